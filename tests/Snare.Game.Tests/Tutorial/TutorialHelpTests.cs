using System.Numerics;
using Snare.Engine.Input;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Tutorial;

namespace Snare.Game.Tests.Tutorial;

// What the tutorial does for a player who fumbles: a loop beside the toy is shown again, the hint speaks of the
// controls in hand and keeps off the head, and a player who keeps missing gets the loop drawn on the ground.
public sealed class TutorialHelpTests : IDisposable
{
    readonly TutorialRun run = new();

    public void Dispose() => run.Dispose();

    GameManager.GameState State => run.Director.gameState;
    Label HintText => run.World.Ui.tutorialPanel!.controlsText!;
    bool HintShown => run.World.Ui.tutorialPanel!.controlsInfo!.ActiveSelf;

    void HandOver()
    {
        run.WaitForFirstDemonstration();
        run.TapScreen();
        Assert.True(run.StepUntil(() => State == GameManager.GameState.TUTORIAL && !run.Director.playerController!.isInputDisabled, 3f));
    }

    // A ring just beside the first toy, left of it and then right: it closes near the toy and leaves it out. (A
    // second ring on the first would never close: the head would ride on its own body all the way round.)
    bool MissBeside(int misses)
    {
        var toy = run.Lines.targetArray[0];
        var beside = toy.Transform.Position + new Vector3(misses % 2 == 1 ? -4.6f : 4.6f, 0f, 0f);
        return run.LoopRound(() => beside, () => run.Lines.missCount >= misses || toy.isEaten, 25f);
    }

    // Loops round the toy, and whenever a loop beside it pauses the game, waits for the hint and taps to go on.
    bool CatchToy(int index)
    {
        var toy = run.Lines.targetArray[index];
        for (var attempt = 0; attempt < 4 && !toy.isEaten; attempt++)
        {
            run.LoopRound(() => toy.Transform.Position, () => toy.isEaten || State == GameManager.GameState.PAUSED, 20f);
            if (toy.isEaten) break;
            if (!run.StepUntil(() => HintShown, 10f)) return false;
            run.TapScreen();
            run.StepUntil(() => State == GameManager.GameState.TUTORIAL, 1f);
        }
        return toy.isEaten;
    }

    [Fact]
    public void ALoopBesideTheToyPausesTheGhostShowsItAgainAndTheHintSaysToClickOn()
    {
        HandOver();
        Assert.True(MissBeside(1), "the loop beside the toy was not taken for a miss");
        Assert.False(run.Lines.targetArray[0].isEaten);
        Assert.Equal(GameManager.GameState.PAUSED, State);
        Assert.True(run.Lines.isReplayingAfterMiss);
        Assert.Equal(0, run.Lines.loopStartFinishCounter);
        // The demonstration starts over from its run-up.
        Assert.True(run.Lines.ghostAnimator!.StateTime < 0.2f);

        // The hint says at once to click, and a click goes on without waiting for the ghost's loop.
        run.StepSeconds(0.1f);
        Assert.True(HintShown);
        Assert.Equal(TutorialHints.For(InputDevice.Pointer, afterMiss: true), HintText.Text);
        run.TapScreen();
        Assert.True(run.StepUntil(() => State == GameManager.GameState.TUTORIAL, 1f));

        // The player goes on and catches it: the next toy is taught afresh.
        Assert.True(CatchToy(0));
        run.StepSeconds(0.1f);
        Assert.Equal(0, run.Lines.missCount);
        Assert.False(run.Lines.isReplayingAfterMiss);
    }

