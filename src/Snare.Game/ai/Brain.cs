using Snare.Engine.Core;
using Snare.Engine.Physics;

namespace Snare.Game.Ai;

/// <summary>
/// The controller of one AI snake, on its head object next to the snake. For now it only holds the head still
/// when told to; the steering, target search and score shaping build on it.
/// </summary>
public sealed class Brain : Behaviour
{
    PhysicsBody? body;

    protected override void Awake() => body = GetComponent<PhysicsBody>();

    /// <summary>Stops the head where it is.</summary>
    public void Stop()
    {
        if (body != null) body.Velocity = System.Numerics.Vector3.Zero;
    }

    /// <summary>The round has timed out: the head stops.</summary>
    public void OnGameStopped() => Stop();
}
