using System.Numerics;
using System.Text;
using Snare.Desktop.Host;

namespace Snare.Desktop.Tests.Host;

public class InputFeederTests
{
    [Theory]
    [InlineData(0, 0, 960, 0, 960)]
    [InlineData(100, 960, 960, 100, 0)]
    [InlineData(270, 240, 960, 270, 720)]
    public void PointerCountsUpFromTheLowerLeftCorner(float x, float y, int height, float gameX, float gameY) =>
        Assert.Equal(new Vector2(gameX, gameY), InputFeeder.ToGamePointer(new Vector2(x, y), height));

    [Theory]
    [InlineData(0x61, "a")]
    [InlineData(0x5BF9, "对")]
    [InlineData(0xE9, "é")]
    [InlineData(0x1F40D, "🐍")]
    [InlineData(0x0D, "")]
    [InlineData(0x08, "")]
    [InlineData(0xD800, "")]
    [InlineData(0x110000, "")]
    [InlineData(-1, "")]
    public void TypedCodepointsBecomeTextAndControlsAreDropped(int codepoint, string expected)
    {
        var text = new StringBuilder("x");
        InputFeeder.AppendCodepoint(text, codepoint);
        Assert.Equal("x" + expected, text.ToString());
    }
}
