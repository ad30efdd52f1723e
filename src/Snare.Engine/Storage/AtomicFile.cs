namespace Snare.Engine.Storage;

/// <summary>
/// Replaces a file in one step: the new bytes go to a temporary file beside it, are flushed to disk, and
/// only then renamed over the old file, so a crash at any moment leaves either the old or the new content. The
/// folder is flushed after the rename so a power cut cannot undo it; the old file's permissions are kept, and a
/// linked file is replaced where the link points, so the link stays.
/// </summary>
internal static class AtomicFile
{
    const string TempMarker = ".tmp-";

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/>. <paramref name="beforeReplace"/> runs with the
    /// finished temporary file's path just before the rename; tests throw from it to stand in for a crash.
    /// On failure the temporary file is removed and the exception is rethrown.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, Action<string>? beforeReplace = null)
    {
        path = FinalTarget(path);
        var temp = path + TempMarker + Guid.NewGuid().ToString("N");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            KeepMode(path, temp);
            beforeReplace?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
            UnixFiles.FlushFolder(Path.GetDirectoryName(path) ?? ".");
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Deletes temporary files that a write interrupted by a crash left beside <paramref name="path"/>.</summary>
    public static void RemoveLeftovers(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
            return;
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(folder, Path.GetFileName(path) + TempMarker + "*"))
                TryDelete(leftover);
        }
        catch (IOException) { /* leftovers are harmless; the next start tries again */ }
        catch (UnauthorizedAccessException) { }
    }

    // A link is followed to the file it names, so the new content lands there and the link survives.
    static string FinalTarget(string path)
    {
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (IOException)
        {
            return path; // a dangling or looping link is replaced like a plain file
        }
    }

    static void KeepMode(string path, string temp)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(path))
            return;
        File.SetUnixFileMode(temp, File.GetUnixFileMode(path));
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
