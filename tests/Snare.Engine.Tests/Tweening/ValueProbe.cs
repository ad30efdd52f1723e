using Snare.Engine.Tweening;

namespace Snare.Engine.Tests.Tweening;

/// <summary>
/// A row of float values driven by tweens, stepped at a fixed delta while it notes, for every value, the
/// first frame it left its start and the first frame it reached its end.
/// </summary>
sealed class ValueProbe
{
    public readonly TweenManager tweens = new();
    public readonly float[] values;
    readonly float[] starts;
    readonly float[] ends;
    public readonly float[] leftStartAt;
    public readonly float[] reachedEndAt;
    public int frames;

    public ValueProbe(int count)
    {
        values = new float[count];
        starts = new float[count];
        ends = new float[count];
        leftStartAt = new float[count];
        reachedEndAt = new float[count];
        Array.Fill(leftStartAt, float.NaN);
        Array.Fill(reachedEndAt, float.NaN);
    }

    /// <summary>A tween of value <paramref name="slot"/> from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public Tween To(int slot, float from, float to, float duration)
    {
        values[slot] = starts[slot] = from;
        ends[slot] = to;
        return tweens.To(() => values[slot], v => values[slot] = v, to, duration);
    }

    /// <summary>The time at the end of the frame being run, so callbacks can note when they fired.</summary>
    public float Now { get; private set; }

    /// <summary>Runs frames of <paramref name="delta"/> until <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds, float delta)
    {
        var until = (int)MathF.Round(seconds / delta);
        while (frames < until)
        {
            Now = (frames + 1) * delta;
            tweens.Update(delta, delta);
            frames++;
            var now = Now;
            for (var i = 0; i < values.Length; i++)
            {
                if (float.IsNaN(leftStartAt[i]) && values[i] != starts[i]) leftStartAt[i] = now;
                if (float.IsNaN(reachedEndAt[i]) && values[i] == ends[i]) reachedEndAt[i] = now;
            }
        }
    }
}
