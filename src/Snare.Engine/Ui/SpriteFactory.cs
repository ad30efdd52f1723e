using System.Collections.Concurrent;
using System.Numerics;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;

namespace Snare.Engine.Ui;

/// <summary>
/// Icons drawn in code: white shapes with smooth edges on a transparent background, to be tinted by an
/// image's colour. Shapes are described on a unit square (y up) and rendered at the requested pixel size.
/// The named shapes are drawn once for each size and their texture shared (<see cref="Shared"/>).
/// </summary>
public static class SpriteFactory
{
    // The first sprite drawn for each key; it is never handed out, so no caller can change its name or borders.
    static readonly ConcurrentDictionary<string, Sprite> drawn = new();

    /// <summary>
    /// A new sprite over the texture drawn for <paramref name="key"/>, which names everything the picture depends
    /// on (its shape and size): <paramref name="draw"/> makes it the first time, and every later sprite for the
    /// key shares that texture, with the drawn sprite's region, borders and name. The UI puts the same rounded
    /// rectangle behind a hundred buttons and cards; one texture holds its pixels once, in memory and on the
    /// GPU. A shared texture is never written after it is drawn.
    /// </summary>
    public static Sprite Shared(string key, Func<Sprite> draw)
    {
        var first = drawn.GetOrAdd(key, static (_, draw) => draw(), draw);
        return new Sprite(first.Texture, first.Region, first.Border, first.Name);
    }

    /// <summary>Renders a shape given as a signed distance in pixels (negative inside) at each pixel centre, y up from the bottom.</summary>
    public static Sprite FromDistance(int width, int height, string name, Func<Vector2, float> distance, Vector4 border = default)
    {
        // Painted when first drawn: a headless game never evaluates the shape.
        var texture = new Texture2D(width, height, name, px =>
        {
            for (var row = 0; row < height; row++)
            {
                var y = height - row - 0.5f;
                for (var x = 0; x < width; x++)
                {
                    var coverage = MathUtil.Clamp01(0.5f - distance(new Vector2(x + 0.5f, y)));
                    var i = (row * width + x) * 4;
                    px[i] = px[i + 1] = px[i + 2] = 255;
                    px[i + 3] = (byte)MathF.Round(coverage * 255f);
                }
            }
        });
        return new Sprite(texture, border: border, name: name);
    }

    /// <summary>Renders a shape described on the unit square (distances in unit lengths) at <paramref name="size"/> pixels square.</summary>
    public static Sprite FromUnitShape(int size, string name, Func<Vector2, float> unitDistance) =>
        FromDistance(size, size, name, p => unitDistance(p / size) * size);

    /// <summary>A filled disc.</summary>
    public static Sprite Circle(int size = 128) => Shared($"Circle {size}", () =>
        FromUnitShape(size, "Circle", p => Sdf.Circle(p, new Vector2(0.5f), 0.5f - 1f / size)));

    /// <summary>A rectangle with rounded corners whose nine-slice borders are the corner radius, so it stretches cleanly.</summary>
    public static Sprite RoundedRectangle(int width = 96, int height = 96, int radius = 24) => Shared($"RoundedRectangle {width}x{height} r{radius}", () =>
    {
        var centre = new Vector2(width, height) / 2;
        var half = centre - Vector2.One;
        return FromDistance(width, height, "RoundedRectangle", p => Sdf.RoundedBox(p, centre, half, radius), new Vector4(radius + 1));
    });

    /// <summary>A medal: a ring around a disc.</summary>
    public static Sprite BadgeCircle(int size = 128) => Shared($"BadgeCircle {size}", () => FromUnitShape(size, "BadgeCircle", p =>
    {
        var c = new Vector2(0.5f);
        var ring = Sdf.Subtract(Sdf.Circle(p, c, 0.48f), Sdf.Circle(p, c, 0.41f));
        return Sdf.Union(ring, Sdf.Circle(p, c, 0.35f));
    }));

