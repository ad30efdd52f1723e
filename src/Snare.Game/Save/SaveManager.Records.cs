/*
 * Keeps the player's scores, win totals and play counts in the shared save state. Best values only
 * rise: their setters return before Save() when the new value is equal or lower. Last values are
 * overwritten whatever they were, and totals go up by one per call. Setting a last value does not
 * touch its best, so a caller reports a result to both.
 */
namespace Snare.Game.Save;

public sealed partial class SaveManager
{
    public void ResetBestScore()
    {
        // Written directly, since SetBestScore(0) would return early against any stored score of
        // zero or more.
        state.bestScore = 0;
        Save();
    }

    public void SetBestScore(int score)
    {
        if (score <= state.bestScore)
            return;
        state.bestScore = score;
        Save();
    }

    public void SetLastScore(int score)
    {
        state.lastScore = score;
        Save();
    }

    /// <summary>
    /// Keeps the best eaten-object count of a level. A level beyond the end of the list is not padded to its index:
    /// the count is appended as the next item.
    /// </summary>
    public void SetBestEatenObjectCountInLevel(int objectCount, int levelIndex)
    {
        var list = state.bestEatenObjectCountInLevelList;
        // With three levels stored, index 2 is compared with its old count, while index 3 is
        // appended and becomes the fourth item.
        if (levelIndex < list.Count)
        {
            // A tie changes nothing: with 12 stored, 12 is ignored and 13 replaces it.
            if (list[levelIndex] >= objectCount)
                return;
            list[levelIndex] = objectCount;
        }
        else
        {
            list.Add(objectCount);
        }
        Save();
    }

    public void SetBestWinStreak(int winStreakCount)
    {
        if (winStreakCount <= state.bestWinStreak)
            return;
        state.bestWinStreak = winStreakCount;
        Save();
    }

    public void SetBestLevel(int level)
    {
        if (level <= state.bestLevel)
            return;
        state.bestLevel = level;
        Save();
    }

    public void AddWinToTotalWins()
    {
        state.totalWinsCount++;
        Save();
    }

    public void AddWinInClassicMode()
    {
        state.totalWinsInClassicMode++;
        Save();
    }

    public void AddPlayCountForElimination()
    {
        state.playCountForElimination++;
        Save();
    }

    public void AddPlayCountForClassic()
    {
        state.playCountForClassic++;
        Save();
    }

    public void AddPlayCountForSoloMode()
    {
        state.playCountForSoloMode++;
        Save();
    }

    public void SetBestFreeModePercentage(float percentage)
    {
        if (percentage <= state.bestFreeModePercentage)
            return;
        state.bestFreeModePercentage = percentage;
        Save();
    }

    public void SetLastFreeModePercentage(float percentage)
    {
        state.lastFreeModePercentage = percentage;
        Save();
    }
}
