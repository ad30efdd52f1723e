/*
 * Covers how a snake works out which body parts outline a loop when its head crosses its body. The
 * parts lie by hand in a straight row, so two parts share a spot only where `StoreCrossing` puts
 * them together. `TouchHeadTo` then runs `CheckJointPoints`, which drops remembered spots that no
 * longer hold, builds the sorted `jointPointList` of crossing pairs, and walks the body along them
 * into `bodyPartOrderList`. The spots in `jointPointPosList` carry over from one check to the
 * next.
 */
using System.Numerics;
using Snare.Game.Content.Prefabs;
using Snare.Game.Director;
using Snare.Game.Snakes;

namespace Snare.Game.Tests.Snakes;

public sealed class LoopCaptureTests : IDisposable
{
    readonly SnakeWorld world = new();
    readonly Snake snake;

    public LoopCaptureTests()
    {
        snake = world.MakeSnake();
        snake.LevelUp(30);
        // The test lays the body out by hand: every part on its own spot in a row, nothing moving by itself.
        world.Director.gameState = GameManager.GameState.PAUSED;
        Lay(snake, z: 60f);
        world.StepFrames(1);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Parts are 3 units apart, so neighbours do not count as lying on one spot. The colliders are
    /// switched on for the check to find the parts.
    /// </summary>
    static void Lay(Snake s, float z)
    {
        for (var i = 0; i < s.bodyParts.Count; i++)
        {
            s.bodyParts[i].Transform.Position = new Vector3(i * 3f, 0.6f, z);
            s.bodyParts[i].thisCollider.Enabled = true;
        }
    }

    Vector3 At(int order) => snake.bodyParts[order].Transform.Position;

    // An older crossing that still holds: the given parts lie on one spot, remembered from an earlier check.
    void StoreCrossing(params int[] orders)
    {
        // The first part stays where it is and the others move onto it. The spot is read before
        // the loop and is also what gets remembered.
        var spot = At(orders[0]);
        foreach (var order in orders) snake.bodyParts[order].Transform.Position = spot;
        snake.jointPointPosList.Add(spot);
    }

    void TouchHeadTo(int order)
    {
        // Runs a frame after the parts were moved and before the check. The check is called
        // directly, without the head trigger, and the head itself is not moved to the part.
        world.StepFrames(1);
        snake.CheckJointPoints(At(order), order);
    }

    /// <summary>
    /// Both ends are included: Up(10, 12) is 10, 11, 12 and Down(18, 13) is 18 down to 13.
    /// </summary>
    static int[] Up(int from, int to) => Enumerable.Range(from, to - from + 1).ToArray();
    static int[] Down(int from, int to) => Enumerable.Range(to, from - to + 1).Reverse().ToArray();

    [Fact]
    public void AFirstCrossingClosesTheBodyFromTheHeadToThePartTouched()
    {
        TouchHeadTo(12);
        Assert.Equal(Up(1, 12), snake.bodyPartOrderList);
        // Twelve body parts and the head make 13 corners.
        Assert.Equal(13, snake.vertices2D.Length);
        Assert.Single(snake.jointPointPosList);
    }

    [Fact]
    public void AnInnerLoopIsCutOff()
    {
        StoreCrossing(5, 9);
        TouchHeadTo(12);
        // At part 5 the walk jumps to the other side of the crossing, part 9, and goes on with 10.
        // Parts 6 to 9 are the inner loop and drop out.
        Assert.Equal([.. Up(1, 5), .. Up(10, 12)], snake.bodyPartOrderList);
        Assert.Equal(2, snake.jointPointPosList.Count);
    }

    [Fact]
    public void ACrossingWithAPartBeyondTheLoopWalksBackAlongTheBody()
    {
        StoreCrossing(5, 20);
        TouchHeadTo(12);
        // The jump from 5 lands on 20, past the touched part 12, so the walk turns round and runs
        // down towards it. The list resumes at 18 and ends at 13.
        Assert.Equal([.. Up(1, 5), .. Down(18, 13)], snake.bodyPartOrderList);
    }

    [Fact]
    public void CrossingsBeyondTheLoopLeaveItAsItIsButForThePartTouched()
    {
        StoreCrossing(14, 30);
        TouchHeadTo(12);
        // Neither 14 nor 30 lies on the way from the head to 12, so there is no jump. Unlike in a
        // first crossing, the list ends at 11.
        Assert.Equal(Up(1, 11), snake.bodyPartOrderList);
    }

    [Fact]
    public void TwoInnerLoopsAreBothCutOff()
    {
        StoreCrossing(3, 6);
        StoreCrossing(8, 10);
        TouchHeadTo(12);
        // Two jumps: 3 to 6, going on with 7 and 8, then 8 to 10, going on with 11 and 12.
        Assert.Equal([.. Up(1, 3), 7, 8, 11, 12], snake.bodyPartOrderList);
    }

    [Fact]
    public void AWalkBackwardsJumpsAcrossAFurtherCrossingAndForwardAgain()
    {
        StoreCrossing(5, 20);
        StoreCrossing(8, 16);
        TouchHeadTo(12);
        // The walk goes up to 5, jumps to 20 and runs down through 18 and 17. At 16 it meets the
        // second crossing, jumps to 8 and runs up again from 9 to 12.
        Assert.Equal([.. Up(1, 5), 18, 17, .. Up(9, 12)], snake.bodyPartOrderList);
    }

    [Fact]
    public void CrossingsAreSortedByTheirFirstPartWithTheCurrentOneFirst()
    {
        StoreCrossing(8, 16);
        StoreCrossing(5, 20);
        TouchHeadTo(12);
        // The crossings were stored in the reverse of this order. The current one is the head, 0,
        // against part 12.
        Assert.Equal([[0, 12], [5, 20], [8, 16]], snake.jointPointList.Select(j => j.orderNumberList.ToArray()));
    }

    /// <summary>
    /// The rows put two neighbouring parts, one part and no part on the spot. The spot lies at x =
    /// -30, off the row that starts at x = 0, so no other part is there by chance.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 6 })]
    [InlineData(new[] { 5 })]
    [InlineData(new int[0])]
    public void AStoredCrossingWithoutTwoSeparateStretchesOfBodyIsForgotten(int[] orders)
    {
        var spot = new Vector3(-30f, 0.6f, 60f);
        foreach (var order in orders) snake.bodyParts[order].Transform.Position = spot;
        snake.jointPointPosList.Add(spot);

        TouchHeadTo(12);

        Assert.Equal([At(12)], snake.jointPointPosList);
        Assert.Equal(Up(1, 12), snake.bodyPartOrderList);
    }

    [Fact]
    public void ThreeStretchesAtOneSpotMakeTwoCrossings()
    {
        StoreCrossing(5, 6, 9, 20);
        TouchHeadTo(12);
        // Parts 5 and 6 are neighbours and count as one stretch, named 5. The stretches 5, 9 and
        // 20 are then paired one after the other.
        Assert.Equal([[0, 12], [5, 9], [9, 20]], snake.jointPointList.Select(j => j.orderNumberList.ToArray()));
    }

    [Fact]
    public void AnotherSnakesBodyAtAStoredCrossingDoesNotCount()
    {
        var other = world.MakeSnake(SnakeRole.Opponent);
        // The ids must differ, as they tell the snakes apart. The spot holds this snake's part 5
        // and the other's part 9; counted together they would look like a crossing.
        other.id = snake.id + 1;
        other.LevelUp(10);
        Lay(other, z: -60f);
        var spot = At(5);
        other.bodyParts[9].Transform.Position = spot;
        snake.jointPointPosList.Add(spot);

        TouchHeadTo(12);

        Assert.Equal([At(12)], snake.jointPointPosList);
        Assert.Single(snake.jointPointList);
    }

    [Fact]
    public void TheNewestCrossingIsKeptUntilTheNextCheck()
    {
        TouchHeadTo(12);
        // By the next check the body has moved on from the first crossing.
        TouchHeadTo(20);
        // Only part 12 lies at the first spot, so the second check drops it. The spot at 20 is
        // just as single, but it is the newest and is kept.
        Assert.Equal([At(20)], snake.jointPointPosList);
    }

    /// <summary>
    /// The list may come unsorted and is changed in place. A gap of three starts a new run (6, 9),
    /// as does 2, 4; but with a duplicate in the run, 5, 5, 6, 8 leaves just 5. Any change to the
    /// collapsing rule has to keep both of these rows.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 6, 9 }, new[] { 5, 9 })]
    [InlineData(new[] { 9, 5, 5, 6, 20 }, new[] { 5, 9, 20 })]
    [InlineData(new[] { 5, 5, 6, 8 }, new[] { 5 })]
    [InlineData(new[] { 3, 4, 5, 6 }, new[] { 3 })]
    [InlineData(new[] { 2, 4 }, new[] { 2, 4 })]
    [InlineData(new[] { 11, 2, 3, 10, 4 }, new[] { 2, 10 })]
    public void NeighbouringPartsCollapseToTheLowestOfTheirRun(int[] orders, int[] runStarts)
    {
        var list = orders.ToList();
        Snake.CollapseRuns(list);
        Assert.Equal(runStarts, list);
    }
}
