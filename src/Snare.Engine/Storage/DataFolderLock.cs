using System.Globalization;
using System.Text;

namespace Snare.Engine.Storage;

/// <summary>
/// Keeps one game to one data folder: an exclusive lock on <see cref="FileName"/> in the folder, held by the
/// system for as long as this process keeps it open. The system lets go when the process ends, however it ends,
/// so a crashed game never leaves its folder locked. The file holds the holder's process id, for a person to read.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "snare.lock";

    readonly FileStream stream;

    DataFolderLock(string path, FileStream stream)
    {
        FilePath = path;
        this.stream = stream;
    }

    /// <summary>The lock file's full path.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>, which must exist. Throws <see cref="DataFolderInUseException"/>
    /// when another process holds it, and <see cref="IOException"/> saying why when the lock file cannot be opened
    /// at all. A process that finds the folder taken has changed nothing in it (an existing lock file is only opened).
    /// </summary>
    public static DataFolderLock Take(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var path = Path.GetFullPath(Path.Combine(folder, FileName));
        FileStream stream;
        try
        {
            // FileShare.None is an exclusive lock the system drops with the process (flock on Linux and macOS).
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new DataFolderInUseException(Path.GetFullPath(folder), e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"{Path.GetFullPath(folder)} is not writable ({e.Message})", e);
        }
        try
        {
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
        }
        catch (IOException)
        {
            // The id is only a courtesy to whoever looks; a full disk must not cost the lock.
        }
        return new DataFolderLock(path, stream);
    }

    // EWOULDBLOCK from the lock call on Linux, a sharing violation on Windows.
    static bool IsHeldElsewhere(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    /// <summary>Lets go of the lock; the file stays, for the next game to open.</summary>
    public void Dispose() => stream.Dispose();
}

/// <summary>Another running game holds the data folder's lock.</summary>
public sealed class DataFolderInUseException(string folder, Exception inner)
    : IOException($"another Snare is already running on the data folder {folder}", inner)
{
    /// <summary>The folder that is in use.</summary>
    public string Folder { get; } = folder;
}
