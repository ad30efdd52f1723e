using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Platform;
using Snare.Game.Snakes;

namespace Snare.Game.Ui;

/// <summary>
/// A marker on the edge of the screen, lent from the "SnakeArrowIndicator" pool for one opponent: while that snake
/// is off screen during play, and it leads the standings or roams near the player, the arrow sits where it left
/// the view, points at it, takes its colour and wears the crown of its place in the top three.
/// </summary>
public sealed class SnakeArrowIndicator : Behaviour, ISnakeMarker
{
    public const float viewportOffset = 90f;

    public Sprite? goldCrownSprite;
    public Sprite? silverCrownSprite;
    public Sprite? bronzeCrownSprite;
    public Snake? mySnake;

    Snake? ISnakeMarker.MarkedSnake => mySnake;
    public RectTransform? thisRectTransform;
    public Image? thisImage;
    public RectTransform? crownRectTransform;
    public Image? crownImage;
    /// <summary>The snake's mark in the arrow while the colour aid is on (<see cref="ColourAid"/>), kept upright.</summary>
    public Label? markText;
    // What the mark was made from, while the aid is on; a snake that comes back under another name gets a new mark.
    ColourAid.Source? markSource;
    public Vector2 tempViewportPoint;
    /// <summary>Margin from the screen edge: half the arrow's width plus 20.</summary>
    public float viewportArrowOffset;
    public float angleToCamera;

    protected override void Awake()
    {
        thisRectTransform = GetComponent<RectTransform>();
        thisImage = GetComponent<Image>();
        if (Transform.ChildCount > 1)
        {
            var crown = Transform.GetChild(1);
            crownImage = crown.GameObject.GetComponent<Image>();
            crownRectTransform = crown.GameObject.GetComponent<RectTransform>();
        }
        viewportArrowOffset = (thisRectTransform?.Size.X ?? 0f) * 0.5f + 20f;
        Transform.LocalScale = Vector3.One;
    }

    protected override void OnEnable() => SetActive(false);

    /// <summary>Points at <paramref name="snake"/> from now on, in the colour its eaten targets take.</summary>
    public void SetSnake(Snake snake)
    {
        mySnake = snake;
        // The HUD may still be switched off when the match hands the arrow out, before its creation hook ran.
        if (thisImage == null) Awake();
        if (thisImage != null && InGameLeaderboardItem.ColoursOf(snake) is { } colours) thisImage.Color = colours.targetEatMaterial.Color;
        if (crownRectTransform != null)
        {
            var y = 20f * (snake.snakeName.Length / 2) + crownRectTransform.Size.X * 0.5f + 15f;
            crownRectTransform.AnchoredPosition = new Vector2(crownRectTransform.AnchoredPosition.X, y);
        }
        ShowMark();
    }

    void ShowMark()
    {
        if (markText == null || mySnake == null) return;
        var on = ColourAid.IsOn(GamePreferences.Store);
        markText.GameObject.SetActive(on);
        markSource = on ? markSource ?? new ColourAid.Source() : null;
        if (markSource != null) markText.Text = markSource.Make(mySnake);
        markText.Enabled = IsShown;
    }

    /// <summary>The mark the arrow shows, or null while it shows none.</summary>
    public string? ShownMark => markText is { } mark && mark.GameObject.ActiveSelf && IsShown ? mark.Text : null;

    protected override void LateUpdate()
    {
        if (mySnake == null || mySnake.isDead || mySnake.director.gameState != GameManager.GameState.GAME)
        {
            SetActive(false);
            return;
        }
        if (markSource != null && markSource.Changed(mySnake)) ShowMark();
        CheckAndUpdate(mySnake.director);
    }

    void CheckAndUpdate(GameManager director)
    {
        var camera = director.gameCamera;
        if (camera == null || thisRectTransform == null)
        {
            SetActive(false);
            return;
        }
        // Where the snake and the view are drawn this frame, between the fixed steps, so the arrow slides as smoothly.
        var snakePosition = mySnake!.thisTransform.DrawnPosition;
        var viewport = camera.DrawnWorldToViewportPoint(snakePosition);
        var cameraTransform = camera.Transform;
        var cameraPosition = cameraTransform.DrawnPosition;
        angleToCamera = AngleToCamera(cameraPosition, snakePosition);
        tempViewportPoint = SeenPoint(new Vector2(viewport.X, viewport.Y), angleToCamera, Rotations.ToEuler(cameraTransform.DrawnRotation).X);
        if (IsOnScreen(tempViewportPoint))
        {
            SetActive(false);
            return;
        }

        var place = director.listedIds.IndexOf(mySnake.id);
        var player = director.player;
        var reach = (director.cameraController?.offsetFactor ?? 0f) * viewportOffset;
        var near = player != null && Vector3.Distance(snakePosition, player.thisTransform.DrawnPosition) <= reach;
        if (!IsWanted(place, near))
        {
            SetActive(false);
            return;
        }

        var crown = place switch
        {
            0 => goldCrownSprite,
            1 => silverCrownSprite,
            2 => bronzeCrownSprite,
            _ => null,
        };
        if (place is >= 0 and <= 2) ActivateCrown(crown);
        else DisableCrown();
        SetActive(true);
        SetArrowPositionAndRotation(director);
    }

