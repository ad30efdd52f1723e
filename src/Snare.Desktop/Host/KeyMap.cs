/*
 * Builds one table from game keys to the window keys that press them, by running a switch over the
 * game's key enum. InputFeeder inverts that table into an array indexed by window key, so a window
 * key listed under two game keys would press only the later one.
 */
using Raylib_cs;
using Snare.Engine.Input;

namespace Snare.Desktop.Host;

/// <summary>Which window keys stand for each key the game reads.</summary>
public static class KeyMap
{
    static readonly (KeyCode Key, KeyboardKey[] Window)[] table = Build();

    /// <summary>Every game key (except <see cref="KeyCode.None"/>) with the window keys that press it.</summary>
    public static IReadOnlyList<(KeyCode Key, KeyboardKey[] Window)> Entries => table;

    /// <summary>
    /// A key without a row, such as None, makes Find return a default tuple whose Window is null,
    /// hence the empty array.
    /// </summary>
    public static KeyboardKey[] WindowKeysFor(KeyCode key) =>
        Array.Find(table, e => e.Key == key).Window ?? [];

    /// <summary>
    /// ToArray runs Map for each key at once, so a KeyCode that Map lacks fails when the type
    /// initialises, not at a later lookup.
    /// </summary>
    static (KeyCode, KeyboardKey[])[] Build() =>
        Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).Select(k => (k, Map(k))).ToArray();

    /// <summary>
    /// Ranges map by offset, so both enums must run in the same order: Alpha3 is 3 past Alpha0 and
    /// gives Zero + 3 and Kp0 + 3.
    /// </summary>
    static KeyboardKey[] Map(KeyCode key) => key switch
    {
        >= KeyCode.A and <= KeyCode.Z => [KeyboardKey.A + (key - KeyCode.A)],
        // The number row and the keypad type the same digits.
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => [KeyboardKey.Zero + (key - KeyCode.Alpha0), KeyboardKey.Kp0 + (key - KeyCode.Alpha0)],
        >= KeyCode.F1 and <= KeyCode.F12 => [KeyboardKey.F1 + (key - KeyCode.F1)],
        KeyCode.Space => [KeyboardKey.Space],
        KeyCode.Return => [KeyboardKey.Enter, KeyboardKey.KpEnter],
        KeyCode.Escape => [KeyboardKey.Escape],
        KeyCode.Backspace => [KeyboardKey.Backspace],
        KeyCode.Tab => [KeyboardKey.Tab],
        KeyCode.Delete => [KeyboardKey.Delete],
        KeyCode.LeftArrow => [KeyboardKey.Left],
        KeyCode.RightArrow => [KeyboardKey.Right],
        KeyCode.UpArrow => [KeyboardKey.Up],
        KeyCode.DownArrow => [KeyboardKey.Down],
        KeyCode.LeftShift => [KeyboardKey.LeftShift],
        KeyCode.RightShift => [KeyboardKey.RightShift],
        KeyCode.LeftControl => [KeyboardKey.LeftControl],
        KeyCode.RightControl => [KeyboardKey.RightControl],
        KeyCode.Home => [KeyboardKey.Home],
        KeyCode.End => [KeyboardKey.End],
        _ => throw new InvalidOperationException($"The window has no key for {key}."),
    };
}
