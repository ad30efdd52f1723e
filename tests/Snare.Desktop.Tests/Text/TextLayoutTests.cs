/*
 * Checks line breaking, block measuring and line placement in TextLayout against a made-up advance
 * per character, so the expected widths can be added up by hand and no font is loaded.
 */
using System.Numerics;
using Snare.Desktop.Text;

namespace Snare.Desktop.Tests.Text;

public class TextLayoutTests
{
    // A stand-in font: Latin letters 10 px, spaces 5 px, Chinese characters and full-width marks 20 px.
    static float Advance(int c) => c == ' ' ? 5 : c >= 0x2E80 ? 20 : 10;

    /// <summary>
    /// A null width turns wrapping off. The carriage return before a line feed is dropped, and a
    /// line feed at the end leaves an empty last line.
    /// </summary>
    [Theory]
    [InlineData("a\nb", new[] { "a", "b" })]
    [InlineData("a\r\nb\n", new[] { "a", "b", "" })]
    [InlineData("1 Level 对抗模式!", new[] { "1 Level 对抗模式!" })]
    public void LineFeedsAloneSplitUnwrappedText(string text, string[] expected) =>
        Assert.Equal(expected, TextLayout.BreakLines(text, null, Advance));

    /// <summary>
    /// A line may fill the width exactly: "hello world" is 50 + 5 + 50 = 105. A word too long for
    /// the width is cut, and the closing full-width mark stays on its line even though that makes
    /// it 100 wide in a limit of 80.
    /// </summary>
    [Theory]
    [InlineData("hello world", 60, new[] { "hello", "world" })]
    [InlineData("hello world", 105, new[] { "hello world" })]
    [InlineData("对抗模式对抗", 50, new[] { "对抗", "模式", "对抗" })]
    [InlineData("对抗模式！", 80, new[] { "对抗模式！" })]
    [InlineData("abcdefgh", 35, new[] { "abc", "def", "gh" })]
    [InlineData("1 Level 对抗模式!", 90, new[] { "1 Level 对", "抗模式!" })]
    [InlineData("关卡 3 关卡 3", 60, new[] { "关卡 3", "关卡 3" })]
    public void WrapsAtSpacesOrBetweenChineseCharacters(string text, float width, string[] expected) =>
        Assert.Equal(expected, TextLayout.BreakLines(text, width, Advance));

    [Fact]
    public void MeasuresWidestLineAndBlockHeight()
    {
        var size = TextLayout.Measure(["ab", "对抗模式"], 20, Advance);
        Assert.Equal(new Vector2(80, 20 + 20 * TextLayout.LineSpacing), size);
    }

    [Theory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top, 0, 1, 10, 100)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Middle, 0, 1, 30, 120)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom, 0, 1, 50, 140)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Middle, 1, 2, 30, 120 - 12 + 24)]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Bottom, 1, 2, 10, 140 - 24 + 24)]
    public void AlignsLinesInsideTheBox(HorizontalAlignment h, VerticalAlignment v, int line, int lines, float x, float y)
    {
        // Box at (10, 100) sized 80 x 60, a 40 px wide line, font size 20 (line height 24).
        var origin = TextLayout.LineOrigin(new Vector2(10, 100), new Vector2(80, 60), 40, line, lines, 20, h, v);
        Assert.Equal(x, origin.X, 3);
        Assert.Equal(y, origin.Y, 3);
    }
}
