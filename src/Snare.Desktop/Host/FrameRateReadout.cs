using System.Numerics;
using Raylib_cs;
using Snare.Desktop.Text;

namespace Snare.Desktop.Host;

/// <summary>
/// The small frame-rate label in the top-left corner, switched on and off with F3: frames per second, the
/// slowest frame, the draws and triangles of the last second, and under them where an average frame's time
/// went. Its text changes once a second, so showing it costs nothing per frame.
/// </summary>
public sealed class FrameRateReadout
{
    public const float TextSize = 16f;
    const float Padding = 4f;
    static readonly Color Background = new(0, 0, 0, 170);
    static readonly Color TextColor = new(255, 255, 255, 255);

    readonly FrameStatistics statistics;
    string text = "- fps";
    bool visible;

    public FrameRateReadout(FrameStatistics statistics)
    {
        this.statistics = statistics;
        // The text is only made while it is shown: a hidden readout costs nothing, not even once a second.
        statistics.SecondPassed += () =>
        {
            if (visible) text = statistics.Readout();
        };
    }

    /// <summary>Whether the readout is shown; shown again, it has the last full second's figures at once.</summary>
    public bool Visible
    {
        get => visible;
        set
        {
            if (value && !visible && statistics.FramesPerSecond > 0) text = statistics.Readout();
            visible = value;
        }
    }

    /// <summary>The text shown now.</summary>
    public string Text => text;

    public void Draw(FontAtlas font)
    {
        if (!Visible) return;
        var size = font.MeasureText(text, TextSize);
        Raylib.DrawRectangle(0, 0, (int)(size.X + 2 * Padding), (int)(size.Y + 2 * Padding), Background);
        font.DrawText(text, new Vector2(Padding, Padding), TextSize, TextColor);
    }
}
