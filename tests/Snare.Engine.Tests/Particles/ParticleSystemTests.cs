/*
 * Exercises ParticleSystem through a Scene: each test builds its own scene, gets an unplayed
 * system from the Burst helper, sets its properties and then calls Play, which emits the burst at
 * once. Simulated time moves only through scene.Step with the fixed Dt, so ages and counts can be
 * worked out from the number of steps. The tests cover birth values, ageing and gravity, play,
 * stop and clear (also across child systems), looping and rate, switching the object on and off,
 * repeatability by seed, and allocation.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Particles;
using Snare.Engine.Randomness;
using Snare.Testing;

namespace Snare.Engine.Tests.Particles;

public class ParticleSystemTests
{
    /// <summary>
    /// Seconds per step, so 30 steps make half a second and 60 make one; the step counts below are
    /// chosen against lifetimes and durations in these units.
    /// </summary>
    const float Dt = 1f / 60f;

    /// <summary>
    /// Returns the system before it has played, because start values are read when particles are
    /// born: a test must set them before calling Play.
    /// </summary>
    static ParticleSystem Burst(Scene scene, Vector3 position, int burst = 12)
    {
        var go = scene.CreateObject("Burst");
        go.Transform.Position = position;
        var system = go.AddComponent<ParticleSystem>();
        system.BurstCount = burst;
        return system;
    }

    /// <summary>
    /// The second row gives both ranges with the larger end first, so a range must accept its ends
    /// in either order; that is why the asserts sort them with Min and Max. The first row has equal
    /// speed ends, the third equal size ends.
    /// </summary>
    [Theory]
    [InlineData(0.0806f, 0.2844f, 0.651f, 0.651f, 0.1f)]
    [InlineData(0.5113f, 0.1532f, 0.649f, 0.302f, 0.1f)]
    [InlineData(0.3f, 0.3f, 2f, 5f, 2.5f)]
    public void BurstIsBornAtOnceWithEveryValueInsideItsRange(float sizeA, float sizeB, float speedA, float speedB, float radius)
    {
        var scene = new Scene();
        var centre = new Vector3(3, 1, -2);
        var system = Burst(scene, centre, burst: 40);
        var colour = new Color(0.9f, 0.2f, 0.4f);
        system.StartColor = colour;
        system.StartSize = new ParticleRange(sizeA, sizeB);
        system.StartSpeed = new ParticleRange(speedA, speedB);
        system.EmitterRadius = radius;

        // No step follows, so the whole burst must exist when Play returns.
        system.Play();

        Assert.True(system.IsPlaying);
        Assert.Equal(40, system.ParticleCount);
        foreach (var p in system.Particles)
        {
            Assert.InRange(p.Size, MathF.Min(sizeA, sizeB), MathF.Max(sizeA, sizeB));
            // The length of a direction times a speed carries rounding error, hence the small
            // margin, which matters most when both speed ends are equal.
            Assert.InRange(p.Velocity.Length(), MathF.Min(speedA, speedB) - 1e-4f, MathF.Max(speedA, speedB) + 1e-4f);
            Assert.InRange(Vector3.Distance(p.Position, centre), 0f, radius + 1e-4f);
            Assert.Equal(colour, p.Color);
        }
    }

    [Fact]
    public void ParticlesFlyOutwardsFromTheEmitterCentre()
    {
        var scene = new Scene();
        var system = Burst(scene, Vector3.Zero, burst: 30);
        system.EmitterRadius = 1f;
        system.Play();
        // A particle born almost at the centre has no dependable direction to normalise, so it is
        // skipped. A dot product above 0.999 allows about 2.5 degrees between offset and velocity.
        foreach (var p in system.Particles)
            if (p.Position.Length() > 1e-3f)
                Assert.True(Vector3.Dot(Vector3.Normalize(p.Position), Vector3.Normalize(p.Velocity)) > 0.999f);
    }

    [Fact]
    public void ColourRangeBlendsBetweenItsTwoEnds()
    {
        var scene = new Scene();
        var system = Burst(scene, Vector3.Zero, burst: 30);
        system.StartColor = new ColorRange(new Color(0, 0, 0), new Color(1, 0.5f, 0));
        system.Play();
        foreach (var p in system.Particles)
        {
            Assert.InRange(p.Color.r, 0f, 1f);
            // Green must be half of red in each particle, which holds only if one blend factor
            // serves all channels: a factor of 0.6 gives red 0.6 and green 0.3. Separate random
            // draws per channel would fail here.
            Assert.Equal(p.Color.r * 0.5f, p.Color.g, 4);
            Assert.Equal(0f, p.Color.b);
        }
    }

    [Fact]
    public void ParticlesDieAtTheEndOfTheirLifetimeAndTheSystemStopsPlaying()
    {
        var scene = new Scene();
        var system = Burst(scene, Vector3.Zero);
        system.StartLifetime = 0.5f;
        system.Duration = 0.25f;
        system.Play();

        // 27 steps are 0.45 s: past the 0.25 s duration, so emission has ended, but short of the
        // 0.5 s lifetime. The system counts as playing while its particles still live.
        scene.Step(27, Dt);
        Assert.Equal(12, system.ParticleCount);
        Assert.True(system.IsPlaying);
        Assert.False(system.IsEmitting);

        // 31 steps in all are about 0.52 s, just over the lifetime, so the last particles are gone
        // and playing ends without a call to Stop.
        scene.Step(4, Dt);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void ParticlesShrinkToNothingOverTheirLifetime()
    {
        var scene = new Scene();
        var system = Burst(scene, Vector3.Zero, burst: 1);
        system.StartSize = 0.4f;
        system.StartLifetime = 1f;
        system.Play();
        // Half the 1 s lifetime has passed, so size is 0.4 × (1 − 0.5) = 0.2.
        scene.Step(30, Dt);
        Assert.Equal(0.2f, system.Particles[0].Size, 3);

        // The full start size returns after one more step, so shrinking must derive the size from
        // a kept start value and not wear it down step by step.
        system.ShrinkOverLifetime = false;
        scene.Step(1, Dt);
        Assert.Equal(0.4f, system.Particles[0].Size);
    }

    [Fact]
    public void GravityPullsParticlesDownLikeAFallingStone()
    {
        var scene = new Scene();
        var system = Burst(scene, new Vector3(0, 5, 0), burst: 1);
        // With no radius and no start speed, the particle starts exactly at y = 5 and gravity
        // alone moves it.
        system.EmitterRadius = 0f;
        system.StartSpeed = 0f;
        system.StartLifetime = 5f;
        system.Gravity = 9.81f;
        system.Play();

        scene.Step(60, Dt);

        var fallen = 5f - system.Particles[0].Position.Y;
        // The exact fall after 1 s is 4.905. Stepping at 1/60 s shifts that by about 9.81 / 120 =
        // 0.08, which the 0.1 tolerance allows; the velocity has no such error.
        Assert.Equal(9.81f * 0.5f, fallen, 0.1f);
        Assert.Equal(-9.81f, system.Particles[0].Velocity.Y, 2);
    }

    [Theory]
    [InlineData(false, 12)]
    [InlineData(true, 0)]
    public void FrozenGameTimeFreezesParticlesUnlessTheyRunOnRealTime(bool unscaled, int aliveAfter)
    {
        var scene = new Scene();
        var system = Burst(scene, Vector3.Zero);
        system.StartLifetime = 0.5f;
        system.UseUnscaledTime = unscaled;
        system.Play();
        // Set after Play, so the burst exists already. 60 steps are 1 s of real time, twice the
        // lifetime: on scaled time no particle ages and 12 remain, on unscaled time all die.
        scene.Time.TimeScale = 0f;
        scene.Step(60, Dt);
        Assert.Equal(aliveAfter, system.ParticleCount);
    }

    [Fact]
    public void TheBufferCapsHowManyParticlesAreBorn()
    {
        var scene = new Scene();
        var system = Burst(scene, Vector3.Zero, burst: 20);
        system.MaxParticles = 5;
        system.Play();
        Assert.Equal(5, system.ParticleCount);

        // The buffer is already full, so Emit drops the request instead of growing the buffer or
        // replacing living particles.
        system.Emit(3);
        Assert.Equal(5, system.ParticleCount);
    }

    [Fact]
    public void PlayingAgainWhilePlayingAddsNothing()
    {
        var scene = new Scene();
        var system = Burst(scene, Vector3.Zero);
        system.Play();
        // A second burst would make 24.
        system.Play();
        Assert.Equal(12, system.ParticleCount);
    }

    [Fact]
    public void StopLetsParticlesLiveOutClearRemovesThem()
    {
        var scene = new Scene();
        var system = Burst(scene, Vector3.Zero);
        system.Play();
        // Stop ends IsPlaying at once even though particles remain, unlike a system that has
        // merely run out its duration; IsAlive is what tells that particles are left.
        system.Stop();
        Assert.False(system.IsPlaying);
        Assert.True(system.IsAlive);
        scene.Step(3, Dt);
        Assert.Equal(12, system.ParticleCount);

        system.Clear();
        Assert.Equal(0, system.ParticleCount);

        // The earlier Stop lets this Play throw a new burst, so the clearing Stop has particles to
        // remove.
        system.Play();
        system.Stop(clear: true);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void PlayStopAndClearReachTheSystemsBelow()
    {
        var scene = new Scene();
        var outer = Burst(scene, Vector3.Zero, burst: 4);
        // Being a child in the transform hierarchy is all that links the two systems.
        var inner = scene.CreateObject("Inner", outer.Transform).AddComponent<ParticleSystem>();
        inner.BurstCount = 7;

        outer.Play();
        Assert.Equal(7, inner.ParticleCount);
        Assert.True(inner.IsPlaying);

        outer.Stop(clear: true);
        Assert.Equal(0, inner.ParticleCount);
        Assert.False(inner.IsPlaying);

        // The inner system was emptied above, so a count of 0 shows that this call did not reach
        // it.
        outer.Play(withChildren: false);
        Assert.Equal(0, inner.ParticleCount);
    }

    [Fact]
    public void RateAndLoopKeepEmittingUntilStopped()
    {
        var scene = new Scene();
        // No burst, so the rate alone accounts for the count; the 10 s lifetime and room for 200
        // keep deaths and the cap out of it.
        var system = Burst(scene, Vector3.Zero, burst: 0);
        system.RateOverTime = 30f;
        system.StartLifetime = 10f;
        system.MaxParticles = 200;
        system.Duration = 1f;
        system.Looping = true;
        system.Play();

        scene.Step(60, Dt);
        // 30 per second for 1 s gives 30, but summed fractions of a particle may round just below
        // a whole one and delay the last birth by a step, so 29 passes too.
        Assert.InRange(system.ParticleCount, 29, 30);
        scene.Step(60, Dt);
        Assert.InRange(system.ParticleCount, 59, 60);
        Assert.True(system.IsEmitting);

        system.Stop();
        scene.Step(60, Dt);
        Assert.InRange(system.ParticleCount, 59, 60);
    }

    [Fact]
    public void LoopingBurstsAgainEveryDuration()
    {
        var scene = new Scene();
        var system = Burst(scene, Vector3.Zero, burst: 5);
        system.StartLifetime = 10f;
        system.Duration = 0.5f;
        system.Looping = true;
        system.Play();
        // Bursts fall at 0, 0.5 and 1 s, which makes 3 × 5 = 15. The 61st step carries time
        // clearly past the 1 s mark, whatever the rounding.
        scene.Step(61, Dt);
        Assert.Equal(15, system.ParticleCount);
    }

    [Fact]
    public void SwitchingTheObjectOffEmptiesTheSystemForItsNextUse()
    {
        var scene = new Scene();
        var system = Burst(scene, Vector3.Zero);
        system.Play();
        Assert.Contains(system, ParticleSystem.LiveIn(scene));

        // Deactivation must drop the particles and the playing state as well as the scene's live
        // entry, or a reused object would come back with its old burst.
        system.GameObject.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        Assert.DoesNotContain(system, ParticleSystem.LiveIn(scene));

        system.GameObject.SetActive(true);
        Assert.Contains(system, ParticleSystem.LiveIn(scene));
        // Coming back on lists the system again but plays nothing, since PlayOnEnable was not set.
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void PlayOnEnableStartsTheBurstWhenSwitchedOn()
    {
        var scene = new Scene();
        var go = scene.CreateObject("Burst");
        // The object is off while the component is added, so PlayOnEnable can be set before the
        // first enable happens.
        go.SetActive(false);
        var system = go.AddComponent<ParticleSystem>();
        system.PlayOnEnable = true;
        go.SetActive(true);
        Assert.Equal(system.BurstCount, system.ParticleCount);
    }

    [Fact]
    public void BoundsHoldEveryParticle()
    {
        var scene = new Scene();
        var system = Burst(scene, new Vector3(10, 0, 0), burst: 30);
        system.Play();
        scene.Step(10, Dt);
        // The emitter stands at x = 10, so bounds left in local space would miss the particles.
        var bounds = system.Bounds;
        foreach (var p in system.Particles) Assert.True(bounds.Contains(p.Position));
    }

    [Fact]
    public void TheSameSeedThrowsTheSameBurst()
    {
        // Each call builds a new scene with its own generator seeded 42, so both draw the same
        // sequence from its start. The positions are compared exactly, with no tolerance.
        Vector3 FirstPosition()
        {
            var scene = new Scene { Random = new SeededRandom(42) };
            var system = Burst(scene, Vector3.Zero);
            system.Play();
            scene.Step(5, Dt);
            return system.Particles[0].Position;
        }

        Assert.Equal(FirstPosition(), FirstPosition());
    }

    [Fact]
    public void PlayingAndSimulatingAllocateNothingOnceWarm()
    {
        var scene = new Scene();
        var outer = Burst(scene, Vector3.Zero, burst: 30);
        var inner = scene.CreateObject("Inner", outer.Transform).AddComponent<ParticleSystem>();
        foreach (var s in new[] { outer, inner })
        {
            s.StartLifetime = new ParticleRange(0.2f, 0.6f);
            s.StartSize = new ParticleRange(0.1f, 0.3f);
            s.Gravity = 3f;
            s.RateOverTime = 40f;
        }

        // Each round takes in playing, stepping, stopping and reading the bounds. Stop is needed
        // so that the next Play has an effect, and 40 steps (0.67 s) outlast the longest lifetime
        // of 0.6 s, so births and deaths both occur.
        void Run()
        {
            for (var i = 0; i < 5; i++)
            {
                outer.Play();
                scene.Step(40, Dt);
                outer.Stop();
                _ = outer.Bounds;
            }
        }

        // The first run lets one-time allocations happen before the measured one.
        Run();
        Assert.Equal(0, SteadyAllocation.BytesOf(Run));
    }
}
