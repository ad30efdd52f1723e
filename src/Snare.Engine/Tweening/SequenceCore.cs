using Snare.Engine.Mathematics;

namespace Snare.Engine.Tweening;

/// <summary>
/// A timeline of nested tweens, intervals and callbacks that plays as one tween. The nested tweens never
/// update on their own: the sequence moves each of them to the point of its own time they have reached.
/// </summary>
internal sealed class SequenceCore(TweenManager manager) : TweenCore(manager)
{
    readonly List<SequenceStep> steps = new(8);
    // Where a joined step starts: the (delayed) start of whatever was added just before it.
    float lastStartTime;
    // The timeline position the nested tweens were last moved to; -1 before anything of this loop played.
    float appliedTime = -1f;

    internal List<SequenceStep> Steps => steps;

    /// <summary>Steps can be added until the sequence starts playing or is put inside another sequence.</summary>
    internal bool Open => alive && parent == null && !started && elapsedDelay <= 0f;

    internal float LastStartTime => lastStartTime;

    internal override void Reset()
    {
        base.Reset();
        steps.Clear();
        lastStartTime = 0f;
        appliedTime = -1f;
    }

    /// <summary>Takes <paramref name="child"/> over; its own delay becomes an offset from <paramref name="at"/>.</summary>
    internal void Add(TweenCore child, float at)
    {
        manager.Detach(child);
        child.parent = this;
        // An endless tween would never let the sequence finish, so inside one it plays a single loop.
        if (child.loops < 0) child.loops = 1;
        var begin = MathF.Max(0f, at + child.delay);
        child.delay = child.elapsedDelay = 0f;
        var finish = begin + child.FullDuration;
        steps.Add(new SequenceStep(child, null, begin, finish));
        lastStartTime = begin;
        duration = MathF.Max(duration, finish);
    }

    internal void AddCallback(Action callback, float at)
    {
        var time = MathF.Max(0f, at);
        steps.Add(new SequenceStep(null, callback, time, time));
        lastStartTime = time;
        duration = MathF.Max(duration, time);
    }

    internal void AppendInterval(float interval)
    {
        lastStartTime = duration;
        duration += MathF.Max(0f, interval);
    }

    internal void PrependInterval(float interval)
    {
        interval = MathF.Max(0f, interval);
        for (var i = 0; i < steps.Count; i++)
        {
            var s = steps[i];
            steps[i] = new SequenceStep(s.tween, s.callback, s.start + interval, s.end + interval);
        }
        lastStartTime = 0f;
        duration += interval;
    }

    internal override void Startup()
    {
        // Order by start time, keeping the order of addition among equal starts, so steps that touch the same
        // value hand it over in timeline order. Insertion sort: the list is short and usually sorted already.
        for (var i = 1; i < steps.Count; i++)
        {
            var s = steps[i];
            var j = i - 1;
            while (j >= 0 && steps[j].start > s.start)
            {
                steps[j + 1] = steps[j];
                j--;
            }
            steps[j + 1] = s;
        }
    }

    internal override void Apply(int loopIndex, float time, bool silent)
    {
        var local = loopType == LoopType.Yoyo && (loopIndex & 1) == 1 ? duration - time : time;
        // The sequence's own ease reshapes its clock; clamping keeps overshooting curves inside the timeline.
        var position = duration > 0f ? duration * MathUtil.Clamp01(Easing.Evaluate(ease, local / duration)) : 0f;
        MoveChildren(position, silent);
    }

    internal override void LoopEntered(bool silent)
    {
        if (loopType != LoopType.Restart) return;
        Rewind();
        appliedTime = -1f;
    }

    internal override void LoopEnteredBackward()
    {
        if (loopType != LoopType.Restart) return;
        Rewind();
        appliedTime = -1f;
        MoveChildren(duration, silent: true);
    }

    void Rewind()
    {
        if (appliedTime >= 0f) MoveChildren(0f, silent: true);
    }

    void MoveChildren(float position, bool silent)
    {
        var previous = appliedTime;
        if (position == previous) return;
        appliedTime = position;
        var v = version;
        if (position > previous)
        {
            for (var i = 0; i < steps.Count; i++)
            {
                var s = steps[i];
                if (s.tween == null)
                {
                    if (!silent && s.start > previous && s.start <= position) manager.Invoke(s.callback, this);
                }
                else if (s.end >= previous && s.start <= position)
                {
                    // Past its end a step sits exactly at its end, whatever the float subtraction would say.
                    s.tween.Goto(position >= s.end ? s.tween.FullDuration : position - s.start, silent);
                }
                if (version != v) return;
            }
            return;
        }
        for (var i = steps.Count - 1; i >= 0; i--)
        {
            var s = steps[i];
            if (s.tween == null)
            {
                if (!silent && s.start >= position && s.start < previous) manager.Invoke(s.callback, this);
            }
            else if (s.start <= previous && s.end >= position)
            {
                s.tween.Goto(position <= s.start ? 0f : position - s.start, silent);
            }
            if (version != v) return;
        }
    }

    internal override void DespawnChildren()
    {
        for (var i = 0; i < steps.Count; i++) steps[i].tween?.Despawn();
    }
}
