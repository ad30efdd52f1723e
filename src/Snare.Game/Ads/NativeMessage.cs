using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Snare.Game.Ads;

/// <summary>
/// The plug-in's message text: a JSON object whose members are all strings, written without whitespace in the
/// order they were added, "cmd" first (<c>{"cmd":"2","exit":"0"}</c>).
/// </summary>
public static class NativeMessage
{
    /// <summary>Longest message text the game reads; the plug-in's answers are a few dozen characters.</summary>
    public const int MaxLength = 16 * 1024;

    /// <summary>How much of an unreadable message the log keeps.</summary>
    const int LoggedLength = 200;

    /// <summary>The text of a message; "cmd" goes first wherever it was added, the rest keep their order.</summary>
    public static string Write(IReadOnlyCollection<KeyValuePair<string, string>> members)
    {
        ArgumentNullException.ThrowIfNull(members);
        string? cmd = null;
        foreach (var (key, value) in members)
            if (key == Const.CMD) cmd = value;
        if (cmd == null) throw new ArgumentException("a message to the plug-in needs its \"cmd\"", nameof(members));

        var buffer = new ArrayBufferWriter<byte>(64);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false }))
        {
            writer.WriteStartObject();
            writer.WriteString(Const.CMD, cmd);
            foreach (var (key, value) in members)
                if (key != Const.CMD) writer.WriteString(key, value);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// The members of a message as a map from string to string; null when the text is not a JSON object, has a
    /// member that is not a string, or is longer than <see cref="MaxLength"/>. A repeated key keeps its last value.
    /// </summary>
    public static Dictionary<string, string>? TryRead(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > MaxLength) return null;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
            var map = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.String) return null;
                map[member.Name] = member.Value.GetString()!;
            }
            return map;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // ArgumentException: text with a lone surrogate, which has no UTF-8 form to parse.
            return null;
        }
    }

    /// <summary>
    /// A message as a log line can hold it: the plug-in is outside the game, so control characters are shown as
    /// '?' (a line cannot be split or faked) and a long text is cut.
    /// </summary>
    public static string ForLog(string? text)
    {
        if (text == null) return "(none)";
        var cut = text.Length > LoggedLength;
        var shown = cut ? text[..LoggedLength] : text;
        var sb = new StringBuilder(shown.Length + 24);
        foreach (var c in shown) sb.Append(char.IsControl(c) ? '?' : c);
        if (cut) sb.Append($"… ({text.Length} characters)");
        return sb.ToString();
    }
}
