using Snare.Game.Platform;

namespace Snare.Game.Tests.Platform;

/// <summary>
/// An opener that opens nothing: it notes each address, and answers app links as <see cref="AppLinksFail"/> says
/// (an app that is not installed) and everything else as opened.
/// </summary>
public sealed class RecordingOpener : IUrlOpener
{
    readonly List<string> opened = new();

    public IReadOnlyList<string> Opened => opened;

    public bool AppLinksFail { get; set; }

    /// <summary>Runs as an address is opened, with it: a test sends the game to the background here.</summary>
    public Action<string>? OnOpen { get; set; }

    public IUrlOpening Open(string url)
    {
        opened.Add(url);
        OnOpen?.Invoke(url);
        var app = !url.StartsWith("http", StringComparison.Ordinal);
        return app && AppLinksFail ? UrlOpening.Refused : UrlOpening.Done;
    }
}
