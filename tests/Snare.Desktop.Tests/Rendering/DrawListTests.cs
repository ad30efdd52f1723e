using System.Numerics;
using Snare.Desktop.Rendering;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;
using Snare.Testing;

namespace Snare.Desktop.Tests.Rendering;

public class DrawListTests
{
    // A camera over solid cubes and see-through spheres at different depths, so both the batches and the
    // back-to-front sort have work every frame.
    static Scene SceneWithSolidAndSeeThrough(int seeThrough)
    {
        var scene = new Scene();
        var cameraObject = scene.CreateObject("Camera");
        cameraObject.Transform.Position = new Vector3(0, 10, -20);
        cameraObject.Transform.LookAt(Vector3.Zero);
        cameraObject.AddComponent<Camera>();
        var solid = new Material();
        var glass = new Material { Color = new Color(1f, 1f, 1f, 0.5f) };
        for (var i = 0; i < 12; i++)
        {
            var cube = scene.CreateObject($"Cube{i}");
            cube.Transform.Position = new Vector3(i % 4 * 2 - 3, 0, i / 4 * 2);
            cube.AddMeshRenderer(Primitives.Cube, solid);
        }
        for (var i = 0; i < seeThrough; i++)
        {
            var ball = scene.CreateObject($"Glass{i}");
            ball.Transform.Position = new Vector3(i - 2, 1, i * 1.5f - 3);
            ball.AddMeshRenderer(Primitives.Sphere, glass);
        }
        scene.Step(2);
        return scene;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(6)]
    public void ASteadyFrameCollectsWithoutAllocating(int seeThrough)
    {
        var scene = SceneWithSolidAndSeeThrough(seeThrough);
        using var entered = scene.Enter();
        var camera = scene.MainCamera!;
        var list = new DrawList();
        list.Collect(scene, camera);
        Assert.Equal(12 + seeThrough, list.Objects);
        Assert.Equal(seeThrough, list.TransparentCount);

        var allocated = SteadyAllocation.BytesOf(() =>
        {
            for (var i = 0; i < 20; i++) list.Collect(scene, camera);
        });

        Assert.Equal(0, allocated);
    }
}
