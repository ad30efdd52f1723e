using Snare.Engine.Core;
using Snare.Engine.Randomness;
using Snare.Game.Director;
using Snare.Game.Save;

namespace Snare.Game.Tests.Director;

// The snake class shares its name with its namespace, so it is imported inside this one.
using Snare.Game.Snakes;

/// <summary>
/// A running one-level match of eight snakes at the arena's top level, the player on the practice autopilot:
/// a frame in which nothing is eaten and no loop closes must allocate nothing, so nearly every frame does not.
/// </summary>
public sealed class MatchFrameAllocationTests : IDisposable
{
    const float Frame = 1f / 60f;
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    static void Step(Scene scene)
    {
        scene.Input.BeginFrame();
        scene.Frame(Frame);
    }

    Scene StartMatch()
    {
        var world = env.Launch();
        var scene = world.Scene;
        scene.Random = new SeededRandom(3);
        var director = world.Director;
        SaveManager.Instance!.state.isTutorialFinished = true;
        scene.Step(1);
        director.isFirstStartGame = false;
        director.UpdateRemoteConfig();
        director.gameConfig.oneLevelModePlayerCount = 8;
        // The round never runs out while it is measured.
        director.gameConfig.oneLevelModeRoundTime = 1e6f;
        director.StartGame(0, GameManager.StartGameType.ONE_LEVEL);
        for (var i = 0; i < 1000 && director.gameState != GameManager.GameState.GAME; i++) scene.Step(1);
        Assert.Equal(GameManager.GameState.GAME, director.gameState);
        scene.CreateObject("Autopilot").AddComponent<PracticeAutopilot>();
        foreach (var snake in director.snakeList) snake.LevelUp(snake.tempLevel.maxLevel - snake.currentLevel);
        // Warm up: the first frames compile code and fill pools and buffers.
        for (var i = 0; i < 300; i++) Step(scene);
        return scene;
    }

    [Fact]
    public void SteadyFramesOfARunningMatchAllocateNothing()
    {
        var scene = StartMatch();
        const int frames = 600;
        var allocating = 0;
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Step(scene);
            if (GC.GetAllocatedBytesForCurrentThread() != before) allocating++;
        }

        Assert.Equal(GameManager.GameState.GAME, GameManager.Required.gameState);
        // Only the moments of play (a loop closing, something eaten, a pop-up) may allocate; a frame-by-frame
        // allocation anywhere would show in every frame. Eight top-level snakes make such moments about one frame
        // in six; score texts, standings slides and popping labels no longer add to them.
        Assert.InRange(allocating, 0, frames / 5);
    }
}
