using System.Numerics;
using Raylib_cs;
using Snare.Desktop.Text;
using Snare.Engine.Ui;
using EngineColor = Snare.Engine.Mathematics.Color;

namespace Snare.Desktop.Ui;

public sealed partial class CanvasRenderer
{
    void DrawLabel(Label label, EngineColor color, FontAtlas font, InputField? focused)
    {
        var r = label.RectTransform.Rect;
        var m = label.Transform.LocalToWorldMatrix;
        var (h, v) = Split(label.Alignment);
        var caret = focused != null && focused.TextComponent == label && focused.CaretVisible;
        if (label.Text.Length == 0 && !caret) return;

        if (MathF.Abs(m.M12) < 1e-5f && MathF.Abs(m.M21) < 1e-5f && m.M11 > 0 && m.M22 > 0)
        {
            // Unturned text is laid out straight in window pixels at its on-screen size, which keeps it crisp.
            var box = new Rectangle(r.xMin * m.M11 + m.M41, windowHeight - (r.yMax * m.M22 + m.M42), r.width * m.M11, r.height * m.M22);
            var size = label.FontSize * m.M22;
            if (label.ShadowColor.a > 0f)
            {
                var shadow = label.ShadowColor.WithAlpha(label.ShadowColor.a * color.a);
                var offset = new Rectangle(box.X + label.ShadowOffset.X * m.M11, box.Y - label.ShadowOffset.Y * m.M22, box.Width, box.Height);
                font.DrawText(label.Text, offset, size, shadow, h, v, label.Wrap);
            }
            font.DrawText(label.Text, box, size, color, h, v, label.Wrap);
            if (caret) DrawCaret(font, focused!, label, box, size, color, h, v);
            return;
        }

        // Turned or mirrored text is laid out in the label's own units, y down, and placed by the element's matrix.
        var flip = Matrix4x4.CreateScale(1f, -1f, 1f);
        var place = flip * m * flip * Matrix4x4.CreateTranslation(0f, windowHeight, 0f);
        Rlgl.PushMatrix();
        MultiplyMatrix(place);
        font.DrawText(label.Text, new Rectangle(r.xMin, -r.yMax, r.width, r.height), label.FontSize, color, h, v, label.Wrap);
        Rlgl.PopMatrix();
    }

    static void DrawCaret(FontAtlas font, InputField field, Label label, Rectangle box, float size, EngineColor color,
        HorizontalAlignment h, VerticalAlignment v)
    {
        var text = label.Text;
        var caretAt = Math.Clamp(field.CaretPosition, 0, text.Length);
        var full = font.MeasureText(text, size).X;
        var before = font.MeasureText(text[..caretAt], size).X;
        var origin = TextLayout.LineOrigin(new Vector2(box.X, box.Y), new Vector2(box.Width, box.Height), full, 0, 1, size, h, v);
        var width = MathF.Max(2f, size * 0.07f);
        Raylib.DrawRectangleRec(new Rectangle(origin.X + before, origin.Y, width, size), ToRaylib(color));
    }

    static unsafe void MultiplyMatrix(Matrix4x4 m)
    {
        // OpenGL reads sixteen floats column by column for column vectors, which is this row-vector matrix row by row.
        float* f = stackalloc float[16]
        {
            m.M11, m.M12, m.M13, m.M14,
            m.M21, m.M22, m.M23, m.M24,
            m.M31, m.M32, m.M33, m.M34,
            m.M41, m.M42, m.M43, m.M44,
        };
        Rlgl.MultMatrixf(f);
    }

    static (HorizontalAlignment, VerticalAlignment) Split(TextAnchor anchor) => (
        anchor.Column() switch { 0 => HorizontalAlignment.Left, 1 => HorizontalAlignment.Center, _ => HorizontalAlignment.Right },
        anchor.Row() switch { 0 => VerticalAlignment.Top, 1 => VerticalAlignment.Middle, _ => VerticalAlignment.Bottom });
}
