/*
 * Pins down when work posted to Scene.MainThread runs: in the next frame, on the thread that steps
 * the scene, ahead of Update. The tests post actions, advance the scene with Step, and compare
 * what the actions recorded.
 */
using Snare.Engine.Core;

namespace Snare.Engine.Tests.Timing;

public class MainThreadQueueTests
{
    sealed class UpdateWatcher : Behaviour
    {
        /// <summary>
        /// Update and the posted actions write to this one list, so its order shows which came
        /// first.
        /// </summary>
        public readonly List<string> seen = new();
        protected override void Update() => seen.Add("update");
    }

    [Fact]
    public void WorkPostedFromAnotherThreadRunsInTheNextFrameOnTheScenesThreadBeforeUpdate()
    {
        var scene = new Scene();
        var watcher = scene.CreateObject("w").AddComponent<UpdateWatcher>();
        var sceneThread = Environment.CurrentManagedThreadId;
        var ranOn = new List<int>();
        Scene? currentThen = null;

        var poster = new Thread(() =>
        {
            for (var i = 0; i < 3; i++)
            {
                // The closures share the loop variable and run after the loop has ended, so
                // without this copy all three would record 3.
                var n = i;
                scene.MainThread.Post(() =>
                {
                    ranOn.Add(Environment.CurrentManagedThreadId);
                    watcher.seen.Add($"posted {n}");
                    currentThen = Scene.Current;
                });
            }
        });
        poster.Start();
        // Waiting here means all three posts are in before the step, and that the empty list
        // proves Post did not run them on the posting thread.
        poster.Join();
        Assert.Empty(ranOn);

        // Another scene is entered and left first, so Scene.Current cannot be right later merely
        // because no other scene was ever entered.
        using (new Scene().Enter()) { }
        scene.Step(1);

        Assert.Equal(["posted 0", "posted 1", "posted 2", "update"], watcher.seen);
        Assert.All(ranOn, id => Assert.Equal(sceneThread, id));
        Assert.Same(scene, currentThen);
        Assert.True(scene.MainThread.IsEmpty);
    }

    [Fact]
    public void WorkPostedWhileThePendingWorkRunsWaitsForTheNextFrame()
    {
        var scene = new Scene();
        var runs = 0;
        void Again()
        {
            runs++;
            // Posts itself again while the queue is being run. If that work joined the current
            // frame, the frame would never end; held over, three frames give exactly three runs.
            scene.MainThread.Post(Again);
        }
        scene.MainThread.Post(Again);

        scene.Step(3);

        Assert.Equal(3, runs);
    }

    [Fact]
    public void AFailingActionIsReportedAndTheOthersStillRun()
    {
        // With rethrowing off, the exception goes to HookFailed instead of coming out of Step.
        var scene = new Scene { RethrowHookExceptions = false };
        var reported = new List<string>();
        scene.HookFailed += (e, context) => reported.Add($"{context}: {e.Message}");
        var ran = new List<int>();
        scene.MainThread.Post(() => ran.Add(1));
        scene.MainThread.Post(() => throw new InvalidOperationException("broken answer"));
        scene.MainThread.Post(() => ran.Add(3));

        scene.Step(1);

        Assert.Equal([1, 3], ran);
        var line = Assert.Single(reported);
        Assert.Contains("broken answer", line);
        Assert.Contains("posted to the main thread", line);
    }
}
