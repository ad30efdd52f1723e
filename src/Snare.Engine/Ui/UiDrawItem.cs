using Snare.Engine.Mathematics;

namespace Snare.Engine.Ui;

/// <summary>
/// One graphic to draw, in draw order: its final colour (state tint and fade groups applied) and, when a
/// <see cref="RectClip"/> applies, the screen rectangle it is clipped to (pixels from the lower-left corner).
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, Color Color, Canvas Canvas, bool Clipped, Rect Clip);
