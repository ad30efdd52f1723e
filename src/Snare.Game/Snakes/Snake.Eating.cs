using System.Numerics;
using Snare.Engine.Mathematics;
using Snare.Engine.Timing;
using Snare.Game.Director;

namespace Snare.Game.Snakes;

// Turning eaten targets into score, growth and the boost; one loop's catch is paid out together a frame later.
public sealed partial class Snake
{
    public Routine? eatCoroutine;
    public List<int> eatScoreList = new();
    public int totalEatScore;
    public Routine? gainScoreCoroutine;
    public float gainScoreSpawnTime;
    public float minGainScoreForScale = 5f;
    public float maxGainScoreForScale = 100f;
    public float fontSizeRatio = (200f - 70f) / (100f - 5f);
    public int scoreListLimit = 20;
    public int minFontSize = 70;
    public int maxFontSize = 200;
    public int percentageFontSize = 130;
    public Vector3 gainScoreFirstPos = new(0f, 150f, 0f);
    public Color whiteTransparentColor = new(1f, 1f, 1f, 0f);

    /// <summary>
    /// One eaten target worth <paramref name="eatScore"/> (its base score): scaled by the arena's score factor into the
    /// current tally, with the growth it earns; AI awards (<paramref name="isExtraScore"/>) are paid at once.
    /// </summary>
    public void AddEatScore(float eatScore, bool snakeKill = false, bool isExtraScore = false) =>
        TallyEat(eatScore, snakeKill, isExtraScore);

    // Past the configured rounds the last arena's factor carries on.
    static float ScoreFactorOfRound(GameManager director)
    {
        var levels = director.gameConfig.levels;
        if (levels.Length == 0) return director.GetCurrentLevel().scoreFactor;
        return director.currentLevelCount > levels.Length ? levels[^1].scoreFactor : director.GetCurrentLevel().scoreFactor;
    }

    float GrowthRatioForLevel()
    {
        var points = tempLevel.bodyGainRatioPoints;
        if (points.Length == 0) return 0f;
        foreach (var point in points)
            if (point.level > currentLevel) return point.ratio;
        return points[^1].ratio;
    }

    void Eat(int eatScore, int bodyPartCount) => PayOut(eatScore, bodyPartCount);

    void StopGainScoreRoutine()
    {
        StopRoutine(gainScoreCoroutine);
        gainScoreCoroutine = null;
    }
}
