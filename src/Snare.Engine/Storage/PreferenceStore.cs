using System.Globalization;
using System.Text.Json;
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

    /// <summary>
    /// Writes the store to disk if anything changed. Returns false, after logging why, when the write failed;
    /// the changes then stay pending for the next call.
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
                    Log.Exception(e, $"saving preferences to {FilePath} failed; changes are kept for the next save");
                    return false;
                }
            }
            dirty = false;
            return true;
        }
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

    static Dictionary<string, object> Load(string path, out bool dirty)
    {
        dirty = false;
        if (!File.Exists(path))
            return new Dictionary<string, object>(StringComparer.Ordinal);
        try
        {
            return PreferenceFile.Deserialize(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            var kept = SetAside(path);
            Log.Warning(kept != null
                ? $"preferences file {path} could not be read ({e.Message}); kept it as {kept} and started with empty preferences"
                : $"preferences file {path} could not be read ({e.Message}) nor moved aside; started with empty preferences");
            // Marked dirty so the next save replaces the broken file with a good one.
            dirty = true;
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
    }

    static string? SetAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var backup = $"{path}.unreadable-{stamp}";
        for (var n = 2; File.Exists(backup); n++)
            backup = $"{path}.unreadable-{stamp}-{n}";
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
