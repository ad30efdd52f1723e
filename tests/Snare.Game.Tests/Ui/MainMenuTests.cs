/*
 * Drives the main menu the way a player does and checks what it shows, saves and starts. xUnit
 * builds a new instance for each test, so the environment and world launched in the constructor
 * are not shared between tests. The menu opens on the first Scene.Step; state it should react to
 * on opening, such as a badge flag or the saved vibration setting, is therefore written before
 * that step. After it, tests tap widgets through PointerDriver or call the panel directly, then
 * read the result from the UI manager, the director, the save or the scene.
 */
using Snare.Engine.Core;
using Snare.Engine.Ui;
using Snare.Game.Content;
using Snare.Game.Director;
using Snare.Game.Tests.Director;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Ui;

public sealed class MainMenuTests : IDisposable
{
    const string PlainSkin = "skin-classic";
    const string FierceSkin = "skin-dragon";

    readonly GameTestEnvironment env = new();
    readonly GameWorld world;

    /// <summary>A returning player: the tutorial is behind them, so the first frame opens the main menu.</summary>
    public MainMenuTests()
    {
        world = env.Launch();
        world.Save.FinishTutorial();
    }

    public void Dispose() => env.Dispose();

    /// <summary>
    /// These three look their target up again at each use, so a test sees the current object even
    /// if a panel or preview is swapped while it runs.
    /// </summary>
    Scene Scene => world.Scene;
    MainPanel Menu => world.Ui.mainPanel!;
    ChooseSkin Preview => Menu.chooseSkin!;

    [Fact]
    public void TheMenuShowsTheEquippedSkinTurningOnItsOwnLayerAndPlayPutsThePreviewAway()
    {
        Scene.Step(1);
        Assert.Equal(Panel.Type.Main, world.Ui.GetCurrentPanelType());
        Assert.True(world.Director.chooseColorObjects!.ActiveInHierarchy);
        Assert.Equal(world.Save.state.selectedSkinUUID, Preview.skinUUID);
        var model = Preview.headModel!;
        Assert.Same(Preview.modelParent, model.Parent);
        Assert.All(Preview.headModelRendererArray, r => Assert.Equal(GameLayers.ChooseSkin, r.GameObject.Layer));
        // Only the preview's camera sees that layer, and the play camera does not.
        Assert.True(Preview.headModelRendererArray[0].IsVisible);
        Assert.False(world.Director.gameCamera!.SeesLayer(GameLayers.ChooseSkin));

        // The node that turns is the parent of modelParent, not the head model itself. Ten frames
        // only have to change the rotation; no speed is fixed here.
        var turn = Preview.modelParent!.Parent!.Rotation;
        Scene.Step(10);
        Assert.NotEqual(turn, Preview.modelParent.Parent.Rotation);

        PointerDriver.Tap(Scene, Menu.playButton!.RectTransform);
        Assert.Equal(Panel.Type.SelectModeSelect, world.Ui.GetCurrentPanelType());
        // Leaving the main panel has to switch the whole preview stage off, or the head would go
        // on being drawn behind the mode menu.
        Assert.False(world.Director.chooseColorObjects.ActiveInHierarchy);
    }

