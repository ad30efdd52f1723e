using System.Numerics;
using Snare.Engine.Mathematics;
using Snare.Engine.Randomness;
using Snare.Game.Content.Props;

namespace Snare.Game.Content.Arenas;

/// <summary>
/// The ground in front of an arena's near wall, which fills the lower part of the screen whenever the snake plays
/// near that wall with the camera zoomed out. It carries the world on: indoors the room's own floor with a rug and a
/// few pieces of furniture, outdoors mown grass with a hedge, a flower border, a path, bushes and a row of trees, in
/// town a pavement, a road with its markings and a row of trees and lamps before low shops, at the beach the sea's
/// shallows and swell. Next to the wall everything stays low, so nothing stands between the camera, which looks down
/// from behind the snake, and the snakes at the wall. All of it is one vertex-coloured mesh.
/// </summary>
public static class NearGround
{
    /// <summary>The name of the mesh's object under the arena's scenery.</summary>
    public const string Name = "Near ground";

    /// <summary>How far in front of the near wall everything stays lower than <see cref="ArenaBuilder.FadeHeight"/>.</summary>
    public const float LowReach = 25f;

    /// <summary>
    /// Beyond <see cref="LowReach"/>, how much a thing may rise for every unit it stands in front of the wall: well
    /// under the camera's line of sight to the foot of the wall, which climbs about 0.73 a unit.
    /// </summary>
    public const float Slope = 0.33f;

    /// <summary>The tallest a thing standing <paramref name="beyond"/> in front of the near wall may be.</summary>
    public static float MostHeight(float beyond) => beyond < LowReach ? ArenaBuilder.FadeHeight : Slope * beyond;

    /// <summary>One set of parallel floor stripes: where they start, how wide each is and how far apart.</summary>
    public readonly record struct Stripes(Color Colour, float Width, bool AlongX, float Step, float Start);

    /// <summary>A prop's look standing <paramref name="Beyond"/> in front of the near wall at <paramref name="X"/>.</summary>
    public readonly record struct Piece(Prop Shape, float X, float Beyond, int QuarterTurns = 0);

    /// <summary>
    /// Everything the near ground is made from: the kind of world round the arena, the surroundings' corners, the
    /// outer face of the near wall (<paramref name="Wall"/>, a z), the half-width of the walled floor, the floor's
    /// colour and stripes and the surrounding ground's colour.
    /// </summary>
    public sealed record Look(ArenaBuilder.Horizon Kind, Vector2 Min, Vector2 Max, float Wall, float Side, Color Floor, Color Ground,
        Stripes[] Stripes, Piece[] Pieces);

    /// <summary>A flat rug for a room's floor: a border round a paler middle.</summary>
    public static Prop Rug(Color border, Color middle, float width, float depth) => new Prop("Rug", 0f)
        .Box(border, 0f, 0f, 0f, width, 0.03f, depth)
        .Box(middle, 0f, 0.03f, 0f, width - 1.6f, 0.02f, depth - 1.6f);

    // Heights of the flat layers, a little apart so they never flicker into each other.
    const float BaseLevel = -0.05f;
    const float StripeLevel = -0.04f;
    const float FlatLevel = -0.02f;
    const float MarkLevel = -0.01f;

    /// <summary>How far beyond the walled floor's sides the camera can see the near ground at its widest.</summary>
    const float SideView = 55f;

    /// <summary>Everything in <paramref name="look"/> the near ground is made from, for finding a mesh made before.</summary>
    internal static SceneryMeshes.Key KeyOf(Look look)
    {
        var key = new SceneryMeshes.Key("near ground").Add((long)look.Kind).Add(look.Min).Add(look.Max).Add(look.Wall).Add(look.Side)
            .Add(look.Floor).Add(look.Ground).Add((long)look.Stripes.Length);
        foreach (var s in look.Stripes) key.Add(s.Colour).Add(s.Width).Add(s.AlongX ? 1L : 0L).Add(s.Step).Add(s.Start);
        key.Add((long)look.Pieces.Length);
        foreach (var p in look.Pieces) key.Add(p.Shape).Add(p.X).Add(p.Beyond).Add((long)p.QuarterTurns);
        return key;
    }

