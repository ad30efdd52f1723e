using Brindlecap.Security;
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

    public string GameConfigEncryptedString
    {
        set => gameConfigData = RemoteRecordReader.Read(value, Key, gameConfigData);
    }

    public string AIConfigEncryptedString
    {
        set => AIConfigData = RemoteRecordReader.Read(value, Key, AIConfigData);
    }

    public string AIVersusConfigEncryptedString
    {
        set => AIVersusConfigData = RemoteRecordReader.Read(value, Key, AIVersusConfigData);
    }

    public string LevelConfigEncryptedString
    {
        set => levelConfigData = RemoteRecordReader.Read(value, Key, levelConfigData);
    }

    string Key => securityKey ?? GameSecrets.ConfigKey;
}
