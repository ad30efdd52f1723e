using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;
using Snare.Game.Content.Arenas;
using Snare.Game.Tests.Director;

namespace Snare.Game.Tests.Content;

/// <summary>
/// The scene's visibility pass sorts renderers into ground cells and looks inside only the cells a camera can see;
/// what it decides must be exactly what testing every renderer against every camera decides, on every arena.
/// </summary>
public sealed class ArenaVisibilityTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    // Camera places relative to an arena's centre, and the point each looks at.
    public static TheoryData<string, Vector3, Vector3> Views => new()
    {
        { "high over the arena", new Vector3(0, 90, -110), Vector3.Zero },
        { "low at a corner looking across", new Vector3(45, 3, 45), new Vector3(-10, 1, -10) },
        { "straight down from above", new Vector3(0, 150, 0.5f), Vector3.Zero },
        { "at the edge looking out", new Vector3(-60, 5, 0), new Vector3(-200, 5, 0) },
        { "close to the ground in the middle", new Vector3(2, 1, -3), new Vector3(20, 0, 20) },
        // Sees nothing on the ground, only what is lifted into the sky.
        { "over the arena at the sky", new Vector3(0, 45, -120), new Vector3(0, 75, 0) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void EveryArenaIsSeenAsTestingEveryRendererWouldSeeIt(string view, Vector3 offset, Vector3 lookAt)
    {
        var world = env.Launch();
        var scene = world.Scene;
        scene.Step(2);
        // Every arena on at once, so the cells of all of them are in play.
        var activation = scene.FindObjectOfType<ArenaActivation>()!;
        activation.Enabled = false;
        foreach (var root in activation.Roots) root.SetActive(true);
        var camera = scene.CreateObject("Test camera").AddComponent<Camera>();
        camera.FarClipPlane = 400f;

        var levels = world.Director.gameConfig.levels.Concat(world.Director.gameConfig.freeModeLevels)
            .Append(world.Director.gameConfig.tutorialLevel).ToArray();
        foreach (var level in levels)
        {
            var centre = (level.levelParent?.Transform ?? level.spawnPointParent!).Parent!.Position;
            var position = centre + offset;
            camera.Transform.SetPositionAndRotation(position, Rotations.LookRotation(centre + lookAt - position));
            scene.Step(1);
            AssertSameAsEveryRendererTested(scene, $"{view}, {level.levelName}");

            // Objects move (across the ground and up into the sky), some are switched off, then come back.
            var targets = level.targetArray;
            for (var i = 0; i < targets.Length; i += 3) targets[i].Transform.Position += new Vector3(37f, 60f, -29f);
            for (var i = 1; i < targets.Length; i += 3) targets[i].GameObject.SetActive(false);
            scene.Step(1);
            AssertSameAsEveryRendererTested(scene, $"{view}, {level.levelName}, moved and switched off");
            for (var i = 1; i < targets.Length; i += 3)
                Assert.All(targets[i].GameObject.GetComponentsInChildren<Renderer>(includeInactive: true), r => Assert.False(r.IsVisible));

            for (var i = 1; i < targets.Length; i += 3) targets[i].GameObject.SetActive(true);
            for (var i = 0; i < targets.Length; i += 3) targets[i].Transform.Position -= new Vector3(37f, 60f, -29f);
            scene.Step(1);
            AssertSameAsEveryRendererTested(scene, $"{view}, {level.levelName}, back");
        }
    }

    static void AssertSameAsEveryRendererTested(Scene scene, string what)
    {
        var seen = 0;
        foreach (var r in scene.Renderers)
        {
            var expected = scene.Cameras.Any(c => c.Sees(r));
            if (expected != r.IsVisible)
                Assert.Fail($"{what}: {r.GameObject.Name} at {r.Bounds.center} is {(r.IsVisible ? "" : "not ")}marked visible");
            if (expected) seen++;
        }
        Assert.Equal(seen, scene.VisibleRenderers.Count);
        Assert.All(scene.VisibleRenderers, r => Assert.True(r.IsVisible));
    }
}
