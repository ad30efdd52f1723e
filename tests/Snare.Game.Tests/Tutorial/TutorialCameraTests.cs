using System.Numerics;
using Snare.Engine.Input;
using Snare.Game.Director;

namespace Snare.Game.Tests.Tutorial;

// The tutorial's camera holds still while the player loops round a toy near the middle of the screen, and follows
// without losing the head when the player drives off; in tall and wide windows.
public sealed class TutorialCameraTests : IDisposable
{
    readonly TutorialRun run = new();

    public void Dispose() => run.Dispose();

    void HandOver()
    {
        run.WaitForFirstDemonstration();
        run.TapScreen();
        Assert.True(run.StepUntil(() => run.Director.gameState == GameManager.GameState.TUTORIAL && !run.Director.playerController!.isInputDisabled, 3f));
    }

    Vector3 ViewportOfHead() => run.Scene.MainCamera!.WorldToViewportPoint(run.Director.player!.thisTransform.Position);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(1920, 1080)]
    public void TheCameraHoldsStillWhileThePlayerLoopsRoundTheToy(int width, int height)
    {
        run.Scene.Screen.Resize(width, height);
        HandOver();
        var camera = run.Scene.MainCamera!.Transform;
        var head = run.Director.player!.thisTransform;
        var toy = run.Lines.targetArray[0];
        float cameraPath = 0f, headPath = 0f;
        Vector3 lastCamera = camera.Position, lastHead = head.Position;
        var frames = 0;
        var worst = 0.5f;
        // Once the head has come to the circle (about a second), round it until the toy is eaten.
        run.LoopRound(() => toy.Transform.Position, () =>
        {
            if (frames++ > 60)
            {
                cameraPath += Vector3.Distance(camera.Position, lastCamera);
                headPath += Vector3.Distance(head.Position, lastHead);
                var v = ViewportOfHead();
                worst = MathF.Max(worst, MathF.Max(MathF.Abs(v.X - 0.5f), MathF.Abs(v.Y - 0.5f)) + 0.5f);
            }
            (lastCamera, lastHead) = (camera.Position, head.Position);
            return toy.isEaten;
        });
        Assert.True(toy.isEaten, "the loop did not catch the toy");
        Assert.True(headPath > 8f, $"the head went only {headPath:0.0} m round the toy");
        Assert.True(cameraPath < 0.3f * headPath, $"the camera went {cameraPath:0.0} m while the head went {headPath:0.0} m round the toy");
        Assert.True(worst < 0.85f, $"the head came to {worst:0.00} of the view from its middle");
    }

    [Theory]
    [InlineData(KeyCode.D)]
    [InlineData(KeyCode.W)]
    [InlineData(KeyCode.A)]
    public void TheCameraKeepsTheHeadInViewWhenThePlayerDrivesOff(KeyCode key)
    {
        HandOver();
        run.Scene.Input.SetKey(key, true);
        run.Scene.Input.BeginFrame();
        for (var frame = 0; frame < 150; frame++)
        {
            run.StepSeconds(1f / 60f);
            var v = ViewportOfHead();
            Assert.True(v.X is > 0.15f and < 0.85f && v.Y is > 0.15f and < 0.85f, $"frame {frame}: the head is at {v} of the view");
        }
        run.Scene.Input.SetKey(key, false);
        run.Scene.Input.BeginFrame();
    }
}
