/*
 * Checks the offers that stand between matches: reviving after a lost round or solo run, starting
 * bigger, and winning a skin over the results. Most tests start a match through MatchWorld, force
 * its end by writing scores or a share and a tiny round timer, and then press the panel's buttons
 * by calling their handlers. Waits are built from the panels' own delay constants, so they follow
 * when those change. Two tests put a separate plug-in process behind Ui.ads; as it runs in real
 * time, StepUntil waits for it by the clock and not by counting frames.
 */
using Snare.Game.Ads;
using Snare.Game.Director;
using Snare.Game.Levels;
using Snare.Game.Save;
using Snare.Game.Tests.Director;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Ui;

/// <summary>The second chance, the bigger start and the skin offer, on screen and through to the match they lead to.</summary>
public sealed class OfferPanelTests : IDisposable
{
    /// <summary>
    /// A shell script expected in the Ads folder beside the test binaries. The first argument the
    /// tests give it picks its behaviour, either answering or dying.
    /// </summary>
    static readonly string PlugIn = Path.Combine(AppContext.BaseDirectory, "Ads", "test-ads-plugin.sh");

    readonly GameTestEnvironment env = new();

    /// <summary>
    /// The ads bridge goes first, while its scene is still there to destroy it; the environment
    /// follows. The pattern also covers a test that ends with no UI manager or no bridge.
    /// </summary>
    public void Dispose()
    {
        if (UIManager.Instance?.ads is { } ads) ads.GameObject.Scene.Destroy(ads.GameObject);
        env.Dispose();
    }

    static UIManager Ui => GameTestEnvironment.Ui;

    /// <summary>
    /// Counts the passive objects of each pool by name. Taken before a match and again after it,
    /// equal counts mean that the borrowed copies went back. Pool names must be unique, or
    /// ToDictionary throws.
    /// </summary>
    static Dictionary<string, int> FreeCopies() => PoolManager.Instance!.pools.ToDictionary(p => p.PoolName, p => p.passiveObjectsDictionary.Count);

    /// <summary>
    /// Leaves the revive panel on screen. The player scores 1 and the others 1000 and up, each
    /// different by index, so the player is last without a tie. The countdown must be over before
    /// the timer is cut to 0.01 s; two steps then carry the round past its end.
    /// </summary>
    static void LoseTheRound(GameManager director)
    {
        MatchWorld.RunCountdown(director);
        for (var i = 0; i < director.snakeList.Count; i++) director.snakeList[i].score = director.snakeList[i].IsPlayer ? 1 : 1000 + i;
        director.roundTimer = 0.01f;
        director.Scene.Step(2);
    }

    /// <summary>
    /// The solo counterpart of LoseTheRound: the covered share is written straight onto the player
    /// instead of being played for, and the timer then runs out.
    /// </summary>
    static void EndTheSoloRun(GameManager director, float share)
    {
        MatchWorld.RunCountdown(director);
        director.player!.totalFreeModePercentage = share;
        director.roundTimer = 0.01f;
        director.Scene.Step(2);
    }

    /// <summary>
    /// One decimal is kept, so 80.27 becomes %80.3, and whole values still show theirs, as in %0.0.
    /// </summary>
    [Theory]
    [InlineData(80.27f, "%80.3")]
    [InlineData(0f, "%0.0")]
    [InlineData(100f, "%100.0")]
    public void ASoloRunsShareIsWrittenWithThePercentSignFirst(float share, string text)
    {
        var director = MatchWorld.Start(env);
        // The second argument picks the mode: in these tests 1 leads to the solo run, FREE_MODE,
        // and 2 to ONE_LEVEL_MODE.
        director.ClickedPlayButton("MainMenu", 1);
        EndTheSoloRun(director, share);

        var panel = Ui.revivePanel!;
        Assert.Equal(Panel.Type.Revive, Ui.GetTopPanelOrPopupType());
        Assert.Equal(text, panel.completionText!.Text);
        // Checks the formatter on its own as well, so a failure tells wrong text from a panel that
        // was not filled in.
        Assert.Equal(text, RevivePanel.FormatCompletion(share));
        Assert.True(panel.freeModeObjects!.ActiveSelf);
        Assert.False(panel.classicModeObjects!.ActiveSelf);
    }

