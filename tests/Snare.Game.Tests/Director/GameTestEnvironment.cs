using System.Collections.Concurrent;
using Snare.Engine.Core;
using Snare.Engine.Diagnostics;
using Snare.Engine.Storage;
using Snare.Game.Config;
using Snare.Game.Content;
using Snare.Game.Content.Panels;
using Snare.Game.Content.Prefabs;
using Snare.Game.Director;
using Snare.Game.Levels;
using Snare.Game.Platform;
using Snare.Game.Save;
using Snare.Game.Tests.Platform;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Director;

/// <summary>
/// A fresh launch for game tests: an in-memory preference store, an empty remote-settings service, a fixed clock
/// and a listener for this thread's log lines. The game's singletons belong to the world they were made in, so
/// each new scene starts its own; every scene made here is given this environment's store, settings and clock.
/// </summary>
public sealed class GameTestEnvironment : IDisposable
{
    readonly ConcurrentQueue<(LogLevel Level, string Message)> lines = new();
    readonly IDisposable logRegistration;
    Scene? current;

    public GameTestEnvironment()
    {
        logRegistration = ThisThreadLog.Listen((level, message) => lines.Enqueue((level, message)));
    }

    public PreferenceStore Store { get; } = new();

    /// <summary>The remote-settings service of this environment's scenes.</summary>
    public RemoteSettings Settings { get; } = new();

    /// <summary>What the game's clock says; tests move it to play through days.</summary>
    public DateTime Now { get; set; } = new(2026, 3, 14, 9, 30, 0, DateTimeKind.Unspecified);

    /// <summary>What the game's scenes open addresses with: nothing is opened for real, each address is noted.</summary>
    public RecordingOpener Opener { get; } = new();

    public IReadOnlyList<(LogLevel Level, string Message)> LogLines => [.. lines];

    /// <summary>
    /// Builds the whole game into a new scene, as a launch does; nothing has run its first frame yet. The world of
    /// an earlier launch is torn down first, as quitting the game would.
    /// </summary>
    public GameWorld Launch() => GameBootstrap.Build(NewWorld());

    /// <summary>A new empty scene with this environment's store, settings and clock; an earlier one is torn down.</summary>
    public Scene NewWorld()
    {
        TearDown();
        var scene = current = new Scene();
        GamePreferences.Use(scene, Store);
        RemoteSettings.Use(scene, Settings);
        GameClock.Use(scene, () => Now);
        UrlOpener.Use(scene, Opener);
        return scene;
    }

    // Destroying every object runs the singletons' destroy hooks, so the next world's managers take over.
    void TearDown()
    {
        if (current == null) return;
        foreach (var root in current.RootTransforms.ToArray()) current.DestroyImmediate(root.GameObject);
        current = null;
    }

    /// <summary>
    /// A director in a new scene with the real panels and save manager but a configuration of the test's own:
    /// <paramref name="configure"/> runs before the director's creation, as the authored scene values would.
    /// </summary>
    /// <param name="withMatch">Also the player's snake and the match's pools, so rounds can be started.</param>
    public GameManager StartDirector(Action<Scene, GameManager> configure, bool withMatch = false)
    {
        var scene = NewWorld();
        GameLayers.Register();
        var save = scene.CreateObject("SaveManager").AddComponent<SaveManager>();
        var sound = scene.CreateObject("SoundManager").AddComponent<SoundManager>();
        sound.switchedOn = static () => GameSettings.SoundOn;
        var ui = PanelLayout.Build(scene, sound);
        ui.GameObject.SetActive(true);
        var go = scene.CreateObject("GameManager");
        go.SetActive(false);
        var director = go.AddComponent<GameManager>();
        director.sound = sound;
        director.save = save;
        save.catalogue = director;
        // Skin entries are the cards of the skins panel, switched off until the panel is opened.
        var skins = scene.CreateObject("Skins");
        skins.SetActive(false);
        director.skinsParent = skins.Transform;
        configure(scene, director);
        if (withMatch) SnakeSetup.AddPlayer(scene, director);
        go.SetActive(true);
        GameBootstrap.Connect(director, ui, sound);
        if (withMatch)
        {
            var pools = scene.CreateObject("PoolManager");
            pools.SetActive(false);
            var manager = pools.AddComponent<PoolManager>();
            SnakeSetup.AddPools(manager.pools, director.gameConfig);
            HudPrefabs.AddPools(manager.pools, director.gameConfig);
            pools.SetActive(true);
            director.UsePools(manager);
        }
        return director;
    }

    public static UIManager Ui => UIManager.Instance!;

    public void Dispose()
    {
        TearDown();
        logRegistration.Dispose();
    }
}
