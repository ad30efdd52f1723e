/*
 * Checks how LevelUp adds body parts and how they leave again. Up to level 50 a gained level adds
 * a regular part; beyond it the level stays put and fake parts are added, which remove themselves
 * a few ticks later. Parts come from a pool and go back to it, and their myOrder values must keep
 * running from 0 without gaps.
 */
using System.Numerics;
using Snare.Game.Director;
using Snare.Game.Snakes;

namespace Snare.Game.Tests.Snakes;

public sealed class SnakeLevelUpTests : IDisposable
{
    readonly SnakeWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void FiveLevelsAtFortyEightOfFiftyGiveTwoRegularAndThreeFakeParts()
    {
        var snake = world.MakeSnake();
        // Start level 5 plus 43 gives 48, leaving room for two regular parts.
        snake.LevelUp(43);
        Assert.Equal(48, snake.currentLevel);

        snake.LevelUp(5);

        Assert.Equal(50, snake.currentLevel);
        Assert.Equal(3, snake.fakeBodyPartCount);
        Assert.Equal(53, snake.bodyParts.Count);
        Assert.Equal(50, snake.bodyParts.Count(p => !p.isFakeBodyPart));
        Assert.Equal([false, false, true, true, true], snake.bodyParts.Skip(48).Select(p => p.isFakeBodyPart));
        // tempIndex counts within the batch, across regular and fake parts alike.
        Assert.Equal([0, 1, 2, 3, 4], snake.bodyParts.Skip(48).Select(p => p.tempIndex));
    }

    [Fact]
    public void FifteenLevelsAtTheTopMakeTenFakePartsAndKeepTheLevel()
    {
        var snake = world.MakeSnake();
        snake.LevelUp(45);

        snake.LevelUp(15);

        Assert.Equal(50, snake.currentLevel);
        // The counter takes all fifteen surplus levels, but only ten parts are added: 50 become
        // 60.
        Assert.Equal(15, snake.fakeBodyPartCount);
        Assert.Equal(60, snake.bodyParts.Count);
        Assert.All(snake.bodyParts.Skip(50), p => Assert.True(p.isFakeBodyPart));
    }

    [Fact]
    public void NewPartsStartJustBehindTheHeadAtTheTail()
    {
        var snake = world.MakeSnake();
        snake.LevelUp(2);

        // Read after LevelUp, because the offset uses the new scale: at level 7 it is 1.24, so the
        // parts start 1.24 / 0.9 ≈ 1.38 behind the head. No frame has run, so they have not moved
        // yet.
        var s = snake.thisTransform.LocalScale.X;
        var expected = snake.thisTransform.LocalPosition - snake.headParent.Forward * s / 0.9f;
        Assert.Equal(Enumerable.Range(0, 7), snake.bodyParts.Select(p => p.myOrder));
        foreach (var part in snake.bodyParts.Skip(5))
        {
            Assert.True(Vector3.Distance(expected, part.Transform.LocalPosition) < 1e-4f);
            Assert.True(Vector3.Distance(snake.headParent.Forward, part.Transform.Forward) < 1e-4f);
        }
    }

    [Fact]
    public void FakePartsAtTheTopLeaveAfterOneToFourTicksOfTheirOwn()
    {
        var snake = world.MakeSnake();
        snake.LevelUp(45);
        world.StepFrames(20);
        snake.LevelUp(4);
        // Kept in a list of their own, as the parts are followed after they drop out of bodyParts.
        var fakes = snake.bodyParts.Where(p => p.isFakeBodyPart).ToList();
        Assert.Equal(4, fakes.Count);

        // Zero means the part is still on the snake.
        var ticksWhenGone = new int[4];
        var lastSeen = new int[4];
        for (var frame = 0; frame < 100 && ticksWhenGone.Any(t => t == 0); frame++)
        {
            for (var k = 0; k < 4; k++)
                if (ticksWhenGone[k] == 0) lastSeen[k] = fakes[k].fixedUpdateCount;
            // A part leaves during this step, so its count is read before it; one more gives the
            // tick it left in. The limit of 100 frames ends the loop if a part stays.
            world.StepFrames(1);
            for (var k = 0; k < 4; k++)
                if (ticksWhenGone[k] == 0 && !snake.bodyParts.Contains(fakes[k])) ticksWhenGone[k] = lastSeen[k] + 1;
        }

        Assert.Equal([1, 2, 3, 4], ticksWhenGone);
        Assert.Equal(50, snake.bodyParts.Count);
        Assert.Equal(Enumerable.Range(0, 50), snake.bodyParts.Select(p => p.myOrder));
        Assert.All(fakes, f => Assert.False(f.GameObject.ActiveSelf));
    }

    [Fact]
    public void RemovingAPartClosesTheGapInTheOrdersBehindIt()
    {
        var snake = world.MakeSnake();
        var removed = snake.bodyParts[2];

        // The parts with orders 3 and 4 must move up to 2 and 3.
        snake.RemoveBodyPart(removed.GameObject, 2);

        Assert.Equal(4, snake.bodyParts.Count);
        Assert.Equal(Enumerable.Range(0, 4), snake.bodyParts.Select(p => p.myOrder));
        Assert.False(removed.GameObject.ActiveSelf);
        // A removed part is parented to its pool's object again.
        Assert.Equal("[" + GameManager.BodyPartPoolName + "]", removed.Transform.Parent!.GameObject.Name);
    }

    [Fact]
    public void ADryPoolEndsTheBatchQuietly()
    {
        using var small = new SnakeWorld(bodyPartPoolSize: 3);
        var snake = small.MakeSnake();
        // Five parts are wanted at the start, but the pool holds three.
        Assert.Equal(3, snake.bodyParts.Count);

        snake.LevelUp(2);
        small.StepFrames(10);

        // The level rises even though no part could be added.
        Assert.Equal(7, snake.currentLevel);
        Assert.Equal(3, snake.bodyParts.Count);
    }
}
