using Snare.Engine.Core;
using Snare.Engine.Physics;
using Snare.Game.Director;
using Snare.Game.Levels;
using Snare.Game.Snakes;

namespace Snare.Game.Content.Prefabs;

/// <summary>
/// What a scene needs for snakes to play in it: the layer pairs that must not touch, the snake pools, the
/// player's snake and the steering input.
/// </summary>
public static class SnakeSetup
{
    /// <summary>
    /// Snakes never collide: heads and bodies pass through one another (the head trigger, on its own layer, still
    /// meets the body), heads and body segments glide over the objects they circle instead of being stopped by a
    /// book or shoving it, and the loop collider meets nothing but the objects it eats (so it never lifts a head).
    /// Walls and obstacles still turn a head aside.
    /// </summary>
    public static void ConfigurePhysics(PhysicsWorld physics)
    {
        physics.IgnoreLayerCollision(GameLayers.Snake, GameLayers.Snake);
        physics.IgnoreLayerCollision(GameLayers.Snake, GameLayers.SnakeBody);
        physics.IgnoreLayerCollision(GameLayers.SnakeBody, GameLayers.SnakeBody);
        physics.IgnoreLayerCollision(GameLayers.SnakeBody, GameLayers.Target);
        physics.IgnoreLayerCollision(GameLayers.Snake, GameLayers.Target);
        physics.IgnoreLayerCollision(GameLayers.Snake, GameLayers.Ground);
        for (var layer = 0; layer < 32; layer++)
            if (layer != GameLayers.Target) physics.IgnoreLayerCollision(GameLayers.Loop, layer);
        for (var layer = 0; layer < 32; layer++)
            if (layer != GameLayers.Snake) physics.IgnoreLayerCollision(GameLayers.Waypoint, layer);
    }

    /// <summary>
    /// Adds the "BodyPart" and "Snake" pools, and the "TargetParticle" and "GainScoreText" pools of what snakes eat,
    /// to a pool manager's list (before it is switched on).
    /// </summary>
    public static void AddPools(List<PoolManager.ObjectPool> pools, GameManager.GameConfigs config)
    {
        pools.Add(SnakePools.BodyParts(config));
        pools.Add(SnakePools.Snakes(config));
        pools.Add(TargetParticlePrefab.Pool());
        pools.Add(GainScoreTextPrefab.Pool());
    }

    /// <summary>
    /// Makes the player's snake, switched off at the world origin (the camera measures its offset from there), and
    /// hands it to the director.
    /// </summary>
    public static Snake AddPlayer(Scene scene, GameManager director)
    {
        var root = scene.Instantiate(SnakePrefab.Build(SnakeRole.Player), null, active: false);
        var snake = root.Transform.GetChild(0).GameObject.GetComponent<Snake>()!;
        director.player = snake;
        director.Deal(snake);
        director.playerController = snake.GetComponent<PlayerController>();
        return snake;
    }

    /// <summary>The steering input: the keyboard facade and the floating joystick.</summary>
    public static void AddInput(Scene scene)
    {
        var go = scene.CreateObject("Input");
        go.AddComponent<InputHandler>();
        go.AddComponent<DynamicJoystick>();
    }
}
