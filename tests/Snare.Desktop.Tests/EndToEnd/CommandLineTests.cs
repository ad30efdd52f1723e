/*
 * Starts the built game as its own process with no X server around it, and judges it by its exit
 * code, its two output streams and what it leaves on disk. Each test goes through
 * DesktopProcess.Run, which waits for the exit and returns a ProcessResult. All but the
 * bad-options test blank DISPLAY, so a desktop session on the test machine cannot let a window
 * open. That also proves order: a refusal that came only after the window was tried would end in
 * the no-display error instead. Tests that need files make their own TempFolder, so no state
 * passes between them.
 */
using Snare.Game.Launch;
using Snare.Testing;

namespace Snare.Desktop.Tests.EndToEnd;

public class CommandLineTests
{
    /// <summary>
    /// The rows cover an unknown option, a width of zero, a word where a number belongs, an option
    /// with its value left off and a bare word; the second argument is what the message must name.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "--bogus")]
    [InlineData(new[] { "--width", "0" }, "--width")]
    [InlineData(new[] { "--frames", "many" }, "--frames")]
    [InlineData(new[] { "--seed" }, "--seed")]
    [InlineData(new[] { "stray" }, "stray")]
    public void BadOptionsAreNamedOnStandardErrorWithExitCodeTwo(string[] arguments, string named)
    {
        var result = DesktopProcess.Run(arguments, underXvfb: false);
        // Assert.True with the whole result as its message, so a failure shows both output streams
        // and not just two differing numbers.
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

    // The one version is set in Directory.Build.props; --version and the log's first line both carry it.
    [Fact]
    public void TheVersionSetInTheBuildIsPrintedAndOpensTheLog()
    {
        // The expected version comes from the build's own source and not from an assembly; Single
        // throws if the file holds no Version element or more than one.
        var props = System.Xml.Linq.XDocument.Load(Path.Combine(BuildPaths.RepositoryRoot, "Directory.Build.props"));
        var version = props.Descendants("Version").Single().Value;
        // Anchored only at the start: 1.2.3 and 1.2.3-beta pass, 1.2 does not.
        Assert.Matches(@"^\d+\.\d+\.\d+", version);

        var printed = DesktopProcess.Run(["--version"], underXvfb: false, new Dictionary<string, string> { ["DISPLAY"] = "" });
        Assert.True(printed.ExitCode == 0, printed.ToString());
        Assert.Equal($"Snare {version}", printed.Output.Trim());

        using var folder = new TempFolder();
        // The result is dropped on purpose: without a display this run fails, but the log it
        // opened first is all that is needed.
        DesktopProcess.Run(["--data-dir", folder.Path], underXvfb: false, new Dictionary<string, string> { ["DISPLAY"] = "" });
        var firstLine = File.ReadLines(Path.Combine(folder.Path, Snare.Desktop.Host.HostServices.LogFileName)).First();
        // The " (" ends the match, so a version of 1.2.3 is not satisfied by a log that says
        // 1.2.30.
        Assert.Contains($"Snare {version} (", firstLine);
    }

    [Fact]
    public void WithoutADisplayTheGameSaysSoInsteadOfCrashing()
    {
        using var folder = new TempFolder();
        var result = DesktopProcess.Run(["--data-dir", folder.Path], underXvfb: false, new Dictionary<string, string> { ["DISPLAY"] = "" });
        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains("cannot open a window: no display", result.Error);
    }

    [Theory]
    [InlineData("under-a-file", "is a file, not a folder")]
    [InlineData("a-folder", "is a folder")]
    public void AScreenshotPathThatCannotBeWrittenIsRefusedBeforeAnyFrame(string shape, string reason)
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, "plain-file");
        File.WriteAllText(file, "x");
        // One row aims below a plain file, where no folder can exist; the other aims at the temp
        // folder itself, which is already there as a folder.
        var target = shape == "under-a-file" ? Path.Combine(file, "shot.png") : folder.Path;

        var result = DesktopProcess.Run(["--data-dir", Path.Combine(folder.Path, "data"), "--screenshot", target], underXvfb: false,
            new Dictionary<string, string> { ["DISPLAY"] = "" });

        Assert.True(result.ExitCode == Program.BadOptionsExitCode, result.ToString());
        Assert.Contains("--screenshot", result.Error);
        Assert.Contains(reason, result.Error);
        // .NET begins each stack trace line with these characters, so their absence shows a
        // written message and not a dumped exception.
        Assert.DoesNotContain("   at ", result.Error);
    }

    [Theory]
    [InlineData("missing", "pad.txt")]
    [InlineData("2 plug\n40 tap Jump\n", "line 2: \"Jump\" is not a button")]
    public void APadScriptThatCannotBeReadIsRefusedBeforeAnyWindowOpens(string script, string reason)
    {
        using var folder = new TempFolder();
        if (script != "missing") File.WriteAllText(folder.File("pad.txt"), script);

        var result = DesktopProcess.Run(["--data-dir", Path.Combine(folder.Path, "data"), "--pad-script", folder.File("pad.txt")], underXvfb: false,
            new Dictionary<string, string> { ["DISPLAY"] = "" });

        Assert.True(result.ExitCode == Program.BadOptionsExitCode, result.ToString());
        Assert.Contains("--pad-script", result.Error);
        Assert.Contains(reason, result.Error);
        Assert.DoesNotContain("   at ", result.Error);
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "data")), "the data folder was made before the script was read");
    }

    [Theory]
    [InlineData("/proc", "/proc is not writable")]
    [InlineData("plain-file", "plain-file is a file, not a folder")]
    [InlineData("plain-file/data", "plain-file is a file, so no folder")]
    [InlineData("dangling-link", "dangling-link is a link to")]
    [InlineData("prefs-is-a-folder", "prefs.json is a folder where the preferences file should be")]
    public void ADataFolderTheGameCannotWriteToIsRefusedAtStart(string dataDir, string reason)
    {
        using var folder = new TempFolder();
        // An absolute row is used as it stands. The others name something built here; all the
        // shapes are made for each row, and "gone" is never created, which leaves the link
        // dangling.
        if (!dataDir.StartsWith('/'))
        {
            File.WriteAllText(Path.Combine(folder.Path, "plain-file"), "x");
            File.CreateSymbolicLink(Path.Combine(folder.Path, "dangling-link"), Path.Combine(folder.Path, "gone"));
            Directory.CreateDirectory(Path.Combine(folder.Path, "prefs-is-a-folder", "prefs.json"));
            dataDir = Path.Combine(folder.Path, dataDir);
        }

        var result = DesktopProcess.Run(["--data-dir", dataDir], underXvfb: false, new Dictionary<string, string> { ["DISPLAY"] = "" });

        Assert.True(result.ExitCode == Program.BadOptionsExitCode, result.ToString());
        Assert.Contains("cannot use the data directory", result.Error);
        Assert.Contains(reason, result.Error);
        Assert.DoesNotContain("   at ", result.Error);
        // This is .NET's own wording for a missing folder; finding it would mean the raw exception
        // text reached the player.
        Assert.DoesNotContain("Could not find a part of the path", result.Error);
        // Refused before the log was opened: the folder holds only its lock file besides.
        if (dataDir.EndsWith("prefs-is-a-folder", StringComparison.Ordinal))
            Assert.Equal(["prefs.json", "snare.lock"], Directory.GetFileSystemEntries(dataDir).Select(Path.GetFileName).Order());
    }
}
