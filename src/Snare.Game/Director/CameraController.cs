using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Tweening;

namespace Snare.Game.Director;

/// <summary>
/// Keeps the play camera at an offset from the followed object (the player's snake). One number,
/// <see cref="offsetFactor"/>, sizes the offset: the menus use the arena's menu zoom, a round start its level-up
/// zoom, and during play the zoom grows with the snake's level. Scripted moves suspend the follow while they run.
/// </summary>
public sealed partial class CameraController : Behaviour
{
    public static readonly Vector3 BaseOffset = new(0f, 18.53f, -25.53f);

    /// <summary>Seconds of the round-start glide.</summary>
    public const float HorizontalMoveSeconds = 1.5f;

    /// <summary>
    /// A round-start glide from farther than this (another arena: they stand hundreds of units apart) cuts to the new
    /// arena instead of flying over the empty land between, and starts from <see cref="CutZoomOut"/> times the
    /// framing, so the round opens with a short settle onto the snake.
    /// </summary>
    public const float CutDistance = 200f;
    public const float CutZoomOut = 1.3f;

    /// <summary>Seconds of a focus move, there and back.</summary>
    public const float FocusSeconds = 0.5f;

    public Transform? Target;

    /// <summary>
    /// The director whose configuration and arenas the camera frames, handed over by the bootstrap before the camera
    /// is switched on. A camera on its own (its tests) has none: it follows without easing and never pauses.
    /// </summary>
    public GameManager? director;
    public float offsetFactor;
    public float lerpFactor;
    public Vector3 _initialOffset;
    public Vector3 _currentOffset;
    public Vector3 newOffset;
    public bool isTweeningMovement;
    public GameManager.Level? tempLevel;
    public Tween cameraTween;

    // Made after the director, whose configuration gives the follow rate.
    protected override void Awake()
    {
        _initialOffset = BaseOffset - (Target?.Position ?? Vector3.Zero);
        offsetFactor = 0.1f;
        lerpFactor = director?.gameConfig.cameraLerpFactor ?? 0f;
        _currentOffset = _initialOffset * 0.1f;
        newOffset = _currentOffset;
    }

    // The position follows the object rigidly while the distance eases towards each new zoom; in the tutorial, while
    // the player steers, it follows calmly instead (CameraController.Calm.cs).
    protected override void FixedUpdate()
    {
        if (Target == null || isTweeningMovement)
        {
            isFollowingCalmly = false;
            return;
        }
        newOffset = _initialOffset * offsetFactor;
        _currentOffset = Vector3.Lerp(_currentOffset, newOffset, Math.Clamp(Scene.Time.DeltaTime * lerpFactor, 0f, 1f));
        Transform.Position = FollowedPoint(Target.Position) + _currentOffset;
    }

    /// <summary>
    /// The round-start glide to the current zoom over the followed object; following resumes when it ends. A focus
    /// move never cuts it short. From another arena the camera first cuts to just above the new one.
    /// </summary>
    public void TweenHorizontalMovement(Action? Callback = null)
    {
        isTweeningMovement = true;
        _currentOffset = _initialOffset * offsetFactor;
        var target = Target?.Position ?? Vector3.Zero;
        var destination = target + _currentOffset;
        if (Vector3.Distance(Transform.Position, destination) > CutDistance)
            Transform.Position = target + _currentOffset * CutZoomOut;
        Transform.TweenMove(destination, HorizontalMoveSeconds)
            .SetEase(Ease.InOutSine)
            .OnComplete(() =>
            {
                isTweeningMovement = false;
                Callback?.Invoke();
            });
    }

    /// <summary>
    /// Frames <paramref name="pos"/> at the current zoom times <paramref name="extraOffsetFactor"/>. While the game is
    /// paused the camera then stays on that point instead of going back to the followed object.
    /// </summary>
    public void FocusToPosition(Vector3 pos, float extraOffsetFactor, Action? Callback = null) =>
        CameraDOMove(pos, FocusSeconds, extraOffsetFactor, () =>
        {
            Callback?.Invoke();
            if (director?.gameState == GameManager.GameState.PAUSED) isTweeningMovement = true;
        });

    /// <summary>Moves back to the normal framing of the followed object; following resumes when it arrives.</summary>
    public void DisableFocus(Action? Callback = null) =>
        CameraDOMove(Target?.Position ?? Vector3.Zero, FocusSeconds, 1f, Callback);

    // A new focus move replaces the one still running, without letting the old one finish.
    void CameraDOMove(Vector3 pos, float time, float extraOffsetFactor, Action? Callback)
    {
        if (cameraTween.IsActive) cameraTween.Kill();
        isTweeningMovement = true;
        _currentOffset = _initialOffset * offsetFactor;
        cameraTween = Transform.TweenMove(pos + _currentOffset * extraOffsetFactor, time)
            .SetEase(Ease.InOutSine)
            .OnComplete(() =>
            {
                isTweeningMovement = false;
                Callback?.Invoke();
            });
    }

    /// <summary>The zoom for a snake of that level on the current arena; above the arena's top level it stays at the widest.</summary>
    public void ChangeZoom(int snakeLevel)
    {
        var director = Platform.HandedOver.Require(this.director, "The camera (CameraController)", "the match director (GameManager)");
        tempLevel = director.GetCurrentLevel();
        offsetFactor = tempLevel.minZoom + tempLevel.cameraOffsetFactorIncrease * (Math.Min(snakeLevel, tempLevel.maxLevel) - tempLevel.startLevel);
    }

    /// <summary>The menu framing of arena <paramref name="level"/>.</summary>
    public void ResetZoom(int level)
    {
        var director = Platform.HandedOver.Require(this.director, "The camera (CameraController)", "the match director (GameManager)");
        offsetFactor = director.gameConfig.levels[level].cameraMenuZoom;
    }
}
