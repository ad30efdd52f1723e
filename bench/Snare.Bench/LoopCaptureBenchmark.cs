using BenchmarkDotNet.Attributes;

namespace Snare.Bench;

/// <summary>
/// A loop of 100 outline points from the head's touch to the finished loop: the crossing check, the outline walk,
/// the triangulation and the three-layer mesh on the loop collider with its fade, followed by the frame that puts
/// the new mesh into the physics. Against the same frame with nothing drawn, so the difference is the loop.
/// </summary>
[MemoryDiagnoser]
public class LoopCaptureBenchmark
{
    LoopWorld world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new LoopWorld(LoopWorld.OutlineParts + 10);
        world.LayRing();
        // The first loop sizes the per-loop arrays and the meshes' buffers; the timed ones reuse them.
        TouchToMesh();
        if (world.Player.bodyPartOrderList.Count != LoopWorld.OutlineParts)
            throw new InvalidOperationException($"The loop has {world.Player.bodyPartOrderList.Count} outline points.");
    }

    [Benchmark(Baseline = true, Description = "Frame, nothing drawn")]
    public void Frame() => world.Scene.Frame(LoopWorld.Step);

    [Benchmark(Description = "Touch to loop mesh (100 outline points), then the frame")]
    public void TouchToMesh()
    {
        world.Player.CheckJointPoints(world.Crossing, LoopWorld.OutlineParts);
        world.Scene.Frame(LoopWorld.Step);
    }
}
