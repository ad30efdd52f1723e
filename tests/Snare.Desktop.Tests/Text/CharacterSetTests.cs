/*
 * Pins down how CharacterSet reads a charset: hexadecimal code points and inclusive ranges,
 * separated by spaces. Each test parses a text first, then asks the set for membership, size or
 * coverage; an empty text parses to an empty set.
 */
using Snare.Desktop.Text;

namespace Snare.Desktop.Tests.Text;

public class CharacterSetTests
{
    [Theory]
    [InlineData("20-7e a0-17f 4e00-9fa5", 0x20, true)]
    [InlineData("20-7e a0-17f 4e00-9fa5", 0x7E, true)]
    [InlineData("20-7e a0-17f 4e00-9fa5", 0x7F, false)]
    [InlineData("20-7e a0-17f 4e00-9fa5", 0x5BF9, true)]
    [InlineData("20-7e a0-17f 4e00-9fa5", 0x9FA6, false)]
    [InlineData("20 3000-303f", 0x20, true)]
    [InlineData("20 3000-303f", 0x21, false)]
    [InlineData("", 0x41, false)]
    public void ContainsExactlyTheListedCodepoints(string charset, int codepoint, bool expected)
    {
        Assert.True(CharacterSet.TryParse(charset, out var set));
        Assert.Equal(expected, set.Contains(codepoint));
    }

    /// <summary>
    /// The ends are inclusive, so 20-7e holds 0x7e - 0x20 + 1 = 95. The second row merges to 41-46,
    /// which is 6 and not the 8 its parts add up to.
    /// </summary>
    [Theory]
    [InlineData("20-7e", 95)]
    [InlineData("41-43 42-45 46", 6)]
    [InlineData("4e00 4e01 4e02", 3)]
    public void CountsOverlappingAndAdjacentRangesOnce(string charset, int count)
    {
        Assert.True(CharacterSet.TryParse(charset, out var set));
        Assert.Equal(count, set.Count);
    }

    /// <summary>
    /// In turn: a bad hex digit, a reversed range, no hex at all, and a value just past Unicode's
    /// last code point, 10FFFF.
    /// </summary>
    [Theory]
    [InlineData("20-7g")]
    [InlineData("7e-20")]
    [InlineData("zz")]
    [InlineData("110000")]
    public void RejectsTextThatIsNotACharset(string charset) => Assert.False(CharacterSet.TryParse(charset, out _));

    [Fact]
    public void CountsHowManyWantedCodepointsAreCovered()
    {
        Assert.True(CharacterSet.TryParse("41-5a", out var set));
        // A and Z lie in 41-5a and 关 does not, so two of the three count.
        Assert.Equal(2, set.CountCovered(GlyphSet.CodepointsOf("AZ关")));
    }
}
