using System.Globalization;
using Snare.Engine.Diagnostics;

namespace Snare.Engine.Storage;

/// <summary>
/// The player's key-value preferences: integer, float and string values by key, kept in one JSON file that
/// <see cref="Save"/> replaces atomically. A key holds one type at a time; reading it as another type gives
/// the default. Safe to use from any thread.
/// </summary>
public sealed class PreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    readonly Lock gate = new();
    readonly Dictionary<string, object> values;
    bool dirty;

    /// <summary>Creates a store that lives only in memory; <see cref="Save"/> just marks it clean.</summary>
    public PreferenceStore()
    {
        values = new Dictionary<string, object>(StringComparer.Ordinal);
    }

    /// <summary>
    /// Opens the store file in <paramref name="folder"/>, creating the folder if needed. A file that cannot be
    /// read is kept aside as "&lt;file&gt;.unreadable-&lt;time&gt;", logged, and play starts with empty preferences.
    /// </summary>
    public PreferenceStore(string folder, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        Directory.CreateDirectory(folder);
        FilePath = Path.GetFullPath(Path.Combine(folder, fileName));
        AtomicFile.RemoveLeftovers(FilePath);
        values = Load(FilePath, out dirty);
    }

    /// <summary>Every value as the store file would hold it, to start another store from the same values.</summary>
    public byte[] Snapshot()
    {
        lock (gate) return PreferenceFile.Serialize(values);
    }

    /// <summary>
    /// A store in memory holding the values of a <see cref="Snapshot"/>; null when the bytes are not a preferences file.
    /// </summary>
    public static PreferenceStore? FromSnapshot(byte[] snapshot)
    {
        var contents = PreferenceFile.Read(snapshot);
        if (contents.Refused) return null;
        var store = new PreferenceStore();
        foreach (var (key, value) in contents.Values) store.values[key] = value;
        return store;
    }

    /// <summary>The file behind the store, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>True when a value changed since the last successful <see cref="Save"/>.</summary>
    public bool HasUnsavedChanges
    {
        get { lock (gate) return dirty; }
    }

    /// <summary>Runs with the finished temporary file just before it replaces the store file; tests throw here to fake a crash.</summary>
    internal Action<string>? BeforeReplace { get; set; }

    /// <summary>The integer under the key, or <paramref name="defaultValue"/> when the key is missing or holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0) => TryGet(key, out int value) ? value : defaultValue;

    /// <summary>The float under the key, or <paramref name="defaultValue"/> when the key is missing or holds another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => TryGet(key, out float value) ? value : defaultValue;

    /// <summary>The string under the key, or <paramref name="defaultValue"/> when the key is missing or holds another type.</summary>
    public string GetString(string key, string defaultValue = "") => TryGet(key, out string? value) ? value! : defaultValue;

    /// <summary>Stores an integer under the key (replacing a value of any type); <see cref="Save"/> writes it.</summary>
    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores a float under the key (replacing a value of any type); <see cref="Save"/> writes it.</summary>
    public void SetFloat(string key, float value) => Set(key, value);

    /// <summary>Stores a string under the key (replacing a value of any type); <see cref="Save"/> writes it.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    /// <summary>The type name of the value under the key as the file spells it ("int", "float" or "string"), or null when there is none.</summary>
    public string? KindOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.TryGetValue(key, out var stored) ? stored switch
            {
                int => "int",
                float => "float",
                _ => "string",
            } : null;
        }
    }

    /// <summary>Copies the value under <paramref name="fromKey"/>, whatever its type, to <paramref name="toKey"/>; false when there is none.</summary>
    public bool CopyValue(string fromKey, string toKey)
    {
        ArgumentNullException.ThrowIfNull(fromKey);
        ArgumentNullException.ThrowIfNull(toKey);
        lock (gate)
        {
            if (!values.TryGetValue(fromKey, out var stored))
                return false;
            if (!values.TryGetValue(toKey, out var old) || !old.Equals(stored))
            {
                values[toKey] = stored;
                dirty = true;
            }
            return true;
        }
    }

    /// <summary>Whether the key holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return values.ContainsKey(key);
    }

    /// <summary>Removes the key; <see cref="Save"/> writes the removal.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            dirty |= values.Remove(key);
    }

    /// <summary>Removes every key; <see cref="Save"/> writes the empty store.</summary>
    public void DeleteAll()
    {
        lock (gate)
        {
            dirty |= values.Count > 0;
            values.Clear();
        }
    }

    volatile string? saveProblem;
    volatile int failingSpells;
    int failedSaves;

    /// <summary>Why the last save failed ("No space left on device"), or null while saving works.</summary>
    public string? SaveProblem => saveProblem;

    /// <summary>
    /// How many times saving has started to fail, counting once from a working save (or the start) to the next
    /// working one however many saves failed in between; a notice that watches it shows once for each.
    /// </summary>
    public int FailingSpells => failingSpells;

    /// <summary>
    /// Writes the store to disk if anything changed. Returns false when the write failed; the changes then stay
    /// in memory for the next call. The first failure of a spell logs one line with the reason, and the save
    /// that works again logs one more; the failures between them are counted, not logged.
    /// </summary>
    public bool Save()
    {
        lock (gate)
        {
            if (!dirty)
                return true;
            if (FilePath != null)
            {
                try
                {
                    AtomicFile.Write(FilePath, PreferenceFile.Serialize(values), BeforeReplace);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    failedSaves++;
                    if (saveProblem == null)
                    {
                        failingSpells++;
                        Log.Error($"could not save the preferences to {FilePath} ({e.Message}); the progress is kept in memory and saved at the next chance");
                    }
                    saveProblem = e.Message;
                    return false;
                }
                if (saveProblem != null)
                {
                    Log.Info($"saved the preferences to {FilePath} again, after {failedSaves} failed attempt{(failedSaves == 1 ? "" : "s")}");
                    saveProblem = null;
                    failedSaves = 0;
                }
            }
            dirty = false;
            return true;
        }
    }

    /// <summary>
    /// What keeps the store file in <paramref name="folder"/> from ever being saved, found without writing, or null:
    /// a folder (or a link to one) where the file should be.
    /// </summary>
    public static string? ProblemWithPlace(string folder, string fileName = DefaultFileName)
    {
        var path = Path.GetFullPath(Path.Combine(folder, fileName));
        return Directory.Exists(path) ? $"{path} is a folder where the preferences file should be, so nothing could be saved; move it away" : null;
    }

    bool TryGet<T>(string key, out T? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out var stored) && stored is T typed)
            {
                value = typed;
                return true;
            }
        }
        value = default;
        return false;
    }

    void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            // Equals also compares the type, so a string written over an int counts as a change.
            if (values.TryGetValue(key, out var old) && old.Equals(value))
                return;
            values[key] = value;
            dirty = true;
        }
    }

    /// <summary>Largest preferences file read; a save with a few hundred skins is a few tens of kilobytes.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    static Dictionary<string, object> Load(string path, out bool dirty)
    {
        dirty = false;
        var file = SmallFile.Read(path, MaxFileBytes);
        if (file.Outcome == SmallFile.Outcome.Missing)
            return new Dictionary<string, object>(StringComparer.Ordinal);
        if (!file.Succeeded)
        {
            // Nothing of it could be read, so it is moved out of the way whole (a pipe or a link included).
            var moved = SetAside(path);
            Log.Warning(moved != null
                ? $"preferences file {path} could not be read ({file.Problem}); kept it as {moved} and started with empty preferences"
                : $"preferences file {path} could not be read ({file.Problem}) nor moved aside; started with empty preferences");
            dirty = true;
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }

        var contents = PreferenceFile.Read(file.Bytes);
        if (contents.Problems.Count == 0)
            return contents.Values;

        var reasons = string.Join("; ", contents.Problems.Take(3)) + (contents.Problems.Count > 3 ? $"; and {contents.Problems.Count - 3} more" : "");
        if (contents.Refused)
        {
            var moved = SetAside(path);
            Log.Warning(moved != null
                ? $"preferences file {path} could not be read ({reasons}); kept it as {moved} and started with empty preferences"
                : $"preferences file {path} could not be read ({reasons}) nor moved aside; started with empty preferences");
            // Marked dirty so the next save replaces the broken file with a good one.
            dirty = true;
            return contents.Values;
        }

        // Some of it reads: the raw file is copied aside, and the readable entries are written back at once, so
        // they survive even if this run ends before its first save.
        var copy = CopyAside(path, file.Bytes);
        var dropped = contents.Problems.Count;
        var repaired = false;
        if (copy != null)
        {
            try
            {
                AtomicFile.Write(path, PreferenceFile.Serialize(contents.Values));
                repaired = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                dirty = true;
            }
        }
        else
        {
            dirty = true;
        }
        Log.Warning($"preferences file {path} was damaged: {dropped} unreadable part(s) dropped ({reasons}); "
            + $"kept {contents.Values.Count} readable entr{(contents.Values.Count == 1 ? "y" : "ies")}"
            + (copy != null ? $", the original file as {copy}" : ", but the original could not be copied aside")
            + (repaired || copy == null ? "" : "; the repaired file is written at the next save"));
        return contents.Values;
    }

    static string BackupName(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var backup = $"{path}.unreadable-{stamp}";
        for (var n = 2; File.Exists(backup) || Directory.Exists(backup); n++)
            backup = $"{path}.unreadable-{stamp}-{n}";
        return backup;
    }

    static string? CopyAside(string path, byte[] bytes)
    {
        var backup = BackupName(path);
        FileStream? stream = null;
        try
        {
            stream = new FileStream(backup, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
            stream.Dispose();
            return backup;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (stream != null)
            {
                // Only a copy this store began is removed; a half copy is worth nothing.
                stream.Dispose();
                try { File.Delete(backup); }
                catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            }
            return null;
        }
    }

    static string? SetAside(string path)
    {
        var backup = BackupName(path);
        try
        {
            File.Move(path, backup);
            return backup;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