    [Fact]
    public void ALostRoundShowsTheScoreTheHeartAndTheWayOutOnlyAfterAMoment()
    {
        var director = MatchWorld.Start(env);
        director.ClickedPlayButton("MainMenu", 0);
        LoseTheRound(director);

        var panel = Ui.revivePanel!;
        Assert.Equal(GameManager.ScoreToString(director.player!.score), panel.scoreText!.Text);
        Assert.True(panel.classicModeObjects!.ActiveSelf);
        Assert.False(panel.freeModeObjects!.ActiveSelf);
        // As the panel opens, the way out is hidden altogether, while the OK button is merely not
        // yet pressable.
        Assert.False(panel.exitButton!.GameObject.ActiveSelf);
        Assert.False(panel.okButton!.Interactable);
        // The extra 0.05 s makes sure that the opening animation has finished, whatever the frame
        // boundaries.
        director.Scene.StepSeconds(RevivePanel.AnimTime + 0.05f);
        Assert.True(panel.okButton.Interactable);
        Assert.Equal(1f, panel.background!.Transform.LocalScale.X, 3);
        director.Scene.StepSeconds(RevivePanel.ExitButtonDelay);
        Assert.True(panel.exitButton.GameObject.ActiveSelf);
        // The heart has drained for as long as the panel was up.
        var up = RevivePanel.AnimTime + 0.05f + RevivePanel.ExitButtonDelay;
        // The fill falls evenly from 1 to 0 over CountdownSeconds: a quarter of that time would
        // leave 0.75. One decimal of precision absorbs the frame or so by which the steps differ
        // from the sum.
        Assert.Equal(1f - up / RevivePanel.CountdownSeconds, panel.reviveHeartImage!.FillAmount, 1);
    }

    [Fact]
    public void LettingTheHeartEmptyFadesThePanelOutAndShowsTheResultsOnce()
    {
        var director = MatchWorld.Start(env);
        var ended = 0;
        director.RoundEnded += () => ended++;
        director.ClickedPlayButton("MainMenu", 0);
        LoseTheRound(director);
        // The time is up, but the round does not count as ended while the revival is still on
        // offer.
        Assert.Equal(0, ended);

        var panel = Ui.revivePanel!;
        director.Scene.StepSeconds(RevivePanel.CountdownSeconds + 0.05f);
        Assert.Equal(0f, panel.reviveHeartImage!.FillAmount);
        Assert.Equal(Panel.Type.Revive, Ui.GetTopPanelOrPopupType());
        // An alpha strictly between 0 and 1 catches the panel in the middle of its fade, which
        // begins once the heart is empty.
        Assert.InRange(panel.scoreText!.Alpha, 0.01f, 0.99f);
        director.Scene.StepSeconds(RevivePanel.AnimTime);
        Assert.Equal(1, ended);
        Assert.Equal(Panel.Type.TimeOut, Ui.GetTopPanelOrPopupType());
        // Another full countdown and a late press on the exit must not end the round a second
        // time.
        director.Scene.StepSeconds(RevivePanel.CountdownSeconds);
        panel.OnExitButton();
        Assert.Equal(1, ended);
    }

    // The menu's 3D preview stage, which the skin offer shows its skin on.
    static void WithPreviewStage(Snare.Engine.Core.Scene scene, GameManager director)
    {
        // Passed to MatchWorld.Start as a setup step. The stage begins inactive, so finding it
        // active later means that the offer switched it on.
        director.chooseColorObjects = scene.CreateObject("Choose skin stage");
        director.chooseColorObjects.SetActive(false);
    }

    [Fact]
    public void TheOfferClosesAtOnceWhenNoSkinIsLeftToOffer()
    {
        var director = MatchWorld.Start(env, WithPreviewStage);
        // Makes level 1 a level with a skin offer, so that having no locked skin is what stops it.
        director.gameConfig.specialOfferLevelIdList = [1];
        foreach (var skin in director.skinsList) skin.UnlockSkin();
        director.ClickedPlayButton("MainMenu", 0);
        MatchWorld.PlayRoundWithScores(director, [100000]);
        Assert.False(director.IsSkinOfferDue());

        // Opened by hand, since the director finds no offer due. No frame is stepped before the
        // checks, so the panel has to close itself within this call.
        Ui.ShowPanel(Panel.Type.OfferSkin, isPopup: true);

        Assert.Equal(Panel.Type.TimeOut, Ui.GetTopPanelOrPopupType());
        Assert.False(Ui.offerSkinPanel!.GameObject.ActiveSelf);
        Assert.False(Ui.timeOutPanel!.isShowingSpecialOfferOrSkinUnlocked);
        Assert.False(director.chooseColorObjects!.ActiveSelf);
    }

