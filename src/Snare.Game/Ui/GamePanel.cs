using System.Numerics;
using Snare.Engine.Animation;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Tweening;
using Snare.Engine.Ui;
using Snare.Game.Director;

namespace Snare.Game.Ui;

/// <summary>
/// The in-game overlay of a running round: the time icons with their one-shot warnings at 60, 30 and 10 seconds,
/// the elimination timer tinted for the snake in last place, the solo run's bar, the controls hint of the
/// countdown, the badge-earned pop-up, the tip banner between rounds, the standings slots with their rows, and
/// the off-screen arrows.
/// </summary>
public sealed partial class GamePanel : Panel
{
    /// <summary>Slot width with more than five snakes in the match, and with five or fewer.</summary>
    public const float NarrowSlotWidth = 126f;
    public const float WideSlotWidth = 190f;

    /// <summary>The warning animator's state that fills the time icons in and pulses the warning.</summary>
    public const string WarningStateName = "Warning";

    /// <summary>
    /// Seconds the alarm stands in for the clock after the 60 and 30 second warnings; the 10 second warning keeps it
    /// to the end of the round.
    /// </summary>
    public const float WarningShowSeconds = 3f;
    public const float LastWarningSeconds = 10f;

    public Image? timerBackgroundImage;
    public Image? timerSkullBackgroundImage;
    public Image? warningTimeImage;
    public Image? timeIconImage;
    public Image? warningTimeBackground;
    public GameObject? earnedBadgeObject;
    public Image? earnedBadgeImage;
    public Image? barFrontImage;
    public Image? barBottomImage;
    public Image? hiddenBarImage;
    public GameObject? controlsInfo;
    public FadeGroup? controlsAnimationCanvasGroup;
    public GameObject? timerParent;
    public GameObject? tipBannerObject;
    public GameObject? classicModeObjects;
    public GameObject? freeModeObjects;
    public GameObject? classicTimerObject;
    public RectTransform? classicTimerRectTransform;
    public RectTransform? leaderboard;
    /// <summary>Where the match director puts the arrows it lends out.</summary>
    public RectTransform? snakeArrowIndicators;
    /// <summary>Where the player's floating score texts rise from.</summary>
    public RectTransform? gainScoreParent;
    public RectTransform? idleLeaderboardItems;
    public RectTransform? warningTimeParentRectTransform;
    public RectTransform[] leaderboardPositionArray = [];
    public RectTransform[] leaderboardPositionRectTransformArray = [];
    public RectTransform[] leaderboardSkullRectTransformArray = [];

    /// <summary>The share of the round still to play, as a shrinking bar, in each mode's group.</summary>
    public Image? timerFillImage;
    public Image? freeModeFillImage;

    public bool can60sShow = true;
    public bool can30sShow = true;
    public bool can10sShow = true;
    public int lastSnakeId = -1;
    public Tween timerTweener;

    public readonly float warningTimeMaxAnchoredPosY = -380f;
    public readonly float inGameLeaderboardItemMinSizeX = NarrowSlotWidth;
    public readonly float inGameLeaderboardItemMaxSizeX = WideSlotWidth;
    public readonly float classicTimerClassicModeAnchoredPosY = -475f;
    public readonly float classicTimerSoloModeAnchoredPosY = -100f;

    Animator? warningAnimator;
    // The time left at which the alarm gives way to the clock again; below zero while the clock shows.
    float warningEndsAt = -1f;
    Tween controlsTween;
    Tween tipBannerTween;
    Sequence badgeSequence;

    public FadeGroup? ControlsAnimationCanvasGroup => controlsAnimationCanvasGroup;

    /// <summary>How many times the warning animator was told to play; tests and the developer views read it.</summary>
    public int WarningPlayCount { get; private set; }

    protected override void Awake()
    {
        warningAnimator = warningTimeImage?.GameObject.GetComponentInParent<Animator>();
        if (leaderboardPositionRectTransformArray.Length == 0) leaderboardPositionRectTransformArray = leaderboardPositionArray;
    }

