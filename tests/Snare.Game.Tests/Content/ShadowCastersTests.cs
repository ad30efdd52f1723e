/*
 * Checks where blob shadows lie, how large they are and which objects cast them, in a practice
 * match driven by the autopilot. The constructor builds the world and runs it for a while, and
 * xUnit makes a new instance for each test, so each starts from its own match in progress. The
 * tests take the live shadows from BlobShadow.LiveIn, measure them with Footprint and compare them
 * with the snakes' parts or the arena objects' collision boxes.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;
using Snare.Game.Content.Prefabs;
using Snare.Game.Director;
using Snare.Game.Launch;
using Snare.Game.Levels;
using Snare.Game.Snakes;
using Snare.Game.Tests.Director;

namespace Snare.Game.Tests.Content;

public sealed class ShadowCastersTests : IDisposable
{
    readonly GameTestEnvironment environment = new();
    readonly Scene scene;
    readonly GameWorld world;

    public ShadowCastersTests()
    {
        scene = environment.NewWorld();
        world = PracticeScene.Build(scene, autopilot: true);
        Frames(120);
    }

    public void Dispose() => environment.Dispose();

    /// <summary>
    /// Input begins its frame before the scene runs each one. At a fixed sixtieth of a second, the
    /// constructor's 120 frames are two seconds of play.
    /// </summary>
    void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            scene.Input.BeginFrame();
            scene.Frame(1f / 60f);
        }
    }

    /// <summary>
    /// Reduces the two axis vectors to their lengths, so the sizes hold whichever way the blob is
    /// turned. A shadow without a footprint fails the test here.
    /// </summary>
    static (Vector3 Centre, float HalfWidth, float HalfDepth) Footprint(BlobShadow shadow)
    {
        Assert.True(shadow.TryGetFootprint(out var centre, out var across, out var along), $"{shadow.GameObject.Name} casts from nothing");
        return (centre, across.Length(), along.Length());
    }

    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void TheSnakesHeadAndEverySegmentLieOverAShadowOnTheFloorAsWideAsThemselves()
    {
        var player = world.Director.player!;
        var live = BlobShadow.LiveIn(scene);
        Assert.True(player.bodyParts.Count >= 3);
        var size = player.thisTransform.LocalScale.X;
        var cast = new List<(Vector3 Centre, float HalfWidth, float HalfLength)>();
        foreach (var part in player.bodyParts)
        {
            var shadow = part.shadow;
            Assert.NotNull(shadow);
            // A segment may own a shadow that is not live. It is skipped here, but the last loop
            // over the parts still requires a neighbour's blob to reach it.
            if (!live.Contains(shadow)) continue;
            var (centre, halfWidth, halfLength) = Footprint(shadow);
            // On the floor even while a segment that has just grown in still sits lower than the others.
            Assert.Equal(SnakePrefab.GroundHeight, centre.Y, 4);
            Assert.True(Flat(centre, part.Transform.Position) < 0.05f * size, $"a segment's shadow is {Flat(centre, part.Transform.Position)} away from it");
            // The half width must be about half the segment's scale: at scale 2 it may run from
            // 0.9 to 1.1.
            Assert.InRange(halfWidth, 0.45f * part.Transform.LocalScale.X, 0.55f * part.Transform.LocalScale.X);
            // Kept for the checks after the loop. With ten segments, between five and nine must
            // have been added here.
            cast.Add((centre, halfWidth, halfLength));
        }
        // Fewer blobs than segments, but none of the body left without one under it.
        Assert.InRange(cast.Count, player.bodyParts.Count / 2, player.bodyParts.Count - 1);
        foreach (var part in player.bodyParts)
            Assert.Contains(cast, c => Flat(c.Centre, part.Transform.Position) <= c.HalfLength);

        var head = player.GetComponent<BlobShadow>();
        Assert.NotNull(head);
        Assert.Contains(head, live);
        Assert.True(head.IsShown(scene.MainCamera!.CullingMask), "the head's shadow is not shown while the head is seen");
        var (headCentre, headHalfWidth, _) = Footprint(head);
        Assert.Equal(SnakePrefab.GroundHeight, headCentre.Y, 4);
        Assert.True(Flat(headCentre, player.thisTransform.Position) < 0.1f * size);
        Assert.InRange(headHalfWidth, 0.45f * size, 0.6f * size);
    }

    [Fact]
    public void OnlySegmentsInPlayCastShadowsNotThoseWaitingInThePool()
    {
        var segmentShadows = BlobShadow.LiveIn(scene).Where(s => s.GameObject.Tag == BodyPartPrefab.Tag).ToList();
        var inPlay = world.Director.snakeList.SelectMany(s => s.bodyParts).ToList();

        // Assert.All passes on an empty list, so without this line a scene with no segment shadows
        // would satisfy the test.
        Assert.NotEmpty(segmentShadows);
        Assert.All(segmentShadows, s => Assert.Contains(s.GetComponent<SnakeBody>(), inPlay));
    }

    [Fact]
    public void EveryObjectOnTheArenaCastsAShadowAtItsBaseCoveringItsFootprint()
    {
        // Eaten or switched off objects are left out, because each one kept here is required to
        // have a live shadow.
        var targets = world.Director.currentLevel!.targetArray.Where(t => t.GameObject.ActiveInHierarchy && !t.isEaten).ToList();
        Assert.NotEmpty(targets);
        var live = BlobShadow.LiveIn(scene);
        foreach (var target in targets)
        {
            var shadow = target.GetComponent<BlobShadow>();
            Assert.NotNull(shadow);
            Assert.Contains(shadow, live);
            Assert.Same(target.meshRenderer ?? target.GetComponent<MeshRenderer>(), shadow.Caster);
            var (centre, halfWidth, halfDepth) = Footprint(shadow);
            var box = CollisionBox(target);
            // At the object's base, over the middle of what a loop must get round, about as large.
            Assert.Equal(box.min.Y, centre.Y, 1);
            Assert.True(Flat(centre, box.center) < 0.25f * MathF.Max(box.extents.X, box.extents.Z) + 0.05f, $"{target.GameObject.Name}'s shadow is off its middle");
            var reach = MathF.Max(halfWidth, halfDepth);
            // Comparing the larger side of each lets a footprint turned by a quarter pass. A box
            // with extents 2 and 1 needs a reach between 1 and 4.1.
            var extent = MathF.Max(box.extents.X, box.extents.Z);
            Assert.InRange(reach, 0.5f * extent, 2f * extent + 0.1f);
        }
    }

    static Bounds CollisionBox(Target target)
    {
        var boxes = target.colliderArray;
        Assert.NotEmpty(boxes);
        // Starts from a real collider and grows from there, so the box takes in no point outside
        // the colliders' own bounds; this is why at least one is required.
        var bounds = boxes[0].Bounds;
        foreach (var b in boxes) bounds.Encapsulate(b.Bounds);
        return bounds;
    }
}
