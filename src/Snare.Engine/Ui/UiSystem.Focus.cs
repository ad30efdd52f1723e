using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;

namespace Snare.Engine.Ui;

// Focus for the keys and the gamepad: any widget the pointer could press where it stands now can take the focus,
// so a popup's backdrop or a page scrolled out of its clip hides what lies behind it from the keys as from the
// mouse, and a panel added later needs no list of its own.
public sealed partial class UiSystem
{
    readonly List<GameObject> pressables = new();
    readonly List<GameObject> candidates = new();
    static readonly Comparison<GameObject> readingOrder = ReadingOrder;
    GameObject? focusTarget;

    /// <summary>The widget the keys act on, while it can still be pressed; null otherwise.</summary>
    public GameObject? Focused => focusTarget != null && IsPressable(focusTarget) ? focusTarget : null;

    /// <summary>Gives the focus to a widget (null drops it); one that cannot be pressed now is refused.</summary>
    public bool SetFocus(GameObject? widget)
    {
        if (widget != null && !IsPressable(widget)) return false;
        focusTarget = widget;
        return true;
    }

    /// <summary>
    /// Every widget the pointer could press now, in reading order (rows from the top, each from the left): a live
    /// button, switch, card or text field that lies on screen and is the topmost thing under its own centre.
    /// The list is reused by the next call.
    /// </summary>
    public IReadOnlyList<GameObject> Pressables()
    {
        Layout();
        pressables.Clear();
        candidates.Clear();
        foreach (var canvas in ordered) CollectCandidates(canvas.Transform, candidates);
        foreach (var go in candidates)
            if (ReachableAtCentre(go)) pressables.Add(go);
        pressables.Sort(readingOrder);
        return pressables;
    }

    /// <summary>Whether the pointer could press the widget now (see <see cref="Pressables"/>).</summary>
    public bool IsPressable(GameObject widget)
    {
        if (widget.IsDestroyed || !widget.ActiveInHierarchy || !IsPressHandler(widget)) return false;
        Layout();
        return ReachableAtCentre(widget);
    }

    /// <summary>
    /// Moves the focus to the nearest pressable widget in a screen direction (y up): the one ahead whose centre lies
    /// closest, a step to the side counting double; a widget beside the focused one on the other axis (their
    /// rectangles overlap across the direction) counts as straight ahead. False, and no change, when nothing lies
    /// that way.
    /// </summary>
    public bool MoveFocus(Vector2 direction)
    {
        var from = Focused;
        if (from == null) return false;
        var fromRect = ScreenRectOf(from);
        var origin = fromRect.center;
        var dir = Vector2.Normalize(direction);
        var sideways = MathF.Abs(dir.X) < MathF.Abs(dir.Y);
        GameObject? best = null;
        var bestScore = float.MaxValue;
        foreach (var go in Pressables())
        {
            if (go == from) continue;
            var rect = ScreenRectOf(go);
            var offset = rect.center - origin;
            var along = Vector2.Dot(offset, dir);
            if (along <= 1f) continue;
            var across = MathF.Abs(offset.X * dir.Y - offset.Y * dir.X);
            // Only what lies within 60 degrees of the direction counts as lying that way.
            if (across > along * 1.8f) continue;
            var gap = sideways ? Gap(fromRect.xMin, fromRect.xMax, rect.xMin, rect.xMax) : Gap(fromRect.yMin, fromRect.yMax, rect.yMin, rect.yMax);
            var score = along + 2f * gap;
            if (score < bestScore) { bestScore = score; best = go; }
        }
        if (best == null) return false;
        focusTarget = best;
        return true;
    }

    // How far apart two intervals lie; 0 when they overlap.
    static float Gap(float aMin, float aMax, float bMin, float bMax) => MathF.Max(0f, MathF.Max(bMin - aMax, aMin - bMax));

    /// <summary>Moves the focus to the next pressable widget in reading order (the previous one going back), round the end.</summary>
    public bool FocusNext(bool backwards = false)
    {
        var list = Pressables();
        if (list.Count == 0) return false;
        var at = Focused is { } current ? IndexOf(list, current) : -1;
        var next = at < 0 ? (backwards ? list.Count - 1 : 0) : (at + (backwards ? list.Count - 1 : 1)) % list.Count;
        focusTarget = list[next];
        return true;
    }

    /// <summary>
    /// Presses the focused widget as a click at its centre would: down, up and click to its handlers, so a button
    /// clicks, a switch flips, a card is chosen and a text field starts its edit. False when nothing has the focus.
    /// </summary>
    public bool PressFocused()
    {
        var target = Focused;
        if (target == null) return false;
        var centre = CentreOf(target);
        Fill(centre, Vector2.Zero, target);
        eventData.PressPosition = centre;
        eventData.PointerPress = target;
        if (focused != null && !target.Transform.IsChildOf(focused.Transform)) focused.EndEdit();
        Execute<IPointerDownHandler>(target, static (h, e) => h.OnPointerDown(e));
        Execute<IPointerUpHandler>(target, static (h, e) => h.OnPointerUp(e));
        Execute<IPointerClickHandler>(target, static (h, e) => h.OnPointerClick(e));
        eventData.PointerPress = null;
        return true;
    }

    /// <summary>The widget's rectangle on screen, in pixels from the lower-left corner; empty without one.</summary>
    public static Rect ScreenRectOf(GameObject widget) => widget.GetComponent<RectTransform>()?.GetScreenRect() ?? default;

    static Vector2 CentreOf(GameObject widget) => ScreenRectOf(widget).center;

    static int IndexOf(IReadOnlyList<GameObject> list, GameObject go)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == go) return i;
        return -1;
    }

    // Rows from the top, left to right in a row; centres within a few pixels of height share a row.
    static int ReadingOrder(GameObject a, GameObject b)
    {
        var ca = CentreOf(a);
        var cb = CentreOf(b);
        if (MathF.Abs(ca.Y - cb.Y) > 8f) return cb.Y.CompareTo(ca.Y);
        return ca.X.CompareTo(cb.X);
    }

    static bool IsPressHandler(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not (IPointerClickHandler or InputField or Slider) || !IsLive(c)) continue;
            if (c is Selectable s && !s.IsInteractable()) return false;
            return true;
        }
        return false;
    }

    static void CollectCandidates(Transform t, List<GameObject> into)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is FadeGroup { IsActiveAndEnabled: true, BlocksRaycasts: false }) return;
        if (IsPressHandler(go)) into.Add(go);
        for (var i = 0; i < t.ChildCount; i++) CollectCandidates(t.GetChild(i), into);
    }

    // The widget is what a press at its centre would reach: on screen, and not covered by anything taking the pointer.
    bool ReachableAtCentre(GameObject go)
    {
        var rect = ScreenRectOf(go);
        if (rect.width <= 0 || rect.height <= 0) return false;
        var centre = rect.center;
        if (centre.X < 0 || centre.Y < 0 || centre.X > scene.Screen.Width || centre.Y > scene.Screen.Height) return false;
        var hit = Raycast(centre)?.GameObject;
        if (hit == null) return false;
        if (hit == go) return true;
        if (!hit.Transform.IsChildOf(go.Transform)) return false;
        // A widget inside the widget (a button on a card) takes its own presses.
        var owner = FindHandler<IPointerClickHandler>(hit) ?? FindHandler<IPointerDownHandler>(hit);
        return owner == go;
    }
}
