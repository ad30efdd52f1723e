/*
 * Checks the rules for building a mesh: vertices go in first, triangles are validated against
 * them, and normals and bounds are worked out from the data. It also checks the built-in
 * primitives, the version that moves on with every change, and the reuse of buffers. Rebuild runs
 * the whole sequence in its required order, and AssertClose also serves other test classes.
 */
using System.Numerics;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;
using Snare.Testing;

namespace Snare.Engine.Tests.Rendering;

public class MeshTests
{
    // A unit square on the ground, wound clockwise as seen from above (x right, z forward).
    static readonly Vector3[] groundSquare = [new(0, 0, 0), new(0, 0, 1), new(1, 0, 1), new(1, 0, 0)];
    /// <summary>
    /// Both triangles share the diagonal from corner 0 to corner 2.
    /// </summary>
    static readonly int[] groundTriangles = [0, 1, 2, 0, 2, 3];

    [Fact]
    public void SettingVerticesComputesTheBoxAroundThem()
    {
        var mesh = new Mesh();
        mesh.SetVertices([new(-1, 2, 3), new(4, -5, 6), new(0, 0, -2)]);

        Assert.Equal(new Vector3(-1, -5, -2), mesh.Bounds.min);
        Assert.Equal(new Vector3(4, 2, 6), mesh.Bounds.max);
        Assert.Equal(new Vector3(5, 7, 8), mesh.Bounds.size);
    }

    [Fact]
    public void ClockwiseTrianglesSeenFromAboveGetUpwardNormals()
    {
        var mesh = new Mesh();
        mesh.SetVertices(groundSquare);
        mesh.SetTriangles(groundTriangles);
        mesh.RecalculateNormals();

        Assert.Equal(4, mesh.Normals.Length);
        foreach (var n in mesh.Normals) AssertClose(Vector3.UnitY, n);
    }

    [Fact]
    public void ReversedWindingFacesDown()
    {
        var mesh = new Mesh();
        mesh.SetVertices(groundSquare);
        // Both triangles of the square listed backwards, which turns the cross product of their
        // edges from +Y to -Y.
        mesh.SetTriangles([2, 1, 0, 3, 2, 0]);
        mesh.RecalculateNormals();

        foreach (var n in mesh.Normals) AssertClose(-Vector3.UnitY, n);
    }

    /// <summary>
    /// The cylinder is 2 high, the plane is flat in y and the quad is flat in z.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Cube, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Plane, 10f, 0f, 10f)]
    [InlineData(PrimitiveType.Quad, 1f, 1f, 0f)]
    public void PrimitivesAreCentredWithTheirDocumentedSize(PrimitiveType type, float x, float y, float z)
    {
        var bounds = Primitives.Get(type).Bounds;

        AssertClose(Vector3.Zero, bounds.center);
        AssertClose(new Vector3(x, y, z), bounds.size);
    }

    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Plane)]
    [InlineData(PrimitiveType.Quad)]
    public void PrimitiveTrianglesFaceTheWayTheirNormalsPoint(PrimitiveType type)
    {
        var mesh = Primitives.Get(type);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        // Without this, an empty mesh would pass because the loop never runs.
        Assert.True(t.Length > 0);
        for (var i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // Adding the three corner normals gives the average direction, which suits curved
            // shapes whose corners point slightly apart.
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0, $"{type} triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void TrianglesOutsideTheVerticesAreRejected()
    {
        var mesh = new Mesh();
        mesh.SetVertices(groundSquare);

        // With four vertices the highest valid index is 3. Two indices do not make a whole
        // triangle, which is a different exception; Throws accepts only the exact type.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles([0, 1, 4]));
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1]));
    }

    [Fact]
    public void ShrinkingTheVerticesUnderTheirTrianglesNeedsAClearFirst()
    {
        var mesh = new Mesh();
        mesh.SetVertices(groundSquare);
        mesh.SetTriangles(groundTriangles);

        // The second triangle still uses vertex 3, which a list of three vertices would no longer
        // have.
        Assert.Throws<InvalidOperationException>(() => mesh.SetVertices(groundSquare.AsSpan(0, 3)));

        mesh.Clear();
        mesh.SetVertices(groundSquare.AsSpan(0, 3));
        mesh.SetTriangles([0, 1, 2]);
        Assert.Equal(3, mesh.IndexCount);
    }

    [Fact]
    public void NormalsOfOtherVerticesAreDroppedWhenTheVertexCountChanges()
    {
        var mesh = new Mesh();
        mesh.SetVertices(groundSquare);
        mesh.SetTriangles(groundTriangles);
        mesh.RecalculateNormals();
        mesh.Clear();
        mesh.SetVertices(groundSquare.AsSpan(0, 3));

        // Four old normals beside three new vertices would not match, so there are none until they
        // are recalculated.
        Assert.True(mesh.Normals.IsEmpty);
    }

    [Fact]
    public void EveryChangeMovesTheVersionOn()
    {
        var mesh = new Mesh();
        var seen = new List<int> { mesh.Version };
        mesh.SetVertices(groundSquare); seen.Add(mesh.Version);
        mesh.SetTriangles(groundTriangles); seen.Add(mesh.Version);
        mesh.RecalculateNormals(); seen.Add(mesh.Version);
        // The box comes out the same as before, yet the version still has to move on.
        mesh.RecalculateBounds(); seen.Add(mesh.Version);
        mesh.Clear(); seen.Add(mesh.Version);

        // All six values must differ, so Clear may not return the version to an earlier one.
        Assert.Equal(seen.Count, seen.Distinct().Count());
    }

    [Fact]
    public void RebuildingAShapeNoBiggerThanBeforeAllocatesNothing()
    {
        var mesh = new Mesh();
        // Adds a second square to the right, sharing the edge between corners 2 and 3.
        Vector3[] big = [.. groundSquare, new(2, 0, 0), new(2, 0, 1)];
        int[] bigTriangles = [.. groundTriangles, 3, 2, 5, 3, 5, 4];
        // The first build at the largest size grows the buffers before measuring starts.
        Rebuild(mesh, big, bigTriangles);

        Assert.Equal(0, SteadyAllocation.BytesOf(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                // Going small and then big again shows that shrinking keeps the room for the
                // larger shape.
                Rebuild(mesh, groundSquare, groundTriangles);
                Rebuild(mesh, big, bigTriangles);
            }
        }));
    }

    /// <summary>
    /// Clear has to come first, since setting fewer vertices under old triangles throws. Triangles
    /// need their vertices in place, and normals need both.
    /// </summary>
    static void Rebuild(Mesh mesh, Vector3[] vertices, int[] triangles)
    {
        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
    }

    /// <summary>
    /// Measures the straight-line distance, not each component. A NaN in either vector fails,
    /// because comparing NaN is false.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
