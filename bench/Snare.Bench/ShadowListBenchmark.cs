using BenchmarkDotNet.Attributes;
using Snare.Desktop.Rendering;

namespace Snare.Bench;

/// <summary>
/// The processor's share of the blob shadows each frame: finding the shadows whose casters the camera sees and
/// laying out their squares, in a one-level match with every snake at the top level.
/// </summary>
[MemoryDiagnoser]
public class ShadowListBenchmark
{
    ViewWorld match = null!;
    readonly ShadowList list = new();

    [GlobalSetup]
    public void Setup()
    {
        match = new ViewWorld(match: true);
        match.Scene.Rendering.UpdateVisibility();
        list.Collect(match.Scene, match.Scene.MainCamera!);
        Console.WriteLine($"// match: {list.Count} shadows in view");
    }

    [Benchmark(Description = "match view: shadow squares")]
    public int Match()
    {
        list.Collect(match.Scene, match.Scene.MainCamera!);
        return list.Count;
    }
}
