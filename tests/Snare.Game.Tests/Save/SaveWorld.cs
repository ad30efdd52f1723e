using System.Collections.Concurrent;
using Snare.Engine.Core;
using Snare.Engine.Diagnostics;
using Snare.Engine.Storage;
using Snare.Game.Platform;
using Snare.Game.Save;
using Snare.Game.Tests.Platform;

namespace Snare.Game.Tests.Save;

/// <summary>
/// A fresh in-memory preference store, a fixed clock and a listener for this thread's log lines; starting a
/// <see cref="SaveManager"/> loads from the store as the game does at launch. Every scene made here uses them.
/// </summary>
public sealed class SaveWorld : IDisposable
{
    readonly ConcurrentQueue<(LogLevel Level, string Message)> lines = new();
    readonly IDisposable logRegistration;
    readonly List<Scene> scenes = new();

    public SaveWorld()
    {
        logRegistration = ThisThreadLog.Listen((level, message) => lines.Enqueue((level, message)));
    }

    public PreferenceStore Store { get; } = new();

    /// <summary>What the game's clock says; tests move it to play through days.</summary>
    public DateTime Now { get; set; } = new(2026, 3, 14, 9, 30, 0, DateTimeKind.Unspecified);

    public IReadOnlyList<(LogLevel Level, string Message)> LogLines => [.. lines];

    public string StoredSave => Store.GetString(SaveManager.SaveKey);

    /// <summary>Starts a manager in a new world, as a new launch of the game does, leaving the store as it is.</summary>
    public SaveManager Launch() => NewScene().CreateObject("Save").AddComponent<SaveManager>();

    /// <summary>A new empty scene that reads this world's store and clock.</summary>
    public Scene NewScene()
    {
        var scene = new Scene();
        GamePreferences.Use(scene, Store);
        GameClock.Use(scene, () => Now);
        scenes.Add(scene);
        return scene;
    }

    /// <summary>Stores a value under "save" as if an earlier launch had written it.</summary>
    public void StoreSave(string value)
    {
        Store.SetString(SaveManager.SaveKey, value);
        Store.Save();
    }

    public void Dispose()
    {
        foreach (var scene in scenes)
            foreach (var root in scene.RootTransforms.ToArray()) scene.DestroyImmediate(root.GameObject);
        logRegistration.Dispose();
    }
}
