/*
 * Intersects a ray with spheres, boxes, triangles, capsules and boxes with rounded edges, keeping
 * no state between calls. The direction must have length 1, since t is returned as a distance.
 * Some tests build on others: Obb moves the ray into the box's frame and calls Box, Capsule joins
 * two Sphere tests with a cylinder, and RoundedBox starts with Box and turns to Capsule near
 * edges. Read t only after a true result, because a failed test can leave a value past the limit
 * in it.
 */
using System.Numerics;

namespace Snare.Engine.Physics;

/// <summary>Where a ray (origin, unit direction) first enters a shape, up to a maximum distance; 0 when it starts inside.</summary>
internal static class RayTests
{
    public static bool Sphere(Vector3 origin, Vector3 dir, Vector3 centre, float radius, float maxDistance, out float t)
    {
        var m = origin - centre;
        // Positive only when the origin is outside the sphere. With origin (-5,0,0), direction +X,
        // centre at zero and radius 1, c is 24, b is -5 and disc is 1, so t is 5 - 1 = 4.
        var c = Vector3.Dot(m, m) - radius * radius;
        t = 0;
        if (c <= 0) return true;
        var b = Vector3.Dot(m, dir);
        if (b > 0) return false;
        var disc = b * b - c;
        if (disc < 0) return false;
        t = -b - MathF.Sqrt(disc);
        return t <= maxDistance;
    }

