/*
 * Builds the small household props, each as a new Prop whose parts are added one after another.
 * Most recipes are one fluent chain; the book stack adds its parts in a loop because their number
 * is given by the caller. Parts are placed by their underside and centred in x and z, and thin
 * details overlap or stand slightly proud of the part beneath so that they stay visible.
 */
using Snare.Engine.Mathematics;

namespace Snare.Game.Content.Props;

/// <summary>The small things of a home: books, mugs, cushions, lamps and pot plants, worth a few points each.</summary>
public static class Household
{
    /// <summary>
    /// The pages are narrower than the cover but shifted by 0.05, so they reach x 0.39 against the
    /// cover's 0.375 and show along that one side only.
    /// </summary>
    public static Prop Book(Color cover) => new Prop("Book", 6f)
        .Box(cover, 0f, 0f, 0f, 0.75f, 0.18f, 1.0f)
        .Box(Palette.Paper, 0.05f, 0.02f, 0f, 0.68f, 0.14f, 0.92f);

    /// <summary>Books piled slightly askew; worth two points a book.</summary>
    public static Prop BookStack(Color[] covers, int count)
    {
        // The value grows with the count: three books give 18. A count of zero gives an empty prop
        // of value 0 and never reads the covers.
        var p = new Prop("Book stack", 6f * count);
        for (var i = 0; i < count; i++)
        {
            // The offset cycles through -0.08, 0 and 0.08, so the fourth book lines up with the
            // first again.
            var shift = (i % 3 - 1) * 0.08f;
            // Covers repeat when there are more books than colours, so the array needs at least
            // one entry. Each book sits 0.2 above the last and is slightly smaller; the width
            // stays positive up to i = 24 (0.03). The returned prop is ignored because Box adds to
            // p itself.
            p.Box(covers[i % covers.Length], shift, i * 0.2f, -shift, 0.75f - i * 0.03f, 0.2f, 1.0f - i * 0.02f);
        }
        return p;
    }

    /// <summary>
    /// The drink ends at 0.51, a hair above the mug's 0.5, so it shows as a disc inside the rim.
    /// </summary>
    public static Prop Mug(Color colour) => new Prop("Mug", 6f)
        .Tube(colour, 0f, 0f, 0f, 0.45f, 0.5f)
        .Tube(Palette.Walnut, 0f, 0.46f, 0f, 0.36f, 0.05f)
        .Box(colour, 0.27f, 0.12f, 0f, 0.1f, 0.28f, 0.12f);

    public static Prop Cushion(Color colour, Color button) => new Prop("Cushion", 15f)
        .Ball(colour, 0f, 0f, 0f, 1.4f, 0.5f, 1.4f)
        .Ball(button, 0f, 0.4f, 0f, 0.16f);

    public static Prop Vase(Color colour, Color flowers) => new Prop("Vase", 12f)
        .Tube(colour, 0f, 0f, 0f, 0.55f, 0.8f)
        .Tube(colour, 0f, 0.8f, 0f, 0.3f, 0.25f)
        .Ball(flowers, -0.15f, 1.05f, 0f, 0.35f)
        .Ball(flowers, 0.15f, 1.1f, 0.08f, 0.32f)
        .Ball(Palette.Leaf, 0f, 1.0f, -0.12f, 0.3f);

    /// <summary>A potted plant; <paramref name="size"/> 1 is a windowsill plant, 2 a floor plant.</summary>
    public static Prop PottedPlant(Color pot, float size = 1f) => new Prop("Potted plant", 9f)
        .Tube(pot, 0f, 0f, 0f, 0.8f, 0.7f)
        .Tube(Palette.Walnut, 0f, 0.7f, 0f, 0.7f, 0.04f)
        .Ball(Palette.Leaf, 0f, 0.6f, 0f, 1.1f, 0.9f, 1.1f)
        .Ball(Palette.DarkLeaf, 0.15f, 1.15f, -0.1f, 0.6f)
        .Scaled(size, size * size);

