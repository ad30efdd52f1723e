/*
 * Checks the sound switch in the settings popup by tapping the real menu, relaunching the game and
 * listening to what it plays. Both launches share one test environment, which is how the stored
 * setting reaches the second one. A separate test compares the screen rectangles of the popup's
 * widgets.
 */
using Snare.Engine.Audio;
using Snare.Engine.Ui;
using Snare.Game.Platform;
using Snare.Game.Tests.Director;

namespace Snare.Game.Tests.Ui;

public sealed class SoundSwitchTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Puts a recorder in place of the scene's audio. Call it before the first step, or sounds from
    /// that frame go unrecorded.
    /// </summary>
    static AudioRecorder Listen(GameWorld world)
    {
        var heard = new AudioRecorder(world.Scene);
        world.Scene.Audio = heard;
        return heard;
    }

    [Fact]
    public void TheSoundSwitchSitsBesideVibrationAndIsKeptAcrossARelaunch()
    {
        var world = env.Launch();
        world.Save.FinishTutorial();
        world.Scene.Step(1);
        var menu = world.Ui.mainPanel!;
        Assert.True(GameSettings.SoundOn);
        Assert.True(menu.soundToggle!.IsOn);
        Assert.Same(menu.settingsPopup!.Transform, menu.soundToggle.Transform.Parent!.Parent);

        PointerDriver.Tap(world.Scene, menu.settingsButton!.RectTransform);
        PointerDriver.Tap(world.Scene, menu.soundToggle.RectTransform);
        Assert.False(GameSettings.SoundOn);
        // Vibration is a switch of its own.
        Assert.True(world.Save.state.isActiveVibration);

        var again = env.Launch();
        var heard = Listen(again);
        again.Scene.Step(1);
        var menuAgain = again.Ui.mainPanel!;
        Assert.False(GameSettings.SoundOn);
        Assert.False(menuAgain.soundToggle!.IsOn);
        PointerDriver.Tap(again.Scene, menuAgain.settingsButton!.RectTransform);
        // The tap on the settings button has already happened, so silence here shows that the
        // stored setting mutes the relaunched game.
        Assert.Empty(heard.Played);

        PointerDriver.Tap(again.Scene, menuAgain.soundToggle.RectTransform);
        Assert.True(GameSettings.SoundOn);
        PointerDriver.Tap(again.Scene, menuAgain.settingsPopupExitButton!.RectTransform);
        // The recorder has run since the relaunch, so the count covers all three taps and only one
        // press may be heard.
        Assert.Equal(1, heard.CountOf(SoundManager.ButtonPress.Name));
    }

    [Fact]
    public void TheSwitchesDoNotOverlapTheButtonsOfThePopup()
    {
        var world = env.Launch();
        world.Save.FinishTutorial();
        world.Scene.Step(1);
        var menu = world.Ui.mainPanel!;
        PointerDriver.Tap(world.Scene, menu.settingsButton!.RectTransform);
        world.Scene.Step(1);

        RectTransform[] widgets =
        [
            menu.vibrationToggle!.RectTransform, menu.soundToggle!.RectTransform,
            menu.restoreIAPButton!.RectTransform, menu.settingsPopupExitButton!.RectTransform,
        ];
        // Starting j at i + 1 compares each pair once: four widgets give six pairs.
        for (var i = 0; i < widgets.Length; i++)
            for (var j = i + 1; j < widgets.Length; j++)
                Assert.False(Overlap(widgets[i].GetScreenRect(), widgets[j].GetScreenRect()), $"{widgets[i].GameObject.Name} overlaps {widgets[j].GameObject.Name}");
    }

    /// <summary>
    /// Strict comparisons let edges touch: spans 0 to 10 and 10 to 20 do not overlap.
    /// </summary>
    static bool Overlap(Snare.Engine.Mathematics.Rect a, Snare.Engine.Mathematics.Rect b) =>
        a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
