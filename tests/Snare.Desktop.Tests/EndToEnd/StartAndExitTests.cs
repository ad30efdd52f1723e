using Snare.Desktop.Host;
using Snare.Testing;

namespace Snare.Desktop.Tests.EndToEnd;

[Collection(WindowedRuns.Name)]
public class StartAndExitTests
{
    static string LogOf(TempFolder folder, string name = "") =>
        File.ReadAllText(Path.Combine(folder.Path, name, HostServices.LogFileName));

    [Theory]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("INT", "SIGINT")]
    public void ASignalEndsThePlayingGameLikeAQuit(string signal, string named)
    {
        using var folder = new TempFolder();
        // The game starts with the signal's default disposition: a background job of a shell without job control
        // inherits an ignored SIGINT, and so does everything under a runner that was itself started that way
        // (a shell cannot undo a signal ignored when it started), and an ignored SIGINT is rightly left ignored.
        var script = $$"""
            set -m
            env --default-signal={{signal}} $GAME --data-dir '{{folder.Path}}' --seed 3 &
            pid=$!
            for i in $(seq 1 300); do
                grep -q 'first frame' '{{folder.Path}}/{{HostServices.LogFileName}}' 2>/dev/null && break
                sleep 0.1
            done
            sleep 1
            kill -{{signal}} $pid
            wait $pid
            echo "exit code $?"
            """;

        var result = DesktopProcess.RunScriptUnderXvfb(script);

        Assert.Contains("exit code 0", result.Output);
        var log = LogOf(folder);
        var exitLine = log.Split('\n').Single(l => l.Contains("[info] exit "));
        Assert.Matches($@"exit 0: {named}; \d+ frames, mean \d+\.\d ms, 95th percentile \d+\.\d ms, GL renderer \S+", exitLine);
        Assert.DoesNotContain("frames, mean 0.0", exitLine);
        // The save made at start-up was flushed to the preference file.
        Assert.Contains("\"save\"", File.ReadAllText(Path.Combine(folder.Path, "prefs.json")));
    }

    [Fact]
    public void QuickClicksAndQuickBackspaceTapsInTheRealWindowAllArrive()
    {
        Assert.True(DesktopProcess.FindOnPath("xdotool") != null, "xdotool is not installed; ./test installs it.");
        using var folder = new TempFolder();
        // On the first-launch panel: a back-to-back click into the name field, six letters, three Backspace taps a
        // few milliseconds apart (each press and release inside one frame), then a back-to-back click on the start
        // button, which ends the edit (saving the name) and starts the tutorial.
        var script = $$"""
            set -m
            $GAME --data-dir '{{folder.Path}}' --seed 3 --verbose &
            pid=$!
            for i in $(seq 1 300); do
                grep -q 'first frame' '{{folder.Path}}/{{HostServices.LogFileName}}' 2>/dev/null && break
                sleep 0.1
            done
            sleep 1
            wid=$(xdotool search --sync --name '^Snare$' | head -1)
            xdotool mousemove --window $wid 270 689 click 1
            sleep 0.5
            xdotool type --delay 20 abcdef
            sleep 0.5
            xdotool key --delay 4 BackSpace BackSpace BackSpace
            sleep 0.5
            xdotool mousemove --window $wid 270 780 click 1
            sleep 1
            kill -TERM $pid
            wait $pid
            echo "exit code $?"
            """;

        var result = DesktopProcess.RunScriptUnderXvfb(script);

        Assert.Contains("exit code 0", result.Output);
        using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(folder.Path, "prefs.json")));
        var name = prefs.RootElement.GetProperty("values").TryGetProperty("PlayerName", out var entry)
            ? entry.GetProperty("string").GetString()
            : "(no name saved: the field was never edited)";
        Assert.True(name == "abc", $"the name field ended with '{name}'\n{LogOf(folder)}");
        Assert.Contains("点击了开始按钮", LogOf(folder));
    }

    [Theory]
    [InlineData("", "cannot open a window: no display")]
    [InlineData(":937", "cannot open a window: cannot connect to the X display ':937'")]
    public void AWindowThatCannotOpenGivesOneErrorLineAnExitLineAndCodeOne(string display, string error)
    {
        using var folder = new TempFolder();
        var result = DesktopProcess.Run(["--data-dir", folder.Path], underXvfb: false, new Dictionary<string, string> { ["DISPLAY"] = display });

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains(error, result.Error);
        var log = LogOf(folder);
        Assert.Single(log.Split('\n'), l => l.Contains("[error] "));
        Assert.Contains(log.Split('\n'), l => l.Contains("[info] exit 1: no window"));
    }

    [Fact]
    public void ADisplayWithoutOpenGlGivesOneErrorLineAnExitLineAndCodeOne()
    {
        using var folder = new TempFolder();
        // A virtual screen with its GL extension switched off: the window library cannot make a GL window there.
        var result = DesktopProcess.RunScriptUnderXvfb(
            $"$GAME --data-dir '{folder.Path}' --frames 3; echo \"exit code $?\"", serverOptions: "-extension GLX");

        Assert.Contains("exit code 1", result.Output);
        var lines = LogOf(folder).Split('\n');
        Assert.Single(lines, l => l.Contains("[error] cannot open a window: the display gives no usable OpenGL window"));
        Assert.Contains(lines, l => l.Contains("[info] exit 1: "));
    }

    [Fact]
    public void ManyWindowsStartedSideBySideAllOpenOrSaySoWithoutCrashing()
    {
        const int Games = 12;
        using var folder = new TempFolder();
        var script = $$"""
            for i in $(seq 1 {{Games}}); do
                ( $GAME --data-dir '{{folder.Path}}'/$i --frames 3 >/dev/null 2>&1; echo "game $i exit $?" ) &
            done
            wait
            """;

        var result = DesktopProcess.RunScriptUnderXvfb(script);

        var codes = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(l => l.StartsWith("game ", StringComparison.Ordinal)).ToArray();
        Assert.True(codes.Length == Games, result.ToString());
        for (var i = 1; i <= Games; i++)
        {
            var log = LogOf(folder, $"{i}");
            var crashed = !codes.Contains($"game {i} exit 0") && !codes.Contains($"game {i} exit 1");
            Assert.False(crashed, $"game {i} crashed: {string.Join(", ", codes)}\n{log}");
            Assert.Contains("[info] exit ", log);
            if (codes.Contains($"game {i} exit 1")) Assert.Contains("[error] cannot open a window", log);
        }
    }
}
