using Snare.Engine.Storage;
using Snare.Testing;

namespace Snare.Engine.Tests.Storage;

public sealed class DataDirectoryTests
{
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
        var environment = new Dictionary<string, string?>
        {
            ["SNARE_DATA_DIR"] = snareDataDir,
            ["XDG_DATA_HOME"] = xdgDataHome,
            ["HOME"] = home,
        };

        var resolved = DataDirectory.Resolve(option, name => environment.GetValueOrDefault(name));

        Assert.Equal(Path.GetFullPath(expected), resolved);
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

        var prepared = DataDirectory.Prepare(null, name => name == DataDirectory.EnvironmentVariable ? wanted : null);

        Assert.Equal(wanted, prepared);
        Assert.True(Directory.Exists(wanted));
    }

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
                File.CreateSymbolicLink(blockerPath, Path.Combine(temp.Path, "gone"));
                break;
            default:
                File.WriteAllText(Path.Combine(temp.Path, "target"), "x");
                File.CreateSymbolicLink(blockerPath, Path.Combine(temp.Path, "target"));
                break;
        }
        var wanted = Path.Combine(temp.Path, wantedUnderTemp);

        var refused = Assert.Throws<IOException>(() => DataDirectory.Create(wanted, _ => null));

        Assert.Equal(message.Replace("{blocker}", blockerPath).Replace("{wanted}", wanted).Replace("{temp}", temp.Path), refused.Message);
        Assert.Equal(["blocker", .. blocker == "link to a file" ? new[] { "target" } : []], temp.FileNames());
    }
}
