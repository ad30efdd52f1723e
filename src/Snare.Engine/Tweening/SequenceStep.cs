namespace Snare.Engine.Tweening;

/// <summary>One entry of a sequence's timeline: a nested tween over [start, end], or a callback at start.</summary>
internal readonly struct SequenceStep(TweenCore? tween, Action? callback, float start, float end)
{
    public readonly TweenCore? tween = tween;
    public readonly Action? callback = callback;
    public readonly float start = start;
    public readonly float end = end;
}
