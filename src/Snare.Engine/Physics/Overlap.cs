/*
 * Computes contacts for the pairs that Contacts.Test dispatches, as a unit normal, a depth and a
 * meeting point. Depth is positive for penetration and negative for a gap, so a margin admits
 * shapes that have not met yet. Sphere tests measure from the centre to the nearest point of the
 * other shape. Box tests look for a separating axis: they feed candidate directions to Probe or
 * ProbeTriangle, which narrow a running best depth and normal passed by reference, and one axis
 * with too wide a gap ends the test. Nothing is kept between calls.
 */
using System.Numerics;

namespace Snare.Engine.Physics;

/// <summary>
/// Exact touch tests between pairs of primitive shapes. Each answers whether the shapes overlap or lie within
/// <c>margin</c> of each other, and how to push the first shape out of the second.
/// </summary>
internal static class Overlap
{
    // An edge-against-edge axis only wins over a face axis when it is clearly shallower, so a head sliding along a
    // wall is pushed straight out of the wall rather than along a corner's diagonal.
    const float EdgeAxisBias = 0.95f;

    /// <summary>
    /// The contact is filled in even when the result is false, so callers must check the result
    /// first. Radii 1 and 1 with centres 1.5 apart give depth 0.5.
    /// </summary>
    public static bool SphereSphere(in Ball a, in Ball b, float margin, out Contact contact)
    {
        var d = a.Center - b.Center;
        var dist = d.Length();
        var depth = a.Radius + b.Radius - dist;
        // Coincident centres have no direction between them; straight up stands in and avoids
        // dividing by zero.
        var normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
        contact = new Contact(normal, depth, b.Center + normal * MathF.Min(b.Radius, dist));
        return depth >= -margin;
    }

    public static bool SphereBox(in Ball s, in Obb box, float margin, out Contact contact)
    {
        var local = box.ToLocal(s.Center);
        var clamped = Vector3.Clamp(local, -box.Half, box.Half);
        // Clamping leaves an inside point unchanged, so exact equality is a valid inside test.
        if (clamped == local)
        {
            // The centre is inside the box: leave through the nearest face.
            var gap = box.Half - Vector3.Abs(local);
            var axis = gap.X <= gap.Y && gap.X <= gap.Z ? 0 : gap.Y <= gap.Z ? 1 : 2;
            var g = axis == 0 ? gap.X : axis == 1 ? gap.Y : gap.Z;
            var sign = (axis == 0 ? local.X : axis == 1 ? local.Y : local.Z) >= 0 ? 1f : -1f;
            // The centre must first reach the face, then travel a full radius beyond it. With half
            // size 1, local X 0.8 as the nearest face and radius 0.5, the depth is 0.2 + 0.5 =
            // 0.7.
            contact = new Contact(box.Axis(axis) * sign, s.Radius + g, s.Center);
            return true;
        }
        var closest = box.Center + box.DirectionToWorld(clamped);
        var d = s.Center - closest;
        var dist = d.Length();
        contact = new Contact(d / dist, s.Radius - dist, closest);
        return dist <= s.Radius + margin;
    }

