using System.Numerics;
using Snare.Engine.Core;

namespace Snare.Engine.Physics;

/// <summary>
/// A scene's physics: the enabled colliders and bodies, the layer collision matrix, the fixed step that moves
/// bodies and reports contacts, and the queries. Reach it as <c>scene.Physics</c>.
/// </summary>
public sealed partial class PhysicsWorld
{
    readonly Scene scene;
    readonly List<Collider> colliders = new();
    readonly List<PhysicsBody> bodies = new();
    readonly uint[] ignoredLayers = new uint[32];
    readonly HashSet<long> ignoredPairs = new();
    BroadPhase grid;
    float cellSize = 4f;
    int nextSeq;
    int bodyEpoch;
    int syncedBodyEpoch = -1;
    int syncedTransformChanges = -1;
    bool syncNeeded = true;
    readonly List<MeshCollider> meshColliders = new();
    // One bit per collider slot: the colliders whose transform started to move since the last sync.
    ulong[] movedSlots = new ulong[16];

    internal PhysicsWorld(Scene scene)
    {
        this.scene = scene;
        grid = new BroadPhase(cellSize);
    }

    /// <summary>Shapes this close count as touching for reports, so resting and sliding contacts stay reported.</summary>
    public float ContactOffset
    {
        get => contactOffset;
        set
        {
            contactOffset = value;
            WakeAll();
        }
    }

    float contactOffset = 0.01f;

    /// <summary>Passes over the contacts of a step when pushing bodies apart.</summary>
    public int SolverIterations { get; set; } = 4;

