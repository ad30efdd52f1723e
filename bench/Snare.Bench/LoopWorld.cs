using System.Numerics;
using Snare.Engine.Core;
using Snare.Game;
using Snare.Game.Director;
using Snare.Game.Save;
using Snare.Game.Snakes;
using Snare.Game.Ui;

namespace Snare.Bench;

/// <summary>
/// The real game world with a round on the first arena and the player's snake at its top level, far from every
/// object. Either the round is paused and the body laid out as a ring (<see cref="LayRing"/>), or the snake keeps
/// circling where it is (<see cref="KeepCircling"/>).
/// </summary>
internal sealed class LoopWorld
{
    public const int OutlineParts = 100;
    public const float Step = 0.02f;

    // Well away from the arena's objects, so the loop the benchmarks draw eats nothing.
    static readonly Vector3 RingCentre = new(-2000f, 0f, -2000f);

    public readonly Scene Scene = new();
    public readonly GameManager Director;
    public readonly Snake Player;

    /// <param name="topLevel">The arena's top level for this run, or 0 to keep the arena's own.</param>
    public LoopWorld(int topLevel = 0)
    {
        var world = GameBootstrap.Build(Scene);
        Scene.Step(1, Step);

        Director = world.Director;
        SaveManager.Instance!.state.isTutorialFinished = true;
        Director.gameType = GameManager.GameType.CLASSIC;
        Director.currentlevelId = 0;
        Director.currentLevelCount = 1;
        var level = Director.gameConfig.levels[0];
        if (topLevel > 0) level.maxLevel = topLevel;
        Director.currentLevel = level;
        foreach (var target in level.targetArray) target.ActivateColliders();
        foreach (var collider in level.staticObjectsColliderArray) collider.Enabled = true;
        world.Ui.ShowPanel(Panel.Type.Game, removePreviousPanels: true);

        Player = Director.player!;
        Player.SetSnakeSkin(Director.defaultSkin!, 0);
        Player.parentTransform.Position = RingCentre;
        Player.parentTransform.GameObject.SetActive(true);
        Player.LevelUp(level.maxLevel - Player.currentLevel);
        Scene.Step(2, Step);
    }

    /// <summary>Keeps the round running with the snake on a wide circle, clear of its own body.</summary>
    public void KeepCircling()
    {
        Player.GameObject.AddComponent<RingSteer>().centre = RingCentre;
        Director.gameState = GameManager.GameState.GAME;
        // Out onto the circle and clear of the body's first turns.
        Scene.Step(300, Step);
    }

    /// <summary>Where the head runs over its own body to close the loop.</summary>
    public Vector3 Crossing => Player.bodyParts[OutlineParts].Transform.Position;

    /// <summary>
    /// Pauses the round and lays the body out as a ring: the head, the part that follows it (never on an outline),
    /// then parts 1 to <see cref="OutlineParts"/>, the last one back beside the head, and the rest trailing off in a
    /// line. The spacing is wide enough that only the touched part lies at the crossing, so touching part
    /// <see cref="OutlineParts"/> closes a loop of exactly that many outline points.
    /// </summary>
    public void LayRing()
    {
        if (Player.bodyParts.Count <= OutlineParts) throw new InvalidOperationException("The snake is too short for the ring.");
        Director.gameState = GameManager.GameState.PAUSED;
        var y = Player.thisTransform.Position.Y;
        var spacing = 1.5f * Player.thisTransform.LocalScale.X;
        var count = OutlineParts + 2;
        var radius = spacing * count / MathF.Tau;
        Player.thisTransform.Position = RingCentre + new Vector3(radius, y, 0f);
        var parts = Player.bodyParts;
        for (var i = 0; i < parts.Count; i++)
        {
            var angle = (i + 1) * MathF.Tau / count;
            parts[i].Transform.Position = i <= OutlineParts
                ? RingCentre + new Vector3(radius * MathF.Cos(angle), y, radius * MathF.Sin(angle))
                : RingCentre + new Vector3(radius + 5f + i * spacing, y, -radius - 5f);
            parts[i].thisCollider.Enabled = true;
        }
        Scene.Step(2, Step);
    }
}
