using System.Numerics;
using Raylib_cs;

namespace Snare.Desktop.Text;

/// <summary>
/// How a text is drawn: the letters' colour, the outline's (transparent for none) and a drop shadow of the
/// outlined shape (transparent for none) moved by <see cref="ShadowOffset"/> window pixels (x right, y down).
/// </summary>
public readonly record struct TextStyle(Color Fill, Color Outline, Color Shadow, Vector2 ShadowOffset)
{
    public TextStyle(Color fill) : this(fill, default, default, Vector2.Zero) { }
}
