/*
 * Checks how layers and ignored pairs filter contacts and queries, and how layer names map to
 * numbers and masks. Ignore rules are set on the world of a test's own PhysicsScene, while layer
 * names go through static LayerMask methods. The contact tests compare logged reports after
 * stepping; the others read the settings or query results back directly.
 */
using System.Numerics;
using Snare.Engine.Physics;

namespace Snare.Engine.Tests.Physics;

public class LayerTests
{
    /// <summary>
    /// Only the pair 8 and 9 is ignored, so a trigger on layer 10 still meets a segment on layer 9.
    /// </summary>
    const int HeadLayer = 8;
    const int BodyLayer = 9;
    const int TriggerLayer = 10;

    [Fact]
    public void IgnoredLayerPairLetsTheSolidHeadPassItsBodyWhileTheHeadTriggerStillReports()
    {
        var p = new PhysicsScene();
        p.World.IgnoreLayerCollision(HeadLayer, BodyLayer);
        var headObject = p.Scene.CreateObject("HeadObject");
        headObject.Layer = HeadLayer;
        var body = headObject.AddComponent<PhysicsBody>();
        body.Constraints = BodyConstraints.FreezePositionY;
        headObject.AddComponent<SphereCollider>().Radius = 0.5f;
        // A child of the body's object, so it moves with the head and its reports also reach the
        // log on the head object.
        p.Sphere("HeadTrigger", Vector3.Zero, 0.6f, TriggerLayer, trigger: true, parent: headObject.Transform);
        p.Box("Segment", new Vector3(0, 0, 2), Vector3.One, BodyLayer);
        var log = headObject.AddComponent<ContactLog>();

        body.Velocity = new Vector3(0, 0, 5);
        // 40 steps of 0.02 s at speed 5 cover 4 units, so the head was not slowed. A solid
        // segment, with its face at z = 1.5, would have stopped it at 1. The trigger of radius 0.6
        // is clear of the far face at 2.5 once z passes 3.1, hence the end report.
        p.Step(40);

        Assert.Equal(["trigger+ Segment", "trigger- Segment"], log.Events);
        Assert.Equal(4f, body.Position.Z, 3);
    }

    [Fact]
    public void LayerMatrixIsSymmetricAndCanBeRestored()
    {
        var p = new PhysicsScene();
        p.World.IgnoreLayerCollision(3, 7);
        // Set as (3, 7) and read as (7, 3), then restored in the swapped order, so either order
        // must address the same entry.
        Assert.True(p.World.GetIgnoreLayerCollision(7, 3));
        Assert.False(p.World.GetIgnoreLayerCollision(3, 3));
        p.World.IgnoreLayerCollision(7, 3, ignore: false);
        Assert.False(p.World.GetIgnoreLayerCollision(3, 7));
    }

    [Fact]
    public void IgnoredColliderPairReportsNothing()
    {
        var p = new PhysicsScene();
        var head = p.Sphere("Head", Vector3.Zero, 0.5f, trigger: true);
        PhysicsScene.AddBody(head, kinematic: true);
        var a = p.Box("A", new Vector3(0.8f, 0, 0), Vector3.One);
        p.Box("B", new Vector3(-0.8f, 0, 0), Vector3.One);
        // Both boxes overlap the head, so the missing report for A is due to this rule alone; it
        // is read back below with the colliders swapped.
        p.World.IgnoreCollision(head, a);
        var log = PhysicsScene.Log(head);

        p.Step();

        Assert.Equal(["trigger+ B"], log.Events);
        Assert.True(p.World.GetIgnoreCollision(a, head));
    }

    [Fact]
    public void QueriesSeeOnlyTheLayersOfTheirMask()
    {
        var p = new PhysicsScene();
        p.Box("Target", Vector3.Zero, Vector3.One, layer: 12);
        p.Box("Wall", new Vector3(0.5f, 0, 0), Vector3.One, layer: 13);
        var results = new Collider?[4];

        // Both boxes lie within the radius and the array has room for four, so only the mask keeps
        // the wall out.
        var count = p.World.OverlapSphere(Vector3.Zero, 2, results, LayerMask.FromLayer(12));

        Assert.Equal(1, count);
        Assert.Equal("Target", results[0]!.Name);
    }

    [Fact]
    public void NamedLayersGiveLayersAndMasks()
    {
        // Names are set through a static method and outlive this test, so it uses distinctive
        // names and high layer numbers.
        LayerMask.SetLayerName(27, "PhysicsTestTargets");
        LayerMask.SetLayerName(28, "PhysicsTestBodies");

        Assert.Equal(27, LayerMask.NameToLayer("PhysicsTestTargets"));
        Assert.Equal(-1, LayerMask.NameToLayer("NoSuchLayer"));
        // An unknown name must add no bit. Shifting by its −1 would set bit 31, because C# uses
        // only the low five bits of the shift count.
        Assert.Equal((1 << 27) | (1 << 28), LayerMask.GetMask("PhysicsTestTargets", "PhysicsTestBodies", "NoSuchLayer"));
        Assert.Equal("PhysicsTestBodies", LayerMask.LayerToName(28));
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.True(((LayerMask)(1 << 28)).Contains(28));
    }
}
