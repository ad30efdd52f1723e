/*
 * Builds the indoor furniture, each piece a new Prop assembled from coloured shapes whose x and z
 * are their middle and whose y is their underside. Parts are stacked by hand: the height of a leg
 * is also the y of what rests on it, so changing one means changing the other. Seats, screens and
 * doors face positive z, with the backs at negative z. Only the corner sofa names its own
 * collision boxes, and these must follow its two wings if they change.
 */
using Snare.Engine.Mathematics;

namespace Snare.Game.Content.Props;

/// <summary>Chairs, tables, sofas and shelves: the medium and large objects of the indoor arenas.</summary>
public static class Furniture
{
    public static Prop Chair(Color wood, Color seat) => new Prop("Chair", 36f)
        .Box(wood, 0f, 0.8f, 0f, 1.4f, 0.2f, 1.4f)
        .Box(seat, 0f, 1.0f, 0.05f, 1.25f, 0.14f, 1.2f)
        .Box(wood, -0.58f, 0f, 0.58f, 0.18f, 0.8f, 0.18f)
        .Box(wood, 0.58f, 0f, 0.58f, 0.18f, 0.8f, 0.18f)
        .Box(wood, -0.58f, 0f, -0.58f, 0.18f, 0.8f, 0.18f)
        .Box(wood, 0.58f, 0f, -0.58f, 0.18f, 0.8f, 0.18f)
        .Box(wood, 0f, 1.0f, -0.62f, 1.4f, 1.5f, 0.16f);

    /// <summary>
    /// Three legs stand on a thin foot disc and end at 1.3, where the seat begins.
    /// </summary>
    public static Prop Stool(Color seat, Color legs) => new Prop("Stool", 21f)
        .Tube(seat, 0f, 1.3f, 0f, 1.0f, 0.2f)
        .Tube(legs, 0f, 0f, 0f, 0.7f, 0.08f)
        .Tube(legs, -0.3f, 0f, 0.2f, 0.12f, 1.3f)
        .Tube(legs, 0.3f, 0f, 0.2f, 0.12f, 1.3f)
        .Tube(legs, 0f, 0f, -0.35f, 0.12f, 1.3f);

    /// <summary>
    /// The arms are centred at 1.075 so that their outer faces meet the body's side at 1.3. Their
    /// inner faces are then at 0.85, exactly half the cushion's 1.7, so wider arms need a narrower
    /// cushion.
    /// </summary>
    public static Prop Armchair(Color fabric, Color cushion) => new Prop("Armchair", 90f)
        .Box(fabric, 0f, 0.2f, 0f, 2.6f, 0.8f, 2.4f)
        .Box(cushion, 0f, 1.0f, 0.2f, 1.7f, 0.35f, 1.8f)
        .Box(fabric, 0f, 1.0f, -0.95f, 2.6f, 1.4f, 0.5f)
        .Box(fabric, -1.075f, 1.0f, 0.1f, 0.45f, 0.7f, 2.2f)
        .Box(fabric, 1.075f, 1.0f, 0.1f, 0.45f, 0.7f, 2.2f)
        .Box(Palette.Walnut, -1.1f, 0f, 1.0f, 0.25f, 0.2f, 0.25f)
        .Box(Palette.Walnut, 1.1f, 0f, 1.0f, 0.25f, 0.2f, 0.25f)
        .Box(Palette.Walnut, -1.1f, 0f, -1.0f, 0.25f, 0.2f, 0.25f)
        .Box(Palette.Walnut, 1.1f, 0f, -1.0f, 0.25f, 0.2f, 0.25f);

    /// <summary>A three-seat sofa, six units wide, with a throw pillow.</summary>
    public static Prop Sofa(Color fabric, Color cushion, Color pillow) => new Prop("Sofa", 165f)
        .Box(fabric, 0f, 0.2f, 0f, 6f, 0.8f, 2.6f)
        .Box(cushion, -1.8f, 1.0f, 0.25f, 1.7f, 0.35f, 1.9f)
        .Box(cushion, 0f, 1.0f, 0.25f, 1.7f, 0.35f, 1.9f)
        .Box(cushion, 1.8f, 1.0f, 0.25f, 1.7f, 0.35f, 1.9f)
        .Box(fabric, 0f, 1.0f, -1.0f, 6f, 1.4f, 0.6f)
        .Box(fabric, -2.7f, 1.0f, 0.15f, 0.6f, 0.75f, 2.3f)
        .Box(fabric, 2.7f, 1.0f, 0.15f, 0.6f, 0.75f, 2.3f)
        .Ball(pillow, -1.9f, 1.25f, -0.45f, 1.0f, 0.9f, 0.4f);

