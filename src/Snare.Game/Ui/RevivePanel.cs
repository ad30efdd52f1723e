using System.Globalization;
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Tweening;
using Snare.Engine.Ui;
using Snare.Game.Director;

namespace Snare.Game.Ui;

/// <summary>
/// The second chance: the player's score (or a solo run's share) under a beating heart that empties over
/// <see cref="CountdownSeconds"/>. Watching a video plays on; turning it down, or letting the heart empty, shows
/// the results of the lost round.
/// </summary>
public sealed class RevivePanel : Panel
{
    public const float CountdownSeconds = 7.5f;
    public const float AnimTime = 0.3f;
    public const float ExitButtonDelay = 2f;
    const float HeartbeatPause = 0.5f;
    const float HeartbeatStep = 0.125f;
    static readonly Vector3 HeartbeatScale = new(1.2f, 1.2f, 1f);

    public GameObject? classicModeObjects;
    public GameObject? freeModeObjects;
    public Button? okButton;
    public Button? exitButton;
    public Label? scoreText;
    public Label? completionText;
    public RectTransform? reviveHeartParent;
    public Image? reviveHeartImage;
    public RectTransform? background;

    /// <summary>Every image and label the panel showed when it was made; they fade in and out together.</summary>
    public Image[] imageArray = [];
    public Label[] textArray = [];

    public Sequence skipLevelHeartbeatSequence;
    public Sequence panelSequence;
    public Tween skipLevelCountdownTween;
    public Tween exitButtonTween;

    // Each element fades back to its own opacity, so a see-through card stays see-through.
    float[] imageAlphas = [];
    float[] textAlphas = [];
    bool isClosing;
    bool wired;
    bool collected;

    protected override void Awake() => Wire();

    void Wire()
    {
        if (wired) return;
        wired = true;
        if (okButton != null) okButton.Clicked += OnOkButton;
        if (exitButton != null) exitButton.Clicked += OnExitButton;
    }

    // Once, at the first showing, when the panel's elements are all in place (those hidden for now too: the groups of
    // both modes and the way out).
    void CollectElements()
    {
        if (collected) return;
        collected = true;
        // The dimming backdrop is the panel manager's to show and hide.
        imageArray = [.. GameObject.GetComponentsInChildren<Image>(includeInactive: true).Where(i => i.GameObject != filterImage)];
        textArray = [.. GameObject.GetComponentsInChildren<Label>(includeInactive: true)];
        imageAlphas = Array.ConvertAll(imageArray, i => i.Alpha);
        textAlphas = Array.ConvertAll(textArray, t => t.Alpha);
    }

    /// <summary>The solo run's share as the panel writes it: the percent sign first, one decimal.</summary>
    public static string FormatCompletion(float percentage) =>
        GameLanguage.Format("%{0:0.0}", percentage);

    protected override void OnEnable()
    {
        Wire();
        CollectElements();
        panelSequence.Kill();
        exitButtonTween.Kill();
        isClosing = false;

        var g = director;
        var solo = g?.gameType == GameManager.GameType.FREE_MODE;
        if (solo)
        {
            if (completionText != null) completionText.Text = FormatCompletion(g!.player?.totalFreeModePercentage ?? 0f);
        }
        else if (scoreText != null)
        {
            scoreText.Text = GameManager.ScoreToString(g?.player?.score ?? 0);
        }
        freeModeObjects?.SetActive(solo);
        classicModeObjects?.SetActive(!solo);

        // The way out comes a moment later, so a tap meant for the round does not turn the offer down.
        exitButton?.GameObject.SetActive(false);
        exitButtonTween = this.TweenTo(() => 0f, _ => { }, 1f, ExitButtonDelay).SetUpdate(true)
            .OnComplete(() => exitButton?.GameObject.SetActive(true));

        PanelAnimation(opening: true, null);
        StartCountdown();
    }

