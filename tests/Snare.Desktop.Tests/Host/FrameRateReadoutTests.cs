/*
 * Feeds made-up frames into a shared FrameStatistics and checks that a FrameRateReadout builds no
 * text while hidden, catches up when shown, and then changes with each second that passes.
 */
using Snare.Desktop.Host;
using Snare.Testing;

namespace Snare.Desktop.Tests.Host;

public class FrameRateReadoutTests
{
    readonly FrameStatistics statistics = new();
    readonly double[] phases = [1.0, 7.0, 0.5, 2.0];

    void Seconds(int seconds, float frameMs)
    {
        // Enough frames to fill the time: one second at 40 ms is 25 frames, which is why the rate
        // then reads 25 fps.
        var frames = (int)MathF.Round(seconds * 1000f / frameMs);
        for (var i = 0; i < frames; i++)
        {
            statistics.AddDrawing(70, 30_000);
            statistics.AddPhases(phases);
            statistics.Add(frameMs);
        }
    }

    [Fact]
    public void AHiddenReadoutMakesNoTextAndShowsTheLastSecondOnceShown()
    {
        var readout = new FrameRateReadout(statistics);
        Seconds(1, 20f);

        var allocated = SteadyAllocation.BytesOf(() => Seconds(5, 20f));

        Assert.Equal(0, allocated);
        Assert.Equal("- fps", readout.Text);

        readout.Visible = true;
        Assert.Equal(statistics.Readout(), readout.Text);
        Assert.StartsWith("50 fps", readout.Text);

        // Shown, it follows each second.
        Seconds(1, 40f);
        Assert.StartsWith("25 fps", readout.Text);
    }
}