    [Fact]
    public void ASkinOfferedOverTheResultsIsWonForAVideoAnnouncedAndTheResultsGoOn()
    {
        var director = MatchWorld.Start(env, WithPreviewStage);
        // Taken before the match so that the last check can tell whether the offer and the results
        // gave their pooled copies back.
        var free = FreeCopies();
        // Locks each skin that is not a default one, both on the object and in the save, so that
        // the two agree and there is something to offer.
        foreach (var locked in director.skinsList.Where(s => !s.isDefaultSkin))
        {
            locked.isLocked = true;
            SaveManager.Instance!.SetSkinIsLocked(locked.UUID, true);
        }
        director.gameConfig.specialOfferLevelIdList = [1];
        director.ClickedPlayButton("MainMenu", 0);
        MatchWorld.PlayRoundWithScores(director, [100000]);
        director.Scene.StepSeconds(TimeOutPanel.RowsDelay + TimeOutPanel.ButtonsDelay + 0.5f);

        var offer = Ui.offerSkinPanel!;
        Assert.Equal(Panel.Type.OfferSkin, Ui.GetTopPanelOrPopupType());
        Assert.True(Ui.timeOutPanel!.isShowingSpecialOfferOrSkinUnlocked);
        // The results hold their buttons back while the offer is open and bring them in once the
        // unlock panel is closed.
        Assert.False(Ui.timeOutPanel.buttonsObject!.ActiveSelf);
        var skin = offer.skin!;
        Assert.Same(skin, director.lastOfferSkin);
        Assert.True(skin.isLocked);
        Assert.True(director.chooseColorObjects!.ActiveSelf);
        Assert.False(offer.closeButton!.GameObject.ActiveSelf);
        director.Scene.StepSeconds(OfferSkinPanel.CloseButtonDelay + 0.1f);
        Assert.True(offer.closeButton.GameObject.ActiveSelf);
        var rewarded = SaveManager.Instance!.state.rewardedCount;

        // No frame runs before the checks, so the reward, the count and the next panel must all
        // come from within this call.
        offer.OnWatchButton();

        Assert.False(skin.isLocked);
        Assert.Equal(rewarded + 1, SaveManager.Instance.state.rewardedCount);
        Assert.Equal(Panel.Type.SkinUnlock, Ui.GetTopPanelOrPopupType());
        Assert.True(Ui.skinUnlockPanel!.isFromOffer);
        Assert.Same(skin, Ui.skinUnlockPanel.skin);
        director.Scene.StepSeconds(0.5f);
        Ui.skinUnlockPanel.OnOkButton();
        Assert.Equal(Panel.Type.TimeOut, Ui.GetTopPanelOrPopupType());
        Assert.True(Ui.timeOutPanel.buttonsObject.ActiveSelf);
        Assert.False(director.chooseColorObjects.ActiveSelf);
        // Skipping one star and finding nothing left allows none or one; a second would mean that
        // the results started their show again after the offer.
        Assert.Empty(Ui.timeOutPanel.openedParticles.Where(p => p == TimeOutPanel.ParticleType.Star).Skip(1));

        Ui.timeOutPanel.OnMenuButton();
        // Gives the results time to wind down before the copies are counted.
        director.Scene.StepSeconds(3f);
        Assert.Equal(free, FreeCopies());
    }

