using System.Numerics;

namespace Snare.Game.Ai;

// A head that stands still: against an obstacle it drives straight into, or wedged in a corner with nothing to hunt.
public sealed partial class Brain
{
    /// <summary>A head that stays within this many metres of one spot...</summary>
    public const float StillRadius = 1f;

    /// <summary>...for this many seconds has noticed it is stuck, lets go of its target and drives off the other way.</summary>
    public const float StillSeconds = 2f;

    /// <summary>A head that gains nothing while it stays within this many metres of one spot...</summary>
    public const float BusyRadius = 10f;

    /// <summary>...for this many seconds is going round in circles: it lets go and hunts away from that spot.</summary>
    public const float BusySeconds = 5f;

    Vector3 stillSpot;
    float stillTimer;
    Vector3 busySpot;
    float busyTimer;
    int busyScore;
    // Where the head last went round in circles; targets there are passed over until the snake scores again.
    Vector3? fruitlessSpot;

    // Each frame of driving: a head that keeps busy in one small patch without scoring, bouncing off the borders or
    // props there or never closing its loop, gives up on that patch.
    void WatchForNoProgress(float dt)
    {
        var head = HeadPosition;
        var offset = head - busySpot;
        if (ownerSnake.score > busyScore) fruitlessSpot = null;
        if (ownerSnake.score != busyScore || offset.X * offset.X + offset.Z * offset.Z > BusyRadius * BusyRadius)
        {
            busySpot = head;
            busyTimer = 0f;
            busyScore = ownerSnake.score;
            return;
        }
        busyTimer += dt;
        if (busyTimer < BusySeconds) return;
        fruitlessSpot = busySpot;
        busySpot = head;
        busyTimer = 0f;
        MoveOn();
    }

    /// <summary>Whether a target at <paramref name="position"/> lies in the patch where the head last got nowhere.</summary>
    bool InFruitlessSpot(Vector3 position)
    {
        if (fruitlessSpot is not { } spot) return false;
        var offset = position - spot;
        return offset.X * offset.X + offset.Z * offset.Z <= BusyRadius * BusyRadius;
    }

    void ForgetProgress()
    {
        busySpot = HeadPosition;
        busyTimer = 0f;
        busyScore = ownerSnake.score;
        fruitlessSpot = null;
    }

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
