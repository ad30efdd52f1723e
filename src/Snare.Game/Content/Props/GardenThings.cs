/*
 * Builds the props of the back garden out of coloured primitives. Each method starts a new Prop
 * with a name and a value, then chains part calls that add to it and pass it on, so a call hands
 * its caller a prop of its own. A part is placed by x, y, z, where y is its underside; Box and
 * Ball then take width, height and depth (one number makes a round ball), Tube takes diameter and
 * height, TubeX length and diameter. Solid takes x and z, then width, height and depth. Front
 * details lie towards positive z.
 */
using Snare.Engine.Mathematics;

namespace Snare.Game.Content.Props;

/// <summary>Gnomes, garden tools and furniture of the back garden.</summary>
public static class GardenThings
{
    /// <summary>
    /// The hat is three tubes 0.25 high, each based on the top of the one below (1.15, 1.4, 1.65),
    /// with diameters shrinking from 0.55 to 0.2 to read as a cone. It begins below the crown of
    /// the head, which ends at 0.75 + 0.55 = 1.3, so no gap shows. Beard and nose are pushed to
    /// positive z and mark the face.
    /// </summary>
    public static Prop Gnome(Color hat, Color coat) => new Prop("Gnome", 15f)
        .Tube(coat, 0f, 0f, 0f, 0.75f, 0.8f)
        .Ball(Palette.Cream, 0f, 0.75f, 0f, 0.55f)
        .Ball(Palette.White, 0f, 0.6f, 0.2f, 0.45f, 0.45f, 0.3f)
        .Tube(hat, 0f, 1.15f, 0f, 0.55f, 0.25f)
        .Tube(hat, 0f, 1.4f, 0f, 0.38f, 0.25f)
        .Tube(hat, 0f, 1.65f, 0f, 0.2f, 0.25f)
        .Ball(Palette.Coral, 0f, 0.85f, 0.27f, 0.14f);

    /// <summary>
    /// The spout is centred at z 0.55 and 0.6 deep, so it runs from 0.25 to 0.85; its inner end is
    /// buried in the body, whose radius is 0.375.
    /// </summary>
    public static Prop WateringCan(Color colour) => new Prop("Watering can", 9f)
        .Tube(colour, 0f, 0f, 0f, 0.75f, 0.7f)
        .Box(colour, 0f, 0.35f, 0.55f, 0.12f, 0.12f, 0.6f)
        .Box(colour, 0f, 0.7f, 0f, 0.1f, 0.3f, 0.55f);

    /// <summary>
    /// The load ends at 1.45, just above the tray's rim at 1.4, so it shows as a filling. The wheel
    /// lies along x and touches the ground in front, the legs reach the tray's underside at 0.6,
    /// and the handles run back from z -0.55 to -2.05, overlapping the tray that ends at -0.9.
    /// </summary>
    public static Prop Wheelbarrow(Color tray) => new Prop("Wheelbarrow", 36f)
        .Box(tray, 0f, 0.6f, 0.2f, 1.8f, 0.8f, 2.2f)
        .Box(Palette.Walnut, 0f, 1.2f, 0.3f, 1.6f, 0.25f, 1.9f)
        .TubeX(Palette.Ink, 0f, 0f, 1.6f, 0.25f, 0.8f)
        .Box(Palette.Walnut, -0.6f, 0.6f, -1.3f, 0.12f, 0.12f, 1.5f)
        .Box(Palette.Walnut, 0.6f, 0.6f, -1.3f, 0.12f, 0.12f, 1.5f)
        .Box(Palette.Ink, -0.6f, 0f, -0.6f, 0.1f, 0.6f, 0.1f)
        .Box(Palette.Ink, 0.6f, 0f, -0.6f, 0.1f, 0.6f, 0.1f);

    /// <summary>
    /// The entrance is a flattened ball centred on the front wall (z 0.5, half the depth of 1.0),
    /// so half its thickness stands out as a dark disc. Move it together with the wall if the box
    /// changes depth.
    /// </summary>
    public static Prop Birdhouse(Color roof) => new Prop("Birdhouse", 24f)
        .Tube(Palette.Walnut, 0f, 0f, 0f, 0.25f, 2.2f)
        .Box(Palette.Pine, 0f, 2.2f, 0f, 1.0f, 0.9f, 1.0f)
        .Box(roof, 0f, 3.1f, 0f, 1.3f, 0.18f, 1.3f)
        .Box(roof, 0f, 3.28f, 0f, 0.9f, 0.16f, 1.3f)
        .Ball(Palette.Ink, 0f, 2.5f, 0.5f, 0.3f, 0.3f, 0.05f);

