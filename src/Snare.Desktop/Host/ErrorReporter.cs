using Snare.Engine.Diagnostics;

namespace Snare.Desktop.Host;

/// <summary>
/// Logs failures of hooks and draw passes without stopping the game. A fault that repeats every frame is
/// logged a few times and then counted quietly, so the log stays readable.
/// </summary>
public sealed class ErrorReporter
{
    public const int RepeatsLogged = 3;

    readonly Dictionary<string, int> seen = new();

    /// <summary>How many failures were reported in total, logged or not.</summary>
    public int Count { get; private set; }

    /// <summary>Runs <paramref name="action"/>; an exception is reported under <paramref name="context"/> instead of escaping.</summary>
    public void Guard(string context, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Report(e, context);
        }
    }

    /// <summary>
    /// Runs <paramref name="action"/> on <paramref name="state"/> as <see cref="Guard(string, Action)"/> does; with a
    /// static action and a struct state nothing is allocated, so the frame loop uses this one.
    /// </summary>
    public void Guard<TState>(string context, TState state, Action<TState> action)
    {
        try
        {
            action(state);
        }
        catch (Exception e)
        {
            Report(e, context);
        }
    }

    public void Report(Exception exception, string context)
    {
        Count++;
        var key = $"{context}|{exception.GetType().FullName}|{exception.Message}";
        seen.TryGetValue(key, out var n);
        seen[key] = ++n;
        if (n <= RepeatsLogged)
            Log.Exception(exception, context);
        if (n == RepeatsLogged)
            Log.Warning($"{context} keeps failing with {exception.GetType().Name}; further repeats are not logged");
    }
}
