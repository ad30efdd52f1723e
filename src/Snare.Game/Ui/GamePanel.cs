using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Tweening;
using Snare.Engine.Ui;
using Snare.Game.Director;

namespace Snare.Game.Ui;

/// <summary>
/// The in-game overlay of a running round: the round's time bar, tinted for the snake in last place, the controls
/// hint of the countdown, the standings slots with their rows, and the off-screen arrows.
/// </summary>
public sealed class GamePanel : Panel
{
    /// <summary>Slot width with more than five snakes in the match, and with five or fewer.</summary>
    public const float NarrowSlotWidth = 126f;
    public const float WideSlotWidth = 190f;

    /// <summary>Where the player's floating score texts rise from.</summary>
    public RectTransform? gainScoreParent;
    public GameObject? controlsInfo;
    public FadeGroup? controlsAnimationCanvasGroup;
    public RectTransform? leaderboard;
    public RectTransform? snakeArrowIndicators;
    public RectTransform? idleLeaderboardItems;
    public RectTransform[] leaderboardPositionArray = [];
    public RectTransform[] leaderboardSkullRectTransformArray = [];
    public GameObject? timerParent;
    public Image? timerBackgroundImage;
    /// <summary>The share of the round still to play, as a shrinking bar.</summary>
    public Image? timerFillImage;
    public GameObject? warningTimeImage;
    public bool can60sShow;
    public bool can30sShow;
    public bool can10sShow;
    public int lastSnakeId = -1;
    public Tween timerTweener;

    Tween controlsTween;

    public FadeGroup? ControlsAnimationCanvasGroup => controlsAnimationCanvasGroup;

    protected override void OnEnable()
    {
        var director = GameManager.Instance;
        var time = director?.roundTimer ?? 0f;
        can60sShow = time > 60f;
        can30sShow = time > 30f;
        can10sShow = time > 10f;
        warningTimeImage?.SetActive(false);
        lastSnakeId = -1;
    }

    /// <summary>Shows the round's elements for the mode once the countdown is over.</summary>
    public void OpenInGameUI()
    {
        var director = GameManager.Instance;
        var solo = director?.gameType == GameManager.GameType.FREE_MODE;
        leaderboard?.GameObject.SetActive(!solo);
        timerParent?.SetActive(true);
        warningTimeImage?.SetActive(false);
    }

    /// <summary>Hides the round's elements between rounds.</summary>
    public void CloseInGameUI()
    {
        leaderboard?.GameObject.SetActive(false);
        timerParent?.SetActive(false);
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

    /// <summary>The time left: the bar shrinks, and the warning shows once each at 60, 30 and 10 seconds and stays for the last five.</summary>
    public void SetTimerText(float time)
    {
        var director = GameManager.Instance;
        var total = director?.GetCurrentLevelRoundTime() ?? 0f;
        if (timerFillImage != null) timerFillImage.FillAmount = total > 0f ? Math.Clamp(time / total, 0f, 1f) : 0f;

        if (time < 60f && can60sShow) { can60sShow = false; ShowWarning(); }
        else if (time < 30f && can30sShow) { can30sShow = false; ShowWarning(); }
        else if (time < 10f && can10sShow) { can10sShow = false; ShowWarning(); }
        if (time is > 0f and < 5f) ShowWarning();
    }

    void ShowWarning() => warningTimeImage?.SetActive(true);

    /// <summary>Tints the time bar for the snake in last place; the same snake again changes nothing.</summary>
    public void SetClassicTimerNameTextAndColor(string snakeName, Color snakeColor, int snakeId)
    {
        if (snakeId == lastSnakeId) return;
        lastSnakeId = snakeId;
        if (timerBackgroundImage != null) timerBackgroundImage.Color = snakeColor;
    }

    /// <summary>Lays out one slot per snake of the match and marks the places that drop out at the end of the round.</summary>
    public void DisableEmptyLeaderboardPosition(int aliveSnakeCount)
    {
        SetActiveAllLeaderboardPositionItems(false);
        var n = Math.Min(aliveSnakeCount, leaderboardPositionArray.Length);
        var width = n > 5 ? NarrowSlotWidth : WideSlotWidth;
        for (var i = 0; i < n; i++)
        {
            var slot = leaderboardPositionArray[i];
            var height = slot.SizeDelta.Y;
            slot.SizeDelta = new Vector2(width, height);
            // Slots sit side by side, first place on the left, centred as a group.
            slot.AnchoredPosition = new Vector2((i - (n - 1) / 2f) * (width + 6f), slot.AnchoredPosition.Y);
            slot.GameObject.SetActive(true);
        }
        var eliminated = GameManager.Required.eliminatedSnakeCount;
        for (var i = n - 1; i >= n - eliminated && i >= 0; i--)
            if (i < leaderboardSkullRectTransformArray.Length) leaderboardSkullRectTransformArray[i].GameObject.SetActive(true);
    }

    /// <summary>Every slot on or off; the skulls always off, except the first slot's, which no one uses.</summary>
    public void SetActiveAllLeaderboardPositionItems(bool isActive)
    {
        foreach (var slot in leaderboardPositionArray) slot.GameObject.SetActive(isActive);
        for (var i = 1; i < leaderboardSkullRectTransformArray.Length; i++) leaderboardSkullRectTransformArray[i].GameObject.SetActive(false);
    }

    /// <summary>The solo run's eaten share; the HUD has no percentage display, so nothing shows it.</summary>
    public void SetPercentageText(float percentage)
    {
    }

    /// <summary>Accepted and without effect: the round's time shows as a bar, not as a number.</summary>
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
}
