using System.Numerics;
using Snare.Desktop.Rendering;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;
using Snare.Testing;

namespace Snare.Desktop.Tests.Rendering;

public class MeshPiecesTests
{
    // A wide dressed ground: 4 m squares over 200 m by 160 m, each a little higher than the last and in its own
    // colour, with a few long strips across it (a road, a hedge) whose middles lie far from most of their corners.
    static Mesh Ground()
    {
        var vertices = new List<Vector3>();
        var colours = new List<Color>();
        var indices = new List<int>();
        void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color colour)
        {
            var first = vertices.Count;
            vertices.AddRange([a, b, c, d]);
            colours.AddRange([colour, colour, colour, colour]);
            indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        for (var x = -100f; x < 100f; x += 4f)
            for (var z = -80f; z < 80f; z += 4f)
            {
                var y = (x + z) * 0.001f;
                Quad(new(x, y, z), new(x, y, z + 4f), new(x + 4f, y, z + 4f), new(x + 4f, y, z), new Color((x + 100f) / 200f, (z + 80f) / 160f, 0.5f));
            }
        Quad(new(-100f, 0.2f, -2f), new(-100f, 0.2f, 2f), new(100f, 0.2f, 2f), new(100f, 0.2f, -2f), Color.Black);
        Quad(new(-3f, 0.3f, -80f), new(-3f, 0.3f, 80f), new(3f, 0.3f, 80f), new(3f, 0.3f, -80f), Color.White);
        var mesh = new Mesh("Ground");
        mesh.SetVertices([.. vertices]);
        mesh.SetColors([.. colours]);
        mesh.SetTriangles([.. indices]);
        mesh.RecalculateNormals();
        return mesh;
    }

