using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Snare.Engine.Diagnostics;

namespace Snare.Desktop.Host;

/// <summary>
/// Collects the window's presses, releases and typed characters as they happen. With the window library's own
/// callbacks (set in front of raylib's, which still get every event; found through raylib's symbol table on
/// Linux and macOS) or, on Windows, the window's wrapped message procedure, nothing is lost between two frames.
/// Without either the events are made up from raylib's once-a-frame state, which misses a press and release
/// that both fall between two frames; one warning says so.
/// </summary>
public static unsafe class WindowInput
{
    static readonly WindowEventQueue queue = new();
    static nint raylibMouseButton;
    static nint raylibKey;
    static nint raylibChar;
    static readonly KeyboardKey[] polledKeys = [.. KeyMap.Entries.SelectMany(e => e.Window).Distinct()];

    /// <summary>The events since the feeder last took them.</summary>
    public static WindowEventQueue Queue => queue;

    /// <summary>Whether events come from the window library's callbacks.</summary>
    public static bool Recording { get; private set; }

    /// <summary>Puts the recording callbacks in front of raylib's; call once the window is open.</summary>
    public static void Install()
    {
        if (OperatingSystem.IsWindows())
        {
            var problem = Win32Input.Install((nint)Raylib.GetWindowHandle(), queue);
            if (problem != null)
                Log.Warning($"input is read once a frame, so a very quick click or key tap can be missed: {problem}");
            else
                Recording = true;
            return;
        }
        if (!Glfw.Resolve())
        {
            Log.Warning($"input is read once a frame, so a very quick click or key tap can be missed: {Glfw.Problem}");
            return;
        }
        var window = Glfw.CurrentWindow();
        if (window == 0)
        {
            Log.Warning("input is read once a frame, so a very quick click or key tap can be missed: no current window");
            return;
        }
        raylibMouseButton = Glfw.SetMouseButtonCallback(window, &OnMouseButton);
        raylibKey = Glfw.SetKeyCallback(window, &OnKey);
        raylibChar = Glfw.SetCharCallback(window, &OnChar);
        Recording = true;
    }

    /// <summary>
    /// Without the callbacks, turns raylib's state of this frame into events for <paramref name="feeder"/>:
    /// keys pressed since the last frame from raylib's queue of presses, everything else from what is held.
    /// </summary>
    public static void Poll(InputFeeder feeder)
    {
        if (Recording) return;
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            queue.Add(WindowEvent.KeyDown(k));
            if (!Raylib.IsKeyDown((KeyboardKey)k)) queue.Add(WindowEvent.KeyUp(k));
        }
        foreach (var key in polledKeys)
            if (!Raylib.IsKeyDown(key) && feeder.IsKeyDown(key)) queue.Add(WindowEvent.KeyUp((int)key));
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down != feeder.IsButtonDown(0))
            queue.Add(down ? WindowEvent.ButtonDown(0, Raylib.GetMousePosition()) : WindowEvent.ButtonUp(0, Raylib.GetMousePosition()));
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            queue.Add(WindowEvent.Typed(c));
    }

    // GLFW's actions: 0 released, 1 pressed, 2 held down and repeating (the feeder does its own repeat).
    const int Release = 0;
    const int Press = 1;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (raylibMouseButton != 0) ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)raylibMouseButton)(window, button, action, mods);
        if (action is Press or Release)
            queue.Add(new WindowEvent(WindowEventKind.Button, button, action == Press, Raylib.GetMousePosition()));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (raylibKey != 0) ((delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)raylibKey)(window, key, scancode, action, mods);
        if (action is Press or Release)
            queue.Add(new WindowEvent(WindowEventKind.Key, key, action == Press, default));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnChar(nint window, uint codepoint)
    {
        if (raylibChar != 0) ((delegate* unmanaged[Cdecl]<nint, uint, void>)raylibChar)(window, codepoint);
        queue.Add(WindowEvent.Typed((int)codepoint));
    }
}
