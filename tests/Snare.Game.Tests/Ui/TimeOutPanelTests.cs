/*
 * Checks the results panel after rounds of a real match: its banners, buttons, tip, skulls,
 * markers, entrance timing and rating request. A typical test starts a match, picks a mode through
 * the second argument of ClickedPlayButton (0 for the series that leads to duels, 1 for a solo
 * run, 2 for a one-level match), ends a round with fixed scores and steps the scene until the
 * animation of interest is done. Results then reads the panel's state. The waits matter: rows,
 * buttons and skulls arrive one after another, so an early check sees an unfinished panel.
 */
using Snare.Game.Director;
using Snare.Game.Platform;
using Snare.Game.Tests.Director;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Ui;

public sealed class TimeOutPanelTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets its own
    /// environment, disposed after it.
    /// </summary>
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Looked up through the static Ui at each use, so it needs a running game.
    /// </summary>
    static TimeOutPanel Results => GameTestEnvironment.Ui.timeOutPanel!;

    // The player first in the list; the opponents take the other places, 100 points apart.
    static int[] ScoresForPlace(int place, int snakes)
    {
        // For place 2 among 4 snakes the others hold places 1, 3 and 4. The player gets (4 - 2 +
        // 1) * 100 = 300 and the opponents 400, 200 and 100, so no two scores tie.
        var scores = new int[snakes];
        var others = Enumerable.Range(1, snakes).Where(p => p != place).ToArray();
        scores[0] = (snakes - place + 1) * 100;
        for (var i = 1; i < snakes; i++) scores[i] = (snakes - others[i - 1] + 1) * 100;
        return scores;
    }

    [Theory]
    [InlineData(1, "第1名")]
    [InlineData(2, "第2名")]
    [InlineData(3, "第3名")]
    [InlineData(7, "第7名")]
    public void AOneLevelMatchNamesThePlaceWon(int place, string banner)
    {
        var director = MatchWorld.Start(env);
        director.ClickedPlayButton("MainMenu", 2);
        MatchWorld.PlayRoundWithScores(director, ScoresForPlace(place, director.snakeList.Count));

        Assert.Equal(banner, Results.bannerLevelText!.Text);
        Assert.Equal("的位置!", Results.completedText!.Text);
        Assert.Equal(banner, TimeOutPanel.PlaceBanner(place));
    }

    /// <summary>
    /// One round left has wording of its own, so it is checked beside the general form.
    /// </summary>
    [Theory]
    [InlineData(2, "2 级 对抗模式!")]
    [InlineData(1, "1 Level 对抗模式!")]
    [InlineData(4, "4 级 对抗模式!")]
    public void TheTipCountsTheRoundsLeftBeforeTheDuels(int left, string tip) => Assert.Equal(tip, TimeOutPanel.DuelTip(left));

    /// <summary>
    /// The share is already a percentage, not a fraction, and is rounded rather than cut: 37.08
    /// becomes 37.1.
    /// </summary>
    [Theory]
    [InlineData(37.08f, "37.1%")]
    [InlineData(0f, "0.0%")]
    [InlineData(100f, "100.0%")]
    public void ASoloRunShowsItsShareWithOneDecimal(float share, string banner) => Assert.Equal(banner, TimeOutPanel.FreeModeBanner(share));

    [Fact]
    public void AQualifiedSeriesRoundOffersTheNextRoundWithTheTipTowardsTheDuels()
    {
        var director = MatchWorld.Start(env);
        director.ClickedPlayButton("MainMenu", 0);
        var rounds = director.gameConfig.levelConfigList.Count;
        MatchWorld.PlayRoundWithScores(director, ScoresForPlace(1, director.snakeList.Count));
        director.Scene.StepSeconds(1f);

        Assert.Equal("关卡 1", Results.bannerLevelText!.Text);
        Assert.Equal("完成!", Results.completedText!.Text);
        // One round has just been played, so the tip counts one fewer than the configured rounds.
        Assert.Equal(TimeOutPanel.DuelTip(rounds - 1), Results.tipText!.Text);
        // The lower position is the tip banner's place when shown; the solo test below expects the
        // upper one, where it stays hidden.
        Assert.Equal(TimeOutPanel.tipBannerMinAnchoredPosY, Results.tipBannerRectTransform!.AnchoredPosition.Y, 2);
        Assert.True(Results.nextLevelButtonsObject!.ActiveSelf);
        Assert.False(Results.menuButtonsObject!.ActiveSelf);
        Assert.Equal("下一关", Results.nextLevelText!.Text);
        Assert.False(Results.isFailedOnClassic);
        Assert.False(Results.retryFreeModeButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void GivingUpAsksOnceAndASecondTapWithinTheWaitEndsTheSeries()
    {
        var director = MatchWorld.Start(env);
        director.ClickedPlayButton("MainMenu", 0);
        MatchWorld.PlayRoundWithScores(director, ScoresForPlace(1, director.snakeList.Count));
        // Waits out both entrance delays and leaves time for the buttons to settle, since the tap
        // needs the button at its final place.
        director.Scene.StepSeconds(TimeOutPanel.RowsDelay + TimeOutPanel.ButtonsDelay + 1.5f);
        var button = Results.giveUpButton!;
        var caption = button.GetComponentInChildren<Snare.Engine.Ui.Label>()!;
        Assert.Equal("放弃", caption.Text);

        // One tap asks; left alone, the button comes back to rest and the series stays.
        Snare.Engine.Ui.PointerDriver.Tap(director.Scene, button.RectTransform);
        Assert.Equal(TimeOutPanel.GiveUpConfirmCaption, caption.Text);
        Assert.Equal(Panel.Type.TimeOut, GameTestEnvironment.Ui.GetTopPanelOrPopupType());
        // Goes just past the confirmation window, so the request must have lapsed by itself.
        director.Scene.StepSeconds(TimeOutPanel.GiveUpConfirmSeconds + 0.1f);
        Assert.Equal("放弃", caption.Text);
        Assert.False(Results.IsConfirmingGiveUp);
        Assert.Equal(Panel.Type.TimeOut, GameTestEnvironment.Ui.GetTopPanelOrPopupType());

        // Asked again, a second tap gives up.
        Snare.Engine.Ui.PointerDriver.Tap(director.Scene, button.RectTransform);
        // This pause has to stay shorter than GiveUpConfirmSeconds, or the second tap would only
        // ask again.
        director.Scene.StepSeconds(1f);
        Snare.Engine.Ui.PointerDriver.Tap(director.Scene, button.RectTransform);
        director.Scene.Step(2);
        Assert.Equal(Panel.Type.Main, GameTestEnvironment.Ui.GetTopPanelOrPopupType());
        // The caption is back at rest although the panel closed in the middle of a confirmation,
        // so the next results do not open on the question.
        Assert.Equal("放弃", caption.Text);
    }

    [Fact]
    public void ASoloRunAfterASeriesShowsNoTipAboutTheDuels()
    {
        var director = MatchWorld.Start(env);
        director.ClickedPlayButton("MainMenu", 0);
        MatchWorld.PlayRoundWithScores(director, ScoresForPlace(1, director.snakeList.Count));
        director.Scene.StepSeconds(2.5f);
        // Confirms that the series did show the tip; otherwise its absence after the solo run
        // would prove nothing.
        Assert.Equal(TimeOutPanel.tipBannerMinAnchoredPosY, Results.tipBannerRectTransform!.AnchoredPosition.Y, 2);
        Results.OnGiveUpButton();
        director.Scene.StepSeconds(1f);

        director.ClickedPlayButton("MainMenu", 1);
        // A solo run has only the player, hence a single score.
        MatchWorld.PlayRoundWithScores(director, [10]);
        director.Scene.StepSeconds(2.5f);

        Assert.Equal(Panel.Type.TimeOut, GameTestEnvironment.Ui.GetTopPanelOrPopupType());
        Assert.Equal("摧毁!", Results.completedText!.Text);
        Assert.Equal(TimeOutPanel.tipBannerMaxAnchoredPosY, Results.tipBannerRectTransform.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void AnEliminatedSeriesRoundSaysSoWithRainAndTheCaptionAndOffersOnlyTheMenu()
    {
        var director = MatchWorld.Start(env);
        director.ClickedPlayButton("MainMenu", 0);
        var snakes = director.snakeList.Count;
        // Passing the number of snakes as the place puts the player last with 100 points, which
        // eliminates it from the series.
        MatchWorld.PlayRoundWithScores(director, ScoresForPlace(snakes, snakes));
        // The rows grow for a second after the banner, then the skulls pop.
        director.Scene.StepSeconds(2.8f);

        Assert.Equal("失败!", Results.completedText!.Text);
        Assert.True(Results.isFailedOnClassic);
        Assert.True(Results.rainParticle!.ActiveSelf);
        Assert.False(Results.starParticle!.ActiveSelf);
        Assert.False(Results.bannerShineObject!.ActiveSelf);
        Assert.Equal(1f, Results.eliminatedText!.Alpha, 3);
        Assert.Equal(1f, Results.eliminatedText.Transform.LocalScale.X, 3);
        Assert.True(Results.menuButtonsObject!.ActiveSelf);
        Assert.False(Results.nextLevelButtonsObject!.ActiveSelf);
        // The places that drop out got their skulls.
        var skulls = Results.leaderboardSkullRectTransformArray;
        // Skulls are indexed by zero-based place, so the last place uses snakes - 1.
        Assert.True(skulls[snakes - 1].GameObject.ActiveSelf);
        Assert.Equal(1f, skulls[snakes - 1].Transform.LocalScale.X, 3);

        // The rain comes back on the next results, from where the last ones left it.
        Assert.Contains(TimeOutPanel.ParticleType.Rain, Results.openedParticles);
    }

    [Fact]
    public void DuelsShowTheWinStreakAndTheirOwnCaptions()
    {
        var director = MatchWorld.Start(env);
        director.ClickedPlayButton("MainMenu", 0);
        var rounds = director.gameConfig.levelConfigList.Count;
        // Wins the series round by round. Only the player's score is passed, and it grows with the
        // round so that it stays ahead. After the last round the button already announces a duel
        // instead of another level.
        for (var round = 1; round <= rounds; round++)
        {
            MatchWorld.PlayRoundWithScores(director, [100000 * round]);
            director.Scene.StepSeconds(2.5f);
            Assert.Equal(round == rounds ? "下一个决斗" : "下一关", Results.nextLevelText!.Text);
            Results.OnNextLevelButton();
        }

        // A won duel.
        MatchWorld.PlayRoundWithScores(director, [director.player!.score + 1000, 0]);
        director.Scene.StepSeconds(2.5f);
        Assert.Equal("NEXT DUEL", Results.nextLevelText!.Text);
        Assert.Equal(60f, Results.nextLevelText.RectTransform.AnchoredPosition.X);
        Assert.Equal("1", Results.versusWinsText!.Text);
        Assert.True(Results.versusWinsIconObject!.ActiveSelf);
        Assert.Equal(TimeOutPanel.nextLevelVersusAnchoredPosX, Results.nextLevelButton!.RectTransform.AnchoredPosition.X);
        Assert.Equal(TimeOutPanel.giveUpVersusAnchoredPosX, Results.giveUpButton!.RectTransform.AnchoredPosition.X);
        Assert.True(Results.nextLevelButtonsObject!.ActiveSelf);
        // Level numbers run on from the series, so the first duel is one past the configured
        // rounds.
        Assert.Equal($"关卡 {rounds + 1}", Results.bannerLevelText!.Text);
        Assert.Equal("完成!", Results.completedText!.Text);
        Results.OnNextLevelButton();

        // A lost one ends the series.
        MatchWorld.PlayRoundWithScores(director, [0, 1_000_000]);
        director.Scene.StepSeconds(2.5f);
        Assert.Equal("失败!", Results.completedText.Text);
        Assert.True(Results.menuButtonsObject!.ActiveSelf);
        Assert.False(Results.nextLevelButtonsObject.ActiveSelf);
    }

    // Plays every series round as the winner, so the next round is the first duel.
    static void WinTheSeries(GameManager director)
    {
        var rounds = director.gameConfig.levelConfigList.Count;
        for (var round = 1; round <= rounds; round++)
        {
            MatchWorld.PlayRoundWithScores(director, [100000 * round]);
            director.Scene.StepSeconds(2.5f);
            Results.OnNextLevelButton();
        }
    }

    [Fact]
    public void ALostDuelShowsThePlayersMarkerAboveItsSkullWithTheScoreAboveTheMarker()
    {
        var director = MatchWorld.Start(env);
        director.ClickedPlayButton("MainMenu", 0);
        WinTheSeries(director);

        MatchWorld.PlayRoundWithScores(director, [40_000, 1_000_000]);
        director.Scene.StepSeconds(2.5f);

        var row = PlayersRow(director);
        // Places are zero-based, so 1 is the loser of a duel between two.
        Assert.Equal(1, row.realPlacementId);
        Assert.True(row.skullIconRectTransform!.GameObject.ActiveSelf);
        // Depths grow downwards, so subtracting the offset puts the marker's foot above the
        // column's top and leaves room for the skull.
        Assert.Equal(ColumnTop(row) - LevelCompletedLeaderboardItem.playerIndicatorOffsetForSkull, MarkerFoot(row), 3);
        AssertScoreClearsMarker(row);
    }

    [Theory]
    // The player's place in a series round and the scores of the rest, close behind or ahead.
    [InlineData(1)]
    [InlineData(2)]
    public void ThePlayersMarkerNearTheTopOfTheBoardLeavesItsScoreInView(int place)
    {
        var director = MatchWorld.Start(env);
        director.ClickedPlayButton("MainMenu", 2);
        var n = director.snakeList.Count;
        // Everyone within a few points of the leader, so every column stands near the top of the board.
        var scores = Enumerable.Range(0, n).Select(i => 1000 - 5 * i).ToArray();
        (scores[0], scores[place - 1]) = (scores[place - 1], scores[0]);
        // The player's score comes first, so the swap moves the wanted place to the front: place 2
        // gives 995, 1000, 990 and so on, while place 1 changes nothing.
        MatchWorld.PlayRoundWithScores(director, scores);
        director.Scene.StepSeconds(2.5f);

        var row = PlayersRow(director);
        Assert.Equal(place - 1, row.realPlacementId);
        AssertScoreClearsMarker(row);
    }

    /// <summary>
    /// Single also fails the test if the player has no row or more than one.
    /// </summary>
    static LevelCompletedLeaderboardItem PlayersRow(GameManager director) =>
        Results.levelCompletedLeaderboardItemList.Single(r => r.snakeId == director.player!.id);

    // Depths count downwards from the top of the slot; the marker and the score each rest on theirs.
    static float ColumnTop(LevelCompletedLeaderboardItem row) => -row.barRectTransform!.AnchoredPosition.Y;
    static float MarkerFoot(LevelCompletedLeaderboardItem row) => -row.playerIndicatorRectTransform!.AnchoredPosition.Y;

    /// <summary>
    /// Compares depths, where smaller means higher. With the marker's foot at 100 and a height of
    /// 40 its top is at 60, so the score may rest at 60 or less, give or take 0.01 for rounding.
    /// </summary>
    static void AssertScoreClearsMarker(LevelCompletedLeaderboardItem row)
    {
        Assert.True(row.playerIndicatorObject!.ActiveSelf);
        var markerTop = MarkerFoot(row) - row.playerIndicatorRectTransform!.Size.Y;
        var scoreFoot = -row.scoreRectTransform!.AnchoredPosition.Y;
        Assert.True(scoreFoot <= markerTop + 0.01f, $"the score rests at {scoreFoot}, inside the marker ({markerTop}..{MarkerFoot(row)})");
    }

    [Fact]
    public void TheEntranceComesInStepByStep()
    {
        var director = MatchWorld.Start(env);
        director.ClickedPlayButton("MainMenu", 2);
        MatchWorld.PlayRoundWithScores(director, ScoresForPlace(2, director.snakeList.Count));
        var panel = Results;
        var scene = director.Scene;
        // PlayRoundWithScores stepped two frames; the panel opened on the first.
        var t = 1f / 60f;
        // Takes a time since the panel opened and steps only the difference, so To(0.45) after
        // To(0.2) advances 0.25 seconds. Times must therefore be passed in rising order.
        void To(float time)
        {
            scene.StepSeconds(time - t);
            t = time;
        }

        To(0.2f);
        Assert.False(panel.bannerObject!.ActiveSelf);
        Assert.Equal(0f, panel.bannerLevelText!.Transform.LocalScale.X);
        Assert.False(panel.buttonsObject!.ActiveSelf);

        To(0.45f);
        Assert.True(panel.bannerObject.ActiveSelf);
        // The shine starts larger than its final size; the last block expects it back at 1.
        Assert.True(panel.bannerShineObject!.Transform.LocalScale.X > 1f);
        Assert.Equal(0f, panel.bannerLevelText.Transform.LocalScale.X);

        To(0.65f);
        // The range catches the text while it pops in and allows it to overshoot its full size.
        Assert.InRange(panel.bannerLevelText.Transform.LocalScale.X, 0.5f, 1.2f);
        Assert.Equal(0f, panel.completedText!.Transform.LocalScale.X);

        To(0.95f);
        Assert.Equal(1f, panel.bannerLevelText.Transform.LocalScale.X, 3);
        Assert.Equal(1f, panel.bannerLevelText.Alpha, 3);
        Assert.True(panel.completedText.Transform.LocalScale.X > 0.5f);
        Assert.Empty(panel.levelCompletedLeaderboardItemList);

        To(1.2f);
        Assert.Equal(1f, panel.completedText.Transform.LocalScale.X, 3);
        Assert.Equal(director.snakeList.Count, panel.levelCompletedLeaderboardItemList.Count);
        Assert.False(panel.buttonsObject.ActiveSelf);
        var leader = panel.levelCompletedLeaderboardItemList.Single(r => r.realPlacementId == 0);
        // The rows exist but their scores are still counting up, so the leader's text must differ
        // from the final one until the check at the end.
        Assert.NotEqual(GameManager.ScoreToString(director.listedScores[0]), leader.scoreText!.Text);

        To(1.5f);
        Assert.True(panel.buttonsObject.ActiveSelf);
        // Staying one unit away from both ends proves that the buttons are sliding, neither
        // waiting at the start nor already home.
        Assert.InRange(panel.buttonsRectTransform!.AnchoredPosition.X, 1f, TimeOutPanel.leaderboardAnchoredPosOffset - 1f);
        Assert.True(panel.levelCompletedLeaderboardItemList.Single(r => r.snakeId == director.player!.id).playerIndicatorObject!.ActiveSelf);

        To(2.6f);
        Assert.Equal(0f, panel.buttonsRectTransform.AnchoredPosition.X, 2);
        Assert.Equal(GameManager.ScoreToString(director.listedScores[0]), leader.scoreText.Text);
        Assert.Equal(TimeOutPanel.snakeLastAnchoredPos, panel.snakeRectTransform!.AnchoredPosition);
        Assert.Equal(TimeOutPanel.ShineMinSpeed, panel.shineSpeed, 3);
        Assert.Equal(1f, panel.bannerShineObject.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void TheRatingRequestIsMadeOncePerInstallation()
    {
        var director = MatchWorld.Start(env);
        // Lowers the threshold so that the first finished round brings up the request.
        director.gameConfig.ratePopupShowPlayCount = 1;

        director.ClickedPlayButton("MainMenu", 1);
        MatchWorld.PlayRoundWithScores(director, [10]);
        director.Scene.StepSeconds(1.3f);

        Assert.Equal(Panel.Type.Rate, GameTestEnvironment.Ui.GetTopPanelOrPopupType());
        Assert.True(Results.isShowingRatePopup);
        // The stored flag is what makes the request happen once; it is already set while the popup
        // is open, whatever the player answers.
        Assert.Equal(1, GamePreferences.Store.GetInt(TimeOutPanel.RatePopUpShowedKey, 0));
        Assert.False(Results.menuButton!.Interactable);
        GameTestEnvironment.Ui.ratePanel!.OnCloseButton();
        Assert.False(Results.isShowingRatePopup);
        Assert.Equal(Panel.Type.TimeOut, GameTestEnvironment.Ui.GetTopPanelOrPopupType());
        // The menu button is locked under the popup and only becomes usable again some time after
        // it closes.
        director.Scene.StepSeconds(1f);
        Assert.True(Results.menuButton.Interactable);

        // Plays another round to its results with the flag stored: this time the panel must stay
        // on top without the popup.
        Results.OnRetryButton();
        MatchWorld.PlayRoundWithScores(director, [10]);
        director.Scene.StepSeconds(2.5f);
        Assert.Equal(Panel.Type.TimeOut, GameTestEnvironment.Ui.GetTopPanelOrPopupType());
        Assert.False(Results.isShowingRatePopup);
    }

    [Fact]
    public void RatingTheGameIsRememberedAndClosesTheRequest()
    {
        var director = MatchWorld.Start(env);
        director.gameConfig.ratePopupShowPlayCount = 1;
        director.ClickedPlayButton("MainMenu", 1);
        MatchWorld.PlayRoundWithScores(director, [10]);
        director.Scene.StepSeconds(1.3f);

        GameTestEnvironment.Ui.ratePanel!.OnRateButton();

        // The rating is kept twice, in the running director and in the preferences, and both must
        // be set.
        Assert.True(director.isRated);
        Assert.Equal(1, GamePreferences.Store.GetInt(GameManager.GameRatedKey, 0));
        Assert.Equal(Panel.Type.TimeOut, GameTestEnvironment.Ui.GetTopPanelOrPopupType());
    }
}
