/*
 * Builds the practice scene, steps it until a living player exists in the GAME state, then steps
 * further and checks how far that player travelled.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Game.Game;
using Snare.Game.Tests.Game;

namespace Snare.Game.Tests.Snake;

using Snare.Game.Snake;

public sealed class PracticeSceneTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class before the test and disposes it afterwards, so the environment
    /// spans the whole run.
    /// </summary>
    readonly GameTestEnvironment environment = new();

    public void Dispose() => environment.Dispose();

    [Fact]
    public void PracticePutsThePlayerOnTheArenaAndItMovesForward()
    {
        var scene = new Scene();
        var world = PracticeScene.Build(scene);
        scene.Step(2);
        var player = world.Director.player!;
        Assert.Equal(GameManager.GameState.GAME, world.Director.gameState);
        Assert.False(player.isDead);
        // Sampled after the first steps, so movement during them is not counted.
        var start = player.thisTransform.Position;
        scene.Step(60);
        var moved = player.thisTransform.Position - start;
        Console.WriteLine($"moved {moved} speed {player.movementSpeed} parts {player.bodyParts.Count} vel {player.GetComponent<Snare.Engine.Physics.PhysicsBody>()!.Velocity} dir {player.pController!.lastDirection} headparent {player.headParent.Forward}");
        // Straight-line distance in any direction: at speed 5, it must exceed 4 units.
        Assert.True(moved.Length() > player.movementSpeed * 0.8f);
    }
}
