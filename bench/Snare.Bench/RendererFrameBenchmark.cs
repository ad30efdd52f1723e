using BenchmarkDotNet.Attributes;
using Snare.Desktop.Rendering;

namespace Snare.Bench;

/// <summary>
/// The 3D view's work on the processor each frame, without the graphics card: the scene's visibility pass (which
/// renderers any camera sees) and the draw list built from it (batches, detail levels, see-through order), on the
/// main menu and in a one-level match with every snake at the top level. Also the whole headless match frame.
/// </summary>
[MemoryDiagnoser]
public class RendererFrameBenchmark
{
    ViewWorld menu = null!;
    ViewWorld match = null!;
    readonly DrawList menuList = new();
    readonly DrawList matchList = new();

    [GlobalSetup]
    public void Setup()
    {
        menu = new ViewWorld(match: false);
        match = new ViewWorld(match: true);
        Console.WriteLine($"// menu: {menu.Scene.Renderers.Count} live renderers; match: {match.Scene.Renderers.Count} live renderers, {match.Snakes} snakes");
    }

    [Benchmark(Description = "menu view: visibility + draw list")]
    public int Menu() => Frame(menu, menuList);

    [Benchmark(Description = "match view: visibility + draw list")]
    public int Match() => Frame(match, matchList);

    [Benchmark(Description = "match: one whole headless frame")]
    public void MatchFrame() => match.Scene.Frame(ViewWorld.Step);

    static int Frame(ViewWorld view, DrawList list)
    {
        var scene = view.Scene;
        scene.Rendering.UpdateVisibility();
        list.Collect(scene, scene.MainCamera!);
        return list.Objects;
    }
}
