using System.Numerics;

namespace Snare.Engine.Mathematics;

/// <summary>
/// Quaternion helpers in the world's convention: +X right, +Y up, +Z forward; positive angles turn
/// clockwise when looking along the axis towards the origin (a positive yaw turns forward towards right).
/// Euler angles are degrees applied Z first, then X, then Y.
/// </summary>
public static class Rotations
{
    /// <summary>The rotation of Euler angles in degrees: z first, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * MathUtil.Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * MathUtil.Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * MathUtil.Deg2Rad);
        return qy * qx * qz;
    }

    /// <inheritdoc cref="Euler(float, float, float)"/>
    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles in degrees, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Normalized(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        var r02 = 2 * (x * z + w * y);
        var r12 = 2 * (y * z - w * x);
        var r22 = 1 - 2 * (x * x + y * y);
        var r10 = 2 * (x * y + w * z);
        var r11 = 1 - 2 * (x * x + z * z);
        var sx = Math.Clamp(-r12, -1f, 1f);
        float ex, ey, ez;
        if (MathF.Abs(sx) < 0.99999f)
        {
            ex = MathF.Asin(sx);
            ey = MathF.Atan2(r02, r22);
            ez = MathF.Atan2(r10, r11);
        }
        else
        {
            var r00 = 1 - 2 * (y * y + z * z);
            var r20 = 2 * (x * z - w * y);
            ex = MathF.Asin(sx);
            ey = MathF.Atan2(-r20, r00);
            ez = 0f;
        }
        return new Vector3(Wrap(ex * MathUtil.Rad2Deg), Wrap(ey * MathUtil.Rad2Deg), Wrap(ez * MathUtil.Rad2Deg));
    }

    static float Wrap(float deg)
    {
        var d = MathUtil.Repeat(deg, 360f);
        return d >= 359.9999f ? 0f : d;
    }

    /// <summary>The turn of <paramref name="degrees"/> about <paramref name="axis"/>; no turn at all when the axis has no length.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        var unit = MathUtil.NormalizedOrZero(axis);
        return unit == Vector3.Zero ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(unit, degrees * MathUtil.Deg2Rad);
    }

    /// <summary>The rotation scaled to length 1; a quaternion without length (an unset value) is taken as no turn.</summary>
    public static Quaternion Normalized(Quaternion q)
    {
        var lengthSquared = q.LengthSquared();
        return lengthSquared > 1e-12f ? Quaternion.Normalize(q) : Quaternion.Identity;
    }

    /// <summary>The rotation whose forward is <paramref name="forward"/> and whose up leans towards <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = MathUtil.NormalizedOrZero(forward);
        if (f == Vector3.Zero) return Quaternion.Identity;
        var right = Vector3.Cross(up, f);
        if (right.LengthSquared() < 1e-10f)
        {
            // Looking straight along up: pick any perpendicular right.
            right = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, f);
        }
        right = Vector3.Normalize(right);
        var u = Vector3.Cross(f, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>The rotation whose forward is <paramref name="forward"/>, kept upright (+Y up).</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>Angle between two rotations in degrees.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return dot > 0.999999f ? 0f : MathF.Acos(dot) * 2f * MathUtil.Rad2Deg;
    }

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        if (angle == 0f) return to;
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>The vector turned by the rotation.</summary>
    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);
}
