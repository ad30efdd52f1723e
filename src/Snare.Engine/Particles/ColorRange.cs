/*
 * Holds the two end colours of a particle setting; a plain Color converts to a range with equal
 * ends, and Spawn calls Draw once per particle.
 */
using Snare.Engine.Mathematics;
using Snare.Engine.Randomness;

namespace Snare.Engine.Particles;

/// <summary>A particle colour drawn fresh for every particle: somewhere on the straight blend between two colours.</summary>
public readonly struct ColorRange : IEquatable<ColorRange>
{
    public ColorRange(Color min, Color max)
    {
        Min = min;
        Max = max;
    }

    public Color Min { get; }
    public Color Max { get; }

    public bool IsConstant => Min == Max;

    public static ColorRange Constant(Color value) => new(value, value);

    /// <summary>
    /// One random value places the whole colour between the ends; equal ends take none, leaving the
    /// sequence unchanged for later draws.
    /// </summary>
    public Color Draw(SeededRandom random) => IsConstant ? Min : Color.LerpUnclamped(Min, Max, random.Value);

    public static implicit operator ColorRange(Color value) => Constant(value);

    /// <summary>
    /// End order counts: swapped ends compare unequal.
    /// </summary>
    public bool Equals(ColorRange other) => Min == other.Min && Max == other.Max;
    public override bool Equals(object? obj) => obj is ColorRange r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(Min, Max);
    public static bool operator ==(ColorRange a, ColorRange b) => a.Equals(b);
    public static bool operator !=(ColorRange a, ColorRange b) => !a.Equals(b);
}
