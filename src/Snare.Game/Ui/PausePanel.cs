using Snare.Engine.Core;
using Snare.Engine.Ui;

namespace Snare.Game.Ui;

/// <summary>The card over a round the player paused: 继续 goes on, 主菜单 ends the match for the main menu.</summary>
public sealed class PausePanel : Panel
{
    /// <inheritdoc/>
    public override GameObject? DefaultFocus => resumeButton?.GameObject;

    public Button? resumeButton;
    public Button? menuButton;

    protected override void Awake()
    {
        if (resumeButton != null) resumeButton.Clicked += OnResumeButton;
        if (menuButton != null) menuButton.Clicked += OnMenuButton;
    }

    public void OnResumeButton() => MatchDirector.ResumeMatch();

    public void OnMenuButton() => MatchDirector.LeavePausedMatch();
}
