using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Physics;
using Snare.Game.Snakes;

namespace Snare.Bench;

/// <summary>
/// Keeps a snake's head going round a circle about <see cref="centre"/> at the snake's own speed, easing back onto
/// the circle when a boost carries it off, so a body shorter than the circle never runs over itself.
/// </summary>
internal sealed class RingSteer : Behaviour
{
    public Vector3 centre;
    public float radius = 30f;
    Snake snake = null!;
    PhysicsBody body = null!;

    protected override void Awake()
    {
        snake = GetComponent<Snake>()!;
        body = GetComponent<PhysicsBody>()!;
    }

    // Runs after the snake's own controller in each step, so its velocity is the one the physics uses.
    protected override void FixedUpdate()
    {
        var p = body.Position;
        var fromCentre = new Vector3(p.X - centre.X, 0f, p.Z - centre.Z);
        var distance = fromCentre.Length();
        var outward = distance > 1e-3f ? fromCentre / distance : Vector3.UnitX;
        var along = new Vector3(-outward.Z, 0f, outward.X);
        var direction = MathUtil.NormalizedOrZero(along + outward * Math.Clamp((radius - distance) / 5f, -1f, 1f));
        body.Velocity = direction * snake.movementSpeed;
        snake.headParent.LookAt(p + direction);
    }
}
