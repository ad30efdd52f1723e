using Snare.Engine.Core;
using Snare.Engine.Input;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;
using Snare.Game.Platform;
using Snare.Game.Tests.Director;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Ui;

/// <summary>The first panel's language choice: a first-time player picks English before the tutorial, by keys or pointer.</summary>
public sealed class FirstPanelLanguageTests : IDisposable
{
    const float Frame = 1f / 60f;

    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    static void Step(Scene scene)
    {
        scene.Input.BeginFrame();
        scene.Frame(Frame);
    }

    static void Press(Scene scene, KeyCode key)
    {
        scene.Input.SetKey(key, true);
        Step(scene);
        scene.Input.SetKey(key, false);
        Step(scene);
    }

    static void Press(Scene scene, GamepadButton button)
    {
        scene.Input.SetGamepadButton(button, true);
        Step(scene);
        scene.Input.SetGamepadButton(button, false);
        Step(scene);
    }

    static FirstPanel LaunchToTheFirstPanel(GameWorld world)
    {
        world.Scene.Step(1);
        Assert.Equal(Panel.Type.First, world.Ui.GetTopPanelOrPopupType());
        return world.Ui.firstPanel!;
    }

    static Color Lit(Button? button) => button!.GetComponent<Image>()!.Color;

    static void AssertShown(FirstPanel first, bool english)
    {
        var texts = first.Scene.Ui.VisibleTexts();
        Assert.Equal(english, GameLanguage.IsEnglish(GamePreferences.Store));
        Assert.Contains(english ? "Start" : "开始", texts);
        Assert.DoesNotContain(english ? "开始" : "Start", texts);
        // Both names show in every language; the one in force is lit.
        Assert.Contains(GameLanguage.ChineseName, texts);
        Assert.Contains(GameLanguage.EnglishName, texts);
        Assert.Equal(english ? FirstPanel.LanguageChosen : FirstPanel.LanguageIdle, Lit(first.englishButton));
        Assert.Equal(english ? FirstPanel.LanguageIdle : FirstPanel.LanguageChosen, Lit(first.chineseButton));
    }

    // From the start button the arrow keys (or the d-pad) climb to the corner; pressing English switches every text
    // at once, a relaunch opens in English, and 中文 brings Chinese back, kept too.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheKeysOrAGamepadReachEnglishWhichSwitchesAtOnceAndIsKeptForTheNextLaunch(bool gamepad)
    {
        var world = env.Launch();
        var first = LaunchToTheFirstPanel(world);
        var scene = world.Scene;
        AssertShown(first, english: false);
        if (gamepad) scene.Input.SetGamepad(true, System.Numerics.Vector2.Zero);

        void Move(KeyCode key, GamepadButton button)
        {
            if (gamepad) Press(scene, button);
            else Press(scene, key);
        }

        // The first key only shows the frame, on the start button.
        Move(KeyCode.DownArrow, GamepadButton.DpadDown);
        Assert.Same(first.playButton!.GameObject, scene.Ui.Focused);
        var climbs = 0;
        while (scene.Ui.Focused != first.englishButton!.GameObject && climbs++ < 6)
        {
            if (scene.Ui.Focused == first.chineseButton!.GameObject) Move(KeyCode.RightArrow, GamepadButton.DpadRight);
            else Move(KeyCode.UpArrow, GamepadButton.DpadUp);
        }
        Assert.Same(first.englishButton!.GameObject, scene.Ui.Focused);
        if (gamepad) Press(scene, GamepadButton.A);
        else Press(scene, KeyCode.Return);
        AssertShown(first, english: true);
        Assert.Equal(Panel.Type.First, world.Ui.GetTopPanelOrPopupType());

        var again = LaunchToTheFirstPanel(env.Launch());
        AssertShown(again, english: true);
        PointerDriver.Tap(again.Scene, again.chineseButton!.RectTransform);
        again.Scene.Step(1);
        AssertShown(again, english: false);
        AssertShown(LaunchToTheFirstPanel(env.Launch()), english: false);
    }
}
