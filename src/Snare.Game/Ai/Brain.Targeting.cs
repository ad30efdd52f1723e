using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Physics;
using Snare.Game.Content;
using Snare.Game.Director;
using Snare.Game.Levels;

namespace Snare.Game.Ai;

// Picking a target and driving round it: the search, the four corners, the loop back over the first two.
public sealed partial class Brain
{
    /// <summary>The nearest an object may be to be picked; at the arena's start level any distance will do.</summary>
    public const float MinimumTargetDistance = 5f;

    /// <summary>
    /// Looks for an object near the head to hunt. Half the time a grown snake takes the first that fits from a random
    /// place in the list; otherwise the nearest, where each point of the object's score counts as two metres closer.
    /// </summary>
    public void SearchNewTarget()
    {
        ResetTargeting(true);
        targetColliders.Clear();
        Array.Clear(overlappedColliders);

        var head = HeadPosition;
        var count = Scene.Physics.OverlapSphere(head, SearchRadius, overlappedColliders, director.targetLayer);
        for (var i = 0; i < count; i++)
            if (overlappedColliders[i] is { } hit) targetColliders.Add(hit);

        var r = Scene.Random.Value;
        var n = targetColliders.Count;
        var start = Scene.Random.Range(0, n);
        var atStartLevel = ownerSnake.currentLevel == ownerSnake.tempLevel.startLevel;
        var minimum = atStartLevel ? 0f : MinimumTargetDistance;
        var widest = 2f * ownerSnake.thisTransform.LocalScale.X * ownerSnake.currentLevel;
        randomTarget = null;
        for (var k = 0; k < n; k++)
        {
            var collider = targetColliders[(start + k) % n];
            tempTarget = collider.GetComponent<Target>();
            if (tempTarget == null || tempTarget.isEaten || tempTarget.colliderArray.Length != 1) continue;
            var distance = Vector3.Distance(head, tempTarget.thisTransform.Position);
            if (distance < minimum || InFruitlessSpot(tempTarget.thisTransform.Position)) continue;
            var size = collider.Bounds.size;
            if (size.X + size.Z > widest) continue;

            if (currentTarget == null)
            {
                currentTarget = tempTarget;
                if (r < 0.5f && !atStartLevel)
                {
                    randomTarget = tempTarget;
                    break;
                }
            }
            else if (distance - 2f * tempTarget.eatScore < Vector3.Distance(head, currentTarget.thisTransform.Position) - 2f * currentTarget.eatScore)
            {
                currentTarget = tempTarget;
            }
        }
        tempTarget = null;
        if (randomTarget != null) currentTarget = randomTarget;
        if (currentTarget == null) return;

        currentMargin = WideMargin(director, currentTarget);
        foreach (var point in currentTargetPoints) point.reached = false;
        SetNewCurrentPoint();
        targetingDuration = (Vector3.Distance(head, currentTarget.thisTransform.Position) + ownerSnake.currentLevel) / ownerSnake.movementSpeed
            + 2f * currentMargin;
    }

    // Round a cluster the brain sometimes swings wide, so one loop takes in the neighbours too. The target itself
    // steps off the object layer while its neighbours are counted.
    float WideMargin(GameManager director, Target target)
    {
        var margin = 0.5f;
        var go = target.GameObject;
        var layer = go.Layer;
        go.Layer = GameLayers.Default;
        if (Scene.Random.Value < multipleTargetingChance)
        {
            var level = ownerSnake.tempLevel;
            var t = MathUtil.InverseLerp(level.startLevel, level.maxLevel, ownerSnake.currentLevel);
            var radius = Scene.Random.Range(2f, 2f + 8f * t);
            Array.Clear(overlappedColliders);
            if (Scene.Physics.OverlapSphere(target.thisTransform.Position, radius, overlappedColliders, director.targetLayer) > 0) margin = radius;
        }
        go.Layer = layer;
        return margin;
    }

    /// <summary>Places a corner waypoint round the current target's footprint, at the height of the head.</summary>
    public void SetPositionOfPoint(TargetPoint point)
    {
        if (currentTarget == null || currentTarget.colliderArray.Length == 0) return;
        var bounds = currentTarget.colliderArray[0].Bounds;
        var c = bounds.center;
        var e = bounds.extents;
        var s = ownerSnake.thisTransform.LocalScale;
        var m = currentMargin;
        var offset = point.type switch
        {
            PointType.TopRight => new Vector3(e.X + s.X / 2f + m, 0f, e.Z + s.Z / 2f + m),
            PointType.TopLeft => new Vector3(-(e.X + s.X / 2f + 1.05f * m), 0f, e.Z + s.Z / 2f + 1.05f * m),
            PointType.BottomRight => new Vector3(e.X + s.X / 2f + 1.15f * m, 0f, -(e.Z + s.Z / 2f + 1.15f * m)),
            _ => new Vector3(-(e.X + s.X / 2f + 1.1f * m), 0f, -(e.Z + s.Z / 2f + 1.1f * m)),
        };
        var p = c + offset;
        point.position = new Vector3(p.X, HeadPosition.Y, p.Z);
    }

