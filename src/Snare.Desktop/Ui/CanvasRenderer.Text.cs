/*
 * Draws a label's glyph quads, plus the caret when the label is the text of the focused input
 * field. DrawLabel refills one reused quad list through LabelText.Build, which also picks the
 * coordinate space: a null placement means the quads are already window pixels, otherwise they are
 * in label units and go out under the returned matrix. The caret is measured from the box and size
 * Build returned, so it lines up with the letters.
 */
using System.Numerics;
using Raylib_cs;
using Snare.Desktop.Text;
using Snare.Engine.Ui;
using EngineColor = Snare.Engine.Mathematics.Color;

namespace Snare.Desktop.Ui;

public sealed partial class CanvasRenderer
{
    readonly TextQuads quads = new();

    void DrawLabel(Label label, EngineColor color, FontAtlas font, InputField? focused)
    {
        var caret = focused != null && focused.TextComponent == label && focused.CaretVisible;
        // An empty label still goes on while the caret shows, because Build sets the box and size
        // even without text.
        if (label.Text.Length == 0 && !caret) return;

        quads.Clear();
        LabelText.Build(label, color, font, windowHeight, quads, out var placement, out var box, out var size);
        if (placement is not { } place)
        {
            FontAtlas.Draw(quads);
            if (caret)
            {
                var (h, v) = LabelText.Split(label.Alignment);
                DrawCaret(font, focused!, label, box, size, color, h, v);
            }
            return;
        }
        Rlgl.PushMatrix();
        MultiplyMatrix(place);
        FontAtlas.Draw(quads);
        Rlgl.PopMatrix();
    }

    static void DrawCaret(FontAtlas font, InputField field, Label label, Rectangle box, float size, EngineColor color,
        HorizontalAlignment h, VerticalAlignment v)
    {
        var text = label.Text;
        // Keeps the slice below in range if the caret position lies past the label's text.
        var caretAt = Math.Clamp(field.CaretPosition, 0, text.Length);
        var full = font.MeasureText(text, size).X;
        var before = font.MeasureText(text[..caretAt], size).X;
        var origin = TextLayout.LineOrigin(new Vector2(box.X, box.Y), new Vector2(box.Width, box.Height), full, 0, 1, size, h, v);
        // At least 2 pixels: size 64 gives 4.48, size 20 gives 2 instead of 1.4.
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
}
