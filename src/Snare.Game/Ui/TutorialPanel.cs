/*
 * Fades the controls hint in and out, pops up the finish message, and passes a press of the skip
 * button to the director's tutorial, with one tween field shared by both fades so that each new
 * fade first stops the last.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Tweening;
using Snare.Engine.Ui;
using Snare.Game.Director;

namespace Snare.Game.Ui;

/// <summary>The tutorial's overlay: the skip button, the controls hint and the finish message.</summary>
public sealed class TutorialPanel : Panel
{
    public Button? skipTutorialButton;
    public FadeGroup? controlsAnimationCanvasGroup;
    public Transform? tutorialFinishText;
    public GameObject? controlsInfo;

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
    public void OnSkipButton() => GameManager.Required.tutorialLines?.FinishTutorial(true);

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

    /// <summary>Nothing to do: the tutorial's texts stand still.</summary>
    public void TutorialTextOpenAnim()
    {
    }

    /// <summary>Nothing to do: the tutorial's texts stand still.</summary>
    public void TutorialTextCloseAnim()
    {
    }
}
