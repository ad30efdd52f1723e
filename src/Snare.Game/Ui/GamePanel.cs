using Snare.Engine.Ui;

namespace Snare.Game.Ui;

/// <summary>The in-game overlay of a running round: timer, standings and off-screen arrows.</summary>
public sealed class GamePanel : Panel
{
    /// <summary>Where the player's floating score texts rise from.</summary>
    public RectTransform? gainScoreParent;

    /// <summary>The solo run's eaten share; the HUD has no percentage display, so nothing shows it.</summary>
    public void SetPercentageText(float percentage)
    {
    }
}
