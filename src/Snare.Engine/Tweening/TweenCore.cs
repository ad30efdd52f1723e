namespace Snare.Engine.Tweening;

/// <summary>
/// The pooled state shared by value tweens and sequences: timing, loops, callbacks and the version that
/// handles compare against, so a handle kept after its tween was recycled sees it as gone.
/// </summary>
internal abstract class TweenCore
{
    internal readonly TweenManager manager;
    internal int version;
    internal bool alive;
    internal int activeIndex = -1;
    internal SequenceCore? parent;
    internal object? target;

    internal float duration;
    internal float delay;
    internal float elapsedDelay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal bool unscaled;
    internal bool playing;

    internal int loop;
    internal float loopTime;
    internal bool started;
    internal bool completed;

    internal Action? onComplete;
    internal Action? onUpdate;
    internal Action? onKill;

    const float EndTolerance = 1e-5f;

    protected TweenCore(TweenManager manager) => this.manager = manager;

    internal bool IsEndless => loops < 0;

    /// <summary>The length of all loops together; endless tweens count one loop (that is how long they run inside a sequence).</summary>
    internal float FullDuration => duration * (loops < 0 ? 1 : loops);

    /// <summary>Whether the timing (delay, loops) may still change: not yet running and not owned by a sequence.</summary>
    internal bool TimingOpen => parent == null && !started && elapsedDelay <= 0f;

    internal bool IsPlaying => alive && !completed && (parent == null ? playing : parent.IsPlaying);

    internal abstract void Apply(int loopIndex, float time, bool silent);

    /// <summary>Called when play moves forward into a new loop.</summary>
    internal virtual void LoopEntered(bool silent) { }

    /// <summary>Called when play moves backward into the previous loop, now at its end.</summary>
    internal virtual void LoopEnteredBackward() { }

    /// <summary>Called once, just before the first value is applied.</summary>
    internal virtual void Startup() { }

    internal virtual void Reset()
    {
        alive = false;
        parent = null;
        target = null;
        duration = delay = elapsedDelay = 0f;
        loops = 1;
        loopType = LoopType.Restart;
        ease = Ease.Linear;
        unscaled = false;
        playing = false;
        loop = 0;
        loopTime = 0f;
        started = completed = false;
        onComplete = onUpdate = onKill = null;
    }

    /// <summary>Advances a root tween by one frame: first its delay, then its loops; completes and recycles it at the end.</summary>
    internal void Step(float deltaTime)
    {
        if (elapsedDelay < delay)
        {
            elapsedDelay += deltaTime;
            if (elapsedDelay < delay) return;
            // The part of the frame after the delay ran out already counts as play.
            deltaTime = elapsedDelay - delay;
            elapsedDelay = delay;
        }
        var v = version;
        Advance(deltaTime);
        if (version != v) return;
        manager.Invoke(onUpdate, this);
        if (version != v || !completed) return;
        manager.Invoke(onComplete, this);
        if (version == v) Despawn();
    }

    void Advance(float deltaTime)
    {
        EnsureStarted();
        if (duration <= 0f)
        {
            MoveTo(IsEndless ? 0 : loops - 1, 0f, silent: false);
            completed = true;
            return;
        }
        var l = loop;
        var t = loopTime + deltaTime;
        // Walk whole loops one by one so a long frame still passes every loop boundary; the cap only guards
        // against a tiny endless tween meeting an enormous frame. Frame lengths rarely add up to a duration
        // exactly in floats (sixty 1/60 s frames fall just short of a second), so a loop within a few
        // microseconds of its end counts as ended.
        for (var guard = 0; t >= duration - EndTolerance && guard < 10000; guard++)
        {
            if ((!IsEndless && l >= loops - 1) || t <= duration + EndTolerance)
            {
                // The last loop ends here; an earlier one rests at its end and the next begins next frame.
                t = duration;
                break;
            }
            t -= duration;
            l++;
        }
        t = MathF.Min(t, duration);
        var v = version;
        MoveTo(l, t, silent: false);
        if (version == v) completed = !IsEndless && l >= loops - 1 && t >= duration;
    }

    /// <summary>Puts a tween inside a sequence at <paramref name="position"/> of its own full run.</summary>
    internal void Goto(float position, bool silent)
    {
        EnsureStarted();
        var v = version;
        var wasComplete = completed;
        int l;
        float t;
        if (duration <= 0f)
        {
            l = loops - 1;
            t = 0f;
        }
        else if (position >= FullDuration)
        {
            l = (loops < 0 ? 1 : loops) - 1;
            t = duration;
        }
        else
        {
            l = Math.Max(0, (int)(position / duration));
            t = MathF.Max(0f, position - l * duration);
        }
        MoveTo(l, t, silent);
        if (version != v) return;
        completed = position >= FullDuration;
        if (silent) return;
        manager.Invoke(onUpdate, this);
        if (version == v && completed && !wasComplete) manager.Invoke(onComplete, this);
    }

    void MoveTo(int targetLoop, float time, bool silent)
    {
        var v = version;
        while (loop < targetLoop)
        {
            Apply(loop, duration, silent);
            if (version != v) return;
            loop++;
            loopTime = 0f;
            LoopEntered(silent);
            if (version != v) return;
        }
        while (loop > targetLoop)
        {
            Apply(loop, 0f, silent);
            if (version != v) return;
            loop--;
            loopTime = duration;
            LoopEnteredBackward();
        }
        loopTime = time;
        Apply(loop, time, silent);
    }

    void EnsureStarted()
    {
        if (started) return;
        started = true;
        Startup();
    }

    /// <summary>Runs to the end (or the end of the current loop when endless) and fires completion, as a complete-kill does.</summary>
    internal void CompleteNow()
    {
        var v = version;
        elapsedDelay = delay;
        EnsureStarted();
        MoveTo(IsEndless ? loop : loops - 1, duration, silent: false);
        if (version != v) return;
        completed = true;
        manager.Invoke(onUpdate, this);
        if (version == v) manager.Invoke(onComplete, this);
    }

    /// <summary>Ends the tween for good: handles stop seeing it, OnKill fires, and the manager recycles it later.</summary>
    internal void Despawn()
    {
        if (!alive) return;
        alive = false;
        version++;
        DespawnChildren();
        var kill = onKill;
        onKill = null;
        manager.Invoke(kill, this);
    }

    internal virtual void DespawnChildren() { }

    internal Tween Handle => new(this);
}
