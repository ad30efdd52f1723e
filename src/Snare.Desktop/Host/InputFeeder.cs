using System.Numerics;
using System.Text;
using Raylib_cs;
using Snare.Engine.Input;

namespace Snare.Desktop.Host;

/// <summary>
/// Feeds the window's presses, releases and typing into the scene's input between frames, in the order they
/// happened. A frame takes at most one edge per key and per button: a press and release that both came within
/// one frame (a touchpad tap, a quick click, a fast Backspace) show as down in this frame and up in the next,
/// so the game sees every click and every tap once. Whatever a frame cannot take waits for the next.
/// </summary>
public sealed class InputFeeder
{
    const int KeySlots = 512;
    const int ButtonSlots = 8;

    static readonly KeyCode[] gameKeyOf = BuildGameKeys();
    // Keys that edit text rather than type it: a character typed after one of them waits for the next frame,
    // because a frame applies its typed text before its keys.
    static readonly bool[] editsText = BuildEditKeys();

    readonly bool[] keyDown = new bool[KeySlots];
    readonly bool[] buttonDown = new bool[ButtonSlots];
    readonly bool[] keyChanged = new bool[KeySlots];
    readonly bool[] buttonChanged = new bool[ButtonSlots];
    readonly bool[] gameKeyDown = new bool[Enum.GetValues<KeyCode>().Max(k => (int)k) + 1];
    readonly StringBuilder typed = new();

    /// <summary>
    /// Takes the events of <paramref name="events"/> that fit into this frame and writes the resulting state
    /// into <paramref name="input"/>; the caller then latches it with <see cref="InputState.BeginFrame"/>.
    /// <paramref name="pointer"/> is where the pointer is now (window pixels, top-left origin).
    /// </summary>
    public void Feed(InputState input, WindowEventQueue events, Vector2 pointer, int windowHeight)
    {
        Array.Clear(keyChanged);
        Array.Clear(buttonChanged);
        typed.Clear();
        var editKeyPressed = false;
        var taken = 0;
        Vector2? pointerAtLastButton = null;

        for (; taken < events.Count; taken++)
        {
            var e = events[taken];
            if (e.Kind == WindowEventKind.Key)
            {
                if ((uint)e.Code >= KeySlots) continue;
                if (keyDown[e.Code] == e.Down) continue; // nothing changes
                if (keyChanged[e.Code]) break;
                keyChanged[e.Code] = true;
                keyDown[e.Code] = e.Down;
                if (e.Down && editsText[e.Code]) editKeyPressed = true;
            }
            else if (e.Kind == WindowEventKind.Button)
            {
                if ((uint)e.Code >= ButtonSlots) continue;
                if (buttonDown[e.Code] == e.Down) continue;
                if (buttonChanged[e.Code]) break;
                buttonChanged[e.Code] = true;
                buttonDown[e.Code] = e.Down;
                if (e.Code == 0) pointerAtLastButton = e.Position;
            }
            else
            {
                if (editKeyPressed) break;
                AppendCodepoint(typed, e.Code);
            }
        }
        events.RemoveFirst(taken);

        Array.Clear(gameKeyDown);
        for (var k = 0; k < KeySlots; k++)
            if (keyDown[k] && gameKeyOf[k] != KeyCode.None) gameKeyDown[(int)gameKeyOf[k]] = true;
        for (var k = 1; k < gameKeyDown.Length; k++) input.SetKey((KeyCode)k, gameKeyDown[k]);

        // A frame that takes a press or release puts the pointer where that happened, so a quick click is let
        // go where it was pressed even if the pointer has moved on; otherwise it is where the window says now.
        var at = pointerAtLastButton ?? pointer;
        input.SetPointer(ToGamePointer(at, windowHeight), buttonDown[0]);
        if (typed.Length > 0) input.AddTypedText(typed.ToString());
    }

    /// <summary>Forgets everything held (the window lost focus); the scene's input is released separately.</summary>
    public void Reset(WindowEventQueue events)
    {
        Array.Clear(keyDown);
        Array.Clear(buttonDown);
        events.Clear();
    }

    /// <summary>Whether the feeder holds the window key down, as far as the events it has taken tell.</summary>
    public bool IsKeyDown(KeyboardKey key) => (uint)key < KeySlots && keyDown[(int)key];

    /// <summary>Whether the feeder holds the mouse button down, as far as the events it has taken tell.</summary>
    public bool IsButtonDown(int button) => (uint)button < ButtonSlots && buttonDown[button];

    /// <summary>Window position (top-left origin) to the game's pointer position (lower-left origin).</summary>
    public static Vector2 ToGamePointer(Vector2 window, int windowHeight) => new(window.X, windowHeight - window.Y);

    /// <summary>Appends a typed code point; control characters and invalid values are dropped.</summary>
    public static void AppendCodepoint(StringBuilder text, int codepoint)
    {
        if (!Rune.IsValid(codepoint)) return;
        var rune = new Rune(codepoint);
        if (Rune.IsControl(rune)) return;
        text.Append(rune.ToString());
    }

    static KeyCode[] BuildGameKeys()
    {
        var map = new KeyCode[KeySlots];
        foreach (var (key, windowKeys) in KeyMap.Entries)
            foreach (var w in windowKeys)
                if ((uint)w < KeySlots) map[(int)w] = key;
        return map;
    }

    static bool[] BuildEditKeys()
    {
        var edits = new bool[KeySlots];
        foreach (var k in new[]
                 {
                     KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Home,
                     KeyboardKey.End, KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Escape, KeyboardKey.Tab,
                 })
            edits[(int)k] = true;
        return edits;
    }
}
