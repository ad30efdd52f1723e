using System.Collections;
using Snare.Engine.Diagnostics;
using Snare.Engine.Timing;
using Snare.Game.Levels;
using Snare.Game.Save;
using Snare.Game.Snakes;

namespace Snare.Game.Director;

public sealed partial class GameManager
{
    /// <summary>The first re-tint of the elimination timer comes this long into play, then every <see cref="TimerColourPeriod"/>.</summary>
    public const float FirstTimerColourDelay = 5.5f;
    public const float TimerColourPeriod = 0.5f;

    Routine? countdownRoutine;

    void StartCountdown(IEnumerator countdown)
    {
        StopRoutine(countdownRoutine);
        countdownRoutine = StartRoutine(countdown);
    }

    /// <summary>The countdown of elimination, duel and one-level rounds: the controls hint, then play.</summary>
    public IEnumerator StartGameTimerForClassic()
    {
        roundTimer = GetCurrentLevelRoundTime();
        tempTimer = FirstTimerColourDelay;
        foreach (var step in CountDown()) yield return step;

        var level = currentLevel!;
        foreach (var icon in level.targetIconArray) icon.Deactivate(3f);
        ResumeGame(GameState.GAME);
        foreach (var renderer in level.hiddenMeshRendererList) renderer.Enabled = false;
    }

    /// <summary>The countdown of a solo run.</summary>
    public IEnumerator StartGameTimerForFreeMode()
    {
        roundTimer = gameConfig.freeModeRoundTime;
        foreach (var step in CountDown()) yield return step;

        var level = gameConfig.freeModeLevels[currentlevelId];
        foreach (var icon in level.targetIconArray) icon.Deactivate(3f);
        ResumeGame(GameState.GAME);
        foreach (var renderer in level.hiddenMeshRendererList) renderer.Enabled = false;
    }

    /// <summary>The countdown after a solo-run revive: the run goes on with the extra time, the snake already moving.</summary>
    public IEnumerator ReviveForFreeModeStarter()
    {
        if (player != null) player.isStartingFromRevive = true;
        RoundPrepared?.Invoke();
        roundTimer = gameConfig.freeModeExtraTime;
        foreach (var step in CountDown()) yield return step;
        playerController?.GoForward();
        if (player != null) player.isSkippedLevel = false;
        ResumeGame(GameState.GAME);
    }

    // The shared part of the countdowns: the round's panel with the controls hint for the cooldown, then the
    // round's elements and the player's input. The steps are frames to wait.
    IEnumerable<object?> CountDown()
    {
        CountdownStarted?.Invoke();
        respawnTimer = gameConfig.respawnCooldown;
        while (respawnTimer > 0f)
        {
            respawnTimer -= Scene.Time.DeltaTime;
            CountdownTicked?.Invoke(respawnTimer + Scene.Time.DeltaTime, respawnTimer);
            yield return null;
        }
        CountdownEnded?.Invoke();
        playerController?.EnableInput();
        if (player != null) player.isSkippedLevel = false;
    }

    /// <summary>Seconds of the round being played, by mode and round.</summary>
    public float GetCurrentLevelRoundTime()
    {
        if (gameType == GameType.ONE_LEVEL_MODE) return gameConfig.oneLevelModeRoundTime;
        if (gameType == GameType.FREE_MODE) return gameConfig.freeModeRoundTime;
        if (IsVersusMode()) return gameConfig.versusModeRoundTime;
        var rounds = gameConfig.levelConfigList;
        if (rounds.Count == 0) return gameConfig.versusModeRoundTime;
        return rounds[Math.Clamp(currentLevelCount - 1, 0, rounds.Count - 1)].roundTime;
    }

    /// <summary>Whether the round is a duel: an elimination series past its last elimination round.</summary>
    public bool IsVersusMode() => gameType == GameType.CLASSIC && currentLevelCount > gameConfig.levelConfigList.Count;

