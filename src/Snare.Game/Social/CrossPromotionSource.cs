using Snare.Engine.Diagnostics;
using Snare.Engine.Rendering;
using Snare.Game.Config;
using Snare.Game.Platform;

namespace Brindlecap;

/// <summary>
/// Our own source of a promotion for the main menu's cross-promotion button: a page address and an icon picture,
/// the settings "crossPromotionLink" and "crossPromotionIcon" of the settings file, or else of the remote
/// settings. The address must be a web address (http or https); the icon is a picture file read by the host's
/// picture reader. With either missing or unusable there is no promotion, and the button stays out of sight.
/// </summary>
public static class CrossPromotionSource
{
    public const string LinkKey = "crossPromotionLink";
    public const string IconKey = "crossPromotionIcon";

    /// <summary>Reads a picture file into a texture, or null; the host sets it (the tests' default reads nothing).</summary>
    public static Func<string, Texture2D?> ReadPicture { get; set; } = _ => null;

    /// <summary>The promotion the settings name, or null (with a log line saying why) when there is none to show.</summary>
    public static (string Link, Texture2D Icon)? Find(IReadOnlyDictionary<string, string> local, RemoteSettings remote)
    {
        var link = Value(local, remote, LinkKey);
        var icon = Value(local, remote, IconKey);
        if (link.Length == 0 && icon.Length == 0) return null;
        if (!IsWebAddress(link))
        {
            Log.Warning($"\"{LinkKey}\" is not an http(s) address; no cross-promotion");
            return null;
        }
        Texture2D? picture = null;
        try
        {
            picture = icon.Length == 0 ? null : ReadPicture(icon);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"cross-promotion icon {icon} could not be read ({e.Message})");
        }
        if (picture == null || picture.Width == 0 || picture.Height == 0)
        {
            Log.Warning($"\"{IconKey}\" names no readable picture; no cross-promotion");
            return null;
        }
        return (link, picture);
    }

    /// <summary>Whether <paramref name="link"/> is a web address the opener takes (http or https, nothing else).</summary>
    public static bool IsWebAddress(string link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && SystemUrlOpener.IsAllowed(link, out _);

    static string Value(IReadOnlyDictionary<string, string> local, RemoteSettings remote, string key) =>
        local.TryGetValue(key, out var value) && value.Trim().Length > 0 ? value.Trim() : remote.GetString(key).Trim();
}
