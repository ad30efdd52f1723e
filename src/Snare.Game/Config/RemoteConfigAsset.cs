namespace Snare.Game.Config;

/// <summary>
/// Where one remote record comes from: its key in the remote-settings service, and the encrypted document the
/// build carries for when the service has no value, with the key that document was made with (the build's own,
/// so a game given another key for the service's records still reads it).
/// </summary>
public abstract class RemoteConfigAsset
{
    public string remoteSettingsKey = "";
    public string defaultSettings = "";
    public string defaultSettingsKey = Platform.GameSecrets.DefaultConfigKey;
}

/// <summary>The source of the general settings record.</summary>
public sealed class RemoteGameConfig : RemoteConfigAsset;

/// <summary>The source of the AI factors record.</summary>
public sealed class RemoteAIConfig : RemoteConfigAsset;

/// <summary>The source of the head-to-head settings record.</summary>
public sealed class RemoteAIVersusConfig : RemoteConfigAsset;

/// <summary>The source of the elimination round table.</summary>
public sealed class RemoteLevelConfig : RemoteConfigAsset;
