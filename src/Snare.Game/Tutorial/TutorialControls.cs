using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Input;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Platform;
using Snare.Game.Save;
using Snare.Game.Snakes;
using Snare.Game.Ui;

namespace Snare.Game.Tutorial;

/// <summary>
/// The tutorial's touch area, over the whole screen: once the ghost has shown the loop, a tap (or a drag, for a
/// finger still held from before the pause) hands the snake back to the player; on the keyboard, a steering key does.
/// </summary>
public sealed class TutorialControls : Behaviour, IPointerDownHandler, IDragHandler
{
    /// <summary>How far, in screen pixels, a finger held since the pause must move before it resumes the game.</summary>
    public const float ResumeDragDistance = 150f;

    Action? handBack;

    static readonly KeyCode[] steeringKeys =
        [KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.UpArrow, KeyCode.LeftArrow, KeyCode.DownArrow, KeyCode.RightArrow];

    bool wasPaused;
    bool keysHeldSincePause;

    // A player on the keys goes on the way the hint says: by pressing one to steer, which then steers at once. Keys
    // still held from before the pause (the steering that just missed) must be let go first, as a finger held
    // from before must move.
    protected override void Update()
    {
        var input = Scene.Input;
        var paused = Director.gameState == GameManager.GameState.PAUSED;
        if (paused && !wasPaused) keysHeldSincePause = AnySteeringKeyHeld(input);
        wasPaused = paused;
        if (keysHeldSincePause)
        {
            keysHeldSincePause = AnySteeringKeyHeld(input);
            return;
        }

        var lines = Lines;
        if (lines == null || !lines.isFirstDown || !CanResume(lines)) return;
        // A gamepad's A is the tap; its stick pushed again steers at once, as a key does.
        if (input.GetButtonDown(GamepadButton.A) || StickPushed(input))
        {
            StartSnake();
            return;
        }
        foreach (var key in steeringKeys)
        {
            if (!input.GetKeyDown(key)) continue;
            StartSnake();
            return;
        }
    }

    static bool StickPushed(InputState input) => input.GamepadConnected && DynamicJoystick.StickSteering(input.LeftStick) != Vector2.Zero;

    static bool AnySteeringKeyHeld(InputState input)
    {
        if (StickPushed(input)) return true;
        foreach (var key in steeringKeys)
            if (input.GetKey(key)) return true;
        return false;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        var lines = Lines;
        if (lines == null || !CanResume(lines) || !lines.isFirstDown) return;
        StartSnake();
    }

    public void OnDrag(PointerEventData eventData)
    {
        var lines = Lines;
        // After a miss the player is to watch the loop again: only a new press goes on, not the drag that missed.
        if (lines == null || !CanResume(lines) || lines.isReplayingAfterMiss) return;
        if (Vector2.Distance(eventData.Position, lines.stoppedDragPosition) > ResumeDragDistance) StartSnake();
    }

    /// <summary>Play goes on; once the camera is back on the snake the player steers it.</summary>
    public void StartSnake()
    {
        var director = Director;
        director.ResumeGame(GameManager.GameState.TUTORIAL);
        if (Lines is { } lines) lines.isFirstDown = false;
        handBack ??= HandBack;
        if (director.cameraController != null) director.cameraController.DisableFocus(handBack);
        else HandBack();
    }

    void HandBack()
    {
        var director = Director;
        director.playerController?.EnableInput();
        director.playerController?.GoForward();
        Panel?.CloseControlsInfo();
    }

    // The touch area lies on the tutorial panel, which is handed the director when the panels start following it.
    TutorialPanel? Panel => panel ??= GetComponentInParent<TutorialPanel>();

    TutorialPanel? panel;

    GameManager Director => HandedOver.Require(Panel?.director, "The tutorial's touch area (TutorialControls)", "the match director (GameManager)");

    TutorialLines? Lines => Director.tutorialLines;

    bool CanResume(TutorialLines lines) =>
        Director.gameState == GameManager.GameState.PAUSED
        && !Director.save.state.isTutorialFinished
        && (lines.loopStartFinishCounter > 0 || lines.isReplayingAfterMiss);
}
