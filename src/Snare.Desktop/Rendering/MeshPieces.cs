using System.Runtime.CompilerServices;
using EngineMesh = Snare.Engine.Rendering.Mesh;

namespace Snare.Desktop.Rendering;

/// <summary>
/// Large meshes drawn in pieces. A mesh that spreads over much of the ground (the dressed ground in front of an
/// arena's near wall, the woods or the town round it) is mostly out of view, yet drawn whole every vertex of it is
/// shaded and every triangle clipped on the rasterizer's one submitting thread. Such a mesh is split once into
/// pieces, each the triangles whose middles lie in one square of <see cref="PieceSize"/> of its ground, so the
/// draw list can leave out the pieces whose boxes lie outside the view. Every triangle lies in exactly one piece,
/// with its corners' normals, colours and texture coordinates, and each piece's box is that of its own vertices,
/// so a piece is left out only when none of its triangles can be seen. A mesh that changes is split again.
/// </summary>
internal sealed class MeshPieces
{
    /// <summary>The side of the square of ground one piece covers, in the mesh's own units.</summary>
    public const float PieceSize = 32f;

    /// <summary>Meshes with fewer triangles are drawn whole: a draw call of their own costs more than they do.</summary>
    public const int FewestTriangles = 512;

    sealed class Split(int version, EngineMesh[] pieces)
    {
        public readonly int Version = version;
        public readonly EngineMesh[] Pieces = pieces;
    }

    // Weakly keyed, so a mesh that goes (an arena left behind) takes its pieces with it.
    readonly ConditionalWeakTable<EngineMesh, Split> splits = new();

    /// <summary>Whether <paramref name="mesh"/> is large enough to be drawn in pieces.</summary>
    public static bool Splits(EngineMesh mesh)
    {
        if (mesh.LowerDetail != null || mesh.IndexCount / 3 < FewestTriangles) return false;
        var e = mesh.Bounds.extents;
        return MathF.Max(e.X, e.Z) > PieceSize;
    }

    /// <summary>The pieces of <paramref name="mesh"/>, or none when it is drawn whole.</summary>
    public ReadOnlySpan<EngineMesh> Of(EngineMesh mesh)
    {
        if (!Splits(mesh)) return default;
        if (splits.TryGetValue(mesh, out var split) && split.Version == mesh.Version) return split.Pieces;
        split = new Split(mesh.Version, Cut(mesh));
        splits.AddOrUpdate(mesh, split);
        return split.Pieces;
    }

    /// <summary>Splits <paramref name="mesh"/> by the squares of ground its triangles' middles lie in.</summary>
    public static EngineMesh[] Cut(EngineMesh mesh)
    {
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var bySquare = new Dictionary<(int, int), List<int>>();
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var middle = (vertices[triangles[t]] + vertices[triangles[t + 1]] + vertices[triangles[t + 2]]) / 3f;
            var square = ((int)MathF.Floor(middle.X / PieceSize), (int)MathF.Floor(middle.Z / PieceSize));
            if (!bySquare.TryGetValue(square, out var list)) bySquare[square] = list = new List<int>();
            list.Add(t);
        }

        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var uv = mesh.Uv;
        var pieces = new List<EngineMesh>(bySquare.Count);
        var newIndex = new int[vertices.Length];
        Array.Fill(newIndex, -1);
        var used = new List<int>();
        foreach (var ((x, z), list) in bySquare.OrderBy(s => s.Key))
        {
            used.Clear();
            var indices = new int[list.Count * 3];
            for (var i = 0; i < list.Count; i++)
                for (var k = 0; k < 3; k++)
                {
                    var v = triangles[list[i] + k];
                    if (newIndex[v] < 0)
                    {
                        newIndex[v] = used.Count;
                        used.Add(v);
                    }
                    indices[i * 3 + k] = newIndex[v];
                }
            var piece = new EngineMesh($"{mesh.Name} ({x}, {z})");
            piece.SetVertices(Pick(vertices, used));
            if (!normals.IsEmpty) piece.SetNormals(Pick(normals, used));
            if (!colors.IsEmpty) piece.SetColors(Pick(colors, used));
            if (!uv.IsEmpty) piece.SetUv(Pick(uv, used));
            piece.SetTriangles(indices);
            pieces.Add(piece);
            foreach (var v in used) newIndex[v] = -1;
        }
        return [.. pieces];
    }

    static T[] Pick<T>(ReadOnlySpan<T> values, List<int> used)
    {
        var picked = new T[used.Count];
        for (var i = 0; i < used.Count; i++) picked[i] = values[used[i]];
        return picked;
    }
}
