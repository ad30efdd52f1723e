using Snare.Desktop.Text;

namespace Snare.Desktop.Tests.Text;

public sealed class FontAtlasTests
{
    [Fact]
    public void ACharacterOutsideThePreloadedSetIsAddedFromTheFontFileWhenATextFirstNeedsIt()
    {
        // A player's name may hold any character the font can draw; the atlas reads the face again to add it.
        using var font = FontAtlas.LoadWithoutWindow()
            ?? throw new InvalidOperationException("No Chinese font: install fonts-noto-cjk (./test does) and build again.");
        var rare = Enumerable.Range(0x4E00, 0x9FFF - 0x4E00).Where(c => font.CanDraw(c) && !font.Contains(c)).Take(2).ToArray();
        Assert.Equal(2, rare.Length);
        var before = font.GlyphCount;

        font.Require("名字" + char.ConvertFromUtf32(rare[0]));
        font.BeginFrame();
        font.Require(char.ConvertFromUtf32(rare[1]));

        Assert.True(font.Contains(rare[0]));
        Assert.True(font.Contains(rare[1]));
        Assert.Equal(before + 2, font.GlyphCount);
    }
}
