/*
 * Runs a busy physics scene and checks that stepping, overlapping and casting allocate nothing
 * once warmed up. A head is driven in a circle through fixed targets, followed by a chain of boxes
 * placed along its recorded trail. The local Run holds the whole workload; it is called once to
 * warm up, then again inside the measurement.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Physics;
using Snare.Testing;

namespace Snare.Engine.Tests.Physics;

public class StepAllocationTests
{
    /// <summary>
    /// Counts enters and exits together in plain integers. ContactLog would not do here, since the
    /// strings it builds would show up as allocation.
    /// </summary>
    sealed class ReportCounter : Behaviour
    {
        public int Triggers, Collisions;
        protected override void OnTriggerEnter(Collider other) => Triggers++;
        protected override void OnTriggerExit(Collider other) => Triggers++;
        protected override void OnCollisionEnter(Collision collision) => Collisions++;
        protected override void OnCollisionExit(Collision collision) => Collisions++;
    }

    [Fact]
    public void StepsAndQueriesAllocateNothingOnceWarm()
    {
        var p = new PhysicsScene();
        // Keeps the head on layer 8 from colliding with its own parts on layer 9. The trigger
        // below is on layer 10, which this call does not affect.
        p.World.IgnoreLayerCollision(8, 9);
        var head = p.Sphere("Head", Vector3.Zero, 0.5f, layer: 8);
        var body = PhysicsScene.AddBody(head, constraints: BodyConstraints.FreezePositionY);
        var counter = head.GameObject.AddComponent<ReportCounter>();
        p.Sphere("HeadTrigger", Vector3.Zero, 0.6f, layer: 10, trigger: true, parent: head.Transform);
        var parts = new Transform[30];
        for (var i = 0; i < parts.Length; i++) parts[i] = p.Box($"Part{i}", Vector3.Zero, Vector3.One, layer: 9).Transform;
        for (var i = 0; i < 40; i++)
            PhysicsScene.AddBody(p.Box($"Target{i}", new Vector3(i % 8 * 3 - 12, 0, i / 8 * 3 - 6), Vector3.One, layer: 11), constraints: BodyConstraints.FreezeAll);
        p.Box("Wall", new Vector3(0, 0, 9), new Vector3(40, 2, 1));
        var overlaps = new Collider?[30];
        var hits = new RaycastHit[20];
        var trail = new Vector3[400];

        void Run(int from, int to)
        {
            for (var s = from; s < to; s++)
            {
                // A circle of 200 steps: the head crosses targets, grazes the wall and meets its own trail again.
                var angle = s * MathF.Tau / 200f;
                body.Velocity = new Vector3(-MathF.Sin(angle), 0, MathF.Cos(angle)) * 30f;
                trail[s % trail.Length] = body.Position;
                // Part 0 trails the head by 3 steps and part 29 by 90, well inside the 400
                // entries, so no slot is overwritten before it is read. In the first steps the
                // index is held at 0, which keeps the parts at the start.
                for (var i = 0; i < parts.Length; i++) parts[i].Position = trail[Math.Max(0, s - 3 * (i + 1)) % trail.Length];
                p.World.Step(PhysicsScene.Dt);
                p.World.OverlapSphere(body.Position, 3f, overlaps, LayerMask.FromLayer(11));
                p.World.BoxCast(body.Position, new Vector3(0.5f), new Vector3(0, 1, -1), hits, Quaternion.Identity, 15f, LayerMask.FromLayer(11));
            }
        }

        // Two full circles, which also fill the trail once.
        Run(0, 400);
        var start = 400;
        var allocated = SteadyAllocation.BytesOf(() =>
        {
            Run(start, start + 400);
            // Moves on by two laps so that a repeated measurement continues the same motion. Since
            // 400 is a multiple of both the lap and the trail length, each run begins at the same
            // angle and slot.
            start += 400;
        });

        // Without contacts the zero below would prove little, as the reporting code would not have
        // run.
        Assert.True(counter.Triggers > 0 && counter.Collisions > 0, "the run should produce contact reports");
        Assert.Equal(0, allocated);
    }
}
