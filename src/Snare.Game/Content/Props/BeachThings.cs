/*
 * Builds the beach's objects, each as a new Prop put together by chaining coloured boxes, balls
 * and tubes, with no state kept between calls. Positions are given as x, y, z, where x and z mark
 * a shape's middle and y its underside, so a shape at y = 1.0 with height 0.2 fills 1.0 to 1.2 and
 * the next one up starts at 1.2. Sizes follow as width, height and depth, or as one number for a
 * round ball. Where Solid is called it adds a collision box by x and z, so those boxes must be
 * moved together with the shapes they stand for.
 */
using Snare.Engine.Mathematics;

namespace Snare.Game.Content.Props;

/// <summary>Parasols, towels, sandcastles and the smaller finds of the beach.</summary>
public static class BeachThings
{
    /// <summary>A parasol; only its pole stands in the way, so it is caught by a loop round the pole.</summary>
    public static Prop Parasol(Color canopy, Color stripe) => new Prop("Parasol", 42f)
        .Tube(Palette.White, 0f, 0f, 0f, 0.18f, 3.4f)
        .Tube(canopy, 0f, 3.0f, 0f, 4.0f, 0.3f)
        .Tube(stripe, 0f, 3.3f, 0f, 2.6f, 0.2f)
        .Tube(canopy, 0f, 3.5f, 0f, 1.2f, 0.2f)
        .Ball(Palette.White, 0f, 3.6f, 0f, 0.3f)
        .Tube(Palette.Stone, 0f, 0f, 0f, 0.6f, 0.15f)
        .Solid(0f, 0f, 1.0f, 3.9f, 1.0f);

    /// <summary>
    /// The stripes lie 0.01 higher and 0.02 wider than the cloth, because faces in the same plane
    /// would flicker against each other. The roll at the head end covers z = -1.775 to -1.425, just
    /// clear of the stripe that ends at -1.4.
    /// </summary>
    public static Prop Towel(Color colour, Color stripe) => new Prop("Beach towel", 12f)
        .Box(colour, 0f, 0f, 0f, 2.2f, 0.08f, 3.8f)
        .Box(stripe, 0f, 0.01f, 1.2f, 2.22f, 0.08f, 0.4f)
        .Box(stripe, 0f, 0.01f, -1.2f, 2.22f, 0.08f, 0.4f)
        .TubeX(stripe, 0f, 0.08f, -1.6f, 2.0f, 0.35f);

    /// <summary>A sandcastle with four towers and a keep: a big prize of the beach.</summary>
    public static Prop Sandcastle(Color flag) => new Prop("Sandcastle", 105f)
        .Box(Palette.Pine, 0f, 0f, 0f, 3.6f, 1.2f, 3.6f)
        .Tube(Palette.Pine, -1.6f, 0f, -1.6f, 1.0f, 2.0f)
        .Tube(Palette.Pine, 1.6f, 0f, -1.6f, 1.0f, 2.0f)
        .Tube(Palette.Pine, -1.6f, 0f, 1.6f, 1.0f, 2.0f)
        .Tube(Palette.Pine, 1.6f, 0f, 1.6f, 1.0f, 2.0f)
        .Box(Paint.Hex("#e2b774"), 0f, 1.2f, 0f, 1.6f, 1.4f, 1.6f)
        .Tube(Paint.Hex("#e2b774"), 0f, 2.6f, 0f, 0.9f, 0.6f)
        .Tube(Palette.White, 0f, 3.2f, 0f, 0.06f, 1.0f)
        .Box(flag, 0.3f, 3.75f, 0f, 0.55f, 0.4f, 0.04f)
        .Box(Palette.Walnut, 0f, 0f, 1.81f, 0.7f, 0.7f, 0.04f);

    /// <summary>
    /// The handle stands on the rim at 0.8, which is the body's height, so a taller bucket needs
    /// both numbers changed. The yellow spade lies on the ground beside it: its near edge is at x =
    /// 0.5, outside the body's radius of 0.425.
    /// </summary>
    public static Prop Bucket(Color colour) => new Prop("Bucket", 9f)
        .Tube(colour, 0f, 0f, 0f, 0.85f, 0.8f)
        .Tube(Palette.Pine, 0f, 0.6f, 0f, 0.75f, 0.18f)
        .Box(colour, 0f, 0.8f, 0f, 0.9f, 0.45f, 0.06f)
        .Box(Palette.Yellow, 0.6f, 0f, 0.3f, 0.2f, 0.08f, 1.0f);

