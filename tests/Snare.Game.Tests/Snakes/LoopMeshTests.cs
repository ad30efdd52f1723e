/*
 * Covers the mesh a closed loop turns into: its shape, its fade, and the eating and paying it sets
 * off. `RingSnake` lays the head and twelve parts on a circle in a paused game, and `Close` runs
 * the crossing check against part 12, which builds the mesh at once. Objects inside are eaten on
 * the step after that and paid for on the next. The mesh collider does the eating and is switched
 * off on payment, while the visible object stays until the fade is over.
 */
using System.Numerics;
using Snare.Engine.Rendering;
using Snare.Game.Content.Prefabs;
using Snare.Game.Director;
using Snare.Game.Snakes;
using Snare.Game.Tests.Levels;

namespace Snare.Game.Tests.Snakes;

public sealed class LoopMeshTests : IDisposable
{
    readonly TargetScene s = new();

    public void Dispose() => s.Dispose();

    // The head on a circle round (cx, cz) and parts 1..12 after it, part 12 back beside the head: one closed loop.
    Snake RingSnake(SnakeRole role = SnakeRole.Player, float cx = 0f, float cz = 5f, float radius = 4f)
    {
        var snake = s.World.MakeSnake(role);
        snake.LevelUp(15);
        s.Director.gameState = GameManager.GameState.PAUSED;
        var y = snake.thisTransform.Position.Y;
        snake.thisTransform.Position = new Vector3(cx + radius, y, cz);
        // Parts 0 to 12 sit a thirteenth of a turn apart, with part 0 at the head and part 12 one
        // gap short of it. Parts from 13 on go to a row starting at x = 50 + 39 = 89, far from the
        // ring, so they cannot add crossings.
        for (var i = 0; i < snake.bodyParts.Count; i++)
        {
            var angle = Math.Min(i, 12) * MathF.Tau / 13f;
            var at = i <= 12 ? new Vector3(cx + radius * MathF.Cos(angle), y, cz + radius * MathF.Sin(angle)) : new Vector3(50f + i * 3f, y, 50f);
            snake.bodyParts[i].Transform.Position = at;
        }
        s.Step(1);
        return snake;
    }

    /// <summary>
    /// Part 12 is at its own position, so the check gets a matching point and order without the
    /// head having to touch it.
    /// </summary>
    static void Close(Snake snake) => snake.CheckJointPoints(snake.bodyParts[12].Transform.Position, 12);

    [Fact]
    public void TheLoopIsAThreeLayerSlabOfTheOutlinesTriangles()
    {
        var snake = RingSnake();
        Close(snake);

        var loop = snake.combineMesh;
        // The outline has 13 corners, the head and parts 1 to 12, repeated on three layers: 39
        // vertices. A polygon of 13 corners splits into 11 triangles, so there are 3 layers × 11 ×
        // 3 = 99 indices.
        Assert.Equal(3 * 13, loop.VertexCount);
        Assert.Equal(3 * 3 * 11, loop.IndexCount);
        var h = snake.thisTransform.Position.Y;
        var size = snake.thisTransform.LocalScale.Y;
        // Heights are rounded before `Distinct`, or float noise could split one layer into
        // several. The layers lie unevenly, at -0.5, -0.25 and +0.25 of the snake's size from its
        // height.
        var heights = loop.Vertices.ToArray().Select(v => MathF.Round(v.Y, 4)).Distinct().Order();
        Assert.Equal(new[] { h - 0.5f * size, h - 0.25f * size, h + 0.25f * size }.Select(v => MathF.Round(v, 4)), heights);
        // Every triangle faces up.
        var normals = loop.Normals.ToArray();
        Assert.All(normals, n => Assert.True(n.Y > 0.99f));
        // Display and collision share one mesh instance, so what is eaten matches what is seen.
        Assert.Same(loop, snake.meshColliderFilter!.Mesh);
        Assert.Same(loop, snake.meshCollider.Mesh);
        Assert.True(snake.meshCollider.GameObject.ActiveSelf);
        Assert.True(snake.meshCollider.Enabled);
    }

    [Fact]
    public void TheLoopStaysOpaqueForHalfASecondThenFadesAndSwitchesOff()
    {
        var snake = RingSnake();
        Close(snake);
        var material = snake.meshColliderRenderer.Material;
        Assert.Equal(1f, material.GetFloat(Material.AlphaProperty));

        // These 24 steps end just before the opaque half second is over; the 13 after them reach
        // into the fade but not to its end.
        s.Step(24);
        Assert.Equal(1f, material.GetFloat(Material.AlphaProperty));
        s.Step(13);
        var midway = material.GetFloat(Material.AlphaProperty);
        Assert.InRange(midway, 0.01f, 0.99f);
        Assert.True(snake.meshCollider.GameObject.ActiveSelf);

        var fade = s.Director.gameConfig.meshFadeOutTime;
        // Steps a whole fade time from the middle of the fade, so the end is surely passed.
        s.World.StepFrames((int)MathF.Ceiling(fade / SnakeWorld.Step));
        Assert.Equal(0f, material.GetFloat(Material.AlphaProperty));
        Assert.False(snake.meshCollider.GameObject.ActiveSelf);
    }

