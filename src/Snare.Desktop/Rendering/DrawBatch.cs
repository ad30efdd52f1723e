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

/// <summary>
/// Where a solid batch comes in the frame's drawing order. Plain opaque batches come first, the one with the nearest
/// object first; then batches with an object larger than the view at its depth (the ground, the woods round the
/// arena, a long wall), nearest first, which would otherwise be shaded all over only to be drawn over by what stands
/// on them; last, in the order they were met, batches whose pixels are blended with what lies under them (a texture
/// that may hold see-through texels, or a colour with some transparency kept in the solid queue), whose picture
/// depends on what was drawn before. Ties keep the order the batches were met in, so the order is the same every
/// frame for the same scene. For opaque surfaces with the depth test the order changes which pixels get shaded, not
/// the picture.
/// </summary>
public readonly record struct SolidOrder(int Rank, float Depth, int Met) : IComparable<SolidOrder>
{
    public const int Plain = 0, Larger = 1, Blended = 2;

    /// <summary>The order of one object of <paramref name="material"/> at <paramref name="depth"/> in front of the camera.</summary>
    public static SolidOrder Of(Snare.Engine.Rendering.Material material, bool largerThanView, float depth) =>
        new(material.Texture != null || material.DrawnAlpha < 1f ? Blended : largerThanView ? Larger : Plain, depth, 0);

    /// <summary>The batch's order once <paramref name="other"/>'s object has joined it: the later rank, the nearer depth.</summary>
    public SolidOrder With(SolidOrder other) => this with { Rank = Math.Max(Rank, other.Rank), Depth = MathF.Min(Depth, other.Depth) };

    public int CompareTo(SolidOrder other)
    {
        if (Rank != other.Rank) return Rank.CompareTo(other.Rank);
        // Blended batches keep the order they were met in, whatever their depth.
        if (Rank != Blended && Depth != other.Depth) return Depth.CompareTo(other.Depth);
        return Met.CompareTo(other.Met);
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
