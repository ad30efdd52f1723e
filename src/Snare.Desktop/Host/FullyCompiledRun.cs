using System.Diagnostics;

namespace Snare.Desktop.Host;

/// <summary>
/// Runs the balance simulation in a copy of this program that compiles every method fully the first time it runs.
/// By default the runtime first runs new code in a quick, counting form and compiles the busy methods again
/// later; a batch of short matches spends much of its time in that first form, and with several jobs their
/// threads share its counters, so eight jobs did two to three times the processor work of one for the same
/// matches. Compiled fully from the start, the work stays nearly the same on eight jobs as on one; the copy also
/// collects with one collector per core, so the jobs do not all wait for each collection. The game's own code
/// compiled ahead of time into the build (which starts the window sooner) is left aside in the copy: with the
/// counting form off it would never be compiled again, and the matches ran at half speed in it. The runtime's own
/// libraries keep theirs, as before the game's build was compiled ahead of time. The window-less copy writes to the same
/// console; when it cannot be started, the simulation runs here.
/// </summary>
internal static class FullyCompiledRun
{
    const string Setting = "DOTNET_TieredCompilation";
    const string ServerCollector = "DOTNET_gcServer";
    const string AheadOfTimeCode = "DOTNET_ReadyToRun";
    const string AheadOfTimeLeftAside = "DOTNET_ReadyToRunExcludeList";
    const string YoungBudget = "DOTNET_GCgen0size";

    /// <summary>The copy's exit code, or null when this process should run the command itself.</summary>
    public static int? Run(string[] args)
    {
        // Already the copy, or a run whose compilation someone chose on purpose.
        if (Environment.GetEnvironmentVariable(Setting) != null) return null;
        if (Environment.ProcessPath is not { } program) return null;
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment[Setting] = "0";
        // A collector per core: the default one stops every job's thread for each collection, which left eight
        // jobs keeping about four cores busy; with one per core, about five and a half (64 matches).
        if (Environment.GetEnvironmentVariable(ServerCollector) == null) start.Environment[ServerCollector] = "1";
        // The game's methods compiled here, fully: 16 one-snake matches took 11.2 processor seconds in the code
        // compiled ahead of time, 4.6 s with every method compiled here, and 24 matches 5.1 to 5.3 s with only the
        // game's, against 5.8 to 6.0 s with every method.
        if (Environment.GetEnvironmentVariable(AheadOfTimeCode) == null && Environment.GetEnvironmentVariable(AheadOfTimeLeftAside) == null)
            start.Environment[AheadOfTimeLeftAside] = GameAssemblies();
        // Each match builds a world of about 26 MB that lives until the match ends: with 64 MB (hexadecimal) of new
        // objects between collections, most worlds die young instead of being copied into the older generations.
        if (Environment.GetEnvironmentVariable(YoungBudget) == null) start.Environment[YoungBudget] = "4000000";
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

    // The names of the game's assemblies, as the runtime's list of assemblies wants them: separated by ';'.
    static string GameAssemblies() => string.Join(';',
        new[] { typeof(FullyCompiledRun), typeof(Snare.Game.GameWorld), typeof(Snare.Engine.Core.Scene) }.Select(t => t.Assembly.GetName().Name));
}
