using System.Numerics;

namespace Snare.Engine.Physics;

/// <summary>An axis-aligned box by its corners; the broad phase and the triangle culls work on it.</summary>
internal struct Aabb
{
    public Vector3 Min;
    public Vector3 Max;

    public Aabb(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    public readonly bool Overlaps(in Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public readonly Aabb Expanded(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));

    public readonly Aabb Union(in Aabb other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public static Aabb Around(Vector3 a, Vector3 b, Vector3 c) =>
        new(Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
}

/// <summary>A box in world space: its centre, three unit axes and the half size along each.</summary>
internal struct Obb
{
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;

    public Obb(Vector3 center, Quaternion rotation, Vector3 half)
    {
        Center = center;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        Half = Vector3.Abs(half);
    }

    /// <summary>Half the length of the box's shadow on a unit axis.</summary>
    public readonly float Radius(Vector3 axis) =>
        Half.X * MathF.Abs(Vector3.Dot(axis, AxisX)) +
        Half.Y * MathF.Abs(Vector3.Dot(axis, AxisY)) +
        Half.Z * MathF.Abs(Vector3.Dot(axis, AxisZ));

    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    public readonly float HalfOn(int i) => i == 0 ? Half.X : i == 1 ? Half.Y : Half.Z;

    public readonly Aabb Bounds()
    {
        var e = new Vector3(Radius(Vector3.UnitX), Radius(Vector3.UnitY), Radius(Vector3.UnitZ));
        return new Aabb(Center - e, Center + e);
    }

    /// <summary>The point of the box nearest to <paramref name="p"/> (the point itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 p)
    {
        var d = p - Center;
        var x = Math.Clamp(Vector3.Dot(d, AxisX), -Half.X, Half.X);
        var y = Math.Clamp(Vector3.Dot(d, AxisY), -Half.Y, Half.Y);
        var z = Math.Clamp(Vector3.Dot(d, AxisZ), -Half.Z, Half.Z);
        return Center + AxisX * x + AxisY * y + AxisZ * z;
    }

    /// <summary>A world point in the box's own frame, centred on the box.</summary>
    public readonly Vector3 ToLocal(Vector3 p)
    {
        var d = p - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 DirectionToLocal(Vector3 d) => new(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));

    public readonly Vector3 DirectionToWorld(Vector3 d) => AxisX * d.X + AxisY * d.Y + AxisZ * d.Z;
}

/// <summary>A ball in world space.</summary>
internal struct Ball
{
    public Vector3 Center;
    public float Radius;

    public Ball(Vector3 center, float radius)
    {
        Center = center;
        Radius = radius;
    }

    public readonly Aabb Bounds() => new(Center - new Vector3(Radius), Center + new Vector3(Radius));
}

/// <summary>How two shapes touch: the direction that pushes the first out of the second, how deep they overlap
/// (negative when they are apart by less than the margin asked for) and a point where they meet.</summary>
internal struct Contact
{
    public Vector3 Normal;
    public float Depth;
    public Vector3 Point;

    public Contact(Vector3 normal, float depth, Vector3 point)
    {
        Normal = normal;
        Depth = depth;
        Point = point;
    }

    public readonly Contact Flipped() => new(-Normal, Depth, Point);
}
