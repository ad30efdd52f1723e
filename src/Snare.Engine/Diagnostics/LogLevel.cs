namespace Snare.Engine.Diagnostics;

/// <summary>How serious a log line is; written in lower case inside the brackets of each line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
