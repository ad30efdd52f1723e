using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;

namespace Snare.Engine.Physics;

/// <summary>
/// A shape that follows its object's transform and takes part in contacts and queries while it is enabled on an
/// active object. A trigger reports touches but never pushes; a solid collider pushes bodies out of it.
/// </summary>
public abstract class Collider : Behaviour
{
    static int nextUid;

    internal readonly int uid = Interlocked.Increment(ref nextUid);
    internal PhysicsWorld? world;
    internal int slot = -1;
    internal int seq;
    internal Aabb aabb;
    internal int queryStamp;
    internal bool shapeDirty = true;
    Matrix4x4 shapeMatrix;
    int transformVersion;
    internal Transform? tf;

    // Broad-phase bookkeeping: the grid cells the collider is filed under, or a flag for shapes too big for cells.
    internal int cellX0, cellZ0, cellX1, cellZ1;
    internal bool oversized;

    // The next collider on the same transform, which tells each of them when it starts to move.
    internal Collider? nextOnTransform;

    internal PhysicsBody? body;
    internal Transform? bodyParentSeen;
    internal int bodyEpochSeen = -1;

    internal abstract ShapeKind Kind { get; }

    /// <summary>Triggers report touches (to both sides) but do not push anything.</summary>
    public bool IsTrigger
    {
        get => trigger;
        set
        {
            if (value == trigger) return;
            trigger = value;
            world?.SettingsChanged(this);
        }
    }

    bool trigger;

    /// <summary>The nearest enabled body on this object or an ancestor, or null for a static collider.</summary>
    public PhysicsBody? AttachedBody => world != null ? world.BodyOf(this) : FindBody(Transform);

    /// <summary>The world-space box around the shape as it stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            if (world != null) world.Refresh(this);
            else RefreshShape(force: true);
            return Bounds.FromMinMax(aabb.Min, aabb.Max);
        }
    }

    /// <summary>The point of the shape nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        if (world != null) world.Refresh(this);
        else RefreshShape(force: true);
        return ClosestPointOnShape(position);
    }

    internal abstract Vector3 ClosestPointOnShape(Vector3 position);

    /// <summary>True when the transform may have moved since the shape was last built.</summary>
    internal bool TransformMoved => tf == null || tf.ChangeVersion != transformVersion;

    /// <summary>Recomputes the world shape when the transform (or the shape's own settings) changed; true when it did.</summary>
    internal bool RefreshShape(bool force = false)
    {
        if (!force && !shapeDirty && !TransformMoved && !SourceChanged()) return false;
        var t = tf ??= Transform;
        var m = t.LocalToWorldMatrix;
        // Read after the matrix: reading leaves the transform clean, so any later move bumps the version again.
        transformVersion = t.ChangeVersion;
        if (!force && !shapeDirty && m == shapeMatrix && !SourceChanged()) return false;
        shapeMatrix = m;
        shapeDirty = false;
        BuildWorldShape(t, m);
        return true;
    }

    internal virtual bool SourceChanged() => false;

    internal abstract void BuildWorldShape(Transform t, in Matrix4x4 localToWorld);

    /// <summary>Marks the world shape stale after a change to the collider's own settings.</summary>
    protected void InvalidateShape()
    {
        shapeDirty = true;
        world?.Refresh(this);
    }

    internal static PhysicsBody? FindBody(Transform? t)
    {
        for (; t != null; t = t.Parent)
        {
            var b = t.GameObject.GetComponent<PhysicsBody>();
            if (b is { IsActiveAndEnabled: true }) return b;
        }
        return null;
    }

    protected sealed override void OnEnable() => Scene.Physics.Register(this);

    protected sealed override void OnDisable() => world?.Unregister(this);

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}

internal enum ShapeKind
{
    Box,
    Sphere,
    Mesh,
}
