using Snare.Engine.Diagnostics;
using Snare.Game.Platform;

namespace Snare.Game.Ads;

/// <summary>
/// Where the bridge's two outside parties are: the plug-in program (the --ads-plugin option, else "adsPlugin" in
/// the settings file) and the switch server (<see cref="Const.SERVER_URL"/> in the settings file). Neither has a
/// built-in value: without them the game plays with the bridge off and the switches at their starting values.
/// </summary>
public sealed record AdsSettings(AdsPluginCommand? Plugin, string? ServerUrl)
{
    public const string PluginSetting = "adsPlugin";

    /// <summary>No plug-in and no switch server: the desktop's default, and every test's.</summary>
    public static readonly AdsSettings None = new(null, null);

    /// <summary>
    /// The settings of this launch: <paramref name="pluginOption"/> when given, else the settings file's (see
    /// <see cref="GameSecrets.OtherSettings"/>). A plug-in command the file gets wrong is logged and left out; the
    /// option's is checked by the host before it gets here.
    /// </summary>
    public static AdsSettings FromLaunch(AdsPluginCommand? pluginOption) => From(GameSecrets.OtherSettings, pluginOption);

    public static AdsSettings From(IReadOnlyDictionary<string, string> settings, AdsPluginCommand? pluginOption)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var plugin = pluginOption;
        if (plugin == null && settings.TryGetValue(PluginSetting, out var command) && !string.IsNullOrWhiteSpace(command))
        {
            plugin = AdsPluginCommand.Parse(command, out var problem);
            if (plugin == null) Log.Warning($"\"{PluginSetting}\" in {GameSecrets.SettingsFileName}: {problem}; playing without the ads plug-in");
        }
        settings.TryGetValue(Const.SERVER_URL, out var serverUrl);
        return new AdsSettings(plugin, string.IsNullOrWhiteSpace(serverUrl) ? null : serverUrl);
    }

    /// <summary>The switch server's client, or null (with a log line when the address is unusable).</summary>
    public SwitchServerClient? CreateSwitchServer()
    {
        if (ServerUrl == null) return null;
        var address = SwitchServerClient.AddressFrom(ServerUrl, out var problem);
        if (address == null)
        {
            Log.Warning($"\"{Const.SERVER_URL}\" in {GameSecrets.SettingsFileName}: {problem}; the ad switches keep their starting values");
            return null;
        }
        return new SwitchServerClient(SwitchServerClient.CreateHttpClient(), address);
    }

    /// <summary>The plug-in program, or null for none.</summary>
    public IAdsPlugin? CreatePlugin() => Plugin == null ? null : AdsPluginProcess.FromCommand(Plugin);
}
