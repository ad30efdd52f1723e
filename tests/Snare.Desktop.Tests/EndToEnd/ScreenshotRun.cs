using Snare.Desktop.Host;
using Snare.Testing;

namespace Snare.Desktop.Tests.EndToEnd;

/// <summary>One run of the real game under Xvfb: 30 frames of a first start, then a screenshot.</summary>
public sealed class ScreenshotRun : IDisposable
{
    const int Frames = 30;
    readonly TempFolder folder = new();

    public ScreenshotRun()
    {
        ScreenshotPath = Path.Combine(folder.Path, "shot.png");
        Result = DesktopProcess.Run(
            ["--screenshot", ScreenshotPath, "--frames", $"{Frames}", "--data-dir", folder.Path, "--seed", "7"],
            underXvfb: true);
        Log = File.Exists(LogPath) ? File.ReadAllText(LogPath) : "";
        Image = File.Exists(ScreenshotPath) ? PngImage.Load(ScreenshotPath) : null;
    }

    internal ProcessResult Result { get; }
    internal PngImage? Image { get; }
    public string ScreenshotPath { get; }
    public string LogPath => Path.Combine(folder.Path, HostServices.LogFileName);
    public string Log { get; }

    public void Dispose() => folder.Dispose();
}

[CollectionDefinition(Name)]
public sealed class WindowedRuns
{
    // Each run starts its own X server; one at a time keeps display numbers from racing.
    public const string Name = "Windowed runs";
}
