/*
 * Checks which arena GetCurrentLevel returns: the tutorial arena for the three listed match types
 * while the tutorial is unfinished, and afterwards the entry at currentlevelId, taken from
 * freeModeLevels for FREE_MODE and from levels for the other two.
 */
using Snare.Game.Director;
using Snare.Game.Save;

namespace Snare.Game.Tests.Director;

public sealed class CurrentLevelTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    [Theory]
    [InlineData(GameManager.GameType.CLASSIC)]
    [InlineData(GameManager.GameType.FREE_MODE)]
    [InlineData(GameManager.GameType.ONE_LEVEL_MODE)]
    public void TheTutorialArenaAppliesWhileTheTutorialIsUnfinished(GameManager.GameType type)
    {
        var director = env.StartDirector(TestArenas.Fill);
        director.gameType = type;
        director.currentlevelId = 1;

        Assert.Same(director.gameConfig.tutorialLevel, director.GetCurrentLevel());
    }

    [Theory]
    [InlineData(GameManager.GameType.CLASSIC, false)]
    [InlineData(GameManager.GameType.ONE_LEVEL_MODE, false)]
    [InlineData(GameManager.GameType.FREE_MODE, true)]
    public void AfterTheTutorialTheArenaOfTheMatchTypeApplies(GameManager.GameType type, bool solo)
    {
        var director = env.StartDirector(TestArenas.Fill);
        // A new environment starts with an empty store, so without this call the tutorial arena
        // would be returned here too.
        SaveManager.Instance!.FinishTutorial();
        director.gameType = type;
        // Index 1 rather than 0 makes a lookup that ignores the id fail.
        director.currentlevelId = 1;

        var expected = solo ? director.gameConfig.freeModeLevels[1] : director.gameConfig.levels[1];
        Assert.Same(expected, director.GetCurrentLevel());
    }
}
