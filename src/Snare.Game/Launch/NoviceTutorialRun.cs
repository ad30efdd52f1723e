using Snare.Engine.Core;
using Snare.Engine.Randomness;
using Snare.Engine.Storage;
using Snare.Game.Config;
using Snare.Game.Director;
using Snare.Game.Platform;
using Snare.Game.Save;

namespace Snare.Game.Launch;

/// <summary>
/// A fresh install's tutorial played headless by a <see cref="NoviceTutorialPlayer"/>, in a scene of its own, until
/// the first one-level match has started (or a time limit passes).
/// </summary>
public sealed class NoviceTutorialRun
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>A tutorial still going after this long is stopped and counted as not finished.</summary>
    public const float MaxSeconds = 600f;

    /// <summary>What came of one run.</summary>
    public sealed record Outcome(long Seed, bool Finished, bool Skipped, float Seconds, bool FirstMatchStarted, int Misses);

    public static Outcome Play(long seed, float maxSeconds = MaxSeconds)
    {
        var scene = new Scene { Random = new SeededRandom(seed) };
        GamePreferences.Use(scene, new PreferenceStore());
        RemoteSettings.Use(scene, new RemoteSettings());
        using var entered = scene.Enter();
        try
        {
            var world = GameBootstrap.Build(scene);
            var player = new NoviceTutorialPlayer(scene, seed);
            var save = world.Save.state;
            var director = world.Director;
            var elapsed = 0f;
            var finishedAt = float.NaN;
            while (elapsed < maxSeconds)
            {
                player.Act(FrameSeconds);
                scene.Input.BeginFrame();
                scene.Frame(FrameSeconds);
                elapsed += FrameSeconds;
                if (save.isTutorialFinished && float.IsNaN(finishedAt)) finishedAt = elapsed;
                if (director.gameType == GameManager.GameType.ONE_LEVEL_MODE && director.currentLevel != null) break;
            }
            var started = director.gameType == GameManager.GameType.ONE_LEVEL_MODE;
            return new Outcome(seed, save.isTutorialFinished, save.isSkippedTutorial,
                save.isTutorialFinished ? save.tutorialTime : elapsed, started, player.Misses);
        }
        finally
        {
            foreach (var root in scene.RootTransforms.ToArray()) scene.DestroyImmediate(root.GameObject);
        }
    }
}
