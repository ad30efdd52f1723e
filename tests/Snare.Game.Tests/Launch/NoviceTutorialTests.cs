using Snare.Game.Launch;
using Xunit.Abstractions;

namespace Snare.Game.Tests.Launch;

public sealed class NoviceTutorialTests(ITestOutputHelper output)
{
    // A fumbling first-time player, left to it without the skip button, gets through the three toys and into the
    // first match.
    [Theory]
    [InlineData(1L)]
    [InlineData(7L)]
    public void ANoviceFinishesTheTutorialWithoutSkippingAndTheFirstMatchFollows(long seed)
    {
        var outcome = NoviceTutorialRun.Play(seed);
        output.WriteLine(outcome.ToString());
        Assert.True(outcome.Finished, $"seed {seed}: the tutorial was still going after {outcome.Seconds:0} s");
        Assert.False(outcome.Skipped);
        Assert.True(outcome.FirstMatchStarted, $"seed {seed}: no one-level match followed the tutorial");
    }

    // Most novices need under two minutes. The seeds run side by side, each in a scene of its own.
    [Fact]
    public void MostNovicesFinishTheTutorialInUnderTwoMinutes()
    {
        var seeds = Enumerable.Range(100, 10).Select(s => (long)s).ToArray();
        var outcomes = new NoviceTutorialRun.Outcome[seeds.Length];
        Parallel.For(0, seeds.Length, i => outcomes[i] = NoviceTutorialRun.Play(seeds[i], maxSeconds: 300f));
        foreach (var o in outcomes) output.WriteLine($"seed {o.Seed}: {(o.Finished ? $"{o.Seconds:0.0} s" : "not finished")}, {o.Misses} misses");
        var quick = outcomes.Count(o => o.Finished && o.Seconds < 120f);
        Assert.True(quick * 10 >= seeds.Length * 7, $"only {quick} of {seeds.Length} novices finished in under two minutes");
    }
}
