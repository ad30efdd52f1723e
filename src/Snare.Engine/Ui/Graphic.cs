using Snare.Engine.Core;
using Snare.Engine.Mathematics;

namespace Snare.Engine.Ui;

/// <summary>
/// Something a canvas draws inside an element's rectangle: an <see cref="Image"/> or a <see cref="Label"/>.
/// A graphic with <see cref="RaycastTarget"/> on is what the pointer hits.
/// </summary>
public abstract class Graphic : Behaviour
{
    RectTransform? rect;

    /// <summary>The element's rectangle (added on first use).</summary>
    public RectTransform RectTransform => rect is { IsDestroyed: false } ? rect : rect = GetComponent<RectTransform>() ?? GameObject.AddComponent(new RectTransform());

    /// <summary>Tint, including alpha, multiplied into what is drawn.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The alpha channel of <see cref="Color"/> on its own, for fades.</summary>
    public float Alpha
    {
        get => Color.a;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether the pointer can hit this graphic; a hit graphic hides everything beneath it from the pointer.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The widget whose pressed or disabled look tints this graphic, if any.</summary>
    internal Selectable? TintSource { get; set; }

    /// <summary>The colour as drawn now, before fade groups: <see cref="Color"/> times the owning widget's state tint.</summary>
    public Color StateColor => TintSource is { IsDestroyed: false } s && s.TargetGraphic == this ? Color * s.CurrentTint : Color;

    /// <summary>The canvas this graphic is drawn on, if any.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>Whether a screen point (pixels from the lower-left corner) lies on this graphic's rectangle.</summary>
    public virtual bool HitTest(System.Numerics.Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);
}
