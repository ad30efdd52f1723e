using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;

namespace Snare.Game.Content.Props;

/// <summary>
/// One lit material per colour, shared by every object of that colour in every arena, so the window draws all
/// the parts of one shape and colour in a single batch.
/// </summary>
public static class Paint
{
    static readonly Dictionary<Color, Material> materials = new();
    static readonly Lock gate = new();

    /// <summary>The shared material of <paramref name="colour"/>; never change it, it colours many objects.</summary>
    public static Material Of(Color colour)
    {
        lock (gate)
        {
            if (!materials.TryGetValue(colour, out var material))
            {
                material = new Material { Name = $"paint {Hex(colour)}", Color = colour, EnableInstancing = true };
                materials.Add(colour, material);
            }
            return material;
        }
    }

    /// <summary>A colour from "#RRGGBB"; authored palettes read better as the hex codes artists use.</summary>
    public static Color Hex(string code) =>
        Color.TryParseHex(code, out var colour) ? colour : throw new ArgumentException($"\"{code}\" is not a #RRGGBB colour", nameof(code));

    static string Hex(Color c) => $"#{Byte(c.r):X2}{Byte(c.g):X2}{Byte(c.b):X2}";

    static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
