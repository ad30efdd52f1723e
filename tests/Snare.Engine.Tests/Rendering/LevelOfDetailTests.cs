/*
 * Checks that a mesh drawn small on screen can be replaced by a simpler one of the same shape.
 * ForScreenShare takes the share of the screen and returns the mesh itself or a lower detail, and
 * SetLowerDetail links such a detail with the share below which it takes over. The sphere and
 * cylinder bring their own levels, while the cube has none.
 */
using System.Numerics;
using Snare.Engine.Rendering;

namespace Snare.Engine.Tests.Rendering;

public class LevelOfDetailTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.1f)]
    [InlineData(0.05f)]
    [InlineData(0.01f)]
    public void EverySphereDetailHasTheSameShapeAsTheFullSphere(float share)
    {
        var full = Primitives.Sphere;
        var drawn = full.ForScreenShare(share);

        Assert.Equal(full.Bounds.min.X, drawn.Bounds.min.X, 3);
        Assert.Equal(full.Bounds.max.Y, drawn.Bounds.max.Y, 3);
        Assert.Equal(full.Bounds.max.Z, drawn.Bounds.max.Z, 3);
        // Every vertex lies on the sphere of diameter 1 with an outward unit normal.
        for (var i = 0; i < drawn.VertexCount; i++)
        {
            Assert.Equal(0.5f, drawn.Vertices[i].Length(), 3);
            // A unit normal along a radius of 0.5 gives a dot product of 0.5, so 0.49 allows a
            // tilt of only about 11 degrees.
            Assert.True(Vector3.Dot(drawn.Normals[i], drawn.Vertices[i]) > 0.49f);
        }
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.1f)]
    [InlineData(0.05f)]
    [InlineData(0.01f)]
    public void EveryCylinderDetailHasTheSameShapeAsTheFullCylinder(float share)
    {
        var full = Primitives.Cylinder;
        var drawn = full.ForScreenShare(share);

        Assert.Equal(full.Bounds.min.X, drawn.Bounds.min.X, 3);
        Assert.Equal(full.Bounds.max.Y, drawn.Bounds.max.Y, 3);
        Assert.Equal(full.Bounds.min.Y, drawn.Bounds.min.Y, 3);
        Assert.Equal(full.Bounds.max.Z, drawn.Bounds.max.Z, 3);
        // The round side stays on the radius 0.5 with outward normals, the caps flat at the ends facing out.
        for (var i = 0; i < drawn.VertexCount; i++)
        {
            var v = drawn.Vertices[i];
            var n = drawn.Normals[i];
            // Exactly zero marks the side. A normal blended between side and cap would fail in the
            // other branch, so the rim needs separate vertices for each.
            if (n.Y == 0f)
            {
                Assert.Equal(0.5f, new Vector2(v.X, v.Z).Length(), 3);
                // With n.Y at zero the height drops out, leaving the dot product of the horizontal
                // parts.
                Assert.True(Vector3.Dot(n, v) > 0.49f);
            }
            else
            {
                Assert.Equal(1f, MathF.Abs(v.Y), 3);
                Assert.Equal(MathF.Sign(v.Y), n.Y);
            }
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    public void SmallerOnScreenNeverDrawsMoreTriangles(PrimitiveType type)
    {
        var full = Primitives.Get(type);
        var previous = int.MaxValue;
        var levels = new HashSet<Mesh>();
        // Each step shrinks the share by a fifth, giving 31 sizes from 1 down to about 0.0012.
        for (var share = 1f; share > 0.001f; share *= 0.8f)
        {
            var drawn = full.ForScreenShare(share);
            Assert.True(drawn.IndexCount <= previous, $"{drawn.Name} at {share} has more triangles than a bigger one");
            previous = drawn.IndexCount;
            levels.Add(drawn);
        }
        Assert.Same(full, full.ForScreenShare(1f));
        Assert.True(levels.Count >= 3);
        // Here previous holds the index count at the smallest share tried, which may be at most a
        // third of the full count.
        Assert.True(previous * 3 <= full.IndexCount, "a tiny one should cost a small part of the full one");
    }

    [Fact]
    public void AMeshWithoutLowerDetailIsAlwaysItself()
    {
        var cube = Primitives.Cube;
        Assert.Same(cube, cube.ForScreenShare(0.0001f));
    }

    [Fact]
    public void ALowerDetailThatLeadsBackIsRefused()
    {
        var a = new Mesh("a");
        var b = new Mesh("b");
        a.SetLowerDetail(b, 0.1f);

        // a already leads to b, so this link would close a loop; linking a mesh to itself is the
        // shortest such loop.
        Assert.Throws<ArgumentException>(() => b.SetLowerDetail(a, 0.1f));
        Assert.Throws<ArgumentException>(() => a.SetLowerDetail(a, 0.1f));
        // The refused calls must leave the first link working: 0.05 is under its limit of 0.1 and
        // gives b, while 0.2 is over it and gives a.
        Assert.Same(b, a.ForScreenShare(0.05f));
        Assert.Same(a, a.ForScreenShare(0.2f));
    }
}
