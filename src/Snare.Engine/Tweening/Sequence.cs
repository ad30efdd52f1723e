namespace Snare.Engine.Tweening;

/// <summary>
/// A handle to a sequence: a timeline of tweens, waits and callbacks that plays as one tween. An appended step
/// starts when everything added so far has ended; a joined step starts with the step added just before it;
/// an inserted step starts at the given time; a step's own delay postpones its start, and a step joined after it
/// starts with the postponed step. Steps can be added until the sequence starts playing (the next frame).
/// </summary>
public readonly struct Sequence
{
    readonly Tween handle;

    internal Sequence(SequenceCore core) => handle = new Tween(core);

    SequenceCore? Open => handle.Core is SequenceCore { Open: true } s ? s : null;

    /// <inheritdoc cref="Tween.IsActive"/>
    public bool IsActive => handle.IsActive;
    /// <inheritdoc cref="Tween.IsPlaying"/>
    public bool IsPlaying => handle.IsPlaying;

    /// <summary>The length of one loop of the whole timeline in seconds, without the sequence's delay.</summary>
    public float Duration => handle.Duration;

    public static implicit operator Tween(Sequence sequence) => sequence.handle;

    /// <summary>Adds a step that starts when everything added so far has ended.</summary>
    public Sequence Append(Tween tween)
    {
        if (Open is { } s && Adoptable(s, tween) is { } child) s.Add(child, s.duration);
        return this;
    }

    /// <summary>Adds a step that starts at the same moment as the step added just before it.</summary>
    public Sequence Join(Tween tween)
    {
        if (Open is { } s && Adoptable(s, tween) is { } child) s.Add(child, s.LastStartTime);
        return this;
    }

    /// <summary>Adds a step that starts <paramref name="atTime"/> seconds into the sequence.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        if (Open is { } s && Adoptable(s, tween) is { } child) s.Add(child, atTime);
        return this;
    }

    /// <summary>Adds a wait at the end; a step joined after it starts when the wait starts.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Open?.AppendInterval(seconds);
        return this;
    }

    /// <summary>Adds a wait at the start, pushing everything added so far later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        Open?.PrependInterval(seconds);
        return this;
    }

    /// <summary>Adds a callback that runs once everything added so far has ended.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (Open is { } s) s.AddCallback(callback, s.duration);
        return this;
    }

    /// <summary>Adds a callback that runs <paramref name="atTime"/> seconds into the sequence.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        Open?.AddCallback(callback, atTime);
        return this;
    }

    /// <summary>Postpones the whole sequence by <paramref name="seconds"/>.</summary>
    public Sequence SetDelay(float seconds) { handle.SetDelay(seconds); return this; }

    /// <inheritdoc cref="Tween.SetLoops"/>
    public Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart) { handle.SetLoops(loops, loopType); return this; }

    /// <summary>Eases the sequence's clock as a whole (Linear by default); each step keeps its own ease as well.</summary>
    public Sequence SetEase(Ease ease) { handle.SetEase(ease); return this; }

    /// <inheritdoc cref="Tween.SetUpdate"/>
    public Sequence SetUpdate(bool unscaled) { handle.SetUpdate(unscaled); return this; }
    /// <inheritdoc cref="Tween.SetTarget"/>
    public Sequence SetTarget(object? target) { handle.SetTarget(target); return this; }
    /// <inheritdoc cref="Tween.OnComplete"/>
    public Sequence OnComplete(Action? callback) { handle.OnComplete(callback); return this; }
    /// <inheritdoc cref="Tween.OnUpdate"/>
    public Sequence OnUpdate(Action? callback) { handle.OnUpdate(callback); return this; }
    /// <inheritdoc cref="Tween.OnKill"/>
    public Sequence OnKill(Action? callback) { handle.OnKill(callback); return this; }
    /// <inheritdoc cref="Tween.Pause"/>
    public Sequence Pause() { handle.Pause(); return this; }
    /// <inheritdoc cref="Tween.Play"/>
    public Sequence Play() { handle.Play(); return this; }
    /// <inheritdoc cref="Tween.Kill"/>
    public void Kill(bool complete = false) => handle.Kill(complete);

    // A step must be a fresh, free tween of the same manager: one that has not begun playing and that no
    // other sequence owns. Anything else (an inactive handle, the sequence itself) is ignored.
    static TweenCore? Adoptable(SequenceCore sequence, Tween tween) =>
        tween.Core is { } c && c != sequence && c.manager == sequence.manager && c.TimingOpen ? c : null;
}
