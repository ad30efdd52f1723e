using Snare.Game.Config;
using Snare.Game.Content;
using Snare.Game.Director;
using Snare.Game.Platform;

namespace Snare.Game.Tests.Content;

/// <summary>
/// The configuration as authored, and as a match plays it: the first match start copies the remote records over
/// the authored values, and without a remote service those are the build's own encrypted records.
/// </summary>
public static class ContentConfigs
{
    public static GameManager.GameConfigs Authored()
    {
        var config = new GameManager.GameConfigs();
        Tuning.Apply(config);
        return config;
    }

    public static GameManager.GameConfigs Played()
    {
        var config = Authored();
        var records = new RemoteConfigManager { securityKey = GameSecrets.DefaultConfigKey };
        records.GameConfigEncryptedString = RemoteConfigDefaults.Game().defaultSettings;
        records.AIConfigEncryptedString = RemoteConfigDefaults.AI().defaultSettings;
        records.AIVersusConfigEncryptedString = RemoteConfigDefaults.AIVersus().defaultSettings;
        records.LevelConfigEncryptedString = RemoteConfigDefaults.Level().defaultSettings;
        RemoteFields.Copy(records, config);
        return config;
    }

    /// <summary>Both, by name, for lint theories: a broken authored value and a broken played one are both errors.</summary>
    public static GameManager.GameConfigs Named(string which) => which switch
    {
        "authored" => Authored(),
        "played" => Played(),
        _ => throw new ArgumentOutOfRangeException(nameof(which), which, "authored or played"),
    };
}
