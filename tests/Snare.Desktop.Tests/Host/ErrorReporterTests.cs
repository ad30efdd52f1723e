/*
 * Checks that ErrorReporter.Guard keeps an exception from reaching its caller, counts it and logs
 * it, and that a fault repeating under one name soon stops adding error lines. Each test hangs its
 * own sink on the shared log and finds its own lines by a fresh GUID, because tests on other
 * threads write there too.
 */
using Snare.Desktop.Host;
using Snare.Engine.Diagnostics;

namespace Snare.Desktop.Tests.Host;

public class ErrorReporterTests
{
    [Fact]
    public void GuardKeepsTheGameRunningAndLogsTheFailure()
    {
        var marker = Guid.NewGuid().ToString("N");
        var lines = new List<(LogLevel Level, string Message)>();
        using var sink = Log.AddSink((level, message) => { lock (lines) lines.Add((level, message)); });
        var reporter = new ErrorReporter();

        reporter.Guard("Update of Target", () => throw new InvalidOperationException(marker));

        (LogLevel Level, string Message)[] seen;
        // The sink may still be called from another thread, so the list is copied under the same
        // lock that guards its writes.
        lock (lines) seen = [.. lines];
        Assert.Equal(1, reporter.Count);
        var line = Assert.Single(seen, l => l.Message.Contains(marker));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("Update of Target", line.Message);
    }

    [Fact]
    public void AFaultRepeatingEveryFrameIsLoggedAFewTimesThenCounted()
    {
        // Here the marker goes into the name given to Guard, not into the exception, so the error
        // lines and the warning can both be found by it.
        var marker = Guid.NewGuid().ToString("N");
        var lines = new List<(LogLevel Level, string Message)>();
        using var sink = Log.AddSink((level, message) => { lock (lines) lines.Add((level, message)); });
        var reporter = new ErrorReporter();

        for (var frame = 0; frame < 100; frame++)
            reporter.Guard($"Update of {marker}", () => throw new InvalidOperationException("boom"));

        // Other tests log from other threads into the same sink while this one reads it: read a copy.
        (LogLevel Level, string Message)[] seen;
        lock (lines) seen = [.. lines];
        Assert.Equal(100, reporter.Count);
        Assert.Equal(ErrorReporter.RepeatsLogged, seen.Count(l => l.Level == LogLevel.Error && l.Message.Contains(marker)));
        Assert.Single(seen, l => l.Level == LogLevel.Warning && l.Message.Contains(marker));
    }
}
