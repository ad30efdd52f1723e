using Snare.Desktop.Host;

namespace Snare.Desktop.Tests.EndToEnd;

[Collection(WindowedRuns.Name)]
public class ScreenshotTests(ScreenshotRun run) : IClassFixture<ScreenshotRun>
{
    PngImage Picture
    {
        get
        {
            Assert.True(run.Image != null, $"No screenshot at {run.ScreenshotPath}.\n{run.Result}");
            return run.Image!;
        }
    }

    [Fact]
    public void GameExitsCleanlyAfterTheLastFrame() => Assert.True(run.Result.ExitCode == 0, run.Result.ToString());

    [Fact]
    public void ScreenshotHasThePortraitWindowSize()
    {
        Assert.Equal(540, Picture.Width);
        Assert.Equal(960, Picture.Height);
    }

    [Fact]
    public void ScreenshotIsNotBlank()
    {
        var colours = new HashSet<uint>();
        for (var y = 0; y < Picture.Height; y += 3)
            for (var x = 0; x < Picture.Width; x += 3)
                colours.Add(Picture[x, y]);
        Assert.True(colours.Count >= 16, $"only {colours.Count} distinct colours");
    }

    [Fact]
    public void CaptionBandHoldsGlyphsAcrossItsWidth()
    {
        var band = FromRaylib(StandInCaption.BandColor);
        int ink = 0, left = int.MaxValue, right = -1, background = 0;
        for (var y = StandInCaption.BandTop; y < StandInCaption.BandTop + StandInCaption.BandHeight; y++)
            for (var x = 0; x < Picture.Width; x++)
            {
                var pixel = Picture[x, y];
                if (pixel == band) background++;
                if (Distance(pixel, band) < 120) continue;
                ink++;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
            }

        var area = StandInCaption.BandHeight * Picture.Width;
        Assert.True(background > area / 2, $"the caption band's colour covers only {background} of {area} pixels");
        Assert.True(ink >= 800, $"only {ink} pixels of drawn text in the caption band");
        Assert.True(left < Picture.Width * 0.15 && right > Picture.Width * 0.85, $"text spans only x = {left}..{right}");
    }

    [Fact]
    public void LogNamesTheChineseFontAndNoMissingGlyph()
    {
        Assert.Contains("glyphs at", run.Log);
        Assert.DoesNotContain("built-in Latin font", run.Log);
        Assert.DoesNotContain("no glyph for", run.Log);
        Assert.Contains("screenshot saved", run.Log);
        Assert.Contains("random seed 7", run.Log);
    }

    static uint FromRaylib(Raylib_cs.Color c) => (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);

    static int Distance(uint a, uint b) =>
        Math.Abs((int)(a >> 24) - (int)(b >> 24)) + Math.Abs((int)((a >> 16) & 255) - (int)((b >> 16) & 255))
        + Math.Abs((int)((a >> 8) & 255) - (int)((b >> 8) & 255));
}
