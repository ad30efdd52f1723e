/*
 * Checks the arrows that point at snakes outside the view. The first tests feed plain vectors to
 * the static geometry of SnakeArrowIndicator, with no match running. The later ones play a
 * one-level match: FarOpponentInPlace gives one opponent a chosen rank far from the player and
 * returns its arrow, and MoveBeside then changes the distance. Places are zero-based, so 0 to 2
 * are the crowned ones and 3 is the first without a crown.
 */
using System.Numerics;
using Snare.Game.Director;
using Snare.Game.Tests.Director;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Ui;

public sealed class SnakeArrowIndicatorTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// A point behind the camera projects to the wrong side of the screen, so it is flipped through
    /// the centre (0.5, 0.5): (0.3, 0.4) becomes (1 - 0.3, 1 - 0.4) = (0.7, 0.6). The angle
    /// exceeding the pitch is what marks the point as behind.
    /// </summary>
    [Fact]
    public void ASnakeStraightBehindTheCameraIsSeenMirroredThroughTheCentre()
    {
        var camera = new Vector3(0f, 10f, -10f);
        var behind = new Vector3(0f, 10f, -20f);
        var pitch = 45f;

        var angle = SnakeArrowIndicator.AngleToCamera(camera, behind);
        var seen = SnakeArrowIndicator.SeenPoint(new Vector2(0.3f, 0.4f), angle, pitch);

        Assert.True(angle > pitch);
        Assert.Equal(new Vector2(0.7f, 0.6f), seen);
        Assert.True(SnakeArrowIndicator.IsOnScreen(seen));
        // In front of the camera nothing is mirrored.
        var ahead = SnakeArrowIndicator.AngleToCamera(camera, new Vector3(0f, 0f, 0f));
        Assert.Equal(new Vector2(0.3f, 0.4f), SnakeArrowIndicator.SeenPoint(new Vector2(0.3f, 0.4f), ahead, pitch));
    }

    /// <summary>
    /// The viewport point is scaled by the canvas and clamped to the margin: 0.25 * 1080 stays 270,
    /// while 1.2 * 1920 = 2304 is held at 1920 - 60 = 1860. The 0.02 case is on the canvas but
    /// inside the margin, so 21.6 moves to 60.
    /// </summary>
    [Theory]
    [InlineData(-0.4f, 0.5f, 60f, 960f)]
    [InlineData(0.02f, 0.5f, 60f, 960f)]
    [InlineData(1.7f, 0.5f, 1020f, 960f)]
    [InlineData(0.5f, -3f, 540f, 60f)]
    [InlineData(0.25f, 1.2f, 270f, 1860f)]
    public void ArrowsStayTheirMarginInsideTheCanvas(float vx, float vy, float x, float y)
    {
        var position = SnakeArrowIndicator.EdgePosition(new Vector2(vx, vy), new Vector2(1080f, 1920f), 60f);
        Assert.Equal(new Vector2(x, y), position);
    }

    [Theory]
    [InlineData(1.5f, 0.5f, 0f)]
    [InlineData(0.5f, 1.5f, 90f)]
    [InlineData(-0.5f, 0.5f, 180f)]
    [InlineData(0.5f, -0.5f, -90f)]
    public void ArrowsPointFromTheCentreTowardsTheSnake(float vx, float vy, float degrees)
    {
        Assert.Equal(degrees, SnakeArrowIndicator.ArrowAngle(new Vector2(vx, vy)), 3);
    }

    // The real game in a one-level match, with an opponent far off to the player's right in the given place.
    (GameManager director, SnakeArrowIndicator arrow) FarOpponentInPlace(int place)
    {
        // The first launch only stores the finished tutorial; the second starts with it done.
        env.Launch().Scene.Step(1);
        Snare.Game.Save.SaveManager.Instance!.FinishTutorial();
        var world = env.Launch();
        world.Scene.Step(1);
        var director = world.Director;
        director.ClickedPlayButton("MainMenu", 2);
        MatchWorld.RunCountdown(director);
        var opponent = MatchWorld.Opponents(director)[0];
        var others = director.snakeList.Where(s => s != opponent).ToList();
        // Leaves a gap of one step for the opponent: for place 1 the others get 10000, 9800, 9700
        // and so on, and the opponent takes 9900.
        for (var i = 0; i < others.Count; i++) others[i].score = 10_000 - (i < place ? i : i + 1) * 100;
        opponent.score = 10_000 - place * 100;
        MoveBeside(director, opponent, 800f);
        Assert.Equal(place, director.listedIds.IndexOf(opponent.id));
        return (director, director.Arrows().Single(a => a.mySnake == opponent));
    }

    // Puts the snake beside the player, dx to the right, and lets a frame of play place the arrows.
    static void MoveBeside(GameManager director, Snare.Game.Snakes.Snake snake, float dx)
    {
        var player = director.player!;
        snake.thisTransform.Position = player.thisTransform.Position + new Vector3(dx, 0f, 0f);
        director.Scene.Step(1);
        // Restores the offset from the player's current position, so movement during the first
        // frame does not alter the distance the second one sees.
        snake.thisTransform.Position = player.thisTransform.Position + new Vector3(dx, 0f, 0f);
        director.Scene.Step(1);
    }

    [Theory]
    [InlineData(0, "Gold crown")]
    [InlineData(1, "Silver crown")]
    [InlineData(2, "Bronze crown")]
    public void TheTopThreeGetAnArrowWithTheirCrownWhereverTheyAre(int place, string crown)
    {
        var (_, arrow) = FarOpponentInPlace(place);

        Assert.True(arrow.IsShown);
        Assert.True(arrow.IsCrowned);
        Assert.Equal(crown, arrow.crownImage!.Sprite!.Name);
        // Far to the right: held at the right edge.
        Assert.Equal(GameManager.Instance!.canvasRectTransform!.Size.X - arrow.viewportArrowOffset, arrow.thisRectTransform!.AnchoredPosition.X, 2);
    }

    [Fact]
    public void AFarSnakeOutsideTheTopThreeHasNoArrowButANearOneHas()
    {
        var (director, arrow) = FarOpponentInPlace(3);
        Assert.False(arrow.IsShown);

        // Just off screen but within reach of the player.
        var reach = director.cameraController!.offsetFactor * SnakeArrowIndicator.viewportOffset;
        var camera = director.gameCamera!;
        var player = director.player!;
        // Walks right in half-unit steps until the point lies a tenth of a screen past the right
        // edge, or the reach runs out. The assertion below tells those two endings apart.
        var dx = 1f;
        while (dx < reach && camera.WorldToViewportPoint(player.thisTransform.Position + new Vector3(dx, 0f, 0f)).X < 1.1f) dx += 0.5f;
        Assert.True(dx < reach, $"the screen's edge is beyond the arrows' reach of {reach}");
        MoveBeside(director, arrow.mySnake!, dx);

        // The rank is still outside the top three, so nearness alone accounts for the arrow.
        Assert.Equal(3, director.listedIds.IndexOf(arrow.mySnake!.id));
        Assert.True(arrow.IsShown);
        Assert.False(arrow.IsCrowned);
    }

    [Fact]
    public void AnOpponentOnScreenHasNoArrow()
    {
        var (director, arrow) = FarOpponentInPlace(0);
        Assert.True(arrow.IsShown);
        MoveBeside(director, arrow.mySnake!, 0f);
        Assert.False(arrow.IsShown);
        Assert.False(arrow.IsCrowned);
    }
}
