/*
 * Checks the regular and bold faces that FontLocator finds in the build's font folder: their names
 * and weights, the characters they can draw and how heavy their strokes are. Each test gets both
 * through Faces, which fails with the install advice when either is absent. The character test
 * gathers codepoints from the game's files and asks FontChoice which of them a face lacks. The
 * weight test rasterises the same text with both faces and compares the summed coverage.
 */
using Snare.Desktop.Text;

namespace Snare.Desktop.Tests.Text;

/// <summary>The font that ships in the build's fonts folder, read without fontconfig.</summary>
public sealed class BundledFontTests
{
    static string Folder => Path.Combine(BuildPaths.DesktopBuildFolder, FontLocator.BundledFolderName);

    static (FontCandidate Regular, FontCandidate Bold) Faces()
    {
        var regular = FontLocator.FindBundled(Folder, out var bold);
        Assert.True(regular != null && bold != null,
            $"The build has no bundled font in {Folder}: install fonts-noto-cjk (./test does) and build again.");
        // The assertion above has ruled out null for both faces, which the compiler cannot see.
        return (regular!, bold!);
    }

    [Fact]
    public void TheBuildCarriesARegularAndABoldFaceOfTheSimplifiedChineseFamilyWithItsLicence()
    {
        var (regular, bold) = Faces();

        Assert.Equal("Noto Sans CJK SC", regular.Family);
        Assert.Equal(regular.Family, bold.Family);
        Assert.Equal(FontCandidate.RegularWeight, regular.Weight);
        Assert.Equal(FontCandidate.BoldWeight, bold.Weight);
        Assert.NotEqual(regular.Path, bold.Path);
        // A face found elsewhere on the system would have a path outside this folder and fail
        // here.
        Assert.StartsWith(Folder, regular.Path, StringComparison.Ordinal);
        Assert.Contains("SIL OPEN FONT LICENSE", File.ReadAllText(Path.Combine(Folder, "LICENSE-NotoSansCJK.txt")));
    }

    // Every character the game writes anywhere (its sources, its text resources, the set the atlas preloads)
    // must be drawable by both faces, or a label would show a question mark on some system.
    [Fact]
    public void BothFacesDrawEveryCharacterOfTheGamesTexts()
    {
        var (regular, bold) = Faces();
        var gameFolder = Path.Combine(BuildPaths.RepositoryRoot, "src", "Snare.Game");
        // Files are read whole, so a character that stands only in a comment must be drawable too.
        // Build folders are skipped because their contents are not the game's own sources.
        var texts = Directory.EnumerateFiles(gameFolder, "*", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}")
                && !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .Where(f => Path.GetExtension(f) is ".cs" or ".txt" or ".json")
            .Select(File.ReadAllText);
        // Spaces and control characters need no glyph. Capping at 0xFFFF keeps the cast from
        // cutting a large codepoint down to its low 16 bits: 0x10085 would otherwise pass for the
        // control character 0x85 and be dropped. The range adds the 94 characters from 0x21 to
        // 0x7E, whether or not a file uses them.
        var wanted = texts.SelectMany(GlyphSet.CodepointsOf).Where(c => c > 0x20 && !char.IsControl((char)Math.Min(c, 0xFFFF)))
            .Concat(GlyphSet.CodepointsOf(GameGlyphs.Chinese)).Concat(Enumerable.Range(0x21, 0x7E - 0x20))
            .ToHashSet();

        foreach (var face in new[] { regular, bold })
        {
            var missing = FontChoice.Missing(face, wanted.Order());
            Assert.True(missing.Count == 0,
                $"{face.Path} face {face.FaceIndex} cannot draw {string.Concat(missing.Select(char.ConvertFromUtf32))}");
        }
    }

    [Fact]
    public void TheBoldFaceIsDesignedHeavierThanTheRegularOne()
    {
        var (regular, bold) = Faces();
        int[] text = [.. GlyphSet.CodepointsOf("圈蛇Snare")];

        long Ink(FontCandidate face)
        {
            // Thickening is zero so that the sums compare the strokes as the font draws them,
            // without any weight added while rasterising.
            using var page = GlyphPage.FromFontData(TrueTypeCollection.ExtractFace(face.Path, face.FaceIndex), 48, text, thickening: 0f, upload: false)
                ?? throw new InvalidOperationException($"{face.Path} could not be rasterised");
            var sheet = page.Sheet;
            long sum = 0; // over the letters themselves, leaving out their outline rings
            foreach (var g in sheet.Glyphs)
                for (var y = g.Y; y < g.Y + g.Height; y++)
                    for (var x = g.X; x < g.X + g.Width; x++)
                        sum += sheet.CoverageAt(x, y);
            return sum;
        }

        var regularInk = Ink(regular);
        // Both sums come from the same text at the same size, so their ratio reflects the faces
        // alone. A regular sum of 100,000 needs a bold one above 125,000.
        var boldInk = Ink(bold);
        // Noto's bold strokes are about half as thick again as its regular ones.
        Assert.True(boldInk > regularInk * 1.25, $"bold {boldInk} against regular {regularInk}");
    }
}
