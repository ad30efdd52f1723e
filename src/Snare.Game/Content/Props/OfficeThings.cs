/*
 * Builds the office's furniture, machines and paperwork, each as a new Prop with a name, a value
 * and parts added in turn. Most recipes have fixed sizes; the binder row takes a count and the
 * cardboard box a size, and both derive their value from it. Screens, handles and buttons are thin
 * parts on the front, towards positive z, or on top. The whiteboard alone sets its collision box
 * explicitly with Solid.
 */
using Snare.Engine.Mathematics;

namespace Snare.Game.Content.Props;

/// <summary>Desks, chairs, machines and paperwork of the open-plan office.</summary>
public static class OfficeThings
{
    /// <summary>A desk with a monitor and keyboard on it: one object, caught by a loop round the desk.</summary>
    public static Prop Desk(Color top, Color screen) => new Prop("Desk", 105f)
        .Box(top, 0f, 1.6f, 0f, 4.2f, 0.18f, 2.2f)
        .Box(Palette.Steel, -1.95f, 0f, 0f, 0.18f, 1.6f, 2.0f)
        .Box(Palette.Steel, 1.95f, 0f, 0f, 0.18f, 1.6f, 2.0f)
        .Box(Palette.Steel, 0f, 0.5f, -0.95f, 3.7f, 1.0f, 0.1f)
        .Box(Palette.Ink, 0f, 1.78f, -0.6f, 0.5f, 0.5f, 0.3f)
        .Box(Palette.Ink, 0f, 2.2f, -0.65f, 1.9f, 1.15f, 0.12f)
        .Box(screen, 0f, 2.28f, -0.58f, 1.75f, 1.0f, 0.02f)
        .Box(Palette.Charcoal, 0f, 1.78f, 0.35f, 1.5f, 0.06f, 0.5f)
        .Box(Palette.White, 1.3f, 1.78f, 0.2f, 0.6f, 0.2f, 0.8f);

    /// <summary>
    /// The column ends at 1.02, just inside the seat that starts at 1.0. The back rest stands on
    /// the seat's top at 1.3 and is set to negative z, so the sitter faces positive z.
    /// </summary>
    public static Prop OfficeChair(Color seat) => new Prop("Office chair", 30f)
        .Box(seat, 0f, 1.0f, 0f, 1.4f, 0.3f, 1.4f)
        .Tube(Palette.Ink, 0f, 0f, 0f, 1.4f, 0.12f)
        .Tube(Palette.Chrome, 0f, 0.12f, 0f, 0.2f, 0.9f)
        .Box(seat, 0f, 1.3f, -0.6f, 1.4f, 1.5f, 0.22f)
        .Box(Palette.Ink, -0.75f, 1.2f, 0.05f, 0.12f, 0.5f, 1.0f)
        .Box(Palette.Ink, 0.75f, 1.2f, 0.05f, 0.12f, 0.5f, 1.0f);

    /// <summary>
    /// The lid stands upright at the rear edge, so the laptop is open and faces positive z.
    /// </summary>
    public static Prop Laptop(Color lid) => new Prop("Laptop", 12f)
        .Box(Palette.Steel, 0f, 0f, 0f, 1.2f, 0.08f, 0.85f)
        .Box(lid, 0f, 0.08f, -0.4f, 1.2f, 0.8f, 0.06f)
        .Box(Palette.Charcoal, 0f, 0.08f, 0.05f, 1.0f, 0.02f, 0.5f);

    public static Prop PaperStack() => new Prop("Paper stack", 6f)
        .Box(Palette.Paper, 0f, 0f, 0f, 0.85f, 0.45f, 1.15f)
        .Box(Palette.White, 0.05f, 0.45f, -0.04f, 0.85f, 0.1f, 1.15f);

