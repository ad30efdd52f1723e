using System.Numerics;
using BenchmarkDotNet.Attributes;
using Snare.Engine.Core;
using Snare.Engine.Physics;
using Snare.Game;
using Snare.Game.Director;
using Snare.Game.Levels;
using Snare.Game.Save;
using Snare.Game.Snakes;

namespace Snare.Bench;

/// <summary>
/// One 0.02 s frame of the real game world on its first arena with a round running: with no snakes, and with
/// eight snakes (the player and seven opponents) at the arena's top level circling the arena, so the difference is
/// what the snakes cost per step: the body-chain clocks, the segments' glide and turn, the player's steering and
/// see-through cast, and the physics of the heads, segments and triggers.
/// </summary>
[MemoryDiagnoser]
public class SnakeStepBenchmark
{
    Scene scene = null!;

    [Params(0, 8)]
    public int Snakes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        scene = new Scene();
        var world = GameBootstrap.Build(scene);
        scene.Step(1, 0.02f);

        var director = world.Director;
        SaveManager.Instance!.state.isTutorialFinished = true;
        director.gameType = GameManager.GameType.CLASSIC;
        director.currentlevelId = 0;
        var level = director.gameConfig.levels[0];
        director.currentLevel = level;
        foreach (var target in level.targetArray) target.ActivateColliders();
        foreach (var collider in level.staticObjectsColliderArray) collider.Enabled = true;
        director.gameState = GameManager.GameState.GAME;

        var centre = Vector3.Zero;
        foreach (var point in level.spawnPoints) centre += point.Position / level.spawnPoints.Length;

        var snakes = new List<Snake>();
        if (Snakes > 0) snakes.Add(Place(director.player!, level.spawnPoints[0]));
        for (var i = 1; i < Snakes; i++)
        {
            var spawn = level.spawnPoints[i % level.spawnPoints.Length];
            var root = PoolManager.Instance!.Spawn(GameManager.SnakePoolName, spawn.Position, spawn.Rotation)!;
            snakes.Add(root.Transform.GetChild(0).GameObject.GetComponent<Snake>()!);
        }
        for (var i = 0; i < snakes.Count; i++)
        {
            var snake = snakes[i];
            snake.id = i;
            snake.SetSnakeSkin(director.defaultSkin!, i % director.snakeProperties.Length);
            snake.LevelUp(level.maxLevel - level.startLevel);
            var steer = snake.GameObject.AddComponent<CircleSteer>();
            steer.centre = centre;
            steer.turnRate = 0.6f + 0.1f * i;
        }

        // Let the fresh parts settle, the colliders come on and the pairs form before timing.
        scene.Step(300, 0.02f);
    }

    static Snake Place(Snake player, Transform spawn)
    {
        player.parentTransform.Position = spawn.Position;
        player.headParent.Rotation = spawn.Rotation;
        player.parentTransform.GameObject.SetActive(true);
        return player;
    }

    [Benchmark(Description = "Frame with one physics step")]
    public void Frame() => scene.Frame(0.02f);
}

/// <summary>Keeps a snake's head on a slow circle around the arena's middle at the snake's own speed.</summary>
internal sealed class CircleSteer : Behaviour
{
    public Vector3 centre;
    public float turnRate;
    Snake snake = null!;
    PhysicsBody body = null!;
    float heading;

    protected override void Awake()
    {
        snake = GetComponent<Snake>()!;
        body = GetComponent<PhysicsBody>()!;
    }

    // Runs after the snake's own controller in each step, so its velocity is the one the physics uses.
    protected override void FixedUpdate()
    {
        heading += turnRate * 0.02f;
        var p = body.Position;
        if (Vector3.Distance(new Vector3(p.X, 0f, p.Z), centre) > 40f) heading = MathF.Atan2(centre.X - p.X, centre.Z - p.Z);
        var direction = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
        body.Velocity = direction * snake.movementSpeed;
        snake.headParent.LookAt(p + direction);
    }
}
