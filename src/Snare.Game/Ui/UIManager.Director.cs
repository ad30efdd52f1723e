using Snare.Game.Director;
using Snare.Game.Skins;

namespace Snare.Game.Ui;

// How the panels follow the match: the director tells what happened, the panels show it.
public sealed partial class UIManager
{
    /// <summary>
    /// Hands the director the HUD's places for its arrows and standings rows, puts the advertisement faces on the
    /// offer buttons and subscribes the panels to the director's notifications. Called once, when the game is put
    /// together, after the director's creation and before its first frame.
    /// </summary>
    public void Follow(GameManager director)
    {
        Adverts.director = director;
        foreach (var panel in Panels)
        {
            if (panel == null) continue;
            panel.director = director;
            panel.save = director.save;
        }
        if (gamePanel != null)
        {
            director.arrowParent = gamePanel.snakeArrowIndicators?.Transform;
            director.rowSlots = Array.ConvertAll(gamePanel.leaderboardPositionArray, slot => slot.Transform);
            director.popUpParent = gamePanel.gainScoreParent?.Transform;
        }
        if (director.tutorialLines != null) director.tutorialLines.panel = tutorialPanel;
        skinsPanel?.SetAdvertisementButtonFaces(director.watchAdAndroidSprite, director.tryAndroidSprite);
        offerSkinPanel?.SetWatchButtonFace(director.watchAndroidSprite);
        revivePanel?.SetWatchButtonFace(director.watchAndroidSprite);
        startBiggerPanel?.SetWatchButtonFace(director.watchAndroidSprite);

        director.MenusOpened += firstLaunch =>
        {
            skinsPanel?.SetDefaultSkinSnakeProperties();
            ShowPanel(firstLaunch ? Panel.Type.First : Panel.Type.Main);
        };
        director.TutorialStarted += () => ShowPanel(Panel.Type.Tutorial);
        director.PracticeStarted += () => ShowPanel(Panel.Type.Game, removePreviousPanels: true);
        director.RoundStarting += () => timeOutPanel?.DeleteAllLevelCompletedLeaderboardItems();
        director.SnakesPlaced += count => gamePanel?.DisableEmptyLeaderboardPosition(count);
        director.RoundPrepared += () => gamePanel?.CloseInGameUI();
        director.CountdownStarted += () =>
        {
            ShowPanel(Panel.Type.Game);
            gamePanel?.OpenControlsInfo();
        };
        director.CountdownEnded += () =>
        {
            gamePanel?.CloseControlsInfo();
            gamePanel?.OpenInGameUI();
        };
        director.RoundClockTicked += (_, left) => gamePanel?.SetTimerText(left);
        director.SoloShareChanged += share => gamePanel?.SetPercentageText(share);
        director.LastPlaceChecked += last =>
        {
            var colours = InGameLeaderboardItem.ColoursOf(last);
            gamePanel?.SetClassicTimerNameTextAndColor(last.snakeName, colours?.leaderboardFrontColor ?? default, last.id);
        };
        director.RoundEnded += () => ShowPanel(Panel.Type.TimeOut);
        director.MatchEnded += () =>
        {
            // The match's own screens are nothing a back action should return to, so the menu starts a fresh
            // stack; otherwise every match would leave its panels behind on it.
            ShowPanel(Panel.Type.Main, removePreviousPanels: true);
            timeOutPanel?.DeleteAllLevelCompletedLeaderboardItems();
        };
        director.MatchPaused += () => ShowPanel(Panel.Type.Pause, isPopup: true);
        director.MatchResumed += () =>
        {
            if (GetTopPanelOrPopupType() == Panel.Type.Pause) ReturnToPreviousPanel();
        };
        director.SkinUnlocked += AnnounceSkin;
        director.SkinAnnouncementsDone += () => EndSkinAnnouncements(director);
        director.ReviveOffered += () => ShowPanel(Panel.Type.Revive, isPopup: true);
        director.StartBiggerOffered += () => ShowPanel(Panel.Type.StartBigger, isPopup: true);
        director.SkinAdWatched += () => skinsPanel?.WatchAd_Handler();
        // The skins panel closes before the tried skin's match starts.
        director.SkinTryGranted += () => ReturnToPreviousPanel();
        director.OfferedSkinWon += AnnounceOfferedSkin;
        director.RatingRequestClosed += () => ReturnToPreviousPanel();
        director.RateButtonSwitched += on => mainPanel?.SetActiveRateButton(on);
    }

    void AnnounceSkin(SkinController skin, bool isPopup)
    {
        skinUnlockPanel?.SetSkin(skin, false);
        if (GetTopPanelOrPopupType() != Panel.Type.SkinUnlock) ShowPanel(Panel.Type.SkinUnlock, isPopup);
        mainPanel?.SetChooseSkinSnake(skin);
        skinsPanel?.SetSelectedSkinOnUI();
    }

    // The offer closes and the won skin is announced over what it was offered on, without the unlock text.
    void AnnounceOfferedSkin(SkinController skin)
    {
        if (GetTopPanelOrPopupType() == Panel.Type.OfferSkin) ReturnToPreviousPanel();
        skinUnlockPanel?.SetSkin(skin, true);
        ShowPanel(Panel.Type.SkinUnlock, isPopup: true);
        mainPanel?.SetChooseSkinSnake(skin);
        skinsPanel?.SetSelectedSkinOnUI();
    }

    // The results slide their buttons in when they waited for the announcement; a round held on the empty screen
    // goes on to the next round or ends. Results that did not wait (still coming in, as when a badge earned at the
    // end of the round announced its skin over them) come in at their own pace.
    void EndSkinAnnouncements(GameManager director)
    {
        var resultsWaited = timeOutPanel?.isShowingSpecialOfferOrSkinUnlocked ?? false;
        var announced = GetTopPanelOrPopupType() == Panel.Type.SkinUnlock;
        if (timeOutPanel != null) timeOutPanel.isShowingSpecialOfferOrSkinUnlocked = false;
        if (announced) ReturnToPreviousPanel();
        var top = GetTopPanelOrPopupType();
        if (top == Panel.Type.TimeOut && director.gameType != GameManager.GameType.FREE_MODE && resultsWaited)
            timeOutPanel?.ContinuePanelSequence();
        else if (top == Panel.Type.Empty)
        {
            if (director.gameType == GameManager.GameType.CLASSIC) director.NextLevel();
            else director.GameOver(true, false);
        }
    }
}
