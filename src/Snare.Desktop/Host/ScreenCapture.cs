using Raylib_cs;

namespace Snare.Desktop.Host;

/// <summary>Saves what has been drawn so far this frame as a PNG file.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Call between drawing and EndDrawing: queued draws are flushed, the back buffer is read and written
    /// to exactly <paramref name="path"/> (raylib's own screenshot call would drop the folder).
    /// </summary>
    public static bool SavePng(string path)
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
            if (!Raylib.ExportImage(image, target) || !File.Exists(target)) return false;
            if (target != full) File.Move(target, full, overwrite: true);
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
