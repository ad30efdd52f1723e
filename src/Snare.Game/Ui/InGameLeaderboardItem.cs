using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Snakes;

namespace Snare.Game.Ui;

/// <summary>
/// One row of the in-game standings, lent from the "InGameLeaderboardItem" pool for one snake of the match. While a
/// round runs it shows the snake's short score, moves into the slot of its current place and lets its bar sink
/// the further the snake trails the leader.
/// </summary>
public sealed class InGameLeaderboardItem : Behaviour
{
    public const int maxFontSize = 62;
    public const int minFontSize = 42;
    public static readonly Vector2 lastItemAnchoredPos = new(0f, 220f);
    public static readonly Vector2 firstItemAnchoredPos = new(0f, 30f);

    public RectTransform? barRectTransform;
    public RectTransform? scoreRectTransform;
    public Label? scoreText;
    public Image? barFrontImage;
    public Image? barBottomImage;
    public GameObject? playerIndicatorObject;
    public Snake? mySnake;
    public RectTransform? thisRectTransform;
    public RectTransform? skullIconRectTransform;
    public int lastPlacementId = -1;
    public int placementId;
    public int realPlacementId;
    public Vector2 barAnchoredPos;
    public Vector2 scoreAnchoredPos = new(-8f, 0f);

    int shownScore = int.MinValue;

    protected override void Awake() => thisRectTransform = GetComponent<RectTransform>();

    protected override void OnEnable()
    {
        realPlacementId = 0;
        placementId = 0;
        lastPlacementId = -1;
        shownScore = int.MinValue;
    }

    /// <summary>Shows <paramref name="snake"/>: its colours, and the marker when it is the player's.</summary>
    public void SetSnake(Snake snake)
    {
        mySnake = snake;
        UpdateBar();
        var player = GameManager.Required.player;
        playerIndicatorObject?.SetActive(player != null && snake.id == player.id);
    }

    /// <summary>Re-applies the snake's colours (its skin may have changed between rounds).</summary>
    public void UpdateBar()
    {
        if (mySnake == null) return;
        var colours = ColoursOf(mySnake);
        if (colours == null) return;
        if (barFrontImage != null) barFrontImage.Color = colours.leaderboardFrontColor;
        if (barBottomImage != null) barBottomImage.Color = colours.leaderboardBottomColor;
    }

    /// <summary>The colour record a snake shows: the default skin's colour variant, or its skin's own.</summary>
    public static GameManager.SnakeProperties? ColoursOf(Snake snake)
    {
        var skin = snake.equippedSkin;
        if (skin == null) return null;
        var variants = GameManager.Instance?.snakeProperties;
        if (skin.isDefaultSkin && variants != null && snake.defaultSkinPropertyIndex >= 0 && snake.defaultSkinPropertyIndex < variants.Length)
            return variants[snake.defaultSkinPropertyIndex];
        return skin.properties;
    }

    /// <summary>Parks the row off the board until its place next changes.</summary>
    public void SetParentToIdleLeaderboard()
    {
        // The HUD may still be switched off when the match hands the row out, before its creation hook ran.
        thisRectTransform ??= GetComponent<RectTransform>();
        var panel = UIManager.Required.gamePanel;
        if (panel?.idleLeaderboardItems == null || thisRectTransform == null) return;
        Transform.SetParent(panel.idleLeaderboardItems.Transform, worldPositionStays: false);
        thisRectTransform.OffsetMin = Vector2.Zero;
        thisRectTransform.OffsetMax = Vector2.Zero;
        // Back on the board at the next frame of play, whatever the place.
        lastPlacementId = -1;
    }

    protected override void Update()
    {
        var director = GameManager.Instance;
        if (director == null || mySnake == null || director.gameState != GameManager.GameState.GAME) return;

        if (mySnake.score != shownScore && scoreText != null)
        {
            shownScore = mySnake.score;
            scoreText.Text = GameManager.ScoreToString(shownScore);
        }

        var ids = director.listedIds;
        var p = ids.IndexOf(mySnake.id);
        if (p < 0) return;
        placementId = realPlacementId = p;
        barAnchoredPos = BarTarget(director, p, mySnake.score, out var scoreY);
        scoreAnchoredPos = new Vector2(-8f, scoreY);

        var t = Math.Clamp(5f * Scene.Time.DeltaTime, 0f, 1f);
        if (barRectTransform != null)
            barRectTransform.AnchoredPosition = Vector2.Lerp(barRectTransform.AnchoredPosition, Down(barAnchoredPos), t);
        if (scoreRectTransform != null)
            scoreRectTransform.AnchoredPosition = Vector2.Lerp(scoreRectTransform.AnchoredPosition, Down(scoreAnchoredPos), t);
        if (p > 0 && skullIconRectTransform != null)
            skullIconRectTransform.AnchoredPosition = Vector2.Lerp(skullIconRectTransform.AnchoredPosition, Down(barAnchoredPos), t);
        CheckAndSetForNewParent(0f);
    }

    // The bar hangs from the top of its slot; a larger target lowers it.
    static Vector2 Down(Vector2 target) => new(target.X, -target.Y);

    /// <summary>Where the bar of place <paramref name="p"/> sits: the leader's at the top, the last far down.</summary>
    public static Vector2 BarTarget(GameManager director, int p, int score, out float scoreY)
    {
        var scores = director.listedScores;
        var rounds = director.gameConfig.levelConfigList.Count;
        if (p == 0)
        {
            scoreY = 0f;
            return firstItemAnchoredPos;
        }
        if (p == director.snakeList.Count - 1)
        {
            if (director.currentLevelCount < rounds)
            {
                scoreY = 145f;
                return lastItemAnchoredPos;
            }
            scoreY = 72.5f;
            return lastItemAnchoredPos / 2f;
        }
        if (score <= 0)
        {
            scoreY = 145f;
            return lastItemAnchoredPos;
        }
        var spread = (float)(scores[0] - scores[^1]);
        // Equal first and last scores put everyone level with the leader.
        var y = spread == 0f
            ? firstItemAnchoredPos.Y
            : firstItemAnchoredPos.Y + (lastItemAnchoredPos.Y - firstItemAnchoredPos.Y) / spread * (scores[0] - score);
        scoreY = y * 0.5f;
        return new Vector2(0f, y);
    }

    /// <summary>Moves the row into the slot of its place when that place changed.</summary>
    public void CheckAndSetForNewParent(float animTime)
    {
        if (placementId == lastPlacementId) return;
        var panel = UIManager.Required.gamePanel;
        var slots = panel?.leaderboardPositionArray;
        if (slots == null || placementId < 0 || placementId >= slots.Length || thisRectTransform == null) return;
        lastPlacementId = placementId;
        Transform.SetParent(slots[placementId].Transform, worldPositionStays: false);
        Transform.SetAsFirstSibling();
        var skulls = panel!.leaderboardSkullRectTransformArray;
        if (placementId > 0 && placementId < skulls.Length) skullIconRectTransform = skulls[placementId];

        var count = GameManager.Required.listedIds.Count;
        if (scoreText != null)
            scoreText.FontSize = count > 1 ? maxFontSize - (maxFontSize - minFontSize) / (float)(count - 1) * realPlacementId : maxFontSize;
        thisRectTransform.OffsetMin = Vector2.Zero;
        thisRectTransform.OffsetMax = Vector2.Zero;
    }
}
