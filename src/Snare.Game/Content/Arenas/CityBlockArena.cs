/*
 * Lays out the city level through one ArenaBuilder, which carries the level and the random
 * generator from helper to helper. Build sets the curves, surroundings and start points, then
 * calls the helpers and returns the builder's level. Positions are about the crossroads at 0, 0,
 * in an arena reaching 55 each way. Roads, parked cars and kerbside pieces use fixed distances
 * from the road's middle, so those numbers have to change together if the road width does. The
 * four block helpers take their own centre and offset from it, and Kerbside's random clutter comes
 * after them.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Randomness;
using Snare.Game.Content.Props;
using Snare.Game.Director;

namespace Snare.Game.Content.Arenas;

/// <summary>
/// The third elimination arena: a city crossroads round a roundabout statue. Cars parked along both roads and a
/// bus at its stop are the big prizes; a plaza, a market, a pocket park and a roadworks corner fill the four
/// blocks with benches, bins, lamps and kerbside clutter. Tower blocks stand beyond the walls.
/// </summary>
public static class CityBlockArena
{
    static readonly Color Pavement = Paint.Hex("#a7a59c");
    static readonly Color PavingStripe = Paint.Hex("#b0aea4");
    static readonly Color Road = Paint.Hex("#5d6168");
    static readonly Color Brick = Paint.Hex("#c96f53");
    /// <summary>
    /// Read with a wrapping counter in ParkedCars, so its length can change freely; the order sets
    /// which colours stand next to each other.
    /// </summary>
    static readonly Color[] CarColours = [Palette.Red, Palette.Blue, Palette.Yellow, Palette.White, Palette.Teal, Palette.Orange, Palette.Purple, Palette.Mint];

    public static GameManager.Level Build(Scene scene, Vector3 centre)
    {
        var a = new ArenaBuilder(scene, "City block", centre, 110f, 110f, Pavement, Brick, seed: 303);
        new ArenaCurves { firstSpeed = 10f, lastSpeed = 14f, maxLevel = 50, scoreFactor = 10f, limitScoreForLoserAI = 2500f, maxZoom = 2.4f }.ApplyTo(a.Level);
        a.Surround(Paint.Hex("#7d8087"), Paint.Hex("#9aa3b5"), 60f, 40f, ArenaBuilder.Horizon.Town);
        a.FloorStripes(PavingStripe, 3f, alongX: false);
        a.NearSide();
        a.SpawnRing(10);
        a.MenuPositions(new Vector2(-14f, -16f), new Vector2(16f, 14f), new Vector2(-16f, 12f));

        Roads(a);
        Roundabout(a);
        ParkedCars(a);
        Plaza(a, -30f, 30f);
        Market(a, 30f, 30f);
        PocketPark(a, -30f, -30f);
        BusStop(a, 30f, -30f);
        Kerbside(a);
        Skyline(a);
        Overhead(a);
        return a.Level;
    }

    static void Roads(ArenaBuilder a)
    {
        // Both roads are 13 wide, so their edges are 6.5 from the middle. The cars at 4.3 and the
        // kerbside rows at 8 are measured against that.
        a.Floor(Road, 0f, 0f, 13f, 110f, layer: 1);
        a.Floor(Road, 0f, 0f, 110f, 13f, layer: 1);
        // Dashes are 3 long at a pitch of 6, so paint and gap are equal.
        for (var d = -51f; d <= 51f; d += 6f)
        {
            // Skips -9, -3, 3 and 9. The roundabout reaches out to 8, and a dash at 9 would cover
            // 7.5 to 10.5, running into both the grass and the crossing.
            if (MathF.Abs(d) < 10f) continue;
            a.Floor(Palette.White, 0f, d, 0.35f, 3f, layer: 2);
            a.Floor(Palette.White, d, 0f, 3f, 0.35f, layer: 2);
        }
        // Zebra crossings on all four sides of the roundabout.
        for (var i = -2; i <= 2; i++)
        {
            // Five stripes 1.2 wide, centred from -4.4 to 4.4, reach 5 either side of the middle
            // and so stay within the road's 6.5. The last two calls swap the axes for the other
            // road.
            a.Floor(Palette.White, i * 2.2f, 12f, 1.2f, 3.5f, layer: 2);
            a.Floor(Palette.White, i * 2.2f, -12f, 1.2f, 3.5f, layer: 2);
            a.Floor(Palette.White, 12f, i * 2.2f, 3.5f, 1.2f, layer: 2);
            a.Floor(Palette.White, -12f, i * 2.2f, 3.5f, 1.2f, layer: 2);
        }
    }

    // A statue on a grassy roundabout: the block's one obstacle, and a ring of bollards and flowers round it.
    static void Roundabout(ArenaBuilder a)
    {
        // Layer 3 puts the grass over the road on layer 1 and the markings on layer 2.
        a.FloorRound(Paint.Hex("#7fbf5a"), 0f, 0f, 16f, 16f, layer: 3);
        // The parts stack by their base heights: plinth to 1.5, block to 4.5, then the figure,
        // whose head starts at 6.6, just below the body's top at 6.9. The solid is 6 by 6 and 4.5
        // high, matching the plinth's width and the block's top, and leaves out the figure above.
        a.Obstacle(new Prop("Statue", 0f)
            .Tube(Palette.Stone, 0f, 0f, 0f, 6f, 1.5f)
            .Box(Paint.Hex("#c9c2b0"), 0f, 1.5f, 0f, 2.6f, 3f, 2.6f)
            .Ball(Paint.Hex("#5fa59a"), 0f, 4.5f, 0f, 1.8f, 2.4f, 1.4f)
            .Ball(Paint.Hex("#5fa59a"), 0f, 6.6f, 0f, 1.1f)
            .Solid(0f, 0f, 6f, 4.5f, 6f), 0f, 0f);
        // Alternates clumps and single flowers at 5.8 from the middle, between the plinth's edge
        // at 3 and the grass edge at 8.
        a.Ring(i => i % 2 == 0 ? Plants.FlowerClump(Palette.Pink, Palette.Yellow) : Plants.Flower(Palette.Red), 12, 0f, 0f, 5.8f);
    }

    // Cars parked nose to tail along the kerbs of both roads.
    static void ParkedCars(ArenaBuilder a)
    {
        var n = 0;
        foreach (var side in new[] { -4.3f, 4.3f })
        {
            // d takes 16, 26, 36 and 46, which starts the cars beyond the crossings, whose outer
            // edge is at 13.75.
            for (var d = 16f; d <= 48f; d += 10f)
            {
                // The counter is shared by all four calls, so colours run on from road to road.
                // One side uses 15 cars, so the second side starts at 15 % 8 = 7 and the two kerbs
                // don't match. Cars on opposite kerbs face opposite ways.
                a.TryPlace(Vehicles.Car(CarColours[n++ % CarColours.Length]), side, d, side < 0 ? 0f : 180f, 0.5f);
                a.TryPlace(Vehicles.Car(CarColours[n++ % CarColours.Length]), side, -d, side < 0 ? 0f : 180f, 0.5f);
                a.TryPlace(Vehicles.Car(CarColours[n++ % CarColours.Length]), d, side, side < 0 ? 90f : -90f, 0.5f);
                // Leaves out d = 46 at the negative x end, keeping that stretch of kerb free for
                // the van at -44. The counter doesn't move when the car is skipped.
                if (d < 40f) a.TryPlace(Vehicles.Car(CarColours[n++ % CarColours.Length]), -d, side, side < 0 ? 90f : -90f, 0.5f);
            }
        }
        a.Icon(a.TryPlace(Vehicles.Van(Palette.White), -44f, -4.3f, 90f, 0.5f), Palette.Yellow);
    }

    // Benches round planters, lamp posts and a flock of pigeons.
    static void Plaza(ArenaBuilder a, float x, float z)
    {
        a.Floor(Paint.Hex("#d8cfb8"), x, z, 30f, 30f, layer: 1);
        a.Floor(Paint.Hex("#c9bfa6"), x, z, 18f, 18f, layer: 2);
        a.Place(StreetFurniture.Planter(Palette.Pink), x, z);
        // In this ring and the next the last argument is half the spacing: four benches are 90
        // degrees apart and get 45, eight lamps and planters are 45 apart and get 22.5.
        a.Ring(i => StreetFurniture.Bench(Palette.Oak, Palette.Charcoal), 4, x, z, 5f, 180f, 45f);
        a.Ring(i => i % 2 == 0 ? StreetFurniture.LampPost(Palette.Charcoal) : StreetFurniture.Planter(Palette.Yellow), 8, x, z, 11f, 0f, 22.5f);
        a.Scatter(_ => StreetFurniture.Pigeon(), 18, x, z, 9f, 9f, gap: 0.6f);
        a.Icon(a.TryPlace(StreetFurniture.PhoneBox(), x - 16f, z + 19f), Palette.Yellow);
        a.TryPlace(StreetFurniture.NewsStand(Palette.Blue), x + 9f, z - 16f);
        a.TryPlace(StreetFurniture.NewsStand(Palette.Red), x + 11f, z - 16f);
        a.TryPlace(Vehicles.Scooter(Palette.Red), x - 14f, z - 10f, 30f);
    }

    // Food carts and crates of produce under the awnings.
    static void Market(ArenaBuilder a, float x, float z)
    {
        // The ground is centred 2 and 4 off the block's own centre, away from the roads; the
        // scatter below is shifted in a similar way to stay over it.
        a.Floor(Paint.Hex("#e3b98f"), x + 2f, z + 4f, 26f, 22f, layer: 1);
        a.Icon(a.TryPlace(StreetFurniture.FoodCart(Palette.Red), x - 4f, z + 8f), Palette.Yellow);
        a.TryPlace(StreetFurniture.FoodCart(Palette.Teal), x + 8f, z + 14f, 180f);
        a.TryPlace(StreetFurniture.FoodCart(Palette.Orange), x + 12f, z - 2f, -90f);
        a.TryPlace(Playground.PicnicTable(Palette.Oak), x + 2f, z + 4f);
        a.TryPlace(Playground.PicnicTable(Palette.Oak), x + 14f, z + 6f, 90f);
        a.Scatter(r => r.Range(0, 5) switch
        {
            0 => StreetFurniture.Crate(Palette.Pine),
            1 => Food.Watermelon(),
            2 => Food.Pumpkin(),
            3 => StreetFurniture.Bin(Palette.Leaf),
            _ => Food.Apple(Palette.Red),
        }, 22, x + 3f, z + 5f, 12f, 11f, gap: 0.8f);
        // Row's callback is given an index and no generator, so the colour is drawn from the
        // builder's own. The literal 10 needs at least ten entries in Brights.
        a.Row(_ => Vehicles.Bicycle(Palette.Brights[a.Random.Range(0, 10)]), 5, x - 12f, z - 8f, x - 3f, z - 8f);
    }

    // Trees, bushes and benches: a green corner of the block.
    static void PocketPark(ArenaBuilder a, float x, float z)
    {
        a.Floor(Paint.Hex("#8cc66a"), x - 2f, z - 2f, 28f, 28f, layer: 1);
        a.Icon(a.TryPlace(Plants.Tree(Palette.Leaf, 1.2f), x - 8f, z - 8f), Palette.Yellow);
        a.TryPlace(Plants.Tree(Palette.DarkLeaf), x + 6f, z - 12f);
        a.TryPlace(Plants.Tree(Palette.Leaf), x - 12f, z + 6f);
        a.TryPlace(Plants.Fir(), x + 2f, z + 2f);
        a.Row(_ => StreetFurniture.Bench(Palette.Oak, Palette.Leaf), 3, x - 12f, z - 16f, x + 4f, z - 16f);
        // The scatter shares the grass's centre and reaches 13 each way against the grass's 14, so
        // the planting stops just short of the edge.
        a.Scatter(r => r.Range(0, 3) switch
        {
            0 => Plants.Bush(Palette.Leaf, r.Range(0.7f, 1.2f)),
            1 => Plants.FlowerClump(Palette.Pink, Palette.White),
            _ => Plants.Flower(Palette.Brights[r.Range(0, 10)]),
        }, 26, x - 2f, z - 2f, 13f, 13f, gap: 0.8f);
    }

    // The bus at its shelter, a post box, and a roadworks pit fenced off with barriers and cones.
    static void BusStop(ArenaBuilder a, float x, float z)
    {
        // The bus's z is the kerb line itself, not an offset from the block's z as in the lines
        // below, so moving the block along z would leave it at the road.
        a.Icon(a.TryPlace(Vehicles.Bus(Palette.Red), x - 6f, -4.3f, 90f, 0.5f), Palette.Yellow);
        a.TryPlace(StreetFurniture.BusShelter(Palette.Charcoal), x - 6f, z + 17f);
        a.TryPlace(StreetFurniture.Mailbox(), x + 4f, z + 18f);
        a.TryPlace(StreetFurniture.Hydrant(), x + 8f, z + 18f);
        a.Floor(Paint.Hex("#9a7b5a"), x + 8f, z - 8f, 10f, 8f, layer: 2);
        // The pit is 10 by 8, so its corners are about 6.4 from the middle; a radius of 6.5 just
        // clears them.
        a.Ring(i => i % 2 == 0 ? StreetFurniture.Barrier() : StreetFurniture.Cone(), 10, x + 8f, z - 8f, 6.5f, 90f);
        a.TryPlace(StreetFurniture.OilDrum(Palette.Orange), x + 8f, z - 8f);
        a.TryPlace(Vehicles.TyreStack(3), x + 16f, z + 4f);
        a.TryPlace(StreetFurniture.TrashBag(), x - 10f, z - 14f);
        a.TryPlace(StreetFurniture.TrashBag(), x - 11f, z - 12.5f);
    }

    // Along every kerb: lamp posts, bins, hydrants and bollards; rubbish and pigeons anywhere.
    static void Kerbside(ArenaBuilder a)
    {
        for (var d = -50f; d <= 50f; d += 12f)
        {
            // Skips -2 and 10, the two steps that fall at the roundabout, and leaves seven.
            if (MathF.Abs(d) < 12f) continue;
            a.TryPlace(StreetFurniture.LampPost(Palette.Charcoal), 8f, d, -90f);
            // Shifted by half a step, so lamps on the two kerbs alternate instead of standing in
            // pairs.
            a.TryPlace(StreetFurniture.LampPost(Palette.Charcoal), -8f, d + 6f, 90f);
            // The test is on d but the position is d + 6: hydrants stand at -44, -32, -20 and -8,
            // bins at 28, 40 and 52.
            a.TryPlace(d > 0 ? StreetFurniture.Bin(Palette.Leaf) : StreetFurniture.Hydrant(), d + 6f, 8f);
            a.TryPlace(StreetFurniture.Bollard(), d, -8f);
        }
        a.Scatter(r => r.Range(0, 7) switch
        {
            0 => StreetFurniture.Pigeon(),
            1 => StreetFurniture.TrashBag(),
            2 => StreetFurniture.Cone(),
            3 => StreetFurniture.Bollard(),
            4 => StreetFurniture.Bin(Palette.Blue),
            5 => Vehicles.Bicycle(Palette.Brights[r.Range(0, 10)]),
            _ => StreetFurniture.ParkingMeter(),
        }, 70, 0f, 0f, 53f, 53f, gap: 1.5f);
    }

    // Tower blocks beyond the far and side walls give the block its city.
    static void Skyline(ArenaBuilder a)
    {
        Color[] walls = [Paint.Hex("#e0b589"), Paint.Hex("#a7c4d9"), Paint.Hex("#d98c73"), Paint.Hex("#e8dcc4"), Paint.Hex("#9fb8a0")];
        for (var i = 0; i < 9; i++)
        {
            var x = -56f + i * 14f;
            // The remainder varies the buildings without a random draw: 3 + (i * 7) % 5 gives 3,
            // 5, 7, 4, 6 and then repeats. Every second one stands 4 further back, which breaks up
            // the line.
            a.Scenery(Backdrops.Building(walls[i % walls.Length], Palette.Glass, 12f, 3 + (i * 7) % 5), x, 66f + (i % 2) * 4f);
        }
        for (var i = 0; i < 5; i++)
        {
            // The two sides use different multipliers and colour offsets, so they don't mirror
            // each other: 2, 5, 4, 3, 2 here and 2, 3, 4, 5, 2 opposite.
            a.Scenery(Backdrops.Building(walls[(i + 2) % walls.Length], Palette.Glass, 12f, 2 + (i * 3) % 4), -68f, -40f + i * 20f, 90f);
            a.Scenery(Backdrops.Building(walls[(i + 4) % walls.Length], Palette.Glass, 12f, 2 + (i * 5) % 4), 68f, -40f + i * 20f, -90f);
        }
    }

    // Bunting over both roads and a hot-air balloon above the block, for the menus only.
    static void Overhead(ArenaBuilder a)
    {
        Color[] flags = [Palette.Red, Palette.Yellow, Palette.Blue, Palette.Mint, Palette.Pink];
        var bunting = new Prop("Bunting", 0f).Box(Palette.White, 0f, 0f, 0f, 24f, 0.08f, 0.08f);
        // Box's result is dropped, so it is the prop itself that gains the flags, and they must
        // all be on before it is handed over below. Each flag is 0.9 high from -0.9, so its top
        // meets the string at 0.
        for (var i = 0; i < 10; i++) bunting.Box(flags[i % flags.Length], -10.8f + i * 2.4f, -0.9f, 0f, 0.9f, 0.9f, 0.05f);
        a.MenuDecoration(bunting, 0f, 9f, 16f);
        a.MenuDecoration(bunting, 0f, 9f, -16f);
        a.MenuDecoration(bunting, 16f, 9f, 0f, 90f);
        // The pole runs from the basket's top at 1.6 up to 4.2, a little inside the balloon, whose
        // base is at 4, so no gap shows.
        a.MenuDecoration(new Prop("Hot-air balloon", 0f)
            .Ball(Palette.Red, 0f, 4f, 0f, 7f, 8f, 7f)
            .Ball(Palette.Yellow, 0f, 4.2f, 0f, 7.1f, 3f, 7.1f)
            .Box(Palette.Walnut, 0f, 0f, 0f, 2f, 1.6f, 2f)
            .Box(Palette.Charcoal, 0f, 1.6f, 0f, 0.1f, 2.6f, 0.1f), -22f, 16f, 24f);
    }
}
