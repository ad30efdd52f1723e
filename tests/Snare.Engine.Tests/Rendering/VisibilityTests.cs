using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Rendering;
using Snare.Testing;

namespace Snare.Engine.Tests.Rendering;

public class VisibilityTests
{
    readonly Scene scene = new();
    readonly Camera camera;

    public VisibilityTests()
    {
        // A square 90° view from the origin along +Z: at depth d it spans −d..d across and up.
        scene.Screen.Resize(600, 600);
        camera = scene.CreateObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 90f;
        camera.FarClipPlane = 100f;
    }

    MeshRenderer Cube(Vector3 position, float size = 1f)
    {
        var go = scene.CreateObject("cube");
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(size);
        return go.AddMeshRenderer(Primitives.Cube, new Material());
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true)]        // straight ahead
    [InlineData(0f, 0f, -10f, false)]      // behind
    [InlineData(30f, 0f, 10f, false)]      // off to the right
    [InlineData(0f, -30f, 10f, false)]     // below
    [InlineData(10.4f, 0f, 10f, true)]     // centre just outside the right edge, the near half still in
    [InlineData(-10.4f, 10.4f, 10f, true)] // near the upper-left corner
    [InlineData(0f, 0f, 150f, false)]      // beyond the far plane
    [InlineData(0f, 0f, 0.1f, true)]       // around the near plane
    public void RendererIsVisibleWhenItsBoundsMeetTheView(float x, float y, float z, bool expected)
    {
        var r = Cube(new Vector3(x, y, z));

        scene.Step(1);

        Assert.Equal(expected, r.IsVisible);
    }

    [Fact]
    public void VisibilityFollowsMovesAtTheEndOfTheFrame()
    {
        var r = Cube(new Vector3(0, 0, -10));
        scene.Step(1);
        Assert.False(r.IsVisible);

        r.Transform.Position = new Vector3(0, 0, 10);
        Assert.False(r.IsVisible);
        scene.Step(1);
        Assert.True(r.IsVisible);
    }

    [Fact]
    public void ScaleCountsTowardsTheBounds()
    {
        var r = Cube(new Vector3(14, 0, 10));
        scene.Step(1);
        Assert.False(r.IsVisible);

        r.Transform.LocalScale = new Vector3(10);
        scene.Step(1);
        Assert.True(r.IsVisible);
    }

    [Fact]
    public void AParentsScaleCountsTowardsTheBounds()
    {
        // Behind the camera until the parent's scale carries the child out in front of it.
        var parent = scene.CreateObject("parent");
        parent.Transform.Position = new Vector3(0, 0, -20);
        var r = Cube(Vector3.Zero);
        r.Transform.SetParent(parent.Transform, worldPositionStays: false);
        r.Transform.LocalPosition = new Vector3(0, 0, 3);
        scene.Step(1);
        Assert.False(r.IsVisible);

        parent.Transform.LocalScale = new Vector3(10);
        scene.Step(1);
        Assert.True(r.IsVisible);
    }

    [Fact]
    public void DisabledRenderersAndInactiveObjectsAreNotVisible()
    {
        var disabled = Cube(new Vector3(0, 0, 10));
        var inactive = Cube(new Vector3(1, 0, 10));
        var child = Cube(new Vector3(2, 0, 10));
        child.Transform.SetParent(inactive.Transform);
        scene.Step(1);
        Assert.True(disabled.IsVisible && inactive.IsVisible && child.IsVisible);

        disabled.Enabled = false;
        inactive.GameObject.SetActive(false);
        Assert.False(disabled.IsVisible || inactive.IsVisible || child.IsVisible);
        scene.Step(1);
        Assert.False(disabled.IsVisible || inactive.IsVisible || child.IsVisible);

        disabled.Enabled = true;
        inactive.GameObject.SetActive(true);
        scene.Step(1);
        Assert.True(disabled.IsVisible && inactive.IsVisible && child.IsVisible);
    }

    [Fact]
    public void DestroyedRenderersLeaveTheRegistry()
    {
        var kept = Cube(new Vector3(0, 0, 10));
        var gone = Cube(new Vector3(1, 0, 10));
        scene.Destroy(gone.GameObject);
        scene.Step(1);

        Assert.Equal([kept], scene.Renderers);
        Assert.True(kept.IsVisible);
        Assert.False(gone.IsVisible);
    }

    [Fact]
    public void WithoutALiveCameraNothingIsVisible()
    {
        var r = Cube(new Vector3(0, 0, 10));
        camera.GameObject.SetActive(false);

        scene.Step(1);

        Assert.False(r.IsVisible);
    }

    [Fact]
    public void AnyLiveCameraCanSeeARenderer()
    {
        var r = Cube(new Vector3(0, 0, -10));
        var back = scene.CreateObject("back camera");
        back.Transform.EulerAngles = new Vector3(0, 180, 0);
        back.AddComponent<Camera>();

        scene.Step(1);
        Assert.True(r.IsVisible);

        back.GetComponent<Camera>()!.Enabled = false;
        scene.Step(1);
        Assert.False(r.IsVisible);
    }

    [Fact]
    public void ACameraSkipsLayersOutsideItsCullingMask()
    {
        var r = Cube(new Vector3(0, 0, 10));
        r.GameObject.Layer = 8;
        camera.CullingMask = ~(1 << 8);

        scene.Step(1);

        Assert.False(r.IsVisible);
        Assert.False(camera.Sees(r));
    }

    // Cells remember the layers of what is in them to skip cameras that see none of those layers; a renderer
    // changing layer must count at once, among neighbours on the other layer and in a view that holds them whole.
    [Theory]
    [InlineData(8, 0, true)]
    [InlineData(0, 8, false)]
    public void ALayerChangeCountsAtTheNextPass(int from, int to, bool visibleAfter)
    {
        camera.CullingMask = ~(1 << 8);
        var neighbours = new List<MeshRenderer>();
        for (var i = 0; i < 5; i++)
        {
            var n = Cube(new Vector3(i - 2, 0, 20));
            n.GameObject.Layer = from;
            neighbours.Add(n);
        }
        var r = neighbours[2];
        scene.Step(1);
        Assert.Equal(!visibleAfter, r.IsVisible);

        r.GameObject.Layer = to;
        scene.Step(1);

        Assert.Equal(visibleAfter, r.IsVisible);
        Assert.Equal(visibleAfter, scene.VisibleRenderers.Contains(r));
        Assert.All(neighbours.Where(n => n != r), n => Assert.Equal(!visibleAfter, n.IsVisible));
    }

    // A move that keeps a renderer over the same patch of ground keeps it in its cell, whose box must still take it in.
    [Theory]
    [InlineData(0f, -30f, 10f, 0f, 0f, 10f, true)]  // rises from under the view into it
    [InlineData(0f, 0f, 10f, 0f, -30f, 10f, false)] // sinks out of it
    [InlineData(0f, 0f, 10f, 0f, 0f, 10.5f, true)]  // a small step within the view
    public void AMoveWithinItsGroundCellCounts(float x0, float y0, float z0, float x1, float y1, float z1, bool visibleAfter)
    {
        var r = Cube(new Vector3(x0, y0, z0));
        var neighbour = Cube(new Vector3(x0 + 0.5f, -30f, z0));
        scene.Step(1);
        Assert.Equal(y0 > -5f, r.IsVisible);

        r.Transform.Position = new Vector3(x1, y1, z1);
        scene.Step(1);

        Assert.Equal(visibleAfter, r.IsVisible);
        Assert.False(neighbour.IsVisible);
    }

    [Fact]
    public void ARendererWithoutAMeshIsNotVisible()
    {
        var go = scene.CreateObject("empty");
        go.Transform.Position = new Vector3(0, 0, 10);
        var r = go.AddComponent<MeshRenderer>();

        scene.Step(1);

        Assert.False(r.IsVisible);
    }

    [Fact]
    public void TheVisibilityPassAllocatesNothing()
    {
        for (var i = 0; i < 200; i++) Cube(new Vector3(i % 20 - 10, i / 20, 10 + i % 7));
        scene.Step(2);

        Assert.Equal(0, SteadyAllocation.BytesOf(() => scene.Step(10)));
    }

    // The pass keeps each renderer's box until something it comes from changes; each way of changing it must count.
    [Theory]
    [InlineData("parent moved")]
    [InlineData("mesh replaced")]
    [InlineData("mesh reshaped")]
    [InlineData("switched off and on while away")]
    public void ABoxKeptFromAnEarlierFrameFollowsEveryKindOfChange(string change)
    {
        var parent = scene.CreateObject("parent");
        parent.Transform.Position = new Vector3(0, 0, -40);
        var own = new Mesh("own");
        own.SetVertices([new(-0.5f, 0, 0), new(0.5f, 0, 0), new(0, 1, 0)]);
        own.SetTriangles([0, 1, 2]);
        var child = scene.CreateObject("child", parent.Transform);
        // A primitive never changes, so only the replacement itself can tell the pass about a new mesh.
        var r = child.AddMeshRenderer(change == "mesh replaced" ? Primitives.Cube : own, new Material());
        scene.Step(2);
        Assert.False(r.IsVisible);

        switch (change)
        {
            case "parent moved":
                parent.Transform.Position = new Vector3(0, 0, 20);
                break;
            case "mesh replaced":
                var far = new Mesh("far");
                far.SetVertices([new(-0.5f, 0, 60), new(0.5f, 0, 60), new(0, 1, 60)]);
                far.SetTriangles([0, 1, 2]);
                child.GetComponent<MeshFilter>()!.Mesh = far;
                break;
            case "mesh reshaped":
                own.SetVertices([new(-0.5f, 0, 60), new(0.5f, 0, 60), new(0, 1, 60)]);
                break;
            case "switched off and on while away":
                child.SetActive(false);
                scene.Step(1);
                parent.Transform.Position = new Vector3(0, 0, 20);
                scene.Step(1);
                Assert.False(r.IsVisible);
                child.SetActive(true);
                break;
        }
        scene.Step(1);

        Assert.True(r.IsVisible, change);
        Assert.Contains(r, scene.VisibleRenderers);
        Assert.True(camera.Sees(r));
    }
}
