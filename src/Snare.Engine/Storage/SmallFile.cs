namespace Snare.Engine.Storage;

/// <summary>
/// Reads a small file of the player's (preferences, settings) safely: only a regular file is opened, so a named
/// pipe or a device in its place never blocks or floods the game, and no more than a set number of bytes is read.
/// </summary>
public static class SmallFile
{
    /// <summary>How a read went.</summary>
    public enum Outcome { Read, Missing, NotAFile, TooLarge, Failed }

    /// <summary>The bytes of a file, or why there are none; <see cref="Problem"/> is a phrase fit for a log line.</summary>
    public readonly record struct Result(Outcome Outcome, byte[] Bytes, string Problem)
    {
        public bool Succeeded => Outcome == Outcome.Read;
    }

    /// <summary>Reads all of <paramref name="path"/> when it is a regular file of at most <paramref name="maxBytes"/> bytes. Never throws for a bad file.</summary>
    public static Result Read(string path, int maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        var kind = UnixFiles.KindOf(path);
        switch (kind)
        {
            case UnixFiles.Kind.Missing:
                return new Result(Outcome.Missing, [], "it does not exist");
            case UnixFiles.Kind.Folder:
                return new Result(Outcome.NotAFile, [], "it is a folder, not a file");
            case UnixFiles.Kind.Pipe:
                return new Result(Outcome.NotAFile, [], "it is a named pipe, not a regular file");
            case UnixFiles.Kind.Device:
                return new Result(Outcome.NotAFile, [], "it is a device, not a regular file");
            case UnixFiles.Kind.Socket or UnixFiles.Kind.Other:
                return new Result(Outcome.NotAFile, [], "it is not a regular file");
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
            if (stream.CanSeek && stream.Length > maxBytes)
                return TooLarge(maxBytes);
            var buffer = new byte[Math.Min(maxBytes + 1L, stream.CanSeek ? stream.Length + 1 : 64 * 1024)];
            var length = 0;
            while (true)
            {
                if (length == buffer.Length)
                {
                    if (length > maxBytes)
                        return TooLarge(maxBytes);
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
                }
                var read = stream.Read(buffer, length, buffer.Length - length);
                if (read == 0)
                    break;
                length += read;
            }
            if (length > maxBytes)
                return TooLarge(maxBytes);
            Array.Resize(ref buffer, length);
            return new Result(Outcome.Read, buffer, "");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new Result(Outcome.Missing, [], "it does not exist");
        }
        catch (UnauthorizedAccessException) when (Directory.Exists(path))
        {
            return new Result(Outcome.NotAFile, [], "it is a folder, not a file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new Result(Outcome.Failed, [], $"it could not be read: {e.Message}");
        }
    }

    /// <summary>The bytes without a leading UTF-8 byte-order mark.</summary>
    public static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsMemory(3) : bytes;

    static Result TooLarge(int maxBytes) =>
        new(Outcome.TooLarge, [], $"it is larger than the {maxBytes / 1024} KiB such a file may hold");
}
