using Snare.Engine.Randomness;

namespace Snare.Engine.Particles;

/// <summary>
/// A particle setting drawn fresh for every particle: uniformly between two constants (in either order, both
/// ends included), or one constant when both are the same.
/// </summary>
public readonly struct ParticleRange : IEquatable<ParticleRange>
{
    public ParticleRange(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public float Min { get; }
    public float Max { get; }

    public bool IsConstant => Min == Max;

    public static ParticleRange Constant(float value) => new(value, value);

    /// <summary>The largest value the range can give, for bounds that must hold every particle.</summary>
    public float Largest => MathF.Max(Min, Max);

    /// <summary>One draw; a constant range draws nothing from the source, so it leaves the sequence as it was.</summary>
    public float Draw(SeededRandom random) => IsConstant ? Min : random.Range(Min, Max);

    public static implicit operator ParticleRange(float value) => Constant(value);

    public bool Equals(ParticleRange other) => Min == other.Min && Max == other.Max;
    public override bool Equals(object? obj) => obj is ParticleRange r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(Min, Max);
    public static bool operator ==(ParticleRange a, ParticleRange b) => a.Equals(b);
    public static bool operator !=(ParticleRange a, ParticleRange b) => !a.Equals(b);
    public override string ToString() => IsConstant ? $"{Min}" : $"{Min}..{Max}";
}
