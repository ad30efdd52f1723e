using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;

namespace Snare.Engine.Particles;

/// <summary>
/// A burst of small pieces thrown out of a sphere around its object: each particle is born with a colour, size,
/// speed and lifetime drawn from its ranges, flies outwards, falls with <see cref="Gravity"/> and dies when its
/// lifetime is up. It is simulated in world space in the frame loop (game time unless told otherwise), in a
/// buffer of <see cref="MaxParticles"/> made once, so playing allocates nothing.
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    const int DefaultCapacity = 64;

    Particle[] particles = new Particle[DefaultCapacity];
    int count;
    bool playing;
    bool emitting;
    float elapsed;
    float emissionDebt;

    /// <summary>The colour each particle is born with.</summary>
    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>The edge length each particle is born with, in world units.</summary>
    public ParticleRange StartSize { get; set; } = 0.2f;

    /// <summary>Units per second outwards from the emitter's centre at birth.</summary>
    public ParticleRange StartSpeed { get; set; } = 3f;

    /// <summary>Seconds each particle lives.</summary>
    public ParticleRange StartLifetime { get; set; } = 1f;

    /// <summary>Particles are born inside this sphere around the object's position (world units, scale ignored).</summary>
    public float EmitterRadius { get; set; } = 0.5f;

    /// <summary>How many particles are born at once when the system starts playing (and at every loop).</summary>
    public int BurstCount { get; set; } = 10;

    /// <summary>Particles born per second while the system emits, besides the burst.</summary>
    public float RateOverTime { get; set; }

    /// <summary>Seconds the system emits after <see cref="Play"/>; then it stops emitting unless it loops.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Starts over (with a new burst) every <see cref="Duration"/> seconds until stopped.</summary>
    public bool Looping { get; set; }

    /// <summary>Downward acceleration of the particles in units per second squared (0: they fly straight).</summary>
    public float Gravity { get; set; }

    /// <summary>When set, particles shrink steadily to nothing over their lifetime.</summary>
    public bool ShrinkOverLifetime { get; set; } = true;

    /// <summary>Starts playing whenever the behaviour becomes enabled on an active object.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Simulates on real time, ignoring the time scale.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>How particles are drawn: the material's colour multiplies theirs, and its shader decides lit or unlit. Null draws them lit.</summary>
    public Material? Material { get; set; }

    /// <summary>The size of the particle buffer; particles beyond it are not born. Changing it reallocates the buffer once.</summary>
    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A particle buffer cannot be negative.");
            if (value == particles.Length) return;
            var resized = new Particle[value];
            count = Math.Min(count, value);
            Array.Copy(particles, resized, count);
            particles = resized;
        }
    }

    public int ParticleCount => count;

    /// <summary>The live particles, valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Played and not stopped, and still emitting or with particles alive.</summary>
    public bool IsPlaying => playing;

    /// <summary>Still giving birth to particles (within its duration, or looping).</summary>
    public bool IsEmitting => emitting;

    /// <summary>Emitting, or with particles alive (a stopped system lets its particles live out their lifetime).</summary>
    public bool IsAlive => emitting || count > 0;

    /// <summary>The world box around every live particle; a point at the object when there are none.</summary>
    public Bounds Bounds
    {
        get
        {
            if (count == 0) return new Bounds(Transform.Position, default);
            var box = CubeBox(particles[0]);
            for (var i = 1; i < count; i++) box.Encapsulate(CubeBox(particles[i]));
            return box;
        }
    }

    static Bounds CubeBox(in Particle p) => new(p.Position, new System.Numerics.Vector3(p.Size * 1.7321f));

    protected override void OnEnable()
    {
        Register();
        if (PlayOnEnable) Play(withChildren: false);
    }

    // A pooled copy comes back empty: what it held when it was switched off is gone.
    protected override void OnDisable()
    {
        Unregister();
        Stop(withChildren: false, clear: true);
    }

    protected override void Update()
    {
        var time = Scene.Time;
        Simulate(UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
    }
}