    /// <summary>The signed angle, in degrees, from the camera-to-snake direction seen from the side to straight up.</summary>
    public static float AngleToCamera(Vector3 camera, Vector3 snake)
    {
        var d = new Vector2(camera.Z - snake.Z, camera.Y - snake.Y);
        return SignedAngle(d, Vector2.UnitY);
    }

    /// <summary>The viewport point the arrow uses: mirrored through the centre when the snake is behind the camera.</summary>
    public static Vector2 SeenPoint(Vector2 viewport, float angleToCamera, float cameraPitch) =>
        angleToCamera > cameraPitch ? Vector2.One - viewport : viewport;

    public static bool IsOnScreen(Vector2 v) => v.X > 0f && v.X < 1f && v.Y > 0f && v.Y < 1f;

    /// <summary>An arrow is wanted for the top three, and for anyone else only near the player.</summary>
    public static bool IsWanted(int place, bool nearPlayer) => place is >= 0 and <= 2 || nearPlayer;

    /// <summary>Where on a canvas of <paramref name="size"/> the arrow for viewport point <paramref name="v"/> sits, held <paramref name="margin"/> from the edges.</summary>
    public static Vector2 EdgePosition(Vector2 v, Vector2 size, float margin) => new(Clamp(v.X, size.X, margin), Clamp(v.Y, size.Y, margin));

    static float Clamp(float v, float length, float margin)
    {
        if (v < margin / length) return margin;
        if (v > 1f - margin / length) return length - margin;
        return v * length;
    }

    /// <summary>The arrow's turn about z, in degrees: from pointing right to pointing from the centre at <paramref name="v"/>.</summary>
    public static float ArrowAngle(Vector2 v) => SignedAngle(Vector2.UnitX, v - new Vector2(0.5f, 0.5f));

    // Degrees from one direction to another, counter-clockwise positive.
    static float SignedAngle(Vector2 from, Vector2 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f) return 0f;
        var cross = from.X * to.Y - from.Y * to.X;
        var dot = Vector2.Dot(from, to);
        return MathF.Atan2(cross, dot) * MathUtil.Rad2Deg;
    }

    void SetArrowPositionAndRotation(GameManager director)
    {
        var size = director.canvasRectTransform?.Size ?? thisRectTransform!.ParentRectTransform?.Size ?? new Vector2(1080f, 1920f);
        thisRectTransform!.AnchoredPosition = EdgePosition(tempViewportPoint, size, viewportArrowOffset);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, ArrowAngle(tempViewportPoint) * MathUtil.Deg2Rad);
        Transform.LocalRotation = turn;
        // The crown rides round with the arrow but stays upright.
        if (crownRectTransform != null) crownRectTransform.Transform.LocalRotation = Quaternion.Conjugate(turn);
        if (markText != null) markText.Transform.LocalRotation = Quaternion.Conjugate(turn);
    }

    void SetActive(bool isActive)
    {
        if (thisImage == null) return;
        if (thisImage.Enabled != isActive) thisImage.Enabled = isActive;
        if (markText != null && markText.Enabled != isActive) markText.Enabled = isActive;
        if (!isActive && crownImage != null && crownImage.Enabled) crownImage.Enabled = false;
    }

    void ActivateCrown(Sprite? sprite)
    {
        if (crownImage == null) return;
        crownImage.Enabled = true;
        crownImage.Sprite = sprite;
    }

    void DisableCrown()
    {
        if (crownImage != null && crownImage.Enabled) crownImage.Enabled = false;
    }

    /// <summary>Whether the arrow shows, and whether it wears a crown; for tests and the developer views.</summary>
    public bool IsShown => thisImage?.Enabled == true;
    public bool IsCrowned => crownImage?.Enabled == true;
}
