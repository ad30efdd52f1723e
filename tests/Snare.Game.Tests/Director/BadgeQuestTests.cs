/*
 * Plays matches through the menu panels and checks how their results turn into badges, quest
 * progress, pop-ups and a skin. LaunchToTheMenu brings up a world past the tutorial, PlayOneLevel
 * plays a match to a chosen outcome, and SeeTheResultsAndGoHome returns to the menu; the longest
 * test chains them over one save. Outcomes are forced by writing eaten counts and scores onto the
 * snakes and leaving the round clock almost at zero. Two tests check the goal rules and the quest
 * table without launching the game.
 */
using Snare.Game.Content.Badges;
using Snare.Game.Director;
using Snare.Game.Save;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Director;

/// <summary>Badges earned in play: the quest offered, the round that meets it, the pop-ups and the badge-count skin.</summary>
public sealed class BadgeQuestTests : IDisposable
{
    const float Frame = 1f / 30f;
    const GameManager.GameType Classic = GameManager.GameType.CLASSIC;
    const GameManager.GameType OneLevel = GameManager.GameType.ONE_LEVEL_MODE;
    const GameManager.GameType Solo = GameManager.GameType.FREE_MODE;

    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Several rows sit on either side of a limit: level 15 meets a goal of 15 and level 14 does
    /// not, third place meets "at most 3" and fourth does not. Others have the numbers but the
    /// wrong mode, as when three rounds survived count in CLASSIC but not in ONE_LEVEL_MODE.
    /// Placement 0 fails a place goal although 0 is below 1, and so does first place in a solo run.
    /// </summary>
    [Theory]
    // goal, amount, mode, eaten, level, placement, snakes, rounds survived, win streak, solo %, met
    [InlineData(BadgeGoal.EatInRound, 20, OneLevel, 20, 5, 4, 6, 0, 0, 0f, true)]
    [InlineData(BadgeGoal.EatInRound, 20, Solo, 19, 5, 0, 1, 0, 0, 0f, false)]
    [InlineData(BadgeGoal.ReachLevel, 15, Classic, 0, 15, 5, 8, 1, 0, 0f, true)]
    [InlineData(BadgeGoal.ReachLevel, 15, Classic, 0, 14, 5, 8, 1, 0, 0f, false)]
    [InlineData(BadgeGoal.PlaceAtMost, 3, OneLevel, 0, 5, 3, 6, 0, 0, 0f, true)]
    [InlineData(BadgeGoal.PlaceAtMost, 3, OneLevel, 0, 5, 4, 6, 0, 0, 0f, false)]
    [InlineData(BadgeGoal.PlaceAtMost, 1, Solo, 0, 5, 1, 1, 0, 0, 0f, false)]
    [InlineData(BadgeGoal.PlaceAtMost, 1, Classic, 0, 5, 0, 8, 0, 0, 0f, false)]
    [InlineData(BadgeGoal.SurviveRounds, 3, Classic, 0, 5, 2, 4, 3, 0, 0f, true)]
    [InlineData(BadgeGoal.SurviveRounds, 3, OneLevel, 0, 5, 1, 6, 3, 0, 0f, false)]
    [InlineData(BadgeGoal.WinStreak, 2, Classic, 0, 5, 1, 2, 9, 2, 0f, true)]
    [InlineData(BadgeGoal.WinStreak, 2, Classic, 0, 5, 1, 2, 8, 1, 0f, false)]
    [InlineData(BadgeGoal.SoloPercentage, 30, Solo, 0, 5, 0, 1, 0, 0, 30f, true)]
    [InlineData(BadgeGoal.SoloPercentage, 30, Classic, 0, 5, 1, 8, 1, 0, 99f, false)]
    [InlineData(BadgeGoal.None, 0, Classic, 99, 99, 1, 8, 9, 9, 99f, false)]
    public void ARoundMeetsAGoalByItsNumbers(BadgeGoal goal, int amount, GameManager.GameType mode, int eaten, int level,
        int placement, int snakes, int survived, int streak, float solo, bool met)
    {
        var round = new BadgeRound(mode, eaten, level, placement, snakes, survived, streak, solo);
        Assert.Equal(met, BadgeGoals.IsMet(goal, amount, round));
    }

    /// <summary>
    /// Entry 0 is the badge a player owns from the start, so it has no goal; quests are offered
    /// from entry 1 on.
    /// </summary>
    [Fact]
    public void EveryBadgeButTheFirstHasAGoalTheMenuCanName()
    {
        var quests = BadgeCatalogue.Build();
        Assert.Equal(BadgeGoal.None, quests[0].goal);
        foreach (var quest in quests.Skip(1))
        {
            Assert.True(quest.goal != BadgeGoal.None && quest.goalAmount > 0, quest.badgeName);
            Assert.NotEmpty(BadgeGoals.Describe(quest.goal, quest.goalAmount));
        }
    }

