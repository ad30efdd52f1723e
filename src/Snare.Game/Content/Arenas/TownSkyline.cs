using System.Numerics;
using Snare.Engine.Mathematics;
using Snare.Engine.Randomness;
using Snare.Engine.Rendering;
using Snare.Game.Content.Props;

namespace Snare.Game.Content.Arenas;

/// <summary>
/// The town round an outdoor street arena: blocks of flats and offices shoulder to shoulder along the far and side
/// edges of the surroundings, each at least the horizon's height, with rows of windows, a roof cap and now and then
/// a plant room or a mast; a pavement with trees and street lamps in front of them; and paler towers further off,
/// so the edge of the world reads as a town rather than a wall. All of it is one vertex-coloured mesh.
/// </summary>
internal static class TownSkyline
{
    internal static readonly Color[] Facades =
    [
        Paint.Hex("#e3c9a3"), Paint.Hex("#c9785e"), Paint.Hex("#efe6d4"), Paint.Hex("#9fb6cc"),
        Paint.Hex("#b7c79f"), Paint.Hex("#d9a066"), Paint.Hex("#c4b5d6"), Paint.Hex("#8fa3ad"),
    ];

    static readonly Color Haze = Paint.Hex("#bcd5ec");
    static readonly Color Window = Paint.Hex("#7fb4d9");
    static readonly Color BrightWindow = Paint.Hex("#cfe9f7");
    static readonly Color RoofCap = Paint.Hex("#5b5f6b");
    static readonly Color Pavement = Paint.Hex("#b5b2aa");
    static readonly Color Trunk = Paint.Hex("#7a5a3c");
    static readonly Color LampPost = Paint.Hex("#3f434c");
    static readonly Color LampLight = Paint.Hex("#fff3c4");
    static readonly Color[] Leaves = [Paint.Hex("#4f9e47"), Paint.Hex("#3f8a43"), Paint.Hex("#62ad52")];

    /// <summary>How deep a front-row building stands in from the edge of the surroundings.</summary>
    const float BlockDepth = 12f;

    /// <summary>Floor to floor, in units.</summary>
    const float Storey = 3.2f;

    /// <summary>How far beyond the far edge the distant towers stand.</summary>
    const float FarOff = 40f;

    /// <summary>
    /// The skyline for surroundings from <paramref name="min"/> to <paramref name="max"/> (x and z), whose lowest
    /// roof is <paramref name="height"/> up, so no view over the ground can pass between or over the buildings.
    /// </summary>
    public static SkylineMesh Build(Vector2 min, Vector2 max, float height, long seed)
    {
        var r = new SeededRandom(seed);
        var mesh = new SkylineMesh();

        // The far row faces the arena along −z; the side rows face inwards and stop where the far row begins.
        Row(mesh, r, height, new Vector3(min.X, 0f, max.Y), Vector3.UnitX, -Vector3.UnitZ, max.X - min.X, BlockDepth + 4f);
        var sideLength = max.Y - BlockDepth - min.Y;
        Row(mesh, r, height, new Vector3(min.X, 0f, min.Y), Vector3.UnitZ, Vector3.UnitX, sideLength, 4f);
        Row(mesh, r, height, new Vector3(max.X, 0f, min.Y), Vector3.UnitZ, -Vector3.UnitX, sideLength, 4f);

        // Paler towers further off, peeping over the front row's roofs.
        for (var x = min.X; x < max.X;)
        {
            var width = r.Range(14f, 26f);
            var top = height * r.Range(1.25f, 2f);
            var colour = SkylineMesh.Mix(Facades[r.Range(0, Facades.Length)], Haze, 0.6f);
            mesh.Box(new Vector3(x, 0f, max.Y + FarOff), new Vector3(MathF.Min(x + width, max.X), top, max.Y + FarOff + 16f), colour, Vector3.UnitZ);
            x += width + r.Range(4f, 16f);
        }
        return mesh;
    }

