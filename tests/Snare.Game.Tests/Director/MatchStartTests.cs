/*
 * Covers what the director sets up when a match starts: who stands where, facing which way, in
 * which colours, and what is counted, stored or refused. The tests run on the small arenas of
 * MatchWorld.Start and mostly begin with ClickedPlayButton, whose second argument picks the mode.
 * A started round waits in PAUSED until its countdown is stepped through. Tests that alter the
 * remote records pass remoteNow: false, so that the first start applies the altered records; the
 * others have them applied beforehand.
 */
using System.Numerics;
using Snare.Engine.Diagnostics;
using Snare.Game.Director;
using Snare.Game.Levels;
using Snare.Game.Platform;

namespace Snare.Game.Tests.Director;

public sealed class MatchStartTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Expected lists are in opponent order. From point 9 of 10, three opponents get 8, then 0 and
    /// 1 round the end of the list; from point 5 they get 4, 6 and 0, so the points need not be
    /// neighbours. Seven opponents round point 5 fill 0 to 4, 6 and 7, passing over the player's
    /// own.
    /// </summary>
    [Theory]
    [InlineData(0, 9, 4, new[] { 1, 2, 3, 4 })]
    [InlineData(9, 10, 3, new[] { 8, 0, 1 })]
    [InlineData(5, 10, 7, new[] { 0, 1, 2, 3, 4, 6, 7 })]
    [InlineData(5, 10, 3, new[] { 4, 6, 0 })]
    public void OpponentsStandAroundThePlayerAndNeverOnItsPoint(int playerPoint, int points, int opponents, int[] expected)
    {
        var given = Enumerable.Range(0, opponents).Select(i => GameManager.SpawnPointFor(playerPoint, i, points, opponents)).ToArray();

        Assert.Equal(expected, given);
    }

    /// <summary>
    /// The result is one less than the round holds, kept between 1 and 7: 12 snakes are cut to 7
    /// opponents, 5 give 4, and a round of 1 still gives one opponent instead of none.
    /// </summary>
    [Theory]
    [InlineData(12, 7)]
    [InlineData(8, 7)]
    [InlineData(5, 4)]
    [InlineData(1, 1)]
    public void AnEliminationSeriesFieldsOneOpponentFewerThanItsFirstRoundHoldsAndAtMostSeven(int firstRoundSnakes, int opponents)
    {
        var director = MatchWorld.Start(env);
        // Start has already applied the remote records, so this count is the one read below.
        director.gameConfig.levelConfigList[0].playerCount = firstRoundSnakes;

        Assert.Equal(opponents, director.GetSpawnHumanCount());
    }

    [Fact]
    public void AnEliminationStartPlacesEveryOpponentOnItsOwnPointAndThePlayerFacesAlongItsPoint()
    {
        var director = MatchWorld.Start(env);

        director.ClickedPlayButton("MainMenu", 0);

        var player = director.player!;
        var points = director.currentLevel!.spawnPoints;
        var playerPoint = points[director.playerSpawnIndex];
        Assert.Equal(playerPoint.Position, player.parentTransform.Position);
        // The dot product of two unit quaternions is 1 when they are the same rotation; the margin
        // allows for float rounding. The turn belongs on headParent, so the snake's own local
        // rotation must stay identity.
        Assert.True(Quaternion.Dot(playerPoint.Rotation, player.headParent.Rotation) > 0.9999f);
        Assert.Equal(Quaternion.Identity, player.Transform.LocalRotation);

        var opponents = MatchWorld.Opponents(director);
        Assert.Equal(7, opponents.Count);
        var taken = opponents.Select(s => s.parentTransform.Position).Append(player.parentTransform.Position).ToList();
        // The player's position is in the list too, so an opponent on the player's point would
        // fail as well as two opponents sharing one.
        Assert.Equal(taken.Count, taken.Distinct().Count());
        Assert.All(opponents, s => Assert.Contains(points, p => p.Position == s.parentTransform.Position));
        // Sorted first, so this asks only that ids 0 to 7 occur once each; the next line fixes the
        // player at the head of the list.
        Assert.Equal(Enumerable.Range(0, 8), director.snakeList.Select(s => s.id).Order());
        Assert.Same(player, director.snakeList[0]);
        // Arrows point out opponents only, while the standings have a row for the player as well.
        Assert.Equal(7, director.Arrows().Count);
        Assert.Equal(8, director.Rows().Count);
        Assert.Equal(GameManager.GameState.PAUSED, director.gameState);
        Assert.True(director.playerController!.isInputDisabled);
    }

    [Fact]
    public void AfterTheCountdownAnUnsteeredSnakeSetsOffAlongItsPointNotTheWayItLastWent()
    {
        var director = MatchWorld.Start(env);
        // The tutorial or an earlier round leaves the snake switched on, heading somewhere else.
        director.player!.parentTransform.GameObject.SetActive(true);
        // Plants a stale heading that the start must replace with the facing of the spawn point.
        director.playerController!.lastDirection = -Vector3.UnitX;

        director.ClickedPlayButton("MainMenu", 1);
        var point = director.currentLevel!.spawnPoints[director.playerSpawnIndex];
        MatchWorld.RunCountdown(director);
        // Measured after the countdown, so that only the ten frames of play count as movement.
        var start = director.player.Transform.Position;
        director.Scene.Step(10);

        var way = director.player.Transform.Position - start;
        var facing = Vector3.Normalize(point.Forward with { Y = 0f });
        // Must hold before the direction is judged, since normalizing a near-zero vector gives no
        // usable direction.
        Assert.True(way.Length() > 1f, "the snake did not move");
        // The stale heading lies well away from the point's facing; what the snake runs into on the way may bend it a little.
        Assert.True(Vector3.Dot(-Vector3.UnitX, facing) < 0.5f);
        // A dot product of 0.85 allows about 32 degrees off the facing, whereas the stale heading
        // is more than 60 degrees away.
        Assert.True(Vector3.Dot(Vector3.Normalize(way with { Y = 0f }), facing) > 0.85f, $"it went {way} with its point facing {facing}");
    }

    [Fact]
    public void EveryOpponentsArrowAndRowWearItsColoursThoughTheHudIsStillHidden()
    {
        var director = MatchWorld.Start(env);

        director.ClickedPlayButton("MainMenu", 0);

        // Arrow and row take their colour from different fields: the arrow from targetEatMaterial,
        // the row's bar from leaderboardFrontColor.
        Assert.All(director.Arrows(), a =>
            Assert.Equal(Snare.Game.Ui.InGameLeaderboardItem.ColoursOf(a.mySnake!)!.targetEatMaterial.Color, a.GetComponent<Snare.Engine.Ui.Image>()!.Color));
        Assert.All(director.Rows(), r =>
            Assert.Equal(Snare.Game.Ui.InGameLeaderboardItem.ColoursOf(r.mySnake!)!.leaderboardFrontColor, r.barFrontImage!.Color));
    }

    [Fact]
    public void WithEveryCatalogueSkinTakenOpponentsWearTheDefaultSkinInTheFreeColoursAndTheLastColourRepeats()
    {
        // Leaves only the default skin with its three colours, too few for seven opponents and the
        // player.
        var director = MatchWorld.Start(env, catalogueSkins: 0);

        director.ClickedPlayButton("MainMenu", 0);

        var opponents = MatchWorld.Opponents(director);
        Assert.All(opponents, s => Assert.Same(director.defaultSkin, s.equippedSkin));
        // The player wears colour 0, which is never handed out; of the two others one is worn once, the other by the rest.
        var colours = opponents.GroupBy(s => s.defaultSkinPropertyIndex).Select(g => (g.Key, Count: g.Count())).OrderBy(g => g.Count).ToList();
        Assert.Equal(2, colours.Count);
        Assert.DoesNotContain(colours, c => c.Key == 0);
        // The groups were sorted by size, so the check holds whichever of the two free colours is
        // the one worn once.
        Assert.Equal([1, 6], colours.Select(c => c.Count));
    }

    [Fact]
    public void ThePlayCountRisesOnceForAWholeSeriesOfThreeRounds()
    {
        var director = MatchWorld.Start(env);

        director.ClickedPlayButton("MainMenu", 0);
        director.NextLevel();
        director.NextLevel();

        Assert.Equal(3, director.currentLevelCount);
        Assert.Equal(1, director.playCount);
        // The count is written to the preferences as well as held by the director.
        Assert.Equal(1, env.Store.GetInt(GameManager.PlayCountKey));
    }

    [Fact]
    public void AOneLevelMatchAskingForMoreSnakesThanTheArenaHoldsPlaysWithWhatFitsAndSaysSo()
    {
        var director = MatchWorld.Start(env, remoteNow: false);
        // Twelve snakes means the player and 11 opponents, the number the warning must name.
        GameManager.remoteConfigManager.gameConfigData.oneLevelModePlayerCount = 12;

        director.ClickedPlayButton("MainMenu", 2);

        // Nine spawn points: the player's, seven opponents and one spare for the placement table.
        Assert.Equal(7, MatchWorld.Opponents(director).Count);
        Assert.Equal(GameManager.GameState.PAUSED, director.gameState);
        Assert.Contains(env.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("11 opponents"));
    }

    [Fact]
    public void AnEliminationStartWithARoundTableOfOneIsRefusedAndChangesNothing()
    {
        var director = MatchWorld.Start(env, remoteNow: false);
        var remoteRounds = GameManager.remoteConfigManager.levelConfigData.levelConfigList;
        // Cuts the round table to its first entry, below the two rounds an elimination series
        // needs.
        remoteRounds.RemoveRange(1, remoteRounds.Count - 1);

        director.ClickedPlayButton("MainMenu", 0);

        // The refusal must come before anything is set up: still in the menu, no snakes made and
        // no play counted.
        Assert.Equal(GameManager.GameState.MENU, director.gameState);
        Assert.Empty(director.snakeList);
        Assert.Equal(0, director.playCount);
        Assert.Single(env.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("at least two rounds"));
    }

    [Fact]
    public void ADuelNeverUsesTheLastArenaAndBringsOneFreshOpponent()
    {
        var director = MatchWorld.Start(env);
        director.ClickedPlayButton("MainMenu", 0);
        var arenas = new HashSet<int>();
        // Forty starts give an arena that must stay out many chances to turn up.
        for (var i = 0; i < 40; i++)
        {
            // Each opponent is ended and the state set back to PAUSED by hand, standing in for a
            // round played out, so the single opponent found after the start is a new one.
            foreach (var s in MatchWorld.Opponents(director)) s.OnGameEnded(false, Snare.Game.Snakes.Snake.DieReason.GAME_FINISHED);
            director.gameState = GameManager.GameState.PAUSED;
            director.StartGame(0, GameManager.StartGameType.HEAD_TO_HEAD);
            arenas.Add(director.currentlevelId);
            Assert.Single(MatchWorld.Opponents(director));
        }

        Assert.DoesNotContain(director.gameConfig.levels.Length - 1, arenas);
        // Still 1 after forty duels: the count is for the current duel and does not add up over
        // starts.
        Assert.Equal(1, director.eliminatedSnakeCount);
    }

    [Fact]
    public void TheFirstNonSoloStartRemembersThatTheFirstMatchIsPlayed()
    {
        var director = MatchWorld.Start(env);
        Assert.True(director.isFirstPlayForClassicMode);

        director.ClickedPlayButton("MainMenu", 2);

        Assert.False(director.isFirstPlayForClassicMode);
        Assert.Equal(1, GamePreferences.Store.GetInt(GameManager.IsFirstPlayForClassicModeKey));
        // Where the arena names a first spawn transform, the player must stand on the point with
        // that transform's sibling index.
        Assert.Equal(director.firstSpawnTransform?.GetSiblingIndex() ?? director.playerSpawnIndex, director.playerSpawnIndex);
    }
}
