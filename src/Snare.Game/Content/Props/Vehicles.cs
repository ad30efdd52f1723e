/*
 * Builds street props as chains of coloured primitives. Each public method starts a new Prop, so
 * two calls give two separate objects, and the parts are placed by hand-set numbers in the prop's
 * own space. Box and TubeX calls give the look, while Solid calls on the larger vehicles give
 * collision boxes that have to be kept in step with the visible parts by hand. The tyre stack is
 * the one model whose part count varies, so it goes through a loop in Stack.
 */
using Snare.Engine.Mathematics;

namespace Snare.Game.Content.Props;

/// <summary>
/// Cars, vans, a bus and two-wheelers, nose towards +z. The big ones have a collision box for the body and one for
/// the cabin, so a loop round either end catches them.
/// </summary>
public static class Vehicles
{
    /// <summary>
    /// The heights fit together when a Box's y is read as its underside: the body starts at 0.45,
    /// is 1.25 tall and ends at 1.7, where the glass begins and where the first Solid stops. The
    /// glass ends at 2.7 under a roof slab that tops out at 2.86, which the cabin Solid rounds up
    /// to 2.9. Solid lists x and z but no y, so its height covers everything from the ground up.
    /// </summary>
    public static Prop Car(Color body) => new Prop("Car", 240f)
        .Box(body, 0f, 0.45f, 0f, 3.6f, 1.25f, 7.4f)
        .Box(Palette.Glass, 0f, 1.7f, -0.4f, 3.2f, 1.0f, 3.6f)
        .Box(body, 0f, 2.7f, -0.45f, 3.3f, 0.16f, 3.3f)
        .TubeX(Palette.Ink, -1.6f, 0f, 2.35f, 0.55f, 1.35f)
        .TubeX(Palette.Ink, 1.6f, 0f, 2.35f, 0.55f, 1.35f)
        .TubeX(Palette.Ink, -1.6f, 0f, -2.35f, 0.55f, 1.35f)
        .TubeX(Palette.Ink, 1.6f, 0f, -2.35f, 0.55f, 1.35f)
        .Box(Palette.Lamp, -1.15f, 1.0f, 3.7f, 0.8f, 0.35f, 0.08f)
        .Box(Palette.Lamp, 1.15f, 1.0f, 3.7f, 0.8f, 0.35f, 0.08f)
        .Box(Palette.Red, -1.2f, 1.05f, -3.7f, 0.7f, 0.3f, 0.08f)
        .Box(Palette.Red, 1.2f, 1.05f, -3.7f, 0.7f, 0.3f, 0.08f)
        .Solid(0f, 0f, 3.6f, 1.7f, 7.4f)
        .Solid(0f, -0.4f, 3.2f, 2.9f, 3.6f);

    /// <summary>
    /// The cargo body runs from z -4.7 to 3.5 and the bonnet from 3.4 to 4.8, so they overlap by
    /// 0.1 and leave no gap. The windscreen reaches z 3.6 and the white band is 0.05 wider than the
    /// body, so both show instead of being buried in it.
    /// </summary>
    public static Prop Van(Color body) => new Prop("Van", 330f)
        .Box(body, 0f, 0.5f, -0.6f, 3.9f, 3.4f, 8.2f)
        .Box(body, 0f, 0.5f, 4.1f, 3.9f, 1.4f, 1.4f)
        .Box(Palette.Glass, 0f, 1.95f, 3.45f, 3.6f, 1.3f, 0.3f)
        .Box(Palette.White, 0f, 2.0f, -0.6f, 3.95f, 0.6f, 6.5f)
        .TubeX(Palette.Ink, -1.75f, 0f, 3.2f, 0.6f, 1.4f)
        .TubeX(Palette.Ink, 1.75f, 0f, 3.2f, 0.6f, 1.4f)
        .TubeX(Palette.Ink, -1.75f, 0f, -3.2f, 0.6f, 1.4f)
        .TubeX(Palette.Ink, 1.75f, 0f, -3.2f, 0.6f, 1.4f)
        .Box(Palette.Lamp, -1.3f, 1.2f, 4.8f, 0.7f, 0.35f, 0.06f)
        .Box(Palette.Lamp, 1.3f, 1.2f, 4.8f, 0.7f, 0.35f, 0.06f)
        .Solid(0f, -0.6f, 3.9f, 3.9f, 8.2f)
        .Solid(0f, 4.1f, 3.9f, 1.9f, 1.4f);

