using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Tweening;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Snakes;

namespace Snare.Game.Ui;

/// <summary>
/// One row of the round's results, lent from the "LevelCompletedLeaderboardItem" pool: a column in the snake's
/// colours that grows to its score while the score counts up, a skull popping onto a place that drops out, and
/// the player's marker. Positions are depths below the top of the row's slot.
/// </summary>
public sealed class LevelCompletedLeaderboardItem : Behaviour
{
    public const int maxScoreFontSize = 62;
    public const int minScoreFontSize = 42;
    public const int maxNameFontSize = 40;
    public const int minNameFontSize = 26;
    public const float animTime = 1f;
    /// <summary>
    /// Subtracted from the column's depth, so the marker clears the skull: a column at 330 puts its
    /// marker at 220.
    /// </summary>
    public const float playerIndicatorOffsetForSkull = 110f;
    /// <summary>
    /// Used directly as the marker's depth in first place, where the column itself sits at 0.
    /// </summary>
    public const float playerIndicatorOffsetForCrown = 40f;
    public static readonly Vector2 lastItemAnchoredPos = new(0f, 330f);

    /// <summary>
    /// The least of the player's column that shows over the baseline, in canvas units. Last, or far behind the
    /// leader, the column would otherwise sink out of sight and leave only 你 and the score; the other columns keep
    /// their depth, down to nothing.
    /// </summary>
    public const float playerColumnMinimum = 24f;

    public RectTransform? barRectTransform;
    public RectTransform? scoreRectTransform;
    public Label? nameText;
    public Label? nameShadowText;
    public Label? scoreText;
    public Image? barFrontImage;
    public Image? barBottomImage;
    public GameObject? playerIndicatorObject;
    public int snakeId;
    public RectTransform? thisRectTransform;
    public RectTransform? playerIndicatorRectTransform;
    public RectTransform? skullIconRectTransform;
    public Image? skullImage;
    public int realPlacementId;
    public Vector2 barAnchoredPos;
    public Vector2 scoreAnchoredPos;
    /// <summary>
    /// The tween writes this on its way from (1, 0) to (1, 1), so only the height grows.
    /// </summary>
    public Vector2 barScale = Vector2.One;

    /// <summary>
    /// The count-up's current value: the tween writes it, and the sequence's update turns it into
    /// text.
    /// </summary>
    int shownScore;
    Sequence growSequence;
    Sequence skullSequence;

    protected override void Awake()
    {
        thisRectTransform = GetComponent<RectTransform>();
        playerIndicatorRectTransform = playerIndicatorObject?.GetComponent<RectTransform>();
    }

    protected override void OnEnable()
    {
        growSequence.Kill();
        skullSequence.Kill();
        barScale = new Vector2(1f, 0f);
        if (barRectTransform != null)
        {
            barRectTransform.Transform.LocalScale = new Vector3(barScale, 1f);
            barRectTransform.AnchoredPosition = new Vector2(barRectTransform.AnchoredPosition.X, 0f);
        }
        if (scoreRectTransform != null) scoreRectTransform.AnchoredPosition = new Vector2(scoreRectTransform.AnchoredPosition.X, -lastItemAnchoredPos.Y);
        if (thisRectTransform != null)
        {
            thisRectTransform.OffsetMin = Vector2.Zero;
            thisRectTransform.OffsetMax = Vector2.Zero;
        }
        playerIndicatorObject?.SetActive(false);
        Transform.SetAsFirstSibling();
        Transform.LocalScale = Vector3.One;
    }

    protected override void OnDisable()
    {
        // Neither sequence may go on writing to the row or the slot's skull once the row is
        // switched off.
        growSequence.Kill();
        skullSequence.Kill();
    }

