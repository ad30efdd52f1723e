/*
 * Checks what a snake's death leaves behind in the director's lists, the object pools and the free
 * names. Each test starts a match through MatchWorld, enters it with the play button, and calls
 * Die on a snake directly instead of staging a collision. Counts are taken before the death, since
 * the pools and name list are already partly used once the match has begun.
 */
using System.Numerics;
using Snare.Game.Director;
using Snare.Game.Levels;

namespace Snare.Game.Tests.Director;

// The snake class shares its name with its namespace, so it is imported inside this one.
using Snare.Game.Snakes;

public sealed class DeathTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    [Theory]
    [InlineData(Snake.DieReason.ELIMINATED, true)]
    [InlineData(Snake.DieReason.NEXT_LEVEL, true)]
    [InlineData(Snake.DieReason.GAME_FINISHED, false)]
    public void AnEndedOpponentKeepsItsArrowAndRowUnlessTheMatchIsOver(Snake.DieReason reason, bool keeps)
    {
        var director = MatchWorld.Start(env);
        director.ClickedPlayButton("MainMenu", 0);
        var snake = MatchWorld.Opponents(director)[0];
        var parts = PoolManager.Instance!.GetObjectPool(GameManager.BodyPartPoolName)!;
        // Parts in passiveObjectsDictionary are the free ones, so the death must raise this count
        // by exactly the length of the snake's body.
        var freeParts = parts.passiveObjectsDictionary.Count;
        var bodyParts = snake.bodyParts.Count;

        snake.Die(false, reason);

        Assert.True(snake.isDead);
        Assert.Equal(reason, snake.dieReason);
        Assert.Empty(snake.bodyParts);
        Assert.Equal(freeParts + bodyParts, parts.passiveObjectsDictionary.Count);
        Assert.False(snake.parentTransform.GameObject.ActiveSelf);
        Assert.Equal(keeps, director.snakeList.Contains(snake));
        Assert.Equal(keeps, director.Arrows().Exists(a => a.mySnake == snake));
        Assert.Equal(keeps, director.Rows().Exists(r => r.mySnake == snake));
        var snakes = PoolManager.Instance.GetObjectPool(GameManager.SnakePoolName)!;
        // A snake goes back to the pool exactly when the director drops it. One that was both
        // listed and free could be handed out again while its arrow and row still point to it.
        Assert.Equal(!keeps, snakes.passiveObjectsDictionary.ContainsValue(snake.parentTransform.GameObject));
    }

    [Fact]
    public void ARespawningSnakeComesBackAfterTheCooldownOnASpawnPointWithItsLevelAndScore()
    {
        var director = MatchWorld.Start(env);
        director.ClickedPlayButton("MainMenu", 0);
        MatchWorld.RunCountdown(director);
        var snake = MatchWorld.Opponents(director)[0];
        snake.score = 420;
        // The level is read after this call, so the test compares the respawned snake with its
        // grown level and not its starting one.
        snake.LevelUp(3);
        var level = snake.currentLevel;

        // GAME_FINISHED takes a snake off the director's list when the first argument is false.
        // With true the snake comes back and is listed again.
        snake.Die(true, Snake.DieReason.GAME_FINISHED);
        // Stopping 0.2 s short of the cooldown shows the snake still dead, and the next 0.4 s
        // carry the clock 0.2 s past it.
        director.Scene.StepSeconds(director.gameConfig.respawnCooldown - 0.2f);
        Assert.True(snake.isDead);
        director.Scene.StepSeconds(0.4f);

        Assert.False(snake.isDead);
        // Its own eats may add to the score meanwhile; nothing takes it away.
        Assert.True(snake.score >= 420);
        Assert.Equal(level, snake.currentLevel);
        // The body was emptied by the death, so it has to be rebuilt with one part for each level.
        Assert.Equal(level, snake.bodyParts.Count);
        Assert.Contains(director.currentLevel!.spawnPoints, p => Vector3.Distance(p.Position, snake.parentTransform.Position) < 1e-3f);
        Assert.Contains(snake, director.snakeList);
    }

    [Fact]
    public void ANameReturnsToTheFreeNamesOnceAndThePlayersNeverDoes()
    {
        var director = MatchWorld.Start(env);
        director.ClickedPlayButton("MainMenu", 0);
        var names = director.pNames.Count;
        var snake = MatchWorld.Opponents(director)[0];
        // A name chosen by the test makes the returned entry recognisable in pNames.
        snake.SetName("Zed");

        snake.Die(false, Snake.DieReason.NEXT_LEVEL);
        director.player!.Die(false, Snake.DieReason.NEXT_LEVEL);

        // Two snakes have died but the list grows by one, because the player's name is not added.
        Assert.Equal(names + 1, director.pNames.Count);
        Assert.Single(director.pNames, n => n == "Zed");
        Assert.DoesNotContain(director.player.snakeName, director.pNames);
    }
}
