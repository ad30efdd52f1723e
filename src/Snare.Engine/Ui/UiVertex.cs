using System.Numerics;

namespace Snare.Engine.Ui;

/// <summary>One corner of a UI triangle: a position in the element's own units and sprite coordinates (0..1, v up).</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);
