using Snare.Game.Platform;
using Snare.Game.Save;

namespace Snare.Game.Director;

public sealed partial class GameManager
{
    /// <summary>
    /// Prepares and launches one round. The remote configuration is applied first, once per run; a request while
    /// a round runs is ignored. The round starts <see cref="GameState.PAUSED"/>.
    /// </summary>
    public void StartGame(int levelId, StartGameType startGameType)
    {
        if (isFirstStartGame)
        {
            isFirstStartGame = false;
            UpdateRemoteConfig();
        }
        if (gameState == GameState.GAME) return;
        gameState = GameState.PAUSED;
        BeginMatch(levelId, startGameType);
    }

    // What a round start sets up so far: the eliminations of the round, the arena, the player's identity, skin,
    // name and spawn point, and the match counters. Opponents, standings, the camera glide and the countdown
    // are added to this sequence by the match flow.
    void BeginMatch(int levelId, StartGameType type)
    {
        eliminatedSnakeCount = EliminationsFor(type);
        ChooseArena(levelId, type);
        EnableArenaColliders(currentLevel!);
        DressPlayer();

        playerSpawnIndex = currentLevel!.spawnPoints.Length > 0 ? Scene.Random.Range(0, currentLevel.spawnPoints.Length) : 0;
        PlacePlayerAt(playerSpawnIndex);

        var save = SaveManager.Instance!;
        if (type == StartGameType.FREE_MODE)
        {
            ActivatePlayer();
            CountPlay();
            save.AddPlayCountForSoloMode();
            if (player != null) snakeList.Insert(0, player);
            playerController?.DisableInput();
            return;
        }

        // The install's very first one-level match puts the player on a fixed, well-framed spawn point.
        if (type == StartGameType.ONE_LEVEL && isFirstPlayForClassicMode && currentLevelCount == 0 && firstSpawnTransform != null)
        {
            playerSpawnIndex = firstSpawnTransform.GetSiblingIndex();
            PlacePlayerAt(playerSpawnIndex);
        }
        ActivatePlayer();

        if (type is StartGameType.CLASSIC or StartGameType.ONE_LEVEL)
        {
            CountPlay();
            if (type == StartGameType.CLASSIC) save.AddPlayCountForElimination();
            else save.AddPlayCountForClassic();
            randomScoreDiffEnabled = false;
            currentLevelCount = 1;
            tempWinStreak = 0;
            snakeList.Clear();
            if (player != null) snakeList.Insert(0, player);
        }
        playerController?.DisableInput();

        isFirstPlayForClassicMode = false;
        GamePreferences.Store.SetInt(IsFirstPlayForClassicModeKey, 1);
        GamePreferences.Store.Save();
    }

    void ActivatePlayer() => player?.parentTransform.GameObject.SetActive(true);

    int EliminationsFor(StartGameType type)
    {
        var rounds = gameConfig.levelConfigList;
        var versusLoser = gameConfig.isVersusModeEnabled ? 1 : 0;
        return type switch
        {
            StartGameType.CLASSIC => rounds.Count > 1 ? rounds[0].playerCount - rounds[1].playerCount : versusLoser,
            StartGameType.FOR_NEXT_LEVEL or StartGameType.FOR_REVIVE => currentLevelCount < rounds.Count
                ? rounds[currentLevelCount - 1].playerCount - rounds[currentLevelCount].playerCount
                : versusLoser,
            StartGameType.HEAD_TO_HEAD => versusLoser,
            StartGameType.ONE_LEVEL => 0,
            _ => eliminatedSnakeCount,
        };
    }

    void ChooseArena(int levelId, StartGameType type)
    {
        var levels = gameConfig.levels;
        switch (type)
        {
            case StartGameType.HEAD_TO_HEAD:
                gameType = GameType.CLASSIC;
                // Head-to-head rounds never use the last arena.
                do currentlevelId = Scene.Random.Range(0, 5);
                while (currentlevelId == levels.Length - 1);
                currentLevel = levels[currentlevelId];
                foreach (var level in levels) ResetArena(level);
                break;
            case StartGameType.ONE_LEVEL:
                gameType = GameType.ONE_LEVEL_MODE;
                currentlevelId = MenuLevelIndex;
                currentLevel = levels[MenuLevelIndex];
                ResetArena(currentLevel);
                break;
            case StartGameType.FREE_MODE:
                gameType = GameType.FREE_MODE;
                currentlevelId = Scene.Random.Range(0, gameConfig.freeModeLevels.Length);
                currentLevel = gameConfig.freeModeLevels[currentlevelId];
                break;
            default:
                gameType = GameType.CLASSIC;
                currentlevelId = Math.Min(levelId, levels.Length - 1);
                currentLevel = levels[currentlevelId];
                foreach (var level in levels) ResetArena(level);
                break;
        }
    }

    /// <summary>Puts an arena back for a new round: every object uneaten where it started, every decoration shown.</summary>
    internal static void ResetArena(Level level)
    {
        foreach (var target in level.targetArray) target.OnGameEnded();
        foreach (var renderer in level.hiddenMeshRendererList) renderer.Enabled = true;
    }

    static void EnableArenaColliders(Level level)
    {
        foreach (var target in level.targetArray) target.ActivateColliders();
        foreach (var collider in level.staticObjectsColliderArray) collider.Enabled = true;
    }

    void DressPlayer()
    {
        if (player == null) return;
        var save = SaveManager.Instance!;
        nextId = 0;
        player.id = 0;
        if (isInTrySkinMode && trySkin != null)
        {
            player.SetSnakeSkin(trySkin, 0);
        }
        else
        {
            var skin = FindSkin(save.state.selectedSkinUUID);
            if (skin != null) player.SetSnakeSkin(skin, save.state.defaultSkinColorId);
        }

        var prefs = GamePreferences.Store;
        var storedName = prefs.GetString(PlayerNameKey, "");
        if (string.IsNullOrEmpty(storedName))
        {
            player.SetName("player");
            prefs.SetString(PlayerNameKey, player.snakeName);
            prefs.Save();
        }
        else
        {
            player.SetName(storedName);
        }
        player.ShowScore();
        nextId = 1;
    }

    void PlacePlayerAt(int spawnIndex)
    {
        if (player == null || currentLevel == null || currentLevel.spawnPoints.Length == 0) return;
        var point = currentLevel.spawnPoints[spawnIndex];
        player.parentTransform.Position = point.Position;
        player.Transform.Rotation = point.Rotation;
    }

    void CountPlay()
    {
        playCount++;
        GamePreferences.Store.SetInt(PlayCountKey, playCount);
    }
}
