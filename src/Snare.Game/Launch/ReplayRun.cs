using System.Globalization;
using System.Text;
using Snare.Engine.Core;
using Snare.Engine.Randomness;
using Snare.Engine.Storage;
using Snare.Game.Config;
using Snare.Game.Director;
using Snare.Game.Platform;

namespace Snare.Game.Launch;

/// <summary>
/// A recorded run played again headless, frame for frame, in a scene of its own: seeded alike, on a screen of the
/// recorded size, from the recorded preferences, remote settings and tuning file (in memory: nothing of the player's
/// is read or written) and clock.
/// It notes the standings at the end of every round and at the end of the tape.
/// </summary>
public sealed class ReplayRun
{
    readonly ReplayFile file;

    public ReplayRun(ReplayFile file) => this.file = file;

    /// <summary>The standings at each round's end, then at the end of the tape, one line each.</summary>
    public List<string> Standings { get; } = [];

    /// <summary>Plays every frame of the tape.</summary>
    public void Run()
    {
        var scene = NewScene(file);
        using var entered = scene.Enter();
        try
        {
            var world = GameBootstrap.Build(scene);
            var director = world.Director;
            director.RoundEnded += () => Standings.Add("round end: " + Describe(director));
            var tape = file.Tape!;
            Action<bool> focus = scene.NotifyApplicationPause;
            Action<int, int> resize = scene.Screen.Resize;
            while (tape.PlayFrame(scene.Input, out var delta, focus, resize))
            {
                scene.Input.BeginFrame();
                scene.Frame(delta);
            }
            Standings.Add("end: " + Describe(director));
        }
        finally
        {
            foreach (var root in scene.RootTransforms.ToArray()) scene.DestroyImmediate(root.GameObject);
        }
    }

    /// <summary>A scene set up as the recorded run's was: its seed, screen size, preferences, remote settings, tuning file and clock.</summary>
    public static Scene NewScene(ReplayFile file)
    {
        var scene = new Scene { Random = new SeededRandom(file.Seed) };
        scene.Screen.Resize(file.Width, file.Height);
        GamePreferences.Use(scene, PreferenceStore.FromSnapshot(file.Preferences) ?? new PreferenceStore());
        var remote = new RemoteSettings();
        remote.Deliver(file.RemoteSettings);
        remote.Refresh();
        RemoteSettings.Use(scene, remote);
        TuningFileSource.Use(scene, TuningFileSource.Recorded(file.TuningFileText));
        var start = file.StartTime;
        GameClock.Use(scene, () => start);
        return scene;
    }

    /// <summary>The standings as they stand: each place's name and score, best first, or "no match" between matches.</summary>
    public static string Describe(GameManager director)
    {
        if (director.listedIds.Count == 0) return "no match";
        var text = new StringBuilder();
        for (var i = 0; i < director.listedIds.Count; i++)
        {
            if (i > 0) text.Append(", ");
            var name = director.FindSnake(director.listedIds[i])?.snakeName ?? $"#{director.listedIds[i]}";
            text.Append(CultureInfo.InvariantCulture, $"{i + 1}. {name} {director.listedScores[i]}");
        }
        return text.ToString();
    }
}
