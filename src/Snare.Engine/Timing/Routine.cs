using System.Collections;
using Snare.Engine.Core;

namespace Snare.Engine.Timing;

/// <summary>
/// A handle on a running timed routine. Yield it from another routine to wait for it; pass it to
/// <see cref="Behaviour.StopRoutine"/> to stop it.
/// </summary>
public sealed class Routine
{
    internal readonly List<IEnumerator> stack = new(2);
    internal WaitKind wait;
    internal int notBeforeFrame;
    internal double resumeAt;
    internal Func<bool>? condition;
    internal Routine? awaited;
    // Whether the runner's list still holds the handle (a finished one stays there until the list is tidied).
    internal bool listed;

    internal Routine(Behaviour owner) => Owner = owner;

    /// <summary>The behaviour that started the routine; its object leaving the active hierarchy stops it.</summary>
    public Behaviour Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal enum WaitKind { Frame, GameTime, RealTime, EndOfFrame, FixedStep, Until, While, Routine }
}
