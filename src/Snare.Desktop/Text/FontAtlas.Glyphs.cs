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
    public static FontAtlas Load(int baseSize = DefaultBaseSize)
    {
        var face = FontLocator.Find(out var problem);
        if (face != null)
        {
            var atlas = TryLoad(face, baseSize);
            if (atlas != null) return atlas;
            problem = $"the font {face.Path} could not be loaded; install {FontLocator.FontPackages}";
        }
        Log.Warning($"text: {problem}. Using the built-in Latin font; Chinese text will show as '?'.");
        return BuiltIn();
    }

    /// <summary>raylib's built-in Latin pixel font, without any Chinese glyphs.</summary>
    public static FontAtlas BuiltIn()
    {
        var page = GlyphPage.BuiltIn();
        return new FontAtlas(page, null, CharacterSet.Of(page.Codepoints), "raylib built-in font", hasChinese: false);
    }

    static FontAtlas? TryLoad(FontCandidate face, int baseSize)
    {
        byte[] data;
        try
        {
            data = TrueTypeCollection.ExtractFace(File.ReadAllBytes(face.Path), face.FaceIndex);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            Log.Warning($"text: cannot read {face.Path}: {e.Message}");
            return null;
        }

        var wanted = GlyphSet.Preloaded.Where(face.Coverage.Contains).ToArray();
        var page = GlyphPage.FromFontData(data, baseSize, wanted);
        if (page == null) return null;

        var description = $"{face.Family} ({face.Path}, face {face.FaceIndex})";
        Log.Info($"text: {description}, {page.GlyphCount} glyphs at {baseSize} px");
        var lacking = FontChoice.Missing(face, GlyphSet.CodepointsOf(GameGlyphs.Chinese));
        if (lacking.Count > 0)
            Log.Warning($"text: {face.Family} lacks glyphs for {string.Concat(lacking.Select(char.ConvertFromUtf32))}");
        return new FontAtlas(page, data, face.Coverage, description, hasChinese: true);
    }

    // The extra page holds every character added since start; rebuilding it alone keeps the pause short.
    void RebuildExtra()
    {
        extraCodepoints.UnionWith(pending);
        pending.Clear();
        var page = GlyphPage.FromFontData(fontData!, BaseSize, [.. extraCodepoints]);
        if (page == null)
        {
            Log.Warning($"text: could not add {extraCodepoints.Count} glyphs to the font atlas");
            return;
        }
        extra?.Dispose();
        extra = page;
    }

    Func<int, float> AdvanceAt(float size)
    {
        var scale = size / BaseSize;
        var spacing = size * spacingPerPixel;
        return c =>
        {
            var (page, index) = Locate(c);
            return page.Advance(index, scale) + spacing;
        };
    }

    void DrawLine(string line, Vector2 origin, float size, Color color)
    {
        var scale = size / BaseSize;
        var spacing = size * spacingPerPixel;
        // Whole-pixel line origins keep every glyph of a line on the same texel grid, so no letter looks softer.
        var pen = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y));
        foreach (var rune in line.EnumerateRunes())
        {
            var (page, index) = Locate(rune.Value);
            if (rune.Value != ' ' && rune.Value != '\t') page.Draw(index, pen, scale, color);
            pen.X += page.Advance(index, scale) + spacing;
        }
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
