using Snare.Engine.Core;
using Snare.Engine.Diagnostics;
using Snare.Engine.Ui;
using Snare.Game.Director;

namespace Snare.Game.Ui;

/// <summary>The first-launch screen: a name field and a start button that begins the tutorial.</summary>
public sealed class FirstPanel : Panel
{
    /// <inheritdoc/>
    public override GameObject? DefaultFocus => playButton?.GameObject;

    public Button? playButton;
    public InputField? nameInputField;
    public Label? title;

    // The game's log is always on (the start button's line below goes to it), so there is nothing to switch on first.
    protected override void Awake()
    {
        if (playButton != null) playButton.Clicked += OnPlayButton;
        if (nameInputField != null) nameInputField.EditEnded += OnNameEditEnded;
    }

    /// <summary>The start button.</summary>
    public void OnPlayButton()
    {
        Log.Debug("点击了开始按钮");
        MatchDirector.StartTutorial();
    }

    /// <summary>The name field, when editing ends.</summary>
    public void OnNameEditEnded(string text) => MatchDirector.SavePlayerName(text);
}