    /// <summary>Ring binders standing in a row; two points a binder.</summary>
    public static Prop Binders(Color[] colours, int count)
    {
        // The value follows the count, so four binders give 24; a count of zero gives a prop
        // without parts.
        var p = new Prop("Binders", 6f * count);
        // Centres the row on x 0 with a pitch of 0.36, which leaves 0.04 between binders 0.32
        // wide. Four binders land at -0.54, -0.18, 0.18 and 0.54. Dividing by 2f matters: integer
        // division would turn 3 / 2 into 1 and push even rows off centre. Colours repeat when they
        // run out, so the array needs at least one entry for any count above zero.
        for (var i = 0; i < count; i++)
            p.Box(colours[i % colours.Length], (i - (count - 1) / 2f) * 0.36f, 0f, 0f, 0.32f, 1.1f, 0.95f);
        return p;
    }

    /// <summary>
    /// The sheet is centred on the front face at z 0.75 and 0.6 deep, so half stays inside and 0.3
    /// sticks out.
    /// </summary>
    public static Prop Printer() => new Prop("Printer", 45f)
        .Box(Palette.Chrome, 0f, 0f, 0f, 1.9f, 1.0f, 1.5f)
        .Box(Palette.Charcoal, 0f, 1.0f, -0.1f, 1.9f, 0.2f, 1.2f)
        .Box(Palette.Paper, 0f, 0.6f, 0.75f, 1.2f, 0.05f, 0.6f)
        .Box(Palette.Mint, 0.7f, 1.2f, 0.3f, 0.2f, 0.05f, 0.2f);

    public static Prop WaterCooler() => new Prop("Water cooler", 60f)
        .Box(Palette.White, 0f, 0f, 0f, 1.1f, 2.2f, 1.1f)
        .Tube(Palette.Sky, 0f, 2.2f, 0f, 0.95f, 1.3f)
        .Tube(Palette.Sky, 0f, 3.5f, 0f, 0.4f, 0.2f)
        .Box(Palette.Blue, -0.2f, 1.4f, 0.55f, 0.15f, 0.2f, 0.1f)
        .Box(Palette.Red, 0.2f, 1.4f, 0.55f, 0.15f, 0.2f, 0.1f);

    /// <summary>
    /// The handles are 0.95 apart in height, one for each drawer, and reach z 0.99, just past the
    /// front at 0.95.
    /// </summary>
    public static Prop FilingCabinet(Color colour) => new Prop("Filing cabinet", 72f)
        .Box(colour, 0f, 0f, 0f, 1.5f, 3.0f, 1.9f)
        .Box(Palette.Ink, 0f, 2.45f, 0.96f, 0.5f, 0.1f, 0.06f)
        .Box(Palette.Ink, 0f, 1.5f, 0.96f, 0.5f, 0.1f, 0.06f)
        .Box(Palette.Ink, 0f, 0.55f, 0.96f, 0.5f, 0.1f, 0.06f)
        .Box(Palette.White, 0f, 3.0f, 0f, 1.0f, 0.08f, 1.2f);

    /// <summary>
    /// The written lines start at z 0.06, exactly at the board's face, and stand 0.02 out from it.
    /// The collision box takes its depth of 1.2 from the feet and its height of 3.4 from the posts,
    /// so it is far deeper than the board itself.
    /// </summary>
    public static Prop Whiteboard() => new Prop("Whiteboard", 54f)
        .Box(Palette.White, 0f, 1.2f, 0f, 3.6f, 2.2f, 0.12f)
        .Box(Palette.Steel, -1.7f, 0f, 0f, 0.12f, 3.4f, 0.12f)
        .Box(Palette.Steel, 1.7f, 0f, 0f, 0.12f, 3.4f, 0.12f)
        .Box(Palette.Steel, -1.7f, 0f, 0f, 0.3f, 0.08f, 1.2f)
        .Box(Palette.Steel, 1.7f, 0f, 0f, 0.3f, 0.08f, 1.2f)
        .Box(Palette.Blue, -0.6f, 2.4f, 0.07f, 1.4f, 0.08f, 0.02f)
        .Box(Palette.Red, 0.5f, 1.9f, 0.07f, 1.2f, 0.08f, 0.02f)
        .Box(Palette.Leaf, -0.3f, 1.6f, 0.07f, 1.8f, 0.08f, 0.02f)
        .Solid(0f, 0f, 3.6f, 3.4f, 1.2f);

