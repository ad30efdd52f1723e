using System.Collections;
using Snare.Engine.Timing;
using Snare.Engine.Tweening;
using Snare.Game.Director;

namespace Snare.Game.Snakes;

// Turning eaten targets into score, growth and the boost. The loop drawn in Snake.Loop.cs reports every target it
// touches here (AddEatScore); one loop's catch is paid out together a frame later (Eat), which levels the snake up.
// The floating texts the player sees for a catch are in Snake.ScorePopUps.cs.
public sealed partial class Snake
{
    public Routine? eatCoroutine;
    public List<int> eatScoreList = new();
    public int totalEatScore;

    Func<float>? speedGetter;
    Action<float>? speedSetter;
    BoostTrail? boostTrail;

    /// <summary>Whether the snake is darting after a catch (or easing back from it).</summary>
    public bool IsBoosting => movementSequence.IsActive;

    /// <summary>The streak behind the head while boosting; none before the first boost.</summary>
    public BoostTrail? Trail => boostTrail;

    /// <summary>
    /// One eaten target worth <paramref name="eatScore"/> (its base score): scaled by the arena's score factor into the
    /// current tally, with the growth it earns; AI awards (<paramref name="isExtraScore"/>) are paid at once.
    /// </summary>
    public void AddEatScore(float eatScore, bool snakeKill = false, bool isExtraScore = false)
    {
        if (!snakeKill) eatenObjectCount++;

        var e = (int)MathF.Round(ScoreFactorOfRound(director) * eatScore, MidpointRounding.ToEven);
        // AI awards, and eats of an AI whose head nobody watches, go through the AI's score handicap.
        if (enemyBrain != null && (isExtraScore || !enemyBrain.IsTargetOrSnakeVisible())) e = enemyBrain.CalculateNewEatScore(e);
        totalEatScore += e;
        eatScoreList.Add(e);
        // Growth counts the object's own score, not what the arena pays for it.
        bodyGainPoint += GrowthRatioForLevel() * eatScore * director.gameConfig.bodyGainRatioFactor;

        if (isExtraScore)
        {
            var levels = (int)bodyGainPoint;
            Eat(e, levels);
            bodyGainPoint -= levels;
        }
        else if (eatCoroutine == null)
        {
            eatCoroutine = StartPayOut();
        }
    }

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

    // Every loop pays out through the same routine handle and body, so a catch costs nothing new.
    Routine? payOutHandle;
    NextFramePayOut? payOutBody;

    Routine StartPayOut()
    {
        if (payOutHandle is { IsDone: true } && payOutBody != null)
        {
            payOutBody.Reset();
            if (RestartRoutine(payOutHandle, payOutBody)) return payOutHandle;
        }
        // The last payout still runs (the snake started over meanwhile): this one gets its own.
        payOutBody = new NextFramePayOut(this);
        return payOutHandle = StartRoutine(payOutBody);
    }

    // Waits one frame so every object the loop touched in its physics step joins the one tally.
    sealed class NextFramePayOut(Snake snake) : IEnumerator
    {
        bool waited;

        public object? Current => null;

        public bool MoveNext()
        {
            if (!waited)
            {
                waited = true;
                return true;
            }
            snake.PayOut();
            return false;
        }

        public void Reset() => waited = false;
    }

    void PayOut()
    {
        if (totalEatScore > 0)
        {
            var levels = (int)bodyGainPoint;
            Eat(totalEatScore, levels);
            bodyGainPoint -= levels;
        }
        // The loop eats nothing more; it keeps fading.
        meshCollider.Enabled = false;
        eatCoroutine = null;
    }

    void Eat(int eatScore, int bodyPartCount)
    {
        score += eatScore;
        // Even without a level the level-up runs: the boost is what the player feels after every catch.
        LevelUp(bodyPartCount);
        if (IsPlayer) StartGainScoreRoutine();
    }

    /// <summary>
    /// Grows by <paramref name="levelCount"/> levels: regular parts up to the arena's top level, fake parts (at most ten,
    /// gone again after a few ticks) for the rest; every level-up also boosts for the targets of the current loop.
    /// </summary>
    public void LevelUp(int levelCount)
    {
        var max = tempLevel.maxLevel;
        var c = currentLevel;
        if (c < max)
        {
            if (max - c < levelCount)
            {
                fakeBodyPartCount = levelCount - (max - c);
                currentLevel = max;
            }
            else
            {
                fakeBodyPartCount = 0;
                currentLevel = c + levelCount;
            }
        }
        else
        {
            fakeBodyPartCount = levelCount;
        }

        Boost(eatScoreList.Count);

        SetScale();
        for (var i = 0; i < bodyParts.Count; i++) bodyParts[i].SetScale();

        CreateNewBodyParts(bodyParts.Count, levelCount - fakeBodyPartCount, fakeBodyPartCount);

        if (IsPlayer) director.cameraController?.ChangeZoom(currentLevel);
        if (levelCount > 0) PulseLevelUp();
        if (IsPlayer && levelCount > 0) sound.PlayLevelUp(thisTransform.Position);
        SetGapOverTime();
    }

    // After a loop the snake darts: up to the boosted speed, a short hold, then an ease back whose length grows with
    // the number of targets caught, up to the configured count.
    void Boost(int eatenObjectCount)
    {
        movementSequence.Kill();
        SetMovementSpeed();
        if (eatenObjectCount < 1) return;

        var config = director.gameConfig;
        var v = movementSpeed;
        var maxCount = config.maxEatenObjectCountForAcceleration;
        var n = Math.Min(eatenObjectCount, maxCount);
        var rise = config.snakeAccelerationTime;
        var duration = config.snakeMinEatSpeedTime
            + (config.snakeMaxEatSpeedTime - config.snakeMinEatSpeedTime) * (n - 1) / (maxCount - 1);

        speedGetter ??= () => movementSpeed;
        speedSetter ??= value => movementSpeed = value;
        var tweens = Scene.Tweens;
        movementSequence = this.TweenSequence()
            .Append(tweens.To(speedGetter, speedSetter, v * config.snakeEatAccelerationFactor, rise))
            .AppendInterval(rise)
            .Append(tweens.To(speedGetter, speedSetter, v, duration - rise));

        boostTrail ??= BoostTrail.Attach(this);
        var properties = equippedSkin != null ? ColourRecordFor(equippedSkin, defaultSkinPropertyIndex, director) : null;
        boostTrail.Dress(properties?.explosionLightParticle ?? Snare.Engine.Mathematics.Color.White, thisTransform.LocalScale.X);
        boostTrail.Follow();
    }
}
