/*
 * Checks the short pulse of head and score label that follows a gained level. The constructor
 * shows the score and sets the game to PAUSED, so the pulse has to run to its end in that state.
 * Tests call LevelUp, wait for the rise and the settling, and compare scales and colour with their
 * resting values.
 */
using System.Numerics;
using Snare.Game.Director;
using Snare.Game.Snakes;

namespace Snare.Game.Tests.Snakes;

public sealed class SnakeLevelUpPulseTests : IDisposable
{
    readonly SnakeWorld world = new();
    readonly Snake snake;

    public SnakeLevelUpPulseTests()
    {
        snake = world.MakeSnake();
        snake.ShowScore();
        world.Director.gameState = GameManager.GameState.PAUSED;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Rounds up to whole frames so that the wait is not cut short: 0.05 s is 2.5 frames and
    /// becomes 3.
    /// </summary>
    void Wait(float seconds) => world.StepFrames((int)MathF.Ceiling(seconds / SnakeWorld.Step));

    [Fact]
    public void ALevelUpSwellsTheHeadAndFlashesTheScoreThenBothSettleBack()
    {
        var size = snake.Transform.LocalScale;
        var rest = snake.scoreText!.Color;

        snake.LevelUp(1);
        Wait(Snake.PulseRise);
        // Lower bounds only, since rounding up may carry the wait past the peak.
        Assert.True(snake.headParent.LocalScale.X > 1.2f, $"head at {snake.headParent.LocalScale.X} of its size");
        Assert.True(snake.scoreText.Transform.LocalScale.X > 1.4f);
        Assert.NotEqual(rest, snake.scoreText.Color);
        // The pulse is on the head's look only: the head's own size, and so its collider, follow the level alone.
        Assert.Equal(snake.LevelScale, snake.Transform.LocalScale.X, 5);

        Wait(Snake.PulseSettle + 0.05f);
        Assert.False(snake.IsPulsing);
        Assert.Equal(Vector3.One, snake.headParent.LocalScale);
        Assert.Equal(Vector3.One, snake.scoreText.Transform.LocalScale);
        Assert.Equal(rest, snake.scoreText.Color);
        // The level itself still counts: going from 5 to 6 takes the scale from 1.2 to 1.22.
        Assert.NotEqual(size, snake.Transform.LocalScale);
    }

    [Fact]
    public void ACatchThatGrowsNothingDoesNotPulse()
    {
        snake.LevelUp(0);
        Assert.False(snake.IsPulsing);
        Assert.Equal(Vector3.One, snake.headParent.LocalScale);
    }

    [Fact]
    public void LevelsInQuickSuccessionRestartThePulseAndKeepTheLabelsOwnColour()
    {
        var rest = snake.scoreText!.Color;
        snake.LevelUp(1);
        Wait(Snake.PulseRise / 2f);
        // This restart comes in mid-flash. Were the label's current colour taken as its resting
        // one here, it would settle on a tinted colour.
        snake.LevelUp(1);
        Wait(Snake.PulseRise / 2f);
        snake.LevelUp(1);

        Wait(Snake.PulseRise + Snake.PulseSettle + 0.05f);
        Assert.False(snake.IsPulsing);
        Assert.Equal(Vector3.One, snake.headParent.LocalScale);
        Assert.Equal(rest, snake.scoreText.Color);
    }
}
