using Snare.Engine.Rendering;

namespace Snare.Desktop.Rendering;

/// <summary>
/// Chooses the 3D view's render scale from the window's frame times when the player leaves it automatic. It looks
/// at the median of each run of <see cref="WindowFrames"/> frames: a median over the frame budget steps one
/// <see cref="RenderScale.Steps"/> step smaller; one that leaves room for the next larger step, counted as if the
/// whole frame grew with the view's pixels, steps up; one far over the budget goes straight down to the
/// largest step the same count says would fit. A frame rate held by the pacing shows no room, so a scale
/// that keeps up tries the next larger one after <see cref="FirstTryFrames"/> frames; a step that proved too slow
/// waits twice as long before it is tried again, and after <see cref="TriesPerStep"/> failures it is not tried
/// again until <see cref="Reset"/> (a new window size). So the scale settles instead of swinging back and forth.
/// </summary>
public sealed class RenderScaleGovernor
{
    public const int WindowFrames = 45;
    public const int FirstTryFrames = 600;
    public const int TriesPerStep = 3;

    // A median this far over the budget is too slow; one within the keep-up share of it is keeping up.
    const float SlowShare = 1.08f;
    const float KeepUpShare = 1.02f;
    // A larger step is taken at once only when the pessimistic guess leaves this share of the budget.
    const float RoomShare = 0.8f;

    readonly float[] window = new float[WindowFrames];
    readonly float[] sorted = new float[WindowFrames];
    readonly int[] failures = new int[RenderScale.Steps.Length];
    readonly int[] waitFrames = new int[RenderScale.Steps.Length];
    int index;
    int count;
    int framesAtScale;
    bool warmedUp;

    public RenderScaleGovernor() => Reset();

    /// <summary>The scale chosen now, one of <see cref="RenderScale.Steps"/>.</summary>
    public float Scale => RenderScale.Steps[index];

    /// <summary>How many times the scale has changed since the last <see cref="Reset"/>.</summary>
    public int Changes { get; private set; }

    /// <summary>Starts over at full scale, every step allowed again: for a new window size, whose cost differs.</summary>
    public void Reset()
    {
        index = 0;
        count = 0;
        framesAtScale = 0;
        warmedUp = false;
        Changes = 0;
        Array.Clear(failures);
        Array.Fill(waitFrames, FirstTryFrames);
    }

    /// <summary>
    /// Counts one frame that took <paramref name="milliseconds"/> against a budget of
    /// <paramref name="budgetMilliseconds"/> (the frame rate's period); true when the scale changed.
    /// </summary>
    public bool AddFrame(float milliseconds, float budgetMilliseconds)
    {
        framesAtScale++;
        window[count++] = milliseconds;
        if (count < WindowFrames) return false;
        count = 0;
        // The first run after a start or a change still carries the change itself (new targets, the loading).
        if (!warmedUp)
        {
            warmedUp = true;
            return false;
        }

        var median = Median();
        var steps = RenderScale.Steps;
        if (median > budgetMilliseconds * SlowShare)
        {
            if (index == steps.Length - 1) return false;
            // Failing at a scale it climbed back to makes that scale wait longer for its next try.
            failures[index]++;
            waitFrames[index] *= 2;
            // Straight down to the largest step whose pixels would fit the budget. Counting the whole frame as
            // pixels guesses low for any smaller scale, so this never lands below the scale that keeps up; when
            // the guess falls short, the next run steps on down.
            var to = index + 1;
            while (to < steps.Length - 1 && median * Square(steps[to] / steps[index]) > budgetMilliseconds) to++;
            return Change(to);
        }
        if (index == 0) return false;

        var larger = index - 1;
        if (failures[larger] >= TriesPerStep) return false;
        var growth = steps[larger] / steps[index];
        var room = median * growth * growth <= budgetMilliseconds * RoomShare;
        var keepsUp = median <= budgetMilliseconds * KeepUpShare && framesAtScale >= waitFrames[larger];
        return (room && failures[larger] == 0) || keepsUp ? Change(larger) : false;
    }

    static float Square(float x) => x * x;

    bool Change(int to)
    {
        index = to;
        framesAtScale = 0;
        warmedUp = false;
        Changes++;
        return true;
    }

    float Median()
    {
        window.CopyTo(sorted, 0);
        Array.Sort(sorted);
        return sorted[WindowFrames / 2];
    }
}
