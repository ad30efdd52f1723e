using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;
using Snare.Engine.Ui;

namespace Snare.Game.Content;

/// <summary>
/// Small pictures drawn in code: colour swatches, badge medals and skin card faces. Each is a shape on a
/// square canvas with soft edges, so it scales cleanly on the UI.
/// </summary>
public static class IconArt
{
    public enum Shape { Circle, Star, Heart, Diamond, Crown, Bolt, Shield, Flame, Ring, Square, Play }

    const int Size = 128;

    /// <summary>A round swatch in the body colour with a rim in its darker partner.</summary>
    public static Sprite Swatch(Color body, Color dark, string name) =>
        Draw(name + " swatch", (x, y) =>
        {
            var d = MathF.Sqrt(x * x + y * y);
            if (d > 0.95f) return default;
            return d > 0.78f ? dark : body;
        });

    /// <summary>A medal: a gold rim around a coloured disc that carries a white shape.</summary>
    public static Sprite Badge(Shape shape, Color colour, string name) =>
        Draw(name, (x, y) =>
        {
            var d = MathF.Sqrt(x * x + y * y);
            if (d > 0.97f) return default;
            if (d > 0.84f) return new Color(0.98f, 0.78f, 0.22f);
            return Inside(shape, x / 0.7f, y / 0.7f) ? Color.White : colour;
        });

    /// <summary>A skin card face: the shape in the skin's colour on a pale rounded tile.</summary>
    public static Sprite Card(Shape shape, Color colour, string name) =>
        Draw(name, (x, y) =>
        {
            if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) > 0.96f) return default;
            return Inside(shape, x / 0.75f, y / 0.75f) ? colour : new Color(0.95f, 0.95f, 0.97f);
        });

    /// <summary>The face of a watch-a-video button: a white play sign on the button's colour.</summary>
    public static Sprite VideoFace(Color colour, string name) =>
        Draw(name, (x, y) =>
        {
            if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) > 0.96f) return default;
            return Inside(Shape.Play, x / 0.6f, y / 0.6f) ? Color.White : colour;
        });

    static Sprite Draw(string name, Func<float, float, Color> paint)
    {
        // Painted when first drawn: a headless game never paints its icons.
        var texture = new Texture2D(Size, Size, name, pixels =>
        {
            for (var py = 0; py < Size; py++)
            {
                for (var px = 0; px < Size; px++)
                {
                    // x to the right and y upwards, both from -1 to 1 across the picture.
                    var x = (px + 0.5f) / Size * 2f - 1f;
                    var y = 1f - (py + 0.5f) / Size * 2f;
                    var c = paint(x, y);
                    var i = (py * Size + px) * 4;
                    pixels[i] = ToByte(c.r);
                    pixels[i + 1] = ToByte(c.g);
                    pixels[i + 2] = ToByte(c.b);
                    pixels[i + 3] = ToByte(c.a);
                }
            }
        });
        return new Sprite(texture, name: name);
    }

    static bool Inside(Shape shape, float x, float y)
    {
        var r = MathF.Sqrt(x * x + y * y);
        var a = MathF.Atan2(y, x);
        return shape switch
        {
            Shape.Circle => r < 0.8f,
            Shape.Ring => r is > 0.5f and < 0.85f,
            Shape.Square => MathF.Max(MathF.Abs(x), MathF.Abs(y)) < 0.7f,
            Shape.Diamond => MathF.Abs(x) + MathF.Abs(y) < 0.9f,
            // Five points: the radius swings between the inner and outer circle with the angle.
            Shape.Star => r < 0.42f + 0.48f * MathF.Pow(MathF.Abs(MathF.Cos(2.5f * (a - MathF.PI / 2))), 3f),
            Shape.Heart => Heart(x, y),
            // A triangle pointing right, as on a video's play button.
            Shape.Play => x > -0.45f && MathF.Abs(y) < 0.55f * (0.6f - x) / 1.05f,
            Shape.Crown => y < 0.35f && y > -0.55f && MathF.Abs(x) < 0.8f && (y < 0.05f || MathF.Abs(MathF.Sin((x + 0.8f) * MathF.PI * 1.25f)) > 1.2f * (y + 0.1f)),
            Shape.Bolt => Bolt(x, y),
            Shape.Shield => MathF.Abs(x) < 0.7f * MathF.Min(1f, (y + 0.95f) / 0.9f) && y < 0.75f,
            Shape.Flame => r < 0.75f * (1f - 0.35f * (y + 1f) / 2f) + 0.2f * y && y > -0.75f && MathF.Abs(x) < 0.8f - 0.6f * MathF.Max(0f, y),
            _ => false,
        };
    }

    static bool Heart(float x, float y)
    {
        y = -y * 1.1f + 0.35f;
        var q = x * x + y * y - 0.55f;
        return q * q * q - x * x * y * y * y < 0f;
    }

    static bool Bolt(float x, float y)
    {
        // Two slanted bars that overlap in the middle.
        var upper = y > -0.1f && y < 0.85f && MathF.Abs(x - 0.15f + (y - 0.4f) * 0.5f) < 0.2f;
        var lower = y < 0.1f && y > -0.85f && MathF.Abs(x + 0.15f + (y + 0.4f) * 0.5f) < 0.2f;
        return upper || lower;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
