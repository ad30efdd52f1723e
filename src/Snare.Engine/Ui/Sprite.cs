using System.Numerics;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;

namespace Snare.Engine.Ui;

/// <summary>
/// A picture for an <see cref="Image"/>: a region of a texture, with optional nine-slice borders. One sprite pixel
/// is one canvas unit at its native size. The window uploads the texture once per texture version.
/// </summary>
public sealed class Sprite
{
    /// <summary>Makes a sprite over a texture region given in texture pixels (x from the left, y from the top); the whole texture by default.</summary>
    public Sprite(Texture2D texture, Rect? region = null, Vector4 border = default, string? name = null)
    {
        Texture = texture;
        Region = region ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
        Name = name ?? texture.Name;
    }

    public string Name { get; set; }

    /// <summary>The texture the sprite is cut from.</summary>
    public Texture2D Texture { get; }

    /// <summary>The sprite's part of the texture, in texture pixels, x from the left and y from the top.</summary>
    public Rect Region { get; }

    /// <summary>Nine-slice borders in sprite pixels: left, bottom, right, top (X, Y, Z, W).</summary>
    public Vector4 Border { get; set; }

    /// <summary>Width and height in pixels, which is also the native size in canvas units.</summary>
    public Vector2 Size => Region.size;

    /// <summary>Whether nine-slice borders are set.</summary>
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Converts sprite coordinates (0..1, v up) into texture coordinates (0..1, v down), as textures are sampled.</summary>
    public Vector2 ToTextureUv(Vector2 uv) => new(
        (Region.x + uv.X * Region.width) / Texture.Width,
        (Region.y + (1f - uv.Y) * Region.height) / Texture.Height);

    public override string ToString() => $"{Name} ({Size.X}×{Size.Y})";
}
