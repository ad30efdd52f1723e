using System.Collections;
using Snare.Engine.Timing;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Platform;

namespace Snare.Game.Ui;

public sealed partial class TimeOutPanel
{
    static readonly WaitForSecondsRealtime MenuButtonHold = new(0.5f);
    static readonly WaitForSecondsRealtime NextButtonsHold = new(1.5f);

    bool ShouldAskForRating(GameManager g) =>
        g.playCount >= g.gameConfig.ratePopupShowPlayCount && !g.isRated && GamePreferences.Store.GetInt(RatePopUpShowedKey, 0) == 0;

    static void MarkRatingAsked() => GamePreferences.Store.SetInt(RatePopUpShowedKey, 1);

    // After a solo run nothing else waits on the screen, so the rating panel itself opens over the results.
    void OpenRatingPanel()
    {
        isShowingRatePopup = true;
        SetInteractable(menuButton, false);
        ui.ShowPanel(Panel.Type.Rate, isPopup: true);
        StartRoutine(HoldButtons(MenuButtonHold, menuButton, null));
        MarkRatingAsked();
    }

    // After a series round or a one-level match the request is only noted, and the buttons are held back for a
    // moment: the rating panel itself opens only after a solo run, where nothing else waits on the screen.
    void AskForRating(Button? first, Button? second, WaitForSecondsRealtime hold)
    {
        isShowingRatePopup = true;
        SetInteractable(first, false);
        SetInteractable(second, false);
        StartRoutine(HoldButtons(hold, first, second));
        MarkRatingAsked();
    }

    IEnumerator HoldButtons(WaitForSecondsRealtime hold, Button? first, Button? second)
    {
        yield return hold;
        SetInteractable(first, true);
        SetInteractable(second, true);
    }
}
