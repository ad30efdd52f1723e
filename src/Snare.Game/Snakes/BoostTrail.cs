using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Particles;

namespace Snare.Game.Snakes;

/// <summary>
/// The streak a snake leaves while it darts after a catch: light specks dropped where the head has just been,
/// shrinking away within half a second, so the boost reads as speed. It gives birth exactly while the boost lasts;
/// the specks already out fade on their own. One fixed buffer, so a boost allocates nothing.
/// </summary>
public sealed class BoostTrail : Behaviour
{
    /// <summary>Specks born per second of boost.</summary>
    public const float SpecksPerSecond = 40f;

    /// <summary>A speck's edge as a share of the snake's scale, smallest and largest.</summary>
    public const float SmallestShare = 0.25f;
    public const float LargestShare = 0.45f;

    /// <summary>How high over the head's centre the specks are born, in the head's own units.</summary>
    public const float CrownHeight = 0.75f;

    Snake snake = null!;
    ParticleSystem system = null!;

    /// <summary>The streak of <paramref name="snake"/>, made on its first boost and kept with its head from then on.</summary>
    public static BoostTrail Attach(Snake snake)
    {
        var trailObject = snake.Scene.CreateObject("Boost trail", snake.Transform);
        // Born over the head's crown: the body follows the head's path, so specks at its middle would vanish inside it.
        trailObject.Transform.LocalPosition = new System.Numerics.Vector3(0f, CrownHeight, 0f);
        var system = trailObject.AddComponent<ParticleSystem>();
        system.BurstCount = 0;
        system.RateOverTime = SpecksPerSecond;
        system.Looping = true;
        system.Duration = 1f;
        system.Gravity = 0f;
        system.StartSpeed = new ParticleRange(0f, 0.3f);
        system.StartLifetime = new ParticleRange(0.3f, 0.5f);
        system.MaxParticles = 32;
        var trail = trailObject.AddComponent<BoostTrail>();
        trail.snake = snake;
        trail.system = system;
        return trail;
    }

    /// <summary>Whether the streak is giving birth to specks now.</summary>
    public bool IsOn => system.IsEmitting;

    /// <summary>The specks out now.</summary>
    public ParticleSystem Specks => system;

    /// <summary>Dresses the specks for a boost of a snake at <paramref name="scale"/> in <paramref name="colour"/>.</summary>
    public void Dress(Color colour, float scale)
    {
        system.StartColor = Color.Lerp(colour, Color.White, 0.6f);
        system.StartSize = new ParticleRange(scale * SmallestShare, scale * LargestShare);
        system.EmitterRadius = scale * 0.3f;
    }

    protected override void Update() => Follow();

    /// <summary>Switches the streak on or off to match the snake's boost.</summary>
    public void Follow()
    {
        var boosting = snake.IsBoosting;
        if (boosting == system.IsEmitting) return;
        if (boosting) system.Play(withChildren: false);
        else system.Stop(withChildren: false);
    }
}
