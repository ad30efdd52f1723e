using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Randomness;
using Snare.Game.Content.Props;
using Snare.Game.Director;

namespace Snare.Game.Content.Arenas;

/// <summary>
/// The fourth elimination arena: an open-plan office. Pods of desks round four pillars, a glass meeting room, a
/// break corner with vending machines, a copy room and the manager's corner office; paperwork, cups and bins
/// everywhere between. Desks and machines are worth looping round, the paper is quick snacks.
/// </summary>
public static class OfficeArena
{
    static readonly Color Carpet = Paint.Hex("#93a6b8");
    static readonly Color CarpetTile = Paint.Hex("#9caebf");
    static readonly Color DeskTop = Paint.Hex("#e8d2ae");
    static readonly Color Screen = Paint.Hex("#4f8fd8");
    static readonly Color[] Seats = [Palette.Red, Palette.Teal, Palette.Orange, Palette.Blue];

    public static GameManager.Level Build(Scene scene, Vector3 centre)
    {
        var a = new ArenaBuilder(scene, "Office", centre, 100f, 100f, Carpet, Paint.Hex("#eceae4"), seed: 404);
        new ArenaCurves { firstSpeed = 10f, lastSpeed = 14.5f, maxLevel = 55, scoreFactor = 12.5f, limitScoreForLoserAI = 7500f, maxZoom = 2.5f }.ApplyTo(a.Level);
        a.Surround(Paint.Hex("#6f7f8f"), Paint.Hex("#dfe3ea"), 14f, 50f, ArenaBuilder.Horizon.Room);
        a.FloorStripes(CarpetTile, 4f, alongX: true);
        // Beyond the near wall the office goes on: an entrance mat and boxes waiting to be unpacked, then more desks.
        a.NearSide(
            new(NearGround.Rug(Palette.Charcoal, Paint.Hex("#5c6670"), 10f, 6f), 0f, 8f),
            new(OfficeThings.Box(1.2f), 14f, 10f),
            new(OfficeThings.Box(0.9f), 16f, 13f),
            new(OfficeThings.PaperStack(), -12f, 14f),
            new(OfficeThings.Desk(DeskTop, Screen), -10f, 32f, 2),
            new(OfficeThings.OfficeChair(Seats[0]), -10f, 29.5f, 2),
            new(OfficeThings.Desk(DeskTop, Screen), 4f, 32f, 2),
            new(OfficeThings.OfficeChair(Seats[1]), 4f, 29.5f, 2),
            new(OfficeThings.WaterCooler(), 18f, 34f),
            new(Household.PottedPlant(Palette.White, 2f), -22f, 28f),
            new(OfficeThings.FilingCabinet(Palette.Steel), 24f, 44f));
        a.SpawnRing(10);
        a.MenuPositions(new Vector2(0f, -6f), new Vector2(-5f, 4f), new Vector2(5f, 4f));

        Pillars(a);
        DeskPod(a, -17f, 0f, 0);
        DeskPod(a, 17f, 0f, 1);
        DeskPod(a, 0f, 17f, 2);
        DeskPod(a, 0f, -17f, 3);
        MeetingRoom(a, 36f, 36f);
        CornerOffice(a, -36f, 36f);
        BreakCorner(a, -35f, -35f);
        CopyRoom(a, 35f, -35f);
        Strewn(a);
        Overhead(a);
        return a.Level;
    }

    static void Pillars(ArenaBuilder a)
    {
        foreach (var (x, z) in new[] { (-9f, 9f), (9f, 9f), (-9f, -9f), (9f, -9f) })
        {
            a.Obstacle(new Prop("Pillar", 0f)
                .Box(Palette.White, 0f, 0f, 0f, 2.6f, 8f, 2.6f)
                .Box(Palette.Steel, 0f, 0f, 0f, 2.9f, 0.4f, 2.9f)
                .Solid(0f, 0f, 2.9f, 8f, 2.9f), x, z);
            a.TryPlace(Household.PottedPlant(Palette.White, 1.6f), x + 2.8f, z, 0f, 0.2f);
        }
        a.Place(OfficeThings.WaterCooler(), 0f, 0f);
    }

