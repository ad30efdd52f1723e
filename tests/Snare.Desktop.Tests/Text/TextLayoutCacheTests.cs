using Snare.Desktop.Text;
using Snare.Testing;

namespace Snare.Desktop.Tests.Text;

public class TextLayoutCacheTests
{
    // Every code point one unit wide per unit of size, so widths are easy to check.
    static readonly Func<float, Func<int, float>> Monospace = size => _ => size;

    readonly TextLayoutCache cache = new();

    [Fact]
    public void ASteadyFrameOfLabelsLaysOutNothingAndAllocatesNothing()
    {
        string[] labels = ["得分 120", "Snare 圈圈蛇", "第一名\n玩家", "a longer line that wraps round"];
        void Frame()
        {
            cache.Get(labels[0], 24f, null, Monospace);
            cache.Get(labels[1], 48f, null, Monospace);
            cache.Get(labels[2], 30f, null, Monospace);
            cache.Get(labels[3], 10f, 100f, Monospace);
            cache.EndFrame();
        }
        // The first frames lay out and grow the cache's storage; every frame after reuses it.
        for (var i = 0; i < 200; i++) Frame();
        var built = cache.Built;

        var allocated = SteadyAllocation.BytesOf(() =>
        {
            for (var i = 0; i < 300; i++) Frame();
        });

        Assert.Equal(0, allocated);
        Assert.Equal(built, cache.Built);
        Assert.Equal(4, cache.Count);
    }

    [Theory]
    // what changes between two frames: text, size, wrap width
    [InlineData("得分 121", 24f, -1f)]
    [InlineData("得分 120", 25f, -1f)]
    [InlineData("得分 120", 24f, 60f)]
    public void ANewTextSizeOrWidthIsLaidOutAfresh(string text, float size, float width)
    {
        var first = cache.Get("得分 120", 24f, null, Monospace);
        var firstWidth = first.Size.X;
        var second = cache.Get(text, size, width < 0 ? null : width, Monospace);

        Assert.NotSame(first, second);
        Assert.Equal(2, cache.Built);
        // The earlier layout is still the earlier text's.
        Assert.Same(first, cache.Get("得分 120", 24f, null, Monospace));
        Assert.Equal(firstWidth, first.Size.X);
    }

    [Fact]
    public void AOneLineLabelGrowingAndShrinkingInAGrowingBoxIsLaidOutOnce()
    {
        // A score that pops: its font size and its box swell and settle together over a few frames.
        float[] sizes = [26f, 29.3f, 31.9f, 35.2f, 32f, 27f, 22.6f, 21.2f];
        foreach (var size in sizes)
        {
            var (layout, scale) = cache.GetScaled("310", size, size * 3.2f, 48f, Monospace);
            Assert.Equal(["310"], layout.Lines);
            // Drawn at this size, the line is as wide as one laid out at it.
            Assert.Equal(3f * size, layout.LineWidth(0) * scale, 3);
            Assert.Equal(cache.Get("310", size, null, Monospace).Size.Y, layout.Size.Y * scale, 3);
        }
        // The one scaled layout, and the unscaled ones this test asked for to compare.
        Assert.Equal(1 + sizes.Length, cache.Built);
    }

    [Theory]
    [InlineData("ab cd ef", 10f, 50f, 2)]
    [InlineData("ab cd ef", 10f, 80f, 1)]
    [InlineData("ab cd ef", 20f, 80f, 3)]
    [InlineData("ab\ncd ef", 10f, 80f, 2)]
    [InlineData("ab\ncd ef", 10f, 40f, 3)]
    public void AScaledLayoutBreaksLikeOneMadeAtItsSize(string text, float size, float width, int lines)
    {
        var (layout, scale) = cache.GetScaled(text, size, width, 48f, Monospace);
        var direct = new TextLayoutCache().Get(text, size, width, Monospace);
        Assert.Equal(lines, layout.LineCount);
        Assert.Equal(direct.Lines, layout.Lines);
        Assert.Equal(direct.Size.X, layout.Size.X * scale, 3);
        Assert.Equal(direct.Size.Y, layout.Size.Y * scale, 3);
    }

    [Fact]
    public void LayoutsHoldTheLinesWidthsAndBlockSize()
    {
        var entry = cache.Get("ab cd ef", 10f, 50f, Monospace);
        var expected = TextLayout.BreakLines("ab cd ef", 50f, Monospace(10f));

        Assert.True(expected.Count > 1);
        Assert.Equal(expected, entry.Lines);
        for (var i = 0; i < expected.Count; i++) Assert.Equal(10f * expected[i].Length, entry.LineWidth(i));
        Assert.Equal(new System.Numerics.Vector2(expected.Max(l => 10f * l.Length), TextLayout.BlockHeight(expected.Count, 10f)), entry.Size);
    }

    [Fact]
    public void NewGlyphAdvancesLayEverythingOutAgain()
    {
        var first = cache.Get("圈", 24f, null, Monospace);
        cache.Invalidate();
        var again = cache.Get("圈", 24f, null, size => _ => size * 2);

        Assert.Equal(2, cache.Built);
        Assert.Equal(48f, again.Size.X);
        Assert.Equal(48f, first.Size.X);
    }

    [Fact]
    public void AProvisionalLayoutIsRedoneUntilItsGlyphsAreIn()
    {
        cache.Get("蛇", 24f, null, Monospace, provisional: true);
        Assert.False(cache.Holds("蛇", 24f, null));
        cache.Get("蛇", 24f, null, Monospace);
        cache.Get("蛇", 24f, null, Monospace);

        Assert.True(cache.Holds("蛇", 24f, null));
        Assert.Equal(2, cache.Built);
    }

    [Fact]
    public void LayoutsUnusedForAWhileAreLetGoAndUsedOnesKept()
    {
        cache.Get("gone", 24f, null, Monospace);
        for (var i = 0; i < TextLayoutCache.KeepFrames + 61; i++)
        {
            cache.Get("kept", 24f, null, Monospace);
            cache.EndFrame();
        }

        Assert.False(cache.Holds("gone", 24f, null));
        Assert.True(cache.Holds("kept", 24f, null));
        Assert.Equal(1, cache.Count);
    }

    [Fact]
    public void NewTextsTakeTheRoomOfLayoutsLetGo()
    {
        // A match's standings: every few frames a score changes, and each new value is a new text.
        Func<int, float> unit = _ => 24f;
        Func<float, Func<int, float>> advanceAt = _ => unit;
        var scores = Enumerable.Range(0, 400).Select(i => (i * 15).ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var next = 0;
        void Frames(int count)
        {
            for (var f = 0; f < count; f++)
            {
                var score = scores[next++ / 4 % scores.Length];
                cache.Get(score, 48f, null, advanceAt);
                cache.Get("得分", 48f, null, advanceAt);
                cache.EndFrame();
            }
        }
        // Long enough for the first scores to be let go and their room taken by later ones.
        Frames(4 * TextLayoutCache.KeepFrames);
        var built = cache.Built;

        var runs = 0;
        var allocated = SteadyAllocation.BytesOf(() =>
        {
            runs++;
            Frames(TextLayoutCache.KeepFrames);
        });

        Assert.Equal(0, allocated);
        Assert.Equal(built + runs * (TextLayoutCache.KeepFrames / 4), cache.Built);
        Assert.True(cache.Holds(scores[(next - 1) / 4], 48f, null));
        Assert.Equal(["得分"], cache.Get("得分", 48f, null, advanceAt).Lines);
    }
}
