using System.Numerics;
using Snare.Engine.Core;

namespace Snare.Engine.Ui;

public sealed partial class UiSystem
{
    readonly PointerEventData eventData = new();
    bool pressActive;
    bool pressOverUi;
    bool dragging;
    bool clickEligible;
    GameObject? pressTarget;
    GameObject? clickTarget;
    GameObject? dragTarget;
    Vector2 lastPosition;
    float pressStartedAt;
    InputField? focused;

    /// <summary>How far, in screen pixels, a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The text field being edited, if any.</summary>
    public InputField? FocusedField => focused;

    /// <summary>Whether the pointer is held and went down on a widget; game code that reads raw touches can skip such presses.</summary>
    public bool PressBeganOverUi => pressActive && pressOverUi;

    /// <summary>Whether a press is being dragged.</summary>
    public bool IsDragging => dragging;

    /// <summary>The object holding the current press, if any.</summary>
    public GameObject? PressedObject => pressActive ? pressTarget : null;

    /// <summary>
    /// Routes this frame's pointer to the widgets: down, up and click to the topmost graphic that takes the pointer
    /// (or its nearest parent with a handler), drags to the object they began on; then the focused field's typing.
    /// The raw input is left untouched for game code.
    /// </summary>
    internal void DispatchPointer()
    {
        var input = scene.Input;
        var pos = input.MousePosition;
        var pressed = input.GetMouseButtonDown(0);
        if (LayoutEveryFrame || pressed || pressActive) Layout();
        // Only a press starting or under way asks what lies under the pointer.
        var hit = pressed || pressActive ? Raycast(pos)?.GameObject : null;
        var held = input.GetMouseButton(0);

        if (pressed) BeginPress(pos, hit);
        else if (pressActive) Move(pos, hit);
        if (pressActive && !held) EndPress(pos, hit);
        lastPosition = pos;

        if (focused != null) focused.ProcessKeys(input, scene.Time.UnscaledTime);
    }

    void BeginPress(Vector2 pos, GameObject? hit)
    {
        if (pressActive) EndPress(pos, hit);
        // A press anywhere outside the field being edited ends its edit.
        if (focused != null && (hit == null || !hit.Transform.IsChildOf(focused.Transform))) focused.EndEdit();

        pressActive = true;
        pressOverUi = hit != null;
        dragging = false;
        clickEligible = true;
        pressStartedAt = scene.Time.UnscaledTime;

        var down = FindHandler<IPointerDownHandler>(hit);
        clickTarget = FindHandler<IPointerClickHandler>(hit);
        pressTarget = down ?? clickTarget;
        dragTarget = FindHandler<IDragHandler>(hit);

        Fill(pos, Vector2.Zero, hit);
        eventData.PressPosition = pos;
        if (down != null) Execute<IPointerDownHandler>(down, static (h, e) => h.OnPointerDown(e));
    }

    void Move(Vector2 pos, GameObject? hit)
    {
        var delta = pos - lastPosition;
        Fill(pos, delta, hit);
        if (dragTarget != null && !dragging && Vector2.Distance(pos, eventData.PressPosition) >= DragThreshold)
        {
            dragging = true;
            eventData.Dragging = true;
            Execute<IBeginDragHandler>(dragTarget, static (h, e) => h.OnBeginDrag(e));
            // A drag taken by something else (a page list under a button) releases the press without a click.
            if (pressTarget != null && pressTarget != dragTarget)
            {
                Execute<IPointerUpHandler>(pressTarget, static (h, e) => h.OnPointerUp(e));
                pressTarget = null;
                clickEligible = false;
                eventData.PointerPress = null;
            }
        }
        if (dragging && dragTarget != null && delta != Vector2.Zero) Execute<IDragHandler>(dragTarget, static (h, e) => h.OnDrag(e));
    }

    void EndPress(Vector2 pos, GameObject? hit)
    {
        Fill(pos, eventData.Delta, hit);
        if (pressTarget != null) Execute<IPointerUpHandler>(pressTarget, static (h, e) => h.OnPointerUp(e));
        if (clickEligible && clickTarget != null && FindHandler<IPointerClickHandler>(hit) == clickTarget)
            Execute<IPointerClickHandler>(clickTarget, static (h, e) => h.OnPointerClick(e));
        if (dragging && dragTarget != null) Execute<IEndDragHandler>(dragTarget, static (h, e) => h.OnEndDrag(e));

        pressActive = false;
        dragging = false;
        pressTarget = clickTarget = dragTarget = null;
        eventData.Dragging = false;
        eventData.PointerPress = eventData.PointerDrag = null;
    }

    void Fill(Vector2 pos, Vector2 delta, GameObject? hit)
    {
        eventData.Position = pos;
        eventData.Delta = delta;
        eventData.PointerCurrent = hit;
        eventData.PointerPress = pressTarget;
        eventData.PointerDrag = dragTarget;
        eventData.Dragging = dragging;
        eventData.PressDuration = scene.Time.UnscaledTime - pressStartedAt;
    }

    internal void SetFocus(InputField field)
    {
        if (focused != null && focused != field) focused.EndEdit();
        focused = field;
    }

    internal void ClearFocus(InputField field)
    {
        if (focused == field) focused = null;
    }

    static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    /// <summary>The object itself or its nearest ancestor with a live component implementing the handler.</summary>
    static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && IsLive(components[i])) return t.GameObject;
        }
        return null;
    }

    /// <summary>Calls the handler on every live component of the object that implements it; a failing handler is reported like a failing hook.</summary>
    void Execute<T>(GameObject go, Action<T, PointerEventData> call) where T : class
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !IsLive(components[i])) continue;
            try
            {
                call(handler, eventData);
            }
            catch (Exception ex) when (ex is not HookException)
            {
                scene.ReportHookException(ex, $"{typeof(T).Name} of {components[i]}");
            }
        }
    }
}
