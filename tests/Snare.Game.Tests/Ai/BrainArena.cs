/*
 * Launches the game and turns it into a one-level round that tests can play frame by frame to
 * watch a Brain at work. The constructor does all the staging, in an order that matters: the level
 * is chosen before the arena is reset, and the state becomes GAME only once the snake is in place.
 * Tests then call Step and read EatenCount or the exposed objects, and Dispose ends the
 * environment.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Game.Ai;
using Snare.Game.Director;
using Snare.Game.Levels;
using Snare.Game.Snakes;
using Snare.Game.Tests.Director;

namespace Snare.Game.Tests.Ai;

/// <summary>
/// The whole game with one AI snake taken from the pool onto the menu arena in a running round, the player's snake
/// put away, and a camera high over the arena. Frames are 1/60 s.
/// </summary>
public sealed class BrainArena : IDisposable
{
    public const float Frame = 1f / 60f;

    readonly GameTestEnvironment environment = new();

    public BrainArena(long seed)
    {
        var world = environment.Launch();
        Scene = world.Scene;
        // Seeded before the first frame, so that what is drawn from the scene's random numbers
        // from here on repeats for a given seed.
        Scene.Random = new Snare.Engine.Randomness.SeededRandom(seed);
        Director = world.Director;
        Step(1);

        Director.gameType = GameManager.GameType.ONE_LEVEL_MODE;
        Director.currentlevelId = GameManager.MenuLevelIndex;
        // Level reads this field, so it has to be set before the first use of Level below.
        Director.currentLevel = Director.gameConfig.levels[GameManager.MenuLevelIndex];
        Director.currentLevelCount = 1;
        GameManager.ResetArena(Level);
        foreach (var target in Level.targetArray) target.ActivateColliders();
        foreach (var collider in Level.staticObjectsColliderArray) collider.Enabled = true;
        Director.player!.parentTransform.GameObject.SetActive(false);
        Director.roundTimer = Director.gameConfig.oneLevelModeRoundTime;

        var camera = Director.gameCamera!;
        // A camera controller left on could move the camera away from the pose set below.
        if (camera.GameObject.GetComponent<CameraController>() is { } follow) follow.Enabled = false;
        var bounds = ArenaBounds();
        // The small step back in z keeps the view from being exactly vertical, where looking at a
        // point leaves the roll about the view axis undefined.
        camera.Transform.Position = bounds.center + new Vector3(0f, 260f, -1f);
        camera.Transform.LookAt(bounds.center);

        var point = Level.spawnPoints[0];
        var root = Snare.Game.Levels.PoolManager.Instance!.Spawn(GameManager.SnakePoolName, point.Position, point.Rotation)!;
        // The Snake component sits on the first child of the pooled root, not on the root itself.
        Snake = root.Transform.GetChild(0).GameObject.GetComponent<Snake>()!;
        Brain = Snake.enemyBrain!;
        if (Director.skinsList.Count > 0) Snake.SetSnakeSkin(Director.skinsList[0], 0);
        Director.snakeList.Clear();
        Director.snakeList.Add(Snake);
        Director.gameState = GameManager.GameState.GAME;
    }

    public Scene Scene { get; }
    public GameManager Director { get; }
    public Snake Snake { get; }
    public Brain Brain { get; }
    public GameManager.Level Level => Director.currentLevel!;

    public Bounds ArenaBounds()
    {
        // Starts at the first target rather than at the origin, which would otherwise be drawn
        // into the box. Only positions count, not the objects' sizes, and the level needs at least
        // one target.
        var b = new Bounds(Level.targetArray[0].thisTransform.Position, Vector3.Zero);
        foreach (var t in Level.targetArray) b.Encapsulate(t.thisTransform.Position);
        return b;
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Input.BeginFrame();
            Scene.Frame(Frame);
        }
    }

    public int EatenCount()
    {
        var n = 0;
        foreach (var t in Level.targetArray) if (t.isEaten) n++;
        return n;
    }

    public void Dispose() => environment.Dispose();
}
