using System.Numerics;
using Raylib_cs;
using Snare.Engine.Rendering;

namespace Snare.Desktop.Rendering;

/// <summary>
/// Where a frame's 3D view goes in one of its off-screen images. An image is made at the size of the view that
/// first needs it and kept while the render scale steps down: a smaller view is drawn into its lower left corner
/// (the first rows of an image, which are stored bottom row first) and only that corner is read when it is
/// smoothed and stretched to the window. Making a new image at every step would cost more than the pixels it
/// saves: the software rasterizer does not give back the memory of the old ones. So an image is only made again
/// when a view larger than it is asked for (a step up, a larger window) or when the window shrinks to less than
/// half its area. Images are not made at the window's size ahead of need: at the smaller scales most of one
/// would be memory held for nothing.
/// </summary>
internal readonly record struct ViewArea(int TargetWidth, int TargetHeight, int Width, int Height)
{
    /// <summary>
    /// The area of a view drawn at <paramref name="scale"/> of a window of the given size, in an image of
    /// <paramref name="targetWidth"/> by <paramref name="targetHeight"/> pixels (0 when there is none yet), or in a
    /// new one of the view's size when that one is too small for it or too large for the window.
    /// </summary>
    public static ViewArea For(int windowWidth, int windowHeight, float scale, int targetWidth, int targetHeight)
    {
        scale = Math.Clamp(scale, RenderScale.Smallest, 1f);
        int width = Math.Max(1, (int)MathF.Round(windowWidth * scale)), height = Math.Max(1, (int)MathF.Round(windowHeight * scale));
        var fits = targetWidth >= width && targetHeight >= height
            && (long)targetWidth * targetHeight <= 2L * windowWidth * windowHeight;
        return fits
            ? new ViewArea(targetWidth, targetHeight, width, height)
            : new ViewArea(width, height, width, height);
    }

    /// <summary>The source rectangle of the view in its image, flipped upright (images are stored bottom row first).</summary>
    public Rectangle Upright => new(0, 0, Width, -Height);

    /// <summary>
    /// The texture coordinates a filtered read of the view may take, lower then upper corner: the centres of its
    /// outermost pixels, so that a read at the view's edge blends nothing from the rest of the image.
    /// </summary>
    public Vector4 SampleBounds => new(0.5f / TargetWidth, 0.5f / TargetHeight, (Width - 0.5f) / TargetWidth, (Height - 0.5f) / TargetHeight);

    /// <summary>The size of one pixel of the images in texture coordinates.</summary>
    public Vector2 Texel => new(1f / TargetWidth, 1f / TargetHeight);
}
