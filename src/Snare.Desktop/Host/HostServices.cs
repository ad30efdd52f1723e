using Snare.Engine.Diagnostics;
using Snare.Engine.Hosting;
using Snare.Engine.Randomness;
using Snare.Engine.Storage;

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
        Log.OpenFile(Path.Combine(folder, LogFileName));
        Log.Info($"data directory {folder}");
        var seed = SeededRandom.ChooseSeed(options.Seed);
        Log.Info($"random seed {seed}");
        return new HostServices(options, folder, new PreferenceStore(folder), new SeededRandom(seed));
    }

    /// <summary>Writes unsaved preferences and closes the log; called once when the game ends.</summary>
    public void Shutdown()
    {
        Preferences.Save();
        Log.Info("exit");
        Log.CloseFile();
    }
}
