/*
 * Checks how a camera maps points between world, viewport and screen, and which camera a scene
 * picks as its main one. MakeCamera prepares a square 800 by 800 screen with a camera on it, and
 * results are compared through AssertClose from MeshTests. In viewport points the view spans 0 to
 * 1 from the lower left, and the third component is the depth in world units.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Rendering;
using static Snare.Engine.Tests.Rendering.MeshTests;

namespace Snare.Engine.Tests.Rendering;

public class CameraTests
{
    // A square screen and a 90° view make the edges of the view lie at 45°, so expected points are easy to state.
    static Camera MakeCamera(Scene scene, Vector3 position, float fieldOfView = 90f)
    {
        scene.Screen.Resize(800, 800);
        var go = scene.CreateObject("camera");
        go.Transform.Position = position;
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    /// <summary>
    /// At depth 10 the view reaches 10 units either way, so x = 10 lands on 1 and y = 5 on 0.5 + 5
    /// / 20 = 0.75. At depth 20 the reach doubles, so 5 gives only 0.625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, 0.5f)]
    [InlineData(10f, 0f, 10f, 1f, 0.5f)]
    [InlineData(-10f, 0f, 10f, 0f, 0.5f)]
    [InlineData(0f, 5f, 10f, 0.5f, 0.75f)]
    [InlineData(0f, -10f, 10f, 0.5f, 0f)]
    [InlineData(5f, 5f, 20f, 0.625f, 0.625f)]
    public void WorldPointsLandInTheViewportFromTheLowerLeft(float x, float y, float z, float vx, float vy)
    {
        var camera = MakeCamera(new Scene(), Vector3.Zero);

        var v = camera.WorldToViewportPoint(new Vector3(x, y, z));

        AssertClose(new Vector3(vx, vy, z), v);
        // Pixel values run up to 800, where float rounding is coarser, hence the wider tolerance.
        AssertClose(new Vector3(vx * 800, vy * 800, z), camera.WorldToScreenPoint(new Vector3(x, y, z)), 1e-2f);
    }

    [Fact]
    public void TheFollowCameraSeesItsTargetInTheMiddle()
    {
        var scene = new Scene();
        var target = new Vector3(40, 0, 12);
        // Above and behind the target, about 31.5 units away; that distance is the depth expected
        // below.
        var camera = MakeCamera(scene, target + new Vector3(0, 18.53f, -25.53f), 60f);
        camera.Transform.LookAt(target);

        var v = camera.WorldToViewportPoint(target);

        AssertClose(new Vector3(0.5f, 0.5f, new Vector3(0, 18.53f, -25.53f).Length()), v, 1e-3f);
        Assert.True(camera.WorldToViewportPoint(target + Vector3.UnitX).X > 0.5f, "+X should be to the right");
        Assert.True(camera.WorldToViewportPoint(target + Vector3.UnitZ).Y > 0.5f, "+Z should be up the screen");
    }

    [Fact]
    public void AspectStretchesTheHorizontalView()
    {
        var scene = new Scene();
        var camera = MakeCamera(scene, Vector3.Zero);
        // Resizing after the camera exists shows that an unassigned aspect follows the screen:
        // 1600 / 800 = 2, so the right edge at depth 10 moves out to x = 20.
        scene.Screen.Resize(1600, 800);

        Assert.Equal(2f, camera.Aspect);
        AssertClose(new Vector3(1f, 0.5f, 10f), camera.WorldToViewportPoint(new Vector3(20, 0, 10)));

        // An assigned aspect overrides the screen's, which brings the edge back to x = 10.
        camera.Aspect = 1f;
        AssertClose(new Vector3(1f, 0.5f, 10f), camera.WorldToViewportPoint(new Vector3(10, 0, 10)));
    }

    [Fact]
    public void APointBehindComesOutMirroredThroughTheCentre()
    {
        var camera = MakeCamera(new Scene(), Vector3.Zero);
        var ahead = camera.WorldToViewportPoint(new Vector3(2, 3, 10));
        // Dividing by a negative depth flips both signs, so -2 / -10 equals 2 / 10; only the sign
        // of the depth tells the two points apart.
        var behind = camera.WorldToViewportPoint(new Vector3(-2, -3, -10));

        AssertClose(new Vector3(ahead.X, ahead.Y, -10), behind);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 7f)]
    [InlineData(0.1f, 0.9f, 3f)]
    [InlineData(1f, 0f, 25f)]
    public void ViewportToWorldUndoesWorldToViewport(float x, float y, float depth)
    {
        var camera = MakeCamera(new Scene(), new Vector3(3, 4, 5), 60f);
        camera.Transform.EulerAngles = new Vector3(30, 45, 0);

        var world = camera.ViewportToWorldPoint(new Vector3(x, y, depth));

        AssertClose(new Vector3(x, y, depth), camera.WorldToViewportPoint(world), 1e-3f);
    }

    [Fact]
    public void TheRayThroughTheScreenCentreRunsAlongForward()
    {
        var camera = MakeCamera(new Scene(), new Vector3(1, 2, 3), 60f);
        camera.Transform.EulerAngles = new Vector3(36, 0, 0);

        // The middle of the 800 pixel screen. The ray starts on the near plane, not at the
        // camera's own position.
        var ray = camera.ScreenPointToRay(new Vector2(400, 400));

        AssertClose(camera.Transform.Forward, ray.direction);
        AssertClose(camera.Transform.Position + camera.Transform.Forward * camera.NearClipPlane, ray.origin);
    }

    [Fact]
    public void MainCameraIsTheFirstTaggedOneElseTheFirstEnabled()
    {
        var scene = new Scene();
        var first = scene.CreateObject("first").AddComponent<Camera>();
        var second = scene.CreateObject("second").AddComponent<Camera>();
        Assert.Same(first, scene.MainCamera);

        second.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(second, scene.MainCamera);

        // The tag stays on, so this shows that an inactive object is passed over even when tagged.
        second.GameObject.SetActive(false);
        Assert.Same(first, scene.MainCamera);

        first.Enabled = false;
        Assert.Null(scene.MainCamera);
    }
}
