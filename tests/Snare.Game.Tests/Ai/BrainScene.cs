using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Physics;
using Snare.Engine.Randomness;
using Snare.Game.Ai;
using Snare.Game.Content;
using Snare.Game.Content.Prefabs;
using Snare.Game.Director;
using Snare.Game.Levels;
using Snare.Game.Snakes;
using Snare.Game.Tests.Levels;

namespace Snare.Game.Tests.Ai;

/// <summary>
/// The eating test world with one AI snake at the origin, heading +z, its brain holding still until a test lets
/// the round run. The camera is off unless a test switches it on, so by default nobody watches: the brain awards
/// what it lets go of.
/// </summary>
public sealed class BrainScene : IDisposable
{
    public BrainScene(long seed = 1)
    {
        Targets = new TargetScene();
        Scene.Random = new SeededRandom(seed);
        Director.gameState = GameManager.GameState.PAUSED;
        Director.gameType = GameManager.GameType.ONE_LEVEL_MODE;
        Director.currentLevelCount = 1;
        Director.roundTimer = Director.gameConfig.oneLevelModeRoundTime;
        Director.gameConfig.rotationSpeedFactorMin = 4f;
        Director.gameConfig.rotationSpeedFactorMax = 4f;
        Camera.GameObject.SetActive(false);
        Snake = Targets.World.MakeSnake(SnakeRole.Opponent);
        Brain = Snake.enemyBrain!;
        Brain.direction = Brain.newDirection = Brain.lastNewDirection = Vector3.UnitZ;
        Targets.Step(1);
    }

    public TargetScene Targets { get; }
    public Scene Scene => Targets.Scene;
    public GameManager Director => Targets.Director;
    public Snake Snake { get; }
    public Brain Brain { get; }
    public Snare.Engine.Rendering.Camera Camera => Director.gameCamera!;

    /// <summary>An arena object at (x, z), its colliders on.</summary>
    public Target Object(float x, float z, float eatScore = 20f, float size = 2f)
    {
        var target = Targets.Make(x, z, eatScore);
        target.Transform.LocalScale = new Vector3(size, 2f, size);
        target.ActivateColliders();
        return target;
    }

    /// <summary>An object built of two boxes, like the large props.</summary>
    public Target TwoPieceObject(float x, float z)
    {
        var go = Scene.CreateObject("Slide");
        go.SetActive(false);
        go.Tag = Target.TargetTag;
        go.Layer = GameLayers.Target;
        go.Transform.Position = new Vector3(x, 1f, z);
        go.AddComponent<BoxCollider>();
        go.AddComponent<BoxCollider>().Center = new Vector3(0f, 0f, 1f);
        go.AddComponent<PhysicsBody>().Constraints = BodyConstraints.FreezeAll;
        var target = go.AddComponent<Target>();
        target.eatScore = 100f;
        target.director = Director;
        go.SetActive(true);
        target.ActivateColliders();
        return target;
    }

    /// <summary>A boundary wall with one of the edge tags, standing across the x axis or the z axis.</summary>
    public void Wall(string tag, Vector3 centre, Vector3 size)
    {
        var go = Scene.CreateObject(tag);
        go.Tag = tag;
        go.Layer = GameLayers.Obstacle;
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
    }

    public void Play() => Director.gameState = GameManager.GameState.GAME;

    public void Step(int frames) => Targets.Step(frames);

    public void Dispose() => Targets.Dispose();
}
