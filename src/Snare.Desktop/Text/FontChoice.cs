namespace Snare.Desktop.Text;

/// <summary>Picks the face that should draw the game's text out of the Chinese-capable faces installed.</summary>
public static class FontChoice
{
    static readonly int[] Latin = Enumerable.Range(0x21, 0x7E - 0x21 + 1).ToArray();
    static readonly int[] GameChinese = GlyphSet.CodepointsOf(GameGlyphs.Chinese).ToArray();

    /// <summary>
    /// The best face, or null when none draws the game's Chinese characters. A face must draw Latin and
    /// Chinese alike, since labels mix both in one string; then fontconfig's own preference, a regular
    /// weight and the widest coverage of the preloaded set and of everyday Chinese decide.
    /// </summary>
    public static FontCandidate? Best(IEnumerable<FontCandidate> candidates, string? preferredPath, int preferredFace = 0)
    {
        return candidates
            .Where(c => c.IsLoadableFormat && c.Coverage.CountCovered(GameChinese) > 0)
            .OrderByDescending(c => c.Coverage.CountCovered(Latin) == Latin.Length)
            .ThenByDescending(c => c.Coverage.CountCovered(GameChinese))
            .ThenByDescending(c => c.Path == preferredPath && c.FaceIndex == preferredFace)
            .ThenBy(c => Math.Abs(c.Weight - FontCandidate.RegularWeight))
            .ThenByDescending(c => c.Coverage.CountCovered(GlyphSet.Preloaded) + c.Coverage.CountCovered(GlyphSet.CommonChinese))
            .ThenBy(c => c.Path, StringComparer.Ordinal)
            .ThenBy(c => c.FaceIndex)
            .FirstOrDefault();
    }

    /// <summary>
    /// The bold face of <paramref name="regular"/>'s family, when one is installed that draws as much of the game's
    /// Chinese; the game's text is bold, and a designed bold reads better than one thickened by the game.
    /// </summary>
    public static FontCandidate? BoldOf(IEnumerable<FontCandidate> candidates, FontCandidate regular)
    {
        var needed = regular.Coverage.CountCovered(GameChinese);
        return candidates
            .Where(c => c.Family == regular.Family && c.Weight >= FontCandidate.BoldWeight && c.IsLoadableFormat)
            .Where(c => c.Coverage.CountCovered(GameChinese) >= needed)
            .OrderBy(c => Math.Abs(c.Weight - FontCandidate.BoldWeight))
            .ThenBy(c => c.Path, StringComparer.Ordinal)
            .ThenBy(c => c.FaceIndex)
            .FirstOrDefault();
    }

    /// <summary>The code points of <paramref name="wanted"/> that <paramref name="face"/> cannot draw.</summary>
    public static List<int> Missing(FontCandidate face, IEnumerable<int> wanted) =>
        wanted.Where(c => !face.Coverage.Contains(c)).ToList();
}