    /// <summary>
    /// The white knob is centred at z = -0.25 and reaches -0.375, past the shell's own edge at
    /// -0.3, so it shows as a hinge at the back.
    /// </summary>
    public static Prop Shell(Color colour) => new Prop("Shell", 3f)
        .Ball(colour, 0f, 0f, 0f, 0.7f, 0.3f, 0.6f)
        .Ball(Palette.White, 0f, 0.05f, -0.25f, 0.25f, 0.2f, 0.2f);

    /// <summary>
    /// Two crossed bars form the arms. Their tops share the height 0.12, which does not show
    /// because they have the same colour; the coral middle rises to 0.2 to stand out above them.
    /// </summary>
    public static Prop Starfish() => new Prop("Starfish", 3f)
        .Box(Palette.Orange, 0f, 0f, 0f, 0.3f, 0.12f, 1.1f)
        .Box(Palette.Orange, 0f, 0f, 0.05f, 1.1f, 0.12f, 0.3f)
        .Ball(Palette.Coral, 0f, 0.05f, 0f, 0.4f, 0.15f, 0.4f);

    /// <summary>
    /// The coloured panels are flattened balls inside the white one, sharing its middle at y =
    /// 0.65. Each is 1.32 long against the white ball's 1.3, so only its two ends break the
    /// surface, by 0.01 a side, while its height of 1.26 keeps it hidden at top and bottom. The
    /// yellow cap ends at 1.35, above the white top at 1.3.
    /// </summary>
    public static Prop BeachBall() => new Prop("Beach ball", 9f)
        .Ball(Palette.White, 0f, 0f, 0f, 1.3f)
        .Ball(Palette.Red, 0f, 0.02f, 0f, 1.32f, 1.26f, 0.5f)
        .Ball(Palette.Blue, 0f, 0.02f, 0f, 0.5f, 1.26f, 1.32f)
        .Ball(Palette.Yellow, 0f, 1.15f, 0f, 0.3f, 0.2f, 0.3f);

    /// <summary>
    /// The balls are centred on the ends of the straight middle, so half of each sticks out: the
    /// nose reaches z = 2.9 and the shorter tail -2.55. The fin stands on top from y = 0.2, as the
    /// board lies with its underside up.
    /// </summary>
    public static Prop Surfboard(Color colour, Color stripe) => new Prop("Surfboard", 36f)
        .Box(colour, 0f, 0f, 0f, 1.3f, 0.2f, 4.2f)
        .Ball(colour, 0f, 0f, 2.1f, 1.3f, 0.2f, 1.6f)
        .Ball(colour, 0f, 0f, -2.1f, 1.3f, 0.2f, 0.9f)
        .Box(stripe, 0f, 0.01f, 0f, 0.2f, 0.2f, 5.0f)
        .Box(Palette.Ink, 0f, 0.2f, -2.0f, 0.08f, 0.35f, 0.4f);

    /// <summary>
    /// Each part rests on the one below: body to 1.0, lid to 1.2, then the handle. The lid
    /// overhangs the body by 0.025 on every side, which keeps their faces apart.
    /// </summary>
    public static Prop Cooler(Color colour) => new Prop("Cool box", 18f)
        .Box(colour, 0f, 0f, 0f, 1.6f, 1.0f, 1.1f)
        .Box(Palette.White, 0f, 1.0f, 0f, 1.65f, 0.2f, 1.15f)
        .Box(Palette.White, 0f, 1.2f, 0f, 0.9f, 0.12f, 0.15f);

    /// <summary>
    /// The claws and eyes sit at positive z, which makes that the crab's front. The eyes end at
    /// 0.4, just above the body's top at 0.35.
    /// </summary>
    public static Prop Crab() => new Prop("Crab", 6f)
        .Ball(Palette.Red, 0f, 0f, 0f, 0.8f, 0.35f, 0.6f)
        .Ball(Palette.Red, -0.5f, 0.05f, 0.3f, 0.3f, 0.2f, 0.3f)
        .Ball(Palette.Red, 0.5f, 0.05f, 0.3f, 0.3f, 0.2f, 0.3f)
        .Ball(Palette.Ink, -0.12f, 0.3f, 0.22f, 0.1f)
        .Ball(Palette.Ink, 0.12f, 0.3f, 0.22f, 0.1f);

    /// <summary>
    /// Everything but the colour comes from the street's food cart, so a change to that cart
    /// changes this one too.
    /// </summary>
    public static Prop IceCreamCart() => StreetFurniture.FoodCart(Palette.Pink);

