/*
 * Exercises the rewards for watched videos, from the moment one is granted to the state the match,
 * panels, skins and save are left in. Tests bring a director into the state a reward needs with
 * the helpers, grant it through the adverts, a panel's button or the director's handler, and look
 * at the outcome. Later tests follow the second chance through a series, a solo run and the duel,
 * and check when the bigger start and the skin offer come up. The order is fixed by the game flow:
 * a round is started, its countdown run, its time used up, and only then can a revival be taken.
 */
using Snare.Game.Director;
using Snare.Game.Levels;
using Snare.Game.Save;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Director;

/// <summary>What each watched video earns, asked for the way the screens ask (the bridge off: granted at once).</summary>
public sealed class RewardTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of the class for each test case, so each starts
    /// with its own environment and disposes of it at the end.
    /// </summary>
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    static UIManager Ui => GameTestEnvironment.Ui;

    /// <summary>
    /// Read through the manager at each use, so it follows whichever instance is current.
    /// </summary>
    static SaveState Saved => SaveManager.Instance!.state;

    // The player last of all in the first round of a series: out, with the second chance on screen.
    static GameManager LoseFirstRound(GameTestEnvironment env)
    {
        var director = MatchWorld.Start(env);
        director.ClickedPlayButton("MainMenu", 0);
        LoseRound(director);
        return director;
    }

    /// <summary>
    /// Ends the running round with the player in last place. It insists that the second chance
    /// comes up, so it suits only a series that has not used it; LoseRound2 serves after that.
    /// </summary>
    static void LoseRound(GameManager director)
    {
        MatchWorld.RunCountdown(director);
        // The opponents get distinct scores far above the player's 1, for example 1003 at index 3,
        // so no tie can lift the player off last place.
        for (var i = 0; i < director.snakeList.Count; i++) director.snakeList[i].score = director.snakeList[i].IsPlayer ? 1 : 1000 + i;
        // With a hundredth of a second left, the two steps below are enough to end the round.
        director.roundTimer = 0.01f;
        director.Scene.Step(2);
        Assert.Equal(Panel.Type.Revive, Ui.GetTopPanelOrPopupType());
    }

    /// <summary>
    /// Plays a solo run until its time is up. The panel that follows is not checked here; callers
    /// that depend on it do so themselves.
    /// </summary>
    static GameManager FinishSoloRun(GameTestEnvironment env)
    {
        var director = MatchWorld.Start(env);
        director.ClickedPlayButton("MainMenu", 1);
        MatchWorld.RunCountdown(director);
        director.roundTimer = 0.01f;
        director.Scene.Step(2);
        return director;
    }

    /// <summary>
    /// The last three entries are expected to earn nothing, and take the default branch of the
    /// switches in the test.
    /// </summary>
    public static TheoryData<string> Keys() =>
    [
        GameManager.ReviveReward, GameManager.ClaimBadgeReward, GameManager.FreeModeReviveReward, GameManager.TrySkinReward,
        GameManager.WatchAdSkinReward, GameManager.OfferSkinReward, GameManager.StartBiggerReward, "", "Revive", "startbigger",
    ];

    [Theory]
    [MemberData(nameof(Keys))]
    public void EachKeyEarnsItsOwnRewardAndAnUnknownOneNothing(string key)
    {
        GameManager director;
        // A reward is honoured only in a fitting state: revivals need a lost round, the solo
        // revival a finished solo run, and the others are asked for from the menu.
        switch (key)
        {
            case GameManager.ReviveReward or GameManager.ClaimBadgeReward:
                director = LoseFirstRound(env);
                break;
            case GameManager.FreeModeReviveReward:
                director = FinishSoloRun(env);
                break;
            default:
                director = MatchWorld.Start(env);
                break;
        }
        var tried = director.skinsList.Find(s => s.UUID == "skin-1")!;
        var offered = director.skinsList.Find(s => s.UUID == "skin-2")!;
        var video = director.skinsList.Find(s => s.UUID == "skin-0")!;
        // The lock is set on the skin and in the save, so both agree beforehand and an unlock seen
        // later can only come from the reward.
        foreach (var skin in new[] { tried, offered, video })
        {
            skin.isLocked = true;
            SaveManager.Instance!.SetSkinIsLocked(skin.UUID, true);
        }
        // Three videos are asked for, so the one watched here brings the count to 1 and leaves the
        // match and the panel on top as they were.
        video.watchAdCount = 3;
        director.trySkin = tried;
        director.lastOfferSkin = offered;
        // This reward goes to the skin last viewed in the skins panel, so the panel has to be
        // open. It is opened before the state is recorded, or opening it would look like an effect
        // of the reward.
        if (key == GameManager.WatchAdSkinReward)
        {
            Ui.ShowPanel(Panel.Type.Skins);
            Ui.skinsPanel!.lastViewedSkin = video;
        }
        var before = (director.gameState, director.gameType, director.currentLevelCount, Ui.GetTopPanelOrPopupType());
        var rewarded = Saved.rewardedCount;

        Ui.Adverts.Rewarded(key);

        // The counter rises for an unknown key too: it counts videos watched, not rewards given.
        Assert.Equal(rewarded + 1, Saved.rewardedCount);
        var after = (director.gameState, director.gameType, director.currentLevelCount, Ui.GetTopPanelOrPopupType());
        switch (key)
        {
            case GameManager.ReviveReward or GameManager.ClaimBadgeReward:
                // The revival moves the series on to round 2, which waits paused for its
                // countdown, with the player back among the snakes.
                Assert.Equal((GameManager.GameState.PAUSED, GameManager.GameType.CLASSIC, 2), (after.gameState, after.gameType, after.currentLevelCount));
                Assert.Contains(director.player!, director.snakeList);
                Assert.True(director.player!.isStartingFromRevive);
                break;
            case GameManager.FreeModeReviveReward:
                MatchWorld.RunCountdown(director);
                Assert.Equal(GameManager.GameType.FREE_MODE, director.gameType);
                // The clock may have started to run by the time the countdown is over, so up to
                // one second may be missing from the extra time.
                Assert.InRange(director.roundTimer, director.gameConfig.freeModeExtraTime - 1f, director.gameConfig.freeModeExtraTime);
                break;
            case GameManager.TrySkinReward:
                Assert.Equal(GameManager.GameType.ONE_LEVEL_MODE, after.gameType);
                Assert.True(director.isInTrySkinMode);
                Assert.Same(tried, director.player!.equippedSkin);
                // Trying a skin on does not unlock it: the player wears it while it stays locked.
                Assert.True(tried.isLocked);
                break;
            case GameManager.WatchAdSkinReward:
                Assert.Equal(1, SaveManager.Instance!.GetSkinWatchAdCount(video.UUID));
                Assert.Equal(before, after);
                break;
            case GameManager.OfferSkinReward:
                Assert.False(offered.isLocked);
                // The fourth element comes from a method call, from which the language infers no
                // tuple name, hence Item4.
                Assert.Equal(Panel.Type.SkinUnlock, after.Item4);
                Assert.Same(offered, Ui.skinUnlockPanel!.skin);
                Assert.True(Ui.skinUnlockPanel.isFromOffer);
                Assert.Equal(GameManager.GameState.MENU, after.gameState);
                break;
            case GameManager.StartBiggerReward:
                Assert.Equal((GameManager.GameState.PAUSED, GameManager.GameType.ONE_LEVEL_MODE), (after.gameState, after.gameType));
                var arena = director.currentLevel!;
                // The extra parts are capped at the arena's top level: a start of 5 with 3 extra
                // and a top of 6 would give 6.
                Assert.Equal(Math.Min(arena.startLevel + director.gameConfig.startBiggerExtraPart, arena.maxLevel), director.player!.currentLevel);
                break;
            default:
                // Tuple equality compares state, mode, round and top panel together, so a change
                // in any of them fails.
                Assert.Equal(before, after);
                Assert.True(offered.isLocked);
                Assert.Equal(0, SaveManager.Instance!.GetSkinWatchAdCount(video.UUID));
                Assert.False(director.isInTrySkinMode);
                break;
        }
    }

    [Fact]
    public void ABiggerStartPastTheArenasTopLevelStopsThereAndShowsTheRestAsExtraLength()
    {
        var director = MatchWorld.Start(env);
        var arena = director.gameConfig.levels[GameManager.MenuLevelIndex];
        // The extra is the whole room between start and top level plus 4. With a start of 3 and a
        // top of 10 it would be 11, of which 7 raise the level and 4 are left over as fake parts.
        director.gameConfig.startBiggerExtraPart = arena.maxLevel - arena.startLevel + 4;

        // The handler is called directly, so no screen or advert takes part.
        director.OnRewardedVideoShowEvent_Handler("", GameManager.StartBiggerReward);

        var player = director.player!;
        Assert.Equal(arena.maxLevel, player.currentLevel);
        Assert.Equal(4, player.fakeBodyPartCount);
        Assert.Equal(arena.maxLevel + 4, player.bodyParts.Count);
    }

    [Fact]
    public void ARewardThatArrivesWhenTheMatchNoLongerFitsItChangesNothing()
    {
        var director = MatchWorld.Start(env);
        // The rewards arrive one after another at the same director in the menu, with no match
        // running and no skin set for trying or offering. The checks follow the loop, so an effect
        // of any of them would show.
        foreach (var key in new[] { GameManager.ReviveReward, GameManager.FreeModeReviveReward, GameManager.OfferSkinReward, GameManager.TrySkinReward })
            director.OnRewardedVideoShowEvent_Handler("", key);
        Assert.Equal(GameManager.GameState.MENU, director.gameState);
        Assert.Empty(director.snakeList);
        Assert.False(director.isInTrySkinMode);
    }

    [Fact]
    public void AnInterstitialClosingInTheMenusAsksTheNotificationQuestionAndOnTheResultsStartsNothing()
    {
        var director = MatchWorld.Start(env);
        director.playCount = 2;
        director.ClickedPlayButton("MainMenu", 0);
        LoseRound(director);
        // The second chance has to be refused first, as the results come up only after it.
        MatchWorld.TurnDownRevive(director);
        director.OnInterstitialShowEvent_Handler("");
        Assert.Equal(GameManager.GameState.TIME_OUT, director.gameState);
        Assert.Equal(Panel.Type.TimeOut, Ui.GetTopPanelOrPopupType());
        Assert.False(director.isNotificationPermissionShown);

        director.GameOver(true, false);
        // Cleared by hand after the return to the menus, so only the closing that follows can set
        // it again.
        director.isNotificationPermissionShown = false;
        director.OnInterstitialShowEvent_Handler("");
        Assert.True(director.isNotificationPermissionShown);
    }

    [Fact]
    public void ARevivedPlayerInAMiddleRoundPlaysTheNextRoundWithTheSurvivorsAndKeepsTheScore()
    {
        var director = LoseFirstRound(env);
        var rounds = director.gameConfig.levelConfigList;
        var score = director.player!.score;
        // Noted before the revival changes the standings. The player takes one place of round 2,
        // so with 5 places the first 4 listed are the survivors; the player, being last, is not
        // among them. Index 1 is round 2, as the list counts from zero.
        var survivors = director.listedIds.Take(rounds[1].playerCount - 1).ToList();

        Ui.revivePanel!.OnOkButton();

        Assert.Equal(2, director.currentLevelCount);
        Assert.Equal(rounds[1].playerCount, director.snakeList.Count);
        // Both sides are sorted, so only who plays on is compared, not the order in the list.
        Assert.Equal(survivors.Order(), director.snakeList.Where(s => !s.IsPlayer).Select(s => s.id).Order());
        Assert.Equal(score, director.player.score);
        Assert.All(director.snakeList, s => Assert.True(s.parentTransform.GameObject.ActiveSelf));
        Assert.Equal(rounds[1].playerCount, director.leaderboardItemList.Count);
        MatchWorld.RunCountdown(director);
        Assert.Equal(Panel.Type.Game, Ui.GetTopPanelOrPopupType());
    }

    [Fact]
    public void ARevivalInTheLastEliminationRoundLeadsToADuelWithAFreshOpponent()
    {
        var director = MatchWorld.Start(env);
        director.ClickedPlayButton("MainMenu", 0);
        var rounds = director.gameConfig.levelConfigList.Count;
        // Plays each round but the last; with 4 rounds the loop runs three times, and the scores
        // handed in grow from 100000 to 300000.
        for (var round = 1; round < rounds; round++)
        {
            MatchWorld.PlayRoundWithScores(director, [100000 * round]);
            Ui.timeOutPanel!.OnNextLevelButton();
        }
        Assert.Equal(rounds, director.currentLevelCount);
        LoseRound(director);
        // Each opponent is kept together with its score because the pool may hand out the same
        // object again. That is allowed, as long as it does not come back with its old score.
        var earlier = director.snakeList.Where(s => !s.IsPlayer).Select(s => (s, s.score)).ToList();
        var snakePool = PoolManager.Instance!.GetObjectPool(GameManager.SnakePoolName)!;
        var waiting = snakePool.passiveObjectsDictionary.Count;

        Ui.revivePanel!.OnOkButton();

        Assert.True(director.IsVersusMode());
        Assert.Equal(2, director.snakeList.Count);
        // Single throws unless exactly one opponent is left, which the duel requires.
        var opponent = director.snakeList.Single(s => !s.IsPlayer);
        // Every opponent of the lost round went back to the pool, and one came out of it new for the duel.
        Assert.Equal(waiting + earlier.Count - 1, snakePool.passiveObjectsDictionary.Count);
        Assert.DoesNotContain((opponent, opponent.score), earlier);
        Assert.Equal(2, director.leaderboardItemList.Count);
        MatchWorld.RunCountdown(director);
    }

    [Fact]
    public void ASoloRunIsOfferedOneSecondChanceAndAnotherAfterARetry()
    {
        var director = FinishSoloRun(env);
        Assert.Equal(Panel.Type.Revive, Ui.GetTopPanelOrPopupType());
        Ui.revivePanel!.OnOkButton();
        MatchWorld.RunCountdown(director);
        Assert.Equal(Panel.Type.Game, Ui.GetTopPanelOrPopupType());
        Assert.True(director.player!.isStartingFromRevive);

        // Time is up again: no second offer in the same run.
        director.roundTimer = 0.01f;
        director.Scene.Step(2);
        Assert.Equal(Panel.Type.TimeOut, Ui.GetTopPanelOrPopupType());

        // A retry begins a new run, and with it the second chance is available again.
        Ui.timeOutPanel!.OnRetryButton();
        MatchWorld.RunCountdown(director);
        director.roundTimer = 0.01f;
        director.Scene.Step(2);
        Assert.Equal(Panel.Type.Revive, Ui.GetTopPanelOrPopupType());
    }

    [Fact]
    public void ASeriesOffersItsSecondChanceOnce()
    {
        var director = LoseFirstRound(env);
        Ui.revivePanel!.OnOkButton();
        LoseRound2(director);
        Assert.Equal(Panel.Type.TimeOut, Ui.GetTopPanelOrPopupType());
    }

    /// <summary>
    /// Loses a round as LoseRound does but expects nothing of the panel, since the chance is spent
    /// and the results come up instead.
    /// </summary>
    static void LoseRound2(GameManager director)
    {
        MatchWorld.RunCountdown(director);
        for (var i = 0; i < director.snakeList.Count; i++) director.snakeList[i].score = director.snakeList[i].IsPlayer ? 1 : 1000 + i;
        director.roundTimer = 0.01f;
        director.Scene.Step(2);
    }

    [Fact]
    public void TheBiggerStartIsOfferedBeforeEveryThirdOneLevelMatch()
    {
        var director = MatchWorld.Start(env);
        // With a gap of 3 the offer is due at matches 3 and 6 of the six played.
        director.gameConfig.classicModeStartBiggerGap = 3;
        var offered = new List<bool>();
        for (var match = 1; match <= 6; match++)
        {
            director.ClickedPlayButton("MainMenu", 2);
            var offer = Ui.GetTopPanelOrPopupType() == Panel.Type.StartBigger;
            offered.Add(offer);
            // Turning the offer down still starts the match, so the mode checked next is the same
            // with or without an offer.
            if (offer) Ui.startBiggerPanel!.OnCloseButton();
            Assert.Equal(GameManager.GameType.ONE_LEVEL_MODE, director.gameType);
            director.GameOver(true, false);
        }
        Assert.Equal([false, false, true, false, false, true], offered);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void ASeriesRoundOffersASkinWhenItIsListedAndASkinIsLeft(int listed, bool expected)
    {
        var director = MatchWorld.Start(env);
        director.gameConfig.specialOfferLevelIdList = [listed];
        director.ClickedPlayButton("MainMenu", 0);
        // The round is set by hand and compared with the listed number as it stands, counting from
        // one: 2 is a hit, 3 is not.
        director.currentLevelCount = 2;
        Assert.Equal(expected, director.IsSkinOfferDue());
        // Once no locked skin is left there is nothing to offer, even in a listed round.
        foreach (var skin in director.skinsList) skin.UnlockSkin();
        Assert.False(director.IsSkinOfferDue());
    }

    /// <summary>
    /// Counts the idle objects of each pool by name. Equal counts before and after a match mean
    /// that as many objects came back as were taken.
    /// </summary>
    static Dictionary<string, int> FreeCopies() => PoolManager.Instance!.pools.ToDictionary(p => p.PoolName, p => p.passiveObjectsDictionary.Count);

    [Fact]
    public void EliminatedRevivedAndOnToTheNextRoundLeavesEveryPoolWholeAfterTheMatch()
    {
        var director = MatchWorld.Start(env);
        // Taken before play begins, so whatever the match borrows has to be returned to reach
        // these numbers again.
        var free = FreeCopies();
        director.ClickedPlayButton("MainMenu", 0);
        LoseRound(director);
        Ui.revivePanel!.OnOkButton();
        MatchWorld.PlayRoundWithScores(director, [100000]);
        Assert.True(director.player!.isSkippedLevel);
        Ui.timeOutPanel!.OnNextLevelButton();
        MatchWorld.RunCountdown(director);
        director.GameOver(true, false);
        // Three seconds of play time pass before the count, which leaves room for objects that
        // return only some time after the match ends.
        director.Scene.StepSeconds(3f);
        Assert.Equal(free, FreeCopies());
    }
}
