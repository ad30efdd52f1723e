/*
 * Tests the player's pause from its triggers (the P and back keys, a gamepad's Start, a lost
 * window or gamepad) to resuming, quitting or leaving for the menu. LaunchIntoAMatch brings up a
 * one-level match, input is fed frame by frame, and Snapshot turns the round into text so that two
 * moments or two matches can be compared exactly. The state PAUSED also covers the countdown, so
 * isMatchPaused is what tells a player's pause from it.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Snare.Engine.Core;
using Snare.Engine.Input;
using Snare.Game.Director;
using Snare.Game.Platform;
using Snare.Game.Save;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Director;

/// <summary>The player's pause of a round: what pauses it, what it holds still, and what it leaves alone.</summary>
public sealed class PauseTests : IDisposable
{
    const float Frame = 1f / 60f;

    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    GameWorld LaunchIntoAMatch(bool throughTheCountdown = true) => LaunchIntoAMatch(env, throughTheCountdown);

    /// <summary>
    /// Takes the environment as a parameter so that a test can run a second, separate game beside
    /// its own. The first launch only marks the tutorial finished; the match is started in the
    /// second.
    /// </summary>
    static GameWorld LaunchIntoAMatch(GameTestEnvironment env, bool throughTheCountdown = true)
    {
        env.Launch().Scene.Step(1);
        SaveManager.Instance!.FinishTutorial();
        var world = env.Launch();
        world.Scene.Step(1);
        world.Ui.mainPanel!.OnPlayButton();
        world.Ui.selectModePanel!.OnClassicButton();
        if (throughTheCountdown)
        {
            world.Scene.StepSeconds(world.Director.gameConfig.respawnCooldown + 0.2f, Frame);
            Assert.Equal(GameManager.GameState.GAME, world.Director.gameState);
        }
        return world;
    }

    /// <summary>
    /// BeginFrame goes before each Frame, as a pair; key and button states are set before calling
    /// this, so the first frame stepped already sees them.
    /// </summary>
    static void Step(Scene scene, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            scene.Input.BeginFrame();
            scene.Frame(Frame);
        }
    }

    /// <summary>
    /// Takes two frames, one with the key down and one with it up. The release lets a following
    /// call count as a new press; tests that count frames exactly must allow for both.
    /// </summary>
    static void PressKey(Scene scene, KeyCode key)
    {
        scene.Input.SetKey(key, true);
        Step(scene, 1);
        scene.Input.SetKey(key, false);
        Step(scene, 1);
    }

    static void PressButton(Scene scene, GamepadButton button)
    {
        scene.Input.SetGamepadButton(button, true);
        Step(scene, 1);
        scene.Input.SetGamepadButton(button, false);
        Step(scene, 1);
    }

    // Everything a paused round must keep: its clock, and every snake's score, level, head and body.
    static string Snapshot(GameManager director)
    {
        // The R format writes floats so that they read back exactly, so even the smallest drift
        // changes the text; the invariant culture keeps it independent of the machine's settings.
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"clock {director.roundTimer:R}\n");
        foreach (var snake in director.snakeList)
        {
            var head = snake.thisTransform.Position;
            text.Append(CultureInfo.InvariantCulture, $"{snake.id} {snake.snakeName} score {snake.score} level {snake.currentLevel} head {head.X:R},{head.Z:R} body {snake.bodyParts.Count}");
            // A snake may have no body parts, and taking the last of an empty list would throw.
            if (snake.bodyParts.Count > 0)
            {
                var tail = snake.bodyParts[^1].Transform.Position;
                text.Append(CultureInfo.InvariantCulture, $" tail {tail.X:R},{tail.Z:R}");
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    [Fact]
    public void PWithTheRoundPausedHoldsEverythingStillForSixHundredFramesAndGoesOnWhereItStopped()
    {
        var world = LaunchIntoAMatch();
        var director = world.Director;
        Step(world.Scene, 120);
        PressKey(world.Scene, KeyCode.P);

        Assert.True(director.isMatchPaused);
        Assert.Equal(Panel.Type.Pause, world.Ui.GetTopPanelOrPopupType());
        Assert.Contains("继续", world.Scene.Ui.VisibleTexts());
        Assert.Contains("主菜单", world.Scene.Ui.VisibleTexts());
        var held = Snapshot(director);
        // Ten seconds at 60 frames a second, in which a running round would change visibly.
        Step(world.Scene, 600);
        Assert.Equal(held, Snapshot(director));

        PressKey(world.Scene, KeyCode.P);
        Assert.False(director.isMatchPaused);
        Assert.Equal(GameManager.GameState.GAME, director.gameState);
        Assert.Equal(Panel.Type.Game, world.Ui.GetTopPanelOrPopupType());
        Step(world.Scene, 30);
        // Shows that the snapshot does change in play, without which the equality above would
        // prove little.
        Assert.NotEqual(held, Snapshot(director));
        Assert.Equal(1f, world.Scene.Time.TimeScale);
    }

    [Fact]
    public void ARoundPausedAndResumedPlaysOnExactlyAsTheSameRoundNeverPaused()
    {
        var paused = LaunchIntoAMatch();
        Step(paused.Scene, 90);
        // Set by hand instead of through PressKey, to keep the count plain: the round still plays
        // in the frame where P goes down, which makes 91 frames played before the pause.
        paused.Scene.Input.SetKey(KeyCode.P, true);
        Step(paused.Scene, 1);
        paused.Scene.Input.SetKey(KeyCode.P, false);
        Step(paused.Scene, 600);
        paused.Ui.pausePanel!.OnResumeButton();
        // Of these 240 frames the first stands still, so 239 are played: 90 + 1 + 239 = 330, the
        // same number the twin plays without a pause.
        Step(paused.Scene, 240);
        var afterPause = Snapshot(paused.Director);

        // A launch of its own: the first match left its play count in the preferences.
        using var twin = new GameTestEnvironment();
        var straight = LaunchIntoAMatch(twin);
        // The frame the resume was asked for still stands still: play goes on from the frame after it.
        Step(straight.Scene, 91 + 239);
        Assert.Equal(Snapshot(straight.Director), afterPause);
    }

    [Fact]
    public void TheWindowLosingFocusPausesTheRoundWhichWaitsForThePlayerWhenItComesBack()
    {
        var world = LaunchIntoAMatch();
        var director = world.Director;
        Step(world.Scene, 30);
        world.Scene.NotifyApplicationPause(true);
        Step(world.Scene, 1);
        Assert.True(director.isMatchPaused);
        var held = Snapshot(director);
        // Getting the focus back must not resume the round; that is left to the player.
        world.Scene.NotifyApplicationPause(false);
        Step(world.Scene, 300);
        Assert.True(director.isMatchPaused);
        Assert.Equal(held, Snapshot(director));
        Assert.Equal(Panel.Type.Pause, world.Ui.GetTopPanelOrPopupType());
    }

    /// <summary>
    /// Without the window back, the countdown runs out and the round is paused as it begins; with
    /// it back in time, the round goes into play.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void FocusLostDuringTheCountdownPausesTheRoundAsItBeginsUnlessTheWindowCameBack(bool cameBack, bool pauses)
    {
        var world = LaunchIntoAMatch(throughTheCountdown: false);
        var director = world.Director;
        Step(world.Scene, 5);
        Assert.Equal(GameManager.GameState.PAUSED, director.gameState);
        world.Scene.NotifyApplicationPause(true);
        Step(world.Scene, 1);
        // The loss of focus is only remembered for now: the countdown's own PAUSED state is not a
        // player's pause.
        Assert.False(director.isMatchPaused);
        if (cameBack) world.Scene.NotifyApplicationPause(false);
        // Turns seconds into frames, with half a second to spare: a cooldown of 3 s would give
        // about 210 frames.
        Step(world.Scene, (int)((director.gameConfig.respawnCooldown + 0.5f) / Frame));
        Assert.Equal(pauses, director.isMatchPaused);
        Assert.Equal(pauses ? GameManager.GameState.PAUSED : GameManager.GameState.GAME, director.gameState);
    }

    [Fact]
    public void TheBackKeysFirstPressInARoundPausesAndASecondWithinTheCooldownStillQuitsWithTheSaveWritten()
    {
        var world = LaunchIntoAMatch();
        var director = world.Director;
        PressKey(world.Scene, KeyCode.Escape);
        Assert.True(director.isMatchPaused);
        Assert.False(world.Scene.QuitRequested);
        // Leaves an unwritten change in the store, so that finding none after the second press
        // proves that quitting saved.
        GamePreferences.Store.SetInt("Unsaved", 1);
        PressKey(world.Scene, KeyCode.Escape);
        Assert.True(world.Scene.QuitRequested);
        Assert.False(GamePreferences.Store.HasUnsavedChanges);
    }

    [Fact]
    public void TheBackKeysCooldownRunsOutWhileTheRoundIsPaused()
    {
        var world = LaunchIntoAMatch();
        var director = world.Director;
        PressKey(world.Scene, KeyCode.Escape);
        // Ten frames beyond the cooldown, all of them stepped while the round is paused, so a
        // cooldown tied to the round's clock would fail here.
        Step(world.Scene, (int)(director.backButtonCooldown / Frame) + 10);
        Assert.False(director.backButtonPressed);
        PressKey(world.Scene, KeyCode.Escape);
        // With the cooldown over, this counts as a first press again: it does not quit, and it
        // does not resume the round either.
        Assert.False(world.Scene.QuitRequested);
        Assert.True(director.isMatchPaused);
    }

    [Fact]
    public void ThePausePanelsMainMenuButtonEndsTheMatchAndTheClockRunsAgain()
    {
        var world = LaunchIntoAMatch();
        var director = world.Director;
        PressKey(world.Scene, KeyCode.P);
        world.Ui.pausePanel!.OnMenuButton();
        Assert.False(director.isMatchPaused);
        Assert.Equal(GameManager.GameState.MENU, director.gameState);
        Assert.Equal(Panel.Type.Main, world.Ui.GetTopPanelOrPopupType());
        // Checked before any further frame, so the time scale must be restored by the button
        // itself.
        Assert.Equal(1f, world.Scene.Time.TimeScale);
        Step(world.Scene, 120);
        Assert.Empty(director.snakeList);
    }

    [Fact]
    public void PIsIgnoredDuringTheCountdownAndOnTheResults()
    {
        var world = LaunchIntoAMatch(throughTheCountdown: false);
        var director = world.Director;
        Step(world.Scene, 5);
        // Pressed while the state is already PAUSED by the countdown; the press must neither pause
        // now nor be kept for later, as the GAME check below shows.
        PressKey(world.Scene, KeyCode.P);
        Assert.False(director.isMatchPaused);
        Step(world.Scene, (int)((director.gameConfig.respawnCooldown + 0.2f) / Frame));
        Assert.Equal(GameManager.GameState.GAME, director.gameState);

        // Leaves less than a frame on the clock, so the two steps bring up the results.
        director.roundTimer = 0.001f;
        Step(world.Scene, 2);
        Assert.Equal(Panel.Type.TimeOut, world.Ui.GetTopPanelOrPopupType());
        PressKey(world.Scene, KeyCode.P);
        Assert.False(director.isMatchPaused);
        Assert.Equal(Panel.Type.TimeOut, world.Ui.GetTopPanelOrPopupType());
    }

    [Fact]
    public void AGamepadsStartSwitchesThePauseAndUnpluggingThePadPausesTheRound()
    {
        var world = LaunchIntoAMatch();
        var director = world.Director;
        var input = world.Scene.Input;
        // Connects a pad with its stick at rest and lets two frames pass before the first button
        // press.
        input.SetGamepad(true, Vector2.Zero);
        Step(world.Scene, 2);
        PressButton(world.Scene, GamepadButton.Start);
        Assert.True(director.isMatchPaused);
        PressButton(world.Scene, GamepadButton.Start);
        Assert.False(director.isMatchPaused);

        // The round was running again after the second Start, so the pause found one frame later
        // comes from the pad's removal.
        input.SetGamepad(false, Vector2.Zero);
        Step(world.Scene, 1);
        Assert.True(director.isMatchPaused);
        Assert.Equal(Panel.Type.Pause, world.Ui.GetTopPanelOrPopupType());
    }
}
