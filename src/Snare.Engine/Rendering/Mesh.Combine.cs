/*
 * Merges several meshes into this one in two passes: the first adds up sizes and notes which
 * optional attributes occur, the second writes transformed vertices and shifted indices into this
 * mesh's own buffers. Counts, highest index and bounds are set after the copying, and the version
 * is bumped once at the end. Entries without a mesh are skipped in both passes, so the totals
 * match what is written.
 */
using System.Numerics;
using Snare.Engine.Mathematics;

namespace Snare.Engine.Rendering;

public sealed partial class Mesh
{
    /// <summary>
    /// Replaces this mesh with the given meshes merged into one sub-mesh, each moved by its matrix. Normals follow
    /// the matrices; colours and texture coordinates are kept when any source has them (white and zero fill the
    /// rest). A mirroring matrix flips its triangles' winding so their fronts stay in front.
    /// </summary>
    public void CombineMeshes(ReadOnlySpan<CombineInstance> instances)
    {
        // Checked before anything is written, because the copy below would overwrite a source that
        // shares these buffers.
        foreach (var inst in instances)
            if (ReferenceEquals(inst.Mesh, this))
                throw new ArgumentException($"Mesh {Name} cannot be combined into itself.", nameof(instances));

        int totalVertices = 0, totalIndices = 0;
        bool anyNormals = false, anyColors = false, anyUv = false;
        foreach (var inst in instances)
        {
            if (inst.Mesh is not { } m) continue;
            totalVertices += m.vertexCount;
            totalIndices += m.indexCount;
            anyNormals |= !m.Normals.IsEmpty;
            anyColors |= !m.Colors.IsEmpty;
            anyUv |= !m.Uv.IsEmpty;
        }

        // Growing a buffer drops its old contents, which is harmless here since the merge rewrites
        // every element up to the totals.
        EnsureCapacity(ref vertices, totalVertices);
        EnsureCapacity(ref triangles, totalIndices);
        if (anyNormals) EnsureCapacity(ref normals, totalVertices);
        if (anyColors) EnsureCapacity(ref colors, totalVertices);
        if (anyUv) EnsureCapacity(ref uv, totalVertices);

        int v = 0, ix = 0, max = -1;
        foreach (var inst in instances)
        {
            if (inst.Mesh is not { } m) continue;
            var matrix = inst.Transform;
            // The inverse transpose keeps normals perpendicular under uneven scale; a matrix that
            // cannot be inverted, such as one with a zero scale, is used as it is.
            var normalMatrix = Matrix4x4.Invert(matrix, out var inverse) ? Matrix4x4.Transpose(inverse) : matrix;
            var src = m.Vertices;
            var srcNormals = m.Normals;
            var srcColors = m.Colors;
            var srcUv = m.Uv;
            for (var i = 0; i < src.Length; i++)
            {
                vertices[v + i] = Vector3.Transform(src[i], matrix);
                if (anyNormals)
                    normals[v + i] = srcNormals.IsEmpty ? Vector3.Zero : MathUtil.NormalizedOrZero(Vector3.TransformNormal(srcNormals[i], normalMatrix));
                if (anyColors) colors[v + i] = srcColors.IsEmpty ? Color.White : srcColors[i];
                if (anyUv) uv[v + i] = srcUv.IsEmpty ? Vector2.Zero : srcUv[i];
            }

            var flip = matrix.GetDeterminant() < 0;
            var tris = m.Triangles;
            for (var t = 0; t < tris.Length; t += 3)
            {
                // Indices shift by the vertices already written: with v = 4, triangle (0, 1, 2)
                // becomes (4, 5, 6), or (4, 6, 5) when mirrored.
                triangles[ix + t] = tris[t] + v;
                triangles[ix + t + 1] = tris[flip ? t + 2 : t + 1] + v;
                triangles[ix + t + 2] = tris[flip ? t + 1 : t + 2] + v;
            }
            if (m.maxIndex >= 0) max = Math.Max(max, m.maxIndex + v);
            v += src.Length;
            ix += tris.Length;
        }

        vertexCount = totalVertices;
        indexCount = totalIndices;
        // SetVertices later refuses a list too short for this index; −1 means no triangles.
        maxIndex = max;
        normalCount = anyNormals ? totalVertices : 0;
        colorCount = anyColors ? totalVertices : 0;
        uvCount = anyUv ? totalVertices : 0;
        bounds = ComputeBounds(Vertices);
        Changed();
    }
}
