using System.Diagnostics;

namespace Snare.Desktop.Rendering;

/// <summary>The parts of a window frame, in the order the frame loop runs them.</summary>
public enum FramePhase
{
    /// <summary>Window chores, input and the scene's own frame: hooks, physics steps, routines, tweens.</summary>
    Scene,
    /// <summary>The 3D view and the overlay cameras' views.</summary>
    View,
    /// <summary>The UI canvases and the frame-rate readout.</summary>
    Ui,
    /// <summary>Handing the finished picture to the window, which waits for the rasterizer to finish it.</summary>
    Present,
}

/// <summary>
/// Splits each frame of the window's loop into its <see cref="FramePhase"/>s: how long each took and what the
/// loop's thread allocated in it. A phase runs from the end of the one before (or of the last frame) to its
/// own <see cref="EndPhase"/>, so the phases of a frame add up to the whole frame.
/// </summary>
public sealed class FramePhaseClock
{
    public const int PhaseCount = 4;

    readonly double[] pendingMs = new double[PhaseCount];
    readonly long[] pendingBytes = new long[PhaseCount];
    readonly double[] lastMs = new double[PhaseCount];
    readonly long[] lastBytes = new long[PhaseCount];
    long markTimestamp;
    long markBytes;

    /// <summary>Whether <see cref="LastMilliseconds"/> and <see cref="LastBytes"/> hold a whole frame yet.</summary>
    public bool HasFrame { get; private set; }

    /// <summary>The last finished frame's time, in milliseconds, and the bytes its thread allocated.</summary>
    public double LastFrameMilliseconds { get; private set; }
    public long LastFrameBytes { get; private set; }

    /// <summary>The last finished frame's time for each phase, in milliseconds, indexed by <see cref="FramePhase"/>.</summary>
    public ReadOnlySpan<double> LastMilliseconds => lastMs;

    /// <summary>The bytes the last finished frame allocated in each phase, indexed by <see cref="FramePhase"/>.</summary>
    public ReadOnlySpan<long> LastBytes => lastBytes;

    /// <summary>Starts the first frame; without it the first frame's first phase goes uncounted.</summary>
    public void Start()
    {
        markTimestamp = Stopwatch.GetTimestamp();
        markBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Ends <paramref name="phase"/> of the frame in progress.</summary>
    public void EndPhase(FramePhase phase)
    {
        var now = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        if (markTimestamp != 0)
        {
            pendingMs[(int)phase] += Stopwatch.GetElapsedTime(markTimestamp, now).TotalMilliseconds;
            pendingBytes[(int)phase] += bytes - markBytes;
        }
        markTimestamp = now;
        markBytes = bytes;
    }

    /// <summary>Ends the present phase and with it the frame, whose figures become the last frame's.</summary>
    public void EndFrame()
    {
        EndPhase(FramePhase.Present);
        double frameMs = 0;
        long frameBytes = 0;
        for (var i = 0; i < PhaseCount; i++)
        {
            lastMs[i] = pendingMs[i];
            lastBytes[i] = pendingBytes[i];
            frameMs += pendingMs[i];
            frameBytes += pendingBytes[i];
            pendingMs[i] = 0;
            pendingBytes[i] = 0;
        }
        LastFrameMilliseconds = frameMs;
        LastFrameBytes = frameBytes;
        HasFrame = true;
    }
}