    // A row of buildings along the edge from start, running along for length, their fronts facing front; the
    // pavement's trees and lamps keep clear of its ends, where the side rows stand.
    static void Row(SkylineMesh mesh, SeededRandom r, float height, Vector3 start, Vector3 along, Vector3 front, float length, float ends)
    {
        var back = -front;
        for (var u = 0f; u < length - 0.01f;)
        {
            var width = MathF.Min(r.Range(11f, 22f), length - u);
            if (length - u - width < 8f) width = length - u; // no sliver of a building at the end of the row
            var floors = (int)MathF.Ceiling(height * r.Range(1f, 1.45f) / Storey);
            Building(mesh, r, start + along * u, along, front, width, floors * Storey + 1f);
            u += width;
        }

        // The pavement in front, with trees and lamps along its kerb.
        var kerb = start + front * (BlockDepth + 3f);
        mesh.Quad(kerb + along * (length / 2f) + new Vector3(0f, 0.02f, 0f) - front * 1.5f, Vector3.UnitY, back, length, 6f, Pavement);
        var lamp = false;
        for (var u = ends + 2f; u < length - ends; u += r.Range(8f, 12f))
        {
            var spot = kerb + along * u;
            if (lamp) Lamp(mesh, spot, front);
            else Tree(mesh, r, spot);
            lamp = !lamp;
        }
    }

    // One building whose back stands on the edge: walls, window rows or columns, a roof cap and maybe roof clutter.
    static void Building(SkylineMesh mesh, SeededRandom r, Vector3 corner, Vector3 along, Vector3 front, float width, float top)
    {
        var walls = Facades[r.Range(0, Facades.Length)];
        var far = corner + along * width;
        var inner = corner + front * BlockDepth;
        var min = Vector3.Min(corner, far + front * BlockDepth);
        var max = Vector3.Max(corner, far + front * BlockDepth) with { Y = top };
        mesh.Box(min, max, walls, -front);
        mesh.Box((min - Flat(0.3f)) with { Y = top }, (max + Flat(0.3f)) with { Y = top + 0.7f }, RoofCap, -front);

        // The windows on the front: a band for every floor, or tall columns on an office tower.
        var face = inner + along * (width / 2f) + front * 0.06f;
        var floors = (int)((top - 1f) / Storey);
        if (r.Value < 0.65f)
        {
            for (var f = 0; f < floors; f++)
                mesh.Quad(face + new Vector3(0f, f * Storey + 2f, 0f), front, Vector3.UnitY, width - 2f, 1.5f, r.Value < 0.15f ? BrightWindow : Window);
        }
        else
        {
            var columns = Math.Max(2, (int)(width / 4f));
            var pitch = (width - 2f) / columns;
            for (var c = 0; c < columns; c++)
                mesh.Quad(face + along * (-width / 2f + 1f + pitch * (c + 0.5f)) + new Vector3(0f, top / 2f, 0f), front, Vector3.UnitY, pitch * 0.55f, top - 4f, Window);
        }

        // A plant room or a mast on some roofs, so the roofline is not a row of flat tops.
        var roof = r.Value;
        var middle = corner + along * (width * r.Range(0.3f, 0.7f)) + front * (BlockDepth / 2f);
        if (roof < 0.35f)
            mesh.Box((middle - Flat(2.2f)) with { Y = top + 0.7f }, (middle + Flat(2.2f)) with { Y = top + 3.2f }, SkylineMesh.Shade(walls, 0.8f));
        else if (roof < 0.55f)
            mesh.Box((middle - Flat(0.25f)) with { Y = top + 0.7f }, (middle + Flat(0.25f)) with { Y = top + 7f }, LampPost);
    }

    static Vector3 Flat(float half) => new(half, 0f, half);

    internal static void Tree(SkylineMesh mesh, SeededRandom r, Vector3 spot)
    {
        var size = r.Range(0.85f, 1.2f);
        mesh.Box(spot - Flat(0.35f), (spot + Flat(0.35f)) with { Y = 2.4f * size }, Trunk);
        mesh.Crown(spot + new Vector3(0f, 1.6f * size, 0f), 2.3f * size, 5f * size, Leaves[r.Range(0, Leaves.Length)]);
    }

    internal static void Lamp(SkylineMesh mesh, Vector3 spot, Vector3 front)
    {
        mesh.Box(spot - Flat(0.18f), (spot + Flat(0.18f)) with { Y = 6f }, LampPost);
        var head = spot + front * 0.8f + new Vector3(0f, 6f, 0f);
        mesh.Box(head - new Vector3(0.5f, 0.35f, 0.5f), head + new Vector3(0.5f, 0.25f, 0.5f), LampLight);
    }
}
