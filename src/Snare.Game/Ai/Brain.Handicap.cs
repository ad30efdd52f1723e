using System.Collections;
using Snare.Engine.Timing;
using Snare.Game.Director;

namespace Snare.Game.Ai;

// The score handicap on each AI snake: what an unwatched eat is worth, and the score added while nobody looks.
public sealed partial class Brain
{
    /// <summary>How often an opponent on screen checks again whether it may be given score.</summary>
    public const float VisibleRecheckSeconds = 0.5f;

    readonly WaitForSeconds randomScoreWait = new(0f);

    /// <summary>
    /// What an eat nobody watches is worth to this snake, from its arena-scaled score: the versus opponent and the
    /// boosted better AI of the round get more, losers at or past their fail level less and never enough to pass
    /// the player, future losers nothing that would lift them to their limit. Always a whole multiple of 10.
    /// </summary>
    public int CalculateNewEatScore(float eatScore)
    {
        var config = director.gameConfig;
        var levels = config.levelConfigList;
        var cur = GetCurrentFailLevelId();
        var classic = director.gameType == GameManager.GameType.CLASSIC;
        var score = ownerSnake.score;
        float f;
        if (director.IsVersusMode())
        {
            f = betterAIScoreFactor;
        }
        else if (cur >= failLevelId)
        {
            f = loserAIScoreFactor;
            if (classic && director.player != null && f * eatScore + score >= director.player.score) f = 0f;
        }
        else if (IsBetterThisRound(director, cur))
        {
            f = betterAIScoreFactor;
        }
        else
        {
            f = winnerAIScoreFactor;
            if (classic && failLevelId >= 0 && failLevelId < levels.Count && f * eatScore + score >= levels[failLevelId].limitScoreForLoserAI) f = 0f;
        }
        var x = f * eatScore;
        return (int)(x - x % 10f);
    }

    /// <summary>The index of the classic level being played (0 for the first round).</summary>
    public int GetCurrentFailLevelId() => director.currentLevelCount - 1;

    bool IsBetterThisRound(GameManager director, int cur)
    {
        var settings = director.betterAISettingsOfLevels;
        if (cur < 0 || cur >= settings.Length) return false;
        return (isFirstBetter && settings[cur] == GameManager.BetterAISetting.SINGLE)
            || (isSecondBetter && settings[cur] == GameManager.BetterAISetting.DOUBLE);
    }

    // While the snake is off screen it is given score in steps: a loser (now or later) is walked up towards its
    // limit so it reaches it by the end of its fail level, everyone else gets about one object's worth a step.
    IEnumerator RandomScoreRoutine()
    {
        while (director.gameState != GameManager.GameState.GAME) yield return null;
        yield return Wait(Scene.Random.Range(2f, 5f));
        while (true)
        {
            if (director.gameState != GameManager.GameState.GAME)
            {
                yield return Wait(Scene.Random.Range(2f, 5f));
            }
            else if (IsTargetOrSnakeVisible())
            {
                yield return Wait(VisibleRecheckSeconds);
            }
            else
            {
                var config = director.gameConfig;
                var remaining = director.roundTimer;
                var w = Scene.Random.Range(remaining * config.AIRandomScoreIntervalMinFactor + 1f, remaining * config.AIRandomScoreIntervalMaxFactor + 1f);
                AddRandomScore(director, w);
                yield return Wait(w);
            }
        }
    }

    WaitForSeconds Wait(float seconds)
    {
        randomScoreWait.Seconds = seconds;
        return randomScoreWait;
    }

    /// <summary>One step of the score given while nobody watches, for a wait of <paramref name="w"/> seconds.</summary>
    public void AddRandomScore(GameManager director, float w)
    {
        var config = director.gameConfig;
        var levels = config.levelConfigList;
        var level = director.GetCurrentLevel();
        if (failLevelId >= 0 && failLevelId < levels.Count)
        {
            var limit = levels[failLevelId].limitScoreForLoserAI;
            var score = ownerSnake.score;
            if (limit <= score) return;
            var cur = GetCurrentFailLevelId();
            var f = loserAIScoreFactor;
            var t = director.roundTimer;
            if (cur < failLevelId)
            {
                f = winnerAIScoreFactor;
                t = director.roundTimer + (failLevelId - cur) * levels[failLevelId].roundTime;
            }
            if (t <= 0f || f <= 0f || level.scoreFactor <= 0f) return;
            var a = w * (limit - score) / t * config.loserAIRandomScoreFactor / level.scoreFactor / f;
            ownerSnake.AddEatScore(a, snakeKill: false, isExtraScore: true);
            return;
        }

        var m = config.AIRandomScoreMinFactor;
        if (director.currentLevelCount >= 5 && director.currentLevelCount <= levels.Count) m *= 2f;
        var mean = level.targetEatScoreMean;
        ownerSnake.AddEatScore(Scene.Random.Range(m * mean, mean * config.AIRandomScoreMaxFactor), snakeKill: false, isExtraScore: true);
    }
}
