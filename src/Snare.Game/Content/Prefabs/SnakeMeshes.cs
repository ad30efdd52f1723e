using System.Numerics;
using Snare.Engine.Rendering;

namespace Snare.Game.Content.Prefabs;

/// <summary>
/// The rounded shapes a snake is made of: a body segment that reads as a soft, slightly squared tube and
/// reaches a little past its neighbours front and back, so the body shows as one creature on curves, and a
/// rounded box for the squarer heads. Smooth normals everywhere; kept low in triangles because eight snakes
/// at their longest draw hundreds of segments.
/// </summary>
public static class SnakeMeshes
{
    /// <summary>How far a segment reaches along its length, as a share of its width (neighbours overlap by the excess).</summary>
    public const float SegmentLength = 1.3f;

    static readonly Lazy<Mesh> segment = new(() => BuildSegmentLevels());
    static readonly Lazy<Mesh> roundedBox = new(() => Superellipsoid(new Vector3(0.5f), 3.2f, 14, 10, "Rounded box"));

    /// <summary>One unit wide and high, <see cref="SegmentLength"/> long along +Z, centred on the origin.</summary>
    public static Mesh Segment => segment.Value;

    /// <summary>A unit box with well-rounded edges and corners.</summary>
    public static Mesh RoundedBox => roundedBox.Value;

    static Mesh BuildSegmentLevels()
    {
        var half = new Vector3(0.5f, 0.5f, SegmentLength / 2f);
        var full = Superellipsoid(half, 2.6f, 12, 7, "Segment");
        var low = Superellipsoid(half, 2.6f, 8, 5, "Segment (low)");
        // The far ones of eight long bodies are most of a match's segments: under about twenty pixels across, four
        // rings round the same eight sides look the same and cost a quarter less.
        var speck = Superellipsoid(half, 2.6f, 8, 4, "Segment (speck)");
        low.SetLowerDetail(speck, 0.02f);
        full.SetLowerDetail(low, 0.04f);
        return full;
    }

    /// <summary>
    /// The surface |x/a|^r + |y/b|^r + |z/c|^r = 1 (r = 2 an ellipsoid, larger r squarer), laid out like the shared
    /// sphere: each of its directions pushed out to the surface, the normal the surface's gradient there.
    /// </summary>
    public static Mesh Superellipsoid(Vector3 halfSize, float roundness, int slices, int stacks, string name)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        for (var i = 0; i <= stacks; i++)
        {
            var theta = MathF.PI * i / stacks;
            for (var j = 0; j <= slices; j++)
            {
                var phi = 2 * MathF.PI * j / slices + MathF.PI / slices;
                var d = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                var reach = MathF.Pow(Term(d.X, halfSize.X, roundness) + Term(d.Y, halfSize.Y, roundness) + Term(d.Z, halfSize.Z, roundness), -1f / roundness);
                var p = d * reach;
                var n = Vector3.Normalize(new Vector3(Slope(p.X, halfSize.X, roundness), Slope(p.Y, halfSize.Y, roundness), Slope(p.Z, halfSize.Z, roundness)) + d * 1e-4f);
                positions.Add(p);
                normals.Add(n);
                uvs.Add(new Vector2((float)j / slices, 1f - (float)i / stacks));
            }
        }
        for (var i = 0; i < stacks; i++)
            for (var j = 0; j < slices; j++)
            {
                int a = i * (slices + 1) + j, c = a + slices + 1;
                if (i > 0) triangles.AddRange([a, a + 1, c]);
                if (i < stacks - 1) triangles.AddRange([a + 1, c + 1, c]);
            }
        var mesh = new Mesh(name);
        mesh.SetVertices(positions.ToArray());
        mesh.SetNormals(normals.ToArray());
        mesh.SetUv(uvs.ToArray());
        mesh.SetTriangles(triangles.ToArray());
        mesh.RecalculateBounds();
        return mesh;
    }

    static float Term(float v, float half, float r) => MathF.Pow(MathF.Abs(v) / half, r);

    static float Slope(float v, float half, float r) => MathF.Sign(v) * MathF.Pow(MathF.Abs(v) / half, r - 1f) / half;
}
