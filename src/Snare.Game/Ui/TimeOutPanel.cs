using System.Collections;
using System.Globalization;
using Snare.Engine.Core;
using Snare.Engine.Timing;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Levels;

namespace Snare.Game.Ui;

/// <summary>
/// The results of a round, between its end and whatever follows: the round or place and the verdict, the results
/// rows of every snake, and the buttons on to the next round or back to the menu.
/// </summary>
public sealed class TimeOutPanel : Panel
{
    /// <summary>The celebration played over the results.</summary>
    public enum ParticleType
    {
        Star = 0,
        Rain = 1,
    }

    /// <summary>Seconds from the panel's opening until the rows are built, and until the buttons come in.</summary>
    public const float RowsDelay = 1.1f;
    public const float ButtonsDelay = 0.31f;

    public Button? nextLevelButton;
    public Button? menuButton;
    public Button? retryFreeModeButton;
    public Button? giveUpButton;
    public GameObject? nextLevelButtonsObject;
    public GameObject? menuButtonsObject;
    public GameObject? buttonsObject;
    public Label? bannerLevelText;
    public Label? completedText;
    public Label? eliminatedText;
    public Label? nextLevelText;
    public Label? tipText;
    public Label? versusWinsText;
    public GameObject? versusWinsIconObject;
    public RectTransform? leaderboard;
    public RectTransform[] leaderboardPositionArray = [];
    public List<LevelCompletedLeaderboardItem> levelCompletedLeaderboardItemList = new();
    public bool isShowingRatePopup;
    public bool isShowingSpecialOfferOrSkinUnlocked;
    public bool isFailedOnClassic;

    readonly WaitForSeconds rowsWait = new(RowsDelay);
    readonly WaitForSeconds buttonsWait = new(ButtonsDelay);
    Routine? presentation;

    protected override void Awake()
    {
        if (nextLevelButton != null) nextLevelButton.Clicked += OnNextLevelButton;
        if (menuButton != null) menuButton.Clicked += OnMenuButton;
        if (giveUpButton != null) giveUpButton.Clicked += OnMenuButton;
        if (retryFreeModeButton != null) retryFreeModeButton.Clicked += OnRetryButton;
    }

    protected override void OnEnable()
    {
        PrepareForAnim();
        StopRoutine(presentation);
        presentation = StartRoutine(Present());
    }

    public void OnNextLevelButton() => GameManager.Required.CloseTimeOutPanelForNextLevel();

    public void OnMenuButton() => GameManager.Required.GameOver(resetZoom: true, canShowInterstitial: true);

    public void OnRetryButton() => GameManager.Required.RetryFreeMode();

    /// <summary>Writes the result's texts and picks the buttons, before anything is shown.</summary>
    public void PrepareForAnim()
    {
        var director = GameManager.Instance;
        if (director == null) return;
        buttonsObject?.SetActive(false);
        isFailedOnClassic = false;
        retryFreeModeButton?.GameObject.SetActive(false);
        eliminatedText?.GameObject.SetActive(false);
        if (tipText != null) tipText.Text = "";
        SetActiveAllLeaderboardPositionItems(false);

        if (director.gameType == GameManager.GameType.FREE_MODE)
        {
            leaderboard?.GameObject.SetActive(false);
            var percentage = director.player?.totalFreeModePercentage ?? 0f;
            SetText(bannerLevelText, string.Format(CultureInfo.InvariantCulture, "{0:0.0}%", percentage));
            SetText(completedText, "摧毁!");
            versusWinsIconObject?.SetActive(false);
            nextLevelButtonsObject?.SetActive(false);
            menuButtonsObject?.SetActive(true);
            director.SendDeadEventsForSoloMode();
            return;
        }

        leaderboard?.GameObject.SetActive(true);
        DisableEmptyLeaderboardPosition(director.snakeList.Count);
        var p = director.playerPlacement;
        var rounds = director.gameConfig.levelConfigList.Count;
        var round = director.currentLevelCount;
        if (director.gameType == GameManager.GameType.ONE_LEVEL_MODE)
        {
            SetText(bannerLevelText, string.Format(CultureInfo.InvariantCulture, "第{0}名", p));
            SetText(completedText, "的位置!");
        }
        else
        {
            SetText(bannerLevelText, string.Format(CultureInfo.InvariantCulture, "关卡 {0}", round));
            if (director.listedIds.Count - director.eliminatedSnakeCount < p)
            {
                isFailedOnClassic = true;
                SetText(completedText, "失败!");
                eliminatedText?.GameObject.SetActive(true);
            }
            else
            {
                SetText(completedText, "完成!");
            }
            if (round < rounds)
                SetText(tipText, string.Format(CultureInfo.InvariantCulture, "{0} {1} 对抗模式!", rounds - round, rounds - round < 2 ? "Level" : "级"));
        }

        if (rounds < round)
        {
            SetText(nextLevelText, "NEXT DUEL");
            SetText(versusWinsText, director.tempWinStreak.ToString(CultureInfo.InvariantCulture));
            versusWinsIconObject?.SetActive(true);
        }
        else
        {
            SetText(nextLevelText, round == rounds ? "下一个决斗" : "下一关");
            versusWinsIconObject?.SetActive(false);
        }

        var player = director.player;
        // With duels switched off the last elimination round leads nowhere further.
        if (round >= rounds && !director.gameConfig.isVersusModeEnabled && player != null) player.isSkippedLevel = false;
        var qualified = player?.isSkippedLevel == true;
        nextLevelButtonsObject?.SetActive(qualified);
        menuButtonsObject?.SetActive(!qualified);
        if (!qualified) director.SendDeadEventsForElimination();
    }

