using Snare.Desktop.Rendering;

namespace Snare.Desktop.Tests.Rendering;

public class FrameReportTests
{
    [Theory]
    // frame times in milliseconds, expected mean, expected 95th percentile
    [InlineData(new[] { 10.0, 10.0, 10.0, 10.0 }, 10.0, 10.0)]
    [InlineData(new[] { 10.0, 20.0 }, 15.0, 20.0)]
    [InlineData(new[] { 5.0, 1.0, 3.0, 2.0, 4.0 }, 3.0, 5.0)]
    public void MeanAndPercentileFollowTheFrameTimes(double[] times, double mean, double p95)
    {
        var report = new FrameReport(expectedFrames: 2);
        foreach (var t in times) report.Add(t, 3, 100);

        Assert.Equal(times.Length, report.Count);
        Assert.Equal(mean, report.MeanMilliseconds, 6);
        Assert.Equal(p95, report.Percentile95Milliseconds, 6);
        Assert.Equal(1000.0 / mean, report.FramesPerSecond, 6);
        Assert.Equal(3.0, report.DrawCallsPerFrame);
        Assert.Equal(100.0, report.TrianglesPerFrame);
    }

    [Fact]
    public void TheSlowestTwentiethIsAboveTheNinetyFifthPercentile()
    {
        var report = new FrameReport();
        for (var i = 0; i < 95; i++) report.Add(10, 0, 0);
        for (var i = 0; i < 5; i++) report.Add(100, 0, 0);

        Assert.Equal(10.0, report.Percentile95Milliseconds);
        Assert.Equal(14.5, report.MeanMilliseconds, 6);
        Assert.Contains("95th percentile 10.00 ms", report.Summary());
    }

    [Fact]
    public void TheWarmUpFramesAreLeftOut()
    {
        var report = new FrameReport();
        var clock = new FramePhaseClock();
        // A clock that has not finished a frame yet has nothing to count.
        report.EndFrame(clock, 1, 1);
        clock.Start();
        for (var i = 0; i < FrameReport.WarmUpFrames; i++)
        {
            clock.EndFrame();
            report.EndFrame(clock, 1, 1);
        }
        Assert.Equal(0, report.Count);
        Assert.Contains("too few frames", report.Summary());

        clock.EndFrame();
        report.EndFrame(clock, 7, 70);
        Assert.Equal(1, report.Count);
        Assert.Equal(7.0, report.DrawCallsPerFrame);
    }

    [Theory]
    // bytes of each frame; average, average of the last half, share of frames allocating, median, 95th percentile
    [InlineData(new long[] { 0, 0, 0, 0 }, 0.0, 0.0, 0.0, 0L, 0L)]
    // A match's start allocates once: the average shows it, the last half and the median do not.
    [InlineData(new long[] { 4000, 0, 0, 0, 0, 0, 0, 0 }, 500.0, 0.0, 0.125, 0L, 4000L)]
    // A steady leak shows everywhere.
    [InlineData(new long[] { 24, 24, 24, 24, 24, 24, 24, 24 }, 24.0, 24.0, 1.0, 24L, 24L)]
    // A leak behind a start: the average alone would call it a start's cost.
    [InlineData(new long[] { 4000, 24, 24, 24, 24, 24, 24, 24 }, 521.0, 24.0, 1.0, 24L, 4000L)]
    // An odd count: the last half is the later frames from the middle one on.
    [InlineData(new long[] { 10, 0, 30 }, 40.0 / 3, 15.0, 2.0 / 3, 10L, 30L)]
    public void SteadyFramesAllocatingShowBesideTheAverage(long[] bytes, double mean, double lastHalf, double share,
        long median, long p95)
    {
        var report = new FrameReport(expectedFrames: 2);
        foreach (var b in bytes) report.Add(10, 0, 0, b);

        Assert.Equal(mean, report.BytesAllocatedPerFrame, 6);
        Assert.Equal(lastHalf, report.BytesPerFrameLastHalf, 6);
        Assert.Equal(share, report.ShareOfFramesAllocating, 6);
        Assert.Equal(median, report.MedianBytesPerFrame);
        Assert.Equal(p95, report.Percentile95BytesPerFrame);
        // Reading the figures leaves the frames in the order they came.
        Assert.Equal(lastHalf, report.BytesPerFrameLastHalf, 6);
    }

    [Fact]
    public void EachPhaseIsAveragedOverTheCountedFrames()
    {
        var report = new FrameReport();
        // scene, 3D view, UI, present
        report.Add(12, 0, 0, 100, [1.0, 7.0, 0.5, 3.5], [100, 0, 0, 0]);
        report.Add(14, 0, 0, 40, [2.0, 8.0, 0.5, 3.5], [0, 0, 40, 0]);

        Assert.Equal(1.5, report.PhaseMilliseconds(FramePhase.Scene), 6);
        Assert.Equal(7.5, report.PhaseMilliseconds(FramePhase.View), 6);
        Assert.Equal(0.5, report.PhaseMilliseconds(FramePhase.Ui), 6);
        Assert.Equal(3.5, report.PhaseMilliseconds(FramePhase.Present), 6);
        Assert.Equal(50.0, report.PhaseBytes(FramePhase.Scene), 6);
        Assert.Equal(20.0, report.PhaseBytes(FramePhase.Ui), 6);
        Assert.Equal(0.0, report.PhaseBytes(FramePhase.View), 6);
        var summary = report.Summary();
        Assert.Contains("scene 1.50 ms 50 B, 3D view 7.50 ms 0 B, UI 0.50 ms 20 B, present 3.50 ms 0 B", summary);
        Assert.Contains("100.0 % of frames allocated, median 40, 95th percentile 100", summary);
    }

    [Fact]
    public void TheClocksPhasesMakeUpTheWholeFrame()
    {
        var clock = new FramePhaseClock();
        clock.Start();
        clock.EndPhase(FramePhase.Scene);
        clock.EndPhase(FramePhase.View);
        var kept = new byte[1000];
        clock.EndPhase(FramePhase.Ui);
        clock.EndFrame();
        GC.KeepAlive(kept);

        Assert.True(clock.HasFrame);
        var ms = clock.LastMilliseconds;
        Assert.Equal(clock.LastFrameMilliseconds, ms[0] + ms[1] + ms[2] + ms[3], 9);
        var bytes = clock.LastBytes;
        Assert.Equal(clock.LastFrameBytes, bytes[0] + bytes[1] + bytes[2] + bytes[3]);
        Assert.True(bytes[(int)FramePhase.Ui] >= 1000, $"the UI phase made a 1000-byte array, yet counts {bytes[(int)FramePhase.Ui]} bytes");

        // The next frame starts from nothing.
        clock.EndPhase(FramePhase.Scene);
        clock.EndPhase(FramePhase.View);
        clock.EndPhase(FramePhase.Ui);
        clock.EndFrame();
        Assert.True(clock.LastBytes[(int)FramePhase.Ui] < 1000);
    }
}
