using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Snare.Desktop.Host;

/// <summary>
/// Windows' way to every press, release and typed character: raylib.dll exports none of the window library's
/// calls and has no symbol table to find them by, so the game wraps the window's own message procedure (the
/// window handle is one raylib does export). Each keyboard, character and mouse-button message is recorded,
/// then handed on unchanged to the window library's procedure, which still sees everything.
/// </summary>
public static unsafe class Win32Input
{
    const int WindowProcedureIndex = -4; // GWLP_WNDPROC

    static nint previous;
    static WindowEventQueue? queue;
    static readonly Win32Messages messages = new();

    /// <summary>Wraps the procedure of the window <paramref name="window"/> (an HWND); null when done, else why not.</summary>
    public static string? Install(nint window, WindowEventQueue events)
    {
        if (!OperatingSystem.IsWindows()) return "only on Windows";
        if (window == 0) return "raylib gave no window handle";
        queue = events;
        previous = SetWindowLongPtrW(window, WindowProcedureIndex, (nint)(delegate* unmanaged[Stdcall]<nint, uint, nuint, nint, nint>)&Procedure);
        return previous == 0 ? $"the window's procedure could not be wrapped (error {Marshal.GetLastPInvokeError()})" : null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    static nint Procedure(nint window, uint message, nuint wParam, nint lParam)
    {
        if (queue != null)
            messages.Translate(message, wParam, lParam, Win32Messages.IsButton(message) ? Raylib.GetMousePosition() : default, queue);
        return CallWindowProcW(previous, window, message, wParam, lParam);
    }

    [DllImport("user32.dll", SetLastError = true)]
    static extern nint SetWindowLongPtrW(nint window, int index, nint value);

    [DllImport("user32.dll")]
    static extern nint CallWindowProcW(nint procedure, nint window, uint message, nuint wParam, nint lParam);
}

/// <summary>
/// Turns Windows' keyboard, character and mouse-button messages into <see cref="WindowEvent"/>s with the window
/// library's key numbers (the ones raylib's <see cref="KeyboardKey"/> names). Auto-repeated key-downs are left
/// out, as the feeder repeats by itself; a character outside the basic plane arrives as two messages, joined here.
/// </summary>
public sealed class Win32Messages
{
    public const uint KeyDown = 0x0100, KeyUp = 0x0101, Char = 0x0102, SysKeyDown = 0x0104, SysKeyUp = 0x0105, UniChar = 0x0109;
    public const uint LeftDown = 0x0201, LeftUp = 0x0202, RightDown = 0x0204, RightUp = 0x0205, MiddleDown = 0x0207, MiddleUp = 0x0208;

    const int ExtendedKeyBit = 1 << 24;
    const int WasDownBit = 1 << 30;
    const int RightShiftScanCode = 0x36;
    const int NoCharacter = 0xFFFF; // UNICODE_NOCHAR: a program asking whether UniChar is understood

    static readonly KeyboardKey[] keyOf = BuildKeys();
    char highSurrogate;

    public static bool IsButton(uint message) => message is >= LeftDown and <= MiddleUp;

    /// <summary>Adds the events <paramref name="message"/> stands for to <paramref name="queue"/>; others are ignored.</summary>
    public void Translate(uint message, nuint wParam, nint lParam, Vector2 pointer, WindowEventQueue queue)
    {
        switch (message)
        {
            case KeyDown or SysKeyDown:
                if (((long)lParam & WasDownBit) != 0) return; // held down and repeating
                if (KeyOf(wParam, lParam) is var down and not KeyboardKey.Null) queue.Add(WindowEvent.KeyDown((int)down));
                return;
            case KeyUp or SysKeyUp:
                if (KeyOf(wParam, lParam) is var up and not KeyboardKey.Null) queue.Add(WindowEvent.KeyUp((int)up));
                return;
            case Char:
                var unit = (char)(ushort)wParam;
                if (char.IsHighSurrogate(unit))
                {
                    highSurrogate = unit;
                    return;
                }
                if (char.IsLowSurrogate(unit))
                {
                    if (highSurrogate != 0) queue.Add(WindowEvent.Typed(char.ConvertToUtf32(highSurrogate, unit)));
                    highSurrogate = '\0';
                    return;
                }
                highSurrogate = '\0';
                queue.Add(WindowEvent.Typed(unit));
                return;
            case UniChar:
                if ((int)wParam != NoCharacter) queue.Add(WindowEvent.Typed((int)wParam));
                return;
            case LeftDown or LeftUp:
                queue.Add(new WindowEvent(WindowEventKind.Button, 0, message == LeftDown, pointer));
                return;
            case RightDown or RightUp:
                queue.Add(new WindowEvent(WindowEventKind.Button, 1, message == RightDown, pointer));
                return;
            case MiddleDown or MiddleUp:
                queue.Add(new WindowEvent(WindowEventKind.Button, 2, message == MiddleDown, pointer));
                return;
        }
    }

    // The virtual-key code, told apart by the extended-key bit and scan code where one code means two keys.
    static KeyboardKey KeyOf(nuint wParam, nint lParam)
    {
        var vk = (int)(wParam & 0xFF);
        var extended = ((long)lParam & ExtendedKeyBit) != 0;
        var scanCode = (int)(((long)lParam >> 16) & 0xFF);
        return vk switch
        {
            0x0D => extended ? KeyboardKey.KpEnter : KeyboardKey.Enter,
            0x10 => scanCode == RightShiftScanCode ? KeyboardKey.RightShift : KeyboardKey.LeftShift,
            0x11 => extended ? KeyboardKey.RightControl : KeyboardKey.LeftControl,
            0x12 => extended ? KeyboardKey.RightAlt : KeyboardKey.LeftAlt,
            _ => keyOf[vk],
        };
    }

    static KeyboardKey[] BuildKeys()
    {
        var map = new KeyboardKey[256];
        for (var c = '0'; c <= '9'; c++) map[c] = (KeyboardKey)c;
        for (var c = 'A'; c <= 'Z'; c++) map[c] = (KeyboardKey)c;
        for (var i = 0; i < 12; i++) map[0x70 + i] = KeyboardKey.F1 + i;
        for (var i = 0; i < 10; i++) map[0x60 + i] = KeyboardKey.Kp0 + i;
        map[0x08] = KeyboardKey.Backspace;
        map[0x09] = KeyboardKey.Tab;
        map[0x1B] = KeyboardKey.Escape;
        map[0x20] = KeyboardKey.Space;
        map[0x21] = KeyboardKey.PageUp;
        map[0x22] = KeyboardKey.PageDown;
        map[0x23] = KeyboardKey.End;
        map[0x24] = KeyboardKey.Home;
        map[0x25] = KeyboardKey.Left;
        map[0x26] = KeyboardKey.Up;
        map[0x27] = KeyboardKey.Right;
        map[0x28] = KeyboardKey.Down;
        map[0x2D] = KeyboardKey.Insert;
        map[0x2E] = KeyboardKey.Delete;
        return map;
    }
}
