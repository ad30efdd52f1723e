namespace Snare.Game.Director;

public sealed partial class GameManager
{
    /// <summary>Starts the next round of the series: head-to-head once the elimination rounds are used up.</summary>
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
}
