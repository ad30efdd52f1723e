using System.Numerics;
using Snare.Engine.Randomness;
using Snare.Game.Content.Props;
using Snare.Game.Levels;

namespace Snare.Game.Content.Arenas;

// Putting edible objects down: at authored spots, or fitted into the space that is still free.
public sealed partial class ArenaBuilder
{
    /// <summary>Space kept between a fitted object and the walls.</summary>
    public const float WallMargin = 1f;

    readonly List<(Vector2 Min, Vector2 Max)> taken = new();
    readonly List<(Vector2 Centre, float Radius)> clearings = new();

    /// <summary>How many edible objects the arena has so far.</summary>
    public int TargetCount { get; private set; }

    /// <summary>Sum of the eat scores of the arena's objects so far.</summary>
    public float TotalEatScore { get; private set; }

    /// <summary>Puts <paramref name="prop"/> at (x, z), its front turned <paramref name="yaw"/> degrees from +z.</summary>
    public Target Place(Prop prop, float x, float z, float yaw = 0f, bool isTutorialTarget = false)
    {
        taken.Add(FootprintOf(prop, x, z, yaw, 0f));
        TargetCount++;
        TotalEatScore += prop.PlayedScore;
        return PropBuilder.Build(scene, Level.levelParent!.Transform, prop, x, z, yaw, isTutorialTarget);
    }

    /// <summary>
    /// Puts <paramref name="prop"/> at (x, z) only if it fits there: inside the walls, off the spawn points' and menu
    /// positions' clearings and at least <paramref name="gap"/> from everything already standing. Returns the
    /// object, or null when it did not fit.
    /// </summary>
    public Target? TryPlace(Prop prop, float x, float z, float yaw = 0f, float gap = 0.8f) =>
        Fits(prop, x, z, yaw, gap) ? Place(prop, x, z, yaw) : null;

    /// <summary>
    /// Scatters up to <paramref name="count"/> objects over the rectangle centred on (x, z), each at a random spot
    /// and turn; spots that do not fit are drawn again a few times, then given up. Returns how many were placed.
    /// </summary>
    public int Scatter(Func<SeededRandom, Prop> pick, int count, float x, float z, float halfWidth, float halfDepth, float gap = 1f)
    {
        var placed = 0;
        for (var attempt = 0; attempt < count * 12 && placed < count; attempt++)
        {
            var prop = pick(Random);
            var px = x + Random.Range(-halfWidth, halfWidth);
            var pz = z + Random.Range(-halfDepth, halfDepth);
            if (TryPlace(prop, px, pz, Random.Range(0f, 360f), gap) != null) placed++;
        }
        return placed;
    }

    /// <summary>Objects evenly round a circle, each with its front to the centre (turned by <paramref name="extraYaw"/>).</summary>
    public void Ring(Func<int, Prop> pick, int count, float x, float z, float radius, float extraYaw = 0f, float startAngle = 0f)
    {
        for (var i = 0; i < count; i++)
        {
            var angle = startAngle + i * 360f / count;
            var rad = angle * MathF.PI / 180f;
            TryPlace(pick(i), x + MathF.Sin(rad) * radius, z + MathF.Cos(rad) * radius, angle + 180f + extraYaw, 0.2f);
        }
    }

    /// <summary>A straight row of <paramref name="count"/> objects from (x0, z0) to (x1, z1), all turned alike.</summary>
    public void Row(Func<int, Prop> pick, int count, float x0, float z0, float x1, float z1, float yaw = 0f)
    {
        for (var i = 0; i < count; i++)
        {
            var t = count == 1 ? 0.5f : i / (float)(count - 1);
            TryPlace(pick(i), x0 + (x1 - x0) * t, z0 + (z1 - z0) * t, yaw, 0.2f);
        }
    }

    /// <summary>Keeps a circle free of objects placed from now on by fitting (spawn points, menu positions, lanes).</summary>
    public void KeepClear(float x, float z, float radius) => clearings.Add((new Vector2(x, z), radius));

    /// <summary>Whether <paramref name="prop"/> would fit at (x, z) turned <paramref name="yaw"/>; see <see cref="TryPlace"/>.</summary>
    public bool Fits(Prop prop, float x, float z, float yaw, float gap)
    {
        var (min, max) = FootprintOf(prop, x, z, yaw, 0f);
        if (min.X < -Width / 2f + WallMargin || max.X > Width / 2f - WallMargin) return false;
        if (min.Y < -Depth / 2f + WallMargin || max.Y > Depth / 2f - WallMargin) return false;
        foreach (var (centre, radius) in clearings)
        {
            var nearest = Vector2.Clamp(centre, min, max);
            if (Vector2.Distance(nearest, centre) < radius) return false;
        }
        foreach (var (otherMin, otherMax) in taken)
        {
            if (min.X < otherMax.X + gap && max.X > otherMin.X - gap && min.Y < otherMax.Y + gap && max.Y > otherMin.Y - gap)
                return false;
        }
        return true;
    }

    // The ground rectangle round the prop as it stands turned, grown by the margin.
    static (Vector2 Min, Vector2 Max) FootprintOf(Prop prop, float x, float z, float yaw, float margin)
    {
        var half = prop.HalfExtents;
        var rad = yaw * MathF.PI / 180f;
        var c = MathF.Abs(MathF.Cos(rad));
        var s = MathF.Abs(MathF.Sin(rad));
        var extent = new Vector2(c * half.X + s * half.Y, s * half.X + c * half.Y) + new Vector2(margin);
        var centre = new Vector2(x, z);
        return (centre - extent, centre + extent);
    }
}
