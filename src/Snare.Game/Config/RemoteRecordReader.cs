using System.Text.Json;
using Brindlecap.Security;

namespace Snare.Game.Config;

/// <summary>Decrypts and parses one remote record, falling back to the record already held on any failure.</summary>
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

    /// <summary>The record in <paramref name="encrypted"/>, or <paramref name="held"/> when it cannot be read.</summary>
    public static T Read<T>(string? encrypted, string key, T held) where T : class
    {
        try
        {
            var parsed = JsonSerializer.Deserialize<T>(BrindlecapSecurity.DecryptStringAES(encrypted!, key), options);
            return parsed != null && IsComplete(parsed) ? parsed : held;
        }
        catch (Exception)
        {
            // Every failure is quiet: the player keeps the configuration that was already in force.
            return held;
        }
    }

    /// <summary>Parses plain JSON into a record; used by the publisher's command to check a document before encrypting it.</summary>
    public static T Parse<T>(string json) where T : class
    {
        var parsed = JsonSerializer.Deserialize<T>(json, options) ?? throw new JsonException("the document is null");
        if (!IsComplete(parsed))
            throw new JsonException("a list in the document is missing its items");
        return parsed;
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
