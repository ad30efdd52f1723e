using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Rendering;

namespace Snare.Engine.Tests.Core;

/// <summary>
/// The poses the window draws: what a fixed step moved stands between where the step found it and where it left
/// it, by the part of a step the clock holds unused; a jump is drawn at once.
/// </summary>
public class DrawnPoseTests
{
    const float Tolerance = 1e-4f;

    // Moves what it is given by a fixed amount each fixed step, and does whatever a case asks at a chosen step.
    sealed class Stepper : Behaviour
    {
        public Transform? Moved;
        public Vector3 Velocity = Vector3.UnitX;
        public float DegreesPerStep = 10f;
        public int Steps;
        public int SpecialStep = -1;
        public Action? Special;

        protected override void FixedUpdate()
        {
            Steps++;
            Moved!.Position += Velocity;
            Moved.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerStep * Steps * MathF.PI / 180f) ;
            if (Steps == SpecialStep) Special!();
        }
    }

    static (Scene Scene, Transform Moved, Stepper Stepper) World(bool interpolates = true)
    {
        var scene = new Scene { InterpolatesMotion = interpolates };
        var moved = scene.CreateObject("moved");
        moved.AddMeshRenderer(Primitives.Cube, new Material());
        var stepper = scene.CreateObject("stepper").AddComponent<Stepper>();
        stepper.Moved = moved.Transform;
        return (scene, moved.Transform, stepper);
    }

    static float YawDegrees(Quaternion q)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    [Theory]
    // Frame lengths in seconds; then the steps run, and the drawn distance along X (one unit and 10° a step).
    [InlineData("0.01", 0, 0f)]                 // no step yet: drawn where it stands
    [InlineData("0.02", 1, 0f)]                 // a whole step used: drawn where the step found it
    [InlineData("0.03", 1, 0.5f)]               // half a step left over
    [InlineData("0.02 0.015", 1, 0.75f)]        // a frame without a step carries on between the same two
    [InlineData("0.045", 2, 1.25f)]             // two steps in one frame: between the last two
    [InlineData("0.02 0.02 0.039", 3, 2.95f)]
    public void ADrawnPoseStandsBetweenTheLastStepsStartAndEndByTheLeftOverPartOfAStep(string frames, int steps, float drawnX)
    {
        var (scene, moved, stepper) = World();
        foreach (var frame in frames.Split(' ')) scene.Frame(float.Parse(frame, System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(steps, stepper.Steps);
        Assert.Equal(steps, moved.Position.X, Tolerance);
        Assert.Equal(drawnX, moved.DrawnPosition.X, Tolerance);
        var drawnYaw = steps == 0 ? 0f : drawnX * 10f;
        Assert.Equal(drawnYaw, YawDegrees(moved.DrawnRotation), 1e-2f);
        // The matrix the window draws with agrees: at the drawn place, turned by the drawn rotation, scale kept.
        var m = moved.DrawnLocalToWorldMatrix;
        Assert.Equal(drawnX, m.Translation.X, Tolerance);
        Assert.Equal(drawnYaw, YawDegrees(Quaternion.CreateFromRotationMatrix(m)), 1e-2f);
        Assert.Equal(1f, Vector3.TransformNormal(Vector3.UnitZ, m).Length(), Tolerance);
        // What is not drawn is untouched: the simulation still reads where the step left it.
        Assert.Equal(moved.LocalToWorldMatrix.Translation, moved.Position);
    }

    [Fact]
    public void WithoutInterpolationAndForWhatNoStepMovedTheDrawnPoseIsTheCurrentOne()
    {
        var (headless, moved, _) = World(interpolates: false);
        headless.Frame(0.03f);
        Assert.Equal(moved.Position, moved.DrawnPosition);
        Assert.Equal(moved.LocalToWorldMatrix, moved.DrawnLocalToWorldMatrix);

        // A standing object in an interpolating scene, and one no renderer or camera shows.
        var (scene, _, stepper) = World();
        var still = scene.CreateObject("still");
        still.Transform.Position = new Vector3(3, 0, 0);
        still.AddMeshRenderer(Primitives.Cube, new Material());
        var hidden = scene.CreateObject("hidden").Transform;
        var hiddenStepper = scene.CreateObject("hidden stepper").AddComponent<Stepper>();
        hiddenStepper.Moved = hidden;
        scene.Frame(0.03f);
        Assert.Equal(1, stepper.Steps);
        Assert.Equal(still.Transform.LocalToWorldMatrix, still.Transform.DrawnLocalToWorldMatrix);
        Assert.Equal(hidden.Position, hidden.DrawnPosition);
    }

    [Fact]
    public void AChildMovedWithItsParentIsDrawnBetweenItsOwnTwoPlaces()
    {
        var scene = new Scene { InterpolatesMotion = true };
        var parent = scene.CreateObject("parent");
        var child = scene.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        child.AddMeshRenderer(Primitives.Cube, new Material());
        var stepper = scene.CreateObject("stepper").AddComponent<Stepper>();
        stepper.Moved = parent.Transform;
        stepper.DegreesPerStep = 0f;
        scene.Frame(0.02f);
        scene.Frame(0.03f);
        Assert.Equal(new Vector3(2, 0, 2), child.Transform.Position);
        Assert.Equal(1.5f, child.Transform.DrawnPosition.X, Tolerance);
        Assert.Equal(2f, child.Transform.DrawnPosition.Z, Tolerance);
    }

    [Theory]
    [InlineData("moved after the step")]
    [InlineData("jumped in the step")]
    [InlineData("snapped in the step")]
    [InlineData("put under another parent in the step")]
    [InlineData("switched on in the step")]
    [InlineData("camera cut after the step")]
    public void AJumpIsDrawnAtOnceAndTheNextStepGlidesAgain(string jump)
    {
        var (scene, moved, stepper) = World();
        var camera = scene.CreateObject("camera").AddComponent<Camera>();
        var holder = scene.CreateObject("holder");
        holder.Transform.Position = new Vector3(0, 1, 0);
        stepper.Velocity = new Vector3(0.1f, 0, 0);
        stepper.SpecialStep = 4;
        stepper.Special = jump switch
        {
            "jumped in the step" => () => moved.Position += new Vector3(Transform.SnapDistance * 2, 0, 0),
            "snapped in the step" => () => { moved.Position += new Vector3(1, 0, 0); moved.SnapDrawnPose(); },
            "put under another parent in the step" => () => moved.SetParent(holder.Transform, worldPositionStays: false),
            "switched on in the step" => () => { moved.GameObject.SetActive(true); moved.Position += new Vector3(1, 0, 0); },
            _ => () => { },
        };
        // Camera and object both moved by the steps.
        var cameraStepper = scene.CreateObject("camera stepper").AddComponent<Stepper>();
        cameraStepper.Moved = camera.Transform;
        cameraStepper.Velocity = new Vector3(0, 0, 0.1f);
        cameraStepper.DegreesPerStep = 0f;

        scene.Step(3, 0.02f);
        if (jump == "switched on in the step") moved.GameObject.SetActive(false);
        scene.Frame(0.01f);
        Assert.NotEqual(moved.Position, moved.DrawnPosition);
        Assert.NotEqual(camera.Transform.Position, camera.Transform.DrawnPosition);

        // The fourth step, with half a step left over.
        scene.Frame(0.02f);
        if (jump == "moved after the step") moved.Position += new Vector3(0, 0, 0.1f);
        if (jump == "camera cut after the step") camera.Transform.Position = new Vector3(50, 50, 50);
        Assert.Equal(4, stepper.Steps);
        var jumped = jump == "camera cut after the step" ? camera.Transform : moved;
        Assert.Equal(jumped.Position, jumped.DrawnPosition);
        Assert.Equal(jumped.LocalToWorldMatrix, jumped.DrawnLocalToWorldMatrix);

        // The next step moves it as before, and that move is drawn smoothly again.
        scene.Frame(0.02f);
        Assert.Equal(5, stepper.Steps);
        Assert.NotEqual(jumped.Position, jumped.DrawnPosition);
        Assert.True(Vector3.Distance(jumped.Position, jumped.DrawnPosition) < 0.2f);
    }

    [Fact]
    public void ATransformNothingDrawsIsDrawnBetweenTheStepsWhileItIsFollowedAndTheCameraProjectsItThere()
    {
        var (scene, _, _) = World();
        var camera = scene.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var pinned = scene.CreateObject("label anchor").Transform;
        var stepper = scene.CreateObject("anchor stepper").AddComponent<Stepper>();
        stepper.Moved = pinned;
        stepper.DegreesPerStep = 0f;
        scene.FollowDrawnPose(pinned);
        scene.Frame(0.02f);
        scene.Frame(0.03f);
        Assert.Equal(1.5f, pinned.DrawnPosition.X, Tolerance);
        // Where the window draws the point: the camera stands still, so half-way between the steps' two places.
        var between = camera.WorldToScreenPoint(new Vector3(1.5f, 0, 0));
        var drawn = camera.DrawnWorldToScreenPoint(pinned.DrawnPosition);
        Assert.Equal(between.X, drawn.X, 1e-2f);
        Assert.Equal(between.Y, drawn.Y, 1e-2f);

        scene.StopFollowingDrawnPose(pinned);
        scene.Frame(0.02f);
        scene.Frame(0.03f);
        Assert.Equal(pinned.Position, pinned.DrawnPosition);
    }
}
