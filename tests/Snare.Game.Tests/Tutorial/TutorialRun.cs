using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Levels;
using Snare.Game.Save;
using Snare.Game.Tests.Director;
using Snare.Game.Tutorial;

namespace Snare.Game.Tests.Tutorial;

/// <summary>
/// A fresh install played the way a new player would: the first panel's start button, then frames of 1/60 s,
/// with taps and a finger that steers (the floating joystick: screen up is the arena's +z).
/// </summary>
public sealed class TutorialRun : IDisposable
{
    const float Frame = 1f / 60f;
    readonly GameTestEnvironment env = new();

    public TutorialRun()
    {
        World = env.Launch();
        Scene.Step(1);
        PointerDriver.Tap(Scene, World.Ui.firstPanel!.playButton!.RectTransform);
    }

    public GameWorld World { get; }
    public Scene Scene => World.Scene;
    public GameManager Director => World.Director;
    public TutorialLines Lines => Director.tutorialLines!;
    public SaveState Save => World.Save.state;
    public Vector2 ScreenCentre => new(Scene.Screen.Width / 2f, Scene.Screen.Height / 2f);

    /// <summary>Runs frames until <paramref name="done"/> holds; false when <paramref name="seconds"/> of game time pass first.</summary>
    public bool StepUntil(Func<bool> done, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (done()) return true;
            Scene.Frame(Frame);
        }
        return done();
    }

    public void StepSeconds(float seconds) => Scene.StepSeconds(seconds, Frame);

    /// <summary>Drives in to the pause line and waits for the ghost to finish its first loop.</summary>
    public void WaitForFirstDemonstration()
    {
        Assert.True(StepUntil(() => Director.gameState == GameManager.GameState.PAUSED, 10f), "the snake never reached the pause line");
        Assert.True(StepUntil(() => Lines.loopStartFinishCounter > 0, 10f), "the ghost never closed its loop");
    }

    public void TapScreen() => PointerDriver.Tap(Scene, ScreenCentre);

    /// <summary>
    /// Holds a finger down and steers clockwise round <paramref name="target"/> until it is eaten: towards a circle a
    /// little wider than the object, then along it, so the head comes round onto its own body.
    /// </summary>
    public bool LoopRound(Target target, float seconds = 20f) => LoopRound(() => target.Transform.Position, () => target.isEaten, seconds);

    /// <summary>
    /// Holds a finger down and steers clockwise round the point <paramref name="centre"/> gives until
    /// <paramref name="done"/> holds or <paramref name="seconds"/> pass; then lets go, unless told to hold on.
    /// </summary>
    public bool LoopRound(Func<Vector3> centre, Func<bool> done, float seconds = 20f, bool letGo = true)
    {
        var screen = ScreenCentre;
        PointerDriver.Press(Scene, screen, Frame);
        var head = Director.player!.Transform;
        for (var t = 0f; t < seconds && !done(); t += Frame)
        {
            var offset = head.Position - centre();
            var d = new Vector2(offset.X, offset.Z);
            var distance = d.Length();
            var outward = distance > 0.01f ? d / distance : Vector2.UnitX;
            var tangent = new Vector2(outward.Y, -outward.X);
            var steer = Vector2.Normalize(tangent + outward * Math.Clamp((LoopRadius - distance) * 0.8f, -1.5f, 1.5f));
            PointerDriver.MoveTo(Scene, screen + steer * 100f, Frame);
        }
        if (letGo) PointerDriver.Release(Scene, screen, Frame);
        return done();
    }

    public const float LoopRadius = 2.6f;

    public void Dispose() => env.Dispose();
}
