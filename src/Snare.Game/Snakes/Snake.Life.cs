using System.Collections;
using System.Numerics;
using Snare.Engine.Core;
using Snare.Game.Director;
using Snare.Game.Levels;
using Snare.Game.Save;
using Snare.Game.Ui;

namespace Snare.Game.Snakes;

// The end of a snake's life (rounds end, snakes are never killed by collisions), the timed respawn, the player's
// saved results.
public sealed partial class Snake
{
    /// <summary>The director ends the snake's round; the player's snake goes back to a menu view first when asked.</summary>
    public void OnGameEnded(bool resetZoom, DieReason dieReason)
    {
        if (IsPlayer && resetZoom)
        {
            thisTransform.Position = director.GetRandomCameraMenuPos(GameManager.MenuLevelIndex);
            director.cameraController?.ResetZoom(GameManager.MenuLevelIndex);
        }
        Die(false, dieReason);
    }

    /// <summary>Takes the snake down: its body back to the pool, its loop gone, then respawning or switched off.</summary>
    public void Die(bool canRespawn, DieReason dieReason)
    {
        isDead = true;
        // The opponent's name is free to draw again; names are drawn without being taken out, so it is added only
        // when missing, and the player's own name never becomes an opponent's.
        if (!IsPlayer && !string.IsNullOrEmpty(snakeName) && !director.pNames.Contains(snakeName))
            director.pNames.Add(snakeName);

        StopRoutine(respawnCoroutine);
        respawnCoroutine = null;
        meshTween.Kill();
        meshCollider.GameObject.SetActive(false);

        ReturnBodyParts();

        if (canRespawn)
        {
            respawnCoroutine = StartRoutine(Respawn());
            return;
        }

        this.dieReason = dieReason;
        if (dieReason == DieReason.GAME_FINISHED)
        {
            director.snakeList.Remove(this);
            director.listedIds.Remove(id);
            if (!IsPlayer)
            {
                pools.Despawn(GameManager.SnakePoolName, parentTransform.GameObject);
                var arrows = director.snakeArrowIndicatorList;
                for (var i = 0; i < arrows.Count; i++)
                {
                    if (arrows[i].MarkedSnake?.id != id) continue;
                    pools.Despawn(GameManager.SnakeArrowIndicatorPoolName, arrows[i].GameObject);
                    arrows.RemoveAt(i);
                    break;
                }
                var rows = director.leaderboardItemList;
                for (var i = 0; i < rows.Count; i++)
                {
                    if (rows[i].MarkedSnake?.id != id) continue;
                    pools.Despawn(GameManager.InGameLeaderboardItemPoolName, rows[i].GameObject);
                    rows.RemoveAt(i);
                    break;
                }
                return;
            }
        }
        parentTransform.GameObject.SetActive(false);
    }

    void ReturnBodyParts()
    {
        foreach (var part in bodyParts) pools.Despawn(GameManager.BodyPartPoolName, part.GameObject);
        bodyParts.Clear();
    }

    /// <summary>At time-out (or in the tutorial) the snake stops where it is.</summary>
    public void OnGameStopped()
    {
        var state = director.gameState;
        if (state is not (GameManager.GameState.TIME_OUT or GameManager.GameState.TUTORIAL)) return;
        movementSpeed = 0f;
        if (pController != null) pController.OnGameStopped();
        else enemyBrain?.OnGameStopped();
    }

    // The snake waits out the cooldown unseen, then comes back on a spawn point with its level and score.
    IEnumerator Respawn()
    {
        for (var i = 0; i < thisTransform.ChildCount; i++) thisTransform.GetChild(i).GameObject.SetActive(false);
        respawnTimer = director.gameConfig.respawnCooldown;
        if (pController != null) pController.Stop();
        else enemyBrain?.Stop();

        while (respawnTimer > 0f)
        {
            respawnTimer -= Scene.Time.DeltaTime;
            yield return null;
        }

        var spawnPoint = RandomSpawnPoint(director);
        if (spawnPoint != null)
        {
            parentTransform.Position = spawnPoint.Position;
            headParent.LocalRotation = spawnPoint.LocalRotation;
        }
        thisTransform.LocalPosition = Vector3.Zero;
        meshCollider.Transform.Position = Vector3.Zero;

        SwitchOnHeadChildren();
        eatCoroutine = null;
        currentGapTime = 0f;
        thisTransform.LocalPosition = Vector3.Zero;
        meshCollider.Transform.Position = Vector3.Zero;
        meshCollider.GameObject.SetActive(false);
        bodyParts.Clear();
        CreateNewBodyParts(0, currentLevel, 0);
        SetScale();
        isDead = false;
        StopGainScoreRoutine();
        if (!isGhost) StartBadgeRoutine();
        respawnCoroutine = null;
    }

    static Transform? RandomSpawnPoint(GameManager? director) => director?.GetRandomSpawnPointFromCurrentLevel();

    public void SaveFreeModePlayerValues()
    {
        save.SetBestFreeModePercentage(totalFreeModePercentage);
        save.SetLastFreeModePercentage(totalFreeModePercentage);
    }

    public void SaveClassicModePlayerValues(int level)
    {
        save.SetBestLevel(level);
        save.SetLastScore(score);
        save.SetBestScore(score);
        if (level <= director.gameConfig.levels.Length)
            save.SetBestEatenObjectCountInLevel(eatenObjectCount, level - 1);
    }

    /// <summary>Nothing to do: there is no connection to lose.</summary>
    public void ConnectionLost()
    {
    }
}
