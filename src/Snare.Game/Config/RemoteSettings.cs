using System.Text.Json;
using Snare.Engine.Core;
using Snare.Engine.Diagnostics;
using Snare.Engine.Storage;
using Snare.Game.Platform;

namespace Snare.Game.Config;

/// <summary>
/// The key → string settings service the remote configuration arrives through. On the desktop it is the file
/// "remote-settings.json" in the data directory (a JSON object of strings); editing the file delivers new values.
/// <see cref="Updated"/> is raised only from <see cref="Tick"/> or <see cref="Refresh"/>, that is on the main
/// thread, never from the thread that supplied the values.
/// </summary>
public sealed class RemoteSettings
{
    public const string FileName = "remote-settings.json";

    /// <summary>Seconds of real time between two looks at the file.</summary>
    public const float PollInterval = 1f;

    static readonly JsonDocumentOptions jsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    static readonly SceneService<RemoteSettings> current = new(new RemoteSettings());

    readonly Lock gate = new();
    Dictionary<string, string> values = new(StringComparer.Ordinal);
    Dictionary<string, string>? pending;
    (DateTime WrittenUtc, long Length)? fileStamp;
    float sinceLastLook;
    bool openFailureReported;
    // Kept and refreshed at each look, so the look a second that finds nothing new allocates nothing.
    readonly FileInfo? file;

    /// <summary>A service without a file: values arrive only through <see cref="Deliver"/>.</summary>
    public RemoteSettings()
    {
    }

    /// <summary>A service backed by <see cref="FileName"/> in <paramref name="folder"/>; the file is read at once.</summary>
    public RemoteSettings(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        FilePath = Path.GetFullPath(Path.Combine(folder, FileName));
        file = new FileInfo(FilePath);
        LookAtFile();
    }

    /// <summary>
    /// The service the game uses: the current scene's own (<see cref="Use"/>), else the launch's, which the host
    /// replaces with a file-backed one at start.
    /// </summary>
    public static RemoteSettings Current
    {
        get => current.Value;
        set => current.Launch = value;
    }

    /// <summary>Gives <paramref name="scene"/> a service of its own.</summary>
    public static void Use(Scene scene, RemoteSettings settings) => current.Use(scene, settings);

    /// <summary>The file behind the service, or null for one fed by <see cref="Deliver"/>.</summary>
    public string? FilePath { get; }

    /// <summary>Raised on the main thread when the service holds new values.</summary>
    public event Action? Updated;

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Every value the service holds now, as a recording carries them.</summary>
    public IReadOnlyDictionary<string, string> Values => values;

    /// <summary>
    /// A service holding this one's values as they are now and fed by no file, for a recorded run: a replay can
    /// only give the run the values it started with, so an edit of the file during it must not reach the game.
    /// </summary>
    public RemoteSettings Held()
    {
        var held = new RemoteSettings();
        held.values = new Dictionary<string, string>(values, StringComparer.Ordinal);
        return held;
    }

    /// <summary>The value of <paramref name="key"/>, or the empty string when the service has none.</summary>
    public string GetString(string key) => values.TryGetValue(key, out var value) ? value : "";

    /// <summary>
    /// Hands the service a new set of values from any thread; they replace the current ones, and
    /// <see cref="Updated"/> is raised, at the next <see cref="Tick"/> or <see cref="Refresh"/>.
    /// </summary>
    public void Deliver(IReadOnlyDictionary<string, string> newValues)
    {
        ArgumentNullException.ThrowIfNull(newValues);
        lock (gate)
            pending = new Dictionary<string, string>(newValues, StringComparer.Ordinal);
    }

    /// <summary>Called once a frame: takes delivered values at once and looks at the file every <see cref="PollInterval"/> seconds.</summary>
    public void Tick(float unscaledDeltaTime)
    {
        sinceLastLook += unscaledDeltaTime;
        var lookAtFile = sinceLastLook >= PollInterval;
        if (lookAtFile)
            sinceLastLook = 0;
        Apply(lookAtFile);
    }

    /// <summary>Takes delivered values and looks at the file now, raising <see cref="Updated"/> when anything changed.</summary>
    public void Refresh() => Apply(lookAtFile: true);

    void Apply(bool lookAtFile)
    {
        Dictionary<string, string>? delivered;
        lock (gate)
        {
            delivered = pending;
            pending = null;
        }
        var changed = delivered != null && Replace(delivered);
        if (lookAtFile && FilePath != null)
            changed |= LookAtFile();
        if (changed)
            Updated?.Invoke();
    }

    bool LookAtFile()
    {
        var info = file!;
        info.Refresh();
        (DateTime, long)? stamp = info.Exists ? (info.LastWriteTimeUtc, info.Length) : null;
        if (stamp == fileStamp)
            return false;
        if (stamp == null)
        {
            fileStamp = null;
            return Replace(new Dictionary<string, string>(StringComparer.Ordinal));
        }
        var read = ReadFile(FilePath!, out var opened);
        // A file another program still holds is looked at again next time; a broken one only once it changes.
        if (opened)
            fileStamp = stamp;
        return read != null && Replace(read);
    }

    bool Replace(Dictionary<string, string> newValues)
    {
        if (newValues.Count == values.Count && newValues.All(p => values.TryGetValue(p.Key, out var old) && old == p.Value))
            return false;
        values = newValues;
        return true;
    }

    /// <summary>Largest remote-settings file read; four records take a few kilobytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>
    /// The file's values, or null (after a log line) when it cannot be opened or parsed; the old values then stay.
    /// A file that stays shut is reported once, not at every look. Only a regular file is opened, so a pipe or a
    /// device in its place never holds up the frame; a value that is not valid text costs only its own key.
    /// </summary>
    Dictionary<string, string>? ReadFile(string path, out bool opened)
    {
        opened = false;
        var file = SmallFile.Read(path, MaxFileBytes);
        switch (file.Outcome)
        {
            case SmallFile.Outcome.Failed or SmallFile.Outcome.Missing:
                if (!openFailureReported)
                    Log.Warning($"remote settings file {path} could not be opened ({file.Problem}); trying again");
                openFailureReported = true;
                return null;
            case SmallFile.Outcome.NotAFile or SmallFile.Outcome.TooLarge:
                opened = true;
                Log.Warning($"remote settings file {path} could not be read ({file.Problem}); keeping the previous values");
                return null;
        }
        opened = true;
        openFailureReported = false;
        try
        {
            using var document = JsonDocument.Parse(SmallFile.WithoutByteOrderMark(file.Bytes), jsonOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the top level is not an object");
            var read = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (!TryText(() => member.Name, out var name))
                    Log.Warning($"remote settings file {path}: a key is not valid text; ignoring it");
                else if (member.Value.ValueKind != JsonValueKind.String)
                    Log.Warning($"remote settings file {path}: \"{name}\" is not a string; ignoring it");
                else if (!TryText(member.Value.GetString, out var value))
                    Log.Warning($"remote settings file {path}: \"{name}\" is not valid text; ignoring it");
                else
                    read[name] = value;
            }
            return read;
        }
        catch (JsonException e)
        {
            Log.Warning($"remote settings file {path} could not be read ({e.Message}); keeping the previous values");
            return null;
        }
    }

    // Reading a JSON string fails for invalid UTF-8 and for half of a surrogate pair.
    static bool TryText(Func<string?> read, out string text)
    {
        try
        {
            text = read() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }
}