    /// <summary>A heart.</summary>
    public static Sprite Heart(int size = 128) => Shared($"Heart {size}", () => FromUnitShape(size, "Heart", p =>
    {
        ReadOnlySpan<Vector2> point = [new(0.094f, 0.54f), new(0.906f, 0.54f), new(0.5f, 0.08f)];
        var lobes = Sdf.Union(Sdf.Circle(p, new Vector2(0.3f, 0.64f), 0.22f), Sdf.Circle(p, new Vector2(0.7f, 0.64f), 0.22f));
        return Sdf.Union(lobes, Sdf.Polygon(p, point));
    }));

    /// <summary>A three-pointed crown on a band set with three jewels.</summary>
    public static Sprite Crown(int size = 128) => Shared($"Crown {size}", () => FromUnitShape(size, "Crown", p =>
    {
        ReadOnlySpan<Vector2> body = [new(0.14f, 0.3f), new(0.08f, 0.76f), new(0.33f, 0.52f), new(0.5f, 0.82f), new(0.67f, 0.52f), new(0.92f, 0.76f), new(0.86f, 0.3f)];
        var d = Sdf.Polygon(p, body);
        d = Sdf.Union(d, Sdf.RoundedBox(p, new Vector2(0.5f, 0.22f), new Vector2(0.38f, 0.07f), 0.025f));
        d = Sdf.Union(d, Sdf.Circle(p, new Vector2(0.08f, 0.8f), 0.055f));
        d = Sdf.Union(d, Sdf.Circle(p, new Vector2(0.5f, 0.86f), 0.055f));
        d = Sdf.Union(d, Sdf.Circle(p, new Vector2(0.92f, 0.8f), 0.055f));
        for (var i = 0; i < 3; i++) d = Sdf.Subtract(d, Sdf.Circle(p, new Vector2(0.3f + 0.2f * i, 0.22f), 0.032f));
        return d;
    }));

    /// <summary>A skull: cranium and jaw, with eyes, nose and the gaps between the teeth cut out.</summary>
    public static Sprite Skull(int size = 128) => Shared($"Skull {size}", () => FromUnitShape(size, "Skull", p =>
    {
        var d = Sdf.Union(Sdf.Circle(p, new Vector2(0.5f, 0.58f), 0.36f), Sdf.RoundedBox(p, new Vector2(0.5f, 0.25f), new Vector2(0.2f, 0.12f), 0.05f));
        d = Sdf.Subtract(d, Sdf.Circle(p, new Vector2(0.36f, 0.56f), 0.09f));
        d = Sdf.Subtract(d, Sdf.Circle(p, new Vector2(0.64f, 0.56f), 0.09f));
        ReadOnlySpan<Vector2> nose = [new(0.5f, 0.45f), new(0.44f, 0.35f), new(0.56f, 0.35f)];
        d = Sdf.Subtract(d, Sdf.Polygon(p, nose));
        for (var i = 0; i < 3; i++)
        {
            var x = 0.42f + 0.08f * i;
            d = Sdf.Subtract(d, Sdf.Capsule(p, new Vector2(x, 0.12f), new Vector2(x, 0.25f), 0.014f));
        }
        return d;
    }));

    /// <summary>An arrow pointing right (along +x), so a rotation about z turns it towards any direction.</summary>
    public static Sprite Arrow(int size = 128) => Shared($"Arrow {size}", () => FromUnitShape(size, "Arrow", p =>
    {
        ReadOnlySpan<Vector2> shape = [new(0.08f, 0.38f), new(0.52f, 0.38f), new(0.52f, 0.18f), new(0.93f, 0.5f), new(0.52f, 0.82f), new(0.52f, 0.62f), new(0.08f, 0.62f)];
        return Sdf.Polygon(p, shape);
    }));

    /// <summary>A tick for toggles.</summary>
    public static Sprite Checkmark(int size = 128) => Shared($"Checkmark {size}", () => FromUnitShape(size, "Checkmark", p =>
        Sdf.Union(Sdf.Capsule(p, new Vector2(0.2f, 0.52f), new Vector2(0.42f, 0.28f), 0.075f),
                  Sdf.Capsule(p, new Vector2(0.42f, 0.28f), new Vector2(0.82f, 0.74f), 0.075f))));
}
