using System.Text;

namespace Snare.Desktop.Text;

/// <summary>The code points the atlas is built with before any text asks for more.</summary>
public static class GlyphSet
{
    /// <summary>
    /// Printable ASCII, Latin-1, the general and CJK punctuation, full-width forms and the game's own Chinese
    /// characters. Any other character the font has (a typed name, say) is added to the atlas's extra page the
    /// first time it is drawn; preloading all of everyday Chinese would hold some 35 MB of glyphs that most
    /// games never show.
    /// </summary>
    public static IReadOnlyList<int> Preloaded { get; } = Build();

    /// <summary>GB 2312 level 1: the standard set of commonly used simplified characters, in its own order; it
    /// ranks fonts by how much of everyday Chinese they can draw.</summary>
    public static IReadOnlyList<int> CommonChinese { get; } = DecodeGb2312LevelOne();

    /// <summary>The code points of <paramref name="text"/> in order, surrogate pairs joined.</summary>
    public static IEnumerable<int> CodepointsOf(string text)
    {
        foreach (var rune in text.EnumerateRunes()) yield return rune.Value;
    }

    static int[] Build()
    {
        var set = new SortedSet<int>();
        AddRange(set, 0x20, 0x7E);
        AddRange(set, 0xA0, 0xFF);
        AddRange(set, 0x2010, 0x2027); // dashes, quotes, bullets, ellipsis
        AddRange(set, 0x2030, 0x203A); // per mille, primes, angle quotes
        AddRange(set, 0x2190, 0x2193); // arrows
        foreach (var c in "€™−×÷≤≥≈≠±∞√") set.Add(c);
        AddRange(set, 0x3000, 0x303F); // CJK symbols and punctuation
        set.ExceptWith([0x3031, 0x3032]); // the vertical repeat marks, taller than a line and only for vertical text
        AddRange(set, 0xFF01, 0xFF5E); // full-width forms
        AddRange(set, 0xFFE0, 0xFFE6);
        set.UnionWith(CodepointsOf(GameGlyphs.Chinese));
        return [.. set];
    }

    static void AddRange(SortedSet<int> set, int first, int last)
    {
        for (var c = first; c <= last; c++) set.Add(c);
    }

    static int[] DecodeGb2312LevelOne()
    {
        // Level 1 fills rows 16 to 55 of the GB 2312 table (lead bytes 0xB0..0xD7); row 55 ends at 0xF9.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        var gb = Encoding.GetEncoding(936);
        var result = new List<int>(3755);
        var pair = new byte[2];
        for (var lead = 0xB0; lead <= 0xD7; lead++)
        {
            var lastTrail = lead == 0xD7 ? 0xF9 : 0xFE;
            for (var trail = 0xA1; trail <= lastTrail; trail++)
            {
                pair[0] = (byte)lead;
                pair[1] = (byte)trail;
                var s = gb.GetString(pair);
                if (s.Length == 1 && s[0] >= 0x4E00 && s[0] <= 0x9FFF) result.Add(s[0]);
            }
        }
        return [.. result];
    }
}
