using System.Globalization;
using Snare.Desktop.Rendering;

namespace Snare.Desktop.Host;

/// <summary>
/// Frame times of a run: the whole run's count, mean and 95th percentile (kept as a histogram of 0.1 ms steps,
/// so a long session costs no more memory than a short one), and the last full second's frame rate and slowest
/// frame for the on-screen readout.
/// </summary>
public sealed class FrameStatistics
{
    const double BucketMs = 0.1;
    const int Buckets = 10_000; // up to one second; longer frames count in the last bucket

    readonly int[] histogram = new int[Buckets];
    double totalMs;
    int secondFrames;
    float secondElapsedMs;
    float secondSlowestMs;

    /// <summary>Frames counted so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Frames per second over the last full second (0 until one has passed).</summary>
    public float FramesPerSecond { get; private set; }

    /// <summary>The slowest frame of the last full second, in milliseconds.</summary>
    public float SlowestLastSecondMs { get; private set; }

    /// <summary>Draw calls and triangles of the 3D view averaged over the last full second (0 when not told).</summary>
    public float DrawCallsLastSecond { get; private set; }
    public float TrianglesLastSecond { get; private set; }

    long secondDrawCalls;
    long secondTriangles;
    int secondDrawnFrames;
    readonly double[] secondPhaseMs = new double[FramePhaseClock.PhaseCount];
    readonly float[] phaseMsLastSecond = new float[FramePhaseClock.PhaseCount];
    int secondPhasedFrames;

    /// <summary>Whether the last full second's frames were timed by phase.</summary>
    public bool HasPhasesLastSecond { get; private set; }

    /// <summary>An average frame's time in <paramref name="phase"/> over the last full second, in milliseconds.</summary>
    public float PhaseMsLastSecond(FramePhase phase) => phaseMsLastSecond[(int)phase];

    /// <summary>Counts this frame's time by phase (indexed by <see cref="FramePhase"/>), for the readout; call before <see cref="Add"/>.</summary>
    public void AddPhases(ReadOnlySpan<double> milliseconds)
    {
        for (var i = 0; i < milliseconds.Length && i < secondPhaseMs.Length; i++) secondPhaseMs[i] += milliseconds[i];
        secondPhasedFrames++;
    }

    /// <summary>Counts what the 3D view drew this frame, for the readout; call before <see cref="Add"/>.</summary>
    public void AddDrawing(int drawCalls, long triangles)
    {
        secondDrawCalls += drawCalls;
        secondTriangles += triangles;
        secondDrawnFrames++;
    }

    /// <summary>Raised once a second, after the readout values change.</summary>
    public event Action? SecondPassed;

    public double MeanMs => Frames == 0 ? 0 : totalMs / Frames;

    /// <summary>Counts one frame that took <paramref name="milliseconds"/>.</summary>
    public void Add(float milliseconds)
    {
        if (!float.IsFinite(milliseconds) || milliseconds < 0) return;
        Frames++;
        totalMs += milliseconds;
        histogram[Math.Min(Buckets - 1, (int)(milliseconds / BucketMs))]++;

        secondFrames++;
        secondElapsedMs += milliseconds;
        secondSlowestMs = Math.Max(secondSlowestMs, milliseconds);
        if (secondElapsedMs >= 1000f)
        {
            FramesPerSecond = secondFrames * 1000f / secondElapsedMs;
            SlowestLastSecondMs = secondSlowestMs;
            DrawCallsLastSecond = secondDrawnFrames == 0 ? 0 : (float)secondDrawCalls / secondDrawnFrames;
            TrianglesLastSecond = secondDrawnFrames == 0 ? 0 : (float)secondTriangles / secondDrawnFrames;
            secondDrawCalls = secondTriangles = 0;
            secondDrawnFrames = 0;
            HasPhasesLastSecond = secondPhasedFrames > 0;
            for (var i = 0; i < secondPhaseMs.Length; i++)
            {
                phaseMsLastSecond[i] = secondPhasedFrames == 0 ? 0 : (float)(secondPhaseMs[i] / secondPhasedFrames);
                secondPhaseMs[i] = 0;
            }
            secondPhasedFrames = 0;
            secondFrames = 0;
            secondElapsedMs = 0;
            secondSlowestMs = 0;
            SecondPassed?.Invoke();
        }
    }

    /// <summary>The frame time that <paramref name="fraction"/> of the frames stay within (the top of its 0.1 ms step).</summary>
    public double PercentileMs(double fraction)
    {
        if (Frames == 0) return 0;
        var rank = (long)Math.Ceiling(Math.Clamp(fraction, 0, 1) * Frames);
        long seen = 0;
        for (var i = 0; i < Buckets; i++)
        {
            seen += histogram[i];
            if (seen >= rank && seen > 0) return (i + 1) * BucketMs;
        }
        return Buckets * BucketMs;
    }

    /// <summary>"1200 frames, mean 16.7 ms, 95th percentile 17.1 ms".</summary>
    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"{Frames} frames, mean {MeanMs:0.0} ms, 95th percentile {PercentileMs(0.95):0.0} ms");

    /// <summary>
    /// The readout's text: "60 fps, slowest 18.2 ms", and "66 draws, 57k triangles" once drawing is counted; once
    /// phases are counted, a second line with an average frame's split: "scene 1.1, 3D view 7.0, UI 0.6, present 2.3 ms".
    /// </summary>
    public string Readout()
    {
        var first = DrawCallsLastSecond > 0
            ? string.Create(CultureInfo.InvariantCulture,
                $"{FramesPerSecond:0} fps, slowest {SlowestLastSecondMs:0.0} ms, {DrawCallsLastSecond:0} draws, {TrianglesLastSecond / 1000f:0.#}k triangles")
            : string.Create(CultureInfo.InvariantCulture, $"{FramesPerSecond:0} fps, slowest {SlowestLastSecondMs:0.0} ms");
        if (!HasPhasesLastSecond) return first;
        return string.Create(CultureInfo.InvariantCulture,
            $"{first}\n{FrameReport.NameOf(FramePhase.Scene)} {PhaseMsLastSecond(FramePhase.Scene):0.0}, {FrameReport.NameOf(FramePhase.View)} {PhaseMsLastSecond(FramePhase.View):0.0}, {FrameReport.NameOf(FramePhase.Ui)} {PhaseMsLastSecond(FramePhase.Ui):0.0}, {FrameReport.NameOf(FramePhase.Present)} {PhaseMsLastSecond(FramePhase.Present):0.0} ms");
    }
}
