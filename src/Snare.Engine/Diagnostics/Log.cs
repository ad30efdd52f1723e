using System.Globalization;
using System.Text;

namespace Snare.Engine.Diagnostics;

/// <summary>
/// Plain diagnostic lines ("2026-12-22 21:50:01.123 [info] message") to standard error and, once
/// <see cref="OpenFile"/> has been called, to a log file. Safe from any thread and never throws.
/// </summary>
public static class Log
{
    static readonly Lock gate = new();
    static StreamWriter? file;
    static Sink[] sinks = [];

    /// <summary>The least serious level written to standard error and the log file: info, unless debug lines are asked for.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Whether lines are echoed to standard error; on by default.</summary>
    public static bool WriteToStandardError { get; set; } = true;

    /// <summary>The log file currently written to, or null when lines go to standard error only.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>Source of the time stamp on each line; tests replace it to get fixed stamps.</summary>
    internal static Func<DateTime> Clock { get; set; } = () => DateTime.Now;

    /// <summary>Logs a line that only someone looking into a run wants; written when <see cref="MinimumLevel"/> is debug.</summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>Logs an ordinary line.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Logs something that went wrong but that play survives.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Logs a failure.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an error line naming what was being done, followed by the exception and its stack.</summary>
    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception}");

    /// <summary>
    /// Starts writing to the file at <paramref name="path"/>. An existing file from the previous run is kept
    /// as "<paramref name="path"/>.1" (replacing the one before it), so the log never grows past two runs.
    /// Returns false, after saying why on standard error, when the file cannot be opened.
    /// </summary>
    public static bool OpenFile(string path)
    {
        lock (gate)
        {
            CloseFileLocked();
            try
            {
                var fullPath = Path.GetFullPath(path);
                var folder = Path.GetDirectoryName(fullPath);
                if (!string.IsNullOrEmpty(folder))
                    Directory.CreateDirectory(folder);
                if (File.Exists(fullPath))
                    File.Move(fullPath, fullPath + ".1", overwrite: true);
                var stream = new FileStream(fullPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
                file = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
                FilePath = fullPath;
                return true;
            }
            catch (Exception e)
            {
                WriteStandardError(FormatLine(Clock(), LogLevel.Warning, $"cannot open log file {path}: {e.Message}"));
                return false;
            }
        }
    }

    /// <summary>Stops writing to the log file; later lines go to standard error and the sinks only.</summary>
    public static void CloseFile()
    {
        lock (gate)
            CloseFileLocked();
    }

    /// <summary>
    /// Calls <paramref name="sink"/> with the level and message (without time stamp) of every line logged at
    /// <paramref name="minimum"/> or above from now until the returned handle is disposed, whatever
    /// <see cref="MinimumLevel"/> says. Used by tests to see what was reported.
    /// </summary>
    public static IDisposable AddSink(Action<LogLevel, string> sink, LogLevel minimum = LogLevel.Info)
    {
        ArgumentNullException.ThrowIfNull(sink);
        var entry = new Sink(sink, minimum);
        lock (gate)
            sinks = [.. sinks, entry];
        return new SinkHandle(entry);
    }

    internal static string FormatLine(DateTime time, LogLevel level, string message) =>
        string.Create(CultureInfo.InvariantCulture, $"{time:yyyy-MM-dd HH:mm:ss.fff} [{LevelName(level)}] {message}");

    static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => level.ToString().ToLowerInvariant(),
    };

    static void Write(LogLevel level, string message)
    {
        message ??= "";
        Sink[] listeners;
        lock (gate)
        {
            if (level >= MinimumLevel)
            {
                var line = FormatLine(Clock(), level, message);
                if (WriteToStandardError)
                    WriteStandardError(line);
                WriteFileLocked(line);
            }
            listeners = sinks;
        }

        // Sinks run outside the lock so one that logs again cannot deadlock or recurse under it.
        foreach (var listener in listeners)
        {
            if (level < listener.Minimum)
                continue;
            try { listener.Receive(level, message); }
            catch (Exception) { /* a broken sink must not break the caller */ }
        }
    }

    static void WriteFileLocked(string line)
    {
        if (file == null)
            return;
        try
        {
            file.WriteLine(line);
        }
        catch (Exception e)
        {
            var lost = FilePath;
            CloseFileLocked();
            WriteStandardError(FormatLine(Clock(), LogLevel.Warning, $"log file {lost} stopped accepting lines: {e.Message}"));
        }
    }

    static void WriteStandardError(string line)
    {
        try { Console.Error.WriteLine(line); }
        catch (Exception) { /* nowhere left to report to */ }
    }

    static void CloseFileLocked()
    {
        try { file?.Dispose(); }
        catch (Exception) { /* the file is being abandoned anyway */ }
        file = null;
        FilePath = null;
    }

    static void RemoveSink(Sink sink)
    {
        lock (gate)
        {
            // Remove only this registration, so the same delegate added twice keeps its other one.
            var index = Array.FindIndex(sinks, s => ReferenceEquals(s, sink));
            if (index >= 0)
                sinks = [.. sinks[..index], .. sinks[(index + 1)..]];
        }
    }

    sealed record Sink(Action<LogLevel, string> Receive, LogLevel Minimum);

    sealed class SinkHandle(Sink sink) : IDisposable
    {
        bool disposed;

        public void Dispose()
        {
            if (disposed)
                return;
            disposed = true;
            RemoveSink(sink);
        }
    }
}
