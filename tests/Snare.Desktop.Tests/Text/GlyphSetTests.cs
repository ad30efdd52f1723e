/*
 * Guards the characters the font atlas loads up front. GlyphSet.CodepointsOf turns text into code
 * points, and the tests compare these with GlyphSet.Preloaded, which must be sorted and must cover
 * sample labels as well as the Chinese in the game's own files. CommonChinese and
 * GameGlyphs.Chinese are checked for their own order and content. The last test reads the game's
 * source folder from disk, so a new character in a game file can fail it without any change to the
 * text code.
 */
using Snare.Desktop.Text;

namespace Snare.Desktop.Tests.Text;

public class GlyphSetTests
{
    [Theory]
    [InlineData("1 Level 对抗模式!")]
    [InlineData("+%12.5")]
    [InlineData("37.1%")]
    [InlineData("关卡 3")]
    [InlineData("摧毁!")]
    [InlineData("第7名")]
    [InlineData("下一个决斗")]
    [InlineData("失败! 完成! 下一关 的位置! 点击了开始按钮 级")]
    [InlineData("Ünïcödé «»—…·×÷ ，。！？：；（）【】「」")]
    public void PreloadedSetDrawsTheGamesTexts(string text)
    {
        var missing = GlyphSet.CodepointsOf(text).Where(c => !GlyphSet.Preloaded.Contains(c)).ToList();
        Assert.True(missing.Count == 0, $"not preloaded: {string.Concat(missing.Select(char.ConvertFromUtf32))}");
    }

    [Fact]
    public void CommonChineseIsTheFullFirstLevelOfGb2312()
    {
        // The count, the lack of repeats and the two end characters together catch a list that was
        // cut short, padded or shifted.
        Assert.Equal(3755, GlyphSet.CommonChinese.Count);
        Assert.Equal(3755, GlyphSet.CommonChinese.Distinct().Count());
        Assert.Equal('啊', GlyphSet.CommonChinese[0]);
        Assert.Equal('座', GlyphSet.CommonChinese[^1]);
    }

    [Fact]
    public void PreloadedSetIsSortedWithoutRepeats()
    {
        var list = GlyphSet.Preloaded;
        // Pairs each entry with the next; the strict comparison rules out disorder and repeats at
        // once. An empty list would pass here but fails the check for a space below.
        Assert.True(list.Zip(list.Skip(1)).All(p => p.First < p.Second));
        Assert.Contains((int)' ', list);
    }

    [Fact]
    public void CodepointsJoinSurrogatePairs()
    {
        // The snake is two UTF-16 units, D83D and DC0D, that must come out as one code point. The
        // result keeps the order of the text.
        Assert.Equal([0x41, 0x1F40D, 0x86C7], GlyphSet.CodepointsOf("A🐍蛇"));
    }

    [Fact]
    public void GameGlyphsAreChineseSortedAndDistinct()
    {
        // CodepointsOf does not sort, so the strict ascending check below really tests how
        // GameGlyphs.Chinese is written.
        var glyphs = GlyphSet.CodepointsOf(GameGlyphs.Chinese).ToList();
        Assert.All(glyphs, c => Assert.InRange(c, 0x2E80, 0x10FFFF));
        Assert.True(glyphs.Zip(glyphs.Skip(1)).All(p => p.First < p.Second));
    }

    // Text shown by the game should never wait for an atlas rebuild: every Chinese character in the game's
    // sources and text resources belongs in the preloaded set (add rare ones to GameGlyphs).
    [Fact]
    public void EveryChineseCharacterOfTheGameSourcesIsPreloaded()
    {
        var gameFolder = Path.Combine(BuildPaths.RepositoryRoot, "src", "Snare.Game");
        // The separators on both sides make only whole folder names match, so build output is
        // skipped but a folder such as "objects" is not.
        var files = Directory.EnumerateFiles(gameFolder, "*", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}")
                && !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .Where(f => Path.GetExtension(f) is ".cs" or ".txt" or ".json" or ".xml");
        var preloaded = GlyphSet.Preloaded.ToHashSet();
        var missing = new SortedDictionary<string, string>();
        foreach (var file in files)
        {
            // The whole file is read, so characters in code comments count too. Anything below
            // 0x2E80, where Unicode's CJK radicals begin, is ignored.
            var wanted = GlyphSet.CodepointsOf(File.ReadAllText(file)).Where(c => c >= 0x2E80 && !preloaded.Contains(c));
            // TryAdd keeps the first file in which a character was found, so the message names one
            // place for each.
            foreach (var c in wanted) missing.TryAdd(char.ConvertFromUtf32(c), Path.GetRelativePath(gameFolder, file));
        }
        Assert.True(missing.Count == 0,
            "Add these characters to GameGlyphs.Chinese: " + string.Join(", ", missing.Select(m => $"{m.Key} ({m.Value})")));
    }
}
