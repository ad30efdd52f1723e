/*
 * Checks the crown a placement puts on a snake and the badge it wears. Crowns change at once when
 * ActivateCrown or DisableCrown is called, while a badge is checked one frame after the snake is
 * switched on. Save and round settings therefore go into the world before MakeSnake or before the
 * draw that uses them.
 */
using Snare.Engine.Randomness;
using Snare.Game.Content.Prefabs;
using Snare.Game.Snakes;

namespace Snare.Game.Tests.Snakes;

public sealed class SnakeCrownAndBadgeTests : IDisposable
{
    readonly SnakeWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Order is gold, silver, bronze, matching the expected arrays below.
    /// </summary>
    static bool[] Crowns(Snake s) => [s.goldCrown.ActiveSelf, s.silverCrown.ActiveSelf, s.bronzeCrown.ActiveSelf];

    [Theory]
    [InlineData(1, true, false, false)]
    [InlineData(2, false, true, false)]
    [InlineData(3, false, false, true)]
    [InlineData(0, false, false, false)]
    [InlineData(4, false, false, false)]
    public void APlacementShowsExactlyItsCrown(int placement, bool gold, bool silver, bool bronze)
    {
        var snake = world.MakeSnake();
        // Gold is put on first, so the other placements also prove that an old crown comes off; 0
        // and 4 must leave none.
        snake.ActivateCrown(1);

        snake.ActivateCrown(placement);

        Assert.Equal([gold, silver, bronze], Crowns(snake));
    }

    [Fact]
    public void ADeadSnakeKeepsItsCrownsAsTheyAre()
    {
        var snake = world.MakeSnake();
        snake.ActivateCrown(2);
        snake.isDead = true;

        // Death blocks a change of crown, but DisableCrown still clears it.
        snake.ActivateCrown(1);
        Assert.Equal([false, true, false], Crowns(snake));

        snake.DisableCrown();
        Assert.Equal([false, false, false], Crowns(snake));
    }

    [Fact]
    public void ThePlayerShowsItsEquippedBadgeOneFrameAfterTheReset()
    {
        world.Save.state.equippedBadgeIndex = 6;
        var snake = world.MakeSnake();
        var badge = snake.badgeSpriteRenderer!;

        world.StepFrames(1);

        Assert.True(badge.GameObject.ActiveSelf);
        Assert.Same(world.Director.gameConfig.badgeQuestList[6].badgeInGameSprite, badge.Sprite);
    }

    [Fact]
    public void BeforeTheTutorialIsDoneNoBadgeShows()
    {
        // Overrides the finished tutorial that SnakeWorld sets up.
        world.Save.state.isTutorialFinished = false;
        var snake = world.MakeSnake();
        world.StepFrames(1);
        Assert.False(snake.badgeSpriteRenderer!.GameObject.ActiveSelf);
    }

    // In round 20 three draws in ten keep to badges 15 and up, the rest draw from all twenty: 15 and up come out
    // 0.3 + 0.7 × 5/20 = 47.5% of the time. In round 3 the later draws start at 3.
    [Theory]
    [InlineData(20, 15, 0.475)]
    [InlineData(3, 3, 0.3 + 0.7 * 17.0 / 20.0)]
    public void AnOpponentsBadgeLeansTowardsLaterBadgesInLaterRounds(int round, int bound, double expectedShare)
    {
        world.Director.currentLevelCount = round;
        var snake = world.MakeSnake(SnakeRole.Opponent);
        // A fixed seed, set after the snake is made, gives the same draws in each run.
        world.Scene.Random = new SeededRandom(42);

        const int draws = 20000;
        var atOrAbove = 0;
        for (var i = 0; i < draws; i++)
        {
            var index = snake.DrawOpponentBadgeIndex(SnakeWorld.BadgeCount);
            Assert.InRange(index, 0, SnakeWorld.BadgeCount - 1);
            if (index >= bound) atOrAbove++;
        }

        // For round 3 the share is 0.3 + 0.7 × 17/20 = 0.895. With 20000 draws the standard
        // deviation is at most about 0.0035, so 0.015 leaves room for chance.
        Assert.Equal(expectedShare, (double)atOrAbove / draws, 0.015);
    }

    [Fact]
    public void AnOpponentShowsADrawnBadge()
    {
        var snake = world.MakeSnake(SnakeRole.Opponent);
        world.StepFrames(1);
        var badge = snake.badgeSpriteRenderer!;
        Assert.True(badge.GameObject.ActiveSelf);
        // The badge is random, so any sprite from the list will do.
        Assert.Contains(badge.Sprite, world.Director.gameConfig.badgeQuestList.Select(q => q.badgeInGameSprite));
    }
}
