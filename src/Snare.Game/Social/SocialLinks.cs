using Snare.Engine.Diagnostics;
using Snare.Game.Platform;

namespace Brindlecap;

/// <summary>
/// The addresses of the maker's pages, each a setting of the same name in the settings file. The built-in ones
/// have the services' shapes but name no account (the app links end where the page id or account name would
/// go, the web addresses are the services' front pages), so a build without settings sends nobody to a
/// stranger's page. A setting of the wrong shape is logged and the built-in address kept.
/// </summary>
public sealed record SocialLinks(
    string facebookAndroidAppURL,
    string facebookPageURL,
    string twitterAppURL,
    string twitterPageURL,
    string youtubeURL,
    string instagramAppURL,
    string instagramPageURL)
{
    public static readonly SocialLinks Default = new(
        "fb://page/",
        "https://www.facebook.com/",
        "twitter://user?screen_name=",
        "https://twitter.com/",
        "https://www.youtube.com/",
        "instagram://user?username=",
        "https://www.instagram.com/");

    /// <summary>The settings file's addresses (<see cref="GameSecrets.OtherSettings"/>) over the built-in ones.</summary>
    public static SocialLinks FromLaunch() => From(GameSecrets.OtherSettings);

    public static SocialLinks From(IReadOnlyDictionary<string, string> settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var d = Default;
        return new SocialLinks(
            App(settings, nameof(facebookAndroidAppURL), "fb://page/", d.facebookAndroidAppURL),
            Page(settings, nameof(facebookPageURL), d.facebookPageURL),
            App(settings, nameof(twitterAppURL), "twitter://user?screen_name=", d.twitterAppURL),
            Page(settings, nameof(twitterPageURL), d.twitterPageURL),
            Page(settings, nameof(youtubeURL), d.youtubeURL),
            App(settings, nameof(instagramAppURL), "instagram://user?username=", d.instagramAppURL),
            Page(settings, nameof(instagramPageURL), d.instagramPageURL));
    }

    static string App(IReadOnlyDictionary<string, string> settings, string key, string shape, string fallback)
    {
        if (!settings.TryGetValue(key, out var value)) return fallback;
        if (value.StartsWith(shape, StringComparison.Ordinal) && SystemUrlOpener.IsAllowed(value, out _)) return value;
        Log.Warning($"\"{key}\" in {GameSecrets.SettingsFileName} does not start with {shape} or is no usable address; keeping {fallback}");
        return fallback;
    }

    static string Page(IReadOnlyDictionary<string, string> settings, string key, string fallback)
    {
        if (!settings.TryGetValue(key, out var value)) return fallback;
        if (value.StartsWith("https://", StringComparison.Ordinal) && SystemUrlOpener.IsAllowed(value, out _)) return value;
        Log.Warning($"\"{key}\" in {GameSecrets.SettingsFileName} is not an https address; keeping {fallback}");
        return fallback;
    }
}
