using System.Globalization;
using System.Text;

namespace Snare.Desktop.Rendering;

/// <summary>
/// Frame statistics of a run: frames per second, the mean and 95th-percentile frame time, the draw calls and
/// triangles of an average frame, where the frame's time goes (scene, 3D view, UI, present) and what the
/// frames allocate, over the frames after the first few (which load and upload everything).
/// </summary>
/// <remarks>
/// The whole run's average of allocated bytes includes the one-off growth of a match's start; a steady leak
/// of a few bytes a frame would hide in it. So the report also gives the share of frames that allocated at
/// all, the median and 95th-percentile frame's bytes, and the average over the run's second half, which a
/// leak shows in and a start does not. Adding a frame allocates nothing once the expected number of frames
/// has room.
/// </remarks>
public sealed class FrameReport
{
    /// <summary>Frames left out at the start of a run, while meshes, textures and glyphs are first uploaded.</summary>
    public const int WarmUpFrames = 30;

    static readonly string[] PhaseNames = ["scene", "3D view", "UI", "present"];

    readonly double[] phaseMs = new double[FramePhaseClock.PhaseCount];
    readonly long[] phaseBytes = new long[FramePhaseClock.PhaseCount];
    double[] times;
    long[] bytes;
    int count;
    int seen;
    long drawCalls;
    long triangles;

    public FrameReport(int expectedFrames = 600)
    {
        var room = Math.Max(16, expectedFrames);
        times = new double[room];
        bytes = new long[room];
    }

    /// <summary>Frames counted so far (the warm-up frames not among them).</summary>
    public int Count => count;

    /// <summary>Counts the frame <paramref name="clock"/> just finished, unless it is one of the warm-up frames.</summary>
    public void EndFrame(FramePhaseClock clock, int drawCallsThisFrame, long trianglesThisFrame)
    {
        if (!clock.HasFrame || ++seen <= WarmUpFrames) return;
        Add(clock.LastFrameMilliseconds, drawCallsThisFrame, trianglesThisFrame, clock.LastFrameBytes,
            clock.LastMilliseconds, clock.LastBytes);
    }

    /// <summary>
    /// Counts one frame of <paramref name="milliseconds"/> that allocated <paramref name="bytesThisFrame"/>;
    /// <paramref name="phaseMilliseconds"/> and <paramref name="phaseBytesThisFrame"/>, when given, split it by
    /// <see cref="FramePhase"/>.
    /// </summary>
    public void Add(double milliseconds, int drawCallsThisFrame, long trianglesThisFrame, long bytesThisFrame = 0,
        ReadOnlySpan<double> phaseMilliseconds = default, ReadOnlySpan<long> phaseBytesThisFrame = default)
    {
        if (count == times.Length)
        {
            Array.Resize(ref times, count * 2);
            Array.Resize(ref bytes, count * 2);
        }
        times[count] = milliseconds;
        bytes[count] = bytesThisFrame;
        count++;
        drawCalls += drawCallsThisFrame;
        triangles += trianglesThisFrame;
        for (var i = 0; i < phaseMilliseconds.Length && i < phaseMs.Length; i++) phaseMs[i] += phaseMilliseconds[i];
        for (var i = 0; i < phaseBytesThisFrame.Length && i < phaseBytes.Length; i++) phaseBytes[i] += phaseBytesThisFrame[i];
    }

    public double MeanMilliseconds => count == 0 ? 0 : Sum(times, 0, count) / count;

    public double FramesPerSecond => count == 0 ? 0 : 1000.0 * count / Sum(times, 0, count);

    /// <summary>The frame time that 95 % of the frames took no longer than (nearest rank).</summary>
    public double Percentile95Milliseconds => NearestRank(times[..count], 0.95);

    /// <summary>Bytes the frame loop's thread allocated in an average counted frame.</summary>
    public double BytesAllocatedPerFrame => count == 0 ? 0 : (double)Sum(bytes, 0, count) / count;

    /// <summary>Bytes of an average frame in the second half of the counted frames, after a match's start has settled.</summary>
    public double BytesPerFrameLastHalf
    {
        get
        {
            if (count == 0) return 0;
            var from = count / 2;
            return (double)Sum(bytes, from, count) / (count - from);
        }
    }

    /// <summary>The share of counted frames, 0 to 1, that allocated anything.</summary>
    public double ShareOfFramesAllocating
    {
        get
        {
            if (count == 0) return 0;
            var allocating = 0;
            for (var i = 0; i < count; i++)
                if (bytes[i] > 0) allocating++;
            return (double)allocating / count;
        }
    }

    /// <summary>The bytes that half the frames allocated no more than (nearest rank).</summary>
    public long MedianBytesPerFrame => NearestRank(bytes[..count], 0.5);

    /// <summary>The bytes that 95 % of the frames allocated no more than (nearest rank).</summary>
    public long Percentile95BytesPerFrame => NearestRank(bytes[..count], 0.95);

    public double DrawCallsPerFrame => count == 0 ? 0 : (double)drawCalls / count;
    public double TrianglesPerFrame => count == 0 ? 0 : (double)triangles / count;

    /// <summary>An average frame's time in <paramref name="phase"/>, in milliseconds.</summary>
    public double PhaseMilliseconds(FramePhase phase) => count == 0 ? 0 : phaseMs[(int)phase] / count;

    /// <summary>The bytes an average frame allocated in <paramref name="phase"/>.</summary>
    public double PhaseBytes(FramePhase phase) => count == 0 ? 0 : (double)phaseBytes[(int)phase] / count;

    /// <summary>One line for the console, or a note that the run was too short to measure.</summary>
    public string Summary()
    {
        if (count == 0) return $"report: too few frames to measure (the first {WarmUpFrames} are left out)";
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture,
            $"report: {count} frames, {FramesPerSecond:F1} fps, mean {MeanMilliseconds:F2} ms, 95th percentile {Percentile95Milliseconds:F2} ms, ");
        line.Append(CultureInfo.InvariantCulture,
            $"{DrawCallsPerFrame:F0} draw calls, {TrianglesPerFrame:F0} triangles and {BytesAllocatedPerFrame:F0} bytes allocated a frame");
        line.Append(CultureInfo.InvariantCulture,
            $" ({BytesPerFrameLastHalf:F0} in the last half; {ShareOfFramesAllocating * 100:F1} % of frames allocated, median {MedianBytesPerFrame}, 95th percentile {Percentile95BytesPerFrame})");
        line.Append("; a frame's ");
        for (var i = 0; i < FramePhaseClock.PhaseCount; i++)
        {
            if (i > 0) line.Append(", ");
            var phase = (FramePhase)i;
            line.Append(CultureInfo.InvariantCulture, $"{PhaseNames[i]} {PhaseMilliseconds(phase):F2} ms {PhaseBytes(phase):F0} B");
        }
        return line.ToString();
    }

    /// <summary>The name the report and the readout give <paramref name="phase"/>.</summary>
    public static string NameOf(FramePhase phase) => PhaseNames[(int)phase];

    static T NearestRank<T>(T[] values, double fraction) where T : struct
    {
        if (values.Length == 0) return default;
        Array.Sort(values);
        var rank = (int)Math.Ceiling(fraction * values.Length);
        return values[Math.Clamp(rank - 1, 0, values.Length - 1)];
    }

    static double Sum(double[] values, int from, int to)
    {
        var sum = 0.0;
        for (var i = from; i < to; i++) sum += values[i];
        return sum;
    }

    static long Sum(long[] values, int from, int to)
    {
        long sum = 0;
        for (var i = from; i < to; i++) sum += values[i];
        return sum;
    }
}
