/*
 * Checks who owns a renderer's materials. Reading Material replaces a shared material with a
 * private copy, while SharedMaterial shows whatever is in place without copying. Arrays of
 * materials are copied when assigned.
 */
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;

namespace Snare.Engine.Tests.Rendering;

public class RendererMaterialTests
{
    readonly Scene scene = new();

    [Fact]
    public void ReadingTheMaterialMakesAPrivateCopyOnce()
    {
        var shared = new Material { Name = "snake", Color = Color.Red };
        var a = scene.CreateObject("a").AddMeshRenderer(Primitives.Cube, shared);
        var b = scene.CreateObject("b").AddMeshRenderer(Primitives.Cube, shared);

        var own = a.Material;
        own.Color = Color.Blue;

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        // The private copy has taken the shared one's place in this renderer, while b still uses
        // the original.
        Assert.Same(own, a.SharedMaterial);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(Color.Red, shared.Color);
    }

    [Fact]
    public void AnAssignedMaterialIsReadBackAsItIs()
    {
        var r = scene.CreateObject("target").AddMeshRenderer(Primitives.Cube, new Material());
        var seeThrough = new Material();

        r.Material = seeThrough;

        Assert.Same(seeThrough, r.Material);
    }

    [Fact]
    public void MaterialListsAreCopiedInAndOut()
    {
        var r = scene.CreateObject("r").AddComponent<MeshRenderer>();
        Material first = new(), second = new();
        var list = new Material?[] { first, second };

        r.SharedMaterials = list;
        // Changing the caller's array afterwards must not empty the renderer's first slot.
        list[0] = null;

        Assert.Equal(2, r.MaterialCount);
        Assert.Same(first, r.SharedMaterial);
        Assert.Same(second, r.GetSharedMaterial(1));
        // Reading Materials makes private copies too, so neither assigned material may appear in
        // the result.
        Assert.All(r.Materials, m => Assert.DoesNotContain(m, new[] { first, second }));
    }
}
