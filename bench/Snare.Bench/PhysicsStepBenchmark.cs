using System.Numerics;
using BenchmarkDotNet.Attributes;
using Snare.Engine.Physics;

namespace Snare.Bench;

/// <summary>
/// One frame of play physics at a fixed step of 0.02 s (every snake steering, its segments following, the world
/// stepping and reporting), and the queries the snakes make: the AI's wide target search, the loop check's small
/// sphere on the body layer and the player's box cast towards the camera.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    ArenaLoad load = null!;
    readonly Collider?[] overlaps = new Collider?[60];
    readonly RaycastHit[] hits = new RaycastHit[20];

    [GlobalSetup]
    public void Setup()
    {
        load = new ArenaLoad();
        // Settle the body chains and pair lists before timing.
        load.Scene.Step(200, 0.02f);
    }

    [Benchmark(Description = "Frame with one physics step")]
    public void Step() => load.Scene.Frame(0.02f);

    [Benchmark(Description = "8 x (target search r=30, body check r=0.4, camera box cast)")]
    public int Queries()
    {
        var world = load.Scene.Physics;
        var total = 0;
        foreach (var head in load.Heads)
        {
            var p = head.Position;
            total += world.OverlapSphere(p, 30f, overlaps, LayerMask.FromLayer(ArenaLoad.TargetLayer));
            total += world.OverlapSphere(p - new Vector3(0, 0, 2), 0.4f, overlaps, LayerMask.FromLayer(ArenaLoad.BodyLayer));
            total += world.BoxCast(p, new Vector3(0.5f), new Vector3(0, 10, -10), hits, Quaternion.Identity, 14.1f, LayerMask.FromLayer(ArenaLoad.TargetLayer));
        }
        return total;
    }
}
