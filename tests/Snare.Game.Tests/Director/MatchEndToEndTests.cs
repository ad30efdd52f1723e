/*
 * Plays whole matches in the launched game by pressing its panels' buttons, and checks state,
 * texts and save on the way. A test calls LaunchToTheMenu, notes the free pool copies, picks a
 * mode, then goes through ThroughTheCountdown and EndTheRound for its rounds and leaves by
 * BackToTheMenu. The helpers depend on that order, as each asserts the panel or state the one
 * before it left. Rounds are cut short by setting scores and the clock directly, so only
 * countdowns and delays are stepped in full.
 */
using Snare.Game.Director;
using Snare.Game.Levels;
using Snare.Game.Save;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Director;

// The snake class shares its name with its namespace, so it is imported inside this one.
using Snare.Game.Snakes;

/// <summary>Whole matches on the real game, from the mode menu back to the main menu.</summary>
public sealed class MatchEndToEndTests : IDisposable
{
    const float Frame = 1f / 30f;

    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// The tutorial is marked finished in the first launch, so that the second opens on the main
    /// menu. The step after each launch is the frame in which the game sets itself up.
    /// </summary>
    GameWorld LaunchToTheMenu()
    {
        env.Launch().Scene.Step(1);
        SaveManager.Instance!.FinishTutorial();
        var world = env.Launch();
        world.Scene.Step(1);
        Assert.Equal(Panel.Type.Main, world.Ui.GetTopPanelOrPopupType());
        world.Ui.mainPanel!.OnPlayButton();
        Assert.Equal(Panel.Type.SelectModeSelect, world.Ui.GetTopPanelOrPopupType());
        return world;
    }

    /// <summary>
    /// Counts the idle copies in each pool by name. Taken before a match and again after it, equal
    /// counts show that what the match borrowed was handed back.
    /// </summary>
    static Dictionary<string, int> FreeCopies() => PoolManager.Instance!.pools.ToDictionary(p => p.PoolName, p => p.passiveObjectsDictionary.Count);

    // The countdown shows the controls hint on the round's panel, then the round plays on its clock.
    static void ThroughTheCountdown(GameWorld world)
    {
        var director = world.Director;
        Assert.Equal(GameManager.GameState.PAUSED, director.gameState);
        world.Scene.Step(1, Frame);
        Assert.Equal(Panel.Type.Game, world.Ui.GetTopPanelOrPopupType());
        Assert.True(world.Ui.gamePanel!.controlsInfo!.ActiveSelf);
        // The extra 0.1 s is three frames at this step, enough to pass the end of the countdown
        // despite rounding.
        world.Scene.StepSeconds(director.gameConfig.respawnCooldown + 0.1f, Frame);
        Assert.Equal(GameManager.GameState.GAME, director.gameState);
        Assert.True(director.roundTimer > 0f);
        Assert.False(director.playerController!.isInputDisabled);
        var before = director.roundTimer;
        world.Scene.StepSeconds(1f, Frame);
        // Thirty frames of 1/30 s should take about one second off the clock; the range leaves
        // room for rounding and a few frames either way.
        Assert.InRange(before - director.roundTimer, 0.9f, 1.2f);
    }

