using Snare.Desktop.Host;
using Snare.Testing;

namespace Snare.Desktop.Tests.EndToEnd;

/// <summary>
/// One game per data folder: a second start on a folder a running game holds says so and leaves every file
/// there as it was; a holder killed outright leaves no lock behind.
/// </summary>
public class DataFolderLockTests
{
    [Fact]
    public void ASecondGameOnTheFolderExitsWithItsCodeTouchingNothingAndAKilledHoldersLockIsGone()
    {
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Path, "data");
        var work = folder.Path;
        // The first game runs in the menu (which writes nothing more once it is up); the second starts on the same
        // folder; then the first is killed outright and a third start must find the folder free.
        var script = $$"""
            set -m
            $GAME --data-dir '{{data}}' --seed 1 > '{{work}}/first.out' 2>&1 &
            first=$!
            for i in $(seq 1 600); do
                grep -q 'first frame' '{{data}}/{{HostServices.LogFileName}}' 2>/dev/null && break
                sleep 0.1
            done
            sleep 1
            (cd '{{data}}' && ls -la --time-style=full-iso . | grep -v ' [.][.]$' && sha256sum *) > '{{work}}/before'
            $GAME --data-dir '{{data}}' --frames 5 > '{{work}}/second.out' 2> '{{work}}/second.err'
            echo $? > '{{work}}/second.code'
            (cd '{{data}}' && ls -la --time-style=full-iso . | grep -v ' [.][.]$' && sha256sum *) > '{{work}}/after'
            kill -KILL $first
            wait $first
            $GAME --data-dir '{{data}}' --frames 3 > '{{work}}/third.out' 2>&1
            echo $? > '{{work}}/third.code'
            """;

        var result = DesktopProcess.RunScriptUnderXvfb(script);

        string Read(string name) => File.ReadAllText(Path.Combine(work, name));
        Assert.True(Read("second.code").Trim() == Program.AlreadyRunningExitCode.ToString(), $"{result}\n{Read("second.err")}");
        Assert.Equal($"snare: another Snare is already running on the data folder {data}; close it first, or start this one with another --data-dir.\n", Read("second.err"));
        Assert.Contains("prefs.json", Read("before"));
        Assert.Equal(Read("before"), Read("after"));
        Assert.True(Read("third.code").Trim() == "0", $"{result}\n{Read("third.out")}");
        // The third start turned the killed game's log over, as a start on a free folder does.
        Assert.Contains("[info] exit 0: after 3 frames", File.ReadAllText(Path.Combine(data, HostServices.LogFileName)));
        Assert.DoesNotContain("[info] exit ", File.ReadAllText(Path.Combine(data, HostServices.LogFileName + ".1")));
    }
}
