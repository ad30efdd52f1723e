using Snare.Engine.Core;
using Snare.Engine.Input;
using Snare.Game.Director;
using Snare.Game.Save;
using Snare.Game.Ui;

namespace Snare.Game.Snakes;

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
        var director = GameManager.Instance;
        var player = director?.player;
        if (director == null || player == null) return;

        // The round's HUD, so the score pop-ups of a loop rise over the arena.
        UIManager.Instance?.ShowPanel(Ui.Panel.Type.Game, removePreviousPanels: true);
        director.firstSceneCamera?.GameObject.SetActive(false);
        director.gameCamera?.GameObject.SetActive(true);

        // Practice plays an arena's own curves, which only apply once the tutorial is behind the player; the flag is
        // changed for this run only.
        if (SaveManager.Instance is { } save) save.state.isTutorialFinished = true;

        director.gameType = GameManager.GameType.CLASSIC;
        director.currentlevelId = Math.Clamp(arenaIndex, 0, director.gameConfig.levels.Length - 1);
        var level = director.gameConfig.levels[director.currentlevelId];
        director.currentLevel = level;
        director.currentLevelCount = 1;
        GameManager.ResetArena(level);
        foreach (var target in level.targetArray) target.ActivateColliders();
        foreach (var collider in level.staticObjectsColliderArray) collider.Enabled = true;
        // As in a running round, the menus' decorations are put away.
        foreach (var renderer in level.hiddenMeshRendererList) renderer.Enabled = false;

        var skin = director.skinsList.Find(s => s.UUID == SaveManager.Instance?.state.selectedSkinUUID) ?? director.defaultSkin;
        if (skin != null) player.SetSnakeSkin(skin, SaveManager.Instance?.state.defaultSkinColorId ?? 0);
        player.SetName("player");

        if (level.spawnPoints.Length > 0)
        {
            // The spawn point nearest the camera's side faces into the arena, so the whole room lies ahead.
            var spawn = level.spawnPoints[0];
            foreach (var point in level.spawnPoints)
                if (point.Position.Z < spawn.Position.Z) spawn = point;
            player.parentTransform.Position = spawn.Position;
            player.headParent.Rotation = spawn.Rotation;
        }
        director.gameState = GameManager.GameState.GAME;
        // The round clock only runs while time is left: with none set, practice never times out.
        director.roundTimer = 0f;
        player.parentTransform.GameObject.SetActive(true);
        player.ShowScore();
        director.snakeList.Clear();
        director.snakeList.Add(player);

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
        var player = GameManager.Instance?.player;
        if (player == null || player.isDead) return;
        var input = Scene.Input;
        if (input.GetKeyDown(KeyCode.L)) player.LevelUp(1);
        if (input.GetKeyDown(KeyCode.G)) player.LevelUp(5);
        // Straight to the arena's top level, from where further growth shows as fake parts.
        if (input.GetKeyDown(KeyCode.M)) player.LevelUp(Math.Max(0, player.tempLevel.maxLevel - player.currentLevel));
    }
}
