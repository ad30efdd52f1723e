/*
 * Decides exactly which colliders a sphere or box touches, a swept box meets or a ray hits, once
 * the grid has narrowed the choice to candidates. Each test branches on the collider's kind: boxes
 * and spheres go straight to one shape test, and whatever is left is cast to a mesh and tried
 * triangle by triangle. The static tests read world shapes kept on the collider, so they rely on
 * the sync that Gather runs first. CastRay goes further and fills the shared castHits list, which
 * its callers must read before the next cast clears it.
 */
using System.Numerics;
using Snare.Engine.Mathematics;

namespace Snare.Engine.Physics;

// The per-collider tests behind the queries: touch, box sweep and ray, for each kind of shape.
public sealed partial class PhysicsWorld
{
    static bool TouchesSphere(Collider c, in Ball ball)
    {
        switch (c.Kind)
        {
            case ShapeKind.Box: return Overlap.SphereBox(ball, ((BoxCollider)c).box, 0f, out _);
            case ShapeKind.Sphere: return Overlap.SphereSphere(ball, ((SphereCollider)c).ball, 0f, out _);
        }
        var mesh = (MeshCollider)c;
        var reach = ball.Bounds();
        foreach (var i in mesh.tree.Overlapping(reach))
        {
            // Facts and triangles share an index, so a rejected triangle costs no corner lookup.
            if (mesh.facts[i].Rejects(ball, 0f)) continue;
            mesh.GetTriangle(i, out var a, out var b, out var d);
            if (Overlap.SphereTriangle(ball, a, b, d, 0f, out _)) return true;
        }
        return false;
    }

    static bool TouchesBox(Collider c, in Obb box)
    {
        switch (c.Kind)
        {
            case ShapeKind.Box: return Overlap.BoxBox(box, ((BoxCollider)c).box, 0f, out _);
            // Touching works the same both ways, so the collider's ball takes the sphere's place
            // and the query box the other.
            case ShapeKind.Sphere: return Overlap.SphereBox(((SphereCollider)c).ball, box, 0f, out _);
        }
        var mesh = (MeshCollider)c;
        var reach = box.Bounds();
        foreach (var i in mesh.tree.Overlapping(reach))
        {
            if (mesh.facts[i].Rejects(box, 0f)) continue;
            mesh.GetTriangle(i, out var a, out var b, out var d);
            if (Overlap.BoxTriangle(box, a, b, d, 0f, out _)) return true;
        }
        return false;
    }

    /// <summary>
    /// The reach must enclose the whole sweep, since a mesh offers only the triangles overlapping
    /// it.
    /// </summary>
    static bool SweepBox(Collider c, in Obb cast, Vector3 dir, float maxDistance, in Aabb reach, out RaycastHit hit)
    {
        hit = default;
        float distance;
        Vector3 normal;
        switch (c.Kind)
        {
            case ShapeKind.Box:
                if (!Sweep.BoxBox(cast, dir, maxDistance, ((BoxCollider)c).box, out distance, out normal)) return false;
                break;
            case ShapeKind.Sphere:
                if (!Sweep.BoxSphere(cast, dir, maxDistance, ((SphereCollider)c).ball, out distance, out normal)) return false;
                break;
            default:
                if (!SweepMesh((MeshCollider)c, cast, dir, maxDistance, reach, out distance, out normal)) return false;
                break;
        }
        // The hit point is the shape's closest point to the box's centre at impact. A box of half
        // size 1 cast along +X from 0 at a ball of radius 1 centred on 10 stops at 8 and reports
        // 9.
        var moved = cast.Center + dir * distance;
        hit = new RaycastHit { collider = c, distance = distance, normal = normal, point = c.ClosestPointOnShape(moved) };
        return true;
    }

    static bool SweepMesh(MeshCollider mesh, in Obb cast, Vector3 dir, float maxDistance, in Aabb reach, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = default;
        foreach (var i in mesh.tree.Overlapping(reach))
        {
            mesh.GetTriangle(i, out var a, out var b, out var d);
            // Each hit shortens the remaining sweep: after one at 4, later triangles are swept no
            // further than 4, and a tie keeps the earlier one.
            if (Sweep.BoxTriangle(cast, dir, MathF.Min(maxDistance, distance), a, b, d, out var t, out var n) && t < distance)
            {
                distance = t;
                normal = n;
            }
        }
        return float.IsFinite(distance);
    }

    int CastRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        // Cleared before the early return, because RaycastAll emits this list without looking at
        // the count.
        castHits.Clear();
        var dir = MathUtil.NormalizedOrZero(direction);
        if (dir == Vector3.Zero || !(maxDistance >= 0)) return 0;
        // An infinite length times a zero direction component is NaN, so endless rays take the
        // unbounded box. Min and Max keep the box ordered when the ray runs towards negative axes.
        var reach = float.IsFinite(maxDistance) ? new Aabb(Vector3.Min(origin, origin + dir * maxDistance), Vector3.Max(origin, origin + dir * maxDistance)) : Everywhere;
        Gather(reach, layerMask);
        foreach (var c in queryCandidates)
            if (Accepts(c, layerMask, triggers) && RayHit(c, origin, dir, maxDistance, out var hit)) castHits.Add(hit);
        castHits.Sort(castOrder);
        return castHits.Count;
    }

    static bool RayHit(Collider c, Vector3 origin, Vector3 dir, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        float t;
        Vector3 normal;
        switch (c.Kind)
        {
            case ShapeKind.Box:
                if (!RayTests.Obb(origin, dir, ((BoxCollider)c).box, maxDistance, out t, out normal)) return false;
                break;
            case ShapeKind.Sphere:
                var ball = ((SphereCollider)c).ball;
                if (!RayTests.Sphere(origin, dir, ball.Center, ball.Radius, maxDistance, out t)) return false;
                // At distance 0 the start may be the ball's centre, where normalizing a zero
                // offset would give NaN, so the normal faces back along the ray.
                normal = t > 0 ? Vector3.Normalize(origin + dir * t - ball.Center) : -dir;
                break;
            default:
                if (!RayMesh((MeshCollider)c, origin, dir, maxDistance, out t, out normal)) return false;
                break;
        }
        hit = new RaycastHit { collider = c, distance = t, normal = normal, point = origin + dir * t };
        return true;
    }

    static bool RayMesh(MeshCollider mesh, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = default;
        for (var i = 0; i < mesh.TriangleCount; i++)
        {
            mesh.GetTriangle(i, out var a, out var b, out var d);
            if (!RayTests.Triangle(origin, dir, a, b, d, MathF.Min(maxDistance, distance), out var t) || t >= distance) continue;
            distance = t;
            var n = Vector3.Cross(b - a, d - a);
            // A triangle with almost no area has no usable cross product, so the reversed ray
            // direction stands in.
            n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : -dir;
            // Flipped to face the ray's start whatever the winding: a ray along -Z meeting normal
            // -Z reports +Z.
            normal = Vector3.Dot(n, dir) > 0 ? -n : n;
        }
        // Distance stays infinite unless some triangle was hit.
        return float.IsFinite(distance);
    }
}
