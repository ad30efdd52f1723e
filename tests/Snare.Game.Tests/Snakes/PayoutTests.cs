/*
 * Checks how caught objects turn into score, growth, pop-up texts and haptic ticks. Catch queues
 * eat scores on the snake as one loop would, the next step pays them together, and Wait then runs
 * the scene while the texts appear one after another. The round is paused throughout, which does
 * not hold up the payout. Haptic requests arrive through a static event and are collected in a
 * list for the tests to count.
 */
using Snare.Engine.Core;
using Snare.Game.Content.Prefabs;
using Snare.Game.Director;
using Snare.Game.Platform;
using Snare.Game.Snakes;
using Snare.Game.Tests.Levels;

namespace Snare.Game.Tests.Snakes;

public sealed class PayoutTests : IDisposable
{
    readonly TargetScene s = new();
    readonly List<HapticType?> haptics = new();
    readonly Snake snake;

    void Heard(Scene? scene, HapticType? type)
    {
        // The event is static and carries requests from any scene, so only those of this test's
        // own scene are kept.
        if (scene == s.World.Scene) haptics.Add(type);
    }

    public PayoutTests()
    {
        Haptics.Requested += Heard;
        snake = s.World.MakeSnake();
        s.Director.gameState = GameManager.GameState.PAUSED;
    }

    public void Dispose()
    {
        // The static event would otherwise go on holding this instance and calling it during later
        // tests.
        Haptics.Requested -= Heard;
        s.Dispose();
    }

    GameManager.GameConfigs Config => s.Director.gameConfig;

    // As the loop detector reports them, all in one physics step.
    void Catch(params float[] eatScores)
    {
        // Switched on here so that a test can see the payout switch it off again.
        snake.meshCollider.Enabled = true;
        foreach (var e in eatScores) snake.AddEatScore(e);
    }

    /// <summary>
    /// Rounds up to whole steps. The small subtraction keeps float error from adding a step to an
    /// exact multiple: 0.5 s at 0.02 s a step must stay 25 steps.
    /// </summary>
    void Wait(float seconds) => s.Step((int)MathF.Ceiling(seconds / SnakeWorld.Step - 1e-3f));

    [Fact]
    public void ThreeObjectsInOneLoopPayOnceTheNextFrameWithTheLargestTextFirst()
    {
        var score = snake.score;
        // At a factor of 2 these become 20, 60 and 40, kept in the order caught. They add up to
        // 120, and only the texts are sorted by size.
        Catch(10f, 30f, 20f);
        Assert.Equal(score, snake.score);
        Assert.Equal([20, 60, 40], snake.eatScoreList);

        s.Step(1);
        Assert.Equal(score + 120, snake.score);
        Assert.False(snake.meshCollider.Enabled);
        Assert.Null(snake.eatCoroutine);
        // The boost's length follows the count of objects caught.
        var boost = Config.snakeMinEatSpeedTime + (Config.snakeMaxEatSpeedTime - Config.snakeMinEatSpeedTime) * 2 / (Config.maxEatenObjectCountForAcceleration - 1);
        // Three catches put the boost two steps above the shortest time, as one catch alone gives
        // the minimum. The sequence also includes the acceleration time.
        Assert.Equal(boost + Config.snakeAccelerationTime, snake.movementSequence.Duration, 4);

        Wait(0.5f);
        Assert.Equal(["+60", "+40", "+20"], s.ShownTexts().Select(t => t.Text));
        Assert.Equal(score + 120, snake.score);
    }

    /// <summary>
    /// The products are 2.5, 3.5, 1.5, 2.5 and 40. In single precision 0.7 × 5 lands on exactly 3.5
    /// and so pays 4; in double precision the same float would fall just short and round to 3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5f, 2)]
    [InlineData(0.7f, 5f, 4)]
    [InlineData(1.5f, 1f, 2)]
    [InlineData(2.5f, 1f, 2)]
    [InlineData(20f, 2f, 40)]
    public void ScoresRoundHalvesToEven(float eatScore, float scoreFactor, int paid)
    {
        s.World.Level.scoreFactor = scoreFactor;
        Catch(eatScore);
        Assert.Equal([paid], snake.eatScoreList);
    }

