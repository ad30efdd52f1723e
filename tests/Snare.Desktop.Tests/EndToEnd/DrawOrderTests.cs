using Snare.Desktop.Rendering;
using Snare.Testing;

namespace Snare.Desktop.Tests.EndToEnd;

/// <summary>The same seeded frame of an eight-snake match drawn twice under Xvfb: solid objects nearest first, and in the order met.</summary>
public sealed class DrawOrderRuns : IDisposable
{
    readonly TempFolder folder = new();

    public DrawOrderRuns()
    {
        Ordered = Shoot("ordered", "0");
        Met = Shoot("met", "1");
    }

    internal (ProcessResult Result, PngImage? Image) Ordered { get; }
    internal (ProcessResult Result, PngImage? Image) Met { get; }

    (ProcessResult, PngImage?) Shoot(string name, string metOrder)
    {
        var data = Path.Combine(folder.Path, name);
        var shot = Path.Combine(folder.Path, $"{name}.png");
        var result = DesktopProcess.Run(
            ["--match", "--screenshot", shot, "--frames", "60", "--data-dir", data, "--seed", "7", "--render-scale", "1"],
            underXvfb: true, new Dictionary<string, string> { [SceneRenderer.MetOrderVariable] = metOrder });
        return (result, File.Exists(shot) ? PngImage.Load(shot) : null);
    }

    public void Dispose() => folder.Dispose();
}

[Collection(WindowedRuns.Name)]
public class DrawOrderTests(DrawOrderRuns runs) : IClassFixture<DrawOrderRuns>
{
    [Fact]
    public void DrawingSolidsNearestFirstLeavesThePictureAsItWas()
    {
        var ordered = runs.Ordered.Image ?? throw new Xunit.Sdk.XunitException($"no screenshot nearest first\n{runs.Ordered.Result}");
        var met = runs.Met.Image ?? throw new Xunit.Sdk.XunitException($"no screenshot in the order met\n{runs.Met.Result}");
        Assert.Equal((met.Width, met.Height), (ordered.Width, ordered.Height));

        int changed = 0, colours = 0;
        var seen = new HashSet<uint>();
        for (var y = 0; y < met.Height; y++)
            for (var x = 0; x < met.Width; x++)
            {
                if (met[x, y] != ordered[x, y]) changed++;
                if (seen.Add(met[x, y])) colours++;
            }

        // A match full of things, not an empty or one-coloured screen.
        Assert.True(colours > 1000, $"only {colours} colours in the match's frame");
        // Where two surfaces lie at exactly the same depth (a house's wall meeting the ground), the one drawn later
        // wins the depth test, so the order may show along such seams; about one pixel in ten thousand.
        Assert.True(changed <= met.Width * met.Height / 2000, $"{changed} of {met.Width * met.Height} pixels differ with the solids drawn nearest first");
    }
}
