namespace Snare.Desktop.Text;

/// <summary>
/// Turns one glyph's coverage image into the two shapes the game draws: the glyph made bolder, and a ring
/// around it for the outline. Both grow out of the glyph by a distance, measured with an exact Euclidean
/// distance transform, so the outline is round at corners and the same thickness on every stroke.
/// </summary>
public sealed class GlyphShapes
{
    const float Far = 1e20f;

    // Scratch reused from glyph to glyph while a page is built.
    float[] distance = [];
    float[] column = [];
    float[] envelopeStart = [];
    int[] envelopeAt = [];
    float[] envelopeValue = [];

    /// <summary>Pixels added on every side of a glyph's image so the ring fits.</summary>
    public static int PaddingFor(float ringRadius) => (int)MathF.Ceiling(ringRadius) + 2;

    /// <summary>
    /// Writes the bold fill and the ring of a <paramref name="width"/> × <paramref name="height"/> coverage image
    /// (one byte a pixel, 0 empty, 255 full) into <paramref name="fill"/> and <paramref name="ring"/>, each
    /// (width + 2·padding) × (height + 2·padding) with the glyph at (padding, padding). The fill reaches
    /// <paramref name="boldRadius"/> pixels past the glyph's edge, the ring <paramref name="ringRadius"/>; the
    /// rim, when asked for, is the ring with the fill cut out.
    /// </summary>
    public void Make(ReadOnlySpan<byte> coverage, int width, int height, int padding, float boldRadius, float ringRadius,
        Span<byte> fill, Span<byte> ring, Span<byte> rim = default)
    {
        var w = width + 2 * padding;
        var h = height + 2 * padding;
        var n = w * h;
        if (fill.Length < n || ring.Length < n) throw new ArgumentException("The output images are too small for the padded glyph.");
        Reserve(n, Math.Max(w, h));

        var d = distance.AsSpan(0, n);
        d.Fill(Far);
        fill[..n].Clear();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var a = coverage[y * width + x];
                var at = (y + padding) * w + x + padding;
                fill[at] = a;
                // Half-covered pixels count as inside, which is where the anti-aliased edge runs.
                if (a >= 128) d[at] = 0f;
            }
        }
        Transform(d, w, h);

        for (var i = 0; i < n; i++)
        {
            var r = MathF.Sqrt(d[i]);
            var bold = Math.Max(fill[i], Ramp(boldRadius + 0.5f - r));
            fill[i] = bold;
            ring[i] = Math.Max(bold, Ramp(ringRadius + 0.5f - r));
            if (rim.Length > i) rim[i] = (byte)((ring[i] * (255 - bold) + 127) / 255);
        }
    }

    static byte Ramp(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);

    void Reserve(int pixels, int side)
    {
        if (distance.Length < pixels) distance = new float[pixels];
        if (column.Length < side)
        {
            column = new float[side];
            envelopeStart = new float[side + 1];
            envelopeAt = new int[side];
            envelopeValue = new float[side];
        }
    }

    // Squared distances to the nearest inside pixel: columns first, then rows (Felzenszwalb and Huttenlocher).
    void Transform(Span<float> d, int w, int h)
    {
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++) column[y] = d[y * w + x];
            Transform1D(h);
            for (var y = 0; y < h; y++) d[y * w + x] = column[y];
        }
        for (var y = 0; y < h; y++)
        {
            d.Slice(y * w, w).CopyTo(column);
            Transform1D(w);
            column.AsSpan(0, w).CopyTo(d.Slice(y * w, w));
        }
    }

    // The lower envelope of the parabolas (q - p)² + f(p) over the inside pixels p, sampled back into the column.
    void Transform1D(int n)
    {
        var f = column;
        var v = envelopeAt;
        var z = envelopeStart;
        var k = -1;
        for (var q = 0; q < n; q++)
        {
            if (f[q] >= Far) continue;
            if (k < 0)
            {
                k = 0;
                v[0] = q;
                z[0] = float.NegativeInfinity;
                z[1] = float.PositiveInfinity;
                continue;
            }
            // z[0] is minus infinity, so the search stops at the first parabola at the latest.
            var s = Intersection(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Intersection(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.PositiveInfinity;
        }
        if (k < 0) return; // nothing inside on this line: every distance stays far

        var values = envelopeValue;
        for (var i = 0; i <= k; i++) values[i] = f[v[i]];
        var j = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[j + 1] < q) j++;
            var p = v[j];
            f[q] = (q - p) * (float)(q - p) + values[j];
        }
    }

    static float Intersection(float[] f, int q, int p) => (f[q] + q * (float)q - (f[p] + p * (float)p)) / (2f * (q - p));
}
