using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Snakes;

namespace Snare.Game.Ui;

/// <summary>One row of the round's results, lent from the "LevelCompletedLeaderboardItem" pool: a snake's colours, score and place.</summary>
public sealed class LevelCompletedLeaderboardItem : Behaviour
{
    public RectTransform? barRectTransform;
    public Image? barFrontImage;
    public Image? barBottomImage;
    public Label? scoreText;
    public GameObject? playerIndicatorObject;
    public GameObject? eliminatedObject;
    public int realPlacementId;
    public int snakeId;

    protected override void OnEnable()
    {
        playerIndicatorObject?.SetActive(false);
        eliminatedObject?.SetActive(false);
        Transform.SetAsFirstSibling();
        Transform.LocalScale = Vector3.One;
        if (GetComponent<RectTransform>() is { } rect)
        {
            rect.OffsetMin = Vector2.Zero;
            rect.OffsetMax = Vector2.Zero;
        }
    }

    /// <summary>Shows <paramref name="snake"/> in place <paramref name="placementId"/> (0 = first), marked when it drops out.</summary>
    public void SetProperties(Snake snake, int placementId, bool eliminated)
    {
        realPlacementId = placementId;
        snakeId = snake.id;
        if (InGameLeaderboardItem.ColoursOf(snake) is { } colours)
        {
            if (barFrontImage != null) barFrontImage.Color = colours.leaderboardFrontColor;
            if (barBottomImage != null) barBottomImage.Color = colours.leaderboardBottomColor;
        }
        SetScoreText(snake.score);
        eliminatedObject?.SetActive(eliminated);

        var director = GameManager.Instance;
        if (director == null || barRectTransform == null) return;
        var count = director.listedIds.Count;
        if (scoreText != null)
            scoreText.FontSize = count > 1 ? 62f - (62f - 42f) / (count - 1) * placementId : 62f;
        barRectTransform.AnchoredPosition = new Vector2(0f, -BarDrop(director, placementId, snake.score));
    }

    // How far the bar's top sits below the leader's: the leader at the top, the last place far down.
    static float BarDrop(GameManager director, int placementId, int score)
    {
        if (placementId == 0) return 0f;
        var rounds = director.gameConfig.levelConfigList.Count;
        if (placementId == director.snakeList.Count - 1) return director.currentLevelCount >= rounds ? 165f : 330f;
        if (score <= 0) return 330f;
        var scores = director.listedScores;
        var spread = (float)(scores[0] - scores[^1]);
        return spread == 0f ? 0f : 330f / spread * (scores[0] - score);
    }

    public void SetActivePlayerIndicator(bool isActive) => playerIndicatorObject?.SetActive(isActive);

    void SetScoreText(int score)
    {
        if (scoreText != null) scoreText.Text = GameManager.ScoreToString(score);
    }
}
