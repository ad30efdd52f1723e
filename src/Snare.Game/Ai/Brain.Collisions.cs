using System.Numerics;
using Snare.Engine.Mathematics;
using Snare.Engine.Physics;
using Snare.Game.Director;
using Snare.Game.Levels;

namespace Snare.Game.Ai;

// What the head runs into: its own waypoint, a large object, the arena's walls.
public sealed partial class Brain
{
    /// <summary>The tags of the arena's four boundary walls.</summary>
    public const string TopEdgeTag = "TopEdge";
    public const string BottomEdgeTag = "BottomEdge";
    public const string LeftEdgeTag = "LeftEdge";
    public const string RightEdgeTag = "RightEdge";

    /// <summary>The chance that a grown snake bumping into a large object nobody watches simply eats it.</summary>
    public const float BigObjectEatChance = 0.1f;

    /// <summary>Touches of the same object this soon after the first are the same meeting, not a new one.</summary>
    public const float SameObjectSeconds = 1f;

    Target? lastObjectMet;
    float lastObjectMetAt = float.NegativeInfinity;

    // The head trigger tells the brain (on the head's body) what the head runs over: this brain's own waypoint, and
    // the objects, which heads glide through instead of bumping into.
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Target.TargetTag))
        {
            MeetObject(other);
            return;
        }
        if (pointTrigger == null || other != pointTrigger) return;
        pointTrigger.Enabled = false;
        if (currentPoint == null) return;
        currentPoint.reached = true;
        reachedToCurrentPoint = true;
        ScheduleDecision(Scene.Random.Range(0f, 0.05f));
        if (!isTargetingPreviousPoints && currentTargetPreviousPoints.Count < 2) currentTargetPreviousPoints.Add(currentPoint);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        switch (collision.Tag)
        {
            case Target.TargetTag:
                HitObject(collision.GameObject.GetComponent<Target>());
                break;
            case TopEdgeTag:
                TurnFromEdge(new Vector3(direction.X, 0f, -MathF.Abs(direction.Z)));
                break;
            case BottomEdgeTag:
                TurnFromEdge(new Vector3(direction.X, 0f, MathF.Abs(direction.Z)));
                break;
            case LeftEdgeTag:
                TurnFromEdge(new Vector3(MathF.Abs(direction.X), 0f, direction.Z));
                break;
            case RightEdgeTag:
                TurnFromEdge(new Vector3(-MathF.Abs(direction.X), 0f, direction.Z));
                break;
        }
    }

    // An object is met once as the head runs over it, however many of its pieces the head touches on the way.
    void MeetObject(Collider piece)
    {
        if (ownerSnake.isDead || director.gameState != GameManager.GameState.GAME) return;
        var target = piece.GetComponent<Target>() ?? piece.GameObject.GetComponentInParent<Target>();
        if (target == null) return;
        var now = Scene.Time.Time;
        if (target == lastObjectMet && now - lastObjectMetAt < SameObjectSeconds) return;
        lastObjectMet = target;
        lastObjectMetAt = now;
        HitObject(target);
    }

    // A large object of several pieces cannot be circled: turn away from it, and perhaps eat it when nobody looks.
    void HitObject(Target? target)
    {
        if (target == null || target.colliderArray.Length == 1) return;
        if (IsTargetOrSnakeVisible(target))
        {
            ResetTargeting(false);
        }
        else
        {
            var level = ownerSnake.tempLevel;
            if (!target.isEaten && ownerSnake.currentLevel >= level.startLevel + (level.maxLevel - level.startLevel) / 2
                && Scene.Random.Value < BigObjectEatChance)
            {
                Award(target);
                return;
            }
            ResetTargeting(true);
        }
        state = AIState.Idle;
        SetNewDirection(GetRandomAroundDirection(-direction), setImmediately: !IsTargetOrSnakeVisible());
        ScheduleDecision(1f);
    }

    // A wall: back into the arena at once, keeping the target, and no second thoughts for a few seconds.
    void TurnFromEdge(Vector3 away)
    {
        state = AIState.Idle;
        SetNewDirection(MathUtil.NormalizedOrZero(away), setImmediately: true);
        ScheduleDecision(Scene.Random.Range(2.5f, 5f));
    }
}
