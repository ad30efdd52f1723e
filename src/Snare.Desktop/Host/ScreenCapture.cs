using Raylib_cs;
using Snare.Engine.Storage;

namespace Snare.Desktop.Host;

/// <summary>Saves what has been drawn so far this frame as a PNG file, never harming what was at the path.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Call between drawing and EndDrawing: queued draws are flushed, the back buffer is read, encoded as PNG
    /// and written to exactly <paramref name="path"/> through <see cref="SafeFile"/>: only a regular file or a new
    /// path is written, by rename once the image is complete and flushed, so a failure leaves the old file as it
    /// was. False, with the reason, when the image could not be saved.
    /// </summary>
    public static unsafe bool SavePng(string path, out string problem)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        byte* encoded = null;
        try
        {
            var size = 0;
            fixed (byte* type = ".png\0"u8)
                encoded = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (encoded == null || size <= 0)
            {
                problem = "the image could not be encoded as PNG";
                return false;
            }
            SafeFile.Replace(path, new ReadOnlySpan<byte>(encoded, size));
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
        finally
        {
            if (encoded != null) Raylib.MemFree(encoded);
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Checks before the first frame that a screenshot can be written to <paramref name="path"/>: it is a regular
    /// file or a new path (not a folder, device, pipe or link), and its folder is made and written to once.
    /// Returns null when it can, else the reason, fit for the command line.
    /// </summary>
    public static string? CheckTarget(string path)
    {
        try
        {
            if (SafeFile.ProblemWithTarget(path) is { } problem)
                return problem;
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (string.IsNullOrEmpty(folder))
                return null;
            Directory.CreateDirectory(folder);
            DataDirectory.EnsureWritable(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
