using Snare.Engine.Core;
using Snare.Engine.Storage;

namespace Snare.Game.Platform;

/// <summary>
/// The preference store of the app. The host opens the store file in the data directory and sets
/// <see cref="Store"/> before the scene is built; tests give each of their scenes an in-memory store of its own.
/// </summary>
public static class GamePreferences
{
    static readonly SceneService<PreferenceStore> store = new(new PreferenceStore());

    /// <summary>
    /// The store the save and the game's other keys live in: the current scene's own (<see cref="Use"/>), else the
    /// launch's, which is in memory until the host sets the real one.
    /// </summary>
    public static PreferenceStore Store
    {
        get => store.Value;
        set => store.Launch = value;
    }

    /// <summary>Gives <paramref name="scene"/> a store of its own.</summary>
    public static void Use(Scene scene, PreferenceStore preferences) => store.Use(scene, preferences);
}
