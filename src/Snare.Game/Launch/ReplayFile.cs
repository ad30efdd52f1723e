using System.Text.Json;
using System.Text.Json.Nodes;
using Snare.Engine.Input;

namespace Snare.Game.Launch;

/// <summary>
/// A recorded run: what makes it (the game's version, the seed, the window's size, the clock and the preferences
/// it started from, the options it was started with) and every frame's input on a tape. The file is text: a first
/// line naming the format, a line of JSON, then one line a frame.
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
            Tape = tape,
        };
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
