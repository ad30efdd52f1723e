using Snare.Engine.Randomness;
using Snare.Game.Director;
using Snare.Game.Snakes;

namespace Snare.Game.Ai;

/// <summary>
/// Deals out the AI snakes' handicap roles when the director spawns them, so a match has its planned shape: in an
/// elimination series some opponents are losers that stay under a limit until the round they are meant to drop
/// out in, the rest winners, and per round at most one of two better AIs is boosted; a one-level match has one
/// loser and up to two better AIs; the head-to-head opponent grows stronger with the rounds won.
/// </summary>
public static class ScoreHandicap
{
    /// <summary>A fail level no round reaches: the AI never scores as a loser in a one-level match.</summary>
    public const int OneLevelNeverFails = 1000000;

    /// <summary>The head-to-head opponent's fail level: never.</summary>
    public const int VersusNeverFails = 10000000;

    /// <summary>
    /// The chance of the wide approach and the extra eats, by spawn id: the first opponents rarely, the later ones
    /// more and more often.
    /// </summary>
    public static void DrawMultipleTargetingChance(Brain brain, int id, SeededRandom random)
    {
        brain.multipleTargetingChance = id < 3 ? random.Range(0f, 0.3f) : id <= 8 ? random.Range(0.3f, 0.7f) : random.Range(0.7f, 1f);
    }

    /// <summary>
    /// The elimination series' roles for the AI snakes in list order, with each snake's fail round and each round's
    /// better-AI setting returned for the director to keep. Every role flag is cleared first: a snake from the pool
    /// never carries last match's role.
    /// </summary>
    public static (int[] FailLevelIds, GameManager.BetterAISetting[] BetterAISettingsOfLevels) AssignClassicRoles(
        GameManager.GameConfigs config, SeededRandom random, IReadOnlyList<Snake> aiSnakes)
    {
        var n = aiSnakes.Count;
        var levels = config.levelConfigList.Count;
        var failLevelIds = new int[n];
        var betterAISettingsOfLevels = new GameManager.BetterAISetting[levels];

        var winners = WinnerCount(n, random);
        for (var j = 0; j < levels; j++)
        {
            var setting = random.Range(0, 3);
            // Two rounds in a row never boost the same way.
            if (j > 0 && setting == (int)betterAISettingsOfLevels[j - 1]) setting = (setting + 1) % 3;
            betterAISettingsOfLevels[j] = (GameManager.BetterAISetting)setting;
        }

        foreach (var snake in aiSnakes)
        {
            var brain = snake.enemyBrain!;
            brain.isFirstBetter = false;
            brain.isSecondBetter = false;
            brain.failLevelId = levels;
        }
        if (n > 0) aiSnakes[n - 1].enemyBrain!.isFirstBetter = true;
        if (n > 1) aiSnakes[n - 2].enemyBrain!.isSecondBetter = true;

        // The losers come first in the list; the first two rounds drop one each, later rounds a random few.
        var losers = Math.Max(0, n - winners);
        var quota = levels < 2 ? losers : losers / (levels - 1);
        var next = 0;
        for (var j = 0; j < levels && next < losers; j++)
        {
            var d = j < 2 ? 1 : random.Range(0, quota + 2);
            for (; d > 0 && next < losers; d--) aiSnakes[next++].enemyBrain!.failLevelId = j;
        }

        for (var i = 0; i < n; i++)
        {
            var brain = aiSnakes[i].enemyBrain!;
            failLevelIds[i] = brain.failLevelId;
            DrawClassicFactors(config, brain, random);
        }
        return (failLevelIds, betterAISettingsOfLevels);
    }

    /// <summary>How many opponents of <paramref name="n"/> win the series' rounds: 2 up to half of them (rounded up).</summary>
    public static int WinnerCount(int n, SeededRandom random)
    {
        var most = (n + 1) / 2;
        return most < 2 ? 2 : random.Range(2, most + 1);
    }