    /// <summary>Shows <paramref name="snake"/> in place <paramref name="placementId"/> (0 = first) and plays the row's growth; a row that drops out gets its skull.</summary>
    public void SetProperties(Snake snake, int placementId, bool eliminated)
    {
        realPlacementId = placementId;
        snakeId = snake.id;
        if (InGameLeaderboardItem.ColoursOf(snake) is { } colours)
        {
            if (barFrontImage != null) barFrontImage.Color = colours.leaderboardFrontColor;
            if (barBottomImage != null) barBottomImage.Color = colours.leaderboardBottomColor;
        }
        if (nameText != null) nameText.Text = "";
        if (nameShadowText != null) nameShadowText.Text = "";
        SetScoreText(snake.score);

        var g = snake.director;
        barAnchoredPos = BarTarget(g, placementId, snake.score);
        if (snake.IsPlayer) barAnchoredPos = PlayerColumn(barAnchoredPos);
        var depth = barAnchoredPos.Y;
        var scoreY = 0f;
        float markerDepth;
        var skullDepth = depth;
        var markerHeight = playerIndicatorRectTransform?.Size.Y ?? 0f;
        if (placementId == 0)
        {
            markerDepth = playerIndicatorOffsetForCrown;
            // The first place has no skull; a pooled row must not keep the one of its last showing.
            skullIconRectTransform = null;
            skullImage = null;
        }
        else
        {
            // The row stands in the results panel's slots; a row shown on its own (its tests) has no skulls.
            var skulls = GetComponentInParent<TimeOutPanel>()?.leaderboardSkullRectTransformArray;
            skullIconRectTransform = skulls != null && placementId < skulls.Length ? skulls[placementId] : null;
            skullImage = skullIconRectTransform?.GameObject.GetComponent<Image>();
            var skullHeight = eliminated ? skullIconRectTransform?.Size.Y ?? 0f : 0f;
            markerDepth = eliminated ? depth - playerIndicatorOffsetForSkull : depth;
            scoreY = depth * 0.5f;
            // What stands on the column (the skull, then the player's marker, then the score) must fit under the
            // board's top edge. On a column that reaches close to the top it does not: the skull and the marker
            // hang inside the column's top instead, as the leader's marker does, and the score stands over them.
            var standing = snake.IsPlayer ? markerDepth - markerHeight : depth - skullHeight;
            if (MathF.Min(scoreY, standing) - ScoreHeight < -RoomOverSlot())
            {
                markerDepth = depth + playerIndicatorOffsetForCrown;
                skullDepth = depth + (snake.IsPlayer ? playerIndicatorOffsetForCrown : 0f) + skullHeight;
            }
            else if (eliminated) scoreY = MathF.Min(scoreY, depth - skullHeight);
            if (skullIconRectTransform != null) skullIconRectTransform.AnchoredPosition = Down(new Vector2(barAnchoredPos.X, skullDepth));
        }
        SetIndicatorDepth(markerDepth);
        // Near the top of the board, or lifted over a skull, the player's marker would sit on the score: the score
        // rests on the marker instead.
        if (snake.IsPlayer && playerIndicatorRectTransform != null)
            scoreY = MathF.Min(scoreY, markerDepth - markerHeight);
        scoreAnchoredPos = new Vector2(scoreRectTransform?.AnchoredPosition.X ?? 0f, scoreY);

        var listed = g.listedIds.Count;
        if (scoreText != null) scoreText.FontSize = ScoreFontSize(placementId, listed);
        var nameSize = NameFontSize(placementId, listed);
        if (nameText != null) nameText.FontSize = nameSize;
        if (nameShadowText != null) nameShadowText.FontSize = nameSize;

        // Sized for the final score, the widest the count-up shows, outline included, so neighbouring scores keep
        // a gap between them however many figures they show.
        if (scoreText != null && scoreRectTransform != null)
        {
            var room = (Transform.Parent?.GameObject.GetComponent<RectTransform>()?.Size.X ?? 0f) - scoreGap;
            var final = GameManager.ScoreToString(snake.score);
            var ink = ScoreInkWidth(final, scoreText.FontSize);
            var fit = room > 0f && ink > room ? room / ink : 1f;
            scoreRectTransform.Transform.LocalScale = new Vector3(fit, fit, 1f);
        }

        var target = snake.score;
        shownScore = 0;
        SetScoreText(0);
        growSequence.Kill();
        growSequence = this.TweenSequence()
            .Append(this.TweenTo(() => shownScore, s => shownScore = s, target, animTime));
        if (barRectTransform != null)
        {
            var bar = barRectTransform;
            growSequence
                .Join(this.TweenTo(() => barScale, s =>
                {
                    barScale = s;
                    bar.Transform.LocalScale = new Vector3(s, 1f);
                }, Vector2.One, animTime))
                .Join(bar.TweenAnchorPos(Down(barAnchoredPos), animTime));
        }
        if (scoreRectTransform != null) growSequence.Join(scoreRectTransform.TweenAnchorPos(Down(scoreAnchoredPos), animTime));
        growSequence.OnUpdate(() => SetScoreText(shownScore));
        if (eliminated) growSequence.OnComplete(PopSkull);
    }

