/*
 * Plays the tutorial of a fresh install and checks its pause, the hand-over to the player, the
 * finish and the match that follows. TutorialRun launches the game and taps the start button in
 * its constructor, so a test begins with the snake driving in. WaitForFirstDemonstration then
 * brings the run to the point where a tap resumes play: state PAUSED with the ghost's first loop
 * closed. From there the tests step time by hand and read the director, the tutorial lines and the
 * save. xUnit builds a new instance per test case, so no run is shared.
 */
using System.Numerics;
using Snare.Game.Content.Arenas;
using Snare.Game.Director;
using Snare.Game.Tutorial;

namespace Snare.Game.Tests.Tutorial;

public sealed class TutorialFlowTests : IDisposable
{
    readonly TutorialRun run = new();

    public void Dispose() => run.Dispose();

    // While the ghost shows the first loop, a new player must see both the toy and their own snake's whole head,
    // in a tall window and in a wide one.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void TheDemonstrationFramesTheFirstToyAndThePlayersWholeHead(int width, int height)
    {
        // The screen takes its shape before the drive in, so the pause is reached with the aspect
        // ratio under test already in force.
        run.Scene.Screen.Resize(width, height);
        run.WaitForFirstDemonstration();
        var camera = run.Scene.MainCamera!;
        var head = run.Director.player!.Transform;
        var toy = run.Lines.targetArray[0].Transform.Position;
        // Viewport coordinates run from 0 to 1 across the frame, so this margin accepts 0.05 to
        // 0.95 on both axes.
        const float margin = 0.05f;

        // The head's near and far edges, its sides, and the toy: each well inside the frame.
        var size = head.LocalScale.X;
        Vector3[] points =
        [
            head.Position + new Vector3(0f, 0f, -size), head.Position + new Vector3(0f, 0f, size),
            head.Position + new Vector3(-size, 0f, 0f), head.Position + new Vector3(size, 0f, 0f), toy,
        ];
        foreach (var point in points)
        {
            var v = camera.WorldToViewportPoint(point);
            // Depth is checked first because a point behind the camera can still project to X and
            // Y values inside the frame.
            Assert.True(v.Z > 0f, $"{point} is behind the camera");
            Assert.InRange(v.X, margin, 1f - margin);
            Assert.InRange(v.Y, margin, 1f - margin);
        }
    }

