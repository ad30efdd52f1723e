using System.Numerics;
using EngineMaterial = Snare.Engine.Rendering.Material;
using EngineMesh = Snare.Engine.Rendering.Mesh;

namespace Snare.Desktop.Rendering;

/// <summary>
/// The solid objects of one frame that share a mesh and a material, drawn in one instanced call: their model
/// matrices, in raylib's layout, are <see cref="Count"/> in a row from <see cref="Start"/> in the draw list's
/// <see cref="DrawList.Transforms"/>.
/// </summary>
public readonly record struct DrawBatch(EngineMesh Mesh, EngineMaterial Material, int Start, int Count);

/// <summary>One see-through object of one frame, kept for drawing back to front.</summary>
internal readonly record struct TransparentDraw(EngineMesh Mesh, EngineMaterial Material, Matrix4x4 RaylibModel, float Depth);

/// <summary>Orders see-through draws from the farthest to the nearest.</summary>
internal static class BackToFront
{
    // A list sorted through a comparer object makes a fresh delegate of it on every sort; one kept delegate does not.
    public static readonly Comparison<TransparentDraw> Order = static (a, b) => b.Depth.CompareTo(a.Depth);
}
