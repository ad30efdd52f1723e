using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Snakes;

namespace Snare.Game.Ui;

/// <summary>
/// A marker on the edge of the screen, lent from the "SnakeArrowIndicator" pool for one opponent: while that snake
/// is off screen during play the arrow sits where it left the view in the direction of the snake, tinted in its colour.
/// </summary>
public sealed class SnakeArrowIndicator : Behaviour
{
    /// <summary>How far from the screen edge the arrow stays, in canvas units.</summary>
    public const float EdgeMargin = 60f;

    public Snake? mySnake;
    public RectTransform? thisRectTransform;
    public Image? thisImage;
    public Vector2 tempViewportPoint;
    public float angleToCamera;

    bool shown = true;

    protected override void Awake()
    {
        thisRectTransform = GetComponent<RectTransform>();
        thisImage = GetComponent<Image>();
    }

    protected override void OnEnable() => SetActive(false);

    /// <summary>Points at <paramref name="snake"/> from now on, in its colour.</summary>
    public void SetSnake(Snake snake)
    {
        mySnake = snake;
        // The HUD may still be switched off when the match hands the arrow out, before its creation hook ran.
        thisImage ??= GetComponent<Image>();
        thisRectTransform ??= GetComponent<RectTransform>();
        if (thisImage != null && InGameLeaderboardItem.ColoursOf(snake) is { } colours) thisImage.Color = colours.leaderboardFrontColor;
    }

    protected override void LateUpdate()
    {
        var director = GameManager.Instance;
        var camera = director?.gameCamera;
        if (director == null || camera == null || mySnake == null || mySnake.isDead
            || director.gameState != GameManager.GameState.GAME || thisRectTransform == null)
        {
            SetActive(false);
            return;
        }

        var viewport = camera.WorldToViewportPoint(mySnake.thisTransform.Position);
        tempViewportPoint = new Vector2(viewport.X, viewport.Y);
        // A point behind the camera projects mirrored through the centre.
        if (viewport.Z < 0f) tempViewportPoint = Vector2.One - tempViewportPoint;
        var onScreen = viewport.Z > 0f && tempViewportPoint.X is >= 0f and <= 1f && tempViewportPoint.Y is >= 0f and <= 1f;
        if (onScreen)
        {
            SetActive(false);
            return;
        }
        SetActive(true);
        SetArrowPositionAndRotation();
    }

    void SetArrowPositionAndRotation()
    {
        var parent = thisRectTransform!.ParentRectTransform;
        var size = parent?.Size ?? new Vector2(1080f, 1920f);
        var direction = tempViewportPoint - new Vector2(0.5f, 0.5f);
        if (direction.LengthSquared() < 1e-8f) direction = new Vector2(0f, -1f);
        // Push the point out from the centre until it meets the margin box, so the arrow hugs the edge.
        var half = size / 2f - new Vector2(EdgeMargin);
        var scaled = direction * size;
        var stretch = MathF.Min(
            MathF.Abs(scaled.X) > 1e-4f ? half.X / MathF.Abs(scaled.X) : float.MaxValue,
            MathF.Abs(scaled.Y) > 1e-4f ? half.Y / MathF.Abs(scaled.Y) : float.MaxValue);
        thisRectTransform.AnchoredPosition = scaled * stretch;
        angleToCamera = MathF.Atan2(scaled.Y, scaled.X) * 180f / MathF.PI;
    }

    void SetActive(bool active)
    {
        if (shown == active) return;
        shown = active;
        if (thisImage != null) thisImage.Enabled = active;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(active);
    }
}
