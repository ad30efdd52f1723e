/*
 * Checks the temporary speed boost that LevelUp starts after a catch, and the trail that streams
 * with it. xUnit builds a new instance per test case, so each case gets its own world and a player
 * at level 5, whose resting speed is 10. CatchTargets has to fill eatScoreList before LevelUp is
 * called, and time then moves only through StepFrames, at 0.02 s a frame.
 */
using Snare.Game.Snakes;

namespace Snare.Game.Tests.Snakes;

public sealed class SnakeBoostTests : IDisposable
{
    readonly SnakeWorld world = new();
    readonly Snake snake;

    public SnakeBoostTests() => snake = world.MakeSnake();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The boost length follows the number of entries, so the tests vary the count and keep the
    /// score the same.
    /// </summary>
    void CatchTargets(int count)
    {
        for (var i = 0; i < count; i++) snake.eatScoreList.Add(10);
    }

    [Fact]
    public void ALevelUpWithoutACatchOnlySetsTheLevelSpeed()
    {
        // A wrong speed on purpose: only a LevelUp that really sets the speed brings it back to
        // 10.
        snake.movementSpeed = 3f;
        snake.LevelUp(0);

        Assert.False(snake.movementSequence.IsActive);
        Assert.Equal(10f, snake.movementSpeed, 1e-5f);
        world.StepFrames(10);
        Assert.Equal(10f, snake.movementSpeed, 1e-5f);
    }

    // Rise 0.05 s, hold 0.05 s, fall over D − 0.05 s with D = 0.5 + 2 × (n − 1) / 4, n capped at five.
    [Theory]
    [InlineData(1, 0.55f)]
    [InlineData(3, 1.55f)]
    [InlineData(5, 2.55f)]
    [InlineData(9, 2.55f)]
    public void TheBoostLastsLongerForBiggerCatchesUpToTheMaximum(int caught, float seconds)
    {
        CatchTargets(caught);
        snake.LevelUp(0);

        Assert.True(snake.movementSequence.IsActive);
        Assert.Equal(seconds, snake.movementSequence.Duration, 1e-4f);
    }

    [Fact]
    public void OneTargetRisesToOnePointSixTimesHoldsThenEasesBack()
    {
        CatchTargets(1);
        snake.LevelUp(0);

        // Three frames are 0.06 s, just past the rise and into the hold; two more reach its end at
        // 0.1 s.
        world.StepFrames(3);
        Assert.Equal(16f, snake.movementSpeed, 1e-3f);
        world.StepFrames(2);
        Assert.Equal(16f, snake.movementSpeed, 1e-3f);
        // 0.3 s in: 0.2 s into the 0.45 s fall, eased out by the default quadratic curve.
        world.StepFrames(10);
        var t = 0.2f / 0.45f;
        Assert.Equal(16f - 6f * (1f - (1f - t) * (1f - t)), snake.movementSpeed, 1e-2f);
        // 28 frames in all make 0.56 s, just past the 0.55 s the boost lasts.
        world.StepFrames(13);
        Assert.Equal(10f, snake.movementSpeed, 1e-4f);
        Assert.False(snake.movementSequence.IsActive);
    }

    [Fact]
    public void ABigCatchKeepsTheSnakeFastForTwoAndAHalfSeconds()
    {
        CatchTargets(7);
        snake.LevelUp(0);

        // Seven targets count as five, so the boost lasts 2.55 s. At 0.56 s a one-target boost
        // would be over; 128 frames, or 2.56 s, end this one.
        world.StepFrames(28);
        Assert.True(snake.movementSpeed > 12f);
        world.StepFrames(100);
        Assert.Equal(10f, snake.movementSpeed, 1e-4f);
    }

    [Fact]
    public void AFreshBoostReplacesTheRunningOne()
    {
        CatchTargets(1);
        snake.LevelUp(0);
        world.StepFrames(3);
        var first = snake.movementSequence;

        // No target is added here, so the first catch must still count. The speed is back at 10
        // before any frame runs, as the new rise starts from the level speed and not from the
        // boosted one.
        snake.LevelUp(0);

        Assert.False(first.IsActive);
        Assert.True(snake.movementSequence.IsActive);
        Assert.Equal(10f, snake.movementSpeed, 1e-4f);
    }

    [Fact]
    public void TheBoostLeavesTheGapTimeAloneSoPartsSpreadOut()
    {
        var gap = snake.gapOverTime;
        CatchTargets(5);
        snake.LevelUp(0);
        world.StepFrames(5);

        Assert.Equal(gap, snake.gapOverTime);
        // At rest speed × gap time is 0.05 × 10 × 1.2 = 0.6; the boost must stretch it beyond 0.9.
        Assert.True(snake.movementSpeed * snake.gapOverTime > 0.05f * 10f * 1.2f * 1.5f);
    }
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void TheTrailStreamsExactlyWhileTheBoostLastsThenItsSpecksFadeOut(int caught)
    {
        CatchTargets(caught);
        snake.LevelUp(0);
        var trail = snake.Trail;
        Assert.NotNull(trail);

        var frames = 0;
        while (snake.IsBoosting)
        {
            Assert.True(trail.IsOn);
            world.StepFrames(1);
            frames++;
            // Stops the loop if the boost never ends.
            Assert.True(frames < 1000);
        }
        Assert.True(frames > 20);
        Assert.True(trail.Specks.ParticleCount > 0);

        // The trail switches off in the frame after the boost ends, so one more step is needed
        // before checking it.
        world.StepFrames(1);
        Assert.False(trail.IsOn);
        world.StepFrames(60);
        Assert.Equal(0, trail.Specks.ParticleCount);
        Assert.False(trail.IsOn);
    }

    [Fact]
    public void ALevelUpWithoutACatchLeavesNoTrail()
    {
        snake.LevelUp(0);
        world.StepFrames(5);
        // The trail may be missing or merely off; both count as no trail.
        Assert.True(snake.Trail is null || !snake.Trail.IsOn);
    }
}
