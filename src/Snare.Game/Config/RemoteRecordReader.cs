using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brindlecap.Security;

namespace Snare.Game.Config;

/// <summary>
/// Decrypts and parses one remote record, falling back to the record already held on any failure. The game and
/// the publisher's command read a document through the same <see cref="Parse{T}(string, out IReadOnlyList{string})"/>,
/// so a record the command accepts is one the game plays.
/// </summary>
internal static class RemoteRecordReader
{
    static readonly JsonSerializerOptions options = new()
    {
        // The records are plain classes with public fields whose names are the wire keys, matched exactly.
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>How the records' JSON is read: comments and trailing commas are allowed, as by the game's parser.</summary>
    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// The record in <paramref name="encrypted"/>, brought into range, or <paramref name="held"/> when it cannot be
    /// read; <paramref name="problem"/> says why it was refused and <paramref name="corrections"/> what was changed.
    /// </summary>
    public static T Read<T>(string? encrypted, string key, T held, out string? problem, out IReadOnlyList<string> corrections) where T : class
    {
        corrections = [];
        try
        {
            var record = Parse<T>(BrindlecapSecurity.DecryptStringAES(encrypted!, key), out _, out corrections);
            problem = null;
            return record;
        }
        catch (Exception e)
        {
            // The player keeps the configuration that was already in force.
            problem = e is FormatException ? "it is not Base64 text" : e.Message;
            return held;
        }
    }

    /// <summary>Parses plain JSON into a record; throws <see cref="JsonException"/> saying why the game would not read it.</summary>
    public static T Parse<T>(string json) where T : class => Parse<T>(json, out _, out _);

    /// <summary>Parses plain JSON into a record as the game does; see the overload with the corrections.</summary>
    public static T Parse<T>(string json, out IReadOnlyList<string> ignoredKeys) where T : class => Parse<T>(json, out ignoredKeys, out _);

    /// <summary>
    /// Parses plain JSON into a record as the game does, and lists the keys the game ignores with their place
    /// ("levelConfigList[0].roundTme"). Throws <see cref="JsonException"/> saying why the game would not read it.
    /// </summary>
    /// <remarks>
    /// A key whose value is null counts as absent, so the rest of the record still applies. Each value is then
    /// brought into its sane range (<see cref="RemoteRecordRules"/>); <paramref name="corrections"/> names each change.
    /// </remarks>
    public static T Parse<T>(string json, out IReadOnlyList<string> ignoredKeys, out IReadOnlyList<string> corrections) where T : class
    {
        var ignored = new List<string>();
        try
        {
            var node = JsonNode.Parse(json, documentOptions: DocumentOptions) as JsonObject
                ?? throw new JsonException("the document is not a JSON object");
            DropNulls(node);
            using (var document = JsonDocument.Parse(node.ToJsonString()))
                CheckKeys(document.RootElement, typeof(T), "", ignored);
            var parsed = node.Deserialize<T>(options) ?? throw new JsonException("the document is null");
            if (!IsComplete(parsed))
                throw new JsonException(parsed is LevelConfig
                    ? $"the round table needs at least {RemoteRecordRules.MinRounds} rounds"
                    : "a list in the document is missing its items");
            ignoredKeys = ignored;
            corrections = RemoteRecordRules.Apply(parsed);
            return parsed;
        }
        catch (InvalidOperationException e)
        {
            // Reading a JSON string fails for half of a surrogate pair written as an escape.
            throw new JsonException("the document holds text that is not valid Unicode", e);
        }
        catch (ArgumentException e)
        {
            throw new JsonException("a key appears twice in one object", e);
        }
    }

    static void DropNulls(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var name in obj.Where(p => p.Value == null).Select(p => p.Key).ToArray())
                    obj.Remove(name);
                foreach (var member in obj)
                    DropNulls(member.Value);
                break;
            case JsonArray array:
                for (var i = array.Count - 1; i >= 0; i--)
                {
                    if (array[i] == null) array.RemoveAt(i);
                    else DropNulls(array[i]);
                }
                break;
        }
    }

    // Walks the document beside the record's fields: keys without a field are collected, and an entry of a list
    // of records must carry every key, since a missing one would play as zero (a round of no seconds).
    static void CheckKeys(JsonElement element, Type record, string place, List<string> ignored)
    {
        foreach (var member in element.EnumerateObject())
        {
            var field = record.GetField(member.Name, BindingFlags.Public | BindingFlags.Instance);
            if (field == null)
            {
                ignored.Add(place + member.Name);
                continue;
            }
            if (ItemRecordOf(field.FieldType) is not { } item || member.Value.ValueKind != JsonValueKind.Array)
                continue;
            var index = 0;
            foreach (var entry in member.Value.EnumerateArray())
            {
                var entryPlace = $"{place}{member.Name}[{index}]";
                if (entry.ValueKind == JsonValueKind.Object)
                {
                    var before = ignored.Count;
                    CheckKeys(entry, item, entryPlace + ".", ignored);
                    var strangers = ignored.Skip(before).Select(k => $"'{k}'").ToArray();
                    var missing = item.GetFields(BindingFlags.Public | BindingFlags.Instance)
                        .Select(f => f.Name)
                        .Where(name => !entry.TryGetProperty(name, out _))
                        .ToArray();
                    if (missing.Length > 0)
                        throw new JsonException($"{entryPlace} has no {string.Join(", ", missing.Select(m => $"'{m}'"))}"
                            + (strangers.Length > 0 ? $"; the game ignores {string.Join(", ", strangers)}" : ""));
                }
                index++;
            }
        }
    }

    static Type? ItemRecordOf(Type type)
    {
        if (!type.IsGenericType || !typeof(IList).IsAssignableFrom(type))
            return null;
        var item = type.GetGenericArguments()[0];
        return item.IsClass && item != typeof(string) ? item : null;
    }

    // An explicit null list would reach the game configuration and fail much later, in the middle of a match;
    // such a record counts as unreadable instead.
    static bool IsComplete(object record) => record switch
    {
        GameConfig game => game.specialOfferLevelIdList != null,
        // A series starts by dropping the snakes between its first two rounds, so it needs two of them.
        LevelConfig level => level.levelConfigList is { Count: >= RemoteRecordRules.MinRounds } rounds && rounds.All(r => r != null),
        _ => true,
    };
}
