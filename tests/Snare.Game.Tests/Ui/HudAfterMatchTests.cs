using Snare.Game.Content.Badges;
using Snare.Game.Director;
using Snare.Game.Save;
using Snare.Game.Tests.Director;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Ui;

/// <summary>What a match leaves on screen once it is left for the main menu.</summary>
public sealed class HudAfterMatchTests : IDisposable
{
    const float Frame = 1f / 30f;

    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    // The next badge earned is the second past the first, which unlocks the badge skin; any round earns it, and the
    // match's results offer a skin.
    static GameWorld LaunchWithASkinAndAnOfferDue(GameTestEnvironment env)
    {
        env.Launch().Scene.Step(1);
        var save = SaveManager.Instance!;
        save.FinishTutorial();
        save.UnlockedBadge(1);
        save.NextBadgeQuest();
        var world = env.Launch();
        world.Scene.Step(1);
        var director = world.Director;
        director.isFirstStartGame = false;
        director.UpdateRemoteConfig();
        var quest = director.gameConfig.badgeQuestList[save.state.nextBadgeQuestIndex];
        (quest.goal, quest.goalAmount) = (BadgeGoal.EatInRound, 0);
        director.gameConfig.soloAndClassicModeSpecialOfferGap = 1;
        director.gameConfig.specialOfferLevelIdList = [1];
        director.gameConfig.classicModeStartBiggerGap = int.MaxValue;
        Assert.Equal(Panel.Type.Main, world.Ui.GetTopPanelOrPopupType());
        return world;
    }

    [Theory]
    // The solo run and a lost elimination round offer the second chance first, which runs out under the
    // announcement, and their results then offer a skin; the one-level match goes straight to its results, whose
    // turn the announcement takes.
    [InlineData(GameManager.GameType.FREE_MODE, true)]
    [InlineData(GameManager.GameType.CLASSIC, true)]
    [InlineData(GameManager.GameType.ONE_LEVEL_MODE, false)]
    public void AMatchEndingWithASkinAnnouncedLeavesNothingOfItOnTheMenu(GameManager.GameType mode, bool offered)
    {
        var world = LaunchWithASkinAndAnOfferDue(env);
        var director = world.Director;
        var ui = world.Ui;
        var opened = new List<Panel.Type>();
        ui.OpenedPanel += opened.Add;

        ui.mainPanel!.OnPlayButton();
        var modes = ui.selectModePanel!;
        Action start = mode switch
        {
            GameManager.GameType.FREE_MODE => modes.OnSoloRunButton,
            GameManager.GameType.CLASSIC => modes.OnEliminationButton,
            _ => modes.OnClassicButton,
        };
        start();
        Assert.Equal(mode, director.gameType);
        world.Scene.StepSeconds(director.gameConfig.respawnCooldown + 1.5f, Frame);
        Assert.Equal(GameManager.GameState.GAME, director.gameState);
        Assert.True(ui.gamePanel!.GameObject.ActiveInHierarchy);

        // The player last, so an elimination round is lost; the clock runs out and the badge brings the skin.
        foreach (var snake in director.snakeList) snake.score = snake.IsPlayer ? 1 : 1_000 + snake.id;
        director.roundTimer = 0.001f;
        world.Scene.Step(1, Frame);
        Assert.Equal(Panel.Type.SkinUnlock, ui.GetTopPanelOrPopupType());

        // The announcement is looked at for longer than the second chance beneath it waits.
        world.Scene.StepSeconds(RevivePanel.CountdownSeconds + 1f, Frame);
        if (ui.GetTopPanelOrPopupType() == Panel.Type.SkinUnlock) ui.skinUnlockPanel!.OnOkButton();
        world.Scene.StepSeconds(TimeOutPanel.RowsDelay + TimeOutPanel.ButtonsDelay + 0.1f, Frame);
        if (offered)
        {
            Assert.Equal(Panel.Type.OfferSkin, ui.GetTopPanelOrPopupType());
            world.Scene.StepSeconds(OfferSkinPanel.CloseButtonDelay + 0.1f, Frame);
            ui.offerSkinPanel!.OnCloseButton();
            world.Scene.StepSeconds(0.5f, Frame);
        }
        Assert.Equal(Panel.Type.TimeOut, ui.GetTopPanelOrPopupType());

        ui.timeOutPanel!.OnMenuButton();
        world.Scene.Step(1, Frame);

        Assert.Equal(Panel.Type.Main, ui.GetTopPanelOrPopupType());
        Assert.Equal(GameManager.GameState.MENU, director.gameState);
        Assert.Contains(Panel.Type.SkinUnlock, opened);
        Assert.Equal(offered, opened.Contains(Panel.Type.OfferSkin));
        // The round's clock, bar and standings live on the match's panel; it and every screen of the match are gone.
        Assert.False(ui.gamePanel.GameObject.ActiveInHierarchy);
        foreach (var panel in (Panel?[])[ui.timeOutPanel, ui.revivePanel, ui.skinUnlockPanel, ui.offerSkinPanel, ui.ratePanel, ui.emptyPanel])
            Assert.False(panel!.GameObject.ActiveInHierarchy, $"{panel.panelType} is still showing over the menu");
    }
}
