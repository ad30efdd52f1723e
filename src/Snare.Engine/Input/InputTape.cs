using System.Globalization;
using System.Numerics;
using System.Text;

namespace Snare.Engine.Input;

/// <summary>
/// Every frame's raw input on a tape, one line a frame: the frame's length, the screen's size when it changed, and
/// each key, pointer, typed text, wheel and gamepad change the host wrote, with the window's focus coming and going.
/// Recording writes what the host wrote just before the frame latches it; playing it back writes the same again, so
/// a scene seeded alike plays the run frame for frame. Numbers are kept bit for bit (floats as hexadecimal bits).
/// </summary>
public sealed class InputTape
{
    static readonly int KeyCount = Enum.GetValues<KeyCode>().Max(k => (int)k) + 1;
    static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    readonly TextWriter? writer;
    readonly List<string> lines = [];
    readonly StringBuilder line = new();
    int next;

    // What the tape has written or played so far, to write only changes.
    readonly bool[] keys = new bool[KeyCount];
    readonly bool[] buttons = new bool[ButtonCount];
    Vector2 pointer;
    bool pointerDown;
    bool padConnected;
    Vector2 stick;
    bool canRumble;
    int width = -1;
    int height = -1;

    InputTape(TextWriter? writer) => this.writer = writer;

    /// <summary>A tape that writes every frame recorded to <paramref name="writer"/>, one line a frame.</summary>
    public static InputTape ForRecording(TextWriter writer) => new(writer);

    /// <summary>
    /// A tape to play back, read whole from the frame lines given; a line that cannot be read is refused with its
    /// number and what is wrong with it (<see cref="InvalidDataException"/>), before anything is played.
    /// </summary>
    public static InputTape ForPlayback(IEnumerable<string> frameLines, int firstLineNumber = 1)
    {
        var tape = new InputTape(null);
        var number = firstLineNumber;
        foreach (var text in frameLines)
        {
            if (text.Length == 0) { number++; continue; }
            var problem = Check(text);
            if (problem != null) throw new InvalidDataException($"line {number}: {problem}");
            tape.lines.Add(text);
            number++;
        }
        return tape;
    }

    /// <summary>How many frames the tape holds (played back) or has written (recorded).</summary>
    public int FrameCount => writer == null ? lines.Count : written;
    int written;

    /// <summary>Whether every frame of a tape being played back has been played.</summary>
    public bool Finished => writer == null && next >= lines.Count;

    /// <summary>The focus came or went since the last frame (the host tells the scene; the tape keeps it in order).</summary>
    public void RecordApplicationPause(bool paused) => pendingFocus = paused;
    bool? pendingFocus;

    /// <summary>
    /// Writes the frame about to run: its length, the screen's size and what the host wrote into
    /// <paramref name="input"/> since the last frame. Call it just before <see cref="InputState.BeginFrame"/>.
    /// </summary>
    public void RecordFrame(InputState input, float delta, int screenWidth, int screenHeight)
    {
        if (writer == null) throw new InvalidOperationException("This tape plays back; it does not record.");
        line.Clear();
        line.Append('F').Append(' ').Append(Bits(delta));
        if (screenWidth != width || screenHeight != height)
        {
            width = screenWidth;
            height = screenHeight;
            line.Append(CultureInfo.InvariantCulture, $" z{width},{height}");
        }
        if (pendingFocus is { } focus) line.Append(" a").Append(focus ? '1' : '0');
        pendingFocus = null;
        for (var k = 0; k < KeyCount; k++)
        {
            var down = input.RawKey(k);
            if (down == keys[k]) continue;
            keys[k] = down;
            line.Append(CultureInfo.InvariantCulture, $" k{k}={(down ? 1 : 0)}");
        }
        var (p, pd) = input.RawPointer;
        if (p != pointer || pd != pointerDown)
        {
            pointer = p;
            pointerDown = pd;
            line.Append(" p").Append(Bits(p.X)).Append(',').Append(Bits(p.Y)).Append(',').Append(pd ? '1' : '0');
        }
        var typed = input.RawTyped;
        if (typed.Length > 0) line.Append(" t").Append(Convert.ToBase64String(Encoding.UTF8.GetBytes(typed)));
        if (input.RawScroll != 0f) line.Append(" w").Append(Bits(input.RawScroll));
        var (connected, s, rumble) = input.RawGamepad;
        if (connected != padConnected || s != stick || rumble != canRumble)
        {
            padConnected = connected;
            stick = s;
            canRumble = rumble;
            line.Append(" g").Append(connected ? '1' : '0').Append(',').Append(Bits(s.X)).Append(',').Append(Bits(s.Y)).Append(',').Append(rumble ? '1' : '0');
        }
        for (var b = 0; b < ButtonCount; b++)
        {
            var down = input.RawButton(b);
            if (down == buttons[b]) continue;
            buttons[b] = down;
            line.Append(CultureInfo.InvariantCulture, $" b{b}={(down ? 1 : 0)}");
        }
        if (input.RawGamepadUsed) line.Append(" u");
        writer.WriteLine(line);
        written++;
    }

