using System.Numerics;
using System.Text;

namespace Snare.Desktop.Text;

/// <summary>
/// Line breaking, measuring and alignment of text in window pixels (origin top-left, y down), independent of
/// any font: the caller supplies each code point's advance at the size being laid out.
/// </summary>
public static class TextLayout
{
    /// <summary>Distance between baselines of consecutive lines, as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    // Closing punctuation stays on the line before it rather than starting a new one.
    const string NoLineStart = "!%),.:;?]}¢°·’”‰′″℃、。〉》」』】〕〗〙〛︰︱︳︴﹐﹑﹒﹔﹕﹖﹗！％），．：；？］｝～";

    public static float LineHeight(float size) => size * LineSpacing;

    /// <summary>Height of a block of <paramref name="lineCount"/> lines: one font size, plus a line spacing per extra line.</summary>
    public static float BlockHeight(int lineCount, float size) =>
        lineCount <= 0 ? 0 : size + (lineCount - 1) * LineHeight(size);

    public static float LineWidth(string line, Func<int, float> advance)
    {
        var width = 0f;
        foreach (var rune in line.EnumerateRunes()) width += advance(rune.Value);
        return width;
    }

    /// <summary>
    /// Splits at line feeds and, when <paramref name="maxWidth"/> is given, wraps lines that are too wide: at
    /// spaces between words, or between any two Chinese characters. A word wider than the box is cut.
    /// </summary>
    public static List<string> BreakLines(string text, float? maxWidth, Func<int, float> advance)
    {
        var lines = new List<string>();
        BreakLines(text, maxWidth, advance, lines);
        return lines;
    }

    /// <summary>As <see cref="BreakLines(string, float?, Func{int, float})"/>, adding to <paramref name="lines"/>; a single line that fits is added as the text itself.</summary>
    public static void BreakLines(string text, float? maxWidth, Func<int, float> advance, List<string> lines)
    {
        if (text.IndexOfAny(LineEnds) < 0)
        {
            AddLine(text, maxWidth, advance, lines);
            return;
        }
        foreach (var raw in text.Replace("\r\n", "\n").Split('\n')) AddLine(raw, maxWidth, advance, lines);
    }

    static readonly char[] LineEnds = ['\n', '\r'];

    static void AddLine(string raw, float? maxWidth, Func<int, float> advance, List<string> lines)
    {
        if (maxWidth is not { } limit || LineWidth(raw, advance) <= limit) lines.Add(raw);
        else Wrap(raw, limit, advance, lines);
    }

    public static Vector2 Measure(IReadOnlyList<string> lines, float size, Func<int, float> advance)
    {
        var width = 0f;
        foreach (var line in lines) width = MathF.Max(width, LineWidth(line, advance));
        return new Vector2(width, BlockHeight(lines.Count, size));
    }

    /// <summary>Top-left corner of one line of <paramref name="lineWidth"/> inside a box, for the line's place in the block.</summary>
    public static Vector2 LineOrigin(Vector2 boxTopLeft, Vector2 boxSize, float lineWidth, int lineIndex, int lineCount,
        float size, HorizontalAlignment horizontal, VerticalAlignment vertical)
    {
        var x = horizontal switch
        {
            HorizontalAlignment.Center => boxTopLeft.X + (boxSize.X - lineWidth) / 2,
            HorizontalAlignment.Right => boxTopLeft.X + boxSize.X - lineWidth,
            _ => boxTopLeft.X,
        };
        var blockHeight = BlockHeight(lineCount, size);
        var top = vertical switch
        {
            VerticalAlignment.Middle => boxTopLeft.Y + (boxSize.Y - blockHeight) / 2,
            VerticalAlignment.Bottom => boxTopLeft.Y + boxSize.Y - blockHeight,
            _ => boxTopLeft.Y,
        };
        return new Vector2(x, top + lineIndex * LineHeight(size));
    }

    static void Wrap(string raw, float limit, Func<int, float> advance, List<string> lines)
    {
        var runes = raw.EnumerateRunes().ToArray();
        var start = 0;
        while (start < runes.Length)
        {
            var width = 0f;
            var end = start;
            var lastBreak = -1; // index where the next line would start if we break here
            while (end < runes.Length)
            {
                var w = advance(runes[end].Value);
                if (width + w > limit && end > start) break;
                width += w;
                end++;
                if (end < runes.Length && CanBreakBefore(runes, end)) lastBreak = end;
            }
            if (end < runes.Length)
            {
                // Keep closing punctuation with the text it closes even if it overhangs the box a little.
                while (end < runes.Length && IsNoLineStart(runes[end])) end++;
                if (end < runes.Length && lastBreak > start && !CanBreakBefore(runes, end)) end = lastBreak;
            }
            lines.Add(Join(runes, start, end).TrimEnd(' '));
            start = end;
            while (start < runes.Length && runes[start].Value == ' ') start++;
        }
    }

    static bool CanBreakBefore(Rune[] runes, int i)
    {
        if (IsNoLineStart(runes[i])) return false;
        var prev = runes[i - 1].Value;
        var cur = runes[i].Value;
        return prev == ' ' || IsWide(prev) || IsWide(cur);
    }

    static bool IsNoLineStart(Rune r) => r.Value < 0x10000 && NoLineStart.Contains((char)r.Value);

    static bool IsWide(int c) => c >= 0x2E80;

    static string Join(Rune[] runes, int start, int end)
    {
        var sb = new StringBuilder();
        for (var i = start; i < end; i++) sb.Append(runes[i].ToString());
        return sb.ToString();
    }
}
