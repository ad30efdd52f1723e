/*
 * Runs coroutines on a Host behaviour and checks when they resume, what ends them and when a
 * finished handle can be used again. Make builds a fresh scene and host for each case, and the
 * tests move time on only through scene.Frame and scene.Step. The bodies are mostly CountFrames,
 * which logs frame numbers, and Flag, which makes one call after a wait; the logs and the handle's
 * IsDone then show what ran. StartRoutine and RestartRoutine run a body up to its first yield
 * before they return, so most expected counts include one entry made before any frame.
 */
using System.Collections;
using Snare.Engine.Core;
using Snare.Engine.Timing;

namespace Snare.Engine.Tests.Timing;

public class RoutineTests
{
    sealed class Host : Behaviour { }

    static (Scene scene, Host host) Make()
    {
        var scene = new Scene();
        var host = scene.CreateObject("host").AddComponent<Host>();
        return (scene, host);
    }

    /// <summary>
    /// Logs the frame number on each step, so the list's length tells how often the body ran.
    /// Ending takes one more resume after the last entry: with 3 steps, one entry comes at the
    /// start, two come in the next two frames, and the third frame ends the loop. With 0 steps the
    /// routine is done inside StartRoutine.
    /// </summary>
    static IEnumerator CountFrames(List<int> frames, Scene scene, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            frames.Add(scene.Time.FrameCount);
            yield return null;
        }
    }

    [Fact]
    public void FirstStepRunsAtOnceAndEachNullWaitsOneFrame()
    {
        var (scene, host) = Make();
        scene.Frame(1 / 60f);
        var frames = new List<int>();
        var routine = host.StartRoutine(CountFrames(frames, scene, 3));
        // Nothing has stepped since the start, so this entry can only come from StartRoutine
        // itself.
        Assert.Equal([1], frames);
        scene.Step(3);
        Assert.Equal([1, 2, 3], frames);
        Assert.True(routine.IsDone);
    }

    static IEnumerator Flag(Action set, RoutineWait wait)
    {
        yield return wait;
        set();
    }

    [Theory]
    [InlineData(false, 1.0f, 0.5f, 60)] // game time at half speed: 1 s takes 2 real seconds
    [InlineData(true, 1.0f, 0.5f, 30)]  // real time ignores the time scale
    [InlineData(false, 0.5f, 1.0f, 15)]
    public void WaitsCountGameOrRealTime(bool realtime, float seconds, float timeScale, int framesOfAThirdSecond)
    {
        var (scene, host) = Make();
        scene.Time.TimeScale = timeScale;
        var done = false;
        RoutineWait wait = realtime ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
        host.StartRoutine(Flag(() => done = true, wait));

        const float dt = 1f / 30f;
        // framesOfAThirdSecond counts frames of a thirtieth of a second: 0.5 s at full speed is
        // 15. Checking one frame before that and one frame after it keeps float rounding in the
        // clock from deciding the result.
        scene.Step(framesOfAThirdSecond - 1, dt);
        Assert.False(done);
        scene.Step(2, dt);
        Assert.True(done);
    }

    [Fact]
    public void TimeScaleZeroFreezesGameTimeWaits()
    {
        var (scene, host) = Make();
        var done = false;
        host.StartRoutine(Flag(() => done = true, new WaitForSeconds(0.1f)));
        scene.Time.TimeScale = 0;
        scene.Step(120);
        Assert.False(done);
        scene.Time.TimeScale = 1;
        // The 120 frames at scale zero added nothing to the wait, so these seven have to cover the
        // whole 0.1 s.
        scene.Step(7);
        Assert.True(done);
    }

    [Fact]
    public void StoppingByHandleAndDeactivationEndsRoutines()
    {
        var (scene, host) = Make();
        var a = new List<int>();
        var b = new List<int>();
        var ra = host.StartRoutine(CountFrames(a, scene, 100));
        var rb = host.StartRoutine(CountFrames(b, scene, 100));
        scene.Step(2);
        host.StopRoutine(ra);
        scene.Step(2);
        // One entry at the start and two frames before the stop make 3; b also ran in the two
        // frames after it and has 5.
        Assert.Equal(3, a.Count);
        Assert.Equal(5, b.Count);

        host.GameObject.SetActive(false);
        scene.Step(2);
        Assert.Equal(5, b.Count);
        // Deactivation ends the routine rather than pausing it, so the handle reports done
        // although the body had steps left.
        Assert.True(rb.IsDone);

        // A disabled behaviour keeps its routines; only leaving the active hierarchy stops them.
        host.GameObject.SetActive(true);
        var c = new List<int>();
        host.StartRoutine(CountFrames(c, scene, 100));
        host.Enabled = false;
        scene.Step(2);
        Assert.Equal(3, c.Count);
    }

    [Fact]
    public void RoutineCanWaitForAnotherAndForNestedEnumerators()
    {
        var (scene, host) = Make();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner start");
            yield return null;
            log.Add("inner end");
        }
        IEnumerator Outer(Routine other)
        {
            // A bare enumerator runs as part of Outer, which goes on only after Inner has ended.
            yield return Inner();
            log.Add("after nested");
            yield return other;
            log.Add("after other");
        }
        // This routine starts first but outlasts Inner's single frame, so Outer is already waiting
        // on the handle when "other done" is logged.
        var other = host.StartRoutine(Flag(() => log.Add("other done"), new WaitForSeconds(0.1f)));
        host.StartRoutine(Outer(other));
        scene.Step(10);
        Assert.Equal(["inner start", "inner end", "after nested", "other done", "after other"], log);
    }

    [Fact]
    public void ReusedWaitObjectWorksForEveryYield()
    {
        var (scene, host) = Make();
        var wait = new WaitForSeconds(0.25f);
        var stamps = new List<float>();
        IEnumerator Ticks()
        {
            for (var i = 0; i < 3; i++)
            {
                // The same object is yielded three times, and each yield has to count its 0.25 s
                // afresh. If the first deadline stayed in the object, the later waits would end
                // almost at once and the gap between stamps would fall below 0.2 s.
                yield return wait;
                stamps.Add(scene.Time.Time);
            }
        }
        host.StartRoutine(Ticks());
        scene.Step(60, 0.05f);
        Assert.Equal(3, stamps.Count);
        Assert.InRange(stamps[0], 0.25f, 0.30f);
        Assert.InRange(stamps[2] - stamps[1], 0.2f, 0.3f);
    }

    [Fact]
    public void EndOfFrameAndConditionWaits()
    {
        var (scene, host) = Make();
        var log = new List<string>();
        var gate = false;
        IEnumerator Body()
        {
            yield return WaitForEndOfFrame.Instance;
            log.Add($"eof {scene.Time.FrameCount}");
            yield return new WaitUntil(() => gate);
            log.Add($"gate {scene.Time.FrameCount}");
        }
        scene.Frame(1 / 60f);
        host.StartRoutine(Body());
        scene.Frame(1 / 60f);
        scene.Step(3);
        gate = true;
        scene.Frame(1 / 60f);
        // Frame 1 passes before the start, so the end-of-frame wait ends in frame 2. Frames 3 to 5
        // find the gate shut, and frame 6 is the first to see it open.
        Assert.Equal(["eof 2", "gate 6"], log);
    }

    [Theory]
    [InlineData("until")]
    [InlineData("while")]
    public void AFailingWaitConditionStopsOnlyItsRoutineAndIsReported(string kind)
    {
        var (scene, host) = Make();
        // With rethrowing off, the exception reaches HookFailed instead of leaving Step, so the
        // test can go on and see what still runs.
        scene.RethrowHookExceptions = false;
        var failures = new List<string>();
        scene.HookFailed += (_, context) => failures.Add(context);
        Func<bool> broken = () => throw new InvalidOperationException("no gate");
        IEnumerator Broken()
        {
            yield return kind == "until" ? new WaitUntil(broken) : new WaitWhile(broken);
        }
        var frames = new List<int>();
        var bad = host.StartRoutine(Broken());
        host.StartRoutine(CountFrames(frames, scene, 4));

        scene.Step(3);

        Assert.True(bad.IsDone);
        // The healthy routine logs frame 0 at its start and then each of the three frames,
        // undisturbed by its neighbour's failure.
        Assert.Equal([0, 1, 2, 3], frames);
        // One report over three frames shows that the broken condition is not tried again.
        Assert.Single(failures);
        Assert.StartsWith("routine of host", failures[0]);
    }

    [Theory]
    [InlineData(true)]  // ran to its end
    [InlineData(false)] // stopped half way
    public void AFinishedHandleRunsAnotherRoutineLikeANewOne(bool toTheEnd)
    {
        var (scene, host) = Make();
        scene.Frame(1 / 60f);
        var first = new List<int>();
        var routine = host.StartRoutine(CountFrames(first, scene, 2));
        // Two frames let the first body log twice and end; the stop comes before any frame and
        // leaves it with one entry.
        if (toTheEnd) scene.Step(2);
        else host.StopRoutine(routine);
        Assert.True(routine.IsDone);

        var second = new List<int>();
        var startFrame = scene.Time.FrameCount;
        Assert.True(host.RestartRoutine(routine, CountFrames(second, scene, 3)));
        Assert.False(routine.IsDone);
        Assert.Equal([startFrame], second);
        scene.Step(3);
        Assert.Equal([startFrame, startFrame + 1, startFrame + 2], second);
        Assert.True(routine.IsDone);
        // The handle was run once more, not twice: the first routine's frames stay as they were.
        Assert.Equal(toTheEnd ? 2 : 1, first.Count);
        // Stopping the handle again stops the second routine.
        Assert.True(host.RestartRoutine(routine, CountFrames(second, scene, 5)));
        host.StopRoutine(routine);
        scene.Step(3);
        // The second run left three entries and the last restart wrote a fourth at once; the stop
        // came before a frame could add more.
        Assert.Equal(4, second.Count);
    }

    [Fact]
    public void ARunningOrOtherBehavioursHandleIsNotRestarted()
    {
        var (scene, host) = Make();
        var other = scene.CreateObject("other").AddComponent<Host>();
        var frames = new List<int>();
        var running = host.StartRoutine(CountFrames(frames, scene, 10));
        var ran = false;
        // Refused because the handle is still running; the entry count at the end shows that its
        // routine carried on.
        Assert.False(host.RestartRoutine(running, Flag(() => ran = true, new WaitForSeconds(0f))));
        // A body with no steps finishes at once, which leaves a done handle whose only bar to a
        // restart is that it belongs to another behaviour.
        var finished = other.StartRoutine(CountFrames(new List<int>(), scene, 0));
        Assert.True(finished.IsDone);
        Assert.False(host.RestartRoutine(finished, Flag(() => ran = true, new WaitForSeconds(0f))));
        scene.Step(3);
        Assert.False(ran);
        Assert.Equal(4, frames.Count);
    }

    [Fact]
    public void ARestartedRoutineOfAnInactiveObjectDoesNotRun()
    {
        var (scene, host) = Make();
        var routine = host.StartRoutine(CountFrames(new List<int>(), scene, 0));
        host.GameObject.SetActive(false);
        var frames = new List<int>();
        // True means the handle was accepted, not that the body ran: on an inactive object the
        // routine is done straight away, without even its first step.
        Assert.True(host.RestartRoutine(routine, CountFrames(frames, scene, 3)));
        Assert.True(routine.IsDone);
        scene.Step(2);
        Assert.Empty(frames);
    }
}
