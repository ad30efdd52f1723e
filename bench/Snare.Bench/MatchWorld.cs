using Snare.Engine.Core;
using Snare.Engine.Randomness;
using Snare.Game;
using Snare.Game.Content.Prefabs;
using Snare.Game.Director;
using Snare.Game.Launch;
using Snare.Game.Save;
using Snare.Game.Snakes;

namespace Snare.Bench;

/// <summary>
/// A running one-level match on the real arena, every system on: the opponents' brains, the body chains, loop
/// capture and eating, physics, standings, the HUD's rows and arrows, tweens and pop-ups, with the player on the
/// practice autopilot and every snake at the arena's top level. The round never runs out. Up to seven opponents
/// fill the standings; an eighth is added by hand to show the growth beyond. Undrawn, the UI is laid out only when
/// asked, as in a simulated match; drawn, at the end of every frame, as in the window.
/// </summary>
internal sealed class MatchWorld
{
    public const float Frame = 1f / 60f;

    public readonly Scene Scene;
    public readonly GameManager Director;

    public MatchWorld(int opponents, bool drawn = true)
    {
        Scene = new Scene { Random = new SeededRandom(3) };
        Scene.Ui.LayoutEveryFrame = drawn;
        Scene.MakeCurrent();
        var world = GameBootstrap.Build(Scene);
        Director = world.Director;
        SaveManager.Instance!.state.isTutorialFinished = true;
        Step(1);

        Director.isFirstStartGame = false;
        Director.UpdateRemoteConfig();
        var config = Director.gameConfig;
        config.oneLevelModePlayerCount = Math.Min(opponents, 7) + 1;
        config.oneLevelModeRoundTime = 1e6f;
        Director.StartGame(0, GameManager.StartGameType.ONE_LEVEL);
        while (Director.gameState != GameManager.GameState.GAME) Step(1);

        if (opponents > 7)
        {
            var spawn = Director.currentLevel!.spawnPoints[^1];
            var root = Scene.Instantiate(SnakePrefab.Build(SnakeRole.Opponent), null, active: false);
            root.Transform.Position = spawn.Position;
            root.Transform.Rotation = spawn.Rotation;
            var extra = root.Transform.GetChild(0).GameObject.GetComponent<Snake>()!;
            Director.Deal(extra);
            root.SetActive(true);
            extra.id = Director.nextId++;
            extra.SetSnakeSkin(Director.defaultSkin!, 0);
            Director.snakeList.Add(extra);
        }
        Scene.CreateObject("Autopilot").AddComponent<PracticeAutopilot>();
        foreach (var snake in Director.snakeList) snake.LevelUp(snake.tempLevel.maxLevel - snake.currentLevel);
        Step(300);
    }

    /// <summary>Puts every eaten object of the arena back, so there is always something to eat, and lets a second pass.</summary>
    public void PutTheArenaBack()
    {
        var level = Director.currentLevel!;
        foreach (var target in level.targetArray) target.OnGameEnded();
        foreach (var target in level.targetArray) target.ActivateColliders();
        foreach (var renderer in level.hiddenMeshRendererList) renderer.Enabled = false;
        Step(60);
    }

    /// <summary>One frame as the window runs it: the input's frame begins, then the scene's.</summary>
    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Input.BeginFrame();
            Scene.Frame(Frame);
        }
    }
}
