using System.Collections;
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Timing;
using Snare.Engine.Tweening;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Platform;
using Snare.Game.Snakes;

namespace Snare.Game.Ui;

/// <summary>
/// One row of the in-game standings, lent from the "InGameLeaderboardItem" pool for one snake of the match. While a
/// round runs it shows the snake's short score, slides into the slot of its current place and lets its bar sink
/// the further the snake trails the leader.
/// </summary>
public sealed class InGameLeaderboardItem : Behaviour, IStandingsRow
{
    public const int maxFontSize = 62;
    public const int minFontSize = 42;
    public const float positionAnimTime = 0.5f;
    public static readonly Vector2 lastItemAnchoredPos = new(0f, 220f);
    public static readonly Vector2 firstItemAnchoredPos = new(0f, 30f);

    public RectTransform? barRectTransform;
    public RectTransform? scoreRectTransform;
    public Label? scoreText;
    public Label? scoreShadowText;
    /// <summary>Fades the score (and its shadow) while it would cover a better place's score, as two columns change places.</summary>
    public FadeGroup? scoreFade;
    public Image? barFrontImage;
    public Image? barBottomImage;
    public Image? hiddenBarImage;
    public GameObject? playerIndicatorObject;
    /// <summary>The opponent's mark on its column while the colour aid is on (<see cref="ColourAid"/>).</summary>
    public Label? markText;
    public Snake? mySnake;

    GamePanel? hud;

    Snake? ISnakeMarker.MarkedSnake => mySnake;
    public Transform? thisTransform;
    public RectTransform? thisRectTransform;
    public RectTransform? skullIconRectTransform;
    public int lastPlacementId = -1;
    public int placementId;
    public int realPlacementId;
    public Vector2 barAnchoredPos;
    public Vector2 scoreAnchoredPos = new(-8f, 0f);
    public Sequence positionSequence;

    static readonly WaitForSecondsRealtime SnapDelay = new(0.01f);
    int shownScore = int.MinValue;
    // What the mark was made from, while the aid is on; a snake that comes back under another name gets a new mark.
    ColourAid.Source? markSource;
    Routine? snap;
    // False until the round's first update has put the row straight into its own slot; only later changes of
    // place slide, so at the start the rows never pile up in the leader's slot and fan out from there.
    bool placed;

    protected override void Awake()
    {
        thisTransform = Transform;
        thisRectTransform = GetComponent<RectTransform>();
    }

    protected override void OnEnable()
    {
        realPlacementId = 0;
        lastPlacementId = -1;
        placementId = 0;
        shownScore = int.MinValue;
        placed = false;
        StopRoutine(snap);
        snap = StartRoutine(SnapIntoFirstSlot());
    }

    // Until the first update of play moves it, the row waits in the leader's slot.
    IEnumerator SnapIntoFirstSlot()
    {
        yield return SnapDelay;
        snap = null;
        CheckAndSetForNewParent(0f);
    }

    /// <summary>Shows <paramref name="snake"/>: its colours, and the marker when it is the player's.</summary>
    public void SetSnake(Snake snake)
    {
        mySnake = snake;
        // The row hangs in the HUD's slots, and only ever moves between that HUD's slots and its idle board.
        hud = GetComponentInParent<GamePanel>();
        UpdateBar();
        var player = snake.director.player;
        playerIndicatorObject?.SetActive(player != null && snake.id == player.id);
    }

    /// <summary>Re-applies the snake's colours (its skin may have changed between rounds).</summary>
    public void UpdateBar()
    {
        if (mySnake == null) return;
        var colours = ColoursOf(mySnake);
        if (colours == null) return;
        if (barFrontImage != null) barFrontImage.Color = colours.leaderboardFrontColor;
        if (hiddenBarImage != null) hiddenBarImage.Color = colours.leaderboardFrontColor;
        if (barBottomImage != null) barBottomImage.Color = colours.leaderboardBottomColor;
        ShowMark();
    }

    // The opponent's mark while the colour aid is on; the player's column has its 你 instead.
    void ShowMark()
    {
        if (markText == null || mySnake == null) return;
        var on = !mySnake.IsPlayer && ColourAid.IsOn(GamePreferences.Store);
        markText.GameObject.SetActive(on);
        markSource = on ? markSource ?? new ColourAid.Source() : null;
        if (markSource != null) markText.Text = markSource.Make(mySnake);
    }

