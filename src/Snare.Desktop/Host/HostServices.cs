using Snare.Engine.Diagnostics;
using Snare.Engine.Randomness;
using Snare.Engine.Storage;
using Snare.Game;
using Snare.Game.Launch;

namespace Snare.Desktop.Host;

/// <summary>What the desktop gives the game besides the window: options, data folder, preferences, random source.</summary>
public sealed class HostServices
{
    public const string LogFileName = "snare.log";

    readonly DataFolderLock folderLock;

    HostServices(LaunchOptions options, string dataDirectory, DataFolderLock folderLock, PreferenceStore preferences, SeededRandom random)
    {
        this.folderLock = folderLock;
        Options = options;
        DataDirectory = dataDirectory;
        Preferences = preferences;
        Random = random;
    }

    public LaunchOptions Options { get; }

    /// <summary>Full path of the folder holding the preferences and the log.</summary>
    public string DataDirectory { get; }

    public PreferenceStore Preferences { get; }

    public SeededRandom Random { get; }

    /// <summary>Room a start asks of the data folder's disk: the preferences with a few hundred skins and their next copy.</summary>
    const int StartProbeBytes = 64 * 1024;

    /// <summary>
    /// Makes the data folder and takes its lock, then checks that the folder can hold the preferences, opens the
    /// log there (keeping the last run's as snare.log.1), loads the preferences and seeds the random source.
    /// Throws <see cref="DataFolderInUseException"/> when another game holds the folder, having changed nothing
    /// in it, and <see cref="IOException"/> saying why when the folder cannot be used.
    /// </summary>
    public static HostServices Start(LaunchOptions options)
    {
        var folder = Snare.Engine.Storage.DataDirectory.Create(options.DataDir);
        var folderLock = DataFolderLock.Take(folder);
        try
        {
            Snare.Engine.Storage.DataDirectory.EnsureWritable(folder, StartProbeBytes);
            if (PreferenceStore.ProblemWithPlace(folder) is { } problem)
                throw new IOException(problem);
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
        // A player's log keeps to what the game did and what went wrong; --verbose adds the debug lines.
        Log.MinimumLevel = options.Verbose ? LogLevel.Debug : LogLevel.Info;
        // Only the lock's holder turns the log over, so a second start cannot move the first one's log away.
        Log.OpenFile(Path.Combine(folder, LogFileName));
        Log.Info(GameVersion.Description);
        // Which build exactly, as a recording names it: a recording made by another build is refused.
        Log.Info($"build {BuildIdentity.Current}");
        Log.Info($"data directory {folder}");
        var seed = SeededRandom.ChooseSeed(options.Seed);
        Log.Info($"random seed {seed}");
        return new HostServices(options, folder, folderLock, new PreferenceStore(folder), new SeededRandom(seed));
    }

    int shutDown;

    /// <summary>
    /// Writes unsaved preferences, logs the exit line ("exit 0: window closed; 1200 frames …") and closes the
    /// log; returns the exit code to leave with: <paramref name="exitCode"/>, or 1 when it was 0 but this last
    /// save failed too, so a run whose progress was lost never ends as a success. Only the first call counts:
    /// the normal end and the process-exit safety net may both call it.
    /// </summary>
    public int Shutdown(int exitCode, string summary)
    {
        if (Interlocked.Exchange(ref shutDown, 1) != 0) return exitCode;
        try
        {
            if (!Preferences.Save())
            {
                Log.Error($"the progress of this run since its last good save is lost: the preferences could not be saved before the exit either ({Preferences.SaveProblem})");
                if (exitCode == 0) exitCode = Program.FailureExitCode;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "could not save the preferences");
        }
        Log.Info($"exit {exitCode}: {summary}");
        Log.CloseFile();
        folderLock.Dispose();
        return exitCode;
    }
}
