/*
 * Checks merging several meshes, each placed by its own matrix, into a single one. Square builds
 * the small inputs, and the tests read back the merged vertices, indices, normals and bounds. They
 * also cover empty entries, a mesh combined into itself, and repeated merging into the same target
 * without allocation.
 */
using System.Numerics;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;
using Snare.Testing;
using static Snare.Engine.Tests.Rendering.MeshTests;

namespace Snare.Engine.Tests.Rendering;

public class CombineMeshesTests
{
    /// <summary>
    /// A unit square at height y, wound to face up. The normals come last because they are worked
    /// out from the vertices and triangles.
    /// </summary>
    static Mesh Square(float y)
    {
        var mesh = new Mesh();
        mesh.SetVertices([new(0, y, 0), new(0, y, 1), new(1, y, 1), new(1, y, 0)]);
        mesh.SetTriangles([0, 1, 2, 0, 2, 3]);
        mesh.RecalculateNormals();
        return mesh;
    }

    [Fact]
    public void ThreeLayersMergeIntoOneMeshWithShiftedIndices()
    {
        Mesh low = Square(-0.25f), high = Square(0.25f), ground = Square(-0.5f);
        var combined = new Mesh();
        var identity = Matrix4x4.Identity;

        // Entries are appended in order and each square has 4 vertices, so the second one's
        // indices shift by 4 and the third's by 8.
        combined.CombineMeshes([new CombineInstance(low, identity), new CombineInstance(high, identity), new CombineInstance(ground, identity)]);

        Assert.Equal(12, combined.VertexCount);
        Assert.Equal([0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7, 8, 9, 10, 8, 10, 11], combined.Triangles.ToArray());
        Assert.Equal(new Vector3(0, -0.5f, 0), combined.Bounds.min);
        Assert.Equal(new Vector3(1, 0.25f, 1), combined.Bounds.max);
    }

    [Fact]
    public void TranslationMovesTheVertices()
    {
        var combined = new Mesh();
        combined.CombineMeshes([new CombineInstance(Square(0), Matrix4x4.CreateTranslation(10, 2, -3))]);

        AssertClose(new Vector3(10, 2, -3), combined.Vertices[0]);
        AssertClose(new Vector3(11, 2, -2), combined.Vertices[2]);
        AssertClose(new Vector3(10.5f, 2, -2.5f), combined.Bounds.center);
    }

    [Fact]
    public void RotationTurnsVerticesAndNormals()
    {
        // A quarter turn about X stands the upward-facing square on its edge.
        var turn = Matrix4x4.CreateFromQuaternion(Rotations.Euler(90, 0, 0));
        var combined = new Mesh();
        combined.CombineMeshes([new CombineInstance(Square(0), turn)]);

        // The matrix has no translation, so transforming the normal as if it were a point still
        // gives the turned direction.
        foreach (var n in combined.Normals) AssertClose(Vector3.Transform(Vector3.UnitY, turn), n);
        AssertClose(Vector3.Transform(new Vector3(0, 0, 1), turn), combined.Vertices[1]);
    }

    [Fact]
    public void MirroringKeepsTheFrontInFront()
    {
        var combined = new Mesh();
        combined.CombineMeshes([new CombineInstance(Square(0), Matrix4x4.CreateScale(-1, 1, 1))]);
        var v = combined.Vertices;
        var t = combined.Triangles;

        // Negating x alone would turn the first triangle's cross product from +Y to -Y, so the
        // merge has to reverse the winding to keep this positive.
        var face = Vector3.Cross(v[t[1]] - v[t[0]], v[t[2]] - v[t[0]]);
        Assert.True(face.Y > 0);
        // Recalculating derives the normals from the winding again, so a wrong triangle order
        // could not hide behind normals that were merely carried over.
        combined.RecalculateNormals();
        AssertClose(Vector3.UnitY, combined.Normals[0]);
    }

    [Fact]
    public void MissingMeshesAreSkippedAndTheDefaultMatrixIsTheIdentity()
    {
        var combined = new Mesh();
        // Entry 0 keeps a null mesh, and entry 1 keeps a matrix of zeros. Taken literally, that
        // matrix would collapse the square to the origin; it has to count as the identity, leaving
        // the height at 3.
        var entries = new CombineInstance[2];
        entries[1].Mesh = Square(3);

        combined.CombineMeshes(entries);

        Assert.Equal(4, combined.VertexCount);
        AssertClose(new Vector3(0, 3, 0), combined.Vertices[0]);
    }

    [Fact]
    public void AMeshCannotBeCombinedIntoItself()
    {
        var mesh = Square(0);
        Assert.Throws<ArgumentException>(() => mesh.CombineMeshes([new CombineInstance(mesh, Matrix4x4.Identity)]));
    }

    [Fact]
    public void RecombiningEveryLoopAllocatesNothing()
    {
        Mesh a = Square(0), b = Square(1), c = Square(2);
        var combined = new Mesh();
        // Built outside the measured action, so the array itself is not counted.
        var entries = new CombineInstance[] { new(a, Matrix4x4.Identity), new(b, Matrix4x4.Identity), new(c, Matrix4x4.Identity) };
        // Warm up past the first calls, whose one-time compilation work can count against this thread.
        for (var i = 0; i < 50; i++) combined.CombineMeshes(entries);

        Assert.Equal(0, SteadyAllocation.BytesOf(() =>
        {
            for (var i = 0; i < 50; i++) combined.CombineMeshes(entries);
        }));
    }
}