    internal static SkylineMesh Build(Look look, long seed)
    {
        var r = new SeededRandom(seed);
        var mesh = new SkylineMesh();
        var strip = new Strip(mesh, look);
        switch (look.Kind)
        {
            case ArenaBuilder.Horizon.Room:
            case ArenaBuilder.Horizon.Hills:
                // The room's floor or the lawn runs on round the walled floor, in its own colours and stripes.
                strip.Fill(look.Min, look.Max, look.Floor, look.Stripes);
                if (look.Kind == ArenaBuilder.Horizon.Hills) Park(strip, r);
                break;
            case ArenaBuilder.Horizon.Town:
                Street(strip, r);
                break;
            case ArenaBuilder.Horizon.Sea:
                SeaView.NearShore(mesh, r, look.Min.X, look.Max.X, look.Wall, look.Min.Y, strip.Left, strip.Right, look.Ground);
                break;
        }
        foreach (var piece in look.Pieces)
            mesh.Piece(piece.Shape, new Vector3(piece.X, 0f, look.Wall - piece.Beyond), piece.QuarterTurns);
        return mesh;
    }

    // Grass with a hedge along the wall, a flower border, a path, bushes, then a row of trees and a wood further off.
    static void Park(Strip s, SeededRandom r)
    {
        var soil = Paint.Hex("#8a6a48");
        var path = Paint.Hex("#e3d3a6");
        Color[] blooms = [Palette.Red, Palette.Yellow, Palette.Pink, Palette.White, Paint.Hex("#8d5bd1")];
        var hedge = Paint.Hex("#3f7f3a");

        // A clipped hedge with gaps, low enough to look over.
        for (var x = s.Left; x < s.Right;)
        {
            var length = r.Range(7f, 12f);
            var end = MathF.Min(x + length, s.Right);
            s.Mesh.Box(s.At(x, 2.6f, 0f), s.At(end, 0.6f, 1.1f), hedge);
            s.Mesh.Quad(s.At((x + end) / 2f, 1.6f, 1.11f), Vector3.UnitY, Vector3.UnitZ, end - x - 0.3f, 1.4f, SkylineMesh.Shade(hedge, 1.15f));
            x = end + r.Range(1.5f, 3f);
        }

        // A flower border of dabs of colour on dark soil, then the path with a darker edge either side.
        s.Band(3.2f, 5.2f, soil, FlatLevel);
        for (var x = s.Left + 1f; x < s.Right; x += r.Range(0.9f, 1.6f))
            s.Mesh.Quad(s.At(x, 4.2f + r.Range(-0.6f, 0.6f), MarkLevel), Vector3.UnitY, Vector3.UnitZ, 0.7f, 0.7f, blooms[r.Range(0, blooms.Length)]);
        s.Band(7f, 11f, path, FlatLevel);
        s.Band(6.8f, 7.1f, SkylineMesh.Shade(path, 0.82f), MarkLevel);
        s.Band(10.9f, 11.2f, SkylineMesh.Shade(path, 0.82f), MarkLevel);

        // Round bushes on the grass beyond the path.
        for (var x = s.Left + r.Range(0f, 6f); x < s.Right; x += r.Range(9f, 16f))
        {
            var radius = r.Range(1.1f, 1.7f);
            s.Mesh.Gem(s.At(x, r.Range(14f, 21f), -0.2f), radius, radius * 0.9f, r.Range(1.1f, 1.4f), Green(r));
        }

        // A row of trees on trunks, each crown with a smaller one leaning off it so the row never reads as a row of
        // hexagons from above, then clumps of bigger crowns of a wood towards the camera.
        for (var x = s.Left + r.Range(0f, 5f); x < s.Right; x += r.Range(9f, 13f))
        {
            var beyond = r.Range(28f, 30f);
            var size = r.Range(0.9f, 1.05f);
            var foot = s.At(x, beyond, 0f);
            s.Mesh.Post(foot, 0.4f * size, 0.4f * size, 2.6f * size, Palette.Trunk);
            s.Mesh.Crown(foot + new Vector3(0f, 1.8f * size, 0f), 2.6f * size, 6f * size, Green(r));
            s.Mesh.Crown(foot + new Vector3(r.Range(-1.6f, 1.6f) * size, 3.2f * size, -1.2f * size), 2f * size, 3.8f * size, SkylineMesh.Shade(Green(r), 1.1f));
        }
        for (var x = s.Left + r.Range(0f, 8f); x < s.Right; x += r.Range(13f, 18f))
        {
            var beyond = r.Range(50f, 58f);
            var tall = MostHeight(beyond) * r.Range(0.6f, 0.8f);
            s.Mesh.Crown(s.At(x, beyond, -tall * 0.15f), r.Range(6f, 7.5f), tall, Green(r));
            var side = r.Range(0, 2) == 0 ? -1f : 1f;
            s.Mesh.Crown(s.At(x + side * r.Range(4f, 6f), beyond + r.Range(-2f, 3f), -tall * 0.1f), r.Range(3.5f, 4.5f), tall * 0.7f, SkylineMesh.Shade(Green(r), 1.08f));
        }
    }