    /// <summary>Ray against an axis-aligned box centred on the origin with half size <paramref name="half"/>.</summary>
    public static bool Box(Vector3 origin, Vector3 dir, Vector3 half, float maxDistance, out float t, out int axis)
    {
        // Starting at 0 leaves axis at -1 and t at 0 when the origin is already inside.
        var enter = 0f;
        var exit = maxDistance;
        axis = -1;
        for (var i = 0; i < 3; i++)
        {
            var o = i == 0 ? origin.X : i == 1 ? origin.Y : origin.Z;
            var d = i == 0 ? dir.X : i == 1 ? dir.Y : dir.Z;
            var h = i == 0 ? half.X : i == 1 ? half.Y : half.Z;
            // A ray parallel to this pair of faces never crosses them, so only its position
            // decides and the division is skipped.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -h || o > h) { t = 0; return false; }
                continue;
            }
            var t1 = (-h - o) / d;
            var t2 = (h - o) / d;
            // For d = -1, o = 5, h = 1 the raw values are 6 and 4; swapping makes t1 the entry.
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > enter) { enter = t1; axis = i; }
            exit = MathF.Min(exit, t2);
            if (enter > exit) { t = 0; return false; }
        }
        t = enter;
        return true;
    }

    public static bool Obb(Vector3 origin, Vector3 dir, in Obb box, float maxDistance, out float t, out Vector3 normal)
    {
        var localOrigin = box.ToLocal(origin);
        var localDir = box.DirectionToLocal(dir);
        // Kept when the ray starts inside, where Box reports axis -1 and no face was crossed.
        normal = -dir;
        if (!Box(localOrigin, localDir, box.Half, maxDistance, out t, out var axis)) return false;
        if (axis >= 0)
        {
            var d = axis == 0 ? localDir.X : axis == 1 ? localDir.Y : localDir.Z;
            normal = box.Axis(axis) * (d > 0 ? -1f : 1f);
        }
        return true;
    }

    /// <summary>Two-sided ray against triangle (a, b, c).</summary>
    public static bool Triangle(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, Vector3 c, float maxDistance, out float t)
    {
        Vector3 e1 = b - a, e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        var det = Vector3.Dot(e1, p);
        t = 0;
        // Rejects rays parallel to the plane and collapsed triangles; the absolute value lets both
        // windings through.
        if (MathF.Abs(det) < 1e-12f) return false;
        var inv = 1f / det;
        var s = origin - a;
        // u and v are the hit's weights for b and c; inside the triangle neither is negative and
        // they sum to at most 1.
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0 || u > 1) return false;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(dir, q) * inv;
        if (v < 0 || u + v > 1) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0 && t <= maxDistance;
    }

    /// <summary>Ray against a capsule round segment (a, b).</summary>
    public static bool Capsule(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, float radius, float maxDistance, out float t)
    {
        var best = float.PositiveInfinity;
        if (Sphere(origin, dir, a, radius, maxDistance, out var ta)) best = ta;
        if (Sphere(origin, dir, b, radius, maxDistance, out var tb)) best = MathF.Min(best, tb);
        var ab = b - a;
        var len2 = Vector3.Dot(ab, ab);
        if (len2 > 1e-12f)
        {
            var ao = origin - a;
            // Dropping the parts along the segment turns the cylinder into a circle test in the
            // plane across it.
            var dp = dir - ab * (Vector3.Dot(dir, ab) / len2);
            var op = ao - ab * (Vector3.Dot(ao, ab) / len2);
            var qa = Vector3.Dot(dp, dp);
            var qb = 2 * Vector3.Dot(op, dp);
            var qc = Vector3.Dot(op, op) - radius * radius;
            if (qc <= 0)
            {
                var s0 = Vector3.Dot(ao, ab) / len2;
                // Inside the endless cylinder but beyond an end, the ray can only enter through a
                // cap, which the sphere tests cover.
                if (s0 is >= 0 and <= 1) { t = 0; return true; }
            }
            else if (qa > 1e-12f)
            {
                var disc = qb * qb - 4 * qa * qc;
                if (disc >= 0)
                {
                    var tc = (-qb - MathF.Sqrt(disc)) / (2 * qa);
                    var s = Vector3.Dot(ao + dir * tc, ab) / len2;
                    if (tc >= 0 && tc <= maxDistance && s is >= 0 and <= 1) best = MathF.Min(best, tc);
                }
            }
        }
        t = best;
        return best <= maxDistance;
    }

    /// <summary>
    /// Ray against an axis-aligned box (half size <paramref name="half"/>, centred on the origin) grown by
    /// <paramref name="radius"/> with rounded edges and corners, the shape swept out by a sphere touching the box.
    /// </summary>
    public static bool RoundedBox(Vector3 origin, Vector3 dir, Vector3 half, float radius, float maxDistance, out float t)
    {
        if (!Box(origin, dir, half + new Vector3(radius), maxDistance, out t, out _)) return false;
        var p = origin + dir * t;
        int below = 0, above = 0;
        if (p.X < -half.X) below |= 1; else if (p.X > half.X) above |= 1;
        if (p.Y < -half.Y) below |= 2; else if (p.Y > half.Y) above |= 2;
        if (p.Z < -half.Z) below |= 4; else if (p.Z > half.Z) above |= 4;
        var outside = below | above;
        var count = System.Numerics.BitOperations.PopCount((uint)outside);
        // Beyond at most one face of the inner box, the sharp and rounded shapes coincide, so t
        // stands.
        if (count <= 1) return true;

        // Past an edge or a corner the surface is a capsule round that edge (or the nearest of three at a corner).
        var corner = new Vector3((above & 1) != 0 ? half.X : -half.X, (above & 2) != 0 ? half.Y : -half.Y, (above & 4) != 0 ? half.Z : -half.Z);
        var best = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var bit = 1 << axis;
            // An edge runs along the one axis the point is not beyond. With half (1,1,1), radius
            // 0.5 and entry (1.5,1.2,0), outside is 3, so only the edge from (1,1,-1) to (1,1,1)
            // is tried.
            if (count == 2 && (outside & bit) != 0) continue;
            var other = corner;
            if (axis == 0) other.X = -corner.X; else if (axis == 1) other.Y = -corner.Y; else other.Z = -corner.Z;
            if (Capsule(origin, dir, corner, other, radius, maxDistance, out var tc)) best = MathF.Min(best, tc);
        }
        t = best;
        return best <= maxDistance;
    }
}
