using System.Collections.Concurrent;

namespace Snare.Engine.Timing;

/// <summary>
/// Work handed to the scene's own thread from any other: a reader thread, a finished download. <see cref="Post"/>
/// may be called from any thread; the scene runs what was posted once a frame, before the frame hooks, with the
/// scene current, so the posted work may touch the game like any hook.
/// </summary>
public sealed class MainThreadQueue
{
    readonly ConcurrentQueue<Action> pending = new();

    /// <summary>True when nothing waits for the next frame.</summary>
    public bool IsEmpty => pending.IsEmpty;

    /// <summary>Queues <paramref name="action"/> for the next frame; safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        pending.Enqueue(action);
    }

    /// <summary>
    /// Runs the actions queued before this call, in the order they were posted; an action posted meanwhile waits
    /// for the next call, so a chain of posts cannot hold a frame. A failing action is handed to
    /// <paramref name="failed"/> and the rest still run. Returns how many ran.
    /// </summary>
    public int RunPending(Action<Exception, string> failed)
    {
        var due = pending.Count;
        var ran = 0;
        while (ran < due && pending.TryDequeue(out var action))
        {
            ran++;
            try
            {
                action();
            }
            catch (Exception e)
            {
                failed(e, "an action posted to the main thread");
            }
        }
        return ran;
    }
}
