/*
 * Drives FrameStatistics with frame times chosen so that the sums come out by hand, then checks
 * its two sets of figures: the mean and percentile over the whole run, and the readout that is
 * renewed when the added times reach a second. Draw counts and phase times are handed in before
 * the Add that closes their frame, and are averaged over the second they fall in.
 */
using Snare.Desktop.Host;
using Snare.Desktop.Rendering;

namespace Snare.Desktop.Tests.Host;

public class FrameStatisticsTests
{
    [Fact]
    public void MeanAndPercentileFollowTheFrameTimes()
    {
        var stats = new FrameStatistics();
        // 95 smooth frames of 16 ms and 5 hitches of 50 ms.
        for (var i = 0; i < 95; i++) stats.Add(16f);
        for (var i = 0; i < 5; i++) stats.Add(50f);

        Assert.Equal(100, stats.Frames);
        Assert.Equal((95 * 16 + 5 * 50) / 100.0, stats.MeanMs, 3);
        // Of 100 frames the 95th slowest is still a 16 ms one and the 96th is a 50 ms one, so the
        // value jumps between these two shares. The range of 0.1 ms leaves room for the
        // histogram's step, which is also why Describe says 16.1.
        Assert.InRange(stats.PercentileMs(0.95), 16.0, 16.1 + 1e-3);
        Assert.InRange(stats.PercentileMs(0.96), 50.0, 50.1 + 1e-3);
        Assert.Equal("100 frames, mean 17.7 ms, 95th percentile 16.1 ms", stats.Describe());
    }

    [Fact]
    public void TheReadoutChangesOnceASecondWithTheRateAndTheSlowestFrame()
    {
        var stats = new FrameStatistics();
        var seconds = 0;
        stats.SecondPassed += () => seconds++;
        // 49 frames of 20 ms make 980 ms, just short of a second, so the rate is still zero and
        // the event has not fired.
        for (var i = 0; i < 49; i++) stats.Add(20f);
        Assert.Equal(0, seconds);
        Assert.Equal(0f, stats.FramesPerSecond);

        stats.Add(20f); // the fiftieth 20 ms frame completes the second
        Assert.Equal(1, seconds);
        Assert.Equal(50f, stats.FramesPerSecond, 3);
        Assert.Equal(20f, stats.SlowestLastSecondMs);

        // 19 × 40 ms + 240 ms is exactly 1000 ms over 20 frames. The slowest frame is now 240 ms,
        // and the first second's figures no longer count.
        for (var i = 0; i < 19; i++) stats.Add(40f);
        stats.Add(240f);
        Assert.Equal(2, seconds);
        Assert.Equal(20f, stats.FramesPerSecond, 3);
        Assert.Equal(240f, stats.SlowestLastSecondMs);
        Assert.Equal("20 fps, slowest 240.0 ms", stats.Readout());
    }

    [Fact]
    public void TheReadoutAddsTheLastSecondsAverageDrawCallsAndTriangles()
    {
        var stats = new FrameStatistics();
        for (var i = 0; i < 50; i++)
        {
            // Half the frames draw 60 calls and 50,000 triangles, half 80 and 70,000.
            stats.AddDrawing(i % 2 == 0 ? 60 : 80, i % 2 == 0 ? 50_000 : 70_000);
            stats.Add(20f);
        }

        Assert.Equal(70f, stats.DrawCallsLastSecond, 3);
        Assert.Equal(60_000f, stats.TrianglesLastSecond, 1);
        Assert.Equal("50 fps, slowest 20.0 ms, 70 draws, 60k triangles", stats.Readout());
    }

    [Fact]
    public void TheReadoutSplitsTheLastSecondsAverageFrameByPhase()
    {
        var stats = new FrameStatistics();
        for (var i = 0; i < 50; i++)
        {
            // scene, 3D view, UI, present: the 3D view alternates between 6 and 8 ms.
            stats.AddPhases([1.0, i % 2 == 0 ? 6.0 : 8.0, 0.5, 2.0]);
            stats.Add(20f);
        }

        // The view's mean is (25 × 6 + 25 × 8) / 50 = 7 ms.
        Assert.True(stats.HasPhasesLastSecond);
        Assert.Equal(7f, stats.PhaseMsLastSecond(FramePhase.View), 3);
        Assert.Equal("50 fps, slowest 20.0 ms\nscene 1.0, 3D view 7.0, UI 0.5, present 2.0 ms", stats.Readout());

        // A second without phase figures shows none.
        for (var i = 0; i < 50; i++) stats.Add(20f);
        Assert.False(stats.HasPhasesLastSecond);
        Assert.Equal("50 fps, slowest 20.0 ms", stats.Readout());
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-1f)]
    public void ImpossibleFrameTimesAreNotCounted(float milliseconds)
    {
        var stats = new FrameStatistics();
        stats.Add(milliseconds);
        Assert.Equal(0, stats.Frames);
        // With no frame counted the percentile is 0 rather than an error.
        Assert.Equal(0, stats.PercentileMs(0.95));
    }

    [Fact]
    public void AFrameLongerThanTheHistogramCountsAtItsTop()
    {
        var stats = new FrameStatistics();
        stats.Add(5000f);
        // The percentile can go no higher than the histogram's top of 1000 ms, while the mean is
        // taken from the real time.
        Assert.Equal(1000.0, stats.PercentileMs(0.95), 3);
        Assert.Equal(5000.0, stats.MeanMs, 3);
    }
}