    /// <summary>
    /// Plays the next frame into <paramref name="input"/>: the same writes the recorded host made, then the caller
    /// latches them (<see cref="InputState.BeginFrame"/>) and runs a frame of <paramref name="delta"/>. Focus changes go
    /// to <paramref name="applicationPause"/>, screen sizes to <paramref name="resize"/>. False once the tape is done.
    /// </summary>
    public bool PlayFrame(InputState input, out float delta, Action<bool>? applicationPause = null, Action<int, int>? resize = null)
    {
        delta = 0f;
        if (writer != null) throw new InvalidOperationException("This tape records; it does not play back.");
        if (next >= lines.Count) return false;
        var parts = lines[next++].Split(' ');
        delta = FromBits(parts[1]);
        for (var i = 2; i < parts.Length; i++)
        {
            var token = parts[i];
            var body = token.AsSpan(1);
            switch (token[0])
            {
                case 'z':
                    var size = token[1..].Split(',');
                    resize?.Invoke(int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture));
                    break;
                case 'a':
                    applicationPause?.Invoke(token[1] == '1');
                    break;
                case 'k':
                    var key = token[1..].Split('=');
                    input.SetKey((KeyCode)int.Parse(key[0], CultureInfo.InvariantCulture), key[1] == "1");
                    break;
                case 'p':
                    var at = token[1..].Split(',');
                    input.SetPointer(new Vector2(FromBits(at[0]), FromBits(at[1])), at[2] == "1");
                    break;
                case 't':
                    input.AddTypedText(Encoding.UTF8.GetString(Convert.FromBase64String(body.ToString())));
                    break;
                case 'w':
                    input.AddScroll(FromBits(body.ToString()));
                    break;
                case 'g':
                    var pad = token[1..].Split(',');
                    input.SetGamepad(pad[0] == "1", new Vector2(FromBits(pad[1]), FromBits(pad[2])), pad[3] == "1");
                    break;
                case 'b':
                    var button = token[1..].Split('=');
                    input.SetGamepadButton((GamepadButton)int.Parse(button[0], CultureInfo.InvariantCulture), button[1] == "1");
                    break;
                case 'u':
                    input.NoteGamepadUsed();
                    break;
            }
        }
        return true;
    }

    // Every token of a line is checked before anything plays, so a damaged tape never plays half a run.
    static string? Check(string text)
    {
        var parts = text.Split(' ');
        if (parts.Length < 2 || parts[0] != "F") return "not a frame line";
        if (!TryBits(parts[1], out var delta) || !(delta >= 0f) || float.IsInfinity(delta)) return $"the frame length \"{parts[1]}\" is not a length";
        for (var i = 2; i < parts.Length; i++)
        {
            var token = parts[i];
            if (token.Length == 0) return "an empty entry";
            var ok = token[0] switch
            {
                'z' => token[1..].Split(',') is [var w, var h] && int.TryParse(w, NumberStyles.None, CultureInfo.InvariantCulture, out var wv) && wv > 0 && int.TryParse(h, NumberStyles.None, CultureInfo.InvariantCulture, out var hv) && hv > 0,
                'a' => token is "a0" or "a1",
                'k' => token[1..].Split('=') is [var k, "0" or "1"] && int.TryParse(k, NumberStyles.None, CultureInfo.InvariantCulture, out var kv) && kv < KeyCount,
                'p' => token[1..].Split(',') is [var x, var y, "0" or "1"] && TryBits(x, out _) && TryBits(y, out _),
                't' => IsBase64(token[1..]),
                'w' => TryBits(token[1..], out _),
                'g' => token[1..].Split(',') is ["0" or "1", var sx, var sy, "0" or "1"] && TryBits(sx, out _) && TryBits(sy, out _),
                'b' => token[1..].Split('=') is [var b, "0" or "1"] && int.TryParse(b, NumberStyles.None, CultureInfo.InvariantCulture, out var bv) && bv < ButtonCount,
                'u' => token == "u",
                _ => false,
            };
            if (!ok) return $"the entry \"{(token.Length > 40 ? token[..40] + "…" : token)}\" cannot be read";
        }
        return null;
    }

    static bool IsBase64(string s)
    {
        var buffer = new byte[s.Length];
        return Convert.TryFromBase64String(s, buffer, out _);
    }

    static string Bits(float value) => BitConverter.SingleToInt32Bits(value).ToString("x8", CultureInfo.InvariantCulture);

    static float FromBits(string text) => BitConverter.Int32BitsToSingle(int.Parse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture));

    static bool TryBits(string text, out float value)
    {
        value = 0f;
        if (text.Length != 8 || !int.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var bits)) return false;
        value = BitConverter.Int32BitsToSingle(bits);
        return !float.IsNaN(value);
    }
}