    /// <summary>An L-shaped corner sofa: two collision boxes, so a loop round either wing catches it.</summary>
    public static Prop CornerSofa(Color fabric, Color cushion) => new Prop("Corner sofa", 255f)
        .Box(fabric, 0f, 0.2f, 0f, 7f, 0.8f, 2.6f)
        .Box(fabric, 2.2f, 0.2f, 3.3f, 2.6f, 0.8f, 4f)
        .Box(cushion, -2.2f, 1.0f, 0.25f, 2f, 0.35f, 1.9f)
        .Box(cushion, 0.1f, 1.0f, 0.25f, 2f, 0.35f, 1.9f)
        .Box(cushion, 2.35f, 1.0f, 2.4f, 1.9f, 0.35f, 3.4f)
        .Box(fabric, 0f, 1.0f, -1.0f, 7f, 1.4f, 0.6f)
        .Box(fabric, 3.2f, 1.0f, 2.0f, 0.6f, 1.4f, 6.6f)
        .Box(fabric, -3.2f, 1.0f, 0.15f, 0.6f, 0.75f, 2.3f)
        .Solid(0f, 0f, 7f, 2.4f, 2.6f)
        .Solid(2.2f, 3.3f, 2.6f, 2.4f, 4f);

    /// <summary>
    /// The lower shelf is 2.8 by 1.4, which brings its corners to the middle of each leg, so it
    /// looks held by them.
    /// </summary>
    public static Prop CoffeeTable(Color top, Color legs) => new Prop("Coffee table", 45f)
        .Box(top, 0f, 0.75f, 0f, 3.2f, 0.2f, 1.8f)
        .Box(legs, -1.4f, 0f, 0.7f, 0.2f, 0.75f, 0.2f)
        .Box(legs, 1.4f, 0f, 0.7f, 0.2f, 0.75f, 0.2f)
        .Box(legs, -1.4f, 0f, -0.7f, 0.2f, 0.75f, 0.2f)
        .Box(legs, 1.4f, 0f, -0.7f, 0.2f, 0.75f, 0.2f)
        .Box(legs, 0f, 0.25f, 0f, 2.8f, 0.08f, 1.4f);

    /// <summary>
    /// The legs stop 0.125 short of the top's edge on each side, which leaves an even overhang.
    /// </summary>
    public static Prop DiningTable(Color top, Color legs) => new Prop("Dining table", 84f)
        .Box(top, 0f, 1.6f, 0f, 4.4f, 0.22f, 2.6f)
        .Box(legs, -1.95f, 0f, 1.05f, 0.25f, 1.6f, 0.25f)
        .Box(legs, 1.95f, 0f, 1.05f, 0.25f, 1.6f, 0.25f)
        .Box(legs, -1.95f, 0f, -1.05f, 0.25f, 1.6f, 0.25f)
        .Box(legs, 1.95f, 0f, -1.05f, 0.25f, 1.6f, 0.25f);

    public static Prop SideTable(Color top) => new Prop("Side table", 18f)
        .Tube(top, 0f, 1.1f, 0f, 1.1f, 0.12f)
        .Tube(Palette.Walnut, 0f, 0.1f, 0f, 0.16f, 1.0f)
        .Tube(Palette.Walnut, 0f, 0f, 0f, 0.7f, 0.1f);

