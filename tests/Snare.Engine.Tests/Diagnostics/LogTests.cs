/*
 * Exercises the static Log class: line format, sinks and their levels, the log file with its one
 * kept predecessor, and behaviour when a file or sink fails or many threads write. Log's open file
 * and minimum level are shared state, so Dispose resets both after each test, and xUnit's new
 * instance per test gives each its own folder. Tests that log tag their messages with Unique and
 * search for those, since sinks also receive lines logged by other tests. File tests close the log
 * before reading it back.
 */
using Snare.Engine.Diagnostics;
using Snare.Testing;

namespace Snare.Engine.Tests.Diagnostics;

// The log file is process-wide, so every test that opens one lives in this class and runs one at a time.
public sealed class LogTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose()
    {
        // The file is closed before its folder is removed, since an open file can block deletion.
        // Some tests have already closed it or never opened one, so CloseFile must accept that.
        // The level goes back to Info because one test lowers it to Debug.
        Log.CloseFile();
        Log.MinimumLevel = LogLevel.Info;
        folder.Dispose();
    }

    /// <summary>
    /// The GUID, 32 hex digits without hyphens, lets an assertion pick out its own line among those
    /// of tests running in parallel.
    /// </summary>
    static string Unique(string text) => $"{text} {Guid.NewGuid():N}";

    [Theory]
    [InlineData(LogLevel.Debug, "2026-12-22 21:50:01.123 [debug] ready")]
    [InlineData(LogLevel.Info, "2026-12-22 21:50:01.123 [info] ready")]
    [InlineData(LogLevel.Warning, "2026-12-22 21:50:01.123 [warning] ready")]
    [InlineData(LogLevel.Error, "2026-12-22 21:50:01.123 [error] ready")]
    public void LinesCarryTimeLevelAndMessage(LogLevel level, string expected)
    {
        var time = new DateTime(2026, 12, 22, 21, 50, 1, 123);

        Assert.Equal(expected, Log.FormatLine(time, level, "ready"));
    }

    [Fact]
    public void SinksSeeEachLevelUntilDisposed()
    {
        var info = Unique("info");
        var warning = Unique("warning");
        var error = Unique("error");
        var late = Unique("late");
        var capture = new LogCapture();

        Log.Info(info);
        Log.Warning(warning);
        Log.Error(error);
        // Disposing ends only the registration; the queue survives, so the lines can still be read
        // below, and the absence of the late message shows the sink was detached.
        capture.Dispose();
        Log.Info(late);

        Assert.Contains((LogLevel.Info, info), capture.Lines);
        Assert.Contains((LogLevel.Warning, warning), capture.Lines);
        Assert.Contains((LogLevel.Error, error), capture.Lines);
        Assert.DoesNotContain(capture.Lines, l => l.Message == late);
    }

    [Theory]
    [InlineData(LogLevel.Info, false)]
    [InlineData(LogLevel.Debug, true)]
    public void DebugLinesReachTheFileOnlyWhenAskedFor(LogLevel minimum, bool debugWritten)
    {
        var path = Path.Combine(folder.Path, "snare.log");
        var debug = Unique("ShowMainPanel");
        var info = Unique("data directory");
        var warning = Unique("skin missing");
        var plain = new LogCapture();
        var detailed = new List<(LogLevel, string)>();
        // The list is guarded by a lock because parallel tests may log from other threads, and
        // List is not thread-safe. This sink asks for Debug explicitly, while the plain capture
        // takes the default level.
        using var detailedSink = Log.AddSink((level, message) => { lock (detailed) detailed.Add((level, message)); }, LogLevel.Debug);

        Log.MinimumLevel = minimum;
        Assert.True(Log.OpenFile(path));
        Log.Debug(debug);
        Log.Info(info);
        Log.Warning(warning);
        Log.CloseFile();
        plain.Dispose();

        var lines = File.ReadAllLines(path);
        // Compared by line ending because the timestamp in front varies. With a minimum of Info
        // the debug line must be missing; with Debug it must be there.
        Assert.Equal(debugWritten, lines.Any(l => l.EndsWith($"[debug] {debug}", StringComparison.Ordinal)));
        Assert.Single(lines, l => l.EndsWith($"[info] {info}", StringComparison.Ordinal));
        Assert.Single(lines, l => l.EndsWith($"[warning] {warning}", StringComparison.Ordinal));
        // A sink sees what it asked for, whatever the file keeps: by default from info up, or every line.
        Assert.DoesNotContain(plain.Lines, l => l.Message == debug);
        Assert.Contains((LogLevel.Warning, warning), plain.Lines);
        lock (detailed) Assert.Contains((LogLevel.Debug, debug), detailed);
    }

    [Fact]
    public void ExceptionsAreErrorsNamingContextTypeAndMessage()
    {
        using var capture = new LogCapture();
        var context = Unique("loading skins");

        Log.Exception(new InvalidOperationException("no head model"), context);

        // The context must open the message. Being unique, it also lets Assert.Single isolate and
        // return this test's one line.
        var line = Assert.Single(capture.Lines, l => l.Message.StartsWith(context, StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("System.InvalidOperationException: no head model", line.Message);
    }

    [Fact]
    public void LinesGoToTheOpenedFile()
    {
        var path = Path.Combine(folder.Path, "snare.log");
        var message = Unique("round started");

        Assert.True(Log.OpenFile(path));
        Log.Warning(message);
        Log.CloseFile();

        var line = Assert.Single(File.ReadAllLines(path), l => l.EndsWith(message, StringComparison.Ordinal));
        // The clock is live here, so only the shape of the prefix is checked: date, time to the
        // millisecond, then the level in brackets.
        Assert.Matches(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} \[warning\] ", line);
    }

    [Fact]
    public void OpeningKeepsOnlyThePreviousRunsLog()
    {
        var path = Path.Combine(folder.Path, "snare.log");
        // Three runs are needed to see one dropped: opening the second moves run one to the ".1"
        // file, and opening the third replaces that with run two.
        var runs = new[] { Unique("run one"), Unique("run two"), Unique("run three") };

        foreach (var run in runs)
        {
            Log.OpenFile(path);
            Log.Info(run);
            Log.CloseFile();
        }

        Assert.Contains(File.ReadAllLines(path), l => l.EndsWith(runs[2], StringComparison.Ordinal));
        Assert.Contains(File.ReadAllLines(path + ".1"), l => l.EndsWith(runs[1], StringComparison.Ordinal));
        Assert.DoesNotContain(runs[0], File.ReadAllText(path) + File.ReadAllText(path + ".1"));
        // The exact listing also rules out further numbered backups piling up beside the two
        // files.
        Assert.Equal(["snare.log", "snare.log.1"], folder.FileNames());
    }

    [Fact]
    public void AFileThatCannotBeOpenedLeavesLoggingWorking()
    {
        // A path "inside" a regular file cannot be created, even by root.
        var blocker = Path.Combine(folder.Path, "not-a-folder");
        File.WriteAllText(blocker, "");
        using var capture = new LogCapture();
        var message = Unique("still logging");

        // Failure is reported by the return value, not an exception, and must leave FilePath null
        // while sinks keep receiving lines.
        Assert.False(Log.OpenFile(Path.Combine(blocker, "snare.log")));
        Log.Info(message);

        Assert.Null(Log.FilePath);
        Assert.Contains((LogLevel.Info, message), capture.Lines);
    }

    [Fact]
    public void ASinkThatThrowsDoesNotReachTheCaller()
    {
        // Added ahead of the capture, so if sinks run in the order added, an exception that ended
        // delivery would keep the message from the capture. The call to Log.Info must also return
        // normally.
        using var broken = Log.AddSink((_, _) => throw new InvalidOperationException("sink failed"));
        using var capture = new LogCapture();
        var message = Unique("after broken sink");

        Log.Info(message);

        Assert.Contains((LogLevel.Info, message), capture.Lines);
    }

    [Fact]
    public void LinesFromManyThreadsStayWhole()
    {
        var path = Path.Combine(folder.Path, "snare.log");
        var tag = Unique("thread");
        Log.OpenFile(path);

        Parallel.For(0, 8, t =>
        {
            for (var i = 0; i < 50; i++)
                Log.Info($"{tag} {t} {i} end");
        });
        // Parallel.For returns only when all eight workers are done, so no write of this test can
        // come after the close.
        Log.CloseFile();

        var ours = File.ReadAllLines(path).Where(l => l.Contains(tag, StringComparison.Ordinal)).ToArray();
        // 8 workers times 50 lines. Two lines run together would lower this count, and a line cut
        // short would fail the pattern below, which requires the worker digit, the index and the
        // closing "end".
        Assert.Equal(400, ours.Length);
        Assert.All(ours, l => Assert.Matches(@"^\S+ \S+ \[info\] .+ \d \d+ end$", l));
    }
}