    // The finger that drew the missed loop is still down: dragging it on must not skip the loop shown again.
    [Fact]
    public void AfterAMissOnlyANewPressGoesOnNotTheDragThatMissed()
    {
        HandOver();
        var toy = run.Lines.targetArray[0];
        var beside = toy.Transform.Position + new Vector3(-4.6f, 0f, 0f);
        Assert.True(run.LoopRound(() => beside, () => run.Lines.missCount >= 1, 25f, letGo: false));
        var screen = run.ScreenCentre;
        PointerDriver.MoveTo(run.Scene, screen + new Vector2(400f, 0f));
        PointerDriver.MoveTo(run.Scene, screen + new Vector2(-400f, 200f));
        Assert.Equal(GameManager.GameState.PAUSED, State);
        PointerDriver.Release(run.Scene, screen);
        run.TapScreen();
        Assert.True(run.StepUntil(() => State == GameManager.GameState.TUTORIAL, 1f));
    }

    [Fact]
    public void KinksAndLoopsFarFromTheToyAreNoMiss()
    {
        HandOver();
        var far = run.Lines.targetArray[0].Transform.Position + new Vector3(9f, 0f, -3f);
        var loops = run.Director.player!.loopsClosed;
        run.LoopRound(() => far, () => run.Director.player.loopsClosed >= loops + 1, 20f);
        run.StepSeconds(0.5f);
        Assert.True(run.Director.player.loopsClosed >= loops + 1);
        Assert.Equal(0, run.Lines.missCount);
        Assert.Equal(GameManager.GameState.TUTORIAL, State);
    }

    [Fact]
    public void TheLoopIsDrawnOnTheGroundAfterTwoMissesAndGoesWithTheToy()
    {
        var path = run.Lines.groundPaths[0]!;
        HandOver();
        Assert.True(MissBeside(1));
        Assert.False(path.ActiveSelf);
        Assert.True(run.StepUntil(() => HintShown, 10f));
        run.TapScreen();
        Assert.True(run.StepUntil(() => State == GameManager.GameState.TUTORIAL, 1f));
        Assert.True(MissBeside(2));
        Assert.True(path.ActiveSelf);
        Assert.True(run.Lines.IsPathShown);

        Assert.True(run.StepUntil(() => HintShown, 10f));
        run.TapScreen();
        Assert.True(CatchToy(0));
        run.StepSeconds(0.1f);
        Assert.False(path.ActiveSelf);
        Assert.False(run.Lines.IsPathShown);
    }

    [Fact]
    public void TheLoopIsDrawnOnTheGroundForAPlayerWhoSteersAWhileWithoutLooping()
    {
        HandOver();
        run.StepSeconds(TutorialLines.PathAfterSeconds - 1f);
        Assert.False(run.Lines.IsPathShown);
        run.StepSeconds(1.5f);
        Assert.True(run.Lines.IsPathShown);
        Assert.Equal(GameManager.GameState.TUTORIAL, State);
    }

    [Fact]
    public void TheHintNamesTheControlsLastUsedAndAKeyGoesOnForAKeyboardPlayer()
    {
        run.WaitForFirstDemonstration();
        run.StepSeconds(0.3f);
        Assert.True(HintShown);
        Assert.Equal(TutorialHints.For(InputDevice.Pointer, afterMiss: false), HintText.Text);

        // The gamepad's words, once the input layer has seen one.
        run.Scene.Input.NoteGamepadUsed();
        run.Scene.Input.BeginFrame();
        run.StepSeconds(0.1f);
        Assert.Equal(TutorialHints.For(InputDevice.Gamepad, afterMiss: false), HintText.Text);

        // A steering key both switches the words and hands the snake over, which then steers at once.
        run.Scene.Input.SetKey(KeyCode.LeftArrow, true);
        run.Scene.Input.BeginFrame();
        run.StepSeconds(0.1f);
        Assert.Equal(TutorialHints.For(InputDevice.Keyboard, afterMiss: false), HintText.Text);
        Assert.Equal(GameManager.GameState.TUTORIAL, State);
        Assert.True(run.StepUntil(() => run.Director.playerController!.body.Velocity.X < -1f, 3f), "the held key did not steer");
        run.Scene.Input.SetKey(KeyCode.LeftArrow, false);
    }

