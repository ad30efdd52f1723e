/*
 * Checks the two ends of UI and game sound: where a scene sends the sounds it plays, and which
 * button presses the UI announces. The first test swaps the scene's silent output for a recorder
 * that stamps each sound with the frame. The second compares presses made by code with taps sent
 * through the input.
 */
using System.Numerics;
using Snare.Engine.Audio;
using Snare.Engine.Core;
using Snare.Engine.Tests.Ui;
using Snare.Engine.Ui;

namespace Snare.Engine.Tests.Audio;

public class AudioOutputTests
{
    static readonly AudioClip Click = new("click");
    static readonly AudioClip Chime = new("chime");

    [Fact]
    public void AHeadlessSceneIsSilentUntilGivenAnOutputAndTheRecorderKeepsEverySoundWithItsFrame()
    {
        var scene = new Scene();
        Assert.Same(SilentAudio.Instance, scene.Audio);
        // Played into the silent output, so it must not appear among the three sounds the recorder
        // counts later.
        scene.Audio.Play(Click, Vector3.Zero, 1f, 1f);
        // Null is refused, so an output is replaced by another output and not removed.
        Assert.Throws<ArgumentNullException>(() => scene.Audio = null!);

        var heard = new AudioRecorder(scene);
        scene.Audio = heard;
        scene.Step(3);
        scene.Audio.Play(Click, new Vector3(1f, 2f, 3f), 0.5f, 1.25f);
        scene.Step(2);
        scene.Audio.Play(Chime, Vector3.Zero, 1f, 1f);
        scene.Audio.Play(Click, Vector3.Zero, 1f, 1f);

        Assert.Equal(3, heard.Played.Count);
        // The last value is the frame: three steps had run before this sound, and two more before
        // the next, which gives 5.
        Assert.Equal(new PlayedSound(Click, new Vector3(1f, 2f, 3f), 0.5f, 1.25f, 3), heard.Played[0]);
        Assert.Equal(5, heard.Played[1].Frame);
        Assert.Equal(2, heard.CountOf("click"));
        heard.Clear();
        Assert.Empty(heard.Played);
    }

    [Fact]
    public void OnlyThePlayersPressesOnLiveWidgetsAreAnnounced()
    {
        var ui = new UiScene();
        var button = UiFactory.CreateButton(ui.Root, "Play", "开始游戏", Snare.Engine.Mathematics.Color.Green, SpriteFactory.RoundedRectangle());
        var toggle = UiFactory.CreateToggle(ui.Root, "Vibration", "震动", isOn: true);
        // Moved away from the button, so that a tap on one widget does not land on the other.
        toggle.RectTransform.AnchoredPosition = new Vector2(0f, 500f);
        var pressed = new List<Selectable>();
        ui.Scene.Ui.Pressed += pressed.Add;
        var clicks = 0;
        button.Clicked += () => clicks++;

        // A click made by code runs the Clicked handlers but does not raise Pressed.
        button.Click();
        Assert.Equal(1, clicks);
        Assert.Empty(pressed);

        PointerDriver.Tap(ui.Scene, button.RectTransform);
        PointerDriver.Tap(ui.Scene, toggle.RectTransform);
        Assert.Equal([button, toggle], pressed);
        // One click came from code and one from the tap; the toggle's tap adds none.
        Assert.Equal(2, clicks);

        button.Interactable = false;
        toggle.Interactable = false;
        PointerDriver.Tap(ui.Scene, button.RectTransform);
        PointerDriver.Tap(ui.Scene, toggle.RectTransform);
        Assert.Equal(2, pressed.Count);
        Assert.Equal(2, clicks);
    }
}
