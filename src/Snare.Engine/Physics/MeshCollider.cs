using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Rendering;

namespace Snare.Engine.Physics;

/// <summary>
/// A triangle mesh, hollow and not necessarily convex: it touches whatever meets one of its triangles. Meshes do
/// not touch other meshes. The triangles are given in the object's local space and follow its transform, either
/// copied in with <see cref="SetTriangles"/> or read from a <see cref="Mesh"/> whenever that mesh changes.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] localVertices = [];
    int[] triangles = [];
    int vertexCount;
    int indexCount;
    Mesh? mesh;
    int meshVersion;

    internal Vector3[] worldVertices = [];
    internal Aabb[] triangleBounds = [];
    internal TriangleFacts[] facts = [];
    internal readonly TriangleTree tree = new();

    internal override ShapeKind Kind => ShapeKind.Mesh;

    /// <summary>Number of triangles in the collider.</summary>
    public int TriangleCount => indexCount / 3;

    /// <summary>
    /// The mesh whose triangles the collider uses; edits to the mesh reach the collider at the next step or query.
    /// Setting null (or calling <see cref="SetTriangles"/>) leaves the collider with its own triangles.
    /// </summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            if (value != null) CopyFrom(value);
            InvalidateShape();
        }
    }

    /// <summary>
    /// Copies the mesh from vertex positions and index triples (three per triangle). The collider keeps its own
    /// buffers and reuses them, so rebuilding a mesh of the same size or smaller allocates nothing.
    /// </summary>
    public void SetTriangles(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        mesh = null;
        Copy(vertices, indices);
        InvalidateShape();
    }

    void CopyFrom(Mesh source)
    {
        meshVersion = source.Version;
        Copy(source.Vertices, source.Triangles);
    }

    void Copy(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        var usable = indices.Length - indices.Length % 3;
        for (var i = 0; i < usable; i++)
            if ((uint)indices[i] >= (uint)vertices.Length)
                throw new ArgumentOutOfRangeException(nameof(indices), $"Index {indices[i]} at {i} is outside the {vertices.Length} vertices.");
        if (localVertices.Length < vertices.Length) localVertices = new Vector3[Math.Max(vertices.Length, localVertices.Length * 2)];
        if (triangles.Length < usable) triangles = new int[Math.Max(usable, triangles.Length * 2)];
        vertices.CopyTo(localVertices);
        indices[..usable].CopyTo(triangles);
        vertexCount = vertices.Length;
        indexCount = usable;
    }

    /// <summary>
    /// Makes room for a mesh of <paramref name="vertexCount"/> vertices and <paramref name="indexCount"/> indices, so
    /// the collider can take meshes up to that size without allocating when they come.
    /// </summary>
    public void Reserve(int vertexCount, int indexCount)
    {
        var triangleCount = indexCount / 3;
        Grow(ref localVertices, vertexCount);
        Grow(ref worldVertices, vertexCount);
        Grow(ref triangles, triangleCount * 3);
        Grow(ref triangleBounds, triangleCount);
        Grow(ref facts, triangleCount);
        tree.Reserve(triangleCount);
    }

    static void Grow<T>(ref T[] buffer, int length)
    {
        if (buffer.Length < length) buffer = new T[length];
    }

    /// <summary>Empties the mesh; an empty mesh touches nothing.</summary>
    public void Clear()
    {
        mesh = null;
        vertexCount = 0;
        indexCount = 0;
        InvalidateShape();
    }

    internal override bool SourceChanged() => mesh != null && mesh.Version != meshVersion;

    internal override void BuildWorldShape(Transform t, in Matrix4x4 localToWorld)
    {
        if (mesh != null && mesh.Version != meshVersion) CopyFrom(mesh);
        if (worldVertices.Length < vertexCount) worldVertices = new Vector3[localVertices.Length];
        var n = TriangleCount;
        if (triangleBounds.Length < n) triangleBounds = new Aabb[triangles.Length / 3];
        if (facts.Length < n) facts = new TriangleFacts[triangles.Length / 3];
        for (var i = 0; i < vertexCount; i++) worldVertices[i] = Vector3.Transform(localVertices[i], localToWorld);
        if (n == 0)
        {
            var p = localToWorld.Translation;
            aabb = new Aabb(p, p);
            tree.Build(triangleBounds, 0);
            return;
        }
        var all = new Aabb(new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));
        for (var i = 0; i < n; i++)
        {
            GetTriangle(i, out var p, out var q, out var r);
            var b = Aabb.Around(p, q, r);
            triangleBounds[i] = b;
            facts[i] = new TriangleFacts(p, q, r);
            all = all.Union(b);
        }
        aabb = all;
        tree.Build(triangleBounds, n);
    }

    internal void GetTriangle(int i, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        a = worldVertices[triangles[3 * i]];
        b = worldVertices[triangles[3 * i + 1]];
        c = worldVertices[triangles[3 * i + 2]];
    }

    internal override Vector3 ClosestPointOnShape(Vector3 position)
    {
        var best = position;
        var bestSq = float.PositiveInfinity;
        for (var i = 0; i < TriangleCount; i++)
        {
            GetTriangle(i, out var a, out var b, out var c);
            var q = Overlap.ClosestPointOnTriangle(position, a, b, c);
            var sq = Vector3.DistanceSquared(q, position);
            if (sq < bestSq) { bestSq = sq; best = q; }
        }
        return best;
    }
}
