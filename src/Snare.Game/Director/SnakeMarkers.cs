using Snare.Engine.Core;
using Snare.Game.Snakes;

namespace Snare.Game.Director;

/// <summary>
/// A HUD element that follows one snake of the match, an off-screen arrow or an in-game standings row, as the
/// director deals it out and takes it back. The HUD's own components implement it; the director never needs to
/// know what they draw.
/// </summary>
public interface ISnakeMarker
{
    /// <summary>The snake it follows, or null while it sits in its pool.</summary>
    Snake? MarkedSnake { get; }

    GameObject GameObject { get; }

    /// <summary>Starts following <paramref name="snake"/>.</summary>
    void SetSnake(Snake snake);
}

/// <summary>An in-game standings row: a marker the match start also refreshes and moves to the idle board.</summary>
public interface IStandingsRow : ISnakeMarker
{
    void UpdateBar();

    void SetParentToIdleLeaderboard();
}
