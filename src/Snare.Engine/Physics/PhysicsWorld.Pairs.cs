using System.Numerics;
using System.Runtime.InteropServices;
using Snare.Engine.Core;

namespace Snare.Engine.Physics;

public sealed partial class PhysicsWorld
{
    readonly Dictionary<long, PairRecord> pairs = new();
    readonly List<long> endedPairs = new();
    readonly List<Report> reports = new();
    int pairStamp;

    static readonly Comparison<Report> reportOrder = static (x, y) =>
    {
        if (x.Start != y.Start) return x.Start ? -1 : 1;
        var c = x.FirstSeq.CompareTo(y.FirstSeq);
        if (c != 0) return c;
        c = x.SecondSeq.CompareTo(y.SecondSeq);
        return c != 0 ? c : x.Trigger.CompareTo(y.Trigger);
    };

    /// <summary>
    /// Finds every touching pair that can report: a trigger with anything when one side has a body, or two solid
    /// colliders when one side has a free body. Pairs are tracked across steps; new ones and lost ones are queued.
    /// </summary>
    void FindPairs()
    {
        pairStamp++;
        var margin = ContactOffset;
        var sleeping = 0;
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (Sleeps(b, margin))
            {
                b.sleptAt = pairStamp;
                sleeping++;
                continue;
            }
            b.evaluatedAt = pairStamp;
            for (var k = 0; k < b.colliders.Count; k++) FindPairsOf(b, b.colliders[k], margin);
        }
        SleepingBodies = sleeping;
        CollectEndedPairs();
    }

    /// <summary>How many bodies the last step let sleep: nothing near them had changed, so their pairs stood as they were.</summary>
    public int SleepingBodies { get; private set; }

    // The stamp a change made now carries: the step about to look for pairs sees it.
    int ChangeStamp => pairStamp + 1;

    /// <summary>Makes every body look for its pairs again at the next step.</summary>
    internal void WakeAll() => wokenAllAt = ChangeStamp;

    int wokenAllAt;

    /// <summary>Off, every body looks for its pairs every step: tests compare the two.</summary>
    internal bool SleepingAllowed { get; set; } = true;

    // A body whose colliders, and everything within touching distance of them, are as they were when it last
    // looked for its pairs would find the same pairs again: it sleeps, its pairs kept as they are.
    bool Sleeps(PhysicsBody b, float margin)
    {
        if (!SleepingAllowed || b.evaluatedAt < 0 || wokenAllAt > b.evaluatedAt) return false;
        for (var k = 0; k < b.colliders.Count; k++)
            if (grid.ChangedSince(b.colliders[k].aabb.Expanded(margin), b.evaluatedAt)) return false;
        return true;
    }

    void FindPairsOf(PhysicsBody b, Collider c, float margin)
    {
        stepCandidates.Clear();
        grid.Query(c.aabb.Expanded(margin), stepCandidates, colliders);
        for (var i = 0; i < stepCandidates.Count; i++)
        {
            var o = stepCandidates[i];
            var ob = o.body;
            // Colliders of one body never touch each other; a pair of two bodies is looked at from its older collider.
            if (o == c || ob == b || (ob != null && o.seq < c.seq)) continue;
            var trigger = c.IsTrigger || o.IsTrigger;
            if (!trigger && b.IsKinematic && ob is not { IsKinematic: false }) continue;
            if (!MayInteract(c, o) || !Contacts.Test(c, o, margin, deepest: false, out var contact)) continue;
            var cFirst = c.seq < o.seq;
            Touch(b, cFirst ? c : o, cFirst ? o : c, trigger, contact.Point, cFirst ? contact.Normal : -contact.Normal);
        }
    }

    void Touch(PhysicsBody owner, Collider first, Collider second, bool trigger, Vector3 point, Vector3 normal)
    {
        var key = ((long)first.seq << 32) | (uint)second.seq;
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, key, out var exists);
        if (exists && pair.Trigger != trigger)
        {
            reports.Add(new Report(pair.First, pair.Second, pair.Trigger, start: false, point, normal));
            exists = false;
        }
        if (!exists)
        {
            pair = new PairRecord { First = first, Second = second, Trigger = trigger };
            reports.Add(new Report(first, second, trigger, start: true, point, normal));
        }
        pair.Owner = owner;
        pair.Stamp = pairStamp;
    }

    void CollectEndedPairs()
    {
        endedPairs.Clear();
        foreach (var (key, pair) in pairs)
            // A sleeping body's pairs stand: nothing that could end them has changed.
            if (pair.Stamp != pairStamp && pair.Owner.sleptAt != pairStamp) endedPairs.Add(key);
        foreach (var key in endedPairs)
        {
            pairs.Remove(key, out var pair);
            // A pair whose collider was disabled since is dropped quietly: only separation ends a contact.
            if (IsLive(pair.First, (int)(key >> 32)) && IsLive(pair.Second, (int)key))
                reports.Add(new Report(pair.First, pair.Second, pair.Trigger, start: false, Vector3.Zero, Vector3.Zero));
        }
    }

    bool IsLive(Collider c, int seq) => c.world == this && c.seq == seq;

    /// <summary>
    /// Delivers the step's reports: starts before ends, each group by the pair's earlier-enabled collider. A report
    /// stops, for every receiver still to hear it, once a hook has switched off one of its colliders.
    /// </summary>
    void DeliverReports()
    {
        if (reports.Count == 0) return;
        reports.Sort(reportOrder);
        try
        {
            for (var i = 0; i < reports.Count; i++)
            {
                var r = reports[i];
                if (DeliverSide(r.First, r.Second, r, r.Normal)) DeliverSide(r.Second, r.First, r, -r.Normal);
            }
        }
        finally
        {
            reports.Clear();
        }
    }

    /// <summary>Tells one side's object, then its body's object; false once the pair is no longer live.</summary>
    bool DeliverSide(Collider self, Collider other, in Report r, Vector3 normal)
    {
        var own = self.GameObject;
        var bodyObject = self.body?.GameObject;
        if (!IsLive(r)) return false;
        Send(own, self, other, r, normal);
        if (bodyObject == null || bodyObject == own) return true;
        if (!IsLive(r)) return false;
        Send(bodyObject, self, other, r, normal);
        return true;
    }

    void Send(GameObject target, Collider self, Collider other, in Report r, Vector3 normal)
    {
        if (r.Trigger) scene.SendTriggerReport(target, other, r.Start);
        else scene.SendCollisionReport(target, new Collision(self, other, r.Point, normal), r.Start);
    }

    bool IsLive(in Report r) => IsLive(r.First, r.FirstSeq) && IsLive(r.Second, r.SecondSeq);

    struct PairRecord
    {
        public Collider First;
        public Collider Second;
        public bool Trigger;
        public int Stamp;
        // The body from whose collider the pair is looked for each step.
        public PhysicsBody Owner;
    }

    readonly struct Report(Collider first, Collider second, bool trigger, bool start, Vector3 point, Vector3 normal)
    {
        public readonly Collider First = first;
        public readonly Collider Second = second;
        public readonly int FirstSeq = first.seq;
        public readonly int SecondSeq = second.seq;
        public readonly bool Trigger = trigger;
        public readonly bool Start = start;
        public readonly Vector3 Point = point;
        public readonly Vector3 Normal = normal;
    }
}
