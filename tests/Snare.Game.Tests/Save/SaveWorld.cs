using System.Collections.Concurrent;
using Snare.Engine.Core;
using Snare.Engine.Diagnostics;
using Snare.Engine.Storage;
using Snare.Game.Platform;
using Snare.Game.Save;

namespace Snare.Game.Tests.Save;

/// <summary>
/// A fresh in-memory preference store, the built-in secrets, a fixed clock and a log listener; starting a
/// <see cref="SaveManager"/> loads from the store as the game does at launch. Everything is put back on dispose.
/// </summary>
public sealed class SaveWorld : IDisposable
{
    readonly ConcurrentQueue<(LogLevel Level, string Message)> lines = new();
    readonly IDisposable logRegistration;
    readonly PreferenceStore previousStore;
    Scene? scene;

    public SaveWorld()
    {
        previousStore = GamePreferences.Store;
        Store = new PreferenceStore();
        GamePreferences.Store = Store;
        GameSecrets.UseDefaults();
        GameClock.Now = () => Now;
        logRegistration = Log.AddSink((level, message) => lines.Enqueue((level, message)));
    }

    public PreferenceStore Store { get; }

    /// <summary>What the game's clock says; tests move it to play through days.</summary>
    public DateTime Now { get; set; } = new(2026, 3, 14, 9, 30, 0, DateTimeKind.Unspecified);

    public IReadOnlyList<(LogLevel Level, string Message)> LogLines => [.. lines];

    public string StoredSave => Store.GetString(SaveManager.SaveKey);

    /// <summary>Starts a manager in a new world, as a new launch of the game does, leaving the store as it is.</summary>
    public SaveManager Launch()
    {
        scene = new Scene();
        return scene.CreateObject("Save").AddComponent<SaveManager>();
    }

    /// <summary>Stores a value under "save" as if an earlier launch had written it.</summary>
    public void StoreSave(string value)
    {
        Store.SetString(SaveManager.SaveKey, value);
        Store.Save();
    }

    public void Dispose()
    {
        if (SaveManager.Instance! != null && !SaveManager.Instance!.IsDestroyed)
            SaveManager.Instance!.Scene.DestroyImmediate(SaveManager.Instance!.GameObject);
        logRegistration.Dispose();
        GameClock.UseSystemClock();
        GameSecrets.UseDefaults();
        GamePreferences.Store = previousStore;
    }
}
