using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Rendering;

namespace Snare.Engine.Tests.Rendering;

public class BlobShadowTests
{
    readonly Scene scene = new();

    public BlobShadowTests()
    {
        // A camera high over the origin looking straight down sees the ground for 30 units round.
        scene.Screen.Resize(600, 600);
        var eye = scene.CreateObject("camera");
        eye.Transform.Position = new Vector3(0f, 40f, 0f);
        eye.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        eye.AddComponent<Camera>().FieldOfView = 90f;
    }

    // A box 2 wide, 1 high and 4 deep standing on the ground at (x, z).
    BlobShadow Box(float x, float z)
    {
        var go = scene.CreateObject("box");
        go.Transform.Position = new Vector3(x, 0.5f, z);
        go.Transform.LocalScale = new Vector3(2f, 1f, 4f);
        go.AddMeshRenderer(Primitives.Cube, new Material());
        return go.AddComponent<BlobShadow>();
    }

    static (Vector3 Centre, Vector3 Across, Vector3 Along) Footprint(BlobShadow shadow)
    {
        Assert.True(shadow.TryGetFootprint(out var centre, out var across, out var along));
        return (centre, across, along);
    }

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(5f, -3f, 0f, 1f)]
    [InlineData(-8f, 6f, 90f, 1f)]
    [InlineData(2f, 2f, 30f, 2.5f)]
    public void TheShadowLiesUnderItsCasterWhereverItMovesTurnsAndGrows(float x, float z, float yaw, float grow)
    {
        var shadow = Box(0f, 0f);
        scene.Step(1);
        var t = shadow.Transform;
        t.Position = new Vector3(x, 0.5f * grow, z);
        t.EulerAngles = new Vector3(0f, yaw, 0f);
        t.LocalScale = new Vector3(2f, 1f, 4f) * grow;
        scene.Step(1);

        var (centre, across, along) = Footprint(shadow);

        // Centred under the box on the ground it stands on, as wide and deep as the box, turned with it.
        Near(new Vector3(x, 0f, z), centre);
        Near(t.TransformVector(new Vector3(0.5f, 0f, 0f)), across);
        Near(t.TransformVector(new Vector3(0f, 0f, 0.5f)), along);
        Assert.Equal(grow, across.Length(), 3);
        Assert.Equal(2f * grow, along.Length(), 3);
        Assert.True(shadow.IsShown(~0));
    }

    [Fact]
    public void AGivenFootprintAndGroundHoldWhateverTheCasterIsAndHowHighItRides()
    {
        var shadow = Box(4f, 4f);
        shadow.Centre = new Vector3(0.25f, -0.5f, 0f);
        shadow.Size = new Vector2(1f, 0.5f);
        shadow.GroundHeight = 0.2f;
        shadow.Transform.Position = new Vector3(4f, 3f, 4f);
        scene.Step(1);

        var (centre, across, along) = Footprint(shadow);

        // The centre is a quarter of the box's local width (2 units) to the side, on the ground asked for.
        Near(new Vector3(4.5f, 0.2f, 4f), centre);
        Near(new Vector3(1f, 0f, 0f), across);
        Near(new Vector3(0f, 0f, 1f), along);
    }

    [Fact]
    public void AShadowGoesWithItsCasterWhenSwitchedOffPooledOrOutOfSight()
    {
        var shadow = Box(0f, 0f);
        var other = Box(6f, 0f);
        var renderer = shadow.GetComponent<MeshRenderer>()!;
        scene.Step(1);
        Assert.Contains(shadow, BlobShadow.LiveIn(scene));
        Assert.True(shadow.IsShown(~0));

        // Back in a pool: the object is switched off, and the shadow leaves the list the window draws from.
        shadow.GameObject.SetActive(false);
        scene.Step(1);
        Assert.DoesNotContain(shadow, BlobShadow.LiveIn(scene));
        Assert.Contains(other, BlobShadow.LiveIn(scene));
        shadow.GameObject.SetActive(true);
        scene.Step(1);
        Assert.Contains(shadow, BlobShadow.LiveIn(scene));
        Assert.True(shadow.IsShown(~0));

        // The caster hidden, or culled by the camera, or on a layer the camera leaves out: no shadow.
        renderer.Enabled = false;
        scene.Step(1);
        Assert.False(shadow.IsShown(~0));
        renderer.Enabled = true;
        shadow.Transform.Position = new Vector3(500f, 0.5f, 0f);
        scene.Step(1);
        Assert.False(shadow.IsShown(~0));
        shadow.Transform.Position = new Vector3(0f, 0.5f, 0f);
        scene.Step(1);
        Assert.True(shadow.IsShown(~0));
        Assert.False(shadow.IsShown(~(1 << shadow.GameObject.Layer)));

        // The shadow itself switched off.
        shadow.Enabled = false;
        Assert.DoesNotContain(shadow, BlobShadow.LiveIn(scene));
        Assert.Contains(other, BlobShadow.LiveIn(scene));
    }

    [Fact]
    public void AShadowOnAnObjectWithoutARendererHasNothingToCastFrom()
    {
        var go = scene.CreateObject("empty");
        var shadow = go.AddComponent<BlobShadow>();
        scene.Step(1);

        Assert.False(shadow.IsShown(~0));
        Assert.False(shadow.TryGetFootprint(out _, out _, out _));
    }
}
