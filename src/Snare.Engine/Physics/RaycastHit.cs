using System.Numerics;
using Snare.Engine.Core;

namespace Snare.Engine.Physics;

/// <summary>One hit of a ray or box cast: what was hit, where, the surface's outward normal there and how far along the cast.</summary>
public struct RaycastHit
{
    /// <summary>The collider that was hit.</summary>
    public Collider collider;
    /// <summary>The point of the collider nearest to where the cast met it, in world space.</summary>
    public Vector3 point;
    /// <summary>The surface's outward normal at the hit (against the cast's direction when it started inside).</summary>
    public Vector3 normal;
    /// <summary>How far along the cast the hit is; 0 for what the cast started inside.</summary>
    public float distance;

    /// <summary>The hit collider's transform.</summary>
    public readonly Transform transform => collider.Transform;
    /// <summary>The hit collider's object.</summary>
    public readonly GameObject gameObject => collider.GameObject;
    /// <summary>The hit collider's body, or null for a static collider.</summary>
    public readonly PhysicsBody? body => collider.AttachedBody;

    public override readonly string ToString() => $"Hit {collider} at {point}, distance {distance}";
}