    // Four desks facing each other in pairs, each with its chair, and a plant on the end.
    static void DeskPod(ArenaBuilder a, float x, float z, int colour)
    {
        a.Floor(Paint.Hex("#aab9c8"), x, z, 16f, 12f, layer: 1);
        for (var col = -1; col <= 1; col++)
            for (var row = -1; row <= 1; row += 2)
            {
                var dx = x + col * 4.3f;
                var dz = z + row * 1.2f;
                var facing = row < 0 ? 0f : 180f;
                var desk = a.TryPlace(OfficeThings.Desk(DeskTop, Screen), dx, dz, facing, 0f);
                if (col == 0 && row < 0) a.Icon(desk, Palette.Yellow);
                a.TryPlace(OfficeThings.OfficeChair(Seats[colour]), dx, z + row * 3.8f, facing + 180f, 0.1f);
            }
        a.TryPlace(OfficeThings.Bin(Palette.Charcoal), x + 7.5f, z + 2f);
        a.TryPlace(OfficeThings.PaperStack(), x - 7.5f, z - 2f, 20f);
        a.TryPlace(Household.PottedPlant(Palette.White, 1.4f), x - 7.5f, z + 2f);
        a.TryPlace(OfficeThings.Binders(Palette.Brights, 3), x + 7.5f, z - 2f, 90f);
    }

    // A glass-walled meeting room with a long table and chairs; the door faces the middle of the floor.
    static void MeetingRoom(ArenaBuilder a, float x, float z)
    {
        var glass = Paint.Hex("#cfe9f5");
        a.Floor(Paint.Hex("#d6c29c"), x - 1f, z - 1f, 22f, 22f, layer: 1);
        a.Obstacle("Glass wall", glass, x - 12f, z + 3f, new Vector3(0.3f, 3.2f, 16f));
        a.Obstacle("Glass wall", glass, x + 2f, z - 12f, new Vector3(16f, 3.2f, 0.3f));
        var table = a.Place(Furniture.DiningTable(Palette.White, Palette.Steel).Scaled(1.4f, 1.6f), x, z + 1f);
        a.Icon(table, Palette.Yellow);
        for (var i = -1; i <= 1; i++)
        {
            a.TryPlace(OfficeThings.OfficeChair(Palette.Navy), x + i * 2f, z + 4.6f, 180f, 0.1f);
            a.TryPlace(OfficeThings.OfficeChair(Palette.Navy), x + i * 2f, z - 2.6f, 0f, 0.1f);
        }
        a.TryPlace(OfficeThings.Whiteboard(), x, z + 9f, 180f);
        a.TryPlace(Household.PottedPlant(Palette.Terracotta, 1.8f), x + 8.5f, z - 8.5f);
    }

    // The manager's corner: a big desk, a bookshelf, a sofa for visitors.
    static void CornerOffice(ArenaBuilder a, float x, float z)
    {
        a.Floor(Paint.Hex("#b5495b"), x, z, 18f, 16f, layer: 1);
        var desk = a.Place(OfficeThings.Desk(Palette.Walnut, Screen).Scaled(1.3f, 1.5f), x + 1f, z + 3f, 180f);
        a.Icon(desk, Palette.Yellow);
        a.TryPlace(OfficeThings.OfficeChair(Palette.Ink), x + 1f, z + 7f, 180f, 0.1f);
        a.TryPlace(Furniture.Bookshelf(Palette.Walnut, Palette.Brights), x - 9f, z + 4f, 90f);
        a.TryPlace(Furniture.Sofa(Palette.Charcoal, Palette.Steel, Palette.Red), x + 1f, z - 5f);
        a.TryPlace(Household.FloorLamp(Palette.Cream), x + 8f, z - 5f);
        a.TryPlace(Household.PottedPlant(Palette.White, 2f), x + 8f, z + 8f);
    }

