using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;

namespace Snare.Engine.Tweening;

/// <summary>
/// A tween that drives one value through a getter and a setter. Every value kind is packed into a
/// <see cref="Vector4"/> so one pooled class serves floats, vectors, colours and rotations alike. The getter and
/// setter either close over what they change, or (with a <see cref="subject"/>) take it as their argument, which
/// lets the shortcuts pass static accessors and start a tween without allocating.
/// </summary>
internal sealed class ValueTween(TweenManager manager) : TweenCore(manager)
{
    internal ValueKind kind;
    internal Delegate? getter;
    internal Delegate? setter;
    internal object? subject;
    internal Vector4 start;
    internal Vector4 end;
    internal bool relative;
    internal RotateMode rotateMode;
    bool captured;

    internal override void Reset()
    {
        base.Reset();
        kind = ValueKind.None;
        getter = setter = null;
        subject = null;
        start = end = Vector4.Zero;
        relative = false;
        rotateMode = RotateMode.Shortest;
        captured = false;
    }

    internal override void Apply(int loopIndex, float time, bool silent)
    {
        if (kind == ValueKind.None) return;
        // A tween whose object was destroyed while it sat in a sequence simply stops writing.
        if (target is Component { IsDestroyed: true } || target is GameObject { IsDestroyed: true }) return;
        if (!captured) Capture();
        var local = loopType == LoopType.Yoyo && (loopIndex & 1) == 1 ? duration - time : time;
        var fraction = duration > 0f ? local / duration : 1f;
        Write(Easing.Evaluate(ease, fraction));
    }

    // The start value is read when the tween first plays, not when it is made, so "from its current value"
    // means the value at the moment the tween (or its place in a sequence) begins.
    void Capture()
    {
        captured = true;
        switch (kind)
        {
            case ValueKind.Float: start = new Vector4(Read<float>(), 0, 0, 0); break;
            case ValueKind.Int: start = new Vector4(Read<int>(), 0, 0, 0); break;
            case ValueKind.Vector2: start = new Vector4(Read<Vector2>(), 0, 0); break;
            case ValueKind.Vector3: start = new Vector4(Read<Vector3>(), 0); break;
            case ValueKind.Color:
                var c = Read<Color>();
                start = new Vector4(c.r, c.g, c.b, c.a);
                break;
            case ValueKind.Quaternion: start = ToVector(Read<Quaternion>()); break;
            case ValueKind.Euler: CaptureEuler(); return;
        }
        if (!relative) return;
        end = kind == ValueKind.Quaternion ? ToVector(ToQuaternion(start) * ToQuaternion(end)) : start + end;
    }

    void CaptureEuler()
    {
        var q = Read<Quaternion>();
        var angles = Rotations.ToEuler(q);
        var goal = new Vector3(end.X, end.Y, end.Z);
        if (relative) goal += angles;
        if (rotateMode == RotateMode.EulerAngles)
        {
            start = new Vector4(angles, 0);
            end = new Vector4(goal, 0);
            return;
        }
        // The shortest way ignores how the angles are written and turns straight to the target orientation.
        start = ToVector(q);
        end = ToVector(Rotations.Euler(goal));
    }

    void Write(float e)
    {
        var isQuaternion = kind == ValueKind.Quaternion || (kind == ValueKind.Euler && rotateMode == RotateMode.Shortest);
        Vector4 value;
        if (e == 1f) value = end;
        else if (e == 0f) value = start;
        else if (isQuaternion) value = ToVector(Quaternion.Slerp(ToQuaternion(start), ToQuaternion(end), e));
        else value = start + (end - start) * e;

        switch (kind)
        {
            case ValueKind.Float: Store(value.X); break;
            case ValueKind.Int: Store((int)MathF.Round(value.X)); break;
            case ValueKind.Vector2: Store(new Vector2(value.X, value.Y)); break;
            case ValueKind.Vector3: Store(new Vector3(value.X, value.Y, value.Z)); break;
            case ValueKind.Color: Store(new Color(value.X, value.Y, value.Z, value.W)); break;
            case ValueKind.Quaternion: Store(ToQuaternion(value)); break;
            case ValueKind.Euler:
                Store(isQuaternion ? ToQuaternion(value) : Rotations.Euler(value.X, value.Y, value.Z));
                break;
        }
    }

    T Read<T>() => subject != null ? ((Func<object, T>)getter!)(subject) : ((Func<T>)getter!)();

    void Store<T>(T value)
    {
        if (subject != null) ((Action<object, T>)setter!)(subject, value);
        else ((Action<T>)setter!)(value);
    }

    static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
