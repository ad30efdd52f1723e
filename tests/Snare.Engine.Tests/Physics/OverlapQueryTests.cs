/*
 * Pins down what the world's overlap queries return: how they fill the caller's buffer, which
 * colliders they leave out, and how exact the shape tests are. Scenes are built with PhysicsScene
 * and mostly queried without a step, so creating, moving, parenting or switching off a collider
 * has to show in the very next query. Buffer length caps the result, which is why many tests pass
 * a one-slot buffer and read the count as yes or no.
 */
using System.Numerics;
using Snare.Engine.Physics;

namespace Snare.Engine.Tests.Physics;

public class OverlapQueryTests
{
    [Fact]
    public void SphereOverlapFillsFromSlotZeroAndLeavesTheTailUntouched()
    {
        var p = new PhysicsScene();
        var near = p.Box("Near", new Vector3(1, 0, 0), Vector3.One);
        // Its nearest point is at 2.5 - 0.5 = 2, exactly the query radius, so mere touching counts
        // as an overlap.
        var touching = p.Sphere("Touching", new Vector3(0, 0, 2.5f), 0.5f);
        p.Box("Far", new Vector3(10, 0, 0), Vector3.One);
        // Out of the query's reach and used only to fill the buffer beforehand, so that a slot the
        // query writes or clears can be told from one it leaves alone.
        var sentinel = p.Box("Sentinel", new Vector3(50, 0, 0), Vector3.One);
        var results = new Collider?[] { sentinel, sentinel, sentinel, sentinel };

        var count = p.World.OverlapSphere(Vector3.Zero, 2f, results);

        Assert.Equal(2, count);
        Assert.Same(near, results[0]);
        Assert.Same(touching, results[1]);
        Assert.Same(sentinel, results[2]);
        Assert.Same(sentinel, results[3]);
    }

    [Fact]
    public void SphereOverlapStopsAtTheBufferLength()
    {
        var p = new PhysicsScene();
        // The five boxes sit at x = 0 to 2, well within the radius of 10. The count must therefore
        // be the three that fit, not the five that overlap, and those kept are the first three
        // made.
        for (var i = 0; i < 5; i++) p.Box($"Part{i}", new Vector3(i * 0.5f, 0, 0), Vector3.One);
        var results = new Collider?[3];

        var count = p.World.OverlapSphere(Vector3.Zero, 10f, results);

        Assert.Equal(3, count);
        Assert.Equal(["Part0", "Part1", "Part2"], results.Select(r => r!.Name));
    }

    [Theory]
    [InlineData(QueryTriggers.Include, 2)]
    [InlineData(QueryTriggers.Ignore, 1)]
    public void TriggersAreFoundOnlyWhenAskedFor(QueryTriggers triggers, int expected)
    {
        var p = new PhysicsScene();
        p.Box("Solid", Vector3.Zero, Vector3.One);
        // Same place and size as the solid box, so only the trigger flag can make the counts
        // differ.
        p.Box("Trigger", Vector3.Zero, Vector3.One, trigger: true);

        Assert.Equal(expected, p.World.OverlapSphere(Vector3.Zero, 1f, new Collider?[4], LayerMask.Everything, triggers));
    }

    [Fact]
    public void DisabledCollidersAndInactiveObjectsAreNotFound()
    {
        var p = new PhysicsScene();
        var off = p.Box("Off", Vector3.Zero, Vector3.One);
        // Three separate ways to be out of the world: the component disabled, its own object
        // inactive, and a parent made inactive after the child was added. ColliderCount shows that
        // they are not merely skipped by the query.
        off.Enabled = false;
        var hidden = p.Box("Hidden", Vector3.Zero, Vector3.One);
        hidden.GameObject.SetActive(false);
        var parent = p.Scene.CreateObject("Parent");
        p.Box("Child", Vector3.Zero, Vector3.One, parent: parent.Transform);
        parent.SetActive(false);

        Assert.Equal(0, p.World.OverlapSphere(Vector3.Zero, 5f, new Collider?[4]));
        Assert.Equal(0, p.World.ColliderCount);
    }

    [Fact]
    public void QueriesFollowTransformsMovedSinceTheLastStep()
    {
        var p = new PhysicsScene();
        var box = p.Box("Box", Vector3.Zero, Vector3.One);
        // Lets the world take in the box at its first position, so the queries below fail if they
        // rely on what the step saw.
        p.Step();
        box.Transform.Position = new Vector3(30, 0, 30);
        var results = new Collider?[2];

        Assert.Equal(0, p.World.OverlapSphere(Vector3.Zero, 1f, results));
        Assert.Equal(1, p.World.OverlapSphere(new Vector3(30, 0, 30), 1f, results));

        var parent = p.Scene.CreateObject("Parent");
        // The parent is still at the origin, so attaching the box leaves it at (30, 0, 30). Moving
        // the parent by -30 in z then carries it to (30, 0, 0).
        box.Transform.SetParent(parent.Transform);
        Assert.Equal(1, p.World.OverlapSphere(new Vector3(30, 0, 30), 1f, results));
        parent.Transform.Position = new Vector3(0, 0, -30);
        Assert.Equal(0, p.World.OverlapSphere(new Vector3(30, 0, 30), 1f, results));
        Assert.Equal(1, p.World.OverlapSphere(new Vector3(30, 0, 0), 1f, results));
    }

