/*
 * Checks how opponents get their series roles and score factors, and where a versus opponent's
 * score starts. The role calls write straight onto the brains of the snakes passed in and also
 * hand back the fail ids, so the tests set stale values first and then compare brains and return
 * value. Results are drawn at random, so the tests repeat over seeds or draws and check ranges or
 * the set of values seen. Tests that need brains build a disposable scene per seed; the others
 * need only a configuration and a generator.
 */
using Snare.Engine.Randomness;
using Snare.Game.Ai;
using Snare.Game.Content;
using Snare.Game.Content.Prefabs;
using Snare.Game.Director;
using Snare.Game.Snakes;

namespace Snare.Game.Tests.Ai;

public sealed class ScoreHandicapTests
{
    /// <summary>
    /// The scene's own snake comes first and counts towards n, so n = 7 makes six more. List order
    /// matters, because the role assertions go by index.
    /// </summary>
    static List<Snake> Opponents(BrainScene s, int n)
    {
        var list = new List<Snake> { s.Snake };
        for (var i = 1; i < n; i++) list.Add(s.Targets.World.MakeSnake(SnakeRole.Opponent));
        return list;
    }

    [Theory]
    [InlineData(7, 2, 4)]
    [InlineData(3, 2, 2)]
    [InlineData(2, 2, 2)]
    public void WinnersNumberTwoUpToHalfTheOpponents(int opponents, int fewest, int most)
    {
        var random = new SeededRandom(11);
        var seen = new HashSet<int>();
        for (var i = 0; i < 500; i++) seen.Add(ScoreHandicap.WinnerCount(opponents, random));
        // Comparing the whole set fails on a count outside the range and also on one that was not
        // drawn: for 7 opponents it must be exactly 2, 3 and 4.
        Assert.Equal(Enumerable.Range(fewest, most - fewest + 1), seen.Order());
    }

    [Theory]
    [InlineData(7, 2, 5)]
    [InlineData(3, 1, 1)]
    [InlineData(2, 0, 0)]
    public void TheSeriesLosersComeFirstAndTheBetterAIsLast(int opponents, int fewestLosers, int mostLosers)
    {
        for (var seed = 1; seed <= 20; seed++)
        {
            using var s = new BrainScene(seed);
            s.Director.gameConfig.levelConfigList = Tuning.LevelConfigList();
            // Round ids run from 0 to levels - 1, so a failLevelId equal to levels marks an
            // opponent that stays in to the end.
            var levels = s.Director.gameConfig.levelConfigList.Count;
            var snakes = Opponents(s, opponents);
            // Last match's roles must not carry over.
            foreach (var snake in snakes) snake.enemyBrain!.isFirstBetter = snake.enemyBrain.isSecondBetter = true;

            var (failLevelIds, _) = ScoreHandicap.AssignClassicRoles(s.Director.gameConfig, s.Director.Scene.Random, snakes);

            var brains = snakes.Select(x => x.enemyBrain!).ToList();
            // Counting the losers first and then splitting the list at that count proves they fill
            // the front, with nobody who stays in between them.
            var losers = brains.Count(b => b.failLevelId < levels);
            Assert.InRange(losers, fewestLosers, mostLosers);
            Assert.All(brains.Take(losers), b => Assert.True(b.failLevelId < levels));
            Assert.All(brains.Skip(losers), b => Assert.Equal(levels, b.failLevelId));
            // Losers drop out in round order, one in each of the first two rounds.
            Assert.Equal(brains.Take(losers).Select(b => b.failLevelId).Order(), brains.Take(losers).Select(b => b.failLevelId));
            // Math.Min keeps this valid for short lists: a single loser must have id 0, and with
            // no losers both sides are empty.
            Assert.Equal(Enumerable.Range(0, Math.Min(2, losers)), brains.Take(Math.Min(2, losers)).Select(b => b.failLevelId));
            Assert.Equal(brains.Select(b => b.failLevelId), failLevelIds);
            // Comparing the full list of flagged indexes also proves that the flags set beforehand
            // were cleared. With 7 opponents only index 6 may be first better and only index 5
            // second better.
            Assert.Equal([opponents - 1], brains.Select((b, i) => (b, i)).Where(x => x.b.isFirstBetter).Select(x => x.i));
            Assert.Equal([opponents - 2], brains.Select((b, i) => (b, i)).Where(x => x.b.isSecondBetter).Select(x => x.i));
            var config = s.Director.gameConfig;
            // All three factors are drawn for every brain whatever its role, so a loser carries a
            // valid winner factor too.
            Assert.All(brains, b => Assert.InRange(b.winnerAIScoreFactor, config.winnerAIMinFactor, config.winnerAIMaxFactor));
            Assert.All(brains, b => Assert.InRange(b.loserAIScoreFactor, config.loserAIMinFactor, config.loserAIMaxFactor));
            Assert.All(brains, b => Assert.InRange(b.betterAIScoreFactor, config.betterAIMinFactor, config.betterAIMaxFactor));
        }
    }

