using Snare.Engine.Core;
using Snare.Engine.Storage;
using Snare.Game;
using Snare.Game.Config;
using Snare.Game.Director;
using Snare.Game.Platform;
using Snare.Game.Save;

namespace Snare.Bench;

/// <summary>
/// The whole game as a player sees it: either the main menu over the park, or a one-level match started from the
/// menus, past its countdown, with every snake grown to the arena's top level.
/// </summary>
internal sealed class ViewWorld
{
    public const float Step = 1f / 60f;

    public readonly Scene Scene;
    public readonly GameWorld World;

    public ViewWorld(bool match)
    {
        // A first launch finishes the tutorial, so the launch measured here opens the main menu.
        var store = new PreferenceStore();
        var first = Launch(store, out _);
        first.Step(1, Step);
        SaveManager.Instance!.FinishTutorial();
        foreach (var root in first.RootTransforms.ToArray()) first.DestroyImmediate(root.GameObject);

        Scene = Launch(store, out World);
        // The menu's camera settles on its position over the park.
        Scene.Step(120, Step);
        if (!match) return;

        World.Ui.mainPanel!.playButton!.Click();
        World.Ui.selectModePanel!.classicButton!.Click();
        Scene.StepSeconds(6f, Step);
        var director = World.Director;
        var level = director.gameConfig.levels[director.currentlevelId];
        foreach (var snake in director.snakeList) snake.LevelUp(Math.Max(0, level.maxLevel - snake.currentLevel));
        Scene.StepSeconds(3f, Step);
        if (director.gameState != GameManager.GameState.GAME)
            throw new InvalidOperationException($"the match did not start: the director is in {director.gameState}");
    }

    public int Snakes => World.Director.snakeList.Count;

    static Scene Launch(PreferenceStore store, out GameWorld world)
    {
        var scene = new Scene();
        GamePreferences.Use(scene, store);
        RemoteSettings.Use(scene, new RemoteSettings());
        world = GameBootstrap.Build(scene);
        return scene;
    }
}
