using Snare.Engine.Core;

namespace Snare.Game.Config;

/// <summary>Gives the remote-settings service its frame on the main thread, so its update notification arrives there.</summary>
public sealed class RemoteSettingsPoller : Behaviour
{
    protected override void Update() => RemoteSettings.Current.Tick(Scene.Time.UnscaledDeltaTime);
}
