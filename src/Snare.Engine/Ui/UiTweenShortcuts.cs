using System.Numerics;
using Snare.Engine.Mathematics;
using Snare.Engine.Tweening;

namespace Snare.Engine.Ui;

/// <summary>
/// Tweens of UI values, started straight from the element: anchored positions, sizes and offsets of a
/// rectangle, colours and fades of graphics and fade groups, and fill amounts. Each is tied to its component and,
/// like the transform shortcuts, starts without allocating.
/// </summary>
public static class UiTweenShortcuts
{
    /// <summary>Moves the anchored position to <paramref name="end"/>.</summary>
    public static Tween TweenAnchorPos(this RectTransform r, Vector2 end, float duration) =>
        r.TweenBound(static o => ((RectTransform)o).AnchoredPosition, static (o, v) => ((RectTransform)o).AnchoredPosition = v, end, duration);

    /// <summary>Moves the anchored position's x only; y stays free for other code or tweens.</summary>
    public static Tween TweenAnchorPosX(this RectTransform r, float end, float duration) =>
        r.TweenBound(static o => ((RectTransform)o).AnchoredPosition.X, static (o, x) => ((RectTransform)o).AnchoredPosition = ((RectTransform)o).AnchoredPosition with { X = x }, end, duration);

    /// <summary>Moves the anchored position's y only; x stays free for other code or tweens.</summary>
    public static Tween TweenAnchorPosY(this RectTransform r, float end, float duration) =>
        r.TweenBound(static o => ((RectTransform)o).AnchoredPosition.Y, static (o, y) => ((RectTransform)o).AnchoredPosition = ((RectTransform)o).AnchoredPosition with { Y = y }, end, duration);

    /// <summary>Changes the size delta (the size, for an element whose anchors coincide).</summary>
    public static Tween TweenSize(this RectTransform r, Vector2 end, float duration) =>
        r.TweenBound(static o => ((RectTransform)o).SizeDelta, static (o, v) => ((RectTransform)o).SizeDelta = v, end, duration);

    /// <summary>Moves the lower-left corner relative to the lower-left anchor; join it with <see cref="TweenOffsetMax"/> to slide an element into place.</summary>
    public static Tween TweenOffsetMin(this RectTransform r, Vector2 end, float duration) =>
        r.TweenBound(static o => ((RectTransform)o).OffsetMin, static (o, v) => ((RectTransform)o).OffsetMin = v, end, duration);

    /// <summary>Moves the upper-right corner relative to the upper-right anchor.</summary>
    public static Tween TweenOffsetMax(this RectTransform r, Vector2 end, float duration) =>
        r.TweenBound(static o => ((RectTransform)o).OffsetMax, static (o, v) => ((RectTransform)o).OffsetMax = v, end, duration);

    /// <summary>Changes a graphic's whole colour, alpha included.</summary>
    public static Tween TweenColor(this Graphic g, Color end, float duration) =>
        g.TweenBound(static o => ((Graphic)o).Color, static (o, c) => ((Graphic)o).Color = c, end, duration);

    /// <summary>Fades a graphic's alpha to <paramref name="end"/>, leaving its colour alone.</summary>
    public static Tween TweenFade(this Graphic g, float end, float duration) =>
        g.TweenBound(static o => ((Graphic)o).Alpha, static (o, a) => ((Graphic)o).Alpha = a, end, duration);

    /// <summary>Fades a whole subtree through its group's alpha.</summary>
    public static Tween TweenFade(this FadeGroup group, float end, float duration) =>
        group.TweenBound(static o => ((FadeGroup)o).Alpha, static (o, a) => ((FadeGroup)o).Alpha = a, end, duration);

    /// <summary>Fills or empties a filled image.</summary>
    public static Tween TweenFillAmount(this Image image, float end, float duration) =>
        image.TweenBound(static o => ((Image)o).FillAmount, static (o, v) => ((Image)o).FillAmount = v, end, duration);
}
