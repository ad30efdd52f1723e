/*
 * Builds the kitchen's props, from cups to large appliances, each as a new Prop with a name, a
 * value and a chain of parts. The parts share one local frame: y is the underside, x and z the
 * centre, and fronts face positive z. Doors, labels and burners are separate thin parts set on or
 * just beyond the surface of the body, so a change to a body's size has to be carried over to them
 * by hand.
 */
using Snare.Engine.Mathematics;

namespace Snare.Game.Content.Props;

/// <summary>Pots, pans, crockery and small appliances of the kitchen.</summary>
public static class Kitchenware
{
    /// <summary>
    /// The grips are centred at x 0.8 and 0.3 wide, so they start at 0.65, inside the pot's radius
    /// of 0.7, and stick out to 0.95.
    /// </summary>
    public static Prop Pot(Color colour) => new Prop("Pot", 24f)
        .Tube(colour, 0f, 0f, 0f, 1.4f, 0.9f)
        .Tube(colour, 0f, 0.9f, 0f, 1.45f, 0.08f)
        .Ball(Palette.Ink, 0f, 0.95f, 0f, 0.25f)
        .Box(Palette.Ink, -0.8f, 0.6f, 0f, 0.3f, 0.12f, 0.25f)
        .Box(Palette.Ink, 0.8f, 0.6f, 0f, 0.3f, 0.12f, 0.25f);

    /// <summary>
    /// The handle points backwards from z -0.7 to -1.8; its near end is sunk 0.05 into the pan,
    /// whose radius is 0.75.
    /// </summary>
    public static Prop Pan() => new Prop("Frying pan", 15f)
        .Tube(Palette.Charcoal, 0f, 0f, 0f, 1.5f, 0.2f)
        .Tube(Palette.Ink, 0f, 0.2f, 0f, 1.3f, 0.02f)
        .Box(Palette.Walnut, 0f, 0.08f, -1.25f, 0.2f, 0.12f, 1.1f);

    public static Prop Plates(Color rim) => new Prop("Plates", 9f)
        .Tube(Palette.White, 0f, 0f, 0f, 1.1f, 0.3f)
        .Tube(rim, 0f, 0.3f, 0f, 1.12f, 0.04f)
        .Tube(Palette.White, 0f, 0.34f, 0f, 0.7f, 0.02f);

    /// <summary>
    /// The white disc is the saucer. It shares the ground level with the cup and shows because it
    /// is wider, 0.8 against 0.5.
    /// </summary>
    public static Prop Cup(Color colour) => new Prop("Cup", 6f)
        .Tube(colour, 0f, 0f, 0f, 0.5f, 0.45f)
        .Tube(Palette.White, 0f, 0f, 0f, 0.8f, 0.05f)
        .Box(colour, 0.3f, 0.12f, 0f, 0.1f, 0.22f, 0.1f);

    /// <summary>
    /// The label is a tube 0.02 wider than the glass, so it wraps the bottle 0.01 proud of it all
    /// round.
    /// </summary>
    public static Prop Bottle(Color glass, Color label) => new Prop("Bottle", 9f)
        .Tube(glass, 0f, 0f, 0f, 0.45f, 1.0f)
        .Tube(label, 0f, 0.3f, 0f, 0.47f, 0.35f)
        .Tube(glass, 0f, 1.0f, 0f, 0.2f, 0.4f)
        .Tube(Palette.Red, 0f, 1.4f, 0f, 0.22f, 0.08f);

    public static Prop Jar(Color contents) => new Prop("Jar", 9f)
        .Tube(Palette.Glass, 0f, 0f, 0f, 0.65f, 0.75f)
        .Tube(contents, 0f, 0.05f, 0f, 0.55f, 0.5f)
        .Tube(Palette.Red, 0f, 0.75f, 0f, 0.68f, 0.12f);

    public static Prop Kettle(Color colour) => new Prop("Kettle", 18f)
        .Ball(colour, 0f, 0f, 0f, 1.0f, 0.9f, 1.0f)
        .Tube(Palette.Ink, 0f, 0f, 0f, 0.9f, 0.1f)
        .Box(Palette.Ink, 0f, 0.85f, 0f, 0.15f, 0.3f, 0.7f)
        .Box(colour, 0f, 0.35f, 0.55f, 0.2f, 0.2f, 0.45f);

    /// <summary>
    /// The toast starts at 0.7, inside the body, and ends at 0.85, above the top at 0.75. It is 0.1
    /// wide in a slot of 0.12, which leaves a dark edge of 0.01 on either side.
    /// </summary>
    public static Prop Toaster(Color colour) => new Prop("Toaster", 18f)
        .Box(colour, 0f, 0f, 0f, 1.1f, 0.75f, 0.7f)
        .Box(Palette.Ink, -0.22f, 0.75f, 0f, 0.12f, 0.01f, 0.5f)
        .Box(Palette.Ink, 0.22f, 0.75f, 0f, 0.12f, 0.01f, 0.5f)
        .Box(Palette.Pine, -0.22f, 0.7f, 0f, 0.1f, 0.15f, 0.4f)
        .Box(Palette.Ink, 0.58f, 0.4f, 0f, 0.08f, 0.12f, 0.2f);

