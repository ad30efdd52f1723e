using Snare.Testing;

namespace Snare.Desktop.Tests.EndToEnd;

/// <summary>The same first start drawn twice under Xvfb, the 3D view at full and at half the window's size.</summary>
public sealed class RenderScaleRuns : IDisposable
{
    readonly TempFolder folder = new();

    public RenderScaleRuns()
    {
        Full = Shoot("1");
        Half = Shoot("0.5");
    }

    internal (ProcessResult Result, PngImage? Image) Full { get; }
    internal (ProcessResult Result, PngImage? Image) Half { get; }

    (ProcessResult, PngImage?) Shoot(string scale)
    {
        var data = Path.Combine(folder.Path, scale);
        var shot = Path.Combine(folder.Path, $"shot-{scale}.png");
        var result = DesktopProcess.Run(
            ["--screenshot", shot, "--frames", "30", "--data-dir", data, "--seed", "7", "--render-scale", scale, "--report"],
            underXvfb: true);
        return (result, File.Exists(shot) ? PngImage.Load(shot) : null);
    }

    public void Dispose() => folder.Dispose();
}

[Collection(WindowedRuns.Name)]
public class RenderScaleTests(RenderScaleRuns runs) : IClassFixture<RenderScaleRuns>
{
    [Fact]
    public void HalfScaleRedrawsTheWorldButNotTheText()
    {
        var full = runs.Full.Image ?? throw new Xunit.Sdk.XunitException($"no screenshot at full scale\n{runs.Full.Result}");
        var half = runs.Half.Image ?? throw new Xunit.Sdk.XunitException($"no screenshot at half scale\n{runs.Half.Result}");
        Assert.Equal((full.Width, full.Height), (half.Width, half.Height));

        // The first-start panel writes the game's name in white (inside a dark outline) over the sky in the
        // upper third; every pixel of that ink must come out the same whatever size the world is drawn at.
        int ink = 0, inkChanged = 0, changed = 0;
        for (var y = 0; y < full.Height; y++)
            for (var x = 0; x < full.Width; x++)
            {
                var pixel = full[x, y];
                if (pixel != half[x, y]) changed++;
                if (y >= full.Height / 3 || (pixel >> 24) < 235 || ((pixel >> 16) & 255) < 235 || ((pixel >> 8) & 255) < 235) continue;
                ink++;
                if (pixel != half[x, y]) inkChanged++;
            }

        Assert.True(ink >= 800, $"only {ink} pixels of light text in the upper third");
        Assert.True(inkChanged == 0, $"{inkChanged} of {ink} text pixels differ between full and half scale");
        // The scenery is drawn at a quarter of the pixels and enlarged: plenty of it differs.
        Assert.True(changed > full.Width * full.Height / 10, $"only {changed} pixels differ: the half scale did not take");
    }

    [Fact]
    public void TheViewMakesItsImagesOnce()
    {
        // Full scale draws the view into one image; half scale smooths it into a second before the stretch.
        Assert.Contains("off-screen images made: 1", runs.Full.Result.Output);
        Assert.Contains("off-screen images made: 2", runs.Half.Result.Output);
    }
}
