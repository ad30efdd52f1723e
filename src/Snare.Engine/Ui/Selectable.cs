using Snare.Engine.Core;
using Snare.Engine.Mathematics;

namespace Snare.Engine.Ui;

/// <summary>
/// The base of widgets the player presses: an interactable switch and a target graphic that darkens while
/// pressed and greys out while the widget cannot be used.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    Graphic? targetGraphic;
    bool targetResolved;
    RectTransform? rect;

    /// <summary>The widget's rectangle (added on first use).</summary>
    public RectTransform RectTransform => rect is { IsDestroyed: false } ? rect : rect = GetComponent<RectTransform>() ?? GameObject.AddComponent(new RectTransform());

    /// <summary>When off, the widget ignores the pointer (it still covers what lies beneath it).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the widget's state; by default the first graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get { ResolveTarget(); return targetGraphic; }
        set
        {
            if (targetGraphic != null && targetGraphic.TintSource == this) targetGraphic.TintSource = null;
            targetGraphic = value;
            targetResolved = true;
            if (value != null) value.TintSource = this;
        }
    }

    /// <summary>The target graphic's tint while the widget is idle.</summary>
    public Color NormalTint { get; set; } = Color.White;
    /// <summary>The target graphic's tint while the widget is held down.</summary>
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    /// <summary>The target graphic's tint while the widget cannot be used.</summary>
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True from a pointer-down on the widget until that pointer comes up (or a drag elsewhere takes it).</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Interactable, live, and not inside a fade group that switches interaction off.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && FadeGroup.AllowsInteraction(GameObject);

    /// <summary>The tint for the current state: disabled, pressed or normal.</summary>
    public Color CurrentTint => !IsInteractable() ? DisabledTint : IsPressed ? PressedTint : NormalTint;

    internal void ResolveTarget()
    {
        if (targetResolved && targetGraphic is not { IsDestroyed: true }) return;
        var g = GetComponent<Graphic>();
        if (g == null) return;
        TargetGraphic = g;
    }

    protected override void OnEnable() => ResolveTarget();

    protected override void OnDisable() => IsPressed = false;

    /// <summary>Shows the pressed look while the widget can be used.</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) IsPressed = true;
    }

    /// <summary>Drops the pressed look.</summary>
    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;
}
