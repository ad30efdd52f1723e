using System.Globalization;
using Raylib_cs;

namespace Snare.Desktop.Host;

/// <summary>
/// One pad in slot 0 played from a script instead of a device, for test runs of the real window (--pad-script). The
/// script is text, one change a line, in the window library's own names, so the host's mapping onto the game's
/// buttons is the one a real pad goes through:
/// <code>
/// # frame  change
/// 30  plug
/// 60  tap LeftFaceDown          (pressed for three frames)
/// 90  press RightFaceDown
/// 93  release RightFaceDown
/// 120 axis LeftX 0.8            (−1 to 1; LeftY grows downwards)
/// 400 unplug
/// </code>
/// Frames count the window's frames from 1. A line that cannot be read is refused with its number.
/// </summary>
public sealed class ScriptedGamepad : IGamepadReader
{
    public const string PadName = "scripted pad";
    const int TapFrames = 3;

    readonly List<(int Frame, Action<ScriptedGamepad> Change)> changes;
    readonly float[] axes = new float[Enum.GetValues<GamepadAxis>().Max(a => (int)a) + 1];
    readonly bool[] buttons = new bool[Enum.GetValues<GamepadButton>().Max(b => (int)b) + 1];
    bool plugged;
    int frame;
    int next;

    ScriptedGamepad(List<(int, Action<ScriptedGamepad>)> changes) => this.changes = changes;

    /// <summary>How many changes the script holds.</summary>
    public int ChangeCount => changes.Count;

    /// <summary>Reads a script; <see cref="InvalidDataException"/> names the first line that cannot be read.</summary>
    public static ScriptedGamepad Parse(IEnumerable<string> lines)
    {
        var changes = new List<(int Frame, Action<ScriptedGamepad> Change)>();
        var number = 0;
        foreach (var raw in lines)
        {
            number++;
            var text = raw.Split('#')[0].Trim();
            if (text.Length == 0) continue;
            var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (!int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var at) || at < 1)
                throw new InvalidDataException($"line {number}: \"{words[0]}\" is not a frame number from 1");
            switch (words)
            {
                case [_, "plug"]:
                    changes.Add((at, static p => p.plugged = true));
                    break;
                case [_, "unplug"]:
                    changes.Add((at, static p => p.Unplug()));
                    break;
                case [_, "press" or "release" or "tap", var name]:
                    if (!Enum.TryParse<GamepadButton>(name, out var button) || button == GamepadButton.Unknown || !Enum.IsDefined(button))
                        throw new InvalidDataException($"line {number}: \"{name}\" is not a button ({string.Join(", ", Enum.GetNames<GamepadButton>().Skip(1))})");
                    var down = words[1] != "release";
                    changes.Add((at, p => p.buttons[(int)button] = down));
                    if (words[1] == "tap") changes.Add((at + TapFrames, p => p.buttons[(int)button] = false));
                    break;
                case [_, "axis", var name, var amount]:
                    if (!Enum.TryParse<GamepadAxis>(name, out var axis) || !Enum.IsDefined(axis))
                        throw new InvalidDataException($"line {number}: \"{name}\" is not an axis ({string.Join(", ", Enum.GetNames<GamepadAxis>())})");
                    if (!float.TryParse(amount, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !(value >= -1f && value <= 1f))
                        throw new InvalidDataException($"line {number}: \"{amount}\" is not a number from -1 to 1");
                    changes.Add((at, p => p.axes[(int)axis] = value));
                    break;
                default:
                    throw new InvalidDataException($"line {number}: \"{text}\" is not plug, unplug, press/release/tap BUTTON or axis AXIS VALUE after the frame");
            }
        }
        // Changes of one frame keep their order in the script.
        var ordered = changes.Select((c, i) => (c, i)).OrderBy(x => x.c.Frame).ThenBy(x => x.i).Select(x => x.c).ToList();
        return new ScriptedGamepad(ordered);
    }

    void Unplug()
    {
        plugged = false;
        Array.Clear(axes);
        Array.Clear(buttons);
    }

    public void BeginFrame()
    {
        frame++;
        while (next < changes.Count && changes[next].Frame <= frame) changes[next++].Change(this);
    }

    public bool IsAvailable(int slot) => slot == 0 && plugged;

    public string Name(int slot) => PadName;

    public float Axis(int slot, GamepadAxis axis) => IsAvailable(slot) ? axes[(int)axis] : 0f;

    public bool IsButtonDown(int slot, GamepadButton button) =>
        IsAvailable(slot) && (uint)button < (uint)buttons.Length && buttons[(int)button];
}
