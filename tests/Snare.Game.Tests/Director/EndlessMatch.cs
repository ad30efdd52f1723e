using Snare.Engine.Randomness;
using Snare.Game.Director;
using Snare.Game.Save;

namespace Snare.Game.Tests.Director;

/// <summary>A one-level match of eight snakes past the tutorial whose round never runs out, for measuring its frames.</summary>
static class EndlessMatch
{
    /// <summary>Plays the launched <paramref name="world"/> from its first frame into the match, seeded with <paramref name="seed"/>.</summary>
    public static void Start(GameWorld world, long seed)
    {
        var scene = world.Scene;
        scene.Random = new SeededRandom(seed);
        var director = world.Director;
        SaveManager.Instance!.state.isTutorialFinished = true;
        scene.Step(1);
        director.isFirstStartGame = false;
        director.UpdateRemoteConfig();
        director.gameConfig.oneLevelModePlayerCount = 8;
        director.gameConfig.oneLevelModeRoundTime = 1e6f;
        director.StartGame(0, GameManager.StartGameType.ONE_LEVEL);
        for (var i = 0; i < 1000 && director.gameState != GameManager.GameState.GAME; i++) scene.Step(1);
        Assert.Equal(GameManager.GameState.GAME, director.gameState);
    }
}