    // A player who lets go while the snake is theirs is told how to steer, in the words of the controls in hand;
    // play goes on, and the hint goes as soon as they steer again. A finger held still is no letting go.
    [Fact]
    public void APlayerWhoLetsGoIsToldHowToSteerUntilSteeringAgain()
    {
        HandOver();
        var screen = run.ScreenCentre;
        PointerDriver.Press(run.Scene, screen);
        run.StepSeconds(TutorialLines.LetGoHintAfter + 0.5f);
        Assert.False(HintShown, "a finger held still was taken for letting go");

        PointerDriver.Release(run.Scene, screen);
        run.StepSeconds(TutorialLines.LetGoHintAfter - 0.3f);
        Assert.False(HintShown);
        run.StepSeconds(0.5f);
        Assert.True(HintShown, "no hint for a player who let go");
        Assert.Equal(TutorialHints.WhenLetGo(InputDevice.Pointer), HintText.Text);
        Assert.Equal(GameManager.GameState.TUTORIAL, State);

        PointerDriver.Press(run.Scene, screen);
        PointerDriver.MoveTo(run.Scene, screen + new Vector2(120f, 0f));
        run.StepSeconds(0.4f);
        Assert.False(HintShown, "the hint stayed up while the player steered");

        // On the keys: a key pressed and let go, then the keys' words.
        PointerDriver.Release(run.Scene, screen + new Vector2(120f, 0f));
        PointerDriver.PressKey(run.Scene, KeyCode.A);
        Assert.True(run.StepUntil(() => HintShown, TutorialLines.LetGoHintAfter + 0.5f), "no hint for a player who let go of the keys");
        Assert.Equal(TutorialHints.WhenLetGo(InputDevice.Keyboard), HintText.Text);
        Assert.Equal(GameManager.GameState.TUTORIAL, State);
    }

    // Keys held since the game paused (steering that was going on) must be let go before a key goes on.
    [Fact]
    public void KeysHeldFromBeforeThePauseMustBeLetGoBeforeAKeyGoesOn()
    {
        var input = run.Scene.Input;
        input.SetKey(KeyCode.W, true);
        input.BeginFrame();
        run.WaitForFirstDemonstration();
        input.SetKey(KeyCode.D, true);
        input.BeginFrame();
        run.StepSeconds(0.2f);
        Assert.Equal(GameManager.GameState.PAUSED, State);

        input.SetKey(KeyCode.W, false);
        input.SetKey(KeyCode.D, false);
        input.BeginFrame();
        run.StepSeconds(0.1f);
        Assert.Equal(GameManager.GameState.PAUSED, State);
        input.SetKey(KeyCode.D, true);
        input.BeginFrame();
        run.StepSeconds(0.1f);
        Assert.Equal(GameManager.GameState.TUTORIAL, State);
        input.SetKey(KeyCode.D, false);
        input.BeginFrame();
    }

    // The hint never hides the head, nor what the player is to watch: the toy being taught with its marker, the
    // ghost looping round it, and the toy after it; while the ghost shows the first loop and after a miss, in tall
    // and wide windows.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void TheHintNeverCoversTheHeadTheToysOrTheGhost(int width, int height)
    {
        run.Scene.Screen.Resize(width, height);
        run.WaitForFirstDemonstration();
        AssertHintClear("the first demonstration");
        run.TapScreen();
        Assert.True(run.StepUntil(() => State == GameManager.GameState.TUTORIAL && !run.Director.playerController!.isInputDisabled, 3f));
        Assert.True(MissBeside(1));
        Assert.True(run.StepUntil(() => HintShown, 10f));
        AssertHintClear("after a miss");
    }

