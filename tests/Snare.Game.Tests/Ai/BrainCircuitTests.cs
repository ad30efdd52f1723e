/*
 * Checks how the Brain steers and what it awards: the circuit round an object's corners, the turn
 * back from an edge wall, and the objects near its target. Tests stage a situation by writing the
 * brain's fields directly. They then either call one decision method while the round is paused, or
 * call Play and step frames of 0.02 s.
 */
using System.Numerics;
using Snare.Game.Ai;

namespace Snare.Game.Tests.Ai;

public sealed class BrainCircuitTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RightAfterACornerTheNextDecisionKeepsTheHeading(bool justReached)
    {
        using var s = new BrainScene();
        s.Object(6f, 6f);
        s.Brain.SearchNewTarget();
        var first = s.Brain.currentPoint!;
        first.reached = true;
        // The flag holds for one decision: when set, TargetAI moves on to the next corner but
        // keeps the heading, and it clears the flag either way.
        s.Brain.reachedToCurrentPoint = justReached;
        var heading = s.Brain.newDirection;

        s.Brain.TargetAI();

        Assert.NotSame(first, s.Brain.currentPoint);
        Assert.False(s.Brain.reachedToCurrentPoint);
        Assert.Equal(Brain.AIState.Targeting, s.Brain.state);
        // Both vectors have length 1, so a dot product of 1 means they point the same way.
        var towardsNext = Vector3.Normalize(s.Brain.currentPoint!.position - s.Snake.thisTransform.Position);
        if (justReached) Assert.Equal(heading, s.Brain.newDirection);
        else Assert.Equal(1f, Vector3.Dot(towardsNext, s.Brain.newDirection), 1e-4f);
    }

    /// <summary>
    /// Two corner types lie opposite each other when both of their low bits differ, which is what
    /// an XOR of 3 in the last loop stands for; neighbouring corners differ in one bit.
    /// </summary>
    [Fact]
    public void TheBrainDrivesRoundAllFourCornersThenTheFirstTwoAgainAndAwardsWhatNobodySaw()
    {
        using var s = new BrainScene();
        var target = s.Object(7f, 7f);
        s.Brain.SearchNewTarget();
        s.Brain.state = Brain.AIState.Targeting;
        // Time enough to drive the whole circuit; the body is far too short to close a loop round it.
        s.Brain.targetingDuration = 100f;
        s.Play();

        var reached = new List<(Brain.PointType Type, bool Revisit)>();
        // Remembers each corner's state, so that only a change from not reached to reached is
        // recorded.
        var points = s.Brain.currentTargetPoints.ToDictionary(p => p, p => p.reached);
        // Ends when the brain lets go of its target. The cap of 3000 frames is 60 s, still inside
        // the targeting duration, and makes a stuck brain fail instead of running on.
        for (var frame = 0; frame < 3000 && s.Brain.currentTarget != null; frame++)
        {
            // Read before the step, because the step that reaches a corner may also start the
            // second pass; the arrival belongs to the pass it was driven in.
            var revisiting = s.Brain.isTargetingPreviousPoints;
            s.Step(1);
            foreach (var point in s.Brain.currentTargetPoints)
            {
                if (point.reached && !points[point]) reached.Add((point.type, revisiting));
                points[point] = point.reached;
            }
        }

        Assert.Null(s.Brain.currentTarget);
        Assert.Equal(6, reached.Count);
        Assert.Equal(4, reached.Take(4).Select(r => r.Type).Distinct().Count());
        Assert.All(reached.Take(4), r => Assert.False(r.Revisit));
        Assert.Equal(reached.Take(2).Select(r => r.Type), reached.Skip(4).Select(r => r.Type));
        Assert.All(reached.Skip(4), r => Assert.True(r.Revisit));
        // Never straight across the object from one corner to the one opposite.
        for (var i = 1; i < 4; i++) Assert.NotEqual(3, (int)reached[i].Type ^ (int)reached[i - 1].Type);
        // No loop was closed, so the object can only have been awarded as the brain let go of it
        // with the camera off.
        Assert.True(target.isEaten);
        Assert.True(s.Snake.score > 0);
        Assert.Equal(Brain.AIState.Idle, s.Brain.state);
    }

    [Fact]
    public void TheLeftEdgeTurnsTheHeadBackAtOnceAndHoldsOffDecisions()
    {
        using var s = new BrainScene();
        // The wall's near face is at x = -1.5, and its 40 units along z are long enough for the
        // slanted course to meet it.
        s.Wall(Brain.LeftEdgeTag, new Vector3(-2f, 1f, 0f), new Vector3(1f, 2f, 40f));
        var heading = Vector3.Normalize(new Vector3(-0.6f, 0f, 0.8f));
        s.Brain.direction = s.Brain.newDirection = s.Brain.lastNewDirection = heading;
        s.Brain.state = Brain.AIState.Targeting;
        // No decision of its own before the wall.
        s.Brain.stateTimer = -100f;
        s.Play();

        // Stepping stops at the first frame that heads back towards +x, or after about 4 s. The
        // heading should then be mirrored in x only, (-0.6, 0.8) becoming (0.6, 0.8).
        var frames = 0;
        while (s.Brain.direction.X < 0f && frames++ < 200) s.Step(1);

        Assert.Equal(0.6f, s.Brain.direction.X, 1e-4f);
        Assert.Equal(0.8f, s.Brain.direction.Z, 1e-4f);
        Assert.Equal(Brain.AIState.Idle, s.Brain.state);
        // Time left until the next decision; the lower bound gives way by 0.05 s for frames that
        // have already run since the turn.
        var wait = s.Brain.movementDecisionTimer - s.Brain.stateTimer;
        Assert.InRange(wait, 2.5f - 0.05f, 5f);
        // Until then the brain sticks to the new heading.
        var turned = s.Brain.newDirection;
        // Stops 0.1 s short of that decision: a wait of 3 s makes about 145 frames.
        s.Step((int)((wait - 0.1f) / 0.02f));
        Assert.Equal(turned, s.Brain.newDirection);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1000f, false)] // later than the round lasts: never
    public void NeighboursAreAwardedOnlyOnceTheRoundIsFarEnoughGone(float startTime, bool awarded)
    {
        using var s = new BrainScene();
        s.Snake.LevelUp(10);
        s.Director.gameConfig.multipleTargetingStartTime = startTime;
        s.Director.gameConfig.multipleTargetsCountFactor = 1f;
        s.Director.gameConfig.multipleTargetingAreaFactor = 1f;
        // The round timer runs down from the round's length, so zero means the whole round has
        // gone by. With the chance and both factors at 1, the start time alone decides the
        // outcome.
        s.Director.roundTimer = 0f;
        s.Brain.multipleTargetingChance = 1f;
        var target = s.Object(12f, 0f);
        // The neighbours lie 3, 3 and about 3.6 units from the target.
        var neighbours = new[] { s.Object(15f, 0f, size: 1f), s.Object(12f, 3f, size: 1f), s.Object(9f, -2f, size: 1f) };
        s.Brain.currentTarget = target;

        s.Brain.MultipleTargeting();

        Assert.All(neighbours, n => Assert.Equal(awarded, n.isEaten));
        // The target itself is its caller's to award.
        Assert.False(target.isEaten);
    }
}
