using System.Numerics;
using Snare.Engine.Mathematics;
using Snare.Game.Director;

namespace Snare.Game.Ai;

// Wandering and turning: the idle decision, new headings and the random swerve.
public sealed partial class Brain
{
    /// <summary>The idle decision: search for a target (unless told to wait one decision), else wander on.</summary>
    public void MovementAI()
    {
        if (skipTargetSearch) skipTargetSearch = false;
        else SearchNewTarget();

        if (currentTarget != null)
        {
            TargetAI();
            return;
        }
        SetNewDirection(GetRandomAroundDirection(direction), setImmediately: false);
    }

    /// <summary>
    /// Orders a turn towards <paramref name="directionToSet"/> (at once when <paramref name="setImmediately"/>) at a
    /// freshly drawn turning speed. Larger snakes decide less often: the next decision comes in about a hundredth of
    /// a second per level.
    /// </summary>
    public void SetNewDirection(Vector3 directionToSet, bool setImmediately = false)
    {
        lastNewDirection = newDirection;
        newDirection = MathUtil.NormalizedOrZero(directionToSet);
        if (setImmediately) direction = newDirection;
        rotationSpeedFactor = DrawRotationSpeedFactor();
        var level = ownerSnake.currentLevel;
        ScheduleDecision(Scene.Random.Range(level * 0.01f, level * 0.02f));
    }

    /// <summary>
    /// A heading near <paramref name="d"/>: d bent by up to half a unit sideways and forwards. From a standstill,
    /// any flat heading. Not normalised.
    /// </summary>
    public Vector3 GetRandomAroundDirection(Vector3 d)
    {
        var random = Scene.Random;
        if (d == Vector3.Zero)
        {
            var x = random.OnUnitSphere.X;
            var z = random.OnUnitSphere.Z;
            return new Vector3(x, 0f, z);
        }
        var x1 = random.OnUnitSphere.X;
        var z2 = random.OnUnitSphere.Z;
        return d + new Vector3(0.5f * x1, 0f, 0.5f * z2);
    }

    GameManager.GameConfigs Config => director.gameConfig;
}
