/*
 * Tests how a font is picked from the faces fontconfig lists. FontCandidate.TryParse turns one
 * tab-separated line into a face, FontChoice.Best picks the regular face, BoldOf finds a bold to
 * go with it, and Missing names what a face cannot draw. The choice tests build their candidates
 * directly through Face or Family, so they do not depend on installed fonts or on line parsing.
 */
using Snare.Desktop.Text;

namespace Snare.Desktop.Tests.Text;

public class FontChoiceTests
{
    const string Latin = "20-7e";
    const string AllChinese = "4e00-9fa5";

    /// <summary>
    /// The family is the file name without its extension, so faces from differently named files
    /// count as different families. A charset that does not parse fails here and not in the choice
    /// under test.
    /// </summary>
    static FontCandidate Face(string path, string charset, int weight = 80, int index = 0)
    {
        Assert.True(CharacterSet.TryParse(charset, out var set));
        return new FontCandidate(path, index, Path.GetFileNameWithoutExtension(path), weight, set);
    }

    [Fact]
    public void ReadsOneFcListLine()
    {
        // The fields are path, face index, weight, family names and charset. Of several family
        // names separated by commas, the first is kept.
        var line = "/usr/share/fonts/wqy-microhei.ttc\t1\t80\tWenQuanYi Micro Hei Mono,文泉驿等宽微米黑\t20-7e 4e00-9fa5";
        Assert.True(FontCandidate.TryParse(line, out var face));
        Assert.Equal("/usr/share/fonts/wqy-microhei.ttc", face.Path);
        Assert.Equal(1, face.FaceIndex);
        Assert.Equal("WenQuanYi Micro Hei Mono", face.Family);
        Assert.Equal(80, face.Weight);
        Assert.True(face.Coverage.Contains('对'));
    }

    /// <summary>
    /// A variable face reports a range; [40 210] is read as 80, the weight these tests use for
    /// regular. A single number is taken as it is.
    /// </summary>
    [Theory]
    [InlineData("/f.ttf\t0\t[40 210]\tVariable\t20-7e", 80)]
    [InlineData("/f.ttf\t0\t200\tBold\t20-7e", 200)]
    public void ReadsFixedAndVariableWeights(string line, int weight)
    {
        Assert.True(FontCandidate.TryParse(line, out var face));
        Assert.Equal(weight, face.Weight);
    }

    /// <summary>
    /// An empty line, a face index that is not a number, and a line without its charset field.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/f.ttf\tx\t80\tF\t20-7e")]
    [InlineData("/f.ttf\t0\t80\tF")]
    public void SkipsMalformedLines(string line) => Assert.False(FontCandidate.TryParse(line, out _));

    [Fact]
    public void FaceWithoutLatinLosesToOneThatDrawsBoth()
    {
        // A CJK-only fallback font would turn every Latin letter and digit of a mixed label into a gap.
        var fallback = Face("/a/fallback.ttf", $"20 {AllChinese}");
        var full = Face("/b/full.ttc", $"{Latin} {AllChinese}");
        // The fallback is also the preferred path, so this shows that coverage outranks the
        // preference.
        Assert.Same(full, FontChoice.Best([fallback, full], preferredPath: fallback.Path));
    }

    [Fact]
    public void FontconfigsPreferenceDecidesBetweenEqualFaces()
    {
        var a = Face("/a.otf", $"{Latin} {AllChinese}");
        var b = Face("/b.otf", $"{Latin} {AllChinese}");
        Assert.Same(b, FontChoice.Best([a, b], preferredPath: "/b.otf"));
        // With no preference the result is a, which is first both in the list and by path.
        Assert.Same(a, FontChoice.Best([a, b], preferredPath: null));
    }

    [Fact]
    public void RegularWeightWinsOverBold()
    {
        var bold = Face("/a-bold.ttf", $"{Latin} {AllChinese}", weight: 200);
        var regular = Face("/b-regular.ttf", $"{Latin} {AllChinese}", weight: 80);
        // The bold face comes first in the list and by path, so only its weight can make it lose.
        Assert.Same(regular, FontChoice.Best([bold, regular], null));
    }

    /// <summary>
    /// The first face lacks Chinese. The second has the full charset and is refused for its file
    /// type.
    /// </summary>
    [Theory]
    [InlineData("/a.ttf", Latin)]
    [InlineData("/a.pcf.gz", $"{Latin} {AllChinese}")]
    public void NoFaceWhenNoneCanDrawTheGamesChinese(string path, string charset) =>
        Assert.Null(FontChoice.Best([Face(path, charset)], null));

    [Fact]
    public void ListsTheCodepointsAFaceLacks()
    {
        var face = Face("/a.ttf", "41-5a 5bf9");
        // A and 对 are in the charset; the other two come back in the order of the text.
        Assert.Equal(['a', '抗'], FontChoice.Missing(face, GlyphSet.CodepointsOf("A对a抗")).Select(c => (char)c));
    }

    static FontCandidate Family(string family, string path, int weight, string charset)
    {
        Assert.True(CharacterSet.TryParse(charset, out var set));
        return new FontCandidate(path, 0, family, weight, set);
    }

    /// <summary>
    /// Each spec is family:path:weight, with an optional fourth field, and specs are joined by "|".
    /// In turn: a bold is found, 200 is preferred to 210, and then another family, too light a
    /// weight, an unsuitable file type, Latin only and no other face each give null.
    /// </summary>
    [Theory]
    // which faces are installed besides the regular one, and which should serve as its bold
    [InlineData("Hei:/hei-bold.ttf:200", "/hei-bold.ttf")]
    [InlineData("Hei:/hei-black.ttf:210|Hei:/hei-bold.ttf:200", "/hei-bold.ttf")]
    [InlineData("Sung:/sung-bold.ttf:200", null)]
    [InlineData("Hei:/hei-medium.ttf:100", null)]
    [InlineData("Hei:/hei-bold.pfb:200", null)]
    [InlineData("Hei:/hei-bold-latin.ttf:200:latin", null)]
    [InlineData("", null)]
    public void TheBoldFaceIsTheSameFamilysAndDrawsAsMuchChinese(string others, string? expected)
    {
        var regular = Family("Hei", "/hei.ttf", 80, $"{Latin} {AllChinese}");
        var faces = new List<FontCandidate> { regular };
        foreach (var spec in others.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var f = spec.Split(':');
            // Any fourth field makes the face Latin only.
            var charset = f.Length > 3 ? Latin : $"{Latin} {AllChinese}";
            faces.Add(Family(f[0], f[1], int.Parse(f[2], System.Globalization.CultureInfo.InvariantCulture), charset));
        }

        Assert.Equal(expected, FontChoice.BoldOf(faces, regular)?.Path);
    }
}
