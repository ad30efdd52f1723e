/*
 * Gives the physics tests a scene with short calls for making colliders and bodies, and a
 * component that writes down the contacts its object receives. A test adds shapes with Box or
 * Sphere, may attach a body or a ContactLog to them, then calls Step or queries World directly.
 * World belongs to Scene, so both views show the same state.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Physics;

namespace Snare.Engine.Tests.Physics;

/// <summary>Builds small physics scenes and steps them one fixed step per frame.</summary>
internal sealed class PhysicsScene
{
    /// <summary>
    /// Seconds per frame, handed to Scene.Step by Step; tests that step the world themselves use
    /// the same value.
    /// </summary>
    public const float Dt = 0.02f;

    public Scene Scene { get; } = new();
    public PhysicsWorld World => Scene.Physics;

    /// <summary>Runs frames of exactly one fixed step each.</summary>
    public void Step(int steps = 1) => Scene.Step(steps, Dt);

    /// <summary>
    /// The size is given in full edge lengths, whereas OverlapBox in the tests takes half extents.
    /// The position is set after the parent is attached.
    /// </summary>
    public BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false, Transform? parent = null)
    {
        var go = Scene.CreateObject(name, parent);
        go.Layer = layer;
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, int layer = 0, bool trigger = false, Transform? parent = null)
    {
        var go = Scene.CreateObject(name, parent);
        go.Layer = layer;
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    public static PhysicsBody AddBody(Collider c, bool kinematic = false, BodyConstraints constraints = BodyConstraints.None)
    {
        var body = c.GameObject.AddComponent<PhysicsBody>();
        body.IsKinematic = kinematic;
        body.Constraints = constraints;
        return body;
    }

    /// <summary>
    /// Adds a log only when the object has none, so repeated calls, even through different
    /// components of one object, share one list.
    /// </summary>
    public static ContactLog Log(Component c) => c.GameObject.GetComponent<ContactLog>() ?? c.GameObject.AddComponent<ContactLog>();
}

/// <summary>Records every contact report its object receives, as short lines such as "trigger+ Wall".</summary>
internal sealed class ContactLog : Behaviour
{
    public readonly List<string> Events = new();
    public readonly List<Collision> Collisions = new();
    /// <summary>
    /// Called after the line has been recorded, so a callback that reads Events already finds its
    /// own contact there. Exits are recorded but call nothing.
    /// </summary>
    public Action<Collider>? OnTrigger;
    public Action<Collision>? OnCollision;

    public int Count(string line) => Events.Count(e => e == line);

    protected override void OnTriggerEnter(Collider other)
    {
        Events.Add($"trigger+ {other.Name}");
        OnTrigger?.Invoke(other);
    }

    protected override void OnTriggerExit(Collider other) => Events.Add($"trigger- {other.Name}");

    protected override void OnCollisionEnter(Collision collision)
    {
        Events.Add($"collision+ {collision.Collider.Name}");
        Collisions.Add(collision);
        OnCollision?.Invoke(collision);
    }

    protected override void OnCollisionExit(Collision collision) => Events.Add($"collision- {collision.Collider.Name}");
}
