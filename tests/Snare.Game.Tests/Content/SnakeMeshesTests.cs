/*
 * Checks the snake meshes as pure geometry: winding, normals, size and triangle count. The coarser
 * versions hang off the near segment and are reached either by following LowerDetail or by asking
 * ForScreenShare for a size on screen. Winding is judged against the engine's own sphere, so the
 * tests do not fix a handedness themselves.
 */
using System.Numerics;
using Snare.Engine.Rendering;
using Snare.Game.Content.Prefabs;

namespace Snare.Game.Tests.Content;

public class SnakeMeshesTests
{
    public static TheoryData<string> Shapes => new() { "segment", "segment low", "segment speck", "rounded box" };

    /// <summary>
    /// The last arm takes every other name, so a shape added to Shapes needs its own arm here to be
    /// tested as itself.
    /// </summary>
    static Mesh ShapeNamed(string name) => name switch
    {
        "segment" => SnakeMeshes.Segment,
        "segment low" => SnakeMeshes.Segment.LowerDetail!,
        "segment speck" => SnakeMeshes.Segment.LowerDetail!.LowerDetail!,
        _ => SnakeMeshes.RoundedBox,
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_face_turns_outwards_with_smooth_outward_normals(string name)
    {
        var mesh = ShapeNamed(name);
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var triangles = mesh.Triangles;
        Assert.Equal(vertices.Length, normals.Length);
        // The shapes surround the origin, so a vertex's own position serves as its outward
        // direction; a positive dot product means the normal is within 90 degrees of it.
        for (var i = 0; i < vertices.Length; i++)
            Assert.True(Vector3.Dot(vertices[i], normals[i]) > 0f, $"{name}: normal {i} points inwards");

        for (var t = 0; t < triangles.Length; t += 3)
        {
            Vector3 a = vertices[triangles[t]], b = vertices[triangles[t + 1]], c = vertices[triangles[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // The cross product is twice the triangle's area in length. A flat triangle would give
            // no direction, and the winding check below would mean nothing.
            Assert.True(face.LengthSquared() > 1e-10f, $"{name}: triangle {t / 3} has no area");
            // Only the sign of the dot product matters, so the summed normals are not scaled back
            // to unit length.
            var shading = normals[triangles[t]] + normals[triangles[t + 1]] + normals[triangles[t + 2]];
            // Wound like the shared sphere, whose faces the renderer already shows from outside.
            Assert.True(Vector3.Dot(face, shading) * WindingSign() > 0f, $"{name}: triangle {t / 3} faces inwards");
        }
    }

    // Which way round the engine's own sphere winds its faces relative to its outward normals.
    static float WindingSign()
    {
        // The first triangle stands for the whole sphere, and the result is 1 or -1 to multiply
        // into the check.
        var sphere = Primitives.Sphere;
        var v = sphere.Vertices;
        var tri = sphere.Triangles;
        var face = Vector3.Cross(v[tri[1]] - v[tri[0]], v[tri[2]] - v[tri[0]]);
        return MathF.Sign(Vector3.Dot(face, sphere.Normals[tri[0]]));
    }

    [Fact]
    public void A_segment_is_one_unit_across_and_reaches_past_its_neighbours_along_its_length()
    {
        var size = SnakeMeshes.Segment.Bounds.size;
        Assert.Equal(1f, size.X, 0.02f);
        Assert.Equal(1f, size.Y, 0.02f);
        // Neighbours sit about a unit apart along the snake, so a longer segment covers the joint between them.
        Assert.True(size.Z > 1.15f, $"a segment {size.Z} long leaves a seam between neighbours");
    }

    /// <summary>
    /// Both shares must be small enough to leave the near mesh; otherwise the size checks would
    /// compare it with itself.
    /// </summary>
    [Theory]
    [InlineData(0.03f)]
    [InlineData(0.01f)]
    public void A_far_segment_keeps_the_near_one_s_size(float screenShare)
    {
        var near = SnakeMeshes.Segment.Bounds.size;
        var far = SnakeMeshes.Segment.ForScreenShare(screenShare);
        Assert.NotSame(SnakeMeshes.Segment, far);
        // A thinner far body would shrink as it moves away and back; along the body the overlap hides the length.
        Assert.Equal(near.X, far.Bounds.size.X, 0.03f);
        Assert.Equal(near.Y, far.Bounds.size.Y, 0.03f);
        Assert.True(far.Bounds.size.Z > 1.15f, $"{far.Name}, {far.Bounds.size.Z} long, leaves a seam between neighbours");
    }

    [Fact]
    public void The_far_segment_is_cheaper_than_the_near_one()
    {
        var near = SnakeMeshes.Segment;
        Assert.NotNull(near.LowerDetail);
        Assert.True(near.LowerDetail!.IndexCount < near.IndexCount);
        Assert.True(near.LowerDetail.LowerDetail!.IndexCount < near.LowerDetail.IndexCount);
        // Three indices make a triangle, so the limit is about 600 indices.
        Assert.True(near.IndexCount / 3 <= 200, "a segment is drawn hundreds of times a frame and must stay low in triangles");
    }
}
