/*
 * Builds small scenes in front of one fixed camera and checks what DrawList.Collect makes of them:
 * which objects share a batch, the order of the batches, and that repeated collecting allocates
 * nothing. The scene builders step the scene before returning it; a test then enters it and
 * collects for its main camera. Batches hold no transforms themselves but a Start and Count into
 * the list's Transforms, so the tests slice that to see a batch's objects. The last theory checks
 * the SolidOrder comparison alone, without a scene.
 */
using System.Numerics;
using Snare.Desktop.Rendering;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;
using Snare.Testing;

namespace Snare.Desktop.Tests.Rendering;

public class DrawListTests
{
    // A camera over solid cubes and see-through spheres at different depths, so both the batches and the
    // back-to-front sort have work every frame.
    static Scene SceneWithSolidAndSeeThrough(int seeThrough)
    {
        var scene = new Scene();
        var cameraObject = scene.CreateObject("Camera");
        cameraObject.Transform.Position = new Vector3(0, 10, -20);
        cameraObject.Transform.LookAt(Vector3.Zero);
        cameraObject.AddComponent<Camera>();
        var solid = new Material();
        // Half alpha with the default queue is what sends the spheres to the transparent list;
        // compare "faded" in SceneOfEveryOrder.
        var glass = new Material { Color = new Color(1f, 1f, 1f, 0.5f) };
        for (var i = 0; i < 12; i++)
        {
            var cube = scene.CreateObject($"Cube{i}");
            // Integer division makes rows of four: x runs -3, -1, 1, 3 and z is 0, 2 or 4. Cube 5
            // stands at x = 1 * 2 - 3 = -1, z = 2.
            cube.Transform.Position = new Vector3(i % 4 * 2 - 3, 0, i / 4 * 2);
            cube.AddMeshRenderer(Primitives.Cube, solid);
        }
        for (var i = 0; i < seeThrough; i++)
        {
            var ball = scene.CreateObject($"Glass{i}");
            // Each sphere lies 1.5 farther along z than the one before, so they are added nearest
            // first and a back-to-front sort has to reverse them.
            ball.Transform.Position = new Vector3(i - 2, 1, i * 1.5f - 3);
            ball.AddMeshRenderer(Primitives.Sphere, glass);
        }
        scene.Step(2);
        return scene;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(6)]
    public void ASteadyFrameCollectsWithoutAllocating(int seeThrough)
    {
        var scene = SceneWithSolidAndSeeThrough(seeThrough);
        using var entered = scene.Enter();
        var camera = scene.MainCamera!;
        var list = new DrawList();
        // This first collect stays outside the measurement, since the list may have to grow its
        // storage to the size of the scene.
        list.Collect(scene, camera);
        // Objects counts cubes and spheres together, TransparentCount the spheres alone: with 6
        // spheres, 18 and 6.
        Assert.Equal(12 + seeThrough, list.Objects);
        Assert.Equal(seeThrough, list.TransparentCount);

        var allocated = SteadyAllocation.BytesOf(() =>
        {
            // Twenty collects are measured together, so storage that grew only on some frames
            // would show as well.
            for (var i = 0; i < 20; i++) list.Collect(scene, camera);
        });

        Assert.Equal(0, allocated);
    }