    [Fact]
    public void ConsecutiveRoundsNeverShareABetterSetting()
    {
        var settings = new HashSet<GameManager.BetterAISetting>();
        for (var seed = 1; seed <= 30; seed++)
        {
            using var s = new BrainScene(seed);
            // Eight rounds give seven neighbouring pairs per seed to compare.
            s.Director.gameConfig.levelConfigList = [.. Enumerable.Range(0, 8).Select(_ => new GameManager.LevelConfig(8, 100, 40f))];
            var (_, rounds) = ScoreHandicap.AssignClassicRoles(s.Director.gameConfig, s.Director.Scene.Random, Opponents(s, 7));
            Assert.Equal(8, rounds.Length);
            for (var j = 1; j < rounds.Length; j++) Assert.NotEqual(rounds[j - 1], rounds[j]);
            settings.UnionWith(rounds);
        }
        // Merely alternating between two settings would pass the neighbour check, so all three
        // must turn up over the 30 seeds.
        Assert.Equal(3, settings.Count);
    }

    [Fact]
    public void AOneLevelMatchHasOneLoserRightAfterItsBetterAIs()
    {
        for (var seed = 1; seed <= 20; seed++)
        {
            using var s = new BrainScene(seed);
            var snakes = Opponents(s, 5);
            // A stale second-better flag would push the flagged count below too high whenever the
            // setting is NONE or SINGLE.
            foreach (var snake in snakes) snake.enemyBrain!.isSecondBetter = true;

            var (failLevelIds, settings) = ScoreHandicap.AssignOneLevelRoles(s.Director.gameConfig, s.Director.Scene.Random, snakes);

            var brains = snakes.Select(x => x.enemyBrain!).ToList();
            var setting = Assert.Single(settings);
            var flagged = setting switch { GameManager.BetterAISetting.NONE => 0, GameManager.BetterAISetting.SINGLE => 1, _ => 2 };
            Assert.Equal(flagged > 0, brains[0].isFirstBetter);
            Assert.Equal(flagged > 1, brains[1].isSecondBetter);
            Assert.Equal(flagged, brains.Count(b => b.isFirstBetter || b.isSecondBetter));
            // The loser's index equals the number of better AIs, because those fill the front of
            // the list: index 0 for NONE, 1 for SINGLE, 2 otherwise.
            Assert.Equal([flagged], brains.Select((b, i) => (b, i)).Where(x => x.b.failLevelId == 0).Select(x => x.i));
            Assert.All(brains.Where(b => b.failLevelId != 0), b => Assert.Equal(ScoreHandicap.OneLevelNeverFails, b.failLevelId));
            Assert.Equal(brains.Select(b => b.failLevelId), failLevelIds);
        }
    }

