namespace Snare.Engine.Tweening;

/// <summary>
/// A handle to a running tween or sequence. Handles are small values: the default handle and a handle whose
/// tween has finished or was killed are inert (IsActive is false and every call does nothing), so a stored
/// handle can always be killed without checks, even after the pooled tween behind it went on to other work.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    readonly TweenCore? core;
    readonly int version;

    internal Tween(TweenCore core)
    {
        this.core = core;
        version = core.version;
    }

    internal TweenCore? Core => core != null && core.alive && core.version == version ? core : null;

    /// <summary>The tween exists: not yet finished, not killed. A tween inside a sequence is active while the sequence is.</summary>
    public bool IsActive => Core != null;

    /// <summary>Active and not paused (a tween waiting out its delay counts as playing).</summary>
    public bool IsPlaying => Core is { } c && c.IsPlaying;

    /// <summary>The length of one loop in seconds, without the delay; 0 for an inactive handle.</summary>
    public float Duration => Core?.duration ?? 0f;

    /// <summary>The easing curve; tweens default to OutQuad, sequences to Linear.</summary>
    public Tween SetEase(Ease ease)
    {
        if (Core is { } c) c.ease = ease;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting; inside a sequence the delay shifts the step's start.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Core is { TimingOpen: true } c) c.delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> rounds (-1 for endless; endless tweens inside a sequence play once).</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Core is { TimingOpen: true } c)
        {
            c.loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.loopType = loopType;
        }
        return this;
    }

    /// <summary>Treats the end value as an offset from the value the tween starts from.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Core is ValueTween { started: false } t) t.relative = relative;
        return this;
    }

    /// <summary>Runs on real time, ignoring the time scale (true), or on game time (false, the default).</summary>
    public Tween SetUpdate(bool unscaled)
    {
        if (Core is { } c) c.unscaled = unscaled;
        return this;
    }

    /// <summary>Ties the tween to an object: it is killed quietly once that component or object is destroyed, and
    /// <see cref="TweenManager.Kill(object, bool)"/> finds it.</summary>
    public Tween SetTarget(object? target)
    {
        if (Core is { } c) c.target = target;
        return this;
    }

    /// <summary>Runs when the tween reaches its end (not when it is killed without completing).</summary>
    public Tween OnComplete(Action? callback)
    {
        if (Core is { } c) c.onComplete = callback;
        return this;
    }

    /// <summary>Runs after every frame in which the tween moved its value.</summary>
    public Tween OnUpdate(Action? callback)
    {
        if (Core is { } c) c.onUpdate = callback;
        return this;
    }

    /// <summary>Runs once when the tween goes away, whether it completed or was killed.</summary>
    public Tween OnKill(Action? callback)
    {
        if (Core is { } c) c.onKill = callback;
        return this;
    }

    /// <summary>Stops the tween where it is; a tween inside a sequence is controlled by the sequence and ignores this.</summary>
    public Tween Pause()
    {
        if (Core is { parent: null } c) c.playing = false;
        return this;
    }

    /// <summary>Resumes a paused tween.</summary>
    public Tween Play()
    {
        if (Core is { parent: null } c) c.playing = true;
        return this;
    }

    /// <summary>Ends the tween: in place (no OnComplete), or with <paramref name="complete"/> after jumping to its end
    /// and firing OnComplete. Inactive handles and tweens inside a sequence ignore this.</summary>
    public void Kill(bool complete = false)
    {
        if (Core is { } c) TweenManager.Kill(c, complete);
    }

    public bool Equals(Tween other) => ReferenceEquals(core, other.core) && version == other.version;
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(core, version);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
