/*
 * Checks the image GlyphSheet.Build packs glyphs into. Every glyph gets three cells of equal size
 * on one row: the letter, its ring and its rim. Blocks makes solid rectangles as input, so the
 * tests know what coverage to expect at a cell's middle and corner. One test looks only at where
 * the cells lie, the other at their pixels and the glyph's metrics.
 */
using Snare.Desktop.Text;

namespace Snare.Desktop.Tests.Text;

public class GlyphSheetTests
{
    // Solid blocks of assorted sizes, as a font's letters and Chinese characters would be.
    static List<GlyphSheet.Source> Blocks(int count)
    {
        var sources = new List<GlyphSheet.Source>();
        for (var i = 0; i < count; i++)
        {
            // The remainders vary the sizes without randomness: widths run from 8 to 40 and
            // heights from 10 to 40. For i = 5, 35 % 33 = 2 and 55 % 31 = 24 give a block of 10 by
            // 34.
            var (w, h) = (8 + i * 7 % 33, 10 + i * 11 % 31);
            sources.Add(new GlyphSheet.Source(0x4E00 + i, Enumerable.Repeat((byte)255, w * h).ToArray(), w, h, 1f, 2f, w + 2f));
        }
        return sources;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(400)]
    public void PackedCellsStayInsideTheImageAndApart(int count)
    {
        var sheet = GlyphSheet.Build(Blocks(count), 48);

        var cells = new List<(int X, int Y, int W, int H)>();
        foreach (var g in sheet.Glyphs)
        {
            cells.Add((g.X, g.Y, g.Width, g.Height));
            cells.Add((g.RingX, g.Y, g.Width, g.Height));
            cells.Add((g.RimX, g.Y, g.Width, g.Height));
        }
        foreach (var c in cells)
            Assert.True(c.X >= 0 && c.Y >= 0 && c.X + c.W <= sheet.Width && c.Y + c.H <= sheet.Height, $"cell {c} leaves the {sheet.Width} × {sheet.Height} image");
        // With cells sorted by Y, the inner loop can stop at the first one that starts at or below
        // the bottom of cell i, as all later ones start no higher. That spares most of the pairs
        // among the 1200 cells of the largest case.
        var sorted = cells.OrderBy(c => c.Y).ThenBy(c => c.X).ToList();
        for (var i = 0; i < sorted.Count; i++)
            for (var j = i + 1; j < sorted.Count && sorted[j].Y < sorted[i].Y + sorted[i].H; j++)
            {
                var (a, b) = (sorted[i], sorted[j]);
                // Two cells are apart if one ends where the other begins, or sooner, on either
                // axis; touching edges are allowed.
                var apart = a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y;
                Assert.True(apart, $"cells {a} and {b} overlap");
            }
    }

    [Fact]
    public void EachGlyphsShapesSitInItsCellsAndItsAdvanceMakesRoomForTheBolderStrokes()
    {
        var sources = Blocks(12);
        var sheet = GlyphSheet.Build(sources, 48);
        var pad = sheet.Padding;

        for (var i = 0; i < sources.Count; i++)
        {
            var g = sheet.Glyphs[i];
            // Glyphs keep the order of their sources, which the other checks rely on when they
            // pair them by index.
            Assert.True(sheet.TryFind(sources[i].Codepoint, out var index) && index == i);
            // The padding comes before the block inside its cell, so it is added to reach the
            // block's middle.
            var (cx, cy) = (pad + sources[i].Width / 2, pad + sources[i].Height / 2);
            Assert.Equal(255, sheet.CoverageAt(g.X + cx, g.Y + cy));     // the letter is solid inside
            Assert.Equal(255, sheet.CoverageAt(g.RingX + cx, g.Y + cy)); // so is its ring
            Assert.Equal(0, sheet.CoverageAt(g.RimX + cx, g.Y + cy));    // and the rim has it cut out
            Assert.Equal(0, sheet.CoverageAt(g.RingX, g.Y));              // the cell's corner stays clear
            // The cell begins one padding to the left of the letter, so the drawing offset moves
            // left by as much.
            Assert.Equal(sources[i].OffsetX - pad, g.OffsetX);
            Assert.True(g.Advance > sources[i].Advance);
        }
    }
}