    /// <summary>
    /// The ids 2 and 3, and 8 and 9, sit on either side of the two places where the range changes.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0.3f)]
    [InlineData(2, 0f, 0.3f)]
    [InlineData(3, 0.3f, 0.7f)]
    [InlineData(8, 0.3f, 0.7f)]
    [InlineData(9, 0.7f, 1f)]
    public void LaterSpawnedOpponentsSwingWideMoreOften(int id, float low, float high)
    {
        using var s = new BrainScene();
        var random = new SeededRandom(id + 1);
        for (var i = 0; i < 50; i++)
        {
            ScoreHandicap.DrawMultipleTargetingChance(s.Brain, id, random);
            Assert.InRange(s.Brain.multipleTargetingChance, low, high);
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(19)]
    public void BeforeTheIncreaseStartsTheVersusOpponentUsesExactlyTheLowestFactor(int levelCount)
    {
        var config = new GameManager.GameConfigs();
        // Compared without a tolerance, since before the climb the factor is the limit itself and
        // not a draw. Round 19 is the last one before the configuration's initial start level of
        // 20.
        Assert.Equal(config.versusAILowLimitMin, ScoreHandicap.VersusFactor(config, levelCount, new SeededRandom(levelCount)));
    }

    [Fact]
    public void TheVersusOpponentNeverFailsAndTakesTheVersusFactor()
    {
        using var s = new BrainScene();
        // Starts as a first-round loser, so the last assertion fails if the role call leaves the
        // id alone.
        s.Brain.failLevelId = 0;
        ScoreHandicap.AssignVersusRole(s.Director.gameConfig, 2, s.Brain, new SeededRandom(1));
        Assert.Equal(s.Director.gameConfig.versusAILowLimitMin, s.Brain.betterAIScoreFactor);
        Assert.Equal(ScoreHandicap.VersusNeverFails, s.Brain.failLevelId);
    }

    /// <summary>
    /// k is the number of rounds since the start level: 27 - 20 = 7, while 40 - 20 = 20 is held at
    /// 15.
    /// </summary>
    [Theory]
    [InlineData(20, 0)]
    [InlineData(27, 7)]
    [InlineData(40, 15)] // capped at the full climb
    public void FromTheIncreaseStartTheVersusFactorClimbsWithTheRounds(int levelCount, int k)
    {
        var c = new GameManager.GameConfigs();
        var random = new SeededRandom(levelCount);
        float n = c.totalVersusLevelToReachMaxAI;
        // Both ends of the drawn range move in a straight line from their Min to their Max as k
        // goes from 0 to n. With the initial limits 2.1 and 2.6 and n = 15, the upper end at k = 7
        // is 2.1 + 0.5 / 15 * 7, about 2.33.
        var low = c.versusAILowLimitMin + (c.versusAILowLimitMax - c.versusAILowLimitMin) / n * k;
        var high = c.versusAIHighLimitMin + (c.versusAIHighLimitMax - c.versusAIHighLimitMin) / n * k;
        for (var i = 0; i < 30; i++)
            Assert.InRange(ScoreHandicap.VersusFactor(c, levelCount, random), low - 1e-4f, high + 1e-4f);
    }

    /// <summary>
    /// Equal lowest and highest mean the result is fixed and the seed must not matter. For a player
    /// at 50000, a lead of 10000 gives 50000 - 7500 = 42500 in tier 1, and a lead of 30000 gives
    /// 50000 - 12000 = 38000 in tier 2. Random offsets run from -5000 to 4999. Once the random flag
    /// is set it wins over a large lead, and rounds 20 and 21 mark the change of tier.
    /// </summary>
    [Theory]
    // Tier 1: far behind a clear leader by three quarters of the lead, else a fixed 5000 behind.
    [InlineData(true, 10, 50000, 10000, false, 42500, 42500, false)]
    [InlineData(true, 10, 50000, 4000, false, 45000, 45000, false)]
    // The step behind holds below zero too: the opponent starts behind a player who has little.
    [InlineData(true, 20, 3000, 100, false, -2000, -2000, false)]
    // Tier 2: behind by 40 % of a large lead; a small lead switches to random offsets for the rest of the match.
    [InlineData(true, 21, 50000, 30000, false, 38000, 38000, false)]
    [InlineData(true, 21, 50000, 20000, false, 45000, 54999, true)]
    [InlineData(true, 21, 50000, 30000, true, 45000, 54999, true)]
    [InlineData(true, 21, 1000, 30000, true, -4000, 5999, true)]
    // Without the adjust rules: a random offset either way.
    [InlineData(false, 10, 50000, 30000, false, 45000, 54999, false)]
    [InlineData(false, 10, 0, 30000, false, -5000, 4999, false)]
    public void TheVersusOpponentStartsPlacedFromThePlayersScore(bool adjust, int levelCount, int player, int lead, bool randomBefore,
        int lowest, int highest, bool randomAfter)
    {
        var config = new GameManager.GameConfigs { adjustScoreInVersusMode = adjust };
        for (var seed = 1; seed <= 20; seed++)
        {
            // A fresh copy per seed, because the call can set the flag through ref and would
            // otherwise carry the switch into the next seed.
            var random = randomBefore;
            Assert.InRange(ScoreHandicap.VersusStartScore(config, new SeededRandom(seed), player, levelCount, lead, ref random), lowest, highest);
            Assert.Equal(randomAfter, random);
        }
    }
}
