using System.Numerics;

namespace Snare.Engine.Animation;

/// <summary>
/// Keys of one animated value over a clip's time: a position or scale (three numbers), a rotation (a quaternion,
/// four) or a float (one). Keys are kept in time order; sampling between them allocates nothing.
/// </summary>
public sealed class AnimationCurve
{
    readonly float[] times;
    readonly float[] values;

    internal AnimationCurve(string path, AnimatedProperty property, string? member, Interpolation interpolation, float[] times, float[] values, int width)
    {
        if (times.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(times));
        for (var i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1]) throw new ArgumentException($"Keys of the {property} curve of \"{path}\" are out of time order.", nameof(times));
        Path = path;
        Property = property;
        Member = member;
        Interpolation = interpolation;
        this.times = times;
        this.values = values;
        Width = width;
    }

    /// <summary>The target object's path below the animator's object ("" for the animator's object itself).</summary>
    public string Path { get; }
    public AnimatedProperty Property { get; }
    /// <summary>For a float curve: "ComponentType.member".</summary>
    public string? Member { get; }
    public Interpolation Interpolation { get; }
    /// <summary>Numbers per key: 3, 4 or 1.</summary>
    public int Width { get; }
    public int KeyCount => times.Length;
    public float FirstTime => times[0];
    public float LastTime => times[^1];

    public float TimeOf(int key) => times[key];

    /// <summary>The float value at <paramref name="time"/> (a float curve).</summary>
    public float SampleFloat(float time)
    {
        Span<float> v = stackalloc float[1];
        Sample(time, v);
        return v[0];
    }

    /// <summary>The vector at <paramref name="time"/> (a position or scale curve).</summary>
    public Vector3 SampleVector(float time)
    {
        Span<float> v = stackalloc float[3];
        Sample(time, v);
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>The rotation at <paramref name="time"/> (a rotation curve), always of unit length.</summary>
    public Quaternion SampleRotation(float time)
    {
        Span<float> v = stackalloc float[4];
        Sample(time, v);
        var q = new Quaternion(v[0], v[1], v[2], v[3]);
        var length = q.Length();
        return length > 1e-6f ? Quaternion.Normalize(q) : Quaternion.Identity;
    }

    void Sample(float time, Span<float> result)
    {
        var n = times.Length;
        if (n == 1 || time <= times[0])
        {
            Copy(0, result);
            return;
        }
        if (time >= times[n - 1])
        {
            Copy(n - 1, result);
            return;
        }

        var i = Segment(time);
        var t0 = times[i];
        var t1 = times[i + 1];
        var span = t1 - t0;
        var u = span > 0f ? (time - t0) / span : 1f;
        switch (Interpolation)
        {
            case Interpolation.Constant:
                Copy(i, result);
                return;
            case Interpolation.Linear:
                for (var c = 0; c < Width; c++) result[c] = Value(i, c) + (Value(i + 1, c) - Value(i, c)) * u;
                return;
            default:
                Hermite(i, u, span, result);
                return;
        }
    }

    // Slopes from the neighbouring keys (one-sided at the ends), so the curve passes every key without a kink.
    void Hermite(int i, float u, float span, Span<float> result)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        var h00 = 2f * u3 - 3f * u2 + 1f;
        var h10 = u3 - 2f * u2 + u;
        var h01 = -2f * u3 + 3f * u2;
        var h11 = u3 - u2;
        for (var c = 0; c < Width; c++)
        {
            var p0 = Value(i, c);
            var p1 = Value(i + 1, c);
            var m0 = Slope(i, c) * span;
            var m1 = Slope(i + 1, c) * span;
            result[c] = h00 * p0 + h10 * m0 + h01 * p1 + h11 * m1;
        }
    }

    float Slope(int k, int c)
    {
        var before = Math.Max(0, k - 1);
        var after = Math.Min(times.Length - 1, k + 1);
        var dt = times[after] - times[before];
        return dt > 0f ? (Value(after, c) - Value(before, c)) / dt : 0f;
    }

    // The last key at or before the time, found by halving: clips with hundreds of keys stay cheap.
    int Segment(float time)
    {
        int lo = 0, hi = times.Length - 2;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (times[mid] <= time) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    float Value(int key, int component) => values[key * Width + component];

    void Copy(int key, Span<float> result)
    {
        for (var c = 0; c < Width; c++) result[c] = Value(key, c);
    }
}
