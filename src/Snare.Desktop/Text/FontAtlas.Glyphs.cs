using System.Numerics;
using Raylib_cs;
using Snare.Engine.Diagnostics;

namespace Snare.Desktop.Text;

public sealed partial class FontAtlas
{
    /// <summary>
    /// Loads the best Chinese-capable system font with the preloaded glyph set. Needs an open window. Falls
    /// back to raylib's built-in font, with one log line naming the package to install, when none is found.
    /// </summary>
    public static FontAtlas Load(int baseSize = DefaultBaseSize) => Finish(Prepare(baseSize));

    /// <summary>
    /// The slow half of <see cref="Load"/>, which needs no window and may run on any thread: the font found, read
    /// and its glyphs packed (null and why not, when there is none). <see cref="Finish"/> puts it on the GPU.
    /// </summary>
    public static (FontAtlas? Atlas, string? Problem) Prepare(int baseSize = DefaultBaseSize)
    {
        var face = FontLocator.Find(out var problem, out var bold);
        if (face == null) return (null, problem);
        // The family's own bold face when there is one; otherwise the regular face, thickened as it is packed.
        var atlas = (bold != null ? TryLoad(bold, baseSize, designedBold: true, upload: false) : null) ?? TryLoad(face, baseSize, upload: false);
        return atlas != null ? (atlas, null) : (null, $"the font {face.Path} could not be loaded; install {FontLocator.FontPackages}");
    }

    /// <summary>
    /// Once the window is open, on its thread: the prepared font's glyphs go to the GPU, or without a font raylib's
    /// built-in one stands in (with a warning).
    /// </summary>
    public static FontAtlas Finish((FontAtlas? Atlas, string? Problem) prepared)
    {
        if (prepared.Atlas is not { } atlas)
        {
            Log.Warning($"text: {prepared.Problem}. Using the built-in Latin font; Chinese text will show as '?'.");
            return BuiltIn();
        }
        atlas.main.Upload();
        atlas.onGpu = true;
        return atlas;
    }

    /// <summary>raylib's built-in Latin pixel font, without any Chinese glyphs.</summary>
    public static FontAtlas BuiltIn()
    {
        var page = GlyphPage.BuiltIn();
        return new FontAtlas(page, null, CharacterSet.Of(page.Codepoints), "raylib built-in font", hasChinese: false);
    }

    /// <summary>
    /// The best Chinese-capable system font's glyph metrics without a window or texture, for measuring and for
    /// building draw lists that are never sent to the GPU; null when no such font is installed.
    /// </summary>
    public static FontAtlas? LoadWithoutWindow(int baseSize = DefaultBaseSize)
    {
        var face = FontLocator.Find(out _, out var bold);
        if (face == null) return null;
        return (bold != null ? TryLoad(bold, baseSize, designedBold: true, upload: false) : null) ?? TryLoad(face, baseSize, upload: false);
    }

    static FontAtlas? TryLoad(FontCandidate face, int baseSize, bool designedBold = false, bool upload = true)
    {
        if (ReadFace(face) is not { } data) return null;

        var wanted = GlyphSet.Preloaded.Where(face.Coverage.Contains).ToArray();
        var thicken = designedBold ? 0f : GlyphSheet.BoldPerPixel;
        var page = GlyphPage.FromFontData(data, baseSize, wanted, thicken, upload);
        if (page == null) return null;

        var description = $"{face.Family} ({face.Path}, face {face.FaceIndex})";
        Log.Info($"text: {description}, {page.GlyphCount} glyphs at {baseSize} px, {(designedBold ? "bold" : "thickened to bold")} and with outline rings, in a {page.Sheet.Width} × {page.Sheet.Height} image");
        var lacking = FontChoice.Missing(face, GlyphSet.CodepointsOf(GameGlyphs.Chinese));
        if (lacking.Count > 0)
            Log.Warning($"text: {face.Family} lacks glyphs for {string.Concat(lacking.Select(char.ConvertFromUtf32))}");
        return new FontAtlas(page, face, face.Coverage, description, hasChinese: true) { onGpu = upload, thickening = thicken };
    }

    // The face's own font data, taken out of a collection file; null (with a warning) when the file cannot be read.
    static byte[]? ReadFace(FontCandidate face)
    {
        try
        {
            return TrueTypeCollection.ExtractFace(face.Path, face.FaceIndex);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            Log.Warning($"text: cannot read {face.Path}: {e.Message}");
            return null;
        }
    }

