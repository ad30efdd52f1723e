/*
 * Drives a Scene by hand with chosen frame lengths and checks how many fixed steps run, and how
 * the scaled and real clocks move. StepCounter sits on an object in the scene and counts its own
 * hook calls, which the tests compare with the values in scene.Time.
 */
using Snare.Engine.Core;

namespace Snare.Engine.Tests.Timing;

public class FrameLoopTests
{
    sealed class StepCounter : Behaviour
    {
        public int steps;
        public int frames;
        protected override void FixedUpdate() => steps++;
        protected override void Update() => frames++;
    }

    [Theory]
    [InlineData(1f / 60f, 60, 1f, 50)]
    [InlineData(0.02f, 50, 1f, 50)]
    [InlineData(0.05f, 20, 1f, 50)]
    [InlineData(1f / 60f, 60, 0.5f, 25)]
    [InlineData(1f / 60f, 60, 0f, 0)]
    public void FixedStepsFollowScaledTime(float dt, int frames, float timeScale, int expectedSteps)
    {
        var scene = new Scene();
        var counter = scene.CreateObject("c").AddComponent<StepCounter>();
        scene.Time.TimeScale = timeScale;
        scene.Step(frames, dt);
        // Fifty steps per scaled second means a 0.02 s step; one fewer is accepted because summed
        // float frame lengths can fall just short of the last step.
        Assert.InRange(counter.steps, expectedSteps - 1, expectedSteps);
        Assert.Equal(frames, counter.frames);
        Assert.Equal(frames, scene.Time.FrameCount);
        Assert.Equal(frames * dt, scene.Time.RealtimeSinceStartup, 3);
        Assert.Equal(frames * dt * timeScale, scene.Time.Time, 3);
    }

    [Fact]
    public void LongFrameIsClampedSoAStallDoesNotBurstSteps()
    {
        var scene = new Scene();
        var counter = scene.CreateObject("c").AddComponent<StepCounter>();
        scene.Frame(5f);
        // Unclamped, 5 s would give 250 steps of 0.02 s; 16 or 17 is about a third of a second,
        // while the real clock below still gets all 5 s.
        Assert.InRange(counter.steps, 16, 17);
        Assert.Equal(5.0, scene.Time.RealtimeSinceStartup, 3);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-0.5f)]
    public void AFrameLengthThatIsNoTimeAtAllCountsAsZero(float broken)
    {
        var scene = new Scene();
        scene.Step(3, 0.1f);

        scene.Frame(broken);
        scene.Step(2, 0.1f);

        // 3 × 0.1 + 2 × 0.1 = 0.5: the broken frame adds nothing, and a NaN must not stick in the
        // clocks.
        Assert.Equal(0.5, scene.Time.RealtimeSinceStartup, 3);
        Assert.Equal(0.5f, scene.Time.Time, 3);
    }
}
