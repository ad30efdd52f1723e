/*
 * Checks that a triangle mesh collider is found by box and sphere queries, and reported by stepped
 * contacts, exactly where its triangles lie. The tests build their geometry by hand, through Loop
 * or RoundLoop or from a single triangle, and compare the returned hit count with a distance that
 * can be worked out on paper. Apart from the contact test they never step the world, so a query
 * has to pick up a new, moved or rebuilt mesh by itself. The last test measures allocation while
 * loops grow.
 */
using System.Numerics;
using Snare.Engine.Physics;
using Snare.Engine.Rendering;
using Snare.Testing;

namespace Snare.Engine.Tests.Physics;

/// <summary>A loop collider: a flat polygon fanned into triangles, stacked at three heights, in world coordinates.</summary>
public class MeshColliderTests
{
    // Head centre height and head scale of the snake whose loop this is: the layers sit at 0.25, 0.75 and 0 (the ground).
    const float HeadHeight = 0.5f;
    /// <summary>
    /// Multiplies the offsets from HeadHeight: -0.25 and +0.25 give the two raised layers, and -0.5
    /// gives 0.5 - 0.5 = 0, the ground.
    /// </summary>
    const float HeadScale = 1f;

    /// <summary>
    /// Builds the collider through its own SetTriangles, with no Mesh object involved. The object
    /// stays at its default transform, so the vertex coordinates serve as world coordinates until a
    /// test moves it.
    /// </summary>
    static MeshCollider Loop(PhysicsScene p, float halfWidth = 5f)
    {
        // Five corners: a square with a peak on its +z side. With halfWidth 5 the sides are at x =
        // -5 and 5, the near edge at z = -5 and the peak at z = 7.5. The shape must stay convex,
        // because the fan below draws its triangles from the first corner and would otherwise
        // cover ground outside the outline.
        Vector2[] outline = [new(-halfWidth, -halfWidth), new(halfWidth, -halfWidth), new(halfWidth, halfWidth), new(0, halfWidth * 1.5f), new(-halfWidth, halfWidth)];
        float[] heights = [HeadHeight - 0.25f * HeadScale, HeadHeight + 0.25f * HeadScale, HeadHeight - 0.5f * HeadScale];
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        foreach (var y in heights)
        {
            // The index of this layer's first vertex, so that the layers share one vertex list
            // without sharing corners: 0, 5 and 10.
            var start = vertices.Count;
            foreach (var q in outline) vertices.Add(new Vector3(q.X, y, q.Y));
            // Five corners give three triangles per layer. For the first layer they are (0, 2, 1),
            // (0, 3, 2) and (0, 4, 3).
            for (var i = 1; i + 1 < outline.Length; i++) indices.AddRange([start, start + i + 1, start + i]);
        }
        var mesh = p.Scene.CreateObject("Loop").AddComponent<MeshCollider>();
        mesh.SetTriangles(vertices.ToArray(), indices.ToArray());
        return mesh;
    }

    [Theory]
    [InlineData(0f, 0f, true)]      // in the middle
    [InlineData(4.4f, 0f, true)]    // inside, near the edge
    [InlineData(5.4f, 0f, true)]    // straddles the edge
    [InlineData(5.6f, 0f, false)]   // just outside
    [InlineData(-5.4f, 5.4f, true)] // meets a corner
    [InlineData(-6f, 6f, false)]
    public void LowTargetStandingOnTheGroundMeetsOnlyTheGroundLayerInsideTheLoop(float x, float z, bool expected)
    {
        var p = new PhysicsScene();
        // The box is 0.5 to each side of its centre. At x = 5.4 it starts at 4.9 and crosses the
        // edge at 5, while at 5.6 it starts at 5.1 and misses. At (-5.4, 5.4) it spans -5.9 to
        // -4.9 and 4.9 to 5.9, which takes in the corner (-5, 5).
        Loop(p);
        // 0.2 high: below the lower layer at 0.25, so only the ground layer can touch it.
        var hit = p.World.OverlapBox(new Vector3(x, 0.1f, z), new Vector3(0.5f, 0.1f, 0.5f), new Collider?[1], Quaternion.Identity);

        Assert.Equal(expected ? 1 : 0, hit);
    }

    [Theory]
    [InlineData(0f, 0.3f, true)]
    [InlineData(5.2f, 0.3f, true)]  // 0.2 from the edge
    [InlineData(5.4f, 0.3f, false)] // 0.4 from the edge, radius 0.3
    [InlineData(0f, 1.1f, false)]   // floats above the top layer
    [InlineData(0f, 1.0f, true)]
    public void SphereTouchesTheLoopWhenItReachesATriangle(float x, float y, bool expected)
    {
        var p = new PhysicsScene();
        // The nearest layer decides. At y = 0.3 that is the one at 0.25, so x = 5.2 is about 0.21
        // from the edge and x = 5.4 about 0.40. Over the middle, y = 1.0 is 0.25 above the top
        // layer and y = 1.1 is 0.35, beyond the radius of 0.3.
        Loop(p);

        Assert.Equal(expected ? 1 : 0, p.World.OverlapSphere(new Vector3(x, y, 0), 0.3f, new Collider?[1]));
    }