    protected override void OnEnable()
    {
        // The panel is built and can be shown before the director exists (the panel stack, its tests).
        var r = director?.roundTimer ?? 0f;

        if (director?.gameType == GameManager.GameType.FREE_MODE)
        {
            classicModeObjects?.SetActive(false);
            freeModeObjects?.SetActive(true);
            if (director.player != null && InGameLeaderboardItem.ColoursOf(director.player) is { } colours)
            {
                Tint(barFrontImage, colours.leaderboardFrontColor);
                // The track keeps its own transparency, or the bar would look full however much time is left.
                if (hiddenBarImage != null) Tint(hiddenBarImage, colours.leaderboardFrontColor.WithAlpha(hiddenBarImage.Color.a));
                Tint(barBottomImage, colours.leaderboardBottomColor);
            }
        }
        else
        {
            classicModeObjects?.SetActive(true);
            freeModeObjects?.SetActive(false);
            // Only the bar: the warnings are armed for this round below, and one the last round left armed is not due.
            if (director != null) FillTimeBar(director.GetCurrentLevelRoundTime());
        }

        (can60sShow, can30sShow, can10sShow) = WarningFlags(r);
        ShowClock();

        SetFill(warningTimeImage, 0f);
        SetFill(timeIconImage, 0f);
        SetFill(warningTimeBackground, 0f);
        if (warningTimeParentRectTransform != null)
            warningTimeParentRectTransform.AnchoredPosition = new Vector2(warningTimeParentRectTransform.AnchoredPosition.X, warningTimeMaxAnchoredPosY);
        tipBannerTween.Kill();
        if (tipBannerObject != null) tipBannerObject.Transform.LocalScale = Vector3.Zero;

        ShowEarnedBadge(director);
        lastSnakeId = -1;
    }

    /// <summary>Which of the 60, 30 and 10 second warnings are still to come in a round with <paramref name="r"/> seconds left.</summary>
    public static (bool at60, bool at30, bool at10) WarningFlags(float r)
    {
        if (r > 60f) return (true, true, true);
        if (r > 30f) return (false, true, true);
        return (false, false, r > 10f);
    }

    // The badge earned since the last match pops up at its start, then shrinks away.
    void ShowEarnedBadge(GameManager? director)
    {
        badgeSequence.Kill();
        if (earnedBadgeObject == null) return;
        if (director == null || !director.canShowEarnedBadge)
        {
            earnedBadgeObject.SetActive(false);
            return;
        }
        director.canShowEarnedBadge = false;
        var badge = earnedBadgeObject.Transform;
        badge.LocalScale = Vector3.Zero;
        earnedBadgeObject.SetActive(true);
        sound.PlayUnlock();
        var quests = director.gameConfig.badgeQuestList;
        var index = director.lastEarnedBadgeIndex;
        if (earnedBadgeImage != null && index >= 0 && index < quests.Count) earnedBadgeImage.Sprite = quests[index].badgeUISprite;
        var popUp = earnedBadgeObject;
        badgeSequence = this.TweenSequence()
            .Append(badge.TweenScale(1f, 0.2f))
            .Append(badge.TweenScale(0f, 0.2f).SetDelay(1.5f))
            .OnComplete(() => popUp.SetActive(false));
    }

    /// <summary>Shows the round's elements for the mode once the countdown is over.</summary>
    public void OpenInGameUI()
    {
        var director = MatchDirector;
        classicTimerObject?.SetActive(false);
        switch (director.gameType)
        {
            case GameManager.GameType.FREE_MODE:
                SetY(classicTimerRectTransform, classicTimerSoloModeAnchoredPosY);
                break;
            case GameManager.GameType.ONE_LEVEL_MODE:
                SetY(classicTimerRectTransform, classicTimerClassicModeAnchoredPosY);
                leaderboard?.GameObject.SetActive(true);
                ShowTimeIcon();
                break;
            case GameManager.GameType.CLASSIC:
                leaderboard?.GameObject.SetActive(true);
                if (timerParent != null)
                {
                    // It grows in when the first snake in danger is named.
                    timerParent.Transform.LocalScale = Vector3.Zero;
                    timerParent.SetActive(true);
                }
                ShowTimeIcon();
                break;
        }
        ScaleTipBanner(0f, 0.2f);
    }

