using System.Globalization;
using System.Text;
using Snare.Desktop.Host;
using Snare.Engine.Storage;
using Snare.Game.Config;
using Snare.Game.Content.Arenas;
using Snare.Game.Launch;
using Snare.Game.Platform;
using Snare.Game.Save;
using Snare.Testing;

namespace Snare.Desktop.Tests.EndToEnd;

/// <summary>
/// The real window played with a gamepad alone: a scripted pad (--pad-script) stands in for the device, in the
/// window library's own button and axis names, so the host's mapping is the one a real pad goes through.
/// </summary>
public sealed class GamepadWindowTests
{
    const int Seed = 7;
    const float RoundSeconds = 8f;

    /// <summary>
    /// A data folder of a player who has done the tutorial, with a tuning file selected whose one-level round lasts
    /// <see cref="RoundSeconds"/>, so a whole match fits in a short run. Returns the tuning file's path.
    /// </summary>
    internal static string PrepareFolder(string folder)
    {
        var preferences = new PreferenceStore(folder);
        preferences.SetString(SaveManager.SaveKey, SaveCodec.Encode(new SaveState { isTutorialFinished = true }, GameSecrets.SavePassword));
        var tuning = Path.Combine(folder, "short-rounds.txt");
        var arenas = string.Join(",", Enumerable.Repeat("{}", ArenaCatalogue.Elimination.Length));
        File.WriteAllText(tuning, string.Create(CultureInfo.InvariantCulture, $"{{\"oneLevelModeRoundTime\": {RoundSeconds}, \"levels\": [{arenas}]}}"));
        preferences.SetString(ConfigManager.LoadedFilePathConfigKey, tuning);
        preferences.SetInt(ConfigManager.IsLoadedConfigKey, 1);
        Assert.True(preferences.Save(), preferences.SaveProblem);
        return tuning;
    }

    /// <summary>
    /// Down and A on the main menu, down twice and A on the mode panel (the one-level match), the stick swung round
    /// in circles through the round, the pad pulled out (a pause) and plugged in again, Start to go on, and A on the
    /// results' main-menu button.
    /// </summary>
    internal static string MenuToResultsScript(out int frames)
    {
        var script = new StringBuilder();
        void Line(int frame, string change) => script.Append(CultureInfo.InvariantCulture, $"{frame} {change}\n");
        Line(30, "plug");
        Line(60, "tap LeftFaceDown");
        Line(90, "tap RightFaceDown");
        Line(150, "tap LeftFaceDown");
        Line(180, "tap LeftFaceDown");
        Line(210, "tap RightFaceDown");
        // Eight directions a turn, twelve frames each, from the countdown's end to the round's.
        for (var frame = 420; frame < 1000; frame += 12)
        {
            if (frame is >= 600 and < 760) continue;
            var angle = (frame - 420) / 12 * MathF.PI / 4f;
            Line(frame, $"axis LeftX {MathF.Cos(angle):0.###}");
            Line(frame, $"axis LeftY {-MathF.Sin(angle):0.###}");
        }
        Line(600, "unplug");
        Line(700, "plug");
        Line(720, "tap MiddleRight");
        Line(1000, "axis LeftX 0");
        Line(1000, "axis LeftY 0");
        Line(1300, "tap RightFaceDown");
        frames = 1400;
        return script.ToString();
    }

    static string[] LogLines(string folder) => File.ReadAllLines(Path.Combine(folder, HostServices.LogFileName));

    static int IndexOf(string[] log, string text, int from = 0)
    {
        for (var i = from; i < log.Length; i++)
            if (log[i].Contains(text, StringComparison.Ordinal)) return i;
        return -1;
    }

    [Fact]
    public void AScriptedPadPlaysFromTheMenuThroughAPausedMatchToTheResultsAndBackAndTheRecordingReplaysIt()
    {
        using var folder = new TempFolder();
        var tuning = PrepareFolder(folder.Path);
        File.WriteAllText(folder.File("pad.txt"), MenuToResultsScript(out var frames));
        var recording = folder.File("run.snare-replay");

        var result = DesktopProcess.Run(
            ["--data-dir", folder.Path, "--seed", $"{Seed}", "--verbose", "--frames", $"{frames}",
             "--pad-script", folder.File("pad.txt"), "--record", recording],
            underXvfb: true);

        var log = LogLines(folder.Path);
        var all = $"{result}\n{string.Join('\n', log)}";
        Assert.True(result.ExitCode == 0, all);
        // In order: the pad plugged in, the menus passed, a match paused by pulling the pad out and resumed by
        // Start, the round's end, its results and then the main menu again, all with no other input.
        var steps = new[]
        {
            "gamepad 0 plugged in: scripted pad", "PlayGame", "gamepad 0 unplugged", "match paused", "gamepad 0 plugged in",
            "match resumed", "ShowTimeOut", "round end: ", "ShowMainPanel",
        };
        var at = IndexOf(log, "ShowMainPanel");
        Assert.True(at >= 0, all);
        foreach (var step in steps)
        {
            var next = IndexOf(log, step, at + 1);
            Assert.True(next > at, $"\"{step}\" missing or out of order\n{all}");
            at = next;
        }
        var roundEnd = log.Single(l => l.Contains("round end: ", StringComparison.Ordinal));

        // The recording holds the pad as the game saw it, and plays back to the same standings, even where the
        // tuning file that made the round short is gone.
        File.Delete(tuning);
        var output = new StringWriter();
        var error = new StringWriter();
        Assert.True(ReplayCommand.Run(["replay", recording, "--headless"], output, error) == 0, error.ToString());
        var standings = roundEnd[roundEnd.IndexOf("round end: ", StringComparison.Ordinal)..];
        Assert.Equal(standings, output.ToString().Split('\n')[0].TrimEnd());

        // And in the window, from a data folder of its own that holds nothing of the recorded player's.
        using var elsewhere = new TempFolder();
        var replayed = DesktopProcess.Run(["--data-dir", elsewhere.Path, "--frames", $"{frames + 5}", "--replay", recording], underXvfb: true);
        var replayLog = LogLines(elsewhere.Path);
        Assert.True(replayed.ExitCode == 0, $"{replayed}\n{string.Join('\n', replayLog)}");
        Assert.Contains(replayLog, l => l.EndsWith(standings, StringComparison.Ordinal));
        Assert.DoesNotContain(replayLog, l => l.Contains("gamepad 0 plugged in", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(elsewhere.Path, Snare.Engine.Storage.PreferenceStore.DefaultFileName))
            && File.ReadAllText(Path.Combine(elsewhere.Path, Snare.Engine.Storage.PreferenceStore.DefaultFileName)).Contains(SaveManager.SaveKey, StringComparison.Ordinal),
            "the replay wrote a save into the data folder it was played in");
    }
}
