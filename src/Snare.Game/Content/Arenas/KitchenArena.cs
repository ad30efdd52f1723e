/*
 * Builds the kitchen level by filling one ArenaBuilder step by step and returning the level it
 * holds. Build first sets the floor, curves, surroundings and near side, then passes the same
 * builder to one helper per zone, so the order of those calls is the order in which props are
 * added. Helpers that take an x and z place everything at offsets from that point, while Island,
 * Strewn and Overhead use fixed arena coordinates. Strewn comes after the set pieces and picks its
 * props at random, with Bright choosing colours and Big enlarging the small things.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Randomness;
using Snare.Game.Content.Props;
using Snare.Game.Director;

namespace Snare.Game.Content.Arenas;

/// <summary>
/// The second elimination arena: a big family kitchen on gingham tiles. Counters and a central island stand in the
/// way; fridges and the stove are the big prizes, the dining table and its chairs the medium ones, and fruit,
/// crockery and bottles lie everywhere between.
/// </summary>
public static class KitchenArena
{
    static readonly Color Tiles = Paint.Hex("#93b8a8");
    static readonly Color Grout = Paint.Hex("#d9e6df");
    /// <summary>
    /// Counter and Wood also colour pieces beyond the near wall, so a change to either shows on
    /// both sides of it.
    /// </summary>
    static readonly Color Counter = Paint.Hex("#5a7d9a");
    static readonly Color Worktop = Paint.Hex("#efe6d4");
    static readonly Color Wood = Paint.Hex("#d9a066");

    /// <summary>
    /// The floor is 90 by 90 about the middle, so its edges lie 45 out: the fridges at x = -38 - 4
    /// = -42 stand 3 units short of the left edge. The seed is a constant, so each build starts
    /// from the same one.
    /// </summary>
    public static GameManager.Level Build(Scene scene, Vector3 centre)
    {
        var a = new ArenaBuilder(scene, "Kitchen", centre, 90f, 90f, Tiles, Paint.Hex("#f6f0e4"), seed: 202);
        // The curves are written into the level that Build returns, and each of the five figures
        // is higher than the living room's.
        new ArenaCurves { firstSpeed = 9.5f, lastSpeed = 13f, maxLevel = 45, scoreFactor = 7.5f, limitScoreForLoserAI = 500f }.ApplyTo(a.Level);
        // Horizon.Room makes NearGround carry this floor and its stripes on past the near wall.
        // The pieces listed next give their rotation in quarter turns, so a 2 there matches the
        // 180f that Place takes in degrees.
        a.Surround(Paint.Hex("#8aa39b"), Paint.Hex("#e9dfcf"), 14f, 50f, ArenaBuilder.Horizon.Room);
        a.FloorStripes(Grout, 0.25f, alongX: true, spacing: 4.5f);
        // The second set crosses the first to make square tiles, 90 / 4.5 = 20 to a side, and
        // takes its own layer because the two overlap at every crossing.
        a.FloorStripes(Grout, 0.25f, alongX: false, layer: 1, spacing: 4.5f);
        // Beyond the near wall the kitchen goes on: a mat, the bin and a pet's bowls, then the breakfast table.
        a.NearSide(
            new(NearGround.Rug(Counter, Paint.Hex("#8fb3cf"), 12f, 6f), 4f, 9f),
            new(Kitchenware.PedalBin(), 20f, 28f),
            new(Kitchenware.Plates(Palette.Red), -12f, 12f),
            new(Kitchenware.Pot(Palette.Red), -16f, 18f),
            new(Furniture.DiningTable(Wood, Palette.Walnut), -4f, 32f),
            new(Furniture.Chair(Wood, Palette.Red), -5.4f, 29.4f, 2),
            new(Furniture.Chair(Wood, Palette.Red), -2.6f, 29.4f, 2),
            new(Furniture.Chair(Wood, Palette.Red), -5.4f, 34.6f),
            new(Furniture.Chair(Wood, Palette.Red), -2.6f, 34.6f),
            new(Household.PottedPlant(Palette.White, 2f), 16f, 30f),
            new(Kitchenware.WashingMachine(), 26f, 42f));
        a.SpawnRing(10);
        // These points lie clear of the island, which reaches 7.3 across and 2.8 deep from the
        // middle, and of its stools at z = 4.6 and -4.6. Check them again if the island grows.
        a.MenuPositions(new Vector2(-8f, -9f), new Vector2(9f, 9f), new Vector2(0f, -14f));

        Island(a);
        CookingCorner(a, -33f, 33f);
        Pantry(a, 33f, 34f);
        Dining(a, -32f, -32f);
        Laundry(a, 33f, -33f);
        BreakfastStation(a, 38f, 0f);
        ColdStore(a, -38f, 0f);
        Strewn(a);
        Overhead(a);
        return a.Level;
    }

    // The island in the middle: a loop round it and its stools is the classic kitchen move.
    static void Island(ArenaBuilder a)
    {
        // The solid block has to follow the drawn shape by hand: it takes the worktop's 14.6 by
        // 5.6, the widest part, and a height of 3.2 + 0.35 = 3.55.
        a.Obstacle(new Prop("Kitchen island", 0f)
            .Box(Counter, 0f, 0f, 0f, 14f, 3.2f, 5f)
            .Box(Worktop, 0f, 3.2f, 0f, 14.6f, 0.35f, 5.6f)
            .Tube(Palette.Chrome, -4f, 3.55f, 0f, 2f, 0.1f)
            .Solid(0f, 0f, 14.6f, 3.55f, 5.6f), 0f, 0f);
        // The worktop's edge is at z = 2.8, so stools at 4.6 stand in front of it rather than
        // inside it.
        a.Row(_ => Furniture.Stool(Palette.Red, Palette.Chrome), 5, -5.6f, 4.6f, 5.6f, 4.6f);
        a.Row(_ => Furniture.Stool(Palette.Red, Palette.Chrome), 5, -5.6f, -4.6f, 5.6f, -4.6f);
        a.Place(Food.FruitBowl(Palette.White), -9.5f, 0f);
        a.Place(Kitchenware.PedalBin(), 9.5f, 1.5f);
        a.Place(Food.Watermelon(), 9.5f, -2f, 30f);
        // A radius of 11 passes outside the worktop's corners, about 7.8 from the middle, and the
        // props at 9.5. The kinds repeat in threes, so cups fall on i = 2, 5, 8 and 11, and the
        // last takes colour 11 % 10 = 1.
        a.Ring(i => Big((i % 3) switch { 0 => Food.Apple(Palette.Red), 1 => Food.Orange(), _ => Kitchenware.Cup(Palette.Brights[i % 10]) }),
            14, 0f, 0f, 11f, startAngle: 10f);
    }

    // Counters along the far corner with the stove and the oven built in front of them.
    static void CookingCorner(ArenaBuilder a, float x, float z)
    {
        // As on the island, the solid part copies the worktop's outline and its top at 3.2 + 0.3 =
        // 3.5.
        var run = new Prop("Counter", 0f)
            .Box(Counter, 0f, 0f, 0f, 16f, 3.2f, 3f)
            .Box(Worktop, 0f, 3.2f, 0f, 16.2f, 0.3f, 3.2f)
            .Box(Palette.Chrome, 3f, 3.5f, 0f, 2.5f, 0.1f, 2f)
            .Solid(0f, 0f, 16.2f, 3.5f, 3.2f);
        a.Obstacle(run, x + 2f, z + 9.5f);
        // The same prop serves both walls. With x = -33 and z = 33 the first run starts at x = -31
        // - 8.1 = -39.1, and this one, turned a quarter, ends at x = -42.5 + 1.6 = -40.9, so the
        // two never overlap in the corner.
        a.Obstacle(run, x - 9.5f, z - 2f, 90f);
        var stove = a.Place(Kitchenware.Stove(), x + 2f, z + 5.8f, 180f);
        a.Icon(stove, Palette.Yellow);
        a.Place(Kitchenware.Pot(Palette.Red), x - 2.5f, z + 5.5f);
        a.Place(Kitchenware.Pot(Palette.Steel), x + 6f, z + 5.5f);
        a.Place(Kitchenware.Pan(), x - 5.5f, z + 2f, 40f);
        a.Place(Kitchenware.CuttingBoard(), x - 5.5f, z - 2f, 90f);
        a.Place(Kitchenware.Microwave(), x - 5.8f, z - 6.5f, 90f);
        a.Place(Kitchenware.Kettle(Palette.Red), x + 1f, z + 1f);
        a.Place(Kitchenware.Blender(Palette.Mint), x + 3.5f, z + 1.5f);
    }

    // Tall shelves of jars against the far wall, sacks and crates of vegetables in front.
    static void Pantry(ArenaBuilder a, float x, float z)
    {
        Color[] jars = [Palette.Orange, Palette.Red, Palette.Yellow, Palette.Lime, Palette.Purple, Palette.Pink];
        a.Row(_ => Furniture.Bookshelf(Wood, jars), 3, x - 6f, z + 8f, x + 6f, z + 8f, 180f);
        // There are eight jars but six colours, so the remainder wraps: i = 6 and 7 use orange and
        // red again.
        a.Row(i => Kitchenware.Jar(jars[i % jars.Length]), 8, x - 7f, z + 4.5f, x + 7f, z + 4.5f);
        // Props handed to Place carry a number above zero here, while those for Obstacle and
        // MenuDecoration pass 0 and, if they block the way, a Solid part.
        a.Place(new Prop("Flour sack", 24f)
            .Ball(Palette.Cream, 0f, 0f, 0f, 1.6f, 1.8f, 1.3f)
            .Box(Palette.Walnut, 0f, 1.5f, 0f, 0.6f, 0.35f, 0.6f), x - 5f, z - 1f);
        a.Place(new Prop("Potato sack", 24f)
            .Ball(Paint.Hex("#c9975b"), 0f, 0f, 0f, 1.6f, 1.6f, 1.3f)
            .Ball(Paint.Hex("#d9b27a"), 0f, 1.3f, 0f, 0.8f, 0.5f, 0.8f), x - 2.5f, z - 2f);
        a.Place(StreetFurniture.Crate(Wood), x + 1f, z - 1f, 10f);
        a.Place(StreetFurniture.Crate(Wood), x + 3.5f, z - 2f, -15f);
        // The upper bound of Range is excluded, so the draw is 0, 1 or 2 and the last arm catches
        // 2. Only a bottle takes a second draw, for its colour.
        a.Scatter(r => r.Range(0, 3) switch { 0 => Food.Carrot(), 1 => Food.Cabbage(), _ => Kitchenware.Bottle(Palette.Glass, Bright(r)) },
            14, x, z - 1f, 8f, 5f, gap: 0.7f);
    }

    // A dining table with six chairs under a hanging lamp.
    static void Dining(ArenaBuilder a, float x, float z)
    {
        // Layer 2 keeps the round rug off the tile stripes, the second set of which lies on layer
        // 1.
        a.FloorRound(Paint.Hex("#f2c572"), x, z, 16f, 14f, layer: 2);
        var table = a.Place(Furniture.DiningTable(Wood, Palette.Walnut), x, z);
        a.Icon(table, Palette.Yellow);
        // Runs twice, with side = -1 and then 1, adding two chairs along a long side and one at an
        // end each time. For side = 1 the pair stands at z + 2.6 turned 180 and the end chair at x
        // + 3.6 turned -90, so all six face the table.
        for (var side = -1; side <= 1; side += 2)
        {
            a.Place(Furniture.Chair(Wood, Palette.Teal), x - 1.4f, z + side * 2.6f, side > 0 ? 180f : 0f);
            a.Place(Furniture.Chair(Wood, Palette.Teal), x + 1.4f, z + side * 2.6f, side > 0 ? 180f : 0f);
            a.Place(Furniture.Chair(Wood, Palette.Teal), x + side * 3.6f, z, side > 0 ? -90f : 90f);
        }
        a.Place(Food.Cake(Palette.Pink), x - 6f, z + 4f);
        a.Place(Kitchenware.Plates(Palette.Blue), x + 6f, z + 4f);
        a.Place(Kitchenware.Plates(Palette.Red), x + 6.5f, z - 4f);
        a.Place(Household.PottedPlant(Palette.White, 2f), x - 7f, z - 5f);
    }

    // The laundry corner: two machines, a basket of washing and a bin.
    static void Laundry(ArenaBuilder a, float x, float z)
    {
        a.Floor(Paint.Hex("#a9d3e8"), x + 2f, z - 3f, 12f, 8f, layer: 2);
        var washer = a.Place(Kitchenware.WashingMachine(), x - 1f, z - 6.5f);
        a.Icon(washer, Palette.Yellow);
        a.Place(Kitchenware.WashingMachine(), x + 2.2f, z - 6.5f);
        a.Place(Household.LaundryBasket(Palette.Pink), x + 6f, z - 2f);
        a.Place(Household.LaundryBasket(Palette.Sky), x - 4.5f, z - 1f);
        a.Place(Kitchenware.PedalBin(), x + 6.5f, z - 6.5f);
        a.Place(Household.Slippers(Palette.Purple), x + 1f, z - 1f, 20f);
    }

    // The toaster, the kettle and the coffee things on a low bench by the right wall.
    static void BreakfastStation(ArenaBuilder a, float x, float z)
    {
        // The right wall lies towards larger x, so offsets of 2 and more form the row along it and
        // the negative ones lie on the room side.
        a.Place(Kitchenware.Toaster(Palette.Chrome), x + 2f, z + 4f, -90f);
        a.Place(Kitchenware.Kettle(Palette.Sky), x + 2f, z + 1.5f);
        a.Place(OfficeThings.CoffeeMachine(), x + 2.5f, z - 1.5f, -90f);
        a.Place(Food.Bread(), x + 2f, z - 4.5f, 90f);
        a.Place(Food.Cheese(), x - 1f, z - 3f, 20f);
        a.Place(Food.Donut(Palette.Pink), x - 1f, z + 2.5f);
        a.Place(Food.Donut(Palette.Walnut), x - 1.5f, z + 0.5f);
    }

    // Two tall fridges by the left wall: the kitchen's biggest prizes.
    static void ColdStore(ArenaBuilder a, float x, float z)
    {
        // Place returns the placed prop, which is kept only where Icon needs it; one fridge of the
        // pair gets the icon.
        var fridge = a.Place(Kitchenware.Fridge(Palette.White), x - 4f, z + 2f, 90f);
        a.Icon(fridge, Palette.Yellow);
        a.Place(Kitchenware.Fridge(Paint.Hex("#9fd8e8")), x - 4f, z - 2f, 90f);
        a.Place(Kitchenware.Bottle(Palette.Leaf, Palette.White), x, z + 4.5f);
        a.Place(Kitchenware.Bottle(Palette.Glass, Palette.Red), x + 0.8f, z - 4.5f);
        a.Place(Food.Watermelon(), x + 0.5f, z, 80f);
    }

    // Crockery, fruit and groceries everywhere, drawn half as large again as life so they read from the camera.
    static void Strewn(ArenaBuilder a)
    {
        // Draws 0 to 13, with cheese as the last arm. Only the chosen arm runs, so an orange costs
        // one draw and a cup two; adding or reordering arms shifts what later draws from the same
        // generator give.
        Prop Anything(SeededRandom r) => Big(r.Range(0, 14) switch
        {
            0 => Food.Apple(r.Range(0, 2) == 0 ? Palette.Red : Palette.Lime),
            1 => Food.Orange(),
            2 => Food.Lemon(),
            3 => Food.Pear(),
            4 => Kitchenware.Cup(Bright(r)),
            5 => Kitchenware.Plates(Bright(r)),
            6 => Kitchenware.Bottle(Palette.Glass, Bright(r)),
            7 => Kitchenware.Jar(Bright(r)),
            8 => Food.Donut(Bright(r)),
            9 => Food.Bread(),
            10 => Kitchenware.Pot(Bright(r)),
            11 => Kitchenware.Kettle(Bright(r)),
            12 => Food.Cake(Bright(r)),
            _ => Food.Cheese(),
        });
        // Furniture is left out of Big and keeps its own size.
        Prop Furnishing(SeededRandom r) => r.Range(0, 6) switch
        {
            0 => Furniture.Chair(Wood, Bright(r)),
            1 => Furniture.Stool(Bright(r), Palette.Chrome),
            2 => Kitchenware.PedalBin(),
            3 => StreetFurniture.Crate(Wood),
            4 => Household.LaundryBasket(Bright(r)),
            _ => Household.PottedPlant(Palette.Terracotta, 1.6f),
        };
        // The middle is covered here and again by the wide pass below, so it ends up the most
        // thickly strewn.
        a.Scatter(Anything, 40, 0f, 0f, 20f, 20f, gap: 1.2f);
        a.Scatter(Furnishing, 24, 0f, 0f, 42f, 42f, gap: 2f);
        // The reach of 43, like the 42 above, stays inside the floor's edge at 45.
        a.Scatter(Anything, 110, 0f, 0f, 43f, 43f, gap: 1.5f);
    }

    static Prop Big(Prop small) => small.Scaled(1.5f, 2f);

    /// <summary>
    /// Taking the bound from the array keeps the index valid if colours are added or removed, as
    /// long as one is left.
    /// </summary>
    static Color Bright(SeededRandom r) => Palette.Brights[r.Range(0, Palette.Brights.Length)];

    // Pendant lamps over the island and the table frame the kitchen in the menus.
    static void Overhead(ArenaBuilder a)
    {
        // The lamp disc starts 0.05 below the shade so that it shows from underneath, and the cord
        // starts at 1, inside the shade's height of 1.2, so no gap opens between them.
        var pendant = new Prop("Pendant lamp", 0f)
            .Ball(Palette.Teal, 0f, 0f, 0f, 2.2f, 1.2f, 2.2f)
            .Tube(Palette.Lamp, 0f, -0.05f, 0f, 1.4f, 0.1f)
            .Tube(Palette.Ink, 0f, 1f, 0f, 0.08f, 5f);
        a.MenuDecoration(pendant, -4f, 9f, 0f);
        a.MenuDecoration(pendant, 4f, 9f, 0f);
        // Repeats the position that Build gives to Dining, so move both together.
        a.MenuDecoration(pendant, -32f, 9f, -32f);
    }
}
