using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Randomness;
using Snare.Game.Content.Props;
using Snare.Game.Director;

namespace Snare.Game.Content.Arenas;

/// <summary>
/// The fifth elimination arena, a town park round a fountain: a duck pond, a playground, a picnic lawn and a
/// little wood in the four corners, linked by paths lined with trees, benches and lamps. The menus frame it, and
/// the one-level matches and the install's first match are played on it.
/// </summary>
public static class ParkArena
{
    /// <summary>
    /// The spawn point of the install's first one-level match: beside the little wood, facing into it, whose
    /// mushrooms, rocks and bushes stand close enough that a first loop round any of them takes a neighbour or two.
    /// </summary>
    public const int FirstSpawnIndex = 0;

    /// <summary>
    /// Where each spawn point stands among the ring's ten evenly spaced places (place 0 at the top, going round
    /// through the right). With the player on the first point, seven opponents take points 1 to 7 and leave 8 and 9
    /// empty: those two flank the first point, so the first match has the wood's side of the park to itself, the
    /// nearest opponent two places away. A later match, on a point drawn at random, has opponents beside it.
    /// </summary>
    static readonly int[] SpawnPlaces = [3, 5, 6, 7, 8, 9, 0, 1, 2, 4];

    /// <summary>The middle of the little wood in the corner beside the first match's spawn point.</summary>
    public const float WoodX = 40f, WoodZ = -40f;

    static readonly Color Grass = Paint.Hex("#79b85a");
    static readonly Color MownStripe = Paint.Hex("#84c263");
    static readonly Color Path = Paint.Hex("#e3c99a");
    static readonly Color Water = Paint.Hex("#5cb8e6");
    static readonly Color Hedge = Paint.Hex("#3f8f46");

    public static GameManager.Level Build(Scene scene, Vector3 centre)
    {
        var a = new ArenaBuilder(scene, "Park", centre, 120f, 120f, Grass, Hedge, seed: 505);
        new ArenaCurves { firstSpeed = 10.5f, lastSpeed = 15f, maxLevel = 60, scoreFactor = 15f, limitScoreForLoserAI = 15000f, maxZoom = 2.6f, cameraMenuZoom = 1.3f }.ApplyTo(a.Level);
        a.Surround(Paint.Hex("#5e9c48"), Paint.Hex("#3f7a3a"), 120f, 40f);
        a.FloorStripes(MownStripe, 4f, alongX: true);
        a.NearSide();
        a.SpawnRing(10, places: SpawnPlaces);
        // The first point, north of the wood, faces into it: a snake that is not steered yet runs among the wood's
        // small things, so a first-timer who takes a few seconds to start loses nothing.
        var first = a.Level.spawnPointParent!.GetChild(FirstSpawnIndex);
        var toWood = new Vector3(WoodX - first.LocalPosition.X, 0f, WoodZ - first.LocalPosition.Z);
        first.Rotation = Rotations.LookRotation(Vector3.Normalize(toWood), Vector3.UnitY);
        a.MenuPositions(new Vector2(-12f, -30f), new Vector2(12f, -27f), new Vector2(26f, -16f), new Vector2(-26f, -14f));

        Paths(a);
        Fountain(a);
        Pond(a, -40f, 40f);
        PlaygroundCorner(a, 40f, 40f);
        PicnicLawn(a, -38f, -38f);
        Wood(a, WoodX, WoodZ);
        Avenue(a);
        Strewn(a);
        Sky(a);
        Beyond(a);
        return a.Level;
    }

    static void Paths(ArenaBuilder a)
    {
        a.Floor(Path, 0f, 0f, 6f, 120f, layer: 1);
        a.Floor(Path, 0f, 0f, 120f, 6f, layer: 1);
        a.FloorRound(Path, 0f, 0f, 30f, 30f, layer: 2);
        a.FloorRound(Grass, 0f, 0f, 23f, 23f, layer: 3);
    }

