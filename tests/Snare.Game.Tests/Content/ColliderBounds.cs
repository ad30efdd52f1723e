using System.Numerics;
using Snare.Engine.Mathematics;
using Snare.Engine.Physics;

namespace Snare.Game.Tests.Content;

/// <summary>World boxes round the authored colliders, worked out from their transforms as a level file would be read.</summary>
static class ColliderBounds
{
    public static Bounds Of(Collider collider)
    {
        var (centre, size) = collider switch
        {
            BoxCollider box => (box.Center, box.Size),
            SphereCollider ball => (ball.Center, new Vector3(ball.Radius * 2f)),
            _ => (Vector3.Zero, Vector3.Zero),
        };
        var m = collider.Transform.LocalToWorldMatrix;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var local = centre + new Vector3(
                (corner & 1) == 0 ? -size.X : size.X,
                (corner & 2) == 0 ? -size.Y : size.Y,
                (corner & 4) == 0 ? -size.Z : size.Z) / 2f;
            var world = Vector3.Transform(local, m);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
        return Bounds.FromMinMax(min, max);
    }

    /// <summary>Distance on the ground from <paramref name="point"/> to the box (0 inside it).</summary>
    public static float GroundDistance(Bounds box, Vector3 point)
    {
        var dx = MathF.Max(0f, MathF.Max(box.min.X - point.X, point.X - box.max.X));
        var dz = MathF.Max(0f, MathF.Max(box.min.Z - point.Z, point.Z - box.max.Z));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Whether two boxes overlap on the ground by more than <paramref name="slack"/> on both axes.</summary>
    public static bool OverlapOnGround(Bounds a, Bounds b, float slack) =>
        a.min.X + slack < b.max.X && b.min.X + slack < a.max.X && a.min.Z + slack < b.max.Z && b.min.Z + slack < a.max.Z;
}
