using System.Numerics;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Save;
using Snare.Game.Tests.Director;

namespace Snare.Game.Tests.Snakes;

using Snare.Game.Snakes;

/// <summary>The scores over the snakes' heads in a crowd, on the real game, as the window shows them.</summary>
public sealed class HeadLabelLayoutTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    // A one-level match of eight snakes, stopped in its countdown with every snake packed around the player.
    GameWorld CrowdedMatch(int width, int height, float spacing)
    {
        env.Launch().Scene.Step(1);
        SaveManager.Instance!.FinishTutorial();
        var world = env.Launch();
        world.Scene.Screen.Resize(width, height);
        world.Scene.Step(1);
        world.Director.ClickedPlayButton("MainMenu", 2);
        world.Scene.StepSeconds(CameraController.HorizontalMoveSeconds + 0.2f);
        Assert.Equal(GameManager.GameState.PAUSED, world.Director.gameState);
        var snakes = world.Director.snakeList;
        Assert.Equal(8, snakes.Count);
        // The opponents on the eight points of a square around the player, one grid step apart.
        var centre = snakes[0].Transform.Position;
        var ring = new[] { (-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1) };
        for (var i = 1; i < snakes.Count; i++)
            snakes[i].Transform.Position = centre + new Vector3(ring[i - 1].Item1 * spacing, 0f, ring[i - 1].Item2 * spacing);
        // Scores of every width, so tags of every length meet.
        for (var i = 0; i < snakes.Count; i++) snakes[i].score = (int)Math.Pow(10, i % 5) * (i + 1);
        return world;
    }

    // What the window shows of a snake's tag: the score's digits from the label's left edge, with the badge.
    static Rect? ShownTag(Snake snake)
    {
        var label = snake.scoreText!;
        if (!label.GameObject.ActiveInHierarchy || FadeGroup.AlphaOf(label.GameObject) < 0.99f) return null;
        var rect = label.RectTransform;
        var height = label.FontSize * HeadLabelLayout.LineHeight;
        var box = new Rect(rect.AnchoredPosition.X - rect.Size.X / 2f, rect.AnchoredPosition.Y - height / 2f,
            label.Text.Length * label.FontSize * HeadLabelLayout.CharacterWidth, height);
        var badge = snake.badgeSpriteRenderer!;
        if (badge.GameObject.ActiveInHierarchy)
        {
            var b = badge.RectTransform;
            box = HeadLabelLayout.Union(box, new Rect(b.AnchoredPosition.X - b.Size.X / 2f, b.AnchoredPosition.Y - b.Size.Y / 2f, b.Size.X, b.Size.Y));
        }
        return box;
    }

    [Theory]
    [InlineData(540, 960, 1.2f)]
    [InlineData(540, 960, 3f)]
    [InlineData(1080, 1920, 1.2f)]
    [InlineData(1920, 1080, 1.2f)]
    [InlineData(1920, 1080, 4f)]
    [InlineData(800, 600, 2f)]
    public void ScoresOverACrowdNeverCoverEachOtherAndThePlayersStaysOverItsHead(int width, int height, float spacing)
    {
        var world = CrowdedMatch(width, height, spacing);
        var player = world.Director.player!;
        world.Scene.Step(90);

        var shown = world.Director.snakeList.Select(s => (Snake: s, Box: ShownTag(s))).Where(t => t.Box != null).ToList();
        for (var i = 0; i < shown.Count; i++)
            for (var j = i + 1; j < shown.Count; j++)
                Assert.False(HeadLabelLayout.Intersect(shown[i].Box!.Value, shown[j].Box!.Value),
                    $"{shown[i].Snake.score} at {shown[i].Box} covers {shown[j].Snake.score} at {shown[j].Box}");
        // The player's own score is always there, unmoved; a crowd this tight still shows several others.
        Assert.Contains(shown, t => t.Snake.IsPlayer);
        Assert.Equal(0f, HeadLabelLayout.For(world.Scene).TagOf(player.Transform)!.lift);
        Assert.True(shown.Count >= 3, $"only {shown.Count} tags shown");
    }

    [Fact]
    public void TagsWithRoomToSpareStayOverTheirOwnHeads()
    {
        var world = CrowdedMatch(540, 960, 8f);
        world.Scene.Step(60);
        var tags = HeadLabelLayout.For(world.Scene).Tags.Where(t => t.onScreen).ToList();
        var raw = tags.Select(t => t.label.TagBox(out var box) ? box : default).ToList();
        for (var i = 0; i < tags.Count; i++)
            for (var j = i + 1; j < tags.Count; j++)
            {
                var grown = new Rect(raw[i].x - HeadLabelLayout.Gap, raw[i].y - HeadLabelLayout.Gap, raw[i].width + 2f * HeadLabelLayout.Gap, raw[i].height + 2f * HeadLabelLayout.Gap);
                Assert.False(HeadLabelLayout.Intersect(grown, raw[j]), "the snakes stand too close for this case");
            }
        Assert.True(tags.Count >= 3);
        Assert.All(tags, t => Assert.Equal((0f, 1f), (t.lift, t.alpha)));
    }
}