    /// <summary>
    /// A one-level match's roles: never a loser by round, up to two better AIs at the head of the list by a drawn
    /// setting, and the next one the match's single loser; the fail rounds and the setting are returned as for a series.
    /// </summary>
    public static (int[] FailLevelIds, GameManager.BetterAISetting[] BetterAISettingsOfLevels) AssignOneLevelRoles(
        GameManager.GameConfigs config, SeededRandom random, IReadOnlyList<Snake> aiSnakes)
    {
        var n = aiSnakes.Count;
        var failLevelIds = new int[n];
        var setting = (GameManager.BetterAISetting)random.Range(0, 3);

        foreach (var snake in aiSnakes)
        {
            var brain = snake.enemyBrain!;
            brain.failLevelId = OneLevelNeverFails;
            brain.isFirstBetter = false;
            brain.isSecondBetter = false;
        }
        var flagged = 0;
        if (n > 0 && setting != GameManager.BetterAISetting.NONE)
        {
            aiSnakes[0].enemyBrain!.isFirstBetter = true;
            flagged++;
        }
        if (n > 1 && setting == GameManager.BetterAISetting.DOUBLE)
        {
            aiSnakes[1].enemyBrain!.isSecondBetter = true;
            flagged++;
        }
        if (flagged < n) aiSnakes[flagged].enemyBrain!.failLevelId = 0;

        for (var i = 0; i < n; i++)
        {
            var brain = aiSnakes[i].enemyBrain!;
            failLevelIds[i] = brain.failLevelId;
            brain.loserAIScoreFactor = random.Range(config.oneLevelLoserAIMinFactor, config.oneLevelLoserAIMaxFactor);
            brain.winnerAIScoreFactor = random.Range(config.oneLevelWinnerAIMinFactor, config.oneLevelWinnerAIMaxFactor);
            brain.betterAIScoreFactor = random.Range(config.oneLevelBetterAIMinFactor, config.oneLevelBetterAIMaxFactor);
        }
        return (failLevelIds, [setting]);
    }

    /// <summary>The three score factors from the elimination ranges; every later round of a series draws them anew.</summary>
    public static void DrawClassicFactors(GameManager.GameConfigs config, Brain brain, SeededRandom random)
    {
        brain.loserAIScoreFactor = random.Range(config.loserAIMinFactor, config.loserAIMaxFactor);
        brain.winnerAIScoreFactor = random.Range(config.winnerAIMinFactor, config.winnerAIMaxFactor);
        brain.betterAIScoreFactor = random.Range(config.betterAIMinFactor, config.betterAIMaxFactor);
    }

    /// <summary>The head-to-head opponent: never a loser, with the score factor of <see cref="VersusFactor"/>.</summary>
    public static void AssignVersusRole(GameManager.GameConfigs config, int levelCount, Brain brain, SeededRandom random)
    {
        brain.failLevelId = VersusNeverFails;
        brain.betterAIScoreFactor = VersusFactor(config, levelCount, random);
    }

    /// <summary>
    /// The head-to-head opponent's score multiplier in round <paramref name="levelCount"/> of the series: the low end
    /// until <c>versusAIIncreaseStartLevel</c> rounds, then a draw from a range that climbs over
    /// <c>totalVersusLevelToReachMaxAI</c> rounds.
    /// </summary>
    public static float VersusFactor(GameManager.GameConfigs config, int levelCount, SeededRandom random)
    {
        if (levelCount < config.versusAIIncreaseStartLevel) return config.versusAILowLimitMin;
        var total = config.totalVersusLevelToReachMaxAI;
        var k = Math.Clamp(levelCount - config.versusAIIncreaseStartLevel, 0, total);
        var share = total > 0 ? (float)k / total : 1f;
        var low = config.versusAILowLimitMin + (config.versusAILowLimitMax - config.versusAILowLimitMin) * share;
        var high = config.versusAIHighLimitMin + (config.versusAIHighLimitMax - config.versusAIHighLimitMin) * share;
        return random.Range(low, high);
    }

    /// <summary>
    /// The head-to-head opponent's starting score in round <paramref name="levelCount"/>, placed from the player's:
    /// behind the player by a share of <paramref name="lastScoreDifference"/> (how far the player led the last snake
    /// out), or a fixed or random step from the player's score. A lead too small for the later tier switches
    /// <paramref name="randomScoreDiffEnabled"/> on, and random steps are used from then on. Below zero where that is
    /// where the step lands.
    /// </summary>
    public static int VersusStartScore(GameManager.GameConfigs config, SeededRandom random, int playerScore, int levelCount,
        int lastScoreDifference, ref bool randomScoreDiffEnabled)
    {
        var d = lastScoreDifference;
        int score;
        if (!config.adjustScoreInVersusMode)
        {
            score = playerScore + random.Range(config.nonAdjustScoreMin, config.nonAdjustScoreMax);
        }
        else if (levelCount <= config.adjustScoreTier1MaxLevel)
        {
            var c = (int)(config.adjustScoreTier1Rate * d);
            score = c > config.adjustScoreTier1Limit ? playerScore - c : playerScore + config.adjustScoreTier1Score;
        }
        else
        {
            score = 0;
            var placed = false;
            if (!randomScoreDiffEnabled)
            {
                var c = (int)(config.adjustScoreTier2Rate * d);
                if (c > config.adjustScoreTier2Limit)
                {
                    score = playerScore - c;
                    placed = true;
                }
                else
                {
                    randomScoreDiffEnabled = true;
                }
            }
            if (!placed) score = playerScore + random.Range(config.adjustScoreTier2MinScore, config.adjustScoreTier2MaxScore);
        }
        // Below zero too: a start behind a player who has little is the handicap working, and the board shows it.
        return score;
    }
}
