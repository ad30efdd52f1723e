/*
 * Covers the on-screen stick that appears wherever the finger first touches. `Finger` and `Lift`
 * set the pointer and run one frame, so a call stands for one frame of input and the sequence of
 * calls is the gesture. The first touch places the centre, later frames steer by the offset from
 * it, and lifting frees the stick. The centre is static and read through the class, while the
 * steering values come from the instance that `AddInput` put in the scene.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Input;
using Snare.Game.Content.Prefabs;
using Snare.Game.Snakes;

namespace Snare.Game.Tests.Snakes;

public sealed class DynamicJoystickTests : IDisposable
{
    readonly SnakeWorld world = new();
    readonly DynamicJoystick joystick;

    public DynamicJoystickTests()
    {
        SnakeSetup.AddInput(world.Scene);
        joystick = world.Scene.FindObjectOfType<DynamicJoystick>()!;
    }

    public void Dispose() => world.Dispose();

    void Finger(float x, float y)
    {
        world.Scene.Input.SetPointer(new Vector2(x, y), true);
        world.StepFrames(1);
    }

    void Lift()
    {
        world.Scene.Input.SetPointer(Vector2.Zero, false);
        world.StepFrames(1);
    }

    /// <summary>
    /// The edge belongs to the dead zone: 15 pixels give 0 and 16 give a full 1, with no ramp
    /// between. The stick counts as active even while it steers nothing.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(15f, 0f)]
    [InlineData(16f, 1f)]
    [InlineData(60f, 1f)]
    public void MovesInsideTheFifteenPixelDeadZoneSteerNothing(float distance, float horizontal)
    {
        Finger(200f, 300f);
        Finger(200f + distance, 300f);

        Assert.True(joystick.IsActive);
        Assert.Equal(horizontal, joystick.GetHorizontal(), 1e-5f);
        Assert.Equal(0f, joystick.GetVertical(), 1e-5f);
    }

    [Fact]
    public void TheOutputIsAUnitDirectionWhateverTheReach()
    {
        Finger(200f, 300f);
        // The offset is (30, 40) with length 50, so the output is (30/50, 40/50) = (0.6, 0.8).
        Finger(230f, 340f);
        Assert.Equal(0.6f, joystick.GetHorizontal(), 1e-5f);
        Assert.Equal(0.8f, joystick.GetVertical(), 1e-5f);
    }

    [Fact]
    public void AFingerBeyondTheReachDragsTheCentreOneFrameBehind()
    {
        Finger(100f, 300f);
        Finger(350f, 300f);
        // The drag looks at where the finger was the frame before, which was still at the centre.
        Assert.Equal(new Vector2(100f, 300f), DynamicJoystick.Center);

        // The finger is 250 pixels from the old centre. The centre follows until it is 100 pixels
        // behind, at 350 - 100 = 250.
        Finger(350f, 300f);
        Assert.Equal(new Vector2(250f, 300f), DynamicJoystick.Center);
        Assert.Equal(1f, joystick.GetHorizontal(), 1e-5f);
    }

    [Fact]
    public void LiftingTheFingerFreesTheStickAndTheNextTouchPlacesANewCentre()
    {
        Finger(100f, 300f);
        Finger(160f, 300f);
        Lift();
        Assert.False(joystick.IsActive);
        Assert.Equal(0f, joystick.GetHorizontal());

        // A new touch has no offset from its own centre, so nothing of the previous gesture may
        // leak into the steering.
        Finger(500f, 500f);
        Assert.Equal(new Vector2(500f, 500f), DynamicJoystick.Center);
        Assert.Equal(0f, joystick.GetHorizontal());
    }

    [Fact]
    public void ASecondJoystickRemovesItself()
    {
        var second = world.Scene.CreateObject("Second joystick").AddComponent<DynamicJoystick>();
        world.StepFrames(1);
        Assert.True(second.IsDestroyed);
        Assert.False(joystick.IsDestroyed);
    }
}
