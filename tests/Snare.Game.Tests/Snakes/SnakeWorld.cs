using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Physics;
using Snare.Engine.Rendering;
using Snare.Engine.Ui;
using Snare.Game.Content;
using Snare.Game.Content.Prefabs;
using Snare.Game.Director;
using Snare.Game.Levels;
using Snare.Game.Save;
using Snare.Game.Skins;
using Snare.Game.Snakes;
using Snare.Game.Tests.Director;

namespace Snare.Game.Tests.Snakes;

/// <summary>
/// A small world for snake tests: the director started with a test configuration (five copies of one arena), a
/// save with the tutorial finished, the body-part pool and the snake layers. Snakes are made from the real
/// templates. Time moves only when a test steps the scene, one fixed step per 0.02 s frame.
/// </summary>
public sealed class SnakeWorld : IDisposable
{
    public const float Step = 0.02f;
    public const int BadgeCount = 20;

    readonly GameTestEnvironment environment = new();

    public SnakeWorld(int bodyPartPoolSize = 200)
    {
        Director = environment.StartDirector((_, director) =>
        {
            SaveManager.Instance!.state.isTutorialFinished = true;
            Configure(director.gameConfig);
            director.targetLayer = LayerMask.FromLayer(GameLayers.Target);
            director.sceneryLayer = LayerMask.FromLayer(GameLayers.Obstacle);
            director.snakeBodyLayer = LayerMask.FromLayer(GameLayers.SnakeBody);
        });
        Scene = Director.Scene;
        Save = SaveManager.Instance!;
        SnakeSetup.ConfigurePhysics(Scene.Physics);

        var poolObject = Scene.CreateObject("PoolManager");
        poolObject.SetActive(false);
        Pools = poolObject.AddComponent<PoolManager>();
        Pools.pools.Add(new PoolManager.ObjectPool(GameManager.BodyPartPoolName, BodyPartPrefab.Build(), bodyPartPoolSize));
        poolObject.SetActive(true);
        Director.UsePools(Pools);

        // The director's first frame opens the menus; the tests then play a round.
        StepFrames(1);
        Director.gameState = GameManager.GameState.GAME;
    }

    public Scene Scene { get; }
    public GameManager Director { get; }
    public SaveManager Save { get; }
    public PoolManager Pools { get; }
    public GameManager.Level Level => Director.gameConfig.levels[0];

    // Five copies of one arena (the menus use the fifth) whose steps come out round: speed +0.1 and scale +0.02
    // per level, zoom +1/45 per level.
    static void Configure(GameManager.GameConfigs config)
    {
        config.levels = [.. Enumerable.Range(0, 5).Select(_ => Arena())];
        config.freeModeLevels = [Arena()];
        config.bodyGainRatioArray = [1f, 0.5f];
        config.maxJoystickSize = 100f;
        config.meshFadeOutTime = 0.5f;
        config.cameraLerpFactor = 5f;
        config.bodyGainRatioFactor = 0.1f;
        for (var i = 0; i < BadgeCount; i++)
            config.badgeQuestList.Add(new GameManager.BadgeQuest
            {
                badgeName = "badge " + i,
                badgeInGameSprite = new Sprite(Texture2D.Solid(1, 1, Color.White), name: "badge " + i),
            });
    }

    static GameManager.Level Arena() => new()
    {
        levelName = "test arena",
        firstSpeed = 10f,
        lastSpeed = 14.9f,
        firstScale = 1.2f,
        lastScale = 2.18f,
        startLevel = 5,
        maxLevel = 50,
        snakeBodyGap = 0.05f,
        minZoom = 1f,
        maxZoom = 2f,
        cameraMenuZoom = 1.5f,
        levelUpZoom = 1.3f,
        scoreFactor = 2f,
    };

    /// <summary>A snake from the template, switched on (so reset) at the world origin unless told otherwise.</summary>
    public Snake MakeSnake(SnakeRole role = SnakeRole.Player, bool switchOn = true)
    {
        Snake snake;
        if (role == SnakeRole.Player)
        {
            snake = SnakeSetup.AddPlayer(Scene, Director);
        }
        else
        {
            var root = Scene.Instantiate(SnakePrefab.Build(role), null, active: false);
            snake = root.Transform.GetChild(0).GameObject.GetComponent<Snake>()!;
            Director.Deal(snake);
        }
        if (switchOn) snake.parentTransform.GameObject.SetActive(true);
        return snake;
    }

    /// <summary>A catalogue of two skins (the default and one more) and their head-model pool.</summary>
    public SkinPoolManager AddSkins()
    {
        var parent = Scene.CreateObject("Skins").Transform;
        Director.snakeProperties = [ColourSet("red"), ColourSet("blue")];
        Director.skinsList.Add(Skin(parent, "default", isDefault: true));
        Director.skinsList.Add(Skin(parent, "fox", isDefault: false));
        Director.defaultSkin = Director.skinsList[0];
        return Scene.CreateObject("SkinPoolManager").AddComponent<SkinPoolManager>();
    }

    static GameManager.SnakeProperties ColourSet(string name) => new()
    {
        snakeMaterial = new Material { Name = name + " snake" },
        meshColliderMaterial = new Material { Name = name + " loop" },
    };

    static SkinController Skin(Transform parent, string uuid, bool isDefault)
    {
        var skin = parent.Scene.CreateObject(uuid, parent).AddComponent<SkinController>();
        skin.UUID = uuid;
        skin.isDefaultSkin = isDefault;
        skin.cubeMesh = new Mesh(uuid + " cube");
        skin.properties = ColourSet(uuid);
        skin.headModel = new Prefab(uuid + " head", root =>
        {
            var face = root.Scene.CreateObject("Face", root.Transform);
            face.AddMeshRenderer(Primitives.Sphere, new Material { Name = uuid + " face" });
        });
        return skin;
    }

    /// <summary>Runs frames of one fixed step each, latching the input before each as the host does.</summary>
    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Input.BeginFrame();
            Scene.Frame(Step);
        }
    }

    /// <summary>A camera looking down at the origin from behind, like the play camera.</summary>
    public Camera AddCamera()
    {
        var go = Scene.CreateObject("Camera");
        go.Transform.Position = CameraController.BaseOffset;
        go.Transform.LookAt(System.Numerics.Vector3.Zero);
        var camera = go.AddComponent<Camera>();
        Director.gameCamera = camera;
        return camera;
    }

    public void Dispose()
    {
        foreach (var root in Scene.RootTransforms.ToArray()) Scene.DestroyImmediate(root.GameObject);
        environment.Dispose();
    }
}
