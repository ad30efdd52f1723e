/*
 * Checks when contact reports are sent, to whom and in which order. Tests place overlapping
 * colliders, attach logs with PhysicsScene.Log, run steps and compare the recorded texts, where
 * "trigger+" marks a start and "trigger-" an end. The later tests act from inside a report,
 * through the logs' OnTrigger and OnCollision callbacks, by switching colliders or throwing,
 * because hooks may change the very pairs being reported. Most shapes overlap from the start, so
 * the first step already reports.
 */
using System.Numerics;
using Snare.Engine.Physics;

namespace Snare.Engine.Tests.Physics;

public class ContactReportTests
{
    [Fact]
    public void TriggerStartReportsOncePerPairWhileTheTouchLasts()
    {
        var p = new PhysicsScene();
        var head = p.Sphere("Head", Vector3.Zero, 0.5f, trigger: true);
        PhysicsScene.AddBody(head, kinematic: true);
        var part = p.Box("Part", new Vector3(0.8f, 0, 0), Vector3.One);
        var headLog = PhysicsScene.Log(head);
        var partLog = PhysicsScene.Log(part);

        // The sphere reaches x = 0.5 and the box begins at 0.3, so they overlap through all five
        // steps. Each side hears once, and its report names the other side.
        p.Step(5);

        Assert.Equal(["trigger+ Part"], headLog.Events);
        Assert.Equal(["trigger+ Head"], partLog.Events);
    }

    [Fact]
    public void PairStartsAgainAfterItsColliderIsDisabledAndEnabled()
    {
        var p = new PhysicsScene();
        var head = p.Sphere("Head", Vector3.Zero, 0.5f, trigger: true);
        PhysicsScene.AddBody(head, kinematic: true);
        var part = p.Box("Part", new Vector3(0.8f, 0, 0), Vector3.One);
        var log = PhysicsScene.Log(head);

        p.Step(2);
        // The log should end with three starts: the first touch, one after the collider is enabled
        // again and one after its object is activated again.
        part.Enabled = false;
        p.Step(2);
        part.Enabled = true;
        p.Step(2);
        part.GameObject.SetActive(false);
        p.Step();
        part.GameObject.SetActive(true);
        p.Step();

        // Switching a collider off drops its pairs quietly; only a real separation reports an end.
        Assert.Equal(["trigger+ Part", "trigger+ Part", "trigger+ Part"], log.Events);
    }

    [Fact]
    public void SeparationEndsTheTouchAndANewTouchStartsItAgain()
    {
        var p = new PhysicsScene();
        var head = p.Sphere("Head", Vector3.Zero, 0.5f, trigger: true);
        PhysicsScene.AddBody(head, kinematic: true);
        p.Box("Part", new Vector3(0.8f, 0, 0), Vector3.One);
        var log = PhysicsScene.Log(head);

        p.Step();
        // Moving the transform directly must be noticed by the next step, which then finds the
        // pair apart and reports the end.
        head.Transform.Position = new Vector3(-5, 0, 0);
        p.Step();
        head.Transform.Position = Vector3.Zero;
        p.Step();

        Assert.Equal(["trigger+ Part", "trigger- Part", "trigger+ Part"], log.Events);
    }

    /// <summary>
    /// Without a body on either side the pair is silent; a kinematic body on either one is enough
    /// for triggers.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    public void TriggerReportsNeedABodyOnOneSide(bool bodyOnTrigger, bool bodyOnOther, int expected)
    {
        var p = new PhysicsScene();
        var trigger = p.Box("Trigger", Vector3.Zero, Vector3.One, trigger: true);
        var other = p.Box("Other", new Vector3(0.5f, 0, 0), Vector3.One);
        if (bodyOnTrigger) PhysicsScene.AddBody(trigger, kinematic: true);
        if (bodyOnOther) PhysicsScene.AddBody(other, kinematic: true);
        var log = PhysicsScene.Log(trigger);

        p.Step(3);

        Assert.Equal(expected, log.Count("trigger+ Other"));
    }

    /// <summary>
    /// A body that is not kinematic counts as free here even with FreezeAll, so the first row
    /// reports. Kinematic against static and kinematic against kinematic both stay silent, unlike
    /// the trigger rule above.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 0)]
    public void CollisionReportsNeedAFreeBodyOnOneSide(bool firstKinematic, bool secondHasKinematicBody, int expected)
    {
        var p = new PhysicsScene();
        var a = p.Box("A", Vector3.Zero, Vector3.One);
        PhysicsScene.AddBody(a, firstKinematic, BodyConstraints.FreezeAll);
        var b = p.Box("B", new Vector3(0.9f, 0, 0), Vector3.One);
        if (secondHasKinematicBody) PhysicsScene.AddBody(b, kinematic: true);
        var log = PhysicsScene.Log(b);

        p.Step(3);

        Assert.Equal(expected, log.Count("collision+ A"));
    }

