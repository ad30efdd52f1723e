/*
 * Checks what a launch leaves on screen, in the director and in the save, and how the first button
 * presses lead into the tutorial or a match. The tests ask one GameTestEnvironment for a world,
 * step its scene where frames are needed, then read the director, the panels and the save. Where a
 * returning player is needed, a test launches twice on the same environment, so that progress made
 * in the first world has to be read back by the second. Clicks go through the real panel buttons
 * except in the play count test, which calls the director directly.
 */
using Snare.Game.Director;
using Snare.Game.Save;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Director;

public sealed class StartUpTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test, so progress saved through this
    /// environment is shared by the launches within a test but comes from a separate environment in
    /// the next.
    /// </summary>
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    [Fact]
    public void FreshInstallShowsTheFirstLaunchPanelAndDriftsTheFirstCamera()
    {
        var world = env.Launch();
        world.Scene.Step(1);

        var director = world.Director;
        // The state is already MENU although the main panel is hidden, so the panel type, not the
        // game state, tells a first launch from a later one.
        Assert.Equal(GameManager.GameState.MENU, director.gameState);
        Assert.Equal(Panel.Type.First, world.Ui.GetTopPanelOrPopupType());
        Assert.True(world.Ui.firstPanel!.GameObject.ActiveSelf);
        Assert.False(world.Ui.mainPanel!.GameObject.ActiveSelf);
        Assert.False(director.gameCamera!.GameObject.ActiveSelf);
        Assert.True(director.firstSceneCamera!.GameObject.ActiveSelf);
        Assert.True(director.firstSceneCameraTween.IsPlaying);
        Assert.Equal(GameManager.FirstSceneCameraMoveSeconds, director.firstSceneCameraTween.Duration);
    }

    [Fact]
    public void FirstCameraReachesItsDestinationAfterTwoHundredSeconds()
    {
        var world = env.Launch();
        world.Scene.Step(1);
        var camera = world.Director.firstSceneCamera!.Transform;

        // Quarter-second frames: the drift is a plain tween, and a full arena at 60 fps would make this test slow.
        world.Scene.StepSeconds(100f, 0.25f);
        // Vector3 is a struct, so this keeps the place reached after 100 seconds while the camera
        // moves on. The two runs add up to 201 seconds, just past the drift, and the check on this
        // sample rules out a camera that jumped to its goal early.
        var halfway = camera.Position;
        world.Scene.StepSeconds(101f, 0.25f);

        Assert.True(Vector3Distance(halfway, GameManager.FirstSceneCameraDestination) > 1f);
        Assert.True(Vector3Distance(camera.Position, GameManager.FirstSceneCameraDestination) < 1e-3f);
    }

    [Fact]
    public void LaunchAfterTheTutorialShowsTheMainPanel()
    {
        env.Launch().Scene.Step(1);
        // The first launch is needed for its SaveManager: finishing the tutorial there must be
        // what makes the second launch choose the main panel and the game camera.
        SaveManager.Instance!.FinishTutorial();

        var world = env.Launch();
        world.Scene.Step(1);

        Assert.Equal(Panel.Type.Main, world.Ui.GetTopPanelOrPopupType());
        Assert.True(world.Ui.mainPanel!.GameObject.ActiveSelf);
        Assert.True(world.Director.gameCamera!.GameObject.ActiveSelf);
        Assert.False(world.Director.firstSceneCamera!.GameObject.ActiveSelf);
    }

    [Fact]
    public void FirstFrameFramesTheMenuArenaAndLoadsTheNickNames()
    {
        var world = env.Launch();
        world.Scene.Step(1);

        var director = world.Director;
        Assert.Same(director.gameConfig.levels[GameManager.MenuLevelIndex], director.currentLevel);
        // The zoom factor must come from the arena chosen for the menu, so changing the menu index
        // changes the expected framing with it.
        Assert.Equal(director.gameConfig.levels[GameManager.MenuLevelIndex].cameraMenuZoom, world.CameraController.offsetFactor);
        Assert.True(director.pNames.Count >= 60);
        Assert.All(director.pNames, name => Assert.False(string.IsNullOrWhiteSpace(name)));
        Assert.Equal(director.backButtonCooldown, director.backButtonTimer);
    }

    [Fact]
    public void StartUpSetsTheFrameRateAndTheDefaultSkin()
    {
        // No frame is stepped here, so the frame rate, the skin and the badge must be set by the
        // launch itself. The skin is saved by its UUID, and badge 0 counts as unlocked from the
        // start.
        var world = env.Launch();

        Assert.Equal(60, world.Scene.Time.TargetFrameRate);
        Assert.False(world.Scene.Time.VSync);
        Assert.NotNull(world.Director.defaultSkin);
        Assert.Equal(world.Director.defaultSkin!.UUID, world.Save.state.selectedSkinUUID);
        Assert.Contains(0, world.Save.state.unlockedBadgeIndexList);
    }

    [Fact]
    public void PlayCountReadAtStartUpCountsTheMatchesOfEarlierLaunches()
    {
        var first = env.Launch();
        first.Scene.Step(1);
        first.Director.ClickedPlayButton("MainMenu", 0);
        // Both starts count although their second arguments differ, which gives the 2 expected
        // below. The test saves nothing itself, so each click has to get its count into the save
        // before the next launch reads it.
        first.Director.ClickedPlayButton("MainMenu", 1);

        var second = env.Launch();

        Assert.Equal(2, second.Director.playCount);
    }

    [Fact]
    public void TheFirstLaunchPanelsStartButtonBeginsTheTutorial()
    {
        var world = env.Launch();
        world.Scene.Step(1);

        world.Ui.firstPanel!.playButton!.Click();
        // The checks allow five frames after the click, so the tutorial's start need not finish
        // inside the click itself.
        world.Scene.Step(5);

        Assert.Equal(GameManager.GameState.TUTORIAL, world.Director.gameState);
        Assert.Equal(Panel.Type.Tutorial, world.Ui.GetTopPanelOrPopupType());
        Assert.True(world.Director.gameCamera!.GameObject.ActiveSelf);
        Assert.False(world.Director.firstSceneCamera!.GameObject.ActiveSelf);
        Assert.True(world.Director.player!.parentTransform.GameObject.ActiveSelf);
        Assert.True(world.Director.tutorialLines!.isStarted);
    }

    [Fact]
    public void AMatchStartsFromTheMenusThroughTheModeSelection()
    {
        env.Launch().Scene.Step(1);
        SaveManager.Instance!.FinishTutorial();
        var world = env.Launch();
        world.Scene.Step(1);

        world.Ui.mainPanel!.playButton!.Click();
        // Checked with no frame in between, so the mode selection must open during the click. The
        // match then gets 30 frames before its state is read.
        Assert.Equal(Panel.Type.SelectModeSelect, world.Ui.GetTopPanelOrPopupType());
        world.Ui.selectModePanel!.soloRunButton!.Click();
        world.Scene.Step(30);

        Assert.Equal(GameManager.GameType.FREE_MODE, world.Director.gameType);
        Assert.Contains(world.Director.player!, world.Director.snakeList);
        Assert.True(world.Director.player!.parentTransform.GameObject.ActiveSelf);
        Assert.Equal(1, world.Save.state.playCountForSoloMode);
    }

    static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);
}
