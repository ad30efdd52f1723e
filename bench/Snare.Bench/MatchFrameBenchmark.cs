using BenchmarkDotNet.Attributes;
using Snare.Engine.Core;
using Snare.Engine.Randomness;
using Snare.Game;
using Snare.Game.Content.Prefabs;
using Snare.Game.Director;
using Snare.Game.Save;
using Snare.Game.Snakes;

namespace Snare.Bench;

/// <summary>
/// One 1/60 s frame of a running one-level match on the real arena, every system on: the opponents' brains, the
/// body chains, loop capture and eating, physics, standings, the HUD's rows and arrows, tweens and pop-ups, with
/// the player on the practice autopilot and every snake at the arena's top level. The arena is put back before
/// each iteration of ten seconds of play, so there is always something to eat. Seven opponents fill the
/// standings; the eighth is added by hand to show the growth beyond.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(600)]
public class MatchFrameBenchmark
{
    public const float Frame = 1f / 60f;

    Scene scene = null!;
    GameManager director = null!;

    [Params(1, 2, 4, 7, 8)]
    public int Opponents { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        scene = new Scene { Random = new SeededRandom(3) };
        scene.MakeCurrent();
        var world = GameBootstrap.Build(scene);
        director = world.Director;
        SaveManager.Instance!.state.isTutorialFinished = true;
        Step(1);

        director.isFirstStartGame = false;
        director.UpdateRemoteConfig();
        var config = director.gameConfig;
        config.oneLevelModePlayerCount = Math.Min(Opponents, 7) + 1;
        // The round never runs out while it is timed.
        config.oneLevelModeRoundTime = 1e6f;
        director.StartGame(0, GameManager.StartGameType.ONE_LEVEL);
        while (director.gameState != GameManager.GameState.GAME) Step(1);

        if (Opponents > 7)
        {
            var spawn = director.currentLevel!.spawnPoints[^1];
            var root = scene.Instantiate(SnakePrefab.Build(SnakeRole.Opponent), null, active: false);
            root.Transform.Position = spawn.Position;
            root.Transform.Rotation = spawn.Rotation;
            var extra = root.Transform.GetChild(0).GameObject.GetComponent<Snake>()!;
            root.SetActive(true);
            extra.id = director.nextId++;
            extra.SetSnakeSkin(director.defaultSkin!, 0);
            director.snakeList.Add(extra);
        }
        scene.CreateObject("Autopilot").AddComponent<PracticeAutopilot>();
        foreach (var snake in director.snakeList) snake.LevelUp(snake.tempLevel.maxLevel - snake.currentLevel);
        Step(300);
    }

    [IterationSetup]
    public void PutTheArenaBack()
    {
        var level = director.currentLevel!;
        foreach (var target in level.targetArray) target.OnGameEnded();
        foreach (var target in level.targetArray) target.ActivateColliders();
        foreach (var renderer in level.hiddenMeshRendererList) renderer.Enabled = false;
        Step(60);
    }

    [Benchmark(Description = "One-level match frame")]
    public void MatchFrame()
    {
        scene.Input.BeginFrame();
        scene.Frame(Frame);
    }

    void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            scene.Input.BeginFrame();
            scene.Frame(Frame);
        }
    }
}
