using Snare.Engine.Core;
using Snare.Game.Director;
using Snare.Game.Snakes;

namespace Snare.Game.Tutorial;

/// <summary>
/// Cues the ghost's demonstration gives the tutorial's overlay through its clips' events: when the ghost's loop
/// has closed while the game waits for the player, the hint to tap and steer fades in.
/// </summary>
public sealed class GhostCues : Behaviour
{
    public void ShowControlsHint()
    {
        // The cues sit on the ghost's head, which the director dealt like every snake.
        var director = GetComponent<Snake>()?.director;
        if (director is not { gameState: GameManager.GameState.PAUSED, tutorialLines: { loopStartFinishCounter: > 0 } }) return;
        if (director.save.state.isTutorialFinished) return;
        var panel = director.tutorialLines.panel;
        if (panel?.controlsInfo is { ActiveSelf: true }) return;
        panel?.OpenControlsInfo();
    }
}
