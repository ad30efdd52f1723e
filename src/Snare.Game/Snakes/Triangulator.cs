using System.Numerics;
using System.Runtime.InteropServices;

namespace Snare.Game.Snakes;

/// <summary>
/// Cuts the outline of a loop into triangles by ear clipping. The outline may be wound either way; the triangles
/// come out clockwise seen from above (x to the right, the second coordinate forward), so the loop mesh faces up.
/// </summary>
public sealed class Triangulator
{
    public List<Vector2> m_points = new();
    public List<int> indices = new();

    // Grows to the largest outline seen; the work list of corners still to be clipped.
    int[] work = [];

    /// <summary>Makes room for outlines of up to <paramref name="corners"/> corners, so clipping them allocates nothing.</summary>
    public void Reserve(int corners)
    {
        if (m_points.Capacity < corners) m_points.Capacity = corners;
        var indexCount = 3 * Math.Max(0, corners - 2);
        if (indices.Capacity < indexCount) indices.Capacity = indexCount;
        if (work.Length < corners) work = new int[corners];
    }

    /// <summary>
    /// Three indices into <paramref name="points"/> per triangle. An outline that cannot be clipped all the way
    /// (one that crosses itself) gives the triangles found before the clipping got stuck, in clipping order.
    /// </summary>
    public int[] Triangulate(Vector2[] points) => TriangulateInPlace(points).ToArray();

    /// <summary>
    /// Like <see cref="Triangulate"/>, but the triangles stay in <see cref="indices"/> and are only lent out: a loop
    /// costs no new array, and the span is good until the next call.
    /// </summary>
    public ReadOnlySpan<int> TriangulateInPlace(ReadOnlySpan<Vector2> points)
    {
        m_points.Clear();
        m_points.AddRange(points);
        indices.Clear();
        var n = m_points.Count;
        if (n < 3) return [];

        if (work.Length < n) work = new int[n];
        var v = work;
        // The work list always runs counter-clockwise, whichever way the outline was drawn.
        if (Area() > 0f)
            for (var i = 0; i < n; i++) v[i] = i;
        else
            for (var i = 0; i < n; i++) v[i] = n - 1 - i;

        var nv = n;
        var count = 2 * nv;
        var corner = nv - 1;
        while (nv > 2)
        {
            // Two full rounds without finding an ear: the outline crosses itself, keep what was found.
            if (count-- <= 0) return CollectionsMarshal.AsSpan(indices);

            var a = corner;
            if (nv <= a) a = 0;
            corner = a + 1;
            if (nv <= corner) corner = 0;
            var c = corner + 1;
            if (nv <= c) c = 0;

            if (!IsEar(a, corner, c, nv, v)) continue;
            indices.Add(v[a]);
            indices.Add(v[corner]);
            indices.Add(v[c]);
            for (int s = corner, t = corner + 1; t < nv; s++, t++) v[s] = v[t];
            nv--;
            count = 2 * nv;
        }

        indices.Reverse();
        return CollectionsMarshal.AsSpan(indices);
    }

    float Area()
    {
        var n = m_points.Count;
        var a = 0f;
        for (int p = n - 1, q = 0; q < n; p = q++)
        {
            var pv = m_points[p];
            var qv = m_points[q];
            a += pv.X * qv.Y - qv.X * pv.Y;
        }
        return a * 0.5f;
    }

    bool IsEar(int u, int v, int w, int nv, int[] work)
    {
        var a = m_points[work[u]];
        var b = m_points[work[v]];
        var c = m_points[work[w]];
        // A corner that turns the wrong way, or not at all, is no ear.
        if (float.Epsilon > (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) return false;
        for (var p = 0; p < nv; p++)
        {
            if (p == u || p == v || p == w) continue;
            if (InsideTriangle(a, b, c, m_points[work[p]])) return false;
        }
        return true;
    }

    /// <summary>True when <paramref name="p"/> lies inside the counter-clockwise triangle (a, b, c) or on its edge.</summary>
    static bool InsideTriangle(Vector2 a, Vector2 b, Vector2 c, Vector2 p)
    {
        var bc = (c.X - b.X) * (p.Y - b.Y) - (c.Y - b.Y) * (p.X - b.X);
        var ca = (a.X - c.X) * (p.Y - c.Y) - (a.Y - c.Y) * (p.X - c.X);
        var ab = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        return bc >= 0f && ca >= 0f && ab >= 0f;
    }
}