    [Fact]
    public void ASkinOfferedOverTheResultsIsNotCrossedByTheirShineOrCaption()
    {
        var director = MatchWorld.Start(env, WithPreviewStage);
        foreach (var locked in director.skinsList.Where(s => !s.isDefaultSkin))
        {
            locked.isLocked = true;
            SaveManager.Instance!.SetSkinIsLocked(locked.UUID, true);
        }
        // A gap of 1 makes the offer due after a single solo run.
        director.gameConfig.soloAndClassicModeSpecialOfferGap = 1;
        director.ClickedPlayButton("MainMenu", 1);
        EndTheSoloRun(director, 12f);
        // The revive panel comes first after a solo run and has to be refused before the results
        // appear.
        MatchWorld.TurnDownRevive(director);
        director.Scene.StepSeconds(TimeOutPanel.ButtonsDelay + 1.5f);

        Assert.Equal(Panel.Type.OfferSkin, Ui.GetTopPanelOrPopupType());
        var shine = Ui.timeOutPanel!.bannerShineObject!;
        var caption = Ui.timeOutPanel.eliminatedText!.GameObject;
        // The shine stays active and is hidden by its fade alone, so ActiveSelf cannot tell
        // whether it is seen; the alpha can.
        Assert.True(shine.ActiveSelf);
        Assert.Equal((0f, 0f), (Snare.Engine.Ui.FadeGroup.AlphaOf(shine), Snare.Engine.Ui.FadeGroup.AlphaOf(caption)));

        Ui.offerSkinPanel!.OnCloseButton();
        director.Scene.StepSeconds(0.5f);
        Assert.Equal(Panel.Type.TimeOut, Ui.GetTopPanelOrPopupType());
        // Closing the offer must bring both back to full strength.
        Assert.Equal((1f, 1f), (Snare.Engine.Ui.FadeGroup.AlphaOf(shine), Snare.Engine.Ui.FadeGroup.AlphaOf(caption)));
    }