    /// <summary>A tall bookshelf with three shelves of coloured books; it hides what is behind it, so it turns see-through.</summary>
    public static Prop Bookshelf(Color wood, Color[] books)
    {
        // The back and side panels come first; the side panels' inner faces at x = -1.64 and 1.64
        // limit how far a row of books may run.
        var p = new Prop("Bookshelf", 135f)
            .Box(wood, 0f, 0f, -0.45f, 3.6f, 4.2f, 0.1f)
            .Box(wood, -1.72f, 0f, 0f, 0.16f, 4.2f, 1.0f)
            .Box(wood, 1.72f, 0f, 0f, 0.16f, 4.2f, 1.0f);
        // Four boards close off three bays: they start at 0, 1.35, 2.7 and 4.05, and the last ends
        // at 4.19, just under the panels' 4.2.
        for (var shelf = 0; shelf < 4; shelf++) p.Box(wood, 0f, shelf * 1.35f, 0f, 3.3f, 0.14f, 1.0f);
        for (var shelf = 0; shelf < 3; shelf++)
        {
            // Books stand on their board, which is 0.14 thick. That leaves 1.21 of room below the
            // next board, enough for the tallest book at 1.05.
            var y = shelf * 1.35f + 0.14f;
            // Here x is the left edge of the next book, not its middle, and starts again for each
            // shelf.
            var x = -1.45f;
            for (var b = 0; b < 4; b++)
            {
                // Widths cycle through 0.45, 0.57 and 0.69, and adding the shelf number shifts the
                // cycle so that the rows differ. The widest row is the top one: 0.69 + 0.45 + 0.57
                // + 0.69 and three gaps of 0.12 make 2.76, ending at x = 1.31, inside the panel.
                var width = 0.45f + (shelf + b) % 3 * 0.12f;
                // The colours run on from shelf to shelf and wrap round: with five colours the
                // second shelf starts at index 4. The array needs at least one colour, as an empty
                // one makes the remainder divide by zero. Half the width is added because a box is
                // placed by its middle.
                p.Box(books[(shelf * 4 + b) % books.Length], x + width / 2f, y, 0.05f, width, 0.85f + (b % 2) * 0.2f, 0.8f);
                x += width + 0.12f;
            }
        }
        return p;
    }

    /// <summary>A low cabinet with a television on it.</summary>
    public static Prop TvStand(Color cabinet) => new Prop("TV stand", 105f)
        .Box(cabinet, 0f, 0f, 0f, 4.2f, 1.1f, 1.4f)
        .Box(Palette.Ink, 0f, 1.1f, -0.2f, 1.0f, 0.12f, 0.6f)
        .Box(Palette.Ink, 0f, 1.22f, -0.2f, 3.8f, 2.1f, 0.18f)
        .Box(Palette.Navy, 0f, 1.32f, -0.1f, 3.55f, 1.85f, 0.04f)
        .Box(Palette.Walnut, -1.05f, 0.25f, 0.71f, 1.8f, 0.6f, 0.04f)
        .Box(Palette.Walnut, 1.05f, 0.25f, 0.71f, 1.8f, 0.6f, 0.04f);

    /// <summary>
    /// The key shelf ends at 1.45, where the white keys begin, and both stand out in front of the
    /// case at positive z.
    /// </summary>
    public static Prop Piano() => new Prop("Piano", 180f)
        .Box(Palette.Ink, 0f, 0f, 0f, 4.4f, 2.8f, 1.3f)
        .Box(Palette.Ink, 0f, 1.1f, 0.85f, 4.4f, 0.35f, 0.5f)
        .Box(Palette.White, 0f, 1.45f, 0.85f, 4.0f, 0.1f, 0.45f)
        .Box(Palette.Charcoal, 0f, 0f, 0.6f, 4.2f, 0.2f, 0.2f)
        .Box(Palette.Cream, 0f, 2.8f, -0.1f, 0.7f, 0.25f, 0.7f);

    /// <summary>
    /// The dark strip stands 0.03 proud of the front and divides it into two doors, with a handle
    /// 0.25 to either side.
    /// </summary>
    public static Prop Wardrobe(Color wood) => new Prop("Wardrobe", 165f)
        .Box(wood, 0f, 0f, 0f, 3.4f, 5.2f, 1.6f)
        .Box(Palette.Walnut, 0f, 0.2f, 0.81f, 0.06f, 4.8f, 0.04f)
        .Box(Palette.Chrome, -0.25f, 2.2f, 0.85f, 0.1f, 0.8f, 0.1f)
        .Box(Palette.Chrome, 0.25f, 2.2f, 0.85f, 0.1f, 0.8f, 0.1f);
}
