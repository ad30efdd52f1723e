using System.Numerics;
using Raylib_cs;
using EngineColor = Snare.Engine.Mathematics.Color;

namespace Snare.Desktop.Text;

/// <summary>
/// The one font the game's text is drawn with, Latin and Chinese in the same string. It starts with the
/// preloaded glyph set; a character outside it that the font can draw is added to a small extra page the
/// first time a text uses it (at most one rebuild per frame). Positions are window pixels, top-left origin.
/// </summary>
public sealed partial class FontAtlas : IDisposable
{
    public const int DefaultBaseSize = 48;

    // The face is read again from its file for the rare extra page rather than held: its few megabytes would
    // otherwise stay in memory all session for a name with an unusual character.
    readonly FontCandidate? face;
    readonly CharacterSet coverage;
    readonly GlyphPage main;
    readonly SortedSet<int> extraCodepoints = new();
    readonly HashSet<int> pending = new();
    readonly HashSet<int> reportedMissing = new();
    readonly float spacingPerPixel;
    readonly TextLayoutCache layouts = new();
    readonly Func<float, Func<int, float>> advanceAt;
    readonly TextQuads immediate = new();
    readonly Func<string, bool> requireGlyphs;
    GlyphPage? extra;
    bool onGpu = true;
    float thickening = GlyphSheet.BoldPerPixel;
    int frame;
    int lastRebuildFrame = -1;

    FontAtlas(GlyphPage main, FontCandidate? face, CharacterSet coverage, string description, bool hasChinese)
    {
        this.main = main;
        this.face = face;
        this.coverage = coverage;
        Description = description;
        HasChineseFont = hasChinese;
        BaseSize = main.BaseSize;
        // raylib's built-in pixel font has no spacing in its advances; one texel between letters reads right.
        spacingPerPixel = face == null ? 1f / BaseSize : 0f;
        advanceAt = AdvanceAt;
        requireGlyphs = RequireGlyphs;
    }

    /// <summary>The laid-out texts kept between frames.</summary>
    public TextLayoutCache Layouts => layouts;

    /// <summary>Which font is in use, for the log ("WenQuanYi Micro Hei (/usr/share/...ttc, face 0)").</summary>
    public string Description { get; }

    /// <summary>False when no Chinese-capable font was found and raylib's built-in Latin font stands in.</summary>
    public bool HasChineseFont { get; }

    /// <summary>Pixel size the glyphs are rasterised at; other sizes are scaled with bilinear filtering.</summary>
    public int BaseSize { get; }

    /// <summary>Glyphs currently held, preloaded and added.</summary>
    public int GlyphCount => main.GlyphCount + (extra?.GlyphCount ?? 0);

    /// <summary>Whether <paramref name="codepoint"/> can be drawn now without a rebuild.</summary>
    public bool Contains(int codepoint) => main.TryFind(codepoint, out _) || (extra?.TryFind(codepoint, out _) ?? false);

    /// <summary>Whether the font file has a glyph for <paramref name="codepoint"/> at all.</summary>
    public bool CanDraw(int codepoint) => coverage.Contains(codepoint);

    /// <summary>The host calls this once per frame; it allows the next rebuild and lets go of unused layouts.</summary>
    public void BeginFrame()
    {
        frame++;
        layouts.EndFrame();
    }

    /// <summary>Makes sure the glyphs of <paramref name="text"/> are in the atlas (for texts about to appear, such as loaded names).</summary>
    public void Require(string text) => RequireGlyphs(text);

    // True when every glyph of the text the font can draw is in the atlas now.
    bool RequireGlyphs(string text)
    {
        var missing = false;
        foreach (var rune in text.EnumerateRunes())
        {
            var c = rune.Value;
            if (!Contains(c) && coverage.Contains(c))
            {
                pending.Add(c);
                missing = true;
            }
        }
        if (pending.Count == 0 || face == null || lastRebuildFrame == frame) return !missing;
        lastRebuildFrame = frame;
        RebuildExtra();
        layouts.Invalidate();
        foreach (var rune in text.EnumerateRunes())
            if (!Contains(rune.Value) && coverage.Contains(rune.Value)) return false;
        return true;
    }

    // The layout of a text, made (and its glyphs added to the atlas) only the first time it is drawn this way; a
    // text that needs no wrapping is laid out once at the base size and scaled (the returned factor).
    (TextLayoutCache.Entry Layout, float Scale) Layout(string text, float size, float? maxWidth) =>
        layouts.GetScaled(text, size, maxWidth, BaseSize, advanceAt, requireGlyphs);

    public float LineHeight(float size) => TextLayout.LineHeight(size);