    /// <summary>
    /// Picks the next corner: the first of a target the nearest to the head, every later one the smallest turn from
    /// the present heading. False when every corner is done.
    /// </summary>
    public bool SetNewCurrentPoint()
    {
        TargetPoint? candidate = null;
        if (currentTarget != null)
        {
            var head = HeadPosition;
            foreach (var point in currentTargetPoints) SetPositionOfPoint(point);
            var best = float.PositiveInfinity;
            foreach (var point in currentTargetPoints)
            {
                if (!point.IsSuitableAsNext(currentPoint)) continue;
                var value = currentPoint != null ? MathUtil.Angle(direction, point.position - head) : Vector3.Distance(head, point.position);
                if (candidate == null || value < best)
                {
                    candidate = point;
                    best = value;
                }
            }
        }
        if (candidate == null)
        {
            currentPoint = null;
            return false;
        }
        currentPoint = candidate;
        lastPosition = HeadPosition;
        SetPositionOfPoint(candidate);
        MoveTriggerTo(candidate);
        return true;
    }

    /// <summary>The targeting decision: keep heading for the corner, move on to the next, or close the loop.</summary>
    public void TargetAI()
    {
        stateTimer = movementDecisionTimer;
        if (currentTarget == null || currentTarget.IsDestroyed)
        {
            currentTarget = null;
            state = AIState.Idle;
            return;
        }

        if (currentPoint is { reached: false })
        {
            SetPositionOfPoint(currentPoint);
            MoveTriggerTo(currentPoint);
        }
        else if (!SetNewCurrentPoint())
        {
            if (currentTargetPreviousPoints.Count == 0)
            {
                // The loop round the target is complete.
                GiveUp();
                return;
            }
            isTargetingPreviousPoints = true;
            var point = currentTargetPreviousPoints[0];
            currentTargetPreviousPoints.RemoveAt(0);
            currentPoint = point;
            SetPositionOfPoint(point);
            MoveTriggerTo(point);
            point.reached = false;
            lastPosition = HeadPosition;
        }

        if (reachedToCurrentPoint)
        {
            // Just past a corner: hold the heading for this decision, so the turn carries the body round.
            reachedToCurrentPoint = false;
        }
        else if (currentPoint != null)
        {
            var config = Config;
            var factor = Scene.Random.Range(config.rotationSpeedFactorMin, config.rotationSpeedFactorMax);
            SetNewDirection(currentPoint.position - HeadPosition, false);
            if (factor > 0f) rotationSpeedFactor = factor;
            stateTimer = movementDecisionTimer;
        }
        state = AIState.Targeting;
    }

    void MoveTriggerTo(TargetPoint point)
    {
        if (pointTrigger == null) return;
        pointTrigger.Transform.Position = point.position;
        pointTrigger.Enabled = true;
    }

    /// <summary>
    /// Lets go of the current target. With <paramref name="eatBeforeTargetChange"/>, a target nobody can see (nor
    /// this snake) is awarded first, with any extra neighbours, and vanishes without an eat effect.
    /// </summary>
    public void ResetTargeting(bool eatBeforeTargetChange = false)
    {
        if (eatBeforeTargetChange && currentTarget is { isEaten: false, IsDestroyed: false } target && !IsTargetOrSnakeVisible(target))
        {
            MultipleTargeting();
            Award(target);
        }

        lastPosition = HeadPosition;
        currentTarget = null;
        foreach (var point in currentTargetPoints) point.reached = true;
        isTargetingPreviousPoints = false;
        skipTargetSearch = false;
        currentPoint = null;
        targetingTimer = 0f;
        targetingDuration = 0f;
        reachedToCurrentPoint = false;
        currentTargetPreviousPoints.Clear();
        if (pointTrigger != null) pointTrigger.Enabled = false;
        velocityTimer = 0f;
        randomTarget = null;
    }

    /// <summary>
    /// Later in a round, sometimes, small objects near the current target nobody can see go to this snake too. The
    /// current target itself is left out: its caller awards it right after.
    /// </summary>
    public void MultipleTargeting()
    {
        if (currentTarget == null) return;
        var config = director.gameConfig;
        if (director.GetCurrentLevelRoundTime() - director.roundTimer <= config.multipleTargetingStartTime) return;
        if (Scene.Random.Value >= multipleTargetingChance) return;

        var level = ownerSnake.currentLevel;
        var n = (int)(config.multipleTargetsCountFactor * level);
        Array.Clear(overlappedColliders);
        var count = Scene.Physics.OverlapSphere(currentTarget.thisTransform.Position, config.multipleTargetingAreaFactor * level,
            overlappedColliders, director.targetLayer);
        var smallest = ownerSnake.thisTransform.LocalScale.X * level;
        for (var i = 0; i < count && n > 0; i++)
        {
            var target = overlappedColliders[i]?.GetComponent<Target>();
            if (target == null || target == currentTarget || target.isEaten || target.colliderArray.Length == 0) continue;
            if (IsTargetOrSnakeVisible(target)) continue;
            var size = target.colliderArray[0].Bounds.size;
            if (size.X + size.Z >= smallest) continue;
            Award(target);
            n--;
        }
    }

    // An eat nobody watches: its score goes through the handicap and the object vanishes without its burst.
    void Award(Target target)
    {
        ownerSnake.AddEatScore(target.eatScore, snakeKill: false, isExtraScore: true);
        target.Despawn(Colours, isVisible: false);
    }

    GameManager.SnakeProperties Colours => ownerSnake.equippedSkin?.properties ?? FallbackColours;

    static readonly GameManager.SnakeProperties FallbackColours = new();
}
