/*
 * Answers the rating request: either button first drops the results' isShowingRatePopup flag, then
 * calls the director, so the director already finds the request over.
 */
using Snare.Engine.Ui;
using Snare.Game.Director;

namespace Snare.Game.Ui;

/// <summary>The request to rate the game, made once per installation from the results.</summary>
public sealed class RatePanel : Panel
{
    public Button? rateButton;
    public Button? closeButton;

    protected override void Awake()
    {
        if (rateButton != null) rateButton.Clicked += OnRateButton;
        if (closeButton != null) closeButton.Clicked += OnCloseButton;
    }

    public void OnRateButton()
    {
        ClearRequest();
        MatchDirector.RateGame(showNativePopup: true);
    }

    public void OnCloseButton()
    {
        ClearRequest();
        MatchDirector.CloseRatePopup();
    }

    void ClearRequest()
    {
        // With no results panel there is no flag to drop, and the director is still called.
        if (ui.timeOutPanel is { } results) results.isShowingRatePopup = false;
    }
}