    /// <summary>A dog kennel with a sloping roof; a medium prize of the garden.</summary>
    public static Prop Kennel(Color walls, Color roof) => new Prop("Kennel", 72f)
        .Box(walls, 0f, 0f, 0f, 2.6f, 2.0f, 3.0f)
        .Box(roof, 0f, 2.0f, 0f, 3.0f, 0.3f, 3.4f)
        .Box(roof, 0f, 2.3f, 0f, 2.0f, 0.3f, 3.4f)
        .Box(roof, 0f, 2.6f, 0f, 1.0f, 0.3f, 3.4f)
        .Box(Palette.Ink, 0f, 0f, 1.51f, 1.1f, 1.4f, 0.03f)
        .Tube(Palette.Red, 0.9f, 0f, 2.2f, 0.8f, 0.25f);

    /// <summary>
    /// The parasol pole starts on the table top at 1.65 and ends at 4.15, inside the canopy that
    /// spans 4.0 to 4.3. The collision box is as wide as the table (3.0), not the canopy (4.2), yet
    /// as tall as the whole prop.
    /// </summary>
    public static Prop GardenTable(Color top) => new Prop("Garden table", 66f)
        .Tube(top, 0f, 1.5f, 0f, 3.0f, 0.15f)
        .Tube(Palette.Charcoal, 0f, 0f, 0f, 0.2f, 1.5f)
        .Tube(Palette.Charcoal, 0f, 0f, 0f, 1.4f, 0.1f)
        .Tube(Palette.White, 0f, 1.65f, 0f, 0.12f, 2.5f)
        .Tube(top, 0f, 4.0f, 0f, 4.2f, 0.3f)
        .Solid(0f, 0f, 3.0f, 4.3f, 3.0f);

    /// <summary>
    /// The back rest and its two posts both end at 2.1 (0.6 + 1.5), so a change of height must be
    /// made to all three.
    /// </summary>
    public static Prop Deckchair(Color fabric) => new Prop("Deckchair", 36f)
        .Box(fabric, 0f, 0.5f, 0.3f, 1.5f, 0.12f, 1.6f)
        .Box(fabric, 0f, 0.6f, -0.55f, 1.5f, 1.5f, 0.12f)
        .Box(Palette.Pine, -0.8f, 0f, 0f, 0.12f, 0.6f, 2.2f)
        .Box(Palette.Pine, 0.8f, 0f, 0f, 0.12f, 0.6f, 2.2f)
        .Box(Palette.Pine, -0.8f, 0.6f, -0.6f, 0.12f, 1.5f, 0.12f)
        .Box(Palette.Pine, 0.8f, 0.6f, -0.6f, 0.12f, 1.5f, 0.12f);

    /// <summary>
    /// The bowl's lowest point is at 1.0, but its curve is higher where the legs stand: about 1.11
    /// at a radius of 0.5 and 1.16 at 0.58. Legs 1.2 tall therefore end inside the bowl, while legs
    /// of 1.0 would leave a gap.
    /// </summary>
    public static Prop Barbecue() => new Prop("Barbecue", 45f)
        .Ball(Palette.Ink, 0f, 1.0f, 0f, 1.6f, 1.0f, 1.6f)
        .Tube(Palette.Steel, 0f, 1.5f, 0f, 1.5f, 0.05f)
        .Box(Palette.Charcoal, -0.5f, 0f, 0f, 0.1f, 1.2f, 0.1f)
        .Box(Palette.Charcoal, 0.5f, 0f, 0.3f, 0.1f, 1.2f, 0.1f)
        .Box(Palette.Charcoal, 0.3f, 0f, -0.5f, 0.1f, 1.2f, 0.1f)
        .TubeX(Palette.Red, 0f, 1.55f, 0.2f, 0.9f, 0.18f);

    /// <summary>
    /// The wider rim starts at 0.65, below the pot's top at 0.75, and so hides the joint.
    /// </summary>
    public static Prop FlowerPot(Color flowers) => new Prop("Flower pot", 12f)
        .Tube(Palette.Terracotta, 0f, 0f, 0f, 0.9f, 0.75f)
        .Tube(Palette.Terracotta, 0f, 0.65f, 0f, 1.05f, 0.15f)
        .Ball(Palette.Leaf, 0f, 0.65f, 0f, 0.95f, 0.55f, 0.95f)
        .Ball(flowers, -0.2f, 1.05f, 0.1f, 0.35f)
        .Ball(flowers, 0.2f, 1.1f, -0.1f, 0.35f);

    /// <summary>
    /// The arm starts at 0.55, below the stem's top at 0.6, so the two parts join.
    /// </summary>
    public static Prop Sprinkler() => new Prop("Sprinkler", 6f)
        .Tube(Palette.Leaf, 0f, 0f, 0f, 0.6f, 0.2f)
        .Tube(Palette.Yellow, 0f, 0.2f, 0f, 0.15f, 0.4f)
        .Box(Palette.Yellow, 0f, 0.55f, 0f, 0.9f, 0.08f, 0.12f);

