using Snare.Engine.Core;

namespace Snare.Game.Level;

/// <summary>A marker that floats over an arena object to point the player at it.</summary>
public sealed class TargetIcon : Behaviour
{
}
