/*
 * Feeds made-up Win32 window messages to the host's translator and compares the queued window
 * events with those expected, so no window is needed. Each test passes its whole message sequence
 * through one translator and one queue, because some results depend on earlier messages, such as
 * the two halves of a surrogate pair. Event order and count are checked too: a message that should
 * yield nothing must leave no event behind.
 */
using System.Numerics;
using Raylib_cs;
using Snare.Desktop.Host;

namespace Snare.Desktop.Tests.Host;

public sealed class Win32MessagesTests
{
    const uint KeyDown = Win32Messages.KeyDown, KeyUp = Win32Messages.KeyUp, SysKeyDown = Win32Messages.SysKeyDown;
    /// <summary>
    /// Bits of a key message's lParam: bit 24 marks an extended key, bit 30 says the key was
    /// already down before this message.
    /// </summary>
    const long Extended = 1 << 24, Repeat = 1 << 30;

    static List<WindowEvent> Translate(params (uint Message, ulong WParam, long LParam)[] messages)
    {
        var translator = new Win32Messages();
        var queue = new WindowEventQueue();
        // The pointer position is handed in beside every message, and the tests leave lParam at 0
        // for mouse messages, so (12, 34) is the place each button event must carry.
        foreach (var (message, wParam, lParam) in messages)
            translator.Translate(message, (nuint)wParam, (nint)lParam, new Vector2(12, 34), queue);
        return [.. Enumerable.Range(0, queue.Count).Select(i => queue[i])];
    }

    // Virtual-key code and the message's flags (extended key, scan code) to the key number raylib uses.
    [Theory]
    [InlineData(0x41, 0L, KeyboardKey.A)]
    [InlineData(0x37, 0L, KeyboardKey.Seven)]
    [InlineData(0x1B, 0L, KeyboardKey.Escape)]
    [InlineData(0x0D, 0L, KeyboardKey.Enter)]
    [InlineData(0x0D, Extended, KeyboardKey.KpEnter)]
    [InlineData(0x25, Extended, KeyboardKey.Left)]
    [InlineData(0x28, Extended, KeyboardKey.Down)]
    [InlineData(0x08, 0L, KeyboardKey.Backspace)]
    [InlineData(0x2E, Extended, KeyboardKey.Delete)]
    [InlineData(0x7A, 0L, KeyboardKey.F11)]
    [InlineData(0x72, 0L, KeyboardKey.F3)]
    [InlineData(0x10, 0x2AL << 16, KeyboardKey.LeftShift)]
    [InlineData(0x10, 0x36L << 16, KeyboardKey.RightShift)]
    [InlineData(0x11, Extended, KeyboardKey.RightControl)]
    [InlineData(0x60, 0L, KeyboardKey.Kp0)]
    public void AKeyGoesDownAndUpAsTheWindowLibrarysKey(int virtualKey, long flags, KeyboardKey expected)
    {
        // The second key-down is the auto-repeat of a held key and must add no event: three
        // messages give two events.
        var events = Translate((KeyDown, (ulong)virtualKey, flags), (KeyDown, (ulong)virtualKey, flags | Repeat), (KeyUp, (ulong)virtualKey, flags));

        Assert.Equal([WindowEvent.KeyDown((int)expected), WindowEvent.KeyUp((int)expected)], events);
    }

    [Fact]
    public void AltWithAKeyAndUnknownKeysAreHandledWithoutInventingKeys()
    {
        // 0x12 is Alt and 0x46 is F, both sent as system key messages; 0xFF and 0xE5 have no key
        // in raylib and must vanish, whether going down or up.
        var events = Translate((SysKeyDown, 0x12, 0), (SysKeyDown, 0x46, 0), (KeyDown, 0xFF, 0), (KeyUp, 0xE5, 0));

        Assert.Equal([WindowEvent.KeyDown((int)KeyboardKey.LeftAlt), WindowEvent.KeyDown((int)KeyboardKey.F)], events);
    }

    // UTF-16 units of WM_CHAR (and a WM_UNICHAR) to typed code points: a pair becomes one character, a stray
    // half of a pair is dropped rather than typed as a broken character.
    [Theory]
    [InlineData(new ulong[] { 'a', 0x86C7 }, new[] { 'a', 0x86C7 })]
    [InlineData(new ulong[] { 0xD83D, 0xDC0D, 'x' }, new[] { 0x1F40D, 'x' })]
    [InlineData(new ulong[] { 0xDC0D, 'y' }, new[] { (int)'y' })]
    [InlineData(new ulong[] { 0xD83D, 'z' }, new[] { (int)'z' })]
    public void TypedUnitsBecomeCodePoints(ulong[] units, int[] expected)
    {
        // For the pair 0xD83D, 0xDC0D the sum is 0x10000 + 0x3D × 0x400 + 0x0D = 0x1F40D. A first
        // half must be held until the next unit shows whether it completes the pair.
        var events = Translate([.. units.Select(u => (Win32Messages.Char, u, 0L))]);

        Assert.Equal(expected.Select(WindowEvent.Typed), events);
    }

    [Fact]
    public void AUnicodeCharacterMessageIsTypedButItsProbeIsNot()
    {
        // 0xFFFF only asks whether the window takes this message. The real one carries a whole
        // code point, with no pair to join.
        Assert.Equal([WindowEvent.Typed(0x1F40D)], Translate((Win32Messages.UniChar, 0xFFFF, 0), (Win32Messages.UniChar, 0x1F40D, 0)));
    }

    [Fact]
    public void AQuickClickKeepsBothEdgesWithThePointerWhereItHappened()
    {
        var at = new Vector2(12, 34);
        var events = Translate((Win32Messages.LeftDown, 1, 0), (Win32Messages.LeftUp, 0, 0), (Win32Messages.RightDown, 2, 0), (Win32Messages.RightUp, 0, 0));

        Assert.Equal([WindowEvent.ButtonDown(0, at), WindowEvent.ButtonUp(0, at), WindowEvent.ButtonDown(1, at), WindowEvent.ButtonUp(1, at)], events);
    }
}
