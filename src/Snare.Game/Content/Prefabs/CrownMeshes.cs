using System.Numerics;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;

namespace Snare.Game.Content.Prefabs;

/// <summary>The placement crowns over a snake's head: one band with five points, in gold, silver and bronze.</summary>
public static class CrownMeshes
{
    static readonly Lazy<Mesh> crown = new(BuildCrown);

    /// <summary>A crown about one unit across, standing on its base at the origin.</summary>
    public static Mesh Crown => crown.Value;

    public static readonly Color Gold = new(1f, 0.8f, 0.2f);
    public static readonly Color Silver = new(0.82f, 0.85f, 0.9f);
    public static readonly Color Bronze = new(0.8f, 0.5f, 0.25f);

    /// <summary>A crown material of its own, opaque through its "_Alpha" so the snake can fade it.</summary>
    public static Material MaterialFor(string name, Color colour)
    {
        var material = new Material { Name = name, Color = colour };
        material.SetFloat(Material.AlphaProperty, 1f);
        return material;
    }

    static Mesh BuildCrown()
    {
        const int points = 5;
        var parts = new CombineInstance[points + 1];
        parts[0] = new CombineInstance(Primitives.Cylinder,
            Matrix4x4.CreateScale(1f, 0.15f, 1f) * Matrix4x4.CreateTranslation(0f, 0.15f, 0f));
        for (var i = 0; i < points; i++)
        {
            var a = i * MathF.Tau / points;
            var spike = Matrix4x4.CreateScale(0.22f, 0.22f, 0.22f)
                * Matrix4x4.CreateRotationZ(MathF.PI / 4f)
                * Matrix4x4.CreateRotationY(a)
                * Matrix4x4.CreateTranslation(0.4f * MathF.Sin(a), 0.38f, 0.4f * MathF.Cos(a));
            parts[i + 1] = new CombineInstance(Primitives.Cube, spike);
        }
        var mesh = new Mesh("Crown");
        mesh.CombineMeshes(parts);
        return mesh;
    }
}
