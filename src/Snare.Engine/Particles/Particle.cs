using System.Numerics;
using Snare.Engine.Mathematics;

namespace Snare.Engine.Particles;

/// <summary>One live particle of a <see cref="ParticleSystem"/>, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Quaternion Rotation;
    public Color Color;

    /// <summary>The edge length the particle was born with.</summary>
    public float StartSize;

    /// <summary>The edge length it is drawn with now.</summary>
    public float Size;

    /// <summary>Seconds since it was born.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? MathF.Min(Age / Lifetime, 1f) : 1f;
}
