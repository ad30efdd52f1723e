using Snare.Engine.Core;

namespace Snare.Engine.Tweening;

/// <summary>
/// Runs every tween and sequence of one scene; advanced once per frame by the scene loop, after routines
/// and before late hooks. Tweens and sequences are pooled, so a steady game makes no garbage here.
/// </summary>
public sealed partial class TweenManager
{
    readonly List<TweenCore?> active = new(64);
    readonly Stack<ValueTween> freeTweens = new();
    readonly Stack<SequenceCore> freeSequences = new();
    int createdTweens;
    int createdSequences;

    /// <summary>
    /// Receives exceptions thrown by tween callbacks, getters and setters (a tween whose getter or setter threw is
    /// killed); without a subscriber they propagate to the caller of the frame.
    /// </summary>
    public event Action<Exception, string>? CallbackFailed;

    /// <summary>How many tweens and sequences are running (not counting those nested in a sequence).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var core in active)
                if (core is { alive: true, parent: null }) n++;
            return n;
        }
    }

    /// <summary>How many tween and sequence objects this manager has ever made; recycling keeps it flat.</summary>
    internal int CreatedCount => createdTweens + createdSequences;

    /// <summary>Makes sure the pools hold at least this many tweens and sequences, so play never has to allocate them.</summary>
    public void SetCapacity(int tweeners, int sequences)
    {
        while (createdTweens < tweeners)
        {
            freeTweens.Push(new ValueTween(this));
            createdTweens++;
        }
        while (createdSequences < sequences)
        {
            freeSequences.Push(new SequenceCore(this));
            createdSequences++;
        }
        var total = tweeners + sequences;
        if (active.Capacity < total) active.Capacity = total;
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        try
        {
            // Tweens started by callbacks during this pass begin next frame, like tweens started anywhere else.
            var count = active.Count;
            for (var i = 0; i < count; i++)
            {
                var core = active[i];
                if (core == null || !core.alive) continue;
                // Checked before the pause, so a paused tween does not outlive its target.
                if (IsTargetDestroyed(core.target))
                {
                    core.Despawn();
                    continue;
                }
                if (core.playing) Step(core, core.unscaled ? unscaledDeltaTime : deltaTime);
            }
        }
        finally
        {
            Compact();
        }
    }

    void Step(TweenCore core, float deltaTime)
    {
        if (CallbackFailed == null)
        {
            core.Step(deltaTime);
            return;
        }
        try
        {
            core.Step(deltaTime);
        }
        catch (Exception ex) when (ex is not HookException)
        {
            // A getter or setter that throws would throw again every frame, so its tween ends here.
            core.Despawn();
            CallbackFailed(ex, $"tween of {core.target ?? core.GetType().Name}");
        }
    }

    /// <summary>Kills every tween running now whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        // Only the tweens running now: one that a kill's callback starts (the next fade of a chain) lives on.
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var core = active[i];
            if (core is not { alive: true, parent: null } || !ReferenceEquals(core.target, target)) continue;
            Kill(core, complete);
            n++;
        }
        return n;
    }

    /// <summary>Kills every tween and sequence running now (not those their callbacks start meanwhile).</summary>
    public void KillAll(bool complete = false)
    {
        var count = active.Count;
        for (var i = 0; i < count; i++)
            if (active[i] is { alive: true, parent: null } core) Kill(core, complete);
    }

    internal static void Kill(TweenCore core, bool complete)
    {
        if (!core.alive || core.parent != null) return;
        var v = core.version;
        if (complete && !core.completed) core.CompleteNow();
        if (core.version == v) core.Despawn();
    }

    static bool IsTargetDestroyed(object? target) =>
        target is Component { IsDestroyed: true } || target is GameObject { IsDestroyed: true };

    internal ValueTween RentTween()
    {
        ValueTween t;
        if (freeTweens.Count > 0) t = freeTweens.Pop();
        else
        {
            t = new ValueTween(this);
            createdTweens++;
        }
        t.ease = Ease.OutQuad;
        Activate(t);
        return t;
    }

    internal SequenceCore RentSequence()
    {
        SequenceCore s;
        if (freeSequences.Count > 0) s = freeSequences.Pop();
        else
        {
            s = new SequenceCore(this);
            createdSequences++;
        }
        s.ease = Ease.Linear;
        Activate(s);
        return s;
    }

    void Activate(TweenCore core)
    {
        core.alive = true;
        core.playing = true;
        core.activeIndex = active.Count;
        active.Add(core);
    }

    /// <summary>Takes a tween out of the frame loop because a sequence now drives it.</summary>
    internal void Detach(TweenCore core)
    {
        if (core.activeIndex < 0) return;
        active[core.activeIndex] = null;
        core.activeIndex = -1;
    }

    // Dead tweens return to the pools only here, never in the middle of a pass, so the list stays stable while
    // callbacks run; their handles already see them as gone because the version moved on at the kill.
    void Compact()
    {
        var write = 0;
        for (var read = 0; read < active.Count; read++)
        {
            var core = active[read];
            if (core == null) continue;
            if (core.alive)
            {
                core.activeIndex = write;
                active[write++] = core;
                continue;
            }
            core.activeIndex = -1;
            Release(core);
        }
        active.RemoveRange(write, active.Count - write);
    }

    void Release(TweenCore core)
    {
        if (core is SequenceCore sequence)
        {
            var steps = sequence.Steps;
            for (var i = 0; i < steps.Count; i++)
                if (steps[i].tween is { } child) Release(child);
            sequence.Reset();
            freeSequences.Push(sequence);
            return;
        }
        var tween = (ValueTween)core;
        tween.Reset();
        freeTweens.Push(tween);
    }

    internal void Invoke(Action? callback, TweenCore core)
    {
        if (callback == null) return;
        if (CallbackFailed == null)
        {
            callback();
            return;
        }
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            CallbackFailed(ex, $"tween callback of {core.target ?? core.GetType().Name}");
        }
    }
}