    [Fact]
    public void TurnedBoxBetweenLayersIsNotTouched()
    {
        var p = new PhysicsScene();
        Loop(p);
        // A thin plate lying between the 0.25 and 0.75 layers, turned about x so its corners stay clear.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);

        // The plate's centre is 0.25 from both layers. With half depth 0.5 it reaches 0.5 * sin
        // 0.3 + 0.01 * cos 0.3, about 0.16, up and down, and stays clear. With 1.5 it reaches
        // about 0.45 and cuts through both, yet counts once because they belong to one collider.
        Assert.Equal(0, p.World.OverlapBox(new Vector3(0, 0.5f, 0), new Vector3(1, 0.01f, 0.5f), new Collider?[1], turned));
        Assert.Equal(1, p.World.OverlapBox(new Vector3(0, 0.5f, 0), new Vector3(1, 0.01f, 1.5f), new Collider?[1], turned));
    }

    [Fact]
    public void EnabledLoopReportsEveryTargetStandingInsideAndNoneOutside()
    {
        var p = new PhysicsScene();
        var loop = Loop(p);
        // Switched off before the targets exist, so that it is later enabled over bodies already
        // standing in place.
        loop.Enabled = false;
        var log = PhysicsScene.Log(loop);
        // The boxes made here are 1 wide. The third spans x from -4.9 to -3.9, inside the edge at
        // -5; the fourth starts at 6.5 and the fifth ends at z = -5.5, both outside.
        Vector3[] spots = [new(0, 0, 0), new(3, 0, -3), new(-4.4f, 0, 2), new(7, 0, 0), new(0, 0, -6)];
        for (var i = 0; i < spots.Length; i++)
        {
            var target = p.Box($"Target{i}", spots[i] + new Vector3(0, 0.1f, 0), new Vector3(1, 0.2f, 1));
            target.GameObject.Tag = "Target";
            PhysicsScene.AddBody(target, constraints: (BodyConstraints)42);
        }
        p.Step();

        loop.Enabled = true;
        p.Step();

        // The whole list is compared, so a repeated report, an exit or a different order would
        // fail as well as a missing target.
        Assert.Equal(["collision+ Target0", "collision+ Target1", "collision+ Target2"], log.Events);
    }

    [Fact]
    public void RebuiltMeshReplacesTheOldTriangles()
    {
        var p = new PhysicsScene();
        var loop = Loop(p);
        var probe = new Collider?[1];
        Assert.Equal(1, p.World.OverlapSphere(new Vector3(0, 0.25f, 0), 0.1f, probe));

        // A single triangle far from the old loop. The probe at (20.2, 20.2) lies inside it
        // because 0.2 + 0.2 is less than 1, the length of its short sides. No step runs before the
        // queries, so the new triangles must count at once.
        loop.SetTriangles([new(20, 0, 20), new(21, 0, 20), new(20, 0, 21)], [0, 1, 2]);

        Assert.Equal(0, p.World.OverlapSphere(new Vector3(0, 0.25f, 0), 0.1f, probe));
        Assert.Equal(1, p.World.OverlapSphere(new Vector3(20.2f, 0, 20.2f), 0.1f, probe));
        Assert.Equal(1, loop.TriangleCount);
    }

    [Fact]
    public void MeshFollowsItsObjectsTransform()
    {
        var p = new PhysicsScene();
        var loop = Loop(p);
        // Only the transform changes; the vertices keep the values given to SetTriangles. The old
        // place must be empty and the new one hit without a step.
        loop.Transform.Position = new Vector3(100, 0, 0);

        Assert.Equal(0, p.World.OverlapSphere(new Vector3(0, 0.25f, 0), 0.1f, new Collider?[1]));
        Assert.Equal(1, p.World.OverlapSphere(new Vector3(100, 0.25f, 0), 0.1f, new Collider?[1]));
    }