    /// <summary>The mark the column shows, or null while it shows none.</summary>
    public string? ShownMark => markText is { } mark && mark.GameObject.ActiveSelf ? mark.Text : null;

    /// <summary>The colour record a snake shows: the default skin's colour variant, or its skin's own.</summary>
    public static GameManager.SnakeProperties? ColoursOf(Snake snake)
    {
        var skin = snake.equippedSkin;
        if (skin == null) return null;
        var variants = snake.director.snakeProperties;
        if (skin.isDefaultSkin && variants != null && snake.defaultSkinPropertyIndex >= 0 && snake.defaultSkinPropertyIndex < variants.Length)
            return variants[snake.defaultSkinPropertyIndex];
        return skin.properties;
    }

    /// <summary>Parks the row off the board; it comes back when its place next changes or it is enabled again.</summary>
    public void SetParentToIdleLeaderboard()
    {
        // The HUD may still be switched off when the match hands the row out, before its creation hook ran.
        thisRectTransform ??= GetComponent<RectTransform>();
        var panel = hud;
        if (panel?.idleLeaderboardItems == null || thisRectTransform == null) return;
        positionSequence.Kill();
        placed = false;
        Transform.SetParent(panel.idleLeaderboardItems.Transform, worldPositionStays: false);
        thisRectTransform.OffsetMin = Vector2.Zero;
        thisRectTransform.OffsetMax = Vector2.Zero;
    }

    protected override void Update()
    {
        if (mySnake == null) return;
        var director = mySnake.director;
        if (director.gameState != GameManager.GameState.GAME) return;
        if (markSource != null && markSource.Changed(mySnake)) ShowMark();

        if (mySnake.score != shownScore && scoreText != null)
        {
            shownScore = mySnake.score;
            scoreText.Text = GameManager.ScoreToString(shownScore);
            if (scoreShadowText != null) scoreShadowText.Text = scoreText.Text;
            FitScore();
        }

        var p = director.listedIds.IndexOf(mySnake.id);
        if (p < 0) return;
        placementId = realPlacementId = p;
        var target = BarTarget(director, p, mySnake.score, out var scoreY);
        barAnchoredPos = new Vector2(target.X, target.Y);
        scoreAnchoredPos = new Vector2(-8f, scoreY);

        if (!placed)
        {
            placed = true;
            CheckAndSetForNewParent(0f);
            PlaceAt(1f);
            return;
        }
        PlaceAt(Math.Min(5f * Scene.Time.DeltaTime, 1f));
        CheckAndSetForNewParent(positionAnimTime);
    }

    // Moves the bar, the score label and the slot's skull the share t of the way to their targets.
    void PlaceAt(float t)
    {
        // The bar keeps its own x; its place only moves it up and down.
        if (barRectTransform != null)
        {
            var bar = barRectTransform.AnchoredPosition;
            barRectTransform.AnchoredPosition = bar with { Y = float.Lerp(bar.Y, -barAnchoredPos.Y, t) };
        }
        if (scoreRectTransform != null)
            scoreRectTransform.AnchoredPosition = Vector2.Lerp(scoreRectTransform.AnchoredPosition, Down(ScoreTarget()), t);
        if (placementId > 0 && skullIconRectTransform != null)
            skullIconRectTransform.AnchoredPosition = Vector2.Lerp(skullIconRectTransform.AnchoredPosition, Down(barAnchoredPos), t);
    }

    /// <summary>How far a score stays above the top of a column that wears its slot's skull: the skull's height and the label's own foot.</summary>
    public const float SkullClearance = 75f;

    /// <summary>The score label's depth: above the skull when the slot shows one, so the skull never covers the score.</summary>
    public Vector2 ScoreTarget()
    {
        if (placementId > 0 && skullIconRectTransform is { } skull && skull.GameObject.ActiveSelf)
            return scoreAnchoredPos with { Y = MathF.Min(scoreAnchoredPos.Y, barAnchoredPos.Y - SkullClearance) };
        return scoreAnchoredPos;
    }

