using Snare.Engine.Mathematics;

namespace Snare.Engine.Ui;

/// <summary>A sprite or a plain colour drawn over an element's rectangle, optionally filled only in part.</summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    /// <summary>The picture; without one the image is a plain rectangle of <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the sprite covers the rectangle: stretched, nine-sliced or filled.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>The direction a filled image fills in.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = MathUtil.Clamp01(value);
    }

    /// <summary>Where a fill starts: 0 left / bottom, 1 right / top for bars; 0 bottom, 1 right, 2 top, 3 left for radial fills.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise when true.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Draws the sprite at its own aspect ratio, centred in the rectangle, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixel size (one pixel per canvas unit).</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        RectTransform.SizeDelta = Sprite.Size;
    }

    /// <summary>The part of the rectangle the sprite covers, in the element's own units (smaller than the rectangle only with <see cref="PreserveAspect"/>).</summary>
    public Rect DrawRect
    {
        get
        {
            var r = RectTransform.Rect;
            if (!PreserveAspect || Sprite == null || Sprite.Size.X <= 0 || Sprite.Size.Y <= 0 || r.width <= 0 || r.height <= 0) return r;
            var aspect = Sprite.Size.X / Sprite.Size.Y;
            var w = r.width;
            var h = w / aspect;
            if (h > r.height) { h = r.height; w = h * aspect; }
            return new Rect(r.x + (r.width - w) / 2, r.y + (r.height - h) / 2, w, h);
        }
    }

    /// <summary>Appends the triangles this image draws, in the element's own units with sprite coordinates (v up).</summary>
    public void BuildMesh(List<UiVertex> triangles) => ImageMesh.Build(this, DrawRect, triangles);
}
