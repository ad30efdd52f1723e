using System.Numerics;
using Snare.Engine.Core;

namespace Snare.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/> in the object's local space, turned and scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 center;
    Vector3 size = Vector3.One;
    internal Obb box;

    internal override ShapeKind Kind => ShapeKind.Box;

    /// <summary>The box's centre in local coordinates.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; InvalidateShape(); }
    }

    /// <summary>The box's full size in local units, before the object's scale.</summary>
    public Vector3 Size
    {
        get => size;
        set { size = value; InvalidateShape(); }
    }

    internal override void BuildWorldShape(Transform t, in Matrix4x4 localToWorld)
    {
        var scale = t.LossyScale;
        box = new Obb(Vector3.Transform(center, localToWorld), t.Rotation, new Vector3(size.X * scale.X, size.Y * scale.Y, size.Z * scale.Z) * 0.5f);
        aabb = box.Bounds();
    }

    internal override Vector3 ClosestPointOnShape(Vector3 position) => box.ClosestPoint(position);
}
