namespace Snare.Engine.Storage;

/// <summary>
/// Writes a file at a path the player typed (a screenshot, for one) without ever destroying what is there: only
/// a regular file or a path where nothing is yet is written, never a folder, a device, a pipe or a link; the new
/// bytes go to a temporary file beside the target, flushed to disk, and replace it by rename only once complete,
/// so a failed write (a full disk, a lost permission) leaves the old file exactly as it was.
/// </summary>
public static class SafeFile
{
    /// <summary>Why <paramref name="path"/> may not be written, or null when it may: it is a regular file, or nothing is there yet and its folder can be made.</summary>
    public static string? ProblemWithTarget(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        var entry = new FileInfo(full);
        if (entry.LinkTarget is { } target)
            return $"{full} is a link (to {target}); name the file itself";
        switch (UnixFiles.KindOf(full))
        {
            case UnixFiles.Kind.Regular:
                return null;
            case UnixFiles.Kind.Folder:
                return $"{full} is a folder";
            case UnixFiles.Kind.Device:
                return $"{full} is a device, not a file";
            case UnixFiles.Kind.Pipe:
                return $"{full} is a named pipe, not a file";
            case UnixFiles.Kind.Socket:
            case UnixFiles.Kind.Other:
                return $"{full} is not a regular file";
            case UnixFiles.Kind.Unknown when Directory.Exists(full):
                return $"{full} is a folder";
            case UnixFiles.Kind.Unknown when File.Exists(full):
                return null;
        }
        // Nothing there yet: every parent that exists must be a folder.
        for (var at = Path.GetDirectoryName(full); !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            if (Directory.Exists(at))
                return null;
            if (File.Exists(at) || new FileInfo(at).LinkTarget != null)
                return $"{at} is a file, not a folder";
        }
        return null;
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/>, making its folder when needed. Throws
    /// <see cref="IOException"/> saying why, having changed nothing at the path, when the target may not be written
    /// (<see cref="ProblemWithTarget"/>) or the write fails.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes) => Replace(path, bytes, null);

    internal static void Replace(string path, ReadOnlySpan<byte> bytes, Action<string>? beforeReplace)
    {
        if (ProblemWithTarget(path) is { } problem)
            throw new IOException(problem);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        try
        {
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"{folder} cannot be made ({e.Message})", e);
        }
        try
        {
            AtomicFile.Write(full, bytes, beforeReplace);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException(e.Message, e);
        }
    }
}
