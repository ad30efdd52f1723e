/*
 * Lays out the garden level through one ArenaBuilder, which holds the level and is passed to every
 * helper. Build sets the curves, surroundings, near-side props and start points, then places the
 * corners, beds and centre, and returns the builder's level. Positions are about the middle of the
 * lawn, and the arena reaches 45 each way. Large fixed pieces come before the random scatters,
 * with Strewn's small items after those of OnTheLawn. Beyond adds scenery outside the fence and
 * Overhead the menu decorations, so neither takes up room on the lawn.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Randomness;
using Snare.Game.Content.Props;
using Snare.Game.Director;

namespace Snare.Game.Content.Arenas;

/// <summary>
/// A solo-run arena: a back garden behind the house. Flower beds and a vegetable patch, a patio with a barbecue
/// and a table under its parasol, a kennel, a pond and the shed; gnomes, pots and tools everywhere.
/// </summary>
public static class GardenArena
{
    static readonly Color Lawn = Paint.Hex("#6fb055");
    static readonly Color LawnStripe = Paint.Hex("#7bbb5f");
    /// <summary>
    /// Used for both the vegetable patch and the side flower beds, so a change of colour shows in
    /// both.
    /// </summary>
    static readonly Color Soil = Paint.Hex("#8a6246");
    static readonly Color Paving = Paint.Hex("#cdbfa8");
    static readonly Color Fence = Paint.Hex("#b78355");

    public static GameManager.Level Build(Scene scene, Vector3 centre)
    {
        var a = new ArenaBuilder(scene, "Garden", centre, 90f, 90f, Lawn, Fence, seed: 808);
        new ArenaCurves { firstSpeed = 9.5f, lastSpeed = 13.5f, maxLevel = 45, scoreFactor = 5f }.ApplyTo(a.Level);
        a.Surround(Paint.Hex("#5c9a47"), Paint.Hex("#3f7a3a"), 120f, 30f);
        a.FloorStripes(LawnStripe, 3f, alongX: false);
        a.NearSide(
            new(GardenThings.Wheelbarrow(Palette.Red), 12f, 15f, 1),
            new(GardenThings.FlowerPot(Palette.Pink), -8f, 14f),
            new(GardenThings.Gnome(Palette.Red, Palette.Blue), -3f, 27f));
        a.SpawnRing(10);
        a.MenuPositions(new Vector2(-10f, -10f), new Vector2(10f, 12f), new Vector2(0f, -16f));

        Shed(a, 33f, -33f);
        Patio(a, -30f, 32f);
        VegetablePatch(a, 30f, 32f);
        FlowerBeds(a);
        PondCorner(a, -32f, -32f);
        Centre(a);
        OnTheLawn(a);
        Strewn(a);
        Beyond(a);
        Overhead(a);
        return a.Level;
    }

    // The shed in its corner, with the mower, the wheelbarrow and the tools outside.
    static void Shed(ArenaBuilder a, float x, float z)
    {
        // The roof is two slabs, the upper one 6 deep on a lower one 9 deep, which suggests a
        // pitch. Door and window are 0.1 thick and centred at -4.05, so they sit on the outside of
        // the wall, whose face is at -4. The solid takes the lower slab's 11 by 9 footprint and
        // the walls' height of 5.
        a.Obstacle(new Prop("Shed", 0f)
            .Box(Paint.Hex("#9a6b45"), 0f, 0f, 0f, 10f, 5f, 8f)
            .Box(Palette.Navy, 0f, 5f, 0f, 11f, 0.6f, 9f)
            .Box(Palette.Navy, 0f, 5.6f, 0f, 11f, 0.6f, 6f)
            .Box(Palette.Walnut, -1.5f, 0f, -4.05f, 2.4f, 3.8f, 0.1f)
            .Box(Palette.Glass, 2.5f, 2f, -4.05f, 2f, 1.5f, 0.1f)
            .Solid(0f, 0f, 11f, 5f, 9f), x + 4f, z - 4f);
        a.Icon(a.TryPlace(GardenThings.Wheelbarrow(Palette.Leaf), x - 6f, z + 2f, -30f), Palette.Yellow);
        a.TryPlace(GardenThings.Rake(), x - 3f, z + 4f, 80f);
        a.TryPlace(GardenThings.WateringCan(Palette.Teal), x - 8f, z - 3f);
        a.Row(_ => StreetFurniture.Crate(Palette.Pine), 3, x - 8f, z - 8f, x - 4f, z - 8f);
    }

    // A paved patio: the table under its parasol, deckchairs and the barbecue.
    static void Patio(ArenaBuilder a, float x, float z)
    {
        a.Floor(Paving, x, z, 22f, 16f, layer: 1);
        a.Icon(a.TryPlace(GardenThings.GardenTable(Palette.White), x, z), Palette.Yellow);
        for (var i = 0; i < 4; i++)
        {
            // Angles of 45, 135, 225 and 315 degrees put the chairs on the diagonals, about 2.8
            // out in both x and z. The heading i * 90 + 225 is the same angle plus 180, which
            // turns each chair back towards the table.
            var angle = i * MathF.PI / 2f + MathF.PI / 4f;
            a.TryPlace(Furniture.Chair(Palette.White, Palette.Sky), x + MathF.Sin(angle) * 3.9f, z + MathF.Cos(angle) * 3.9f, i * 90f + 225f, 0.1f);
        }
        a.TryPlace(GardenThings.Barbecue(), x + 7f, z + 4f);
        a.TryPlace(GardenThings.Deckchair(Palette.Red), x - 7f, z - 3f, 30f);
        a.TryPlace(GardenThings.Deckchair(Palette.Yellow), x - 4f, z - 5f, 10f);
        a.TryPlace(GardenThings.Kennel(Palette.Red, Palette.Walnut), x + 7f, z - 4f, -20f);
    }

    // Rows of cabbages, carrots and pumpkins in dark soil, and a scarecrow-high birdhouse.
    static void VegetablePatch(ArenaBuilder a, float x, float z)
    {
        a.Floor(Soil, x, z, 20f, 16f, layer: 1);
        for (var row = 0; row < 4; row++)
        {
            // For the patch at z = 32 the rows fall at 26, 30, 34 and 38, which keeps them 2
            // inside the soil at both ends.
            var rz = z - 6f + row * 4f;
            // The crop depends on row, not on i, so a whole row is alike and the discard arm
            // plants cabbages in the last one. The lambda reads the loop's own variable, so Row
            // has to call it before the loop moves on; called after the loop, it would see 4 and
            // give cabbages throughout.
            a.Row(i => row switch
            {
                0 => Food.Cabbage(),
                1 => Food.Carrot(),
                2 => Food.Pumpkin(),
                _ => Food.Cabbage(),
            }, 6, x - 7.5f, rz, x + 7.5f, rz);
        }
        a.Icon(a.TryPlace(GardenThings.Birdhouse(Palette.Red), x + 11f, z + 6f), Palette.Yellow);
        a.TryPlace(GardenThings.WateringCan(Palette.Red), x - 11f, z - 5f);
    }

    // Beds of flowers along both side fences.
    static void FlowerBeds(ArenaBuilder a)
    {
        foreach (var x in new[] { -40f, 40f })
        {
            a.Floor(Soil, x, 0f, 6f, 30f, layer: 1);
            a.Row(i => Plants.FlowerBush(Palette.Brights[(i * 3) % 10]), 5, x, -12f, x, 12f);
            // The sign test moves the flowers 2.2 towards the lawn on either side, to x = -37.8
            // and 37.8, still inside the bed, whose inner edge is at 37.
            a.Row(i => Plants.Flower(Palette.Brights[(i * 7) % 10]), 8, x + (x < 0 ? 2.2f : -2.2f), -13f, x + (x < 0 ? 2.2f : -2.2f), 13f);
        }
    }

    // A little pond with a rock garden and frogs' mushrooms.
    static void PondCorner(ArenaBuilder a, float x, float z)
    {
        a.Obstacle(Backdrops.Pond(Paint.Hex("#4aa8d8"), 11f, 8.5f), x, z);
        // Twelve places in a cycle of three give four rocks, four mushrooms and four flowers.
        a.Ring(i => (i % 3) switch { 0 => Plants.Rock(0.8f), 1 => Plants.Mushroom(Palette.Red), _ => Plants.Flower(Palette.Purple) }, 12, x, z, 8.5f);
        a.Icon(a.TryPlace(Plants.Tree(Palette.Leaf, 1.1f), x - 6f, z + 10f), Palette.Yellow);
    }

    // Stepping stones across the lawn, with the gnome family in the middle.
    static void Centre(ArenaBuilder a)
    {
        // Eleven stones from x = -20 to 20. The sine swings them less than 3 to either side, and
        // since it is odd, the path's two halves mirror each other through the middle.
        for (var i = -5; i <= 5; i++) a.FloorRound(Paving, i * 4f, MathF.Sin(i * 0.6f) * 3f, 2.4f, 2f, layer: 1);
        // The second colour is five entries on from the first, half of the ten, so a gnome never
        // gets the same entry twice.
        a.Ring(i => GardenThings.Gnome(Palette.Brights[i % 10], Palette.Brights[(i + 5) % 10]), 9, 0f, 0f, 6f);
        a.Place(Plants.Tree(Palette.DarkLeaf, 1.2f), 0f, 0f);
        a.TryPlace(GardenThings.Sprinkler(), 12f, -8f);
        a.TryPlace(GardenThings.Sprinkler(), -12f, 8f);
    }

    // The big things on the lawn: the trampoline, the paddling pool, the washing line, the greenhouse and
    // hedges and trees round the edge.
    static void OnTheLawn(ArenaBuilder a)
    {
        a.Icon(a.TryPlace(GardenThings.Trampoline(Palette.Ink), -18f, -8f), Palette.Yellow);
        a.TryPlace(GardenThings.PaddlingPool(Palette.Pink), 16f, 14f);
        a.TryPlace(GardenThings.WashingLine(), 14f, -16f, 20f);
        // An obstacle, like the shed and the pond, whereas the other pieces here go through
        // TryPlace, Row or Scatter.
        a.Obstacle(GardenThings.Greenhouse(), -9f, 39f);
        a.TryPlace(GardenThings.BirdBath(), -12f, 18f);
        a.TryPlace(StreetFurniture.Bench(Palette.Oak, Palette.Ink), 0f, -22f);
        a.TryPlace(StreetFurniture.Bench(Palette.Oak, Palette.Ink), 20f, 0f, -90f);
        (float X, float Z)[] trees = [(-40f, 20f), (-40f, -20f), (40f, 20f), (40f, -20f), (-20f, 40f), (20f, 40f), (-20f, -40f), (20f, -40f)];
        // Even entries get Leaf and odd ones DarkLeaf, so the order of the list decides the shade.
        // The side trees at z = 20 and -20 stand clear of the flower beds, which end at 15.
        for (var i = 0; i < trees.Length; i++)
            a.TryPlace(Plants.Tree(i % 2 == 0 ? Palette.Leaf : Palette.DarkLeaf, 0.9f), trees[i].X, trees[i].Z, 0f, 0.5f);
        a.Row(_ => Plants.Hedge(4f), 3, -14f, -40f, -2f, -40f);
        // Kept to the positive x side, as the greenhouse stands at x = -9 along this same edge.
        a.Row(_ => Plants.Hedge(4f), 3, 2f, 40.5f, 14f, 40.5f);
        // These 22 larger plants and birdhouses get a gap of 2 and go in before Strewn's 130 small
        // items, whose gap is 1.3.
        a.Scatter(r => r.Range(0, 3) switch
        {
            0 => Plants.Bush(Palette.Leaf, r.Range(0.8f, 1.3f)),
            1 => Plants.FlowerBush(Bright(r)),
            _ => GardenThings.Birdhouse(Bright(r)),
        }, 22, 0f, 0f, 42f, 42f, gap: 2f);
    }

    /// <summary>
    /// Draws the kind first and then any colour or size from the same generator. Changing the
    /// number of draws in one arm shifts what the generator gives afterwards, and so the rest of
    /// the layout that draws from it.
    /// </summary>
    static void Strewn(ArenaBuilder a)
    {
        a.Scatter(r => r.Range(0, 10) switch
        {
            0 => GardenThings.Gnome(Bright(r), Palette.Blue),
            1 => GardenThings.FlowerPot(Bright(r)),
            2 => Plants.Flower(Bright(r)),
            3 => Plants.FlowerClump(Bright(r), Palette.White),
            4 => Plants.Bush(Palette.Leaf, r.Range(0.6f, 1f)),
            5 => Plants.Mushroom(Palette.Red),
            6 => GardenThings.WateringCan(Bright(r)),
            7 => Toys.Ball(Bright(r), Palette.White),
            8 => Plants.Rock(r.Range(0.4f, 0.8f)),
            _ => Food.Pumpkin(),
        }, 130, 0f, 0f, 43f, 43f, gap: 1.3f);
    }

    /// <summary>
    /// Takes its limit from the table's length, so it follows changes to Brights, while the indexed
    /// lookups in FlowerBeds and Centre rely on ten entries.
    /// </summary>
    static Color Bright(SeededRandom r) => Palette.Brights[r.Range(0, Palette.Brights.Length)];

    // The house behind the far fence and the neighbours' trees.
    static void Beyond(ArenaBuilder a)
    {
        a.Scenery(Backdrops.House(Palette.Cream, Palette.Red, 30f).Scaled(1.4f, 0f), 0f, 60f);
        for (var i = 0; i < 4; i++)
        {
            // % and * bind equally and group from the left, so this is (i % 2) * 6 and z
            // alternates between 58 and 64. The two groups end at x = -26 and begin at 30, leaving
            // the house in view between them.
            a.Scenery(Plants.Tree(Palette.Leaf, 1.4f), -50f + i * 8f, 58f + i % 2 * 6f);
            a.Scenery(Plants.Tree(Palette.DarkLeaf, 1.4f), 30f + i * 8f, 58f + i % 2 * 6f);
            // Four panels 20 long at a pitch of 20 meet end to end, from z = -40 to 40.
            a.Scenery(Backdrops.Fence(Palette.Oak, 20f), -60f, -30f + i * 20f, 90f);
            a.Scenery(Backdrops.Fence(Palette.Oak, 20f), 60f, -30f + i * 20f, 90f);
        }
    }

    // Party lights strung over the patio and butterflies over the lawn, for the menus only.
    static void Overhead(ArenaBuilder a)
    {
        Color[] bulbs = [Palette.Yellow, Palette.Pink, Palette.Mint, Palette.Orange];
        var lights = new Prop("Party lights", 0f).Box(Palette.Ink, 0f, 0f, 0f, 20f, 0.06f, 0.06f);
        // Eleven bulbs from -9.5 to 9.5 along a cord of 20. They are added to the prop itself, so
        // the loop must finish before the two strings are hung, 4 either side of the patio's
        // middle.
        for (var i = 0; i < 11; i++) lights.Ball(bulbs[i % bulbs.Length], -9.5f + i * 1.9f, -0.45f, 0f, 0.4f, 0.5f, 0.4f);
        a.MenuDecoration(lights, -30f, 7f, 28f);
        a.MenuDecoration(lights, -30f, 7f, 36f);
        var butterfly = new Prop("Butterfly", 0f)
            .Ball(Palette.Ink, 0f, 0f, 0f, 0.15f, 0.15f, 0.6f)
            .Ball(Palette.Orange, -0.45f, 0f, 0f, 0.8f, 0.06f, 0.7f)
            .Ball(Palette.Orange, 0.45f, 0f, 0f, 0.8f, 0.06f, 0.7f);
        a.MenuDecoration(butterfly, -6f, 6f, -8f, 30f);
        a.MenuDecoration(butterfly, 8f, 7f, 4f, -50f);
        a.MenuDecoration(butterfly, 2f, 5.5f, -14f, 80f);
    }
}
