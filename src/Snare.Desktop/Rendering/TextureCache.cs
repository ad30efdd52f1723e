using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineTexture = Snare.Engine.Rendering.Texture2D;

namespace Snare.Desktop.Rendering;

/// <summary>
/// GPU copies of the game's textures, uploaded on first use and again when a texture's version moves on.
/// Textures not drawn for a while are released. Any drawing layer may keep one of its own. The book-keeping
/// for a texture is kept in the table itself, so a panel opened again after its textures were released costs
/// nothing on the heap.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    const int ReleaseAfterFrames = 600;

    struct Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Smooth;
        public int LastUsed;
    }

    readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineTexture> stale = new(64);
    int frame;

    /// <summary>The GPU texture for <paramref name="texture"/>, uploaded or refreshed as needed.</summary>
    public Texture2D Get(EngineTexture texture)
    {
        ref var e = ref CollectionsMarshal.GetValueRefOrNullRef(entries, texture);
        if (Unsafe.IsNullRef(ref e))
        {
            // Uploaded before it is entered, so a failed upload leaves no half-made entry behind.
            var added = new Entry { Gpu = Upload(texture), Version = texture.Version };
            ApplyFilter(ref added, texture.Smooth);
            entries.Add(texture, added);
            e = ref CollectionsMarshal.GetValueRefOrNullRef(entries, texture);
        }
        else if (e.Version != texture.Version)
        {
            fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(e.Gpu, p);
            e.Version = texture.Version;
        }
        if (e.Smooth != texture.Smooth) ApplyFilter(ref e, texture.Smooth);
        e.LastUsed = frame;
        return e.Gpu;
    }

    /// <summary>Call once per drawn frame: releases textures that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        foreach (var (texture, e) in entries)
            if (frame - e.LastUsed > ReleaseAfterFrames) stale.Add(texture);
        foreach (var texture in stale)
        {
            Rlgl.UnloadTexture(entries[texture].Gpu.Id);
            entries.Remove(texture);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Rlgl.UnloadTexture(e.Gpu.Id);
        entries.Clear();
    }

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
