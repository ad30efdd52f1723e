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

    RemoteSettings? followed;
    RemoteConfigAsset? gameAsset, aiAsset, versusAsset, levelAsset;
    Action? generalUpdated;

    /// <summary>
    /// Takes each record from <paramref name="service"/>, or from the build's default in its asset while the service
    /// has none, and from then on takes every new value the service announces. A record without an asset keeps the
    /// one held. <paramref name="onGeneralUpdated"/> runs after a change of the general settings, whose rate flag
    /// alone reaches the configuration after the first match start.
    /// </summary>
    public void Follow(RemoteSettings service, RemoteConfigAsset? game, RemoteConfigAsset? ai, RemoteConfigAsset? versus, RemoteConfigAsset? level, Action? onGeneralUpdated)
    {
        StopFollowing();
        (gameAsset, aiAsset, versusAsset, levelAsset, generalUpdated) = (game, ai, versus, level, onGeneralUpdated);
        // The build's own documents are read with the key they were made with, whatever key the service's use.
        var (text, key) = Initial(service, game);
        gameConfigData = Read(text, gameConfigData, "general settings", key);
        (text, key) = Initial(service, ai);
        AIConfigData = Read(text, AIConfigData, "AI factors", key);
        (text, key) = Initial(service, versus);
        AIVersusConfigData = Read(text, AIVersusConfigData, "head-to-head settings", key);
        (text, key) = Initial(service, level);
        levelConfigData = Read(text, levelConfigData, "round table", key);
        service.Updated += OnServiceUpdated;
        followed = service;
    }

    /// <summary>Stops taking the service's new values; the records held stay.</summary>
    public void StopFollowing()
    {
        if (followed != null) followed.Updated -= OnServiceUpdated;
        followed = null;
    }

    void OnServiceUpdated()
    {
        var service = followed ?? RemoteSettings.Current;
        if (gameAsset != null)
        {
            GameConfigEncryptedString = service.GetString(gameAsset.remoteSettingsKey);
            generalUpdated?.Invoke();
        }
        if (aiAsset != null) AIConfigEncryptedString = service.GetString(aiAsset.remoteSettingsKey);
        if (versusAsset != null) AIVersusConfigEncryptedString = service.GetString(versusAsset.remoteSettingsKey);
        if (levelAsset != null) LevelConfigEncryptedString = service.GetString(levelAsset.remoteSettingsKey);
    }

    // The service's value with the records' key (null: the one in force), else the build's document with the key it was made with.
    static (string Text, string? Key) Initial(RemoteSettings service, RemoteConfigAsset? asset)
    {
        if (asset == null) return ("", null);
        var value = service.HasKey(asset.remoteSettingsKey) ? service.GetString(asset.remoteSettingsKey) : "";
        return string.IsNullOrEmpty(value) ? (asset.defaultSettings, asset.defaultSettingsKey) : (value, null);
    }

    T Read<T>(string? encrypted, T held, string kind, string? key = null) where T : class
    {
        var record = RemoteRecordReader.Read(encrypted, key ?? Key, held, out var problem, out var corrections);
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
