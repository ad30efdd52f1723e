using Snare.Engine.Core;
using Snare.Game.Director;
using Snare.Game.Save;
using Snare.Game.Ui;

namespace Snare.Game.Launch;

/// <summary>
/// A developer start for looking at and measuring the mode selection: the tutorial counts as done for this run, so
/// the menu comes up instead of the first-launch panel, and once it is up the menu's start button is pressed.
/// </summary>
public sealed class ModePanelDriver : Behaviour
{
    bool pressed;

    // Before the director's first frame picks the panel to show, which it does from the save. A developer's driver,
    // added from outside the game: in a scene without a save there is nothing to skip.
    protected override void Awake()
    {
        if (SaveManager.Instance is { } save) save.state.isTutorialFinished = true;
    }

    protected override void Update()
    {
        // It presses through the menus once the scene's director has opened them.
        if (pressed || GameManager.Instance is not { gameState: GameManager.GameState.MENU }) return;
        if (UIManager.Instance?.mainPanel is not { } menu || !menu.GameObject.ActiveInHierarchy) return;
        pressed = true;
        menu.OnPlayButton();
    }
}
