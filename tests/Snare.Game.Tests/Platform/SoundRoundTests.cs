/*
 * Checks the sounds tied to a round: countdown ticks, the clock's last seconds, time warnings,
 * results and button presses. The constructor starts a match world and then attaches a recorder to
 * its scene, so sounds from the start-up are not in the list. Tests move the director along by
 * stepping frames or setting its round timer, and count clips through Of. Those that go through
 * StartElimination first clear the recorder when the countdown's own ticks would spoil the count.
 */
using Snare.Engine.Audio;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Platform;
using Snare.Game.Tests.Director;

namespace Snare.Game.Tests.Platform;

public sealed class SoundRoundTests : IDisposable
{
    readonly GameTestEnvironment env = new();
    readonly GameManager director;
    readonly AudioRecorder heard;

    public SoundRoundTests()
    {
        director = MatchWorld.Start(env);
        // Set before any countdown runs; the countdown test expects three ticks.
        director.gameConfig.respawnCooldown = 3f;
        heard = new AudioRecorder(director.Scene);
        director.Scene.Audio = heard;
    }

    public void Dispose() => env.Dispose();

    List<PlayedSound> Of(AudioClip clip) => heard.Played.Where(p => p.Clip == clip).ToList();

    void StartElimination()
    {
        director.ClickedPlayButton("MainMenu", 0);
        MatchWorld.RunCountdown(director);
    }

    void RunClockFrom(float seconds, int frames)
    {
        // Jumps the clock straight to the wanted time, so a test need not play through the seconds
        // before it.
        director.roundTimer = seconds;
        director.Scene.Step(frames);
    }

    [Fact]
    public void TheCountdownTicksOnEachSecondAndHigherWhenPlayStarts()
    {
        StartElimination();

        var ticks = Of(SoundManager.CountdownTick);
        Assert.Equal(3, ticks.Count);
        Assert.Equal(ticks[0].Pitch, ticks[1].Pitch);
        Assert.True(ticks[2].Pitch > ticks[1].Pitch);
        // A second apart, at the frame rate the director runs at.
        var perSecond = (ticks[2].Frame - ticks[0].Frame) / 2f;
        Assert.InRange(ticks[1].Frame - ticks[0].Frame, perSecond - 1, perSecond + 1);
    }

    [Fact]
    public void TheRoundClockTicksThroughItsLastFiveSecondsOnly()
    {
        StartElimination();
        heard.Clear();

        // After 2.9 seconds 5.1 remain, so nothing has ticked. The next 5.2 seconds run past the
        // end: six whole seconds are crossed, 5 down to 0, and five of them sound.
        director.roundTimer = 8f;
        director.Scene.StepSeconds(2.9f);
        Assert.Empty(Of(SoundManager.CountdownTick));
        director.Scene.StepSeconds(5.2f);

        Assert.Equal(5, Of(SoundManager.CountdownTick).Count);
        Assert.NotEqual(GameManager.GameState.GAME, director.gameState);
    }

    [Fact]
    public void EachTimeWarningSoundsOnce()
    {
        director.gameConfig.levelConfigList[0] = new GameManager.LevelConfig(8, 500, 90f);
        StartElimination();
        heard.Clear();

        RunClockFrom(61f, 30);
        Assert.Empty(Of(SoundManager.TimeWarning));
        // The run before stayed above 60 and was silent; this one crosses 60 and gives the first
        // warning. The run from 55 must not repeat it.
        RunClockFrom(60.1f, 30);
        Assert.Single(Of(SoundManager.TimeWarning));
        RunClockFrom(55f, 30);
        Assert.Single(Of(SoundManager.TimeWarning));
        // The clock starts already below 30 and the second warning still sounds.
        RunClockFrom(29.9f, 30);
        Assert.Equal(2, Of(SoundManager.TimeWarning).Count);
    }

    [Theory]
    [InlineData(1, "round won")]
    [InlineData(8, "round lost")]
    public void TheResultsSoundTheWinOrTheLoss(int place, string expected)
    {
        director.ClickedPlayButton("MainMenu", 0);
        // With eight snakes the scores run from 800 down to 100. Place 8 swaps the first and last,
        // leaving the player 100 points and eighth place; place 1 swaps the top score with itself.
        var scores = Enumerable.Range(0, director.snakeList.Count).Select(i => (director.snakeList.Count - i) * 100).ToArray();
        // The player is first in the list: swapped with the snake whose score gives the wanted place.
        (scores[0], scores[place - 1]) = (scores[place - 1], scores[0]);
        heard.Clear();

        MatchWorld.PlayRoundWithScores(director, scores);

        Assert.Equal(place, director.playerPlacement);
        Assert.Equal(1, heard.CountOf(expected));
        Assert.Equal(0, heard.CountOf(expected == "round won" ? "round lost" : "round won"));
    }

    [Fact]
    public void ThePlayersPressesClickButClicksFromCodeDoNot()
    {
        var menu = GameTestEnvironment.Ui.mainPanel!;
        // Clicked from code, this must make no sound. It also opens the settings pop-up, whose
        // exit button is tapped next.
        menu.settingsButton!.Click();
        Assert.Empty(Of(SoundManager.ButtonPress));

        // These go through the pointer as a player's presses do, so each makes a sound. The pop-up
        // is closed before the play button is tapped.
        PointerDriver.Tap(director.Scene, menu.settingsPopupExitButton!.RectTransform);
        PointerDriver.Tap(director.Scene, menu.playButton!.RectTransform);

        Assert.Equal(2, Of(SoundManager.ButtonPress).Count);
    }
}
