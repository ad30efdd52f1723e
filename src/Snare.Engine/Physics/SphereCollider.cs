using System.Numerics;
using Snare.Engine.Core;

namespace Snare.Engine.Physics;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Center"/>; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;
    internal Ball ball;

    internal override ShapeKind Kind => ShapeKind.Sphere;

    /// <summary>The ball's centre in local coordinates.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; InvalidateShape(); }
    }

    /// <summary>The radius in local units, before the object's scale.</summary>
    public float Radius
    {
        get => radius;
        set { radius = value; InvalidateShape(); }
    }

    internal override void BuildWorldShape(Transform t, in Matrix4x4 localToWorld)
    {
        ball = new Ball(Vector3.Transform(center, localToWorld), MathF.Abs(radius) * MaxAbs(t.LossyScale));
        aabb = ball.Bounds();
    }

    internal override Vector3 ClosestPointOnShape(Vector3 position)
    {
        var d = position - ball.Center;
        var len = d.Length();
        return len <= ball.Radius ? position : ball.Center + d * (ball.Radius / len);
    }
}
