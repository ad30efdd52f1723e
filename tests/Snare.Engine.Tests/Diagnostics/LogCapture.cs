using System.Collections.Concurrent;
using Snare.Engine.Diagnostics;

namespace Snare.Engine.Tests.Diagnostics;

/// <summary>Collects every log line while alive. Other tests log in parallel, so assertions filter by content.</summary>
public sealed class LogCapture : IDisposable
{
    readonly ConcurrentQueue<(LogLevel Level, string Message)> lines = new();
    readonly IDisposable registration;

    public LogCapture()
    {
        registration = Log.AddSink((level, message) => lines.Enqueue((level, message)));
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => [.. lines];

    public void Dispose() => registration.Dispose();
}
