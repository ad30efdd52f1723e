/*
 * Assembles the living room level in a single ArenaBuilder and returns the level it holds. Build
 * lays down the floor, curves, surroundings and near side, then calls one helper per zone with
 * that builder, which is the only state they share. Corner zones and the sideboard are placed
 * relative to the x and z in their call, whereas the fireplace, the hearth and the centre use
 * fixed room coordinates. Strewn and Overhead repeat zone positions as plain numbers, so moving a
 * zone in Build means adjusting those two as well. Random picks draw from the generator that
 * Scatter hands to each callback.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Randomness;
using Snare.Game.Content.Props;
using Snare.Game.Director;

namespace Snare.Game.Content.Arenas;

/// <summary>
/// The first elimination arena: a warm living room to learn on. A lounge with a corner sofa, a reading nook of
/// bookshelves, a play mat of toys, a dining corner and a fireplace, with cushions, books and slippers strewn
/// between them: lots of small, cheap objects and a few big prizes.
/// </summary>
public static class LivingRoomArena
{
    static readonly Color Floor = Paint.Hex("#caa273");
    static readonly Color Plank = Paint.Hex("#d4ae80");
    static readonly Color Wall = Paint.Hex("#fbf1de");
    /// <summary>
    /// The sofa, cushion, mustard and rug colours are used both in Lounge and for the furniture
    /// beyond the near wall, so the two groups change together.
    /// </summary>
    static readonly Color Sofa = Paint.Hex("#2f9c95");
    static readonly Color SofaCushion = Paint.Hex("#45b5ab");
    static readonly Color Mustard = Paint.Hex("#f2b134");
    static readonly Color Rug = Paint.Hex("#e7766a");
    static readonly Color RugInner = Paint.Hex("#f3a08f");
    static readonly Color PlayMat = Paint.Hex("#8fd0e8");

    /// <summary>
    /// An 80 by 80 floor about the middle puts its edges at 40 and -40, the figures to check
    /// against when placing anything along a wall.
    /// </summary>
    public static GameManager.Level Build(Scene scene, Vector3 centre)
    {
        var a = new ArenaBuilder(scene, "Living room", centre, 80f, 80f, Floor, Wall, seed: 101);
        // Applied to the same level that is returned at the end; these five figures are the
        // gentler set, each below the kitchen's.
        new ArenaCurves { firstSpeed = 9f, lastSpeed = 12.5f, maxLevel = 40, scoreFactor = 5f, limitScoreForLoserAI = 100f }.ApplyTo(a.Level);
        // With Horizon.Room the near ground repeats this floor and its planks. Pieces there must
        // respect NearGround.MostHeight: 25 or more from the wall the limit is 0.33 a unit, so the
        // bookcase at 40 may rise to 13.2.
        a.Surround(Paint.Hex("#a98157"), Paint.Hex("#e8d8c0"), 14f, 50f, ArenaBuilder.Horizon.Room);
        a.FloorStripes(Plank, 2.5f);
        // Beyond the near wall the room goes on: a rug with cushions and toys, then the sofa facing it, a lamp and a bookcase.
        a.NearSide(
            new(NearGround.Rug(Rug, RugInner, 16f, 10f), -6f, 11f),
            new(Household.Cushion(Mustard, Palette.White), -10f, 9f),
            new(Household.Cushion(Palette.Teal, Palette.Yellow), -2f, 13f),
            new(Toys.Block(Palette.Red), 8f, 6f),
            new(Toys.Ball(Palette.Blue, Palette.White), 14f, 16f),
            new(Furniture.CoffeeTable(Palette.Oak, Palette.Walnut), 18f, 10f),
            new(Furniture.Sofa(Sofa, SofaCushion, Mustard), -6f, 31f),
            new(Furniture.Armchair(Mustard, Palette.Cream), -17f, 30f, 1),
            new(Household.FloorLamp(Palette.Lamp), 2f, 32f),
            new(Furniture.Bookshelf(Palette.Walnut, Palette.Brights), 22f, 40f),
            new(Household.PottedPlant(Palette.Terracotta, 2f), -28f, 27f));
        a.SpawnRing(10);
        // None of these points may end up inside furniture, so check them when the props in Centre
        // move.
        a.MenuPositions(new Vector2(-14f, -4f), new Vector2(6f, -12f), new Vector2(0f, 6f));

        Fireplace(a);
        Lounge(a, -24f, 21f);
        ReadingNook(a, 22f, 30f);
        PlayCorner(a, -25f, -29f);
        DiningCorner(a, 27f, -29f);
        Centre(a);
        Hearth(a);
        Sideboard(a, 33f, 0f);
        Strewn(a);
        Overhead(a);
        return a.Level;
    }

    /// <summary>
    /// Adds the fixed obstacles, the stairs in the far right corner among them, in room
    /// coordinates.
    /// </summary>
    static void Fireplace(ArenaBuilder a)
    {
        // The front faces +x, into the room. The brick ends at 1.5, the dark opening at 1.3 + 0.3
        // = 1.6 and the fire at 1.45 + 0.2 = 1.65, so each shows in front of the last. The solid
        // part follows the brick and leaves out the wider mantelpiece.
        var hearth = new Prop("Fireplace", 0f)
            .Box(Paint.Hex("#c8674a"), 0f, 0f, 0f, 3f, 5f, 10f)
            .Box(Palette.Ink, 1.3f, 0.3f, 0f, 0.6f, 2.2f, 4f)
            .Box(Palette.Orange, 1.45f, 0.3f, 0f, 0.4f, 0.8f, 3f)
            .Box(Palette.White, 0.2f, 5f, 0f, 3.6f, 0.4f, 10.6f)
            .Solid(0f, 0f, 3f, 5f, 10f);
        // Being 3 deep, it reaches from x = -40 to -37 and so stands flush with the left edge of
        // the floor.
        a.Obstacle(hearth, -38.5f, 0f);
        // The stone spans x = -38 to -35 and the hearth rug starts at -36.5, so they overlap;
        // layer 3 against the rug's 2 keeps them apart.
        a.Floor(Paint.Hex("#b8b1a6"), -36.5f, 0f, 3f, 10f, layer: 3);
        a.Obstacle("Stairs", Paint.Hex("#c99763"), 36f, 36f, new Vector3(8f, 3f, 8f));
        // The stairs fill 32 to 40 both ways, and the rail, 31.3 to 31.9 in z, stands just in
        // front of them.
        a.Obstacle("Stair rail", Palette.Walnut, 36f, 31.6f, new Vector3(8f, 4.5f, 0.6f));
    }

    // A corner sofa round a coffee table on a big rug, lit by a floor lamp.
    static void Lounge(ArenaBuilder a, float x, float z)
    {
        a.Floor(Rug, x, z, 18f, 14f, layer: 1);
        // Shares the rug's centre and is 4 smaller each way, which leaves a border 2 wide; the
        // higher layer keeps it on top.
        a.Floor(RugInner, x, z, 14f, 10f, layer: 2);
        var sofa = a.Place(Furniture.CornerSofa(Sofa, SofaCushion), x - 2f, z + 6f, 180f);
        a.Icon(sofa, Palette.Yellow);
        a.Place(Furniture.CoffeeTable(Palette.Oak, Palette.Walnut), x - 1f, z - 1f);
        // Place takes its turn in degrees, and this one angles the chair in towards the coffee
        // table.
        a.Place(Furniture.Armchair(Mustard, Palette.Cream), x + 6.5f, z - 5f, -110f);
        a.Place(Household.FloorLamp(Palette.Lamp), x - 8f, z - 5f);
        a.Place(Furniture.SideTable(Palette.Oak), x - 8f, z - 1f);
        a.Place(Household.Cushion(Mustard, Palette.White), x - 4f, z - 5f, 20f);
        a.Place(Household.Cushion(Palette.Pink, Palette.White), x + 2.5f, z - 5.5f, -15f);
        a.Place(Household.Remote(), x + 1.8f, z + 1.8f, 30f);
        a.Place(Household.Mug(Palette.Red), x - 3.8f, z + 1.5f);
        a.Place(Household.BookStack(Palette.Brights, 3), x + 3.5f, z - 2.5f, 10f);
    }

    // Three bookshelves against the far wall, an armchair to read in and books everywhere.
    static void ReadingNook(ArenaBuilder a, float x, float z)
    {
        a.Floor(Paint.Hex("#6fa8dc"), x, z + 1f, 14f, 10f, layer: 1);
        // With x = 22 the row runs from 15 to 26, off centre to the left, which keeps it short of
        // the stairs that begin at x = 32.
        a.Row(_ => Furniture.Bookshelf(Palette.Walnut, Palette.Brights), 3, x - 7f, z + 7.5f, x + 4f, z + 7.5f, 180f);
        a.Place(Furniture.Armchair(Paint.Hex("#8d5bd1"), Palette.Lilac), x + 1f, z + 2f, 200f);
        a.Place(Household.FloorLamp(Palette.Cream), x + 5f, z + 3f);
        a.Place(Furniture.SideTable(Palette.Walnut), x - 2.5f, z + 3f);
        // Even places get a stack and odd ones a single book. The stack size 2 + i % 3 gives 2, 4,
        // 3 and 2 for i = 0, 2, 4 and 6.
        a.Ring(i => i % 2 == 0 ? Household.BookStack(Palette.Brights, 2 + i % 3) : Household.Book(Palette.Brights[i]), 7, x - 1f, z - 1f, 5.5f);
        a.Place(Household.Slippers(Palette.Pink), x + 4f, z - 2f, 15f);
    }

    // A blue play mat of toys: the place to learn small loops.
    static void PlayCorner(ArenaBuilder a, float x, float z)
    {
        a.Floor(PlayMat, x, z, 16f, 14f, layer: 1);
        // The two coloured squares lie on the mat, so they need a layer above its 1; they do not
        // touch each other and can share one.
        a.Floor(Paint.Hex("#fde27a"), x - 4f, z - 3.5f, 5f, 5f, layer: 2);
        a.Floor(Paint.Hex("#a4d65e"), x + 4f, z + 3.5f, 5f, 5f, layer: 2);
        var horse = a.Place(Toys.RockingHorse(Palette.White, Palette.Walnut), x - 4f, z + 3f, 30f);
        a.Icon(horse, Palette.Yellow);
        a.Place(Toys.Teddy(Paint.Hex("#b07a4f")), x + 4.5f, z - 3f, -20f);
        a.Place(Toys.BlockTower(Palette.Red, Palette.Yellow, Palette.Blue), x, z, 10f);
        a.Place(Toys.BlockTower(Palette.Mint, Palette.Pink, Palette.Orange), x + 1f, z - 4.5f, -25f);
        a.Place(Toys.Drum(Palette.Red), x - 5f, z - 3f);
        // Twelve toys in a cycle of four give three of each kind. The offsets 3 and 5 keep
        // neighbours from matching: i = 8, 9 and 10 take colours 8, 2 and 5.
        a.Ring(i => (i % 4) switch
        {
            0 => Toys.Block(Palette.Brights[i]),
            1 => Toys.Ball(Palette.Brights[(i + 3) % 10], Palette.White),
            2 => Toys.Car(Palette.Brights[(i + 5) % 10]),
            _ => Toys.Duck(),
        }, 12, x, z, 8.5f);
        // Range leaves out its upper bound, so the index runs from 0 to 9 and Brights must hold at
        // least ten colours.
        a.Scatter(r => Toys.Block(Palette.Brights[r.Range(0, 10)]), 10, x, z, 6f, 5f, gap: 0.6f);
    }

    // A dining table with six chairs, a vase and a potted palm.
    static void DiningCorner(ArenaBuilder a, float x, float z)
    {
        a.Floor(Paint.Hex("#c9d8a5"), x, z, 14f, 12f, layer: 1);
        var table = a.Place(Furniture.DiningTable(Palette.Oak, Palette.Walnut), x, z);
        a.Icon(table, Palette.Yellow);
        // Each pass seats one long side and one end. Around z = -29, side = -1 puts its pair at z
        // = -31.6 with no turn, and side = 1 puts the other at -26.4 turned 180 to face it.
        for (var side = -1; side <= 1; side += 2)
        {
            a.Place(Furniture.Chair(Palette.Oak, Palette.Red), x - 1.4f, z + side * 2.6f, side > 0 ? 180f : 0f);
            a.Place(Furniture.Chair(Palette.Oak, Palette.Red), x + 1.4f, z + side * 2.6f, side > 0 ? 180f : 0f);
            a.Place(Furniture.Chair(Palette.Oak, Palette.Red), x + side * 3.6f, z, side > 0 ? -90f : 90f);
        }
        a.Place(Household.PottedPlant(Palette.Terracotta, 2f), x + 7f, z + 4f);
        a.Place(Household.Vase(Palette.Sky, Palette.Pink), x - 6f, z + 4.5f);
        // The offsets carry the piano well away from the table, to x = 16 and z = -37, near the
        // wall.
        a.Place(Furniture.Piano(), x - 11f, z - 8f);
    }

    // The television and the middle of the room: a round rug to loop round.
    static void Centre(ArenaBuilder a)
    {
        // Both rounds are centred on (0, -2), the spot the ceiling fan hangs over, so keep all
        // three in step.
        a.FloorRound(Paint.Hex("#9bd3c8"), 0f, -2f, 16f, 16f, layer: 1);
        a.FloorRound(Paint.Hex("#f7e3b5"), 0f, -2f, 10f, 10f, layer: 2);
        var tv = a.Place(Furniture.TvStand(Palette.Walnut), 0f, 3f, 180f);
        a.Icon(tv, Palette.Yellow);
        a.Place(Household.Cushion(Palette.Teal, Palette.Yellow), -3f, -3f, 10f);
        a.Place(Household.Cushion(Palette.Coral, Palette.White), 2.5f, -4f, -20f);
        a.Place(Household.Clock(Palette.Navy), 0f, -7f);
        a.Place(Household.LaundryBasket(Palette.Sky), 10f, 0f);
        // Stands by the left wall, not in the middle: the position is in room coordinates like the
        // rest of this method.
        a.Place(Furniture.Wardrobe(Paint.Hex("#e4b47c")), -37.5f, 31f, 90f);
    }

    // Two armchairs face the fire across a hearth rug, with a basket of logs.
    static void Hearth(ArenaBuilder a)
    {
        a.Floor(Paint.Hex("#c94f4f"), -33.5f, 0f, 6f, 8f, layer: 2);
        // The chairs mirror each other about z = 0, the fireplace's own centre line, with turns of
        // -135 and -45 to angle both towards the fire.
        a.Place(Furniture.Armchair(Paint.Hex("#d9534f"), Palette.Cream), -33.5f, 5.5f, -135f);
        a.Place(Furniture.Armchair(Paint.Hex("#d9534f"), Palette.Cream), -33.5f, -5.5f, -45f);
        // The logs sit at 0.6, below the basket's rim at 0.8, so they look sunk into it, and 0.2
        // either side of the middle so both can be seen.
        a.Place(new Prop("Log basket", 24f)
            .Tube(Palette.Walnut, 0f, 0f, 0f, 1.3f, 0.8f)
            .TubeX(Palette.Trunk, 0f, 0.6f, 0.2f, 1.5f, 0.35f)
            .TubeX(Paint.Hex("#9b6b45"), 0f, 0.6f, -0.2f, 1.5f, 0.35f), -34f, 7.5f);
        a.Place(Household.Slippers(Palette.Navy), -32f, -1.5f, 80f);
    }

    // A long sideboard of lamps, plants and an aquarium along the right wall.
    static void Sideboard(ArenaBuilder a, float x, float z)
    {
        // The parts stack up: the stand ends at 1.4, the glass at 1.4 + 1.6 = 3, where the lid
        // begins. The water is 0.2 smaller than the glass and stops at 2.75, so their faces never
        // coincide, and the fish at 1.8 and 2 stay within it.
        var aquarium = a.Place(new Prop("Aquarium", 90f)
            .Box(Palette.Walnut, 0f, 0f, 0f, 2.2f, 1.4f, 4.2f)
            .Box(Palette.Glass, 0f, 1.4f, 0f, 2.0f, 1.6f, 4.0f)
            .Box(Palette.Sky, 0f, 1.45f, 0f, 1.8f, 1.3f, 3.8f)
            .Ball(Palette.Orange, 0.2f, 2.0f, 0.8f, 0.5f, 0.3f, 0.2f)
            .Ball(Palette.Yellow, -0.2f, 1.8f, -0.9f, 0.45f, 0.3f, 0.2f)
            .Box(Palette.Walnut, 0f, 3.0f, 0f, 2.2f, 0.15f, 4.2f), x + 2.5f, z, 0f);
        a.Icon(aquarium, Palette.Yellow);
        a.Place(Household.PottedPlant(Palette.White, 2f), x + 3f, z + 5.5f);
        a.Place(Household.PottedPlant(Palette.White, 2f), x + 3f, z - 5.5f);
        a.Place(Household.TableLamp(Palette.Lamp), x - 1f, z + 3.5f);
        a.Place(Household.TableLamp(Palette.Lamp), x - 1f, z - 3.5f);
        a.Place(Toys.Teddy(Palette.Pink), x - 1.5f, z);
    }

    // Small things dropped all over the floor, thickest round the places people sit and play.
    static void Strewn(ArenaBuilder a)
    {
        // Eight equal cases, 0 to 7, with the vase catching 7. Only the chosen arm is evaluated,
        // so a potted plant uses one draw and the others two.
        Prop Anything(SeededRandom r) => r.Range(0, 8) switch
        {
            0 => Household.Book(Bright(r)),
            1 => Household.Mug(Bright(r)),
            2 => Household.Cushion(Bright(r), Palette.White),
            3 => Household.Slippers(Bright(r)),
            4 => Household.PottedPlant(Palette.Terracotta),
            5 => Household.Gift(Bright(r), Palette.White),
            6 => Toys.Ball(Bright(r), Palette.Yellow),
            _ => Household.Vase(Bright(r), Palette.Yellow),
        };
        // Used for two areas below; the duck is the one toy that draws no colour.
        Prop Toy(SeededRandom r) => r.Range(0, 5) switch
        {
            0 => Toys.Block(Bright(r)),
            1 => Toys.Car(Bright(r)),
            2 => Toys.SpinningTop(Bright(r)),
            3 => Toys.Duck(),
            _ => Toys.Ball(Bright(r), Palette.White),
        };
        // The areas here are plain numbers near the zones' own positions: (-22, 17) lies by Lounge
        // at (-24, 21). They do not follow when a zone is moved in Build.
        a.Scatter(r => r.Range(0, 3) == 0 ? Household.Mug(Bright(r)) : Household.Cushion(Bright(r), Palette.White), 14, -22f, 17f, 10f, 9f, gap: 0.8f);
        // Range(2, 5) asks for stacks of 2, 3 or 4.
        a.Scatter(r => r.Range(0, 2) == 0 ? Household.Book(Bright(r)) : Household.BookStack(Palette.Brights, r.Range(2, 5)), 14, 20f, 28f, 10f, 7f, gap: 0.8f);
        a.Scatter(Toy, 22, -22f, -28f, 11f, 9f, gap: 0.8f);
        a.Scatter(Toy, 12, 0f, -14f, 12f, 6f, gap: 1f);
        a.Scatter(r => r.Range(0, 2) == 0 ? Household.PottedPlant(Palette.Terracotta) : Household.Vase(Bright(r), Palette.Pink), 10, 30f, -12f, 7f, 10f, gap: 1f);
        // The last pass covers the whole floor, stopping 2 short of its edges at 40, and adds to
        // the groups already strewn. Its wider gap of 1.6 keeps it looser than they are.
        a.Scatter(Anything, 80, 0f, 0f, 38f, 38f, gap: 1.6f);
    }

    /// <summary>
    /// The index stays below the array's length because Range excludes its upper bound; an empty
    /// Brights would fail.
    /// </summary>
    static Color Bright(SeededRandom r) => Palette.Brights[r.Range(0, Palette.Brights.Length)];

    // A ceiling fan and hanging lamps frame the room in the menus; in play they would hide the snakes.
    static void Overhead(ArenaBuilder a)
    {
        // Two crossed boards, 9 by 1.2 and 1.2 by 9, make four blades. They are centred on the
        // hub, so the fan turns on the spot.
        var fan = a.MenuDecoration(new Prop("Ceiling fan", 0f)
            .Tube(Palette.Walnut, 0f, 0f, 0f, 1.2f, 0.5f)
            .Box(Palette.Oak, 0f, 0.1f, 0f, 9f, 0.12f, 1.2f)
            .Box(Palette.Oak, 0f, 0.1f, 0f, 1.2f, 0.12f, 9f)
            .Tube(Palette.Walnut, 0f, 0.5f, 0f, 0.25f, 4f), 0f, 9f, -2f);
        // Only the y part is set, so the turning is about the upright axis and the blades stay
        // level.
        a.Spin(fan, new Vector3(0f, 2f, 0f));
        // The shade is 1 high and the cord starts at 1, so they meet; the lamp disc begins 0.05
        // lower than the shade to be seen from below.
        var pendant = new Prop("Pendant lamp", 0f)
            .Tube(Mustard, 0f, 0f, 0f, 2f, 1f)
            .Tube(Palette.Lamp, 0f, -0.05f, 0f, 1.6f, 0.1f)
            .Tube(Palette.Ink, 0f, 1f, 0f, 0.08f, 5f);
        a.MenuDecoration(pendant, 22f, 8f, -20f);
        a.MenuDecoration(pendant, -20f, 8f, 18f);
    }
}
