namespace Snare.Desktop.Text;

/// <summary>
/// A packed glyph image and its metrics, built on the CPU: for every code point a bold fill and, beside it in
/// the same image, the ring its outline is drawn with and the rim (the ring less the letter) a fading letter's
/// outline is drawn with. Text and outline therefore come from one texture, and a
/// whole outlined label is drawn in one batch.
/// </summary>
public sealed class GlyphSheet
{
    /// <summary>How far past a glyph's edge a regular face is thickened to bold, as a fraction of the size it is rasterised at.</summary>
    public const float BoldPerPixel = 0.022f;

    /// <summary>How far past a glyph's edge the outline reaches, as a fraction of the rasterised size.</summary>
    public const float RingPerPixel = 0.11f;

    /// <summary>One glyph: where its fill lies in the image, where its ring and rim lie (same row, same size), how it sits against the pen.</summary>
    public readonly record struct Glyph(int Codepoint, int X, int Y, int Width, int Height, int RingX, int RimX, float OffsetX, float OffsetY, float Advance);

    /// <summary>One glyph as the font rasterised it: coverage bytes, size, offsets from the pen and advance, in pixels.</summary>
    public readonly record struct Source(int Codepoint, byte[] Coverage, int Width, int Height, float OffsetX, float OffsetY, float Advance);

    readonly Dictionary<int, int> indexOf = new();

    GlyphSheet(Glyph[] glyphs, byte[] pixels, int width, int height, int baseSize, int padding)
    {
        Glyphs = glyphs;
        Pixels = pixels;
        Width = width;
        Height = height;
        BaseSize = baseSize;
        Padding = padding;
        for (var i = 0; i < glyphs.Length; i++) indexOf.TryAdd(glyphs[i].Codepoint, i);
    }

    public IReadOnlyList<Glyph> Glyphs { get; }

    /// <summary>The packed image, row by row from the top, two bytes a pixel: white, then coverage.</summary>
    public byte[] Pixels { get; private set; }

    /// <summary>Coverage of the pixel at (<paramref name="x"/>, <paramref name="y"/>), 0 to 255.</summary>
    public byte CoverageAt(int x, int y) => Pixels[2 * (y * Width + x) + 1];

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int BaseSize { get; }

    /// <summary>Empty pixels around each glyph's own image, room for its ring.</summary>
    public int Padding { get; }

    public IEnumerable<int> Codepoints => indexOf.Keys;

    public bool TryFind(int codepoint, out int index) => indexOf.TryGetValue(codepoint, out index);

    /// <summary>Lets go of the pixels once they are on the GPU; the metrics stay.</summary>
    public void ReleasePixels() => Pixels = [];

    /// <summary>
    /// Makes the bold and ring shapes of every source glyph at <paramref name="baseSize"/> pixels, thickened by
    /// <paramref name="thickening"/> of the size, and packs them tallest first in shelves into one image about as
    /// wide as it is high.
    /// </summary>
    public static GlyphSheet Build(IReadOnlyList<Source> sources, int baseSize, float thickening = BoldPerPixel)
    {
        var bold = thickening * baseSize;
        var ringRadius = RingPerPixel * baseSize;
        var pad = GlyphShapes.PaddingFor(ringRadius);
        const int gap = 1;

        var area = 0L;
        foreach (var s in sources) area += (3L * (s.Width + 2 * pad) + 3 * gap) * (s.Height + 2 * pad + gap);
        var width = 256;
        while ((long)width * width < area * 11 / 10 && width < 4096) width *= 2;

        var order = Enumerable.Range(0, sources.Count).OrderByDescending(i => sources[i].Height).ThenBy(i => i).ToArray();
        var placed = new (int X, int Y)[sources.Count];
        int x = gap, y = gap, shelf = 0;
        foreach (var i in order)
        {
            var s = sources[i];
            var cellW = 3 * (s.Width + 2 * pad) + 2 * gap;
            var cellH = s.Height + 2 * pad;
            if (x + cellW + gap > width)
            {
                x = gap;
                y += shelf + gap;
                shelf = 0;
            }
            placed[i] = (x, y);
            x += cellW + gap;
            shelf = Math.Max(shelf, cellH);
        }
        var height = y + shelf + gap;

        // Kept as the texture takes it, white with the shape in alpha, so no second copy is made to upload it.
        var pixels = new byte[2 * width * height];
        for (var i = 0; i < pixels.Length; i += 2) pixels[i] = 255;
        var shapes = new GlyphShapes();
        var glyphs = new Glyph[sources.Count];
        var fill = Array.Empty<byte>();
        var ring = Array.Empty<byte>();
        var rim = Array.Empty<byte>();
        for (var i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            var w = s.Width + 2 * pad;
            var h = s.Height + 2 * pad;
            if (fill.Length < w * h)
            {
                fill = new byte[w * h];
                ring = new byte[w * h];
                rim = new byte[w * h];
            }
            shapes.Make(s.Coverage, s.Width, s.Height, pad, bold, ringRadius, fill, ring, rim);
            var (px, py) = placed[i];
            var ringX = px + w + gap;
            var rimX = ringX + w + gap;
            for (var row = 0; row < h; row++)
            {
                var line = (py + row) * width;
                for (var col = 0; col < w; col++)
                {
                    pixels[2 * (line + px + col) + 1] = fill[row * w + col];
                    pixels[2 * (line + ringX + col) + 1] = ring[row * w + col];
                    pixels[2 * (line + rimX + col) + 1] = rim[row * w + col];
                }
            }
            // The bolder strokes take a little more room, so the pen moves on by the extra width as well.
            var advance = s.Advance > 0 ? s.Advance + 2f * bold : 0f;
            glyphs[i] = new Glyph(s.Codepoint, px, py, w, h, ringX, rimX, s.OffsetX - pad, s.OffsetY - pad, advance);
        }
        return new GlyphSheet(glyphs, pixels, width, height, baseSize, pad);
    }
}
