using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;

namespace Snare.Engine.Ui;

public sealed partial class RectTransform
{
    Transform? syncedParent;
    bool synced;
    Vector2 lastWritten;
    Transform? cachedParent;
    RectTransform? cachedParentRect;

    /// <summary>Set on a canvas's own rectangle, which the canvas places on the screen itself.</summary>
    internal bool DrivenByCanvas { get; set; }

    /// <summary>The rectangle in the element's own units, relative to its pivot (x and y are the lower-left corner).</summary>
    public Rect Rect => ComputeRect();

    /// <summary>Width and height in the element's own units.</summary>
    public Vector2 Size => ComputeRect().size;

    /// <summary>The rectangle of the parent element, or null when the parent is not a UI element.</summary>
    public RectTransform? ParentRectTransform
    {
        get
        {
            var p = Transform.Parent;
            if (p == null) return null;
            if (p == cachedParent && cachedParentRect is { IsDestroyed: false }) return cachedParentRect;
            cachedParent = p;
            cachedParentRect = p.GameObject.GetComponent<RectTransform>();
            return cachedParentRect;
        }
    }

    /// <summary>The canvas this element is drawn on, if any.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>
    /// The four corners in world space, which for a canvas is screen pixels from the lower-left corner:
    /// lower-left, upper-left, upper-right, lower-right.
    /// </summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        WorldCorners(corners);
    }

    void WorldCorners(Span<Vector3> corners)
    {
        SyncUpward();
        var r = ComputeRect();
        var m = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    /// <summary>The axis-aligned bounds of the element on the screen, in pixels from the lower-left corner.</summary>
    public Rect GetScreenRect()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        WorldCorners(c);
        float x0 = c[0].X, x1 = c[0].X, y0 = c[0].Y, y1 = c[0].Y;
        for (var i = 1; i < 4; i++)
        {
            x0 = MathF.Min(x0, c[i].X); x1 = MathF.Max(x1, c[i].X);
            y0 = MathF.Min(y0, c[i].Y); y1 = MathF.Max(y1, c[i].Y);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The centre of the rectangle on the screen, in pixels from the lower-left corner.</summary>
    public Vector2 ScreenCenter => GetScreenRect().center;

    /// <summary>Converts a screen point (pixels from the lower-left corner) into this element's own units.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        SyncUpward();
        var p = Transform.InverseTransformPoint(new Vector3(screenPoint, 0));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Whether a screen point lies inside the rectangle (rotation and scale included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ComputeRect().Contains(ScreenToLocal(screenPoint));

    internal Rect ComputeRect() => ComputeRect(null);

    /// <param name="parentRect">The parent's rectangle when the caller already knows it, else null to work it out.</param>
    internal Rect ComputeRect(Rect? parentRect)
    {
        Adopt(parentRect);
        var size = (parentRect ?? ParentRect()).size * (anchorMax - anchorMin) + sizeDelta;
        return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>The parent element's rectangle, or an empty one when the parent is not a UI element.</summary>
    internal Rect ParentRect() => ParentRectTransform?.ComputeRect() ?? default;

    /// <summary>Where the pivot sits in the parent's units for the given parent rectangle.</summary>
    Vector2 LocalPivotPosition(Rect parentRect, Vector2 anchored) =>
        parentRect.position + parentRect.size * Vector2.Lerp(anchorMin, anchorMax, pivot) + anchored;

    /// <summary>Folds a move made directly on the transform (or a re-parent) into the anchored position.</summary>
    void Adopt() => Adopt(null);

    void Adopt(Rect? parentRect)
    {
        if (DrivenByCanvas || !IsAttached) return;
        var t = Transform;
        var local = t.LocalPosition;
        var xy = new Vector2(local.X, local.Y);
        if (!synced)
        {
            synced = true;
            syncedParent = t.Parent;
            Write(parentRect);
            return;
        }
        if (t.Parent != syncedParent)
        {
            syncedParent = t.Parent;
            // A re-parent that kept the local position keeps the anchored values; one that kept the world
            // position places the element where it now is under the new parent.
            if (xy != lastWritten) anchoredPosition = xy - LocalPivotPosition(parentRect ?? ParentRect(), Vector2.Zero);
            Write(parentRect);
        }
        else if (xy != lastWritten)
        {
            anchoredPosition += xy - lastWritten;
            Write(parentRect);
        }
    }

    /// <summary>Writes the layout into the transform's local x and y (z is left alone).</summary>
    void Write() => Write(null);

    void Write(Rect? parentRect)
    {
        if (DrivenByCanvas || !IsAttached) return;
        var t = Transform;
        var p = LocalPivotPosition(parentRect ?? ParentRect(), anchoredPosition);
        var local = t.LocalPosition;
        if (local.X != p.X || local.Y != p.Y) t.LocalPosition = new Vector3(p.X, p.Y, local.Z);
        lastWritten = p;
        synced = true;
        syncedParent = t.Parent;
    }

    /// <summary>Brings this element and every UI ancestor up to date, top first, so world queries see the layout.</summary>
    internal void SyncUpward()
    {
        ParentRectTransform?.SyncUpward();
        Adopt();
        Write();
    }

    /// <summary>The canvas sets its own rectangle to the scaled screen size, centred on its pivot.</summary>
    internal void SetCanvasLayout(Vector2 size)
    {
        DrivenByCanvas = true;
        anchorMin = anchorMax = Vector2.Zero;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = Vector2.Zero;
        sizeDelta = size;
    }

    /// <summary>
    /// One step of the layout pass: adopt outside moves, then write the current layout. The pass goes down the tree
    /// and hands each element its parent's rectangle, worked out once for all the children.
    /// </summary>
    internal void LayoutStep(Rect parentRect)
    {
        Adopt(parentRect);
        Write(parentRect);
    }
}
