using Snare.Game.Launch;

namespace Snare.Game.Tests.Ai;

public sealed class BrainProgressTests
{
    // Fresh installs' first one-level matches in which an opponent near the player's first spawn used to bounce round
    // the playground's pen and props for the whole round without a point.
    [Theory]
    [InlineData(20)]
    [InlineData(23)]
    [InlineData(35)]
    [InlineData(48)]
    public void NoOpponentOfAFreshInstallsFirstOneLevelMatchStaysScorelessForAMinute(long seed)
    {
        var record = new MatchRun(SimulationMode.OneLevel, seed).Run();

        var round = Assert.Single(record.Rounds);
        Assert.True(round.Seconds > 60f, $"the round lasted only {round.Seconds:F0} s");
        Assert.True(round.LongestOpponentScoreless < 60f, $"an opponent stayed at its start score for {round.LongestOpponentScoreless:F0} s");
    }
}
