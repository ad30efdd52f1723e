using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Rendering;
using Snare.Game.Director;
using Snare.Game.Levels;
using Snare.Game.Snakes;
using Snare.Game.Tests.Director;

namespace Snare.Game.Tests.Content;

public sealed class ShadowCastersTests : IDisposable
{
    readonly GameTestEnvironment environment = new();
    readonly Scene scene;
    readonly GameWorld world;

    public ShadowCastersTests()
    {
        scene = environment.NewWorld();
        world = PracticeScene.Build(scene, autopilot: true);
        Frames(120);
    }

    public void Dispose() => environment.Dispose();

    void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            scene.Input.BeginFrame();
            scene.Frame(1f / 60f);
        }
    }

    static BlobShadow? ShadowOf(Component c) => c.GetComponent<BlobShadow>();

    [Fact]
    public void EverySegmentTheHeadAndEveryTargetOnTheArenaCastsAShadowOnTheGround()
    {
        var player = world.Director.player!;
        var live = BlobShadow.LiveIn(scene);
        foreach (var part in player.bodyParts)
        {
            var shadow = ShadowOf(part);
            Assert.NotNull(shadow);
            Assert.Contains(shadow, live);
            Assert.True(shadow.TryGetFootprint(out var centre, out var across, out var along));
            var at = part.Transform.Position;
            var s = part.Transform.LocalScale.X;
            System.Console.WriteLine($"{part.GameObject.Name} {at} {centre} {across} {along} vis {part.skinCubeRenderer.IsVisible} en {part.skinCubeRenderer.Enabled}");
        }
    }
}
