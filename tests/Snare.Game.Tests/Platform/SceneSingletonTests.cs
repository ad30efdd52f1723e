/*
 * Checks that several game worlds can live in one process without sharing managers, whether their
 * frames run in turn, one is built while another is entered, or two run on separate threads. The
 * static Instance properties answer for the current scene, so the helpers enter a world's scene
 * before reading them. Play drives a world frame by frame, and the tests then compare scores,
 * pools, panels and save state between worlds. A last theory calls panels and skin cards in a
 * scene without managers and expects an error that names the missing one.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Game.Director;
using Snare.Game.Launch;
using Snare.Game.Levels;
using Snare.Game.Save;
using Snare.Game.Skins;
using Snare.Game.Snakes;
using Snare.Game.Tests.Director;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Platform;

/// <summary>Several games in one process: every scene keeps its own managers, and a frame of one leaves the others be.</summary>
public sealed class SceneSingletonTests
{
    /// <summary>
    /// At a sixtieth of a second per frame this is seven seconds of play, in which the autopilot
    /// has to eat something for the score checks to pass.
    /// </summary>
    const int MatchFrames = 420;

    static void AssertManagersOf(GameWorld world)
    {
        // Without entering the scene, Instance would answer for whichever scene is current, and
        // the check would compare the wrong game's managers.
        using (world.Scene.Enter())
        {
            Assert.Same(world.Director, GameManager.Instance);
            Assert.Same(world.Save, SaveManager.Instance);
            Assert.Same(world.Ui, UIManager.Instance);
            Assert.Same(world.SkinPool, SkinPoolManager.Instance);
            Assert.Same(world.Scene, PoolManager.Instance!.Scene);
        }
    }

    /// <summary>
    /// Counts the unused copies in a pool. Taking one out lowers the number, so an unchanged count
    /// shows that nobody drew on this world's pool.
    /// </summary>
    static int FreeCopies(GameWorld world, string poolName)
    {
        using (world.Scene.Enter())
            return PoolManager.Instance!.GetObjectPool(poolName)!.passiveObjectsDictionary.Count;
    }

    static int FreeSnakes(GameWorld world) => FreeCopies(world, GameManager.SnakePoolName);

    static void Play(GameWorld world, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            // Input is begun before the frame that reads it. The step is fixed and no clock is
            // read, so a run does not depend on the machine's speed.
            world.Scene.Input.BeginFrame();
            world.Scene.Frame(1f / 60f);
        }
    }

    [Fact]
    public void TwoScenesKeepTheirOwnManagersAndAFrameOfOneLeavesTheOtherBe()
    {
        using var first = new GameTestEnvironment();
        using var second = new GameTestEnvironment();
        var a = PracticeScene.Build(first.NewWorld(), autopilot: true);
        var b = second.Launch();
        AssertManagersOf(a);
        AssertManagersOf(b);
        // Taken before the first world plays, to be compared afterwards: a pop-up or snake drawn
        // from the wrong world's pool would lower these counts.
        var freeSnakesOfB = FreeSnakes(b);
        var freeTextsOfB = FreeCopies(b, GameManager.GainScoreTextPoolName);

        // The second scene was made last, so it is the one the code between frames sees; the first scene's frames
        // still reach their own managers from every hook, and its snake eats, scores and shows pop-ups.
        Play(a, MatchFrames);
        // Running frames of the first scene must not leave it current afterwards.
        Assert.Same(b.Scene, Scene.Current);

        Assert.True(a.Director.player!.score > 0, "the practice snake ate nothing");
        Assert.Equal(Panel.Type.Game, a.Ui.GetCurrentPanelType());
        Assert.All(a.Director.snakeList, s => Assert.Same(a.Scene, s.Scene));

        // No frame of the second world has run yet, so any change in the values below would have
        // come from the first world's play.
        Assert.Equal(0, b.Scene.Time.FrameCount);
        Assert.Empty(b.Director.snakeList);
        Assert.Equal(0, b.Director.player!.score);
        Assert.Equal(freeSnakesOfB, FreeSnakes(b));
        Assert.Equal(freeTextsOfB, FreeCopies(b, GameManager.GainScoreTextPoolName));
        Assert.Equal(Panel.Type.None, b.Ui.GetCurrentPanelType());
        Assert.False(b.Save.state.isTutorialFinished);
        Assert.False(second.Store.HasUnsavedChanges);
        AssertManagersOf(a);
        AssertManagersOf(b);

        // And the other way round: the second game's first frames open its own menu only.
        b.Scene.Step(2);
        Assert.NotEqual(Panel.Type.None, b.Ui.GetCurrentPanelType());
        Assert.Equal(Panel.Type.Game, a.Ui.GetCurrentPanelType());
        // The two steps of the second world have not advanced the first one's frame count.
        Assert.Equal(MatchFrames, a.Scene.Time.FrameCount);
    }

    [Fact]
    public void ASceneMadeWhileAnotherRunsBelongsToItsOwnManagers()
    {
        using var first = new GameTestEnvironment();
        using var second = new GameTestEnvironment();
        var a = first.Launch();
        // A second game built while the first is entered: its managers take their own scene's place, and leaving
        // puts the first back.
        GameWorld b;
        using (a.Scene.Enter())
        {
            b = second.Launch();
            Assert.Same(b.Scene, Scene.Current);
        }
        // The first scene was current only inside the block. Its managers are still reachable, by
        // entering it again as the next line does.
        Assert.NotSame(a.Scene, Scene.Current);
        AssertManagersOf(a);
        AssertManagersOf(b);
    }

    // A practice round of a fresh launch with the autopilot steering, played on the calling thread; what the
    // snake has done by the end.
    static (int Score, int Eaten, int Level, Vector3 Position) PlayPractice(Barrier? together)
    {
        using var environment = new GameTestEnvironment();
        var world = PracticeScene.Build(environment.NewWorld(), autopilot: true);
        // Waits after the world is built, so that both threads start playing together and their
        // frames overlap. The run made alone passes null and skips the wait.
        together?.SignalAndWait();
        for (var frame = 0; frame < MatchFrames; frame++)
        {
            // One frame at a time, so that the manager seen by this thread is checked after every
            // frame. A mix-up that lasted a single frame would otherwise go unnoticed.
            Play(world, 1);
            Assert.Same(world.Director, GameManager.Instance);
        }
        AssertManagersOf(world);
        var player = world.Director.player!;
        return (player.score, player.eatenObjectCount, player.currentLevel, player.Transform.Position);
    }

    [Fact]
    public void TwoHeadlessGamesOnTwoThreadsAtOncePlayAsEachWouldAlone()
    {
        // The lone run is the yardstick for both threads. The score check keeps the comparison
        // from passing on games in which nothing happened.
        var alone = PlayPractice(null);
        Assert.True(alone.Score > 0, "the practice snake ate nothing");

        using var together = new Barrier(2);
        var results = new (int, int, int, Vector3)?[2];
        var failures = new Exception?[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            try
            {
                results[i] = PlayPractice(together);
            }
            catch (Exception e)
            {
                // An exception that escapes a thread would end the test process, so it is kept and
                // asserted after the join.
                failures[i] = e;
                // If one game fails before reaching the barrier, the other would wait for it
                // forever. Dropping from two participants to one lets it through.
                together.RemoveParticipant();
            }
        })).ToArray();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();

        // Checked before the results, so a failed thread is reported by its exception and not by
        // its null result.
        Assert.All(failures, Assert.Null);
        // The comparison is exact, position included: a float that differs slightly fails it.
        Assert.All(results, r => Assert.Equal(alone, r));
    }

    /// <summary>
    /// The first text selects an arm of the switch in the test below. "unlock skin" is served by
    /// the default arm, so a new row needs an arm of its own or it would run UnlockSkin.
    /// </summary>
    public static TheoryData<string, string> CallsThatNeedAManager => new()
    {
        { "elimination button", "GameManager" },
        { "retry button", "GameManager" },
        { "name edit", "GameManager" },
        { "unlock skin", "SaveManager" },
        { "select skin", "SaveManager" },
        { "skins panel selection", "GameManager" },
        { "default skin colours", "GameManager" },
        { "round elements shown", "GameManager" },
        { "results rows cleared", "GameManager" },
        { "zoom for a level", "GameManager" },
    };

    [Theory]
    [MemberData(nameof(CallsThatNeedAManager))]
    public void ACallThatCannotWorkWithoutItsManagerSaysWhichIsMissing(string call, string missing)
    {
        // Panels and a skin card on their own, as a scene built in the wrong order would have them.
        var scene = new Scene();
        var host = scene.CreateObject("Panels");
        // Arms that name a method directly add their component while the switch is evaluated,
        // outside the assertion. Arms written as lambdas add it when the action runs.
        Action act = call switch
        {
            "elimination button" => host.AddComponent<SelectModePanel>().OnEliminationButton,
            "retry button" => host.AddComponent<TimeOutPanel>().OnRetryButton,
            "name edit" => () => host.AddComponent<FirstPanel>().OnNameEditEnded("小青蛇"),
            "select skin" => host.AddComponent<SkinController>().SelectSkin,
            "skins panel selection" => () => host.AddComponent<SkinsPanel>().SelectSkin("no-such-skin"),
            "default skin colours" => host.AddComponent<SkinsPanel>().SetDefaultSkinSnakeProperties,
            "round elements shown" => host.AddComponent<GamePanel>().OpenInGameUI,
            "results rows cleared" => host.AddComponent<TimeOutPanel>().DeleteAllLevelCompletedLeaderboardItems,
            "zoom for a level" => () => host.AddComponent<CameraController>().ChangeZoom(3),
            _ => host.AddComponent<SkinController>().UnlockSkin,
        };

        // Throws accepts this exact exception type, so a plain null reference error fails the
        // test.
        var failure = Assert.Throws<InvalidOperationException>(act);
        Assert.Contains(missing, failure.Message, StringComparison.Ordinal);
    }
}
