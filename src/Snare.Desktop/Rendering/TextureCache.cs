using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineTexture = Snare.Engine.Rendering.Texture2D;

namespace Snare.Desktop.Rendering;

/// <summary>
/// GPU copies of the game's textures, uploaded on first use and again when a texture's version moves on.
/// Textures not drawn for a while are released (<see cref="GpuCopies{TKey, TEntry}"/>). Any drawing layer may
/// keep one of its own.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    struct Entry : IGpuCopy
    {
        public Texture2D Gpu;
        public int Version;
        public bool Smooth;
        public int LastUsed { get; set; }

        public readonly void Release() => Rlgl.UnloadTexture(Gpu.Id);
    }

    readonly GpuCopies<EngineTexture, Entry> copies = new();

    /// <summary>The GPU texture for <paramref name="texture"/>, uploaded or refreshed as needed.</summary>
    public Texture2D Get(EngineTexture texture)
    {
        ref var e = ref copies.Find(texture);
        if (Unsafe.IsNullRef(ref e))
        {
            // Uploaded before it is entered, so a failed upload leaves no half-made entry behind.
            var added = new Entry { Gpu = Upload(texture), Version = texture.Version };
            ApplyFilter(ref added, texture.Smooth);
            e = ref copies.Add(texture, added);
        }
        else if (e.Version != texture.Version)
        {
            fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(e.Gpu, p);
            e.Version = texture.Version;
        }
        if (e.Smooth != texture.Smooth) ApplyFilter(ref e, texture.Smooth);
        e.LastUsed = copies.Frame;
        return e.Gpu;
    }

    /// <summary>Call once per drawn frame: releases textures that have not been drawn for a while.</summary>
    public void EndFrame() => copies.EndFrame();

    public void Dispose() => copies.Dispose();

    static Texture2D Upload(EngineTexture texture)
    {
        uint id;
        fixed (byte* p = texture.Pixels) id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        return new Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    static void ApplyFilter(ref Entry e, bool smooth)
    {
        Raylib.SetTextureFilter(e.Gpu, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        e.Smooth = smooth;
    }
}
