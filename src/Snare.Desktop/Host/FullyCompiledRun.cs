using System.Diagnostics;

namespace Snare.Desktop.Host;

/// <summary>
/// Runs the balance simulation in a copy of this program that compiles every method fully the first time it runs.
/// By default the runtime first runs new code in a quick, counting form and compiles the busy methods again
/// later; a batch of short matches spends much of its time in that first form, and with several jobs their
/// threads share its counters, so eight jobs did two to three times the processor work of one for the same
/// matches. Compiled fully from the start, the work stays nearly the same on eight jobs as on one. The
/// window-less copy writes to the same console; when it cannot be started, the simulation runs here.
/// </summary>
internal static class FullyCompiledRun
{
    const string Setting = "DOTNET_TieredCompilation";

    /// <summary>The copy's exit code, or null when this process should run the command itself.</summary>
    public static int? Run(string[] args)
    {
        // Already the copy, or a run whose compilation someone chose on purpose.
        if (Environment.GetEnvironmentVariable(Setting) != null) return null;
        if (Environment.ProcessPath is not { } program) return null;
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment[Setting] = "0";
        try
        {
            using var copy = Process.Start(start);
            if (copy == null) return null;
            copy.WaitForExit();
            return copy.ExitCode;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }
}