    // The player first or last by a wide margin, then the clock runs out; the results come in with their buttons.
    static void EndTheRound(GameWorld world, bool playerWins)
    {
        var director = world.Director;
        // The comparison covers both outcomes. If the player is to win, only the player gets
        // 10,000,000 and opponent 3 gets 1,003; if it is to lose, each opponent gets 10,000,000
        // and the player 1,000 plus its id.
        foreach (var snake in director.snakeList) snake.score = snake.IsPlayer == playerWins ? 10_000_000 : 1_000 + snake.id;
        // Less than one frame is left, so the next step runs the clock out.
        director.roundTimer = 0.001f;
        world.Scene.Step(1, Frame);
        // A round that met the badge quest may bring the badge-count skin, announced before the results.
        if (world.Ui.GetTopPanelOrPopupType() == Panel.Type.SkinUnlock)
        {
            Assert.True(director.canShowEarnedBadge);
            world.Scene.StepSeconds(2f, Frame);
            world.Ui.skinUnlockPanel!.OnOkButton();
        }
        // Does nothing unless the revive offer is on top, so it serves won and lost rounds alike.
        MatchWorld.TurnDownRevive(director);
        Assert.Equal(Panel.Type.TimeOut, world.Ui.GetTopPanelOrPopupType());
        // The rows and then the buttons come in after delays of their own; the button check below
        // would be too early without this wait.
        world.Scene.StepSeconds(TimeOutPanel.RowsDelay + TimeOutPanel.ButtonsDelay + 0.1f, Frame);
        // The rounds listed for it offer a skin over their results; turned down, the results go on.
        if (world.Ui.GetTopPanelOrPopupType() == Panel.Type.OfferSkin) world.Ui.offerSkinPanel!.OnCloseButton();
        Assert.Equal(Panel.Type.TimeOut, world.Ui.GetTopPanelOrPopupType());
        Assert.True(world.Ui.timeOutPanel!.buttonsObject!.ActiveSelf);
    }

    static void BackToTheMenu(GameWorld world, Dictionary<string, int> free)
    {
        var panel = world.Ui.timeOutPanel!;
        Assert.True(panel.menuButtonsObject!.ActiveSelf);
        panel.OnMenuButton();
        Assert.Equal(Panel.Type.Main, world.Ui.GetTopPanelOrPopupType());
        Assert.Equal(GameManager.GameState.MENU, world.Director.gameState);
        // Score pop-ups and bursts still in the air go home by themselves.
        world.Scene.StepSeconds(3f, Frame);
        Assert.Empty(world.Director.snakeList);
        Assert.Empty(world.Director.snakeArrowIndicatorList);
        Assert.Empty(world.Director.leaderboardItemList);
        // Compared only after the three seconds above, because effects still showing would count
        // as missing copies.
        Assert.Equal(free, FreeCopies());
    }

    [Fact]
    public void AnEliminationSeriesRunsThroughEveryRoundIntoDuelsAndBackToTheMenu()
    {
        var world = LaunchToTheMenu();
        var director = world.Director;
        var free = FreeCopies();
        var rounds = Snare.Game.Content.Tuning.LevelConfigList();

        world.Ui.selectModePanel!.OnEliminationButton();
        // One turn more than the round table has: with a table of 5, rounds 1 to 5 come from it
        // and round 6 is the first duel, which has two snakes.
        for (var round = 1; round <= rounds.Count + 1; round++)
        {
            ThroughTheCountdown(world);
            var expectedSnakes = round <= rounds.Count ? rounds[round - 1].playerCount : 2;
            Assert.Equal(expectedSnakes, director.snakeList.Count);
            Assert.Equal(round, director.currentLevelCount);
            Assert.All(director.snakeList, s => Assert.True(s.parentTransform.GameObject.ActiveInHierarchy));
            EndTheRound(world, playerWins: true);
            var panel = world.Ui.timeOutPanel!;
            Assert.True(panel.nextLevelButtonsObject!.ActiveSelf);
            // The button names what follows: another table round, the first duel after the last
            // table round, or a further duel.
            Assert.Equal(round < rounds.Count ? "下一关" : round == rounds.Count ? "下一个决斗" : "NEXT DUEL", panel.nextLevelText!.Text);
            panel.OnNextLevelButton();
        }

        Assert.True(director.IsVersusMode());
        // The loop's last button press has already started a second duel, which the player now
        // loses to end the series.
        ThroughTheCountdown(world);
        Assert.Equal(2, director.snakeList.Count);
        EndTheRound(world, playerWins: false);
        Assert.Equal("失败!", world.Ui.timeOutPanel!.completedText!.Text);
        BackToTheMenu(world, free);

        var save = SaveManager.Instance!.state;
        Assert.Equal(1, save.playCountForElimination);
        Assert.Equal(1, director.playCount);
        // The lost duel still counts as a level reached. With a table of 5, the loop wins levels 1
        // to 6 and the loss comes on level 7, which is 5 + 2.
        Assert.Equal(rounds.Count + 2, save.bestLevel);
        // The whole series adds a single win, although the player came first in each round before
        // the last.
        Assert.Equal(1, save.totalWinsCount);
        Assert.Equal(1, save.bestWinStreak);
        Assert.Equal(10_000_000, save.bestScore);
    }

