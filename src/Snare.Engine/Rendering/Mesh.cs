using System.Numerics;
using Snare.Engine.Mathematics;

namespace Snare.Engine.Rendering;

/// <summary>
/// Triangles over a list of vertices with optional normals, colours and texture coordinates, in the object's
/// local space; one sub-mesh. Front faces are wound clockwise as seen from in front. Setters copy the data into
/// buffers the mesh keeps and grows, so rebuilding one mesh for a new shape each time allocates only when the
/// shape is bigger than any before.
/// </summary>
public sealed partial class Mesh
{
    Vector3[] vertices = [];
    Vector3[] normals = [];
    Color[] colors = [];
    Vector2[] uv = [];
    int[] triangles = [];
    int vertexCount, normalCount, colorCount, uvCount, indexCount, maxIndex = -1;
    Bounds bounds;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>
    /// Set on the shared primitives, which never change: the visibility pass then trusts a renderer's box until
    /// the renderer moves or is given another mesh, instead of checking the mesh every frame.
    /// </summary>
    internal bool Frozen { get; set; }

    /// <summary>Bumped by every change, so a drawing or collision layer can rebuild only the meshes that changed.</summary>
    public int Version { get; private set; }

    public int VertexCount => vertexCount;

    /// <summary>The number of triangle indices (three per triangle).</summary>
    public int IndexCount => indexCount;

    /// <summary>The vertex positions in local space.</summary>
    public ReadOnlySpan<Vector3> Vertices => vertices.AsSpan(0, vertexCount);
    /// <summary>The triangle vertex indices, three per triangle.</summary>
    public ReadOnlySpan<int> Triangles => triangles.AsSpan(0, indexCount);

    /// <summary>One normal per vertex, or empty when none were set for the current vertices.</summary>
    public ReadOnlySpan<Vector3> Normals => normalCount == vertexCount ? normals.AsSpan(0, vertexCount) : default;

    /// <summary>One colour per vertex, or empty.</summary>
    public ReadOnlySpan<Color> Colors => colorCount == vertexCount ? colors.AsSpan(0, vertexCount) : default;

    /// <summary>One texture coordinate per vertex (0,0 at the texture's lower-left), or empty.</summary>
    public ReadOnlySpan<Vector2> Uv => uvCount == vertexCount ? uv.AsSpan(0, vertexCount) : default;

    /// <summary>
    /// A cheaper mesh of the same shape that a drawing layer may draw instead while the object covers less than
    /// <see cref="LowerDetailBelow"/> of the screen's height; it may have its own lower detail in turn.
    /// </summary>
    public Mesh? LowerDetail { get; private set; }

    /// <summary>The share of the screen's height (0–1) below which <see cref="LowerDetail"/> is drawn instead.</summary>
    public float LowerDetailBelow { get; private set; }

    /// <summary>Sets the cheaper stand-in drawn while the object covers less than <paramref name="below"/> of the screen's height.</summary>
    public void SetLowerDetail(Mesh? lower, float below)
    {
        for (var m = lower; m != null; m = m.LowerDetail)
            if (ReferenceEquals(m, this))
                throw new ArgumentException($"Mesh {Name}: a lower detail cannot lead back to the mesh itself.", nameof(lower));
        LowerDetail = lower;
        LowerDetailBelow = lower == null ? 0f : Math.Clamp(below, 0f, 1f);
    }

    /// <summary>
    /// The mesh to draw for an object <paramref name="screenShare"/> of the screen's height across: this one, or
    /// the cheapest lower detail whose threshold the object is still under.
    /// </summary>
    public Mesh ForScreenShare(float screenShare)
    {
        var mesh = this;
        while (mesh.LowerDetail is { } lower && screenShare < mesh.LowerDetailBelow) mesh = lower;
        return mesh;
    }

    /// <summary>The local box around the vertices; recomputed when vertices are set, and settable by hand.</summary>
    public Bounds Bounds
    {
        get => bounds;
        set { bounds = value; Changed(); }
    }

