using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Diagnostics;
using Snare.Game.Levels;
using Snare.Game.Save;
using Snare.Game.Skins;
using Snare.Game.Snakes;

namespace Snare.Game.Director;

public sealed partial class GameManager
{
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
        var slots = rowSlots?.Length ?? int.MaxValue;
        var pool = pools?.GetObjectPool(SnakePoolName)?.passiveObjectsDictionary.Count ?? 0;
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
        var go = pools?.Spawn(SnakeArrowIndicatorPoolName, arrowParent);
        var arrow = go?.GetComponent<ISnakeMarker>();
        if (arrow == null) return;
        go!.Transform.LocalScale = Vector3.One;
        snakeArrowIndicatorList.Add(arrow);
        arrow.SetSnake(snake);
    }

    public void CreateInGameLeaderboardItem(Snake snake, int index)
    {
        var slots = rowSlots;
        var parent = slots != null && index >= 0 && index < slots.Length ? slots[index] : null;
        var go = pools?.Spawn(InGameLeaderboardItemPoolName, parent);
        var row = go?.GetComponent<IStandingsRow>();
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
        StartMatchColours(player);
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
            DressOpponent(snake, count - 1 - i);
            snakeList.Add(snake);
            CreateSnakeArrowIndicator(snake);
            CreateInGameLeaderboardItem(snake, i);
        }

        Shuffle(snakeList);
        if (type == StartGameType.CLASSIC) AssignEliminationRoles();
        else AssignOneLevelRoles();

        snakeList.Insert(0, player);
        var slots = rowSlots?.Length ?? 1;
        CreateInGameLeaderboardItem(player, slots - 1);
    }

    Snake? TakeOpponent()
    {
        var go = pools?.Spawn(SnakePoolName, spawnPosition, spawnRotation);
        var snake = go?.GetComponentInChildren<Snake>();
        if (snake == null) Log.Warning("the snake pool is empty; the match goes on with fewer opponents");
        return snake;
    }

    string DrawName() => pNames.Count == 0 ? "AI" : pNames[Scene.Random.Range(0, pNames.Count)];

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
        StartMatchColours(player);
        // Drawing until a skin other than the selected one comes up is a uniform draw among those skins; those
        // that would look like the player's snake are already out.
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