    [Fact]
    public void PastTheConfiguredRoundsTheLastArenasFactorPays()
    {
        Config.levels[^1].scoreFactor = 7f;
        // One past the last configured round, so the factor of 7 set on the last arena applies: 10
        // × 7 = 70.
        s.Director.currentLevelCount = Config.levels.Length + 1;
        Catch(10f);
        Assert.Equal([70], snake.eatScoreList);
    }

    /// <summary>
    /// In these rows the points are a tenth of the eat score times the ratio. Four levels gained
    /// leave the snake below level 10, so 10 gives 1 point; the fifth reaches 10, which is no
    /// longer above it, and the ratio drops to 0.5. Past the last step its ratio still holds: 30
    /// gives 1.5, which is one level with 0.5 kept.
    /// </summary>
    [Theory]
    [InlineData(10, 30f, 1.5f, 1)]
    [InlineData(20, 30f, 1.5f, 1)]
    [InlineData(4, 10f, 1f, 1)]
    [InlineData(5, 10f, 0.5f, 0)]
    public void GrowthFollowsTheFirstStepAboveTheSnakesLevelAndKeepsTheFraction(int levelsGained, float eatScore, float points, int levels)
    {
        snake.LevelUp(levelsGained);
        var level = snake.currentLevel;
        snake.tempLevel.bodyGainRatioPoints =
        [
            new GameManager.BodyGainRatioPoint { level = 10, ratio = 1f },
            new GameManager.BodyGainRatioPoint { level = 20, ratio = 0.5f },
        ];
        Catch(eatScore);
        Assert.Equal(points, snake.bodyGainPoint, 4);

        s.Step(1);
        Assert.Equal(level + levels, snake.currentLevel);
        Assert.Equal(points - levels, snake.bodyGainPoint, 4);
    }

    [Fact]
    public void AnAwardOfTheAiPaysAtOnce()
    {
        var ai = s.World.MakeSnake(SnakeRole.Opponent);
        var score = ai.score;
        // The opponent gets 25 × 2 = 50 within the call, with no step and no coroutine, unlike the
        // player's catches.
        ai.AddEatScore(25f, false, true);
        Assert.Equal(score + 50, ai.score);
        Assert.Null(ai.eatCoroutine);
    }

    [Fact]
    public void TwentyFiveObjectsShowTheTwentyLargestScoresQuickly()
    {
        Catch([.. Enumerable.Range(1, 25).Select(i => (float)i)]);
        s.Step(1);
        Assert.Equal(0.075f, snake.gainScoreSpawnTime, 5);

        // Each wait ends on a frame, so nineteen waits of 0.075 s take nineteen four-frame steps here.
        Wait(19 * 0.08f);
        var shown = s.ShownTexts().Select(t => t.Text).ToArray();
        // The scores 1 to 25 pay 2 to 50. The five smallest are left out, so the texts run from
        // +50 down to +12.
        Assert.Equal(Enumerable.Range(6, 20).Reverse().Select(i => "+" + 2 * i), shown);
        Assert.Equal(20, haptics.Count(h => h == HapticType.LightImpact));
    }

    [Fact]
    public void PopUpsInTheAirAtOnceNeverCoverOneAnother()
    {
        Catch(10f, 30f, 20f, 40f);
        s.Step(1);
        Wait(0.8f);

        var shown = s.ShownTexts().ToArray();
        // Without this count the pair check below would pass on an empty list.
        Assert.Equal(4, shown.Length);
        // Each pair is at least half of each text's size apart, centre to centre.
        for (var i = 0; i < shown.Length; i++)
            for (var j = i + 1; j < shown.Length; j++)
            {
                var gap = MathF.Abs(shown[i].RectTransform.AnchoredPosition.Y - shown[j].RectTransform.AnchoredPosition.Y);
                Assert.True(gap >= (shown[i].FontSize + shown[j].FontSize) / 2f, $"{shown[i].Text} ({shown[i].FontSize}, {shown[i].RectTransform.AnchoredPosition.Y}) and {shown[j].Text} ({shown[j].FontSize}, {shown[j].RectTransform.AnchoredPosition.Y}) are {gap} apart");
            }
    }

    [Fact]
    public void OnePopUpTicksAtTheSlowestPace()
    {
        Catch(10f);
        s.Step(1);
        // A single text gets a longer interval than the 0.075 s used when twenty are shown.
        Assert.Equal(0.19375f, snake.gainScoreSpawnTime, 5);
    }

