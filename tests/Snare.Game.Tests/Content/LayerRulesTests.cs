/*
 * Pins down which physics layers meet once SnakeSetup.ConfigurePhysics has set up a scene. The
 * head test plays the rule out by driving a body at a box, while the other two read the ignore
 * table layer by layer. Each test configures a fresh Scene, so no rule carries over.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Physics;
using Snare.Game.Content;
using Snare.Game.Content.Prefabs;

namespace Snare.Game.Tests.Content;

public class LayerRulesTests
{
    /// <summary>
    /// The box is centred at z = 3 and 0.5 deep, so a head of radius 0.5 starting at the origin
    /// touches it at about z = 2.25. With its height frozen, the head cannot climb over.
    /// </summary>
    static (Scene scene, PhysicsBody head) HeadHeadingFor(int obstacleLayer)
    {
        var scene = new Scene();
        SnakeSetup.ConfigurePhysics(scene.Physics);

        var thing = scene.CreateObject("thing");
        thing.Layer = obstacleLayer;
        thing.Transform.Position = new Vector3(0, 0, 3);
        thing.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 0.5f);
        thing.AddComponent<PhysicsBody>().Constraints = BodyConstraints.FreezeAll;

        var head = scene.CreateObject("head");
        head.Layer = GameLayers.Snake;
        head.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = head.AddComponent<PhysicsBody>();
        body.Constraints = BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation;
        return (scene, body);
    }

    [Theory]
    [InlineData(GameLayers.Target, true)]    // heads glide over the objects they circle
    [InlineData(GameLayers.Obstacle, false)] // obstacles turn a head aside
    public void HeadPassesObjectsButNotObstacles(int layer, bool passes)
    {
        var (scene, head) = HeadHeadingFor(layer);
        // The velocity is set again each frame so that contact cannot use it up. A free head
        // covers 60 x 0.02 x 5 = 6 units and ends beyond 4.
        for (var i = 0; i < 60; i++)
        {
            head.Velocity = new Vector3(0, 0, 5);
            scene.Frame(0.02f);
        }
        Assert.Equal(passes, head.Transform.Position.Z > 4f);
    }

    [Fact]
    public void LoopMeetsOnlyTheObjectsItEats()
    {
        var physics = new Scene().Physics;
        SnakeSetup.ConfigurePhysics(physics);
        // The flag is true for pairs that do not collide, hence the inequality.
        for (var layer = 0; layer < 32; layer++)
            Assert.Equal(layer != GameLayers.Target, physics.GetIgnoreLayerCollision(GameLayers.Loop, layer));
    }

    [Fact]
    public void AnOpponentsWaypointMeetsOnlySnakeHeads()
    {
        var physics = new Scene().Physics;
        SnakeSetup.ConfigurePhysics(physics);
        for (var layer = 0; layer < 32; layer++)
            Assert.Equal(layer != GameLayers.Snake, physics.GetIgnoreLayerCollision(GameLayers.Waypoint, layer));
    }
}
