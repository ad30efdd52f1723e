using System.Numerics;
using Snare.Engine.Mathematics;

namespace Snare.Engine.Rendering;

/// <summary>The six planes around what a camera sees, normals pointing inwards (left, right, bottom, top, near, far).</summary>
public readonly struct Frustum
{
    public readonly Plane Left, Right, Bottom, Top, Near, Far;

    Frustum(Plane left, Plane right, Plane bottom, Plane top, Plane near, Plane far)
    {
        Left = left; Right = right; Bottom = bottom; Top = top; Near = near; Far = far;
    }

    /// <summary>The frustum of a world-to-clip matrix in row-vector form with clip depth from −1 (near) to 1 (far).</summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum(Make(w + x), Make(w - x), Make(w + y), Make(w - y), Make(w + z), Make(w - z));
    }

    static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    public Plane this[int index] => index switch
    {
        0 => Left,
        1 => Right,
        2 => Bottom,
        3 => Top,
        4 => Near,
        5 => Far,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    /// <summary>True unless the box lies wholly outside one of the planes (a box near a corner may count as seen).</summary>
    public bool Intersects(Bounds box) =>
        Inside(Left, box) && Inside(Right, box) && Inside(Bottom, box) && Inside(Top, box) && Inside(Near, box) && Inside(Far, box);

    /// <summary>Whether the whole box lies inside every plane, at least <paramref name="margin"/> away from each.</summary>
    internal bool Holds(Bounds box, float margin) =>
        Clear(Left, box, margin) && Clear(Right, box, margin) && Clear(Bottom, box, margin) &&
        Clear(Top, box, margin) && Clear(Near, box, margin) && Clear(Far, box, margin);

    /// <summary>Whether the point lies inside or on every plane.</summary>
    public bool Contains(Vector3 point) =>
        Distance(Left, point) >= 0 && Distance(Right, point) >= 0 && Distance(Bottom, point) >= 0 &&
        Distance(Top, point) >= 0 && Distance(Near, point) >= 0 && Distance(Far, point) >= 0;

    static float Distance(Plane p, Vector3 point) => Vector3.Dot(p.Normal, point) + p.D;

    static bool Clear(Plane p, Bounds box, float margin) =>
        Distance(p, box.center) - Vector3.Dot(Vector3.Abs(p.Normal), box.extents) >= margin;

    static bool Inside(Plane p, Bounds box) =>
        Distance(p, box.center) + Vector3.Dot(Vector3.Abs(p.Normal), box.extents) >= 0;
}