    // The physics looks at its colliders again only when a transform with a collider on it (or above one) moved;
    // every such way of moving must count, whatever moved without a collider in between.
    [Theory]
    [InlineData("moved after an object without a collider")]
    [InlineData("parent moved")]
    [InlineData("moved while switched off")]
    [InlineData("collider added to a moved object")]
    [InlineData("moved, then one made before it switched off")]
    public void QueriesFollowColliderMovesAmongOtherMoves(string change)
    {
        var p = new PhysicsScene();
        var early = p.Box("Early", new Vector3(-30, 0, -30), Vector3.One);
        var parent = p.Scene.CreateObject("Parent");
        var box = p.Box("Box", Vector3.Zero, Vector3.One, parent: parent.Transform);
        var plain = p.Scene.CreateObject("No collider");
        var other = p.Scene.CreateObject("Another without a collider");
        p.Step();
        var results = new Collider?[2];
        plain.Transform.Position = new Vector3(5, 0, 5);
        // Runs a query after a move that concerns no collider, so the change made below is the
        // only news left for the next query to pick up.
        Assert.Equal(1, p.World.OverlapSphere(Vector3.Zero, 1f, results));

        switch (change)
        {
            case "moved after an object without a collider":
                box.Transform.Position = new Vector3(30, 0, 30);
                break;
            case "parent moved":
                parent.Transform.Position = new Vector3(30, 0, 30);
                break;
            case "moved while switched off":
                box.Enabled = false;
                box.Transform.Position = new Vector3(30, 0, 30);
                // The query while the box is off must find nothing, and it must not use up the
                // move: after switching on, the box has to be found at its new place.
                Assert.Equal(0, p.World.OverlapSphere(new Vector3(30, 0, 30), 1f, results));
                box.Enabled = true;
                break;
            case "collider added to a moved object":
                plain.Transform.Position = new Vector3(30, 0, 30);
                // From here box means the new collider, which is the one expected at (30, 0, 30).
                // The first box stays at the origin, so the last assertion expects one hit there
                // in this case and none in the others.
                box = plain.AddComponent<BoxCollider>();
                break;
            case "moved, then one made before it switched off":
                box.Transform.Position = new Vector3(30, 0, 30);
                early.Enabled = false;
                break;
        }
        // A later move of an object without a collider must not hide the collider change that came
        // before it.
        other.Transform.Position = new Vector3(-5, 0, -5);

        Assert.Equal(1, p.World.OverlapSphere(new Vector3(30, 0, 30), 1f, results));
        Assert.Same(box, results[0]);
        Assert.Equal(change == "collider added to a moved object" ? 1 : 0, p.World.OverlapSphere(Vector3.Zero, 1f, results));
    }

    [Theory]
    [InlineData(0f, 0f, 1.4f, true)]     // face contact
    [InlineData(0f, 0f, 1.6f, false)]
    [InlineData(0f, 1.3f, 1.3f, true)]   // the corner is 0.42 from the centre
    [InlineData(0f, 1.4f, 1.4f, false)]  // within reach on each axis, but the corner is 0.57 away
    [InlineData(45f, 1.8f, 0f, true)]    // the turned box's corner points at the sphere
    [InlineData(45f, 2.0f, 0f, false)]
    public void SphereAgainstBoxIsExactAtFacesAndCorners(float yaw, float x, float z, bool expected)
    {
        var p = new PhysicsScene();
        var box = p.Box("Box", Vector3.Zero, new Vector3(2, 2, 2));
        // The box reaches 1 from its centre to each face. Turned by 45 degrees its edge points
        // along x at 1.414, so a sphere at 1.8 is 0.39 away and touches with radius 0.5, while one
        // at 2.0 is 0.59 away and does not.
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);

        Assert.Equal(expected ? 1 : 0, p.World.OverlapSphere(new Vector3(x, 0, z), 0.5f, new Collider?[1]));
    }

    [Fact]
    public void BoxOverlapRespectsRotation()
    {
        var p = new PhysicsScene();
        p.Box("Box", new Vector3(1.6f, 0, 0), Vector3.One);
        var results = new Collider?[1];
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);

        // The target's near face is at x = 1.6 - 0.5 = 1.1. The unturned query box ends at 0.5.
        // The turned one points a corner along x and reaches 0.8 * 1.414 = 1.13, so it hits only
        // because the rotation is used: unturned it would end at 0.8.
        Assert.Equal(0, p.World.OverlapBox(Vector3.Zero, new Vector3(0.5f), results, Quaternion.Identity));
        Assert.Equal(1, p.World.OverlapBox(Vector3.Zero, new Vector3(0.8f), results, turned));
    }

    [Fact]
    public void ColliderBoundsFollowScaleAndRotation()
    {
        var p = new PhysicsScene();
        var box = p.Box("Box", new Vector3(5, 0, 0), new Vector3(1, 2, 4));
        box.Transform.LocalScale = new Vector3(2, 1, 1);
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

        // Read straight after the changes, without a step. Scale makes the size (2, 2, 4), and the
        // quarter turn about y swaps x and z, giving (4, 2, 2) around an unchanged centre.
        var bounds = box.Bounds;

        Assert.Equal(5f, bounds.center.X, 4);
        Assert.Equal(4f, bounds.size.X, 4);
        Assert.Equal(2f, bounds.size.Y, 4);
        Assert.Equal(2f, bounds.size.Z, 4);
    }
}
