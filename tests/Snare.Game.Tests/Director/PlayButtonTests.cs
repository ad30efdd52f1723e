/*
 * Starts matches through the play button and the integer entry, then reads the director's fields
 * to see what was set up. Each test launches its own director on the test arenas with the match
 * objects present. No frames are stepped after a start, so the checks see the state before the
 * countdown has run.
 */
using Snare.Game.Director;
using Snare.Game.Platform;
using Snare.Game.Save;

namespace Snare.Game.Tests.Director;

public sealed class PlayButtonTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    [Theory]
    [InlineData(0, GameManager.GameType.CLASSIC)]
    [InlineData(7, GameManager.GameType.CLASSIC)]
    [InlineData(-1, GameManager.GameType.CLASSIC)]
    [InlineData(1, GameManager.GameType.FREE_MODE)]
    [InlineData(2, GameManager.GameType.ONE_LEVEL_MODE)]
    public void PlayModeChoosesTheMatchTypeAndAnythingUnknownIsAnEliminationSeries(int playMode, GameManager.GameType expected)
    {
        var director = env.StartDirector(TestArenas.Fill, withMatch: true);
        SaveManager.Instance!.FinishTutorial();

        director.ClickedPlayButton("MainMenu", playMode);

        Assert.Equal(expected, director.gameType);
        Assert.Equal(GameManager.GameState.PAUSED, director.gameState);
        // The start is counted twice over, in the director and in the stored preferences, and the
        // two must agree.
        Assert.Equal(1, director.playCount);
        Assert.Equal(1, env.Store.GetInt(GameManager.PlayCountKey));
    }

    [Fact]
    public void ModeSevenStartsTheFirstRoundOfASeriesOnTheFirstArena()
    {
        var director = env.StartDirector(TestArenas.Fill, withMatch: true);

        director.ClickedPlayButton("MainMenu", 7);

        Assert.Equal(1, director.currentLevelCount);
        Assert.Equal(0, director.currentlevelId);
        Assert.Same(director.gameConfig.levels[0], director.currentLevel);
        // A round sends out the difference between its own number of snakes and that of the next
        // round: eight now and seven next leaves one to go.
        Assert.Equal(8 - 7, director.eliminatedSnakeCount);
        Assert.Equal(1, SaveManager.Instance!.state.playCountForElimination);
    }

    [Fact]
    public void AStartRequestDuringARunningRoundChangesNothing()
    {
        var director = env.StartDirector(TestArenas.Fill, withMatch: true);
        // The state is forced by hand, so no start has been counted and any change below can only
        // come from the click.
        director.gameState = GameManager.GameState.GAME;

        director.ClickedPlayButton("MainMenu", 2);

        Assert.Equal(GameManager.GameState.GAME, director.gameState);
        Assert.Equal(0, director.playCount);
    }

    [Fact]
    public void TheFirstStartAppliesTheRemoteConfigurationOnce()
    {
        var director = env.StartDirector(TestArenas.Fill, withMatch: true);
        GameManager.remoteConfigManager.gameConfigData.freeModeRoundTime = 90f;

        director.ClickedPlayButton("MainMenu", 1);
        // This second value must not arrive: the first start has already copied 90 and cleared
        // isFirstStartGame, so the round time stays at 90 instead of dropping to 20.
        GameManager.remoteConfigManager.gameConfigData.freeModeRoundTime = 20f;
        director.ClickedPlayButton("MainMenu", 1);

        Assert.False(director.isFirstStartGame);
        Assert.Equal(90f, director.gameConfig.freeModeRoundTime);
    }

    [Fact]
    public void TheIntegerEntryZeroStartsASeriesAndOthersMoveOn()
    {
        var director = env.StartDirector(TestArenas.Fill, withMatch: true);
        director.StartGame((int)GameManager.WebStart.MAIN_MENU);
        Assert.Equal(1, director.currentLevelCount);

        director.StartGame((int)GameManager.WebStart.NEXT_LEVEL);

        Assert.Equal(2, director.currentLevelCount);
        Assert.Equal(1, director.currentlevelId);
        // The second round holds seven snakes and the third five, so two leave.
        Assert.Equal(7 - 5, director.eliminatedSnakeCount);
    }

    [Fact]
    public void ThePlayerNameIsStoredAndFlushed()
    {
        var director = env.StartDirector(TestArenas.Fill, withMatch: true);

        director.SavePlayerName("小青蛇");

        Assert.Equal("小青蛇", GamePreferences.Store.GetString(GameManager.PlayerNameKey));
        // Storing the name alone would leave the store with unsaved changes; false here shows it
        // was written out too.
        Assert.False(GamePreferences.Store.HasUnsavedChanges);
    }
}