    static Color Green(SeededRandom r) => WoodsSkyline.Greens[r.Range(0, WoodsSkyline.Greens.Length)];

    // A pavement along the wall, a road with its markings and a crossing, a second pavement with planters, trees and
    // lamps, and a row of low shops seen from above.
    static void Street(Strip s, SeededRandom r)
    {
        var pavement = Paint.Hex("#b5b2aa");
        var joint = SkylineMesh.Shade(pavement, 0.86f);
        var kerb = Paint.Hex("#d6d3cb");
        var road = Paint.Hex("#55595f");
        var paint = Paint.Hex("#eeeeea");

        s.Band(0f, 5f, pavement, FlatLevel);
        s.Joints(0f, 5f, 3f, joint);
        s.Mesh.Box(s.At(s.Min.X, 5.4f, -0.05f), s.At(s.Max.X, 5f, 0.12f), kerb);
        s.Band(5.4f, 19.4f, road, FlatLevel);
        s.Band(6f, 6.2f, paint, MarkLevel);
        s.Band(18.6f, 18.8f, paint, MarkLevel);
        for (var x = s.Left; x < s.Right; x += 6f)
            s.Mesh.Quad(s.At(x, 12.4f, MarkLevel), Vector3.UnitY, Vector3.UnitZ, 3f, 0.25f, paint);
        // A zebra crossing straight out from the middle of the wall.
        for (var x = -4f; x <= 4.01f; x += 1.6f)
            s.Mesh.Quad(s.At(x, 12.4f, MarkLevel + 0.005f), Vector3.UnitY, Vector3.UnitZ, 0.8f, 11.6f, paint);
        s.Mesh.Box(s.At(s.Min.X, 19.8f, -0.05f), s.At(s.Max.X, 19.4f, 0.12f), kerb);
        s.Band(19.8f, 40f, pavement, FlatLevel);
        s.Joints(19.8f, 40f, 3f, joint);
        s.Band(40f, s.Reach, SkylineMesh.Shade(pavement, 0.92f), FlatLevel);

        // Low planters of flowers along the kerb.
        Color[] blooms = [Palette.Red, Palette.Yellow, Palette.Pink];
        for (var x = s.Left + 6f; x < s.Right; x += r.Range(14f, 20f))
        {
            s.Mesh.Box(s.At(x - 1.2f, 22.4f, 0f), s.At(x + 1.2f, 21.4f, 0.8f), Paint.Hex("#8f8a80"));
            s.Mesh.Quad(s.At(x, 21.9f, 0.81f), Vector3.UnitY, Vector3.UnitZ, 2f, 0.6f, blooms[r.Range(0, blooms.Length)]);
        }

        // Trees and lamps in turn along the pavement, far enough out to stay under the camera's view of the wall.
        var lamp = false;
        for (var x = s.Left + 3f; x < s.Right; x += r.Range(8f, 11f))
        {
            var spot = s.At(x, 29f, 0f);
            if (lamp) TownSkyline.Lamp(s.Mesh, spot, Vector3.UnitZ);
            else TownSkyline.Tree(s.Mesh, r, spot);
            lamp = !lamp;
        }

        // A row of low shops with flat roofs, seen from the street's far side, where the camera stands.
        for (var x = s.Left; x < s.Right;)
        {
            var width = r.Range(10f, 18f);
            var end = MathF.Min(x + width, s.Right);
            var top = r.Range(5f, 9f);
            var walls = TownSkyline.Facades[r.Range(0, TownSkyline.Facades.Length)];
            s.Mesh.Box(s.At(x, 60f, 0f), s.At(end, 42f, top), walls);
            // A parapet round a pale gravel roof, and a plant room or a skylight on some.
            s.Mesh.Box(s.At(x - 0.3f, 60.3f, top), s.At(end + 0.3f, 41.7f, top + 0.5f), Paint.Hex("#5b5f6b"));
            s.Mesh.Quad(s.At((x + end) / 2f, 51f, top + 0.52f), Vector3.UnitY, Vector3.UnitZ, end - x - 1f, 17.6f, Paint.Hex("#b9b5ab"));
            var middle = r.Range(x + 3f, MathF.Max(x + 3f, end - 3f));
            if (r.Value < 0.5f) s.Mesh.Box(s.At(middle - 1.8f, 54f, top + 0.5f), s.At(middle + 1.8f, 49f, top + 2f), SkylineMesh.Shade(walls, 0.85f));
            else s.Mesh.Quad(s.At(middle, 50f, top + 0.54f), Vector3.UnitY, Vector3.UnitZ, 3f, 5f, Paint.Hex("#9fd3f2"));
            s.Mesh.Quad(s.At((x + end) / 2f, 60.06f, top * 0.55f), -Vector3.UnitZ, Vector3.UnitY, end - x - 2f, 1.6f, Paint.Hex("#7fb4d9"));
            x = end;
        }
    }

