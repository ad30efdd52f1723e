using Raylib_cs;

namespace Snare.Desktop.Text;

/// <summary>Which of a glyph's three shapes a rectangle shows.</summary>
public enum GlyphLayer
{
    /// <summary>The bold letter itself.</summary>
    Fill,

    /// <summary>The letter grown by the outline's width: drawn under an opaque letter, and for shadows.</summary>
    Ring,

    /// <summary>The ring with the letter cut out: the outline of a fading letter, which must not show through it.</summary>
    Rim,
}

/// <summary>
/// One textured rectangle of text: where it goes (window pixels, top-left origin), the part of the glyph
/// texture it shows, its colour, and which of the glyph's shapes that is.
/// </summary>
public readonly record struct GlyphQuad(float X, float Y, float Width, float Height, float U0, float V0, float U1, float V1,
    Color Color, uint Texture, GlyphLayer Layer)
{
    /// <summary>Whether the rectangle shows the outline's shape (ring or rim) rather than the letter.</summary>
    public bool Ring => Layer != GlyphLayer.Fill;
}

/// <summary>
/// The glyph rectangles of the text being drawn, in the order they are to be drawn (shadow, outline, then the
/// letters). The storage is kept and reused, so building a frame's text allocates nothing once it has grown.
/// </summary>
public sealed class TextQuads
{
    GlyphQuad[] quads = new GlyphQuad[256];

    public int Count { get; private set; }

    public ref readonly GlyphQuad this[int index] => ref quads[index];

    public ReadOnlySpan<GlyphQuad> AsSpan() => quads.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(in GlyphQuad quad)
    {
        if (Count == quads.Length) Array.Resize(ref quads, quads.Length * 2);
        quads[Count++] = quad;
    }
}
