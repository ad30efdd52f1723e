/*
 * Defines street props through static methods that keep no state and return a fresh Prop from a
 * chain of part calls. Heights are written out, so raising one part means raising what rests on it
 * too. Only the bus shelter lists its own collision boxes; the others get one box round their
 * parts, so a part that sticks out widens the collider and also lifts the score cap, which is 1.5
 * points per metre of span.
 */
using Snare.Engine.Mathematics;

namespace Snare.Game.Content.Props;

/// <summary>Benches, bins, lamps, signs and kerbside clutter of the streets, the park and the parking lot.</summary>
public static class StreetFurniture
{
    /// <summary>
    /// The ball is 0.3 tall and starts level with the 0.15 rim, so its upper half shows as a dome.
    /// The rim's span of 2.6 turns 24 points into 4.
    /// </summary>
    public static Prop Bin(Color colour) => new Prop("Litter bin", 24f)
        .Tube(colour, 0f, 0f, 0f, 1.2f, 1.6f)
        .Tube(Palette.Ink, 0f, 1.6f, 0f, 1.3f, 0.15f)
        .Ball(Palette.Charcoal, 0f, 1.6f, 0f, 0.8f, 0.3f, 0.8f);

    /// <summary>
    /// The upright barrel has to stay ahead of the cross tube, since Build throws when the first
    /// part is a lying cylinder. That tube sets the collider's width of 1.0.
    /// </summary>
    public static Prop Hydrant() => new Prop("Hydrant", 15f)
        .Tube(Palette.Red, 0f, 0f, 0f, 0.6f, 1.1f)
        .Ball(Palette.Red, 0f, 0.85f, 0f, 0.6f)
        .TubeX(Palette.Red, 0f, 0.45f, 0f, 1.0f, 0.25f)
        .Tube(Palette.Red, 0f, 0f, 0f, 0.8f, 0.15f)
        .Tube(Palette.Chrome, 0f, 1.35f, 0f, 0.15f, 0.15f);

    /// <summary>A street lamp: tall and thin, worth more than its size for being hard to loop.</summary>
    public static Prop LampPost(Color paint) => new Prop("Lamp post", 48f)
        .Tube(paint, 0f, 0f, 0f, 0.8f, 0.5f)
        .Tube(paint, 0f, 0.5f, 0f, 0.28f, 5.8f)
        .Box(paint, 0f, 6.1f, 0.45f, 0.3f, 0.25f, 1.2f)
        .Box(paint, 0f, 5.7f, 1.0f, 0.8f, 0.45f, 1.1f)
        .Box(Palette.Lamp, 0f, 5.6f, 1.0f, 0.7f, 0.12f, 1.0f);

    /// <summary>
    /// The seat rests on legs 0.85 tall; the back posts end at 2.15, too low for the see-through
    /// flag.
    /// </summary>
    public static Prop Bench(Color slats, Color frame) => new Prop("Bench", 45f)
        .Box(slats, 0f, 0.85f, 0.2f, 4.2f, 0.16f, 0.5f)
        .Box(slats, 0f, 0.85f, -0.35f, 4.2f, 0.16f, 0.5f)
        .Box(slats, 0f, 1.25f, -0.65f, 4.2f, 0.4f, 0.14f)
        .Box(slats, 0f, 1.75f, -0.65f, 4.2f, 0.35f, 0.14f)
        .Box(frame, -1.8f, 0f, -0.1f, 0.2f, 0.85f, 1.2f)
        .Box(frame, 1.8f, 0f, -0.1f, 0.2f, 0.85f, 1.2f)
        .Box(frame, -1.8f, 0.85f, -0.7f, 0.2f, 1.3f, 0.14f)
        .Box(frame, 1.8f, 0.85f, -0.7f, 0.2f, 1.3f, 0.14f);

    /// <summary>
    /// The lying cylinder's axis is at 1.6, level with the box's top, and its diameter equals the
    /// box's width, so its upper half forms a rounded lid.
    /// </summary>
    public static Prop Mailbox() => new Prop("Mailbox", 27f)
        .Box(Palette.Navy, 0f, 0.3f, 0f, 1.2f, 1.3f, 1.0f)
        .TubeZ(Palette.Navy, 0f, 1.0f, 0f, 1.0f, 1.2f)
        .Box(Palette.Ink, 0f, 1.1f, 0.5f, 0.7f, 0.08f, 0.04f)
        .Box(Palette.Charcoal, 0f, 0f, 0f, 0.6f, 0.3f, 0.5f);

    public static Prop NewsStand(Color colour) => new Prop("Newspaper box", 24f)
        .Box(colour, 0f, 0f, 0f, 1.1f, 1.8f, 0.9f)
        .Box(Palette.Glass, 0f, 0.9f, 0.46f, 0.9f, 0.6f, 0.03f)
        .Box(Palette.Paper, 0f, 0.95f, 0.43f, 0.8f, 0.5f, 0.03f);