    /// <summary>Places things on the near ground: x across, and how far in front of the near wall.</summary>
    sealed class Strip(SkylineMesh mesh, Look look)
    {
        public SkylineMesh Mesh { get; } = mesh;
        public Vector2 Min => look.Min;
        public Vector2 Max => look.Max;

        /// <summary>The part of the width the camera can see, and so worth dressing with more than flat colour.</summary>
        public float Left { get; } = MathF.Max(look.Min.X, -look.Side - SideView);
        public float Right { get; } = MathF.Min(look.Max.X, look.Side + SideView);

        /// <summary>How far in front of the near wall the surroundings reach.</summary>
        public float Reach => look.Wall - look.Min.Y;

        public Vector3 At(float x, float beyond, float y) => new(x, y, look.Wall - beyond);

        /// <summary>A flat band across the whole width from <paramref name="from"/> to <paramref name="to"/> in front of the wall.</summary>
        public void Band(float from, float to, Color colour, float level) =>
            Mesh.Quad(At((Min.X + Max.X) / 2f, (from + to) / 2f, level), Vector3.UnitY, Vector3.UnitZ, Max.X - Min.X, to - from, colour);

        /// <summary>Paving joints across a band every <paramref name="step"/> units, where the camera can see them.</summary>
        public void Joints(float from, float to, float step, Color colour)
        {
            for (var x = Left; x < Right; x += step)
                Mesh.Quad(At(x, (from + to) / 2f, MarkLevel), Vector3.UnitY, Vector3.UnitZ, 0.12f, to - from, colour);
        }

        /// <summary>A ground of <paramref name="colour"/> from <paramref name="min"/> to <paramref name="max"/>, with the floor's stripes carried on over it.</summary>
        public void Fill(Vector2 min, Vector2 max, Color colour, Stripes[] stripes)
        {
            var middle = (min + max) / 2f;
            var size = max - min;
            Mesh.Quad(new Vector3(middle.X, BaseLevel, middle.Y), Vector3.UnitY, Vector3.UnitZ, size.X, size.Y, colour);
            for (var i = 0; i < stripes.Length; i++)
            {
                var s = stripes[i];
                var level = StripeLevel + i * 0.01f;
                var (low, high) = s.AlongX ? (min.Y, max.Y) : (min.X, max.X);
                var first = s.Start + s.Step / 2f + MathF.Ceiling((low - s.Start - s.Step / 2f) / s.Step) * s.Step;
                for (var o = first; o < high; o += s.Step)
                {
                    if (s.AlongX) Mesh.Quad(new Vector3(middle.X, level, o), Vector3.UnitY, Vector3.UnitZ, size.X, s.Width, s.Colour);
                    else Mesh.Quad(new Vector3(o, level, middle.Y), Vector3.UnitY, Vector3.UnitZ, s.Width, size.Y, s.Colour);
                }
            }
        }
    }
}
