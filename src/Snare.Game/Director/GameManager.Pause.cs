using Snare.Engine.Diagnostics;
using Snare.Engine.Input;

namespace Snare.Game.Director;

// The player's pause of a running round: P, a gamepad's Start, the back key's first press, the window losing focus
// or being minimised, a gamepad unplugged. Play stands still (the snakes, the opponents, the round clock, the
// physics and every timer of game time) until the player goes on; the countdowns, the results, the menus and the
// tutorial's own pauses are left as they are.
public sealed partial class GameManager
{
    /// <summary>Whether the player's pause holds the round.</summary>
    public bool isMatchPaused;

    /// <summary>The window lost focus or was minimised during a match and has not come back.</summary>
    bool awayFromMatch;

    float timeScaleBeforePause = 1f;

    /// <summary>The player's pause began; the round stands still until <see cref="ResumeMatch"/>.</summary>
    public event Action? MatchPaused;

    /// <summary>The round goes on after the player's pause.</summary>
    public event Action? MatchResumed;

    /// <summary>Whether a pause would take: only while a round is being played.</summary>
    public bool CanPauseMatch => gameState == GameState.GAME && !isMatchPaused;

    // A pause or a resume asked for during a frame takes effect at its end, so every part of the game plays that
    // frame alike and a paused round goes on exactly as it would have gone without the pause.
    enum PauseSwitch
    {
        None,
        Pause,
        Resume,
    }

    PauseSwitch pendingSwitch;

    /// <summary>Stops the round where it stands, at the end of this frame; ignored outside play (countdown, results, menus, the tutorial).</summary>
    public void PauseMatch()
    {
        if (CanPauseMatch) pendingSwitch = PauseSwitch.Pause;
    }

    /// <summary>Goes on with the round the player paused, from the next frame.</summary>
    public void ResumeMatch()
    {
        if (isMatchPaused) pendingSwitch = PauseSwitch.Resume;
    }

    /// <summary>The pause panel's main-menu button: the paused match ends and the main menu opens.</summary>
    public void LeavePausedMatch()
    {
        if (!isMatchPaused) return;
        LiftPause();
        MatchResumed?.Invoke();
        GameOver(true, false);
    }

    protected override void LateUpdate()
    {
        if (Instance != this) return;
        var pending = pendingSwitch;
        pendingSwitch = PauseSwitch.None;
        if (pending == PauseSwitch.Pause && CanPauseMatch)
        {
            isMatchPaused = true;
            gameState = GameState.PAUSED;
            timeScaleBeforePause = Scene.Time.TimeScale;
            Scene.Time.TimeScale = 0f;
            Log.Info($"match paused with {roundTimer:0.0} s of the round left");
            MatchPaused?.Invoke();
        }
        else if (pending == PauseSwitch.Resume && isMatchPaused)
        {
            LiftPause();
            gameState = GameState.GAME;
            Log.Info("match resumed");
            MatchResumed?.Invoke();
        }
    }

    void LiftPause()
    {
        isMatchPaused = false;
        awayFromMatch = false;
        pendingSwitch = PauseSwitch.None;
        Scene.Time.TimeScale = timeScaleBeforePause;
    }

    // The window losing focus (or being minimised) pauses a round in play; one lost during a countdown pauses the
    // round as soon as play begins, unless the window came back first.
    protected override void OnApplicationPause(bool paused)
    {
        if (Instance != this) return;
        awayFromMatch = paused && gameState is (GameState.GAME or GameState.PAUSED) && snakeList.Count > 0;
        if (paused) PauseMatch();
    }

    // Each frame, before the back key: P or Start switch the pause, an unplugged gamepad pauses, and a round whose
    // window went away during the countdown pauses once it begins.
    void CheckPauseKeys(InputState input)
    {
        var toggle = input.GetKeyDown(KeyCode.P) || input.GetButtonDown(GamepadButton.Start);
        if (isMatchPaused)
        {
            if (toggle) ResumeMatch();
            return;
        }
        if (toggle || input.GamepadRemoved || (awayFromMatch && gameState == GameState.GAME)) PauseMatch();
        if (gameState == GameState.MENU) awayFromMatch = false;
    }
}
