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
        var path = Create(dataDirOption, environment);
        EnsureWritable(path);
        return path;
    }

    /// <summary>Resolves the folder from the process's real environment and creates it, writing nothing in it.</summary>
    public static string Create(string? dataDirOption) => Create(dataDirOption, Environment.GetEnvironmentVariable);

    /// <summary>
    /// Resolves the folder and creates it (with its parents) but writes nothing inside, so a caller can take the
    /// folder's lock before anything else. Throws <see cref="IOException"/> naming what stands in the way: a
    /// file where the folder or one of its parents should be, or a link to nothing.
    /// </summary>
    public static string Create(string? dataDirOption, Func<string, string?> environment)
    {
        var path = Resolve(dataDirOption, environment);
        if (ObstacleAt(path) is { } obstacle)
            throw new IOException(obstacle);
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"{path} cannot be created ({e.Message})", e);
        }
        return path;
    }

    /// <summary>
    /// Writes and removes a small file in <paramref name="folder"/>, <paramref name="probeBytes"/> long and flushed to
    /// disk, so a full disk shows too; throws <see cref="IOException"/> naming the folder and the reason when it cannot.
    /// </summary>
    public static void EnsureWritable(string folder, int probeBytes = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(probeBytes);
        var probe = Path.Combine(folder, ".snare-write-check-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            if (probeBytes > 0)
            {
                stream.Write(new byte[probeBytes]);
                stream.Flush(flushToDisk: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"{folder} is not writable ({e.Message})", e);
        }
    }

    // What keeps a folder from being made at path, or null: the path itself or a parent being a file or a link to
    // nothing. The nearest existing parent decides; a missing parent is simply made.
    static string? ObstacleAt(string path)
    {
        for (var at = path; !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            if (Directory.Exists(at))
                return null;
            var entry = new FileInfo(at);
            if (entry.LinkTarget is { } target && !LinkLeadsSomewhere(entry))
                return at == path
                    ? $"{path} is a link to {target}, which does not exist"
                    : $"{at} is a link to {target}, which does not exist, so {path} cannot be made";
            if (entry.Exists)
                return at == path
                    ? $"{path} is a file, not a folder"
                    : $"{at} is a file, so no folder {path} can be made inside it";
        }
        return null;
    }

    static bool LinkLeadsSomewhere(FileInfo link)
    {
        try
        {
            return link.ResolveLinkTarget(returnFinalTarget: true)?.Exists ?? false;
        }
        catch (IOException)
        {
            return false; // a loop of links leads nowhere either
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
