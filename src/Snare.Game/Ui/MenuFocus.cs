using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Input;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;

namespace Snare.Game.Ui;

/// <summary>
/// The menus without a mouse: the arrow keys and a gamepad's d-pad move a visible white frame between the widgets of the
/// panel on top, Tab (Shift+Tab back) goes round them in reading order, and Enter, Space or the gamepad's A press
/// the framed one. Whatever the pointer could press can take the frame, so every panel works without a list of its
/// own. The frame shows while the keys or a gamepad were used last; the round being played (the HUD, the tutorial)
/// keeps the arrows for steering, and there Tab and Enter alone reach its buttons. A text field being edited keeps
/// its keys until Enter ends the edit.
/// </summary>
public sealed class MenuFocus : Behaviour
{
    /// <summary>
    /// The frame: a white ring inside a dark one, so it reads on the lawn, the sky and every button colour alike;
    /// thicknesses in canvas units, and how far the frame stands out of the widget.
    /// </summary>
    public static readonly Color FrameColour = Color.White;
    public static readonly Color FrameEdgeColour = new(0.08f, 0.1f, 0.16f, 0.9f);
    public const float FrameThickness = 16f;
    public const float FrameInnerThickness = 8f;
    public const float FrameMargin = 14f;

    public UIManager ui = null!;
    public Canvas? canvas;
    public RectTransform? frame;

    Panel? lastTop;
    bool editingLastFrame;

    /// <summary>Builds the frame on a canvas of its own over every other, and the component that moves it.</summary>
    public static MenuFocus Build(Scene scene, UIManager ui)
    {
        var canvas = UiFactory.CreateCanvas(scene, "Menu focus", sortingOrder: 1000);
        var frame = UiFactory.CreateRect(canvas.RectTransform, "Focus frame");
        frame.SetAnchors(Vector2.Zero, Vector2.Zero);
        frame.Pivot = Vector2.Zero;
        Ring(frame, FrameEdgeColour, FrameThickness, 0f);
        Ring(frame, FrameColour, FrameInnerThickness, (FrameThickness - FrameInnerThickness) / 2f);
        frame.GameObject.SetActive(false);
        var focus = canvas.GameObject.AddComponent<MenuFocus>();
        focus.ui = ui;
        focus.canvas = canvas;
        focus.frame = frame;
        return focus;
    }

    // Four bars along the frame's edges, set in from them by the inset.
    static void Ring(RectTransform frame, Color colour, float thickness, float inset)
    {
        Bar(frame, colour, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -inset), new Vector2(-2f * inset, thickness));
        Bar(frame, colour, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, inset), new Vector2(-2f * inset, thickness));
        Bar(frame, colour, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(inset, 0f), new Vector2(thickness, -2f * inset));
        Bar(frame, colour, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), new Vector2(-inset, 0f), new Vector2(thickness, -2f * inset));
    }

    static void Bar(RectTransform frame, Color colour, Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var bar = UiFactory.CreateImage(frame, "Edge", colour);
        bar.RaycastTarget = false;
        bar.RectTransform.SetAnchors(min, max);
        bar.RectTransform.Pivot = pivot;
        bar.RectTransform.AnchoredPosition = position;
        bar.RectTransform.SizeDelta = size;
    }

    /// <summary>
    /// Whether the arrows, Space, the d-pad and A are the menu's now: a panel is on top and no round is being steered.
    /// Over a round (the HUD, the tutorial) only Tab and Enter work the panel's buttons, as the tutorial's skip.
    /// </summary>
    public bool IsNavigating => ui.TopPanel is { } top && !SteersRound(top);

    static bool SteersRound(Panel top) => top.panelType is Panel.Type.Game or Panel.Type.Tutorial;

    protected override void Update()
    {
        var input = Scene.Input;
        var widgets = Scene.Ui;
        var editing = widgets.FocusedField != null;
        var wasEditing = editingLastFrame;
        editingLastFrame = editing;
        var top = ui.TopPanel;
        if (top == null || editing) return;
        if (top != lastTop)
        {
            lastTop = top;
            widgets.SetFocus(null);
        }

        var steering = SteersRound(top);
        var tab = input.GetKeyDown(KeyCode.Tab);
        var backwards = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
        if (widgets.Focused == null)
        {
            if (steering)
            {
                if (tab) widgets.FocusNext(backwards);
                return;
            }
            if (input.LastDevice == InputDevice.Pointer) return;
            FocusFirst(top);
            // The key that brought the frame back only shows it.
            if (AnyKeyOfOurs(input)) return;
        }

        // Left and right move a slider's value instead of the frame; Enter leaves it as it is.
        var slider = widgets.Focused?.GetComponent<Slider>();
        if (slider != null && !steering && Pressed(input, KeyCode.LeftArrow, GamepadButton.DpadLeft)) slider.Step(-1);
        else if (slider != null && !steering && Pressed(input, KeyCode.RightArrow, GamepadButton.DpadRight)) slider.Step(1);
        else if (!steering && Pressed(input, KeyCode.UpArrow, GamepadButton.DpadUp)) widgets.MoveFocus(new Vector2(0f, 1f));
        else if (!steering && Pressed(input, KeyCode.DownArrow, GamepadButton.DpadDown)) widgets.MoveFocus(new Vector2(0f, -1f));
        else if (!steering && Pressed(input, KeyCode.LeftArrow, GamepadButton.DpadLeft)) widgets.MoveFocus(new Vector2(-1f, 0f));
        else if (!steering && Pressed(input, KeyCode.RightArrow, GamepadButton.DpadRight)) widgets.MoveFocus(new Vector2(1f, 0f));
        else if (tab) widgets.FocusNext(backwards);
        // The Enter that ended a text field's edit ends only the edit.
        else if (!wasEditing && slider == null && (input.GetKeyDown(KeyCode.Return) || !steering && (input.GetKeyDown(KeyCode.Space) || input.GetButtonDown(GamepadButton.A))))
            widgets.PressFocused();
    }

    // The frame follows its widget after the frame's moves, on the keys only.
    protected override void LateUpdate()
    {
        if (frame == null || canvas == null) return;
        var target = ui.TopPanel != null && Scene.Input.LastDevice != InputDevice.Pointer ? Scene.Ui.Focused : null;
        frame.GameObject.SetActive(target != null);
        if (target == null) return;
        var rect = UiSystem.ScreenRectOf(target);
        var min = canvas.ScreenToCanvas(new Vector2(rect.xMin, rect.yMin));
        var max = canvas.ScreenToCanvas(new Vector2(rect.xMax, rect.yMax));
        frame.AnchoredPosition = min - new Vector2(FrameMargin, FrameMargin);
        frame.SizeDelta = max - min + new Vector2(2f * FrameMargin, 2f * FrameMargin);
    }

    void FocusFirst(Panel? top)
    {
        var widgets = Scene.Ui;
        if (top?.DefaultFocus is { } preferred && widgets.SetFocus(preferred)) return;
        widgets.FocusNext();
    }

    static bool Pressed(InputState input, KeyCode key, GamepadButton button) => input.GetKeyDown(key) || input.GetButtonDown(button);

    static bool AnyKeyOfOurs(InputState input) =>
        Pressed(input, KeyCode.UpArrow, GamepadButton.DpadUp) || Pressed(input, KeyCode.DownArrow, GamepadButton.DpadDown)
        || Pressed(input, KeyCode.LeftArrow, GamepadButton.DpadLeft) || Pressed(input, KeyCode.RightArrow, GamepadButton.DpadRight)
        || input.GetKeyDown(KeyCode.Tab);
}
