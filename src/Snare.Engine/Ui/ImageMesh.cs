/*
 * Turns an image's fitted rectangle into a triangle list, appending to the caller's list without
 * clearing it. Build picks a path by image type: Sliced and the bar fills emit their pieces
 * through Quad, while Radial fans triangles out from the centre using OnSquare for the rim points.
 * No state is kept between calls, and vertices come in threes with no index sharing.
 */
using System.Numerics;
using Snare.Engine.Mathematics;

namespace Snare.Engine.Ui;

/// <summary>Turns an image's type, fill and borders into triangles, so the window only has to draw them.</summary>
internal static class ImageMesh
{
    /// <summary>
    /// Indexed by FillOrigin for radial fills, with y up: bottom, right, top, left.
    /// </summary>
    static readonly Vector2[] Directions = [new(0, -1), new(1, 0), new(0, 1), new(-1, 0)];

    public static void Build(Image image, Rect rect, List<UiVertex> tris)
    {
        if (rect.width <= 0 || rect.height <= 0) return;
        switch (image.Type)
        {
            // A sliced image whose sprite is missing or has no border falls through to the default
            // and is stretched as one quad.
            case ImageType.Sliced when image.Sprite is { HasBorder: true } sprite:
                Sliced(rect, sprite, tris);
                break;
            case ImageType.Filled:
                Filled(image, rect, tris);
                break;
            default:
                Quad(tris, rect.xMin, rect.yMin, rect.xMax, rect.yMax, 0, 0, 1, 1);
                break;
        }
    }

    static void Filled(Image image, Rect r, List<UiVertex> tris)
    {
        var f = image.FillAmount;
        if (f <= 0f) return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                // The texture range is cut along with the geometry, so the picture is revealed
                // rather than squeezed: a fill of 0.25 on a 200-wide bar from the right draws the
                // last 50 units with u from 0.75 to 1.
                if (image.FillOrigin == 1) Quad(tris, r.xMax - r.width * f, r.yMin, r.xMax, r.yMax, 1 - f, 0, 1, 1);
                else Quad(tris, r.xMin, r.yMin, r.xMin + r.width * f, r.yMax, 0, 0, f, 1);
                break;
            case FillMethod.Vertical:
                if (image.FillOrigin == 1) Quad(tris, r.xMin, r.yMax - r.height * f, r.xMax, r.yMax, 0, 1 - f, 1, 1);
                else Quad(tris, r.xMin, r.yMin, r.xMax, r.yMin + r.height * f, 0, 0, 1, f);
                break;
            default:
                Radial(r, f, image.FillOrigin, image.FillClockwise, tris);
                break;
        }
    }

    /// <summary>A fan from the centre over the part of the rectangle the hand has swept, measured on the unit square so a quarter fill is one quadrant.</summary>
    static void Radial(Rect r, float fill, int origin, bool clockwise, List<UiVertex> tris)
    {
        var dir = Directions[Math.Clamp(origin, 0, 3)];
        var start = MathF.Atan2(dir.Y, dir.X);
        var sign = clockwise ? -1f : 1f;
        var total = fill * MathF.Tau;

        // Six is the most that can be needed: the start, four corners and the end.
        Span<float> steps = stackalloc float[6];
        var n = 0;
        steps[n++] = 0f;
        Span<float> corners = stackalloc float[4];
        for (var k = 0; k < 4; k++)
        {
            var c = MathF.PI / 4 + k * MathF.PI / 2;
            var d = sign * (c - start);
            // Wraps the corner's distance along the sweep into one positive turn. Clockwise from
            // the top, the top-right corner is 45° away and the top-left comes out as -45°, which
            // becomes 315°.
            d -= MathF.Floor(d / MathF.Tau) * MathF.Tau;
            corners[k] = d;
        }
        corners.Sort();
        // Corners the sweep passes become fan points, otherwise a triangle would cut straight
        // across them. One that coincides with the end is left out, since the end step already
        // lands there.
        foreach (var d in corners)
            if (d > 1e-6f && d < total - 1e-6f) steps[n++] = d;
        steps[n++] = total;

        var centre = new UiVertex(new Vector2(r.x + r.width / 2, r.y + r.height / 2), new Vector2(0.5f, 0.5f));
        var prev = OnSquare(r, start);
        for (var i = 1; i < n; i++)
        {
            var next = OnSquare(r, start + sign * steps[i]);
            tris.Add(centre);
            tris.Add(prev);
            tris.Add(next);
            prev = next;
        }
    }

    static UiVertex OnSquare(Rect r, float angle)
    {
        var c = MathF.Cos(angle);
        var s = MathF.Sin(angle);
        // Dividing by the larger component pushes the circle point out to the square's edge, so
        // 45° gives (1, 1). It is never zero, as sine and cosine cannot both vanish.
        var m = MathF.Max(MathF.Abs(c), MathF.Abs(s));
        var n = new Vector2(c / m, s / m);
        var uv = (n + Vector2.One) * 0.5f;
        return new UiVertex(new Vector2(r.x + uv.X * r.width, r.y + uv.Y * r.height), uv);
    }

    static void Sliced(Rect r, Sprite sprite, List<UiVertex> tris)
    {
        var size = sprite.Size;
        var b = sprite.Border;
        // Borders shrink together when the rectangle is smaller than both borders side by side.
        var kx = b.X + b.Z > r.width ? r.width / (b.X + b.Z) : 1f;
        var ky = b.Y + b.W > r.height ? r.height / (b.Y + b.W) : 1f;
        Span<float> xs = [r.xMin, r.xMin + b.X * kx, r.xMax - b.Z * kx, r.xMax];
        Span<float> ys = [r.yMin, r.yMin + b.Y * ky, r.yMax - b.W * ky, r.yMax];
        // Texture cuts use the unshrunk borders: with 30-unit side borders on a 40-wide rectangle
        // each is drawn 20 wide but still shows its full 30, and the empty middle column is
        // skipped below.
        Span<float> us = [0, b.X / size.X, 1 - b.Z / size.X, 1];
        Span<float> vs = [0, b.Y / size.Y, 1 - b.W / size.Y, 1];
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
                if (xs[i + 1] > xs[i] && ys[j + 1] > ys[j])
                    Quad(tris, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1]);
    }

    static void Quad(List<UiVertex> tris, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        var a = new UiVertex(new Vector2(x0, y0), new Vector2(u0, v0));
        var b = new UiVertex(new Vector2(x1, y0), new Vector2(u1, v0));
        var c = new UiVertex(new Vector2(x1, y1), new Vector2(u1, v1));
        var d = new UiVertex(new Vector2(x0, y1), new Vector2(u0, v1));
        // Both triangles share the a–c diagonal and wind counter-clockwise with y up; a clockwise
        // radial fill winds the other way.
        tris.Add(a); tris.Add(b); tris.Add(c);
        tris.Add(a); tris.Add(c); tris.Add(d);
    }
}
