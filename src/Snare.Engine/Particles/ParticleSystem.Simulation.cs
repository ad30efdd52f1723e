/*
 * Fills and steps the particle buffer, whose first count entries are live. Emit stores what Spawn
 * returns; Simulate runs Advance before emission, so newborns first age in the next step.
 */
using System.Numerics;
using Snare.Engine.Randomness;

namespace Snare.Engine.Particles;

public sealed partial class ParticleSystem
{
    // Born somewhere inside the emitter's sphere and thrown straight out from its centre.
    Particle Spawn(SeededRandom random, Vector3 centre)
    {
        var offset = random.InsideUnitSphere;
        var length = offset.Length();
        // Too near the centre the offset gives no reliable direction, so another draw supplies
        // one.
        var direction = length > 1e-4f ? offset / length : random.OnUnitSphere;
        var size = StartSize.Draw(random);
        return new Particle
        {
            Position = centre + offset * EmitterRadius,
            Velocity = direction * StartSpeed.Draw(random),
            StartSize = size,
            Size = size,
            Lifetime = StartLifetime.Draw(random),
            Color = StartColor.Draw(random),
            Rotation = random.RotationUniform,
        };
    }

    void Advance(float seconds)
    {
        var fall = new Vector3(0f, -Gravity * seconds, 0f);
        var i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                // Order means nothing, so the last particle takes the dead one's place.
                particles[i] = particles[--count];
                // Index i stays put so the particle moved here is stepped too.
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * seconds;
            // Age is below Lifetime here, so the divisor is positive; 0.2 at a quarter of its life
            // gives 0.15.
            p.Size = ShrinkOverLifetime ? p.StartSize * (1f - p.Age / p.Lifetime) : p.StartSize;
            i++;
        }
    }
}