    // Targets count downwards from the top of the slot; the bar hangs from there.
    static Vector2 Down(Vector2 target) => new(target.X, -target.Y);

    /// <summary>
    /// Where the bar of place <paramref name="p"/> sits, as a depth below the top of its slot, and the score
    /// label's depth: the leader's highest, the last far down, the rest spread by how far they trail.
    /// </summary>
    public static Vector2 BarTarget(GameManager director, int p, int score, out float scoreY)
    {
        switch (director.Standings.BarPlaceOf(p, score, out var share))
        {
            case StandingsView.BarPlace.Top:
                scoreY = 0f;
                return firstItemAnchoredPos;
            case StandingsView.BarPlace.Bottom:
                scoreY = 145f;
                return lastItemAnchoredPos;
            case StandingsView.BarPlace.HalfDown:
                scoreY = 72.5f;
                return lastItemAnchoredPos / 2f;
            default:
                var y = firstItemAnchoredPos.Y + (lastItemAnchoredPos.Y - firstItemAnchoredPos.Y) * share;
                scoreY = y * 0.5f;
                return new Vector2(0f, y);
        }
    }

    /// <summary>The score's font size in place <paramref name="placement"/> of <paramref name="listed"/>: 62 for the leader down to 42 for the last.</summary>
    public static float FontSizeFor(int placement, int listed) => StandingsView.FontRamp(placement, listed, maxFontSize, minFontSize);

    // A long score in a narrow slot is drawn smaller so neighbouring scores never run into each other.
    void FitScore()
    {
        if (scoreText == null || scoreRectTransform == null) return;
        var room = (Transform.Parent?.GameObject.GetComponent<RectTransform>()?.Size.X ?? 0f) - 4f;
        var scale = ScoreScale(scoreText.Text, scoreText.FontSize, room);
        scoreRectTransform.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>The scale that fits <paramref name="text"/> at <paramref name="fontSize"/> into <paramref name="room"/> units, never above 1.</summary>
    public static float ScoreScale(string text, float fontSize, float room)
    {
        if (room <= 0f) return 1f;
        var width = ScoreWidth(text, fontSize);
        return width > room ? room / width : 1f;
    }

    /// <summary>How wide a score's text is drawn at <paramref name="fontSize"/>, a little generously: digits about half as wide as tall.</summary>
    public static float ScoreWidth(string text, float fontSize)
    {
        var width = 0f;
        foreach (var c in text) width += c switch
        {
            '.' => 0.26f,
            'M' => 0.85f,
            '-' => 0.4f,
            _ => 0.5f,
        };
        return width * fontSize;
    }

    /// <summary>Moves the row into the slot of its place when that place changed, sliding there over <paramref name="animTime"/>.</summary>
    public void CheckAndSetForNewParent(float animTime)
    {
        if (placementId == lastPlacementId) return;
        thisRectTransform ??= GetComponent<RectTransform>();
        var panel = hud;
        var slots = panel?.leaderboardPositionArray;
        if (slots == null || placementId < 0 || placementId >= slots.Length || thisRectTransform == null) return;
        lastPlacementId = placementId;
        Transform.SetParent(slots[placementId].Transform, worldPositionStays: true);
        Transform.SetAsFirstSibling();
        var skulls = panel!.leaderboardSkullRectTransformArray;
        if (placementId > 0 && placementId < skulls.Length) skullIconRectTransform = skulls[placementId];

        var size = FontSizeFor(realPlacementId, mySnake?.director.listedIds.Count ?? 0);
        if (scoreText != null) scoreText.FontSize = size;
        if (scoreShadowText != null) scoreShadowText.FontSize = size;
        FitScore();

        positionSequence.Kill();
        if (animTime <= 0f)
        {
            thisRectTransform.OffsetMin = Vector2.Zero;
            thisRectTransform.OffsetMax = Vector2.Zero;
            return;
        }
        positionSequence = this.TweenSequence()
            .Append(thisRectTransform.TweenOffsetMin(Vector2.Zero, animTime))
            .Join(thisRectTransform.TweenOffsetMax(Vector2.Zero, animTime));
    }
}
