using System.Numerics;

namespace Snare.Engine.Physics;

/// <summary>
/// How far a box can travel along a unit direction before it first touches another shape. For boxes and
/// triangles the separating axes of the pair give the exact time of first touch; spheres are swept as a ray
/// against the box grown by the sphere's radius with rounded edges.
/// </summary>
internal static class Sweep
{
    /// <summary>Distance along <paramref name="dir"/> at which <paramref name="cast"/> first meets <paramref name="target"/>; 0 when they already overlap.</summary>
    public static bool BoxBox(in Obb cast, Vector3 dir, float maxDistance, in Obb target, out float distance, out Vector3 normal)
    {
        var state = new Window(maxDistance);
        var d = cast.Center - target.Center;
        for (var i = 0; i < 6; i++)
            if (!state.Clip(i < 3 ? cast.Axis(i) : target.Axis(i - 3), d, dir, cast, target.Radius(i < 3 ? cast.Axis(i) : target.Axis(i - 3))))
                return Miss(out distance, out normal);
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(cast.Axis(i), target.Axis(j));
                var len = axis.Length();
                if (len < 1e-5f) continue;
                axis /= len;
                if (!state.Clip(axis, d, dir, cast, target.Radius(axis))) return Miss(out distance, out normal);
            }
        return state.Finish(dir, out distance, out normal);
    }

    public static bool BoxTriangle(in Obb cast, Vector3 dir, float maxDistance, Vector3 a, Vector3 b, Vector3 c, out float distance, out Vector3 normal)
    {
        var state = new Window(maxDistance);
        Vector3 e0 = b - a, e1 = c - b, e2 = a - c;
        var n = Vector3.Cross(e0, -e2);
        var nLen = n.Length();
        if (nLen > 1e-12f && !state.ClipTriangle(n / nLen, cast, dir, a, b, c)) return Miss(out distance, out normal);
        for (var i = 0; i < 3; i++)
            if (!state.ClipTriangle(cast.Axis(i), cast, dir, a, b, c)) return Miss(out distance, out normal);
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(cast.Axis(i), j == 0 ? e0 : j == 1 ? e1 : e2);
                var len = axis.Length();
                if (len < 1e-6f) continue;
                if (!state.ClipTriangle(axis / len, cast, dir, a, b, c)) return Miss(out distance, out normal);
            }
        return state.Finish(dir, out distance, out normal);
    }

    public static bool BoxSphere(in Obb cast, Vector3 dir, float maxDistance, in Ball target, out float distance, out Vector3 normal)
    {
        // Seen from the box, the sphere's centre travels backwards along dir towards a rounded, grown box.
        var origin = cast.ToLocal(target.Center);
        var localDir = cast.DirectionToLocal(-dir);
        if (!RayTests.RoundedBox(origin, localDir, cast.Half, target.Radius, maxDistance, out distance))
        {
            normal = default;
            return false;
        }
        var moved = cast;
        moved.Center += dir * distance;
        var toBox = moved.ClosestPoint(target.Center) - target.Center;
        normal = toBox.LengthSquared() > 1e-12f ? Vector3.Normalize(toBox) : -dir;
        return true;
    }

    static bool Miss(out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        return false;
    }

    /// <summary>The travel window [enter, exit] in which the shadows of both shapes overlap on every axis seen so far.</summary>
    struct Window(float maxDistance)
    {
        float enter = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        Vector3 enterNormal;

        public bool Clip(Vector3 axis, Vector3 offset, Vector3 dir, in Obb cast, float targetRadius)
        {
            var c = Vector3.Dot(offset, axis);
            var r = cast.Radius(axis) + targetRadius;
            return Narrow(axis, c - r, c + r, -0f, 0f, Vector3.Dot(dir, axis));
        }

        public bool ClipTriangle(Vector3 axis, in Obb cast, Vector3 dir, Vector3 a, Vector3 b, Vector3 c)
        {
            float t0 = Vector3.Dot(a, axis), t1 = Vector3.Dot(b, axis), t2 = Vector3.Dot(c, axis);
            var centre = Vector3.Dot(cast.Center, axis);
            var r = cast.Radius(axis);
            return Narrow(axis, centre - r, centre + r, MathF.Min(t0, MathF.Min(t1, t2)), MathF.Max(t0, MathF.Max(t1, t2)), Vector3.Dot(dir, axis));
        }

        // The moving interval [lo, hi] advances by speed per unit of travel; the fixed one is [fixedLo, fixedHi].
        bool Narrow(Vector3 axis, float lo, float hi, float fixedLo, float fixedHi, float speed)
        {
            if (MathF.Abs(speed) < 1e-9f) return hi >= fixedLo && lo <= fixedHi;
            var tA = (fixedLo - hi) / speed;
            var tB = (fixedHi - lo) / speed;
            if (tA > tB) (tA, tB) = (tB, tA);
            if (tA > enter)
            {
                enter = tA;
                enterNormal = speed > 0 ? -axis : axis;
            }
            if (tB < exit) exit = tB;
            return enter <= exit && exit >= 0 && enter <= maxDistance;
        }

        public readonly bool Finish(Vector3 dir, out float distance, out Vector3 normal)
        {
            if (enter <= 0)
            {
                distance = 0;
                normal = -dir;
            }
            else
            {
                distance = enter;
                normal = enterNormal;
            }
            return true;
        }
    }
}
