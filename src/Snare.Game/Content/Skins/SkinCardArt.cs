using System.Numerics;
using Snare.Engine.Ui;

namespace Snare.Game.Content.Skins;

/// <summary>White shapes for the skins panel, tinted where they are used: the padlock, page chevrons, a clock and a frame. Each call gives a new sprite; those the skins panel repeats on every card share one texture.</summary>
public static class SkinCardArt
{
    /// <summary>A padlock: a round shackle over a rounded body with a keyhole.</summary>
    public static Sprite Padlock() => SpriteFactory.Shared("Padlock 128", () => SpriteFactory.FromUnitShape(128, "Padlock", p =>
    {
        var shackle = Subtract(
            Subtract(Circle(p, new Vector2(0.5f, 0.6f), 0.26f), Circle(p, new Vector2(0.5f, 0.6f), 0.16f)),
            RoundedBox(p, new Vector2(0.5f, 0.35f), new Vector2(0.4f, 0.25f), 0f));
        var legs = Union(
            RoundedBox(p, new Vector2(0.29f, 0.52f), new Vector2(0.05f, 0.1f), 0f),
            RoundedBox(p, new Vector2(0.71f, 0.52f), new Vector2(0.05f, 0.1f), 0f));
        var body = Subtract(
            RoundedBox(p, new Vector2(0.5f, 0.3f), new Vector2(0.34f, 0.24f), 0.07f),
            Union(Circle(p, new Vector2(0.5f, 0.34f), 0.06f), RoundedBox(p, new Vector2(0.5f, 0.24f), new Vector2(0.025f, 0.08f), 0f)));
        return Union(Union(shackle, legs), body);
    }));

    /// <summary>A chevron pointing right; turned half round it points left.</summary>
    public static Sprite Chevron() => SpriteFactory.Shared("Chevron 128", () => SpriteFactory.FromUnitShape(128, "Chevron", p =>
        Union(Capsule(p, new Vector2(0.36f, 0.18f), new Vector2(0.68f, 0.5f), 0.09f),
                  Capsule(p, new Vector2(0.68f, 0.5f), new Vector2(0.36f, 0.82f), 0.09f))));

    /// <summary>A clock face with its hands at ten past.</summary>
    public static Sprite Clock() => SpriteFactory.FromUnitShape(128, "Clock", p =>
        Union(
            Subtract(Circle(p, new Vector2(0.5f), 0.46f), Circle(p, new Vector2(0.5f), 0.37f)),
            Union(Capsule(p, new Vector2(0.5f), new Vector2(0.5f, 0.76f), 0.045f),
                      Capsule(p, new Vector2(0.5f), new Vector2(0.7f, 0.42f), 0.045f))));

    /// <summary>A rounded outline that stretches cleanly round a card.</summary>
    public static Sprite Frame() => SpriteFactory.Shared("Card frame 128", () => SpriteFactory.FromDistance(128, 128, "Card frame", p =>
        MathF.Abs(RoundedBox(p, new Vector2(64f), new Vector2(58f), 34f)) - 5f, new Vector4(44f, 44f, 44f, 44f)));

    /// <summary>A filled disc for round buttons and badges.</summary>
    public static Sprite Disc() => SpriteFactory.Circle(128);

    // Signed distances on the unit square, negative inside.
    static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    static float RoundedBox(Vector2 p, Vector2 centre, Vector2 halfSize, float radius)
    {
        var q = Vector2.Abs(p - centre) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    static float Capsule(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - halfWidth;
    }

    static float Union(float a, float b) => MathF.Min(a, b);

    static float Subtract(float shape, float hole) => MathF.Max(shape, -hole);
}
