using System.Numerics;
using Snare.Engine.Core;

namespace Snare.Engine.Physics;

/// <summary>
/// A solid contact as seen from one side: the other side's collider, object and body, and where they met.
/// <see cref="Normal"/> points from the other collider towards this side.
/// </summary>
public readonly struct Collision
{
    internal Collision(Collider thisCollider, Collider other, Vector3 point, Vector3 normal)
    {
        ThisCollider = thisCollider;
        Collider = other;
        Point = point;
        Normal = normal;
    }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; }

    /// <summary>This side's collider (on the receiving object or under its body).</summary>
    public Collider ThisCollider { get; }

    /// <summary>The object of the other side's collider.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The transform of the other side's collider.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The other side's body, or null when it is a static collider.</summary>
    public PhysicsBody? Body => Collider.AttachedBody;

    /// <summary>The tag of the other side's collider object.</summary>
    public string Tag => Collider.GameObject.Tag;

    /// <summary>A world point where the two shapes meet.</summary>
    public Vector3 Point { get; }
    /// <summary>The contact direction, pointing from the other collider towards this side.</summary>
    public Vector3 Normal { get; }

    /// <summary>Whether the other side's collider object carries the tag.</summary>
    public bool CompareTag(string tag) => Collider.GameObject.Tag == tag;

    public override string ToString() => $"Collision of {ThisCollider} with {Collider}";
}
