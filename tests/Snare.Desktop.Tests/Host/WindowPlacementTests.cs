using Snare.Desktop.Host;
using Xunit;

namespace Snare.Desktop.Tests.Host;

public class WindowPlacementTests
{
    // A 1920 x 1080 monitor at the origin and a second one to its right.
    [Theory]
    [InlineData(100, 40, 540, 960, 0, 0, 1920, 1080, 100, 40)]      // fits where it was left
    [InlineData(690, 60, 1920, 1080, 0, 0, 1920, 1080, 0, 0)]       // left small, opened at the monitor's size
    [InlineData(1700, 900, 540, 960, 0, 0, 1920, 1080, 1380, 120)]  // near the corner: moved back onto the monitor
    [InlineData(100, 100, 2560, 1440, 0, 0, 1920, 1080, 0, 0)]      // larger than the monitor: its top-left corner
    [InlineData(2000, 50, 540, 960, 1920, 0, 1280, 1024, 2000, 50)] // on the second monitor, fits
    [InlineData(3000, 500, 540, 960, 1920, 0, 1280, 1024, 2660, 64)] // on the second monitor, moved back onto it
    public void ARememberedWindowOpensWhollyOnItsMonitor(int x, int y, int width, int height,
        int monitorX, int monitorY, int monitorWidth, int monitorHeight, int expectedX, int expectedY)
    {
        var (fitX, fitY) = WindowPlacement.FitOnMonitor(x, y, width, height, monitorX, monitorY, monitorWidth, monitorHeight);

        Assert.Equal((expectedX, expectedY), (fitX, fitY));
    }
}
