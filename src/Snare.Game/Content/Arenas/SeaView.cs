using System.Numerics;
using Snare.Engine.Mathematics;
using Snare.Engine.Randomness;
using Snare.Game.Content.Props;

namespace Snare.Game.Content.Arenas;

/// <summary>
/// What the beach looks out on: shallow water along the shore, lines of swell that thin out towards the horizon,
/// a few sailing boats and a small island with palms far out, so the sea reads as water rather than a blue floor.
/// All of it is one vertex-coloured mesh lying on the sea.
/// </summary>
internal static class SeaView
{
    static readonly Color Shallows = Paint.Hex("#63c3df");
    static readonly Color Swell = Paint.Hex("#7ccbe6");
    static readonly Color Foam = Paint.Hex("#e9f6fb");
    static readonly Color IslandSand = Paint.Hex("#e2c48c");
    static readonly Color PalmLeaves = Paint.Hex("#4fa54a");
    static readonly Color PalmTrunk = Paint.Hex("#9a7650");
    static readonly Color[] Hulls = [Palette.White, Palette.Red, Palette.Navy];

    /// <summary>Just above the sea's surface, which lies a little below the arena's floor.</summary>
    const float Surface = -0.03f;

    /// <summary>The sea from <paramref name="shore"/> (z of the water's edge) out to <paramref name="max"/>, across the surroundings' width.</summary>
    public static SkylineMesh Build(Vector2 min, Vector2 max, float shore, long seed)
    {
        var r = new SeededRandom(seed);
        var mesh = new SkylineMesh();
        var width = max.X - min.X;
        var middle = (min.X + max.X) / 2f;
        mesh.Quad(new Vector3(middle, Surface, shore + 9f), Vector3.UnitY, Vector3.UnitZ, width, 18f, Shallows);

        Swells(mesh, r, min.X, max.X, shore, 1f, max.Y - shore);

        for (var i = 0; i < 4; i++)
            Boat(mesh, r, new Vector3(middle + r.Range(-0.8f, 0.8f) * width / 2f, 0f, shore + r.Range(50f, 170f)));
        Island(mesh, new Vector3(middle - width * 0.22f, 0f, max.Y - 70f));
        return mesh;
    }

    // Swell lines further apart and wider the further out they are, so they keep about the same size on screen: from
    // the shore out to reach, towards +z (1) or −z (−1).
    static void Swells(SkylineMesh mesh, SeededRandom r, float minX, float maxX, float shore, float towards, float reach)
    {
        for (var d = 26f; d < reach - 10f; d += 12f + d * 0.3f)
        {
            var thick = 0.8f + d * 0.012f;
            for (var x = minX; x < maxX;)
            {
                var length = r.Range(20f, 60f);
                mesh.Quad(new Vector3(MathF.Min(x + length / 2f, maxX), Surface + 0.01f, shore + towards * (d + r.Range(-3f, 3f))), Vector3.UnitY, Vector3.UnitZ, length, thick, Swell);
                x += length + r.Range(8f, 30f);
            }
        }
    }