    /// <summary>
    /// Launches twice: the first launch provides the SaveManager on which the tutorial is marked
    /// finished, and the second starts from that save and so opens on the main panel. Both must use
    /// the same env for the save to carry over.
    /// </summary>
    GameWorld LaunchToTheMenu()
    {
        env.Launch().Scene.Step(1);
        SaveManager.Instance!.FinishTutorial();
        var world = env.Launch();
        world.Scene.Step(1);
        Assert.Equal(Panel.Type.Main, world.Ui.GetTopPanelOrPopupType());
        return world;
    }

    // A one-level match from the mode panel, played to its clock with the player eating the given count and
    // finishing first or last.
    static void PlayOneLevel(GameWorld world, int eaten, bool first)
    {
        // The mode panel's classic button is the one that starts a one-level match; elimination
        // rounds have a button of their own.
        var director = world.Director;
        world.Ui.mainPanel!.OnPlayButton();
        world.Ui.selectModePanel!.OnClassicButton();
        MatchWorld.RunCountdown(director);
        director.player!.eatenObjectCount = eaten;
        // With first true the player gets ten million and the rivals about a thousand. With first
        // false the comparison turns round: every rival gets ten million and the player is left
        // last.
        foreach (var snake in director.snakeList) snake.score = snake.IsPlayer == first ? 10_000_000 : 1_000 + snake.id;
        // A thousandth of a second is less than the thirtieth that the next step advances, so that
        // single step ends the round with the numbers just set.
        director.roundTimer = 0.001f;
        world.Scene.Step(1, Frame);
    }

    /// <summary>
    /// Expects the results on top, so a caller must first close anything shown over them, such as a
    /// skin announcement.
    /// </summary>
    static void SeeTheResultsAndGoHome(GameWorld world)
    {
        Assert.Equal(Panel.Type.TimeOut, world.Ui.GetTopPanelOrPopupType());
        // Waits out both delays with a tenth of a second to spare before any button is pressed.
        world.Scene.StepSeconds(TimeOutPanel.RowsDelay + TimeOutPanel.ButtonsDelay + 0.1f, Frame);
        // The matches listed for it offer a skin over their results; turned down, the results go on.
        if (world.Ui.GetTopPanelOrPopupType() == Panel.Type.OfferSkin) world.Ui.offerSkinPanel!.OnCloseButton();
        world.Ui.timeOutPanel!.OnMenuButton();
        Assert.Equal(Panel.Type.Main, world.Ui.GetTopPanelOrPopupType());
    }