    /// <summary>
    /// Base, jug and lid stack without gaps: 0 to 0.5, 0.5 to 1.4 and 1.4 to 1.5.
    /// </summary>
    public static Prop Blender(Color body) => new Prop("Blender", 18f)
        .Box(body, 0f, 0f, 0f, 0.75f, 0.5f, 0.75f)
        .Tube(Palette.Glass, 0f, 0.5f, 0f, 0.6f, 0.9f)
        .Tube(Palette.Coral, 0f, 0.55f, 0f, 0.5f, 0.4f)
        .Tube(Palette.Ink, 0f, 1.4f, 0f, 0.62f, 0.1f);

    public static Prop CuttingBoard() => new Prop("Cutting board", 12f)
        .Box(Palette.Pine, 0f, 0f, 0f, 1.6f, 0.12f, 1.0f)
        .TubeX(Palette.Orange, -0.2f, 0.12f, 0.1f, 0.9f, 0.18f)
        .Ball(Palette.Leaf, 0.4f, 0.12f, -0.2f, 0.35f);

    /// <summary>
    /// The lid is a flattened ball as wide as the bin. Its middle lies at 1.525, just above the
    /// bin's top at 1.5, so about the upper half shows as a dome.
    /// </summary>
    public static Prop PedalBin() => new Prop("Pedal bin", 24f)
        .Tube(Palette.Chrome, 0f, 0f, 0f, 1.0f, 1.5f)
        .Ball(Palette.Chrome, 0f, 1.35f, 0f, 1.0f, 0.35f, 1.0f)
        .Box(Palette.Ink, 0f, 0f, 0.55f, 0.4f, 0.1f, 0.2f);

    /// <summary>A tall fridge: a big prize of the kitchen, and see-through when the head is behind it.</summary>
    public static Prop Fridge(Color colour) => new Prop("Fridge", 210f)
        .Box(colour, 0f, 0f, 0f, 2.6f, 5.6f, 2.4f)
        .Box(Palette.Steel, 0f, 3.6f, 1.2f, 2.5f, 0.06f, 0.04f)
        .Box(Palette.Chrome, -0.95f, 3.9f, 1.25f, 0.14f, 1.2f, 0.12f)
        .Box(Palette.Chrome, -0.95f, 1.8f, 1.25f, 0.14f, 1.2f, 0.12f)
        .Box(Palette.Red, 0.5f, 4.5f, 1.22f, 0.4f, 0.4f, 0.04f)
        .Box(Palette.Yellow, 0.8f, 2.4f, 1.22f, 0.35f, 0.35f, 0.04f);

    /// <summary>
    /// The burners rest on the hob plate at 2.28 (2.2 + 0.08). On the front, at z 1.2, the dark
    /// door reaches 1.225 and the orange window 1.235; that order of depth keeps the window in
    /// view.
    /// </summary>
    public static Prop Stove() => new Prop("Stove", 135f)
        .Box(Palette.White, 0f, 0f, 0f, 2.8f, 2.2f, 2.4f)
        .Box(Palette.Ink, 0f, 2.2f, 0f, 2.8f, 0.08f, 2.4f)
        .Tube(Palette.Charcoal, -0.65f, 2.28f, 0.5f, 0.9f, 0.04f)
        .Tube(Palette.Charcoal, 0.65f, 2.28f, 0.5f, 0.9f, 0.04f)
        .Tube(Palette.Charcoal, -0.65f, 2.28f, -0.5f, 0.7f, 0.04f)
        .Tube(Palette.Charcoal, 0.65f, 2.28f, -0.5f, 0.7f, 0.04f)
        .Box(Palette.Ink, 0f, 0.4f, 1.2f, 2.2f, 1.2f, 0.05f)
        .Box(Palette.Orange, 0f, 0.6f, 1.22f, 1.6f, 0.8f, 0.03f);

    /// <summary>
    /// TubeZ takes length, then diameter, and y is still the underside. Ring and glass therefore
    /// need different y values to share a centre: 0.5 + 1.6 / 2 and 0.65 + 1.3 / 2 both give 1.3.
    /// The glass also reaches further forward, 1.28 against 1.26.
    /// </summary>
    public static Prop WashingMachine() => new Prop("Washing machine", 135f)
        .Box(Palette.White, 0f, 0f, 0f, 2.6f, 2.8f, 2.4f)
        .TubeZ(Palette.Steel, 0f, 0.5f, 1.2f, 0.12f, 1.6f)
        .TubeZ(Palette.Glass, 0f, 0.65f, 1.25f, 0.06f, 1.3f)
        .Box(Palette.Steel, 0f, 2.3f, 1.21f, 2.4f, 0.35f, 0.04f)
        .Ball(Palette.Sky, 0.9f, 2.35f, 1.2f, 0.25f);

    /// <summary>
    /// Door and control panel are centred on the front face at z 0.65, so half of their 0.04
    /// thickness stands out. The door ends at x 0.4 and the panel starts at 0.5, leaving a strip of
    /// chrome between them.
    /// </summary>
    public static Prop Microwave() => new Prop("Microwave", 42f)
        .Box(Palette.Chrome, 0f, 0f, 0f, 2.0f, 1.1f, 1.3f)
        .Box(Palette.Ink, -0.25f, 0.15f, 0.65f, 1.3f, 0.8f, 0.04f)
        .Box(Palette.Charcoal, 0.7f, 0.15f, 0.65f, 0.4f, 0.8f, 0.04f);
}