    // The round clock, each frame of play after the standings: time-out decides who goes on.
    void RunRoundClock(float deltaTime)
    {
        if (gameState != GameState.GAME || roundTimer <= 0f) return;
        var before = roundTimer;
        roundTimer -= deltaTime;
        var player = this.player!;
        switch (gameType)
        {
            case GameType.FREE_MODE:
                if (roundTimer <= 0f)
                {
                    roundTimer = 0f;
                    player.SaveFreeModePlayerValues();
                    player.isSkippedLevel = false;
                    StopGame();
                    Vibrate();
                    CheckBadgeQuest();
                }
                break;
            case GameType.ONE_LEVEL_MODE:
                if (roundTimer <= 0f)
                {
                    roundTimer = 0f;
                    playerPlacement = playerRank;
                    if (listedIds.Count > 0 && listedIds[0] == player.id) save.AddWinInClassicMode();
                    player.isSkippedLevel = false;
                    StopGame();
                    Vibrate();
                    CheckBadgeQuest();
                }
                break;
            default:
                if (roundTimer <= 0f)
                {
                    roundTimer = 0f;
                    playerPlacement = playerRank;
                    player.SaveClassicModePlayerValues(currentLevelCount);
                    if (Standings.PlayerEliminated)
                    {
                        player.isSkippedLevel = false;
                        StopGame();
                    }
                    else
                    {
                        player.isSkippedLevel = true;
                        PrepareNextLevel();
                    }
                    Vibrate();
                    CheckBadgeQuest();
                }
                tempTimer -= deltaTime;
                if (tempTimer <= 0f)
                {
                    tempTimer = TimerColourPeriod;
                    TintTimerForLastPlace(player);
                }
                break;
        }
        RoundClockTicked?.Invoke(before, roundTimer);
    }

    // The HUD's timer takes the colour of the snake that would drop out now.
    void TintTimerForLastPlace(Snake player)
    {
        var last = listedIds.Count > 0 ? FindSnake(listedIds[^1]) : null;
        last ??= player;
        LastPlaceChecked?.Invoke(last);
    }

    /// <summary>Ends the round after which the player is out, a solo run or a one-level match, and shows the results.</summary>
    public void StopGame()
    {
        if (gameState == GameState.MENU) return;
        StopAllRoutines();
        countdownRoutine = null;
        if (gameType == GameType.FREE_MODE)
        {
            gameState = GameState.PAUSED;
            playerController?.Stop();
            playerController?.DisableInput();
        }
        else
        {
            var lastId = listedIds.Count > 0 ? listedIds[^1] : int.MinValue;
            for (var i = snakeList.Count - 1; i >= 0; i--)
            {
                if (i >= snakeList.Count) continue;
                var snake = snakeList[i];
                snake.OnGameEnded(false, snake.id == lastId ? Snake.DieReason.ELIMINATED : Snake.DieReason.NEXT_LEVEL);
            }
            gameState = GameState.TIME_OUT;
            foreach (var snake in snakeList) snake.OnGameStopped();
        }
        // A lost round or a finished run may first offer the second chance; its refusal shows the results.
        if (!OfferRevive()) RoundEnded?.Invoke();
    }

    /// <summary>Ends an elimination or duel round the player survived; the results then offer the next round.</summary>
    public void PrepareNextLevel()
    {
        gameState = GameState.PAUSED;
        if (currentLevelCount > gameConfig.levelConfigList.Count)
        {
            tempWinStreak++;
            save.AddWinToTotalWins();
            save.SetBestWinStreak(tempWinStreak);
        }
        var lastId = listedIds.Count > 0 ? listedIds[^1] : int.MinValue;
        for (var i = snakeList.Count - 1; i >= 0; i--)
        {
            if (i >= snakeList.Count) continue;
            var snake = snakeList[i];
            snake.OnGameStopped();
            var reason = snake.IsPlayer ? Snake.DieReason.NEXT_LEVEL
                : snake.id == lastId ? Snake.DieReason.ELIMINATED : Snake.DieReason.NEXT_LEVEL;
            snake.OnGameEnded(false, reason);
        }
        RoundEnded?.Invoke();
    }

