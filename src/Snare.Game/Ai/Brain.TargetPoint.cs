using System.Numerics;

namespace Snare.Game.Ai;

public sealed partial class Brain
{
    /// <summary>Wandering, or driving round the current target.</summary>
    public enum AIState
    {
        Idle = 0,
        Targeting = 1,
    }

    /// <summary>A corner of the target's footprint: Top is its +z side, Right its +x side.</summary>
    public enum PointType
    {
        TopRight = 0,
        TopLeft = 1,
        BottomRight = 2,
        BottomLeft = 3,
    }

    /// <summary>One corner waypoint round the current target.</summary>
    public sealed class TargetPoint
    {
        public Vector3 position;
        public PointType type;
        public bool reached = true;

        public TargetPoint(PointType type) => this.type = type;

        /// <summary>
        /// Whether the brain may head for this corner next: not one already reached, and never the corner diagonally
        /// across the target from <paramref name="currentPoint"/>, so the head goes round the target, not over it.
        /// </summary>
        public bool IsSuitableAsNext(TargetPoint? currentPoint)
        {
            if (reached) return false;
            return currentPoint == null || DiagonalOf(currentPoint.type) != type;
        }

        static PointType DiagonalOf(PointType t) => t switch
        {
            PointType.TopRight => PointType.BottomLeft,
            PointType.BottomLeft => PointType.TopRight,
            PointType.TopLeft => PointType.BottomRight,
            _ => PointType.TopLeft,
        };
    }
}
