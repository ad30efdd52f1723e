using System.Numerics;

namespace Snare.Engine.Input;

/// <summary>What a finger did this frame.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen: position in pixels from the lower-left corner, and its phase this frame.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
