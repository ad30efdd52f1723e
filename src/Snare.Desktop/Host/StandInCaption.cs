using System.Numerics;
using Raylib_cs;
using Snare.Desktop.Text;

namespace Snare.Desktop.Host;

/// <summary>The line of mixed Chinese and Latin text shown over the stand-in scene, on a dark band at the top.</summary>
public static class StandInCaption
{
    public const string Text = "Snare 贪吃蛇 · 关卡 3 · 1 Level 对抗模式! +%12.5 37.1%";
    public const int BandTop = 12;
    public const int BandHeight = 44;
    public const float PreferredSize = 26f;
    const float Margin = 12f;

    public static readonly Color BandColor = new(16, 20, 28, 255);
    public static readonly Color TextColor = new(255, 244, 214, 255);

    /// <summary>Draws the band across <paramref name="windowWidth"/> with the text centred, shrunk to fit a narrow window.</summary>
    public static void Draw(FontAtlas font, int windowWidth)
    {
        Raylib.DrawRectangle(0, BandTop, windowWidth, BandHeight, BandColor);
        var size = PreferredSize;
        var width = font.MeasureText(Text, size).X;
        if (width > windowWidth - 2 * Margin) size *= (windowWidth - 2 * Margin) / width;
        var box = new Rectangle(0, BandTop, windowWidth, BandHeight);
        font.DrawText(Text, box, size, TextColor, HorizontalAlignment.Center, VerticalAlignment.Middle);
    }
}
