/*
 * Tests the match camera's offset from the object it follows: the zoom easing, the level-based
 * zoom, the round-start glide and the focus on a point. xUnit builds a new instance for each test
 * and theory row, so the constructor gives each one a fresh world with a followed object and a
 * camera rig. Tests then set the zoom factor or move the followed object, step the world in frames
 * of 0.02 s, and compare the camera with the followed position plus BaseOffset times a factor.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Game.Director;
using Snare.Game.Tests.Snakes;

namespace Snare.Game.Tests.Director;

public sealed class CameraControllerTests : IDisposable
{
    static readonly Vector3 BaseOffset = CameraController.BaseOffset;

    readonly SnakeWorld world = new();
    readonly Transform followed;
    readonly CameraController camera;

    public CameraControllerTests()
    {
        followed = world.Scene.CreateObject("Followed").Transform;
        var rig = world.Scene.CreateObject("Camera rig");
        // The rig stays inactive until Target and director are assigned, so whatever the component
        // runs on activation already finds both. Activating it earlier would start the camera
        // without them.
        rig.SetActive(false);
        camera = rig.AddComponent<CameraController>();
        camera.Target = followed;
        camera.director = world.Director;
        rig.SetActive(true);
    }

    public void Dispose() => world.Dispose();

    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void WithTheFollowedObjectAtTheOriginTheFirstFramingIsATenthOfTheBaseOffset()
    {
        Near(BaseOffset, camera._initialOffset, 1e-5f);
        Assert.Equal(0.1f, camera.offsetFactor);
        Near(BaseOffset * 0.1f, camera._currentOffset, 1e-5f);
        Assert.Equal(5f, camera.lerpFactor);
    }

    [Fact]
    public void TheCameraFollowsRigidlyWhileTheDistanceEasesToTheZoom()
    {
        // The offset in use is still a tenth of BaseOffset at this point, so raising the factor to
        // 1 leaves a gap of 0.9 to ease over.
        camera.offsetFactor = 1f;
        followed.Position = new Vector3(10f, 0f, 20f);
        world.StepFrames(1);
        // One step of 0.02 s at rate 5 covers a tenth of the way from a tenth to the full offset.
        var offset = BaseOffset * (0.1f + 0.9f * 0.1f);
        // The move to (10, 0, 20) shows in full after one frame while the offset has only reached
        // 0.19 of BaseOffset, so easing applies to the offset and not to the followed position.
        Near(followed.Position + offset, camera.Transform.Position);

        // Each step leaves nine tenths of the gap, and after 200 more steps the rest is far below
        // the tolerance of Near.
        world.StepFrames(200);
        Near(followed.Position + BaseOffset, camera.Transform.Position);
    }

    [Theory]
    [InlineData(5, 1f)]
    [InlineData(14, 1.2f)]
    [InlineData(50, 2f)]
    [InlineData(80, 2f)]
    public void TheZoomGrowsWithTheSnakesLevelUpToTheArenasTop(int level, float factor)
    {
        // The rows fit a straight line from 1 at level 5 to 2 at level 50, so level 14 gives 1 +
        // 9/45 = 1.2. Level 80 stays at 2.
        camera.ChangeZoom(level);
        Assert.Equal(factor, camera.offsetFactor, 1e-5f);
        Assert.Same(world.Director.gameConfig.levels[0], camera.tempLevel);
    }

    [Fact]
    public void ThePlayersResetsAndLevelUpsSetTheZoom()
    {
        // The director needs the camera before the snake is made, because making the player's
        // snake is what sets the zoom to 1 here.
        world.Director.cameraController = camera;
        var player = world.MakeSnake();
        Assert.Equal(1f, camera.offsetFactor, 1e-5f);

        // A factor of 1.2 belongs to level 14, nine above the level whose factor is 1.
        player.LevelUp(9);
        Assert.Equal(1.2f, camera.offsetFactor, 1e-5f);

        var opponent = world.MakeSnake(Snare.Game.Content.Prefabs.SnakeRole.Opponent);
        // Thirty levels would move the zoom well away from 1.2 if an opponent's growth reached the
        // camera.
        opponent.LevelUp(30);
        Assert.Equal(1.2f, camera.offsetFactor, 1e-5f);
    }

    [Fact]
    public void TheMenuZoomIsTheArenasOwn()
    {
        camera.ResetZoom(4);
        Assert.Equal(1.5f, camera.offsetFactor);
    }

    [Fact]
    public void TheRoundStartGlideTakesOneAndAHalfSecondsThenFollowingResumes()
    {
        camera.offsetFactor = 1.3f;
        followed.Position = new Vector3(50f, 0f, 0f);
        var done = 0;
        camera.TweenHorizontalMovement(() => done++);
        Assert.True(camera.isTweeningMovement);

        // 74 frames are 1.48 s, just short of the glide's 1.5 s, and two more reach 1.52 s. The
        // pair of checks pins the duration to within two frames.
        world.StepFrames(74);
        Assert.Equal(0, done);
        world.StepFrames(2);
        Assert.Equal(1, done);
        Assert.False(camera.isTweeningMovement);
        Near(followed.Position + BaseOffset * 1.3f, camera.Transform.Position);
    }

    [Fact]
    public void ARoundOnAnotherArenaOpensOverItInsteadOfFlyingThere()
    {
        camera.offsetFactor = 1.3f;
        followed.Position = new Vector3(900f, 0f, 0f);
        var destination = followed.Position + BaseOffset * 1.3f;
        var done = 0;
        camera.TweenHorizontalMovement(() => done++);

        // From the first frame on, the camera looks down on the new arena from close to its round framing.
        var farthest = 0f;
        for (var i = 0; i < 76; i++)
        {
            world.StepFrames(1);
            farthest = MathF.Max(farthest, Vector3.Distance(destination, camera.Transform.Position));
        }
        // The bound is the gap between the round framing and the same framing scaled by
        // CutZoomOut, so a flight across the 900 units would break it at once.
        Assert.InRange(farthest, 0f, (BaseOffset * 1.3f).Length() * (CameraController.CutZoomOut - 1f) + 1e-3f);
        Assert.Equal(1, done);
        Near(destination, camera.Transform.Position);
    }

    [Fact]
    public void AFocusReplacesTheFocusStillRunningButNotTheRoundStartGlide()
    {
        world.Director.gameState = GameManager.GameState.GAME;
        camera.offsetFactor = 1f;
        var calls = new List<string>();
        camera.TweenHorizontalMovement(() => calls.Add("glide"));
        camera.FocusToPosition(new Vector3(10f, 0f, 0f), 1.3f, () => calls.Add("first"));
        world.StepFrames(5);
        // This focus starts while the first is still running, so the first one's callback must
        // never be called. It also ends before the glide, which began five frames earlier, hence
        // the order in the expected list.
        camera.FocusToPosition(new Vector3(-10f, 0f, 0f), 1f, () => calls.Add("second"));

        world.StepFrames(100);

        Assert.Equal(["second", "glide"], calls);
        Assert.False(camera.isTweeningMovement);
    }

    [Fact]
    public void AFocusEndedWhilePausedHoldsTheCameraOnThePoint()
    {
        // The state decides what follows a finished focus. In GAME the camera goes back to
        // following, while here it stays on the point until DisableFocus is called.
        world.Director.gameState = GameManager.GameState.PAUSED;
        camera.offsetFactor = 1f;
        var point = new Vector3(20f, 0f, 5f);
        camera.FocusToPosition(point, 1.3f);
        world.StepFrames(30);
        Near(point + BaseOffset * 1.3f, camera.Transform.Position);
        Assert.True(camera.isTweeningMovement);

        followed.Position = new Vector3(-30f, 0f, 0f);
        world.StepFrames(30);
        Near(point + BaseOffset * 1.3f, camera.Transform.Position);

        camera.DisableFocus();
        world.StepFrames(30);
        Assert.False(camera.isTweeningMovement);
        // The framing is back at factor 1, so the 1.3 passed to the focus does not outlast it.
        Near(followed.Position + BaseOffset, camera.Transform.Position);
    }
}