    // Vending machines, a sofa and the coffee things: where the office gathers.
    static void BreakCorner(ArenaBuilder a, float x, float z)
    {
        a.Floor(Paint.Hex("#f0c26e"), x, z, 18f, 18f, layer: 1);
        a.Icon(a.TryPlace(OfficeThings.VendingMachine(Palette.Red), x - 8f, z + 2f, 90f), Palette.Yellow);
        a.TryPlace(OfficeThings.VendingMachine(Palette.Blue), x - 8f, z - 2f, 90f);
        a.TryPlace(OfficeThings.CoffeeMachine(), x - 2f, z - 8f);
        a.TryPlace(OfficeThings.WaterCooler(), x + 1f, z - 8f);
        a.TryPlace(Furniture.Sofa(Palette.Teal, Palette.Mint, Palette.Yellow), x + 2f, z + 5f, 180f);
        a.TryPlace(Furniture.CoffeeTable(Palette.White, Palette.Steel), x + 2f, z + 1f);
        a.TryPlace(Furniture.Armchair(Palette.Orange, Palette.Cream), x + 7f, z - 2f, -90f);
        a.Scatter(r => r.Range(0, 3) switch { 0 => Kitchenware.Cup(Bright(r)), 1 => Food.Donut(Bright(r)), _ => Food.Apple(Palette.Lime) },
            12, x, z, 8f, 8f, gap: 0.8f);
    }

    // Copier, printers, filing cabinets and boxes of paper.
    static void CopyRoom(ArenaBuilder a, float x, float z)
    {
        a.Floor(Paint.Hex("#c8d6a2"), x, z, 18f, 18f, layer: 1);
        a.Icon(a.TryPlace(OfficeThings.Copier(), x + 5f, z - 6f), Palette.Yellow);
        a.TryPlace(OfficeThings.Printer(), x - 1f, z - 7f);
        a.Row(i => OfficeThings.FilingCabinet(i % 2 == 0 ? Palette.Steel : Palette.Sky), 4, x + 8f, z - 1f, x + 8f, z + 6f, -90f);
        a.Scatter(r => r.Range(0, 4) switch
        {
            0 => OfficeThings.Box(r.Range(0.8f, 1.4f)),
            1 => OfficeThings.PaperStack(),
            2 => OfficeThings.Binders(Palette.Brights, r.Range(2, 5)),
            _ => OfficeThings.Bin(Palette.Blue),
        }, 16, x - 1f, z + 1f, 7f, 7f, gap: 0.8f);
    }

    // Paperwork, cups and bins across the floor, a little larger than life so they read from the camera, and
    // the odd chair, plant or cabinet that wandered off.
    static void Strewn(ArenaBuilder a)
    {
        a.Scatter(r => Big(r.Range(0, 8) switch
        {
            0 => OfficeThings.PaperStack(),
            1 => Kitchenware.Cup(Bright(r)),
            2 => OfficeThings.Bin(Palette.Charcoal),
            3 => OfficeThings.Laptop(Bright(r)),
            4 => OfficeThings.Binders(Palette.Brights, r.Range(2, 6)),
            5 => OfficeThings.Box(r.Range(0.7f, 1.2f)),
            6 => Household.Clock(Palette.Steel),
            _ => Household.Book(Bright(r)),
        }), 120, 0f, 0f, 48f, 48f, gap: 1.6f);
        a.Scatter(r => r.Range(0, 6) switch
        {
            0 => OfficeThings.OfficeChair(Bright(r)),
            1 => Household.PottedPlant(Palette.White, r.Range(1.3f, 2f)),
            2 => OfficeThings.FilingCabinet(Palette.Steel),
            3 => OfficeThings.WaterCooler(),
            4 => OfficeThings.Printer(),
            _ => OfficeThings.Box(1.6f),
        }, 30, 0f, 0f, 46f, 46f, gap: 2.5f);
    }

    static Prop Big(Prop small) => small.Scaled(1.3f, 1.6f);

    static Color Bright(SeededRandom r) => Palette.Brights[r.Range(0, Palette.Brights.Length)];

    // Ceiling light panels over the pods, seen only in the menus.
    static void Overhead(ArenaBuilder a)
    {
        var panel = new Prop("Ceiling light", 0f)
            .Box(Palette.White, 0f, 0f, 0f, 6f, 0.3f, 2f)
            .Box(Palette.Lamp, 0f, -0.05f, 0f, 5.4f, 0.1f, 1.5f);
        foreach (var (x, z) in new[] { (-17f, 0f), (17f, 0f), (0f, 17f), (0f, -17f) }) a.MenuDecoration(panel, x, 9f, z);
    }
}
