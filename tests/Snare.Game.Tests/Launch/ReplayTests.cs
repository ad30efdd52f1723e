using Snare.Engine.Core;
using Snare.Engine.Input;
using Snare.Engine.Storage;
using Snare.Game.Director;
using Snare.Game.Launch;
using Snare.Game.Platform;
using Snare.Game.Save;
using Snare.Game.Tests.Director;

namespace Snare.Game.Tests.Launch;

/// <summary>A run recorded headless and played again: the same standings at every round's end; a bad recording refused with its reason.</summary>
public sealed class ReplayTests : IDisposable
{
    readonly Snare.Testing.TempFolder temp = new();

    string Folder => temp.Path;

    public void Dispose() => temp.Dispose();

    // Preferences of a player past the tutorial, as a recording starts from them.
    static byte[] PlayerPreferences()
    {
        using var env = new GameTestEnvironment();
        env.Launch().Scene.Step(1);
        SaveManager.Instance!.FinishTutorial();
        return env.Store.Snapshot();
    }

    static ReplayFile Header(byte[] preferences) => new()
    {
        Version = GameVersion.Number,
        Seed = 4242,
        Width = 540,
        Height = 960,
        StartTime = new DateTime(2026, 3, 14, 9, 30, 0, DateTimeKind.Utc),
        Preferences = preferences,
        Arguments = ["--record", "run.replay"],
    };

    // A player on the keys: through the menus to a one-level match, steering in turns, a focus loss and a pause on
    // the way, and on through the results back to the menu.
    List<string> Record(string path, out int frames)
    {
        var standings = new List<string>();
        var header = Header(PlayerPreferences());
        using (var writer = new StreamWriter(path))
        {
            var tape = header.StartRecording(writer);
            var scene = ReplayRun.NewScene(header);
            using var entered = scene.Enter();
            var world = GameBootstrap.Build(scene);
            var director = world.Director;
            director.RoundEnded += () => standings.Add("round end: " + ReplayRun.Describe(director));
            KeyCode[] script = [KeyCode.DownArrow, KeyCode.Return, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.Return];
            KeyCode[] steering = [KeyCode.LeftArrow, KeyCode.UpArrow, KeyCode.RightArrow, KeyCode.DownArrow];
            for (var frame = 0; frame < 60 * 90; frame++)
            {
                var input = scene.Input;
                var step = frame / 20;
                if (frame % 20 == 0 && step < script.Length) input.SetKey(script[step], true);
                if (frame % 20 == 2 && step < script.Length) input.SetKey(script[step], false);
                if (frame > 200 && director.gameState == GameManager.GameState.GAME)
                {
                    var turn = steering[frame / 45 % steering.Length];
                    foreach (var key in steering) input.SetKey(key, key == turn);
                }
                else if (frame > 200)
                {
                    foreach (var key in steering) input.SetKey(key, false);
                }
                // The results' main-menu button, once it is up.
                if (director.gameState == GameManager.GameState.TIME_OUT) input.SetKey(KeyCode.Return, frame % 30 < 2);
                if (frame == 900) tape.RecordApplicationPause(true);
                if (frame == 960) input.SetKey(KeyCode.P, true);
                if (frame == 962) input.SetKey(KeyCode.P, false);
                if (frame == 900) scene.NotifyApplicationPause(true);
                tape.RecordFrame(input, 1f / 60f, scene.Screen.Width, scene.Screen.Height);
                input.BeginFrame();
                scene.Frame(1f / 60f);
            }
            frames = tape.FrameCount;
            standings.Add("end: " + ReplayRun.Describe(director));
            foreach (var root in scene.RootTransforms.ToArray()) scene.DestroyImmediate(root.GameObject);
        }
        return standings;
    }

    [Fact]
    public void ARecordedMatchReplaysToTheSameStandingsAtEveryRoundsEnd()
    {
        var path = Path.Combine(Folder, "run.replay");
        var recorded = Record(path, out var frames);
        Assert.Contains(recorded, line => line.StartsWith("round end: 1. ", StringComparison.Ordinal));

        var file = ReplayFile.Read(path);
        Assert.Equal(frames, file.Tape!.FrameCount);
        Assert.Equal(["--record", "run.replay"], file.Arguments);
        var replay = new ReplayRun(file);
        replay.Run();
        Assert.Equal(recorded, replay.Standings);

        var output = new StringWriter();
        Assert.Equal(0, ReplayCommand.Run(["replay", path, "--headless"], output, TextWriter.Null));
        Assert.Equal(recorded, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')));
    }

    [Theory]
    [InlineData("version", "was recorded with Snare 0.0.1")]
    [InlineData("frame", "line 5: the entry \"k999=1\" cannot be read")]
    [InlineData("header", "its header cannot be read")]
    [InlineData("magic", "is not a recording of this game")]
    [InlineData("empty", "holds no frames")]
    public void ADamagedRecordingOrOneOfAnotherVersionIsRefusedWithTheReason(string damage, string reason)
    {
        var path = Path.Combine(Folder, "bad.replay");
        using (var writer = new StringWriter())
        {
            var tape = Header([]).StartRecording(writer);
            var input = new InputState();
            for (var i = 0; i < 4; i++)
            {
                input.SetKey(KeyCode.W, i % 2 == 0);
                tape.RecordFrame(input, 1f / 60f, 540, 960);
                input.BeginFrame();
            }
            var lines = writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
            switch (damage)
            {
                case "version": lines[1] = lines[1].Replace($"\"{GameVersion.Number}\"", "\"0.0.1\"", StringComparison.Ordinal); break;
                case "frame": lines[4] = lines[4] + " k999=1"; break;
                case "header": lines[1] = lines[1][..20]; break;
                case "magic": lines[0] = "snare-replay 9"; break;
                case "empty": lines = lines.Take(2).ToList(); break;
            }
            File.WriteAllLines(path, lines);
        }
        var refused = Assert.Throws<ReplayRefusedException>(() => ReplayFile.Read(path));
        Assert.Contains(reason, refused.Message);
        var error = new StringWriter();
        Assert.Equal(2, ReplayCommand.Run(["replay", path, "--headless"], TextWriter.Null, error));
        Assert.Contains(reason, error.ToString());
    }
}
