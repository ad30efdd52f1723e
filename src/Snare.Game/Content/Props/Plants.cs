/*
 * Builds the outdoor plants and rocks, each as a new Prop with parts placed by their underside.
 * Recipes with a size are written at size 1 and end in Scaled, which takes the size and, as second
 * factor, its square; the call stays last, after the parts and any Solid. Trees that carry a Solid
 * have a collision box narrower than their foliage, so the outer leaves lie outside it.
 */
using Snare.Engine.Mathematics;

namespace Snare.Game.Content.Props;

/// <summary>Trees, bushes, flowers and rocks of the outdoor arenas.</summary>
public static class Plants
{
    /// <summary>A round-crowned tree; <paramref name="size"/> 1 stands about seven units tall.</summary>
    public static Prop Tree(Color leaves, float size = 1f) => new Prop("Tree", 120f)
        .Tube(Palette.Trunk, 0f, 0f, 0f, 0.9f, 3.2f)
        .Ball(leaves, 0f, 2.4f, 0f, 4.2f, 3.6f, 4.2f)
        .Ball(leaves, 0.6f, 4.4f, -0.3f, 2.8f, 2.4f, 2.8f)
        .Ball(Palette.Lime, -0.9f, 3.6f, 0.9f, 1.6f)
        .Solid(0f, 0f, 3.6f, 6.8f, 3.6f)
        .Scaled(size, size * size);

    /// <summary>A fir: stacked tiers that narrow to the top.</summary>
    public static Prop Fir(float size = 1f) => new Prop("Fir tree", 105f)
        .Tube(Palette.Trunk, 0f, 0f, 0f, 0.7f, 1.6f)
        .Tube(Palette.DarkLeaf, 0f, 1.2f, 0f, 3.4f, 1.4f)
        .Tube(Palette.DarkLeaf, 0f, 2.6f, 0f, 2.6f, 1.3f)
        .Tube(Palette.DarkLeaf, 0f, 3.9f, 0f, 1.7f, 1.2f)
        .Tube(Palette.DarkLeaf, 0f, 5.1f, 0f, 0.8f, 0.9f)
        .Solid(0f, 0f, 3f, 6f, 3f)
        .Scaled(size, size * size);

    /// <summary>
    /// At size 1.5 Scaled receives 1.5 and 2.25; the default of 1 leaves both factors at 1. The
    /// balls overlap so that they read as one bush.
    /// </summary>
    public static Prop Bush(Color leaves, float size = 1f) => new Prop("Bush", 24f)
        .Ball(leaves, 0f, 0f, 0f, 2.0f, 1.6f, 1.8f)
        .Ball(leaves, 0.8f, 0f, 0.3f, 1.4f, 1.2f, 1.3f)
        .Ball(Palette.Lime, -0.6f, 0.6f, -0.2f, 1.0f)
        .Scaled(size, size * size);

    /// <summary>
    /// The blossoms start at heights from 0.9 to 1.25 while the bush ends at 1.5, so they are
    /// partly sunk into the leaves, and their differing heights avoid a regular pattern.
    /// </summary>
    public static Prop FlowerBush(Color flowers) => new Prop("Flower bush", 27f)
        .Ball(Palette.Leaf, 0f, 0f, 0f, 2.0f, 1.5f, 1.8f)
        .Ball(flowers, -0.5f, 1.1f, 0.3f, 0.45f)
        .Ball(flowers, 0.4f, 1.2f, -0.1f, 0.45f)
        .Ball(flowers, 0.1f, 0.9f, 0.7f, 0.4f)
        .Ball(flowers, -0.2f, 1.25f, -0.5f, 0.4f);

    /// <summary>
    /// The stem ends at 0.9, inside the bloom that spans 0.8 to 1.1; the yellow heart starts at
    /// 0.95 and comes out on top.
    /// </summary>
    public static Prop Flower(Color bloom) => new Prop("Flower", 3f)
        .Tube(Palette.DarkLeaf, 0f, 0f, 0f, 0.1f, 0.9f)
        .Ball(bloom, 0f, 0.8f, 0f, 0.55f, 0.3f, 0.55f)
        .Ball(Palette.Yellow, 0f, 0.95f, 0f, 0.22f)
        .Ball(Palette.Leaf, 0.15f, 0.3f, 0f, 0.3f, 0.1f, 0.15f);

