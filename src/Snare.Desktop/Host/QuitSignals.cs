using System.Runtime.InteropServices;

namespace Snare.Desktop.Host;

/// <summary>
/// Turns Ctrl+C (SIGINT) and a TERM from the desktop or a service manager into a request to quit, which the
/// frame loop answers like a closed window. A second signal while the first is pending ends the process the
/// usual way, so a game that no longer answers can still be stopped.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    readonly List<PosixSignalRegistration> registrations = [];
    volatile string? requestedBy;

    QuitSignals() { }

    /// <summary>Whether a quit was asked for.</summary>
    public bool Requested => requestedBy != null;

    /// <summary>The signal that asked ("SIGTERM"), or null.</summary>
    public string? RequestedBy => requestedBy;

    /// <summary>Starts listening; a platform without these signals simply never asks.</summary>
    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        if (OperatingSystem.IsWindows() || OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            signals.registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGINT, signals.OnSignal));
            signals.registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, signals.OnSignal));
        }
        return signals;
    }

    /// <summary>Asks to quit as the named signal would (also what the signal handler calls).</summary>
    public void Request(string by) => requestedBy ??= by;

    void OnSignal(PosixSignalContext context)
    {
        if (Requested) return; // the second one takes the default way out
        context.Cancel = true;
        Request(context.Signal == PosixSignal.SIGINT ? "SIGINT" : "SIGTERM");
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
