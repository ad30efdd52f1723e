/*
 * Checks the score a Brain earns for eating that nobody watches. The first tests call
 * CalculateNewEatScore directly and cover its factors, its rounding and the caps that keep a
 * future loser down; Series sets up the three-round game they need. The last two let the round run
 * with the snake held still, so that only the brain's own awards can change its score.
 */
using System.Numerics;
using Snare.Game.Content.Prefabs;
using Snare.Game.Director;

namespace Snare.Game.Tests.Ai;

public sealed class BrainEatScoreTests
{
    /// <summary>
    /// The product is cut down to a multiple of ten, not rounded: 1.25 × 37 = 46.25 counts 40, and
    /// 7 counts nothing.
    /// </summary>
    [Theory]
    [InlineData(1.25f, 37f, 40)]
    [InlineData(1f, 7f, 0)]
    [InlineData(1.5f, 120f, 180)]
    public void AnUnwatchedEatCountsInWholeTens(float factor, float eatScore, int expected)
    {
        using var s = new BrainScene();
        s.Brain.winnerAIScoreFactor = factor;
        Assert.Equal(expected, s.Brain.CalculateNewEatScore(eatScore));
    }

    // A series with three rounds; the round being played is the second.
    static BrainScene Series(int failLevelId, int aiScore, int playerScore)
    {
        var s = new BrainScene();
        s.Director.gameType = GameManager.GameType.CLASSIC;
        s.Director.gameConfig.levelConfigList = [new(8, 500, 40f), new(6, 1000, 50f), new(4, 2000, 60f)];
        // This count starts at one, while failLevelId and the better-AI settings count rounds from
        // zero: round two is index 1.
        s.Director.currentLevelCount = 2;
        s.Director.betterAISettingsOfLevels = new GameManager.BetterAISetting[3];
        var player = s.Targets.World.MakeSnake(SnakeRole.Player);
        player.score = playerScore;
        s.Snake.score = aiScore;
        s.Brain.failLevelId = failLevelId;
        s.Brain.loserAIScoreFactor = 0.8f;
        s.Brain.winnerAIScoreFactor = 1.5f;
        return s;
    }

    /// <summary>
    /// In its fail round the snake scores by the loser factor, 100 × 0.8 = 80. An eat that would
    /// pass the player is dropped whole, not trimmed to the 50 points still free.
    /// </summary>
    [Theory]
    [InlineData(100f, 0)]  // 80 would lift it to the player's 1030: nothing
    [InlineData(50f, 40)]  // 990 stays under the player
    public void ALoserAtItsFailLevelNeverEatsItsWayPastThePlayer(float eatScore, int expected)
    {
        using var s = Series(failLevelId: 1, aiScore: 950, playerScore: 1000);
        Assert.Equal(expected, s.Brain.CalculateNewEatScore(eatScore));
    }

    /// <summary>
    /// Before its fail round the winner factor still applies: 60 × 1.5 = 90 makes 1990, just under
    /// the limit. The player's 100000 keeps the other cap out of play.
    /// </summary>
    [Theory]
    [InlineData(100f, 0)]  // 150 would reach the limit of 2000 of its fail round
    [InlineData(60f, 90)]
    public void AFutureLoserStaysUnderTheLimitOfItsFailLevel(float eatScore, int expected)
    {
        using var s = Series(failLevelId: 2, aiScore: 1900, playerScore: 100000);
        Assert.Equal(expected, s.Brain.CalculateNewEatScore(eatScore));
    }

    /// <summary>
    /// SINGLE boosts the first better AI and DOUBLE the second. The boost replaces the winner
    /// factor instead of multiplying it, so 100 gives 200 and not 300.
    /// </summary>
    [Theory]
    [InlineData(GameManager.BetterAISetting.SINGLE, true, false, 2.0f)]
    [InlineData(GameManager.BetterAISetting.DOUBLE, false, true, 2.0f)]
    [InlineData(GameManager.BetterAISetting.DOUBLE, true, false, 1.5f)]
    [InlineData(GameManager.BetterAISetting.NONE, true, true, 1.5f)]
    public void TheBetterAIOfTheRoundIsBoosted(GameManager.BetterAISetting setting, bool first, bool second, float factor)
    {
        // Index 3 lies past the last round, so neither loser rule applies.
        using var s = Series(failLevelId: 3, aiScore: 0, playerScore: 0);
        s.Brain.betterAIScoreFactor = 2f;
        s.Brain.isFirstBetter = first;
        s.Brain.isSecondBetter = second;
        s.Director.betterAISettingsOfLevels[1] = setting;
        Assert.Equal((int)(100 * factor), s.Brain.CalculateNewEatScore(100f));
    }

    [Fact]
    public void AnOpponentOnScreenGetsNoScoreByItselfAndLooksAgainEveryHalfSecond()
    {
        using var s = new BrainScene();
        s.Targets.World.Level.targetEatScoreMean = 20f;
        s.Brain.winnerAIScoreFactor = 1.5f;
        s.Camera.GameObject.SetActive(true);
        s.Play();
        s.Step(1);
        // A snake that stands still cannot run into food, so a score can only come from the brain.
        s.Snake.movementSpeed = 0f;

        // Ten seconds, or about twenty of the half-second looks, and none of them may award
        // anything while the camera is on.
        s.Step(500);
        Assert.True(s.Brain.IsTargetOrSnakeVisible());
        Assert.Equal(0, s.Snake.score);

        s.Camera.GameObject.SetActive(false);
        var frames = 0;
        while (s.Snake.score == 0 && frames < 100)
        {
            s.Step(1);
            frames++;
        }
        // The award has to come with the next look, at most half a second after the camera goes
        // off; the extra 0.03 s allows for whole frames.
        Assert.InRange(frames * 0.02f, 0.02f, 0.5f + 0.03f);
    }

    [Fact]
    public void AFutureLoserIsWalkedUpTowardsItsLimitButNeverPastIt()
    {
        using var s = Series(failLevelId: 2, aiScore: 0, playerScore: 100000);
        s.Director.roundTimer = 50f;
        s.Play();
        s.Step(1);
        s.Snake.movementSpeed = 0f;
        var limit = s.Director.gameConfig.levelConfigList[2].limitScoreForLoserAI;
        var scores = new List<int>();
        for (var second = 0; second < 200; second++)
        {
            // 50 frames make one second, so the score is sampled once a second for 200 s.
            s.Step(50);
            scores.Add(s.Snake.score);
        }
        // Without this a score stuck at zero would pass the limit check too.
        Assert.True(scores[^1] > 0);
        Assert.All(scores, x => Assert.True(x < limit, $"{x} reached the limit {limit}"));
    }
}
