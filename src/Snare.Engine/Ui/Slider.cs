using System.Numerics;

namespace Snare.Engine.Ui;

/// <summary>
/// A value from 0 to 1 set by pressing or dragging along a track: the fill covers the track up to the value and
/// the handle sits at its end. Every change of <see cref="Value"/> raises <see cref="ValueChanged"/>; the keys
/// move it in steps (<see cref="Step"/>).
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    float value = 1f;
    RectTransform? fill;
    RectTransform? handle;

    /// <summary>Raised with the new value whenever it changes, by the pointer, the keys or from code.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>How far one key press moves the value.</summary>
    public float KeyStep { get; set; } = 0.1f;

    /// <summary>The value, from 0 to 1; setting another raises <see cref="ValueChanged"/>.</summary>
    public float Value
    {
        get => value;
        set
        {
            var v = Math.Clamp(value, 0f, 1f);
            if (float.IsNaN(v) || v == this.value) return;
            SetValueWithoutNotify(v);
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>The fill over the track, stretched from the left edge to the value.</summary>
    public RectTransform? Fill
    {
        get => fill;
        set { fill = value; ShowValue(); }
    }

    /// <summary>The handle, kept at the end of the fill.</summary>
    public RectTransform? Handle
    {
        get => handle;
        set { handle = value; ShowValue(); }
    }

    /// <summary>Shows a value without raising <see cref="ValueChanged"/> (for showing a saved value).</summary>
    public void SetValueWithoutNotify(float v)
    {
        value = Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f);
        ShowValue();
    }

    /// <summary>Moves the value by whole key steps (negative to the left), while the slider can be used.</summary>
    public void Step(int steps)
    {
        if (!IsInteractable()) return;
        // Steps land on the grid of the key step, so a value set by the pointer joins it at the first press.
        Value = MathF.Round(value / KeyStep + steps) * KeyStep;
    }

    /// <summary>A press on the track sets the value under it.</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFrom(eventData.Position);
    }

    /// <summary>A drag along the track follows the pointer.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFrom(eventData.Position);
    }

    void SetFrom(Vector2 screenPoint)
    {
        var rect = RectTransform.GetScreenRect();
        if (rect.width <= 0) return;
        Scene.Ui.NotifyPressed(this);
        Value = (screenPoint.X - rect.xMin) / rect.width;
    }

    void ShowValue()
    {
        if (fill != null) fill.AnchorMax = new Vector2(value, fill.AnchorMax.Y);
        if (handle != null)
        {
            handle.AnchorMin = new Vector2(value, handle.AnchorMin.Y);
            handle.AnchorMax = new Vector2(value, handle.AnchorMax.Y);
        }
    }
}
