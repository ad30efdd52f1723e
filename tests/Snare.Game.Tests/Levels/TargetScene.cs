using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Physics;
using Snare.Engine.Rendering;
using Snare.Engine.Ui;
using Snare.Game.Content;
using Snare.Game.Content.Prefabs;
using Snare.Game.Director;
using Snare.Game.Levels;
using Snare.Game.Tests.Snakes;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Levels;

/// <summary>
/// The snake test world with what eating needs: the burst pool, a camera looking at the origin, one colour set
/// with its eaten look and particle colours, and arena objects made the way the arenas make them.
/// </summary>
public sealed class TargetScene : IDisposable
{
    public const int BurstPoolSize = 4;

    public TargetScene()
    {
        World = new SnakeWorld();
        var pool = TargetParticlePrefab.Pool(BurstPoolSize);
        pool.InitializePool(Scene);
        World.Pools.pools.Add(pool);
        BurstPool = pool;
        TextPool = GainScoreTextPrefab.Pool();
        TextPool.InitializePool(Scene);
        World.Pools.pools.Add(TextPool);
        World.AddCamera();
        World.Level.targetParticleFactor = 1f;
        Colours = new GameManager.SnakeProperties
        {
            targetEatMaterial = new Material { Name = "eaten red", Color = new Color(0.9f, 0.1f, 0.1f) },
            explosionLightParticle = new Color(1f, 0.8f, 0.8f),
            explosionDarkParticle = new Color(0.5f, 0f, 0f),
        };
        World.Director.snakeProperties = [Colours, new GameManager.SnakeProperties()];
    }

    public SnakeWorld World { get; }
    public Scene Scene => World.Scene;
    public GameManager Director => World.Director;
    public PoolManager.ObjectPool BurstPool { get; }
    public PoolManager.ObjectPool TextPool { get; }
    public GameManager.SnakeProperties Colours { get; }
    public int FreeBursts => BurstPool.passiveObjectsDictionary.Count;

    /// <summary>An object of the arena at (x, z): a box of the given size with a child decoration, dressed before its creation runs.</summary>
    public Target Make(float x = 0f, float z = 0f, float eatScore = 20f, bool canTransparent = false, bool isTutorialTarget = false,
        float height = 2f, Material? paint = null)
    {
        var go = Scene.CreateObject("Object", World.Level.levelParent?.Transform);
        go.SetActive(false);
        go.Tag = "Target";
        go.Layer = GameLayers.Target;
        go.Transform.LocalPosition = new Vector3(x, height / 2f, z);
        go.Transform.LocalScale = new Vector3(2f, height, 2f);
        go.AddMeshRenderer(Primitives.Cube, paint ?? new Material { Name = "wood", Color = new Color(0.6f, 0.4f, 0.2f), Texture = Texture2D.Solid(2, 2, Color.White) });
        var lid = Scene.CreateObject("Lid", go.Transform);
        lid.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        lid.AddMeshRenderer(Primitives.Cube, new Material { Name = "lid", Color = Color.Gray });
        go.AddComponent<BoxCollider>();
        go.AddComponent<PhysicsBody>().Constraints = BodyConstraints.FreezeAll;
        var target = go.AddComponent<Target>();
        target.eatScore = eatScore;
        target.canTransparent = canTransparent;
        target.isTutorialTarget = isTutorialTarget;
        target.director = Director;
        go.SetActive(true);
        return target;
    }

    /// <summary>Frames of 0.02 s, as the snake world runs them.</summary>
    public void Step(int frames) => World.StepFrames(frames);

    /// <summary>The bursts that are lent out now (switched on; a burst lent without a parent stays under its holder).</summary>
    public List<GameObject> LentBursts()
    {
        var lent = new List<GameObject>();
        var holder = BurstPool.pool!.Transform;
        for (var i = 0; i < holder.ChildCount; i++)
            if (holder.GetChild(i).GameObject.ActiveSelf) lent.Add(holder.GetChild(i).GameObject);
        return lent;
    }

    /// <summary>The score texts on screen now, in the order they were lent out.</summary>
    public List<Label> ShownTexts()
    {
        var shown = new List<Label>();
        var parent = UIManager.Instance!.gamePanel!.gainScoreParent!;
        for (var i = 0; i < parent.Transform.ChildCount; i++)
            if (parent.Transform.GetChild(i).GameObject is { ActiveSelf: true } go && go.GetComponent<Label>() is { } label) shown.Add(label);
        return shown;
    }

    public void Dispose() => World.Dispose();
}
