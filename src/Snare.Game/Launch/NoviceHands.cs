using System.Numerics;
using Snare.Engine.Randomness;

namespace Snare.Game.Launch;

/// <summary>
/// A new player's hand on the stick, for the stand-ins that play as a first-timer would: what the stand-in means to
/// steer reaches the snake a few hundred milliseconds late, turned a little off by an aim that wanders, and now and
/// then the hand lets go for a moment. Before its first reaction the hand gives nothing. It draws from a source of its
/// own, so the same seed steers the same way whatever the match draws beside it; it allocates nothing as it steers.
/// </summary>
public sealed class NoviceHands
{
    /// <summary>The shortest and longest reaction a hand is dealt, in seconds.</summary>
    public const float MinReactionSeconds = 0.25f;
    public const float MaxReactionSeconds = 0.45f;

    /// <summary>How far off the aim can wander either side of what is meant, in degrees.</summary>
    public const float MaxAimErrorDegrees = 20f;

    /// <summary>How long the aim drifts towards one error before it picks another, in seconds.</summary>
    public const float AimDriftSeconds = 0.8f;

    /// <summary>How often, on average, the hand lets go, and for how long.</summary>
    public const float PausesPerMinute = 3f;
    public const float MinPauseSeconds = 0.5f;
    public const float MaxPauseSeconds = 2f;

    /// <summary>Steering samples kept; at 60 a second this covers more than the longest reaction.</summary>
    const int Capacity = 128;

    readonly SeededRandom random;
    readonly float[] times = new float[Capacity];
    readonly Vector2[] meant = new Vector2[Capacity];
    int newest = -1;
    int count;
    float clock;
    float aimError;
    float aimGoal;
    float aimSeconds;
    float pauseLeft;

    /// <param name="seed">Everything the hand does follows from it.</param>
    public NoviceHands(long seed)
    {
        random = new SeededRandom(seed);
        ReactionSeconds = random.Range(MinReactionSeconds, MaxReactionSeconds);
        aimGoal = DrawAimError();
        aimError = aimGoal;
    }

    /// <summary>How late this hand follows what is meant, in seconds.</summary>
    public float ReactionSeconds { get; }

    /// <summary>The hand has let go of the stick for the moment.</summary>
    public bool IsPaused => pauseLeft > 0f;

    /// <summary>How far the aim is off right now, in radians (positive turns anticlockwise seen from above).</summary>
    public float AimError => aimError;

    /// <summary>
    /// Hands the stick <paramref name="intended"/> (screen right and up, zero for no steering) after
    /// <paramref name="deltaTime"/> seconds, and returns what the hand actually holds now: what was meant a reaction
    /// ago, turned by the aim's error, or zero while it has let go or not reacted yet.
    /// </summary>
    public Vector2 Steer(Vector2 intended, float deltaTime)
    {
        clock += deltaTime;
        Remember(intended);
        Drift(deltaTime);

        if (pauseLeft > 0f)
        {
            pauseLeft -= deltaTime;
            return Vector2.Zero;
        }
        if (random.Value < PausesPerMinute / 60f * deltaTime)
        {
            pauseLeft = random.Range(MinPauseSeconds, MaxPauseSeconds);
            return Vector2.Zero;
        }

        if (!TryRecall(clock - ReactionSeconds, out var late) || late == Vector2.Zero) return Vector2.Zero;
        var (sin, cos) = MathF.SinCos(aimError);
        return new Vector2(late.X * cos - late.Y * sin, late.X * sin + late.Y * cos);
    }

    void Remember(Vector2 intended)
    {
        newest = (newest + 1) % Capacity;
        times[newest] = clock;
        meant[newest] = intended;
        if (count < Capacity) count++;
    }

    // The newest sample no younger than the reaction; none while the hand has not been held that long.
    bool TryRecall(float at, out Vector2 direction)
    {
        for (var i = 0; i < count; i++)
        {
            var slot = (newest - i + Capacity) % Capacity;
            if (times[slot] > at) continue;
            direction = meant[slot];
            return true;
        }
        direction = Vector2.Zero;
        return false;
    }

    // The error eases towards a goal and a new goal is drawn every so often, so the aim sways rather than shakes.
    void Drift(float deltaTime)
    {
        aimSeconds += deltaTime;
        if (aimSeconds >= AimDriftSeconds)
        {
            aimSeconds = 0f;
            aimGoal = DrawAimError();
        }
        aimError += (aimGoal - aimError) * Math.Clamp(deltaTime / AimDriftSeconds * 3f, 0f, 1f);
    }

    float DrawAimError() => random.Range(-1f, 1f) * MaxAimErrorDegrees * MathF.PI / 180f;
}