    /// <summary>A clump of flowers planted together.</summary>
    public static Prop FlowerClump(Color a, Color b) => new Prop("Flowers", 12f)
        .Ball(Palette.Leaf, 0f, 0f, 0f, 1.3f, 0.5f, 1.3f)
        .Tube(Palette.DarkLeaf, -0.3f, 0.2f, 0f, 0.08f, 0.7f)
        .Tube(Palette.DarkLeaf, 0.3f, 0.2f, 0.2f, 0.08f, 0.8f)
        .Tube(Palette.DarkLeaf, 0f, 0.2f, -0.35f, 0.08f, 0.6f)
        .Ball(a, -0.3f, 0.85f, 0f, 0.5f, 0.3f, 0.5f)
        .Ball(b, 0.3f, 0.95f, 0.2f, 0.5f, 0.3f, 0.5f)
        .Ball(a, 0f, 0.75f, -0.35f, 0.45f, 0.28f, 0.45f);

    public static Prop Rock(float size = 1f) => new Prop("Rock", 15f)
        .Ball(Palette.Stone, 0f, 0f, 0f, 1.8f, 1.0f, 1.4f)
        .Ball(Paint.Hex("#a19d94"), 0.6f, 0f, 0.4f, 1.0f, 0.7f, 0.9f)
        .Scaled(size, size * size);

    /// <summary>
    /// The spots start at 0.72 and 0.7, partly sunk into the cap, which curves down from 0.85 at
    /// its middle.
    /// </summary>
    public static Prop Mushroom(Color cap) => new Prop("Mushroom", 6f)
        .Tube(Palette.Cream, 0f, 0f, 0f, 0.3f, 0.5f)
        .Ball(cap, 0f, 0.4f, 0f, 0.85f, 0.45f, 0.85f)
        .Ball(Palette.White, 0.2f, 0.72f, 0.1f, 0.14f)
        .Ball(Palette.White, -0.18f, 0.7f, -0.12f, 0.12f);

    /// <summary>
    /// The trunk leans: each of its three segments starts where the last one ends (0, 2.2, 4.4) and
    /// moves 0.2 further along x. The crown is therefore centred on x 0.4, with fronds 1.5 to each
    /// side (1.9 and -1.1). The collision box sits at x 0.2, the middle of the lean, and leaves out
    /// the fronds, which reach x 3.5.
    /// </summary>
    public static Prop Palm() => new Prop("Palm tree", 120f)
        .Tube(Palette.Trunk, 0f, 0f, 0f, 0.8f, 2.2f)
        .Tube(Paint.Hex("#8d6242"), 0.2f, 2.2f, 0f, 0.7f, 2.2f)
        .Tube(Palette.Trunk, 0.4f, 4.4f, 0f, 0.6f, 1.6f)
        .Ball(Palette.Leaf, 1.9f, 5.6f, 0f, 3.2f, 0.35f, 1.1f)
        .Ball(Palette.Leaf, -1.1f, 5.6f, 0f, 3.2f, 0.35f, 1.1f)
        .Ball(Palette.DarkLeaf, 0.4f, 5.7f, 1.5f, 1.1f, 0.35f, 3.2f)
        .Ball(Palette.DarkLeaf, 0.4f, 5.7f, -1.5f, 1.1f, 0.35f, 3.2f)
        .Ball(Palette.Trunk, 0.6f, 5.3f, 0.3f, 0.45f)
        .Ball(Palette.Trunk, 0.2f, 5.3f, -0.2f, 0.45f)
        .Solid(0.2f, 0f, 1.6f, 6f, 1.6f);

    /// <summary>
    /// The value is proportional to the length, so a hedge of 4 is worth 72. The lighter top is
    /// inset by 0.1 at each end, which needs a length above 0.2.
    /// </summary>
    public static Prop Hedge(float length) => new Prop("Hedge", 18f * length)
        .Box(Palette.DarkLeaf, 0f, 0f, 0f, length, 1.8f, 1.4f)
        .Box(Palette.Leaf, 0f, 1.8f, 0f, length - 0.2f, 0.15f, 1.2f);

    /// <summary>
    /// The ball has the stem's diameter and its middle at 2.225, near the stem's top at 2.2, so it
    /// rounds off the end. The side arm starts at x 0.25, just inside the stem's radius of 0.275.
    /// </summary>
    public static Prop Cactus() => new Prop("Cactus", 18f)
        .Tube(Palette.Terracotta, 0f, 0f, 0f, 1.0f, 0.7f)
        .Tube(Palette.DarkLeaf, 0f, 0.7f, 0f, 0.55f, 1.5f)
        .Ball(Palette.DarkLeaf, 0f, 1.95f, 0f, 0.55f)
        .Tube(Palette.DarkLeaf, 0.4f, 1.3f, 0f, 0.3f, 0.6f)
        .Ball(Palette.Pink, 0f, 2.4f, 0f, 0.2f);
}
