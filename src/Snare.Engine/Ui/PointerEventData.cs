using System.Numerics;
using Snare.Engine.Core;

namespace Snare.Engine.Ui;

/// <summary>
/// What a pointer event handler is told. One instance is reused for every event, so copy the values out
/// rather than keeping the object.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now, in screen pixels from the lower-left corner.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the previous frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down, in screen pixels from the lower-left corner.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Whether the press has moved far enough to count as a drag.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>The object that took the press (its down or click handler), if any.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object receiving the drag, if any.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The object whose graphic is under the pointer now, if any.</summary>
    public GameObject? PointerCurrent { get; internal set; }

    /// <summary>Seconds of real time since the press began.</summary>
    public float PressDuration { get; internal set; }
}
