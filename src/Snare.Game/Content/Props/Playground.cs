/*
 * Builds playground and picnic props as recipes: each method fills a new Prop through chained
 * calls, giving a part's middle in x and z but its underside in y. PropBuilder makes the first
 * part the root object and the others its children, so the first call matters. Without Solid
 * calls, one box round the parts serves as collider. The authored scores here all exceed 1.5
 * points per metre of span, so the footprint decides the played score.
 */
using Snare.Engine.Mathematics;

namespace Snare.Game.Content.Props;

/// <summary>The park's playground and picnic things.</summary>
public static class Playground
{
    /// <summary>A swing set: each A-frame end is a collision box; the swings hang between.</summary>
    public static Prop Swings(Color frame, Color seats) => new Prop("Swings", 150f)
        .Box(frame, 0f, 4.0f, 0f, 6.4f, 0.3f, 0.3f)
        .Box(frame, -3.1f, 0f, 0.8f, 0.25f, 4.2f, 0.25f)
        .Box(frame, -3.1f, 0f, -0.8f, 0.25f, 4.2f, 0.25f)
        .Box(frame, 3.1f, 0f, 0.8f, 0.25f, 4.2f, 0.25f)
        .Box(frame, 3.1f, 0f, -0.8f, 0.25f, 4.2f, 0.25f)
        .Box(Palette.Steel, -1.6f, 1.2f, 0f, 0.05f, 2.8f, 0.05f)
        .Box(Palette.Steel, -0.6f, 1.2f, 0f, 0.05f, 2.8f, 0.05f)
        .Box(seats, -1.1f, 1.0f, 0f, 1.2f, 0.15f, 0.6f)
        .Box(Palette.Steel, 0.6f, 1.2f, 0f, 0.05f, 2.8f, 0.05f)
        .Box(Palette.Steel, 1.6f, 1.2f, 0f, 0.05f, 2.8f, 0.05f)
        .Box(seats, 1.1f, 1.0f, 0f, 1.2f, 0.15f, 0.6f)
        .Solid(-3.1f, 0f, 0.8f, 4.3f, 2.0f)
        .Solid(3.1f, 0f, 0.8f, 4.3f, 2.0f);

    /// <summary>
    /// The chute steps down in three boxes, each resting at the height of the next one's top (2.0,
    /// then 1.0). The collision boxes overlap from z -0.2 to 0.1, so no gap opens between them;
    /// together they span 9.4, which cuts 120 points to 14.
    /// </summary>
    public static Prop Slide(Color chute) => new Prop("Slide", 120f)
        .Box(Palette.Yellow, 0f, 2.8f, -1.6f, 1.8f, 0.2f, 1.8f)
        .Box(Palette.Red, -0.85f, 0f, -2.4f, 0.15f, 3.9f, 0.15f)
        .Box(Palette.Red, 0.85f, 0f, -2.4f, 0.15f, 3.9f, 0.15f)
        .Box(Palette.Red, -0.85f, 0f, -0.8f, 0.15f, 3.9f, 0.15f)
        .Box(Palette.Red, 0.85f, 0f, -0.8f, 0.15f, 3.9f, 0.15f)
        .Box(chute, 0f, 2.0f, 0.6f, 1.2f, 0.8f, 2.6f)
        .Box(chute, 0f, 1.0f, 2.4f, 1.2f, 1.0f, 1.4f)
        .Box(chute, 0f, 0f, 3.6f, 1.2f, 1.0f, 1.2f)
        .Box(Palette.Red, 0f, 0f, -3.2f, 1.0f, 2.8f, 0.12f)
        .Solid(0f, -1.6f, 1.9f, 3.9f, 3.4f)
        .Solid(0f, 2.0f, 1.2f, 2.8f, 4.4f);

    /// <summary>
    /// The plank comes first because PropBuilder.Build rejects a lying cylinder as the body. The
    /// pivot's 0.8 diameter brings its top to the plank's underside.
    /// </summary>
    public static Prop Seesaw(Color plank) => new Prop("Seesaw", 54f)
        .Box(plank, 0f, 0.8f, 0f, 0.7f, 0.15f, 5.6f)
        .TubeX(Palette.Charcoal, 0f, 0f, 0f, 0.8f, 0.8f)
        .Box(Palette.Yellow, 0f, 0.95f, 2.3f, 0.9f, 0.35f, 0.15f)
        .Box(Palette.Yellow, 0f, 0.95f, -2.3f, 0.9f, 0.35f, 0.15f);

    /// <summary>
    /// The single collision box is 4.0 by 3.7, so the gaps between table and benches count as
    /// solid.
    /// </summary>
    public static Prop PicnicTable(Color wood) => new Prop("Picnic table", 84f)
        .Box(wood, 0f, 1.4f, 0f, 4.0f, 0.2f, 1.8f)
        .Box(wood, 0f, 0.75f, 1.5f, 4.0f, 0.15f, 0.7f)
        .Box(wood, 0f, 0.75f, -1.5f, 4.0f, 0.15f, 0.7f)
        .Box(Palette.Walnut, -1.6f, 0f, 0f, 0.2f, 1.4f, 3.6f)
        .Box(Palette.Walnut, 1.6f, 0f, 0f, 0.2f, 1.4f, 3.6f);

    public static Prop PicnicBasket(Color cloth) => new Prop("Picnic basket", 21f)
        .Box(Palette.Pine, 0f, 0f, 0f, 1.5f, 0.85f, 1.0f)
        .Box(cloth, 0f, 0.85f, 0f, 1.55f, 0.1f, 1.05f)
        .Box(Palette.Walnut, 0f, 0.95f, 0f, 0.1f, 0.5f, 0.9f);

    /// <summary>
    /// The tail pulls the collision box back to z -2.35, so its centre is at z -0.775, not at the
    /// prop's origin.
    /// </summary>
    public static Prop Kite(Color colour, Color tail) => new Prop("Kite", 12f)
        .Box(colour, 0f, 0f, 0f, 1.6f, 0.1f, 1.6f)
        .Box(tail, 0f, 0.1f, 0f, 0.12f, 0.02f, 1.6f)
        .Box(tail, 0f, 0f, -1.5f, 0.3f, 0.1f, 0.3f)
        .Box(tail, 0.2f, 0f, -2.2f, 0.3f, 0.1f, 0.3f);

    public static Prop Sandpit() => new Prop("Sandpit toys", 12f)
        .Tube(Palette.Sky, 0f, 0f, 0f, 0.8f, 0.6f)
        .Box(Palette.Red, 0.55f, 0f, 0.1f, 0.2f, 0.1f, 0.9f);

    /// <summary>
    /// The top is at 2.7, past SeeThroughHeight, so even this small prop may turn see-through.
    /// </summary>
    public static Prop Balloon(Color colour) => new Prop("Balloon", 6f)
        .Ball(colour, 0f, 1.6f, 0f, 0.9f, 1.1f, 0.9f)
        .Box(Palette.White, 0f, 0f, 0f, 0.03f, 1.6f, 0.03f)
        .Tube(Palette.Stone, 0f, 0f, 0f, 0.3f, 0.12f);

    public static Prop Duck(Color body) => new Prop("Duck", 9f)
        .Ball(body, 0f, 0f, 0f, 0.7f, 0.55f, 1.0f)
        .Ball(Palette.DarkLeaf, 0f, 0.45f, 0.35f, 0.4f)
        .Box(Palette.Orange, 0f, 0.55f, 0.6f, 0.15f, 0.08f, 0.2f);
}
