using Snare.Engine.Core;
using Snare.Engine.Mathematics;

namespace Snare.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its materials; each material draws the whole mesh.</summary>
public sealed class MeshRenderer : Renderer
{
    MeshFilter? filter;

    /// <summary>The mesh filter on the same object, or null.</summary>
    public MeshFilter? Filter
    {
        get
        {
            if (filter == null || filter.IsDestroyed) filter = GetComponent<MeshFilter>();
            return filter;
        }
    }

    /// <summary>The mesh drawn, or null when the object has no filter or the filter no mesh.</summary>
    public Mesh? Mesh => Filter?.Mesh;

    protected internal override (object? Source, int Version) BoundsStamp => Mesh is { } mesh ? (mesh, mesh.Version) : (null, 0);

    protected internal override bool TryGetLocalBounds(out Bounds localBounds)
    {
        var mesh = Mesh;
        localBounds = mesh?.Bounds ?? default;
        return mesh != null && mesh.VertexCount > 0;
    }
}
