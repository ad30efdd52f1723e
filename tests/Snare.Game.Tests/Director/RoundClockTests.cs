/*
 * Plays whole rounds on a stepped scene clock and checks what their end decides: who goes on, when
 * a duel follows, which wins are recorded and what is cleaned up. The usual path is
 * MatchWorld.Start, a click on play, then PlayRoundWithScores, which runs the countdown, sets
 * scores and lets the timer expire. Going on to a further round also needs the time-out panel to
 * finish showing before it is closed. A player who goes on leaves the director PAUSED, one who is
 * out leaves it in TIME_OUT.
 */
using Snare.Engine.Mathematics;
using Snare.Game.Director;
using Snare.Game.Levels;
using Snare.Game.Save;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Director;

// The snake class shares its name with its namespace, so it is imported inside this one.
using Snare.Game.Snakes;

public sealed class RoundClockTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Builds scores in list order that put the player in the given place without ties. For place 7
    /// of 8 the player gets (8 - 7 + 1) × 100 = 200, the first six opponents 800 down to 300, and
    /// the last one 100. Place must lie between 1 and snakes.
    /// </summary>
    static int[] ScoresForPlayerPlace(int place, int snakes)
    {
        // The player first in the list; the opponents take the other places, 100 points apart.
        var scores = new int[snakes];
        // Leaving out the player's place gives exactly snakes - 1 entries, one for each opponent,
        // read below at i - 1.
        var others = Enumerable.Range(1, snakes).Where(p => p != place).ToArray();
        scores[0] = (snakes - place + 1) * 100;
        for (var i = 1; i < snakes; i++) scores[i] = (snakes - others[i - 1] + 1) * 100;
        return scores;
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    [InlineData(8, false)]
    public void InAFirstRoundOfEightWithTwoOutTheTopSixGoOn(int place, bool goesOn)
    {
        var director = MatchWorld.Start(env);
        // Must be set before the click, because the start works out the eliminated count from it:
        // 8 - 6 = 2.
        director.gameConfig.levelConfigList[1] = new GameManager.LevelConfig(6, 500, 60f);
        director.ClickedPlayButton("MainMenu", 0);
        Assert.Equal(2, director.eliminatedSnakeCount);

        MatchWorld.PlayRoundWithScores(director, ScoresForPlayerPlace(place, 8));

        Assert.Equal(place, director.playerPlacement);
        Assert.Equal(goesOn, director.player!.isSkippedLevel);
        Assert.Equal(goesOn ? GameManager.GameState.PAUSED : GameManager.GameState.TIME_OUT, director.gameState);
        Assert.Equal(Panel.Type.TimeOut, GameTestEnvironment.Ui.GetTopPanelOrPopupType());
        var last = director.FindSnake(director.listedIds[^1])!;
        // In place 8 the last one listed is the player, for whom this check passes whatever its
        // reason; in the other cases it is an opponent that must have been eliminated.
        Assert.Equal(Snake.DieReason.ELIMINATED, last.IsPlayer ? Snake.DieReason.ELIMINATED : last.dieReason);
        // Holds for each place, so finishing the first round is enough, even for a player who
        // drops out.
        Assert.Equal(1, SaveManager.Instance!.state.bestLevel);
    }

    /// <summary>
    /// Wins every configured round as the player. With duels on, closing the last panel starts the
    /// duel and the caller finds it ready to count down; with duels off the last panel is left open
    /// so that the caller can inspect it.
    /// </summary>
    static GameManager IntoTheDuel(GameTestEnvironment env, bool versus = true)
    {
        var director = MatchWorld.Start(env);
        director.gameConfig.isVersusModeEnabled = versus;
        director.ClickedPlayButton("MainMenu", 0);
        var rounds = director.gameConfig.levelConfigList.Count;
        for (var round = 1; round <= rounds; round++)
        {
            // Only the player's score is set; the opponents keep theirs, and the growing figure
            // keeps the player far ahead in each round.
            MatchWorld.PlayRoundWithScores(director, [100000 * round]);
            // && binds tighter than ||: the player must go on after each round, except after the
            // last one when there is no duel to go on to.
            Assert.True(director.player!.isSkippedLevel || round == rounds && !versus);
            director.Scene.StepSeconds(TimeOutPanel.RowsDelay + TimeOutPanel.ButtonsDelay + 0.1f);
            if (round < rounds || versus) director.CloseTimeOutPanelForNextLevel();
        }
        return director;
    }

    [Fact]
    public void AWonDuelRaisesTheStreakAndALostOneEndsTheSeries()
    {
        var director = IntoTheDuel(env);
        Assert.True(director.IsVersusMode());
        Assert.Equal(2, director.snakeList.Count);
        Assert.Equal(1, director.eliminatedSnakeCount);

        // The opponent is put on 0 and the player above its own running score, so the first duel
        // is won clearly.
        MatchWorld.PlayRoundWithScores(director, [director.player!.score + 1000, 0]);
        Assert.Equal(1, director.tempWinStreak);
        Assert.Equal(1, SaveManager.Instance!.state.totalWinsCount);
        Assert.Equal(GameManager.GameState.PAUSED, director.gameState);

        director.Scene.StepSeconds(TimeOutPanel.RowsDelay + TimeOutPanel.ButtonsDelay + 0.1f);
        director.CloseTimeOutPanelForNextLevel();
        MatchWorld.PlayRoundWithScores(director, [0, 1000000]);

        Assert.Equal(2, director.playerPlacement);
        Assert.False(director.player.isSkippedLevel);
        Assert.Equal(GameManager.GameState.TIME_OUT, director.gameState);
        // The lost duel neither adds to the streak nor clears it, and the best streak in the save
        // stays at the one win.
        Assert.Equal(1, director.tempWinStreak);
        Assert.Equal(1, SaveManager.Instance.state.bestWinStreak);
    }

    [Fact]
    public void ADuelAfterALastRoundThatKeptTwoOpponentsIsStillOneOnOne()
    {
        var director = MatchWorld.Start(env);
        // Four snakes, then three: the last round still has two opponents in it, so the duel has
        // to cut the field to two by itself.
        director.gameConfig.levelConfigList = [new(4, 100, 30f), new(3, 500, 30f)];
        director.ClickedPlayButton("MainMenu", 0);
        MatchWorld.PlayRoundWithScores(director, [1000, 300, 200, 100]);
        director.Scene.StepSeconds(TimeOutPanel.RowsDelay + TimeOutPanel.ButtonsDelay + 0.1f);
        director.CloseTimeOutPanelForNextLevel();
        MatchWorld.PlayRoundWithScores(director, [2000, 300, 200]);
        director.Scene.StepSeconds(TimeOutPanel.RowsDelay + TimeOutPanel.ButtonsDelay + 0.1f);

        director.CloseTimeOutPanelForNextLevel();

        Assert.True(director.IsVersusMode());
        Assert.Equal(2, director.snakeList.Count);
        // The leaderboard rows and arrows must shrink along with the snake list: two rows and one
        // arrow.
        Assert.Equal(2, director.leaderboardItemList.Count);
        Assert.Single(director.snakeArrowIndicatorList);
        MatchWorld.PlayRoundWithScores(director, [0, 5000]);
        Assert.Equal(2, director.playerPlacement);
        Assert.Equal(GameManager.GameState.TIME_OUT, director.gameState);
    }

    [Fact]
    public void WithDuelsSwitchedOffTheLastRoundEndsThroughTheNextRoundPathAndOffersNothingMore()
    {
        var director = IntoTheDuel(env, versus: false);

        Assert.Equal(0, director.eliminatedSnakeCount);
        // PAUSED is also what a player who goes on gets, so the state alone does not show that the
        // series is over; the cleared flag and the panel's buttons do.
        Assert.Equal(GameManager.GameState.PAUSED, director.gameState);
        var panel = GameTestEnvironment.Ui.timeOutPanel!;
        Assert.False(director.player!.isSkippedLevel);
        Assert.False(panel.nextLevelButtonsObject!.ActiveSelf);
        Assert.True(panel.menuButtonsObject!.ActiveSelf);
    }

    [Fact]
    public void TheTimerTakesTheLastPlacedSnakesColourFiveAndAHalfSecondsIntoPlayThenEveryHalfSecond()
    {
        var director = MatchWorld.Start(env);
        director.ClickedPlayButton("MainMenu", 0);
        MatchWorld.RunCountdown(director);
        var panel = GameTestEnvironment.Ui.gamePanel!;
        var opponents = MatchWorld.Opponents(director);
        // One opponent on 0 with everyone else level on 1000 makes the last place unmistakable.
        foreach (var s in director.snakeList) s.score = 1000;
        var last = opponents[0];
        last.score = 0;

        director.Scene.StepSeconds(5.4f);
        // -1 stands until the first look at the standings; 5.4 s is just short of it and the next
        // step reaches 5.6 s.
        Assert.Equal(-1, panel.lastSnakeId);
        director.Scene.StepSeconds(0.2f);
        Assert.Equal(last.id, panel.lastSnakeId);

        var next = opponents[1];
        // Last place passes to another snake between two looks, so one frame later the old id must
        // still stand and only the next half-second replaces it.
        last.score = 2000;
        next.score = -10;
        director.Scene.Step(1);
        Assert.Equal(last.id, panel.lastSnakeId);
        director.Scene.StepSeconds(0.5f);
        Assert.Equal(next.id, panel.lastSnakeId);
        // The timer shrinks away, takes the new colour and grows back.
        director.Scene.StepSeconds(0.3f);
        Assert.Equal(InGameLeaderboardItem.ColoursOf(next)!.leaderboardFrontColor, panel.timerBackgroundImage!.Color);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void AOneLevelMatchCountsAWinOnlyInFirstPlace(int place, int wins)
    {
        var director = MatchWorld.Start(env);
        director.ClickedPlayButton("MainMenu", 2);

        // The number of snakes is read after the click, since the match type decides it and the
        // scores must cover the whole list.
        MatchWorld.PlayRoundWithScores(director, ScoresForPlayerPlace(place, director.snakeList.Count));

        Assert.Equal(place, director.playerPlacement);
        Assert.Equal(wins, SaveManager.Instance!.state.totalWinsInClassicMode);
        Assert.Equal(GameManager.GameState.TIME_OUT, director.gameState);
    }

    [Fact]
    public void GameOverEmptiesTheMatchAndEveryPoolIsFullAgain()
    {
        var director = MatchWorld.Start(env);
        var pools = PoolManager.Instance!;
        // Counted before the match starts, while nothing has been taken out, as the measure for
        // the end.
        var full = pools.pools.ToDictionary(p => p.PoolName, p => p.passiveObjectsDictionary.Count);
        // Set by hand only to show that going back to the menu clears it.
        director.isInTrySkinMode = true;
        director.ClickedPlayButton("MainMenu", 0);
        MatchWorld.PlayRoundWithScores(director, ScoresForPlayerPlace(8, 8));
        // Waits until the panel has built its rows, so that the exit has these to give back as
        // well.
        director.Scene.StepSeconds(TimeOutPanel.RowsDelay + TimeOutPanel.ButtonsDelay + 0.1f);
        Assert.NotEmpty(GameTestEnvironment.Ui.timeOutPanel!.levelCompletedLeaderboardItemList);

        GameTestEnvironment.Ui.timeOutPanel.OnMenuButton();

        Assert.Empty(director.snakeList);
        Assert.Empty(director.snakeArrowIndicatorList);
        Assert.Empty(director.leaderboardItemList);
        Assert.False(director.isInTrySkinMode);
        Assert.Equal(GameManager.GameState.MENU, director.gameState);
        Assert.Equal(Panel.Type.Main, GameTestEnvironment.Ui.GetTopPanelOrPopupType());
        Assert.Equal(0, GameTestEnvironment.Ui.PreviousPanelCount);
        director.Scene.Step(2);
        // The pool's name is compared along with its count so that a failure tells which pool came
        // up short.
        foreach (var pool in pools.pools) Assert.Equal((pool.PoolName, full[pool.PoolName]), (pool.PoolName, pool.passiveObjectsDictionary.Count));
    }

    [Fact]
    public void TheNotificationKeyIsStoredOnceAndOnlyAfterMoreThanOneMatch()
    {
        var director = MatchWorld.Start(env);
        director.ClickedPlayButton("MainMenu", 2);
        // One match has been played at this point, which is not yet enough.
        director.GameOver(true, false);
        Assert.False(director.isNotificationPermissionShown);
        Assert.False(env.Store.HasKey(GameManager.IsNotificationPermissionShownKey));

        director.ClickedPlayButton("MainMenu", 2);
        director.GameOver(true, false);
        Assert.True(director.isNotificationPermissionShown);
        Assert.Equal(1, env.Store.GetInt(GameManager.IsNotificationPermissionShownKey));

        // With the key gone but the director's flag still true, a third game over must not write
        // the key again.
        env.Store.DeleteKey(GameManager.IsNotificationPermissionShownKey);
        director.ClickedPlayButton("MainMenu", 2);
        director.GameOver(true, false);
        Assert.False(env.Store.HasKey(GameManager.IsNotificationPermissionShownKey));
    }

    [Fact]
    public void StoppingAbandonsTheCountdownSoARoundNeverResumesAfterItStopped()
    {
        var director = MatchWorld.Start(env);
        director.ClickedPlayButton("MainMenu", 2);
        // Three frames leave the countdown still running when the game is stopped.
        director.Scene.Step(3);

        director.StopGame();
        // Waits a second longer than the respawn cooldown, so a countdown still alive would have
        // had time to switch the state to GAME.
        director.Scene.StepSeconds(director.gameConfig.respawnCooldown + 1f);

        Assert.Equal(GameManager.GameState.TIME_OUT, director.gameState);
    }
}
