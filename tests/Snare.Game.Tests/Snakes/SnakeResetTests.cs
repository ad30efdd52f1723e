/*
 * Checks the state a snake is in after a reset. Switching on the object of parentTransform runs
 * the reset, so tests either look right after MakeSnake or call Die, disturb something and switch
 * the object on again. Whatever the reset reads, such as game type, game state or spawn rotation,
 * must be set before that moment. The expected numbers follow from the test arena: level 5 has
 * speed 10 and scale 1.2.
 */
using System.Numerics;
using Snare.Game.Content.Prefabs;
using Snare.Game.Director;
using Snare.Game.Snakes;

namespace Snare.Game.Tests.Snakes;

public sealed class SnakeResetTests : IDisposable
{
    readonly SnakeWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void ResetAtStartLevelFiveMakesFivePartsAtTheFirstSpeedAndScale()
    {
        var snake = world.MakeSnake();

        Assert.False(snake.isDead);
        Assert.Equal(5, snake.currentLevel);
        Assert.Equal(5, snake.bodyParts.Count);
        Assert.All(snake.bodyParts, p => Assert.False(p.isFakeBodyPart));
        Assert.Equal(Enumerable.Range(0, 5), snake.bodyParts.Select(p => p.myOrder));
        Assert.Equal(10f, snake.movementSpeed, 1e-5f);
        Assert.Equal(new Vector3(1.2f), snake.thisTransform.LocalScale);
        // The head sits at half its scale, 1.2 × 0.5, so that it rests on the ground; the parts do
        // the same.
        Assert.Equal(0.6f, snake.thisTransform.LocalPosition.Y, 1e-5f);
        Assert.All(snake.bodyParts, p =>
        {
            Assert.Equal(new Vector3(1.2f), p.Transform.LocalScale);
            Assert.Equal(0.6f, p.Transform.LocalPosition.Y, 1e-5f);
        });
    }

    [Theory]
    [InlineData(0, 10f, 1.2f)]
    [InlineData(10, 11f, 1.4f)]
    [InlineData(45, 14.5f, 2.1f)]
    public void SpeedScaleAndGapTimeFollowTheLevel(int levelsGained, float speed, float scale)
    {
        var snake = world.MakeSnake();
        // Ten levels add 10 × 0.1 to the speed and 10 × 0.02 to the scale: 11 and 1.4. Zero levels
        // must leave the starting values.
        snake.LevelUp(levelsGained);

        Assert.Equal(speed, snake.movementSpeed, 1e-4f);
        Assert.Equal(scale, snake.thisTransform.LocalScale.X, 1e-5f);
        Assert.Equal(scale * 0.5f, snake.thisTransform.LocalPosition.Y, 1e-5f);
        // The head covers speed × gap time per chain step: always snakeBodyGap × firstSpeed × scale.
        Assert.Equal(0.05f * 10f * scale, snake.movementSpeed * snake.gapOverTime, 1e-4f);
    }

    [Theory]
    [InlineData(Snake.DieReason.GAME_FINISHED, 0, false)]
    [InlineData(Snake.DieReason.REVIVE, 120, true)]
    [InlineData(Snake.DieReason.NEXT_LEVEL, 120, false)]
    [InlineData(Snake.DieReason.ELIMINATED, 120, false)]
    public void TheNextResetKeepsOrClearsTheScoreByTheReasonOfDeath(Snake.DieReason reason, int score, bool fromRevive)
    {
        var snake = world.MakeSnake();
        snake.score = 120;
        // Die already switches the root off and empties bodyParts. The reason is remembered until
        // the next reset: GAME_FINISHED clears the score there, and of these four only REVIVE
        // marks the new start as a revival.
        snake.Die(false, reason);
        Assert.False(snake.parentTransform.GameObject.ActiveSelf);
        Assert.Empty(snake.bodyParts);

        snake.parentTransform.GameObject.SetActive(true);

        Assert.Equal(score, snake.score);
        Assert.Equal(fromRevive, snake.isStartingFromRevive);
        Assert.Equal(5, snake.bodyParts.Count);
    }

    [Fact]
    public void ResetPutsTheHeadHomeAndTheLoopColliderAtTheOriginSwitchedOff()
    {
        var snake = world.MakeSnake();
        snake.Die(false, Snake.DieReason.NEXT_LEVEL);
        // Root, head and loop collider are all moved away first. The head must return to its home
        // relative to the root, which stays at (30, 0, 40), while the collider must go to the
        // world origin.
        snake.parentTransform.Position = new Vector3(30f, 0f, 40f);
        snake.thisTransform.LocalPosition = new Vector3(3f, 0f, 4f);
        snake.meshCollider.GameObject.SetActive(true);
        snake.meshCollider.Transform.Position = new Vector3(5f, 0f, 5f);

        snake.parentTransform.GameObject.SetActive(true);

        Assert.Equal(new Vector3(0f, 0.6f, 0f), snake.thisTransform.LocalPosition);
        Assert.Equal(Vector3.Zero, snake.meshCollider.Transform.Position);
        Assert.False(snake.meshCollider.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnOpponentsSpawnTurnBecomesItsHeadsFacing()
    {
        // Left off, so that the turn is in place before the first reset reads it.
        var snake = world.MakeSnake(SnakeRole.Opponent, switchOn: false);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        snake.parentTransform.Rotation = turn;

        snake.parentTransform.GameObject.SetActive(true);

        // A quarter turn about Y takes forward from +Z to +X. The reset moves it from the root to
        // the head; left on both, it would count twice.
        Assert.Equal(Quaternion.Identity, snake.parentTransform.LocalRotation);
        Assert.True(Vector3.Distance(Vector3.UnitX, snake.headParent.Forward) < 1e-5f);
    }

    [Theory]
    [InlineData(GameManager.GameType.CLASSIC, GameManager.GameState.GAME, true)]
    [InlineData(GameManager.GameType.FREE_MODE, GameManager.GameState.GAME, false)]
    [InlineData(GameManager.GameType.CLASSIC, GameManager.GameState.TUTORIAL, false)]
    public void TheScoreLabelIsHiddenInSoloRunsAndTheTutorial(GameManager.GameType type, GameManager.GameState state, bool shown)
    {
        // Set before MakeSnake, whose reset decides whether the label shows.
        world.Director.gameType = type;
        world.Director.gameState = state;
        var snake = world.MakeSnake();
        Assert.Equal(shown, snake.scoreText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void EveryDirectChildOfTheHeadIsSwitchedOnAtReset()
    {
        var snake = world.MakeSnake();
        snake.Die(false, Snake.DieReason.NEXT_LEVEL);
        snake.headTriggerCollider.GameObject.SetActive(false);
        // The badge's parent is switched off here, not the badge itself, as the parent is the
        // direct child of the head.
        snake.badgeSpriteRenderer!.Transform.Parent!.GameObject.SetActive(false);

        snake.parentTransform.GameObject.SetActive(true);

        Assert.True(snake.headTriggerCollider.GameObject.ActiveSelf);
        Assert.True(snake.badgeSpriteRenderer.Transform.Parent!.GameObject.ActiveSelf);
        // The crown must stay off although the head's children are switched on.
        Assert.False(snake.goldCrown.ActiveSelf);
    }
}
