using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Input;
using Snare.Engine.Mathematics;
using Snare.Engine.Tweening;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Tutorial;

namespace Snare.Game.Ui;

/// <summary>
/// The tutorial's overlay: the skip button, the controls hint and the finish message. The hint names the controls
/// the player last used and stands where it covers neither the snake's head nor what the player is to watch
/// (<c>TutorialPanel.Placing.cs</c>).
/// </summary>
public sealed partial class TutorialPanel : Panel
{
    public Button? skipTutorialButton;
    public FadeGroup? controlsAnimationCanvasGroup;
    public Transform? tutorialFinishText;
    public GameObject? controlsInfo;
    /// <summary>The hint's words.</summary>
    public Label? controlsText;
    Tween controlsTween;
    Action? hideControls;

    public FadeGroup? ControlsAnimationCanvasGroup => controlsAnimationCanvasGroup;

    protected override void Awake()
    {
        if (skipTutorialButton != null) skipTutorialButton.Clicked += OnSkipButton;
        // Replaces whatever was assigned to this field: the object switched on and off is the one
        // that carries the fade group, or null without a group.
        controlsInfo = controlsAnimationCanvasGroup?.GameObject;
    }

    /// <summary>The skip button: the tutorial ends as skipped.</summary>
    public void OnSkipButton() => MatchDirector.tutorialLines?.FinishTutorial(true);

    public void ShowTutorialFinishText()
    {
        if (tutorialFinishText == null) return;
        // Set before activation so the text is not drawn at its old size before growing to 1 over
        // half a second.
        tutorialFinishText.LocalScale = Vector3.Zero;
        tutorialFinishText.GameObject.SetActive(true);
        tutorialFinishText.TweenScale(1f, 0.5f);
    }

    public void HideTutorialFinishText() => tutorialFinishText?.GameObject.SetActive(false);

    public void OpenControlsInfo()
    {
        if (controlsAnimationCanvasGroup == null) return;
        // A fade-out left running would switch the object off when it completes, after this call
        // has shown it.
        controlsTween.Kill();
        controlsAnimationCanvasGroup.Alpha = 0f;
        controlsInfo?.SetActive(true);
        controlsTween = controlsAnimationCanvasGroup.TweenFade(1f, 0.2f);
    }

    public void CloseControlsInfo()
    {
        if (controlsAnimationCanvasGroup == null) return;
        controlsTween.Kill();
        // Built on the first close and reused; it reads the field when the fade completes, so the
        // hint stays active until then.
        hideControls ??= () => controlsInfo?.SetActive(false);
        controlsTween = controlsAnimationCanvasGroup.TweenFade(0f, 0.2f).OnComplete(hideControls);
    }

    protected override void LateUpdate()
    {
        if (controlsInfo is not { ActiveSelf: true }) return;
        // Shown on its own (the panel stack's tests) the panel has no director and no tutorial to follow.
        var lines = director?.tutorialLines;
        var device = Scene.Input.LastDevice;
        var text = lines is { isPromptingToSteer: true } ? TutorialHints.WhenLetGo(device) : TutorialHints.For(device, lines?.isReplayingAfterMiss ?? false);
        if (controlsText != null && controlsText.Text != text) controlsText.Text = text;
        PlaceClear();
    }

    /// <summary>Nothing to do: the tutorial's texts stand still.</summary>
    public void TutorialTextOpenAnim()
    {
    }

    /// <summary>Nothing to do: the tutorial's texts stand still.</summary>
    public void TutorialTextCloseAnim()
    {
    }
}