    [Fact]
    public void AQuestMetInPlayEarnsItsBadgeOnceShowsItOnceAndTheSecondBadgeUnlocksTheBadgeSkin()
    {
        var world = LaunchToTheMenu();
        var director = world.Director;
        var save = SaveManager.Instance!.state;
        var quests = director.gameConfig.badgeQuestList;
        var badgeSkin = director.skinsList.Single(s => s.claimBadgeCount == 2);
        // The save state is fetched once and read again after each match, so the later checks rely
        // on the game changing this same object.
        Assert.Equal(1, save.nextBadgeQuestIndex);
        Assert.Equal(BadgeGoal.EatInRound, quests[1].goal);

        // Too few eaten: nothing is earned.
        PlayOneLevel(world, quests[1].goalAmount - 1, first: false);
        Assert.Equal([0], save.unlockedBadgeIndexList);
        Assert.False(director.canShowEarnedBadge);
        SeeTheResultsAndGoHome(world);
        Assert.False(world.Ui.mainPanel!.earnedBadgeObject!.ActiveSelf);

        // Enough: the badge is owned and worn, the quest moves on; one badge past the first is not yet the skin's two.
        PlayOneLevel(world, quests[1].goalAmount, first: false);
        Assert.Equal([0, 1], save.unlockedBadgeIndexList);
        Assert.Equal(1, save.equippedBadgeIndex);
        Assert.Equal(2, save.nextBadgeQuestIndex);
        // Raised by the end of the round and lowered once a panel has shown the badge, which is
        // how the pop-up comes only once. The menu lowers it below.
        Assert.True(director.canShowEarnedBadge);
        Assert.True(badgeSkin.isLocked);
        SeeTheResultsAndGoHome(world);

        var menu = world.Ui.mainPanel!;
        Assert.True(menu.earnedBadgeObject!.ActiveSelf);
        Assert.Same(quests[1].badgeUISprite, menu.earnedBadgeImage!.Sprite);
        Assert.Same(quests[1].badgeUISprite, menu.badgeImage!.Sprite);
        // The text has moved on to the quest after the earned one, a place in the first three,
        // which the next match meets by finishing first.
        Assert.Equal("下一枚徽章：爱心满满\n一局进入前 3 名", menu.nextBadgeText!.Text);
        Assert.False(director.canShowEarnedBadge);
        // The pop-up hides by itself within this time, with no button pressed.
        world.Scene.StepSeconds(2.5f, Frame);
        Assert.False(menu.earnedBadgeObject.ActiveSelf);

        // The next match neither shows it again nor earns it again; the player's snake wears it.
        world.Ui.mainPanel!.OnPlayButton();
        world.Ui.selectModePanel!.OnClassicButton();
        MatchWorld.RunCountdown(director);
        Assert.False(world.Ui.gamePanel!.earnedBadgeObject!.ActiveSelf);
        Assert.Same(quests[1].badgeInGameSprite, director.player!.badgeSpriteRenderer!.Sprite);
        Assert.Equal(BadgeGoal.PlaceAtMost, quests[2].goal);
        // Meets the first quest's number again on purpose. That quest is behind the player, so
        // only the place quest may pay out, and the list below must gain 2 without a second 1.
        director.player.eatenObjectCount = quests[1].goalAmount;
        foreach (var snake in director.snakeList) snake.score = snake.IsPlayer ? 10_000_000 : 1_000 + snake.id;
        director.roundTimer = 0.001f;
        world.Scene.Step(1, Frame);

        // First place meets the second quest: the second badge past the first unlocks the badge skin, announced at once.
        Assert.Equal([0, 1, 2], save.unlockedBadgeIndexList);
        Assert.Equal(2, save.equippedBadgeIndex);
        Assert.False(badgeSkin.isLocked);
        Assert.Equal(Panel.Type.SkinUnlock, world.Ui.GetTopPanelOrPopupType());
        world.Scene.StepSeconds(2f, Frame);
        // The announcement lies over the results and has to be closed before the helper below,
        // which asserts that the results are on top.
        world.Ui.skinUnlockPanel!.OnOkButton();
        SeeTheResultsAndGoHome(world);
        Assert.True(menu.earnedBadgeObject.ActiveSelf);
        Assert.Same(quests[2].badgeUISprite, menu.earnedBadgeImage.Sprite);
    }

    /// <summary>
    /// Going on to the next round passes the menu by, so here it is the game panel that shows the
    /// badge and lowers the flag.
    /// </summary>
    [Fact]
    public void ABadgeEarnedInAnEliminationRoundPopsUpOnTheNextRoundsPanel()
    {
        var world = LaunchToTheMenu();
        var director = world.Director;
        var quests = director.gameConfig.badgeQuestList;
        world.Ui.mainPanel!.OnPlayButton();
        world.Ui.selectModePanel!.OnEliminationButton();
        MatchWorld.RunCountdown(director);
        director.player!.eatenObjectCount = quests[1].goalAmount;
        // The top score keeps the player in the match, so that there is a next round to go on to.
        foreach (var snake in director.snakeList) snake.score = snake.IsPlayer ? 10_000_000 : 1_000 + snake.id;
        director.roundTimer = 0.001f;
        world.Scene.Step(1, Frame);
        Assert.True(director.canShowEarnedBadge);
        Assert.Equal(Panel.Type.TimeOut, world.Ui.GetTopPanelOrPopupType());
        world.Scene.StepSeconds(TimeOutPanel.RowsDelay + TimeOutPanel.ButtonsDelay + 0.1f, Frame);

        // The quest index starts at 1, goes to 2 when the badge is earned and to 3 with this
        // button, as the last check shows.
        world.Ui.timeOutPanel!.OnNextLevelButton();
        world.Scene.Step(1, Frame);
        Assert.Equal(Panel.Type.Game, world.Ui.GetTopPanelOrPopupType());
        var popUp = world.Ui.gamePanel!.earnedBadgeObject!;
        Assert.True(popUp.ActiveSelf);
        Assert.Same(quests[1].badgeUISprite, world.Ui.gamePanel.earnedBadgeImage!.Sprite);
        Assert.False(director.canShowEarnedBadge);
        // The results' next button skipped the quest that followed the earned one.
        Assert.Equal(3, SaveManager.Instance!.state.nextBadgeQuestIndex);
    }
}