    [Fact]
    public void ReportsReachTheColliderObjectAndTheBodyObjectAbove()
    {
        var p = new PhysicsScene();
        var headObject = p.Scene.CreateObject("HeadObject");
        // The body sits on the parent and the trigger on a child, so the collider must find its
        // body up the hierarchy. The report then goes to both objects.
        var body = headObject.AddComponent<PhysicsBody>();
        body.IsKinematic = true;
        var trigger = p.Sphere("HeadTrigger", Vector3.Zero, 0.5f, trigger: true, parent: headObject.Transform);
        // This is a trigger as well, so two triggers must report each other. It has no body and
        // hears only once.
        var waypoint = p.Box("Waypoint", Vector3.Zero, Vector3.One, trigger: true);
        var triggerLog = PhysicsScene.Log(trigger);
        var bodyLog = headObject.AddComponent<ContactLog>();
        var waypointLog = PhysicsScene.Log(waypoint);

        p.Step();

        Assert.Same(body, trigger.AttachedBody);
        Assert.Equal(["trigger+ Waypoint"], triggerLog.Events);
        Assert.Equal(["trigger+ Waypoint"], bodyLog.Events);
        Assert.Equal(["trigger+ HeadTrigger"], waypointLog.Events);
    }

    [Fact]
    public void CollisionReportNamesTheOtherSideAndItsTag()
    {
        var p = new PhysicsScene();
        var target = p.Box("Target", Vector3.Zero, Vector3.One);
        target.GameObject.Tag = "Target";
        PhysicsScene.AddBody(target, constraints: BodyConstraints.FreezeAll);
        // A thin slab through the target's bottom face at y = −0.5. The log sits on the slab,
        // which has no body, so the report is seen from its side.
        var loop = p.Box("Loop", new Vector3(0, -0.5f, 0), new Vector3(4, 0.01f, 4));
        var log = PhysicsScene.Log(loop);

        p.Step();

        var collision = Assert.Single(log.Collisions);
        Assert.Same(target, collision.Collider);
        Assert.Same(loop, collision.ThisCollider);
        Assert.Equal("Target", collision.Tag);
        Assert.Same(target.AttachedBody, collision.Body);
        // The normal points down, from the target above towards the slab that receives the report.
        Assert.Equal(-1f, collision.Normal.Y, 3);
    }

    [Fact]
    public void ColliderEnabledDuringAReportStartsItsPairsAtTheNextStepBeforeTheNextFrameRoutines()
    {
        var p = new PhysicsScene();
        var head = p.Sphere("Head", new Vector3(0, 0.5f, 0), 0.5f, trigger: true);
        PhysicsScene.AddBody(head, kinematic: true);
        p.Box("Part", new Vector3(0, 0.5f, 0.6f), Vector3.One);
        var loop = p.Box("Loop", new Vector3(20, 0, 0), new Vector3(10, 0.1f, 10));
        loop.Enabled = false;
        var eaten = new List<string>();
        // The slab covers x from 15 to 25 and z from −5 to 5, so the first two targets stand in it
        // and the third, at x = 40, stays out.
        var targets = new[] { new Vector3(18, 0.5f, 2), new Vector3(22, 0.5f, -2), new Vector3(40, 0.5f, 0) };
        for (var i = 0; i < targets.Length; i++)
            PhysicsScene.AddBody(p.Box($"Target{i}", targets[i], Vector3.One), constraints: BodyConstraints.FreezeAll);
        // The head touches its part in the first step, and that report switches the slab on in the
        // middle of reporting.
        PhysicsScene.Log(head).OnTrigger = _ => loop.Enabled = true;
        var loopLog = PhysicsScene.Log(loop);
        loopLog.OnCollision = c => eaten.Add(c.Collider.Name);
        var seenByNextFrame = -1;
        // Added after the first handler, so the name is already in the list when this one runs.
        loopLog.OnCollision += _ =>
        {
            if (seenByNextFrame < 0) loop.StartRoutine(CountNextFrame());
        };
        IEnumerator<object?> CountNextFrame()
        {
            // Resumes a frame later and counts the names so far; a count of 2 shows that both
            // collisions had been reported before that frame's routines ran.
            yield return null;
            seenByNextFrame = eaten.Count;
        }

        p.Step();
        // The slab came on during this step's reports, so its own pairs must wait for the next
        // step.
        Assert.Empty(eaten);
        p.Step(2);

        Assert.Equal(["Target0", "Target1"], eaten);
        Assert.Equal(2, seenByNextFrame);
    }

