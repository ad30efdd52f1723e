using System.Numerics;

namespace Snare.Game.Ai;

// A head that stands still: against an obstacle it drives straight into, or wedged in a corner with nothing to hunt.
public sealed partial class Brain
{
    /// <summary>A head that stays within this many metres of one spot...</summary>
    public const float StillRadius = 1f;

    /// <summary>...for this many seconds has noticed it is stuck, lets go of its target and drives off the other way.</summary>
    public const float StillSeconds = 2f;

    Vector3 stillSpot;
    float stillTimer;

    // Each frame of driving: the spot is moved on whenever the head leaves it; staying there too long turns it round.
    void WatchForStandingStill(float dt)
    {
        var head = HeadPosition;
        var offset = head - stillSpot;
        if (direction == Vector3.Zero || offset.X * offset.X + offset.Z * offset.Z > StillRadius * StillRadius)
        {
            stillSpot = head;
            stillTimer = 0f;
            return;
        }
        stillTimer += dt;
        if (stillTimer < StillSeconds) return;
        stillSpot = head;
        stillTimer = 0f;
        MoveOn();
    }

    /// <summary>Gives up what it was after (awarding it when nobody watches) and heads back the way it came, bent a little.</summary>
    public void MoveOn()
    {
        ResetTargeting(true);
        state = AIState.Idle;
        skipTargetSearch = true;
        SetNewDirection(GetRandomAroundDirection(-direction), setImmediately: true);
        ScheduleDecision(1f);
    }

    /// <summary>Seconds the head has stayed within <see cref="StillRadius"/> of one spot.</summary>
    public float StillFor => stillTimer;
}
