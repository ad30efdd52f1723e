using System.Numerics;
using Snare.Engine.Animation;
using Snare.Engine.Core;
using Snare.Engine.Diagnostics;
using Snare.Engine.Physics;
using Snare.Engine.Tweening;
using Snare.Game.Director;
using Snare.Game.Levels;
using Snare.Game.Save;
using Snare.Game.Snakes;
using Snare.Game.Ui;

namespace Snare.Game.Tutorial;

/// <summary>
/// The tutorial area's driver. The player's snake drives in by itself; at the pause trigger the game pauses and
/// the ghost shows the loop round the first target; a tap hands over. Each target eaten pauses again while the
/// marker, the camera and the ghost move on to the next; the last one (or the skip button) ends the tutorial and
/// a one-level match follows a second later.
/// </summary>
public sealed class TutorialLines : Behaviour
{
    /// <summary>Real seconds before the skip button shows, paused or not.</summary>
    public const float SkipButtonDelay = 20f;

    /// <summary>Game seconds between the end of the tutorial and the start of the first match.</summary>
    public const float MatchStartDelay = 1f;

    /// <summary>Game seconds after a loop closes before it counts as a miss, long enough for its eat to land.</summary>
    public const float MissCheckDelay = 0.3f;

    /// <summary>A loop counts as a try at the toy when its outline passes this close to it, in metres.</summary>
    public const float MissReach = 4f;

    /// <summary>A loop of fewer outline points (a kink in a sharp turn) is no try at anything.</summary>
    public const int MissMinimumPoints = 7;

    /// <summary>Seconds of steering without catching the toy after which its loop is drawn on the ground.</summary>
    public const float PathAfterSeconds = 12f;

    /// <summary>Misses of one toy after which its loop is drawn on the ground.</summary>
    public const int PathAfterMisses = 2;

    /// <summary>Seconds a player steering the snake may leave the controls alone before the hint says how to steer.</summary>
    public const float LetGoHintAfter = 1.5f;

    public const string NextObjectTrigger = "NextObject";
    public const string HeadTriggerTag = "HeadTrigger";

    public Transform? spawnPoint;
    public Transform? targetIndicator;
    public GameObject? skipButton;
    public Target[] targetArray = [];
    public GameObject? ghost;

    /// <summary>The director, handed over at its creation (the tutorial is made with the arenas, before it).</summary>
    public GameManager director = null!;

    /// <summary>The tutorial's panel, handed over when the panels start following the director (<see cref="UIManager.Follow"/>).</summary>
    public TutorialPanel? panel;
    public Animator? ghostAnimator;
    public Collider? pauseCollider;
    public Target? currentTarget;
    public Tween targetIndicatorTween;
    public Tween skipButtonTween;
    public int currentTargetIndex;
    public int loopStartFinishCounter;
    public bool isStarted;
    public bool isFirstDown = true;
    public Vector2 stoppedDragPosition;
    public bool firstTargetEaten;
    public Snake? ghostSnake;
    public float tutorialTime;

    /// <summary>For each taught toy, the ghost's loop round it marked on the ground (switched off until needed).</summary>
    public GameObject?[] groundPaths = [];
    /// <summary>Loops the player closed round the current toy that did not catch it.</summary>
    public int missCount;
    /// <summary>The game paused after a miss and the ghost shows the loop again; a tap goes on at any moment.</summary>
    public bool isReplayingAfterMiss;
    /// <summary>Seconds the player has steered since the current toy was taught.</summary>
    public float steeringSeconds;
    /// <summary>The player let go of the controls a while ago and the hint says how to steer; play goes on.</summary>
    public bool isPromptingToSteer;
    /// <summary>Seconds the controls have been left alone while the player has the snake.</summary>
    public float letGoSeconds;
    int loopsSeen;
    float missCheckAt = float.PositiveInfinity;

    Action? showSkipButton;
    Action? startFirstMatch;

    protected override void OnEnable()
    {
        isStarted = false;
        targetIndicator?.GameObject.SetActive(false);
    }

