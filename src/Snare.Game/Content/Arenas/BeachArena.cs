/*
 * Lays out a beach level by giving placement calls to one ArenaBuilder and handing back the level
 * that builder holds. Build first sets the curves, surroundings, spawn ring and menu positions,
 * then runs one helper per zone. The helpers share no state but the builder, whose seed fixes the
 * random choices. Surround has to come before Shore, which reads the level's surroundings corners
 * to build the sea. Strewn comes after the themed zones and spreads loose things over the whole
 * floor between them.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Randomness;
using Snare.Game.Content.Props;
using Snare.Game.Director;

namespace Snare.Game.Content.Arenas;

/// <summary>
/// A solo-run arena: a sunny beach by the sea. Rows of parasols and towels, sandcastles, a lifeguard tower and
/// boats pulled up on the sand, palm trees at the back; shells, starfish and crabs to sweep up in between.
/// </summary>
public static class BeachArena
{
    static readonly Color Sand = Paint.Hex("#d8b57c");
    /// <summary>
    /// Used twice: for the strip at the water's edge and for the damp patch under the sandcastles.
    /// </summary>
    static readonly Color WetSand = Paint.Hex("#c9a46c");
    static readonly Color Sea = Paint.Hex("#3fa7d6");
    static readonly Color Foam = Paint.Hex("#e9f6fb");

    public static GameManager.Level Build(Scene scene, Vector3 centre)
    {
        // Positions in the helpers are offsets from the arena's centre, so a floor of 100 by 100
        // runs from -50 to 50 on x and z.
        var a = new ArenaBuilder(scene, "Beach", centre, 100f, 100f, Sand, Paint.Hex("#f2e6c9"), seed: 707);
        new ArenaCurves { firstSpeed = 10f, lastSpeed = 14f, maxLevel = 50, scoreFactor = 5f }.ApplyTo(a.Level);
        a.Surround(Sea, Paint.Hex("#8fc9e8"), 300f, 24f, ArenaBuilder.Horizon.Sea);
        // No pieces are passed, so what lies in front of the near wall follows from the Sea
        // horizon alone.
        a.NearSide();
        a.SpawnRing(10);
        a.MenuPositions(new Vector2(0f, -18f), new Vector2(15f, 6f), new Vector2(-15f, 6f));

        Shore(a);
        Huts(a);
        ParasolRows(a);
        Volleyball(a, 0f, 20f);
        Sandcastles(a, -30f, -30f);
        Lifeguard(a, 32f, 30f);
        Boats(a, -32f, 32f);
        PalmGrove(a, 32f, -32f);
        Strewn(a);
        Sky(a);
        return a.Level;
    }

    // Wet sand and foam along the water's edge at the far side, the sea beyond the wall.
    static void Shore(ArenaBuilder a)
    {
        a.Floor(WetSand, 0f, 44f, 100f, 12f, layer: 1);
        // Strips 11 wide at a step of 17 leave gaps of 6; the last is centred on x = 43 and ends
        // at 48.5, just inside the edge at 50. Layer 2 puts them over the wet sand.
        for (var i = 0; i < 6; i++) a.Floor(Foam, -42f + i * 17f, 48.5f, 11f, 1.2f, layer: 2);
        // The boardwalk, 6 wide, from z = -50 to z = 46.
        a.Floor(Paint.Hex("#d9bb84"), 0f, -2f, 6f, 96f, layer: 1);
        // Copied to locals so that the key and the mesh builder below use the same four values.
        // Anything more that SeaView.Build is given must also go into the key, or a mesh made for
        // other values could be taken for this one.
        var (min, max, shore, seed) = (a.Level.surroundingsMin, a.Level.surroundingsMax, a.Depth / 2f + ArenaBuilder.WallThickness, a.Random.Seed + 3);
        a.SceneryMesh("Sea", new SceneryMeshes.Key("sea").Add(min).Add(max).Add(shore).Add(seed), () => SeaView.Build(min, max, shore, seed));
    }

    // Four rows of parasols, each over a towel with a cool box or a bucket, either side of the boardwalk.
    static void ParasolRows(ArenaBuilder a)
    {
        Color[] canopies = [Palette.Red, Palette.Blue, Palette.Yellow, Palette.Teal, Palette.Pink, Palette.Orange];
        // Counts on across all four rows, so colours and extras don't restart with each row.
        var n = 0;
        foreach (var x in new[] { -24f, -12f, 12f, 24f })
        {
            for (var z = -14f; z <= 10f; z += 8f)
            {
                // The increment happens here, so below this line n is one ahead of the parasol's
                // own index. The first parasol takes canopies[0], red, and its towel canopies[3],
                // teal; the two stay three apart in a list of six and so never match.
                var colour = canopies[n++ % canopies.Length];
                var parasol = a.TryPlace(BeachThings.Parasol(colour, Palette.White), x, z, 0f, 0.4f);
                // Of the 16 parasols, numbers 1, 6, 11 and 16 get an icon: one in each row,
                // stepping diagonally over the beach.
                if (n % 5 == 1) a.Icon(parasol, Palette.Yellow);
                // The towel goes on the side away from the boardwalk: x = -12 gives -15, x = 12
                // gives 15.
                a.TryPlace(BeachThings.Towel(canopies[(n + 2) % canopies.Length], Palette.White), x + (x < 0 ? -3f : 3f), z, 10f, 0.3f);
                a.TryPlace(n % 2 == 0 ? BeachThings.Cooler(Palette.Blue) : BeachThings.Bucket(Palette.Red), x, z - 3.2f, 0f, 0.3f);
            }
        }
    }

    // Beach huts along the back of the sand, with deckchairs out in front.
    static void Huts(ArenaBuilder a)
    {
        Color[] stripes = [Palette.Red, Palette.Blue, Palette.Yellow, Palette.Teal, Palette.Pink, Palette.Orange, Palette.Purple, Palette.Mint];
        for (var i = 0; i < 8; i++)
        {
            // Eight huts at a step of 11 run from -38.5 to 38.5, evenly about the middle, with the
            // boardwalk between those at -5.5 and 5.5.
            var x = -38.5f + i * 11f;
            // The index isn't wrapped, so stripes needs at least as many colours as there are
            // huts.
            a.Obstacle(BeachThings.Hut(stripes[i]), x, -45f, 180f);
            a.TryPlace(GardenThings.Deckchair(stripes[(i + 3) % stripes.Length]), x - 1.5f, -40.5f, 0f, 0.3f);
        }
    }

    // A volleyball court marked in the sand.
    static void Volleyball(ArenaBuilder a, float x, float z)
    {
        // Four thin strips outline a court 14 by 10 round (x, z); layer 2 keeps them above the
        // boardwalk that passes beneath.
        a.Floor(Palette.White, x, z - 5f, 14f, 0.3f, layer: 2);
        a.Floor(Palette.White, x, z + 5f, 14f, 0.3f, layer: 2);
        a.Floor(Palette.White, x - 7f, z, 0.3f, 10f, layer: 2);
        a.Floor(Palette.White, x + 7f, z, 0.3f, 10f, layer: 2);
        a.Icon(a.TryPlace(BeachThings.VolleyballNet(), x, z), Palette.Yellow);
        a.TryPlace(BeachThings.BeachBall(), x + 3f, z - 2.5f);
    }

    static void Sandcastles(ArenaBuilder a, float x, float z)
    {
        a.FloorRound(WetSand, x, z, 18f, 16f, layer: 1);
        a.Icon(a.TryPlace(BeachThings.Sandcastle(Palette.Red), x, z), Palette.Yellow);
        a.TryPlace(BeachThings.Sandcastle(Palette.Blue).Scaled(0.7f, 0.5f), x + 7f, z + 3f);
        a.TryPlace(BeachThings.Sandcastle(Palette.Yellow).Scaled(0.6f, 0.4f), x - 6f, z + 5f);
        // Even places get buckets and odd ones shells, so the colours used are 0, 2, 4, 6 and 8,
        // and Palette.Brights must hold at least nine.
        a.Ring(i => i % 2 == 0 ? BeachThings.Bucket(Palette.Brights[i % 10]) : BeachThings.Shell(Palette.Pink), 10, x, z, 6.5f);
    }

    static void Lifeguard(ArenaBuilder a, float x, float z)
    {
        a.Icon(a.TryPlace(BeachThings.LifeguardTower(), x, z), Palette.Yellow);
        a.TryPlace(BeachThings.Surfboard(Palette.Orange, Palette.White), x - 6f, z - 2f, 20f);
        a.TryPlace(BeachThings.Surfboard(Palette.Teal, Palette.Yellow), x - 8f, z + 1f, -10f);
        a.TryPlace(BeachThings.Surfboard(Palette.Pink, Palette.White), x + 6f, z - 3f, 70f);
        a.TryPlace(BeachThings.Cooler(Palette.Red), x + 4f, z + 5f);
    }

    // Rowing boats pulled up out of the water, oars and nets beside them.
    static void Boats(ArenaBuilder a, float x, float z)
    {
        a.Icon(a.TryPlace(BeachThings.RowingBoat(Palette.Blue), x, z, 15f), Palette.Yellow);
        a.TryPlace(BeachThings.RowingBoat(Palette.Red), x + 7f, z + 2f, -20f);
        a.TryPlace(BeachThings.RowingBoat(Palette.White), x - 6f, z - 4f, 40f);
        // The upper bound of Range is left out, so the draw is 0, 1 or 2 and the last arm, rocks,
        // stands for 2.
        a.Scatter(r => r.Range(0, 3) switch { 0 => BeachThings.Crab(), 1 => BeachThings.Starfish(), _ => Plants.Rock(r.Range(0.5f, 0.9f)) },
            14, x, z - 2f, 10f, 7f, gap: 0.6f);
    }

    // Palm trees with deckchairs and the ice-cream cart in their shade.
    static void PalmGrove(ArenaBuilder a, float x, float z)
    {
        a.Icon(a.TryPlace(BeachThings.IceCreamCart(), x - 4f, z + 4f, -20f), Palette.Yellow);
        a.Scatter(_ => Plants.Palm(), 10, x, z, 12f, 12f, gap: 1.5f);
        a.Scatter(r => r.Range(0, 2) == 0 ? GardenThings.Deckchair(Bright(r)) : BeachThings.Towel(Bright(r), Palette.White), 8, x, z, 12f, 12f, gap: 0.8f);
    }

    static void Strewn(ArenaBuilder a)
    {
        // Seven palms down each side; turning each by z * 7 puts neighbours 70 degrees apart, so
        // they don't look alike.
        foreach (var x in new[] { -44f, 44f })
            for (var z = -30f; z <= 30f; z += 10f) a.TryPlace(Plants.Palm(), x, z, z * 7f, 0.5f);
        a.Scatter(r => r.Range(0, 6) switch
        {
            0 => GardenThings.Deckchair(Bright(r)),
            1 => BeachThings.Cooler(Bright(r)),
            2 => BeachThings.Surfboard(Bright(r), Palette.White),
            3 => BeachThings.Sandcastle(Bright(r)).Scaled(0.6f, 0.4f),
            4 => BeachThings.Parasol(Bright(r), Palette.White),
            _ => Plants.Rock(r.Range(0.8f, 1.3f)),
        }, 24, 0f, 0f, 46f, 46f, gap: 2f);
        // Small things come after the large ones, in greater number and with a narrower gap.
        // Adding an arm means raising the 9 too, or the new case is never drawn.
        a.Scatter(r => r.Range(0, 9) switch
        {
            0 => BeachThings.Shell(r.Range(0, 2) == 0 ? Palette.Pink : Palette.Cream),
            1 => BeachThings.Starfish(),
            2 => BeachThings.Crab(),
            3 => BeachThings.BeachBall(),
            4 => BeachThings.Bucket(Bright(r)),
            5 => BeachThings.Flipflops(Bright(r)),
            6 => Kitchenware.Bottle(Palette.Glass, Bright(r)),
            7 => Plants.Rock(r.Range(0.4f, 0.8f)),
            _ => BeachThings.Towel(Bright(r), Palette.White),
        }, 140, 0f, 0f, 48f, 48f, gap: 1.4f);
    }

    static Color Bright(SeededRandom r) => Palette.Brights[r.Range(0, Palette.Brights.Length)];

    // Gulls and a bright kite over the beach in the menus.
    static void Sky(ArenaBuilder a)
    {
        var gull = new Prop("Gull", 0f)
            .Ball(Palette.White, 0f, 0f, 0f, 0.6f, 0.5f, 1.1f)
            .Box(Palette.White, 0f, 0.2f, 0f, 3f, 0.1f, 0.6f)
            .Box(Palette.Orange, 0f, 0.1f, 0.6f, 0.15f, 0.1f, 0.3f);
        a.MenuDecoration(gull, -8f, 11f, -6f, 20f);
        a.MenuDecoration(gull, 6f, 13f, 2f, -30f);
        a.MenuDecoration(gull, 14f, 10f, -14f, 60f);
        a.MenuDecoration(new Prop("Kite", 0f)
            .Box(Palette.Purple, 0f, 0f, 0f, 3f, 0.15f, 3f)
            .Box(Palette.Yellow, 0f, -0.1f, -2.8f, 0.5f, 0.1f, 0.5f), -16f, 14f, 8f, 45f);
    }
}
