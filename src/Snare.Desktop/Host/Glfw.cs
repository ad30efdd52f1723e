using System.Runtime.InteropServices;
using Raylib_cs;
using Snare.Engine.Diagnostics;

namespace Snare.Desktop.Host;

/// <summary>
/// The few window-library calls that raylib keeps to itself: its library is built with the window library
/// inside and exports none of it, so the addresses are found from the library's symbol table (ELF on Linux,
/// Mach-O on macOS), checked against a function it does export. Windows builds of raylib carry no symbol
/// table; there the window's own message procedure records the input instead (<see cref="Win32Input"/>).
/// Without them the window works as before, only without the early start and the event recording that need
/// them; <see cref="Problem"/> says why.
/// </summary>
public static unsafe class Glfw
{
    static readonly string[] Names =
        ["glfwInit", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetKeyCallback", "glfwSetCharCallback"];

    const string Anchor = "InitWindow";

    static bool resolved;
    static delegate* unmanaged<int> init;
    static delegate* unmanaged<nint> getCurrentContext;
    static delegate* unmanaged<nint, nint, nint> setMouseButtonCallback;
    static delegate* unmanaged<nint, nint, nint> setKeyCallback;
    static delegate* unmanaged<nint, nint, nint> setCharCallback;

    /// <summary>Null once the calls are found; otherwise why they are not available.</summary>
    public static string? Problem { get; private set; } = "not looked up yet";

    /// <summary>Finds the calls once; true when they are usable.</summary>
    public static bool Resolve()
    {
        if (resolved) return Problem == null;
        resolved = true;
        Problem = Find();
        return Problem == null;
    }

    static string? Find()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return "raylib's library on this system has no symbol table";
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library))
            return "the raylib library could not be loaded";
        if (!NativeLibrary.TryGetExport(library, Anchor, out var anchor)) return $"raylib exports no {Anchor}";
        var path = LibC.LibraryPathOf(anchor);
        if (path == null) return "the raylib library's file could not be found";

        var offsets = OperatingSystem.IsMacOS() ? MachOSymbols.FindFunctions(path, [.. Names, Anchor]) : ElfSymbols.FindFunctions(path, [.. Names, Anchor]);
        if (!offsets.TryGetValue(Anchor, out var anchorOffset)) return $"{path} has no symbol table";
        var bias = (ulong)anchor - anchorOffset;
        foreach (var name in Names)
            if (!offsets.ContainsKey(name)) return $"{path} does not name {name}";

        nint At(string name) => (nint)(bias + offsets[name]);
        init = (delegate* unmanaged<int>)At("glfwInit");
        getCurrentContext = (delegate* unmanaged<nint>)At("glfwGetCurrentContext");
        setMouseButtonCallback = (delegate* unmanaged<nint, nint, nint>)At("glfwSetMouseButtonCallback");
        setKeyCallback = (delegate* unmanaged<nint, nint, nint>)At("glfwSetKeyCallback");
        setCharCallback = (delegate* unmanaged<nint, nint, nint>)At("glfwSetCharCallback");
        return null;
    }

    /// <summary>
    /// Starts the window library ahead of raylib (which then finds it started), trying again a few times: a
    /// display that is busy accepting many clients at once can refuse a connection for a moment, and raylib
    /// itself does not survive a failed start. False when it never started.
    /// </summary>
    public static bool InitWithRetries(int attempts, TimeSpan pause)
    {
        for (var i = 1; i <= attempts; i++)
        {
            if (init() != 0)
            {
                if (i > 1) Log.Info($"the display answered at attempt {i}");
                return true;
            }
            if (i < attempts) Thread.Sleep(pause);
        }
        return false;
    }

    /// <summary>The window whose GL context is current (raylib's window after it opened), or 0.</summary>
    public static nint CurrentWindow() => getCurrentContext();

    /// <summary>Installs a mouse-button callback; returns the one it replaces, for chaining.</summary>
    public static nint SetMouseButtonCallback(nint window, delegate* unmanaged[Cdecl]<nint, int, int, int, void> callback) =>
        setMouseButtonCallback(window, (nint)callback);

    /// <summary>Installs a key callback; returns the one it replaces, for chaining.</summary>
    public static nint SetKeyCallback(nint window, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> callback) =>
        setKeyCallback(window, (nint)callback);

    /// <summary>Installs a character callback; returns the one it replaces, for chaining.</summary>
    public static nint SetCharCallback(nint window, delegate* unmanaged[Cdecl]<nint, uint, void> callback) =>
        setCharCallback(window, (nint)callback);
}
