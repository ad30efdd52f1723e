using Snare.Engine.Mathematics;

namespace Snare.Game.Content.Props;

/// <summary>
/// The game's colours: saturated, slightly warm tones that stay readable from the high play camera over the light
/// grounds. Props take their main colours as arguments; the fixed details (tyres, chrome, leaves) come from here.
/// </summary>
public static class Palette
{
    public static readonly Color Ink = Paint.Hex("#33363f");
    public static readonly Color Charcoal = Paint.Hex("#4a4e59");
    public static readonly Color Steel = Paint.Hex("#9aa3b0");
    public static readonly Color Chrome = Paint.Hex("#d3d9e0");
    public static readonly Color White = Paint.Hex("#f7f5f0");
    public static readonly Color Cream = Paint.Hex("#f3e6c8");
    public static readonly Color Paper = Paint.Hex("#fbfaf4");

    public static readonly Color Oak = Paint.Hex("#d49a5a");
    public static readonly Color Walnut = Paint.Hex("#8a5a3b");
    public static readonly Color Pine = Paint.Hex("#e9c58c");
    public static readonly Color Trunk = Paint.Hex("#7a5236");
    public static readonly Color Terracotta = Paint.Hex("#d9734a");
    public static readonly Color Stone = Paint.Hex("#b7b3aa");

    public static readonly Color Leaf = Paint.Hex("#4cae4f");
    public static readonly Color DarkLeaf = Paint.Hex("#2f8a46");
    public static readonly Color Lime = Paint.Hex("#a4d65e");

    public static readonly Color Red = Paint.Hex("#e84a3f");
    public static readonly Color Coral = Paint.Hex("#ff7f66");
    public static readonly Color Orange = Paint.Hex("#f5922f");
    public static readonly Color Yellow = Paint.Hex("#fcd23a");
    public static readonly Color Mint = Paint.Hex("#6fd6b0");
    public static readonly Color Teal = Paint.Hex("#2aa6a0");
    public static readonly Color Sky = Paint.Hex("#5cb8f0");
    public static readonly Color Blue = Paint.Hex("#3c6fd8");
    public static readonly Color Navy = Paint.Hex("#2f3f7a");
    public static readonly Color Purple = Paint.Hex("#8d5bd1");
    public static readonly Color Pink = Paint.Hex("#f279b0");
    public static readonly Color Lilac = Paint.Hex("#c9a6ee");

    public static readonly Color Glass = Paint.Hex("#a9dcf2");
    public static readonly Color Lamp = Paint.Hex("#fff0b3");

    /// <summary>Bright colours for things that come in many colours: toys, cars, books, cushions.</summary>
    public static readonly Color[] Brights = [Red, Orange, Yellow, Mint, Teal, Sky, Blue, Purple, Pink, Coral];
}
