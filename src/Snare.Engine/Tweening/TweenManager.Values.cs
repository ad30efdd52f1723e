using System.Numerics;
using Snare.Engine.Mathematics;

namespace Snare.Engine.Tweening;

public sealed partial class TweenManager
{
    /// <summary>Tweens a float from its value when the tween begins to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Create(ValueKind.Float, getter, setter, new Vector4(end, 0, 0, 0), duration);

    /// <summary>Tweens an integer (rounded to the nearest whole step on every update), for example a score count-up.</summary>
    public Tween To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Create(ValueKind.Int, getter, setter, new Vector4(end, 0, 0, 0), duration);

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Create(ValueKind.Vector2, getter, setter, new Vector4(end, 0, 0), duration);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Create(ValueKind.Vector3, getter, setter, new Vector4(end, 0), duration);

    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Create(ValueKind.Color, getter, setter, new Vector4(end.r, end.g, end.b, end.a), duration);

    /// <summary>Turns a rotation the shortest way to <paramref name="end"/>; relative ends are applied in the rotation's own frame.</summary>
    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Create(ValueKind.Quaternion, getter, setter, new Vector4(end.X, end.Y, end.Z, end.W), duration);

    /// <summary>Turns a rotation to the Euler angles <paramref name="endEuler"/> (degrees), either the shortest way or angle by angle.</summary>
    public Tween ToEuler(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Shortest)
    {
        var handle = Create(ValueKind.Euler, getter, setter, new Vector4(endEuler, 0), duration);
        ((ValueTween)handle.Core!).rotateMode = mode;
        return handle;
    }

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds of game time (or real time when
    /// unscaled); the callback is the timer's OnComplete, so killing the handle without completing cancels it.</summary>
    public Tween DelayedCall(float delay, Action callback, bool unscaled = false)
    {
        var t = RentTween();
        t.kind = ValueKind.None;
        t.ease = Ease.Linear;
        t.duration = MathF.Max(0f, delay);
        t.unscaled = unscaled;
        t.onComplete = callback;
        return t.Handle;
    }

    /// <summary>
    /// Tweens a float of <paramref name="subject"/> through accessors that take it as their argument: with static
    /// accessors (lambdas that capture nothing) the tween is started without allocating.
    /// </summary>
    public Tween To(object subject, Func<object, float> getter, Action<object, float> setter, float end, float duration) =>
        Create(ValueKind.Float, getter, setter, new Vector4(end, 0, 0, 0), duration, subject);

    public Tween To(object subject, Func<object, Vector2> getter, Action<object, Vector2> setter, Vector2 end, float duration) =>
        Create(ValueKind.Vector2, getter, setter, new Vector4(end, 0, 0), duration, subject);

    public Tween To(object subject, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 end, float duration) =>
        Create(ValueKind.Vector3, getter, setter, new Vector4(end, 0), duration, subject);

    public Tween To(object subject, Func<object, Color> getter, Action<object, Color> setter, Color end, float duration) =>
        Create(ValueKind.Color, getter, setter, new Vector4(end.r, end.g, end.b, end.a), duration, subject);

    public Tween To(object subject, Func<object, Quaternion> getter, Action<object, Quaternion> setter, Quaternion end, float duration) =>
        Create(ValueKind.Quaternion, getter, setter, new Vector4(end.X, end.Y, end.Z, end.W), duration, subject);

    /// <summary>As <see cref="ToEuler(Func{Quaternion}, Action{Quaternion}, Vector3, float, RotateMode)"/>, through accessors that take <paramref name="subject"/>.</summary>
    public Tween ToEuler(object subject, Func<object, Quaternion> getter, Action<object, Quaternion> setter, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Shortest)
    {
        var handle = Create(ValueKind.Euler, getter, setter, new Vector4(endEuler, 0), duration, subject);
        ((ValueTween)handle.Core!).rotateMode = mode;
        return handle;
    }

    /// <summary>An empty sequence, ready for steps; it starts playing on the next frame unless paused.</summary>
    public Sequence CreateSequence() => new(RentSequence());

    Tween Create(ValueKind kind, Delegate getter, Delegate setter, Vector4 end, float duration, object? subject = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = RentTween();
        t.subject = subject;
        t.kind = kind;
        t.getter = getter;
        t.setter = setter;
        t.end = end;
        t.duration = MathF.Max(0f, duration);
        return t.Handle;
    }
}