    [Fact]
    public void TheBiggerStartForAVideoStartsTheMatchGrownAndItsCountdownStartsItAsUsual()
    {
        var director = MatchWorld.Start(env);
        var free = FreeCopies();
        // A gap of 1 brings the offer up at each of the two starts below.
        director.gameConfig.classicModeStartBiggerGap = 1;
        var arena = director.gameConfig.levels[GameManager.MenuLevelIndex];

        // Let run out, the offer starts the match as usual.
        director.ClickedPlayButton("MainMenu", 2);
        Assert.Equal(Panel.Type.StartBigger, Ui.GetTopPanelOrPopupType());
        Assert.Equal(GameManager.GameState.MENU, director.gameState);
        var panel = Ui.startBiggerPanel!;
        // The 0.4 s covers the panel's opening, before its countdown runs; half the countdown
        // later the picture is half full.
        director.Scene.StepSeconds(0.4f + StartBiggerPanel.CountdownSeconds / 2f);
        Assert.Equal(0.5f, panel.snakesImage!.FillAmount, 1);
        director.Scene.StepSeconds(StartBiggerPanel.CountdownSeconds / 2f + 0.1f);
        Assert.Equal(GameManager.GameType.ONE_LEVEL_MODE, director.gameType);
        Assert.Equal(arena.startLevel, director.player!.currentLevel);
        // Ends the first match so that the same offer can be reached again from the menu.
        director.GameOver(true, false);

        // Watched, it starts the match grown.
        director.ClickedPlayButton("MainMenu", 2);
        panel.OnWatchButton();
        Assert.Equal(GameManager.GameType.ONE_LEVEL_MODE, director.gameType);
        // The extra parts are added to the arena's start level but capped at its maximum: a start
        // of 3 with 5 extra under a maximum of 6 would give 6, not 8.
        Assert.Equal(Math.Min(arena.startLevel + director.gameConfig.startBiggerExtraPart, arena.maxLevel), director.player.currentLevel);
        MatchWorld.PlayRoundWithScores(director, [100000]);
        Assert.Equal(Panel.Type.TimeOut, Ui.GetTopPanelOrPopupType());
        director.Scene.StepSeconds(TimeOutPanel.RowsDelay + TimeOutPanel.ButtonsDelay + 0.1f);
        Ui.timeOutPanel!.OnMenuButton();
        director.Scene.StepSeconds(3f);
        Assert.Equal(free, FreeCopies());
        // No earlier panel may be left on the back stack, or a later return would lead to one from
        // a finished match.
        Assert.Equal(0, Ui.PreviousPanelCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBiggerStartOfferedFromTheModeMenuLeavesTheMenuBehindEitherWay(bool watched)
    {
        var director = MatchWorld.Start(env);
        director.gameConfig.classicModeStartBiggerGap = 1;
        // The mode menu is really open this time, so there is a panel beneath the offer that has
        // to be closed.
        Ui.ShowPanel(Panel.Type.SelectModeSelect);
        var menu = Ui.selectModePanel!;

        director.ClickedPlayButton("MainMenu", 2);
        Assert.Equal(Panel.Type.StartBigger, Ui.GetTopPanelOrPopupType());
        // It stays up behind the offer, and both ways on from there, the video and the countdown,
        // must close it.
        Assert.True(menu.GameObject.ActiveSelf);
        if (watched) Ui.startBiggerPanel!.OnWatchButton();
        else director.Scene.StepSeconds(0.4f + StartBiggerPanel.CountdownSeconds + 0.1f);

        Assert.Equal(GameManager.GameType.ONE_LEVEL_MODE, director.gameType);
        Assert.Equal(Panel.Type.Game, Ui.GetTopPanelOrPopupType());
        Assert.False(menu.GameObject.ActiveSelf);
        Assert.False(Ui.startBiggerPanel!.GameObject.ActiveSelf);
    }

    // Frames go on as a player's would while the plug-in takes its time.
    static bool StepUntil(GameManager director, Func<bool> done)
    {
        // The limit is real time, since the plug-in is a process of its own that scene time does
        // not drive. The condition is tested before the deadline, and running out returns false,
        // so the caller's assert reports it.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!done())
        {
            if (DateTime.UtcNow > deadline) return false;
            director.Scene.Step(1);
            // A short pause after each frame leaves the other process time to work and keeps the
            // loop from spinning.
            Thread.Sleep(5);
        }
        return true;
    }

    [Fact]
    public void WithThePlugInTheRevivalWaitsOnAnEmptyScreenForItsAnswer()
    {
        var director = MatchWorld.Start(env);
        Ui.ads = AdsManagerInfo.Create(director.Scene, new AdsPluginProcess("/bin/sh", [PlugIn, "answer", "0.3"]));
        director.ClickedPlayButton("MainMenu", 0);
        LoseTheRound(director);

        Ui.revivePanel!.OnOkButton();
        Assert.Equal(Panel.Type.Empty, Ui.GetTopPanelOrPopupType());
        // The level stays at 1 until the answer is in, so nothing is granted on the press alone.
        Assert.Equal(1, director.currentLevelCount);
        director.Scene.Step(3);
        Assert.Equal(Panel.Type.Empty, Ui.GetTopPanelOrPopupType());

        Assert.True(StepUntil(director, () => director.currentLevelCount == 2));
        // The lost player has to be back among the snakes before the countdown of the new round.
        Assert.Contains(director.player!, director.snakeList);
        MatchWorld.RunCountdown(director);
        Assert.Equal(Panel.Type.Game, Ui.GetTopPanelOrPopupType());
    }

    [Fact]
    public void APlugInThatDiesDuringTheVideoBringsTheOfferBackAndTheNextPressIsGrantedAtOnce()
    {
        var director = MatchWorld.Start(env);
        Ui.ads = AdsManagerInfo.Create(director.Scene, new AdsPluginProcess("/bin/sh", [PlugIn, "die", "0.3"]));
        director.ClickedPlayButton("MainMenu", 1);
        EndTheSoloRun(director, 12f);

        Ui.revivePanel!.OnOkButton();
        Assert.Equal(Panel.Type.Empty, Ui.GetTopPanelOrPopupType());
        // With the process gone no answer can come, so the panel must return by itself instead of
        // leaving the empty screen up.
        Assert.True(StepUntil(director, () => Ui.GetTopPanelOrPopupType() == Panel.Type.Revive));
        // The returned offer starts with a full heart, not with what was left when the button was
        // pressed.
        Assert.Equal(1f, Ui.revivePanel.reviveHeartImage!.FillAmount, 1);

        Ui.revivePanel.OnOkButton();
        // The countdown runs straight after the press, with no StepUntil between, so the second
        // press may not wait for the dead process.
        MatchWorld.RunCountdown(director);
        Assert.Equal(GameManager.GameType.FREE_MODE, director.gameType);
        // The timer had run out when the run ended, so a positive value shows that the run was
        // given time again.
        Assert.True(director.roundTimer > 0f);
    }
}