    /// <summary>
    /// The rake lies flat along z; its handle ends at 1.3 and the head begins at 1.28, which keeps
    /// them joined.
    /// </summary>
    public static Prop Rake() => new Prop("Rake", 9f)
        .Box(Palette.Pine, 0f, 0f, 0f, 0.12f, 0.12f, 2.6f)
        .Box(Palette.Steel, 0f, 0f, 1.35f, 0.9f, 0.14f, 0.14f);

    /// <summary>A round trampoline on legs: a big, easy prize for a long snake.</summary>
    public static Prop Trampoline(Color mat) => new Prop("Trampoline", 60f)
        .Tube(Palette.Blue, 0f, 1.2f, 0f, 6f, 0.25f)
        .Tube(mat, 0f, 1.22f, 0f, 5.2f, 0.25f)
        .Box(Palette.Steel, -2.6f, 0f, 0f, 0.2f, 1.2f, 0.2f)
        .Box(Palette.Steel, 2.6f, 0f, 0f, 0.2f, 1.2f, 0.2f)
        .Box(Palette.Steel, 0f, 0f, -2.6f, 0.2f, 1.2f, 0.2f)
        .Box(Palette.Steel, 0f, 0f, 2.6f, 0.2f, 1.2f, 0.2f);

    /// <summary>A washing line between two posts with the laundry pegged out; the posts are its collision boxes.</summary>
    public static Prop WashingLine() => new Prop("Washing line", 30f)
        .Box(Palette.White, 0f, 3.0f, 0f, 8f, 0.05f, 0.05f)
        .Box(Palette.Steel, -4f, 0f, 0f, 0.2f, 3.2f, 0.2f)
        .Box(Palette.Steel, 4f, 0f, 0f, 0.2f, 3.2f, 0.2f)
        .Box(Palette.Sky, -2.5f, 1.9f, 0f, 1.3f, 1.1f, 0.06f)
        .Box(Palette.Pink, -0.8f, 2.2f, 0f, 1.0f, 0.8f, 0.06f)
        .Box(Palette.Yellow, 0.8f, 1.7f, 0f, 1.2f, 1.3f, 0.06f)
        .Box(Palette.White, 2.5f, 2.0f, 0f, 1.1f, 1.0f, 0.06f)
        .Solid(-4f, 0f, 0.7f, 3.2f, 0.7f)
        .Solid(4f, 0f, 0.7f, 3.2f, 0.7f);

    /// <summary>
    /// The water tops out at 1.68, 0.03 above the bowl's rim at 1.65; at equal height the two discs
    /// would share one plane.
    /// </summary>
    public static Prop BirdBath() => new Prop("Bird bath", 12f)
        .Tube(Palette.Stone, 0f, 0f, 0f, 0.9f, 0.2f)
        .Tube(Palette.Stone, 0f, 0.2f, 0f, 0.4f, 1.2f)
        .Tube(Palette.Stone, 0f, 1.4f, 0f, 1.6f, 0.25f)
        .Tube(Palette.Sky, 0f, 1.6f, 0f, 1.3f, 0.08f)
        .Ball(Palette.Coral, 0.3f, 1.65f, 0.2f, 0.3f);

    /// <summary>
    /// The water is as tall as the rim but starts 0.05 higher, so its surface at 0.75 lies above
    /// the rim's top at 0.7 and stays visible.
    /// </summary>
    public static Prop PaddlingPool(Color rim) => new Prop("Paddling pool", 24f)
        .Tube(rim, 0f, 0f, 0f, 4f, 0.7f)
        .Tube(Palette.Sky, 0f, 0.05f, 0f, 3.4f, 0.7f)
        .Ball(Palette.Yellow, 0.6f, 0.6f, 0.4f, 0.6f, 0.35f, 0.7f);

    /// <summary>A glasshouse of potted seedlings; it stands as an obstacle.</summary>
    public static Prop Greenhouse() => new Prop("Greenhouse", 0f)
        .Box(Palette.Glass, 0f, 0f, 0f, 8f, 4f, 6f)
        .Box(Palette.White, 0f, 4f, 0f, 8.2f, 0.3f, 6.2f)
        .Box(Palette.Glass, 0f, 4.3f, 0f, 8f, 0.8f, 3.5f)
        .Box(Palette.White, -4f, 0f, -3f, 0.15f, 4.3f, 0.15f)
        .Box(Palette.White, 4f, 0f, -3f, 0.15f, 4.3f, 0.15f)
        .Box(Palette.White, 0f, 0f, -3.05f, 0.15f, 4.3f, 0.15f)
        .Box(Palette.Leaf, 0f, 0f, 0f, 6f, 1.2f, 1.2f)
        .Solid(0f, 0f, 8.2f, 5.1f, 6.2f);
}
