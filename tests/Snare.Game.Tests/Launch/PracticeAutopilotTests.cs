using System.Numerics;
using Snare.Engine.Core;
using Snare.Game.Launch;
using Snare.Game.Snakes;
using Snare.Game.Tests.Director;

namespace Snare.Game.Tests.Launch;

public sealed class PracticeAutopilotTests
{
    const float Radius = 4f;

    // Seen from above, x to the right and z forward: anticlockwise round a ring of radius 4 about the origin.
    [Theory]
    [InlineData(4f, 0f, 0f, 1f)]
    [InlineData(0f, 4f, -1f, 0f)]
    // From twice the radius away, along the line that meets the ring edge-on: 30 degrees off the centre.
    [InlineData(8f, 0f, -0.8660254f, 0.5f)]
    // Inside, pushed out while going round.
    [InlineData(2f, 0f, 0.70710677f, 0.70710677f)]
    public void TheWayRoundTheRingGoesAnticlockwiseAndMeetsItEdgeOn(float x, float z, float dx, float dz)
    {
        var direction = PracticeAutopilot.AroundRing(new Vector3(x, 1f, z), Vector3.Zero, Radius);
        Assert.Equal(dx, direction.X, 1e-4f);
        Assert.Equal(0f, direction.Y);
        Assert.Equal(dz, direction.Z, 1e-4f);
    }

    [Fact]
    public void ThePracticeSnakeGrowsToItsRingAndEatsByItself()
    {
        using var environment = new GameTestEnvironment();
        var scene = environment.NewWorld();
        var world = PracticeScene.Build(scene, autopilot: true);
        var player = world.Director.player!;

        // Twenty seconds of play at the most; the first loop round an object comes well before. The catch is paid
        // the frame after.
        for (var frame = 0; frame < 1200 && player.score == 0; frame++)
        {
            scene.Input.BeginFrame();
            scene.Frame(1f / 60f);
        }

        Assert.True(PracticeAutopilot.RingRadius(player) >= PracticeAutopilot.StartRadius);
        Assert.True(player.score > 0, "the autopilot's loops ate nothing");
        Assert.True(player.eatenObjectCount > 0);
    }
}
