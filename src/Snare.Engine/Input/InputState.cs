using System.Numerics;
using System.Text;

namespace Snare.Engine.Input;

/// <summary>
/// What the player is pressing this frame. The host (or a test) writes raw state between frames and calls
/// <see cref="BeginFrame"/>; game code reads keys, the two movement axes, the pointer as touch 0 and the back key.
/// </summary>
public sealed class InputState
{
    // One slot per key code: latching a frame copies arrays, which allocates nothing while keys are held.
    static readonly int KeySlots = Enum.GetValues<KeyCode>().Max(k => (int)k) + 1;
    readonly bool[] held = new bool[KeySlots];
    readonly bool[] heldLastFrame = new bool[KeySlots];
    readonly bool[] rawHeld = new bool[KeySlots];
    readonly StringBuilder typedRaw = new();
    readonly List<Touch> touches = new(1);
    Vector2 rawPointer;
    bool rawPointerDown;
    bool pointerDown;
    bool pointerDownLastFrame;
    Vector2 pointerLastFrame;

    /// <summary>Pointer position in pixels, origin at the lower-left corner.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Characters typed since the last frame (for text fields), in order.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Mouse wheel movement this frame.</summary>
    public float ScrollDelta { get; private set; }
    float rawScroll;
    bool rawGamepadUsed;

    // The gamepad: one slot per button, latched like the keys; the left stick with y up, as the pointer.
    static readonly int ButtonSlots = Enum.GetValues<GamepadButton>().Length;
    readonly bool[] buttons = new bool[ButtonSlots];
    readonly bool[] buttonsLastFrame = new bool[ButtonSlots];
    readonly bool[] rawButtons = new bool[ButtonSlots];
    bool rawGamepadConnected;
    Vector2 rawLeftStick;
    bool gamepadConnectedLastFrame;

    /// <summary>A stick pushed less than this far (of 1) counts as untouched when telling which device was used last.</summary>
    public const float StickNoticeThreshold = 0.3f;

    /// <summary>Whether the plugged-in gamepad has a rumble motor the host can drive.</summary>
    public bool GamepadCanRumble { get; private set; }
    bool rawCanRumble;

    /// <summary>Whether a gamepad is plugged in this frame.</summary>
    public bool GamepadConnected { get; private set; }

    /// <summary>The gamepad was unplugged since the last frame.</summary>
    public bool GamepadRemoved => gamepadConnectedLastFrame && !GamepadConnected;

    /// <summary>The gamepad's left stick, each axis from −1 to 1, x right and y up; zero without a gamepad.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>
    /// What the player used last: a key going down counts for the keyboard, the pointer pressed or moved for the
    /// pointer, and <see cref="NoteGamepadUsed"/> for a gamepad. The pointer until anything happens, as on a desktop.
    /// </summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>Fingers on the screen this frame: the pointer counts as touch 0 while held and in the frame it is let go.</summary>
    public int TouchCount => touches.Count;
    /// <summary>One of this frame's touches, from 0 to <see cref="TouchCount"/> − 1.</summary>
    public Touch GetTouch(int index) => touches[index];

    // --- written by the host or a test, read at the next BeginFrame ---

    /// <summary>Records that a key went down or up.</summary>
    public void SetKey(KeyCode key, bool down)
    {
        if ((uint)key < (uint)KeySlots) rawHeld[(int)key] = down;
    }

