using Snare.Engine.Diagnostics;
using Snare.Game.Platform;
using Snare.Game.Save;

namespace Snare.Game.Director;

public sealed partial class GameManager
{
    /// <summary>
    /// Prepares and launches one round: the arena, the player's snake, the opponents with their names, skins,
    /// roles, arrows and standings rows, the camera glide and the countdown. The remote configuration is applied
    /// first, once per run; a request while a round runs is ignored. The round starts <see cref="GameState.PAUSED"/>
    /// and the countdown turns it into play.
    /// </summary>
    public void StartGame(int levelId, StartGameType startGameType)
    {
        if (isFirstStartGame)
        {
            isFirstStartGame = false;
            UpdateRemoteConfig();
        }
        if (gameState == GameState.GAME) return;
        if (!CanStart(startGameType)) return;
        gameState = GameState.PAUSED;
        // A new match, or a new solo run, has its own second chance to offer.
        if (startGameType is StartGameType.CLASSIC or StartGameType.FREE_MODE or StartGameType.ONE_LEVEL) isReviveOffered = false;

        RoundStarting?.Invoke();
        eliminatedSnakeCount = EliminationsFor(startGameType);
        foreach (var row in leaderboardItemList) row.UpdateBar();
        ChooseArena(levelId, startGameType);
        EnableArenaColliders(currentLevel!);
        DressPlayer();
        var player = this.player!;

        playerSpawnIndex = Scene.Random.Range(0, currentLevel!.spawnPoints.Length);
        PlacePlayerAt(playerSpawnIndex);
        if (startGameType == StartGameType.FREE_MODE)
        {
            ActivatePlayer();
            CountPlay();
            save.AddPlayCountForSoloMode();
            snakeList.Insert(0, player);
            PrepareRound();
            if (cameraController != null)
            {
                cameraController.offsetFactor = currentLevel.levelUpZoom;
                cameraController.TweenHorizontalMovement();
                cameraController.ChangeZoom(player.currentLevel);
            }
            StartCountdown(StartGameTimerForFreeMode());
            return;
        }

        // The install's very first one-level match puts the player on a fixed, well-framed spawn point.
        if (startGameType == StartGameType.ONE_LEVEL && isFirstPlayForClassicMode && currentLevelCount == 0 && firstSpawnTransform != null)
        {
            playerSpawnIndex = firstSpawnTransform.GetSiblingIndex();
            PlacePlayerAt(playerSpawnIndex);
        }
        ActivatePlayer();

        switch (startGameType)
        {
            case StartGameType.CLASSIC:
            case StartGameType.ONE_LEVEL:
                SpawnFreshOpponents(startGameType, player, save);
                break;
            case StartGameType.HEAD_TO_HEAD:
                SpawnDuelOpponent(player, save);
                break;
            default:
                ReplaceSurvivors(player);
                break;
        }

        foreach (var row in leaderboardItemList) row.SetParentToIdleLeaderboard();
        SnakesPlaced?.Invoke(snakeList.Count);
        PrepareRound();

        if (cameraController != null)
        {
            cameraController.offsetFactor = gameConfig.levels[currentlevelId].levelUpZoom;
            cameraController.TweenHorizontalMovement(HideTutorialArea);
        }
        isFirstPlayForClassicMode = false;
        GamePreferences.Store.SetInt(IsFirstPlayForClassicModeKey, 1);
        cameraController?.ChangeZoom(player.currentLevel);
        StartCountdown(StartGameTimerForClassic());
    }

    /// <summary>
    /// A practice round: the player alone on arena <paramref name="levelId"/>, on spawn point
    /// <paramref name="spawnIndex"/>, playing at once and without a clock, so it never times out.
    /// </summary>
    public void StartPracticeRound(int levelId, int spawnIndex)
    {
        if (isFirstStartGame)
        {
            isFirstStartGame = false;
            UpdateRemoteConfig();
        }
        if (gameState == GameState.GAME || !CanStart(StartGameType.CLASSIC)) return;
        gameState = GameState.PAUSED;
        ChooseArena(levelId, StartGameType.CLASSIC);
        EnableArenaColliders(currentLevel!);
        DressPlayer();
        playerSpawnIndex = Math.Clamp(spawnIndex, 0, currentLevel!.spawnPoints.Length - 1);
        PlacePlayerAt(playerSpawnIndex);
        currentLevelCount = 1;
        eliminatedSnakeCount = 0;
        snakeList.Clear();
        ActivatePlayer();
        snakeList.Add(player!);
        foreach (var renderer in currentLevel.hiddenMeshRendererList) renderer.Enabled = false;
        PracticeStarted?.Invoke();
        roundTimer = 0f;
        playerController?.EnableInput();
        gameState = GameState.GAME;
    }

