using System.Text.Json;
using System.Text.Json.Nodes;
using Brindlecap.Security;
using Snare.Engine.Input;
using Snare.Engine.Storage;
using Snare.Game.Config;

namespace Snare.Game.Launch;

/// <summary>
/// A recorded run: what makes it (the game's version and build, the seed, the window's size, the clock and the
/// preferences it started from, the remote settings in force then, the selected tuning file's text, the options it
/// was started with) and every frame's input on a tape. The file is text: a first line naming the format, a line of
/// JSON, then one line a frame. No secret is carried: only whether the save and each remote value could be read with
/// the secrets in force, so a replay where they cannot be read alike is refused rather than played differently.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>The first line of every replay file.</summary>
    public const string Magic = "snare-replay 1";

    public required string Version { get; init; }
    public required long Seed { get; init; }
    public required int Width { get; init; }
    public required int Height { get; init; }
    public required DateTime StartTime { get; init; }
    public required byte[] Preferences { get; init; }
    public required string[] Arguments { get; init; }

    /// <summary>The build that made the recording (<see cref="BuildIdentity.Current"/>).</summary>
    public string Build { get; init; } = BuildIdentity.Current;

    /// <summary>The remote-settings document in force when the run started.</summary>
    public IReadOnlyDictionary<string, string> RemoteSettings { get; init; } = new Dictionary<string, string>();

    /// <summary>The tuning file the preferences selected, or null when none was.</summary>
    public string? TuningFilePath { get; init; }

    /// <summary>The selected tuning file's text, or null when none was selected or it could not be read.</summary>
    public string? TuningFileText { get; init; }

    /// <summary>
    /// The header of a recording of the run about to start: its seed, screen, clock, the preferences it starts from,
    /// the remote settings in force and the tuning file those preferences select, read now.
    /// </summary>
    public static ReplayFile ForRun(long seed, int width, int height, DateTime startTime, PreferenceStore preferences,
        RemoteSettings remote, string[] arguments)
    {
        var text = TuningFileSource.SelectedText(preferences, out var tuningPath);
        return new ReplayFile
        {
            Version = GameVersion.Number,
            Seed = seed,
            Width = width,
            Height = height,
            StartTime = startTime,
            Preferences = preferences.Snapshot(),
            Arguments = arguments,
            RemoteSettings = new Dictionary<string, string>(remote.Values, StringComparer.Ordinal),
            TuningFilePath = tuningPath,
            TuningFileText = text,
        };
    }

    /// <summary>The frames, ready to play (read files only).</summary>
    public InputTape? Tape { get; private init; }

    /// <summary>Writes the header of a new recording and hands back the tape the frames go on; the writer is the caller's to close.</summary>
    public InputTape StartRecording(TextWriter writer)
    {
        writer.WriteLine(Magic);
        var header = new JsonObject
        {
            ["version"] = Version,
            ["seed"] = Seed,
            ["width"] = Width,
            ["height"] = Height,
            ["startTime"] = StartTime.ToString("o", System.Globalization.CultureInfo.InvariantCulture),
            ["preferences"] = Convert.ToBase64String(Preferences),
            ["arguments"] = new JsonArray([.. Arguments.Select(a => (JsonNode?)a)]),
            ["build"] = Build,
            ["remoteSettings"] = RemoteObject(RemoteSettings),
            ["tuningFile"] = TuningFilePath == null ? null : new JsonObject { ["path"] = TuningFilePath, ["text"] = TuningFileText },
            ["readable"] = Readable(Preferences, RemoteSettings),
        };
        writer.WriteLine(header.ToJsonString());
        return InputTape.ForRecording(writer);
    }

    /// <summary>
    /// Reads a recording made by this version of the game. Anything else is refused with the reason
    /// (<see cref="ReplayRefusedException"/>): a missing or unreadable file, not a recording, another version, a
    /// damaged header or frame.
    /// </summary>
    public static ReplayFile Read(string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayRefusedException($"{path} cannot be read: {e.Message}");
        }
        if (lines.Length == 0 || lines[0] != Magic) throw new ReplayRefusedException($"{path} is not a recording of this game (its first line is not \"{Magic}\")");
        if (lines.Length < 2) throw new ReplayRefusedException($"{path} is damaged: it ends before its header");
        JsonObject header;
        try
        {
            header = JsonNode.Parse(lines[1]) as JsonObject ?? throw new ReplayRefusedException($"{path} is damaged: its header is not a JSON object");
        }
        catch (JsonException e)
        {
            throw new ReplayRefusedException($"{path} is damaged: its header cannot be read ({e.Message})");
        }

        var version = Text(header, "version", path);
        if (version != GameVersion.Number)
            throw new ReplayRefusedException($"{path} was recorded with Snare {version}; this is Snare {GameVersion.Number}, which plays differently, so it cannot replay it");
        var build = header["build"] is JsonValue b && b.TryGetValue(out string? named) ? named : "an earlier build that did not name itself";
        if (build != BuildIdentity.Current)
            throw new ReplayRefusedException($"{path} was recorded by another build of Snare {version} ({build}); this build is {BuildIdentity.Current}, and two builds may play differently, so it cannot replay it");
        var remote = ReadRemote(header, path);
        var (tuningPath, tuningText) = ReadTuning(header, path);
        byte[] preferences;
        DateTime start;
        try
        {
            preferences = Convert.FromBase64String(Text(header, "preferences", path));
            start = DateTime.Parse(Text(header, "startTime", path), System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.RoundtripKind);
        }
        catch (FormatException)
        {
            throw new ReplayRefusedException($"{path} is damaged: its start time or preferences cannot be read");
        }

        CheckReadable(header, preferences, remote, path);

        InputTape tape;
        try
        {
            tape = InputTape.ForPlayback(lines.Skip(2), firstLineNumber: 3);
        }
        catch (InvalidDataException e)
        {
            throw new ReplayRefusedException($"{path} is damaged: {e.Message}");
        }
        if (tape.FrameCount == 0) throw new ReplayRefusedException($"{path} holds no frames");

        return new ReplayFile
        {
            Version = version,
            Seed = Number(header, "seed", path, long.MinValue, long.MaxValue),
            Width = (int)Number(header, "width", path, 1, LaunchOptions.MaxWindowSide),
            Height = (int)Number(header, "height", path, 1, LaunchOptions.MaxWindowSide),
            StartTime = start,
            Preferences = preferences,
            Arguments = header["arguments"] is JsonArray args ? [.. args.Select(a => a?.ToString() ?? "")] : [],
            Build = build,
            RemoteSettings = remote,
            TuningFilePath = tuningPath,
            TuningFileText = tuningText,
            Tape = tape,
        };
    }

    static JsonObject RemoteObject(IReadOnlyDictionary<string, string> values)
    {
        var json = new JsonObject();
        foreach (var (key, value) in values.OrderBy(v => v.Key, StringComparer.Ordinal)) json[key] = value;
        return json;
    }

    static Dictionary<string, string> ReadRemote(JsonObject header, string path)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (header["remoteSettings"] is not JsonObject remote) throw new ReplayRefusedException($"{path} is damaged: its header has no \"remoteSettings\"");
        foreach (var (key, value) in remote)
        {
            if (value is not JsonValue text || !text.TryGetValue(out string? s))
                throw new ReplayRefusedException($"{path} is damaged: its remote setting \"{key}\" is not text");
            values[key] = s;
        }
        return values;
    }

    static (string? Path, string? Text) ReadTuning(JsonObject header, string path)
    {
        var node = header["tuningFile"];
        if (node == null) return (null, null);
        if (node is not JsonObject tuning || tuning["path"] is not JsonValue p || !p.TryGetValue(out string? file))
            throw new ReplayRefusedException($"{path} is damaged: its header's \"tuningFile\" has no path");
        var text = tuning["text"];
        if (text == null) return (file, null);
        if (text is not JsonValue t || !t.TryGetValue(out string? content))
            throw new ReplayRefusedException($"{path} is damaged: its header's tuning file text is not text");
        return (file, content);
    }

    // Whether the save and each remote value can be read with the secrets in force here: "readable", "unreadable",
    // or "none" for a run without a save. The secrets themselves never go into the file.
    static JsonObject Readable(byte[] preferences, IReadOnlyDictionary<string, string> remote)
    {
        var json = new JsonObject();
        var store = PreferenceStore.FromSnapshot(preferences);
        if (store == null || !store.HasKey(Save.SaveManager.SaveKey)) json["save"] = "none";
        else json["save"] = CanRead(() => Save.SaveCodec.Decode(store.GetString(Save.SaveManager.SaveKey), Platform.GameSecrets.SavePassword));
        foreach (var (key, value) in remote.OrderBy(v => v.Key, StringComparer.Ordinal))
            json["remote:" + key] = CanRead(() => BrindlecapSecurity.DecryptStringAES(value, Platform.GameSecrets.ConfigKey));
        return json;
    }

    static string CanRead(Func<object> read)
    {
        try
        {
            read();
            return "readable";
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return "unreadable";
        }
    }

    static void CheckReadable(JsonObject header, byte[] preferences, IReadOnlyDictionary<string, string> remote, string path)
    {
        if (header["readable"] is not JsonObject recorded) throw new ReplayRefusedException($"{path} is damaged: its header has no \"readable\"");
        foreach (var (key, here) in Readable(preferences, remote))
        {
            var there = recorded[key] is JsonValue v && v.TryGetValue(out string? s) ? s : "not noted";
            var now = here!.GetValue<string>();
            if (there == now) continue;
            var what = key == "save"
                ? $"its save, {there} where it was recorded, is {now} with this install's save password (SNARE_SAVE_PASSWORD, or \"savePassword\" in settings.json)"
                : $"its remote setting \"{key["remote:".Length..]}\", {there} where it was recorded, is {now} with this install's records key (SNARE_CONFIG_KEY, or \"configKey\" in settings.json)";
            throw new ReplayRefusedException($"{path}: {what}, so the run would go differently; replay it with the secrets it was recorded with");
        }
    }

    static string Text(JsonObject header, string key, string path)
    {
        try
        {
            return header[key]?.GetValue<string>() ?? throw new ReplayRefusedException($"{path} is damaged: its header has no \"{key}\"");
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            throw new ReplayRefusedException($"{path} is damaged: its header's \"{key}\" is not text");
        }
    }

    static long Number(JsonObject header, string key, string path, long min, long max)
    {
        try
        {
            var value = header[key]?.GetValue<long>() ?? throw new ReplayRefusedException($"{path} is damaged: its header has no \"{key}\"");
            if (value < min || value > max) throw new ReplayRefusedException($"{path} is damaged: its header's \"{key}\" ({value}) is out of range");
            return value;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            throw new ReplayRefusedException($"{path} is damaged: its header's \"{key}\" is not a whole number");
        }
    }
}

/// <summary>A recording that cannot be replayed; the message says why.</summary>
public sealed class ReplayRefusedException(string message) : Exception(message);