    public static Prop Planter(Color flowers) => new Prop("Planter", 42f)
        .Box(Palette.Stone, 0f, 0f, 0f, 2.6f, 1.0f, 2.6f)
        .Box(Palette.Walnut, 0f, 1.0f, 0f, 2.3f, 0.05f, 2.3f)
        .Ball(Palette.Leaf, 0f, 0.9f, 0f, 2.2f, 1.2f, 2.2f)
        .Ball(flowers, -0.5f, 1.6f, 0.4f, 0.5f)
        .Ball(flowers, 0.6f, 1.55f, -0.2f, 0.5f)
        .Ball(flowers, 0f, 1.7f, -0.6f, 0.45f);

    /// <summary>
    /// The base disc is the body, so its renderer is the one on the root object. The lamps are
    /// centred on the housing's front face at z 0.45, which leaves half of each ball showing.
    /// </summary>
    public static Prop TrafficLight() => new Prop("Traffic light", 54f)
        .Tube(Palette.Ink, 0f, 0f, 0f, 0.7f, 0.3f)
        .Tube(Palette.Charcoal, 0f, 0.3f, 0f, 0.25f, 4f)
        .Box(Palette.Ink, 0f, 4.2f, 0.1f, 0.8f, 2.0f, 0.7f)
        .Ball(Palette.Red, 0f, 5.55f, 0.45f, 0.45f)
        .Ball(Palette.Yellow, 0f, 4.95f, 0.45f, 0.45f)
        .Ball(Palette.Leaf, 0f, 4.35f, 0.45f, 0.45f);

    /// <summary>
    /// The panes stand 0.025 proud of the walls, so the surfaces do not coincide. The roof, wider
    /// than the walls, sets the span of 4.0 and turns 96 points into 6.
    /// </summary>
    public static Prop PhoneBox() => new Prop("Phone box", 96f)
        .Box(Palette.Red, 0f, 0f, 0f, 1.8f, 4.4f, 1.8f)
        .Box(Palette.Glass, 0f, 1.0f, 0.91f, 1.3f, 2.6f, 0.03f)
        .Box(Palette.Glass, 0.91f, 1.0f, 0f, 0.03f, 2.6f, 1.3f)
        .Box(Palette.Red, 0f, 4.4f, 0f, 2.0f, 0.3f, 2.0f)
        .Box(Palette.White, 0f, 3.9f, 0.91f, 1.2f, 0.3f, 0.04f);

    /// <summary>
    /// A span of 0.94 allows about 0.71 to 1.41 points, which rounds to 1.
    /// </summary>
    public static Prop Bollard() => new Prop("Bollard", 6f)
        .Tube(Palette.Charcoal, 0f, 0f, 0f, 0.45f, 1.0f)
        .Tube(Palette.Yellow, 0f, 0.7f, 0f, 0.47f, 0.15f)
        .Ball(Palette.Charcoal, 0f, 0.85f, 0f, 0.45f);

    /// <summary>
    /// Narrowing tubes suggest the taper, as parts are drawn only as cubes, spheres or cylinders.
    /// Each starts at the top of the one below: 0.12, 0.57, 0.79.
    /// </summary>
    public static Prop Cone() => new Prop("Traffic cone", 9f)
        .Box(Palette.Orange, 0f, 0f, 0f, 1.0f, 0.12f, 1.0f)
        .Tube(Palette.Orange, 0f, 0.12f, 0f, 0.7f, 0.45f)
        .Tube(Palette.White, 0f, 0.57f, 0f, 0.52f, 0.22f)
        .Tube(Palette.Orange, 0f, 0.79f, 0f, 0.38f, 0.35f);

    /// <summary>
    /// The stripes are 0.02 thicker than the board, so they show on both faces. The collider also
    /// fills the space beneath it.
    /// </summary>
    public static Prop Barrier() => new Prop("Barrier", 27f)
        .Box(Palette.White, 0f, 0.8f, 0f, 3.2f, 0.45f, 0.25f)
        .Box(Palette.Red, -1.05f, 0.8f, 0f, 0.55f, 0.47f, 0.27f)
        .Box(Palette.Red, 0f, 0.8f, 0f, 0.55f, 0.47f, 0.27f)
        .Box(Palette.Red, 1.05f, 0.8f, 0f, 0.55f, 0.47f, 0.27f)
        .Box(Palette.Charcoal, -1.3f, 0f, 0f, 0.15f, 0.8f, 0.9f)
        .Box(Palette.Charcoal, 1.3f, 0f, 0f, 0.15f, 0.8f, 0.9f);

