using Snare.Game.Launch;

namespace Snare.Desktop.Tests.EndToEnd;

public class CommandLineTests
{
    [Theory]
    [InlineData(new[] { "--bogus" }, "--bogus")]
    [InlineData(new[] { "--width", "0" }, "--width")]
    [InlineData(new[] { "--frames", "many" }, "--frames")]
    [InlineData(new[] { "--seed" }, "--seed")]
    [InlineData(new[] { "stray" }, "stray")]
    public void BadOptionsAreNamedOnStandardErrorWithExitCodeTwo(string[] arguments, string named)
    {
        var result = DesktopProcess.Run(arguments, underXvfb: false);
        Assert.True(result.ExitCode == Program.BadOptionsExitCode, result.ToString());
        Assert.Contains(named, result.Error);
        Assert.Equal("", result.Output);
    }

    [Fact]
    public void HelpPrintsTheUsageWithoutOpeningAWindow()
    {
        var result = DesktopProcess.Run(["--help"], underXvfb: false, new Dictionary<string, string> { ["DISPLAY"] = "" });
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal(LaunchOptions.Usage.Trim(), result.Output.Trim());
    }

    [Fact]
    public void WithoutADisplayTheGameSaysSoInsteadOfCrashing()
    {
        using var folder = new TemporaryFolder();
        var result = DesktopProcess.Run(["--data-dir", folder.Path], underXvfb: false, new Dictionary<string, string> { ["DISPLAY"] = "" });
        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains("cannot open a window: no display", result.Error);
    }

    [Theory]
    [InlineData("under-a-file", "is a file, not a folder")]
    [InlineData("a-folder", "is a folder")]
    public void AScreenshotPathThatCannotBeWrittenIsRefusedBeforeAnyFrame(string shape, string reason)
    {
        using var folder = new TemporaryFolder();
        var file = Path.Combine(folder.Path, "plain-file");
        File.WriteAllText(file, "x");
        var target = shape == "under-a-file" ? Path.Combine(file, "shot.png") : folder.Path;

        var result = DesktopProcess.Run(["--data-dir", Path.Combine(folder.Path, "data"), "--screenshot", target], underXvfb: false,
            new Dictionary<string, string> { ["DISPLAY"] = "" });

        Assert.True(result.ExitCode == Program.BadOptionsExitCode, result.ToString());
        Assert.Contains("--screenshot", result.Error);
        Assert.Contains(reason, result.Error);
        Assert.DoesNotContain("   at ", result.Error);
    }

    [Theory]
    [InlineData("/proc", "is not writable")]
    [InlineData("plain-file", "is a file, not a folder")]
    public void ADataFolderTheGameCannotWriteToIsRefusedAtStart(string dataDir, string reason)
    {
        using var folder = new TemporaryFolder();
        if (!dataDir.StartsWith('/'))
        {
            dataDir = Path.Combine(folder.Path, dataDir);
            File.WriteAllText(dataDir, "x");
        }

        var result = DesktopProcess.Run(["--data-dir", dataDir], underXvfb: false, new Dictionary<string, string> { ["DISPLAY"] = "" });

        Assert.True(result.ExitCode == Program.BadOptionsExitCode, result.ToString());
        Assert.Contains("cannot use the data directory", result.Error);
        Assert.Contains(reason, result.Error);
        Assert.DoesNotContain("   at ", result.Error);
    }
}