    // The fountain in the middle, ringed by flowers, benches and lamps.
    static void Fountain(ArenaBuilder a)
    {
        a.Obstacle(new Prop("Fountain", 0f)
            .Tube(Palette.Stone, 0f, 0f, 0f, 11f, 1.4f)
            .Tube(Water, 0f, 1.3f, 0f, 9.6f, 0.12f)
            .Tube(Palette.Stone, 0f, 1.4f, 0f, 1.4f, 2.2f)
            .Tube(Palette.Stone, 0f, 3.6f, 0f, 4f, 0.4f)
            .Ball(Water, 0f, 3.8f, 0f, 2.2f, 1.6f, 2.2f)
            .Solid(0f, 0f, 10f, 2f, 10f), 0f, 0f);
        a.Ring(i => Plants.FlowerClump(Palette.Brights[i % 10], Palette.White), 10, 0f, 0f, 7.2f);
        a.Ring(_ => StreetFurniture.Bench(Palette.Oak, Palette.Charcoal), 4, 0f, 0f, 10.3f, 180f, 45f);
        a.Ring(_ => StreetFurniture.LampPost(Palette.Ink), 4, 0f, 0f, 10.5f, 0f, 0f);
        a.TryPlace(BeachThings.IceCreamCart(), 7f, -16f, 0f);
        a.TryPlace(StreetFurniture.Bin(Palette.Leaf), -5f, -16.5f);
    }

    // A duck pond the snakes must go round, with ducks on the bank and a boat pulled up.
    static void Pond(ArenaBuilder a, float x, float z)
    {
        a.FloorRound(Paint.Hex("#c8b184"), x, z, 26f, 22f, layer: 4);
        a.Obstacle(Backdrops.Pond(Water, 20f, 16f), x, z);
        a.Ring(i => i % 3 == 0 ? Plants.Flower(Palette.Purple) : Playground.Duck(i % 2 == 0 ? Palette.White : Paint.Hex("#b58a5a")), 14, x, z, 11.5f);
        a.Icon(a.TryPlace(BeachThings.RowingBoat(Palette.Red), x + 14f, z - 4f, 30f), Palette.Yellow);
        a.TryPlace(StreetFurniture.Bench(Palette.Oak, Palette.Charcoal), x + 4f, z - 12.5f, 180f);
        a.TryPlace(Plants.Tree(Palette.DarkLeaf, 1.1f), x - 13f, z - 10f);
        a.TryPlace(Plants.Rock(1.2f), x + 11f, z + 7f);
    }

    // Swings, a slide and a seesaw round a sandpit of toys, with balloons tied to the fence.
    static void PlaygroundCorner(ArenaBuilder a, float x, float z)
    {
        a.Floor(Paint.Hex("#f0d68a"), x, z, 24f, 22f, layer: 1);
        a.FloorRound(Paint.Hex("#e8c470"), x - 4f, z - 4f, 8f, 8f, layer: 2);
        a.Icon(a.TryPlace(Playground.Swings(Palette.Red, Palette.Yellow), x + 3f, z + 7f), Palette.Yellow);
        a.TryPlace(Playground.Slide(Palette.Blue), x + 8f, z - 4f, 90f);
        a.TryPlace(Playground.Seesaw(Palette.Orange), x - 8f, z + 5f, 90f);
        a.Scatter(r => r.Range(0, 5) switch
        {
            0 => Playground.Sandpit(),
            1 => Toys.Ball(Bright(r), Palette.White),
            2 => Toys.Block(Bright(r)),
            3 => Playground.Balloon(Bright(r)),
            _ => Vehicles.Scooter(Bright(r)),
        }, 18, x - 2f, z - 2f, 10f, 9f, gap: 0.8f);
    }

    // Picnic blankets, tables and baskets, kites and balls on the lawn.
    static void PicnicLawn(ArenaBuilder a, float x, float z)
    {
        a.Floor(Palette.Red, x - 4f, z + 4f, 5f, 5f, 20f, layer: 2);
        a.Floor(Palette.White, x - 4f, z + 4f, 1.2f, 5f, 20f, layer: 3);
        a.Floor(Palette.Sky, x + 6f, z - 5f, 5f, 4f, -15f, layer: 2);
        a.Icon(a.TryPlace(Playground.PicnicTable(Palette.Oak), x + 6f, z + 6f, 10f), Palette.Yellow);
        a.TryPlace(Playground.PicnicTable(Palette.Oak), x - 8f, z - 7f, -20f);
        a.TryPlace(Playground.PicnicBasket(Palette.Red), x - 4f, z + 4f, 20f);
        a.TryPlace(Playground.PicnicBasket(Palette.Sky), x + 6f, z - 5f, -15f);
        a.TryPlace(GardenThings.Barbecue(), x - 10f, z + 8f);
        a.Scatter(r => r.Range(0, 5) switch
        {
            0 => Playground.Kite(Bright(r), Palette.White),
            1 => BeachThings.BeachBall(),
            2 => Food.Apple(Palette.Red),
            3 => Kitchenware.Cup(Bright(r)),
            _ => Kitchenware.Bottle(Palette.Glass, Bright(r)),
        }, 18, x, z, 11f, 11f, gap: 0.8f);
    }

