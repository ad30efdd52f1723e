/*
 * Checks how DrawList.Collect gathers a scene's mesh renderers for a camera: how many objects and
 * batches it finds, in what order they lie, and that collecting again allocates nothing. Two
 * helpers build the scenes, one mixing solid and see-through objects, the other a row of cubes
 * whose materials take turns. The allocation tests collect once before measuring, since the first
 * pass may make storage that later ones reuse.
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
        // The alpha of 0.5 is what sets these apart from the solid cubes; the list counts them as
        // transparent.
        var glass = new Material { Color = new Color(1f, 1f, 1f, 0.5f) };
        for (var i = 0; i < 12; i++)
        {
            var cube = scene.CreateObject($"Cube{i}");
            // Whole-number division lays the cubes out in three rows of four: cube 5 gets x = 5 %
            // 4 * 2 - 3 = -1 and z = 5 / 4 * 2 = 2.
            cube.Transform.Position = new Vector3(i % 4 * 2 - 3, 0, i / 4 * 2);
            cube.AddMeshRenderer(Primitives.Cube, solid);
        }
        for (var i = 0; i < seeThrough; i++)
        {
            var ball = scene.CreateObject($"Glass{i}");
            // The camera looks from z = -20 towards the origin, so each later ball lies farther
            // away. They are made front to back, the reverse of the order they must be drawn in.
            ball.Transform.Position = new Vector3(i - 2, 1, i * 1.5f - 3);
            ball.AddMeshRenderer(Primitives.Sphere, glass);
        }
        scene.Step(2);
        return scene;
    }

    /// <summary>
    /// None, one and several see-through objects: the sort has nothing to order in the first two
    /// cases and real work in the third.
    /// </summary>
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
        list.Collect(scene, camera);
        // Objects counts solid and see-through ones together, while TransparentCount is only the
        // latter: with 6 balls, 18 and 6.
        Assert.Equal(12 + seeThrough, list.Objects);
        Assert.Equal(seeThrough, list.TransparentCount);

        var allocated = SteadyAllocation.BytesOf(() =>
        {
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
            // The halving drops the remainder, so 7 cubes stand at x = -3 to 3 and 12 at x = -6 to
            // 5.
            cube.Transform.Position = new Vector3(i - cubes / 2, 0, 0);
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
        var materials = Enumerable.Range(0, materialCount).Select(i => new Material { Name = $"m{i}" }).ToArray();
        var (scene, cubes) = Row(7, materials);
        using var entered = scene.Enter();
        var list = new DrawList();
        list.Collect(scene, scene.MainCamera!);

        Assert.Equal(materialCount, list.BatchCount);
        var drawn = 0;
        foreach (var batch in list.Batches)
        {
            // The cubes share one mesh, so the material alone parts them. With 7 cubes and 3
            // materials the batches hold cubes 0, 3, 6, then 1, 4, then 2, 5. Each batch is a run
            // in the shared Transforms, beginning at its Start.
            var expected = cubes.Where(c => c.SharedMaterial == batch.Material).ToArray();
            Assert.Equal(expected.Length, batch.Count);
            for (var i = 0; i < batch.Count; i++)
                Assert.Equal(WorldSpace.ToRaylibModel(expected[i].Transform.LocalToWorldMatrix), list.Transforms[batch.Start + i]);
            drawn += batch.Count;
        }
        // The batch sizes must add up to all cubes, so none is left out or drawn twice.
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
        // The materials are made before the measuring begins, so that only what Collect allocates
        // is counted.
        var fresh = Enumerable.Range(0, 5).Select(_ => new[] { new Material(), new Material(), new Material() }).ToArray();

        var allocated = SteadyAllocation.BytesOf(() =>
        {
            foreach (var set in fresh)
            {
                // Each set again gives three materials to twelve cubes, four each, so the number
                // and size of the batches stay the same while every material changes.
                for (var i = 0; i < cubes.Length; i++) cubes[i].SharedMaterial = set[i % set.Length];
                list.Collect(scene, camera);
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal(3, list.BatchCount);
        // Cube 0 is met first and wears the last set's first material, so finding it here shows
        // that the batches were refilled and do not hold on to earlier materials.
        Assert.Same(fresh[^1][0], list.Batches[0].Material);
    }
}
