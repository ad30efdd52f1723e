using Snare.Engine.Core;
using Snare.Engine.Physics;
using Snare.Game.Levels;

namespace Snare.Game.Ai;

// The snake class shares its name with its namespace, so it is imported inside this one.
using Snare.Game.Snakes;

/// <summary>
/// The controller of one AI snake, on its head object next to the snake. For now it only holds the head still
/// when told to; the steering, target search and score shaping build on it.
/// </summary>
public sealed class Brain : Behaviour
{
    PhysicsBody? body;
    Snake? ownerSnake;

    protected override void Awake()
    {
        body = GetComponent<PhysicsBody>();
        ownerSnake = GetComponent<Snake>();
    }

    /// <summary>Stops the head where it is.</summary>
    public void Stop()
    {
        if (body != null) body.Velocity = System.Numerics.Vector3.Zero;
    }

    /// <summary>The round has timed out: the head stops.</summary>
    public void OnGameStopped() => Stop();

    /// <summary>Whether the player can watch: the given object is on screen, or this snake's head is.</summary>
    public bool IsTargetOrSnakeVisible(Target? target = null) =>
        target?.meshRenderer is { IsVisible: true } || ownerSnake?.headCube1Renderer is { IsVisible: true };

    /// <summary>
    /// An eat the player cannot watch, already scaled by the arena, as this AI's role lets it count. The roles'
    /// handicap reshapes it here; until the roles are dealt out it counts as it is.
    /// </summary>
    public int CalculateNewEatScore(float eatScore) => (int)eatScore;
}
