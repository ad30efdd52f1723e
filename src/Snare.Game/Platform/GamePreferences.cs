using Snare.Engine.Storage;

namespace Snare.Game.Platform;

/// <summary>
/// The one preference store of the app. The host opens the store file in the data directory and sets
/// <see cref="Store"/> before the scene is built; tests set an in-memory store.
/// </summary>
public static class GamePreferences
{
    static PreferenceStore store = new();

    /// <summary>The store the save and the game's other keys live in; in memory until the host sets the real one.</summary>
    public static PreferenceStore Store
    {
        get => store;
        set => store = value ?? throw new ArgumentNullException(nameof(value));
    }
}
