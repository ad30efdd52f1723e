using Snare.Engine.Core;
using Snare.Engine.Particles;
using Snare.Game.Director;
using Snare.Game.Levels;

namespace Snare.Game.Content.Prefabs;

/// <summary>
/// The template of an eaten object's burst: the dark pieces on the root and the light sparks on child 0. An eat
/// sets their colours, sizes, speeds and emitter radius from the object's score and plays the root; the rest of
/// the burst (how many, how long, how they fall) is set here.
/// </summary>
public static class TargetParticlePrefab
{
    /// <summary>Bursts out at once: each is lent for two seconds, and a big loop can eat a dozen objects in one go.</summary>
    public const int DefaultPoolSize = 30;

    public static Prefab Build() => new(GameManager.TargetParticlePoolName, root =>
    {
        var dark = root.AddComponent<ParticleSystem>();
        dark.BurstCount = 14;
        dark.StartLifetime = new ParticleRange(0.8f, 1.4f);
        // Gentle falls: a small object's pieces fly slowly, and a stronger pull would sink them into the floor
        // before they are seen.
        dark.Gravity = 0.8f;
        dark.MaxParticles = 24;

        var sparks = root.Scene.CreateObject("Light particles", root.Transform);
        var light = sparks.AddComponent<ParticleSystem>();
        light.BurstCount = 20;
        light.StartLifetime = new ParticleRange(0.6f, 1.2f);
        light.Gravity = 0.4f;
        light.MaxParticles = 32;

        // Bursts only: nothing trickles out after the first moment.
        foreach (var system in new[] { dark, light })
        {
            system.Duration = 0.1f;
            system.EmitterRadius = 0.1f;
        }
    });

    /// <summary>The "TargetParticle" pool of <paramref name="size"/> bursts.</summary>
    public static PoolManager.ObjectPool Pool(int size = DefaultPoolSize) => new(GameManager.TargetParticlePoolName, Build(), size);
}