    /// <summary>Hides the round's elements; between the rounds of a series the tip banner comes in.</summary>
    public void CloseInGameUI()
    {
        var director = MatchDirector;
        classicTimerObject?.SetActive(false);
        leaderboard?.GameObject.SetActive(false);
        timerTweener.Kill();
        if (timerParent != null) timerParent.Transform.LocalScale = Vector3.Zero;
        if (director.gameType == GameManager.GameType.FREE_MODE)
        {
            ScaleTipBanner(0f, 0f);
            return;
        }
        var moreRounds = director.currentLevelCount <= director.gameConfig.levelConfigList.Count - 1;
        ScaleTipBanner(moreRounds ? 1f : 0f, moreRounds ? 0.2f : 0f);
    }

    void ScaleTipBanner(float to, float duration)
    {
        if (tipBannerObject == null) return;
        tipBannerTween.Kill();
        if (duration <= 0f) tipBannerObject.Transform.LocalScale = new Vector3(to);
        else tipBannerTween = tipBannerObject.Transform.TweenScale(to, duration);
    }

    void ShowTimeIcon()
    {
        ShowClock();
        PlayWarningAnimator();
    }

    void ShowClock()
    {
        warningEndsAt = -1f;
        warningTimeImage?.GameObject.SetActive(false);
        timeIconImage?.GameObject.SetActive(true);
    }

    void ShowWarningIcon(float time)
    {
        sound.PlayTimeWarning();
        warningEndsAt = time < LastWarningSeconds ? 0f : Math.Max(0f, time - WarningShowSeconds);
        warningTimeImage?.GameObject.SetActive(true);
        timeIconImage?.GameObject.SetActive(false);
        PlayWarningAnimator();
    }

    /// <summary>Whether the alarm shows in place of the clock: only while a warning is due.</summary>
    public bool IsWarningShown => warningTimeImage?.GameObject.ActiveSelf == true;

    // Told to play while it plays, the animator carries on; once done, it plays its state again from the start.
    void PlayWarningAnimator()
    {
        WarningPlayCount++;
        if (warningAnimator == null || warningAnimator.IsPlaying) return;
        warningAnimator.Play(warningAnimator.CurrentStateName ?? WarningStateName);
    }

    public void OpenControlsInfo()
    {
        if (controlsInfo == null || controlsAnimationCanvasGroup == null) return;
        controlsTween.Kill();
        controlsAnimationCanvasGroup.Alpha = 0f;
        controlsInfo.SetActive(true);
        controlsTween = controlsAnimationCanvasGroup.TweenFade(1f, 0.2f);
    }

    public void CloseControlsInfo()
    {
        if (controlsInfo == null || controlsAnimationCanvasGroup == null) return;
        controlsTween.Kill();
        var info = controlsInfo;
        controlsTween = controlsAnimationCanvasGroup.TweenFade(0f, 0.2f).OnComplete(() => info.SetActive(false));
    }

    /// <summary>The time left: the bar shrinks, the first warning due shows once, and the last five seconds pulse.</summary>
    public void SetTimerText(float time)
    {
        FillTimeBar(time);

        if (time < 60f && can60sShow)
        {
            can60sShow = false;
            ShowWarningIcon(time);
        }
        else if (time < 30f && can30sShow)
        {
            can30sShow = false;
            ShowWarningIcon(time);
        }
        else if (time < 10f && can10sShow)
        {
            can10sShow = false;
            ShowWarningIcon(time);
        }
        else if (warningEndsAt > 0f && time <= warningEndsAt)
        {
            // The warning has been given: the clock comes back until the next one is due.
            ShowClock();
        }
        if (time is > 0f and < 5f) PlayWarningAnimator();
    }

