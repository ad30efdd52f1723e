/*
 * Builds the kitchen's food, each piece a new Prop made of a few overlapping balls, tubes and
 * boxes. A shape's y is its underside, so a stem or topping starts slightly below the top of what
 * it sits on to leave no gap. Several pieces get their markings from a second ball that is larger
 * than the first in one direction only and so shows just there.
 */
using Snare.Engine.Mathematics;

namespace Snare.Game.Content.Props;

/// <summary>Fruit, bread and treats: the kitchen's smallest objects.</summary>
public static class Food
{
    /// <summary>
    /// The stem starts at 0.55, sunk 0.05 into the skin's top at 0.6; a new height for the fruit
    /// must move the stem and leaf too.
    /// </summary>
    public static Prop Apple(Color skin) => new Prop("Apple", 6f)
        .Ball(skin, 0f, 0f, 0f, 0.65f, 0.6f, 0.65f)
        .Tube(Palette.Walnut, 0f, 0.55f, 0f, 0.06f, 0.18f)
        .Ball(Palette.Leaf, 0.1f, 0.62f, 0f, 0.2f, 0.06f, 0.12f);

    public static Prop Orange() => new Prop("Orange", 6f)
        .Ball(Palette.Orange, 0f, 0f, 0f, 0.7f)
        .Ball(Palette.DarkLeaf, 0f, 0.65f, 0f, 0.12f);

    public static Prop Lemon() => new Prop("Lemon", 6f)
        .Ball(Palette.Yellow, 0f, 0f, 0f, 0.5f, 0.45f, 0.65f);

    /// <summary>
    /// The lower ball ends at 0.6 and the upper starts at 0.4, and this overlap makes the neck.
    /// </summary>
    public static Prop Pear() => new Prop("Pear", 6f)
        .Ball(Palette.Lime, 0f, 0f, 0f, 0.6f)
        .Ball(Palette.Lime, 0f, 0.4f, 0f, 0.4f)
        .Tube(Palette.Walnut, 0f, 0.75f, 0f, 0.05f, 0.15f);

    /// <summary>
    /// The lighter ball is narrower but longer, 1.9 against 1.8, and tops out at 1.17 against 1.15,
    /// so it shows as a band along the top and at both ends.
    /// </summary>
    public static Prop Watermelon() => new Prop("Watermelon", 27f)
        .Ball(Palette.DarkLeaf, 0f, 0f, 0f, 1.4f, 1.15f, 1.8f)
        .Ball(Palette.Leaf, 0f, 0.05f, 0f, 1.2f, 1.12f, 1.9f);

    /// <summary>
    /// Three fruits sink 0.1 into the bowl's top, and the purple one rests in the dip between them.
    /// </summary>
    public static Prop FruitBowl(Color bowl) => new Prop("Fruit bowl", 24f)
        .Tube(bowl, 0f, 0f, 0f, 1.6f, 0.4f)
        .Ball(Palette.Red, -0.3f, 0.3f, 0.2f, 0.55f)
        .Ball(Palette.Orange, 0.3f, 0.3f, 0.15f, 0.55f)
        .Ball(Palette.Lime, 0f, 0.3f, -0.3f, 0.55f)
        .Ball(Palette.Purple, 0.05f, 0.6f, 0.05f, 0.4f);

    public static Prop Bread() => new Prop("Bread", 9f)
        .Box(Paint.Hex("#d99a4e"), 0f, 0f, 0f, 1.3f, 0.5f, 0.75f)
        .Ball(Paint.Hex("#e4ad62"), 0f, 0.25f, 0f, 1.3f, 0.55f, 0.75f);

    public static Prop Cheese() => new Prop("Cheese", 9f)
        .Box(Palette.Yellow, 0f, 0f, 0f, 0.9f, 0.55f, 0.7f)
        .Ball(Paint.Hex("#e0b52a"), 0.2f, 0.45f, 0.1f, 0.18f)
        .Ball(Paint.Hex("#e0b52a"), -0.2f, 0.4f, -0.15f, 0.14f);

    public static Prop Cake(Color icing) => new Prop("Cake", 24f)
        .Tube(Paint.Hex("#e9b98a"), 0f, 0f, 0f, 1.3f, 0.6f)
        .Tube(icing, 0f, 0.6f, 0f, 1.34f, 0.2f)
        .Ball(Palette.Red, 0f, 0.8f, 0f, 0.25f)
        .Tube(Palette.White, 0f, 0f, 0f, 1.7f, 0.05f);

    public static Prop Donut(Color icing) => new Prop("Donut", 6f)
        .Ball(Paint.Hex("#d99a4e"), 0f, 0f, 0f, 0.8f, 0.3f, 0.8f)
        .Ball(icing, 0f, 0.1f, 0f, 0.72f, 0.25f, 0.72f)
        .Tube(Palette.Walnut, 0f, 0.3f, 0f, 0.22f, 0.02f);

    public static Prop Carrot() => new Prop("Carrot", 3f)
        .Ball(Palette.Orange, 0f, 0f, 0f, 0.25f, 0.25f, 1.0f)
        .Ball(Palette.Leaf, 0f, 0.05f, -0.6f, 0.25f, 0.15f, 0.3f);

    /// <summary>
    /// The paler ball is deeper, 1.5 against 1.4, but narrower, so it shows only at the front and
    /// back.
    /// </summary>
    public static Prop Pumpkin() => new Prop("Pumpkin", 18f)
        .Ball(Palette.Orange, 0f, 0f, 0f, 1.4f, 1.0f, 1.4f)
        .Ball(Paint.Hex("#f7a94a"), 0f, 0.02f, 0f, 1.0f, 0.98f, 1.5f)
        .Tube(Palette.DarkLeaf, 0f, 0.9f, 0f, 0.15f, 0.3f);

    /// <summary>
    /// The outer leaves are wider but end at 0.5, so the paler heart rises out of them to 0.7.
    /// </summary>
    public static Prop Cabbage() => new Prop("Cabbage", 6f)
        .Ball(Palette.Lime, 0f, 0f, 0f, 0.8f, 0.7f, 0.8f)
        .Ball(Palette.Leaf, 0f, 0.05f, 0f, 0.95f, 0.45f, 0.95f);
}
