using System.Numerics;
using Snare.Game.Ai;

namespace Snare.Game.Tests.Ai;

public sealed class BrainUnstickTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHeadHeldAgainstAnObstacleNoticesWithinTwoSecondsAndDrivesOff(bool holdsATarget)
    {
        using var s = new BrainScene();
        // A plain obstacle (not one of the arena's tagged walls) right across the way, and no decision to steer off.
        s.Wall("Obstacle", new Vector3(0f, 1f, 3f), new Vector3(20f, 2f, 1f));
        var behind = holdsATarget ? s.Object(0f, 8f) : null;
        s.Scene.Physics.SyncTransforms();
        if (behind != null)
        {
            s.Brain.SearchNewTarget();
            Assert.Same(behind, s.Brain.currentTarget);
            s.Brain.targetingDuration = 100f;
            // Blocked on the way, the target's own stall check would give up first; this one looks past it.
            s.Brain.velocityDuration = 100f;
        }
        s.Brain.stateTimer = -1000f;
        s.Play();

        var seconds = 0f;
        while (seconds < 4f && s.Brain.direction.Z > 0f)
        {
            s.Step(1);
            seconds += 0.02f;
        }
        Assert.True(s.Brain.direction.Z < 0f, "the head still pushes into the obstacle after 4 s");
        Assert.InRange(seconds, Brain.StillSeconds - 0.1f, Brain.StillSeconds + 1f);
        Assert.Null(s.Brain.currentTarget);

        var stuckAt = s.Snake.thisTransform.Position;
        s.Step(25);
        Assert.True(Vector3.Distance(stuckAt, s.Snake.thisTransform.Position) > 2f, "the head did not get going again");
    }
}