    /// <summary>Pointer in pixels from the lower-left corner and whether the primary button is down.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        rawPointer = position;
        rawPointerDown = down;
    }

    /// <summary>Adds characters the keyboard typed, in order.</summary>
    public void AddTypedText(string text) => typedRaw.Append(text);
    /// <summary>Records that a gamepad's stick or button was used since the last frame.</summary>
    public void NoteGamepadUsed() => rawGamepadUsed = true;

    /// <summary>Whether a gamepad is plugged in, and where its left stick stands (each axis −1 to 1, x right, y up).</summary>
    public void SetGamepad(bool connected, Vector2 leftStick, bool canRumble = false)
    {
        rawGamepadConnected = connected;
        rawCanRumble = connected && canRumble;
        rawLeftStick = connected ? leftStick : Vector2.Zero;
    }

    /// <summary>Records that a gamepad button went down or up.</summary>
    public void SetGamepadButton(GamepadButton button, bool down)
    {
        if ((uint)button < (uint)ButtonSlots) rawButtons[(int)button] = down;
    }

    /// <summary>Adds mouse wheel movement.</summary>
    public void AddScroll(float delta) => rawScroll += delta;

    // What the host wrote since the last frame, for the tape (InputTape) to record.
    internal bool RawKey(int key) => rawHeld[key];
    internal bool RawButton(int button) => rawButtons[button];
    internal (Vector2 Position, bool Down) RawPointer => (rawPointer, rawPointerDown);
    internal string RawTyped => typedRaw.ToString();
    internal float RawScroll => rawScroll;
    internal (bool Connected, Vector2 Stick, bool CanRumble) RawGamepad => (rawGamepadConnected, rawLeftStick, rawCanRumble);
    internal bool RawGamepadUsed => rawGamepadUsed;

    /// <summary>Latches the raw state as this frame's input; the host calls it before each scene frame.</summary>
    public void BeginFrame()
    {
        held.CopyTo(heldLastFrame);
        rawHeld.CopyTo(held);

        buttons.CopyTo(buttonsLastFrame);
        if (rawGamepadConnected) rawButtons.CopyTo(buttons);
        else Array.Clear(buttons);
        gamepadConnectedLastFrame = GamepadConnected;
        GamepadConnected = rawGamepadConnected;
        GamepadCanRumble = rawCanRumble;
        LeftStick = rawLeftStick;

        pointerDownLastFrame = pointerDown;
        pointerLastFrame = MousePosition;
        pointerDown = rawPointerDown;
        MousePosition = rawPointer;

        NoteDevice();

        TypedText = typedRaw.Length == 0 ? "" : typedRaw.ToString();
        typedRaw.Clear();
        ScrollDelta = rawScroll;
        rawScroll = 0;

        touches.Clear();
        if (pointerDown || pointerDownLastFrame)
        {
            var delta = pointerDownLastFrame ? MousePosition - pointerLastFrame : Vector2.Zero;
            var phase = !pointerDownLastFrame ? TouchPhase.Began
                : !pointerDown ? TouchPhase.Ended
                : delta == Vector2.Zero ? TouchPhase.Stationary
                : TouchPhase.Moved;
            touches.Add(new Touch(0, MousePosition, delta, phase));
        }
    }

    // The pointer counts when pressed or moved, so a mouse resting beside the keyboard leaves the keyboard in charge.
    void NoteDevice()
    {
        if (rawGamepadUsed || GamepadPressed() || LeftStick.Length() >= StickNoticeThreshold)
        {
            rawGamepadUsed = false;
            LastDevice = InputDevice.Gamepad;
            return;
        }
        for (var i = 0; i < held.Length; i++)
        {
            if (!held[i] || heldLastFrame[i]) continue;
            LastDevice = InputDevice.Keyboard;
            return;
        }
        if ((pointerDown && !pointerDownLastFrame) || MousePosition != pointerLastFrame) LastDevice = InputDevice.Pointer;
    }

    bool GamepadPressed()
    {
        for (var i = 0; i < buttons.Length; i++)
            if (buttons[i] && !buttonsLastFrame[i]) return true;
        return false;
    }

    /// <summary>Whether the gamepad button is held this frame.</summary>
    public bool GetButton(GamepadButton button) => (uint)button < (uint)ButtonSlots && buttons[(int)button];
    /// <summary>Whether the gamepad button went down this frame.</summary>
    public bool GetButtonDown(GamepadButton button) => GetButton(button) && !buttonsLastFrame[(int)button];
    /// <summary>Whether the gamepad button came up this frame.</summary>
    public bool GetButtonUp(GamepadButton button) => (uint)button < (uint)ButtonSlots && !buttons[(int)button] && buttonsLastFrame[(int)button];

    /// <summary>Whether the key is held this frame.</summary>
    public bool GetKey(KeyCode key) => Held(held, key);
    /// <summary>Whether the key went down this frame.</summary>
    public bool GetKeyDown(KeyCode key) => Held(held, key) && !Held(heldLastFrame, key);
    /// <summary>Whether the key came up this frame.</summary>
    public bool GetKeyUp(KeyCode key) => !Held(held, key) && Held(heldLastFrame, key);

    static bool Held(bool[] keys, KeyCode key) => (uint)key < (uint)keys.Length && keys[(int)key];

    /// <summary>Whether the primary button (0, the only one) is held this frame.</summary>
    public bool GetMouseButton(int button) => button == 0 && pointerDown;
    /// <summary>Whether the primary button (0) went down this frame.</summary>
    public bool GetMouseButtonDown(int button) => button == 0 && pointerDown && !pointerDownLastFrame;
    /// <summary>Whether the primary button (0) came up this frame.</summary>
    public bool GetMouseButtonUp(int button) => button == 0 && !pointerDown && pointerDownLastFrame;

    /// <summary>The platform's back key (Escape on the desktop, B on a gamepad), pressed this frame.</summary>
    public bool BackPressed => GetKeyDown(KeyCode.Escape) || GetButtonDown(GamepadButton.B);

    /// <summary>"Horizontal" (A/D, Left/Right) or "Vertical" (W/S, Up/Down): −1, 0 or 1.</summary>
    public float GetAxisRaw(string axis) => axis switch
    {
        "Horizontal" => Axis(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow),
        "Vertical" => Axis(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow),
        _ => throw new ArgumentException($"Unknown input axis \"{axis}\"; use \"Horizontal\" or \"Vertical\".", nameof(axis)),
    };

    /// <summary>Same as <see cref="GetAxisRaw"/>: keys give whole steps.</summary>
    public float GetAxis(string axis) => GetAxisRaw(axis);

    float Axis(KeyCode pos1, KeyCode pos2, KeyCode neg1, KeyCode neg2)
    {
        var v = 0f;
        if (GetKey(pos1) || GetKey(pos2)) v += 1f;
        if (GetKey(neg1) || GetKey(neg2)) v -= 1f;
        return v;
    }

    /// <summary>Releases everything (the window lost focus).</summary>
    public void ReleaseAll()
    {
        Array.Clear(rawHeld);
        Array.Clear(rawButtons);
        rawLeftStick = Vector2.Zero;
        rawPointerDown = false;
    }
}
