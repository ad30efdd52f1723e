using Snare.Engine.Mathematics;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Save;
using Snare.Game.Snakes;
using Snare.Game.Tests.Director;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Ui;

/// <summary>
/// The results board of the real game as the window shows it, at every place the player can finish, for scores
/// spread out, bunched together, tied and run away with, in windows of several shapes: no score, column, skull or
/// marker covers another.
/// </summary>
public sealed class ResultsLayoutTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    public enum Scores { Spread, Bunched, Tied, RunAway, TopHeavy, Zero, FarBehind, WideShort }

    // The scores of places 1 to n, best first.
    static int[] ScoresOf(Scores kind, int n) => kind switch
    {
        Scores.Spread => Enumerable.Range(0, n).Select(i => (n - i) * 150).ToArray(),
        Scores.Bunched => Enumerable.Range(0, n).Select(i => 1000 - i * 7).ToArray(),
        Scores.Tied => Enumerable.Repeat(500, n).ToArray(),
        Scores.RunAway => Enumerable.Range(0, n).Select(i => i == 0 ? 12_700 : 900 - i * 60).ToArray(),
        // Everyone close to the leader but the last, so places that drop out stand near the top of the board.
        Scores.TopHeavy => Enumerable.Range(0, n).Select(i => i == n - 1 ? 0 : 1000 - i * 4).ToArray(),
        Scores.Zero => Enumerable.Range(0, n).Select(i => i == 0 ? 40 : 0).ToArray(),
        // Every score in thousands with three figures shown ("1.99k"), the widest short texts, side by side.
        Scores.WideShort => Enumerable.Range(0, n).Select(i => 1990 - i * 110).ToArray(),
        // A first match of a new player: the opponents in the thousands, the last two places near a hundred.
        _ => Enumerable.Range(0, n).Select(i => i >= n - 2 ? 120 - (i - n + 2) * 15 : 2060 - i * 230).ToArray(),
    };

    GameWorld Launch(int width, int height)
    {
        env.Launch().Scene.Step(1);
        SaveManager.Instance!.FinishTutorial();
        env.Store.SetInt(TimeOutPanel.RatePopUpShowedKey, 1);
        var world = env.Launch();
        world.Scene.Screen.Resize(width, height);
        world.Scene.Step(1);
        return world;
    }

    // A new match played to its end with the player in place <paramref name="place"/>, then the results' entrance.
    static void FinishRound(GameWorld world, int mode, int place, Scores kind)
    {
        world.Director.ClickedPlayButton("MainMenu", mode);
        TurnDownOffers(world);
        EndRound(world, place, kind);
    }

    // As a player in a hurry: every offer, second chance and announcement that comes up is closed or turned down.
    static void TurnDownOffers(GameWorld world)
    {
        var ui = world.Ui;
        for (var i = 0; i < 6; i++)
        {
            switch (ui.GetTopPanelOrPopupType())
            {
                case Panel.Type.StartBigger: ui.startBiggerPanel!.OnCloseButton(); break;
                case Panel.Type.OfferSkin: ui.offerSkinPanel!.OnCloseButton(); break;
                case Panel.Type.Revive: ui.revivePanel!.OnExitButton(); break;
                case Panel.Type.SkinUnlock: ui.skinUnlockPanel!.OnOkButton(); break;
                default: return;
            }
            world.Scene.StepSeconds(1f);
        }
    }

    // The round under way played to its end with the player in place <paramref name="place"/>, then the results' entrance.
    static void EndRound(GameWorld world, int place, Scores kind)
    {
        var director = world.Director;
        MatchWorld.RunCountdown(director);
        var snakes = director.snakeList;
        var scores = ScoresOf(kind, snakes.Count);
        var others = snakes.Where(s => !s.IsPlayer).ToList();
        var next = 0;
        for (var p = 1; p <= snakes.Count; p++)
        {
            var snake = p == place ? director.player! : others[next++];
            snake.score = scores[p - 1];
        }
        director.roundTimer = 0.001f;
        world.Scene.Step(1);
        // A player who dropped out is offered a second chance first; turned down, the results follow.
        TurnDownOffers(world);
        Assert.Equal(Panel.Type.TimeOut, world.Ui.GetTopPanelOrPopupType());
        world.Scene.StepSeconds(TimeOutPanel.RowsDelay + LevelCompletedLeaderboardItem.animTime + 0.5f);
    }

    sealed record Piece(string Name, int Row, Rect Box, bool Cut = false);

    static Rect Clip(Rect box, Rect within)
    {
        var x0 = MathF.Max(box.xMin, within.xMin);
        var y0 = MathF.Max(box.yMin, within.yMin);
        var x1 = MathF.Min(box.xMax, within.xMax);
        var y1 = MathF.Min(box.yMax, within.yMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    // Everything the board shows, in screen pixels: each row's column (cut at the baseline), score, skull and marker.
    static List<Piece> BoardPieces(TimeOutPanel results)
    {
        var pieces = new List<Piece>();
        var clip = results.leaderboard!.Transform.Find("Columns")!.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
        foreach (var row in results.levelCompletedLeaderboardItemList.Where(r => r.GameObject.ActiveInHierarchy))
        {
            var place = row.realPlacementId;
            var bar = Clip(row.barRectTransform!.GetScreenRect(), clip);
            if (bar.height > 0.5f) pieces.Add(new Piece("column", place, bar));

            var label = row.scoreText!;
            var frame = label.RectTransform.GetScreenRect();
            var perUnit = frame.width / label.RectTransform.Size.X;
            var width = LevelCompletedLeaderboardItem.ScoreInkWidth(label.Text, label.FontSize) * perUnit;
            var height = label.FontSize * perUnit;
            pieces.Add(Within(new Piece($"score {label.Text}", place, new Rect(frame.center.X - width / 2f, frame.center.Y - height / 2f, width, height)), clip));

            if (row.playerIndicatorObject!.ActiveInHierarchy)
                pieces.Add(Within(new Piece("marker", place, row.playerIndicatorRectTransform!.GetScreenRect()), clip));
            if (row.skullIconRectTransform is { } skull && skull.GameObject.ActiveInHierarchy && skull.Transform.LocalScale.X > 0.5f)
                pieces.Add(Within(new Piece("skull", place, skull.GetScreenRect()), clip));
        }
        return pieces;
    }

    // The board cuts what reaches past its edges; a piece that does is flagged.
    static Piece Within(Piece piece, Rect clip)
    {
        var inside = Clip(piece.Box, clip);
        var cut = MathF.Abs(inside.width - piece.Box.width) > 0.5f || MathF.Abs(inside.height - piece.Box.height) > 0.5f;
        return piece with { Cut = cut };
    }

    static bool Meet(Rect a, Rect b) => a.xMin < b.xMax - 0.5f && b.xMin < a.xMax - 0.5f && a.yMin < b.yMax - 0.5f && b.yMin < a.yMax - 0.5f;

    static void AssertNothingCovers(List<Piece> pieces, string context)
    {
        foreach (var cut in pieces.Where(p => p.Cut)) Assert.Fail($"{context}: {cut.Name} of place {cut.Row + 1} at {cut.Box} reaches past the board's edge {Clip(cut.Box, new Rect(-1e4f, -1e4f, 2e4f, 2e4f))}");
        for (var i = 0; i < pieces.Count; i++)
            for (var j = i + 1; j < pieces.Count; j++)
            {
                var (a, b) = (pieces[i], pieces[j]);
                // A marker or a skull may hang on its own column, drawn over it.
                if (a.Row == b.Row && (a.Name, b.Name) is ("column", "marker" or "skull") or ("marker" or "skull", "column")) continue;
                Assert.False(Meet(a.Box, b.Box), $"{context}: {a.Name} of place {a.Row + 1} at {a.Box} covers {b.Name} of place {b.Row + 1} at {b.Box}");
            }
    }

    // As a player would: a skin announced over the results is acknowledged, then the results' own button is used.
    static void LeaveForTheMenu(GameWorld world)
    {
        TurnDownOffers(world);
        var results = world.Ui.timeOutPanel!;
        if (results.menuButtonsObject!.ActiveInHierarchy) results.OnMenuButton();
        else results.OnGiveUpButton();
        world.Scene.Step(2);
        Assert.Equal(Panel.Type.Main, world.Ui.GetTopPanelOrPopupType());
    }

    public static TheoryData<int, int, int> Windows() => new()
    {
        { 540, 960, 2 }, { 1920, 1080, 2 }, { 540, 960, 0 }, { 1920, 1080, 0 }, { 800, 600, 0 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void NoScoreColumnSkullOrMarkerCoversAnotherAtAnyPlaceOrWindow(int width, int height, int mode)
    {
        var world = Launch(width, height);
        var results = world.Ui.timeOutPanel!;
        foreach (var kind in new[] { Scores.Tied })
            for (var place = 1; place <= 8; place++)
            {
                FinishRound(world, mode, place, kind);
                var pieces = BoardPieces(results);
                Assert.Contains(pieces, p => p.Name == "marker");
                AssertNothingCovers(pieces, $"{width}x{height}, mode {mode}, {kind} scores, player {place}");
                LeaveForTheMenu(world);
            }
    }

    [Theory]
    [InlineData(540, 960, 2)]
    [InlineData(1920, 1080, 3)]
    [InlineData(540, 960, 6)]
    public void LaterRoundsWithTwoPlacesDroppingOutAndTheDuelsKeepEveryPieceClear(int width, int height, int round)
    {
        var world = Launch(width, height);
        var results = world.Ui.timeOutPanel!;
        foreach (var kind in Enum.GetValues<Scores>())
            for (var place = 1; ; place++)
            {
                // The earlier rounds won, so the round asked for is reached.
                world.Director.ClickedPlayButton("MainMenu", 0);
                for (var r = 1; r < round; r++)
                {
                    EndRound(world, 1, Scores.Spread);
                    TurnDownOffers(world);
                    results.OnNextLevelButton();
                    world.Scene.Step(1);
                    TurnDownOffers(world);
                }
                var snakes = world.Director.snakeList.Count;
                EndRound(world, Math.Min(place, snakes), kind);
                var pieces = BoardPieces(results);
                Assert.Contains(pieces, p => p.Name == "marker");
                AssertNothingCovers(pieces, $"{width}x{height}, round {round}, {kind} scores, player {Math.Min(place, snakes)} of {snakes}");
                LeaveForTheMenu(world);
                if (place >= snakes) break;
            }
    }

    // However far behind, the player sees a column of their own; every other column stands where its score puts it.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void ThePlayersColumnShowsAtEveryScoreAndTheOthersKeepTheirDepth(int width, int height)
    {
        var world = Launch(width, height);
        var results = world.Ui.timeOutPanel!;
        var clip = results.leaderboard!.Transform.Find("Columns")!.GameObject.GetComponent<RectTransform>()!;
        foreach (var kind in new[] { Scores.FarBehind, Scores.Zero })
            for (var place = 1; place <= 8; place++)
            {
                FinishRound(world, 2, place, kind);
                var context = $"{width}x{height}, {kind} scores, player {place}";
                foreach (var row in results.levelCompletedLeaderboardItemList.Where(r => r.GameObject.ActiveInHierarchy))
                {
                    var snake = world.Director.snakeList.Single(s => s.id == row.snakeId);
                    var bar = row.barRectTransform!;
                    var design = LevelCompletedLeaderboardItem.BarTarget(world.Director, row.realPlacementId, snake.score).Y;
                    var depth = -bar.AnchoredPosition.Y;
                    if (!snake.IsPlayer)
                    {
                        Assert.Equal(design, depth, 2);
                        continue;
                    }
                    var perUnit = bar.GetScreenRect().height / bar.Size.Y;
                    var shown = Clip(bar.GetScreenRect(), clip.GetScreenRect()).height;
                    Assert.True(shown >= LevelCompletedLeaderboardItem.playerColumnMinimum * perUnit - 0.5f,
                        $"{context}: the player's column shows {shown:0.0} px over the baseline (score {snake.score})");
                    Assert.Equal(MathF.Min(design, LevelCompletedLeaderboardItem.lastItemAnchoredPos.Y - LevelCompletedLeaderboardItem.playerColumnMinimum), depth, 2);
                }
                AssertNothingCovers(BoardPieces(results), context);
                LeaveForTheMenu(world);
            }
    }

    // Scores of neighbouring columns standing level keep a gap between them, however many figures they show.
    [Theory]
    [InlineData(540, 960, 2)]
    [InlineData(540, 960, 0)]
    public void ScoresSideBySideKeepAGapInANarrowWindowWithEightSnakes(int width, int height, int mode)
    {
        const float gap = 4f;
        var world = Launch(width, height);
        var results = world.Ui.timeOutPanel!;
        foreach (var place in new[] { 1, 4, 8 })
        {
            FinishRound(world, mode, place, Scores.WideShort);
            Assert.Equal(8, results.levelCompletedLeaderboardItemList.Count(r => r.GameObject.ActiveInHierarchy));
            var scores = BoardPieces(results).Where(p => p.Name.StartsWith("score ", StringComparison.Ordinal)).ToList();
            Assert.All(scores, s => Assert.EndsWith("k", s.Name));
            for (var i = 0; i < scores.Count; i++)
                for (var j = i + 1; j < scores.Count; j++)
                {
                    var (a, b) = (scores[i], scores[j]);
                    var grown = new Rect(a.Box.xMin - gap, a.Box.yMin, a.Box.width + 2f * gap, a.Box.height);
                    Assert.False(Meet(grown, b.Box), $"{width}x{height}, mode {mode}, player {place}: {a.Name} at {a.Box} is less than {gap} px from {b.Name} at {b.Box}");
                }
            LeaveForTheMenu(world);
        }
    }
}