    [Fact]
    public void TheEarnedBadgePopsUpOnceAndNotAgain()
    {
        // Flag and index are set before the first step because the menu picks them up as it opens.
        // The index counts from zero, so 2 is the third entry of badgeQuestList.
        world.Director.canShowEarnedBadge = true;
        world.Director.lastEarnedBadgeIndex = 2;
        Scene.Step(1);

        var popup = Menu.earnedBadgeObject!;
        Assert.True(popup.ActiveSelf);
        // Showing the badge uses the flag up, which is what keeps the second visit to the menu
        // quiet.
        Assert.False(world.Director.canShowEarnedBadge);
        Assert.Same(world.Director.gameConfig.badgeQuestList[2].badgeUISprite, Menu.earnedBadgeImage!.Sprite);
        // The pop-up names the badge under its picture.
        Assert.Contains(world.Director.gameConfig.badgeQuestList[2].badgeName, Scene.Ui.VisibleTexts());
        // The pop-in has to be finished 0.3 s after the first frame, at full scale to three
        // decimals. The next wait brings the total to 2.0 s, by when the pop-up must have put
        // itself away.
        Scene.StepSeconds(0.3f);
        Assert.Equal(1f, Menu.badgeContainer!.LocalScale.X, 3);
        Scene.StepSeconds(1.7f);
        Assert.False(popup.ActiveSelf);

        // Going to another panel and back makes the menu open a second time, now with the flag
        // cleared.
        world.Ui.ShowPanel(Panel.Type.SelectModeSelect);
        world.Ui.ReturnToPreviousPanel();
        Scene.Step(1);
        Assert.Equal(Panel.Type.Main, world.Ui.GetCurrentPanelType());
        Assert.False(popup.ActiveSelf);
    }

    [Fact]
    public void AHeadWithoutAnAnimatorGetsNoAttackLoopAndOneWithItAttacksEveryThreeSeconds()
    {
        Scene.Step(1);
        var plain = world.Director.FindSkin(PlainSkin)!;
        var fierce = world.Director.FindSkin(FierceSkin)!;

        Menu.SetChooseSkinSnake(plain);
        Assert.Null(Preview.headAnimator);
        Assert.False(Preview.headAnimationTween.IsActive);

        Menu.SetChooseSkinSnake(fierce);
        // Kept in a local because Preview.headAnimator becomes null once the plain skin is back,
        // while the last check still needs this object.
        var animator = Preview.headAnimator!;
        Assert.True(Preview.headAnimationTween.IsActive);
        // The two waits bracket the three-second interval: at 2.9 s no attack may have begun, at
        // 3.1 s it must be under way.
        Scene.StepSeconds(2.9f);
        Assert.False(animator.IsInState(ChooseSkin.AttackTrigger));
        Scene.StepSeconds(0.2f);
        Assert.True(animator.IsInState(ChooseSkin.AttackTrigger));

        Menu.SetChooseSkinSnake(plain);
        Assert.False(Preview.headAnimationTween.IsActive);
        Assert.Null(Preview.headAnimator);
        // The model that went back to the pool is off the preview's layer again.
        Assert.NotEqual(GameLayers.ChooseSkin, animator.GameObject.Layer);
    }

    [Fact]
    public void TheVibrationSwitchShowsAndSavesTheSetting()
    {
        // Saved as off before the menu opens, so the switch must start off and a single tap must
        // store true.
        world.Save.SetActiveVibration(false);
        // Vibration is a gamepad's rumble on the desktop: the switch is there while a pad that can rumble is.
        Scene.Input.SetGamepad(true, System.Numerics.Vector2.Zero, canRumble: true);
        Scene.Input.BeginFrame();
        Scene.Step(1);
        var toggle = Menu.vibrationToggle!;
        Assert.False(toggle.IsOn);

        PointerDriver.Tap(Scene, Menu.settingsButton!.RectTransform);
        Assert.True(Menu.settingsPopup!.ActiveSelf);
        PointerDriver.Tap(Scene, toggle.RectTransform);
        Assert.True(world.Save.state.isActiveVibration);
        PointerDriver.Tap(Scene, Menu.settingsPopupExitButton!.RectTransform);
        Assert.False(Menu.settingsPopup.ActiveSelf);
    }

