using Snare.Game.Config;

namespace Snare.Game.Director;

public sealed partial class GameManager
{
    // The holder follows the service itself; the director only hears that the general settings changed, for the
    // menu's rate button.
    void SubscribeRemoteConfig() =>
        remoteConfigManager.Follow(RemoteSettings.Current, remoteGameConfig, remoteAIConfig, remoteAIVersusConfig, remoteLevelConfig, UpdateRateButtonFromRemote);

    void UnsubscribeRemoteConfig() => remoteConfigManager.StopFollowing();

    /// <summary>Copies the remote records into the configuration (<see cref="RemoteFields"/>); done once, at the first match start of the run.</summary>
    public void UpdateRemoteConfig() => RemoteFields.Copy(remoteConfigManager, gameConfig);

    /// <summary>Takes the rate-button flag from the remote general settings and shows or hides the menu's button.</summary>
    public void UpdateRateButtonFromRemote()
    {
        RemoteFields.CopyFollowingUpdates(remoteConfigManager, gameConfig);
        RateButtonSwitched?.Invoke(gameConfig.isActiveRateMainMenu);
    }
}
