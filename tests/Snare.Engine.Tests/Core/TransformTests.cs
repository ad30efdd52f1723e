/*
 * Checks how transforms combine position, rotation and scale through the hierarchy, and the
 * rotation helpers they are used with. The convention behind the expected numbers is that forward
 * is +Z, and a positive yaw of 90 degrees turns it to +X. Vectors are mostly compared through Near
 * and rotations by the angle between them, since float results are rarely exact. The other tests
 * cover reparenting, sibling order and degenerate rotations.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;

namespace Snare.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, strictly below the tolerance. A NaN component makes the comparison
    /// false, so a broken transform fails here too.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildWorldPositionFollowsRotatedScaledParent()
    {
        var scene = new Scene();
        var parent = scene.CreateObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Rotations.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = scene.CreateObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // Forward of a parent turned 90° right is +X; scale 2 doubles the offset.
        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);
        Near(new Vector3(2, 2, 2), child.LossyScale);

        // Setting a world position has to undo the parent: the offset (0, 0, -4) turned back by 90
        // degrees is (4, 0, 0), and dividing by scale 2 gives the local (2, 0, 0).
        child.Position = new Vector3(10, 0, -4);
        Near(new Vector3(2, 0, 0), child.LocalPosition);
        Near(new Vector3(10, 0, -4), parent.TransformPoint(child.LocalPosition));
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsWorldPoseOrLocalValues(bool worldPositionStays)
    {
        var scene = new Scene();
        var parent = scene.CreateObject("parent").Transform;
        parent.Position = new Vector3(5, 1, 0);
        parent.Rotation = Rotations.Euler(0, 45, 0);
        var obj = scene.CreateObject("obj").Transform;
        // The object is still a root here, so its local values equal its world values. The two
        // cases part only when the rotated parent is set.
        obj.Position = new Vector3(1, 2, 3);
        obj.Rotation = Rotations.Euler(10, 20, 30);

        obj.SetParent(parent, worldPositionStays);

        if (worldPositionStays)
        {
            Near(new Vector3(1, 2, 3), obj.Position);
            Assert.True(Rotations.Angle(Rotations.Euler(10, 20, 30), obj.Rotation) < 0.01f);
        }
        else
        {
            Near(new Vector3(1, 2, 3), obj.LocalPosition);
            Near(parent.TransformPoint(new Vector3(1, 2, 3)), obj.Position);
        }
        Assert.Same(parent, obj.Parent);
        Assert.DoesNotContain(obj, scene.RootTransforms);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 0)]
    [InlineData(0, 270, 15)]
    [InlineData(-20, 180, 0)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var e = Rotations.ToEuler(q);
        // Compares the rotations and not the angles, because different angles can mean the same
        // turn: an input of -20 cannot come back as -20 when X must lie from 0 to 360.
        Assert.True(Rotations.Angle(q, Rotations.Euler(e)) < 0.01f, $"{e}");
        Assert.InRange(e.X, 0, 360);
        Assert.InRange(e.Y, 0, 360);
    }

    [Fact]
    public void PositiveYawTurnsForwardTowardsRight()
    {
        var f = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, 90, 0));
        Near(Vector3.UnitX, f);
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        var scene = new Scene();
        var t = scene.CreateObject("eye").Transform;
        t.Position = new Vector3(0, 18.53f, -25.53f);
        t.LookAt(Vector3.Zero);
        // The target is the origin, so the direction to it is the negated position, scaled to
        // length 1.
        Near(Vector3.Normalize(-t.Position), t.Forward);
        Assert.True(t.Up.Y > 0, "the camera stays upright");
        Assert.True(MathF.Abs(t.Right.Y) < 1e-4f, "no roll");
    }

    [Fact]
    public void SiblingIndexOrdersChildren()
    {
        var scene = new Scene();
        var root = scene.CreateObject("root").Transform;
        var a = scene.CreateObject("a", root).Transform;
        var b = scene.CreateObject("b", root).Transform;
        var c = scene.CreateObject("c", root).Transform;

        // Moving c to the front shifts the others back and gives c, a, b. Sending a to the end
        // then gives c, b, a, which leaves b at index 1.
        c.SetSiblingIndex(0);
        Assert.Equal(["c", "a", "b"], root.Children.Select(t => t.GameObject.Name));
        a.SetAsLastSibling();
        Assert.Equal(["c", "b", "a"], root.Children.Select(t => t.GameObject.Name));
        Assert.Equal(1, b.GetSiblingIndex());
        Assert.Same(b, root.Find("b"));
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        var scene = new Scene();
        var a = scene.CreateObject("a").Transform;
        var b = scene.CreateObject("b", a).Transform;
        // Since b is a child of a, accepting this would close the hierarchy into a loop.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void AnUnsetRotationCountsAsNoTurnInsteadOfPoisoningTheSubtree()
    {
        var scene = new Scene();
        var parent = scene.CreateObject("parent").Transform;
        var child = scene.CreateObject("child", parent).Transform;
        child.LocalPosition = new Vector3(1, 2, 3);

        // A default quaternion has four zero components, so it is not the identity and describes
        // no valid rotation. It must read back as identity, leaving the child where its local
        // position puts it.
        parent.LocalRotation = default;

        Assert.Equal(Quaternion.Identity, parent.LocalRotation);
        Near(new Vector3(1, 2, 3), child.Position);
    }

    [Fact]
    public void TurningAboutNoAxisIsNoTurn()
    {
        Assert.Equal(Quaternion.Identity, Rotations.AngleAxis(30f, Vector3.Zero));
        // The axis need not have length 1: (0, 2, 0) must turn exactly as the unit Y axis does.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotations.AngleAxis(90f, new Vector3(0, 2, 0))));
    }
}
