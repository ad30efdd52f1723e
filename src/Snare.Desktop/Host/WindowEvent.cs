using System.Numerics;

namespace Snare.Desktop.Host;

/// <summary>What kind of thing a <see cref="WindowEvent"/> reports.</summary>
public enum WindowEventKind : byte
{
    /// <summary>A key went down or up; the code is the window's key number.</summary>
    Key,
    /// <summary>A mouse button went down or up; the code is the button (0 is the left one).</summary>
    Button,
    /// <summary>A character was typed; the code is its Unicode code point.</summary>
    Text,
}

/// <summary>One press, release or typed character as the window reported it, with the pointer where it was then (window pixels, top-left origin).</summary>
public readonly record struct WindowEvent(WindowEventKind Kind, int Code, bool Down, Vector2 Position)
{
    public static WindowEvent KeyDown(int key) => new(WindowEventKind.Key, key, true, default);
    public static WindowEvent KeyUp(int key) => new(WindowEventKind.Key, key, false, default);
    public static WindowEvent ButtonDown(int button, Vector2 position) => new(WindowEventKind.Button, button, true, position);
    public static WindowEvent ButtonUp(int button, Vector2 position) => new(WindowEventKind.Button, button, false, position);
    public static WindowEvent Typed(int codepoint) => new(WindowEventKind.Text, codepoint, false, default);
}

/// <summary>
/// The window's events in the order they happened, waiting to be fed to the game. Events the last frame could
/// not take (a second edge of the same key) stay at the front for the next one.
/// </summary>
public sealed class WindowEventQueue
{
    // Far more than a frame ever brings; a flood beyond it drops the oldest rather than growing without end.
    public const int Capacity = 1024;
    readonly WindowEvent[] events = new WindowEvent[Capacity];
    int start;
    int count;

    public int Count => count;

    public WindowEvent this[int index] => events[(start + index) % Capacity];

    public void Add(WindowEvent e)
    {
        if (count == Capacity)
        {
            start = (start + 1) % Capacity;
            count--;
        }
        events[(start + count) % Capacity] = e;
        count++;
    }

    /// <summary>Drops the first <paramref name="n"/> events, which the frame has taken.</summary>
    public void RemoveFirst(int n)
    {
        n = Math.Clamp(n, 0, count);
        start = (start + n) % Capacity;
        count -= n;
    }

    public void Clear() => start = count = 0;
}
