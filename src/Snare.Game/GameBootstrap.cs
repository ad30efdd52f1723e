using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Physics;
using Snare.Engine.Rendering;
using Snare.Engine.Storage;
using Snare.Game.Ads;
using Snare.Game.Config;
using Snare.Game.Content;
using Snare.Game.Content.Arenas;
using Snare.Game.Content.Badges;
using Snare.Game.Content.Colours;
using Snare.Game.Content.Panels;
using Snare.Game.Content.Prefabs;
using Snare.Game.Content.Skins;
using Snare.Game.Director;
using Snare.Game.Levels;
using Snare.Game.Platform;
using Snare.Game.Save;
using Snare.Game.Skins;
using Snare.Game.Ui;

namespace Snare.Game;

/// <summary>
/// Builds the game's one scene, in the order the game relies on: the world first, then the save manager (which
/// loads the save) and the panel manager, then the director, then the camera controller (which reads the
/// director's configuration) and the head-model pool (which reads the director's skin list).
/// </summary>
public static class GameBootstrap
{
    /// <summary>Where the play camera starts: over the menu arena, a little in front of its centre.</summary>
    static readonly Vector3 GameCameraStart = GameManager.MenuArenaCentre + new Vector3(0f, 20f, -30f);

    /// <summary>
    /// Points the game at the host's preference store and data folder: the secrets and the remote-settings file
    /// are read from there; addresses are opened with the desktop's opener (or the settings file's stand-in). Call once before <see cref="Build"/>; tests use the in-memory defaults instead.
    /// </summary>
    public static void UseServices(PreferenceStore preferences, string? dataDirectory)
    {
        GamePreferences.Store = preferences;
        GameSecrets.Load(dataDirectory);
        RemoteSettings.Current = string.IsNullOrEmpty(dataDirectory) ? new RemoteSettings() : new RemoteSettings(dataDirectory);
        UrlOpener.Launch = SystemUrlOpener.FromSettings(GameSecrets.OtherSettings);
        ConfigManager.Folder = dataDirectory ?? "";
    }

    /// <summary>
    /// Builds the whole game into an empty scene; its first frame opens the first-launch panel or the menu. The
    /// object pools and the player's snake come with it, so a match can start from the menus. The ads bridge works
    /// with <paramref name="ads"/>'s plug-in and switch server; with none (the default) it is switched off.
    /// </summary>
    public static GameWorld Build(Scene scene, AdsSettings? ads = null)
    {
        GameLayers.Register();
        SnakeSetup.ConfigurePhysics(scene.Physics);
        BuildLight(scene);
        var arenas = ArenaCatalogue.Build(scene);
        var gameCamera = BuildCamera(scene, "Game camera", GameCameraStart, Rotations.Euler(36f, 0f, 0f), active: true);
        var firstCamera = BuildCamera(scene, "First scene camera", GameManager.FirstSceneCameraStart,
            Rotations.LookRotation(GameManager.FirstSceneCameraLookAt - GameManager.FirstSceneCameraStart), active: false);
        var stage = scene.CreateObject("Choose skin stage");
        stage.SetActive(false);

        var save = scene.CreateObject("SaveManager").AddComponent<SaveManager>();
        var bridge = BuildAdsBridge(scene, ads ?? AdsSettings.None);
        var sound = scene.CreateObject("SoundManager").AddComponent<SoundManager>();
        sound.switchedOn = static () => GameSettings.SoundOn;
        sound.masterVolume = static () => GameSettings.Volume;
        GameLanguage.Apply(scene);
        var ui = PanelLayout.Build(scene, sound);
        ui.ads = bridge;
        ui.GameObject.SetActive(true);
        SaveProblemNotice.Build(scene);

        var links = BuildSocialLinks(scene);

        var directorObject = scene.CreateObject("GameManager");
        directorObject.SetActive(false);
        var director = directorObject.AddComponent<GameManager>();
        director.sound = sound;
        director.save = save;
        director.socialLinks = links;
        save.catalogue = director;
        Configure(director, arenas, ui);
        BuildTuningFiles(scene, director, ads);
        director.gameCamera = gameCamera;
        director.firstSceneCamera = firstCamera;
        director.chooseColorObjects = stage;
        if (ui.mainPanel != null) ui.mainPanel.chooseSkin = SkinPreviewStage.Build(stage);
        if (ui.mainPanel?.crossPromotion is { } promotion) CrossPromotionLayout.Dress(promotion, UrlOpener.Current);
        SkinBuilder.Build(scene, director.skinsParent!);
        var player = SnakeSetup.AddPlayer(scene, director);
        directorObject.SetActive(true);
        // The director sets the designed 60 frames a second when it is made; the player's choice goes over it.
        GameSettings.ApplyFrameRate(scene);
        Connect(director, ui, sound);

        // The camera measures its offset from the player's snake when it is made, so it follows from the start.
        gameCamera.GameObject.SetActive(false);
        var cameraController = gameCamera.GameObject.AddComponent<CameraController>();
        cameraController.Target = player.Transform;
        cameraController.director = director;
        gameCamera.GameObject.SetActive(true);
        director.cameraController = cameraController;

        var skinPool = scene.CreateObject("SkinPoolManager").AddComponent<SkinPoolManager>();
        director.UsePools(BuildPools(scene, director));
        SnakeSetup.AddInput(scene);
        scene.CreateObject("Remote settings").AddComponent<RemoteSettingsPoller>();
        // Made last, so its late update sees where the camera ended up this frame. The small tutorial area stays
        // on: the director switches it on and starts its guide in its own order.
        ArenaActivation.Add(scene, [.. arenas.Levels, .. arenas.FreeModeLevels]);

        return new GameWorld(scene, director, ui, save, skinPool, cameraController, arenas, bridge);
    }

