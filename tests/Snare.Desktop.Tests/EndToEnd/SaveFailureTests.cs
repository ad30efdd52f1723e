using System.Diagnostics;
using Snare.Testing;

namespace Snare.Desktop.Tests.EndToEnd;

/// <summary>
/// Saves that start failing while the game runs: the disk fills up (a small tmpfs where this run may mount one;
/// elsewhere a folder put where the preferences file goes stands in, which fails every write the same way), or
/// that folder itself. The game says it once in the log, keeps the progress and writes it at the next save
/// point that can: here the exit, after the place was cleared.
/// </summary>
[Collection(WindowedRuns.Name)]
public class SaveFailureTests
{
    [Theory]
    [InlineData("full disk", true)]
    [InlineData("a folder in the file's place", true)]
    [InlineData("a folder in the file's place", false)]
    public void AFailingSaveMidRunIsLoggedOnceAndTheProgressIsWrittenWhenItCan(string failure, bool clearedBeforeTheExit)
    {
        Assert.True(DesktopProcess.FindOnPath("xdotool") != null, "xdotool is not installed; ./test installs it.");
        using var folder = new TempFolder();
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        var mounted = failure == "full disk" && TryMount(data);
        var prefs = Path.Combine(data, "prefs.json");
        var (block, clear) = mounted
            ? ($"dd if=/dev/zero of='{data}/fill' bs=4k count=1000 2>/dev/null", $"rm '{data}/fill'")
            : ($"rm '{prefs}' && mkdir '{prefs}'", $"rmdir '{prefs}'");
        if (!clearedBeforeTheExit) clear = "true";
        // On the first-launch panel the name is typed and the start button pressed: two save points (the name,
        // then the tutorial's start), both failing. The place is cleared, and the exit's save must land.
        var script = $$"""
            set -m
            $GAME --data-dir '{{data}}' --seed 3 2> '{{folder.Path}}/stderr' &
            pid=$!
            for i in $(seq 1 300); do
                grep -q 'first frame' '{{folder.Path}}/stderr' 2>/dev/null && break
                sleep 0.1
            done
            sleep 1
            {{block}}
            wid=$(xdotool search --sync --name '^Snare$' | head -1)
            xdotool mousemove --window $wid 270 689 click 1
            sleep 0.5
            xdotool type --delay 20 abc
            sleep 0.3
            xdotool mousemove --window $wid 270 780 click 1
            sleep 1.5
            {{clear}}
            kill -TERM $pid
            wait $pid
            echo "exit code $?"
            """;

        try
        {
            var result = DesktopProcess.RunScriptUnderXvfb(script);
            var error = File.ReadAllText(folder.File("stderr"));

            var failures = error.Split('\n').Where(l => l.Contains("could not save the preferences")).ToArray();
            Assert.True(failures.Length == 1, error);
            Assert.DoesNotContain("   at ", error);
            if (!clearedBeforeTheExit)
            {
                // Still nowhere to write at the exit: said so, and the run does not end as a success.
                Assert.True(result.Output.Contains("exit code 1"), $"{result}\n{error}");
                Assert.Contains("the progress of this run since its last good save is lost", error);
                return;
            }
            Assert.True(result.Output.Contains("exit code 0"), $"{result}\n{error}");
            Assert.Contains("saved the preferences to", error);
            using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(prefs));
            Assert.Equal("abc", saved.RootElement.GetProperty("values").GetProperty("PlayerName").GetProperty("string").GetString());
        }
        finally
        {
            if (mounted) Run("umount", data);
        }
    }

    // A tmpfs just large enough for a start (its room check included) and soon filled; false where this run may not mount one.
    static bool TryMount(string at) =>
        !OperatingSystem.IsWindows() && Environment.UserName == "root" && Run("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", at);

    static bool Run(string command, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(command, arguments) { RedirectStandardError = true, RedirectStandardOutput = true })!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}
