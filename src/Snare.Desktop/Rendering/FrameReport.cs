using System.Diagnostics;
using System.Globalization;

namespace Snare.Desktop.Rendering;

/// <summary>
/// Frame statistics of a run: frames per second, the mean and 95th-percentile frame time, and the draw calls,
/// triangles and allocated bytes of an average frame, over the frames after the first few (which load and upload everything).
/// Adding a frame allocates nothing once the expected number of frames has room.
/// </summary>
public sealed class FrameReport
{
    /// <summary>Frames left out at the start of a run, while meshes, textures and glyphs are first uploaded.</summary>
    public const int WarmUpFrames = 30;

    double[] times;
    int count;
    int seen;
    long drawCalls;
    long triangles;
    long lastTimestamp;
    long lastAllocated;
    long allocated;

    public FrameReport(int expectedFrames = 600) => times = new double[Math.Max(16, expectedFrames)];

    /// <summary>Frames counted so far (the warm-up frames not among them).</summary>
    public int Count => count;

    /// <summary>Marks the end of a frame that took <paramref name="drawCallsThisFrame"/> calls and <paramref name="trianglesThisFrame"/> triangles.</summary>
    public void EndFrame(int drawCallsThisFrame, long trianglesThisFrame)
    {
        var now = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var previous = lastTimestamp;
        var previousBytes = lastAllocated;
        lastTimestamp = now;
        lastAllocated = bytes;
        if (previous == 0 || ++seen <= WarmUpFrames) return;
        allocated += bytes - previousBytes;
        Add(Stopwatch.GetElapsedTime(previous, now).TotalMilliseconds, drawCallsThisFrame, trianglesThisFrame);
    }

    /// <summary>Counts one frame of <paramref name="milliseconds"/>.</summary>
    public void Add(double milliseconds, int drawCallsThisFrame, long trianglesThisFrame)
    {
        if (count == times.Length) Array.Resize(ref times, count * 2);
        times[count++] = milliseconds;
        drawCalls += drawCallsThisFrame;
        triangles += trianglesThisFrame;
    }

    public double MeanMilliseconds => count == 0 ? 0 : Sum() / count;

    public double FramesPerSecond => count == 0 ? 0 : 1000.0 * count / Sum();

    /// <summary>The frame time that 95 % of the frames took no longer than (nearest rank).</summary>
    public double Percentile95Milliseconds
    {
        get
        {
            if (count == 0) return 0;
            var sorted = times[..count];
            Array.Sort(sorted);
            var rank = (int)Math.Ceiling(0.95 * count);
            return sorted[Math.Clamp(rank - 1, 0, count - 1)];
        }
    }

    /// <summary>Bytes the frame loop's thread allocated in an average counted frame.</summary>
    public double BytesAllocatedPerFrame => count == 0 ? 0 : (double)allocated / count;

    public double DrawCallsPerFrame => count == 0 ? 0 : (double)drawCalls / count;
    public double TrianglesPerFrame => count == 0 ? 0 : (double)triangles / count;

    /// <summary>One line for the console, or a note that the run was too short to measure.</summary>
    public string Summary()
    {
        if (count == 0) return $"report: too few frames to measure (the first {WarmUpFrames} are left out)";
        return string.Format(CultureInfo.InvariantCulture,
            "report: {0} frames, {1:F1} fps, mean {2:F2} ms, 95th percentile {3:F2} ms, {4:F0} draw calls, {5:F0} triangles and {6:F0} bytes allocated a frame",
            count, FramesPerSecond, MeanMilliseconds, Percentile95Milliseconds, DrawCallsPerFrame, TrianglesPerFrame, BytesAllocatedPerFrame);
    }

    double Sum()
    {
        var sum = 0.0;
        for (var i = 0; i < count; i++) sum += times[i];
        return sum;
    }
}
