using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;

namespace Snare.Engine.Tweening;

/// <summary>
/// A tween that drives one value through a getter and a setter. Every value kind is packed into a
/// <see cref="Vector4"/> so one pooled class serves floats, vectors, colours and rotations alike.
/// </summary>
internal sealed class ValueTween(TweenManager manager) : TweenCore(manager)
{
    internal ValueKind kind;
    internal Delegate? getter;
    internal Delegate? setter;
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
            case ValueKind.Float: start = new Vector4(((Func<float>)getter!)(), 0, 0, 0); break;
            case ValueKind.Int: start = new Vector4(((Func<int>)getter!)(), 0, 0, 0); break;
            case ValueKind.Vector2: start = new Vector4(((Func<Vector2>)getter!)(), 0, 0); break;
            case ValueKind.Vector3: start = new Vector4(((Func<Vector3>)getter!)(), 0); break;
            case ValueKind.Color:
                var c = ((Func<Color>)getter!)();
                start = new Vector4(c.r, c.g, c.b, c.a);
                break;
            case ValueKind.Quaternion: start = ToVector(((Func<Quaternion>)getter!)()); break;
            case ValueKind.Euler: CaptureEuler(); return;
        }
        if (!relative) return;
        end = kind == ValueKind.Quaternion ? ToVector(ToQuaternion(start) * ToQuaternion(end)) : start + end;
    }

    void CaptureEuler()
    {
        var q = ((Func<Quaternion>)getter!)();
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
            case ValueKind.Float: ((Action<float>)setter!)(value.X); break;
            case ValueKind.Int: ((Action<int>)setter!)((int)MathF.Round(value.X)); break;
            case ValueKind.Vector2: ((Action<Vector2>)setter!)(new Vector2(value.X, value.Y)); break;
            case ValueKind.Vector3: ((Action<Vector3>)setter!)(new Vector3(value.X, value.Y, value.Z)); break;
            case ValueKind.Color: ((Action<Color>)setter!)(new Color(value.X, value.Y, value.Z, value.W)); break;
            case ValueKind.Quaternion: ((Action<Quaternion>)setter!)(ToQuaternion(value)); break;
            case ValueKind.Euler:
                var q = isQuaternion ? ToQuaternion(value) : Rotations.Euler(value.X, value.Y, value.Z);
                ((Action<Quaternion>)setter!)(q);
                break;
        }
    }

    static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