    /// <summary>
    /// The cab stands on the body at 1.8 and ends at 3.1, the height of the second Solid. The crate
    /// sits at 1.9, which is the bed's 1.8 plus its 0.1 thickness. It is only drawn and has no
    /// Solid of its own.
    /// </summary>
    public static Prop Pickup(Color body) => new Prop("Pickup truck", 285f)
        .Box(body, 0f, 0.5f, 0f, 3.8f, 1.3f, 8.4f)
        .Box(body, 0f, 1.8f, 1.2f, 3.6f, 1.3f, 3.0f)
        .Box(Palette.Glass, 0f, 2.0f, 2.72f, 3.3f, 0.9f, 0.06f)
        .Box(Palette.Charcoal, 0f, 1.8f, -2.3f, 3.4f, 0.1f, 3.6f)
        .Box(Paint.Hex("#c9975b"), 0.6f, 1.9f, -2.4f, 1.3f, 0.9f, 1.3f)
        .TubeX(Palette.Ink, -1.7f, 0f, 2.7f, 0.6f, 1.45f)
        .TubeX(Palette.Ink, 1.7f, 0f, 2.7f, 0.6f, 1.45f)
        .TubeX(Palette.Ink, -1.7f, 0f, -2.7f, 0.6f, 1.45f)
        .TubeX(Palette.Ink, 1.7f, 0f, -2.7f, 0.6f, 1.45f)
        .Solid(0f, 0f, 3.8f, 1.8f, 8.4f)
        .Solid(0f, 1.2f, 3.6f, 3.1f, 3.0f);

    /// <summary>A city bus, sixteen units long: the biggest object of the streets.</summary>
    public static Prop Bus(Color body) => new Prop("Bus", 660f)
        .Box(body, 0f, 0.6f, 0f, 4.2f, 3.8f, 16f)
        .Box(Palette.Glass, 0f, 2.3f, 0.3f, 4.25f, 1.3f, 13.5f)
        .Box(Palette.Glass, 0f, 1.3f, 8.0f, 3.8f, 2.6f, 0.1f)
        .Box(Palette.White, 0f, 4.4f, 0f, 3.6f, 0.3f, 14f)
        .Box(Palette.Yellow, 0f, 3.9f, 8.02f, 2.4f, 0.4f, 0.06f)
        .TubeX(Palette.Ink, -1.9f, 0f, 5.5f, 0.6f, 1.6f)
        .TubeX(Palette.Ink, 1.9f, 0f, 5.5f, 0.6f, 1.6f)
        .TubeX(Palette.Ink, -1.9f, 0f, -5.0f, 0.6f, 1.6f)
        .TubeX(Palette.Ink, 1.9f, 0f, -5.0f, 0.6f, 1.6f)
        .Solid(0f, 4f, 4.2f, 4.7f, 8f)
        .Solid(0f, -4f, 4.2f, 4.7f, 8f);

    /// <summary>
    /// Adds no Solid, unlike the cars. The seat starts at 1.4, exactly where the body (0.7 plus
    /// 0.7) ends.
    /// </summary>
    public static Prop Motorbike(Color body) => new Prop("Motorbike", 66f)
        .Box(body, 0f, 0.7f, 0f, 0.8f, 0.7f, 2.0f)
        .TubeX(Palette.Ink, 0f, 0f, 1.15f, 0.35f, 1.2f)
        .TubeX(Palette.Ink, 0f, 0f, -1.15f, 0.35f, 1.2f)
        .Box(Palette.Ink, 0f, 1.4f, -0.4f, 0.7f, 0.2f, 1.1f)
        .Box(Palette.Chrome, 0f, 1.5f, 1.0f, 1.4f, 0.12f, 0.12f)
        .Box(Palette.Lamp, 0f, 1.25f, 1.2f, 0.3f, 0.3f, 0.1f);

