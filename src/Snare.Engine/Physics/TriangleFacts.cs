using System.Numerics;

namespace Snare.Engine.Physics;

/// <summary>
/// A world triangle's plane and the outward normals of its edges within that plane, with the triangle's shadow on
/// each. Any of these four axes that separates a shape from the triangle proves they do not touch, which settles
/// most of a loop's long, thin triangles before the full test.
/// </summary>
internal struct TriangleFacts
{
    Vector3 normal;
    float plane;
    Vector3 edge0, edge1, edge2;
    float min0, max0, min1, max1, min2, max2;
    bool flat;

    public TriangleFacts(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        var len = n.Length();
        this = default;
        if (len < 1e-12f)
        {
            flat = true;
            return;
        }
        normal = n / len;
        plane = Vector3.Dot(normal, a);
        edge0 = EdgeNormal(a, b);
        edge1 = EdgeNormal(b, c);
        edge2 = EdgeNormal(c, a);
        Shadow(edge0, a, b, c, out min0, out max0);
        Shadow(edge1, a, b, c, out min1, out max1);
        Shadow(edge2, a, b, c, out min2, out max2);
    }

    Vector3 EdgeNormal(Vector3 from, Vector3 to) => Vector3.Normalize(Vector3.Cross(to - from, normal));

    static void Shadow(Vector3 axis, Vector3 a, Vector3 b, Vector3 c, out float min, out float max)
    {
        float pa = Vector3.Dot(axis, a), pb = Vector3.Dot(axis, b), pc = Vector3.Dot(axis, c);
        min = MathF.Min(pa, MathF.Min(pb, pc));
        max = MathF.Max(pa, MathF.Max(pb, pc));
    }

    /// <summary>True when a plane or in-plane edge axis shows the box more than <paramref name="margin"/> away.</summary>
    public readonly bool Rejects(in Obb box, float margin)
    {
        if (flat) return false;
        var limit = margin;
        return Apart(normal, box, plane, plane, limit) || Apart(edge0, box, min0, max0, limit)
            || Apart(edge1, box, min1, max1, limit) || Apart(edge2, box, min2, max2, limit);
    }

    public readonly bool Rejects(in Ball ball, float margin)
    {
        if (flat) return false;
        var r = ball.Radius + margin;
        var c = ball.Center;
        var d = Vector3.Dot(normal, c) - plane;
        if (d > r || d < -r) return true;
        return Outside(edge0, c, min0, max0, r) || Outside(edge1, c, min1, max1, r) || Outside(edge2, c, min2, max2, r);
    }

    static bool Apart(Vector3 axis, in Obb box, float min, float max, float margin)
    {
        var centre = Vector3.Dot(axis, box.Center);
        var r = box.Radius(axis) + margin;
        return centre - r > max || centre + r < min;
    }

    static bool Outside(Vector3 axis, Vector3 c, float min, float max, float r)
    {
        var p = Vector3.Dot(axis, c);
        return p - r > max || p + r < min;
    }
}
