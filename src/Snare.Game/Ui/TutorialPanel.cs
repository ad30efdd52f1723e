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
/// the player last used and moves up or down the screen so it never covers the snake's head.
/// </summary>
public sealed class TutorialPanel : Panel
{
    /// <summary>Screen pixels kept clear round the head's outline.</summary>
    public const float HeadClearance = 24f;

    public Button? skipTutorialButton;
    public FadeGroup? controlsAnimationCanvasGroup;
    public Transform? tutorialFinishText;
    public GameObject? controlsInfo;
    /// <summary>The hint's words.</summary>
    public Label? controlsText;
    /// <summary>Where the hint may stand, in its parent's units, in order of preference: low on the screen, or high.</summary>
    public Vector2[] controlsPlaces = [];
    int controlsPlace;

    Tween controlsTween;
    Action? hideControls;

    public FadeGroup? ControlsAnimationCanvasGroup => controlsAnimationCanvasGroup;

    protected override void Awake()
    {
        if (skipTutorialButton != null) skipTutorialButton.Clicked += OnSkipButton;
        controlsInfo = controlsAnimationCanvasGroup?.GameObject;
    }

    /// <summary>The skip button: the tutorial ends as skipped.</summary>
    public void OnSkipButton() => MatchDirector.tutorialLines?.FinishTutorial(true);

    public void ShowTutorialFinishText()
    {
        if (tutorialFinishText == null) return;
        tutorialFinishText.LocalScale = Vector3.Zero;
        tutorialFinishText.GameObject.SetActive(true);
        tutorialFinishText.TweenScale(1f, 0.5f);
    }

    public void HideTutorialFinishText() => tutorialFinishText?.GameObject.SetActive(false);

    public void OpenControlsInfo()
    {
        if (controlsAnimationCanvasGroup == null) return;
        controlsTween.Kill();
        controlsAnimationCanvasGroup.Alpha = 0f;
        controlsInfo?.SetActive(true);
        controlsTween = controlsAnimationCanvasGroup.TweenFade(1f, 0.2f);
    }

    public void CloseControlsInfo()
    {
        if (controlsAnimationCanvasGroup == null) return;
        controlsTween.Kill();
        hideControls ??= () => controlsInfo?.SetActive(false);
        controlsTween = controlsAnimationCanvasGroup.TweenFade(0f, 0.2f).OnComplete(hideControls);
    }

    protected override void LateUpdate()
    {
        if (controlsInfo is not { ActiveSelf: true }) return;
        // Shown on its own (the panel stack's tests) the panel has no director and no tutorial to follow.
        var lines = director?.tutorialLines;
        var text = TutorialHints.For(Scene.Input.LastDevice, lines?.isReplayingAfterMiss ?? false);
        if (controlsText != null && controlsText.Text != text) controlsText.Text = text;
        PlaceClearOfTheHead();
    }

    // The hint keeps its place while that leaves the head clear; otherwise it takes the first place that does, or
    // failing that (a tiny window) the place whose middle is farthest from the head.
    void PlaceClearOfTheHead()
    {
        if (controlsPlaces.Length == 0 || controlsAnimationCanvasGroup?.GameObject.GetComponent<RectTransform>() is not { } hint) return;
        if (HeadOnScreen() is not { } head) return;
        if (controlsPlace < controlsPlaces.Length && Clear(hint, controlsPlaces[controlsPlace], head)) return;
        var best = 0;
        var farthest = float.NegativeInfinity;
        for (var i = 0; i < controlsPlaces.Length; i++)
        {
            if (Clear(hint, controlsPlaces[i], head))
            {
                best = i;
                break;
            }
            var distance = Vector2.Distance(hint.GetScreenRect().center, head.center);
            if (distance > farthest) (farthest, best) = (distance, i);
        }
        controlsPlace = best;
        hint.AnchoredPosition = controlsPlaces[best];
    }

    static bool Clear(RectTransform hint, Vector2 place, Rect head)
    {
        hint.AnchoredPosition = place;
        var r = hint.GetScreenRect();
        return r.xMax <= head.xMin || head.xMax <= r.xMin || r.yMax <= head.yMin || head.yMax <= r.yMin;
    }

    /// <summary>The player's snake head's outline on the screen with <see cref="HeadClearance"/> round it, or null.</summary>
    public Rect? HeadOnScreen()
    {
        var camera = director?.gameCamera ?? Scene.MainCamera;
        if (director?.player?.thisTransform is not { } head || camera == null) return null;
        var size = head.LocalScale.X;
        var centre = head.Position;
        float x0 = float.PositiveInfinity, y0 = float.PositiveInfinity, x1 = float.NegativeInfinity, y1 = float.NegativeInfinity;
        for (var i = 0; i < 8; i++)
        {
            var corner = centre + new Vector3((i & 1) == 0 ? -size : size, (i & 2) == 0 ? -size / 2f : size, (i & 4) == 0 ? -size : size);
            var p = camera.WorldToScreenPoint(corner);
            if (p.Z <= 0f) return null;
            x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
            y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
        }
        return new Rect(x0 - HeadClearance, y0 - HeadClearance, x1 - x0 + 2f * HeadClearance, y1 - y0 + 2f * HeadClearance);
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
