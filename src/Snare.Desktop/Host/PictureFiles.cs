using Raylib_cs;
using Texture2D = Snare.Engine.Rendering.Texture2D;

namespace Snare.Desktop.Host;

/// <summary>Reads a small picture file (PNG and the other kinds the window's library decodes) into a texture.</summary>
public static class PictureFiles
{
    /// <summary>The largest picture read, each way, and the largest file: an icon never comes near either.</summary>
    public const int MaxSide = 1024;
    public const long MaxBytes = 4 * 1024 * 1024;

    /// <summary>The picture at <paramref name="path"/>, or null when it is missing, too large or not a picture.</summary>
    public static unsafe Texture2D? Read(string path)
    {
        if (!File.Exists(path) || new FileInfo(path).Length > MaxBytes) return null;
        var bytes = File.ReadAllBytes(path);
        var extension = Path.GetExtension(path).ToLowerInvariant();
        var image = Raylib.LoadImageFromMemory(extension.Length == 0 ? ".png" : extension, bytes);
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0 || image.Width > MaxSide || image.Height > MaxSide) return null;
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var texture = new Texture2D(image.Width, image.Height, Path.GetFileName(path));
            new ReadOnlySpan<byte>(image.Data, texture.Pixels.Length).CopyTo(texture.Pixels);
            texture.Apply();
            return texture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