    // Cubes in a row, their materials taken in turn from the given ones.
    static (Scene Scene, MeshRenderer[] Cubes) Row(int cubes, params Material[] materials)
    {
        var scene = new Scene();
        var cameraObject = scene.CreateObject("Camera");
        cameraObject.Transform.Position = new Vector3(0, 10, -20);
        cameraObject.Transform.LookAt(Vector3.Zero);
        cameraObject.AddComponent<Camera>();
        var renderers = new MeshRenderer[cubes];
        for (var i = 0; i < cubes; i++)
        {
            var cube = scene.CreateObject($"Cube{i}");
            // The row is centred by integer division: 7 cubes span x = -3 to 3, 12 span -6 to 5.
            // It lies straight across the view, so the cubes share one depth along the camera's
            // direction and batches of them fall back on the order they were met.
            cube.Transform.Position = new Vector3(i - cubes / 2, 0, 0);
            // With 7 cubes and 3 materials, the first material gets cubes 0, 3 and 6, the second 1
            // and 4, the third 2 and 5.
            renderers[i] = cube.AddMeshRenderer(Primitives.Cube, materials[i % materials.Length]);
        }
        scene.Step(2);
        return (scene, renderers);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EachBatchHoldsItsOwnObjectsInTheOrderTheyWereMet(int materialCount)
    {
        // The materials differ only in name, yet each must get a batch of its own.
        var materials = Enumerable.Range(0, materialCount).Select(i => new Material { Name = $"m{i}" }).ToArray();
        var (scene, cubes) = Row(7, materials);
        using var entered = scene.Enter();
        var list = new DrawList();
        list.Collect(scene, scene.MainCamera!);

        Assert.Equal(materialCount, list.BatchCount);
        var drawn = 0;
        foreach (var batch in list.Batches)
        {
            // Where keeps the row's order, so expected[i] is the i-th cube met with this material
            // and must match the i-th transform of the batch.
            var expected = cubes.Where(c => c.SharedMaterial == batch.Material).ToArray();
            Assert.Equal(expected.Length, batch.Count);
            for (var i = 0; i < batch.Count; i++)
                Assert.Equal(WorldSpace.ToRaylibModel(expected[i].Transform.LocalToWorldMatrix), list.Transforms[batch.Start + i]);
            drawn += batch.Count;
        }
        // Together with the checks per batch, the sum shows that no cube was left out or drawn
        // twice.
        Assert.Equal(cubes.Length, drawn);
        // The batches come in the order their first object was met.
        Assert.Equal(materials.Take(Math.Min(materialCount, cubes.Length)), list.Batches.ToArray().Select(b => b.Material));
    }

    [Fact]
    public void MaterialsNeverSeenBeforeMakeNoNewBatchStorage()
    {
        // A catch colours what it ate and a level of detail comes into view: the frame's meshes and materials
        // change, but not how many there are.
        var before = new[] { new Material(), new Material(), new Material() };
        var (scene, cubes) = Row(12, before);
        using var entered = scene.Enter();
        var camera = scene.MainCamera!;
        var list = new DrawList();
        list.Collect(scene, camera);
        // The new materials are made before measuring, so their own allocation is not counted
        // against Collect.
        var fresh = Enumerable.Range(0, 5).Select(_ => new[] { new Material(), new Material(), new Material() }).ToArray();

        var allocated = SteadyAllocation.BytesOf(() =>
        {
            foreach (var set in fresh)
            {
                // Each set is dealt out in the same turn as before, so a frame has three batches
                // again but none with a material the list has met.
                for (var i = 0; i < cubes.Length; i++) cubes[i].SharedMaterial = set[i % set.Length];
                list.Collect(scene, camera);
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal(3, list.BatchCount);
        // Cube 0 is met first, so the first batch must carry the last set's first material, not
        // one kept from an earlier frame.
        Assert.Same(fresh[^1][0], list.Batches[0].Material);
    }

    // The camera of Row and SceneWithSolidAndSeeThrough, looking at the origin from behind and above: depth grows with z.
    static (Scene Scene, Dictionary<string, Material> Materials) SceneOfEveryOrder()
    {
        var scene = new Scene();
        var cameraObject = scene.CreateObject("Camera");
        cameraObject.Transform.Position = new Vector3(0, 10, -20);
        cameraObject.Transform.LookAt(Vector3.Zero);
        cameraObject.AddComponent<Camera>();
        // "textured" and "faded" are the blended ones: a texture is enough, even a plain white
        // one, and so is an alpha below 1. The geometry queue keeps "faded" among the batches
        // despite its alpha.
        var materials = new Dictionary<string, Material>
        {
            ["near"] = new() { Name = "near" },
            ["middle"] = new() { Name = "middle" },
            ["far"] = new() { Name = "far" },
            ["ground"] = new() { Name = "ground" },
            ["wall"] = new() { Name = "wall" },
            ["textured"] = new() { Name = "textured", Texture = Texture2D.Solid(2, 2, Color.White) },
            ["faded"] = new() { Name = "faded", Color = new Color(1f, 1f, 1f, 0.8f), RenderQueue = Material.GeometryQueue },
        };
        // Objects are met in the order of these calls, so moving a call changes what the test
        // proves. A null scale or turn leaves the new object's own.
        void Put(string name, Mesh mesh, string material, Vector3 at, Vector3? scale = null, Quaternion? turn = null)
        {
            var o = scene.CreateObject(name);
            o.Transform.Position = at;
            if (scale is { } s) o.Transform.LocalScale = s;
            if (turn is { } t) o.Transform.Rotation = t;
            o.AddMeshRenderer(mesh, materials[material]);
        }
        // Blended batches near and far: they still come last, in the order they were met.
        Put("textured far", Primitives.Cube, "textured", new Vector3(2, 0, 8));
        Put("faded near", Primitives.Cube, "faded", new Vector3(-2, 0, -9));
        // Same mesh and material as "textured far", so it joins that batch instead of starting
        // another.
        Put("textured near", Primitives.Cube, "textured", new Vector3(2, 0, -9));
        // A batch takes the depth of its nearest object: "far" has one far off and one just behind "middle".
        Put("far 1", Primitives.Cube, "far", new Vector3(0, 0, 12));
        Put("far 2", Primitives.Cube, "far", new Vector3(1, 0, 3));
        Put("middle", Primitives.Cube, "middle", new Vector3(0, 0, 1));
        // The plain batches are added as far, middle, near, the reverse of the expected order, so
        // a list left unsorted would fail.
        Put("near", Primitives.Cube, "near", new Vector3(0, 0, -8));
        // The ground's middle is nearer than "middle", and a wall stands in front of everything, but both are larger
        // than the view there: they come after every plain batch, the wall (nearer) first.
        Put("ground", Primitives.Quad, "ground", new Vector3(0, -0.5f, -2), new Vector3(200, 200, 1), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        Put("wall", Primitives.Cube, "wall", new Vector3(0, 0, -12), new Vector3(40, 30, 1));
        scene.Step(2);
        return (scene, materials);
    }

    [Fact]
    public void SolidBatchesComeNearestFirstThenTheLargeThenTheBlendedInTheOrderMet()
    {
        var (scene, _) = SceneOfEveryOrder();
        using var entered = scene.Enter();
        var camera = scene.MainCamera!;
        // With OrderSolids off the batches stay as they were met, which gives the reference for
        // the blended order and for the contents of each batch.
        var met = new DrawList { OrderSolids = false };
        met.Collect(scene, camera);
        var list = new DrawList();
        list.Collect(scene, camera);

        var names = list.Batches.ToArray().Select(b => b.Material.Name).ToArray();
        // The first five names are the solid batches; the two blended ones follow and are compared
        // with the unsorted list below.
        Assert.Equal(["near", "middle", "far", "wall", "ground"], names.Take(5));
        var blendedMet = met.Batches.ToArray().Select(b => b.Material.Name).Where(n => n is "textured" or "faded").ToArray();
        Assert.Equal(2, blendedMet.Length);
        Assert.Equal(blendedMet, names.Skip(5));
        // The same batches with the same objects in each, only in another order.
        Assert.Equal(
            met.Batches.ToArray().Select(b => (b.Material.Name, Models(met, b))).OrderBy(b => b.Name),
            list.Batches.ToArray().Select(b => (b.Material.Name, Models(list, b))).OrderBy(b => b.Name));
    }

    /// <summary>
    /// Joins a batch's transforms into one text, so two batches compare equal only with the same
    /// transforms in the same order.
    /// </summary>
    static string Models(DrawList list, DrawBatch batch) => string.Join(";", list.Transforms.Slice(batch.Start, batch.Count).ToArray());

    /// <summary>
    /// Lower rank comes first whatever the depth: Plain at 90 goes before Larger at 1. Within Plain
    /// the nearer goes first, so 5 against 3 gives 1, and equal depths fall to the order met.
    /// Between two Blended depth is ignored: depth 1 met second still follows depth 90 met first.
    /// </summary>
    [Theory]
    [InlineData(SolidOrder.Plain, 5f, 0, SolidOrder.Plain, 3f, 1, 1)]
    [InlineData(SolidOrder.Plain, 3f, 0, SolidOrder.Plain, 3f, 1, -1)]
    [InlineData(SolidOrder.Plain, 90f, 0, SolidOrder.Larger, 1f, 1, -1)]
    [InlineData(SolidOrder.Larger, 90f, 0, SolidOrder.Blended, 1f, 1, -1)]
    [InlineData(SolidOrder.Blended, 1f, 0, SolidOrder.Blended, 90f, 1, -1)]
    [InlineData(SolidOrder.Blended, 90f, 0, SolidOrder.Blended, 1f, 1, -1)]
    [InlineData(SolidOrder.Blended, 1f, 1, SolidOrder.Blended, 90f, 0, 1)]
    public void OrdersCompareByRankThenDepthThenTheOrderMet(int rankA, float depthA, int metA, int rankB, float depthB, int metB, int expected)
    {
        var a = new SolidOrder(rankA, depthA, metA);
        var b = new SolidOrder(rankB, depthB, metB);
        // Only the sign of CompareTo matters to a sort, and swapping the two sides must turn it
        // round.
        Assert.Equal(expected, Math.Sign(a.CompareTo(b)));
        Assert.Equal(-expected, Math.Sign(b.CompareTo(a)));
    }
}
