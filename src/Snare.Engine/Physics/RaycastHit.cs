using System.Numerics;
using Snare.Engine.Core;

namespace Snare.Engine.Physics;

/// <summary>One hit of a ray or box cast: what was hit, where, the surface's outward normal there and how far along the cast.</summary>
public struct RaycastHit
{
    public Collider collider;
    public Vector3 point;
    public Vector3 normal;
    public float distance;

    public readonly Transform transform => collider.Transform;
    public readonly GameObject gameObject => collider.GameObject;
    public readonly PhysicsBody? body => collider.AttachedBody;

    public override readonly string ToString() => $"Hit {collider} at {point}, distance {distance}";
}
