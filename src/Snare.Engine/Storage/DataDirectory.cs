namespace Snare.Engine.Storage;

/// <summary>The systems whose own places for an application's data the game knows.</summary>
public enum DataSystem
{
    Linux,
    Windows,
    MacOs,
}

/// <summary>
/// Finds the folder that holds the player's preferences and the log: the --data-dir option wins, then the
/// SNARE_DATA_DIR environment variable, then the system's own place: %APPDATA%\Snare on Windows,
/// ~/Library/Application Support/Snare on macOS, $XDG_DATA_HOME/snare or else ~/.local/share/snare elsewhere.
/// </summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "SNARE_DATA_DIR";

    /// <summary>The folder's name in the XDG data folder.</summary>
    public const string FolderName = "snare";

    /// <summary>The folder's name on Windows and macOS, where application folders are capitalised.</summary>
    public const string TitleFolderName = "Snare";

    /// <summary>The system the game runs on.</summary>
    public static DataSystem CurrentSystem =>
        OperatingSystem.IsWindows() ? DataSystem.Windows : OperatingSystem.IsMacOS() ? DataSystem.MacOs : DataSystem.Linux;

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
    /// Works out the full path of the folder on the system the game runs on, without touching the disk. Empty
    /// values count as unset, and a relative XDG_DATA_HOME is ignored as the XDG convention asks.
    /// </summary>
    public static string Resolve(string? dataDirOption, Func<string, string?> environment) =>
        Resolve(dataDirOption, environment, CurrentSystem);

    /// <summary>
    /// As <see cref="Resolve(string?, Func{string, string?})"/> for <paramref name="system"/>. The option and
    /// the variable are made absolute; a system's own place is joined with that system's separator and made
    /// absolute only when it is the running system's, so every system's answer can be worked out on any.
    /// </summary>
    public static string Resolve(string? dataDirOption, Func<string, string?> environment, DataSystem system)
    {
        ArgumentNullException.ThrowIfNull(environment);

        if (!string.IsNullOrWhiteSpace(dataDirOption))
            return Path.GetFullPath(dataDirOption);

        var fromVariable = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromVariable))
            return Path.GetFullPath(fromVariable);

        var place = system switch
        {
            DataSystem.Windows => Join('\\', WindowsAppData(environment), TitleFolderName),
            DataSystem.MacOs => Join('/', HomeDirectory(environment, "HOME"), "Library", "Application Support", TitleFolderName),
            _ => XdgPlace(environment),
        };
        return system == CurrentSystem ? Path.GetFullPath(place) : place;
    }

    static string XdgPlace(Func<string, string?> environment)
    {
        var xdgDataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && xdgDataHome.StartsWith('/'))
            return Join('/', xdgDataHome, FolderName);
        return Join('/', HomeDirectory(environment, "HOME"), ".local", "share", FolderName);
    }

    // %APPDATA% (the roaming application data folder), else the profile's AppData\Roaming.
    static string WindowsAppData(Func<string, string?> environment)
    {
        var appData = environment("APPDATA");
        if (!string.IsNullOrWhiteSpace(appData))
            return appData;
        if (CurrentSystem == DataSystem.Windows && Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData) is { Length: > 0 } roaming)
            return roaming;
        return Join('\\', HomeDirectory(environment, "USERPROFILE"), "AppData", "Roaming");
    }

    static string HomeDirectory(Func<string, string?> environment, string variable)
    {
        var home = environment(variable);
        if (!string.IsNullOrWhiteSpace(home))
            return home;
        var profile = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(profile) ? Directory.GetCurrentDirectory() : profile;
    }

    static string Join(char separator, string first, params string[] rest)
    {
        var path = first;
        foreach (var part in rest)
            path = path.Length > 0 && (path[^1] == separator || path[^1] == '/') ? path + part : path + separator + part;
        return path;
    }
}
