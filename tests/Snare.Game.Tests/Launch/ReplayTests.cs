/*
 * Drives scripted keys through a complete game build while a tape writes each frame, then reads
 * the file back with ReplayFile, plays it with ReplayRun and compares the lines of standings. The
 * long Record overload does the recording for a given header and scene; the short one supplies a
 * plain header, while HostRun prepares a scene with its own preferences, remote settings and
 * clock. The refusal test instead edits the text of a tiny recording and expects both the reader
 * and the command to reject it. Files go to a temporary folder that lasts for one test case.
 */
using System.Text.Json.Nodes;
using Brindlecap.Security;
using Snare.Engine.Core;
using Snare.Engine.Input;
using Snare.Engine.Randomness;
using Snare.Engine.Storage;
using Snare.Game.Config;
using Snare.Game.Content.Arenas;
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
        // One step runs before SaveManager.Instance is used. The snapshot is taken before the
        // environment is disposed on return, so the bytes can be used after it is gone.
        env.Launch().Scene.Step(1);
        SaveManager.Instance!.FinishTutorial();
        return env.Store.Snapshot();
    }

    /// <summary>
    /// Seed, screen size and start time are fixed, so nothing in the header varies between test
    /// runs except what the game version and the given preferences bring.
    /// </summary>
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
        // The scene comes from the same header that is written to the file, so recording and
        // replay start alike. 60 * 90 frames are ninety seconds of play.
        var header = Header(PlayerPreferences());
        return Record(path, header, ReplayRun.NewScene(header), 60 * 90, out frames, out _);
    }

    /// <summary>
    /// Returns one line for each round that ended and a last one for the state after the final
    /// frame. roundTime is that of the last round ended, or 0 when none ended within length frames.
    /// </summary>
    static List<string> Record(string path, ReplayFile header, Scene scene, int length, out int frames, out float roundTime)
    {
        var standings = new List<string>();
        // A lambda cannot capture an out parameter, so the handler writes to this local and it is
        // copied to roundTime at the end.
        var playedRoundTime = 0f;
        using (var writer = new StreamWriter(path))
        {
            var tape = header.StartRecording(writer);
            // The scene stays entered until the block closes, which covers the build, every frame
            // and the destruction of the roots; it is left before the writer is closed.
            using var entered = scene.Enter();
            var world = GameBootstrap.Build(scene);
            var director = world.Director;
            director.RoundEnded += () =>
            {
                standings.Add("round end: " + ReplayRun.Describe(director));
                playedRoundTime = director.GetCurrentLevelRoundTime();
            };
            KeyCode[] script = [KeyCode.DownArrow, KeyCode.Return, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.Return];
            KeyCode[] steering = [KeyCode.LeftArrow, KeyCode.UpArrow, KeyCode.RightArrow, KeyCode.DownArrow];
            for (var frame = 0; frame < length; frame++)
            {
                var input = scene.Input;
                // One menu key every 20 frames, held for two: at frame 40 step is 2, so script[2]
                // goes down, and it comes up at frame 42. The fifth and last key is released at
                // frame 82.
                var step = frame / 20;
                if (frame % 20 == 0 && step < script.Length) input.SetKey(script[step], true);
                if (frame % 20 == 2 && step < script.Length) input.SetKey(script[step], false);
                if (frame > 200 && director.gameState == GameManager.GameState.GAME)
                {
                    // Division comes before the remainder, so each arrow is held for 45 frames in
                    // turn: at frame 300, 300 / 45 is 6 and 6 % 4 is 2, the right arrow. Steering
                    // waits until after frame 200 because the menu script uses some of the same
                    // keys.
                    var turn = steering[frame / 45 % steering.Length];
                    foreach (var key in steering) input.SetKey(key, key == turn);
                }
                else if (frame > 200)
                {
                    // Out of play the arrows are let go, so a turn held when the round stops does
                    // not carry on into the menus.
                    foreach (var key in steering) input.SetKey(key, false);
                }
                // The results' main-menu button, once it is up.
                if (director.gameState == GameManager.GameState.TIME_OUT) input.SetKey(KeyCode.Return, frame % 30 < 2);
                // The pause goes on the tape ahead of frame 900's own entry, and the scene is told
                // of it before that frame runs, so both place it at the same point. The P key
                // follows a second later, held for two frames.
                if (frame == 900) tape.RecordApplicationPause(true);
                if (frame == 960) input.SetKey(KeyCode.P, true);
                if (frame == 962) input.SetKey(KeyCode.P, false);
                if (frame == 900) scene.NotifyApplicationPause(true);
                // Recorded after all of this frame's key changes and before the scene runs, so the
                // entry holds the input that the frame is played with.
                tape.RecordFrame(input, 1f / 60f, scene.Screen.Width, scene.Screen.Height);
                input.BeginFrame();
                scene.Frame(1f / 60f);
            }
            frames = tape.FrameCount;
            standings.Add("end: " + ReplayRun.Describe(director));
            // Destroying a root changes the scene's roots, so the loop walks a copy of them.
            foreach (var root in scene.RootTransforms.ToArray()) scene.DestroyImmediate(root.GameObject);
        }
        roundTime = playedRoundTime;
        return standings;
    }

    // What a host does for a recorded run: its own preferences, remote settings and clock, the tuning file read from
    // disk, and the recording's header taken from them just before the game is built.
    static (ReplayFile Header, Scene Scene) HostRun(PreferenceStore preferences, RemoteSettings remote)
    {
        // Seed, size and start time are given both to the scene and to the header, and the two
        // must agree: the replay has only the file to start from.
        var start = new DateTime(2026, 3, 14, 9, 30, 0, DateTimeKind.Utc);
        var scene = new Scene { Random = new SeededRandom(4242) };
        scene.Screen.Resize(540, 960);
        GamePreferences.Use(scene, preferences);
        RemoteSettings.Use(scene, remote);
        GameClock.Use(scene, () => start);
        return (ReplayFile.ForRun(4242, 540, 960, start, preferences, remote, ["--record", "run.replay"]), scene);
    }

    /// <summary>
    /// Short enough for a round to end within the 45 seconds that the test records.
    /// </summary>
    const float TunedRoundTime = 20f;

    [Theory]
    [InlineData("tuning file")]
    [InlineData("remote settings")]
    public void ARunWithATuningFileOrRemoteSettingsInForceReplaysAlikeWhereNeitherIs(string source)
    {
        var preferences = PreferenceStore.FromSnapshot(PlayerPreferences())!;
        var remote = new RemoteSettings();
        var tuningPath = Path.Combine(Folder, "short-rounds.txt");
        if (source == "tuning file")
        {
            // One empty object for each elimination arena, so the list has the catalogue's length
            // and sets no value of its own; three arenas would give [{},{},{}].
            var arenas = string.Join(",", Enumerable.Repeat("{}", ArenaCatalogue.Elimination.Length));
            File.WriteAllText(tuningPath, $"{{\"oneLevelModeRoundTime\": {TunedRoundTime}, \"levels\": [{arenas}]}}");
            preferences.SetString(ConfigManager.LoadedFilePathConfigKey, tuningPath);
            preferences.SetInt(ConfigManager.IsLoadedConfigKey, 1);
        }
        else
        {
            // Starts from the default settings and changes only the round time. The defaults are
            // decrypted with one key and the delivered text is encrypted with another, so the two
            // are not interchangeable. Refresh comes after Deliver.
            var general = JsonNode.Parse(BrindlecapSecurity.DecryptStringAES(RemoteConfigDefaults.GameSettings, GameSecrets.DefaultConfigKey))!;
            general["oneLevelModeRoundTime"] = TunedRoundTime;
            remote.Deliver(new Dictionary<string, string> { [RemoteConfigDefaults.GameKey] = BrindlecapSecurity.EncryptStringAES(general.ToJsonString(), GameSecrets.ConfigKey) });
            remote.Refresh();
        }
        var (header, scene) = HostRun(preferences, remote);
        var path = Path.Combine(Folder, "run.replay");
        var recorded = Record(path, header, scene, 60 * 45, out _, out var roundTime);
        // Shows that the tuned time really was in force while recording; without this, equal
        // standings would say nothing about the tuning.
        Assert.Equal(TunedRoundTime, roundTime);
        Assert.Contains(recorded, line => line.StartsWith("round end: 1. ", StringComparison.Ordinal));

        // Played where the tuning file is gone and no remote settings are in force: the recording's own apply.
        File.Delete(tuningPath);
        var file = ReplayFile.Read(path);
        // Just one source is carried in each case: the tuning run has a path and no remote keys,
        // the remote run one key and no path.
        Assert.Equal(source == "tuning file" ? tuningPath : null, file.TuningFilePath);
        Assert.Equal(source == "remote settings" ? [RemoteConfigDefaults.GameKey] : Array.Empty<string>(), file.RemoteSettings.Keys);
        var replay = new ReplayRun(file);
        replay.Run();
        Assert.Equal(recorded, replay.Standings);
        // The player's own preferences were neither read nor changed by the replay.
        Assert.Equal(source == "tuning file" ? 1 : 0, preferences.GetInt(ConfigManager.IsLoadedConfigKey, 0));
    }

    [Fact]
    public void ARecordedMatchReplaysToTheSameStandingsAtEveryRoundsEnd()
    {
        var path = Path.Combine(Folder, "run.replay");
        var recorded = Record(path, out var frames);
        // At least one round must have ended, or the comparison below would cover only the final
        // line.
        Assert.Contains(recorded, line => line.StartsWith("round end: 1. ", StringComparison.Ordinal));

        var file = ReplayFile.Read(path);
        Assert.Equal(frames, file.Tape!.FrameCount);
        Assert.Equal(["--record", "run.replay"], file.Arguments);
        var replay = new ReplayRun(file);
        replay.Run();
        Assert.Equal(recorded, replay.Standings);

        // The same file goes through the command, which must return 0 and print the same lines.
        // StringWriter ends lines the platform's way, so a carriage return may be left after the
        // split and is trimmed.
        var output = new StringWriter();
        Assert.Equal(0, ReplayCommand.Run(["replay", path, "--headless"], output, TextWriter.Null));
        Assert.Equal(recorded, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')));
    }

    [Theory]
    [InlineData("version", "was recorded with Snare 0.0.1")]
    [InlineData("build", "was recorded by another build of Snare 1.0.0 (1.0.0, game 000000000000, engine 000000000000); this build is 1.0.0, game ")]
    [InlineData("secrets", "bad.replay: its remote setting \"snare_game_config\", readable where it was recorded, is unreadable with this install's records key")]
    [InlineData("frame", "line 5: the entry \"k999=1\" cannot be read")]
    [InlineData("header", "its header cannot be read")]
    [InlineData("magic", "is not a recording of this game")]
    [InlineData("empty", "holds no frames")]
    public void ADamagedRecordingOrOneOfAnotherVersionIsRefusedWithTheReason(string damage, string reason)
    {
        var path = Path.Combine(Folder, "bad.replay");
        using (var writer = new StringWriter())
        {
            // Gives a whole recording to damage: the first line names the format, the second is
            // the JSON header and the frames follow. W changes on each frame, so neighbouring
            // frames differ.
            var tape = Header([]).StartRecording(writer);
            var input = new InputState();
            for (var i = 0; i < 4; i++)
            {
                input.SetKey(KeyCode.W, i % 2 == 0);
                tape.RecordFrame(input, 1f / 60f, 540, 960);
                input.BeginFrame();
            }
            var lines = writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
            // Replace returns the line unchanged when it finds nothing, so the header edits depend
            // on the exact JSON spelling, without spaces. Should that spelling change, the
            // recording would stay whole and the Throws below would fail.
            switch (damage)
            {
                case "version": lines[1] = lines[1].Replace($"\"{GameVersion.Number}\"", "\"0.0.1\"", StringComparison.Ordinal); break;
                case "build": lines[1] = lines[1].Replace(BuildIdentity.Current, "1.0.0, game 000000000000, engine 000000000000", StringComparison.Ordinal); break;
                // Two edits are needed: one puts in a value that cannot be decrypted, the other
                // notes that it was readable where it was recorded. The refusal rests on that
                // difference.
                case "secrets":
                    lines[1] = lines[1].Replace("\"remoteSettings\":{}", "\"remoteSettings\":{\"snare_game_config\":\"not a record\"}", StringComparison.Ordinal)
                        .Replace("\"readable\":{", "\"readable\":{\"remote:snare_game_config\":\"readable\",", StringComparison.Ordinal);
                    break;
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
        // The command reports the same refusal as exit code 2, with the reason on the error writer
        // instead of an exception.
        Assert.Equal(2, ReplayCommand.Run(["replay", path, "--headless"], TextWriter.Null, error));
        Assert.Contains(reason, error.ToString());
    }
}