    public static bool BoxBox(in Obb a, in Obb b, float margin, out Contact contact)
    {
        var d = a.Center - b.Center;
        var best = float.PositiveInfinity;
        var normal = Vector3.UnitY;
        // Face directions go first, so the biased edge axes below have a face result to beat.
        for (var i = 0; i < 6; i++)
        {
            var axis = i < 3 ? a.Axis(i) : b.Axis(i - 3);
            if (!Probe(axis, d, a, b, margin, ref best, ref normal, 1f))
            {
                contact = default;
                return false;
            }
        }
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                var len = axis.Length();
                // Near-parallel edges give a cross product too short to normalise, so the pair is
                // skipped.
                if (len < 1e-5f) continue;
                if (!Probe(axis / len, d, a, b, margin, ref best, ref normal, EdgeAxisBias))
                {
                    contact = default;
                    return false;
                }
            }
        var onB = b.ClosestPoint(a.Center);
        contact = new Contact(normal, best, (onB + a.ClosestPoint(onB)) * 0.5f);
        return true;
    }

    /// <summary>
    /// The axis must have unit length, or depths from different axes could not be compared. Since d
    /// runs from b to a, the chosen normal points towards a.
    /// </summary>
    static bool Probe(Vector3 axis, Vector3 d, in Obb a, in Obb b, float margin, ref float best, ref Vector3 normal, float bias)
    {
        var dist = Vector3.Dot(d, axis);
        var depth = a.Radius(axis) + b.Radius(axis) - MathF.Abs(dist);
        if (depth < -margin) return false;
        // For gaps the bias is inverted, because scaling a negative best by 0.95 would make it
        // easier to beat. With best 0.10 an edge axis needs a depth under 0.095; with best -0.10
        // it needs one under about -0.105.
        if (depth < best * (depth >= 0 ? bias : 1f / bias))
        {
            best = depth;
            normal = dist >= 0 ? axis : -axis;
        }
        return true;
    }

    /// <summary>Box against one triangle; the normal pushes the box off the triangle.</summary>
    public static bool BoxTriangle(in Obb box, Vector3 a, Vector3 b, Vector3 c, float margin, out Contact contact)
    {
        // Relative to the box centre, the box covers -r to r on any axis, which ProbeTriangle
        // relies on.
        Vector3 pa = a - box.Center, pb = b - box.Center, pc = c - box.Center;
        Vector3 e0 = pb - pa, e1 = pc - pb, e2 = pa - pc;
        var best = float.PositiveInfinity;
        var normal = Vector3.UnitY;
        contact = default;

        var n = Vector3.Cross(e0, -e2);
        var nLen = n.Length();
        // A triangle with almost no area has no usable face normal; the remaining axes still
        // decide.
        if (nLen > 1e-12f && !ProbeTriangle(n / nLen, pa, pb, pc, box, margin, ref best, ref normal, 1f)) return false;
        for (var i = 0; i < 3; i++)
            if (!ProbeTriangle(box.Axis(i), pa, pb, pc, box, margin, ref best, ref normal, 1f)) return false;
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(box.Axis(i), j == 0 ? e0 : j == 1 ? e1 : e2);
                var len = axis.Length();
                if (len < 1e-6f) continue;
                if (!ProbeTriangle(axis / len, pa, pb, pc, box, margin, ref best, ref normal, EdgeAxisBias)) return false;
            }
        contact = new Contact(normal, best, ClosestPointOnTriangle(box.Center, a, b, c));
        return true;
    }

    static bool ProbeTriangle(Vector3 axis, Vector3 pa, Vector3 pb, Vector3 pc, in Obb box, float margin,
        ref float best, ref Vector3 normal, float bias)
    {
        float t0 = Vector3.Dot(pa, axis), t1 = Vector3.Dot(pb, axis), t2 = Vector3.Dot(pc, axis);
        var tMin = MathF.Min(t0, MathF.Min(t1, t2));
        var tMax = MathF.Max(t0, MathF.Max(t1, t2));
        var r = box.Radius(axis);
        // The triangle need not be centred on the axis, so the two ways out differ. With r = 1 and
        // the triangle flat at -0.8, up is 0.2 and down is 1.8, so the box moves 0.2 along +axis.
        var up = tMax + r;     // shift along +axis that clears the triangle
        var down = r - tMin;   // shift along -axis that clears it
        var depth = MathF.Min(up, down);
        if (depth < -margin) return false;
        if (depth < best * (depth >= 0 ? bias : 1f / bias))
        {
            best = depth;
            normal = up <= down ? axis : -axis;
        }
        return true;
    }

    /// <summary>Sphere against one triangle; the normal pushes the sphere off the triangle.</summary>
    public static bool SphereTriangle(in Ball s, Vector3 a, Vector3 b, Vector3 c, float margin, out Contact contact)
    {
        var q = ClosestPointOnTriangle(s.Center, a, b, c);
        var d = s.Center - q;
        var dist = d.Length();
        Vector3 normal;
        if (dist > 1e-6f) normal = d / dist;
        else
        {
            // With the centre on the triangle, the winding of a, b, c decides which side the
            // sphere leaves by.
            var n = Vector3.Cross(b - a, c - a);
            normal = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        }
        contact = new Contact(normal, s.Radius - dist, q);
        return dist <= s.Radius + margin;
    }

    /// <summary>The point of triangle (a, b, c) nearest to p, by the region p projects into.</summary>
    public static Vector3 ClosestPointOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        // Corners and edges are ruled out before the interior is assumed. For a = (0,0,0), b =
        // (4,0,0), c = (0,4,0) and p = (1,-1,0), d1 is 4, d3 is -12 and vc is -64, so edge ab
        // answers with a + ab * 4/16 = (1,0,0).
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0 && d2 <= 0) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3) return b;
        // vc is the unscaled barycentric weight of c; zero or less puts p on or beyond the line
        // through ab. vb and va do the same for b and a.
        var vc = d1 * d4 - d3 * d2;
        if (vc <= 0 && d1 >= 0 && d3 <= 0) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6) return c;
        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0 && d2 >= 0 && d6 <= 0) return a + ac * (d2 / (d2 - d6));
        var va = d3 * d6 - d5 * d4;
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        // Dividing by the sum makes the weights add up to 1; the weight of a is implied by
        // starting from a.
        var denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }
}
