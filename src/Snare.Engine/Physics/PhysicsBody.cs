using System.Numerics;
using Snare.Engine.Core;

namespace Snare.Engine.Physics;

/// <summary>
/// Makes its object (and the colliders on it and below it) a physical body. Each fixed step a non-kinematic body
/// moves by its velocity along the axes it is free on; solid contacts push it out and take away the part of its
/// velocity that runs into the surface. Contacts never turn a body.
/// </summary>
public sealed class PhysicsBody : Behaviour
{
    float mass = 1f;

    internal PhysicsWorld? world;
    internal int slot = -1;
    internal readonly List<Collider> colliders = new(2);
    internal bool pushed;
    // The step whose pairs were last looked for from this body, and the last step it slept through instead.
    internal int evaluatedAt = -1;
    internal int sleptAt = -1;
    bool kinematic;

    /// <summary>Units per second; read back after a step it lacks whatever contacts and frozen axes removed.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>The body's world position (its object's transform).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>The body's world rotation (its object's transform).</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Frozen axes; a frozen position axis is neither moved by the velocity nor by contacts.</summary>
    public BodyConstraints Constraints { get; set; }

    /// <summary>A kinematic body is moved only by its transform; it still pushes free bodies and reports triggers.</summary>
    public bool IsKinematic
    {
        get => kinematic;
        set
        {
            if (value == kinematic) return;
            kinematic = value;
            // Which pairs report depends on it, on both sides of every pair.
            world?.WakeAll();
        }
    }

    /// <summary>How two free bodies share a push: the lighter one moves more.</summary>
    public float Mass
    {
        get => mass;
        set => mass = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "A body's mass must be positive.");
    }

    /// <summary>1 on each world axis the body may move along, 0 on frozen ones.</summary>
    internal Vector3 FreeAxes => new(
        (Constraints & BodyConstraints.FreezePositionX) != 0 ? 0 : 1,
        (Constraints & BodyConstraints.FreezePositionY) != 0 ? 0 : 1,
        (Constraints & BodyConstraints.FreezePositionZ) != 0 ? 0 : 1);

    internal float InverseMass => IsKinematic ? 0 : 1f / mass;

    protected override void OnEnable() => Scene.Physics.Register(this);

    protected override void OnDisable() => world?.Unregister(this);
}
