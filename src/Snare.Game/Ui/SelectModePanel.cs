/*
 * Sends the three mode buttons to one director call, told apart only by its number: 0 elimination,
 * 1 solo run, 2 classic.
 */
using Snare.Engine.Core;
using Snare.Engine.Ui;
using Snare.Game.Director;

namespace Snare.Game.Ui;

/// <summary>The mode selection: elimination, solo run and one-level match, or back to the menu.</summary>
public sealed class SelectModePanel : Panel
{
    /// <inheritdoc/>
    public override GameObject? DefaultFocus => eliminationButton?.GameObject;

    public const string From = "MainMenu";

    public Button? exitButton;
    public Button? eliminationButton;
    public Button? soloRunButton;
    public Button? classicButton;

    /// <summary>
    /// Buttons must be assigned before this runs; one still null here is skipped and gets no
    /// handler.
    /// </summary>
    protected override void Awake()
    {
        if (exitButton != null) exitButton.Clicked += OnExitButton;
        if (eliminationButton != null) eliminationButton.Clicked += OnEliminationButton;
        if (soloRunButton != null) soloRunButton.Clicked += OnSoloRunButton;
        if (classicButton != null) classicButton.Clicked += OnClassicButton;
    }

    /// <summary>
    /// Needs only the panel manager, whereas the mode buttons go through MatchDirector, which
    /// throws when no director was handed over.
    /// </summary>
    public void OnExitButton() => ui.ReturnToPreviousPanel();

    public void OnEliminationButton() => MatchDirector.ClickedPlayButton(From, 0);

    public void OnSoloRunButton() => MatchDirector.ClickedPlayButton(From, 1);

    public void OnClassicButton() => MatchDirector.ClickedPlayButton(From, 2);
}
