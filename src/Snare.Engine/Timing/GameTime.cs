namespace Snare.Engine.Timing;

/// <summary>The scene's clock: frame and fixed-step lengths, elapsed game and real time, and the time scale.</summary>
public sealed class GameTime
{
    float timeScale = 1f;
    float frameDelta;
    float fixedDelta = 0.02f;
    bool inFixedStep;

    /// <summary>Seconds of this frame in game time (time scale applied); inside a fixed step, the fixed step.</summary>
    public float DeltaTime => inFixedStep ? fixedDelta : frameDelta;

    /// <summary>Seconds of this frame ignoring the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The physics step length in game seconds (0.02 by default).</summary>
    public float FixedDeltaTime
    {
        get => fixedDelta;
        set => fixedDelta = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The fixed step must be positive.");
    }

    /// <summary>The longest frame the game clock will count, so a stall does not turn into a burst of steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Game seconds since start (scaled); inside a fixed step, the time of that step.</summary>
    public float Time => inFixedStep ? FixedTime : ElapsedGameTime;

    float ElapsedGameTime { get; set; }
    /// <summary>Game seconds at the last fixed step.</summary>
    public float FixedTime { get; private set; }
    /// <summary>Seconds since start ignoring the time scale, counting frames only as long as the longest counted frame.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Real seconds since the scene started, advancing with every frame regardless of the time scale.</summary>
    public double RealtimeSinceStartup { get; private set; }

    /// <summary>Frames run so far, counting the current one.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while the fixed-step hooks and the physics of a step run.</summary>
    public bool InFixedTimeStep => inFixedStep;

    /// <summary>Multiplier of game time: 0 freezes play (menus), 1 is normal speed.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.");
    }

    /// <summary>Frames per second the host aims for (-1 for as fast as possible).</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether the host waits for the display's refresh.</summary>
    public bool VSync { get; set; }

    internal void BeginFrame(float unscaledDelta)
    {
        // A clock that jumped back or broke gives no time rather than poisoning every clock after it.
        if (!(unscaledDelta >= 0) || float.IsInfinity(unscaledDelta)) unscaledDelta = 0;
        RealtimeSinceStartup += unscaledDelta;
        var clamped = MathF.Min(unscaledDelta, MaximumDeltaTime);
        UnscaledDeltaTime = clamped;
        UnscaledTime += clamped;
        frameDelta = clamped * timeScale;
        ElapsedGameTime += frameDelta;
        FrameCount++;
    }

    internal void BeginFixedStep()
    {
        FixedTime += fixedDelta;
        inFixedStep = true;
    }

    internal void EndFixedStep() => inFixedStep = false;
}
