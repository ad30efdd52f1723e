/*
 * Feeds the same steering to the game once as a pointer drag and once as a gamepad stick, and
 * expects equal axes from the static InputHandler. Drag and Stick share one SnakeWorld and follow
 * one pattern: set the device, step a frame so the input is latched, read the axes, then let go
 * and step again. The letting go matters because the theory measures the drag and then the stick
 * in the same world. The last test latches the input by hand instead, since it looks only at the
 * input's own flags.
 */
using System.Numerics;
using Snare.Engine.Input;
using Snare.Game.Content.Prefabs;
using Snare.Game.Snakes;

namespace Snare.Game.Tests.Snakes;

/// <summary>A gamepad's left stick steers as a drag of the floating joystick in the same direction and as far of its reach.</summary>
public sealed class StickSteeringTests : IDisposable
{
    readonly SnakeWorld world = new();

    public StickSteeringTests() => SnakeSetup.AddInput(world.Scene);

    public void Dispose() => world.Dispose();

    static Vector2 Direction(float degrees) => new(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));

    (float X, float Y) Drag(Vector2 offset)
    {
        var input = world.Scene.Input;
        // The press gets a frame of its own, so the position set next counts as a move away from
        // it and not as the place of the press.
        input.SetPointer(new Vector2(270f, 480f), true);
        world.StepFrames(1);
        input.SetPointer(new Vector2(270f, 480f) + offset, true);
        world.StepFrames(1);
        var steered = (InputHandler.GetHorizontal(), InputHandler.GetVertical());
        input.SetPointer(Vector2.Zero, false);
        world.StepFrames(2);
        return steered;
    }

    (float X, float Y) Stick(Vector2 stick)
    {
        var input = world.Scene.Input;
        input.SetGamepad(true, stick);
        world.StepFrames(1);
        var steered = (InputHandler.GetHorizontal(), InputHandler.GetVertical());
        input.SetGamepad(true, Vector2.Zero);
        world.StepFrames(1);
        return steered;
    }

    // Angles round the circle, and lengths as a share of the joystick's reach: inside the dead zone (15 pixels),
    // about at its edge, half way and the full throw.
    [Theory]
    [InlineData(0f, 0.05f)]
    [InlineData(90f, 0.1f)]
    [InlineData(0f, 0.17f)]
    [InlineData(10f, 0.2f)]
    [InlineData(45f, 0.2f)]
    [InlineData(135f, 0.5f)]
    [InlineData(200f, 0.75f)]
    [InlineData(270f, 1f)]
    [InlineData(330f, 1f)]
    public void AStickSteersAsADragOfTheSameDirectionAndLength(float degrees, float share)
    {
        var direction = Direction(degrees);
        var drag = Drag(direction * share * DynamicJoystick.MaxJoystickSize);
        var stick = Stick(direction * share);
        Assert.Equal(drag.X, stick.X, 1e-4f);
        Assert.Equal(drag.Y, stick.Y, 1e-4f);
        // The comparison is exact, with no tolerance: a length that does not exceed the dead zone
        // must give precisely (0, 0).
        Assert.Equal(share * DynamicJoystick.MaxJoystickSize > DynamicJoystick.DeadZone, stick != (0f, 0f));
    }

    [Fact]
    public void AStickPushedIntoACornerSteersAsFarAsTheReachAndAnUnpluggedPadSteersNothing()
    {
        var stick = Stick(new Vector2(1f, 1f));
        // The corner (1, 1) has length 1.414, beyond the reach of 1, so it is cut back to length
        // 1, or about 0.707 on each axis.
        Assert.Equal(MathF.Sqrt(0.5f), stick.X, 1e-4f);
        Assert.Equal(MathF.Sqrt(0.5f), stick.Y, 1e-4f);

        world.Scene.Input.SetGamepad(false, new Vector2(1f, 0f));
        world.StepFrames(1);
        Assert.Equal(0f, InputHandler.GetHorizontal());
        Assert.False(world.Scene.Input.GamepadConnected);
    }

    [Fact]
    public void UsingThePadMakesItTheDeviceInHandAndItsBButtonIsTheBackKey()
    {
        var input = world.Scene.Input;
        input.SetGamepad(true, Vector2.Zero);
        input.SetGamepadButton(GamepadButton.B, true);
        // Each BeginFrame latches one frame. B stays down through the second one, yet BackPressed
        // drops, because it marks the press and not the hold.
        input.BeginFrame();
        Assert.True(input.BackPressed);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        input.BeginFrame();
        Assert.False(input.BackPressed);
        // The pad goes while B is still held, so the removal itself has to let the button go.
        input.SetGamepad(false, Vector2.Zero);
        input.BeginFrame();
        Assert.True(input.GamepadRemoved);
        Assert.False(input.GetButton(GamepadButton.B));
        input.BeginFrame();
        Assert.False(input.GamepadRemoved);
    }
}
