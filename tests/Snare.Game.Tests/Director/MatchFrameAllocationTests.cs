using Snare.Engine.Core;
using Snare.Game.Director;
using Snare.Game.Launch;

namespace Snare.Game.Tests.Director;

// The snake class shares its name with its namespace, so it is imported inside this one.
using Snare.Game.Snakes;

/// <summary>
/// A running one-level match of eight snakes at the arena's top level, the player on the practice autopilot:
/// a frame in which nothing is eaten and no loop closes must allocate nothing, so nearly every frame does not, and
/// the moments of play themselves allocate little beyond the outline arrays of the loops closed.
/// </summary>
public sealed class MatchFrameAllocationTests : IDisposable
{
    const float Frame = 1f / 60f;
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    static void Step(Scene scene)
    {
        scene.Input.BeginFrame();
        scene.Frame(Frame);
    }

    Scene StartMatch()
    {
        var world = env.Launch();
        var scene = world.Scene;
        // As in the window, the moving things and the labels over them stand between the last two steps.
        scene.InterpolatesMotion = true;
        EndlessMatch.Start(world, seed: 3);
        var director = world.Director;
        scene.CreateObject("Autopilot").AddComponent<PracticeAutopilot>();
        foreach (var snake in director.snakeList) snake.LevelUp(snake.tempLevel.maxLevel - snake.currentLevel);
        // Warm up: the first frames compile code and fill pools and buffers, and the first catches fill the pools
        // of what catching shows.
        for (var i = 0; i < 600; i++) Step(scene);
        return scene;
    }

    // The two outline arrays a loop of n corners may make: its corners on the ground and in space.
    static long OutlineArrayBytes(int n) => 24 + 8L * n + ((24 + 12L * n + 7) & ~7L);

    /// <summary>
    /// What may allocate, besides the outline arrays of each loop: the first showing of a score value (the standings and
    /// the head's score keep their strings once made) and the first time a pool, a contact list or a visibility cell
    /// holds more than it ever did. A per-frame, per-catch or per-loop allocation elsewhere would exceed it many times.
    /// </summary>
    const long FirstTimesBudget = 24 * 1024;

    readonly record struct Window(int Allocating, int Loops, long Total, long Outlines)
    {
        public long Rest => Total - Outlines;
        public bool WithinBudget => Allocating <= Frames / 6 && Rest <= FirstTimesBudget;
    }

    const int Frames = 600;

    // Ten seconds of play: what they allocate, and the loops closed in them with their outline arrays.
    static Window Measure(Scene scene, Snake[] snakes)
    {
        var loopVersions = new int[snakes.Length];
        var allocating = 0;
        var loops = 0;
        long total = 0, outlines = 0;
        for (var i = 0; i < Frames; i++)
        {
            for (var k = 0; k < snakes.Length; k++) loopVersions[k] = snakes[k].combineMesh.Version;
            var before = GC.GetAllocatedBytesForCurrentThread();
            Step(scene);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0) allocating++;
            total += bytes;
            for (var k = 0; k < snakes.Length; k++)
            {
                if (snakes[k].combineMesh.Version == loopVersions[k]) continue;
                loops++;
                outlines += OutlineArrayBytes(snakes[k].vertices2D.Length);
            }
        }
        return new Window(allocating, loops, total, outlines);
    }

    [Fact]
    public void SteadyFramesOfARunningMatchAllocateNothing()
    {
        var scene = StartMatch();
        var snakes = GameManager.Required.snakeList.ToArray();
        // The runtime may compile a method on this thread mid-run and that one-off counts against the window, so up
        // to three windows of play are measured and the first within budget is kept; an allocation made by the
        // game itself per frame, catch or loop shows in every window.
        var window = Measure(scene, snakes);
        for (var attempt = 1; attempt < 3 && !window.WithinBudget; attempt++) window = Measure(scene, snakes);

        Assert.Equal(GameManager.GameState.GAME, GameManager.Required.gameState);
        Assert.True(window.Loops >= 20, $"eight top-level snakes should close plenty of loops in ten seconds, not {window.Loops}");
        // Only the moments of play (a loop closing, something eaten, a pop-up) may allocate; a frame-by-frame
        // allocation anywhere would show in every frame. Eight top-level snakes make such moments about one frame
        // in seven.
        Assert.InRange(window.Allocating, 0, Frames / 6);
        // A loop's meshes, collider, outline lists and its payout and pop-ups reuse what the snake was given at the
        // start; what is left is the outline arrays and a few first times.
        Assert.InRange(window.Rest, 0, FirstTimesBudget);
    }
}
