using System.Numerics;
using System.Text;
using Raylib_cs;
using Snare.Engine.Input;

namespace Snare.Desktop.Host;

/// <summary>Copies the window's keyboard, mouse and typed text into the scene's input between frames.</summary>
public sealed class InputFeeder
{
    readonly StringBuilder typed = new();

    /// <summary>Writes this frame's raw state; the caller then latches it with <see cref="InputState.BeginFrame"/>.</summary>
    public void Feed(InputState input, int windowHeight)
    {
        foreach (var (key, windowKeys) in KeyMap.Entries)
        {
            var down = false;
            foreach (var k in windowKeys) down |= Raylib.IsKeyDown(k);
            input.SetKey(key, down);
        }

        // The game's pointer counts pixels up from the lower-left corner, as a phone's touches do.
        var mouse = Raylib.GetMousePosition();
        input.SetPointer(ToGamePointer(mouse, windowHeight), Raylib.IsMouseButtonDown(MouseButton.Left));

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.AddScroll(wheel);

        typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            AppendCodepoint(typed, c);
        if (typed.Length > 0) input.AddTypedText(typed.ToString());
    }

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
}