    /// <summary>
    /// The stem ends at 0.8, inside the shade that starts at 0.7.
    /// </summary>
    public static Prop TableLamp(Color shade) => new Prop("Table lamp", 15f)
        .Tube(Palette.Charcoal, 0f, 0f, 0f, 0.55f, 0.1f)
        .Tube(Palette.Chrome, 0f, 0.1f, 0f, 0.1f, 0.7f)
        .Tube(shade, 0f, 0.7f, 0f, 0.8f, 0.55f);

    /// <summary>A standing lamp, tall enough to hide the head behind it.</summary>
    public static Prop FloorLamp(Color shade) => new Prop("Floor lamp", 36f)
        .Tube(Palette.Charcoal, 0f, 0f, 0f, 0.9f, 0.14f)
        .Tube(Palette.Chrome, 0f, 0.14f, 0f, 0.16f, 2.9f)
        .Tube(shade, 0f, 2.8f, 0f, 1.2f, 0.75f)
        .Tube(Palette.Lamp, 0f, 2.75f, 0f, 0.8f, 0.06f);

    public static Prop Remote() => new Prop("Remote", 6f)
        .Box(Palette.Ink, 0f, 0f, 0f, 0.3f, 0.1f, 0.8f)
        .Box(Palette.Red, 0f, 0.1f, 0.25f, 0.1f, 0.03f, 0.1f)
        .Box(Palette.Steel, 0f, 0.1f, -0.05f, 0.18f, 0.03f, 0.3f);

    public static Prop LaundryBasket(Color clothes) => new Prop("Laundry basket", 24f)
        .Tube(Palette.Pine, 0f, 0f, 0f, 1.4f, 1.0f)
        .Ball(clothes, 0f, 0.75f, 0f, 1.2f, 0.55f, 1.2f)
        .Ball(Palette.White, 0.25f, 0.9f, 0.15f, 0.55f, 0.35f, 0.55f);

    /// <summary>
    /// The right slipper and its lining are both moved 0.08 forward; shift them together to keep
    /// the casual look.
    /// </summary>
    public static Prop Slippers(Color colour) => new Prop("Slippers", 6f)
        .Box(colour, -0.25f, 0f, 0f, 0.38f, 0.18f, 0.85f)
        .Box(colour, 0.25f, 0f, 0.08f, 0.38f, 0.18f, 0.85f)
        .Box(Palette.White, -0.25f, 0.18f, 0.18f, 0.3f, 0.08f, 0.35f)
        .Box(Palette.White, 0.25f, 0.18f, 0.26f, 0.3f, 0.08f, 0.35f);

    /// <summary>
    /// The clock lies on its back: the hands rest at 0.21, the top of the dial (0.18 + 0.03).
    /// </summary>
    public static Prop Clock(Color rim) => new Prop("Clock", 12f)
        .Tube(rim, 0f, 0f, 0f, 1.0f, 0.18f)
        .Tube(Palette.White, 0f, 0.18f, 0f, 0.85f, 0.03f)
        .Box(Palette.Ink, 0f, 0.21f, 0.15f, 0.06f, 0.02f, 0.32f)
        .Box(Palette.Ink, 0.1f, 0.21f, 0f, 0.22f, 0.02f, 0.05f);

    /// <summary>
    /// Each ribbon is 0.02 larger than the box in height and in the direction it runs, which lifts
    /// it clear of the paper.
    /// </summary>
    public static Prop Gift(Color paper, Color ribbon) => new Prop("Gift", 15f)
        .Box(paper, 0f, 0f, 0f, 1.0f, 0.8f, 1.0f)
        .Box(ribbon, 0f, 0f, 0f, 0.18f, 0.82f, 1.02f)
        .Box(ribbon, 0f, 0f, 0f, 1.02f, 0.82f, 0.18f)
        .Ball(ribbon, 0f, 0.8f, 0f, 0.35f, 0.2f, 0.35f);
}