    void FillTimeBar(float time)
    {
        var total = director?.GetCurrentLevelRoundTime() ?? 0f;
        var share = total > 0f ? Math.Clamp(time / total, 0f, 1f) : 0f;
        if (timerFillImage != null) timerFillImage.FillAmount = share;
        if (freeModeFillImage != null) freeModeFillImage.FillAmount = share;
        if (barBottomImage is { Type: ImageType.Filled }) barBottomImage.FillAmount = share;
    }

    /// <summary>Tints the elimination timer for the snake in last place; the same snake again changes nothing.</summary>
    public void SetClassicTimerNameTextAndColor(string snakeName, Color snakeColor, int snakeId)
    {
        if (snakeId == lastSnakeId) return;
        lastSnakeId = snakeId;
        timerTweener.Kill();
        if (timerParent == null)
        {
            Tint(timerBackgroundImage, snakeColor);
            Tint(timerSkullBackgroundImage, snakeColor);
            return;
        }
        var group = timerParent.Transform;
        timerTweener = group.TweenScale(0f, 0.25f).OnComplete(() =>
        {
            Tint(timerBackgroundImage, snakeColor);
            Tint(timerSkullBackgroundImage, snakeColor);
            timerTweener = group.TweenScale(1f, 0.25f);
        });
    }

    /// <summary>Lays out one slot per snake of the match and marks the places that drop out at the end of the round.</summary>
    public void DisableEmptyLeaderboardPosition(int aliveSnakeCount)
    {
        SetActiveAllLeaderboardPositionItems(false);
        var n = Math.Min(aliveSnakeCount, leaderboardPositionArray.Length);
        if (n <= 0) return;
        var width = SlotWidth(n);
        var rects = leaderboardPositionRectTransformArray.Length > 0 ? leaderboardPositionRectTransformArray : leaderboardPositionArray;
        var height = rects[0].SizeDelta.Y;
        for (var i = 0; i < n; i++)
        {
            var slot = rects[i];
            slot.SizeDelta = new Vector2(width, height);
            // Slots sit side by side, first place on the left, centred as a group.
            slot.AnchoredPosition = new Vector2((i - (n - 1) / 2f) * (width + 6f), slot.AnchoredPosition.Y);
            leaderboardPositionArray[i].GameObject.SetActive(true);
        }
        var eliminated = MatchDirector.eliminatedSnakeCount;
        for (var i = n - 1; i >= n - eliminated && i >= 0; i--)
            if (i < leaderboardSkullRectTransformArray.Length) leaderboardSkullRectTransformArray[i].GameObject.SetActive(true);
    }

    /// <summary>A slot's width for a match of <paramref name="snakes"/> snakes: narrow for six or more.</summary>
    public static float SlotWidth(int snakes) => snakes > 5 ? NarrowSlotWidth : WideSlotWidth;

    /// <summary>Every slot on or off; the skulls off, except the first slot's, which no one uses.</summary>
    public void SetActiveAllLeaderboardPositionItems(bool isActive)
    {
        foreach (var slot in leaderboardPositionArray) slot.GameObject.SetActive(isActive);
        for (var i = 1; i < leaderboardSkullRectTransformArray.Length; i++) leaderboardSkullRectTransformArray[i].GameObject.SetActive(false);
    }

    /// <summary>The solo run's eaten share; the HUD has no percentage display, so nothing shows it.</summary>
    public void SetPercentageText(float percentage)
    {
    }

    /// <summary>Accepted and without effect: the round's time shows as icons and a bar, not as a number.</summary>
    public void SetClassicTimerText(float time)
    {
    }

    /// <summary>Accepted and without effect: a respawn shows no countdown.</summary>
    public void SetRespawnTimerText(float time)
    {
    }

    public void ActiveRespawnTimerText(bool active)
    {
    }

    /// <summary>Accepted and without effect: there is no revived-snake caption.</summary>
    public void StartRevivedTextAnim(string snakeName, Color snakeColor)
    {
    }

    static void Tint(Image? image, Color colour)
    {
        if (image != null) image.Color = colour;
    }

    static void SetFill(Image? image, float amount)
    {
        if (image != null) image.FillAmount = amount;
    }

    static void SetY(RectTransform? rect, float y)
    {
        if (rect != null) rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }
}
