using Snare.Engine.Hosting;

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
}
