using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Diagnostics;
using Snare.Game.Levels;
using Snare.Game.Platform;
using Snare.Game.Save;
using Snare.Game.Skins;
using Snare.Game.Snakes;
using Snare.Game.Ui;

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

        UIManager.Required.timeOutPanel?.DeleteAllLevelCompletedLeaderboardItems();
        eliminatedSnakeCount = EliminationsFor(startGameType);
        foreach (var row in leaderboardItemList) row.UpdateBar();
        ChooseArena(levelId, startGameType);
        EnableArenaColliders(currentLevel!);
        DressPlayer();
        var player = this.player!;

        playerSpawnIndex = Scene.Random.Range(0, currentLevel!.spawnPoints.Length);
        PlacePlayerAt(playerSpawnIndex);

        var save = SaveManager.Required;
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
        UIManager.Required.gamePanel?.DisableEmptyLeaderboardPosition(snakeList.Count);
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
        UIManager.Required.ShowPanel(Panel.Type.Game, removePreviousPanels: true);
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
        UIManager.Required.gamePanel?.CloseInGameUI();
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
        var save = SaveManager.Required;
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
    }

    void CountPlay()
    {
        playCount++;
        GamePreferences.Store.SetInt(PlayCountKey, playCount);
    }

    /// <summary>How many AI opponents a fresh match fields (despite the name, the player is not counted).</summary>
    public int GetSpawnHumanCount()
    {
        if (gameType == GameType.ONE_LEVEL_MODE) return gameConfig.oneLevelModePlayerCount - 1;
        var p = gameConfig.levelConfigList.Count > 0 ? gameConfig.levelConfigList[0].playerCount : 0;
        if (p > 8) return 7;
        if (p < 2) return 1;
        return p - 1;
    }

    // The configured count, held to what the arena's spawn points, the standings slots and the pool can carry.
    int OpponentsToSpawn()
    {
        var wanted = GetSpawnHumanCount();
        var slots = UIManager.Required.gamePanel?.leaderboardPositionArray.Length ?? int.MaxValue;
        var pool = PoolManager.Instance?.GetObjectPool(SnakePoolName)?.passiveObjectsDictionary.Count ?? 0;
        var limit = Math.Min(Math.Min(currentLevel!.spawnPoints.Length - 2, slots - 1), pool);
        if (wanted <= limit) return Math.Max(0, wanted);
        Log.Warning($"{wanted} opponents asked for, but the arena, the standings or the snake pool hold {Math.Max(0, limit)}; {Math.Max(0, limit)} play");
        return Math.Max(0, limit);
    }

    /// <summary>
    /// The spawn point of opponent <paramref name="iteration"/> when the player stands on point <paramref name="index"/>:
    /// never the player's own, and with few opponents next to a high index the first two take its neighbours.
    /// </summary>
    public void SetRandomPositionAndRotation(int index, int iteration)
    {
        var points = currentLevel!.spawnPoints;
        var k = SpawnPointFor(index, iteration, points.Length, GetSpawnHumanCount());
        var point = points[Math.Clamp(k, 0, points.Length - 1)];
        spawnPosition = point.Position;
        spawnRotation = point.Rotation;
    }

    /// <summary>The placement table: opponent <paramref name="i"/>'s point with the player on <paramref name="p"/> of <paramref name="n"/>, <paramref name="h"/> opponents.</summary>
    public static int SpawnPointFor(int p, int i, int n, int h)
    {
        if (p == 0) return i + 1;
        if (p == n - 1) return i == 0 ? n - 2 : i - 1;
        if (h > p) return i < p ? i : i + 1;
        return i switch
        {
            0 => p - 1,
            1 => p + 1,
            _ => i - 2,
        };
    }

    public void CreateSnakeArrowIndicator(Snake snake)
    {
        var parent = UIManager.Required.gamePanel?.snakeArrowIndicators;
        var go = PoolManager.Instance?.Spawn(SnakeArrowIndicatorPoolName, parent?.Transform);
        var arrow = go?.GetComponent<SnakeArrowIndicator>();
        if (arrow == null) return;
        go!.Transform.LocalScale = Vector3.One;
        snakeArrowIndicatorList.Add(arrow);
        arrow.SetSnake(snake);
    }

    public void CreateInGameLeaderboardItem(Snake snake, int index)
    {
        var slots = UIManager.Required.gamePanel?.leaderboardPositionArray;
        var parent = slots != null && index >= 0 && index < slots.Length ? slots[index] : null;
        var go = PoolManager.Instance?.Spawn(InGameLeaderboardItemPoolName, parent?.Transform);
        var row = go?.GetComponent<InGameLeaderboardItem>();
        if (row == null) return;
        go!.Transform.LocalScale = Vector3.One;
        leaderboardItemList.Add(row);
        row.SetSnake(snake);
    }

    /// <summary>A spawn point of the arena being played, drawn uniformly; a respawning snake comes back there.</summary>
    public Transform GetRandomSpawnPointFromCurrentLevel()
    {
        var arenas = gameType == GameType.FREE_MODE ? gameConfig.freeModeLevels : gameConfig.levels;
        var points = arenas[currentlevelId].spawnPoints;
        return points[Scene.Random.Range(0, points.Length)];
    }

    // A new match: fresh opponents from the pool on the points around the player, with names, skins and roles.
    void SpawnFreshOpponents(StartGameType type, Snake player, SaveManager save)
    {
        FillAvailableSkins(player, save);
        FillAvailableColours(player, save);
        Shuffle(avaliableSkinList!);
        Shuffle(avaliableSnakePropertiesIndexList!);

        CountPlay();
        if (type == StartGameType.CLASSIC) save.AddPlayCountForElimination();
        else save.AddPlayCountForClassic();
        randomScoreDiffEnabled = false;
        currentLevelCount = 1;
        tempWinStreak = 0;
        snakeList.Clear();

        var count = OpponentsToSpawn();
        for (var i = 0; i < count; i++)
        {
            SetRandomPositionAndRotation(playerSpawnIndex, i);
            var snake = TakeOpponent();
            if (snake == null) break;
            snake.id = nextId;
            if (snake.enemyBrain != null) DrawMultipleTargetingChance(snake.enemyBrain, snake.id);
            snake.SetName(DrawName());
            nextId++;
            DressOpponent(snake);
            snakeList.Add(snake);
            CreateSnakeArrowIndicator(snake);
            CreateInGameLeaderboardItem(snake, i);
        }

        Shuffle(snakeList);
        if (type == StartGameType.CLASSIC) AssignEliminationRoles();
        else AssignOneLevelRoles();

        snakeList.Insert(0, player);
        var slots = UIManager.Required.gamePanel?.leaderboardPositionArray.Length ?? 1;
        CreateInGameLeaderboardItem(player, slots - 1);
    }

    Snake? TakeOpponent()
    {
        var go = PoolManager.Instance?.Spawn(SnakePoolName, spawnPosition, spawnRotation);
        var snake = go?.GetComponentInChildren<Snake>();
        if (snake == null) Log.Warning("the snake pool is empty; the match goes on with fewer opponents");
        return snake;
    }

    string DrawName() => pNames.Count == 0 ? "AI" : pNames[Scene.Random.Range(0, pNames.Count)];

    // Three opponents in four wear a catalogue skin while any is free; the rest wear the default skin, each in a
    // colour of its own until the colours run out, when the last colour is worn again.
    void DressOpponent(Snake snake)
    {
        var skins = avaliableSkinList!;
        var colours = avaliableSnakePropertiesIndexList!;
        var r = Scene.Random.Range(0, 100);
        if (r >= 25 && skins.Count > 0)
        {
            snake.SetSnakeSkin(skins[0], 0);
            skins.RemoveAt(0);
            return;
        }
        if (defaultSkin == null) return;
        var colour = colours.Count > 0 ? colours[0] : 0;
        if (colours.Count >= 2) colours.RemoveAt(0);
        snake.SetSnakeSkin(defaultSkin, colour);
    }

    void FillAvailableSkins(Snake player, SaveManager save)
    {
        avaliableSkinList ??= new List<SkinController>();
        avaliableSkinList.Clear();
        foreach (var skin in skinsList)
        {
            if (skin == defaultSkin) continue;
            if (skin == player.equippedSkin && !skin.isDefaultSkin) continue;
            avaliableSkinList.Add(skin);
        }
    }

    void FillAvailableColours(Snake player, SaveManager save)
    {
        avaliableSnakePropertiesIndexList ??= new List<int>();
        avaliableSnakePropertiesIndexList.Clear();
        var playerWearsDefault = player.equippedSkin?.isDefaultSkin == true;
        for (var i = 0; i < snakeProperties.Length; i++)
            if (!playerWearsDefault || i != save.state.defaultSkinColorId) avaliableSnakePropertiesIndexList.Add(i);
    }

    /// <summary>Each item swaps with one drawn from itself to the end, so every order is equally likely.</summary>
    void Shuffle<T>(List<T> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var j = Scene.Random.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    // A duel: one fresh opponent next to the player, starting near the player's score, in a skin unlike the player's.
    void SpawnDuelOpponent(Snake player, SaveManager save)
    {
        // A duel is one on one. A round table whose last round keeps more than one opponent (a remote table can)
        // would leave the others in the standings, out of sight, and a player behind the duel opponent could still
        // go on; they leave the match here.
        for (var i = snakeList.Count - 1; i >= 0; i--)
            if (i < snakeList.Count && snakeList[i] != player) snakeList[i].OnGameEnded(false, Snake.DieReason.GAME_FINISHED);
        SetRandomPositionAndRotation(playerSpawnIndex, 0);
        var snake = TakeOpponent();
        if (snake == null) return;
        snake.id = nextId;
        snake.score = VersusStartScore(player);
        snake.UpdateScoreText();
        snake.SetName(DrawName());

        FillAvailableSkins(player, save);
        // Drawing until a skin other than the selected one comes up is a uniform draw among those skins.
        var candidates = avaliableSkinList!.FindAll(s => !string.Equals(s.UUID, save.state.selectedSkinUUID, StringComparison.Ordinal));
        if (candidates.Count > 0) snake.SetSnakeSkin(candidates[Scene.Random.Range(0, candidates.Count)], 0);
        else if (defaultSkin != null) snake.SetSnakeSkin(defaultSkin, 0);

        if (snake.enemyBrain != null) AssignVersusRole(snake.enemyBrain);
        snakeList.Add(snake);
        CreateSnakeArrowIndicator(snake);
        CreateInGameLeaderboardItem(snake, 0);
    }

    // The next round of a series: every opponent still in it comes back on a new point with fresh score factors.
    void ReplaceSurvivors(Snake player)
    {
        for (var i = 0; i < snakeList.Count; i++)
        {
            var snake = snakeList[i];
            if (snake == player || snake.dieReason == Snake.DieReason.ELIMINATED) continue;
            if (snake.enemyBrain != null) RedrawEliminationFactors(snake.enemyBrain);
            SetRandomPositionAndRotation(playerSpawnIndex, i);
            snake.parentTransform.LocalPosition = spawnPosition;
            snake.parentTransform.LocalRotation = spawnRotation;
            snake.parentTransform.GameObject.SetActive(true);
        }
    }

    /// <summary>The snake of the match with that id, or null.</summary>
    public Snake? FindSnake(int snakeId)
    {
        foreach (var snake in snakeList)
            if (snake.id == snakeId) return snake;
        return null;
    }
}
