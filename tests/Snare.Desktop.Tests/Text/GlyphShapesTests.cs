using Snare.Desktop.Text;

namespace Snare.Desktop.Tests.Text;

public class GlyphShapesTests
{
    // A glyph of one stroke: a full bar three pixels wide and ten high.
    const int W = 3;
    const int H = 10;
    static readonly byte[] Bar = Enumerable.Repeat((byte)255, W * H).ToArray();

    static (byte[] Fill, byte[] Ring, int Width) Shapes(byte[] coverage, int width, int height, float bold, float ring)
    {
        var pad = GlyphShapes.PaddingFor(ring);
        var w = width + 2 * pad;
        var fill = new byte[w * (height + 2 * pad)];
        var rim = new byte[fill.Length];
        new GlyphShapes().Make(coverage, width, height, pad, bold, ring, fill, rim);
        return (fill, rim, w);
    }

    // How far the shape reaches to the right of the bar's middle row, counting pixels at least half covered.
    static int ReachRight(byte[] shape, int w, int pad)
    {
        var row = (pad + H / 2) * w;
        var reach = 0;
        for (var x = pad + W; x < w; x++)
            if (shape[row + x] >= 128) reach = x - (pad + W) + 1;
        return reach;
    }

    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(1f, 5f)]
    [InlineData(2f, 6f)]
    [InlineData(0f, 4f)]
    public void FillAndRingReachTheirRadiusPastTheStroke(float bold, float ring)
    {
        var (fill, rim, w) = Shapes(Bar, W, H, bold, ring);
        var pad = GlyphShapes.PaddingFor(ring);

        Assert.Equal((int)MathF.Round(bold), ReachRight(fill, w, pad));
        Assert.Equal((int)MathF.Round(ring), ReachRight(rim, w, pad));
    }

    [Fact]
    public void TheRingCoversTheBoldFillWhichCoversTheGlyph()
    {
        var coverage = new byte[W * H];
        for (var i = 0; i < coverage.Length; i++) coverage[i] = (byte)(i * 37 % 256);
        var (fill, rim, w) = Shapes(coverage, W, H, 1.2f, 4.5f);
        var pad = GlyphShapes.PaddingFor(4.5f);

        for (var y = 0; y < H; y++)
            for (var x = 0; x < W; x++)
                Assert.True(fill[(y + pad) * w + x + pad] >= coverage[y * W + x], $"the fill lost coverage at ({x}, {y})");
        for (var i = 0; i < fill.Length; i++)
            Assert.True(rim[i] >= fill[i], $"the ring does not cover the fill at pixel {i}");
    }

    [Fact]
    public void TheRimIsTheRingWithTheLetterCutOut()
    {
        const float ring = 4f;
        var pad = GlyphShapes.PaddingFor(ring);
        var w = W + 2 * pad;
        var n = w * (H + 2 * pad);
        var (fill, rim, full) = (new byte[n], new byte[n], new byte[n]);
        new GlyphShapes().Make(Bar, W, H, pad, 1f, ring, fill, full, rim);

        for (var i = 0; i < n; i++)
        {
            if (fill[i] == 255) Assert.Equal(0, rim[i]);
            else if (fill[i] == 0) Assert.Equal(full[i], rim[i]);
            else Assert.InRange(rim[i], 1, full[i] - 1);
        }
        Assert.Contains(rim, b => b == 255);
    }

    [Fact]
    public void ARingAroundOneDotIsRound()
    {
        // One covered pixel: the ring is a disc, as wide along the diagonal as along the axes.
        const float radius = 5f;
        var (_, rim, w) = Shapes([255], 1, 1, 0f, radius);
        var pad = GlyphShapes.PaddingFor(radius);
        int At(int dx, int dy) => rim[(pad + dy) * w + pad + dx];

        // The edge runs through the pixels five away, which are half covered, on the axes and the diagonal alike.
        Assert.Equal(255, At(4, 0));
        Assert.Equal(255, At(0, -4));
        Assert.Equal(255, At(2, 3)); // 3.6 pixels away
        Assert.Equal(At(5, 0), At(3, 4));
        Assert.InRange(At(3, 4), 100, 160);
        Assert.Equal(0, At(4, 4)); // 5.66 pixels away, past the edge
        Assert.Equal(0, At(pad, pad));
    }

    [Fact]
    public void AnEmptyGlyphStaysEmpty()
    {
        var (fill, rim, _) = Shapes(new byte[W * H], W, H, 1f, 4f);

        Assert.All(fill, b => Assert.Equal(0, b));
        Assert.All(rim, b => Assert.Equal(0, b));
    }
}
