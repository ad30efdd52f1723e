using Snare.Engine.Core;
using Snare.Engine.Input;
using Snare.Game.Director;
using Snare.Game.Save;

namespace Snare.Game.Launch;

/// <summary>
/// Runs the practice round: after the director's first frame it swaps the menus for the round's HUD, puts the
/// player's snake on the practice arena in an untimed playing state and follows it with the camera; L and G grow
/// the snake by one and five levels, M to the arena's top level.
/// </summary>
public sealed class PracticeDriver : Behaviour
{
    public int arenaIndex = PracticeScene.ArenaIndex;

    protected override void Start()
    {
        var director = GameManager.Required;
        var player = director.player;
        if (player == null) return;

        director.UsePlayCamera();

        // Practice plays an arena's own curves, which only apply once the tutorial is behind the player; the flag is
        // changed for this run only.
        if (SaveManager.Instance is { } save) save.state.isTutorialFinished = true;

        // The spawn point nearest the camera's side faces into the arena, so the whole room lies ahead.
        var levels = director.gameConfig.levels;
        var points = levels[Math.Clamp(arenaIndex, 0, levels.Length - 1)].spawnPoints;
        var nearest = 0;
        for (var i = 1; i < points.Length; i++)
            if (points[i].Position.Z < points[nearest].Position.Z) nearest = i;
        director.StartPracticeRound(arenaIndex, nearest);
        if (director.gameState != GameManager.GameState.GAME) return;

        if (director.cameraController is { } camera)
        {
            camera.Target = player.thisTransform;
            camera.ChangeZoom(player.currentLevel);
            // Start at the round's framing instead of easing out from the menu's.
            camera._currentOffset = camera._initialOffset * camera.offsetFactor;
            camera.Transform.Position = player.thisTransform.Position + camera._currentOffset;
        }
    }

    protected override void Update()
    {
        var player = GameManager.Required.player;
        if (player == null || player.isDead) return;
        var input = Scene.Input;
        if (input.GetKeyDown(KeyCode.L)) player.LevelUp(1);
        if (input.GetKeyDown(KeyCode.G)) player.LevelUp(5);
        // Straight to the arena's top level, from where further growth shows as fake parts.
        if (input.GetKeyDown(KeyCode.M)) player.LevelUp(Math.Max(0, player.tempLevel.maxLevel - player.currentLevel));
    }
}
