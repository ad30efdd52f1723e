using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Physics;

namespace Snare.Bench;

/// <summary>Steers a head on a slow curve each step and drags its segments along the head's trail, like a body chain.</summary>
internal sealed class SnakeDriver : Behaviour
{
    const int Spacing = 3;

    PhysicsBody body = null!;
    Transform[] parts = [];
    Vector3[] trail = [];
    int steps;
    float turnRate, speed, heading;

    public int Reports;

    public void Setup(PhysicsBody head, Transform[] segments, float turnRate, float speed)
    {
        body = head;
        parts = segments;
        trail = new Vector3[segments.Length * Spacing + 1];
        Array.Fill(trail, head.Position);
        this.turnRate = turnRate;
        this.speed = speed;
    }

    protected override void FixedUpdate()
    {
        heading += turnRate * 0.02f;
        var p = body.Position;
        // Turn back towards the middle near the walls so the snakes stay in the arena.
        if (MathF.Abs(p.X) > 50 || MathF.Abs(p.Z) > 50) heading = MathF.Atan2(-p.X, -p.Z);
        body.Velocity = new Vector3(MathF.Sin(heading), 0, MathF.Cos(heading)) * speed;
        trail[steps % trail.Length] = p;
        for (var i = 0; i < parts.Length; i++)
            parts[i].Position = trail[((steps - (i + 1) * Spacing) % trail.Length + trail.Length) % trail.Length];
        steps++;
    }

    protected override void OnTriggerEnter(Collider other) => Reports++;
    protected override void OnCollisionEnter(Collision collision) => Reports++;
}

/// <summary>Switches the loop collider on and off every 25 steps, as loops are drawn and paid out.</summary>
internal sealed class LoopToggle : Behaviour
{
    int steps;
    MeshCollider mesh = null!;

    protected override void Awake() => mesh = GetComponent<MeshCollider>()!;

    protected override void FixedUpdate()
    {
        if (++steps % 25 == 0) mesh.Enabled = !mesh.Enabled;
    }

    protected override void OnCollisionEnter(Collision collision) { }
}
