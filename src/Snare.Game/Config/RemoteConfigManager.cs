using Snare.Engine.Diagnostics;
using Snare.Game.Platform;

namespace Snare.Game.Config;

/// <summary>
/// Holds the four remotely replaceable records. Each arrives as an encrypted string; one that does not decrypt
/// or parse leaves the record already held in force, so a bad remote value never changes the game.
/// </summary>
public sealed class RemoteConfigManager
{
    public GameConfig gameConfigData = new();
    public AIConfig AIConfigData = new();
    public AIVersusConfig AIVersusConfigData = new();
    public LevelConfig levelConfigData = new();

    /// <summary>The 32-character key of the records; when left null the build's key from <see cref="GameSecrets"/> is used.</summary>
    public string? securityKey;

    // The last text each record was given, so a value that keeps arriving is reported once, not at every update.
    readonly Dictionary<string, string> lastSeen = new(StringComparer.Ordinal);

    public string GameConfigEncryptedString
    {
        set => gameConfigData = Read(value, gameConfigData, "general settings");
    }

    public string AIConfigEncryptedString
    {
        set => AIConfigData = Read(value, AIConfigData, "AI factors");
    }

    public string AIVersusConfigEncryptedString
    {
        set => AIVersusConfigData = Read(value, AIVersusConfigData, "head-to-head settings");
    }

    public string LevelConfigEncryptedString
    {
        set => levelConfigData = Read(value, levelConfigData, "round table");
    }

    string Key => securityKey ?? GameSecrets.ConfigKey;

    T Read<T>(string? encrypted, T held, string kind) where T : class
    {
        var record = RemoteRecordReader.Read(encrypted, Key, held, out var problem, out var corrections);
        // An empty value is the service having none: the held record stays without a word.
        if (string.IsNullOrEmpty(encrypted))
            return record;
        var isNew = !lastSeen.TryGetValue(kind, out var last) || last != encrypted;
        lastSeen[kind] = encrypted;
        if (!isNew)
            return record;
        if (problem != null)
            Log.Warning($"remote {kind} record refused ({problem}); the one in force stays");
        foreach (var correction in corrections)
            Log.Warning($"remote {kind} record: {correction}");
        return record;
    }
}
