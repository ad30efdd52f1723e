/*
 * Checks how an address leaves the game: which ones the opener accepts, how it starts the helper
 * program and when it reports a failure. The acceptance rule is tested directly through IsAllowed,
 * while the process tests write small shell scripts into a temporary folder and have the opener
 * run them in place of the system's program. The helper runs on its own, so these tests poll for
 * its effect within a time limit. They return early on Windows, where such scripts do not run.
 */
using Snare.Game.Platform;
using Snare.Testing;

namespace Snare.Game.Tests.Platform;

/// <summary>The desktop's opener: what it hands over, and how.</summary>
public sealed class SystemUrlOpenerTests
{
    /// <summary>
    /// Shell characters such as $( ) are accepted, since no shell ever reads the address. A space
    /// or line break is refused even under an accepted scheme, and so is a web address without a
    /// host.
    /// </summary>
    [Theory]
    [InlineData("https://www.facebook.com/", true)]
    [InlineData("http://example.org/page?a=1&b=$(touch%20x)", true)]
    [InlineData("fb://page/123", true)]
    [InlineData("twitter://user?screen_name=x", true)]
    [InlineData("instagram://user?username=x", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("smb://host/share", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\n--help", false)]
    [InlineData("--help", false)]
    [InlineData("https:///nohost", false)]
    [InlineData("", false)]
    public void OnlyWebAddressesAndTheGamesAppLinksAreHandedOver(string url, bool allowed)
    {
        Assert.Equal(allowed, SystemUrlOpener.IsAllowed(url, out var problem));
        // The verdict and the explanation must agree: a refusal carries a problem text, an
        // acceptance an empty one.
        Assert.Equal(allowed, problem.Length == 0);
    }

    [Fact]
    public void TheOpenerIsStartedWithoutAShellAndTheAddressAsItsOneArgument()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        var record = Path.Combine(folder.Path, "arguments");
        var marker = Path.Combine(folder.Path, "marker");
        var script = Path.Combine(folder.Path, "opener.sh");
        // Writes the argument count and then the arguments, one per line, so a split address would
        // show as a count other than 1.
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{record}'\nexit 0\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // The semicolon, ampersand, $( ) and backticks mean something to a shell, so the address
        // arrives unchanged only if none interprets it. Spaces are written as %20 because the rule
        // refuses literal ones.
        var url = $"https://example.org/?q=1;touch%20{Uri.EscapeDataString(marker)}&r=$(touch%20{Uri.EscapeDataString(marker)})`x`";

        var opener = SystemUrlOpener.FromSettings(new Dictionary<string, string> { [SystemUrlOpener.OpenerSetting] = script });
        using (var opening = opener.Open(url))
        {
            // Waits up to about five seconds, 200 times 25 ms. The redirection creates the file
            // before printf fills it, hence the extra 50 ms before it is read.
            for (var i = 0; i < 200 && !File.Exists(record); i++) Thread.Sleep(25);
            Thread.Sleep(50);
            Assert.False(opening.Failed);
        }

        Assert.Equal(["1", url], File.ReadAllLines(record));
        Assert.False(File.Exists(marker));
    }

    [Fact]
    public void AnOpenerThatSaysNothingHandlesTheAddressOrCannotStartIsAFailure()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        var script = Path.Combine(folder.Path, "no-handler.sh");
        File.WriteAllText(script, "#!/bin/sh\nexit 4\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        // The script starts normally and fails only through its exit code, so the failure shows
        // some time after Open returns.
        using var opening = new SystemUrlOpener(script).Open("fb://page/1");
        for (var i = 0; i < 200 && !opening.Failed; i++) Thread.Sleep(25);
        Assert.True(opening.Failed);

        // No waiting here: a program that cannot start must count as failed as soon as Open
        // returns, and so must a refused address.
        using var missing = new SystemUrlOpener(Path.Combine(folder.Path, "not-there")).Open("https://example.org/");
        Assert.True(missing.Failed);
        using var refused = new SystemUrlOpener(script).Open("file:///etc/passwd");
        Assert.True(refused.Failed);
    }

    [Fact]
    public void WithoutAStandInEachSystemUsesItsOwnOpener()
    {
        var opener = SystemUrlOpener.FromSettings(new Dictionary<string, string>());
        var expected = OperatingSystem.IsWindows() ? null : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        Assert.Equal(expected, opener.Program);
    }
}
