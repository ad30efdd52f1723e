using Snare.Engine.Core;
using Snare.Engine.Diagnostics;
using Snare.Engine.Storage;
using Snare.Game.Platform;

namespace Snare.Game.Save;

/// <summary>
/// Keeps the player's progress (<see cref="state"/>) and writes the whole record back under "save" at every
/// change. It loads on creation, before anything else reads the progress.
/// </summary>
public sealed partial class SaveManager : Behaviour
{
    public const string SaveKey = "save";

    /// <summary>Where a stored save that could not be read is kept, so a later build or a person can still recover it.</summary>
    public const string UnreadableSaveKey = "save.unreadable";

    static readonly SceneSingleton<SaveManager> place = new();

    /// <summary>The save manager of the current scene.</summary>
    public static SaveManager? Instance => place.Instance;

    /// <summary>The current scene's save manager, for calls that cannot work without one; throws when there is none.</summary>
    internal static SaveManager Required => place.Require("The save manager (SaveManager)");

    public SaveState state = new();

    static PreferenceStore Store => GamePreferences.Store;

    protected override void Awake()
    {
        if (!place.Claim(this)) return;
        Load();
    }

    protected override void OnDestroy() => place.Release(this);

    /// <summary>Writes the stored value and flushes the store.</summary>
    public void Save()
    {
        Store.SetString(SaveKey, SaveCodec.Encode(state, GameSecrets.SavePassword));
        Store.Save();
    }

    /// <summary>
    /// Reads the stored value, or starts and saves a new record when there is none. A value that cannot be read is
    /// kept under <see cref="UnreadableSaveKey"/> and play starts from a new record, so the game always starts.
    /// </summary>
    public void Load()
    {
        if (!Store.HasKey(SaveKey))
        {
            StartNewSave();
            Log.Info("No save file found, creating a new one!");
            return;
        }

        var kind = Store.KindOf(SaveKey);
        if (kind != "string")
        {
            SetAsideAndStartNew($"it is stored as {(kind == "int" ? "an integer" : "a number")}, not as text");
            return;
        }
        try
        {
            bool? oldSound = null;
            state = SaveCodec.Decode(Store.GetString(SaveKey), GameSecrets.SavePassword, on => oldSound = on);
            // An earlier build kept the sound switch in the save: it moves to its own preference, once, and the save
            // is written again without it.
            if (oldSound is { } on)
            {
                GameSettings.AdoptOldSoundSwitch(on);
                Save();
            }
        }
        catch (SaveUnreadableException e)
        {
            SetAsideAndStartNew(e.Message);
        }
    }

    void SetAsideAndStartNew(string reason)
    {
        var backupKey = KeepUnreadable();
        Log.Warning($"The save could not be read ({reason}); kept it under \"{backupKey}\" and started a new save");
        StartNewSave();
    }

    /// <summary>Deletes the stored value; the record in memory stays as it is.</summary>
    public void ResetSave()
    {
        Store.DeleteKey(SaveKey);
        Store.Save();
    }

    void StartNewSave()
    {
        state = new SaveState();
        UnlockedBadge(0);
        Save();
    }

    // The stored value is copied as it is, whatever its type, so nothing of it is lost.
    string KeepUnreadable()
    {
        // An older unreadable save is never overwritten: each one gets the next free key.
        var key = UnreadableSaveKey;
        for (var n = 2; Store.HasKey(key); n++)
            key = $"{UnreadableSaveKey}.{n}";
        Store.CopyValue(SaveKey, key);
        return key;
    }
}
