/*
 * Runs the game in a virtual X server under two font setups: one where no font can be found, and
 * one where only the build's own can. Each run must exit cleanly after three frames and leave a
 * screenshot, and the log in its data folder then tells which font was used or what was missing.
 * The setups reach the game through its environment and, in the first test, a copied build, so the
 * machine's own fonts and build stay untouched.
 */
using Snare.Desktop.Host;
using Snare.Desktop.Text;
using Snare.Testing;

namespace Snare.Desktop.Tests.EndToEnd;

[Collection(WindowedRuns.Name)]
public class FontFallbackTests
{
    [Fact]
    public void WithoutAChineseFontTheGameStillRunsAndNamesThePackageToInstall()
    {
        using var folder = new TempFolder();
        // A build without its fonts folder, and a fontconfig setup that knows no fonts at all, as on a machine
        // without any font packages.
        var game = DesktopProcess.CopyBuild(Path.Combine(folder.Path, "build"), FontLocator.BundledFolderName);
        var config = Path.Combine(folder.Path, "fonts.conf");
        // The configuration lists no font folders, so fontconfig has nothing to offer; its cache
        // is kept inside the temp folder.
        File.WriteAllText(config,
            $"<?xml version=\"1.0\"?>\n<!DOCTYPE fontconfig SYSTEM \"fonts.dtd\">\n<fontconfig><cachedir>{folder.Path}/fc-cache</cachedir></fontconfig>\n");
        var shot = Path.Combine(folder.Path, "shot.png");

        var result = DesktopProcess.Run(["--screenshot", shot, "--frames", "3", "--data-dir", folder.Path], underXvfb: true,
            new Dictionary<string, string> { ["FONTCONFIG_FILE"] = config }, game);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(shot), result.ToString());
        var log = File.ReadAllText(Path.Combine(folder.Path, HostServices.LogFileName));
        // Exactly one line may name the package: none leaves the player without help, and a second
        // would be a repeat.
        Assert.Single(log.Split('\n'), line => line.Contains("fonts-noto-cjk"));
    }

    [Fact]
    public void TheBuildsOwnFontIsUsedWithoutFontconfigOnThePath()
    {
        using var folder = new TempFolder();
        // A PATH holding only what the virtual X server's script and the game's start need: no fc-list, no fc-match.
        var bin = Path.Combine(folder.Path, "bin");
        Directory.CreateDirectory(bin);
        // Links to single tools are used because adding a whole system folder to PATH could bring
        // the fontconfig tools along. A tool that is not found is skipped.
        foreach (var tool in new[] { "bash", "Xvfb", "xkbcomp", "mktemp", "rm", "seq", "sleep", "head", "cat", "dotnet" })
            if (DesktopProcess.FindOnPath(tool) is { } found) File.CreateSymbolicLink(Path.Combine(bin, tool), found);
        Assert.Null(FindIn(bin, "fc-list"));
        var shot = Path.Combine(folder.Path, "shot.png");

        var result = DesktopProcess.Run(["--screenshot", shot, "--frames", "3", "--data-dir", folder.Path], underXvfb: true,
            new Dictionary<string, string> { ["PATH"] = bin });

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(shot), result.ToString());
        var log = File.ReadAllText(Path.Combine(folder.Path, HostServices.LogFileName));
        // The full path is checked as well as the font's name, since an installed copy of the same
        // font would log the same name.
        var fonts = Path.Combine(BuildPaths.DesktopBuildFolder, FontLocator.BundledFolderName);
        Assert.Contains($"text: Noto Sans CJK SC ({Path.Combine(fonts, "NotoSansCJK-Bold.ttc")}, face ", log);
        Assert.DoesNotContain("lacks glyphs", log);
        Assert.DoesNotContain("has no glyph", log);
    }

    /// <summary>
    /// Looks in the one given folder, where DesktopProcess.FindOnPath would search the test
    /// process's own PATH.
    /// </summary>
    static string? FindIn(string folder, string program) =>
        File.Exists(Path.Combine(folder, program)) ? Path.Combine(folder, program) : null;
}
