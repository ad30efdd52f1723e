/*
 * Drives a player's snake with simulated keys in a small physics world and checks its controller
 * after a set number of frames. The first tests follow the path from keys to direction to body
 * velocity, including what happens with input off, outside a running round and after reactivation.
 * The later ones add a camera and test the cast from the head towards it, which finds targets and
 * tall scenery standing in between. Those tests pause the round, and the results they read belong
 * to the latest step, so frames must be stepped after a change before anything is asserted.
 */
using System.Numerics;
using Snare.Engine.Input;
using Snare.Engine.Mathematics;
using Snare.Engine.Physics;
using Snare.Engine.Rendering;
using Snare.Game.Content;
using Snare.Game.Content.Arenas;
using Snare.Game.Content.Prefabs;
using Snare.Game.Director;
using Snare.Game.Levels;
using Snare.Game.Snakes;

namespace Snare.Game.Tests.Snakes;

public sealed class PlayerControllerTests : IDisposable
{
    readonly SnakeWorld world = new();
    readonly Snake snake;
    readonly PlayerController controller;

    public PlayerControllerTests()
    {
        SnakeSetup.AddInput(world.Scene);
        snake = world.MakeSnake();
        controller = snake.pController!;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Looked up through the controller on each use, so the tests read and push the very body it
    /// steers.
    /// </summary>
    PhysicsBody Body => controller.body;

    /// <summary>
    /// Releases the four movement keys before pressing the given ones, so a call describes the
    /// whole input; without arguments it lets go of them all.
    /// </summary>
    void Hold(params KeyCode[] keys)
    {
        foreach (var key in new[] { KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D }) world.Scene.Input.SetKey(key, false);
        foreach (var key in keys) world.Scene.Input.SetKey(key, true);
    }

    [Theory]
    [InlineData(new[] { KeyCode.W }, 0f, 1f)]
    [InlineData(new[] { KeyCode.D }, 1f, 0f)]
    [InlineData(new[] { KeyCode.S, KeyCode.A }, -1f, -1f)]
    public void TheHeadMovesAndFacesWhereTheInputPointsAtOnce(KeyCode[] keys, float x, float z)
    {
        Hold(keys);
        world.StepFrames(2);

        // Normalised because a diagonal must not be faster: S with A gives about (-0.71, 0,
        // -0.71), scaled by the same movementSpeed as a straight run.
        var direction = Vector3.Normalize(new Vector3(x, 0f, z));
        Assert.True(Vector3.Distance(direction * snake.movementSpeed, Body.Velocity) < 1e-4f);
        Assert.True(Vector3.Distance(direction, snake.headParent.Forward) < 1e-4f);
    }

    [Fact]
    public void LettingGoKeepsTheSnakeGoingTheLastWay()
    {
        Hold(KeyCode.D);
        world.StepFrames(2);
        // No key is held from here on, yet the velocity must stay along X, so missing input means
        // "keep going" and not "stop".
        Hold();
        world.StepFrames(10);
        Assert.True(Vector3.Distance(Vector3.UnitX * snake.movementSpeed, Body.Velocity) < 1e-4f);
    }

    [Fact]
    public void WithInputOffAfterGoForwardTheSnakeRunsAlongZAndFollowsItsVelocity()
    {
        controller.GoForward();
        controller.DisableInput();
        // A is held to show it has no effect: with input disabled the snake keeps the +Z direction
        // from GoForward.
        Hold(KeyCode.A);
        var z = snake.thisTransform.Position.Z;
        world.StepFrames(10);
        Assert.True(Vector3.Distance(Vector3.UnitZ * snake.movementSpeed, Body.Velocity) < 1e-4f);
        Assert.True(snake.thisTransform.Position.Z > z + 1f);

        // Something pushed the head sideways: the direction now follows the velocity.
        Body.Velocity = new Vector3(3f, 0f, 0f);
        world.StepFrames(1);
        // The velocity pushed in has length 3, while the direction is kept as a unit vector, hence
        // UnitX.
        Assert.True(Vector3.Distance(Vector3.UnitX, controller.lastDirection) < 1e-4f);

        controller.Stop();
        world.StepFrames(2);
        Assert.Equal(Vector3.Zero, Body.Velocity);
    }

    [Fact]
    public void OutsideARunningRoundTheInputIsNotRead()
    {
        // Pausing alone is not what stops the body, so Stop clears the velocity first; it can then
        // stay zero only if D is ignored.
        world.Director.gameState = GameManager.GameState.PAUSED;
        controller.Stop();
        Hold(KeyCode.D);
        world.StepFrames(5);
        Assert.Equal(Vector3.Zero, Body.Velocity);
    }

    [Fact]
    public void SwitchingTheSnakeOnTurnsInputBackOnAndStandsItStill()
    {
        controller.DisableInput();
        Body.Velocity = Vector3.UnitX;
        // Switching the parent off and on again runs the activation path, which must undo both the
        // disabled input and the leftover velocity set above.
        snake.parentTransform.GameObject.SetActive(false);
        snake.parentTransform.GameObject.SetActive(true);
        Assert.False(controller.isInputDisabled);
        Assert.Equal(Vector3.Zero, Body.Velocity);
        // The remembered direction starts out from where the head faces, so it has a usable value
        // before any key is read.
        Assert.Equal(snake.headParent.Forward, controller.lastDirection);
    }

    [Fact]
    public void TheCastTowardsTheCameraRemembersWhatStandsInBetweenForOneStep()
    {
        world.Director.gameState = GameManager.GameState.PAUSED;
        world.AddCamera();
        // Both obstacles stand in the way of the cast, but only the one that may turn transparent
        // is listed; the hit count still includes the two.
        var target = Obstacle(new Vector3(0f, 6f, -8f), canTransparent: true);
        var other = Obstacle(new Vector3(0f, 6f, -12f), canTransparent: false);

        world.StepFrames(1);
        Assert.Equal(1, controller.targetArrayCount);
        Assert.Same(target, controller.targetArray[0]);
        Assert.True(controller.raycastHitCount >= 2);

        // Moved far aside, the target must be gone after a single step, which shows that the list
        // does not pile up over time.
        target.Transform.Position = new Vector3(40f, 0f, 0f);
        world.StepFrames(1);
        Assert.Equal(0, controller.targetArrayCount);
        Assert.NotNull(other);
    }

    [Fact]
    public void TallSceneryBetweenTheCameraAndTheHeadFadesAndTurnsSolidOnceItIsOutOfTheWay()
    {
        world.Director.gameState = GameManager.GameState.PAUSED;
        world.AddCamera();
        var arena = new ArenaBuilder(world.Scene, "Room", Vector3.Zero, 60f, 60f, Color.White, Color.White, 1);
        // A partition just behind the head, where the camera's line of sight passes low; another one off to the side.
        var partition = arena.Obstacle("Partition", Color.White, 0f, -3f, new Vector3(8f, 4f, 0.3f));
        var aside = arena.Obstacle("Partition", Color.White, 20f, -3f, new Vector3(8f, 4f, 0.3f));
        var kerb = arena.Obstacle("Kerb", Color.White, 0f, 6f, new Vector3(8f, 0.5f, 0.3f));
        var partitionLook = partition.GetComponent<MeshRenderer>()!;
        // Kept by reference, since turning solid must bring back this same material and not a
        // look-alike.
        var solid = partitionLook.SharedMaterial!;

        world.StepFrames(1);
        Assert.True(partition.GetComponent<SceneryFade>()!.IsFaded);
        Assert.Equal(Target.TransparentAlpha, partitionLook.SharedMaterial!.DrawnAlpha, 3);
        Assert.False(aside.GetComponent<SceneryFade>()!.IsFaded);
        Assert.Same(solid, aside.GetComponent<MeshRenderer>()!.SharedMaterial);
        // Too low ever to reach the line of sight, so it has nothing to fade.
        Assert.Null(kerb.GetComponent<SceneryFade>());

        // Several more steps with nothing moved: scenery that stays in the way must stay faded and
        // not flicker back.
        world.StepFrames(3);
        Assert.True(partition.GetComponent<SceneryFade>()!.IsFaded);

        // Shifts the partition 20 units sideways at the same depth; one step is enough to restore
        // it and empty the scenery list.
        partition.Transform.Position = new Vector3(-20f, 2f, -3f);
        world.StepFrames(1);
        Assert.False(partition.GetComponent<SceneryFade>()!.IsFaded);
        Assert.Same(solid, partitionLook.SharedMaterial);
        Assert.Equal(0, controller.sceneryArrayCount);
    }

    [Fact]
    public void SceneryTurnsSolidAgainWhenThePlayersSnakeIsOut()
    {
        world.Director.gameState = GameManager.GameState.PAUSED;
        world.AddCamera();
        var arena = new ArenaBuilder(world.Scene, "Room", Vector3.Zero, 60f, 60f, Color.White, Color.White, 1);
        var fade = arena.Obstacle("Partition", Color.White, 0f, -3f, new Vector3(8f, 4f, 0.3f)).GetComponent<SceneryFade>()!;
        world.StepFrames(1);
        Assert.True(fade.IsFaded);

        // The partition has not moved and still blocks the view, so it turns solid purely because
        // the snake is dead.
        snake.isDead = true;
        world.StepFrames(1);
        Assert.False(fade.IsFaded);
    }

    /// <summary>
    /// Builds a target by hand, on the target layer and with the matching tag, scaled to 3 in each
    /// direction. The director is assigned and the colliders are activated before it is returned,
    /// so it is ready for the next step's cast.
    /// </summary>
    Target Obstacle(Vector3 position, bool canTransparent)
    {
        var go = world.Scene.CreateObject("Obstacle");
        go.Layer = GameLayers.Target;
        go.Tag = "Target";
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(3f);
        go.AddComponent<BoxCollider>();
        var target = go.AddComponent<Target>();
        target.canTransparent = canTransparent;
        target.director = world.Director;
        target.ActivateColliders();
        return target;
    }
}