    // The extra page holds every character added since start; rebuilding it alone keeps the pause short.
    void RebuildExtra()
    {
        extraCodepoints.UnionWith(pending);
        pending.Clear();
        // Characters that could not be added stay listed and are tried again with the next new one.
        var page = ReadFace(face!) is { } data ? GlyphPage.FromFontData(data, BaseSize, [.. extraCodepoints], thickening, onGpu) : null;
        if (page == null)
        {
            Log.Warning($"text: could not add {extraCodepoints.Count} glyphs to the font atlas");
            return;
        }
        extra?.Dispose();
        extra = page;
    }

    // Nearly every text is laid out at the base size and scaled; the advance for it, and for the last other size
    // asked, are kept, so a layout made for a new text needs no new delegate.
    Func<int, float>? baseAdvance;
    Func<int, float>? lastAdvance;
    float lastAdvanceSize = float.NaN;

    Func<int, float> AdvanceAt(float size)
    {
        if (size == BaseSize) return baseAdvance ??= MakeAdvance(size);
        if (lastAdvance == null || size != lastAdvanceSize)
        {
            lastAdvance = MakeAdvance(size);
            lastAdvanceSize = size;
        }
        return lastAdvance;
    }

    Func<int, float> MakeAdvance(float size)
    {
        var scale = size / BaseSize;
        var spacing = size * spacingPerPixel;
        return c =>
        {
            var (page, index) = Locate(c);
            return page.Advance(index, scale) + spacing;
        };
    }

    // One pass over a line: its shadow, its outline rings or its letters.
    void AppendLine(TextQuads quads, string line, Vector2 origin, float size, GlyphLayer layer, Color color)
    {
        var scale = size / BaseSize;
        var spacing = size * spacingPerPixel;
        // Whole-pixel line origins keep every glyph of a line on the same texel grid, so no letter looks softer.
        var pen = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y));
        foreach (var rune in line.EnumerateRunes())
        {
            var (page, index) = Locate(rune.Value);
            if (rune.Value != ' ' && rune.Value != '\t') page.Append(quads, index, pen, scale, layer, color);
            pen.X += page.Advance(index, scale) + spacing;
        }
    }

    /// <summary>Sends <paramref name="quads"/> to raylib's batch in order, one texture switch per change of page.</summary>
    public static void Draw(TextQuads quads)
    {
        var span = quads.AsSpan();
        if (span.Length == 0) return;
        Rlgl.CheckRenderBatchLimit(span.Length * 4);
        var i = 0;
        while (i < span.Length)
        {
            var texture = span[i].Texture;
            Rlgl.SetTexture(texture);
            Rlgl.Begin((int)DrawMode.Quads);
            for (; i < span.Length && span[i].Texture == texture; i++)
            {
                ref readonly var q = ref span[i];
                Rlgl.Color4ub(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
                Rlgl.Normal3f(0f, 0f, 1f);
                Rlgl.TexCoord2f(q.U0, q.V0);
                Rlgl.Vertex2f(q.X, q.Y);
                Rlgl.TexCoord2f(q.U0, q.V1);
                Rlgl.Vertex2f(q.X, q.Y + q.Height);
                Rlgl.TexCoord2f(q.U1, q.V1);
                Rlgl.Vertex2f(q.X + q.Width, q.Y + q.Height);
                Rlgl.TexCoord2f(q.U1, q.V0);
                Rlgl.Vertex2f(q.X + q.Width, q.Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    (GlyphPage Page, int Index) Locate(int codepoint)
    {
        if (main.TryFind(codepoint, out var index)) return (main, index);
        if (extra != null && extra.TryFind(codepoint, out index)) return (extra, index);
        // Not drawable (yet): a visible question mark rather than a silent gap. A character the font lacks
        // altogether is logged once; the built-in font's single warning already covers all of Chinese.
        if (HasChineseFont && codepoint >= 0x20 && !coverage.Contains(codepoint) && reportedMissing.Add(codepoint))
            Log.Warning($"text: the font has no glyph for U+{codepoint:X4} '{char.ConvertFromUtf32(codepoint)}'");
        if (main.TryFind('?', out index)) return (main, index);
        return (main, 0);
    }
}
