namespace Snare.Engine.Storage;

/// <summary>
/// Finds the folder that holds the player's preferences and the log: the --data-dir option wins, then the
/// SNARE_DATA_DIR environment variable, then $XDG_DATA_HOME/snare, else ~/.local/share/snare.
/// </summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "SNARE_DATA_DIR";
    public const string FolderName = "snare";

    /// <summary>Resolves the folder from the process's real environment and creates it.</summary>
    public static string Prepare(string? dataDirOption) =>
        Prepare(dataDirOption, Environment.GetEnvironmentVariable);

    /// <summary>
    /// Resolves the folder with the given environment lookup, creates it and makes sure the game can write there;
    /// returns its full path. Throws <see cref="IOException"/> saying why when the folder cannot be used, so the
    /// player hears it at start instead of losing every save of the run.
    /// </summary>
    public static string Prepare(string? dataDirOption, Func<string, string?> environment)
    {
        var path = Resolve(dataDirOption, environment);
        if (File.Exists(path))
            throw new IOException($"{path} is a file, not a folder");
        Directory.CreateDirectory(path);
        EnsureWritable(path);
        return path;
    }

    /// <summary>Writes and removes a small file in <paramref name="folder"/>; throws <see cref="IOException"/> naming the folder and the reason when it cannot.</summary>
    public static void EnsureWritable(string folder)
    {
        var probe = Path.Combine(folder, ".snare-write-check-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"{folder} is not writable ({e.Message})", e);
        }
    }

    /// <summary>
    /// Works out the full path of the folder without touching the disk. Empty values count as unset, and a
    /// relative XDG_DATA_HOME is ignored as the XDG convention asks.
    /// </summary>
    public static string Resolve(string? dataDirOption, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);

        if (!string.IsNullOrWhiteSpace(dataDirOption))
            return Path.GetFullPath(dataDirOption);

        var fromVariable = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromVariable))
            return Path.GetFullPath(fromVariable);

        var xdgDataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.GetFullPath(Path.Combine(xdgDataHome, FolderName));

        return Path.GetFullPath(Path.Combine(HomeDirectory(environment), ".local", "share", FolderName));
    }

    static string HomeDirectory(Func<string, string?> environment)
    {
        var home = environment("HOME");
        if (!string.IsNullOrWhiteSpace(home))
            return home;
        var profile = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(profile) ? Directory.GetCurrentDirectory() : profile;
    }
}
