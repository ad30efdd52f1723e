/*
 * Checks the values derived from each arena's configuration when the director is created:
 * per-level differences, body gain curves, target score totals and the arrays gathered from the
 * scene. BuildBodyGainCurve is called directly with plain numbers, while the other tests let
 * StartDirector fill the test arenas and then read the results from gameConfig. Anything a test
 * wants derived must therefore be in place inside the configure callback, before the director
 * becomes active.
 */
using Snare.Game.Director;

namespace Snare.Game.Tests.Director;

public sealed class InitializeLevelsTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// The step is (maxLevel - startLevel) / (ratioCount - 1) in whole numbers, and point k lies at
    /// startLevel + step * (k + 1), capped at maxLevel. For 5 ratios over 5 to 60 the step is 55 /
    /// 4 = 13, giving 18, 31, 44, 57 and 70, which is cut to 60.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 31, new[] { 11, 21, 31, 31 })]
    [InlineData(3, 2, 12, new[] { 7, 12, 12 })]
    [InlineData(2, 5, 40, new[] { 40, 40 })]
    [InlineData(5, 5, 60, new[] { 18, 31, 44, 57, 60 })]
    public void BodyGainCurveSplitsTheLevelsIntoEqualStepsEndingAtTheMaximum(int ratioCount, int startLevel, int maxLevel, int[] expectedLevels)
    {
        var ratios = Enumerable.Range(0, ratioCount).Select(k => 1f - k * 0.1f).ToArray();

        var points = GameManager.BuildBodyGainCurve(ratios, startLevel, maxLevel);

        Assert.Equal(expectedLevels, points.Select(p => p.level));
        Assert.Equal(ratios, points.Select(p => p.ratio));
    }

    [Fact]
    public void CreationDerivesTheCurvesOfEveryArena()
    {
        var director = env.StartDirector(TestArenas.Fill);
        var arena = director.gameConfig.levels[0];

        // The divisor 30 is the span from level 1 to 31, so the three values are -0.2, 0.05 and
        // -0.1 per level.
        Assert.Equal((10f - 16f) / 30f, arena.movementSpeedDifference, 5);
        Assert.Equal((2.5f - 1f) / 30f, arena.cameraOffsetFactorIncrease, 5);
        Assert.Equal((1f - 4f) / 30f, arena.snakeBodyScaleDifference, 5);
        Assert.Equal([11, 21, 31, 31], arena.bodyGainRatioPoints.Select(p => p.level));
        Assert.Equal(9, arena.spawnPoints.Length);
        Assert.Equal(2, arena.cameraMenuPositions.Length);
        Assert.Equal(3, arena.targetArray.Length);
    }

    [Fact]
    public void TutorialArenaGetsOnlyItsCurves()
    {
        var director = env.StartDirector(TestArenas.Fill);
        var tutorial = director.gameConfig.tutorialLevel;

        // Four ratios over levels 2 to 12: a step of 10 / 3 = 3 levels.
        Assert.Equal([5, 8, 11, 12], tutorial.bodyGainRatioPoints.Select(p => p.level));
        Assert.Empty(tutorial.spawnPoints);
        Assert.Empty(tutorial.targetArray);
        Assert.Empty(tutorial.staticObjectsColliderArray);
    }

    [Fact]
    public void EliminationArenasTotalTheirEatScoresAndFreeModeArenasKeepZero()
    {
        var director = env.StartDirector(TestArenas.Fill);

        var arena = director.gameConfig.levels[2];
        Assert.Equal(60f, arena.totalTargetEatScore);
        // The mean is the total divided by the number of targets: 60 / 3 = 20.
        Assert.Equal(20f, arena.targetEatScoreMean);
        foreach (var solo in director.gameConfig.freeModeLevels)
        {
            // Targets must exist, otherwise the zeros below would prove nothing.
            Assert.NotEmpty(solo.targetArray);
            Assert.Equal(0f, solo.totalTargetEatScore);
            Assert.Equal(0f, solo.targetEatScoreMean);
        }
    }

    [Fact]
    public void EveryObstacleColliderIsDisabledAfterCreation()
    {
        var director = env.StartDirector(TestArenas.Fill);

        var arenas = director.gameConfig.levels.Concat(director.gameConfig.freeModeLevels).ToList();
        Assert.All(arenas, arena =>
        {
            // The count comes first because Assert.All passes on an empty array.
            Assert.Equal(4, arena.staticObjectsColliderArray.Length);
            Assert.All(arena.staticObjectsColliderArray, collider => Assert.False(collider.Enabled));
        });
    }

    [Fact]
    public void ASecondDerivationDoesNotCountTheScoresTwice()
    {
        var director = env.StartDirector(TestArenas.Fill);

        // Creation has already totalled the scores once; adding to the old total instead of
        // starting from zero would give 120.
        director.InitializeLevels();

        Assert.Equal(60f, director.gameConfig.levels[0].totalTargetEatScore);
    }

    [Fact]
    public void AZeroLevelSpanGivesAFlatCurveInsteadOfInfinity()
    {
        var director = env.StartDirector((scene, d) =>
        {
            TestArenas.Fill(scene, d);
            // Start and maximum are equal, so the span to divide by is 0, which in float
            // arithmetic would give infinity or NaN.
            d.gameConfig.levels[1] = TestArenas.Arena(scene, "Flat", startLevel: 1, maxLevel: 1);
        });

        var flat = director.gameConfig.levels[1];
        Assert.Equal(0f, flat.movementSpeedDifference);
        Assert.Equal(0f, flat.cameraOffsetFactorIncrease);
        // The flat arena is also reported by name in the log.
        Assert.Contains(env.LogLines, l => l.Message.Contains("\"Flat\""));
    }
}
