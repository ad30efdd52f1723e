using System.Numerics;
using EngineMaterial = Snare.Engine.Rendering.Material;
using EngineMesh = Snare.Engine.Rendering.Mesh;

namespace Snare.Desktop.Rendering;

/// <summary>The solid objects of one frame that share a mesh and a material, drawn in one instanced call.</summary>
internal sealed class DrawBatch(EngineMesh mesh, EngineMaterial material)
{
    public readonly EngineMesh Mesh = mesh;
    public readonly EngineMaterial Material = material;

    /// <summary>Model matrices in raylib's layout; only the first <see cref="Count"/> are this frame's.</summary>
    public Matrix4x4[] Transforms = new Matrix4x4[16];
    public int Count;
    public int LastUsed;

    public void Add(Matrix4x4 raylibModel)
    {
        if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
        Transforms[Count++] = raylibModel;
    }
}

/// <summary>One see-through object of one frame, kept for drawing back to front.</summary>
internal readonly record struct TransparentDraw(EngineMesh Mesh, EngineMaterial Material, Matrix4x4 RaylibModel, float Depth);

/// <summary>Orders see-through draws from the farthest to the nearest.</summary>
internal static class BackToFront
{
    // A list sorted through a comparer object makes a fresh delegate of it on every sort; one kept delegate does not.
    public static readonly Comparison<TransparentDraw> Order = static (a, b) => b.Depth.CompareTo(a.Depth);
}
