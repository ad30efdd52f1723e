using System.Numerics;
using Snare.Engine.Mathematics;
using Snare.Engine.Tweening;

namespace Snare.Engine.Ui;

/// <summary>
/// Tweens of UI values, started straight from the element: anchored positions, sizes and offsets of a
/// rectangle, colours and fades of graphics and fade groups, and fill amounts. Each is tied to its component.
/// </summary>
public static class UiTweenShortcuts
{
    /// <summary>Moves the anchored position to <paramref name="end"/>.</summary>
    public static Tween TweenAnchorPos(this RectTransform r, Vector2 end, float duration) =>
        r.TweenTo(() => r.AnchoredPosition, v => r.AnchoredPosition = v, end, duration);

    /// <summary>Moves the anchored position's x only; y stays free for other code or tweens.</summary>
    public static Tween TweenAnchorPosX(this RectTransform r, float end, float duration) =>
        r.TweenTo(() => r.AnchoredPosition.X, x => r.AnchoredPosition = r.AnchoredPosition with { X = x }, end, duration);

    /// <summary>Moves the anchored position's y only; x stays free for other code or tweens.</summary>
    public static Tween TweenAnchorPosY(this RectTransform r, float end, float duration) =>
        r.TweenTo(() => r.AnchoredPosition.Y, y => r.AnchoredPosition = r.AnchoredPosition with { Y = y }, end, duration);

    /// <summary>Changes the size delta (the size, for an element whose anchors coincide).</summary>
    public static Tween TweenSize(this RectTransform r, Vector2 end, float duration) =>
        r.TweenTo(() => r.SizeDelta, v => r.SizeDelta = v, end, duration);

    /// <summary>Moves the lower-left corner relative to the lower-left anchor; join it with <see cref="TweenOffsetMax"/> to slide an element into place.</summary>
    public static Tween TweenOffsetMin(this RectTransform r, Vector2 end, float duration) =>
        r.TweenTo(() => r.OffsetMin, v => r.OffsetMin = v, end, duration);

    /// <summary>Moves the upper-right corner relative to the upper-right anchor.</summary>
    public static Tween TweenOffsetMax(this RectTransform r, Vector2 end, float duration) =>
        r.TweenTo(() => r.OffsetMax, v => r.OffsetMax = v, end, duration);

    /// <summary>Changes a graphic's whole colour, alpha included.</summary>
    public static Tween TweenColor(this Graphic g, Color end, float duration) =>
        g.TweenTo(() => g.Color, c => g.Color = c, end, duration);

    /// <summary>Fades a graphic's alpha to <paramref name="end"/>, leaving its colour alone.</summary>
    public static Tween TweenFade(this Graphic g, float end, float duration) =>
        g.TweenTo(() => g.Alpha, a => g.Alpha = a, end, duration);

    /// <summary>Fades a whole subtree through its group's alpha.</summary>
    public static Tween TweenFade(this FadeGroup group, float end, float duration) =>
        group.TweenTo(() => group.Alpha, a => group.Alpha = a, end, duration);

    /// <summary>Fills or empties a filled image.</summary>
    public static Tween TweenFillAmount(this Image image, float end, float duration) =>
        image.TweenTo(() => image.FillAmount, v => image.FillAmount = v, end, duration);
}
