/*
 * Plays a first start of the real game under a virtual X display and judges it by its exit code,
 * its log and its saved preferences. A shell script starts the game, waits for each stage by
 * searching the log, and drives the window with xdotool. Its polling loops give up without
 * failing, so a stage that never came shows in the assertions made afterwards.
 */
using Snare.Desktop.Host;
using Snare.Testing;

namespace Snare.Desktop.Tests.EndToEnd;

public sealed class TutorialWindowTests
{
    static string LogOf(TempFolder folder) => File.ReadAllText(Path.Combine(folder.Path, HostServices.LogFileName));

    [Fact]
    public void ANewPlayerNamesTheSnakeTapsThroughTheTutorialAndTheFirstMatchStarts()
    {
        Assert.True(DesktopProcess.FindOnPath("xdotool") != null, "xdotool is not installed; ./test installs it.");
        using var folder = new TempFolder();
        // The first panel by clicks and typing; then a tap every half second, as a player would tap to take the snake
        // back after each demonstration, while the hidden autopilot stands in for the steering finger.
        var script = $$"""
            set -m
            $GAME --data-dir '{{folder.Path}}' --seed 5 --tutorial-autopilot --verbose &
            pid=$!
            log='{{folder.Path}}/{{HostServices.LogFileName}}'
            for i in $(seq 1 300); do
                grep -q 'first frame' "$log" 2>/dev/null && break
                sleep 0.1
            done
            sleep 1
            wid=$(xdotool search --sync --name '^Snare$' | head -1)
            xdotool mousemove --window $wid 270 689 click 1
            sleep 0.4
            xdotool type --delay 30 Mira
            sleep 0.3
            xdotool mousemove --window $wid 270 780 click 1
            for i in $(seq 1 90); do
                grep -q 'tutorial finished' "$log" && break
                sleep 0.5
                xdotool mousemove --window $wid 270 600 click 1
            done
            for i in $(seq 1 40); do
                grep -q 'first one-level match starts' "$log" && break
                sleep 0.1
            done
            sleep 0.5
            kill -TERM $pid
            wait $pid
            echo "exit code $?"
            """;

        // Polling sleeps for at most 30 s for the first frame (300 × 0.1), 45 s for the tutorial
        // (90 × 0.5) and 4 s for the match (40 × 0.1).
        var result = DesktopProcess.RunScriptUnderXvfb(script);

        var log = LogOf(folder);
        // The script echoes the status that wait returns for the game; 0 after SIGTERM means the
        // game caught the signal and closed itself.
        Assert.True(result.Output.Contains("exit code 0"), $"{result}\n{log}");
        Assert.Contains("点击了开始按钮", log);
        Assert.Matches(@"tutorial finished in \d+\.\d s", log);
        Assert.DoesNotContain("tutorial skipped", log);
        Assert.Contains("the first one-level match starts", log);
        Assert.Contains("Mira", File.ReadAllText(Path.Combine(folder.Path, "prefs.json")));
    }
}