    // Over a few seconds of the ghost's loop, every frame the hint shows.
    void AssertHintClear(string when)
    {
        var panel = run.World.Ui.tutorialPanel!;
        var lines = run.Lines;
        var shown = 0;
        for (var frame = 0; frame < 240; frame++)
        {
            run.StepSeconds(1f / 60f);
            if (!HintShown) continue;
            shown++;
            var hint = panel.controlsAnimationCanvasGroup!.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
            var head = panel.HeadOnScreen();
            Assert.True(head.HasValue, $"{when}: the head is off screen");
            Assert.False(Overlap(hint, head!.Value), $"{when}: the hint {hint} covers the head {head}");
            var i = lines.currentTargetIndex;
            AssertClear(hint, lines.targetArray[i].GameObject, $"{when}: toy {i + 1}");
            AssertClear(hint, lines.targetIndicator!.GameObject, $"{when}: the marker");
            AssertClear(hint, lines.ghostSnake!.headParent.GameObject, $"{when}: the ghost's head");
            AssertClear(hint, lines.targetArray[i + 1].GameObject, $"{when}: the next toy, {i + 2}");
        }
        Assert.True(shown > 0, $"{when}: the hint never showed");
    }

    // No part of the thing, as the camera draws it, lies under the hint.
    void AssertClear(Rect hint, Snare.Engine.Core.GameObject thing, string what)
    {
        if (!thing.ActiveInHierarchy) return;
        var camera = run.Scene.MainCamera!;
        foreach (var r in thing.GetComponentsInChildren<Snare.Engine.Rendering.MeshRenderer>())
        {
            var b = r.Bounds;
            float x0 = float.PositiveInfinity, y0 = float.PositiveInfinity, x1 = float.NegativeInfinity, y1 = float.NegativeInfinity;
            for (var c = 0; c < 8; c++)
            {
                var p = camera.WorldToScreenPoint(new Vector3((c & 1) == 0 ? b.min.X : b.max.X, (c & 2) == 0 ? b.min.Y : b.max.Y, (c & 4) == 0 ? b.min.Z : b.max.Z));
                x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
                y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
            }
            var drawn = new Rect(x0, y0, x1 - x0, y1 - y0);
            Assert.False(Overlap(hint, drawn), $"{what} at {drawn} lies under the hint {hint}");
        }
    }

    static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}

// Wherever the player steers to the lawn's edge, the camera shows the fence in front of the head.
public sealed class TutorialFenceTests : IDisposable
{
    readonly TutorialRun run = new();

    public void Dispose() => run.Dispose();

    [Theory]
    [InlineData("TopEdge", KeyCode.W, 0f, 1f)]
    [InlineData("LeftEdge", KeyCode.A, -1f, 0f)]
    [InlineData("RightEdge", KeyCode.D, 1f, 0f)]
    [InlineData("BottomEdge", KeyCode.S, 0f, -1f)]
    public void TheFenceShowsWhereTheHeadMeetsTheEdge(string edge, KeyCode key, float x, float z)
    {
        run.WaitForFirstDemonstration();
        run.TapScreen();
        Assert.True(run.StepUntil(() => !run.Director.playerController!.isInputDisabled, 3f));
        var into = new Vector3(x, 0f, z);
        var wall = run.Lines.Transform.Parent!.GameObject.GetComponentsInChildren<Snare.Engine.Rendering.MeshRenderer>()
            .First(r => r.GameObject.Tag == edge);
        var head = run.Director.player!.thisTransform;
        var face = Vector3.Dot(wall.Transform.Position, into) - Vector3.Dot(wall.Transform.LocalScale, Vector3.Abs(into)) / 2f;

        run.Scene.Input.SetKey(key, true);
        run.Scene.Input.BeginFrame();
        Assert.True(run.StepUntil(() => face - Vector3.Dot(head.Position, into) < 1.5f, 20f), $"the head never reached the {edge}");
        run.Scene.Input.SetKey(key, false);
        run.Scene.Input.BeginFrame();
        run.StepSeconds(0.5f);

        var camera = run.Scene.MainCamera!;
        // The fence's face just ahead of where the head is, a little above the ground.
        var ahead = head.Position + into * (face - Vector3.Dot(head.Position, into));
        ahead.Y = 1f;
        var v = camera.WorldToViewportPoint(ahead);
        Assert.True(v.Z > 0f && v.X is > 0f and < 1f && v.Y is > 0f and < 1f, $"the {edge} in front of the head is off screen at {v}");
        Assert.True(wall.IsVisible, $"the {edge} is not drawn");
    }
}
