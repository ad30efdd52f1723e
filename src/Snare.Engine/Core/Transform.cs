using System.Numerics;
using Snare.Engine.Mathematics;

namespace Snare.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and its place among its siblings.
/// World values are cached and recomputed lazily after a change anywhere up the chain.
/// </summary>
public sealed partial class Transform : Component
{
    readonly List<Transform> children = new();
    Transform? parent;

    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    bool worldDirty = true;
    Vector3 worldPosition;
    Quaternion worldRotation = Quaternion.Identity;
    Vector3 lossyScale = Vector3.One;
    Matrix4x4 localToWorld = Matrix4x4.Identity;

    /// <summary>The transform this one is placed in, or null for a root object.</summary>
    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    /// <summary>The direct children in sibling order.</summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>The topmost ancestor (itself when it has no parent).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Rotations.Normalized(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>The local rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    /// <summary>The world position; setting it moves the local position so the world position lands there.</summary>
    public Vector3 Position
    {
        get { Refresh(); return worldPosition; }
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>The world rotation (parent rotations times the local one).</summary>
    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    /// <summary>The world rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>World scale as the product of the scales up the chain (exact unless a parent is rotated and unevenly scaled).</summary>
    public Vector3 LossyScale
    {
        get { Refresh(); return lossyScale; }
    }

    /// <summary>Local-to-world matrix in row-vector form: world = Vector3.Transform(local, matrix).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return localToWorld; }
    }

    /// <summary>The inverse of <see cref="LocalToWorldMatrix"/>; the identity when a zero scale leaves nothing to invert.</summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>The world direction of local +Z; setting it turns the transform to look that way with +Y up.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>A point in this transform's space, in world space (position, rotation and scale applied).</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    /// <summary>A world point in this transform's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    /// <summary>A direction turned by the world rotation only, so its length is kept.</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    /// <summary>A world direction turned into this transform's axes, its length kept.</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    /// <summary>Transforms a vector by rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    /// <summary>Turns the transform so its forward points at the world position.</summary>
    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    /// <summary>Turns the transform so its forward points at the world position and its up leans towards <paramref name="worldUp"/>.</summary>
    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Rotations.LookRotation(dir, worldUp);
    }

    /// <summary>Turns the transform so its forward points at another transform's position.</summary>
    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    /// <summary>Moves by a vector in local axes (or world axes when <paramref name="inWorld"/> is set).</summary>
    public void Translate(Vector3 delta, bool inWorld = false) =>
        Position += inWorld ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees about the local axes (or world axes when <paramref name="inWorld"/> is set).</summary>
    public void Rotate(Vector3 eulerDegrees, bool inWorld = false)
    {
        var q = Rotations.Euler(eulerDegrees);
        if (inWorld) Rotation = q * Rotation;
        else LocalRotation = localRotation * q;
    }

    /// <summary>Rotates about a world axis through a world point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Rotations.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>The first direct child with the given name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>True when <paramref name="other"/> is this transform or one of its ancestors.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Bumped whenever the world pose may have changed, so the physics can skip transforms that stood still.</summary>
    internal int ChangeVersion { get; private set; }

    /// <summary>The first renderer on this transform's object that the visibility pass follows; they are chained.</summary>
    internal Snare.Engine.Rendering.Renderer? firstRenderer;

    /// <summary>The first of the physics' colliders on this transform's object; they are chained.</summary>
    internal Snare.Engine.Physics.Collider? firstCollider;

    void MarkDirty()
    {
        if (worldDirty) return;
        worldDirty = true;
        ChangeVersion++;
        for (var r = firstRenderer; r != null; r = r.nextOnTransform) r.BoundsSourceChanged();
        for (var c = firstCollider; c != null; c = c.nextOnTransform) c.world?.ColliderMoved(c);
        GameObject.Scene.transformChanges++;
        foreach (var c in children) c.MarkDirty();
    }

    void Refresh()
    {
        if (!worldDirty) return;
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            localToWorld = local * parent.LocalToWorldMatrix;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
            lossyScale = MathUtil.Scale(parent.LossyScale, localScale);
        }
        worldPosition = localToWorld.Translation;
        worldDirty = false;
    }
}