    public static Prop ParkingMeter() => new Prop("Parking meter", 12f)
        .Tube(Palette.Charcoal, 0f, 0f, 0f, 0.2f, 1.6f)
        .Box(Palette.Steel, 0f, 1.6f, 0f, 0.5f, 0.7f, 0.4f)
        .Box(Palette.Glass, 0f, 1.9f, 0.2f, 0.35f, 0.25f, 0.02f);

    public static Prop TrashBag() => new Prop("Rubbish bag", 9f)
        .Ball(Palette.Ink, 0f, 0f, 0f, 1.0f, 0.9f, 0.9f)
        .Ball(Palette.Ink, 0f, 0.8f, 0f, 0.3f);

    public static Prop Crate(Color wood) => new Prop("Crate", 18f)
        .Box(wood, 0f, 0f, 0f, 1.3f, 1.1f, 1.3f)
        .Box(Palette.Walnut, 0f, 0.45f, 0f, 1.32f, 0.15f, 1.32f)
        .Box(Palette.Walnut, 0f, 0.95f, 0f, 1.32f, 0.15f, 1.32f);

    public static Prop OilDrum(Color colour) => new Prop("Oil drum", 21f)
        .Tube(colour, 0f, 0f, 0f, 1.2f, 1.8f)
        .Tube(Palette.Charcoal, 0f, 0.55f, 0f, 1.23f, 0.08f)
        .Tube(Palette.Charcoal, 0f, 1.2f, 0f, 1.23f, 0.08f)
        .Tube(Palette.Steel, 0f, 1.8f, 0f, 1.0f, 0.03f);

    /// <summary>
    /// The beak carries the collider forward to z 0.45 while the body ends it at -0.3, so the span
    /// is 1.15 and 3 points become 2.
    /// </summary>
    public static Prop Pigeon() => new Prop("Pigeon", 3f)
        .Ball(Palette.Steel, 0f, 0.1f, 0f, 0.4f, 0.35f, 0.6f)
        .Ball(Palette.Charcoal, 0f, 0.35f, 0.25f, 0.25f)
        .Box(Palette.Orange, 0f, 0.42f, 0.4f, 0.06f, 0.05f, 0.1f)
        .Box(Palette.Coral, 0f, 0f, 0f, 0.15f, 0.12f, 0.05f);

    /// <summary>A bus shelter: the back panel and the two posts are separate collision boxes.</summary>
    public static Prop BusShelter(Color frame) => new Prop("Bus shelter", 165f)
        .Box(Palette.Glass, 0f, 0.3f, -0.9f, 5.6f, 2.8f, 0.1f)
        .Box(frame, 0f, 3.4f, 0f, 6.2f, 0.25f, 2.4f)
        .Box(frame, -2.9f, 0f, -0.9f, 0.2f, 3.4f, 0.2f)
        .Box(frame, 2.9f, 0f, -0.9f, 0.2f, 3.4f, 0.2f)
        .Box(frame, -2.9f, 0f, 0.9f, 0.2f, 3.4f, 0.2f)
        .Box(frame, 2.9f, 0f, 0.9f, 0.2f, 3.4f, 0.2f)
        .Box(Palette.Walnut, 0f, 0.8f, -0.5f, 4.4f, 0.15f, 0.6f)
        .Box(Palette.Yellow, -2.0f, 1.4f, -0.84f, 1.2f, 1.6f, 0.03f)
        .Solid(0f, -0.9f, 6.0f, 3.6f, 0.5f)
        .Solid(-2.9f, 0.9f, 0.5f, 3.6f, 0.5f)
        .Solid(2.9f, 0.9f, 0.5f, 3.6f, 0.5f);

    /// <summary>
    /// The collider takes the roof's 3.8 by 2.4 all the way down to the ground, wider than the 3.4
    /// by 1.9 cart beneath. Its span of 6.2 brings 120 points down to 9.
    /// </summary>
    public static Prop FoodCart(Color awning) => new Prop("Food cart", 120f)
        .Box(Palette.White, 0f, 0.6f, 0f, 3.4f, 1.7f, 1.9f)
        .TubeX(Palette.Ink, -1.0f, 0f, 0f, 0.25f, 1.0f)
        .TubeX(Palette.Ink, 1.0f, 0f, 0f, 0.25f, 1.0f)
        .Box(awning, 0f, 2.3f, 0.96f, 3.4f, 0.5f, 0.04f)
        .Box(Palette.Chrome, -1.6f, 2.3f, 0f, 0.1f, 1.6f, 0.1f)
        .Box(Palette.Chrome, 1.6f, 2.3f, 0f, 0.1f, 1.6f, 0.1f)
        .Box(awning, 0f, 3.9f, 0f, 3.8f, 0.25f, 2.4f)
        .Box(Palette.White, 0f, 4.15f, 0f, 3.0f, 0.1f, 1.8f)
        .Box(Palette.Yellow, 0.8f, 2.3f, 0.3f, 0.8f, 0.35f, 0.6f);
}
