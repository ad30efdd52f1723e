using System.Collections;
using Snare.Engine.Core;

namespace Snare.Engine.Timing;

/// <summary>Runs every timed routine of a scene, resuming each in the phase of the frame its wait asks for.</summary>
internal sealed class RoutineRunner(Scene scene)
{
    readonly List<Routine> running = new();
    bool hasFinished;
    bool inEndOfFramePhase;

    public int Count => running.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner);
        if (!owner.IsAttached || owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            // Like a stopped one: routines only live on active objects.
            routine.IsDone = true;
            return routine;
        }
        routine.stack.Add(body);
        running.Add(routine);
        routine.listed = true;
        Advance(routine);
        return routine;
    }

    /// <summary>
    /// Runs <paramref name="body"/> on the handle of a finished routine of <paramref name="owner"/>, as
    /// <see cref="Start"/> would on a new one; false, with nothing started, when the handle is still running or is
    /// another behaviour's.
    /// </summary>
    public bool Restart(Routine routine, Behaviour owner, IEnumerator body)
    {
        if (!routine.IsDone || routine.Owner != owner) return false;
        routine.stack.Clear();
        routine.wait = Routine.WaitKind.Frame;
        routine.notBeforeFrame = 0;
        routine.resumeAt = 0;
        routine.condition = null;
        routine.awaited = null;
        // Like a stopped one: routines only live on active objects.
        if (!owner.IsAttached || owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy) return true;
        routine.IsDone = false;
        routine.stack.Add(body);
        if (!routine.listed)
        {
            running.Add(routine);
            routine.listed = true;
        }
        Advance(routine);
        return true;
    }

    public void Stop(Routine routine)
    {
        if (routine.IsDone) return;
        routine.IsDone = true;
        routine.stack.Clear();
        hasFinished = true;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in running)
            if (r.Owner == owner) Stop(r);
    }

    /// <summary>Stops the routines of every behaviour on the object (it left the active hierarchy).</summary>
    public void StopAllOn(GameObject go)
    {
        foreach (var r in running)
            if (r.Owner.IsAttached && r.Owner.GameObject == go) Stop(r);
    }

    public void ResumeFrame()
    {
        var time = scene.Time;
        var frame = time.FrameCount;
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = running[i];
            if (r.IsDone || r.notBeforeFrame > frame) continue;
            var due = r.wait switch
            {
                Routine.WaitKind.Frame => true,
                Routine.WaitKind.GameTime => time.Time >= r.resumeAt,
                Routine.WaitKind.RealTime => time.RealtimeSinceStartup >= r.resumeAt - 1e-9,
                Routine.WaitKind.Until => ConditionIs(r, true),
                Routine.WaitKind.While => ConditionIs(r, false),
                Routine.WaitKind.Routine => r.awaited!.IsDone,
                _ => false,
            };
            if (due) Advance(r);
        }
        Compact();
    }

    public void ResumeEndOfFrame()
    {
        inEndOfFramePhase = true;
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = running[i];
            if (!r.IsDone && r.wait == Routine.WaitKind.EndOfFrame && r.notBeforeFrame <= scene.Time.FrameCount) Advance(r);
        }
        inEndOfFramePhase = false;
        Compact();
    }

    public void ResumeAfterFixedStep()
    {
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = running[i];
            if (!r.IsDone && r.wait == Routine.WaitKind.FixedStep && r.notBeforeFrame <= scene.Time.FrameCount) Advance(r);
        }
        Compact();
    }

    // A wait condition is the routine's own code: one that throws ends its routine like a failing step would.
    bool ConditionIs(Routine r, bool expected)
    {
        try
        {
            return r.condition!() == expected;
        }
        catch (Exception ex)
        {
            Stop(r);
            scene.ReportHookException(ex, $"routine of {r.Owner}");
            return false;
        }
    }

    void Advance(Routine r)
    {
        // A routine's first step runs where it is started, which may be outside the scene's frame.
        using var entered = scene.Enter();
        while (!r.IsDone)
        {
            var top = r.stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Stop(r);
                scene.ReportHookException(ex, $"routine of {r.Owner}");
                return;
            }
            if (r.IsDone) return; // stopped from inside its own step
            if (!moved)
            {
                r.stack.RemoveAt(r.stack.Count - 1);
                if (r.stack.Count == 0) { r.IsDone = true; hasFinished = true; return; }
                continue; // the outer routine carries on at once
            }
            if (top.Current is IEnumerator nested)
            {
                r.stack.Add(nested);
                continue;
            }
            SetWait(r, top.Current);
            return;
        }
    }

    void SetWait(Routine r, object? yielded)
    {
        var time = scene.Time;
        var frame = time.FrameCount;
        r.notBeforeFrame = frame + 1;
        r.condition = null;
        r.awaited = null;
        switch (yielded)
        {
            case WaitForSeconds w:
                r.wait = Routine.WaitKind.GameTime;
                r.resumeAt = time.Time + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                r.wait = Routine.WaitKind.RealTime;
                r.resumeAt = time.RealtimeSinceStartup + w.Seconds;
                break;
            case WaitForEndOfFrame:
                r.wait = Routine.WaitKind.EndOfFrame;
                r.notBeforeFrame = inEndOfFramePhase ? frame + 1 : frame;
                break;
            case WaitForFixedUpdate:
                r.wait = Routine.WaitKind.FixedStep;
                r.notBeforeFrame = frame;
                break;
            case WaitUntil w:
                r.wait = Routine.WaitKind.Until;
                r.condition = w.Condition;
                break;
            case WaitWhile w:
                r.wait = Routine.WaitKind.While;
                r.condition = w.Condition;
                break;
            case Routine other:
                r.wait = Routine.WaitKind.Routine;
                r.awaited = other;
                break;
            default:
                r.wait = Routine.WaitKind.Frame;
                break;
        }
    }

    void Compact()
    {
        if (!hasFinished) return;
        running.RemoveAll(static r =>
        {
            if (!r.IsDone) return false;
            r.listed = false;
            return true;
        });
        hasFinished = false;
    }
}
