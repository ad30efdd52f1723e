/*
 * Checks what a closed loop catches when its mesh collider is switched on over objects in the
 * scene. The constructor makes one snake with a skin and takes the loop collider and its detector
 * from the same object. Each test draws a square loop, and the catching tests then step physics so
 * that the detector can report to the snake, which pays the score on a later step.
 */
using System.Numerics;
using Snare.Engine.Physics;
using Snare.Game.Director;
using Snare.Game.Skins;
using Snare.Game.Snakes;
using Snare.Game.Tests.Levels;

namespace Snare.Game.Tests.Snakes;

public sealed class MeshColliderDetectorTests : IDisposable
{
    readonly TargetScene s = new();
    readonly Snake snake;
    readonly MeshCollider loop;
    readonly MeshColliderDetector detector;

    public MeshColliderDetectorTests()
    {
        snake = s.World.MakeSnake();
        var skin = s.Scene.CreateObject("Skin").AddComponent<SkinController>();
        skin.properties = s.Colours;
        snake.equippedSkin = skin;
        loop = snake.meshCollider;
        detector = loop.GameObject.GetComponent<MeshColliderDetector>()!;
        s.Director.gameState = GameManager.GameState.PAUSED;
    }

    public void Dispose() => s.Dispose();

    // A flat square of loop at ground level around (x, z), switched on as a drawn loop is.
    void DrawLoopAround(float x, float z, float half = 3f)
    {
        // With the default half of 3, a loop around (0, 5) spans x from -3 to 3 and z from 2 to 8.
        // The two triangles share the diagonal from corner 0 to corner 2.
        Vector3[] corners = [new(x - half, 0f, z - half), new(x - half, 0f, z + half), new(x + half, 0f, z + half), new(x + half, 0f, z - half)];
        loop.SetTriangles(corners, [0, 1, 2, 0, 2, 3]);
        loop.GameObject.SetActive(true);
        loop.Enabled = true;
    }

    [Fact]
    public void TheLoopFindsItsOwnerInTheSnakesRootWhenFirstDrawn()
    {
        DrawLoopAround(0f, 5f);
        Assert.Same(snake, detector.ownerSnake);
    }

    [Fact]
    public void ALoopAroundAnObjectEatsItOnceForItsOwner()
    {
        var target = s.Make(x: 0f, z: 5f, eatScore: 30f);
        target.ActivateColliders();
        var score = snake.score;
        // The target gets one step with its colliders on before the loop appears, and the score
        // was read before either.
        s.Step(1);

        DrawLoopAround(0f, 5f);
        s.Step(1);

        Assert.True(target.isEaten);
        Assert.Same(target, detector.collidedTarget);
        Assert.Equal(1, snake.eatenObjectCount);
        // The eat score of 30 is doubled by the arena's factor, giving 60.
        Assert.Equal([60], snake.eatScoreList);
        Assert.Same(s.Colours.targetEatMaterial, target.meshRenderer!.SharedMaterial);

        // These steps bring the payout and also show that the same target is not counted a second
        // time.
        s.Step(2);
        Assert.Equal(1, snake.eatenObjectCount);
        Assert.Equal(score + 60, snake.score);
    }

    [Fact]
    public void EatenObjectsAndOtherThingsUnderTheLoopAreLeftAlone()
    {
        var eaten = s.Make(x: 20f, z: 0f);
        eaten.ActivateColliders();
        // The colliders stay on, so only the flag keeps this target from being caught.
        eaten.isEaten = true;
        var crate = s.Scene.CreateObject("Crate");
        // The crate at (21, 1) lies well inside the loop, which spans x from 17 to 23 and z from
        // -3 to 3.
        crate.Transform.Position = new Vector3(21f, 0.5f, 1f);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<PhysicsBody>().Constraints = BodyConstraints.FreezeAll;

        DrawLoopAround(20f, 0f);
        s.Step(1);

        Assert.Equal(0, snake.eatenObjectCount);
        Assert.Empty(snake.eatScoreList);
    }
}