    /// <summary>A lifeguard tower on four legs: its legs are the collision boxes, so a loop round them catches it.</summary>
    public static Prop LifeguardTower() => new Prop("Lifeguard tower", 270f)
        .Box(Palette.White, 0f, 2.6f, 0f, 3.2f, 2.0f, 3.2f)
        .Box(Palette.Red, 0f, 4.6f, 0f, 3.8f, 0.3f, 3.8f)
        .Box(Palette.Glass, 0f, 3.2f, 1.61f, 2.6f, 0.9f, 0.03f)
        .Box(Palette.Red, 0f, 2.3f, 0f, 3.4f, 0.3f, 3.4f)
        .Box(Palette.Pine, -1.4f, 0f, -1.4f, 0.3f, 2.3f, 0.3f)
        .Box(Palette.Pine, 1.4f, 0f, -1.4f, 0.3f, 2.3f, 0.3f)
        .Box(Palette.Pine, -1.4f, 0f, 1.4f, 0.3f, 2.3f, 0.3f)
        .Box(Palette.Pine, 1.4f, 0f, 1.4f, 0.3f, 2.3f, 0.3f)
        .Box(Palette.Pine, 0f, 0f, 2.6f, 1.0f, 0.15f, 1.8f)
        .Solid(-1.4f, -1.4f, 0.8f, 4.9f, 0.8f)
        .Solid(1.4f, -1.4f, 0.8f, 4.9f, 0.8f)
        .Solid(-1.4f, 1.4f, 0.8f, 4.9f, 0.8f)
        .Solid(1.4f, 1.4f, 0.8f, 4.9f, 0.8f);

    /// <summary>
    /// The inner floor is 0.4 narrower than the hull and ends at 1.15, above the hull's top at 1.1,
    /// so it shows as wood inside a coloured rim. The benches rise 0.1 above it. The single oar
    /// lies along the positive x side, its inner edge at 1.225, just outside the hull's 1.2.
    /// </summary>
    public static Prop RowingBoat(Color hull) => new Prop("Rowing boat", 120f)
        .Box(hull, 0f, 0f, 0f, 2.4f, 1.1f, 5.0f)
        .Ball(hull, 0f, 0f, 2.5f, 2.4f, 1.1f, 2.0f)
        .Box(Palette.Pine, 0f, 0.9f, 0f, 2.0f, 0.25f, 4.6f)
        .Box(Palette.White, 0f, 1.1f, 0.6f, 2.0f, 0.15f, 0.5f)
        .Box(Palette.White, 0f, 1.1f, -1.3f, 2.0f, 0.15f, 0.5f)
        .Box(Palette.Pine, 1.3f, 1.2f, 0f, 0.15f, 0.12f, 3.6f);

    /// <summary>
    /// The right sole lies 0.1 further forward so the pair looks kicked off. Each strap is 0.15
    /// ahead of its own sole's middle and must move with it.
    /// </summary>
    public static Prop Flipflops(Color colour) => new Prop("Flip-flops", 3f)
        .Box(colour, -0.25f, 0f, 0f, 0.38f, 0.1f, 0.9f)
        .Box(colour, 0.25f, 0f, 0.1f, 0.38f, 0.1f, 0.9f)
        .Box(Palette.White, -0.25f, 0.1f, 0.15f, 0.3f, 0.06f, 0.06f)
        .Box(Palette.White, 0.25f, 0.1f, 0.25f, 0.3f, 0.06f, 0.06f);

    /// <summary>A volleyball net between two posts; the posts are its collision boxes.</summary>
    public static Prop VolleyballNet() => new Prop("Volleyball net", 45f)
        .Box(Palette.White, 0f, 2.2f, 0f, 9f, 1.0f, 0.08f)
        .Box(Palette.Walnut, -4.6f, 0f, 0f, 0.3f, 3.4f, 0.3f)
        .Box(Palette.Walnut, 4.6f, 0f, 0f, 0.3f, 3.4f, 0.3f)
        .Box(Palette.Red, 0f, 3.2f, 0f, 9f, 0.12f, 0.1f)
        .Solid(-4.6f, 0f, 0.8f, 3.4f, 0.8f)
        .Solid(4.6f, 0f, 0.8f, 3.4f, 0.8f);

    /// <summary>A striped beach hut; huts stand at the back of the beach as obstacles.</summary>
    public static Prop Hut(Color stripe) => new Prop("Beach hut", 0f)
        .Box(Palette.White, 0f, 0f, 0f, 5f, 4.5f, 4f)
        .Box(stripe, -1.6f, 0f, -2.02f, 1f, 4.5f, 0.05f)
        .Box(stripe, 1.6f, 0f, -2.02f, 1f, 4.5f, 0.05f)
        .Box(stripe, 0f, 4.5f, 0f, 5.6f, 0.5f, 4.6f)
        .Box(stripe, 0f, 5f, 0f, 3.6f, 0.5f, 4.6f)
        .Box(Palette.Walnut, 0f, 0f, -2.03f, 1.4f, 3f, 0.05f)
        .Solid(0f, 0f, 5.6f, 5f, 4.6f);
}
