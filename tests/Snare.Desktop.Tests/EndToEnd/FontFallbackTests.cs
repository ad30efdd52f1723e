using Snare.Desktop.Host;
using Snare.Testing;

namespace Snare.Desktop.Tests.EndToEnd;

[Collection(WindowedRuns.Name)]
public class FontFallbackTests
{
    [Fact]
    public void WithoutAChineseFontTheGameStillRunsAndNamesThePackageToInstall()
    {
        using var folder = new TempFolder();
        // A fontconfig setup that knows no fonts at all, as on a machine without any font packages.
        var config = Path.Combine(folder.Path, "fonts.conf");
        File.WriteAllText(config,
            $"<?xml version=\"1.0\"?>\n<!DOCTYPE fontconfig SYSTEM \"fonts.dtd\">\n<fontconfig><cachedir>{folder.Path}/fc-cache</cachedir></fontconfig>\n");
        var shot = Path.Combine(folder.Path, "shot.png");

        var result = DesktopProcess.Run(["--screenshot", shot, "--frames", "3", "--data-dir", folder.Path], underXvfb: true,
            new Dictionary<string, string> { ["FONTCONFIG_FILE"] = config });

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(shot), result.ToString());
        var log = File.ReadAllText(Path.Combine(folder.Path, HostServices.LogFileName));
        Assert.Single(log.Split('\n'), line => line.Contains("fonts-wqy-microhei"));
    }
}