    // A little wood of firs and round trees, with rocks and mushrooms underneath.
    static void Wood(ArenaBuilder a, float x, float z)
    {
        a.Icon(a.TryPlace(Plants.Tree(Palette.Leaf, 1.4f), x, z), Palette.Yellow);
        a.Scatter(r => r.Range(0, 3) == 0 ? Plants.Tree(Palette.DarkLeaf, r.Range(0.8f, 1.1f)) : Plants.Fir(r.Range(0.7f, 1.1f)), 10, x, z, 14f, 14f, gap: 1.5f);
        a.Scatter(r => r.Range(0, 3) switch
        {
            0 => Plants.Mushroom(Palette.Red),
            1 => Plants.Rock(r.Range(0.5f, 1f)),
            _ => Plants.Bush(Palette.Leaf, r.Range(0.6f, 1f)),
        }, 26, x, z, 15f, 15f, gap: 0.8f);
    }

    // Trees, lamps and benches along both paths.
    static void Avenue(ArenaBuilder a)
    {
        for (var d = 20f; d <= 54f; d += 8.5f)
        {
            foreach (var sign in new[] { -1f, 1f })
            {
                a.TryPlace(Plants.Tree(Palette.Leaf, 0.8f), 6.5f, sign * d, 0f, 0.5f);
                a.TryPlace(Plants.Tree(Palette.Leaf, 0.8f), sign * d, -6.5f, 0f, 0.5f);
                a.TryPlace(StreetFurniture.LampPost(Palette.Ink), -4.2f, sign * d + 4f, 90f, 0.3f);
                a.TryPlace(StreetFurniture.Bench(Palette.Oak, Palette.Charcoal), sign * d + 4f, 4.5f, 180f, 0.3f);
            }
        }
    }

    static void Strewn(ArenaBuilder a)
    {
        a.Scatter(r => r.Range(0, 9) switch
        {
            0 => Plants.Bush(Palette.Leaf, r.Range(0.6f, 1.1f)),
            1 => Plants.FlowerBush(Bright(r)),
            2 => Plants.Flower(Bright(r)),
            3 => Plants.FlowerClump(Bright(r), Palette.White),
            4 => StreetFurniture.Bin(Palette.Leaf),
            5 => Toys.Ball(Bright(r), Palette.White),
            6 => Plants.Rock(r.Range(0.5f, 1f)),
            7 => Vehicles.Bicycle(Bright(r)),
            _ => Plants.Mushroom(Palette.Red),
        }, 130, 0f, 0f, 58f, 58f, gap: 1.6f);
    }

    static Color Bright(SeededRandom r) => Palette.Brights[r.Range(0, Palette.Brights.Length)];

    // Balloons and a kite float over the park in the menus; in play they would hide the snakes.
    static void Sky(ArenaBuilder a)
    {
        Color[] colours = [Palette.Red, Palette.Yellow, Palette.Sky, Palette.Pink, Palette.Mint];
        for (var i = 0; i < 5; i++)
            a.MenuDecoration(new Prop("Balloon", 0f)
                .Ball(colours[i], 0f, 0f, 0f, 1.6f, 2f, 1.6f)
                .Box(Palette.White, 0f, -3f, 0f, 0.04f, 3f, 0.04f), -14f + i * 6.5f, 10f + i % 2 * 2f, -22f + i % 3 * 5f);
        a.MenuDecoration(new Prop("Kite", 0f)
            .Box(Palette.Red, 0f, 0f, 0f, 3f, 0.15f, 3f)
            .Box(Palette.Yellow, 0f, -0.1f, -2.8f, 0.5f, 0.1f, 0.5f)
            .Box(Palette.Yellow, 0.3f, -0.2f, -4f, 0.5f, 0.1f, 0.5f), 20f, 14f, -10f, 30f);
    }

    // Rolling hills and rooftops beyond the hedge.
    static void Beyond(ArenaBuilder a)
    {
        for (var i = 0; i < 6; i++)
            a.Scenery(Backdrops.Hill(i % 2 == 0 ? Paint.Hex("#6fae52") : Paint.Hex("#63a34a"), 40f, 10f + i % 3 * 4f), -60f + i * 24f, 90f);
        for (var i = 0; i < 5; i++)
            a.Scenery(Backdrops.House(i % 2 == 0 ? Palette.Cream : Paint.Hex("#f2c9a0"), i % 2 == 0 ? Palette.Red : Palette.Navy, 10f), -40f + i * 20f, 72f);
    }
}
