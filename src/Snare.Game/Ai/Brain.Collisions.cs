using System.Numerics;
using Snare.Engine.Mathematics;
using Snare.Engine.Physics;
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

    // Only this brain's own waypoint counts; the head's other touches are the snake's business.
    protected override void OnTriggerEnter(Collider other)
    {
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