    [Fact]
    public void HookFailureIsReportedAndLaterReportsStillArrive()
    {
        var p = new PhysicsScene();
        // With rethrowing off, an exception from a hook goes to HookFailed instead of leaving
        // Step, which is what lets the later reports continue.
        p.Scene.RethrowHookExceptions = false;
        var failures = new List<string>();
        p.Scene.HookFailed += (_, context) => failures.Add(context);
        var head = p.Sphere("Head", Vector3.Zero, 0.5f, trigger: true);
        PhysicsScene.AddBody(head, kinematic: true);
        p.Box("A", new Vector3(0.8f, 0, 0), Vector3.One);
        p.Box("B", new Vector3(-0.8f, 0, 0), Vector3.One);
        var log = PhysicsScene.Log(head);
        log.OnTrigger = other =>
        {
            // The log still holds "trigger+ A" at the end, so the event is recorded before this
            // callback runs.
            if (other.Name == "A") throw new InvalidOperationException("boom");
        };

        p.Step();

        Assert.Equal(["trigger+ A", "trigger+ B"], log.Events);
        Assert.Single(failures);
        // The context text opens with the name of the hook and of the object whose hook threw.
        Assert.StartsWith("OnTriggerEnter of Head", failures[0]);
    }

    [Fact]
    public void ColliderSwitchedOffByAnEarlierReportGetsNoLaterReportThatStep()
    {
        var p = new PhysicsScene();
        var head = p.Sphere("Head", Vector3.Zero, 0.5f, trigger: true);
        PhysicsScene.AddBody(head, kinematic: true);
        var solid = p.Sphere("HeadSolid", Vector3.Zero, 0.4f);
        // Two separate bodies overlap the waypoint, so without the switch-off it would hear twice
        // in the first step.
        PhysicsScene.AddBody(solid, kinematic: true);
        var waypoint = p.Box("Waypoint", Vector3.Zero, Vector3.One, trigger: true);
        var reached = 0;
        PhysicsScene.Log(waypoint).OnTrigger = _ =>
        {
            reached++;
            // Takes effect at once: the second pair's report must check that the waypoint is still
            // enabled. The second step confirms that nothing arrives late.
            waypoint.Enabled = false;
        };

        p.Step(2);

        Assert.Equal(1, reached);
    }

    [Fact]
    public void AReportStopsAtTheReceiverWhoseHookSwitchedOneOfItsCollidersOff()
    {
        var p = new PhysicsScene();
        var headObject = p.Scene.CreateObject("HeadObject");
        headObject.AddComponent<PhysicsBody>().IsKinematic = true;
        var head = p.Sphere("Head", Vector3.Zero, 0.5f, trigger: true, parent: headObject.Transform);
        // Next in line after the head's own object. One contact is passed on receiver by receiver,
        // and enabled state is checked between them, so neither this log nor the waypoint's hears
        // anything.
        var headBodyLog = headObject.AddComponent<ContactLog>();
        var waypoint = p.Box("Waypoint", Vector3.Zero, Vector3.One, trigger: true);
        var waypointLog = PhysicsScene.Log(waypoint);
        // The head's own object hears first (its collider was enabled first) and takes the waypoint's collider away.
        PhysicsScene.Log(head).OnTrigger = _ => waypoint.Enabled = false;

        p.Step();

        Assert.Empty(headBodyLog.Events);
        Assert.Empty(waypointLog.Events);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("inactive parent")]
    [InlineData("destroyed")]
    public void CollidersThatAreOffReportNothing(string how)
    {
        var p = new PhysicsScene();
        var head = p.Sphere("Head", Vector3.Zero, 0.5f, trigger: true);
        PhysicsScene.AddBody(head, kinematic: true);
        var parent = p.Scene.CreateObject("Arena");
        var part = p.Box("Part", new Vector3(0.8f, 0, 0), Vector3.One, parent: parent.Transform);
        var log = PhysicsScene.Log(head);
        // The change is made before the first step, so no earlier touch exists and the log must
        // stay fully empty, without even an end report.
        switch (how)
        {
            case "disabled": part.Enabled = false; break;
            case "inactive parent": parent.SetActive(false); break;
            // Destroys the object at once, so it is gone before the step begins.
            default: p.Scene.DestroyImmediate(part.GameObject); break;
        }

        p.Step(3);

        Assert.Empty(log.Events);
    }
}
