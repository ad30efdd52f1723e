using Snare.Engine.Mathematics;

namespace Snare.Engine.Rendering;

/// <summary>
/// An image in memory: width × height pixels of four bytes (red, green, blue, alpha), row 0 at the top. The window
/// uploads it to the GPU and uploads it again whenever <see cref="Version"/> has moved on.
/// </summary>
public sealed class Texture2D
{
    /// <summary>A transparent black texture of the given size in pixels.</summary>
    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}×{height}.");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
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
    public byte[] Pixels { get; }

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

    static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
