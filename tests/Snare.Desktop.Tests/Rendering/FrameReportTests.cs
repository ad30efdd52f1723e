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
        for (var i = 0; i <= FrameReport.WarmUpFrames; i++) report.EndFrame(1, 1);
        Assert.Equal(0, report.Count);
        Assert.Contains("too few frames", report.Summary());

        report.EndFrame(7, 70);
        Assert.Equal(1, report.Count);
        Assert.Equal(7.0, report.DrawCallsPerFrame);
    }
}