    /// <summary>Side of the broad phase's ground cells in world units; about the size of a typical collider works best.</summary>
    public float CellSize
    {
        get => cellSize;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), "Cells must have a positive size.");
            cellSize = value;
            grid = new BroadPhase(value);
            foreach (var c in colliders) grid.Insert(c);
            WakeAll();
        }
    }

    /// <summary>Number of colliders taking part right now (enabled, on active objects).</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Number of bodies taking part right now.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Stops (or restarts) contacts and reports between colliders of two layers; queries still see both.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        LayerMask.FromLayer(layerA);
        LayerMask.FromLayer(layerB);
        WakeAll();
        if (ignore)
        {
            ignoredLayers[layerA] |= 1u << layerB;
            ignoredLayers[layerB] |= 1u << layerA;
        }
        else
        {
            ignoredLayers[layerA] &= ~(1u << layerB);
            ignoredLayers[layerB] &= ~(1u << layerA);
        }
    }

    /// <summary>Whether contacts between the two layers are switched off.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        (uint)layerA < 32 && (uint)layerB < 32 && (ignoredLayers[layerA] & (1u << layerB)) != 0;

    /// <summary>Stops (or restarts) contacts and reports between two particular colliders.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        WakeAll();
        if (ignore) ignoredPairs.Add(PairKey(a.uid, b.uid));
        else ignoredPairs.Remove(PairKey(a.uid, b.uid));
    }

    /// <summary>Whether contacts between the two colliders are switched off.</summary>
    public bool GetIgnoreCollision(Collider a, Collider b) => ignoredPairs.Contains(PairKey(a.uid, b.uid));

    internal bool MayInteract(Collider a, Collider b)
    {
        if ((ignoredLayers[a.GameObject.Layer] & (1u << b.GameObject.Layer)) != 0) return false;
        return ignoredPairs.Count == 0 || !ignoredPairs.Contains(PairKey(a.uid, b.uid));
    }

    static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    internal void Register(Collider c)
    {
        if (c.world != null) return;
        c.world = this;
        c.slot = colliders.Count;
        c.seq = ++nextSeq;
        colliders.Add(c);
        if (movedSlots.Length * 64 < colliders.Count) Array.Resize(ref movedSlots, movedSlots.Length * 2);
        var t = c.Transform;
        c.nextOnTransform = t.firstCollider;
        t.firstCollider = c;
        c.RefreshShape(force: true);
        grid.Insert(c);
        grid.MarkChanged(c, ChangeStamp);
        c.bodyEpochSeen = -1;
        Attach(c);
        if (c is MeshCollider mesh) meshColliders.Add(mesh);
        syncNeeded = true;
    }

    internal void Unregister(Collider c)
    {
        if (c.world != this) return;
        grid.MarkChanged(c, ChangeStamp);
        grid.Remove(c);
        var last = colliders[^1];
        // The last collider fills the hole, and its mark of having moved goes with it.
        var lastMoved = IsMarked(last.slot);
        Unmark(last.slot);
        Unmark(c.slot);
        colliders[c.slot] = last;
        last.slot = c.slot;
        if (lastMoved && last != c) Mark(last.slot);
        colliders.RemoveAt(colliders.Count - 1);
        Unlink(c);
        // A body that lost a collider looks for its pairs again, so the lost collider's pairs end.
        if (c.body != null) c.body.evaluatedAt = -1;
        c.body?.colliders.Remove(c);
        c.body = null;
        c.world = null;
        c.slot = -1;
        if (c is MeshCollider mesh) meshColliders.Remove(mesh);
    }

    static void Unlink(Collider c)
    {
        var t = c.Transform;
        if (t.firstCollider == c) t.firstCollider = c.nextOnTransform;
        else
            for (var p = t.firstCollider; p != null; p = p.nextOnTransform)
                if (p.nextOnTransform == c)
                {
                    p.nextOnTransform = c.nextOnTransform;
                    break;
                }
        c.nextOnTransform = null;
    }

    /// <summary>The collider's transform started to move: the next sync looks at it.</summary>
    internal void ColliderMoved(Collider c) => Mark(c.slot);

    void Mark(int slot) => movedSlots[slot >> 6] |= 1UL << slot;
    void Unmark(int slot) => movedSlots[slot >> 6] &= ~(1UL << slot);
    bool IsMarked(int slot) => (movedSlots[slot >> 6] & (1UL << slot)) != 0;

    internal void Register(PhysicsBody b)
    {
        if (b.world != null) return;
        b.world = this;
        b.slot = bodies.Count;
        b.evaluatedAt = -1;
        bodies.Add(b);
        bodyEpoch++;
        WakeAll();
    }

    internal void Unregister(PhysicsBody b)
    {
        if (b.world != this) return;
        var last = bodies[^1];
        bodies[b.slot] = last;
        last.slot = b.slot;
        bodies.RemoveAt(bodies.Count - 1);
        foreach (var c in b.colliders) c.body = null;
        b.colliders.Clear();
        b.world = null;
        b.slot = -1;
        bodyEpoch++;
        WakeAll();
    }

    internal PhysicsBody? BodyOf(Collider c)
    {
        Attach(c);
        return c.body;
    }

    /// <summary>Finds the collider's body again when bodies came or went, or when the collider changed parent.</summary>
    void Attach(Collider c)
    {
        var parent = (c.tf ??= c.Transform).Parent;
        if (c.bodyEpochSeen == bodyEpoch && c.bodyParentSeen == parent) return;
        c.bodyEpochSeen = bodyEpoch;
        c.bodyParentSeen = parent;
        var found = Collider.FindBody(c.Transform);
        if (found == c.body) return;
        if (c.body != null) c.body.evaluatedAt = -1;
        c.body?.colliders.Remove(c);
        c.body = found;
        found?.colliders.Add(c);
        if (found != null) found.evaluatedAt = -1;
    }

    /// <summary>Brings one collider's world shape and grid cells up to date with its transform.</summary>
    internal void Refresh(Collider c)
    {
        if (c.RefreshShape()) Moved(c);
    }

    // Refiles a collider whose world shape changed, noting the change where it was and where it is now.
    void Moved(Collider c)
    {
        grid.Move(c, ChangeStamp);
    }

    /// <summary>A collider's trigger switch or layer changed: what it touches may have changed with it.</summary>
    internal void SettingsChanged(Collider c) => grid.MarkChanged(c, ChangeStamp);

    /// <summary>Brings every collider up to date with its transform and its body; steps and queries start with it.</summary>
    public void SyncTransforms()
    {
        var changes = scene.transformChanges;
        if (!syncNeeded && changes == syncedTransformChanges && bodyEpoch == syncedBodyEpoch)
        {
            // Nothing moved since the last look; only meshes edited in place can have changed.
            foreach (var mesh in meshColliders) Refresh(mesh);
            return;
        }
        var walkAll = syncNeeded || bodyEpoch != syncedBodyEpoch;
        syncNeeded = false;
        syncedTransformChanges = changes;
        var attachAll = bodyEpoch != syncedBodyEpoch;
        syncedBodyEpoch = bodyEpoch;
        if (walkAll)
        {
            for (var i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                // A new parent always moves the transform, so only moved colliders can have changed body.
                if (attachAll || c.TransformMoved) Attach(c);
                if (c.RefreshShape()) Moved(c);
            }
            Array.Clear(movedSlots, 0, (colliders.Count + 63) >> 6);
            return;
        }
        // Only colliders that moved (and meshes, which may have been edited in place) can have changed; they are
        // looked at in slot order, the order of a walk over every collider, so the grid files them the same way.
        foreach (var mesh in meshColliders) Mark(mesh.slot);
        var words = (colliders.Count + 63) >> 6;
        for (var w = 0; w < words; w++)
        {
            var bits = movedSlots[w];
            if (bits == 0) continue;
            movedSlots[w] = 0;
            while (bits != 0)
            {
                var c = colliders[(w << 6) + BitOperations.TrailingZeroCount(bits)];
                bits &= bits - 1;
                if (c.TransformMoved) Attach(c);
                if (c.RefreshShape()) Moved(c);
            }
        }
    }
}
