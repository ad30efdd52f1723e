namespace Snare.Engine.Timing;

/// <summary>
/// Things a routine can yield. Null waits one frame. Wait objects hold only their setting, so one instance can be
/// kept by a component and yielded again and again without allocating.
/// </summary>
public abstract class RoutineWait
{
    private protected RoutineWait() { }
}

/// <summary>Resumes after the given seconds of game time (stretched by the time scale).</summary>
public sealed class WaitForSeconds(float seconds) : RoutineWait
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Resumes after the given seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : RoutineWait
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Resumes at the end of the current frame, after late hooks, before drawing.</summary>
public sealed class WaitForEndOfFrame : RoutineWait
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes after the next fixed physics step.</summary>
public sealed class WaitForFixedUpdate : RoutineWait
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Resumes in the first frame in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : RoutineWait
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes in the first frame in which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : RoutineWait
{
    public Func<bool> Condition { get; } = condition;
}
