using System.Numerics;
using Snare.Engine.Core;

namespace Snare.Engine.Ui;

/// <summary>
/// The layout of a UI element: a rectangle placed against its parent's rectangle by anchors, a pivot, an
/// anchored position and a size difference. Scale and rotation about z come from the object's transform.
/// </summary>
/// <remarks>
/// The rectangle is the source of truth for where a UI element sits: it writes the transform's local x and y
/// whenever a value changes and at every layout pass. A move made directly on the transform (a local or world
/// position written by game code, or a re-parent that keeps the world position) is adopted into the
/// anchored position at the next read or layout, so both views stay consistent.
/// </remarks>
public sealed partial class RectTransform : Component
{
    Vector2 anchorMin = new(0.5f, 0.5f);
    Vector2 anchorMax = new(0.5f, 0.5f);
    Vector2 pivot = new(0.5f, 0.5f);
    Vector2 anchoredPosition;
    Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get { Adopt(); return anchorMin; }
        set { Adopt(); anchorMin = value; Write(); }
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get { Adopt(); return anchorMax; }
        set { Adopt(); anchorMax = value; Write(); }
    }

    /// <summary>The point the element scales and rotates about, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot
    {
        get { Adopt(); return pivot; }
        set { Adopt(); pivot = value; Write(); }
    }

    /// <summary>Position of the pivot relative to the anchor reference point, in parent units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Adopt(); return anchoredPosition; }
        set { Adopt(); anchoredPosition = value; Write(); }
    }

    /// <summary>The size minus the span between the anchors; equals the size when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get { Adopt(); return sizeDelta; }
        set { Adopt(); sizeDelta = value; Write(); }
    }

    /// <summary>Lower-left corner of the rectangle relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get { Adopt(); return anchoredPosition - sizeDelta * pivot; }
        set
        {
            Adopt();
            var max = anchoredPosition + sizeDelta * (Vector2.One - pivot);
            sizeDelta = max - value;
            anchoredPosition = value + sizeDelta * pivot;
            Write();
        }
    }

    /// <summary>Upper-right corner of the rectangle relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get { Adopt(); return anchoredPosition + sizeDelta * (Vector2.One - pivot); }
        set
        {
            Adopt();
            var min = anchoredPosition - sizeDelta * pivot;
            sizeDelta = value - min;
            anchoredPosition = min + sizeDelta * pivot;
            Write();
        }
    }

    /// <summary>Anchored position and size delta written together (one layout write instead of two).</summary>
    public void SetLayout(Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        Adopt();
        this.anchoredPosition = anchoredPosition;
        this.sizeDelta = sizeDelta;
        Write();
    }

    /// <summary>Both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        Adopt();
        anchorMin = min;
        anchorMax = max;
        Write();
    }

    /// <summary>Stretches the element over its whole parent with the given insets (zero for an exact fit).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        Adopt();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        var min = new Vector2(left, bottom);
        var max = new Vector2(-right, -top);
        sizeDelta = max - min;
        anchoredPosition = min + sizeDelta * pivot;
        Write();
    }

    /// <summary>Sets the width or height to <paramref name="size"/> by changing the size delta, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        Adopt();
        var i = (int)axis;
        var parentSize = ParentRect().size;
        var span = (i == 0 ? anchorMax.X - anchorMin.X : anchorMax.Y - anchorMin.Y) * (i == 0 ? parentSize.X : parentSize.Y);
        if (i == 0) sizeDelta.X = size - span;
        else sizeDelta.Y = size - span;
        Write();
    }
}

/// <summary>The two axes of a UI rectangle.</summary>
public enum RectAxis { Horizontal = 0, Vertical = 1 }
