using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Snare.Engine.Storage;

/// <summary>
/// The on-disk shape of the preferences: <c>{"format":1,"values":{"PlayCount":{"int":3},"PlayerName":{"string":"玩家"}}}</c>.
/// Each key holds one object with a single typed member, so a key can never carry two types.
/// </summary>
internal static class PreferenceFile
{
    public const int Format = 1;

    static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = true,
        // Keeps Chinese names readable in the file instead of \u escapes; the file is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Serialize(IReadOnlyDictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", Format);
            writer.WriteStartObject("values");
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                switch (values[key])
                {
                    case int i:
                        writer.WriteNumber("int", i);
                        break;
                    case float f when float.IsFinite(f):
                        writer.WriteNumber("float", f);
                        break;
                    case float f:
                        // JSON numbers have no NaN or infinity, so those travel as their invariant names.
                        writer.WriteString("float", f.ToString(CultureInfo.InvariantCulture));
                        break;
                    case string s:
                        writer.WriteString("string", s);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>What a file held: every entry that reads, and a phrase for each part that did not.</summary>
    public sealed class Contents
    {
        public Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);

        /// <summary>One phrase per entry or part of the file that could not be read; empty for a sound file.</summary>
        public List<string> Problems { get; } = [];

        /// <summary>Whether the file as a whole was refused (not a preferences file, or another format), so no entry was taken.</summary>
        public bool Refused { get; set; }
    }

    // Deeply nested garbage is stepped over rather than refused, so it costs only the entry it sits in.
    static readonly JsonReaderOptions readerOptions = new()
    {
        MaxDepth = 1 << 20,
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    static readonly JsonDocumentOptions entryOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Reads a file's bytes entry by entry. Never throws for bad content: each entry that reads is kept, each one
    /// that does not is named in <see cref="Contents.Problems"/>, and damage to the file's frame keeps what came
    /// before it. A file of another format, or one that is not a preferences file at all, is refused whole.
    /// </summary>
    public static Contents Read(byte[] bytes)
    {
        var contents = new Contents();
        var json = SmallFile.WithoutByteOrderMark(bytes);
        var reader = new Utf8JsonReader(json.Span, readerOptions);
        var sawValues = false;
        int? format = null;
        var formatDamaged = false;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return Refuse(contents, "the top level is not an object");
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.ValueTextEquals("format") ? "format" : reader.ValueTextEquals("values") ? "values" : null;
                reader.Read();
                if (name == "format")
                {
                    if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var version))
                        format = version;
                    else
                        formatDamaged = true;
                    reader.Skip();
                }
                else if (name == "values" && reader.TokenType == JsonTokenType.StartObject)
                {
                    sawValues = true;
                    ReadEntries(ref reader, json, contents);
                }
                else
                {
                    reader.Skip();
                }
                if (format is { } v && v != Format)
                    return Refuse(contents, $"the format is {v}, not {Format}");
            }
        }
        catch (JsonException e)
        {
            contents.Problems.Add($"the file is damaged after byte {reader.BytesConsumed} ({Shorten(e.Message)})");
        }

        if (format is { } found && found != Format)
            return Refuse(contents, $"the format is {found}, not {Format}");
        if (!sawValues && contents.Values.Count == 0)
            return Refuse(contents, contents.Problems.Count > 0 ? contents.Problems[0] : "\"values\" is missing or not an object");
        if (formatDamaged || format == null)
            contents.Problems.Add("the format marker is damaged");
        return contents;
    }

    static void ReadEntries(ref Utf8JsonReader reader, ReadOnlyMemory<byte> json, Contents contents)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string? key;
            try { key = reader.GetString(); }
            catch (InvalidOperationException) { key = null; }
            reader.Read();
            var start = (int)reader.TokenStartIndex;
            reader.Skip();
            var entry = json[start..(int)reader.BytesConsumed];
            if (key == null)
            {
                contents.Problems.Add($"a key at byte {start} is not valid text");
                continue;
            }
            if (TryReadValue(entry, out var value, out var problem))
                contents.Values[key] = value;
            else
                contents.Problems.Add($"\"{Printable(key)}\" {problem}");
        }
    }

    static bool TryReadValue(ReadOnlyMemory<byte> entry, out object value, out string problem)
    {
        value = null!;
        try
        {
            using var document = JsonDocument.Parse(entry, entryOptions);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return Fail("is not an object", out problem);
            var members = root.EnumerateObject().ToArray();
            if (members.Length != 1)
                return Fail("must hold exactly one typed value", out problem);

            var member = members[0];
            var item = member.Value;
            object? result = member.Name switch
            {
                "int" when item.ValueKind == JsonValueKind.Number && item.TryGetInt32(out var i) => i,
                "float" when item.ValueKind == JsonValueKind.Number && item.TryGetSingle(out var f) => f,
                "float" when item.ValueKind == JsonValueKind.String
                    && float.TryParse(item.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var special) => special,
                "string" when item.ValueKind == JsonValueKind.String => item.GetString(),
                _ => null,
            };
            if (result == null)
                return Fail($"holds an unusable {Printable(member.Name)} value", out problem);
            value = result;
            problem = "";
            return true;
        }
        catch (JsonException)
        {
            return Fail("is nested too deeply or is not JSON", out problem);
        }
        catch (InvalidOperationException)
        {
            return Fail("holds text that is not valid UTF-8", out problem);
        }
    }

    static bool Fail(string message, out string problem)
    {
        problem = message;
        return false;
    }

    static Contents Refuse(Contents contents, string problem)
    {
        contents.Values.Clear();
        contents.Problems.Clear();
        contents.Problems.Add(problem);
        contents.Refused = true;
        return contents;
    }

    // Keys are the player's own text; a log line shows them short and without control characters.
    static string Printable(string text)
    {
        var shown = new string([.. text.Take(40).Select(c => char.IsControl(c) || char.IsSurrogate(c) ? '?' : c)]);
        return text.Length > 40 ? shown + "…" : shown;
    }

    static string Shorten(string message)
    {
        var cut = message.IndexOf(" LineNumber", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd('.', ' ');
    }
}
