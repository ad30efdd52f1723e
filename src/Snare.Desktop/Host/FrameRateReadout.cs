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

    public FrameRateReadout(FrameStatistics statistics)
    {
        this.statistics = statistics;
        statistics.SecondPassed += () => text = statistics.Readout();
    }

    public bool Visible { get; set; }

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