    /// <summary>
    /// The seat post runs from 0.6 to 1.5 and carries the saddle there; the front post ends at 1.6,
    /// inside the handlebar, so the two look joined.
    /// </summary>
    public static Prop Bicycle(Color frame) => new Prop("Bicycle", 30f)
        .Box(frame, 0f, 0.95f, 0f, 0.14f, 0.14f, 1.8f)
        .TubeX(Palette.Ink, 0f, 0f, 0.95f, 0.12f, 1.35f)
        .TubeX(Palette.Ink, 0f, 0f, -0.95f, 0.12f, 1.35f)
        .Box(frame, 0f, 0.6f, -0.3f, 0.12f, 0.9f, 0.12f)
        .Box(Palette.Ink, 0f, 1.5f, -0.3f, 0.35f, 0.1f, 0.55f)
        .Box(Palette.Chrome, 0f, 1.55f, 0.85f, 1.1f, 0.08f, 0.08f)
        .Box(frame, 0f, 0.9f, 0.85f, 0.1f, 0.7f, 0.1f);

    /// <summary>
    /// The stem starts on the deck's top at 0.3 and ends at 1.8, halfway through the handlebar,
    /// above the front wheel at z 0.75.
    /// </summary>
    public static Prop Scooter(Color deck) => new Prop("Kick scooter", 15f)
        .Box(deck, 0f, 0.2f, 0f, 0.45f, 0.1f, 1.6f)
        .TubeX(Palette.Ink, 0f, 0f, 0.75f, 0.1f, 0.4f)
        .TubeX(Palette.Ink, 0f, 0f, -0.75f, 0.1f, 0.4f)
        .Box(Palette.Chrome, 0f, 0.3f, 0.75f, 0.08f, 1.5f, 0.08f)
        .Box(Palette.Ink, 0f, 1.75f, 0.75f, 0.9f, 0.1f, 0.1f);

    /// <summary>
    /// The steel crosspiece fills the gap from 0.2 to 0.8 between wheels and basket. The red handle
    /// lies on the basket's rear edge, as half of its 2.3 length is 1.15.
    /// </summary>
    public static Prop ShoppingCart() => new Prop("Shopping cart", 36f)
        .Box(Palette.Chrome, 0f, 0.8f, 0f, 1.6f, 1.1f, 2.3f)
        .Box(Palette.Steel, 0f, 0.8f, 0f, 1.4f, 0.05f, 2.1f)
        .Box(Palette.Red, 0f, 1.9f, -1.15f, 1.6f, 0.15f, 0.15f)
        .Box(Palette.Steel, 0f, 0.2f, 0f, 1.4f, 0.6f, 0.1f)
        .TubeX(Palette.Ink, -0.6f, 0f, 0.9f, 0.15f, 0.3f)
        .TubeX(Palette.Ink, 0.6f, 0f, 0.9f, 0.15f, 0.3f)
        .TubeX(Palette.Ink, -0.6f, 0f, -0.9f, 0.15f, 0.3f)
        .TubeX(Palette.Ink, 0.6f, 0f, -0.9f, 0.15f, 0.3f);

    /// <summary>
    /// The hub is 0.02 taller than the rubber, so its top face stands clear and the two do not
    /// flicker in one plane.
    /// </summary>
    public static Prop Tyre() => new Prop("Tyre", 15f)
        .Tube(Palette.Ink, 0f, 0f, 0f, 1.5f, 0.55f)
        .Tube(Palette.Steel, 0f, 0f, 0f, 0.65f, 0.57f);

    /// <summary>
    /// The Prop's number grows with the count: three tyres pass 45, three times what a single Tyre
    /// passes.
    /// </summary>
    public static Prop TyreStack(int count) => Stack(new Prop("Tyre stack", 15f * count), count);

    /// <summary>
    /// Adds the tyres to the prop it is given and hands that same prop back. A count of zero or
    /// less skips the loop and returns it with no parts.
    /// </summary>
    static Prop Stack(Prop p, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Odd tyres shift 0.1 sideways so the pile looks uneven. Each level rises 0.55 but a
            // tyre is 0.53 tall, leaving a thin seam: for three tyres y is 0, 0.55 and 1.1, x is
            // 0, 0.1 and 0.
            p.Tube(Palette.Ink, (i % 2) * 0.1f, i * 0.55f, 0f, 1.5f, 0.53f);
            // Raised by 0.01 so that the dark centre shows above the rubber of the same height; it
            // needs the same sideways shift to stay centred.
            p.Tube(Palette.Charcoal, (i % 2) * 0.1f, i * 0.55f + 0.01f, 0f, 0.7f, 0.53f);
        }
        return p;
    }
}