    /// <summary>
    /// Starts the skull invisible and at zero size, then after a short delay scales it to the
    /// panel's pop size and settles it at 1. Does nothing if no slot skull was ever found.
    /// </summary>
    void PopSkull()
    {
        if (skullIconRectTransform == null) return;
        var skull = skullIconRectTransform.Transform;
        if (skullImage != null) skullImage.Alpha = 0f;
        skull.LocalScale = Vector3.Zero;
        skullIconRectTransform.GameObject.SetActive(true);
        skullSequence = this.TweenSequence().Append(skull.TweenScale(TimeOutPanel.imageScaleUpValue, 0.2f).SetDelay(0.2f));
        if (skullImage != null) skullSequence.Join(skullImage.TweenFade(1f, 0.1f));
        skullSequence.Append(skull.TweenScale(1f, 0.1f));
    }

    float ScoreHeight => scoreRectTransform?.Size.Y ?? 0f;

    // The room over the slot's top for the scores, up to the edge where the board cuts them.
    float RoomOverSlot() =>
        Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } slot ? MathF.Max(0f, -slot.AnchoredPosition.Y) : float.PositiveInfinity;

    // Depths count downwards from the top of the slot.
    static Vector2 Down(Vector2 depth) => new(depth.X, -depth.Y);

    void SetIndicatorDepth(float depth)
    {
        if (playerIndicatorRectTransform != null)
            playerIndicatorRectTransform.AnchoredPosition = new Vector2(playerIndicatorRectTransform.AnchoredPosition.X, -depth);
    }

    /// <summary>How far below the top of its slot the column of place <paramref name="placementId"/> ends up: the leader's at the top.</summary>
    public static Vector2 BarTarget(GameManager g, int placementId, int score) => g.Standings.BarPlaceOf(placementId, score, out var share) switch
    {
        StandingsView.BarPlace.Top => Vector2.Zero,
        StandingsView.BarPlace.Bottom => lastItemAnchoredPos,
        StandingsView.BarPlace.HalfDown => lastItemAnchoredPos / 2f,
        _ => new Vector2(0f, lastItemAnchoredPos.Y * share),
    };

    /// <summary>The player's column: where the others' would stand, but never sunk below <see cref="playerColumnMinimum"/>.</summary>
    public static Vector2 PlayerColumn(Vector2 target) =>
        new(target.X, MathF.Min(target.Y, lastItemAnchoredPos.Y - playerColumnMinimum));

    /// <summary>
    /// The least room left between a score and its column's edge, in canvas units; the slots stand 8 apart, so
    /// neighbouring scores keep at least that much more between their outlines.
    /// </summary>
    public const float scoreGap = 8f;

    /// <summary>How wide <paramref name="text"/> is drawn at <paramref name="fontSize"/> with its outline, a twelfth of the size on either side.</summary>
    public static float ScoreInkWidth(string text, float fontSize) => InGameLeaderboardItem.ScoreWidth(text, fontSize) + fontSize / 6f;

    public static float ScoreFontSize(int placement, int listed) => StandingsView.FontRamp(placement, listed, maxScoreFontSize, minScoreFontSize);

    public static float NameFontSize(int placement, int listed) => StandingsView.FontRamp(placement, listed, maxNameFontSize, minNameFontSize);

    /// <summary>
    /// SetProperties only positions the marker and enabling hides it, so showing it takes this
    /// separate call after both.
    /// </summary>
    public void SetActivePlayerIndicator(bool isActive) => playerIndicatorObject?.SetActive(isActive);

    void SetScoreText(int score)
    {
        if (scoreText != null) scoreText.Text = GameManager.ScoreToString(score);
    }
}
