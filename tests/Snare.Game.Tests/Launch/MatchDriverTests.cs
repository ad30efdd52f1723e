/*
 * Checks that once a MatchDriver has brought a newly launched game into a match, the scene is
 * shown through the director's game camera.
 */
using Snare.Game.Director;
using Snare.Game.Launch;
using Snare.Game.Tests.Director;

namespace Snare.Game.Tests.Launch;

using Snare.Game.Snakes;

public sealed class MatchDriverTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    [Fact]
    public void AMatchStartedOnAFirstLaunchIsWatchedThroughThePlayCamera()
    {
        var world = env.Launch();
        world.Scene.CreateObject("Match").AddComponent<MatchDriver>();
        var director = world.Director;
        // The limit of 1000 steps makes a match that never starts fail the assertion below instead
        // of hanging.
        for (var i = 0; i < 1000 && director.gameState != GameManager.GameState.GAME; i++) world.Scene.Step(1);

        Assert.Equal(GameManager.GameState.GAME, director.gameState);
        Assert.NotNull(director.gameCamera);
        Assert.Same(director.gameCamera, world.Scene.MainCamera);
    }
}
