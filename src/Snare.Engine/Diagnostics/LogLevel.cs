namespace Snare.Engine.Diagnostics;

/// <summary>How serious a log line is; written in lower case inside the brackets of each line.</summary>
public enum LogLevel
{
    /// <summary>Detail for whoever is looking into a run; left out of the log unless <see cref="Log.MinimumLevel"/> asks for it.</summary>
    Debug,
    Info,
    Warning,
    Error,
}