    // A triangle by its corners, in order, with their colours and normals: the same triangle wherever it is kept.
    static List<string> TrianglesOf(Mesh mesh, Matrix4x4 world)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var found = new List<string>();
        for (var i = 0; i < t.Length; i += 3)
        {
            var corners = "";
            for (var k = 0; k < 3; k++) corners += $"{Vector3.Transform(v[t[i + k]], world)}{mesh.Colors[t[i + k]]}{mesh.Normals[t[i + k]]} ";
            found.Add(corners);
        }
        return found;
    }

    [Fact]
    public void EveryTriangleLiesInExactlyOnePieceAsItWas()
    {
        var ground = Ground();
        Assert.True(MeshPieces.Splits(ground));
        var pieces = MeshPieces.Cut(ground);

        Assert.True(pieces.Length > 20, $"only {pieces.Length} pieces");
        Assert.Equal(TrianglesOf(ground, Matrix4x4.Identity).Order(), pieces.SelectMany(p => TrianglesOf(p, Matrix4x4.Identity)).Order());
        foreach (var piece in pieces)
        {
            // Each piece's box holds its own vertices.
            var box = piece.Bounds;
            foreach (var v in piece.Vertices)
                Assert.True(Vector3.Abs(v - box.center).X <= box.extents.X + 1e-4f && Vector3.Abs(v - box.center).Z <= box.extents.Z + 1e-4f
                    && Vector3.Abs(v - box.center).Y <= box.extents.Y + 1e-4f, $"{piece.Name}: {v} outside its box");
        }
    }

    // A row of quads, each 1 m square, side by side along x and spaced so the row is the given width.
    static Mesh Row(int quads, float width)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        var step = (width - 1f) / Math.Max(1, quads - 1);
        for (var i = 0; i < quads; i++)
        {
            var first = vertices.Count;
            vertices.AddRange([new(i * step, 0, 0), new(i * step, 0, 1), new(i * step + 1, 0, 1), new(i * step + 1, 0, 0)]);
            indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        var mesh = new Mesh("Row");
        mesh.SetVertices([.. vertices]);
        mesh.SetTriangles([.. indices]);
        return mesh;
    }

    [Theory]
    [InlineData(640, 200f, false, true)]
    [InlineData(640, 70f, false, true)]
    [InlineData(640, 60f, false, false)]   // not wider than two pieces
    [InlineData(200, 200f, false, false)]  // too few triangles to pay for draw calls of their own
    [InlineData(640, 200f, true, false)]   // a mesh with lower detail changes with distance and is drawn whole
    public void OnlyWideMeshesOfManyTrianglesAreSplit(int quads, float width, bool lowerDetail, bool splits)
    {
        var mesh = Row(quads, width);
        if (lowerDetail) mesh.SetLowerDetail(Row(2, width), 0.1f);
        Assert.Equal(splits, MeshPieces.Splits(mesh));
        Assert.Equal(splits, !new MeshPieces().Of(mesh).IsEmpty);
    }

    // Cameras round and over the ground, looking at its middle, along its edges, nearly away from it, straight down at
    // a corner and from far off, so pieces lie across every plane of the view.
    public static TheoryData<string, float, float, float, float, float> Views => new()
    {
        { "over the middle", 0f, 30f, -50f, 0f, 0f },
        { "along the near edge", -120f, 8f, -82f, 100f, -78f },
        { "nearly away, a corner at the rim", -105f, 6f, -85f, -200f, -120f },
        { "straight down at a corner", 98f, 25f, 78f, 98.1f, 78.1f },
        { "low over the far side", 0f, 2f, 70f, 0f, 85f },
        { "far off", 0f, 200f, -400f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void PiecesLeftOutOfTheViewHoldNothingItSees(string view, float x, float y, float z, float lookX, float lookZ)
    {
        var scene = new Scene();
        var cameraObject = scene.CreateObject("Camera");
        cameraObject.Transform.Position = new Vector3(x, y, z);
        cameraObject.Transform.LookAt(new Vector3(lookX, 0f, lookZ));
        var camera = cameraObject.AddComponent<Camera>();
        var ground = Ground();
        var holder = scene.CreateObject("Ground");
        holder.Transform.Position = new Vector3(3f, -0.5f, 1f);
        holder.AddMeshRenderer(ground, new Material());
        scene.Step(2);
        using var entered = scene.Enter();
        var list = new DrawList();
        list.Collect(scene, camera);
        // Split once, the ground is drawn in pieces without allocating.
        Assert.Equal(0, SteadyAllocation.BytesOf(() => list.Collect(scene, camera)));

        var world = holder.Transform.LocalToWorldMatrix;
        var drawn = list.Batches.ToArray().SelectMany(b => TrianglesOf(b.Mesh, world)).ToHashSet();
        var frustum = camera.Frustum;
        var v = ground.Vertices.ToArray();
        var t = ground.Triangles.ToArray();
        var whole = TrianglesOf(ground, world);
        int seen = 0, missed = 0;
        for (var i = 0; i < t.Length; i += 3)
        {
            var corners = new[] { v[t[i]], v[t[i + 1]], v[t[i + 2]] }.Select(p => Vector3.Transform(p, world)).ToArray();
            // A triangle with a corner in view, or one whose middle or edge midpoints are, can be seen.
            var probes = corners.Concat([(corners[0] + corners[1] + corners[2]) / 3f, (corners[0] + corners[1]) / 2f,
                (corners[1] + corners[2]) / 2f, (corners[2] + corners[0]) / 2f]);
            if (!probes.Any(frustum.Contains)) continue;
            seen++;
            if (!drawn.Contains(whole[i / 3])) missed++;
        }
        Assert.True(missed == 0, $"{view}: {missed} of the {seen} triangles in view were left out");
        Assert.True(seen > 0 || drawn.Count == 0, $"{view}: nothing in view, yet {drawn.Count} triangles sent");
        // The pieces pay: well under all of the ground is sent unless the view takes it all in.
        if (view != "far off") Assert.True(drawn.Count < t.Length / 3, $"{view}: all {t.Length / 3} triangles sent");
    }
}