    /// <summary>
    /// The sea in front of the near wall, from <paramref name="wall"/> back to <paramref name="nearZ"/>: foam where it
    /// laps the wall, pale shallows, a landing stage, a line of buoys, a floating ring or two, swell lines and a couple
    /// of boats further out, all flat or low next to the wall. Buoys, rings and boats keep to <paramref name="left"/>–<paramref name="right"/>,
    /// the part of the width the camera sees; further out the sea is <paramref name="deep"/>.
    /// </summary>
    public static void NearShore(SkylineMesh mesh, SeededRandom r, float minX, float maxX, float wall, float nearZ, float left, float right, Color deep)
    {
        var middle = (minX + maxX) / 2f;
        var width = maxX - minX;
        mesh.Quad(new Vector3(middle, Surface - 0.01f, (wall + nearZ) / 2f), Vector3.UnitY, Vector3.UnitZ, width, wall - nearZ, deep);
        mesh.Quad(new Vector3(middle, Surface, wall - 10f), Vector3.UnitY, Vector3.UnitZ, width, 20f, Shallows);
        mesh.Quad(new Vector3(middle, Surface + 0.01f, wall - 3f), Vector3.UnitY, Vector3.UnitZ, width, 4f, SkylineMesh.Mix(Shallows, Foam, 0.35f));
        mesh.Quad(new Vector3(middle, Surface + 0.02f, wall - 0.6f), Vector3.UnitY, Vector3.UnitZ, width, 1.2f, Foam);
        for (var x = minX; x < maxX;)
        {
            var length = r.Range(4f, 10f);
            mesh.Quad(new Vector3(MathF.Min(x + length / 2f, maxX), Surface + 0.02f, wall - r.Range(1.8f, 2.6f)), Vector3.UnitY, Vector3.UnitZ, length, 0.35f, Foam);
            x += length + r.Range(3f, 9f);
        }

        // Ripples glinting in the shallows where the camera sees them, then the swell further out.
        for (var x = left; x < right; x += r.Range(3f, 7f))
            mesh.Quad(new Vector3(x, Surface + 0.02f, wall - r.Range(5f, 18f)), Vector3.UnitY, Vector3.UnitZ, r.Range(1.5f, 4f), 0.3f, SkylineMesh.Mix(Shallows, Foam, 0.6f));
        Swells(mesh, r, minX, maxX, wall, -1f, wall - nearZ);

        // A line of buoys marking the swimming area, and rubber rings bobbing inside it.
        var red = true;
        for (var x = left + 2f; x < right; x += 8f, red = !red)
            mesh.Gem(new Vector3(x, -0.3f, wall - 22f), 0.45f, 0.45f, 1f, red ? Palette.Red : Palette.White);
        for (var i = 0; i < 3; i++)
            mesh.Gem(new Vector3(r.Range(left, right), -0.1f, wall - r.Range(7f, 16f)), 0.9f, 0.9f, 0.35f, r.Range(0, 2) == 0 ? Palette.Orange : Palette.Pink);
        for (var i = 0; i < 2; i++)
            Boat(mesh, r, new Vector3(r.Range(left, right), 0f, wall - r.Range(48f, 75f)));
        Jetty(mesh, new Vector3((left + right) / 2f - (right - left) * 0.12f, 0f, wall));
    }

    static readonly Color Boards = Paint.Hex("#b48a5e");

    // A low wooden landing stage running out from the wall, on posts, with a rowing boat tied up alongside.
    static void Jetty(SkylineMesh mesh, Vector3 wall)
    {
        const float length = 20f;
        const float deck = 0.7f;
        mesh.Box(wall + new Vector3(-1.8f, deck - 0.25f, -length), wall + new Vector3(1.8f, deck, 0f), Boards);
        for (var d = 2f; d < length; d += 2.4f)
            mesh.Quad(wall + new Vector3(0f, deck + 0.01f, -d), Vector3.UnitY, Vector3.UnitZ, 3.6f, 0.1f, SkylineMesh.Shade(Boards, 0.8f));
        for (var d = 3f; d <= length; d += 6f)
            foreach (var side in new[] { -1.7f, 1.7f })
                mesh.Box(wall + new Vector3(side - 0.2f, -0.5f, -d - 0.2f), wall + new Vector3(side + 0.2f, deck + 0.35f, -d + 0.2f), Palette.Walnut);
        var boat = wall + new Vector3(3.6f, 0f, -length + 4f);
        mesh.Box(boat + new Vector3(-0.9f, -0.2f, -2.4f), boat + new Vector3(0.9f, 0.6f, 2.4f), Palette.Red);
        mesh.Quad(boat + new Vector3(0f, 0.61f, 0f), Vector3.UnitY, Vector3.UnitZ, 1.4f, 4f, Palette.White);
    }

    // A small sailing boat broadside to the shore: a hull, a mast and a white sail.
    static void Boat(SkylineMesh mesh, SeededRandom r, Vector3 at)
    {
        var hull = Hulls[r.Range(0, Hulls.Length)];
        mesh.Box(at + new Vector3(-3.5f, -0.2f, -1.2f), at + new Vector3(3.5f, 1.2f, 1.2f), hull);
        mesh.Box(at + new Vector3(-0.15f, 1.2f, -0.15f), at + new Vector3(0.15f, 9f, 0.15f), Palette.Charcoal);
        mesh.Quad(at + new Vector3(1.8f, 5.2f, -0.2f), -Vector3.UnitZ, Vector3.UnitY, 3.2f, 6.8f, Palette.White);
    }

    // A sandy mound with two palms.
    static void Island(SkylineMesh mesh, Vector3 at)
    {
        mesh.Crown(at - new Vector3(0f, 3f, 0f), 22f, 7f, IslandSand);
        foreach (var (dx, tall) in new[] { (-5f, 13f), (4f, 10f) })
        {
            var foot = at + new Vector3(dx, 1f, 0f);
            mesh.Box(foot - new Vector3(0.5f, 0f, 0.5f), foot + new Vector3(0.5f, tall, 0.5f), PalmTrunk);
            mesh.Crown(foot + new Vector3(0f, tall - 1.5f, 0f), 4.5f, 3f, PalmLeaves);
        }
    }
}
