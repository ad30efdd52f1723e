/*
 * Builds the practice scene in a fresh test world and checks the round it opens with, the pop-up
 * an eat raises, the snake's speed, the camera's offset and the growth keys. xUnit makes a new
 * instance for each test case, so the constructor builds the world and runs two frames before the
 * test body, and Dispose takes the environment down afterwards. The tests act on the director or
 * on the scene's input, then let time pass through Frames.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Input;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Launch;
using Snare.Game.Snakes;
using Snare.Game.Tests.Director;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Launch;

public sealed class PracticeSceneTests : IDisposable
{
    readonly GameTestEnvironment environment = new();
    readonly Scene scene;
    readonly GameWorld world;

    public PracticeSceneTests()
    {
        scene = environment.NewWorld();
        world = PracticeScene.Build(scene);
        Frames(2);
    }

    public void Dispose() => environment.Dispose();

    GameManager Director => world.Director;

    void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            scene.Input.BeginFrame();
            scene.Frame(1f / 60f);
        }
    }

    [Fact]
    public void PracticeStartsARoundWithThePlayerOnTheArena()
    {
        var player = Director.player!;
        Assert.Equal(GameManager.GameState.GAME, Director.gameState);
        Assert.False(player.isDead);
        Assert.Equal(Director.gameConfig.levels[PracticeScene.ArenaIndex].startLevel, player.currentLevel);
        Assert.Equal(player.currentLevel, player.bodyParts.Count);
        Assert.NotNull(player.equippedSkin);
        Assert.Same(player.thisTransform, Director.cameraController!.Target);
        // No time on the clock: the round never runs out.
        Assert.Equal(0f, Director.roundTimer);
    }

    [Fact]
    public void PracticeShowsTheRoundsHudAndAnEatsPopUpRisesOnIt()
    {
        Assert.Equal(Panel.Type.Game, world.Ui.GetCurrentPanelType());
        var holder = world.Ui.gamePanel!.gainScoreParent!;
        Assert.True(holder.GameObject.ActiveInHierarchy);

        var player = Director.player!;
        player.AddEatScore(20f);
        Frames(3);

        // Half rounds to even here: a score factor of 1.125 would make 22.5, shown as "+22" and
        // not "+23".
        var paid = (int)MathF.Round(20f * Director.currentLevel!.scoreFactor, MidpointRounding.ToEven);
        var shown = Enumerable.Range(0, holder.Transform.ChildCount)
            .Select(i => holder.Transform.GetChild(i).GameObject)
            .Where(go => go.ActiveInHierarchy)
            .Select(go => go.GetComponent<Label>()!.Text);
        Assert.Equal(["+" + paid], shown);
    }

    [Fact]
    public void TheSnakeRunsAtItsSpeedAndTheCameraKeepsItsOffset()
    {
        var player = Director.player!;
        var start = player.thisTransform.Position;

        // Sixty frames of 1/60 s are one second, so the straight distance covered can be compared
        // with the speed itself, within 0.3.
        Frames(60);

        Assert.Equal(player.movementSpeed, Vector3.Distance(start, player.thisTransform.Position), 0.3f);
        var camera = Director.cameraController!;
        var offset = camera.Transform.Position - player.thisTransform.Position;
        Assert.True(Vector3.Distance(camera._currentOffset, offset) < 0.5f);
    }

    [Theory]
    [InlineData(KeyCode.L, 1)]
    [InlineData(KeyCode.G, 5)]
    public void KeysGrowTheSnake(KeyCode key, int levels)
    {
        var player = Director.player!;
        var level = player.currentLevel;
        scene.Input.SetKey(key, true);
        // Down for one frame and up for the next makes one press, so the level must rise by
        // exactly the row's amount.
        Frames(1);
        scene.Input.SetKey(key, false);
        Frames(1);
        Assert.Equal(level + levels, player.currentLevel);
    }
}
