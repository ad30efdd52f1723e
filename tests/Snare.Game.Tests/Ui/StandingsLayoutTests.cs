/*
 * Plays a match at several screen sizes, rewrites the scores before each of 240 frames and checks
 * after each step that no two fully visible score boxes intersect. It then freezes the scores and
 * expects all the rows to be visible again. Leader changes are counted on the way, so the test
 * cannot pass on standings that hardly moved.
 */
using Snare.Engine.Ui;
using Snare.Game.Save;
using Snare.Game.Tests.Director;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Ui;

/// <summary>The standings along the top of a round on the real game, while the places keep changing.</summary>
public sealed class StandingsLayoutTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void ScoresNeverCoverEachOtherWhileColumnsChangePlaces(int width, int height)
    {
        env.Launch().Scene.Step(1);
        SaveManager.Instance!.FinishTutorial();
        var world = env.Launch();
        world.Scene.Screen.Resize(width, height);
        world.Scene.Step(1);
        world.Director.ClickedPlayButton("MainMenu", 2);
        if (world.Ui.GetTopPanelOrPopupType() == Panel.Type.StartBigger) world.Ui.startBiggerPanel!.OnCloseButton();
        MatchWorld.RunCountdown(world.Director);
        var snakes = world.Director.snakeList;
        var rows = world.Director.leaderboardItemList.OfType<InGameLeaderboardItem>().ToList();
        Assert.Equal(snakes.Count, rows.Count);
        var swaps = 0;

        // Scores that keep overtaking each other, some by a little and some by a lot, in every width of text.
        for (var frame = 0; frame < 240; frame++)
        {
            // The sine keeps the base between 200 and 1600, and each third snake is multiplied by
            // 13, so widths run from three to five digits. At frame 0 snake 0 has 11700 and snake
            // 1 has 1562.
            for (var i = 0; i < snakes.Count; i++)
                snakes[i].score = (int)(900 + 700 * MathF.Sin(frame * 0.07f + i * 1.9f)) * (i % 3 == 0 ? 13 : 1);
            var leaderBefore = world.Director.listedIds.Count > 0 ? world.Director.listedIds[0] : -1;
            world.Scene.Step(1);
            if (world.Director.listedIds[0] != leaderBefore) swaps++;

            // A row that is still fading may pass over another, so only those at nearly full alpha
            // are compared.
            var shown = rows.Where(r => r.GameObject.ActiveInHierarchy && FadeGroup.AlphaOf(r.scoreText!.GameObject) >= 0.99f)
                .Select(r => (Row: r, Box: GamePanel.ScoreBox(r)!.Value)).ToList();
            for (var a = 0; a < shown.Count; a++)
                for (var b = a + 1; b < shown.Count; b++)
                    Assert.False(Snare.Game.Snakes.HeadLabelLayout.Intersect(shown[a].Box, shown[b].Box),
                        $"{width}x{height}, frame {frame}: {shown[a].Row.scoreText!.Text} at {shown[a].Box} covers {shown[b].Row.scoreText!.Text} at {shown[b].Box}");
        }
        // The factor 13 applies to the increment alone: snakes 0 to 3 get 900, 937, 974 and 2343.
        for (var i = 0; i < snakes.Count; i++) snakes[i].score = 900 + 37 * i * (i % 3 == 0 ? 13 : 1);
        world.Scene.Step(90);
        var still = rows.Where(r => FadeGroup.AlphaOf(r.scoreText!.GameObject) >= 0.99f).ToList();
        // Once the places settle, every score is back in view.
        Assert.Equal(snakes.Count, still.Count);
        Assert.True(swaps > 3);
    }
}
