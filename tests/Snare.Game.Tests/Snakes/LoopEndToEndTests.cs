/*
 * Drives a snake by key input round an object and follows the whole chain from the loop being
 * drawn to the score and growth being paid. Input, snake, target and camera are set up while the
 * game is paused; then four legs of keys steer a square until the trail is crossed. The frames on
 * which the loop appears, the object is eaten and the score changes are recorded, and they must
 * follow one another directly.
 */
using Snare.Engine.Input;
using Snare.Game.Content.Prefabs;
using Snare.Game.Director;
using Snare.Game.Snakes;
using Snare.Game.Tests.Levels;

namespace Snare.Game.Tests.Snakes;

public sealed class LoopEndToEndTests : IDisposable
{
    readonly TargetScene s = new();

    public void Dispose() => s.Dispose();

    [Fact]
    public void SteeringASquareAroundAnObjectEatsItOnceAndPaysTheNextFrame()
    {
        SnakeSetup.AddInput(s.Scene);
        var snake = s.World.MakeSnake();
        snake.LevelUp(35);
        var target = s.Make(x: 3.5f, z: 3.5f, eatScore: 30f, height: 1f);
        target.ActivateColliders();
        s.World.AddCamera();
        // The snake waits at the start until the drive begins.
        s.Director.gameState = GameManager.GameState.PAUSED;
        s.Step(30);
        s.Director.gameState = GameManager.GameState.GAME;
        var startScore = snake.score;
        var startLevel = snake.currentLevel;
        // The ratio is read before the drive, for the level the snake starts at, because its
        // growth changes `currentLevel`.
        var ratio = snake.tempLevel.bodyGainRatioPoints.First(p => p.level > startLevel).ratio;

        // Right, up, left, then down across the start of the trail, until the loop closes.
        int? drawnAt = null, eatenAt = null, paidAt = null;
        var frame = 0;
        var keys = new[] { KeyCode.D, KeyCode.W, KeyCode.A, KeyCode.S };
        // The last leg is longer because it has to reach and cross the start of the trail. Both
        // loops stop as soon as the score has changed, so the state checked below is that of the
        // paying frame.
        var seconds = new[] { 0.55f, 0.55f, 0.55f, 1.2f };
        for (var leg = 0; leg < keys.Length && paidAt == null; leg++)
        {
            // Releases the previous leg's key, which would otherwise add to the new direction.
            s.Scene.Input.ReleaseAll();
            s.Scene.Input.SetKey(keys[leg], true);
            for (var f = 0; f < seconds[leg] / SnakeWorld.Step && paidAt == null; f++)
            {
                s.Step(1);
                frame++;
                if (drawnAt == null && snake.meshCollider.GameObject.ActiveSelf) drawnAt = frame;
                if (eatenAt == null && target.isEaten)
                {
                    eatenAt = frame;
                    // On the frame of eating the score must not have moved yet; payment comes one
                    // frame later.
                    Assert.Equal(startScore, snake.score);
                }
                if (paidAt == null && snake.score != startScore) paidAt = frame;
            }
        }

        Assert.NotNull(drawnAt);
        Assert.Equal(drawnAt + 1, eatenAt);
        Assert.Equal(eatenAt + 1, paidAt);
        Assert.Equal(startScore + (int)MathF.Round(30f * s.World.Level.scoreFactor), snake.score);
        Assert.Equal(1, snake.eatenObjectCount);
        // Whole points of growth become levels and the rest stays in `bodyGainPoint`: a growth of
        // 2.3 would add two levels and leave 0.3.
        var growth = ratio * 30f * s.Director.gameConfig.bodyGainRatioFactor;
        Assert.Equal(startLevel + (int)growth, snake.currentLevel);
        Assert.Equal(growth - (int)growth, snake.bodyGainPoint, 4);
        Assert.True(snake.movementSequence.IsPlaying);
        Assert.False(snake.meshCollider.Enabled);
    }
}
