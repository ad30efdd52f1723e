/*
 * Lays out a 130 by 130 arena through one ArenaBuilder and returns that builder's Level. Build
 * sets the curves, surroundings, spawn ring and menu positions, then hands the same builder to
 * each helper in turn; it is the state they share, as the class itself holds just readonly
 * colours. The arena's centre goes to the builder alone, so the helpers work in coordinates
 * measured from the middle of the floor. The booth, bays and corners go down before Lanes and
 * Strewn, so loose items come to a floor that is already furnished.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Randomness;
using Snare.Game.Content.Props;
using Snare.Game.Director;

namespace Snare.Game.Content.Arenas;

/// <summary>
/// The last elimination arena and the home of the head-to-head run: a wide supermarket car park. Rows of bays full
/// of cars, vans and pickups are worth the most of any arena; a trolley corral, a tyre shop corner, a motorbike row
/// and the ticket booth in the middle break up the lanes.
/// </summary>
public static class ParkingLotArena
{
    static readonly Color Asphalt = Paint.Hex("#868a91");
    static readonly Color AsphaltPatch = Paint.Hex("#8f939a");
    static readonly Color Line = Paint.Hex("#f4f1e6");
    /// <summary>
    /// Indexed by a remainder of the array's length, so reordering or resizing it recolours the
    /// vehicles in BayRow and MotorbikeRow.
    /// </summary>
    static readonly Color[] CarColours =
        [Palette.Red, Palette.Blue, Palette.Yellow, Palette.White, Palette.Teal, Palette.Orange, Palette.Purple, Palette.Mint, Palette.Navy, Palette.Pink];

    public static GameManager.Level Build(Scene scene, Vector3 centre)
    {
        var a = new ArenaBuilder(scene, "Parking lot", centre, 130f, 130f, Asphalt, Palette.Yellow, seed: 606);
        new ArenaCurves { firstSpeed = 11f, lastSpeed = 15.5f, maxLevel = 60, scoreFactor = 20f, limitScoreForLoserAI = 15000f, maxZoom = 2.8f }.ApplyTo(a.Level);
        a.Surround(Paint.Hex("#6d7178"), Paint.Hex("#9aa3b5"), 60f, 50f, ArenaBuilder.Horizon.Town);
        a.FloorStripes(AsphaltPatch, 6f, alongX: false);
        a.NearSide();
        a.SpawnRing(10);
        a.MenuPositions(new Vector2(-20f, 6f), new Vector2(20f, -6f), new Vector2(0f, 22f));

        TicketBooth(a);
        // Puts the rows at z = -24, -8, 8 and 24. The lanes in Lanes use the same 16 spacing
        // shifted by 8, so a change here needs the matching change there.
        for (var row = 0; row < 4; row++) BayRow(a, -24f + row * 16f, row);
        TrolleyCorral(a, -48f, 50f);
        TyreShop(a, 48f, -50f);
        MotorbikeRow(a, 50f, 48f);
        LoadingCorner(a, -48f, -50f);
        Lanes(a);
        Strewn(a);
        Storefront(a);
        Overhead(a);
        return a.Level;
    }

    // The pay booth on its island in the middle, with its barriers and cones.
    static void TicketBooth(ArenaBuilder a)
    {
        a.Floor(Paint.Hex("#c9c6bd"), 0f, 0f, 12f, 8f, layer: 2);
        // The solid block follows the roof, 5.8 by 4.8 and up to 4.1, rather than the narrower 5
        // by 4 walls, so snakes are stopped at the overhang.
        a.Obstacle(new Prop("Ticket booth", 0f)
            .Box(Palette.White, 0f, 0f, 0f, 5f, 3.6f, 4f)
            .Box(Palette.Glass, 0f, 1.5f, -2.05f, 4f, 1.5f, 0.1f)
            .Box(Palette.Red, 0f, 3.6f, 0f, 5.8f, 0.5f, 4.8f)
            .Box(Palette.Yellow, 0f, 4.1f, 0f, 3f, 0.6f, 0.3f)
            .Solid(0f, 0f, 5.8f, 4.1f, 4.8f), 0f, 0f);
        a.TryPlace(StreetFurniture.Barrier(), -5.5f, -5f, 0f, 0.3f);
        a.TryPlace(StreetFurniture.Barrier(), 5.5f, 5f, 0f, 0.3f);
        // Eight cones stand 45 degrees apart; 22.5 is half that step.
        a.Ring(_ => StreetFurniture.Cone(), 8, 0f, 0f, 8.5f, 0f, 22.5f);
    }

    // A row of bays between painted lines, most of them taken; one row in four holds vans and pickups.
    static void BayRow(ArenaBuilder a, float z, int row)
    {
        const float bay = 5.2f;
        // Steps through 22 bay centres, from -57 to 52.2.
        for (var x = -57f; x <= 57f; x += bay)
        {
            a.Floor(Line, x - bay / 2f, z, 0.3f, 8.5f, layer: 1);
            // Leaves room for the ticket booth: in the rows at z = -8 and 8, the bays at x = -5,
            // 0.2 and 5.4 get their painted line but no vehicle.
            if (MathF.Abs(x) < 8f && MathF.Abs(z) < 9f) continue;
            // Numbers the bay within its row, then adds 7 per row so that gaps, colours and
            // vehicle types don't line up from row to row. Rounding matters because x is a running
            // float sum, and a plain cast could turn 2.9999 into 2. For example, x = -46.6 in row
            // 1 gives 2 + 7 = 9.
            var slot = (int)MathF.Round((x + 57f) / bay) + row * 7;
            // Keeps one slot number in five empty. In row 0 those are bays 3, 8, 13 and 18.
            if (slot % 5 == 3) continue;
            var colour = CarColours[slot % CarColours.Length];
            // Vans come up in row 1 and pickups in row 2, while a motorbike can turn up in any
            // row. Slot 9 in row 1 has remainder 0, so it becomes a van in colour 9, pink.
            var vehicle = (row, slot % 9) switch
            {
                (1, 0) or (1, 4) => Vehicles.Van(colour),
                (2, 2) or (2, 6) => Vehicles.Pickup(colour),
                (_, 7) => Vehicles.Motorbike(colour),
                _ => Vehicles.Car(colour),
            };
            var placed = a.TryPlace(vehicle, x, z, row % 2 == 0 ? 0f : 180f, 0.3f);
            // Marks slots 0, 17 and 34 where a row reaches them. Row 1's slot 17 falls in the
            // booth gap and is skipped before this point.
            if (slot % 17 == 0) a.Icon(placed, Palette.Yellow);
        }
        a.Floor(Line, 57f + bay / 2f, z, 0.3f, 8.5f, layer: 1);
    }

    // The corral where shoppers leave their trolleys, and a few strays.
    static void TrolleyCorral(ArenaBuilder a, float x, float z)
    {
        a.Floor(Palette.Sky, x, z, 14f, 8f, layer: 2);
        a.Row(_ => Vehicles.ShoppingCart(), 5, x - 5f, z, x + 5f, z, 90f);
        a.Row(_ => Vehicles.ShoppingCart(), 4, x - 4f, z + 3f, x + 4f, z + 3f, 90f);
        a.Scatter(_ => Vehicles.ShoppingCart(), 6, x + 4f, z - 6f, 10f, 4f, gap: 0.8f);
        a.TryPlace(StreetFurniture.Bin(Palette.Blue), x + 9f, z + 4f);
    }

    // Stacks of tyres, oil drums and a pickup waiting for new wheels.
    static void TyreShop(ArenaBuilder a, float x, float z)
    {
        a.Floor(Paint.Hex("#b0a590"), x, z, 20f, 14f, layer: 2);
        a.Icon(a.TryPlace(Vehicles.Pickup(Palette.Orange), x - 4f, z + 1f, 90f), Palette.Yellow);
        // Stack sizes cycle 2, 3, 4, 2, 3.
        a.Row(i => Vehicles.TyreStack(2 + i % 3), 5, x - 8f, z - 5f, x + 8f, z - 5f);
        a.Row(i => StreetFurniture.OilDrum(i % 2 == 0 ? Palette.Red : Palette.Blue), 4, x + 7f, z - 1f, x + 7f, z + 5f);
        a.Scatter(r => r.Range(0, 2) == 0 ? Vehicles.Tyre() : StreetFurniture.Cone(), 10, x, z + 2f, 9f, 5f, gap: 0.6f);
    }

    static void MotorbikeRow(ArenaBuilder a, float x, float z)
    {
        a.Floor(Palette.White, x, z, 12f, 9f, layer: 2);
        // Painted one layer above the white, and 0.6 smaller each way, so a 0.3 white outline
        // shows round the bay.
        a.Floor(Asphalt, x, z, 11.4f, 8.4f, layer: 3);
        // Steps of 3 here and 7 below share no factor with the ten colours, so no colour repeats
        // within either row. The motorbikes take indices 0, 3, 6, 9, 2 and 5.
        a.Row(i => Vehicles.Motorbike(CarColours[(i * 3) % CarColours.Length]), 6, x - 4.5f, z, x + 4.5f, z);
        a.Row(i => Vehicles.Bicycle(CarColours[(i * 7) % CarColours.Length]), 5, x - 4f, z + 3.5f, x + 4f, z + 3.5f);
    }

    // Pallets of crates waiting to go into the store, and the delivery van.
    static void LoadingCorner(ArenaBuilder a, float x, float z)
    {
        a.Floor(Paint.Hex("#f1c84b"), x, z, 18f, 14f, layer: 2);
        // Covers all but a 1-wide yellow border of the layer below.
        a.Floor(Asphalt, x, z, 16f, 12f, layer: 3);
        a.Icon(a.TryPlace(Vehicles.Van(Palette.White), x + 4f, z + 1f), Palette.Yellow);
        a.Scatter(r => r.Range(0, 3) switch
        {
            0 => StreetFurniture.Crate(Palette.Pine),
            1 => OfficeThings.Box(r.Range(0.9f, 1.5f)),
            _ => StreetFurniture.OilDrum(Palette.Leaf),
        }, 16, x - 3f, z, 5f, 6f, gap: 0.6f);
    }

    // Arrows and lamp islands along the driving lanes between the rows.
    static void Lanes(ArenaBuilder a)
    {
        for (var lane = 0; lane < 5; lane++)
        {
            // Gives z = -32, -16, 0, 16 and 32, halfway between the bay rows and one lane outside
            // them at each end.
            var z = -32f + lane * 16f;
            for (var x = -50f; x <= 50f; x += 20f)
            {
                a.Floor(Line, x, z, 4f, 0.5f, layer: 1);
                // Two small squares, turned 45 degrees either way near the shaft's +x end, form
                // the arrowhead, so the arrows in every lane point towards +x.
                a.Floor(Line, x + 1.7f, z + 0.5f, 0.6f, 0.6f, 45f, layer: 1);
                a.Floor(Line, x + 1.7f, z - 0.5f, 0.6f, 0.6f, -45f, layer: 1);
            }
            for (var x = -40f; x <= 40f; x += 40f)
            {
                a.TryPlace(StreetFurniture.LampPost(Palette.Charcoal), x, z + 1.5f, 0f, 0.3f);
                a.TryPlace(StreetFurniture.Bollard(), x - 1.2f, z - 1.2f, 0f, 0.2f);
            }
        }
    }

    static void Strewn(ArenaBuilder a)
    {
        a.Scatter(r => r.Range(0, 8) switch
        {
            0 => StreetFurniture.Cone(),
            1 => Vehicles.ShoppingCart(),
            2 => StreetFurniture.TrashBag(),
            3 => Vehicles.Tyre(),
            4 => StreetFurniture.Bin(Palette.Leaf),
            5 => StreetFurniture.ParkingMeter(),
            6 => Vehicles.Scooter(Bright(r)),
            _ => StreetFurniture.Pigeon(),
        }, 90, 0f, 0f, 63f, 63f, gap: 1.6f);
    }

    /// <summary>
    /// The upper bound must be exclusive for this index to stay inside the array, which also means
    /// Range(0, 8) in Strewn yields 0 to 7 and the default arm stands for 7 alone.
    /// </summary>
    static Color Bright(SeededRandom r) => Palette.Brights[r.Range(0, Palette.Brights.Length)];

    // The supermarket and its sign beyond the far wall.
    static void Storefront(ArenaBuilder a)
    {
        // At z = 80 and 20 deep, the front wall stands at 70, clear of the floor's edge at 65. The
        // glass and red band sit just in front of that wall, on the side facing the arena.
        a.Scenery(new Prop("Supermarket", 0f)
            .Box(Palette.White, 0f, 0f, 0f, 110f, 14f, 20f)
            .Box(Palette.Glass, 0f, 0f, -10.1f, 90f, 7f, 0.2f)
            .Box(Palette.Red, 0f, 10f, -10.2f, 110f, 3f, 0.2f)
            .Box(Palette.Yellow, 0f, 14f, -6f, 40f, 5f, 1f)
            .Box(Palette.Charcoal, 0f, 14f, 0f, 112f, 0.6f, 22f), 0f, 80f);
        for (var i = 0; i < 4; i++)
        {
            a.Scenery(Backdrops.Building(Paint.Hex("#d9c7a8"), Palette.Glass, 14f, 3 + i % 2), -78f, -45f + i * 28f, 90f);
            a.Scenery(Plants.Tree(Palette.Leaf, 1.3f), 76f, -50f + i * 30f);
        }
    }

    // Sale banners on tall poles and an airship over the car park, for the menus only.
    static void Overhead(ArenaBuilder a)
    {
        // Built once and hung in two places, so a change to its shape shows in both.
        var banner = new Prop("Banner", 0f)
            .Box(Palette.Steel, -3.2f, 0f, 0f, 0.2f, 4f, 0.2f)
            .Box(Palette.Steel, 3.2f, 0f, 0f, 0.2f, 4f, 0.2f)
            .Box(Palette.Red, 0f, 1.4f, 0f, 6.2f, 2.4f, 0.08f)
            .Box(Palette.Yellow, 0f, 2.1f, -0.05f, 4.6f, 0.8f, 0.04f);
        a.MenuDecoration(banner, -20f, 6f, 30f);
        a.MenuDecoration(banner, 24f, 6f, 14f);
        // The blue band is 4.05 wide against the hull's 4, so it just breaks the surface instead
        // of being buried inside.
        a.MenuDecoration(new Prop("Airship", 0f)
            .Ball(Palette.White, 0f, 0f, 0f, 4f, 4f, 14f)
            .Box(Palette.Red, 0f, 1.6f, -6f, 0.2f, 2.6f, 2.4f)
            .Box(Palette.Red, 0f, -2.2f, 0f, 1.4f, 0.9f, 3f)
            .Box(Palette.Blue, 0f, 0f, 0f, 4.05f, 1f, 6f), 10f, 18f, 20f, 70f);
    }
}
