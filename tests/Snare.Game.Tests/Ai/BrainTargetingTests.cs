using System.Numerics;
using Snare.Engine.Randomness;
using Snare.Game.Ai;
using Snare.Game.Levels;

namespace Snare.Game.Tests.Ai;

public sealed class BrainTargetingTests
{
    [Fact]
    public void ObjectsOfSeveralPiecesAndObjectsTooWideAreNeverPicked()
    {
        using var s = new BrainScene();
        s.Snake.LevelUp(5);
        var widest = 2f * s.Snake.thisTransform.LocalScale.X * s.Snake.currentLevel;
        s.TwoPieceObject(0f, 10f);
        // Its footprint is just too wide for a snake of this size to take on.
        s.Object(-12f, 8f, eatScore: 200f, size: widest / 2f + 0.1f);
        s.Scene.Physics.SyncTransforms();

        for (var i = 0; i < 20; i++)
        {
            s.Brain.SearchNewTarget();
            Assert.Null(s.Brain.currentTarget);
        }

        var fits = s.Object(8f, 8f, eatScore: 5f, size: widest / 2f - 0.1f);
        s.Brain.SearchNewTarget();
        Assert.Same(fits, s.Brain.currentTarget);
    }

    [Theory]
    [InlineData(0, true)]  // at the arena's start level anything near will do, and the best is always taken
    [InlineData(5, false)] // a grown snake leaves what is under its nose
    public void AtTheStartLevelCloseObjectsCountAndTheBestIsAlwaysTaken(int levelsAboveStart, bool closeOneCounts)
    {
        for (var seed = 1; seed <= 12; seed++)
        {
            using var s = new BrainScene(seed);
            if (levelsAboveStart > 0) s.Snake.LevelUp(levelsAboveStart);
            var close = s.Object(0f, 3f, eatScore: 30f);
            var far = s.Object(0f, -12f, eatScore: 1f);
            s.Brain.SearchNewTarget();
            Assert.Same(closeOneCounts ? close : far, s.Brain.currentTarget);
        }
    }

    [Fact]
    public void AGrownSnakeSometimesTakesARandomPickInsteadOfTheBest()
    {
        var picks = new HashSet<int>();
        for (var seed = 1; seed <= 30; seed++)
        {
            using var s = new BrainScene(seed);
            s.Snake.LevelUp(5);
            var targets = new[] { s.Object(10f, 0f, eatScore: 40f), s.Object(-10f, 0f), s.Object(0f, 12f) };
            s.Brain.SearchNewTarget();
            picks.Add(Array.IndexOf(targets, s.Brain.currentTarget));
        }
        // The best (the high-scoring one) most often, but every one of them sometimes.
        Assert.Equal([0, 1, 2], picks.Order());
    }

    [Fact]
    public void OfTwoEqualCandidatesTheOneVisitedFirstStays()
    {
        var seen = new HashSet<string>();
        for (var seed = 1; seed <= 16; seed++)
        {
            using var s = new BrainScene(seed);
            var left = s.Object(-8f, 0f);
            var right = s.Object(8f, 0f);
            // The visit starts at a random place in the list of hits, drawn right after the random-pick value.
            s.Scene.Random = new SeededRandom(seed);
            var twin = new SeededRandom(seed);
            _ = twin.Value;
            var start = twin.Range(0, 2);

            s.Brain.SearchNewTarget();
            var first = s.Brain.targetColliders[start].GetComponent<Target>();
            Assert.Same(first, s.Brain.currentTarget);
            seen.Add(first == left ? "left" : first == right ? "right" : "?");
        }
        Assert.Equal(["left", "right"], seen.Order());
    }
}
