using System.Numerics;

namespace Snare.Engine.Rendering;

/// <summary>One mesh to merge by <see cref="Mesh.CombineMeshes"/>, placed by a matrix (row-vector form, like a transform's local-to-world matrix).</summary>
public struct CombineInstance
{
    public CombineInstance(Mesh mesh, Matrix4x4 transform)
    {
        Mesh = mesh;
        Transform = transform;
    }

    public Mesh? Mesh { get; set; }

    /// <summary>The matrix that moves the mesh's vertices into the combined mesh's space; the default is the identity.</summary>
    public Matrix4x4 Transform
    {
        readonly get => hasTransform ? transform : Matrix4x4.Identity;
        set { transform = value; hasTransform = true; }
    }

    Matrix4x4 transform;
    bool hasTransform;
}
