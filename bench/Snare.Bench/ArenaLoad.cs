/*
 * Builds a complete physics scene in the constructor, ready for a benchmark to step and query. The
 * layer pairs to ignore are set first, then one seeded random generator is passed through the
 * snakes and both arenas, so the order of the build calls decides the layout. After that the scene
 * moves by itself: a SnakeDriver on each head steers it and drags its segments, and a LoopToggle
 * switches the loop collider. Callers use Scene to run frames and Heads as the starting points for
 * their queries.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Physics;

namespace Snare.Bench;

/// <summary>
/// A play-sized scene: eight snakes of sixty box segments with a solid head and a head trigger, three hundred
/// targets with bodies, boundary walls and obstacles, a loop collider that comes and goes, and a second arena
/// loaded beside it with every collider switched off.
/// </summary>
internal sealed class ArenaLoad
{
    public const int HeadLayer = 8, BodyLayer = 9, TriggerLayer = 10, TargetLayer = 11, LoopLayer = 12;
    public const int Snakes = 8, Segments = 60, Targets = 300;
    public const float ArenaHalf = 60f;

    public readonly Scene Scene = new();
    public readonly List<PhysicsBody> Heads = new();

    public ArenaLoad()
    {
        var physics = Scene.Physics;
        // Only these four pairs are skipped; no rule here covers head against target or trigger
        // against body.
        physics.IgnoreLayerCollision(HeadLayer, BodyLayer);
        physics.IgnoreLayerCollision(HeadLayer, LoopLayer);
        physics.IgnoreLayerCollision(BodyLayer, TargetLayer);
        physics.IgnoreLayerCollision(BodyLayer, LoopLayer);
        // The fixed seed repeats the same layout on each run, so timings compare like with like.
        // An added or reordered draw shifts everything placed after it.
        var random = new Random(7);
        for (var s = 0; s < Snakes; s++) BuildSnake(s, random);
        BuildArena(Vector3.Zero, random, enabled: true);
        BuildArena(new Vector3(500, 0, 0), random, enabled: false);
        BuildLoop();
    }

    void BuildSnake(int index, Random random)
    {
        var root = Scene.CreateObject($"Snake{index}");
        var head = Scene.CreateObject("Head", root.Transform);
        head.Layer = HeadLayer;
        // X and Z fall in [-40, 40), inside the walls at 60. Y equals the head's radius and is
        // then frozen, as no floor is added here.
        head.Transform.Position = new Vector3(random.NextSingle() * 80 - 40, 0.5f, random.NextSingle() * 80 - 40);
        var body = head.AddComponent<PhysicsBody>();
        body.Constraints = BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation;
        head.AddComponent<SphereCollider>().Radius = 0.5f;
        var trigger = Scene.CreateObject("HeadTrigger", head.Transform);
        trigger.Layer = TriggerLayer;
        trigger.Tag = "HeadTrigger";
        var triggerCollider = trigger.AddComponent<SphereCollider>();
        triggerCollider.Radius = 0.6f;
        triggerCollider.IsTrigger = true;
        var parts = new Transform[Segments];
        for (var i = 0; i < Segments; i++)
        {
            var part = Scene.CreateObject("BodyPart", root.Transform);
            part.Layer = BodyLayer;
            part.Tag = "BodyPart";
            part.AddComponent<BoxCollider>();
            // Segments start stacked on the head and are its siblings, so only the driver moves
            // them. The last one trails by 60 * 3 = 180 steps, so the chain needs about that many
            // to stretch out.
            part.Transform.Position = head.Transform.Position;
            parts[i] = part.Transform;
        }
        var driver = head.AddComponent<SnakeDriver>();
        // Setup fills the trail with the head's current position, so the head must be placed
        // before this call. Speeds run from 8 to 15 and turn rates from 0.6 to 1.65.
        driver.Setup(body, parts, turnRate: 0.6f + index * 0.15f, speed: 8f + index);
        Heads.Add(body);
    }

    void BuildArena(Vector3 origin, Random random, bool enabled)
    {
        var arena = Scene.CreateObject("Arena");
        arena.Transform.Position = origin;
        for (var side = 0; side < 4; side++)
        {
            var wall = AddBox(arena, "Wall", 0, side switch
            {
                0 => new Vector3(0, 1, ArenaHalf),
                1 => new Vector3(0, 1, -ArenaHalf),
                2 => new Vector3(ArenaHalf, 1, 0),
                _ => new Vector3(-ArenaHalf, 1, 0),
            }, side < 2 ? new Vector3(2 * ArenaHalf, 2, 1) : new Vector3(1, 2, 2 * ArenaHalf));
            wall.Enabled = enabled;
        }
        for (var i = 0; i < 20; i++)
            AddBox(arena, "Obstacle", 0, RandomSpot(random, 1.5f), new Vector3(3, 3, 3)).Enabled = enabled;
        for (var i = 0; i < Targets; i++)
        {
            var size = 0.5f + random.NextSingle() * 1.5f;
            var target = AddBox(arena, "Target", TargetLayer, RandomSpot(random, size / 2), new Vector3(size));
            target.GameObject.Tag = "Target";
            target.GameObject.AddComponent<PhysicsBody>().Constraints = BodyConstraints.FreezeAll;
            // Only the collider is switched; the body stays in the scene either way.
            target.Enabled = enabled;
        }
    }

    void BuildLoop()
    {
        // A closed loop of 60 outline points, fanned and stacked at three heights as a snake's capture would be.
        const int points = 60;
        var vertices = new Vector3[points * 3];
        var indices = new List<int>();
        float[] heights = [0.25f, 0.75f, 0f];
        for (var layer = 0; layer < 3; layer++)
        {
            for (var i = 0; i < points; i++)
            {
                var a = i * MathF.Tau / points;
                var r = 12f + 3f * MathF.Sin(5 * a);
                vertices[layer * points + i] = new Vector3(MathF.Cos(a) * r, heights[layer], MathF.Sin(a) * r);
            }
            // Each layer gives 58 triangles fanned from its first point; layer 1 starts with 60,
            // 62, 61. Swapping the last two indices would flip the winding.
            for (var i = 1; i + 1 < points; i++) indices.AddRange([layer * points, layer * points + i + 1, layer * points + i]);
        }
        var loop = Scene.CreateObject("Loop");
        loop.Layer = LoopLayer;
        var mesh = loop.AddComponent<MeshCollider>();
        mesh.SetTriangles(vertices, indices.ToArray());
        // LoopToggle looks up the MeshCollider in its Awake, so the mesh is added first.
        loop.AddComponent<LoopToggle>();
    }

    BoxCollider AddBox(GameObject parent, string name, int layer, Vector3 localPosition, Vector3 size)
    {
        var go = Scene.CreateObject(name, parent.Transform);
        go.Layer = layer;
        go.Transform.LocalPosition = localPosition;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// Each coordinate lies in [-57, 57), relative to the arena. Callers pass half the box's
    /// height, which rests it on y = 0.
    /// </summary>
    static Vector3 RandomSpot(Random random, float height) =>
        new(random.NextSingle() * 2 * (ArenaHalf - 3) - (ArenaHalf - 3), height, random.NextSingle() * 2 * (ArenaHalf - 3) - (ArenaHalf - 3));
}