    [Fact]
    public void ThePlayerLoopsRoundEveryToyAndTheFirstOneLevelMatchFollows()
    {
        run.WaitForFirstDemonstration();
        var targets = run.Lines.targetArray;
        Assert.True(targets.Length >= 3);
        for (var i = 0; i < targets.Length; i++)
        {
            // The lines and the ghost must agree on the toy before the player takes over, or the
            // ghost would be showing a loop round the wrong one.
            Assert.Same(targets[i], run.Lines.currentTarget);
            Assert.Same(targets[i], run.Lines.ghostSnake!.ghostTarget);
            run.TapScreen();
            // StepUntil tests the condition before its first frame, so a tap that resumes at once
            // costs no game time here.
            Assert.True(run.StepUntil(() => run.Director.gameState == GameManager.GameState.TUTORIAL, 1f), $"a tap did not hand toy {i} over");
            Assert.True(run.LoopRound(targets[i]), $"no loop round toy {i} ({targets[i].Name}) ate it");
            // Six frames let the tutorial notice the eaten toy and move on; the checks at the top
            // of the next pass, or the finish checks after the last toy, rely on that.
            run.StepSeconds(0.1f);
        }

        Assert.True(run.Save.isTutorialFinished);
        Assert.False(run.Save.isSkippedTutorial);
        // The time depends on how the steering goes, so only a plausible range is checked; a skip
        // would have left it at 0.
        Assert.InRange(run.Save.tutorialTime, 5f, 90f);
        Assert.False(run.Lines.ghost!.ActiveSelf);
        Assert.True(run.World.Ui.tutorialPanel!.tutorialFinishText!.GameObject.ActiveSelf);

        // The finish text is still up at this point because the match starts about a second after
        // the finish. Another 1.2 s passes that delay and the text must be gone.
        run.StepSeconds(1.2f);
        Assert.Equal(GameManager.GameType.ONE_LEVEL_MODE, run.Director.gameType);
        Assert.Same(run.Director.gameConfig.levels[GameManager.MenuLevelIndex], run.Director.currentLevel);
        Assert.False(run.World.Ui.tutorialPanel!.tutorialFinishText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void SkippingBeforeTheFirstToyRecordsASkipWithoutATimeAndStartsTheMatchASecondLater()
    {
        run.WaitForFirstDemonstration();
        run.Lines.FinishTutorial(skipped: true);

        Assert.True(run.Save.isTutorialFinished);
        Assert.True(run.Save.isSkippedTutorial);
        Assert.Equal(0f, run.Save.tutorialTime);
        // The two waits bracket the one-second delay: at 0.9 s the match has not started, at 1.1 s
        // it has.
        run.StepSeconds(0.9f);
        Assert.NotEqual(GameManager.GameType.ONE_LEVEL_MODE, run.Director.gameType);
        run.StepSeconds(0.2f);
        Assert.Equal(GameManager.GameType.ONE_LEVEL_MODE, run.Director.gameType);
    }

    [Fact]
    public void ASecondFinishDoesNothing()
    {
        run.WaitForFirstDemonstration();
        run.Lines.FinishTutorial(skipped: false);
        var time = run.Save.tutorialTime;
        // Half a second falls inside the delay before the match, so the second call arrives while
        // the first start is still pending. If it were accepted it would set the skip flag, change
        // the time and queue another start.
        run.StepSeconds(0.5f);
        run.Lines.FinishTutorial(skipped: true);

        Assert.False(run.Save.isSkippedTutorial);
        Assert.Equal(time, run.Save.tutorialTime);
        // By now 2.5 s have passed since the first finish, enough for a start queued by either
        // call to have shown up in the count.
        run.StepSeconds(2f);
        // One match start, not two.
        Assert.Equal(1, run.Director.playCount);
    }

    [Fact]
    public void ATapBeforeTheGhostHasShownTheLoopDoesNotResume()
    {
        // WaitForFirstDemonstration would run past the moment wanted here, so the test stops at
        // the pause itself, while the loop counter is still 0.
        Assert.True(run.StepUntil(() => run.Director.gameState == GameManager.GameState.PAUSED, 10f));
        Assert.Equal(0, run.Lines.loopStartFinishCounter);
        run.TapScreen();
        Assert.Equal(GameManager.GameState.PAUSED, run.Director.gameState);

        Assert.True(run.StepUntil(() => run.Lines.loopStartFinishCounter > 0, 10f));
        Assert.True(run.Lines.targetIndicator!.GameObject.ActiveSelf);
        run.TapScreen();
        Assert.Equal(GameManager.GameState.TUTORIAL, run.Director.gameState);
    }

    [Fact]
    public void AFingerHeldFromBeforeThePauseMustMoveFarBeforeItResumes()
    {
        run.WaitForFirstDemonstration();
        var centre = run.ScreenCentre;
        // These two fields put the tutorial in the state of a finger that was already down when
        // the pause came, with its drag measured from the screen centre.
        run.Lines.stoppedDragPosition = centre;
        run.Lines.isFirstDown = false;
        Snare.Engine.Ui.PointerDriver.Press(run.Scene, centre);
        // At 100 pixels from the stored position the pause holds and at 160 it ends, so the
        // distance needed lies between the two at this screen size.
        Snare.Engine.Ui.PointerDriver.MoveTo(run.Scene, centre + new System.Numerics.Vector2(100f, 0f));
        Assert.Equal(GameManager.GameState.PAUSED, run.Director.gameState);
        Snare.Engine.Ui.PointerDriver.MoveTo(run.Scene, centre + new System.Numerics.Vector2(160f, 0f));
        Assert.Equal(GameManager.GameState.TUTORIAL, run.Director.gameState);
    }

    [Fact]
    public void TheSkipButtonShowsAfterTwentySecondsEvenWhilePaused()
    {
        var skip = run.World.Ui.tutorialPanel!.skipTutorialButton!.GameObject;
        Assert.True(run.StepUntil(() => run.Director.gameState == GameManager.GameState.PAUSED, 10f));
        Assert.False(skip.ActiveSelf);
        // StepUntil stops on the first frame at or after 19.8 s since startup, so the next 0.4 s
        // carry the clock across the twenty-second mark.
        run.StepUntil(() => run.Scene.Time.RealtimeSinceStartup >= 19.8f, 25f);
        Assert.False(skip.ActiveSelf);
        run.StepSeconds(0.4f);
        Assert.True(skip.ActiveSelf);
        Assert.Equal(GameManager.GameState.PAUSED, run.Director.gameState);

        Snare.Engine.Ui.PointerDriver.Tap(run.Scene, run.World.Ui.tutorialPanel!.skipTutorialButton!.RectTransform);
        Assert.True(run.Save.isSkippedTutorial);
        Assert.False(skip.ActiveSelf);
    }

    [Fact]
    public void OneLoopEatingTheCurrentAndTheNextToyMovesPastBothWithTheGhostRetargetedEachTime()
    {
        run.WaitForFirstDemonstration();
        run.TapScreen();
        var targets = run.Lines.targetArray;
        var colours = run.Director.snakeProperties[0];
        // Both toys go before the next frame runs, which is what a single loop round two of them
        // looks like to the tutorial.
        targets[0].Despawn(colours);
        targets[1].Despawn(colours);

        // The index advances by one per frame even when the next toy is already eaten, so the
        // ghost is briefly aimed at toy 1 before the second step reaches toy 2.
        run.Scene.Step(1);
        Assert.Equal(1, run.Lines.currentTargetIndex);
        Assert.Same(targets[1], run.Lines.ghostSnake!.ghostTarget);
        Assert.True(run.Lines.ghostAnimator!.IsInState(TutorialGhost.StateName(1)));
        // The marker stayed where it was rather than going to the toy that is already eaten.
        Assert.NotEqual(targets[1].Transform.LocalPosition.Z, run.Lines.targetIndicator!.LocalPosition.Z, 2);

        run.Scene.Step(1);
        Assert.Equal(2, run.Lines.currentTargetIndex);
        Assert.Same(targets[2], run.Lines.ghostSnake.ghostTarget);
        Assert.True(run.Lines.ghostAnimator.IsInState(TutorialGhost.StateName(2)));
        Assert.Equal(targets[2].Transform.LocalPosition.Z, run.Lines.targetIndicator.LocalPosition.Z, 2);
        // Toy 2 is still uneaten, so passing two toys must not count as the end.
        Assert.False(run.Save.isTutorialFinished);
    }
}
