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

    /// <summary>Reads a file's bytes; throws <see cref="JsonException"/> or <see cref="InvalidDataException"/> when they are not a preferences file.</summary>
    public static Dictionary<string, object> Deserialize(ReadOnlyMemory<byte> json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the top level is not an object");
        if (!root.TryGetProperty("format", out var format) || !format.TryGetInt32(out var version) || version != Format)
            throw new InvalidDataException($"the format is not {Format}");
        if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("\"values\" is missing or not an object");

        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var entry in entries.EnumerateObject())
            values[entry.Name] = ReadValue(entry.Name, entry.Value);
        return values;
    }

    static object ReadValue(string key, JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"\"{key}\" is not an object");
        var members = entry.EnumerateObject().ToArray();
        if (members.Length != 1)
            throw new InvalidDataException($"\"{key}\" must hold exactly one typed value");

        var member = members[0];
        var value = member.Value;
        object? result = member.Name switch
        {
            "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) => i,
            "float" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) => f,
            "float" when value.ValueKind == JsonValueKind.String
                && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var special) => special,
            "string" when value.ValueKind == JsonValueKind.String => value.GetString(),
            _ => null,
        };
        return result ?? throw new InvalidDataException($"\"{key}\" holds an unusable {member.Name} value");
    }
}
