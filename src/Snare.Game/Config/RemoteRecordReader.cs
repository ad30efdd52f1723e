using System.Collections;
using System.Reflection;
using System.Text.Json;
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

    /// <summary>The record in <paramref name="encrypted"/>, or <paramref name="held"/> when it cannot be read.</summary>
    public static T Read<T>(string? encrypted, string key, T held) where T : class
    {
        try
        {
            return Parse<T>(BrindlecapSecurity.DecryptStringAES(encrypted!, key), out _);
        }
        catch (Exception)
        {
            // Every failure is quiet: the player keeps the configuration that was already in force.
            return held;
        }
    }

    /// <summary>Parses plain JSON into a record; throws <see cref="JsonException"/> saying why the game would not read it.</summary>
    public static T Parse<T>(string json) where T : class => Parse<T>(json, out _);

    /// <summary>
    /// Parses plain JSON into a record as the game does, and lists the keys the game ignores with their place
    /// ("levelConfigList[0].roundTme"). Throws <see cref="JsonException"/> saying why the game would not read it.
    /// </summary>
    public static T Parse<T>(string json, out IReadOnlyList<string> ignoredKeys) where T : class
    {
        var ignored = new List<string>();
        try
        {
            using (var document = JsonDocument.Parse(json, DocumentOptions))
            {
                if (document.RootElement.ValueKind != JsonValueKind.Object)
                    throw new JsonException("the document is not a JSON object");
                CheckKeys(document.RootElement, typeof(T), "", ignored);
            }
            var parsed = JsonSerializer.Deserialize<T>(json, options) ?? throw new JsonException("the document is null");
            if (!IsComplete(parsed))
                throw new JsonException("a list in the document is missing its items");
            ignoredKeys = ignored;
            return parsed;
        }
        catch (InvalidOperationException e)
        {
            // Reading a JSON string fails for half of a surrogate pair written as an escape.
            throw new JsonException("the document holds text that is not valid Unicode", e);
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
        // A table without rounds would leave the elimination series nothing to play.
        LevelConfig level => level.levelConfigList is { Count: > 0 } rounds && rounds.All(r => r != null),
        _ => true,
    };
}
