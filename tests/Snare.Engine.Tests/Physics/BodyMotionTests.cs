/*
 * Checks how PhysicsScene steps move bodies: by velocity, along walls, under axis constraints and
 * when colliders overlap. Moving cases use Head, a sphere whose Driver rewrites the velocity in
 * FixedUpdate, so the velocity read after a step shows what the solver left of it. Overlap cases
 * place boxes a known depth into each other and check after one step how the push was shared.
 * Expected positions rest on a fixed step of 0.02 s, so 50 steps make one second.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Physics;

namespace Snare.Engine.Tests.Physics;

public class BodyMotionTests
{
    /// <summary>Writes a fixed velocity into its body every step, as a steering controller does.</summary>
    sealed class Driver : Behaviour
    {
        public Vector3 Velocity;
        /// <summary>
        /// Needs a PhysicsBody on the same object. It overwrites whatever the previous step left in
        /// the velocity, so a blocked body keeps being driven at the obstacle.
        /// </summary>
        protected override void FixedUpdate() => GetComponent<PhysicsBody>()!.Velocity = Velocity;
    }

    /// <summary>
    /// Height is frozen unless a test passes other constraints, so motion stays in the horizontal
    /// plane.
    /// </summary>
    static (PhysicsBody body, Driver driver) Head(PhysicsScene p, Vector3 position, Vector3 velocity, BodyConstraints constraints = BodyConstraints.FreezePositionY)
    {
        var head = p.Sphere("Head", position, 0.5f);
        var body = PhysicsScene.AddBody(head, constraints: constraints);
        var driver = head.GameObject.AddComponent<Driver>();
        driver.Velocity = velocity;
        return (body, driver);
    }

    [Fact]
    public void BodyMovesByItsVelocityEachStep()
    {
        var p = new PhysicsScene();
        var (body, _) = Head(p, Vector3.Zero, new Vector3(3, 0, 4));

        // One second at (3, 0, 4) per second gives a move of exactly that vector.
        p.Step(50);

        Assert.Equal(3f, body.Position.X, 3);
        Assert.Equal(4f, body.Position.Z, 3);
    }

    [Fact]
    public void BodyDrivenIntoAWallSlidesAlongItAndKeepsItsSpeedAlongTheWall()
    {
        var p = new PhysicsScene();
        p.Box("Wall", new Vector3(2, 0, 0), new Vector3(1, 2, 100));
        var (body, _) = Head(p, Vector3.Zero, new Vector3(3, 0, 4));
        var log = PhysicsScene.Log(body);

        p.Step(50);

        // The wall's face is at x = 1.5 and the head's radius 0.5: it stops at x = 1 and keeps going along z.
        Assert.Equal(1f, body.Position.X, 3);
        Assert.Equal(4f, body.Position.Z, 3);
        // The driver puts 3 back into x before each step, so a 0 here means the step itself
        // removed the part going into the wall and left z whole.
        Assert.Equal(0f, body.Velocity.X, 4);
        Assert.Equal(4f, body.Velocity.Z, 4);
        // Pressing against the wall for many steps is one lasting touch, so there is one start
        // report and no end.
        Assert.Equal(["collision+ Wall"], log.Events);
    }

    [Fact]
    public void BodyDrivenIntoTheCornerOfAMultiColliderObjectStops()
    {
        var p = new PhysicsScene();
        var building = p.Scene.CreateObject("Building");
        // The inner faces lie at z = 2.5 and x = 2.5, so a head of radius 0.5 stops with its
        // centre at 2 on both axes. Unblocked, 60 steps at speed 5 would carry it 6 units.
        p.Box("North", new Vector3(0, 0, 3), new Vector3(6, 2, 1), parent: building.Transform);
        p.Box("East", new Vector3(3, 0, 0), new Vector3(1, 2, 6), parent: building.Transform);
        var (body, _) = Head(p, Vector3.Zero, new Vector3(5, 0, 5));

        p.Step(60);

        Assert.Equal(2f, body.Position.X, 3);
        Assert.Equal(2f, body.Position.Z, 3);
        Assert.True(body.Velocity.Length() < 1e-3f);
    }

    /// <summary>
    /// The cast value 42 is expected to hold X and Z and leave Y free. The velocity is checked too:
    /// a frozen axis must read 0 although the driver writes 1 into it.
    /// </summary>
    [Theory]
    [InlineData(BodyConstraints.FreezePositionX, 0f, 1f, 1f)]
    [InlineData(BodyConstraints.FreezePositionY, 1f, 0f, 1f)]
    [InlineData((BodyConstraints)42, 0f, 1f, 0f)]
    [InlineData(BodyConstraints.FreezePosition, 0f, 0f, 0f)]
    public void FrozenAxesDoNotMove(BodyConstraints constraints, float x, float y, float z)
    {
        var p = new PhysicsScene();
        var (body, _) = Head(p, Vector3.Zero, Vector3.One, constraints);

        p.Step(50);

        Assert.Equal(new Vector3(x, y, z), body.Position, new Vector3Comparer(1e-3f));
        Assert.Equal(new Vector3(x, y, z), body.Velocity, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void FrozenAxisIsNotPushedEither()
    {
        var p = new PhysicsScene();
        var target = p.Box("Target", Vector3.Zero, Vector3.One);
        // The pusher overlaps by 1 − 0.8 = 0.2 along x, which is frozen; z is free, yet the push
        // must not be diverted there.
        var body = PhysicsScene.AddBody(target, constraints: BodyConstraints.FreezePositionX | BodyConstraints.FreezePositionY);
        p.Box("Pusher", new Vector3(0.8f, 0, 0), Vector3.One);

        p.Step();

        Assert.Equal(Vector3.Zero, body.Position);
    }

    [Fact]
    public void KinematicBodyIgnoresItsVelocityAndPushesAFreeBody()
    {
        var p = new PhysicsScene();
        var mover = p.Box("Mover", Vector3.Zero, Vector3.One);
        var kinematic = PhysicsScene.AddBody(mover, kinematic: true);
        // This would move the body 0.2 along z in one step if kinematic bodies followed their
        // velocity.
        kinematic.Velocity = new Vector3(0, 0, 10);
        var crate = p.Box("Crate", new Vector3(0.9f, 0, 0), Vector3.One);
        var free = PhysicsScene.AddBody(crate, constraints: BodyConstraints.FreezePositionY);

        p.Step();

        Assert.Equal(Vector3.Zero, kinematic.Position);
        // The overlap is 1 − 0.9 = 0.1, and the free crate takes all of it, ending at 0.9 + 0.1.
        Assert.Equal(1f, free.Position.X, 4);
    }

    [Fact]
    public void TwoFreeBodiesShareThePushByMass()
    {
        var p = new PhysicsScene();
        var light = PhysicsScene.AddBody(p.Box("Light", Vector3.Zero, Vector3.One));
        var heavy = PhysicsScene.AddBody(p.Box("Heavy", new Vector3(0.7f, 0, 0), Vector3.One));
        // The overlap of 0.3 is split inversely to mass: the light body moves 0.2 to the left, the
        // heavy one of mass 2 moves 0.1 to the right, from 0.7 to 0.8.
        heavy.Mass = 2f;

        p.Step();

        Assert.Equal(-0.2f, light.Position.X, 4);
        Assert.Equal(0.8f, heavy.Position.X, 4);
    }

    [Fact]
    public void DisabledBodyLeavesItsCollidersStatic()
    {
        var p = new PhysicsScene();
        var (body, _) = Head(p, Vector3.Zero, new Vector3(1, 0, 0));
        // The driver still writes a velocity, but a disabled body does not act on it, and its
        // collider no longer counts it as attached.
        body.Enabled = false;

        p.Step(10);

        Assert.Equal(Vector3.Zero, body.Position);
        Assert.Null(body.GetComponent<SphereCollider>()!.AttachedBody);
    }

    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
