using System.Numerics;

namespace Snare.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // A push shallower than this is float noise; leaving it keeps resting contacts from jittering.
    const float PushSlop = 1e-5f;

    readonly List<Collider> stepCandidates = new();

    /// <summary>
    /// One fixed step: move free bodies by their velocity, push them out of solid colliders, then find which pairs
    /// started or stopped touching and deliver those reports before returning.
    /// </summary>
    internal void Step(float dt)
    {
        Integrate(dt);
        SyncTransforms();
        Solve();
        FindPairs();
        DeliverReports();
    }

    void Integrate(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            b.pushed = false;
            if (b.IsKinematic) continue;
            var v = b.Velocity * b.FreeAxes;
            b.Velocity = v;
            if (v != Vector3.Zero) b.Transform.Position += v * dt;
        }
    }

    void Solve()
    {
        for (var iteration = 0; iteration < SolverIterations; iteration++)
        {
            var anyPush = false;
            for (var i = 0; i < bodies.Count; i++)
            {
                var b = bodies[i];
                // Bodies that cannot move are only pushed against, from the free side of each pair.
                if (b.IsKinematic || (iteration > 0 && !b.pushed) || (b.Constraints & BodyConstraints.FreezePosition) == BodyConstraints.FreezePosition) continue;
                b.pushed = false;
                for (var k = 0; k < b.colliders.Count; k++)
                {
                    var c = b.colliders[k];
                    if (!c.IsTrigger) anyPush |= SolveCollider(b, c);
                }
            }
            if (!anyPush) break;
        }
    }

    /// <summary>Pushes one solid collider of a free body out of every solid collider it overlaps.</summary>
    bool SolveCollider(PhysicsBody b, Collider c)
    {
        var moved = false;
        stepCandidates.Clear();
        grid.Query(c.aabb, stepCandidates, colliders);
        for (var i = 0; i < stepCandidates.Count; i++)
        {
            var o = stepCandidates[i];
            var ob = o.body;
            if (o == c || ob == b || o.IsTrigger || !MayInteract(c, o)) continue;
            if (!Contacts.Test(c, o, 0f, deepest: true, out var contact) || contact.Depth <= PushSlop) continue;
            var other = ob is { IsKinematic: false } ? ob : null;
            if (Push(b, other, contact)) moved = true;
        }
        return moved;
    }

    /// <summary>
    /// Separates a free body from whatever it overlaps along the contact normal, sharing the push with a free body on
    /// the other side by mass and frozen axes, and removes the velocity that runs into the surface.
    /// </summary>
    bool Push(PhysicsBody a, PhysicsBody? b, in Contact contact)
    {
        var n = contact.Normal;
        var na = n * a.FreeAxes;
        var wa = a.InverseMass * na.LengthSquared();
        var nb = b == null ? Vector3.Zero : n * b.FreeAxes;
        var wb = b == null ? 0f : b.InverseMass * nb.LengthSquared();
        if (wa + wb < 1e-9f) return false;
        var lambda = contact.Depth / (wa + wb);
        if (wa > 0)
        {
            a.Transform.Position += na * (a.InverseMass * lambda);
            a.Velocity = RemoveInto(a.Velocity, n) * a.FreeAxes;
            a.pushed = true;
            RefreshBody(a);
        }
        if (b != null && wb > 0)
        {
            b.Transform.Position -= nb * (b.InverseMass * lambda);
            b.Velocity = RemoveInto(b.Velocity, -n) * b.FreeAxes;
            b.pushed = true;
            RefreshBody(b);
        }
        return true;
    }

    // The surface's normal points out of it, towards the body: only motion against it is taken away.
    static Vector3 RemoveInto(Vector3 v, Vector3 normal)
    {
        var into = Vector3.Dot(v, normal);
        return into < 0 ? v - normal * into : v;
    }

    void RefreshBody(PhysicsBody b)
    {
        for (var i = 0; i < b.colliders.Count; i++) Refresh(b.colliders[i]);
    }
}
