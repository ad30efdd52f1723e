namespace Snare.Desktop.Audio;

/// <summary>
/// Builds the game's short effects as mono samples (-1 … 1 at <see cref="SampleRate"/>): each effect is a few
/// notes or sweeps laid into one buffer, each with a quick attack and a decay so nothing clicks.
/// </summary>
public static class EffectSynth
{
    public const int SampleRate = 44100;

    public enum Shape
    {
        Sine,
        Triangle,
        Square,
        Noise,
    }

    /// <summary>The samples of the effect the game calls <paramref name="name"/>, or null for a name it has no recipe for.</summary>
    public static float[]? Build(string name) => name switch
    {
        "loop closed" => LoopClosed(),
        "eaten" => Eaten(),
        "pop-up" => PopUp(),
        "level up" => LevelUp(),
        "countdown tick" => Tick(),
        "time warning" => TimeWarning(),
        "round won" => RoundWon(),
        "round lost" => RoundLost(),
        "button press" => ButtonPress(),
        "unlock" => Unlock(),
        _ => null,
    };

    // A rising swish with a bright top: the loop snapping shut.
    static float[] LoopClosed()
    {
        var b = Buffer(0.32f);
        Sweep(b, 0f, 0.22f, 320f, 1250f, Shape.Triangle, 0.5f);
        Sweep(b, 0.02f, 0.2f, 640f, 2500f, Shape.Sine, 0.2f);
        Sweep(b, 0.12f, 0.2f, 1250f, 1250f, Shape.Sine, 0.25f);
        Sweep(b, 0f, 0.1f, 0f, 0f, Shape.Noise, 0.08f);
        return Finish(b);
    }

    // A round bubble pop whose pitch drops; played higher for small objects and deeper for big ones.
    static float[] Eaten()
    {
        var b = Buffer(0.16f);
        Sweep(b, 0f, 0.14f, 900f, 380f, Shape.Sine, 0.8f);
        Sweep(b, 0f, 0.05f, 1800f, 900f, Shape.Triangle, 0.15f);
        return Finish(b);
    }

    static float[] PopUp()
    {
        var b = Buffer(0.09f);
        Sweep(b, 0f, 0.08f, 1320f, 1760f, Shape.Triangle, 0.6f);
        return Finish(b);
    }

    // A quick climb up a major chord.
    static float[] LevelUp()
    {
        var b = Buffer(0.5f);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            Sweep(b, i * 0.07f, last ? 0.26f : 0.1f, notes[i], notes[i], Shape.Square, 0.22f);
            Sweep(b, i * 0.07f, last ? 0.26f : 0.1f, notes[i] * 2f, notes[i] * 2f, Shape.Sine, 0.15f);
        }
        return Finish(b);
    }

    static float[] Tick()
    {
        var b = Buffer(0.08f);
        Sweep(b, 0f, 0.07f, 1000f, 980f, Shape.Sine, 0.8f);
        Sweep(b, 0f, 0.01f, 0f, 0f, Shape.Noise, 0.1f);
        return Finish(b);
    }

    // Two short two-tone calls.
    static float[] TimeWarning()
    {
        var b = Buffer(0.5f);
        for (var i = 0; i < 2; i++)
        {
            Sweep(b, i * 0.24f, 0.11f, 880f, 880f, Shape.Square, 0.28f);
            Sweep(b, i * 0.24f + 0.11f, 0.12f, 660f, 660f, Shape.Square, 0.28f);
        }
        return Finish(b);
    }

    static float[] RoundWon()
    {
        var b = Buffer(1.0f);
        float[] notes = [392f, 523.25f, 659.25f, 783.99f];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            var d = last ? 0.6f : 0.12f;
            Sweep(b, i * 0.11f, d, notes[i], notes[i], Shape.Triangle, 0.45f);
            Sweep(b, i * 0.11f, d, notes[i] * 1.5f, notes[i] * 1.5f, Shape.Sine, 0.12f);
        }
        Sweep(b, 0.33f, 0.6f, 1046.5f, 1046.5f, Shape.Sine, 0.15f);
        return Finish(b);
    }

    // A sagging slide down, the cartoon "aww".
    static float[] RoundLost()
    {
        var b = Buffer(1.0f);
        float[] notes = [392f, 370f, 349.23f];
        for (var i = 0; i < notes.Length; i++)
            Sweep(b, i * 0.2f, 0.19f, notes[i], notes[i], Shape.Triangle, 0.45f);
        Sweep(b, 0.6f, 0.38f, 329.63f, 290f, Shape.Triangle, 0.45f);
        Sweep(b, 0.6f, 0.38f, 164.8f, 145f, Shape.Square, 0.1f);
        return Finish(b);
    }

    static float[] ButtonPress()
    {
        var b = Buffer(0.05f);
        Sweep(b, 0f, 0.045f, 1500f, 900f, Shape.Sine, 0.7f);
        Sweep(b, 0f, 0.008f, 0f, 0f, Shape.Noise, 0.15f);
        return Finish(b);
    }

    // A shimmering run up high, ending on a bright chord.
    static float[] Unlock()
    {
        var b = Buffer(0.9f);
        float[] notes = [783.99f, 987.77f, 1174.66f, 1567.98f, 1975.53f];
        for (var i = 0; i < notes.Length; i++)
            Sweep(b, i * 0.06f, 0.5f - i * 0.04f, notes[i], notes[i], Shape.Sine, 0.3f);
        Sweep(b, 0.3f, 0.55f, 1046.5f, 1046.5f, Shape.Triangle, 0.25f);
        Sweep(b, 0.3f, 0.55f, 1318.51f, 1318.51f, Shape.Triangle, 0.2f);
        return Finish(b);
    }

    static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    /// <summary>
    /// Adds one note to <paramref name="buffer"/>: from <paramref name="start"/> seconds for
    /// <paramref name="duration"/>, its pitch gliding from <paramref name="from"/> to <paramref name="to"/> Hz,
    /// with a 4 ms attack and a decay to silence by its end.
    /// </summary>
    public static void Sweep(float[] buffer, float start, float duration, float from, float to, Shape shape, float amplitude)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(duration * SampleRate), buffer.Length - first);
        var phase = 0.0;
        var noise = 0x2545F491u;
        const float attack = 0.004f * SampleRate;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / count;
            var frequency = from + (to - from) * t;
            phase += frequency / SampleRate;
            phase -= Math.Floor(phase);
            float v;
            switch (shape)
            {
                case Shape.Sine:
                    v = MathF.Sin((float)(phase * 2.0 * Math.PI));
                    break;
                case Shape.Triangle:
                    v = 4f * MathF.Abs((float)phase - 0.5f) - 1f;
                    break;
                case Shape.Square:
                    v = phase < 0.5 ? 0.7f : -0.7f;
                    break;
                default:
                    noise ^= noise << 13;
                    noise ^= noise >> 17;
                    noise ^= noise << 5;
                    v = noise / (float)uint.MaxValue * 2f - 1f;
                    break;
            }
            var envelope = MathF.Min(1f, i / attack) * (1f - t) * (1f - t);
            buffer[first + i] += v * envelope * amplitude;
        }
    }

    // Keeps the mix under full scale.
    static float[] Finish(float[] buffer)
    {
        var peak = 0f;
        foreach (var s in buffer) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak > 0.9f)
            for (var i = 0; i < buffer.Length; i++) buffer[i] *= 0.9f / peak;
        return buffer;
    }
}
