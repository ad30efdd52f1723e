using System.Runtime.InteropServices;

namespace Snare.Engine.Storage;

/// <summary>
/// The few file-system calls the base library does not offer: what kind of file a path names (without opening
/// it, since opening a named pipe waits for a writer) and flushing a folder's entries to disk. Each answers
/// "unknown" where the call is missing, so callers fall back to the portable behaviour.
/// </summary>
internal static partial class UnixFiles
{
    const int AtCurrentFolder = -100;
    const uint WantType = 0x1;
    const int ModeOffset = 28;
    const int TypeMask = 0xF000;
    const int OpenReadOnly = 0;

    static bool statxMissing;
    static bool fsyncMissing;

    /// <summary>What a path names once links are followed.</summary>
    public enum Kind { Missing, Regular, Folder, Pipe, Device, Socket, Other, Unknown }

    /// <summary>The kind of file <paramref name="path"/> names, following links; <see cref="Kind.Unknown"/> when the system cannot say.</summary>
    public static Kind KindOf(string path)
    {
        if (!OperatingSystem.IsLinux() || statxMissing)
            return PortableKindOf(path);
        var buffer = new byte[256];
        int result;
        try
        {
            result = statx(AtCurrentFolder, path, 0, WantType, buffer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            statxMissing = true;
            return PortableKindOf(path);
        }
        if (result != 0)
            return Marshal.GetLastPInvokeError() is 2 or 20 ? Kind.Missing : Kind.Unknown; // ENOENT, ENOTDIR
        return (BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask) switch
        {
            0x8000 => Kind.Regular,
            0x4000 => Kind.Folder,
            0x1000 => Kind.Pipe,
            0x2000 or 0x6000 => Kind.Device,
            0xC000 => Kind.Socket,
            _ => Kind.Other,
        };
    }

    /// <summary>Asks the system to write the folder's entries (a rename just made in it) to disk; quiet where it cannot.</summary>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows() || fsyncMissing)
            return;
        try
        {
            var handle = open(folder, OpenReadOnly);
            if (handle < 0)
                return;
            try { _ = fsync(handle); }
            finally { _ = close(handle); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            fsyncMissing = true;
        }
    }

    static Kind PortableKindOf(string path)
    {
        if (Directory.Exists(path))
            return Kind.Folder;
        return File.Exists(path) ? Kind.Unknown : Kind.Missing;
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int folderHandle, string path, int flags, uint mask, [Out] byte[] buffer);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int handle);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int handle);
}
