/*
 * Judges one finished run of the game by its exit code, screenshot and log. The class fixture
 * plays the run before the first test and shares it with all of them, so the tests just read its
 * results and may run in any order.
 */
namespace Snare.Desktop.Tests.EndToEnd;

[Collection(WindowedRuns.Name)]
public class ScreenshotTests(ScreenshotRun run) : IClassFixture<ScreenshotRun>
{
    /// <summary>
    /// Fails with the run's exit code and output when there is no screenshot, which says more than
    /// a null reference would.
    /// </summary>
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
        // Every third pixel in both directions gives 180 x 320 samples, enough to tell a drawn
        // scene from a flat fill.
        for (var y = 0; y < Picture.Height; y += 3)
            for (var x = 0; x < Picture.Width; x += 3)
                colours.Add(Picture[x, y]);
        Assert.True(colours.Count >= 16, $"only {colours.Count} distinct colours");
    }

    [Fact]
    public void TheTitleIsDrawnInLightTextAcrossTheSky()
    {
        // The first-launch panel writes the game's name in white over the sky in the upper third.
        int ink = 0, left = int.MaxValue, right = -1;
        for (var y = 0; y < Picture.Height / 3; y++)
            for (var x = 0; x < Picture.Width; x++)
            {
                var pixel = Picture[x, y];
                // Red, green and blue must each reach 235; alpha in the lowest byte is ignored.
                // 0xF0F0F0FF counts as ink, 0xF0F0C8FF does not.
                if ((pixel >> 24) < 235 || ((pixel >> 16) & 255) < 235 || ((pixel >> 8) & 255) < 235) continue;
                ink++;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
            }

        Assert.True(ink >= 800, $"only {ink} pixels of light text in the upper third");
        // At width 540 the text must begin left of x = 189 and reach beyond x = 351.
        Assert.True(left < Picture.Width * 0.35 && right > Picture.Width * 0.65, $"text spans only x = {left}..{right}");
    }

    [Fact]
    public void LogNamesTheChineseFontAndNoMissingGlyph()
    {
        Assert.Contains("glyphs at", run.Log);
        Assert.DoesNotContain("built-in Latin font", run.Log);
        Assert.DoesNotContain("no glyph for", run.Log);
        Assert.Contains("screenshot saved", run.Log);
        // The fixture passes this seed, so the line shows that the option reached the game.
        Assert.Contains("random seed 7", run.Log);
    }

}
