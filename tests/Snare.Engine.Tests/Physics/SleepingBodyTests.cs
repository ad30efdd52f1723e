using System.Numerics;
using Snare.Engine.Physics;

namespace Snare.Engine.Tests.Physics;

/// <summary>
/// Still bodies sleep while nothing near them changes, and every change that could start or end one of their
/// contacts wakes them: each scene is played with sleeping allowed and with it switched off, and must report the
/// same contacts at the same steps.
/// </summary>
public class SleepingBodyTests
{
    const int Side = 8;
    const float Spacing = 6f;
    const int Targets = Side * Side;

    // A field of frozen targets, as an arena stands them, a loop collider waiting switched off, a static block
    // and a free ball away from them; the case's script changes the scene at given steps.
    sealed class Field
    {
        public readonly PhysicsScene P = new();
        public readonly List<string> Events = new();
        public readonly BoxCollider[] Targets = new BoxCollider[SleepingBodyTests.Targets];
        public readonly MeshCollider Loop;
        public readonly BoxCollider Block;
        public readonly SphereCollider Ball;
        public readonly PhysicsBody BallBody;
        readonly List<ContactLog> logs = new();

        public Field(bool sleeping)
        {
            P.World.SleepingAllowed = sleeping;
            for (var i = 0; i < Targets.Length; i++)
            {
                var target = P.Box($"Target{i}", new Vector3(i % Side * Spacing, 0.5f, i / Side * Spacing), Vector3.One);
                PhysicsScene.AddBody(target, constraints: BodyConstraints.FreezeAll);
                Targets[i] = target;
                logs.Add(PhysicsScene.Log(target));
            }
            Loop = P.Scene.CreateObject("Loop").AddComponent<MeshCollider>();
            // A square round the first target, flat at half its height.
            Loop.SetTriangles([new(-2, 0.5f, -2), new(2, 0.5f, -2), new(2, 0.5f, 2), new(-2, 0.5f, 2)], [0, 2, 1, 0, 3, 2]);
            Loop.Enabled = false;
            logs.Add(PhysicsScene.Log(Loop));
            Block = P.Box("Block", new Vector3(-30, 0.5f, -30), Vector3.One);
            logs.Add(PhysicsScene.Log(Block));
            Ball = P.Sphere("Ball", new Vector3(-20, 0.5f, 3 * Spacing), 0.5f, trigger: true);
            BallBody = PhysicsScene.AddBody(Ball, kinematic: true);
            logs.Add(PhysicsScene.Log(Ball));
        }

        public void Play(int steps, Action<Field, int> script)
        {
            for (var step = 0; step < steps; step++)
            {
                script(this, step);
                P.Step();
                foreach (var log in logs)
                {
                    foreach (var e in log.Events) Events.Add($"{step} {log.GameObject.Name}: {e}");
                    log.Events.Clear();
                }
            }
        }
    }

    static readonly Dictionary<string, Action<Field, int>> Scripts = new()
    {
        // A loop closes round a target that has slept for thirty steps, and opens again.
        ["loop"] = (f, step) =>
        {
            if (step == 30) f.Loop.Enabled = true;
            if (step == 40) f.Loop.Enabled = false;
        },
        // The same loop drawn elsewhere first, then rebuilt round the target where it stands.
        ["loop rebuilt"] = (f, step) =>
        {
            if (step == 10)
            {
                f.Loop.Transform.Position = new Vector3(200, 0, 200);
                f.Loop.Enabled = true;
            }
            if (step == 30) f.Loop.Transform.Position = Vector3.Zero;
        },
        // A kinematic ball carried along a row of targets, a step at a time.
        ["moving ball"] = (f, step) => f.Ball.Transform.Position = new Vector3(-20 + step * 0.5f, 0.5f, 3 * Spacing),
        // A static block put down on a target and taken away again.
        ["moved block"] = (f, step) =>
        {
            if (step == 20) f.Block.Transform.Position = f.Targets[9].Transform.Position + new Vector3(0.5f, 0, 0);
            if (step == 35) f.Block.Transform.Position = new Vector3(-30, 0.5f, -30);
        },
        // The block resting on a target becomes a trigger, then its layer stops meeting the targets' layer.
        ["settings"] = (f, step) =>
        {
            if (step == 5) f.Block.Transform.Position = f.Targets[20].Transform.Position + new Vector3(0.5f, 0, 0);
            if (step == 20) f.Block.IsTrigger = true;
            if (step == 25) f.P.World.IgnoreLayerCollision(0, 3);
            if (step == 30) f.Block.GameObject.Layer = 3;
            if (step == 40) f.Block.GameObject.Layer = 0;
        },
        // A target is switched off while it touches the block, and on again.
        ["target switched"] = (f, step) =>
        {
            if (step == 5) f.Block.Transform.Position = f.Targets[30].Transform.Position + new Vector3(0.5f, 0, 0);
            if (step == 20) f.Targets[30].Enabled = false;
            if (step == 30) f.Targets[30].Enabled = true;
        },
    };

    [Theory]
    [InlineData("loop", "30 Loop: collision+ Target0;30 Target0: collision+ Loop")]
    [InlineData("loop rebuilt", "30 Loop: collision+ Target0")]
    [InlineData("moving ball", "Ball: trigger+ Target24")]
    [InlineData("moved block", "20 Target9: collision+ Block;35 Target9: collision- Block")]
    [InlineData("settings", "20 Target20: collision- Block;20 Target20: trigger+ Block;30 Target20: trigger- Block;40 Target20: trigger+ Block")]
    [InlineData("target switched", "5 Target30: collision+ Block;30 Target30: collision+ Block")]
    public void ASleepingBodyReportsEveryContactAnAwakeOneWould(string script, string expected)
    {
        var awake = new Field(sleeping: false);
        var sleepy = new Field(sleeping: true);
        awake.Play(60, Scripts[script]);
        sleepy.Play(60, Scripts[script]);

        Assert.Equal(awake.Events, sleepy.Events);
        // The case's own contacts are among them, so the comparison is not between two silent scenes.
        var all = string.Join(";", sleepy.Events);
        foreach (var part in expected.Split(';'))
            Assert.True(all.Contains(part, StringComparison.Ordinal), $"no '{part}' in: {all}");
        // Far from the change, the field slept.
        Assert.True(sleepy.P.World.SleepingBodies >= Targets - 4, $"only {sleepy.P.World.SleepingBodies} of {Targets + 1} bodies slept");
        Assert.Equal(0, awake.P.World.SleepingBodies);
    }

    [Fact]
    public void ANewBodyOrAKinematicSwitchWakesTheField()
    {
        var f = new Field(sleeping: true);
        f.Play(3, (_, _) => { });
        Assert.Equal(Targets + 1, f.P.World.SleepingBodies);

        f.BallBody.IsKinematic = false;
        f.P.Step();
        Assert.Equal(0, f.P.World.SleepingBodies);
        // The ball, free now, stands still: the next step everything sleeps again.
        f.P.Step();
        Assert.Equal(Targets + 1, f.P.World.SleepingBodies);
    }
}
