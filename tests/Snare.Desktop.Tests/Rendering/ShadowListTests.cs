/*
 * Checks ShadowList.Collect against a real scene: ten cubes with blob shadows, seen by one camera.
 * The constructor builds the scene and steps it once, and since xUnit makes a new instance for
 * each test, a test may move or switch off casters without touching the others. Collected fills a
 * new list from the current scene state, and Middle reduces a shadow's four corners to the point
 * that is compared with caster positions. After changing a caster, a test steps the scene again
 * before it collects.
 */
using System.Numerics;
using Snare.Desktop.Rendering;
using Snare.Engine.Core;
using Snare.Engine.Rendering;
using Snare.Testing;

namespace Snare.Desktop.Tests.Rendering;

public class ShadowListTests
{
    readonly Scene scene = new();
    readonly Camera camera;
    readonly List<GameObject> casters = new();

    // A camera behind and above a row of unit cubes on the ground, each with a shadow.
    public ShadowListTests()
    {
        scene.Screen.Resize(540, 960);
        var eye = scene.CreateObject("Camera");
        eye.Transform.Position = new Vector3(0, 12, -16);
        eye.Transform.LookAt(Vector3.Zero);
        camera = eye.AddComponent<Camera>();
        var material = new Material();
        // X runs from -5.4 to 5.4 in steps of 1.2, so no two cubes share an X and a shadow can be
        // traced to its caster by X alone.
        for (var i = 0; i < 10; i++)
        {
            var cube = scene.CreateObject($"Cube{i}");
            cube.Transform.Position = new Vector3(i * 1.2f - 5.4f, 0.5f, 0);
            cube.AddMeshRenderer(Primitives.Cube, material);
            cube.AddComponent<BlobShadow>();
            casters.Add(cube);
        }
        scene.Step(1);
    }

    ShadowList Collected()
    {
        var list = new ShadowList();
        list.Collect(scene, camera);
        return list;
    }

    /// <summary>
    /// Each shadow owns four consecutive corners, so shadow 2 reads corners 8 to 11. Their mean is
    /// the square's centre whatever order they come in.
    /// </summary>
    static Vector3 Middle(ReadOnlySpan<Vector3> corners, int shadow) =>
        (corners[shadow * 4] + corners[shadow * 4 + 1] + corners[shadow * 4 + 2] + corners[shadow * 4 + 3]) / 4f;

    [Fact]
    public void EachShadowIsAFlatSquareJustOverTheGroundUnderItsCasterAndAlittleWider()
    {
        var list = Collected();

        Assert.Equal(casters.Count, list.Count);
        var corners = list.Corners;
        for (var i = 0; i < list.Count; i++)
        {
            var middle = Middle(corners, i);
            // Single throws unless exactly one caster matches, and matching by position leaves the
            // order of the list free.
            var under = casters.Single(c => MathF.Abs(c.Transform.Position.X - middle.X) < 1e-3f);
            Assert.Equal(under.Transform.Position.Z, middle.Z, 3);
            for (var k = 0; k < 4; k++)
            {
                var p = corners[i * 4 + k];
                // Flat, over the ground but well under the cube's top, and wider than the cube's footprint.
                Assert.Equal(middle.Y, p.Y, 5);
                Assert.InRange(p.Y, 0.001f, 0.2f);
                Assert.Equal(ShadowList.Spread * 0.5f, MathF.Abs(p.X - middle.X), 3);
                Assert.Equal(ShadowList.Spread * 0.5f, MathF.Abs(p.Z - middle.Z), 3);
            }
        }
    }

    [Fact]
    public void ShadowsFollowTheirCastersAndLeaveWithThemIntoThePool()
    {
        var moved = casters[0];
        moved.Transform.Position = new Vector3(3f, 0.5f, 4f);
        casters[1].SetActive(false);
        casters[2].GetComponent<MeshRenderer>()!.Enabled = false;
        // Behind the camera: the visibility pass culls it, and its shadow with it.
        casters[3].Transform.Position = new Vector3(0f, 0.5f, -40f);
        // The camera sits at z = -16 and looks towards the origin, so z = -40 is behind it.
        scene.Step(1);

        var list = Collected();

        // Casters 1, 2 and 3 each drop out for a different reason, which leaves 7 of 10.
        Assert.Equal(casters.Count - 3, list.Count);
        var middles = Enumerable.Range(0, list.Count).Select(i => Middle(list.Corners, i)).ToList();
        Assert.Contains(middles, m => MathF.Abs(m.X - 3f) < 1e-3f && MathF.Abs(m.Z - 4f) < 1e-3f);
        foreach (var gone in casters.Skip(1).Take(3))
            Assert.DoesNotContain(middles, m => MathF.Abs(m.X - gone.Transform.Position.X) < 1e-3f && MathF.Abs(m.Z - gone.Transform.Position.Z) < 1e-3f);

        casters[1].SetActive(true);
        scene.Step(1);
        // Only caster 1 comes back. The disabled renderer and the cube behind the camera still
        // keep theirs out, hence 8.
        Assert.Equal(casters.Count - 2, Collected().Count);
    }

    [Fact]
    public void ASteadyFrameCollectsWithoutAllocating()
    {
        using var entered = scene.Enter();
        // This first collection happens outside the measurement, so the list's initial growth is
        // not counted.
        var list = Collected();
        var allocated = SteadyAllocation.BytesOf(() =>
        {
            for (var i = 0; i < 20; i++) list.Collect(scene, camera);
        });

        Assert.Equal(0, allocated);
        // Still ten after many collections into one list: Collect replaces the contents and does
        // not append.
        Assert.Equal(casters.Count, list.Count);
    }
}
