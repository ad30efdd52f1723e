using System.Numerics;
using Raylib_cs;
using Snare.Desktop.Text;
using Snare.Engine.Ui;
using EngineColor = Snare.Engine.Mathematics.Color;

namespace Snare.Desktop.Ui;

/// <summary>
/// Turns a label into glyph rectangles: its letters in the colour it is drawn with, its outline and its shadow,
/// each scaled by the alpha of the fades above it. Works without a window, so what a label will look like can
/// be checked headless.
/// </summary>
public static class LabelText
{
    /// <summary>
    /// Adds the rectangles of <paramref name="label"/>'s shown text (<see cref="Label.ShownText"/>) to <paramref name="quads"/>, drawn in <paramref name="color"/>.
    /// Unturned text comes out in window pixels; turned or mirrored text in the label's own units (y down), and
    /// <paramref name="placement"/> is the matrix that puts those on screen. False when there is nothing to draw.
    /// </summary>
    public static bool Build(Label label, EngineColor color, FontAtlas font, float windowHeight, TextQuads quads,
        out Matrix4x4? placement, out Rectangle box, out float size)
    {
        var r = label.RectTransform.Rect;
        var m = label.Transform.LocalToWorldMatrix;
        var (h, v) = Split(label.Alignment);
        var text = label.ShownText;
        placement = null;
        if (MathF.Abs(m.M12) < 1e-5f && MathF.Abs(m.M21) < 1e-5f && m.M11 > 0 && m.M22 > 0)
        {
            // Unturned text is laid out straight in window pixels at its on-screen size, which keeps it crisp.
            box = new Rectangle(r.xMin * m.M11 + m.M41, windowHeight - (r.yMax * m.M22 + m.M42), r.width * m.M11, r.height * m.M22);
            size = label.FontSize * m.M22;
            var offset = new Vector2(label.ShadowOffset.X * m.M11, -label.ShadowOffset.Y * m.M22);
            if (text.Length > 0) font.AppendText(quads, text, box, size, Style(label, color, offset), h, v, label.Wrap);
            return text.Length > 0;
        }

        // Turned or mirrored text is laid out in the label's own units, y down, and placed by the element's matrix.
        var flip = Matrix4x4.CreateScale(1f, -1f, 1f);
        placement = flip * m * flip * Matrix4x4.CreateTranslation(0f, windowHeight, 0f);
        box = new Rectangle(r.xMin, -r.yMax, r.width, r.height);
        size = label.FontSize;
        var local = new Vector2(label.ShadowOffset.X, -label.ShadowOffset.Y);
        if (text.Length > 0) font.AppendText(quads, text, box, size, Style(label, color, local), h, v, label.Wrap);
        return text.Length > 0;
    }

    static TextStyle Style(Label label, EngineColor color, Vector2 shadowOffset)
    {
        var outline = label.OutlineColor;
        var shadow = label.ShadowColor;
        return new TextStyle(
            FontAtlas.ToRaylib(color),
            FontAtlas.ToRaylib(outline.WithAlpha(outline.a * color.a)),
            FontAtlas.ToRaylib(shadow.WithAlpha(shadow.a * color.a)),
            shadowOffset);
    }

    public static (HorizontalAlignment, VerticalAlignment) Split(TextAnchor anchor) => (
        anchor.Column() switch { 0 => HorizontalAlignment.Left, 1 => HorizontalAlignment.Center, _ => HorizontalAlignment.Right },
        anchor.Row() switch { 0 => VerticalAlignment.Top, 1 => VerticalAlignment.Middle, _ => VerticalAlignment.Bottom });
}