    // A start the arena or the round table cannot carry is refused before anything changes; the remote
    // configuration can ask for more than the authored content offers.
    bool CanStart(StartGameType type)
    {
        if (player == null)
        {
            Log.Warning("a round cannot start without the player's snake");
            return false;
        }
        var isElimination = type is StartGameType.CLASSIC or StartGameType.FOR_NEXT_LEVEL or StartGameType.FOR_REVIVE or StartGameType.HEAD_TO_HEAD;
        if (isElimination && gameConfig.levelConfigList.Count < 2)
        {
            Log.Warning($"an elimination series needs at least two rounds, the round table has {gameConfig.levelConfigList.Count}; the start is ignored");
            return false;
        }
        var arenas = type == StartGameType.FREE_MODE ? gameConfig.freeModeLevels : gameConfig.levels;
        var needed = type == StartGameType.ONE_LEVEL ? MenuLevelIndex + 1 : 1;
        if (arenas.Length < needed || Array.Exists(arenas, a => a.spawnPoints.Length == 0))
        {
            Log.Warning($"no arena with spawn points for a {type} start; the start is ignored");
            return false;
        }
        return true;
    }

    void ActivatePlayer() => player?.parentTransform.GameObject.SetActive(true);

    void HideTutorialArea()
    {
        if (tutorialLines == null) return;
        (tutorialLines.Transform.Parent ?? tutorialLines.Transform).GameObject.SetActive(false);
    }

    // Player input off until the countdown ends; the round's elements hidden until then.
    void PrepareRound()
    {
        playerController?.Stop();
        playerController?.DisableInput();
        RoundPrepared?.Invoke();
    }

    int EliminationsFor(StartGameType type)
    {
        var rounds = gameConfig.levelConfigList;
        var versusLoser = gameConfig.isVersusModeEnabled ? 1 : 0;
        return type switch
        {
            StartGameType.CLASSIC => rounds[0].playerCount - rounds[1].playerCount,
            StartGameType.FOR_NEXT_LEVEL or StartGameType.FOR_REVIVE => currentLevelCount >= 1 && currentLevelCount < rounds.Count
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
                currentlevelId = DrawDuelArena(levels.Length);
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
                currentlevelId = Math.Clamp(levelId, 0, levels.Length - 1);
                currentLevel = levels[currentlevelId];
                foreach (var level in levels) ResetArena(level);
                break;
        }
    }

    // Duels are drawn from the first five arenas and never use the last arena; with a single arena it is the one.
    int DrawDuelArena(int arenaCount)
    {
        var range = Math.Min(5, arenaCount);
        if (arenaCount <= 1) return 0;
        int id;
        do id = Scene.Random.Range(0, range);
        while (id == arenaCount - 1);
        return id;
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
        var player = this.player!;
        nextId = 0;
        player.id = 0;
        if (isInTrySkinMode && trySkin != null)
        {
            player.SetSnakeSkin(trySkin, 0);
        }
        else
        {
            var skin = FindSkin(save.state.selectedSkinUUID) ?? defaultSkin;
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

    // The player's root stands on the point; the facing goes on the head's pivot, which the body follows.
    void PlacePlayerAt(int spawnIndex)
    {
        var point = currentLevel!.spawnPoints[spawnIndex];
        player!.parentTransform.Position = point.Position;
        player.headParent.Rotation = point.Rotation;
        // The snake sets off the way the point faces until its player steers, not the way it last went (the
        // tutorial, the menus or the last round leave the controller's heading behind).
        playerController?.FaceAlong(point.Forward);
    }

    void CountPlay()
    {
        playCount++;
        GamePreferences.Store.SetInt(PlayCountKey, playCount);
    }
}
