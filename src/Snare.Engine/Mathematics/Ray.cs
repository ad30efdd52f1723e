using System.Numerics;

namespace Snare.Engine.Mathematics;

/// <summary>A half-line from an origin along a direction of length 1.</summary>
public readonly struct Ray : IEquatable<Ray>
{
    /// <summary>A ray from <paramref name="origin"/>; the direction is scaled to length 1 (zero stays zero).</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        this.direction = MathUtil.NormalizedOrZero(direction);
    }

    public readonly Vector3 origin;
    public readonly Vector3 direction;

    /// <summary>The point <paramref name="distance"/> units along the ray.</summary>
    public Vector3 GetPoint(float distance) => origin + direction * distance;

    public static bool operator ==(Ray a, Ray b) => a.Equals(b);
    public static bool operator !=(Ray a, Ray b) => !a.Equals(b);
    public bool Equals(Ray other) => origin == other.origin && direction == other.direction;
    public override bool Equals(object? obj) => obj is Ray r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(origin, direction);
    public override string ToString() => $"Ray(origin {origin}, direction {direction})";
}
