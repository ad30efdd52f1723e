/*
 * Checks how DataDirectory chooses the data folder and how it creates it. Resolve takes the
 * option, a function that looks up environment variables and, where given, the system to act for,
 * so the tests pass a dictionary and never touch the real environment. Prepare and Create go on to
 * the disk and therefore run inside a temp folder. The refusal cases compare the whole message and
 * then check that the failed attempt left nothing behind.
 */
using Snare.Engine.Storage;
using Snare.Testing;

namespace Snare.Engine.Tests.Storage;

public sealed class DataDirectoryTests
{
    /// <summary>
    /// An empty option or variable counts as not set, and a relative XDG_DATA_HOME is passed over:
    /// "relative/xdg" with home "/home/p" gives "/home/p/.local/share/snare". The option and
    /// SNARE_DATA_DIR are used as they stand, while "snare" is appended below the XDG folder.
    /// </summary>
    [Theory]
    // option,        SNARE_DATA_DIR,  XDG_DATA_HOME, HOME,         expected
    [InlineData("/opt/a", "/env/b", "/xdg", "/home/p", "/opt/a")]
    [InlineData(null, "/env/b", "/xdg", "/home/p", "/env/b")]
    [InlineData("", "/env/b", "/xdg", "/home/p", "/env/b")]
    [InlineData(null, null, "/xdg", "/home/p", "/xdg/snare")]
    [InlineData(null, "", "/xdg", "/home/p", "/xdg/snare")]
    [InlineData(null, null, null, "/home/p", "/home/p/.local/share/snare")]
    [InlineData(null, null, "", "/home/p", "/home/p/.local/share/snare")]
    [InlineData(null, null, "relative/xdg", "/home/p", "/home/p/.local/share/snare")]
    public void ResolvesInOrderOptionThenVariableThenXdgThenHome(
        string? option, string? snareDataDir, string? xdgDataHome, string? home, string expected)
    {
        // A null value here acts like an unset variable, since the lookup returns null for both.
        var environment = new Dictionary<string, string?>
        {
            ["SNARE_DATA_DIR"] = snareDataDir,
            ["XDG_DATA_HOME"] = xdgDataHome,
            ["HOME"] = home,
        };

        var resolved = DataDirectory.Resolve(option, name => environment.GetValueOrDefault(name));

        Assert.Equal(Path.GetFullPath(expected), resolved);
    }

    /// <summary>
    /// A trailing separator in APPDATA is not doubled, and without APPDATA the folder is built from
    /// the user's profile. The last folder is "Snare" on Windows and macOS but "snare" on Linux.
    /// </summary>
    [Theory]
    // system,              option,   SNARE_DATA_DIR, APPDATA,                          expected
    [InlineData(DataSystem.Windows, null, null, @"C:\Users\p\AppData\Roaming", @"C:\Users\p\AppData\Roaming\Snare")]
    [InlineData(DataSystem.Windows, null, null, @"D:\Roam\", @"D:\Roam\Snare")]
    [InlineData(DataSystem.Windows, null, null, null, @"C:\Users\p\AppData\Roaming\Snare")]
    [InlineData(DataSystem.MacOs, null, null, null, "/Users/p/Library/Application Support/Snare")]
    [InlineData(DataSystem.Linux, null, null, null, "/home/p/.local/share/snare")]
    [InlineData(DataSystem.Windows, "/opt/a", "/env/b", @"C:\Roam", "/opt/a")]
    [InlineData(DataSystem.MacOs, "/opt/a", "/env/b", null, "/opt/a")]
    [InlineData(DataSystem.Linux, "/opt/a", "/env/b", null, "/opt/a")]
    [InlineData(DataSystem.Windows, null, "/env/b", @"C:\Roam", "/env/b")]
    [InlineData(DataSystem.MacOs, null, "/env/b", null, "/env/b")]
    public void EachSystemHasItsOwnPlaceAndTheOptionWinsOnAll(
        DataSystem system, string? option, string? snareDataDir, string? appData, string expected)
    {
        var home = system switch { DataSystem.Windows => @"C:\Users\p", DataSystem.MacOs => "/Users/p", _ => "/home/p" };
        // The home folder is offered only under the name the given system uses, so looking up the
        // wrong variable finds nothing and the case fails.
        var environment = new Dictionary<string, string?>
        {
            ["SNARE_DATA_DIR"] = snareDataDir,
            ["APPDATA"] = appData,
            [system == DataSystem.Windows ? "USERPROFILE" : "HOME"] = home,
        };

        var resolved = DataDirectory.Resolve(option, name => environment.GetValueOrDefault(name), system);

        // The option and the variable are made absolute on the system running the test, as the game would there.
        Assert.Equal(expected.StartsWith('/') ? Path.GetFullPath(expected) : expected, resolved);
    }

    [Fact]
    public void ARelativeOptionIsMadeAbsolute()
    {
        var resolved = DataDirectory.Resolve("saves", _ => null);

        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "saves"), resolved);
    }

    [Fact]
    public void PrepareCreatesTheFolder()
    {
        using var temp = new TempFolder();
        var wanted = Path.Combine(temp.Path, "nested", "data");

        // The lookup answers to one name only, so the path must have come from that variable.
        // Neither "nested" nor "data" exists yet, so both levels have to be created.
        var prepared = DataDirectory.Prepare(null, name => name == DataDirectory.EnvironmentVariable ? wanted : null);

        Assert.Equal(wanted, prepared);
        Assert.True(Directory.Exists(wanted));
    }

    /// <summary>
    /// The messages are templates, because the temp path differs on each run; the names in braces
    /// are filled in just before the comparison.
    /// </summary>
    [Theory]
    // what stands at "blocker", where the data folder is asked for, what the refusal says
    [InlineData("file", "blocker", "{blocker} is a file, not a folder")]
    [InlineData("file", "blocker/data", "{blocker} is a file, so no folder {wanted} can be made inside it")]
    [InlineData("dangling link", "blocker", "{blocker} is a link to {temp}/gone, which does not exist")]
    [InlineData("dangling link", "blocker/data", "{blocker} is a link to {temp}/gone, which does not exist, so {wanted} cannot be made")]
    [InlineData("link to a file", "blocker", "{blocker} is a file, not a folder")]
    public void AFolderThatCannotBeMadeIsRefusedNamingWhatStandsInTheWay(string blocker, string wantedUnderTemp, string message)
    {
        using var temp = new TempFolder();
        var blockerPath = Path.Combine(temp.Path, "blocker");
        switch (blocker)
        {
            case "file":
                File.WriteAllText(blockerPath, "x");
                break;
            case "dangling link":
                // The target "gone" is never created, and a link may be made without it, so the
                // link exists but leads nowhere.
                File.CreateSymbolicLink(blockerPath, Path.Combine(temp.Path, "gone"));
                break;
            // Here the link leads to an existing file, and the expected message speaks of a file,
            // not of a link.
            default:
                File.WriteAllText(Path.Combine(temp.Path, "target"), "x");
                File.CreateSymbolicLink(blockerPath, Path.Combine(temp.Path, "target"));
                break;
        }
        var wanted = Path.Combine(temp.Path, wantedUnderTemp);

        var refused = Assert.Throws<IOException>(() => DataDirectory.Create(wanted, _ => null));

        Assert.Equal(message.Replace("{blocker}", blockerPath).Replace("{wanted}", wanted).Replace("{temp}", temp.Path), refused.Message);
        // A refusal must change nothing: only what the test put there remains, and the missing
        // target of a dangling link has not been created.
        Assert.Equal(["blocker", .. blocker == "link to a file" ? new[] { "target" } : []], temp.FileNames());
    }
}
