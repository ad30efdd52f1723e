namespace Snare.Engine.Animation;

/// <summary>
/// A call made when play crosses <see cref="Time"/>: the operation named <see cref="FunctionName"/> on the
/// animator's object, with no argument or with <see cref="Argument"/> (a float, an int, a string, a bool or an
/// object reference, matched to the operation's one parameter).
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName, object? Argument = null);