    // The rows come in once the banner has, then the eliminated opponents leave, then the buttons come in.
    IEnumerator Present()
    {
        yield return rowsWait;
        var director = GameManager.Instance;
        if (director == null) yield break;
        if (director.gameType != GameManager.GameType.FREE_MODE)
        {
            BuildLeaderboard(director);
            director.CheckEliminatedSnake();
            yield return buttonsWait;
            var playerId = director.player?.id ?? 0;
            foreach (var row in levelCompletedLeaderboardItemList)
                if (row.snakeId == playerId) row.SetActivePlayerIndicator(true);
        }
        if (director.GetUnlockedSkin() != null) director.CheckAndShowSkinUnlocked(true);
        ContinuePanelSequence();
    }

    /// <summary>Brings in the buttons; an offer or a skin announcement that interrupted the results calls this when it closes.</summary>
    public void ContinuePanelSequence()
    {
        isShowingSpecialOfferOrSkinUnlocked = false;
        buttonsObject?.SetActive(true);
    }

    // One row per listed snake, from the last place up; the bottom places are marked as dropping out.
    void BuildLeaderboard(GameManager director)
    {
        levelCompletedLeaderboardItemList.Clear();
        var pools = PoolManager.Instance;
        if (pools == null) return;
        var ids = director.listedIds;
        var built = 0;
        for (var i = ids.Count - 1; i >= 0; i--)
        {
            var snake = director.FindSnake(ids[i]);
            if (snake == null || i >= leaderboardPositionArray.Length) continue;
            var go = pools.Spawn(GameManager.LevelCompletedLeaderboardItemPoolName, leaderboardPositionArray[i].Transform);
            var row = go?.GetComponent<LevelCompletedLeaderboardItem>();
            if (row == null) continue;
            go!.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            if (go.GetComponent<RectTransform>() is { } rect)
            {
                rect.OffsetMin = System.Numerics.Vector2.Zero;
                rect.OffsetMax = System.Numerics.Vector2.Zero;
            }
            levelCompletedLeaderboardItemList.Add(row);
            row.SetProperties(snake, i, built < director.eliminatedSnakeCount);
            built++;
        }
    }

    /// <summary>Sends every results row back to its pool; the list is rebuilt with the next results.</summary>
    public void DeleteAllLevelCompletedLeaderboardItems()
    {
        var pools = PoolManager.Instance;
        if (pools == null) return;
        foreach (var row in levelCompletedLeaderboardItemList)
            if (!row.IsDestroyed) pools.Despawn(GameManager.LevelCompletedLeaderboardItemPoolName, row.GameObject);
    }

    /// <summary>One slot per snake of the match, wide when there are five or fewer.</summary>
    public void DisableEmptyLeaderboardPosition(int aliveSnakeCount)
    {
        SetActiveAllLeaderboardPositioItems(false);
        var n = Math.Min(aliveSnakeCount, leaderboardPositionArray.Length);
        var width = n > 5 ? GamePanel.NarrowSlotWidth : GamePanel.WideSlotWidth;
        for (var i = 0; i < n; i++)
        {
            var slot = leaderboardPositionArray[i];
            slot.SizeDelta = new System.Numerics.Vector2(width, slot.SizeDelta.Y);
            slot.AnchoredPosition = new System.Numerics.Vector2((i - (n - 1) / 2f) * (width + 6f), slot.AnchoredPosition.Y);
            slot.GameObject.SetActive(true);
        }
    }

    public void SetActiveAllLeaderboardPositioItems(bool isActive)
    {
        foreach (var slot in leaderboardPositionArray) slot.GameObject.SetActive(isActive);
    }

    void SetActiveAllLeaderboardPositionItems(bool isActive) => SetActiveAllLeaderboardPositioItems(isActive);

    static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