    /// <summary>
    /// Width of the widest line and height of the block, in pixels at <paramref name="size"/>, with lines
    /// wrapped to <paramref name="maxWidth"/> when it is given.
    /// </summary>
    public Vector2 MeasureText(string text, float size, float? maxWidth = null)
    {
        var (layout, scale) = Layout(text, size, maxWidth);
        return layout.Size * scale;
    }

    /// <summary>The lines <paramref name="text"/> breaks into at <paramref name="size"/> (wrapped to <paramref name="maxWidth"/> when given).</summary>
    public List<string> BreakLines(string text, float size, float? maxWidth = null)
    {
        Require(text);
        return TextLayout.BreakLines(text, maxWidth, AdvanceAt(size));
    }

    public void DrawText(string text, Vector2 topLeftPixels, float size, EngineColor color) =>
        DrawText(text, topLeftPixels, size, ToRaylib(color));

    /// <summary>Draws left-aligned lines with the first line's em box starting at <paramref name="topLeftPixels"/>.</summary>
    public void DrawText(string text, Vector2 topLeftPixels, float size, Color color)
    {
        var (layout, _) = Layout(text, size, null);
        immediate.Clear();
        for (var i = 0; i < layout.LineCount; i++)
            AppendLine(immediate, layout.Lines[i], topLeftPixels + new Vector2(0, i * TextLayout.LineHeight(size)), size, GlyphLayer.Fill, color);
        Draw(immediate);
    }

    public void DrawText(string text, Rectangle box, float size, EngineColor color,
        HorizontalAlignment horizontal, VerticalAlignment vertical, bool wrap = false) =>
        DrawText(text, box, size, new TextStyle(ToRaylib(color)), horizontal, vertical, wrap);

    /// <summary>Draws the text aligned inside <paramref name="box"/>, optionally wrapped to its width; nothing is clipped.</summary>
    public void DrawText(string text, Rectangle box, float size, in TextStyle style,
        HorizontalAlignment horizontal, VerticalAlignment vertical, bool wrap = false)
    {
        immediate.Clear();
        AppendText(immediate, text, box, size, style, horizontal, vertical, wrap);
        Draw(immediate);
    }

    /// <summary>
    /// Adds the glyph rectangles of <paramref name="text"/>, aligned inside <paramref name="box"/> and optionally
    /// wrapped to its width, to <paramref name="quads"/>: first the whole shadow, then the whole outline, then
    /// the letters, so one letter's outline never covers its neighbour. A fading text (letters not opaque) is
    /// outlined with the rims, which leave the letters uncovered, so it fades as one solid piece rather than
    /// showing its outline through its letters; its shadow fades faster for the same reason.
    /// </summary>
    public void AppendText(TextQuads quads, string text, Rectangle box, float size, in TextStyle style,
        HorizontalAlignment horizontal, VerticalAlignment vertical, bool wrap = false)
    {
        var (layout, scale) = Layout(text, size, wrap ? box.Width : null);
        var topLeft = new Vector2(box.X, box.Y);
        var boxSize = new Vector2(box.Width, box.Height);
        var outlined = style.Outline.A > 0;
        var fading = style.Fill.A < 255;
        var shadow = fading ? style.Shadow with { A = (byte)(style.Shadow.A * style.Fill.A / 255) } : style.Shadow;
        if (shadow.A > 0)
            AppendPass(quads, layout, scale, topLeft + style.ShadowOffset, boxSize, size, horizontal, vertical, outlined ? GlyphLayer.Ring : GlyphLayer.Fill, shadow);
        if (outlined)
            AppendPass(quads, layout, scale, topLeft, boxSize, size, horizontal, vertical, fading ? GlyphLayer.Rim : GlyphLayer.Ring, style.Outline);
        if (style.Fill.A > 0)
            AppendPass(quads, layout, scale, topLeft, boxSize, size, horizontal, vertical, GlyphLayer.Fill, style.Fill);
    }

    void AppendPass(TextQuads quads, TextLayoutCache.Entry layout, float scale, Vector2 topLeft, Vector2 boxSize, float size,
        HorizontalAlignment horizontal, VerticalAlignment vertical, GlyphLayer layer, Color color)
    {
        for (var i = 0; i < layout.LineCount; i++)
        {
            var origin = TextLayout.LineOrigin(topLeft, boxSize, layout.LineWidth(i) * scale, i, layout.LineCount, size, horizontal, vertical);
            AppendLine(quads, layout.Lines[i], origin, size, layer, color);
        }
    }

    public void Dispose()
    {
        extra?.Dispose();
        extra = null;
        main.Dispose();
    }

    public static Color ToRaylib(EngineColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
