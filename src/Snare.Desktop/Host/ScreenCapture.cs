using Raylib_cs;

namespace Snare.Desktop.Host;

/// <summary>Saves what has been drawn so far this frame as a PNG file.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Call between drawing and EndDrawing: queued draws are flushed, the back buffer is read and written
    /// to exactly <paramref name="path"/> (raylib's own screenshot call would drop the folder).
    /// </summary>
    public static bool SavePng(string path, out string problem)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (File.Exists(full)) File.Delete(full);
            // raylib picks the format from the extension, so any other name is written as .png and renamed.
            var target = full.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? full : full + ".tmp.png";
            if (!Raylib.ExportImage(image, target) || !File.Exists(target))
            {
                problem = "the image could not be written there";
                return false;
            }
            if (target != full) File.Move(target, full, overwrite: true);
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
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Checks before the first frame that a screenshot can be written to <paramref name="path"/>: its folder is
    /// created and written to once. Returns null when it can, else the reason, fit for the command line.
    /// </summary>
    public static string? CheckTarget(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full))
                return $"{full} is a folder";
            var folder = Path.GetDirectoryName(full);
            if (string.IsNullOrEmpty(folder))
                return null;
            for (var ancestor = folder; !string.IsNullOrEmpty(ancestor); ancestor = Path.GetDirectoryName(ancestor))
            {
                if (File.Exists(ancestor))
                    return $"{ancestor} is a file, not a folder";
                if (Directory.Exists(ancestor))
                    break;
            }
            Directory.CreateDirectory(folder);
            Snare.Engine.Storage.DataDirectory.EnsureWritable(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
