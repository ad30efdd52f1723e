using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Snare.Desktop.Text;

/// <summary>
/// One glyph sheet and, once a window is open, its texture: bold glyphs and their outline rings, looked up by
/// code point. A page made without a window (the tests) has metrics but no texture and draws nothing itself.
/// </summary>
sealed class GlyphPage : IDisposable
{
    readonly GlyphSheet sheet;
    readonly float inverseWidth;
    readonly float inverseHeight;
    Texture2D texture;

    GlyphPage(GlyphSheet sheet, bool upload)
    {
        this.sheet = sheet;
        inverseWidth = 1f / sheet.Width;
        inverseHeight = 1f / sheet.Height;
        if (upload) Upload();
    }

    public GlyphSheet Sheet => sheet;
    public int BaseSize => sheet.BaseSize;
    public int GlyphCount => sheet.Glyphs.Count;
    public IEnumerable<int> Codepoints => sheet.Codepoints;

    /// <summary>The GPU texture's id, 0 for a page without a texture.</summary>
    public uint TextureId => texture.Id;

    /// <summary>
    /// Rasterises <paramref name="codepoints"/> from font file bytes at <paramref name="baseSize"/> pixels, each
    /// glyph thickened by <paramref name="thickening"/> of the size (0 for a face that is bold already).
    /// </summary>
    public static GlyphPage? FromFontData(byte[] data, int baseSize, int[] codepoints, float thickening, bool upload = true)
    {
        var sources = Rasterise(data, baseSize, codepoints);
        return sources == null ? null : new GlyphPage(GlyphSheet.Build(sources, baseSize, thickening), upload);
    }

