using System.Numerics;
using Raylib_cs;

namespace Snare.Desktop.Text;

/// <summary>One raylib font texture and a managed copy of its glyph metrics, looked up by code point.</summary>
sealed class GlyphPage : IDisposable
{
    readonly Dictionary<int, int> indexOf = new();
    readonly GlyphInfo[] glyphs;
    readonly Rectangle[] recs;
    readonly bool owned;

    GlyphPage(Font font, bool owned)
    {
        Font = font;
        this.owned = owned;
        glyphs = new GlyphInfo[font.GlyphCount];
        recs = new Rectangle[font.GlyphCount];
        unsafe
        {
            for (var i = 0; i < font.GlyphCount; i++)
            {
                glyphs[i] = font.Glyphs[i];
                recs[i] = font.Recs[i];
                indexOf.TryAdd(glyphs[i].Value, i);
            }
        }
    }

    public Font Font { get; }
    public int GlyphCount => glyphs.Length;
    public IEnumerable<int> Codepoints => indexOf.Keys;

    /// <summary>Rasterises <paramref name="codepoints"/> from font file bytes at <paramref name="baseSize"/> pixels.</summary>
    public static GlyphPage? FromFontData(byte[] data, int baseSize, int[] codepoints)
    {
        var font = Raylib.LoadFontFromMemory(".ttf", data, baseSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.BaseSize != baseSize)
        {
            // raylib hands back its built-in font when the data cannot be read; that one is not ours to unload.
            if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
            return null;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        ReleaseGlyphImages(font);
        return new GlyphPage(font, owned: true);
    }

    // Each glyph's own image stays in memory beside the texture it was packed into; drawing needs only the
    // texture and the metrics, so the images go (unloading the font later frees nothing twice).
    static unsafe void ReleaseGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    /// <summary>raylib's built-in pixel font (Latin only), used when no system font can be loaded.</summary>
    public static GlyphPage BuiltIn() => new(Raylib.GetFontDefault(), owned: false);

    public bool TryFind(int codepoint, out int index) => indexOf.TryGetValue(codepoint, out index);

    /// <summary>Horizontal advance of glyph <paramref name="index"/> at <paramref name="scale"/> times the base size.</summary>
    public float Advance(int index, float scale)
    {
        var advance = glyphs[index].AdvanceX;
        return (advance != 0 ? advance : recs[index].Width) * scale;
    }

    /// <summary>Draws glyph <paramref name="index"/> with its em box's top-left corner at <paramref name="pen"/>.</summary>
    public void Draw(int index, Vector2 pen, float scale, Color tint)
    {
        var rec = recs[index];
        if (rec.Width <= 0 || rec.Height <= 0) return;
        var pad = Font.GlyphPadding;
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var target = new Rectangle(
            pen.X + (glyphs[index].OffsetX - pad) * scale,
            pen.Y + (glyphs[index].OffsetY - pad) * scale,
            source.Width * scale,
            source.Height * scale);
        Raylib.DrawTexturePro(Font.Texture, source, target, Vector2.Zero, 0f, tint);
    }

    public void Dispose()
    {
        if (!owned) return;
        // Draws queued with this texture must reach the GPU before the texture goes away.
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadFont(Font);
    }
}
