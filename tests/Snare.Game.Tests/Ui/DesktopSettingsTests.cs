/*
 * Drives the desktop settings popup through taps, keys and a simulated gamepad, and checks both
 * what it shows and what it changes in the engine's screen, timing and audio. Each test opens the
 * popup through OpenSettings, then reads the result from GameSettings, the scene or the widgets
 * themselves. A second launch from the same GameTestEnvironment stands for a relaunch and must
 * find the stored choices again.
 */
using System.Numerics;
using Snare.Engine.Audio;
using Snare.Engine.Input;
using Snare.Engine.Ui;
using Snare.Game.Platform;
using Snare.Game.Tests.Director;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Ui;

/// <summary>The settings popup on the desktop: the volume, the window mode and the frame rate, and what it hides.</summary>
public sealed class DesktopSettingsTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    GameWorld OpenSettings()
    {
        var world = env.Launch();
        // The tutorial is finished before the first frame, so that the main panel's settings
        // button is there to be tapped.
        world.Save.FinishTutorial();
        world.Scene.Step(1);
        PointerDriver.Tap(world.Scene, world.Ui.mainPanel!.settingsButton!.RectTransform);
        world.Scene.Step(1);
        return world;
    }

    /// <summary>
    /// Hidden rows are left out, as their rectangles would otherwise count in the overlap check.
    /// </summary>
    static List<Selectable> Widgets(MainPanel menu) =>
        menu.settingsPopup!.GetComponentsInChildren<Selectable>().Where(w => w.GameObject.ActiveInHierarchy).ToList();

    [Fact]
    public void WithoutAGamepadThatRumblesVibrationAndTheRestoreButtonAreHiddenAndNothingOverlaps()
    {
        var world = OpenSettings();
        var menu = world.Ui.mainPanel!;
        Assert.False(menu.vibrationToggle!.GameObject.ActiveInHierarchy);
        Assert.False(menu.restoreIAPButton!.GameObject.ActiveInHierarchy);
        var texts = world.Scene.Ui.VisibleTexts();
        Assert.Contains("音量", texts);
        Assert.Contains("全屏", texts);
        Assert.Contains("帧率跟随屏幕刷新", texts);
        Assert.DoesNotContain("震动", texts);
        Assert.DoesNotContain("恢复购买", texts);

        // A pad that can rumble brings the switch back, in a row of its own.
        world.Scene.Input.SetGamepad(true, Vector2.Zero, canRumble: true);
        // The pad's new state is taken in by BeginFrame, and the frames after it let the popup
        // bring the row back before any rectangle is measured.
        world.Scene.Input.BeginFrame();
        world.Scene.Step(2);
        Assert.True(menu.vibrationToggle.GameObject.ActiveInHierarchy);
        var widgets = Widgets(menu);
        var card = menu.settingsPopup!.GetComponentsInChildren<Image>().Single(i => i.GameObject.Name == "Card").RectTransform.GetScreenRect();
        for (var i = 0; i < widgets.Count; i++)
        {
            var a = widgets[i].RectTransform.GetScreenRect();
            Assert.True(a.yMin >= card.yMin && a.yMax <= card.yMax, $"{widgets[i].GameObject.Name} sticks out of the card");
            // Starting at i + 1 compares each pair once and never a widget with itself.
            for (var j = i + 1; j < widgets.Count; j++)
            {
                var b = widgets[j].RectTransform.GetScreenRect();
                // Two rectangles are apart when they are separated along either axis. Touching
                // edges pass: a row ending at 100 and the next starting at 100 do not overlap.
                var apart = a.xMax <= b.xMin || b.xMax <= a.xMin || a.yMax <= b.yMin || b.yMax <= a.yMin;
                Assert.True(apart, $"{widgets[i].GameObject.Name} overlaps {widgets[j].GameObject.Name}");
            }
        }
    }

    [Fact]
    public void TheVolumeSetsHowLoudEverySoundPlaysAndIsKeptAcrossARelaunch()
    {
        var world = OpenSettings();
        var menu = world.Ui.mainPanel!;
        var slider = menu.volumeSlider!;
        Assert.Equal(1f, slider.Value);
        var rect = slider.RectTransform.GetScreenRect();
        // The tap lands 30% along the slider: on one 200 wide starting at 100, that is x = 160.
        // The tolerance allows for a small offset between the rectangle and the slider's own
        // range.
        PointerDriver.Tap(world.Scene, new Vector2(rect.xMin + rect.width * 0.3f, rect.center.Y));
        Assert.Equal(0.3f, GameSettings.Volume, 0.02f);

        // The recorder goes in after the slider was tapped, so the exit button's press is the one
        // it hears; Single fails if that sound plays twice.
        var heard = new AudioRecorder(world.Scene);
        world.Scene.Audio = heard;
        PointerDriver.Tap(world.Scene, menu.settingsPopupExitButton!.RectTransform);
        var press = heard.Played.Single(p => p.Clip == SoundManager.ButtonPress);
        // The volume multiplies the effect's own loudness instead of replacing it: with
        // effectsVolume at 1 and the slider at 0.3, the press plays at 0.18. Reading
        // GameSettings.Volume keeps the tap's inexactness out of this tighter tolerance.
        Assert.Equal(0.6f * world.Director.sound.effectsVolume * GameSettings.Volume, press.Volume, 0.001f);

        var again = env.Launch();
        again.Scene.Step(1);
        Assert.Equal(0.3f, GameSettings.Volume, 0.02f);
        Assert.Equal(0.3f, again.Ui.mainPanel!.volumeSlider!.Value, 0.02f);
    }

    [Fact]
    public void TheKeysMoveTheVolumeInTenthsAndWorkEveryRowOfThePopup()
    {
        var world = OpenSettings();
        var scene = world.Scene;
        var menu = world.Ui.mainPanel!;
        // One frame with the key down and one with it up, so that pressing the same key twice in a
        // row counts as two presses.
        void Press(KeyCode key)
        {
            scene.Input.SetKey(key, true);
            scene.Input.BeginFrame();
            scene.Frame(1f / 60f);
            scene.Input.SetKey(key, false);
            scene.Input.BeginFrame();
            scene.Frame(1f / 60f);
        }
        Press(KeyCode.Tab);
        Assert.Same(menu.soundToggle!.GameObject, scene.Ui.Focused);
        // The slider sits off the rows' middle, beside its label; the arrow still goes to it next.
        Press(KeyCode.DownArrow);
        Assert.Same(menu.volumeSlider!.GameObject, scene.Ui.Focused);
        // Two presses take the volume from 1 to 0.9 and then 0.8. Left and right belong to the
        // slider while it has the focus, so the focus must stay put.
        Press(KeyCode.LeftArrow);
        Press(KeyCode.LeftArrow);
        Assert.Equal(0.8f, GameSettings.Volume, 0.001f);
        Assert.Same(menu.volumeSlider.GameObject, scene.Ui.Focused);
        Press(KeyCode.DownArrow);
        Assert.Same(menu.fullscreenToggle!.GameObject, scene.Ui.Focused);
        Press(KeyCode.Return);
        Assert.True(scene.Screen.Fullscreen);
        Press(KeyCode.DownArrow);
        Assert.Same(menu.frameRateToggle!.GameObject, scene.Ui.Focused);
        Press(KeyCode.Space);
        Assert.True(GameSettings.FollowsDisplayRefresh);
        Assert.True(scene.Time.VSync);
        // Following the display means VSync on and no frame cap, which is the -1; switching back
        // must restore both settings together.
        Assert.Equal(-1, scene.Time.TargetFrameRate);
        Press(KeyCode.Space);
        Assert.Equal(GameSettings.DesignFrameRate, scene.Time.TargetFrameRate);
        Assert.False(scene.Time.VSync);

        // The window's own key changes the mode behind the popup; the switch follows it.
        scene.Screen.Fullscreen = false;
        // The mode was set on the screen directly, not through the switch, so the popup needs a
        // frame to notice it.
        scene.Step(1);
        Assert.False(menu.fullscreenToggle.IsOn);
    }

    [Fact]
    public void TheFrameRateChoiceIsKeptAndPlayedFromTheNextLaunch()
    {
        var world = OpenSettings();
        world.Ui.mainPanel!.frameRateToggle!.IsOn = true;
        var again = env.Launch();
        // No frame has run in the new world yet, so the stored choice must be applied during the
        // launch itself.
        Assert.Equal(-1, again.Scene.Time.TargetFrameRate);
        Assert.True(again.Scene.Time.VSync);
    }
}
