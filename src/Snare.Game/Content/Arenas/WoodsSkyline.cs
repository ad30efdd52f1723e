using System.Numerics;
using Snare.Engine.Mathematics;
using Snare.Engine.Randomness;
using Snare.Game.Content.Props;

namespace Snare.Game.Content.Arenas;

/// <summary>
/// A wood along the hills that close an outdoor arena: big faceted tree crowns of a few greens, standing in front of
/// the far and side hills so their flat faces read as a wooded slope. All of it is one vertex-coloured mesh.
/// </summary>
internal static class WoodsSkyline
{
    internal static readonly Color[] Greens = [Paint.Hex("#3f8a43"), Paint.Hex("#4c9a47"), Paint.Hex("#357a3c"), Paint.Hex("#5aa64e")];

    /// <summary>
    /// Crowns along the inner faces of hills <paramref name="thickness"/> deep standing at the edges of the
    /// surroundings from <paramref name="min"/> to <paramref name="max"/>, up to about the hills' <paramref name="height"/>.
    /// </summary>
    public static SkylineMesh Build(Vector2 min, Vector2 max, float height, float thickness, long seed)
    {
        var r = new SeededRandom(seed);
        var mesh = new SkylineMesh();
        for (var x = min.X + 10f; x < max.X - 10f; x += r.Range(12f, 17f))
            Tree(mesh, r, height, new Vector3(x, 0f, max.Y - thickness - 5f));
        for (var z = min.Y + 20f; z < max.Y - 20f; z += r.Range(16f, 22f))
        {
            Tree(mesh, r, height, new Vector3(min.X + thickness + 5f, 0f, z));
            Tree(mesh, r, height, new Vector3(max.X - thickness - 5f, 0f, z));
        }
        return mesh;
    }

    static void Tree(SkylineMesh mesh, SeededRandom r, float height, Vector3 spot)
    {
        var tall = height * r.Range(0.45f, 0.85f);
        mesh.Crown(spot - new Vector3(0f, tall * 0.15f, 0f), r.Range(8f, 11f), tall, Greens[r.Range(0, Greens.Length)]);
    }
}