    [Fact]
    public void APopUpRisesFadesInAndOutThenGoesBackToItsPool()
    {
        Catch(50f);
        s.Step(1);
        var text = Assert.Single(s.ShownTexts());
        var size = snake.PopUpFontSize(100, Config);
        Assert.Equal(size, text.FontSize);
        // It starts at 150, see-through, and has just begun to move.
        Assert.InRange(text.RectTransform.AnchoredPosition.Y, 150f, 150f + 0.1f * (snake.PopUpRise(size) - 150f));
        Assert.InRange(text.Alpha, 0f, 0.1f);

        Wait(0.7f);
        Assert.Equal(1f, text.Alpha, 3);
        // About a second after the start the rise is complete while the fade-out is still under
        // way.
        Wait(0.34f);
        Assert.Equal(snake.PopUpRise(size), text.RectTransform.AnchoredPosition.Y, 2);
        Assert.InRange(text.Alpha, 0.5f, 0.99f);

        Wait(1f);
        Assert.Empty(s.ShownTexts());
        // The full count shows that the text was returned to the pool and not just hidden.
        Assert.Equal(GainScoreTextPrefab.DefaultPoolSize, s.TextPool.passiveObjectsDictionary.Count);
    }

    /// <summary>
    /// The rows fit a line from size 70 at score 5 to 200 at score 100, clamped at both ends and
    /// with the fraction dropped: 50 gives 70 + 130 × 45 / 95 = 131.6, so 131. In an arena of
    /// factor 4 a score of 100 counts as 50 would in the first arena of factor 2, hence 131 again.
    /// </summary>
    [Theory]
    [InlineData(4, 2f, 70)]
    [InlineData(5, 2f, 70)]
    [InlineData(6, 2f, 71)]
    [InlineData(50, 2f, 131)]
    [InlineData(99, 2f, 198)]
    [InlineData(100, 2f, 200)]
    [InlineData(500, 2f, 200)]
    [InlineData(100, 4f, 131)]
    public void BiggerScoresShowBiggerAsTheFirstArenaWouldHavePaidThem(int score, float arenaFactor, int fontSize)
    {
        Config.levels[0].scoreFactor = 2f;
        snake.tempLevel = new GameManager.Level { scoreFactor = arenaFactor };
        Assert.Equal(fontSize, snake.PopUpFontSize(score, Config));
    }

    /// <summary>
    /// Size 135 is halfway between 70 and 200, so its rise is halfway between 250 and 600.
    /// </summary>
    [Theory]
    [InlineData(70, 250f)]
    [InlineData(135, 425f)]
    [InlineData(200, 600f)]
    public void BiggerTextsRiseHigher(int fontSize, float rise) => Assert.Equal(rise, snake.PopUpRise(fontSize), 3);

    [Fact]
    public void ASoloRunShowsTheShareOfTheArenaEatenOnce()
    {
        // The length of the array is what matters here: 5 eaten out of 200 is 2.5 percent.
        var arena = new GameManager.Level { scoreFactor = 2f, targetArray = new Snare.Game.Levels.Target[200] };
        Config.freeModeLevels = [arena];
        s.Director.gameType = GameManager.GameType.FREE_MODE;

        Catch(5f, 5f, 5f, 5f, 5f);
        s.Step(1);
        Wait(1f);

        Assert.Equal(["+%2.5"], s.ShownTexts().Select(t => t.Text));
        Assert.Equal(130f, s.ShownTexts()[0].FontSize);
        Assert.Equal(2.5f, snake.gainFreeModePercentage, 4);
        Assert.Equal(2.5f, snake.totalFreeModePercentage, 4);
        // The five catches share one text but still give five ticks.
        Assert.Equal(5, haptics.Count);
    }

    [Fact]
    public void WithVibrationOffThePopUpsDoNotTick()
    {
        s.World.Save.state.isActiveVibration = false;
        Catch(10f, 20f);
        s.Step(1);
        Wait(1f);
        // The texts must still appear, or the empty haptics list would prove nothing.
        Assert.Equal(2, s.ShownTexts().Count);
        Assert.Empty(haptics);
    }
}
