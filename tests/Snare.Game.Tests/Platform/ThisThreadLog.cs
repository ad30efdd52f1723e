using Snare.Engine.Diagnostics;

namespace Snare.Game.Tests.Platform;

/// <summary>
/// Hears the log lines written on the thread that started listening. Game tests run in parallel, each on its own
/// thread with its own scene, so a test hears its own game's lines and not its neighbours'.
/// </summary>
public static class ThisThreadLog
{
    public static IDisposable Listen(Action<LogLevel, string> sink, LogLevel minimum = LogLevel.Info)
    {
        var thread = Environment.CurrentManagedThreadId;
        return Log.AddSink((level, message) =>
        {
            if (Environment.CurrentManagedThreadId == thread) sink(level, message);
        }, minimum);
    }
}