    /// <summary>
    /// Fades every element in (or out) over <see cref="AnimTime"/> while the card grows (or shrinks); the buttons
    /// take no presses until it is over, then <paramref name="onComplete"/> runs.
    /// </summary>
    public void PanelAnimation(bool opening, Action? onComplete)
    {
        SetButtonsInteractable(false);
        panelSequence.Kill();
        var sequence = this.TweenSequence();
        panelSequence = sequence;
        var from = opening ? 0f : 1f;
        for (var i = 0; i < imageArray.Length; i++)
        {
            var image = imageArray[i];
            image.Alpha = imageAlphas[i] * from;
            sequence.Join(image.TweenFade(opening ? imageAlphas[i] : 0f, AnimTime));
        }
        for (var i = 0; i < textArray.Length; i++)
        {
            var text = textArray[i];
            text.Alpha = textAlphas[i] * from;
            sequence.Join(text.TweenFade(opening ? textAlphas[i] : 0f, AnimTime));
        }
        if (background != null)
        {
            background.Transform.LocalScale = new Vector3(from, from, 1f);
            sequence.Join(background.Transform.TweenScale(new Vector3(1f - from, 1f - from, 1f), AnimTime));
        }
        else
        {
            sequence.AppendInterval(AnimTime);
        }
        sequence.OnComplete(() =>
        {
            SetButtonsInteractable(true);
            onComplete?.Invoke();
        });
    }

    // The heart beats twice a second, then rests half a second, while its fill drains.
    void StartCountdown()
    {
        StopCountdown();
        if (reviveHeartParent == null || reviveHeartImage == null)
        {
            skipLevelCountdownTween = this.TweenTo(() => 0f, _ => { }, 1f, CountdownSeconds).SetEase(Ease.Linear).OnComplete(TimeIsUp);
            return;
        }
        var heart = reviveHeartParent.Transform;
        heart.LocalScale = Vector3.One;
        reviveHeartImage.FillAmount = 1f;
        skipLevelHeartbeatSequence = this.TweenSequence()
            .AppendInterval(HeartbeatPause)
            .Append(heart.TweenScale(HeartbeatScale, HeartbeatStep))
            .Append(heart.TweenScale(Vector3.One, HeartbeatStep))
            .Append(heart.TweenScale(HeartbeatScale, HeartbeatStep))
            .Append(heart.TweenScale(Vector3.One, HeartbeatStep))
            .SetLoops(-1);
        skipLevelCountdownTween = reviveHeartImage.TweenFillAmount(0f, CountdownSeconds).SetEase(Ease.Linear).OnComplete(TimeIsUp);
    }

    void StopCountdown()
    {
        skipLevelHeartbeatSequence.Kill();
        skipLevelCountdownTween.Kill();
    }

    void TimeIsUp()
    {
        skipLevelHeartbeatSequence.Kill();
        Close();
    }

    /// <summary>Plays on for a watched video; the screen stays empty while it plays.</summary>
    public void OnOkButton()
    {
        if (isClosing) return;
        StopCountdown();
        ui.ShowPanel(Type.Empty);
        var g = MatchDirector;
        var key = g.gameType == GameManager.GameType.FREE_MODE ? GameManager.FreeModeReviveReward : GameManager.ReviveReward;
        // A video that ends without its reward brings the offer back, with a full heart.
        adverts.Rewarded(key, () =>
        {
            if (ui.GetTopPanelOrPopupType() == Type.Empty) ui.ReturnToPreviousPanel();
        });
    }

    /// <summary>Turns the offer down: the panel fades out and the results follow.</summary>
    public void OnExitButton()
    {
        if (isClosing) return;
        StopCountdown();
        Close();
    }

    // Whichever way the offer ends without a revive, it ends once.
    void Close()
    {
        if (isClosing) return;
        isClosing = true;
        PanelAnimation(opening: false, () =>
        {
            if (ui.GetTopPanelOrPopupType() == Type.Revive) ui.ReturnToPreviousPanel();
            MatchDirector.CloseRevive();
        });
    }

    void SetButtonsInteractable(bool interactable)
    {
        if (okButton != null) okButton.Interactable = interactable;
        if (exitButton != null) exitButton.Interactable = interactable;
    }

    /// <summary>Gives the watch button the face of this platform.</summary>
    public void SetWatchButtonFace(Sprite? face) => SkinsPanel.SetIcon(okButton, face);
}