    [Fact]
    public void ThePrivacyButtonShowsTheGamesPrivacyTextAndBackLeadsToTheSettings()
    {
        Scene.Step(1);
        PointerDriver.Tap(Scene, Menu.settingsButton!.RectTransform);
        PointerDriver.Tap(Scene, Menu.privacyButton!.RectTransform);
        Assert.True(Menu.privacyPopup!.ActiveSelf);
        // Only one word of the text is looked for, so the rest can be reworded without touching
        // this test.
        Assert.Contains("数据", Menu.privacyText!.Text);
        PointerDriver.Tap(Scene, Menu.privacyPopupExitButton!.RectTransform);
        Assert.False(Menu.privacyPopup.ActiveSelf);
        Assert.True(Menu.settingsPopup!.ActiveSelf);
    }

    [Fact]
    public void WithThePlugInThePrivacyButtonOpensItsScreenAndTheSettingsAndSkinsButtonsAskForInterstitials()
    {
        var plugin = new Snare.Game.Tests.Ads.RecordingPlugin();
        // The launch's bridge is off; one with the plug-in takes its place.
        Scene.DestroyImmediate(world.Ads.GameObject);
        // The new bridge is in place before the first step, so the menu never opens with the old
        // one.
        world.Ui.ads = Snare.Game.Ads.AdsManagerInfo.Create(Scene, plugin);
        Scene.Step(1);
        // Whatever was sent while the menu opened is dropped, so the list below holds only what
        // the taps caused.
        plugin.sent.Clear();
        PointerDriver.Tap(Scene, Menu.settingsButton!.RectTransform);
        PointerDriver.Tap(Scene, Menu.privacyButton!.RectTransform);
        Assert.True(Menu.privacyPopup!.ActiveSelf);
        PointerDriver.Tap(Scene, Menu.privacyPopupExitButton!.RectTransform);
        PointerDriver.Tap(Scene, Menu.settingsPopupExitButton!.RectTransform);
        PointerDriver.Tap(Scene, Menu.changeSkinButton!.RectTransform);
        // Five taps give exactly three messages, in this order: settings, privacy, skins. The two
        // exit buttons send nothing.
        Assert.Equal(["{\"cmd\":\"7\"}", "{\"cmd\":\"30\"}", "{\"cmd\":\"7\"}"], plugin.sent);

        // The skins panel's interstitial closed: counted once, and the menus take the match's end from there.
        plugin.AnswerFromItsOwnThread("{\"cmd\":\"9\",\"flag\":\"1\"}");
        // The answer arrives on another thread, so a frame has to run before its effect can be
        // read. Two interstitials were asked for and one was answered, and the saved count is 1:
        // it follows the answer, not the request.
        Scene.Step(1);
        Assert.Equal(1, world.Save.state.interstitialCount);
        Assert.Equal(Panel.Type.Skins, world.Ui.GetTopPanelOrPopupType());
        world.Scene.Destroy(world.Ui.ads.GameObject);
    }

    /// <summary>
    /// Labels and enum names do not line up: the elimination button starts CLASSIC, while the
    /// classic button starts ONE_LEVEL_MODE.
    /// </summary>
    [Theory]
    [InlineData("Elimination button", GameManager.GameType.CLASSIC)]
    [InlineData("Solo run button", GameManager.GameType.FREE_MODE)]
    [InlineData("Classic button", GameManager.GameType.ONE_LEVEL_MODE)]
    public void EveryModeButtonStartsItsMode(string button, GameManager.GameType expected)
    {
        Scene.Step(1);
        PointerDriver.Tap(Scene, Menu.playButton!.RectTransform);
        var modes = world.Ui.selectModePanel!;
        // Any label without an arm of its own falls through to the classic button, so a new mode
        // needs both a data row and an arm.
        var target = button switch
        {
            "Elimination button" => modes.eliminationButton!,
            "Solo run button" => modes.soloRunButton!,
            _ => modes.classicButton!,
        };
        PointerDriver.Tap(Scene, target.RectTransform);
        Assert.Equal(expected, world.Director.gameType);
        // Only leaving MENU is required, since the match may still be in its countdown at this
        // point.
        Assert.NotEqual(GameManager.GameState.MENU, world.Director.gameState);
    }
}