    /// <summary>Begins the guided game once the director has placed the player's snake and set the tutorial state.</summary>
    public void CustomStart()
    {
        pauseCollider = GetComponent<Collider>();
        if (pauseCollider != null) pauseCollider.Enabled = true;

        currentTargetIndex = 0;
        ResetHelp();
        ghostSnake = ghostAnimator?.GetComponent<Snake>();
        currentTarget = targetArray.Length > 0 ? targetArray[0] : null;
        if (ghostSnake != null) ghostSnake.ghostTarget = currentTarget;

        targetIndicatorTween.Kill();
        if (director.gameState == GameManager.GameState.TUTORIAL)
        {
            if (targetIndicator != null && currentTarget != null)
            {
                var p = targetIndicator.LocalPosition;
                targetIndicator.LocalPosition = new Vector3(p.X, HeightOf(currentTarget) + 1f, p.Z);
                StartBobbing();
            }
            director.playerController?.GoForward();
            director.playerController?.DisableInput();

            skipButton?.SetActive(false);
            skipButtonTween.Kill();
            showSkipButton ??= () => skipButton?.SetActive(true);
            skipButtonTween = Scene.Tweens.DelayedCall(SkipButtonDelay, showSkipButton, unscaled: true);
        }
        isStarted = true;
    }

    // The snake's head reaches the line in front of the first target: pause, and let the ghost show the loop.
    protected override void OnTriggerEnter(Collider other)
    {
        if (IsFinished || !other.CompareTag(HeadTriggerTag) || currentTarget == null) return;
        director.cameraController?.FocusToPosition(currentTarget.Transform.Position, 1f);
        if (pauseCollider != null) pauseCollider.Enabled = false;
        loopStartFinishCounter = 0;
        director.playerController?.Stop();
        director.PauseGame();
        ghost?.SetActive(true);
        isFirstDown = true;
    }

    protected override void Update()
    {
        if (!isStarted) return;
        tutorialTime += Scene.Time.DeltaTime;
        if (currentTarget == null) return;
        WatchTheHands();
        if (!currentTarget.isEaten)
        {
            WatchThePlayer();
            return;
        }

        if (currentTargetIndex >= targetArray.Length - 1)
        {
            if (IsFinished) return;
            ghost?.SetActive(false);
            panel?.ShowTutorialFinishText();
            FinishTutorial(false);
            return;
        }

        firstTargetEaten = true;
        currentTargetIndex++;
        currentTarget = targetArray[currentTargetIndex];
        ResetHelp();

        // A loop that caught the next target too leaves nothing to show there; the next frame moves on again.
        if (!currentTarget.isEaten)
        {
            targetIndicatorTween.Kill();
            if (targetIndicator != null)
            {
                var local = currentTarget.Transform.LocalPosition;
                targetIndicator.LocalPosition = new Vector3(local.X, HeightOf(currentTarget) + 1f, local.Z);
                StartBobbing();
            }
            director.cameraController?.FocusToPosition(currentTarget.Transform.Position, 1.3f);
            var input = Scene.Input;
            if (input.GetMouseButton(0)) stoppedDragPosition = input.MousePosition;
            isFirstDown = true;
        }

        ghostAnimator?.SetTrigger(NextObjectTrigger);
        if (ghostSnake != null) ghostSnake.ghostTarget = currentTarget;
    }

    /// <summary>
    /// Records the tutorial as finished (skipped, or with its time) and stops the snake; a second later the first
    /// one-level match starts. Does nothing once the tutorial is finished.
    /// </summary>
    public void FinishTutorial(bool skipped)
    {
        if (IsFinished) return;
        var save = director.save;
        skipButtonTween.Kill();
        skipButton?.SetActive(false);
        save.FinishTutorial();
        targetIndicator?.GameObject.SetActive(false);
        foreach (var path in groundPaths) path?.SetActive(false);
        director.playerController?.DisableInput();
        director.playerController?.Stop();
        director.player?.OnGameStopped();
        director.PauseGame();
        loopStartFinishCounter = 0;
        if (skipped) save.SkipTutorial();
        else save.SetTutorialTime(tutorialTime);
        Log.Info(skipped ? "tutorial skipped" : $"tutorial finished in {tutorialTime:0.0} s");

        // On the tween clock, not a routine: the match start switches the tutorial area off.
        startFirstMatch ??= StartFirstMatch;
        Scene.Tweens.DelayedCall(MatchStartDelay, startFirstMatch);
    }

    void StartFirstMatch()
    {
        panel?.HideTutorialFinishText();
        director.player?.OnGameEnded(false, Snake.DieReason.GAME_FINISHED);
        Log.Info("the first one-level match starts");
        director.StartGame(0, GameManager.StartGameType.ONE_LEVEL);
    }

    /// <summary>The ghost's path round the current toy is drawn on the ground.</summary>
    public bool IsPathShown => currentTargetIndex < groundPaths.Length && groundPaths[currentTargetIndex] is { ActiveSelf: true };

