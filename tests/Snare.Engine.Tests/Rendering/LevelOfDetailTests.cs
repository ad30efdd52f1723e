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
            Assert.True(Vector3.Dot(drawn.Normals[i], drawn.Vertices[i]) > 0.49f);
        }
    }

    [Fact]
    public void SmallerOnScreenNeverDrawsMoreTriangles()
    {
        var full = Primitives.Sphere;
        var previous = int.MaxValue;
        var levels = new HashSet<Mesh>();
        for (var share = 1f; share > 0.001f; share *= 0.8f)
        {
            var drawn = full.ForScreenShare(share);
            Assert.True(drawn.IndexCount <= previous, $"{drawn.Name} at {share} has more triangles than a bigger sphere");
            previous = drawn.IndexCount;
            levels.Add(drawn);
        }
        Assert.Same(full, full.ForScreenShare(1f));
        Assert.True(levels.Count >= 3);
        Assert.True(previous * 5 < full.IndexCount, "a tiny sphere should cost a small part of the full one");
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

        Assert.Throws<ArgumentException>(() => b.SetLowerDetail(a, 0.1f));
        Assert.Throws<ArgumentException>(() => a.SetLowerDetail(a, 0.1f));
        Assert.Same(b, a.ForScreenShare(0.05f));
        Assert.Same(a, a.ForScreenShare(0.2f));
    }
}