    [Fact]
    public void ANewLoopRestartsTheFade()
    {
        var snake = RingSnake();
        Close(snake);
        // After 40 steps the first loop is already fading. The second `Close` must bring alpha
        // back to 1 and start the hold anew, so 20 steps later the loop is still on.
        s.Step(40);
        Close(snake);
        Assert.Equal(1f, snake.meshColliderRenderer.Material.GetFloat(Material.AlphaProperty));
        s.Step(20);
        Assert.True(snake.meshCollider.GameObject.ActiveSelf);
    }

    [Fact]
    public void AGhostsLoopIsOnlyShown()
    {
        var ghost = RingSnake(SnakeRole.Ghost);
        Close(ghost);
        Assert.True(ghost.meshCollider.GameObject.ActiveSelf);
        // With its collider off the ghost's loop can touch no object, so it eats nothing.
        Assert.False(ghost.meshCollider.Enabled);
    }

    [Fact]
    public void DrawingALoopStartsANewTallyAndDropsLeftoverGrowth()
    {
        var snake = RingSnake();
        // Leaves the remains of an earlier loop behind, which `Close` must clear before the new
        // one adds to them.
        snake.eatScoreList.Add(40);
        snake.totalEatScore = 40;
        snake.bodyGainPoint = 0.7f;
        Close(snake);
        Assert.Empty(snake.eatScoreList);
        Assert.Equal(0, snake.totalEatScore);
        Assert.Equal(0f, snake.bodyGainPoint);
    }

    [Fact]
    public void SeenUneatenObjectsSaveTheirPoseAsTheLoopIsDrawn()
    {
        var seen = s.Make(x: 0f, z: 5f);
        var eaten = s.Make(x: -2f, z: 4f);
        var away = s.Make(x: 400f);
        // Three cases: in view, in view but eaten, and far out of view at x = 400. `eaten` is
        // marked by hand, and the three are moved after the ring is laid.
        s.World.Level.targetArray = [seen, eaten, away];
        var snake = RingSnake();
        eaten.isEaten = true;
        foreach (var t in new[] { seen, eaten, away }) t.Transform.LocalPosition += new Vector3(0.3f, 0f, 0f);

        Close(snake);

        // Just the seen, uneaten object takes over its moved position. The other two keep the
        // start position in `lastPosition`, 0.3 short of where they now are.
        Assert.Equal(seen.Transform.LocalPosition, seen.lastPosition);
        Assert.Equal(eaten.startPosition, eaten.lastPosition);
        Assert.Equal(away.startPosition, away.lastPosition);
    }

    [Fact]
    public void ALoopAroundAnObjectEatsItAndPaysOutTheNextFrame()
    {
        var target = s.Make(x: 0f, z: 5f, eatScore: 30f);
        target.ActivateColliders();
        var snake = RingSnake();
        var score = snake.score;

        Close(snake);
        s.Step(1);
        Assert.True(target.isEaten);
        // The object's 30 points enter the tally as 60 here, and the same 60 is what the score
        // gains one step later.
        Assert.Equal([60], snake.eatScoreList);

        s.Step(1);
        Assert.Equal(score + 60, snake.score);
        Assert.False(snake.meshCollider.Enabled);
        // The payment ends the eating but not the display: the object stays on so that the fade
        // can finish.
        Assert.True(snake.meshCollider.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnOutlineWithNoAreaEatsNothing()
    {
        var target = s.Make(x: 6f, z: 5f);
        target.ActivateColliders();
        var snake = s.World.MakeSnake();
        snake.LevelUp(15);
        s.Director.gameState = GameManager.GameState.PAUSED;
        var y = snake.thisTransform.Position.Y;
        // The whole outline on one straight line through the object.
        snake.thisTransform.Position = new Vector3(0f, y, 5f);
        // The head is at x = 0 and part i at x = i + 1, so part 5 lies right on the object at x =
        // 6. A touching outline alone must not eat it.
        for (var i = 0; i < snake.bodyParts.Count; i++) snake.bodyParts[i].Transform.Position = new Vector3(i + 1f, y, 5f);
        s.Step(1);

        Close(snake);
        s.Step(2);

        // Points on one line enclose no triangle, so the mesh has no indices and the collider has
        // nothing to hit with.
        Assert.Equal(0, snake.combineMesh.IndexCount);
        Assert.False(target.isEaten);
    }
}