    // While the player steers: a loop round near the toy that closes without catching it is a miss, and the ghost
    // shows the loop again; a player who keeps missing, or steers a while without catching it, gets the loop drawn on the ground.
    void WatchThePlayer()
    {
        if (director.gameState != GameManager.GameState.TUTORIAL || IsFinished) return;
        if (director.player is not { } player || director.playerController is not { isInputDisabled: false }) return;

        steeringSeconds += Scene.Time.DeltaTime;
        if (steeringSeconds >= PathAfterSeconds) ShowPath();
        if (player.loopsClosed != loopsSeen)
        {
            loopsSeen = player.loopsClosed;
            if (IsTryAt(player.vertices2D, currentTarget!.Transform.Position)) missCheckAt = tutorialTime + MissCheckDelay;
        }
        if (tutorialTime < missCheckAt) return;
        missCheckAt = float.PositiveInfinity;
        ReplayAfterMiss(director);
    }

    // A player who lets go while the snake is theirs sees it run on: after a little while the hint says how to
    // steer, and goes as soon as they steer again. A pause (a toy eaten, the end) takes it away too; the ghost's
    // demonstration brings up its own.
    void WatchTheHands()
    {
        var steering = director.gameState == GameManager.GameState.TUTORIAL && !IsFinished && !currentTarget!.isEaten
            && director.playerController is { isInputDisabled: false };
        var handsOff = !InputHandler.IsActive() && InputHandler.Get3DInput() == Vector3.Zero;
        letGoSeconds = steering && handsOff ? letGoSeconds + Scene.Time.DeltaTime : 0f;
        var prompt = steering && letGoSeconds >= LetGoHintAfter;
        if (prompt == isPromptingToSteer) return;
        isPromptingToSteer = prompt;
        if (prompt) panel?.OpenControlsInfo();
        else panel?.CloseControlsInfo();
    }

    // A real try: a loop of some size whose outline came near the toy. Kinks while turning and loops drawn far away
    // are only play.
    static bool IsTryAt(Vector2[] outline, Vector3 toy)
    {
        if (outline.Length < MissMinimumPoints) return false;
        var centre = new Vector2(toy.X, toy.Z);
        foreach (var point in outline)
            if (Vector2.Distance(point, centre) <= MissReach) return true;
        return false;
    }

    void ReplayAfterMiss(GameManager director)
    {
        missCount++;
        isReplayingAfterMiss = true;
        isPromptingToSteer = false;
        letGoSeconds = 0f;
        if (missCount >= PathAfterMisses) ShowPath();
        director.cameraController?.FocusToPosition(currentTarget!.Transform.Position, 1f);
        loopStartFinishCounter = 0;
        director.playerController?.Stop();
        director.PauseGame();
        // The demonstration starts over from its run-up, so the whole loop is seen again; the hint comes up at once,
        // for a player who has seen enough may go on straight away.
        ghost?.SetActive(true);
        if (ghostAnimator?.CurrentStateName is { } state) ghostAnimator.Play(state);
        var input = Scene.Input;
        if (input.GetMouseButton(0)) stoppedDragPosition = input.MousePosition;
        isFirstDown = true;
        panel?.OpenControlsInfo();
        Log.Info($"tutorial: the loop missed toy {currentTargetIndex + 1}; the ghost shows it again");
    }

    void ShowPath()
    {
        if (currentTargetIndex < groundPaths.Length && groundPaths[currentTargetIndex] is { ActiveSelf: false } path) path.SetActive(true);
    }

    // A new toy starts with no misses and no path drawn; the player's loops so far are behind it.
    void ResetHelp()
    {
        foreach (var path in groundPaths) path?.SetActive(false);
        missCount = 0;
        isReplayingAfterMiss = false;
        steeringSeconds = 0f;
        missCheckAt = float.PositiveInfinity;
        loopsSeen = director.player?.loopsClosed ?? 0;
    }

    /// <summary>Every taught object not yet eaten saves its pose as a loop is drawn.</summary>
    public void SaveTargetTransforms()
    {
        foreach (var target in targetArray)
            if (!target.isEaten) target.OnDrawMesh();
    }

    void StartBobbing()
    {
        targetIndicatorTween = targetIndicator!.TweenLocalMoveY(1f, 0.5f).SetRelative().SetLoops(-1, LoopType.Yoyo);
    }

    bool IsFinished => director.save.state.isTutorialFinished;

    // How far the object reaches above its own base, over all its visible parts.
    static float HeightOf(Target target)
    {
        var top = target.Transform.Position.Y;
        if (target.meshRenderer is { } own) top = MathF.Max(top, own.Bounds.max.Y);
        foreach (var r in target.childMeshRenderers) top = MathF.Max(top, r.Bounds.max.Y);
        return top - target.Transform.Position.Y;
    }
}
