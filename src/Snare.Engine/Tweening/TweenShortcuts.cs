using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;

namespace Snare.Engine.Tweening;

/// <summary>
/// Tweens started straight from a transform or any other component, on the tween manager of its scene. Each
/// tween is tied to its component: it dies quietly with it, and <see cref="KillTweens"/> finds it. Tweens keep
/// running while the object is inactive. A destroyed component gets an inert handle. The shortcuts pass the
/// component to static accessors, so starting one allocates nothing once the tween pool is warm.
/// </summary>
public static class TweenShortcuts
{
    /// <summary>Moves to a world position.</summary>
    public static Tween TweenMove(this Transform t, Vector3 end, float duration) =>
        t.TweenBound(static o => ((Transform)o).Position, static (o, v) => ((Transform)o).Position = v, end, duration);

    /// <summary>Moves to a position in the parent's space.</summary>
    public static Tween TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        t.TweenBound(static o => ((Transform)o).LocalPosition, static (o, v) => ((Transform)o).LocalPosition = v, end, duration);

    /// <summary>Moves along the parent's X axis only; the other two coordinates stay free for other code or tweens.</summary>
    public static Tween TweenLocalMoveX(this Transform t, float end, float duration) =>
        t.TweenBound(static o => ((Transform)o).LocalPosition.X, static (o, x) => ((Transform)o).LocalPosition = ((Transform)o).LocalPosition with { X = x }, end, duration);

    /// <summary>Moves along the parent's Y axis only; the other two coordinates stay free for other code or tweens.</summary>
    public static Tween TweenLocalMoveY(this Transform t, float end, float duration) =>
        t.TweenBound(static o => ((Transform)o).LocalPosition.Y, static (o, y) => ((Transform)o).LocalPosition = ((Transform)o).LocalPosition with { Y = y }, end, duration);

    /// <summary>Moves along the parent's Z axis only; the other two coordinates stay free for other code or tweens.</summary>
    public static Tween TweenLocalMoveZ(this Transform t, float end, float duration) =>
        t.TweenBound(static o => ((Transform)o).LocalPosition.Z, static (o, z) => ((Transform)o).LocalPosition = ((Transform)o).LocalPosition with { Z = z }, end, duration);

    /// <summary>Scales to <paramref name="end"/> (local scale).</summary>
    public static Tween TweenScale(this Transform t, Vector3 end, float duration) =>
        t.TweenBound(static o => ((Transform)o).LocalScale, static (o, v) => ((Transform)o).LocalScale = v, end, duration);

    /// <summary>Scales uniformly to <paramref name="end"/> on all three axes.</summary>
    public static Tween TweenScale(this Transform t, float end, float duration) =>
        t.TweenScale(new Vector3(end), duration);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="endEuler"/> (degrees).</summary>
    public static Tween TweenRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Manager(t) is { } m ? m.ToEuler(t, static o => ((Transform)o).Rotation, static (o, q) => ((Transform)o).Rotation = q, endEuler, duration, mode).SetTarget(t) : default;

    /// <summary>Turns the world rotation the shortest way to <paramref name="end"/>.</summary>
    public static Tween TweenRotate(this Transform t, Quaternion end, float duration) =>
        t.TweenBound(static o => ((Transform)o).Rotation, static (o, q) => ((Transform)o).Rotation = q, end, duration);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="endEuler"/> (degrees).</summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Manager(t) is { } m ? m.ToEuler(t, static o => ((Transform)o).LocalRotation, static (o, q) => ((Transform)o).LocalRotation = q, endEuler, duration, mode).SetTarget(t) : default;

    /// <summary>Turns the local rotation the shortest way to <paramref name="end"/>.</summary>
    public static Tween TweenLocalRotate(this Transform t, Quaternion end, float duration) =>
        t.TweenBound(static o => ((Transform)o).LocalRotation, static (o, q) => ((Transform)o).LocalRotation = q, end, duration);

    /// <summary>Kills every tween tied to <paramref name="target"/>; returns how many were running.</summary>
    public static int KillTweens(this Component target, bool complete = false) =>
        Manager(target) is { } m ? m.Kill(target, complete) : 0;

    // The building blocks for shortcuts of other components (UI positions, fades, fills): one line each, e.g.
    // image.TweenTo(() => image.FillAmount, v => image.FillAmount = v, 0f, 7.5f).

    /// <summary>Tweens any float of <paramref name="target"/>, tied to it.</summary>
    public static Tween TweenTo(this Component target, Func<float> getter, Action<float> setter, float end, float duration) =>
        Manager(target) is { } m ? m.To(getter, setter, end, duration).SetTarget(target) : default;

    /// <summary>Tweens any integer of <paramref name="target"/>, rounded on every update, tied to it.</summary>
    public static Tween TweenTo(this Component target, Func<int> getter, Action<int> setter, int end, float duration) =>
        Manager(target) is { } m ? m.To(getter, setter, end, duration).SetTarget(target) : default;

    /// <summary>Tweens any 2-vector of <paramref name="target"/>, tied to it.</summary>
    public static Tween TweenTo(this Component target, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Manager(target) is { } m ? m.To(getter, setter, end, duration).SetTarget(target) : default;

    /// <summary>Tweens any 3-vector of <paramref name="target"/>, tied to it.</summary>
    public static Tween TweenTo(this Component target, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Manager(target) is { } m ? m.To(getter, setter, end, duration).SetTarget(target) : default;

    /// <summary>Tweens any colour of <paramref name="target"/>, tied to it.</summary>
    public static Tween TweenTo(this Component target, Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Manager(target) is { } m ? m.To(getter, setter, end, duration).SetTarget(target) : default;

    /// <summary>Turns any rotation of <paramref name="target"/> the shortest way, tied to it.</summary>
    public static Tween TweenTo(this Component target, Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Manager(target) is { } m ? m.To(getter, setter, end, duration).SetTarget(target) : default;

    /// <summary>
    /// Tweens a float of <paramref name="target"/> through accessors that are handed the component, tied to it: with
    /// static accessors nothing is allocated, as the shortcuts do.
    /// </summary>
    public static Tween TweenBound(this Component target, Func<object, float> getter, Action<object, float> setter, float end, float duration) =>
        Manager(target) is { } m ? m.To(target, getter, setter, end, duration).SetTarget(target) : default;

    public static Tween TweenBound(this Component target, Func<object, Vector2> getter, Action<object, Vector2> setter, Vector2 end, float duration) =>
        Manager(target) is { } m ? m.To(target, getter, setter, end, duration).SetTarget(target) : default;

    public static Tween TweenBound(this Component target, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 end, float duration) =>
        Manager(target) is { } m ? m.To(target, getter, setter, end, duration).SetTarget(target) : default;

    public static Tween TweenBound(this Component target, Func<object, Color> getter, Action<object, Color> setter, Color end, float duration) =>
        Manager(target) is { } m ? m.To(target, getter, setter, end, duration).SetTarget(target) : default;

    public static Tween TweenBound(this Component target, Func<object, Quaternion> getter, Action<object, Quaternion> setter, Quaternion end, float duration) =>
        Manager(target) is { } m ? m.To(target, getter, setter, end, duration).SetTarget(target) : default;

    /// <summary>A sequence tied to <paramref name="target"/>, on its scene's tween manager.</summary>
    public static Sequence TweenSequence(this Component target) =>
        Manager(target) is { } m ? m.CreateSequence().SetTarget(target) : default;

    static TweenManager? Manager(Component c) => c.IsDestroyed ? null : c.Scene.Tweens;
}
