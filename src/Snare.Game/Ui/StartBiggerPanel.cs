using System.Numerics;
using Snare.Engine.Tweening;
using Snare.Engine.Ui;
using Snare.Game.Director;

namespace Snare.Game.Ui;

/// <summary>
/// The offer to start the one-level match bigger: a pulsing picture of a long snake whose fill drains over
/// <see cref="CountdownSeconds"/>. Watching a video starts the match grown; closing it, or letting the picture
/// drain, starts it as usual.
/// </summary>
public sealed class StartBiggerPanel : Panel
{
    public const float CountdownSeconds = 7.5f;
    public const float CloseButtonDelay = 1f;
    const float PulseScale = 1.1f;
    const float PulseTime = 0.4f;

    public Button? closeButton;
    public Button? watchButton;
    public RectTransform? backgroundTransform;
    public RectTransform? snakesParent;
    public Image? snakesImage;

    public Tween startBiggerCountdownTween;
    public Sequence startBiggerSnakesBeatSequence;

    Sequence openSequence;
    Tween closeButtonTween;
    bool isClosing;
    bool wired;

    protected override void Awake() => Wire();

    void Wire()
    {
        if (wired) return;
        wired = true;
        if (closeButton != null) closeButton.Clicked += OnCloseButton;
        if (watchButton != null) watchButton.Clicked += OnWatchButton;
    }

    protected override void OnEnable()
    {
        Wire();
        isClosing = false;
        openSequence.Kill();
        closeButtonTween.Kill();
        closeButton?.GameObject.SetActive(false);
        closeButtonTween = this.TweenTo(() => 0f, _ => { }, 1f, CloseButtonDelay).SetUpdate(true)
            .OnComplete(() => closeButton?.GameObject.SetActive(true));

        openSequence = this.TweenSequence();
        if (backgroundTransform != null)
        {
            backgroundTransform.Transform.LocalScale = new Vector3(0f, 0f, 1f);
            openSequence.Append(backgroundTransform.Transform.TweenScale(Vector3.One, 0.3f).SetDelay(0.1f));
        }
        else
        {
            openSequence.AppendInterval(0.4f);
        }
        openSequence.OnComplete(StartCountdown);
    }

    // The picture beats while its fill drains; when it is empty the match starts as usual.
    void StartCountdown()
    {
        StopCountdown();
        if (snakesParent != null)
        {
            var picture = snakesParent.Transform;
            picture.LocalScale = Vector3.One;
            startBiggerSnakesBeatSequence = this.TweenSequence()
                .Append(picture.TweenScale(new Vector3(PulseScale, PulseScale, 1f), PulseTime))
                .Append(picture.TweenScale(Vector3.One, PulseTime))
                .SetLoops(-1);
        }
        if (snakesImage != null)
        {
            snakesImage.FillAmount = 1f;
            startBiggerCountdownTween = snakesImage.TweenFillAmount(0f, CountdownSeconds).SetEase(Ease.Linear).OnComplete(TimeIsUp);
        }
        else
        {
            startBiggerCountdownTween = this.TweenTo(() => 0f, _ => { }, 1f, CountdownSeconds).SetEase(Ease.Linear).OnComplete(TimeIsUp);
        }
    }

    void StopCountdown()
    {
        startBiggerCountdownTween.Kill();
        startBiggerSnakesBeatSequence.Kill();
    }

    void TimeIsUp()
    {
        startBiggerSnakesBeatSequence.Kill();
        Close();
    }

    /// <summary>Starts the match bigger for a watched video; the screen stays empty while it plays.</summary>
    public void OnWatchButton()
    {
        if (isClosing) return;
        StopCountdown();
        openSequence.Kill();
        // The empty screen covers the mode menu under the offer too, or the match would start with the menu over it.
        var beneath = ui.CurrentPanel;
        ui.ShowPanel(Type.Empty);
        if (beneath != null && beneath != ui.CurrentPanel) beneath.GameObject.SetActive(false);
        // A video that ends without its reward brings the offer back over the menu, with a fresh countdown.
        adverts.Rewarded(GameManager.StartBiggerReward, () =>
        {
            if (ui.GetTopPanelOrPopupType() != Type.Empty) return;
            ui.ReturnToPreviousPanel();
            beneath?.GameObject.SetActive(true);
        });
    }

    public void OnCloseButton()
    {
        StopCountdown();
        Close();
    }

    /// <summary>Leaves the offer and starts the one-level match as usual.</summary>
    public void Close()
    {
        if (isClosing) return;
        isClosing = true;
        StopCountdown();
        openSequence.Kill();
        if (ui.GetTopPanelOrPopupType() == Type.StartBigger) ui.ReturnToPreviousPanel();
        MatchDirector.StartGame(0, GameManager.StartGameType.ONE_LEVEL);
    }

    /// <summary>Gives the watch button the face of this platform.</summary>
    public void SetWatchButtonFace(Sprite? face) => SkinsPanel.SetIcon(watchButton, face);
}