    /// <summary>Replaces the vertices. Set triangles that fit afterwards (clear the mesh first when it shrinks).</summary>
    public void SetVertices(ReadOnlySpan<Vector3> values)
    {
        if (values.Length <= maxIndex)
            throw new InvalidOperationException($"Mesh {Name}: {values.Length} vertices are fewer than its triangles use; clear the mesh first.");
        Copy(values, ref vertices, out vertexCount);
        bounds = ComputeBounds(Vertices);
        Changed();
    }

    /// <summary>Replaces the triangles: three vertex indices each, every index below the vertex count.</summary>
    public void SetTriangles(ReadOnlySpan<int> values)
    {
        if (values.Length % 3 != 0)
            throw new ArgumentException($"Mesh {Name}: {values.Length} indices do not make whole triangles.", nameof(values));
        var max = -1;
        foreach (var i in values)
        {
            if ((uint)i >= (uint)vertexCount)
                throw new ArgumentOutOfRangeException(nameof(values), i, $"Mesh {Name}: index outside its {vertexCount} vertices.");
            if (i > max) max = i;
        }
        Copy(values, ref triangles, out indexCount);
        maxIndex = max;
        Changed();
    }

    /// <summary>Replaces the normals: one per vertex, or none.</summary>
    public void SetNormals(ReadOnlySpan<Vector3> values) { CheckPerVertex(values.Length); Copy(values, ref normals, out normalCount); Changed(); }
    /// <summary>Replaces the vertex colours: one per vertex, or none.</summary>
    public void SetColors(ReadOnlySpan<Color> values) { CheckPerVertex(values.Length); Copy(values, ref colors, out colorCount); Changed(); }
    /// <summary>Replaces the texture coordinates: one per vertex, or none.</summary>
    public void SetUv(ReadOnlySpan<Vector2> values) { CheckPerVertex(values.Length); Copy(values, ref uv, out uvCount); Changed(); }

    /// <summary>
    /// Makes room for <paramref name="vertexCount"/> vertices (with their normals) and <paramref name="indexCount"/>
    /// triangle indices, so a mesh refilled again and again up to that size never allocates while it is refilled.
    /// </summary>
    public void Reserve(int vertexCount, int indexCount)
    {
        EnsureCapacity(ref vertices, vertexCount);
        EnsureCapacity(ref normals, vertexCount);
        EnsureCapacity(ref triangles, indexCount);
    }

    /// <summary>Empties the mesh but keeps its buffers for the next shape.</summary>
    public void Clear()
    {
        vertexCount = normalCount = colorCount = uvCount = indexCount = 0;
        maxIndex = -1;
        bounds = default;
        Changed();
    }

    /// <summary>Computes smooth vertex normals from the triangles, each face weighted by its area.</summary>
    public void RecalculateNormals()
    {
        EnsureCapacity(ref normals, vertexCount);
        Array.Clear(normals, 0, vertexCount);
        for (var t = 0; t + 2 < indexCount; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            // Clockwise front faces in a left-handed world: (b − a) × (c − a) points out of the front.
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (var i = 0; i < vertexCount; i++) normals[i] = MathUtil.NormalizedOrZero(normals[i]);
        normalCount = vertexCount;
        Changed();
    }

    /// <summary>Recomputes <see cref="Bounds"/> from the vertices, after a bounds set by hand.</summary>
    public void RecalculateBounds()
    {
        bounds = ComputeBounds(Vertices);
        Changed();
    }

    static Bounds ComputeBounds(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty) return default;
        Vector3 min = points[0], max = points[0];
        for (var i = 1; i < points.Length; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }
        return Bounds.FromMinMax(min, max);
    }

    void CheckPerVertex(int length)
    {
        if (length != 0 && length != vertexCount)
            throw new ArgumentException($"Mesh {Name}: {length} values for {vertexCount} vertices; set one per vertex.");
    }

    void Changed() => Version++;

    static void Copy<T>(ReadOnlySpan<T> source, ref T[] buffer, out int count)
    {
        EnsureCapacity(ref buffer, source.Length);
        source.CopyTo(buffer);
        count = source.Length;
    }

    static void EnsureCapacity<T>(ref T[] buffer, int length)
    {
        if (buffer.Length < length) buffer = new T[Math.Max(length, buffer.Length * 2)];
    }
}
