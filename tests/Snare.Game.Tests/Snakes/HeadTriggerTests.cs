/*
 * Covers when the snake's head touching its own body counts as a new crossing and starts a loop
 * check. The constructor pauses the game and parks the body parts far below, so a contact happens
 * only when a test calls `Touch`, which lays one part on the head and takes it away again. Results
 * are read from the trigger's own fields and from `LastCheckedOrder`, the part the last check was
 * run for. That value stays after a touch that starts no check, so an unchanged number means the
 * touch was counted into the earlier crossing.
 */
using System.Numerics;
using Snare.Game.Content.Prefabs;
using Snare.Game.Director;
using Snare.Game.Snakes;

namespace Snare.Game.Tests.Snakes;

public sealed class HeadTriggerTests : IDisposable
{
    readonly SnakeWorld world = new();
    readonly Snake snake;
    readonly HeadTrigger trigger;

    static readonly Vector3 Away = new(0f, -50f, 0f);

    public HeadTriggerTests()
    {
        snake = world.MakeSnake();
        snake.LevelUp(20);
        trigger = snake.headTriggerCollider.GameObject.GetComponent<HeadTrigger>()!;
        // Nothing moves by itself: the test lays parts on the head one at a time.
        world.Director.gameState = GameManager.GameState.PAUSED;
        // The parts leave the head, a frame passes, and only then are their colliders switched on.
        // Enabling them first could give contacts no test asked for and leave the trigger with a
        // remembered touch.
        foreach (var part in snake.bodyParts) part.Transform.Position = Away;
        world.StepFrames(1);
        foreach (var part in snake.bodyParts) part.thisCollider.Enabled = true;
    }

    public void Dispose() => world.Dispose();

    // One touch: the part lies on the head for one physics step, then leaves again (0.04 s in all).
    void Touch(Snake owner, int order)
    {
        var part = owner.bodyParts[order];
        part.Transform.Position = snake.thisTransform.Position;
        world.StepFrames(1);
        part.Transform.Position = Away;
        world.StepFrames(1);
    }

    void Touch(int order) => Touch(snake, order);

    // The crossing the last check was run for: the head against this part.
    int? LastCheckedOrder => snake.jointPointList.Count > 0 ? snake.jointPointList[0].orderNumberList[1] : null;

    /// <summary>
    /// Rounds up to whole frames, so the wait is not shorter than asked.
    /// </summary>
    void Wait(float seconds) => world.StepFrames((int)MathF.Ceiling(seconds / SnakeWorld.Step));

    /// <summary>
    /// Part 2 is too close to the head to count and leaves no check; part 3 is the first that does.
    /// </summary>
    [Theory]
    [InlineData(2, null)]
    [InlineData(3, 3)]
    [InlineData(8, 8)]
    public void PartsRightBehindTheHeadStartNoCheck(int order, int? checkedOrder)
    {
        Touch(order);
        Assert.Equal(checkedOrder, LastCheckedOrder);
    }

    [Fact]
    public void ARunOfNeighbouringPartsWithinTheRepeatTimeIsOneCrossing()
    {
        Touch(10);
        Touch(11);
        Touch(12);
        Assert.Equal(10, LastCheckedOrder);
        // The last touched part moves on to 12 although the check was run for 10. Later touches
        // are compared with 12.
        Assert.Equal(12, trigger.lastCollidedBodyPartOrder);
        Assert.True(trigger.checkedJointPoints);
    }

    /// <summary>
    /// The last touch before `next` is part 12. Parts 16 and 8 are four away and still belong to
    /// the crossing at 10; 17 and 7 are five away and start their own check.
    /// </summary>
    [Theory]
    [InlineData(15, 10)]
    [InlineData(16, 10)]
    [InlineData(17, 17)]
    [InlineData(8, 10)]
    [InlineData(7, 7)]
    public void APartMoreThanFourAwayFromTheLastTouchedOneIsANewCrossing(int next, int checkedOrder)
    {
        Touch(10);
        Touch(11);
        Touch(12);
        Touch(next);
        Assert.Equal(checkedOrder, LastCheckedOrder);
    }

    [Fact]
    public void AfterTheRepeatTimeEvenANeighbourStartsACheck()
    {
        Touch(10);
        // The extra 0.02 s carries the wait past the limit, so the flag has surely lapsed before
        // part 11 is laid down.
        Wait(HeadTrigger.RepeatSeconds + 0.02f);
        Assert.False(trigger.checkedJointPoints);
        Touch(11);
        Assert.Equal(11, LastCheckedOrder);
    }

    [Fact]
    public void EveryTouchRestartsTheRepeatTime()
    {
        // Touches 0.2 s apart, each a neighbour of the last: the run never lapses, so it stays one crossing.
        Touch(10);
        // A wait of 0.16 s plus the 0.04 s of a touch gives the 0.2 s spacing. Timed from the
        // first touch alone, part 12 would come about 0.4 s later.
        Wait(0.16f);
        Touch(11);
        Wait(0.16f);
        Touch(12);
        Assert.Equal(10, LastCheckedOrder);
    }

    [Fact]
    public void SwitchingTheTriggerOnForgetsTheLastTouch()
    {
        Touch(10);
        trigger.Enabled = false;
        // Part 11 is a neighbour of 10 and comes at once, so it could only start a check if
        // enabling clears both the flag and the remembered order.
        trigger.Enabled = true;
        Assert.False(trigger.checkedJointPoints);
        Assert.Equal(0, trigger.lastCollidedBodyPartOrder);
        Touch(11);
        Assert.Equal(11, LastCheckedOrder);
    }

    [Fact]
    public void AnotherSnakesBodyAndOtherObjectsAreIgnored()
    {
        var other = world.MakeSnake(SnakeRole.Opponent);
        other.LevelUp(10);
        foreach (var part in other.bodyParts) part.Transform.Position = Away;
        world.StepFrames(1);
        foreach (var part in other.bodyParts) part.thisCollider.Enabled = true;

        // Lays the other snake's part on this snake's head; order 9 would count if it were the
        // snake's own.
        Touch(other, 9);
        var stranger = world.Scene.CreateObject("Crate");
        // The tag alone must not be enough: the crate carries it without being part of a snake.
        stranger.Tag = "BodyPart";
        stranger.AddComponent<Snare.Engine.Physics.BoxCollider>();
        stranger.Transform.Position = snake.thisTransform.Position;
        world.StepFrames(1);

        Assert.Null(LastCheckedOrder);
        Assert.Equal(0, trigger.lastCollidedBodyPartOrder);
    }
}
