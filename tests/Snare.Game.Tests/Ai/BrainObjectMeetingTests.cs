using System.Numerics;
using Snare.Game.Ai;
using Snare.Game.Levels;

namespace Snare.Game.Tests.Ai;

public sealed class BrainObjectMeetingTests
{
    // The head drives straight along +z at an object 4 m ahead; no decision comes in between to steer it elsewhere.
    static BrainScene Heading(long seed, bool watched, bool grown)
    {
        var s = new BrainScene(seed);
        var level = s.Snake.tempLevel;
        if (grown) s.Snake.LevelUp(level.startLevel + (level.maxLevel - level.startLevel) / 2 - s.Snake.currentLevel);
        s.Camera.GameObject.SetActive(watched);
        s.Brain.stateTimer = -1000f;
        s.Play();
        return s;
    }

    // Runs until the head has turned back or passed the object; nothing holds the head back on the way there.
    static void Drive(BrainScene s)
    {
        var start = s.Snake.thisTransform.Position.Z;
        var frames = 0;
        while (frames < 60 && s.Brain.direction.Z > 0f && s.Snake.thisTransform.Position.Z < 8f)
        {
            s.Step(1);
            frames++;
        }
        var covered = s.Snake.thisTransform.Position.Z - start;
        Assert.True(covered >= 0.7f * s.Snake.movementSpeed * 0.02f * (frames - 2), $"the head covered {covered:0.00} m in {frames} frames");
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void AHeadThatRunsIntoAnObjectOfSeveralPiecesTurnsAwayFromIt(bool watched, bool grown)
    {
        var eaten = 0;
        for (var seed = 1; seed <= 30; seed++)
        {
            using var s = Heading(seed, watched, grown);
            var slide = s.TwoPieceObject(0f, 4f);
            s.Scene.Physics.SyncTransforms();
            Drive(s);

            if (slide.isEaten)
            {
                eaten++;
                continue;
            }
            Assert.True(s.Brain.newDirection.Z < 0f, $"seed {seed}: the head went on at {s.Brain.newDirection} past the object");
            Assert.Equal(Brain.AIState.Idle, s.Brain.state);
        }
        // Only a grown snake that nobody watches sometimes simply eats it: about one meeting in ten.
        if (watched || !grown) Assert.Equal(0, eaten);
        else Assert.InRange(eaten, 1, 10);
    }

    [Fact]
    public void AHeadRunsOverAnObjectOfOnePieceWithoutTurning()
    {
        using var s = Heading(1, watched: false, grown: false);
        var cup = s.Object(0f, 4f, size: 1f);
        s.Scene.Physics.SyncTransforms();
        Drive(s);

        Assert.True(s.Snake.thisTransform.Position.Z >= 8f, $"the head stopped at {s.Snake.thisTransform.Position}");
        Assert.Equal(Vector3.UnitZ, s.Brain.direction);
        Assert.False(cup.isEaten);
    }
}