    /// <summary>raylib's built-in pixel font (Latin only), used when no system font can be loaded.</summary>
    public static unsafe GlyphPage BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        var sources = new List<GlyphSheet.Source>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            var rec = font.Recs[i];
            var (w, h) = ((int)rec.Width, (int)rec.Height);
            var coverage = new byte[w * h];
            // The built-in font keeps each glyph's image; its pixels are white with the shape in alpha.
            if (g.Image.Data != null)
                for (var y = 0; y < Math.Min(h, g.Image.Height); y++)
                    for (var x = 0; x < Math.Min(w, g.Image.Width); x++)
                        coverage[y * w + x] = Raylib.GetImageColor(g.Image, x, y).A;
            var advance = g.AdvanceX != 0 ? g.AdvanceX : rec.Width;
            sources.Add(new GlyphSheet.Source(g.Value, coverage, w, h, g.OffsetX, g.OffsetY, advance));
        }
        return new GlyphPage(GlyphSheet.Build(sources, font.BaseSize, GlyphSheet.BoldPerPixel), upload: true);
    }

    /// <summary>
    /// The height from ascent to descent, in em, of the face the game's text sizes were set with. raylib sizes a
    /// face by that height, so a face with a taller line box (Noto's is 1.448 em) would draw smaller letters at
    /// the same size; such a face is rasterised larger by the ratio, its baseline kept where it was.
    /// </summary>
    public const float ReferenceLineEm = 1.172f;

    /// <summary>The pixel size to rasterise a face at so its letters come out as big as the reference face's at <paramref name="baseSize"/>, and how far that moves raylib's baseline down.</summary>
    public static (int RasterSize, float BaselineShift) RasterSizeFor(ReadOnlySpan<byte> data, int baseSize)
    {
        if (FontFaces.VerticalMetrics(data) is not { } m) return (baseSize, 0f);
        var lineEm = (m.Ascent - m.Descent) / (float)m.UnitsPerEm;
        var raster = Math.Max(1, (int)MathF.Round(baseSize * lineEm / ReferenceLineEm));
        // raylib puts the baseline at the ascent below the glyph box's top, in raster pixels.
        var shift = (raster - baseSize) * m.Ascent / (float)(m.Ascent - m.Descent);
        return (raster, shift);
    }

    static unsafe List<GlyphSheet.Source>? Rasterise(byte[] data, int baseSize, int[] codepoints)
    {
        var (raster, baselineShift) = RasterSizeFor(data, baseSize);
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(file, data.Length, raster, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        try
        {
            var sources = new List<GlyphSheet.Source>(codepoints.Length);
            for (var i = 0; i < codepoints.Length; i++)
            {
                var g = glyphs[i];
                var image = g.Image;
                var (w, h) = (image.Data == null ? 0 : image.Width, image.Data == null ? 0 : image.Height);
                var coverage = new byte[w * h];
                // raylib hands font glyphs over as one grey byte a pixel; anything else is read pixel by pixel.
                if (w * h > 0 && image.Format == PixelFormat.UncompressedGrayscale) new ReadOnlySpan<byte>(image.Data, w * h).CopyTo(coverage);
                else if (w * h > 0)
                    for (var y = 0; y < h; y++)
                        for (var x = 0; x < w; x++)
                            coverage[y * w + x] = Raylib.GetImageColor(image, x, y).A;
                if (g.Value == ' ' || g.Value == '\t') (w, h, coverage) = (0, 0, []);
                var advance = g.AdvanceX != 0 ? g.AdvanceX : w;
                sources.Add(new GlyphSheet.Source(g.Value, coverage, w, h, g.OffsetX, g.OffsetY - baselineShift, advance));
            }
            return sources;
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    /// <summary>Puts the sheet on the GPU, once a window is open, and lets go of its pixels; a page holds one texture.</summary>
    public unsafe void Upload()
    {
        if (texture.Id != 0) return;
        if (TextureSwizzle.Available)
        {
            // Only the coverage goes to the GPU, one byte a texel, read there as white with the shape in alpha.
            var length = sheet.Width * sheet.Height;
            var coverage = (byte*)NativeMemory.Alloc((nuint)length);
            try
            {
                var pixels = sheet.Pixels;
                for (var i = 0; i < length; i++) coverage[i] = pixels[2 * i + 1];
                texture = Raylib.LoadTextureFromImage(ImageOf(coverage, PixelFormat.UncompressedGrayscale));
            }
            finally
            {
                NativeMemory.Free(coverage);
            }
            if (texture.Id != 0) TextureSwizzle.WhiteWithAlphaFromRed(texture.Id);
        }
        else
        {
            // White everywhere with the shape in alpha, so a draw's colour tints it straight.
            fixed (byte* p = sheet.Pixels) texture = Raylib.LoadTextureFromImage(ImageOf(p, PixelFormat.UncompressedGrayAlpha));
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        sheet.ReleasePixels();
    }

    unsafe Image ImageOf(byte* pixels, PixelFormat format) => new()
    {
        Data = pixels,
        Width = sheet.Width,
        Height = sheet.Height,
        Mipmaps = 1,
        Format = format,
    };

    public bool TryFind(int codepoint, out int index) => sheet.TryFind(codepoint, out index);

    /// <summary>Horizontal advance of glyph <paramref name="index"/> at <paramref name="scale"/> times the base size.</summary>
    public float Advance(int index, float scale) => sheet.Glyphs[index].Advance * scale;

    /// <summary>
    /// Adds glyph <paramref name="index"/>'s <paramref name="layer"/> with its em box's top-left corner at
    /// <paramref name="pen"/>, window pixels.
    /// </summary>
    public void Append(TextQuads quads, int index, Vector2 pen, float scale, GlyphLayer layer, Color color)
    {
        var g = sheet.Glyphs[index];
        if (g.Width <= 2 * sheet.Padding && g.Height <= 2 * sheet.Padding) return; // an empty glyph, a space
        var x0 = layer switch { GlyphLayer.Ring => g.RingX, GlyphLayer.Rim => g.RimX, _ => g.X };
        quads.Add(new GlyphQuad(
            pen.X + g.OffsetX * scale, pen.Y + g.OffsetY * scale, g.Width * scale, g.Height * scale,
            x0 * inverseWidth, g.Y * inverseHeight, (x0 + g.Width) * inverseWidth, (g.Y + g.Height) * inverseHeight,
            color, texture.Id, layer));
    }

    public void Dispose()
    {
        if (texture.Id == 0) return;
        // Draws queued with this texture must reach the GPU before the texture goes away.
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadTexture(texture);
        texture = default;
    }
}
