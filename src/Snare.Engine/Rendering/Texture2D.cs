using Snare.Engine.Mathematics;

namespace Snare.Engine.Rendering;

/// <summary>
/// An image in memory: width × height pixels of four bytes (red, green, blue, alpha), row 0 at the top. The window
/// uploads it to the GPU and uploads it again whenever <see cref="Version"/> has moved on.
/// </summary>
public sealed class Texture2D
{
    byte[]? pixels;
    // Paints a painted texture's pixels the first time they are read; null once they are there.
    Action<byte[]>? painter;
    readonly object paintLock = new();

    /// <summary>A transparent black texture of the given size in pixels.</summary>
    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}×{height}.");
        Width = width;
        Height = height;
        Name = name;
        pixels = new byte[width * height * 4];
    }

    /// <summary>
    /// A texture drawn in code whose pixels <paramref name="paint"/> fills the first time anything reads them, on
    /// transparent black. A game that never draws (a headless match, a simulation) never pays for the picture,
    /// so <paramref name="paint"/> must depend on nothing that changes after this call.
    /// </summary>
    public Texture2D(int width, int height, string name, Action<byte[]> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}×{height}.");
        Width = width;
        Height = height;
        Name = name;
        painter = paint;
        // As if painted and applied at once.
        Version = 1;
    }

    /// <summary>A texture of one colour.</summary>
    public static Texture2D Solid(int width, int height, Color color, string name = "Texture")
    {
        var t = new Texture2D(width, height, name);
        t.Fill(color);
        return t;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The RGBA bytes, row by row from the top. After writing them directly, call <see cref="Apply"/>.</summary>
    public byte[] Pixels => Volatile.Read(ref pixels) ?? Paint();

    /// <summary>Smooth (bilinear) sampling when true, nearest pixel when false.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Bumped by every change.</summary>
    public int Version { get; private set; }

    /// <summary>Marks the pixels as changed after writing <see cref="Pixels"/> directly.</summary>
    public void Apply() => Version++;

    /// <summary>Sets one pixel; x from the left, y from the top.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        var i = Index(x, y);
        Pixels[i] = ToByte(color.r);
        Pixels[i + 1] = ToByte(color.g);
        Pixels[i + 2] = ToByte(color.b);
        Pixels[i + 3] = ToByte(color.a);
        Version++;
    }

    /// <summary>The colour of one pixel; x from the left, y from the top.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Sets every pixel to one colour.</summary>
    public void Fill(Color color)
    {
        byte r = ToByte(color.r), g = ToByte(color.g), b = ToByte(color.b), a = ToByte(color.a);
        for (var i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = r;
            Pixels[i + 1] = g;
            Pixels[i + 2] = b;
            Pixels[i + 3] = a;
        }
        Version++;
    }

    int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width}×{Height} texture {Name}.");
        return (y * Width + x) * 4;
    }

    // Textures drawn at start-up are shared by scenes on several threads (tests, simulations), so the first
    // reader paints them once for all.
    byte[] Paint()
    {
        lock (paintLock)
        {
            if (pixels != null) return pixels;
            var painted = new byte[Width * Height * 4];
            painter!(painted);
            painter = null;
            Volatile.Write(ref pixels, painted);
            return painted;
        }
    }

    static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