    [Fact]
    public void ColliderReadsItsMeshAgainWhenTheMeshChanges()
    {
        var p = new PhysicsScene();
        var mesh = new Snare.Engine.Rendering.Mesh("Loop");
        mesh.SetVertices([new(0, 0, 0), new(0, 0, 4), new(4, 0, 0)]);
        mesh.SetTriangles([0, 1, 2]);
        var collider = p.Scene.CreateObject("Loop").AddComponent<MeshCollider>();
        collider.Mesh = mesh;
        var probe = new Collider?[1];
        Assert.Equal(1, p.World.OverlapSphere(new Vector3(1, 0, 1), 0.1f, probe));

        // The same Mesh instance is refilled and the collider is not assigned again, so the
        // collider has to notice the change itself. The probe moves from (1, 1) to (11, 11), which
        // is the same spot within the shifted triangle.
        mesh.Clear();
        mesh.SetVertices([new(10, 0, 10), new(10, 0, 14), new(14, 0, 10)]);
        mesh.SetTriangles([0, 1, 2]);

        Assert.Equal(0, p.World.OverlapSphere(new Vector3(1, 0, 1), 0.1f, probe));
        Assert.Equal(1, p.World.OverlapSphere(new Vector3(11, 0, 11), 0.1f, probe));
    }

    // A round loop of up to this many corners, at the three heights, fanned from its first corner.
    const int MostCorners = 120;

    /// <summary>
    /// Corner 0 is at angle 0, so each loop has a vertex at (5, 0.25, 0) however many corners it
    /// has. The layers here are at 0, 0.25 and 0.5.
    /// </summary>
    static (Vector3[] vertices, int[] indices) RoundLoop(int corners)
    {
        var vertices = new Vector3[3 * corners];
        // Three layers of corners - 2 triangles with three indices each: 9 for a triangle, 1062
        // for 120 corners. At least 3 corners are needed.
        var indices = new int[9 * (corners - 2)];
        var ix = 0;
        for (var layer = 0; layer < 3; layer++)
        {
            var start = layer * corners;
            for (var k = 0; k < corners; k++)
            {
                var angle = k * MathF.Tau / corners;
                vertices[start + k] = new Vector3(5f * MathF.Cos(angle), 0.25f * layer, 5f * MathF.Sin(angle));
            }
            for (var k = 1; k + 1 < corners; k++)
            {
                indices[ix++] = start;
                indices[ix++] = start + k + 1;
                indices[ix++] = start + k;
            }
        }
        return (vertices, indices);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)] // the control: without room made first, growing loops do allocate
    public void ALoopColliderWithRoomMadeTakesEverGrowingLoopsWithoutAllocating(bool reserved, bool expectNothing)
    {
        var p = new PhysicsScene();
        var loops = new (Vector3[] vertices, int[] indices)[MostCorners + 1];
        // Built in advance so that these arrays are not counted in the measurement. Entries 0 to 2
        // stay unset, as a loop needs three corners.
        for (var n = 3; n <= MostCorners; n++) loops[n] = RoundLoop(n);
        var hits = new Collider?[1];
        // One collider warms up the code and the others serve one measured run each. A collider
        // used twice would start its second run with whatever room the first had given it, which
        // would spoil the control case.
        var colliders = new (Mesh mesh, MeshCollider collider)[3];
        for (var i = 0; i < colliders.Length; i++)
        {
            var mesh = new Mesh($"Loop {i}");
            var collider = p.Scene.CreateObject($"Loop {i}").AddComponent<MeshCollider>();
            if (reserved)
            {
                // Room for the largest loop, 360 vertices and 1062 indices, in both the mesh and
                // the collider.
                mesh.Reserve(3 * MostCorners, 9 * (MostCorners - 2));
                collider.Reserve(3 * MostCorners, 9 * (MostCorners - 2));
            }
            colliders[i] = (mesh, collider);
            collider.GameObject.SetActive(false);
        }
        var next = 1;
        var found = 0;

        void Draw((Mesh mesh, MeshCollider collider) loop, int from, int to)
        {
            loop.collider.GameObject.SetActive(true);
            for (var n = from; n <= to; n++)
            {
                loop.mesh.Clear();
                loop.mesh.SetVertices(loops[n].vertices);
                loop.mesh.SetTriangles(loops[n].indices);
                loop.collider.Mesh = loop.mesh;
                // The sphere is centred 0.1 from the shared corner at (5, 0.25, 0), so each loop
                // adds exactly one hit. The query also belongs to the measured work.
                found += p.World.OverlapSphere(new Vector3(4.9f, 0.25f, 0f), 0.3f, hits);
            }
        }

        // The first loops compile what the loops below run.
        Draw(colliders[0], 3, 4);
        colliders[0].collider.GameObject.SetActive(false);
        var bytes = SteadyAllocation.BytesOf(() =>
        {
            // Makes a further call harmless once the colliders are used up, and the count below
            // follows next rather than an assumed number of runs.
            if (next == colliders.Length) return;
            Draw(colliders[next], 3, MostCorners);
            colliders[next++].collider.GameObject.SetActive(false);
        }, runs: 2);

        // Every loop, small or big, still meets the sphere on its rim.
        Assert.Equal(2 + (MostCorners - 2) * (next - 1), found);
        if (expectNothing) Assert.Equal(0, bytes);
        else Assert.True(bytes > 0, "growing loops without room made should allocate");
    }
}
