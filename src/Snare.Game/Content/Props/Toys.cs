/*
 * Describes small floor toys as Prop recipes, built by chained calls that place each part by its
 * underside. None sets its own collision boxes, so Prop derives one from the outermost parts, and
 * that box's width plus depth caps the played score. A toy block authored at 6 spans 1.6, is held
 * to 2.4 and rounds to 2.
 */
using Snare.Engine.Mathematics;

namespace Snare.Game.Content.Props;

/// <summary>Toys scattered over a floor: the smallest, cheapest objects, good for a beginner's first loops.</summary>
public static class Toys
{
    public static Prop Block(Color colour) => new Prop("Toy block", 6f)
        .Box(colour, 0f, 0f, 0f, 0.8f, 0.8f, 0.8f)
        .Box(Palette.White, 0f, 0.8f, 0f, 0.4f, 0.02f, 0.4f);

    /// <summary>Three blocks stacked a little off true.</summary>
    public static Prop BlockTower(Color a, Color b, Color c) => new Prop("Block tower", 18f)
        .Box(a, 0f, 0f, 0f, 0.9f, 0.9f, 0.9f)
        .Box(b, 0.1f, 0.9f, -0.05f, 0.8f, 0.8f, 0.8f)
        .Box(c, -0.05f, 1.7f, 0.05f, 0.7f, 0.7f, 0.7f);

    /// <summary>
    /// The patch is a smaller ball raised until its top, at 1.15, clears the main ball's 1.1, so
    /// only a cap of it shows.
    /// </summary>
    public static Prop Ball(Color colour, Color patch) => new Prop("Ball", 9f)
        .Ball(colour, 0f, 0f, 0f, 1.1f)
        .Ball(patch, 0f, 0.35f, 0f, 0.8f, 0.8f, 0.8f);

    /// <summary>
    /// The body comes first because a lying wheel may not. Wheels centred on its sides at x 0.45
    /// reach 0.525 and widen the collider to 1.05.
    /// </summary>
    public static Prop Car(Color body) => new Prop("Toy car", 12f)
        .Box(body, 0f, 0.18f, 0f, 0.9f, 0.35f, 1.6f)
        .Box(Palette.Glass, 0f, 0.53f, -0.1f, 0.75f, 0.3f, 0.8f)
        .TubeX(Palette.Ink, -0.45f, 0f, 0.5f, 0.15f, 0.38f)
        .TubeX(Palette.Ink, 0.45f, 0f, 0.5f, 0.15f, 0.38f)
        .TubeX(Palette.Ink, -0.45f, 0f, -0.5f, 0.15f, 0.38f)
        .TubeX(Palette.Ink, 0.45f, 0f, -0.5f, 0.15f, 0.38f);

    public static Prop Duck() => new Prop("Rubber duck", 9f)
        .Ball(Palette.Yellow, 0f, 0f, 0f, 0.85f, 0.6f, 1.0f)
        .Ball(Palette.Yellow, 0f, 0.45f, 0.3f, 0.5f)
        .Box(Palette.Orange, 0f, 0.6f, 0.6f, 0.2f, 0.1f, 0.22f);

    /// <summary>
    /// The two low front balls reach x 0.65, past the body's 0.5, so they set the collider's width.
    /// </summary>
    public static Prop Teddy(Color fur) => new Prop("Teddy bear", 21f)
        .Ball(fur, 0f, 0f, 0f, 1.0f, 1.1f, 0.9f)
        .Ball(fur, 0f, 0.95f, 0.05f, 0.8f)
        .Ball(fur, -0.3f, 1.55f, 0f, 0.28f)
        .Ball(fur, 0.3f, 1.55f, 0f, 0.28f)
        .Ball(Palette.Cream, 0f, 1.15f, 0.38f, 0.32f, 0.25f, 0.25f)
        .Ball(fur, -0.45f, 0.1f, 0.35f, 0.4f)
        .Ball(fur, 0.45f, 0.1f, 0.35f, 0.4f);

    /// <summary>
    /// The stick lies at 0.81, which is the 0.75 shell plus the 0.06 skin.
    /// </summary>
    public static Prop Drum(Color shell) => new Prop("Toy drum", 15f)
        .Tube(shell, 0f, 0f, 0f, 1.1f, 0.75f)
        .Tube(Palette.White, 0f, 0.75f, 0f, 1.12f, 0.06f)
        .Tube(Palette.Yellow, 0f, 0f, 0f, 1.14f, 0.08f)
        .Box(Palette.Walnut, 0.2f, 0.81f, 0f, 0.08f, 0.06f, 0.9f);

    /// <summary>
    /// The ball is the body although it starts at 0.1; the collider still reaches down to the
    /// ground.
    /// </summary>
    public static Prop SpinningTop(Color colour) => new Prop("Spinning top", 6f)
        .Ball(colour, 0f, 0.1f, 0f, 0.8f, 0.45f, 0.8f)
        .Tube(Palette.White, 0f, 0f, 0f, 0.15f, 0.15f)
        .Tube(Palette.White, 0f, 0.5f, 0f, 0.12f, 0.3f);

    /// <summary>A rocking horse: a big toy that a young snake has to work round.</summary>
    public static Prop RockingHorse(Color body, Color mane) => new Prop("Rocking horse", 54f)
        .Box(body, 0f, 0.9f, 0f, 0.8f, 0.8f, 2.0f)
        .Box(Palette.Walnut, -0.4f, 0f, 0f, 0.12f, 0.2f, 2.6f)
        .Box(Palette.Walnut, 0.4f, 0f, 0f, 0.12f, 0.2f, 2.6f)
        .Box(body, 0f, 0.2f, 0.7f, 0.6f, 0.7f, 0.15f)
        .Box(body, 0f, 0.2f, -0.7f, 0.6f, 0.7f, 0.15f)
        .Box(body, 0f, 1.5f, 1.0f, 0.6f, 1.0f, 0.6f)
        .Box(mane, 0f, 1.7f, 0.65f, 0.25f, 0.9f, 0.3f)
        .Box(Palette.Red, 0f, 1.7f, -0.1f, 0.85f, 0.1f, 0.8f);
}
