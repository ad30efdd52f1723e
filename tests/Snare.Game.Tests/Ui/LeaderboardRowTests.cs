/*
 * Checks where leaderboard rows, bars and scores stand, both on the in-play board and on the
 * results. Some tests write fixed standings into the director and call the placement functions
 * directly, without stepping a frame. Others play a real match, set snake scores, step the scene
 * and compare each row with the slot of its place. Places count from 0 for the leader, and bar
 * targets are depths, positive downwards, which the rows apply as negative Y.
 */
using System.Numerics;
using Snare.Game.Director;
using Snare.Game.Tests.Director;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Ui;

public sealed class LeaderboardRowTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    // A director with five snakes listed by the given scores, in a series of the given rounds, at round current.
    GameManager Standings(int[] scores, int rounds, int current)
    {
        // Mode 2 has to start at least as many snakes as there are scores, because the list is
        // only ever shortened.
        var director = MatchWorld.Start(env);
        director.ClickedPlayButton("MainMenu", 2);
        while (director.snakeList.Count > scores.Length) director.snakeList.RemoveAt(director.snakeList.Count - 1);
        // The two lists run in parallel and their index is the place, so scores must be passed
        // from highest to lowest. They are written by hand and hold because callers step no frame
        // afterwards.
        director.listedIds.Clear();
        director.listedScores.Clear();
        for (var i = 0; i < scores.Length; i++)
        {
            director.listedIds.Add(director.snakeList[i].id);
            director.listedScores.Add(scores[i]);
        }
        // Only the number of levels matters to the callers, which compare it with the current
        // round; that may lie past the last, as in round 7 of 5.
        director.gameConfig.levelConfigList = Enumerable.Range(0, rounds).Select(_ => new GameManager.LevelConfig(scores.Length, 100, 60f)).ToList();
        director.currentLevelCount = current;
        return director;
    }

    /// <summary>
    /// The leader's bar rests at 30 and the deepest at 220. A score of 200 is halfway from 300 down
    /// to 100, so its bar stands at 30 + 0.5 × 190 = 125. Last place sinks fully in round 3 of 5,
    /// but only half as deep, to 110, from the last round on. A score of zero or less goes to the
    /// bottom whatever its place.
    /// </summary>
    [Theory]
    // place, score, rounds, current round → bar depth, score depth
    [InlineData(0, 300, 5, 1, 30f, 0f)]
    [InlineData(4, 100, 5, 3, 220f, 145f)]
    [InlineData(4, 100, 5, 5, 110f, 72.5f)]
    [InlineData(4, 100, 5, 7, 110f, 72.5f)]
    [InlineData(2, 0, 5, 1, 220f, 145f)]
    [InlineData(2, -20, 5, 1, 220f, 145f)]
    [InlineData(2, 200, 5, 1, 125f, 62.5f)]
    public void TheInGameBarSinksTheFurtherTheSnakeTrails(int place, int score, int rounds, int current, float bar, float scoreDepth)
    {
        var director = Standings([300, 250, 200, 150, 100], rounds, current);

        var target = InGameLeaderboardItem.BarTarget(director, place, score, out var scoreY);

        Assert.Equal(bar, target.Y, 3);
        Assert.Equal(scoreDepth, scoreY, 3);
    }

    /// <summary>
    /// The same rule on a column 330 deep that starts at 0: a score of 250 trails by 50 of the 200
    /// points between first and last, so it ends at 0.25 × 330 = 82.5.
    /// </summary>
    [Theory]
    [InlineData(0, 300, 5, 1, 0f)]
    [InlineData(4, 100, 5, 3, 330f)]
    [InlineData(4, 100, 5, 5, 165f)]
    [InlineData(2, 0, 5, 1, 330f)]
    [InlineData(2, 200, 5, 1, 165f)]
    [InlineData(1, 250, 5, 1, 82.5f)]
    public void TheResultsColumnEndsWhereTheScoreSendsIt(int place, int score, int rounds, int current, float bar)
    {
        var director = Standings([300, 250, 200, 150, 100], rounds, current);

        Assert.Equal(bar, LevelCompletedLeaderboardItem.BarTarget(director, place, score).Y, 3);
    }

    /// <summary>
    /// Sizes fall in equal steps from first to last place. Five places make four steps, so scores
    /// drop by 20 / 4 = 5 and names by 14 / 4 = 3.5.
    /// </summary>
    [Fact]
    public void ScoreSizesRunFromSixtyTwoForTheLeaderToFortyTwoForTheLast()
    {
        var sizes = Enumerable.Range(0, 5).Select(p => InGameLeaderboardItem.FontSizeFor(p, 5)).ToArray();
        Assert.Equal([62f, 57f, 52f, 47f, 42f], sizes);
        Assert.Equal([62f, 57f, 52f, 47f, 42f], Enumerable.Range(0, 5).Select(p => LevelCompletedLeaderboardItem.ScoreFontSize(p, 5)).ToArray());
        Assert.Equal([40f, 36.5f, 33f, 29.5f, 26f], Enumerable.Range(0, 5).Select(p => LevelCompletedLeaderboardItem.NameFontSize(p, 5)).ToArray());
    }

    [Fact]
    public void InPlayEachRowMovesIntoTheSlotOfItsPlaceWithItsPlacesFontSize()
    {
        var director = MatchWorld.Start(env);
        director.ClickedPlayButton("MainMenu", 2);
        MatchWorld.RunCountdown(director);
        var n = director.snakeList.Count;
        // Scores rise along the snake list, so the last snake leads and the places run opposite to
        // the list order.
        for (var i = 0; i < n; i++) director.snakeList[i].score = (i + 1) * 100;

        // Long enough for the new order to be listed and for the rows to finish sliding.
        director.Scene.StepSeconds(1f);

        var slots = GameTestEnvironment.Ui.gamePanel!.leaderboardPositionArray;
        foreach (var row in director.Rows())
        {
            // The place comes from the director's listed order, not from the row's position among
            // the rows.
            var place = director.listedIds.IndexOf(row.mySnake!.id);
            Assert.Same(slots[place].Transform, row.Transform.Parent);
            Assert.Equal(InGameLeaderboardItem.FontSizeFor(place, n), row.scoreText!.FontSize, 3);
            Assert.Equal(row.scoreText.FontSize, row.scoreShadowText!.FontSize);
            Assert.Equal(GameManager.ScoreToString(row.mySnake.score), row.scoreShadowText.Text);
            // The slide into the slot has finished.
            Assert.Equal(Vector2.Zero, row.thisRectTransform!.OffsetMin);
        }
        // Only the player's row carries the marker.
        Assert.Single(director.Rows(), r => r.playerIndicatorObject!.ActiveSelf);
        Assert.True(director.Rows().Single(r => r.playerIndicatorObject!.ActiveSelf).mySnake!.IsPlayer);
    }

    [Fact]
    public void AtTheStartOfPlayEveryRowIsAlreadyInItsOwnSlot()
    {
        // The rows wait in the leader's slot through the countdown; when play starts they must stand in their own
        // slots at once, not fan out from the leader's.
        var director = MatchWorld.Start(env);
        director.ClickedPlayButton("MainMenu", 2);
        MatchWorld.RunCountdown(director);

        // A single frame leaves no time for a slide, so any row still on its way would show an
        // offset below.
        director.Scene.Step(1);

        var slots = GameTestEnvironment.Ui.gamePanel!.leaderboardPositionArray;
        // With a single row the leader's slot would be the right one anyway and the loop would
        // prove nothing.
        Assert.True(director.Rows().Count > 1);
        foreach (var row in director.Rows())
        {
            var place = director.listedIds.IndexOf(row.mySnake!.id);
            Assert.Same(slots[place].Transform, row.Transform.Parent);
            Assert.Equal(Vector2.Zero, row.thisRectTransform!.OffsetMin);
            Assert.Equal(Vector2.Zero, row.thisRectTransform.OffsetMax);
            // The bar too must already be at its target; the stored depth is positive, the
            // anchored Y negative.
            Assert.Equal(-row.barAnchoredPos.Y, row.barRectTransform!.AnchoredPosition.Y, 3);
        }
    }

    [Fact]
    public void TheInGameBarMovesOnlyUpAndDownKeepingItsOwnX()
    {
        var director = MatchWorld.Start(env);
        director.ClickedPlayButton("MainMenu", 2);
        MatchWorld.RunCountdown(director);
        var rows = director.Rows();
        // An X of 7 would be lost if the movement wrote the whole position instead of only its Y.
        foreach (var row in rows) row.barRectTransform!.AnchoredPosition = new Vector2(7f, 0f);
        director.snakeList[^1].score = 500;

        director.Scene.Step(30);

        Assert.All(rows, row => Assert.Equal(7f, row.barRectTransform!.AnchoredPosition.X));
        // At least one bar must have sunk, or the X check would pass on bars that never moved.
        Assert.Contains(rows, row => row.barRectTransform!.AnchoredPosition.Y < -1f);
    }

    /// <summary>
    /// The share counts only for a trailing bar: (300 − 200) / (300 − 100) = 0.5. The other places
    /// report 0, since their depth is fixed by the place itself.
    /// </summary>
    [Theory]
    // place, score, rounds, current round → where the bar stands, how far down a trailing one
    [InlineData(0, 300, 5, 1, StandingsView.BarPlace.Top, 0f)]
    [InlineData(4, 100, 5, 3, StandingsView.BarPlace.Bottom, 0f)]
    [InlineData(4, 100, 5, 5, StandingsView.BarPlace.HalfDown, 0f)]
    [InlineData(2, 0, 5, 1, StandingsView.BarPlace.Bottom, 0f)]
    [InlineData(2, 200, 5, 1, StandingsView.BarPlace.Trailing, 0.5f)]
    [InlineData(1, 250, 5, 1, StandingsView.BarPlace.Trailing, 0.25f)]
    public void BothBoardsPlaceABarByOneRule(int place, int score, int rounds, int current, StandingsView.BarPlace expected, float share)
    {
        var director = Standings([300, 250, 200, 150, 100], rounds, current);

        Assert.Equal(expected, director.Standings.BarPlaceOf(place, score, out var down));
        Assert.Equal(share, down, 3);
    }

    [Fact]
    public void AScoreStandsAboveTheSkullOfItsColumn()
    {
        // In the duels the trailing column stands half as deep as in the series, too short to fit its skull
        // under the score at half its depth: the score moves up.
        var director = MatchWorld.Start(env);
        director.ClickedPlayButton("MainMenu", 0);
        var results = GameTestEnvironment.Ui.timeOutPanel!;
        // Goes through each configured level and on from its results, so that the match below
        // comes after the last of them.
        for (var round = 1; round <= director.gameConfig.levelConfigList.Count; round++)
        {
            MatchWorld.PlayRoundWithScores(director, [100000 * round]);
            director.Scene.StepSeconds(2.5f);
            results.OnNextLevelButton();
        }
        MatchWorld.RunCountdown(director);
        // With 10 points against 5000 the player is second of two, the trailing column that
        // carries the skull.
        director.player!.score = 10;
        MatchWorld.Opponents(director)[0].score = 5000;

        // Gives the bars and scores time to settle before they are measured.
        director.Scene.StepSeconds(2f);

        var trailing = director.Rows().Single(r => r.mySnake!.IsPlayer);
        Assert.Equal(1, trailing.placementId);
        Assert.True(trailing.skullIconRectTransform!.GameObject.ActiveSelf);
        // Anchored Y is negative going down, so it is negated to compare depths.
        var columnTop = -trailing.barRectTransform!.AnchoredPosition.Y;
        var scoreFoot = -trailing.scoreRectTransform!.AnchoredPosition.Y;
        Assert.Equal(InGameLeaderboardItem.lastItemAnchoredPos.Y / 2f, columnTop, 1);
        // The score ends a skull's clearance above the column's top, rather than at half the
        // column's depth.
        Assert.Equal(columnTop - InGameLeaderboardItem.SkullClearance, scoreFoot, 1);
        // The leader's score keeps its place.
        var leader = director.Rows().Single(r => r.placementId == 0);
        // The leader has no skull to make room for, so its score stays at depth 0.
        Assert.Equal(0f, -leader.scoreRectTransform!.AnchoredPosition.Y, 1);
    }
}
