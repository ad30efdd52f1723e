/*
 * Covers the static input functions that join keys, stick and scripted steering into one direction
 * and report touch presses. The constructor adds the input objects to the world's scene; a test
 * sets raw keys or the pointer there, steps a frame, and reads the result through `InputHandler`.
 * Steps are needed between changes, since press and release are seen as differences from one frame
 * to the next.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Input;
using Snare.Game.Content.Prefabs;
using Snare.Game.Snakes;

namespace Snare.Game.Tests.Snakes;

public sealed class InputHandlerTests : IDisposable
{
    readonly SnakeWorld world = new();

    public InputHandlerTests() => SnakeSetup.AddInput(world.Scene);

    public void Dispose() => world.Dispose();

    // What a frame's update sees, as a menu or the tutorial would read it.
    sealed class Probe : Behaviour
    {
        public readonly List<(bool Down, bool Held, bool Up)> seen = new();
        /// <summary>
        /// Adds one entry per frame, so the position in the list is the frame number counted from
        /// the probe's creation.
        /// </summary>
        protected override void Update() => seen.Add((InputHandler.GetTouchDown(), InputHandler.GetTouch(), InputHandler.GetTouchUp()));
    }

    /// <summary>
    /// Opposite keys cancel to 0. Two keys at right angles give (-1, 1), which is not shortened to
    /// unit length.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.D }, 1f, 0f)]
    [InlineData(new[] { KeyCode.A, KeyCode.W }, -1f, 1f)]
    [InlineData(new[] { KeyCode.A, KeyCode.D }, 0f, 0f)]
    [InlineData(new[] { KeyCode.DownArrow }, 0f, -1f)]
    public void KeysSteerAlongTheGround(KeyCode[] keys, float x, float z)
    {
        foreach (var key in keys) world.Scene.Input.SetKey(key, true);
        world.StepFrames(1);
        Assert.Equal(new Vector3(x, 0f, z), InputHandler.Get3DInput());
    }

    [Theory]
    [InlineData(KeyCode.D, 1f)]
    [InlineData(KeyCode.A, 0f)]
    public void KeysAndTheStickAddUpAndAreClamped(KeyCode key, float horizontal)
    {
        // The first frame places the stick's centre at x = 100, the second pulls it 100 pixels
        // right for a steering of 1. With D the sum 1 + 1 is clamped to 1; with A it is 1 - 1 = 0.
        world.Scene.Input.SetPointer(new Vector2(100f, 100f), true);
        world.StepFrames(1);
        world.Scene.Input.SetPointer(new Vector2(200f, 100f), true);
        world.Scene.Input.SetKey(key, true);
        world.StepFrames(1);

        Assert.Equal(horizontal, InputHandler.GetHorizontal(), 1e-5f);
        Assert.True(InputHandler.IsActive());
    }

    [Fact]
    public void TouchEdgesComeOnceOnTheFramesOfPressAndRelease()
    {
        var probe = world.Scene.CreateObject("Probe").AddComponent<Probe>();
        var input = world.Scene.Input;
        input.SetPointer(new Vector2(10f, 10f), true);
        world.StepFrames(2);
        input.SetPointer(new Vector2(10f, 10f), false);
        world.StepFrames(2);

        // Two frames held, then two released: the press and the release show for one frame each,
        // and the touch still counts as held on the frame of the press.
        Assert.Equal([(true, true, false), (false, true, false), (false, false, true), (false, false, false)], probe.seen);
        Assert.False(InputHandler.IsActive());
    }

    [Fact]
    public void ScriptedSteeringAddsUpWithTheKeysAndANewWorldStartsWithoutIt()
    {
        InputHandler.SetScriptedSteering(world.Scene, new Vector2(0.6f, -0.8f));
        world.Scene.Input.SetKey(KeyCode.W, true);
        world.StepFrames(1);
        Assert.Equal(0.6f, InputHandler.GetHorizontal(), 1e-5f);
        // W gives 1 and the script -0.8, which leaves 0.2.
        Assert.Equal(0.2f, InputHandler.GetVertical(), 1e-5f);

        // The steering was set for the old scene, where W is also still held. Once a handler
        // exists in the new scene, the static functions must read that one and give zero.
        var next = new Scene();
        next.CreateObject("Input").AddComponent<InputHandler>();
        Assert.Equal(Vector3.Zero, InputHandler.Get3DInput());
    }
}
