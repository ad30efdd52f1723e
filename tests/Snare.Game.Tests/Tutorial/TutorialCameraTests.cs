using System.Numerics;
using Snare.Engine.Input;
using Snare.Engine.Physics;
using Snare.Game.Content;
using Snare.Game.Content.Arenas;
using Snare.Game.Director;
using Snare.Game.Levels;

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
    // Spots 3 m in from the fence (x across the lawn, z along it; south is the camera's side), at each corner and
    // the middle of each side.
    [Theory]
    [InlineData(-15f, -33f)]
    [InlineData(0f, -33f)]
    [InlineData(15f, -33f)]
    [InlineData(15f, 0f)]
    [InlineData(15f, 33f)]
    [InlineData(0f, 33f)]
    [InlineData(-15f, 33f)]
    [InlineData(-15f, 0f)]
    public void CirclingByTheFenceTheViewMovesSmoothlyAndTheHeadStaysInSight(float x, float z)
    {
        run.Scene.Screen.Resize(540, 960);
        HandOver();
        var spot = ArenaCatalogue.CentreOf(-1) + new Vector3(x, 0f, z);
        var camera = run.Scene.MainCamera!;
        var head = run.Director.player!.thisTransform;
        var walls = run.Director.gameConfig.tutorialLevel.levelStaticObjectsParent!.GetComponentsInChildren<SceneryFade>(true).ToArray();
        var wasFaded = walls.Select(w => w.IsFaded).ToArray();
        var flips = new int[walls.Length];
        var obstacles = LayerMask.FromLayer(GameLayers.Obstacle);
        Vector3 lastCamera = camera.Transform.Position, lastHead = head.Position;
        float circling = 0f, worstStep = 0f;
        run.LoopRound(() => spot, () =>
        {
            var cameraStep = Vector3.Distance(camera.Transform.Position, lastCamera);
            var headStep = Vector3.Distance(head.Position, lastHead);
            (lastCamera, lastHead) = (camera.Transform.Position, head.Position);
            var v = camera.WorldToViewportPoint(head.Position);
            Assert.True(v.Z > 0f && v.X is > 0.1f and < 0.9f && v.Y is > 0.1f and < 0.9f, $"the head is at {v} of the view");
            // A lurch: the view going farther in a frame than the head it follows.
            Assert.True(cameraStep <= headStep + 0.02f, $"the view moved {cameraStep:0.00} m in a frame while the head moved {headStep:0.00} m");
            worstStep = MathF.Max(worstStep, cameraStep);
            // Nothing solid stands between the camera and the head.
            var toHead = head.Position - camera.Transform.Position;
            if (run.Scene.Physics.Raycast(camera.Transform.Position, toHead, out var hit, toHead.Length(), obstacles)
                && hit.collider.GetComponent<SceneryFade>() is { IsFaded: false } blocking)
                Assert.Fail($"{blocking.GameObject.Name} hides the head");
            if (new Vector2(head.Position.X - spot.X, head.Position.Z - spot.Z).Length() < 2f * TutorialRun.LoopRadius) circling += 1f / 60f;
            // Circling on one spot, a fence fades once and stays so, instead of turning solid and see-through with every loop.
            if (circling > 1f)
                for (var i = 0; i < walls.Length; i++)
                    if (walls[i].IsFaded != wasFaded[i]) flips[i]++;
            for (var i = 0; i < walls.Length; i++) wasFaded[i] = walls[i].IsFaded;
            return false;
        }, 16f, letGo: false);
        Assert.True(circling > 6f, $"the head circled the spot for only {circling:0.0} s");
        for (var i = 0; i < walls.Length; i++)
            Assert.True(flips[i] <= 1, $"{walls[i].GameObject.Name} turned solid or see-through {flips[i]} times while the head circled");
    }
}
