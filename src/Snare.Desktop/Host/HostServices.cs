using Snare.Engine.Diagnostics;
using Snare.Engine.Randomness;
using Snare.Engine.Storage;
using Snare.Game.Launch;

namespace Snare.Desktop.Host;

/// <summary>What the desktop gives the game besides the window: options, data folder, preferences, random source.</summary>
public sealed class HostServices
{
    public const string LogFileName = "snare.log";

    HostServices(LaunchOptions options, string dataDirectory, PreferenceStore preferences, SeededRandom random)
    {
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

    /// <summary>Prepares the data folder, opens the log there, loads the preferences and seeds the random source.</summary>
    public static HostServices Start(LaunchOptions options)
    {
        var folder = Snare.Engine.Storage.DataDirectory.Prepare(options.DataDir);
        // A player's log keeps to what the game did and what went wrong; --verbose adds the debug lines.
        Log.MinimumLevel = options.Verbose ? LogLevel.Debug : LogLevel.Info;
        Log.OpenFile(Path.Combine(folder, LogFileName));
        Log.Info($"data directory {folder}");
        var seed = SeededRandom.ChooseSeed(options.Seed);
        Log.Info($"random seed {seed}");
        return new HostServices(options, folder, new PreferenceStore(folder), new SeededRandom(seed));
    }

    int shutDown;

    /// <summary>
    /// Writes unsaved preferences, logs the exit line ("exit 0: window closed; 1200 frames …") and closes the
    /// log. Only the first call counts: the normal end and the process-exit safety net may both call it.
    /// </summary>
    public void Shutdown(int exitCode, string summary)
    {
        if (Interlocked.Exchange(ref shutDown, 1) != 0) return;
        try
        {
            Preferences.Save();
        }
        catch (Exception e)
        {
            Log.Exception(e, "could not save the preferences");
        }
        Log.Info($"exit {exitCode}: {summary}");
        Log.CloseFile();
    }
}
