/*
 * Checks Triangulator, which turns a closed outline into triangles, returned as a flat array with
 * three point indices per triangle. Outline supplies named shapes, all listed counter-clockwise,
 * and tests reverse them to try the other direction. Results are judged by count, winding and area
 * rather than by exact triangles, so the order of cutting may change. Further tests cover outlines
 * too short or crossing themselves, and reuse of one instance.
 */
using System.Numerics;
using Snare.Game.Snakes;

namespace Snare.Game.Tests.Snakes;

public class TriangulatorTests
{
    // Outlines as a loop of the body leaves them, in (x, z) seen from above.
    static Vector2[] Outline(string name) => name switch
    {
        "triangle" => [new(0, 0), new(4, 0), new(0, 3)],
        "square" => [new(0, 0), new(2, 0), new(2, 2), new(0, 2)],
        "hexagon" => Circle(6, 3f),
        "loop of 40" => Circle(40, 5f),
        "L" => [new(0, 0), new(4, 0), new(4, 1), new(1, 1), new(1, 4), new(0, 4)],
        "arrow" => [new(0, 0), new(2, 1), new(4, 0), new(2, 4)],
        "comb" => [new(0, 0), new(5, 0), new(5, 3), new(4, 3), new(4, 1), new(3, 1), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3)],
        "horseshoe" => Horseshoe(),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Starts at (r, 0) and runs counter-clockwise; the first point is not repeated at the end.
    /// </summary>
    static Vector2[] Circle(int n, float r)
    {
        var points = new Vector2[n];
        for (var i = 0; i < n; i++) points[i] = new Vector2(MathF.Cos(i * MathF.Tau / n), MathF.Sin(i * MathF.Tau / n)) * r;
        return points;
    }

    // A body bent round most of a circle and back along an inner arc: a deep, thin concave outline.
    static Vector2[] Horseshoe()
    {
        var points = new List<Vector2>();
        // The outer arc runs from 0 to 20 × 0.15 = 3 radians at radius 6. The inner one goes back
        // at radius 4.5, so the 42 points form one closed band 1.5 wide.
        for (var i = 0; i <= 20; i++) points.Add(new Vector2(MathF.Cos(i * 0.15f), MathF.Sin(i * 0.15f)) * 6f);
        for (var i = 20; i >= 0; i--) points.Add(new Vector2(MathF.Cos(i * 0.15f), MathF.Sin(i * 0.15f)) * 4.5f);
        return points.ToArray();
    }

    /// <summary>
    /// Area from the corners alone, for convex and concave outlines that do not cross themselves.
    /// The 2 × 2 square gives 0 + 4 + 4 + 0 = 8, halved to 4.
    /// </summary>
    static float ShoelaceArea(IReadOnlyList<Vector2> p)
    {
        var sum = 0.0;
        for (var i = 0; i < p.Count; i++)
        {
            var a = p[i];
            // Wraps round, so the edge from the last point to the first counts too.
            var b = p[(i + 1) % p.Count];
            sum += (double)a.X * b.Y - (double)b.X * a.Y;
        }
        // The sum is negative for clockwise outlines; the absolute value makes the direction
        // irrelevant.
        return (float)Math.Abs(sum / 2);
    }

    // Positive for counter-clockwise, negative for clockwise, seen from above with x right and z forward.
    static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    [Theory]
    [InlineData("triangle", false)]
    [InlineData("square", false)]
    [InlineData("hexagon", false)]
    [InlineData("loop of 40", false)]
    [InlineData("L", false)]
    [InlineData("arrow", false)]
    [InlineData("comb", false)]
    [InlineData("horseshoe", false)]
    [InlineData("square", true)]
    [InlineData("loop of 40", true)]
    [InlineData("L", true)]
    [InlineData("comb", true)]
    [InlineData("horseshoe", true)]
    public void OutlineBecomesClockwiseTrianglesCoveringItsWholeArea(string name, bool drawnClockwise)
    {
        var points = Outline(name);
        if (drawnClockwise) Array.Reverse(points);

        var indices = new Triangulator().Triangulate(points);

        // A simple outline of n corners splits into n − 2 triangles: 2 for the square, 10 for the
        // comb.
        Assert.Equal(3 * (points.Length - 2), indices.Length);
        var covered = 0f;
        for (var t = 0; t < indices.Length; t += 3)
        {
            Vector2 a = points[indices[t]], b = points[indices[t + 1]], c = points[indices[t + 2]];
            var cross = Cross(a, b, c);
            Assert.True(cross < 0f, $"triangle {t / 3} of {name} is not clockwise seen from above");
            // The cross product is twice the signed area, and negative here, hence the sign and
            // the half.
            covered += -cross / 2f;
        }
        // An overlap adds to the sum and a gap takes from it. The tolerance grows with the
        // outline, as rounding errors do.
        Assert.Equal(ShoelaceArea(points), covered, ShoelaceArea(points) * 1e-4f);
    }

    [Fact]
    public void EveryCornerIsUsedAndNoTriangleRepeatsOne()
    {
        var points = Outline("comb");
        var indices = new Triangulator().Triangulate(points);
        // Sorted without repeats, the indices must be exactly 0 to 11, so no corner of the comb is
        // left out.
        Assert.Equal(Enumerable.Range(0, points.Length), indices.Distinct().Order());
        for (var t = 0; t < indices.Length; t += 3)
            Assert.Equal(3, new[] { indices[t], indices[t + 1], indices[t + 2] }.Distinct().Count());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void FewerThanThreePointsGiveNoTriangles(int n)
    {
        // The slice keeps the first n corners; n = 0 passes an empty array, which must not throw.
        var indices = new Triangulator().Triangulate(Outline("hexagon")[..n]);
        Assert.Empty(indices);
    }

    [Fact]
    public void OutlineThatCrossesItselfGivesAPartialResultWithoutFailing()
    {
        // A figure eight: the body crossed itself once more inside the loop.
        Vector2[] points = [new(0, 0), new(2, 0), new(4, 2), new(6, 2), new(6, 0), new(4, 0), new(2, 2), new(0, 2)];

        var indices = new Triangulator().Triangulate(points);

        // Even when clipping stops early, only whole triangles may come out, with indices that fit
        // the outline. All eight points would need 18 indices, so fewer show that it stopped.
        Assert.Equal(0, indices.Length % 3);
        Assert.True(indices.Length < 3 * (points.Length - 2), "a crossing outline cannot be clipped all the way");
        Assert.All(indices, i => Assert.InRange(i, 0, points.Length - 1));
    }

    [Fact]
    public void OneTriangulatorServesLoopsOfAnySizeInTurn()
    {
        var tr = new Triangulator();
        var big = Outline("loop of 40");
        var small = Outline("L");
        var first = tr.Triangulate(big);
        var second = tr.Triangulate(small);
        // Checked before the next call replaces the points. Only the six corners of the L may
        // remain, with nothing left of the 40.
        Assert.Equal(small, tr.m_points);
        var again = tr.Triangulate(big);
        // A used instance must give the same result as a new one, whether the loop before was
        // larger or smaller.
        Assert.Equal(new Triangulator().Triangulate(small), second);
        Assert.Equal(first, again);
    }
}
