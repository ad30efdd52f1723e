using System.Numerics;
using Snare.Engine.Mathematics;

namespace Snare.Engine.Physics;

public sealed partial class PhysicsWorld
{
    readonly List<Collider> queryCandidates = new();
    readonly List<Collider> queryHits = new();
    readonly List<RaycastHit> castHits = new();

    static readonly Comparison<Collider> enableOrder = static (x, y) => x.seq.CompareTo(y.seq);
    static readonly Comparison<RaycastHit> castOrder = static (x, y) =>
    {
        var c = x.distance.CompareTo(y.distance);
        return c != 0 ? c : x.collider.seq.CompareTo(y.collider.seq);
    };

    /// <summary>
    /// Writes the colliders touching the sphere into <paramref name="results"/> from slot 0, in the order they were
    /// enabled, and returns how many were written; later slots are left as they were. At most the buffer's length.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, Collider?[] results, int layerMask = LayerMask.Everything,
        QueryTriggers triggers = QueryTriggers.Include)
    {
        var ball = new Ball(center, MathF.Max(0, radius));
        Gather(ball.Bounds(), layerMask);
        queryHits.Clear();
        foreach (var c in queryCandidates)
            if (Accepts(c, layerMask, triggers) && TouchesSphere(c, ball)) queryHits.Add(c);
        return EmitOverlaps(results);
    }

    /// <summary>Like <see cref="OverlapSphere"/> for a box of the given half size, centre and rotation.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Collider?[] results, Quaternion orientation,
        int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.Include)
    {
        var box = new Obb(center, orientation, halfExtents);
        Gather(box.Bounds(), layerMask);
        queryHits.Clear();
        foreach (var c in queryCandidates)
            if (Accepts(c, layerMask, triggers) && TouchesBox(c, box)) queryHits.Add(c);
        return EmitOverlaps(results);
    }

    /// <summary>
    /// Sweeps a box from <paramref name="center"/> along <paramref name="direction"/> for up to <paramref name="maxDistance"/>
    /// and writes what it meets into <paramref name="results"/>, nearest first, returning the count. Colliders the box
    /// already overlaps at the start are hit at distance 0.
    /// </summary>
    public int BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, RaycastHit[] results, Quaternion orientation,
        float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.Include)
    {
        var dir = MathUtil.NormalizedOrZero(direction);
        if (dir == Vector3.Zero || !(maxDistance >= 0)) return 0;
        var cast = new Obb(center, orientation, halfExtents);
        var start = cast.Bounds();
        var reach = float.IsFinite(maxDistance) ? start.Union(new Aabb(start.Min + dir * maxDistance, start.Max + dir * maxDistance)) : Everywhere;
        Gather(reach, layerMask);
        castHits.Clear();
        foreach (var c in queryCandidates)
            if (Accepts(c, layerMask, triggers) && SweepBox(c, cast, dir, maxDistance, reach, out var hit)) castHits.Add(hit);
        return EmitCasts(results);
    }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>, if any.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.Include)
    {
        var count = CastRay(origin, direction, maxDistance, layerMask, triggers);
        hit = count > 0 ? castHits[0] : default;
        return count > 0;
    }

    /// <inheritdoc cref="Raycast(Vector3, Vector3, out RaycastHit, float, int, QueryTriggers)"/>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.Include) =>
        Raycast(ray.origin, ray.direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/>; returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.Include)
    {
        CastRay(origin, direction, maxDistance, layerMask, triggers);
        return EmitCasts(results);
    }

    static readonly Aabb Everywhere = new(new Vector3(float.NegativeInfinity), new Vector3(float.PositiveInfinity));

    void Gather(in Aabb region, int layerMask)
    {
        SyncTransforms();
        queryCandidates.Clear();
        grid.Query(region, queryCandidates, colliders, layerMask);
    }

    static bool Accepts(Collider c, int layerMask, QueryTriggers triggers) =>
        (layerMask & (1 << c.GameObject.Layer)) != 0 && !(c.IsTrigger && triggers == QueryTriggers.Ignore);

    int EmitOverlaps(Collider?[] results)
    {
        if (queryHits.Count > 64) queryHits.Sort(enableOrder);
        else
        {
            // Few hits, mostly near order already: a plain insertion sort beats the general sort here.
            for (var i = 1; i < queryHits.Count; i++)
            {
                var c = queryHits[i];
                var j = i - 1;
                for (; j >= 0 && queryHits[j].seq > c.seq; j--) queryHits[j + 1] = queryHits[j];
                queryHits[j + 1] = c;
            }
        }
        var n = Math.Min(queryHits.Count, results.Length);
        for (var i = 0; i < n; i++) results[i] = queryHits[i];
        return n;
    }

    int EmitCasts(RaycastHit[] results)
    {
        castHits.Sort(castOrder);
        var n = Math.Min(castHits.Count, results.Length);
        for (var i = 0; i < n; i++) results[i] = castHits[i];
        return n;
    }
}
