namespace Snare.Game.Ui;

/// <summary>The in-game overlay of a running round: timer, standings and off-screen arrows.</summary>
public sealed class GamePanel : Panel
{
}
