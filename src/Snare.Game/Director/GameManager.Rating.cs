using Snare.Game.Platform;
using Snare.Game.Save;

namespace Snare.Game.Director;

public sealed partial class GameManager
{
    /// <summary>The player rated the game: remembered for good; with <paramref name="showNativePopup"/> the rating request closes.</summary>
    public void RateGame(bool showNativePopup)
    {
        GamePreferences.Store.SetInt(GameRatedKey, 1);
        isRated = true;
        if (showNativePopup) RatingRequestClosed?.Invoke();
    }

    /// <summary>The rating request was closed without rating; it counts only for this launch.</summary>
    public void CloseRatePopup()
    {
        isRated = false;
        RatingRequestClosed?.Invoke();
    }
}
