/*
 * Checks how the segments follow the head: when they tick, how far apart they trail, when their
 * colliders come on and which way they turn. Segments advance on ticks of the snake's gap clock,
 * which the tests read through fixedUpdateCount while stepping the world frame by frame. Other
 * tests cover ghosts, whose segments are triggers and start out hidden, and what happens to
 * segments after a ghost dies.
 */
using System.Numerics;
using Snare.Engine.Input;
using Snare.Game.Content.Prefabs;
using Snare.Game.Director;
using Snare.Game.Snakes;

namespace Snare.Game.Tests.Snakes;

public sealed class SnakeBodyTests : IDisposable
{
    readonly SnakeWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void WithAFiftyMillisecondGapASegmentTicksOnItsThirdStepThenEverySecond()
    {
        var snake = world.MakeSnake();
        snake.gapOverTime = 0.05f;
        var part = snake.bodyParts[0];

        var counts = new List<int>();
        for (var i = 0; i < 8; i++)
        {
            world.StepFrames(1);
            counts.Add(part.fixedUpdateCount);
        }

        // The count goes up on steps 3, 5 and 7: two steps of 0.02 s fall short of the 0.05 s gap
        // and the third passes it.
        Assert.Equal([0, 0, 1, 1, 2, 2, 3, 3], counts);
    }

    [Fact]
    public void TheKthSegmentOfABatchSwitchesItsColliderOnAtItsTickKPlusTwo()
    {
        var snake = world.MakeSnake();
        Assert.All(snake.bodyParts, p => Assert.False(p.thisCollider.Enabled));

        // Zero means not switched on yet. It cannot be mistaken for a result, as the earliest
        // expected tick is 2.
        var switchedOnAt = new int[snake.bodyParts.Count];
        for (var frame = 0; frame < 200 && switchedOnAt.Any(t => t == 0); frame++)
        {
            world.StepFrames(1);
            for (var k = 0; k < switchedOnAt.Length; k++)
                if (switchedOnAt[k] == 0 && snake.bodyParts[k].thisCollider.Enabled) switchedOnAt[k] = snake.bodyParts[k].fixedUpdateCount;
        }

        // Counting k from zero, the five segments come on at ticks 2 to 6, one after another along
        // the body.
        Assert.Equal([2, 3, 4, 5, 6], switchedOnAt);
    }

    [Fact]
    public void GoingStraightTheBodyTrailsTheHeadAtEvenSpacing()
    {
        var snake = world.MakeSnake();
        world.StepFrames(100);

        // The head covers speed × gap time per tick: snakeBodyGap × firstSpeed × scale.
        var spacing = 0.05f * 10f * 1.2f;
        var parts = snake.bodyParts;
        for (var i = 1; i < parts.Count; i++)
            Assert.Equal(spacing, Vector3.Distance(parts[i - 1].Transform.LocalPosition, parts[i].Transform.LocalPosition), 1e-3f);
        // The snake runs along +Z, so every segment must have a smaller Z than the head.
        Assert.All(parts, p => Assert.True(p.Transform.LocalPosition.Z < snake.thisTransform.LocalPosition.Z));
    }

    [Fact]
    public void TheBodyStandsStillOutsideARunningRound()
    {
        var snake = world.MakeSnake();
        // Running first gives the clock and the segments values that would visibly change if the
        // pause did not hold them.
        world.StepFrames(10);
        world.Director.gameState = GameManager.GameState.PAUSED;
        var before = snake.bodyParts.Select(p => p.Transform.LocalPosition).ToArray();
        var clock = snake.currentGapTime;

        world.StepFrames(10);

        Assert.Equal(clock, snake.currentGapTime);
        Assert.Equal(before, snake.bodyParts.Select(p => p.Transform.LocalPosition));
    }

    [Fact]
    public void SegmentsTurnToTheirPredecessorOnlyWhileACameraSeesThem()
    {
        SnakeSetup.AddInput(world.Scene);
        var unseen = world.MakeSnake();
        // The head turns towards +X, yet with no camera the segments move without turning and
        // still face +Z.
        world.Scene.Input.SetKey(KeyCode.D, true);
        world.StepFrames(40);
        Assert.All(unseen.bodyParts, p => Assert.True(Vector3.Distance(Vector3.UnitZ, p.Transform.Forward) < 1e-4f));

        world.AddCamera().Transform.Position = unseen.thisTransform.Position + CameraController.BaseOffset;
        world.Director.gameCamera!.Transform.LookAt(unseen.thisTransform.Position);
        // With the camera on the snake the renderers become visible, and the first segment turns
        // to face the head.
        world.StepFrames(2);

        var first = unseen.bodyParts[0];
        var toHead = Vector3.Normalize(unseen.thisTransform.Position - first.Transform.Position);
        Assert.True(first.skinCubeRenderer.IsVisible);
        Assert.True(Vector3.Distance(toHead, first.Transform.Forward) < 1e-3f);
    }

    [Fact]
    public void AGhostsSegmentsStayUnseenUntilTheirColliderTickAndOnlyTrigger()
    {
        var ghost = world.MakeSnake(SnakeRole.Ghost);
        Assert.All(ghost.bodyParts, p =>
        {
            Assert.False(p.skinCubeRenderer.Enabled);
            Assert.True(p.thisCollider.IsTrigger);
        });

        // A ghost's body runs in any state, even in the menus.
        world.Director.gameState = GameManager.GameState.MENU;
        while (!ghost.bodyParts[0].thisCollider.Enabled) world.StepFrames(1);

        Assert.True(ghost.bodyParts[0].skinCubeRenderer.Enabled);
        Assert.False(ghost.bodyParts[1].skinCubeRenderer.Enabled);
    }

    [Fact]
    public void ASegmentThatServedAGhostComesBackSolidAndSeen()
    {
        var ghost = world.MakeSnake(SnakeRole.Ghost);
        // The ghost's death comes before the new snake is made, so its segments can be handed on.
        // Whatever the ghost changed, the hidden renderer and the trigger flag, must be undone for
        // an opponent.
        ghost.Die(false, Snake.DieReason.NEXT_LEVEL);

        var snake = world.MakeSnake(SnakeRole.Opponent);

        Assert.All(snake.bodyParts, p =>
        {
            Assert.True(p.skinCubeRenderer.Enabled);
            Assert.False(p.thisCollider.IsTrigger);
        });
    }

    [Fact]
    public void GhostScaleCopiesTheHeadsSizeAndHeight()
    {
        var ghost = world.MakeSnake(SnakeRole.Ghost);
        // Three different values would reveal axes that were mixed up or a scale copied from one
        // axis only.
        ghost.thisTransform.LocalScale = new Vector3(0.7f, 0.8f, 0.9f);
        ghost.thisTransform.LocalPosition = new Vector3(0f, 0.4f, 0f);

        ghost.SetGhostScale();

        Assert.All(ghost.bodyParts, p =>
        {
            Assert.Equal(new Vector3(0.7f, 0.8f, 0.9f), p.Transform.LocalScale);
            // Only the height is checked here, since each segment has its own place along the
            // trail.
            Assert.Equal(0.4f, p.Transform.LocalPosition.Y);
        });
    }
}
