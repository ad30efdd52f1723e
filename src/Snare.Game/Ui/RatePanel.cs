namespace Snare.Game.Ui;

/// <summary>The request to rate the game, shown after a solo run once the player has played enough.</summary>
public sealed class RatePanel : Panel
{
}
