/*
 * Stores the last opened day as DateCode text and, separately, a count of opened days; setting the
 * date leaves the count alone, so counting a new day takes both calls.
 */
using Snare.Game.Platform;

namespace Snare.Game.Save;

public sealed partial class SaveManager
{
    public void SetLastGameOpenedDate(DateTime date)
    {
        state.lastGameOpenedDate = DateCode.Encode(date);
        Save();
    }

    /// <summary>The last day counted as opened; today when none is stored.</summary>
    public DateTime GetLastGameOpenedDate() =>
        DateCode.TryDecode(state.lastGameOpenedDate, out var date) ? date : GameClock.Today;

    public void IncreaseGameOpenedDaysCount()
    {
        state.gameOpenedDaysCount++;
        Save();
    }

    public int GetGameOpenedDaysCount() => state.gameOpenedDaysCount;
}
