using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;

namespace Snare.Engine.Ui;

/// <summary>
/// The root of a screen-space UI tree, drawn over the 3D view. Its rectangle is the window measured in canvas
/// units: the reference resolution (portrait 1080 × 1920 by default) scaled so it fits the window.
/// Children draw in child order, depth first; canvases with a higher <see cref="SortingOrder"/> draw on top.
/// </summary>
public sealed class Canvas : Behaviour
{
    RectTransform? rect;

    /// <summary>The layout size the game's anchored numbers assume.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>How the reference resolution is scaled to the window.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>Used by <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 follows the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Pixels per canvas unit under <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>Canvases draw and take the pointer in ascending order; equal orders keep the order they were enabled in.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Pixels per canvas unit, from the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's own rectangle (added on first use).</summary>
    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent(new RectTransform());

    /// <summary>The canvas size in canvas units (the window divided by the scale factor).</summary>
    public Vector2 Size
    {
        get { UpdateRoot(); return RectTransform.Size; }
    }

    /// <summary>The screen's safe area in pixels from the lower-left corner (the whole window unless overridden).</summary>
    public Rect SafeArea => Scene.Screen.SafeArea;

    /// <summary>Whether this canvas is the top of its tree (a canvas nested in another is laid out as a plain element).</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() == null;

    /// <summary>A screen point (pixels from the lower-left corner) in canvas units from the canvas's lower-left corner.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        UpdateRoot();
        return screenPoint / ScaleFactor;
    }

    /// <summary>A point in canvas units from the canvas's lower-left corner, in screen pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        UpdateRoot();
        return canvasPoint * ScaleFactor;
    }

    protected override void OnEnable() => Scene.Ui.Register(this);

    protected override void OnDisable() => Scene.Ui.Unregister(this);

    internal float ComputeScaleFactor(float width, float height)
    {
        var rw = MathF.Max(1f, ReferenceResolution.X);
        var rh = MathF.Max(1f, ReferenceResolution.Y);
        return ScaleMode switch
        {
            CanvasScaleMode.MatchWidthOrHeight => MathF.Pow(2f, MathUtil.LerpUnclamped(MathF.Log2(width / rw), MathF.Log2(height / rh), MathUtil.Clamp01(MatchWidthOrHeight))),
            CanvasScaleMode.ConstantPixelSize => MathF.Max(1e-4f, ConstantScaleFactor),
            _ => MathF.Min(width / rw, height / rh),
        };
    }

    /// <summary>Fits the canvas rectangle to the window: centred on the screen, scaled by the scale factor.</summary>
    internal void UpdateRoot()
    {
        if (!IsRootCanvas) { RectTransform.DrivenByCanvas = false; return; }
        var screen = Scene.Screen;
        float w = screen.Width, h = screen.Height;
        var s = ComputeScaleFactor(w, h);
        ScaleFactor = s;
        RectTransform.SetCanvasLayout(new Vector2(w / s, h / s));

        var t = Transform;
        var centre = new Vector3(w * 0.5f, h * 0.5f, 0f);
        if (t.Parent == null)
        {
            if (t.LocalPosition != centre) t.LocalPosition = centre;
            if (t.LocalRotation != Quaternion.Identity) t.LocalRotation = Quaternion.Identity;
            var scale = new Vector3(s, s, 1f);
            if (t.LocalScale != scale) t.LocalScale = scale;
        }
        else
        {
            // A canvas under a plain object still covers the screen exactly.
            if (t.Position != centre) t.Position = centre;
            t.Rotation = Quaternion.Identity;
            var ps = t.Parent.LossyScale;
            t.LocalScale = new Vector3(ps.X == 0 ? s : s / ps.X, ps.Y == 0 ? s : s / ps.Y, 1f);
        }
    }
}
