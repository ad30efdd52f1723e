using System.Numerics;

namespace Snare.Engine.Animation;

/// <summary>
/// Keyframed curves of objects below an animator (local position, rotation, scale, a float member) and events
/// at set times. Built once, shared by every animator that plays it; its length is its last key or event unless set.
/// </summary>
public sealed class AnimationClip
{
    readonly List<AnimationCurve> curves = new();
    readonly List<AnimationEvent> events = new();
    float? length;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Starts over at the end (and fires its events again); otherwise play holds on the last pose.</summary>
    public bool Loop { get; }

    public IReadOnlyList<AnimationCurve> Curves => curves;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Seconds of one pass.</summary>
    public float Length
    {
        get
        {
            if (length is { } set) return set;
            var end = 0f;
            foreach (var c in curves) end = MathF.Max(end, c.LastTime);
            foreach (var e in events) end = MathF.Max(end, e.Time);
            return end;
        }
    }

    /// <summary>Fixes the length (a pause after the last key, or a clip of events only).</summary>
    public AnimationClip SetLength(float seconds)
    {
        if (seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), "A clip cannot be shorter than nothing.");
        length = seconds;
        return this;
    }

    public AnimationClip Position(string path, Interpolation interpolation, params (float Time, Vector3 Value)[] keys) =>
        AddVectors(path, AnimatedProperty.LocalPosition, interpolation, keys);

    public AnimationClip Scale(string path, Interpolation interpolation, params (float Time, Vector3 Value)[] keys) =>
        AddVectors(path, AnimatedProperty.LocalScale, interpolation, keys);

    /// <summary>Rotation keys; each key is flipped to the same side as the one before, so play turns the short way.</summary>
    public AnimationClip Rotation(string path, Interpolation interpolation, params (float Time, Quaternion Value)[] keys)
    {
        var times = new float[keys.Length];
        var values = new float[keys.Length * 4];
        var previous = Quaternion.Identity;
        for (var i = 0; i < keys.Length; i++)
        {
            var q = Quaternion.Normalize(keys[i].Value);
            if (i > 0 && Quaternion.Dot(previous, q) < 0f) q = -q;
            previous = q;
            times[i] = keys[i].Time;
            values[i * 4] = q.X;
            values[i * 4 + 1] = q.Y;
            values[i * 4 + 2] = q.Z;
            values[i * 4 + 3] = q.W;
        }
        curves.Add(new AnimationCurve(path, AnimatedProperty.LocalRotation, null, interpolation, times, values, 4));
        return this;
    }

    /// <summary>A float member of a component on the target: <paramref name="member"/> is "ComponentType.fieldOrProperty".</summary>
    public AnimationClip Float(string path, string member, Interpolation interpolation, params (float Time, float Value)[] keys)
    {
        if (member.IndexOf('.') <= 0) throw new ArgumentException($"\"{member}\" does not name a component's member as Type.member.", nameof(member));
        var times = new float[keys.Length];
        var values = new float[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            values[i] = keys[i].Value;
        }
        curves.Add(new AnimationCurve(path, AnimatedProperty.Float, member, interpolation, times, values, 1));
        return this;
    }

    /// <summary>Calls <paramref name="functionName"/> on the animator's object when play crosses <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, string functionName, object? argument = null)
    {
        if (time < 0f) throw new ArgumentOutOfRangeException(nameof(time), "Events happen within the clip.");
        var e = new AnimationEvent(time, functionName, argument);
        var at = events.Count;
        while (at > 0 && events[at - 1].Time > time) at--;
        events.Insert(at, e);
        return this;
    }

    AnimationClip AddVectors(string path, AnimatedProperty property, Interpolation interpolation, (float Time, Vector3 Value)[] keys)
    {
        var times = new float[keys.Length];
        var values = new float[keys.Length * 3];
        for (var i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            values[i * 3] = keys[i].Value.X;
            values[i * 3 + 1] = keys[i].Value.Y;
            values[i * 3 + 2] = keys[i].Value.Z;
        }
        curves.Add(new AnimationCurve(path, property, null, interpolation, times, values, 3));
        return this;
    }

    public override string ToString() => Name;
}