    /// <summary>
    /// The paper ball spans 0.8 to 1.15 and so peeps out over the rim at 1.0.
    /// </summary>
    public static Prop Bin(Color colour) => new Prop("Waste bin", 9f)
        .Tube(colour, 0f, 0f, 0f, 0.8f, 1.0f)
        .Ball(Palette.Paper, 0.1f, 0.8f, 0f, 0.35f);

    public static Prop CoffeeMachine() => new Prop("Coffee machine", 30f)
        .Box(Palette.Ink, 0f, 0f, 0f, 1.2f, 1.7f, 1.1f)
        .Box(Palette.Chrome, 0f, 0.3f, 0.4f, 0.8f, 0.5f, 0.5f)
        .Tube(Palette.Glass, 0f, 0.3f, 0.45f, 0.5f, 0.45f)
        .Box(Palette.Red, 0.35f, 1.4f, 0.56f, 0.2f, 0.15f, 0.04f);

    /// <summary>
    /// All lengths grow with size but the value with its square, rounded to a whole number: size 1
    /// gives 12, size 1.5 gives 27 and size 0.7 gives 6 (from 5.88). Below about 0.2 the value
    /// rounds to 0. The tape is 1% taller than the box and slightly deeper, so it shows over the
    /// top and down the front and back.
    /// </summary>
    public static Prop Box(float size) => new Prop("Cardboard box", MathF.Round(12f * size * size))
        .Box(Paint.Hex("#c9975b"), 0f, 0f, 0f, 1.2f * size, 1.0f * size, 1.2f * size)
        .Box(Paint.Hex("#e0c08a"), 0f, 0f, 0f, 0.25f * size, 1.01f * size, 1.21f * size);

    /// <summary>
    /// The paper tray sticks out at the side, from x 1.25 to 1.65 against a body edge at 1.3. The
    /// control pad rests on the lid's top at 2.55.
    /// </summary>
    public static Prop Copier() => new Prop("Copier", 120f)
        .Box(Palette.Chrome, 0f, 0f, 0f, 2.6f, 2.3f, 1.9f)
        .Box(Palette.Charcoal, 0f, 2.3f, 0f, 2.6f, 0.25f, 1.9f)
        .Box(Palette.Paper, 1.45f, 1.3f, 0f, 0.4f, 0.08f, 1.2f)
        .Box(Palette.Steel, 0f, 0.3f, 0.96f, 2.2f, 0.5f, 0.04f)
        .Box(Palette.Steel, 0f, 1.0f, 0.96f, 2.2f, 0.5f, 0.04f)
        .Box(Palette.Mint, -0.8f, 2.55f, 0.6f, 0.5f, 0.05f, 0.3f);

    /// <summary>A vending machine: the office's biggest prize.</summary>
    public static Prop VendingMachine(Color body) => new Prop("Vending machine", 180f)
        .Box(body, 0f, 0f, 0f, 2.6f, 4.6f, 2.0f)
        .Box(Palette.Glass, -0.35f, 1.4f, 1.0f, 1.6f, 2.8f, 0.05f)
        .Box(Palette.Yellow, -0.35f, 3.3f, 1.02f, 1.4f, 0.25f, 0.03f)
        .Box(Palette.Coral, -0.35f, 2.4f, 1.02f, 1.4f, 0.25f, 0.03f)
        .Box(Palette.Mint, -0.35f, 1.6f, 1.02f, 1.4f, 0.25f, 0.03f)
        .Box(Palette.Ink, 0.85f, 2.5f, 1.0f, 0.5f, 1.0f, 0.05f)
        .Box(Palette.Ink, -0.35f, 0.35f, 1.0f, 1.5f, 0.5f, 0.05f);
}
