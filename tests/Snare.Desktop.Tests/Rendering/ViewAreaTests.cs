using System.Numerics;
using Snare.Desktop.Rendering;
using Snare.Engine.Rendering;

namespace Snare.Desktop.Tests.Rendering;

public class ViewAreaTests
{
    [Theory]
    // window, scale, images already there (0 = none) -> images, view drawn into their corner
    [InlineData(1920, 1080, 1f, 0, 0, 1920, 1080, 1920, 1080)]
    [InlineData(1920, 1080, 0.75f, 1920, 1080, 1920, 1080, 1440, 810)]
    [InlineData(1920, 1080, 0.5f, 1920, 1080, 1920, 1080, 960, 540)]
    [InlineData(1920, 1080, 0.65f, 1920, 1080, 1920, 1080, 1248, 702)]
    [InlineData(540, 960, 0.85f, 540, 960, 540, 960, 459, 816)]
    [InlineData(540, 960, 0.5f, 0, 0, 270, 480, 270, 480)] // none yet: made at the view's size
    [InlineData(1080, 1920, 0.65f, 1080, 1920, 1080, 1920, 702, 1248)]
    [InlineData(1, 1, 0.5f, 1, 1, 1, 1, 1, 1)] // never below one pixel
    [InlineData(1920, 1080, 0.2f, 1920, 1080, 1920, 1080, 960, 540)] // below the smallest scale: the smallest
    // Stepping up beyond the image: a new one of the view's size; back down, the larger one stays.
    [InlineData(1920, 1080, 0.65f, 960, 540, 1248, 702, 1248, 702)]
    [InlineData(1920, 1080, 1f, 1248, 702, 1920, 1080, 1920, 1080)]
    [InlineData(1920, 1080, 0.5f, 1248, 702, 1248, 702, 960, 540)]
    // The window shrank a little: the image stays, the view takes the window's share of it even at full scale.
    [InlineData(1800, 1000, 1f, 1920, 1080, 1920, 1080, 1800, 1000)]
    [InlineData(1800, 1000, 0.5f, 1920, 1080, 1920, 1080, 900, 500)]
    // The window grew, but the view still fits: kept. Grown beyond it, or shrunk to less than half its area: new.
    [InlineData(1921, 1080, 0.5f, 1920, 1080, 1920, 1080, 960, 540)]
    [InlineData(2000, 1080, 1f, 1920, 1080, 2000, 1080, 2000, 1080)]
    [InlineData(1080, 1920, 1f, 1920, 1080, 1080, 1920, 1080, 1920)]
    [InlineData(1357, 764, 0.5f, 1920, 1080, 678, 382, 678, 382)] // 1,036,748 of 2,073,600 pixels: just under half
    [InlineData(1358, 764, 0.5f, 1920, 1080, 1920, 1080, 679, 382)] // just over half: kept
    public void AViewTakesTheCornerOfAnImageLargeEnoughForIt(int windowWidth, int windowHeight, float scale,
        int targetWidth, int targetHeight, int expectedTargetWidth, int expectedTargetHeight, int expectedWidth, int expectedHeight)
    {
        var area = ViewArea.For(windowWidth, windowHeight, scale, targetWidth, targetHeight);

        Assert.Equal((expectedTargetWidth, expectedTargetHeight, expectedWidth, expectedHeight),
            (area.TargetWidth, area.TargetHeight, area.Width, area.Height));
        // Read upright from the first rows (images are stored bottom row first), filtered reads kept to the centres
        // of the view's own outermost pixels.
        Assert.Equal((0f, 0f, (float)expectedWidth, -(float)expectedHeight), (area.Upright.X, area.Upright.Y, area.Upright.Width, area.Upright.Height));
        var bounds = area.SampleBounds;
        Assert.Equal(0.5f, bounds.X * expectedTargetWidth, 3);
        Assert.Equal(0.5f, bounds.Y * expectedTargetHeight, 3);
        Assert.Equal(expectedWidth - 0.5f, bounds.Z * expectedTargetWidth, 2);
        Assert.Equal(expectedHeight - 0.5f, bounds.W * expectedTargetHeight, 2);
        Assert.Equal(new Vector2(1f / expectedTargetWidth, 1f / expectedTargetHeight), area.Texel);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void OnceTheLargestStepWasDrawnNothingMoreIsMade(int width, int height)
    {
        // From the smallest step up to full size, then down and up again twice, as the automatic scale may: an
        // image is made for each larger step on the first way up, and never after the largest.
        var steps = RenderScale.Steps.ToArray();
        var up = steps.Reverse().ToArray();
        int made = 0, madeAfterLargest = 0;
        var reachedLargest = false;
        int targetWidth = 0, targetHeight = 0;
        float[] session = [.. up, .. steps, .. up, .. steps, .. up];
        foreach (var scale in session)
        {
            var area = ViewArea.For(width, height, scale, targetWidth, targetHeight);
            if ((area.TargetWidth, area.TargetHeight) != (targetWidth, targetHeight))
            {
                made++;
                if (reachedLargest) madeAfterLargest++;
            }
            (targetWidth, targetHeight) = (area.TargetWidth, area.TargetHeight);
            Assert.True(area.Width <= targetWidth && area.Height <= targetHeight, $"a view of {area.Width}x{area.Height} overruns {targetWidth}x{targetHeight}");
            reachedLargest |= scale == 1f;
        }
        Assert.Equal(steps.Length, made);
        Assert.Equal(0, madeAfterLargest);
        Assert.Equal((width, height), (targetWidth, targetHeight));
    }
}
