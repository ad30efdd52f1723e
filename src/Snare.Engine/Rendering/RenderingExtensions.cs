using Snare.Engine.Core;

namespace Snare.Engine.Rendering;

/// <summary>Shortcuts for dressing objects with something to draw.</summary>
public static class RenderingExtensions
{
    /// <summary>Adds a mesh filter holding <paramref name="mesh"/> (or reuses the one there) and a mesh renderer with <paramref name="material"/>.</summary>
    public static MeshRenderer AddMeshRenderer(this GameObject go, Mesh mesh, Material material)
    {
        var filter = go.GetComponent<MeshFilter>() ?? go.AddComponent<MeshFilter>();
        filter.Mesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }
}