    /// <summary>The results panel's next button.</summary>
    public void CloseTimeOutPanelForNextLevel() => NextLevel();

    /// <summary>Starts the next round of the series: a duel once the elimination rounds are used up.</summary>
    public void NextLevel()
    {
        ClearCurrentLevel();
        currentLevelCount++;
        var rounds = gameConfig.levelConfigList.Count;
        if (currentLevelCount > rounds)
        {
            StartGame(0, StartGameType.HEAD_TO_HEAD);
            return;
        }
        if (currentLevelCount == rounds && player != null) player.isStartingFromRevive = false;
        currentlevelId++;
        StartGame(currentlevelId, StartGameType.FOR_NEXT_LEVEL);
    }

    /// <summary>Takes the obstacles of the arena just played out of the physics again.</summary>
    public void ClearCurrentLevel()
    {
        if (currentLevel == null) return;
        foreach (var collider in currentLevel.staticObjectsColliderArray) collider.Enabled = false;
    }

    /// <summary>The results panel's retry of a solo run: every solo arena fresh, then a new run.</summary>
    public void RetryFreeMode()
    {
        if (player == null) return;
        player.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        foreach (var level in gameConfig.freeModeLevels) ResetArena(level);
        player.OnGameEnded(true, Snake.DieReason.GAME_FINISHED);
        StartGame(0, StartGameType.FREE_MODE);
    }

    /// <summary>Ends the match and returns to the main menu; every snake, arrow and row goes back to its pool.</summary>
    public void GameOver(bool resetZoom, bool canShowInterstitial)
    {
        // However the match ends, a pause of it ends with it.
        if (isMatchPaused) LiftPause();
        StopRoutine(countdownRoutine);
        countdownRoutine = null;
        gameState = GameState.MENU;
        if (player != null) player.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        isInTrySkinMode = false;
        foreach (var level in gameConfig.freeModeLevels) ResetArena(level);
        foreach (var level in gameConfig.levels) ResetArena(level);

        for (var i = snakeList.Count - 1; i >= 0; i--)
        {
            if (i >= snakeList.Count) continue;
            snakeList[i].OnGameEnded(resetZoom, Snake.DieReason.GAME_FINISHED);
        }

        // Arrows and rows are only ever lent out by the pools.
        foreach (var arrow in snakeArrowIndicatorList)
            pools?.Despawn(SnakeArrowIndicatorPoolName, arrow.GameObject);
        snakeArrowIndicatorList.Clear();
        foreach (var row in leaderboardItemList)
            pools?.Despawn(InGameLeaderboardItemPoolName, row.GameObject);
        leaderboardItemList.Clear();

        MatchEnded?.Invoke();
        CheckAndInitializeNotification();
    }

    /// <summary>After more than one match the notification question counts as asked, once per install.</summary>
    public void CheckAndInitializeNotification()
    {
        if (isNotificationPermissionShown || playCount <= 1) return;
        isNotificationPermissionShown = true;
        Platform.GamePreferences.Store.SetInt(IsNotificationPermissionShownKey, 1);
    }

    /// <summary>
    /// Logs how the player's match ended when the results offer no next round: a lost elimination round, or a
    /// one-level match, which has no next round whatever the place.
    /// </summary>
    public void SendDeadEventsForElimination() => Log.Info(gameType == GameType.ONE_LEVEL_MODE
        ? $"one-level match over in place {playerPlacement}"
        : $"round {currentLevelCount} lost in place {playerPlacement}");

    public void SendDeadEventsForSoloMode() => Log.Info($"solo run over at {player?.totalFreeModePercentage ?? 0f:0.0}%");
}