    // The testers' tuning files: a selected file's numbers go over the authored configuration before the director's
    // creation derives its tables from it, and stay in force over the remote records for the run.
    static ConfigManager BuildTuningFiles(Scene scene, GameManager director, AdsSettings? ads)
    {
        var holder = scene.CreateObject("ConfigManager");
        holder.SetActive(false);
        var tuning = holder.AddComponent<ConfigManager>();
        tuning.gameConfigObject = director.gameConfig;
        tuning.rebuild = again => Build(again, ads);
        // Each row's built-in value is the configuration as authored, read back as a file would be.
        var authored = (System.Text.Json.Nodes.JsonObject)System.Text.Json.Nodes.JsonNode.Parse(ConfigFields.ToJson(director.gameConfig).ToJsonString())!;
        TuningLayout.Build(scene, tuning, director.save, authored);
        holder.SetActive(true);
        if (tuning.LoadedFile) director.isFirstStartGame = false;
        return tuning;
    }

    // The maker's pages, at the settings file's addresses, opened by the scene's opener.
    static Brindlecap.Utils BuildSocialLinks(Scene scene)
    {
        var holder = scene.CreateObject("Social links");
        holder.SetActive(false);
        var links = holder.AddComponent<Brindlecap.Utils>();
        links.opener = UrlOpener.Current;
        links.Use(Brindlecap.SocialLinks.FromLaunch());
        holder.SetActive(true);
        return links;
    }

    // The switch server is asked once a launch, when one is set; its answer arrives a few frames later.
    static AdsManagerInfo BuildAdsBridge(Scene scene, AdsSettings ads)
    {
        var switchServer = ads.CreateSwitchServer();
        var bridge = AdsManagerInfo.Create(scene, ads.CreatePlugin(), switchServer);
        if (switchServer != null) bridge.RequestServer();
        return bridge;
    }

    /// <summary>
    /// Makes the panels and the sound follow the director's notifications; done once, right after the director's
    /// creation, before its first frame opens the menus.
    /// </summary>
    public static void Connect(GameManager director, UIManager ui, SoundManager sound)
    {
        ui.Follow(director);
        director.CountdownTicked += sound.TickCountdown;
        director.RoundClockTicked += sound.TickRoundClock;
    }

    static void Configure(GameManager director, ArenaCatalogue.World arenas, UIManager ui)
    {
        var config = director.gameConfig;
        Tuning.Apply(config);
        config.levels = arenas.Levels;
        config.freeModeLevels = arenas.FreeModeLevels;
        config.tutorialLevel = arenas.TutorialLevel;
        config.badgeQuestList = BadgeCatalogue.Build();

        director.snakeLayer = LayerMask.FromLayer(GameLayers.Snake);
        director.snakeBodyLayer = LayerMask.FromLayer(GameLayers.SnakeBody);
        director.targetLayer = LayerMask.FromLayer(GameLayers.Target);
        director.sceneryLayer = LayerMask.FromLayer(GameLayers.Obstacle);
        director.snakeProperties = ColourSets.Build();
        director.remoteGameConfig = RemoteConfigDefaults.Game();
        director.remoteAIConfig = RemoteConfigDefaults.AI();
        director.remoteAIVersusConfig = RemoteConfigDefaults.AIVersus();
        director.remoteLevelConfig = RemoteConfigDefaults.Level();
        director.watchAdAndroidSprite = IconArt.VideoFace(new Color(0.98f, 0.62f, 0.18f), "Watch ad face");
        director.tryAndroidSprite = IconArt.VideoFace(new Color(0.3f, 0.55f, 0.9f), "Try face");
        director.watchAndroidSprite = IconArt.VideoFace(new Color(0.98f, 0.62f, 0.18f), "Watch face");
        director.skinsParent = ui.skinsPanel!.skinsContent;
        director.canvasRectTransform = ui.firstPanel?.Transform.Parent?.GameObject.GetComponent<Snare.Engine.Ui.RectTransform>();
        director.firstSpawnTransform = arenas.Levels[GameManager.MenuLevelIndex].spawnPointParent!.GetChild(ParkArena.FirstSpawnIndex);
        director.tutorialLines = arenas.TutorialLines;
        arenas.TutorialLines.skipButton = ui.tutorialPanel?.skipTutorialButton?.GameObject;
        director.backButtonCooldown = 2f;
    }

    static PoolManager BuildPools(Scene scene, GameManager director)
    {
        var go = scene.CreateObject("PoolManager");
        go.SetActive(false);
        var manager = go.AddComponent<PoolManager>();
        SnakeSetup.AddPools(manager.pools, director.gameConfig);
        HudPrefabs.AddPools(manager.pools, director.gameConfig);
        go.SetActive(true);
        return manager;
    }

    static Camera BuildCamera(Scene scene, string name, Vector3 position, Quaternion rotation, bool active)
    {
        var go = scene.CreateObject(name);
        go.Tag = Camera.MainCameraTag;
        go.Transform.SetPositionAndRotation(position, rotation);
        var camera = go.AddComponent<Camera>();
        // The menus' skin preview has a camera of its own, drawn over the menu.
        camera.CullingMask = ~(1 << GameLayers.ChooseSkin);
        camera.FarClipPlane = 600f;
        camera.BackgroundColor = new Color(0.55f, 0.75f, 0.95f);
        go.SetActive(active);
        return camera;
    }

    static void BuildLight(Scene scene)
    {
        var go = scene.CreateObject("Sun");
        go.Transform.Rotation = Rotations.Euler(50f, -30f, 0f);
        go.AddComponent<Light>().Intensity = 1f;
        scene.AmbientLight = new Color(0.45f, 0.47f, 0.52f);
    }
}
