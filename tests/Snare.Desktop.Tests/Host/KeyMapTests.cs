/*
 * Checks the table that ties the engine's KeyCode values to window keys: each game key but None
 * has at least one window key, and no window key serves two game keys. A game key may have several
 * window keys, as digits and Return do with the number pad.
 */
using Raylib_cs;
using Snare.Desktop.Host;
using Snare.Engine.Input;

namespace Snare.Desktop.Tests.Host;

public class KeyMapTests
{
    [Fact]
    public void EveryGameKeyHasAWindowKey()
    {
        var mapped = KeyMap.Entries.Select(e => e.Key).ToHashSet();
        // Going through the enum itself makes this fail when a KeyCode is added without an entry
        // in the map.
        foreach (var key in Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None))
        {
            Assert.Contains(key, mapped);
            Assert.NotEmpty(KeyMap.WindowKeysFor(key));
        }
    }

    [Fact]
    public void NoWindowKeyPressesTwoGameKeys()
    {
        // All window keys are put in one list, so a key repeated within one entry fails here as
        // well as one shared by two.
        var windowKeys = KeyMap.Entries.SelectMany(e => e.Window).ToList();
        Assert.Equal(windowKeys.Count, windowKeys.Distinct().Count());
    }

    /// <summary>
    /// The order counts too: the main keyboard's key comes before the number pad's.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Escape, new[] { KeyboardKey.Escape })]
    [InlineData(KeyCode.W, new[] { KeyboardKey.W })]
    [InlineData(KeyCode.Z, new[] { KeyboardKey.Z })]
    [InlineData(KeyCode.LeftArrow, new[] { KeyboardKey.Left })]
    [InlineData(KeyCode.Alpha0, new[] { KeyboardKey.Zero, KeyboardKey.Kp0 })]
    [InlineData(KeyCode.Alpha9, new[] { KeyboardKey.Nine, KeyboardKey.Kp9 })]
    [InlineData(KeyCode.Return, new[] { KeyboardKey.Enter, KeyboardKey.KpEnter })]
    [InlineData(KeyCode.F11, new[] { KeyboardKey.F11 })]
    [InlineData(KeyCode.F12, new[] { KeyboardKey.F12 })]
    public void MapsToTheMatchingWindowKeys(KeyCode key, KeyboardKey[] expected) =>
        Assert.Equal(expected, KeyMap.WindowKeysFor(key));
}
