using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;

namespace Snare.Engine.Ui;

/// <summary>
/// The scene's UI (<c>scene.Ui</c>): the live canvases, the layout pass at the end of each frame, what the
/// pointer hits, and the routing of pointer events to widgets before the frame hooks run.
/// </summary>
public sealed partial class UiSystem
{
    readonly Scene scene;
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> ordered = new();

    internal UiSystem(Scene scene) => this.scene = scene;

    /// <summary>
    /// Texts shown in place of others, such as a language's: a label whose text is a key of the table shows the
    /// key's value instead (<see cref="Label.ShownText"/>); texts that are no key show as written. None (the
    /// default) shows every text as written.
    /// </summary>
    public IReadOnlyDictionary<string, string>? TextTable { get; set; }

    /// <summary><paramref name="text"/> as the text table shows it.</summary>
    public string Shown(string text) =>
        TextTable != null && text.Length > 0 && TextTable.TryGetValue(text, out var shown) ? shown : text;

    /// <summary>Raised when the player presses a button or a switch; clicks made from code do not count.</summary>
    public event Action<Selectable>? Pressed;

    internal void NotifyPressed(Selectable widget) => Pressed?.Invoke(widget);

    /// <summary>The live root canvases in draw order (bottom first).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get { RefreshOrder(); return ordered; }
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
    }

    void RefreshOrder()
    {
        // Nesting and sorting orders can change at any time, so the order is rebuilt on every read; a stable
        // insertion sort keeps canvases of equal order in the order they were enabled in.
        ordered.Clear();
        foreach (var c in canvases)
        {
            if (!c.IsRootCanvas) continue;
            var j = ordered.Count - 1;
            ordered.Add(c);
            while (j >= 0 && ordered[j].SortingOrder > c.SortingOrder) { ordered[j + 1] = ordered[j]; j--; }
            ordered[j + 1] = c;
        }
    }

    /// <summary>
    /// Whether the layout runs at the end of every frame (and before the pointer is routed), as a scene that is
    /// drawn needs. A scene nothing draws (a simulated match) switches it off: its layout then runs only when a
    /// press needs to know what lies under the pointer, or when asked for with <see cref="Layout"/>.
    /// </summary>
    public bool LayoutEveryFrame { get; set; } = true;

    /// <summary>Fits every canvas to the screen and brings every active element's transform up to date.</summary>
    public void Layout()
    {
        RefreshOrder();
        foreach (var canvas in ordered)
        {
            canvas.UpdateRoot();
            LayoutTree(canvas.Transform, canvas.RectTransform.ParentRect());
        }
    }

    // Each element's rectangle is worked out once, after its own step and its layout controller, and handed to
    // its children: what each child would otherwise work out again up the whole chain of its ancestors.
    static void LayoutTree(Transform t, Rect parentRect)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        RectTransform? own = null;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is RectTransform rt)
            {
                own ??= rt;
                if (!rt.DrivenByCanvas) rt.LayoutStep(parentRect);
            }
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ILayoutController lc and Behaviour { IsActiveAndEnabled: true }) lc.LayoutChildren();
        if (t.ChildCount == 0) return;
        var rect = own?.ComputeRect(parentRect) ?? default;
        for (var i = 0; i < t.ChildCount; i++) LayoutTree(t.GetChild(i), rect);
    }

    /// <summary>The topmost graphic that takes the pointer at a screen point (pixels from the lower-left), or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        RefreshOrder();
        for (var i = ordered.Count - 1; i >= 0; i--)
        {
            var hit = RaycastTree(ordered[i].Transform, screenPoint);
            if (hit != null) return hit;
        }
        return null;
    }

    static Graphic? RaycastTree(Transform t, Vector2 p)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return null;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case FadeGroup { IsActiveAndEnabled: true, BlocksRaycasts: false }:
                    return null;
                case RectClip { IsActiveAndEnabled: true } clip when !clip.RectTransform.ContainsScreenPoint(p):
                    return null;
            }
        }
        // Children draw over their parent, the last child on top.
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = RaycastTree(t.GetChild(i), p);
            if (hit != null) return hit;
        }
        for (var i = components.Count - 1; i >= 0; i--)
            if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } g && g.HitTest(p)) return g;
        return null;
    }

    /// <summary>Whether a widget that takes the pointer lies under the pointer's current position.</summary>
    public bool IsPointerOverUi => Raycast(scene.Input.MousePosition) != null;

    /// <summary>Whether a widget that takes the pointer lies under a screen point.</summary>
    public bool IsScreenPointOverUi(Vector2 screenPoint) => Raycast(screenPoint) != null;

    /// <summary>
    /// Converts a point in canvas units from the lower-left corner of a canvas (the first root canvas by
    /// default) into screen pixels; tests use it to press where the reference layout puts a widget.
    /// </summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint, Canvas? canvas = null)
    {
        canvas ??= FirstCanvas();
        if (canvas == null) return canvasPoint;
        return canvas.CanvasToScreen(canvasPoint);
    }

    /// <summary>Converts screen pixels into canvas units from the lower-left corner of a canvas (the first root canvas by default).</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint, Canvas? canvas = null)
    {
        canvas ??= FirstCanvas();
        if (canvas == null) return screenPoint;
        return canvas.ScreenToCanvas(screenPoint);
    }

    Canvas? FirstCanvas()
    {
        RefreshOrder();
        return ordered.Count > 0 ? ordered[0] : null;
    }

    /// <summary>Appends everything visible, in draw order: canvases by sorting order, then depth first in child order.</summary>
    public void CollectDrawList(List<UiDrawItem> items)
    {
        Layout();
        foreach (var canvas in ordered) CollectTree(canvas.Transform, canvas, 1f, false, default, items);
    }

    static void CollectTree(Transform t, Canvas canvas, float alpha, bool clipped, Rect clip, List<UiDrawItem> items)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case FadeGroup { IsActiveAndEnabled: true } g:
                    alpha *= g.Alpha;
                    break;
                case RectClip { IsActiveAndEnabled: true } c:
                    var r = c.RectTransform.GetScreenRect();
                    clip = clipped ? Intersect(clip, r) : r;
                    clipped = true;
                    break;
                case Selectable s:
                    s.ResolveTarget();
                    break;
            }
        }
        if (alpha <= 0f) return;
        if (clipped && (clip.width <= 0 || clip.height <= 0)) return;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { IsActiveAndEnabled: true } g) continue;
            var color = g.StateColor;
            color.a *= alpha;
            if (color.a > 0f) items.Add(new UiDrawItem(g, color, canvas, clipped, clip));
        }
        for (var i = 0; i < t.ChildCount; i++) CollectTree(t.GetChild(i), canvas, alpha, clipped, clip, items);
    }

    static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.xMin, b.xMin);
        var y0 = MathF.Max(a.yMin, b.yMin);
        var x1 = MathF.Min(a.xMax, b.xMax);
        var y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>The texts of every label drawn now on the screen and inside its clip, in draw order, as shown: what the player reads.</summary>
    public List<string> VisibleTexts()
    {
        var items = new List<UiDrawItem>();
        CollectDrawList(items);
        var texts = new List<string>();
        var screen = new Rect(0, 0, scene.Screen.Width, scene.Screen.Height);
        foreach (var item in items)
        {
            if (item.Graphic is not Label { Text.Length: > 0 } label) continue;
            var r = label.RectTransform.GetScreenRect();
            if (!Overlaps(r, screen) || (item.Clipped && !Overlaps(r, item.Clip))) continue;
            texts.Add(label.ShownText);
        }
        return texts;
    }
}
