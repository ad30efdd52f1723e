/*
 * Checks the ranking of a match, the elimination at the end of a round, the short form of scores,
 * and quitting with the back key. The ranking and elimination tests cut a started match down to a
 * few snakes with set scores, have PrintScores work out the standings, and then let
 * CheckEliminatedSnake act on the lowest places. The score tests call a static method and need no
 * match, while the back key test drives the input frame by frame from the menu.
 */
using Snare.Engine.Input;
using Snare.Game.Director;
using Snare.Game.Platform;

namespace Snare.Game.Tests.Director;

// The snake class shares its name with its namespace, so it is imported inside this one.
using Snare.Game.Snakes;

public sealed class StandingsTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    // An elimination start, then the match cut down to the player and the first opponents, with these scores.
    GameManager MatchOf(params int[] scoresPlayerFirst)
    {
        var director = MatchWorld.Start(env);
        director.ClickedPlayButton("MainMenu", 0);
        // The player is expected at index 0, so the first score is the player's. There must not be
        // more scores than snakes, or RemoveRange gets a negative count and throws.
        director.snakeList.RemoveRange(scoresPlayerFirst.Length, director.snakeList.Count - scoresPlayerFirst.Length);
        for (var i = 0; i < scoresPlayerFirst.Length; i++) director.snakeList[i].score = scoresPlayerFirst[i];
        return director;
    }

    [Fact]
    public void ATieWithThePlayerGoesThePlayersWay()
    {
        var director = MatchOf(50, 50, 70);
        var (player, a, b) = (director.snakeList[0], director.snakeList[1], director.snakeList[2]);
        // The list objects are kept to show that PrintScores refills them in place instead of
        // replacing them.
        var lists = (director.listedIds, director.listedScores);

        director.PrintScores();

        // The player and a both have 50; the player is placed ahead, giving rank 2 behind the 70
        // of b.
        Assert.Equal([b.id, player.id, a.id], director.listedIds);
        Assert.Equal([70, 50, 50], director.listedScores);
        Assert.Equal(2, director.playerRank);
        Assert.Same(lists.listedIds, director.listedIds);
        Assert.Same(lists.listedScores, director.listedScores);
    }

    [Fact]
    public void APlayerLevelWithTheLeaderBehindItInTheListTakesFirstPlaceAndTheGoldCrown()
    {
        var director = MatchOf(50, 50);
        var (player, a) = (director.snakeList[0], director.snakeList[1]);
        // Puts the opponent ahead of the player in the list, so the tie cannot be won by list
        // order alone.
        director.snakeList.Reverse();

        director.PrintScores();

        Assert.Equal([player.id, a.id], director.listedIds);
        Assert.Equal(1, director.playerRank);
        Assert.True(player.goldCrown.ActiveSelf);
        Assert.True(a.silverCrown.ActiveSelf);
        Assert.False(a.goldCrown.ActiveSelf || a.bronzeCrown.ActiveSelf);
    }

    [Fact]
    public void TheTwoLowestOpponentsLeaveFromTheBetterOfThemAndTheGapToTheLastIsKept()
    {
        // Ranked, the scores are 600, 500, 400, 300, 100 and 50. The last two belong to the snakes
        // at indexes 1 and 3, which are noted before the list shrinks.
        var director = MatchOf(500, 100, 600, 50, 300, 400);
        var leaving = new[] { director.snakeList[1], director.snakeList[3] };
        director.PrintScores();
        director.eliminatedSnakeCount = 2;

        director.CheckEliminatedSnake();

        Assert.Equal(4, director.snakeList.Count);
        Assert.All(leaving, s => Assert.DoesNotContain(s, director.snakeList));
        Assert.All(leaving, s => Assert.Equal(Snake.DieReason.GAME_FINISHED, s.dieReason));
        Assert.All(leaving, s => Assert.False(s.parentTransform.GameObject.ActiveSelf));
        // The gap runs from the player's 500 to the lowest score of 50, that is 450, although the
        // snake holding it has left.
        Assert.Equal(500 - 50, director.lastScoreDifference);
        Assert.DoesNotContain(director.Arrows(), a => leaving.Contains(a.mySnake));
        Assert.DoesNotContain(director.Rows(), r => leaving.Contains(r.mySnake));
    }

    [Fact]
    public void ARoundThatEliminatesNoOneBeforeTheLastRoundSendsTheLastOpponentToSitOut()
    {
        var director = MatchOf(500, 100, 600, 50);
        var last = director.snakeList[3];
        director.PrintScores();
        director.eliminatedSnakeCount = 0;
        director.currentLevelCount = 2;

        director.CheckEliminatedSnake();

        // The count is raised from 0 to 1, yet the last opponent is only hidden and marked REVIVE.
        // Unlike an eliminated snake it stays in the list.
        Assert.Equal(1, director.eliminatedSnakeCount);
        Assert.Equal(Snake.DieReason.REVIVE, last.dieReason);
        Assert.Contains(last, director.snakeList);
        Assert.False(last.parentTransform.GameObject.ActiveSelf);
    }

    [Fact]
    public void ThePlayerInAnEliminatedPlaceIsLeftToItsOwnExit()
    {
        // With 10 points the player holds the one place to be eliminated; the check must neither
        // remove it nor move on to the opponent above.
        var director = MatchOf(10, 100, 600);
        var player = director.player!;
        director.PrintScores();
        director.eliminatedSnakeCount = 1;

        director.CheckEliminatedSnake();

        Assert.Equal(3, director.snakeList.Count);
        Assert.False(player.isDead);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1.00k")]
    [InlineData(1999, "1.99k")]
    [InlineData(10000, "10.0k")]
    [InlineData(12345, "12.3k")]
    [InlineData(123456, "123.4k")]
    [InlineData(999999, "999.9k")]
    [InlineData(1000000, "1.000M")]
    [InlineData(12345678, "12.345M")]
    [InlineData(123456789, "123456789")]
    [InlineData(-5, "-5")]
    [InlineData(-4321, "-4.32k")]
    [InlineData(int.MinValue, "-2147483648")]
    public void ScoresAreShortenedByDroppingDigits(int score, string text)
    {
        // Digits are cut, not rounded: 1999 gives 1.99k and 999999 gives 999.9k. A score of
        // 123456789 is written in full, and so is int.MinValue, whose positive counterpart does
        // not fit an int.
        Assert.Equal(text, GameManager.ScoreToString(score));
    }

    [Fact]
    public void EveryShortScoreShowsTheScoresOwnLeadingDigitsAndRepeatsCostNothing()
    {
        // In any order, so a text kept for one score is never shown for another.
        for (var score = 999_999; score >= 0; score -= 7)
        {
            var text = GameManager.ScoreToString(score);
            // Without its point and k the text must be a prefix of the full number: 12.3k becomes
            // 123, which begins 12345.
            var digits = text.Replace(".", "").TrimEnd('k');
            Assert.True(score.ToString(System.Globalization.CultureInfo.InvariantCulture).StartsWith(digits, StringComparison.Ordinal), $"{score} is shown as {text}");
            Assert.Equal(score >= 1000, text.EndsWith('k'));
        }
        // Both scores read 1.23k and must share one string object; 1240 is the first to need the
        // next text.
        Assert.Same(GameManager.ScoreToString(1234), GameManager.ScoreToString(1239));
        Assert.Equal("1.24k", GameManager.ScoreToString(1240));
        // The sweep must allocate nothing, so a string built anew on each call would fail here.
        Assert.Equal(0, Snare.Testing.SteadyAllocation.BytesOf(() =>
        {
            for (var score = 0; score < 1_000_000; score += 29) GameManager.ScoreToString(score);
        }));
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(1.5f, false)]
    public void TheBackKeyPressedTwiceWithinItsCooldownQuitsWithEverythingWritten(float secondsApart, bool quits)
    {
        var director = MatchWorld.Start(env);
        // The two intervals in the test data lie on either side of this one second; a different
        // cooldown needs different data.
        Assert.Equal(1f, director.backButtonCooldown);
        // Leaves a change unwritten, so the store shows whether quitting saved it: the mark is
        // gone after a quit and still there otherwise.
        GamePreferences.Store.SetInt("Unsaved", 1);

        Press(director);
        director.Scene.StepSeconds(secondsApart);
        // A single press must not quit, however long ago it was.
        Assert.False(director.Scene.QuitRequested);
        Press(director);

        Assert.Equal(quits, director.Scene.QuitRequested);
        Assert.Equal(!quits, GamePreferences.Store.HasUnsavedChanges);
        Assert.Equal(GameManager.GameState.MENU, director.gameState);
    }

    static void Press(GameManager director)
    {
        // The host latches the keys before each frame.
        var input = director.Scene.Input;
        // The key is held for one frame and released for another, so the next call counts as a new
        // press. These frames add slightly to the time between two presses.
        input.SetKey(KeyCode.Escape, true);
        input.BeginFrame();
        director.Scene.Step(1);
        input.SetKey(KeyCode.Escape, false);
        input.BeginFrame();
        director.Scene.Step(1);
    }
}
