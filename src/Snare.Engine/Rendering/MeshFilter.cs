using Snare.Engine.Core;

namespace Snare.Engine.Rendering;

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> draws (and a mesh collider may use).</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh, shared with everyone who holds it: changing it changes it everywhere.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            if (ReferenceEquals(mesh, value)) return;
            mesh = value;
            // The renderer's box comes from the mesh: it is worked out again at the end of the frame.
            if (IsAttached) GetComponent<MeshRenderer>()?.BoundsSourceChanged();
        }
    }

    Mesh? mesh;

    /// <summary>The same mesh as <see cref="Mesh"/>; named for code that wants to stress that it is shared.</summary>
    public Mesh? SharedMesh
    {
        get => Mesh;
        set => Mesh = value;
    }
}