    [Fact]
    public void AOneLevelMatchPlaysOneRoundOnTheMenuArenaAndCountsTheWin()
    {
        var world = LaunchToTheMenu();
        var director = world.Director;
        var free = FreeCopies();

        world.Ui.selectModePanel!.OnClassicButton();
        Assert.Same(director.gameConfig.levels[GameManager.MenuLevelIndex], director.currentLevel);
        ThroughTheCountdown(world);
        Assert.Equal(director.gameConfig.oneLevelModePlayerCount, director.snakeList.Count);
        EndTheRound(world, playerWins: true);

        Assert.Equal(GameManager.GameState.TIME_OUT, director.gameState);
        Assert.Equal("第1名", world.Ui.timeOutPanel!.bannerLevelText!.Text);
        Assert.Equal("的位置!", world.Ui.timeOutPanel.completedText!.Text);
        BackToTheMenu(world, free);
        var save = SaveManager.Instance!.state;
        Assert.Equal(1, save.totalWinsInClassicMode);
        Assert.Equal(1, save.playCountForClassic);
    }

    [Fact]
    public void ASoloRunEndsOnItsClockCanBeRetriedAndIsLeftForTheMenu()
    {
        var world = LaunchToTheMenu();
        var director = world.Director;
        var free = FreeCopies();

        world.Ui.selectModePanel!.OnSoloRunButton();
        Assert.Equal(GameManager.GameType.FREE_MODE, director.gameType);
        ThroughTheCountdown(world);
        Assert.Single(director.snakeList);
        // Set by hand to a value with two decimals: the results show it rounded as 37.1%, while
        // the save must keep 37.08 unrounded.
        director.player!.totalFreeModePercentage = 37.08f;
        director.roundTimer = 0.001f;
        world.Scene.Step(1, Frame);
        Assert.Equal(Panel.Type.Revive, world.Ui.GetTopPanelOrPopupType());
        MatchWorld.TurnDownRevive(director);
        // A solo run ends in PAUSED, where a one-level match ends in TIME_OUT.
        Assert.Equal(GameManager.GameState.PAUSED, director.gameState);
        Assert.Equal(Panel.Type.TimeOut, world.Ui.GetTopPanelOrPopupType());
        Assert.Equal("37.1%", world.Ui.timeOutPanel!.bannerLevelText!.Text);
        Assert.Equal("摧毁!", world.Ui.timeOutPanel.completedText!.Text);
        Assert.Equal(37.08f, SaveManager.Instance!.state.bestFreeModePercentage);

        world.Ui.timeOutPanel.OnRetryButton();
        ThroughTheCountdown(world);
        // A retry starts from zero; the 37.08 of the first run must not carry over.
        Assert.Equal(0f, director.player.totalFreeModePercentage);
        director.roundTimer = 0.001f;
        world.Scene.Step(1, Frame);
        // Each run has its own second chance.
        MatchWorld.TurnDownRevive(director);
        // EndTheRound is not used here, so the wait for the menu buttons has to be made before
        // BackToTheMenu looks for them.
        world.Scene.StepSeconds(TimeOutPanel.RowsDelay + TimeOutPanel.ButtonsDelay + 0.1f, Frame);
        BackToTheMenu(world, free);
        // The first run and its retry count as two plays.
        Assert.Equal(2, SaveManager.Instance.state.playCountForSoloMode);
    }
}
