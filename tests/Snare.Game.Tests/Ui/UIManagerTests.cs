/*
 * Exercises the panel stack behind UIManager: which panels are visible, which one holds the
 * backdrop, what is pushed, and what a return brings back. Tests drive the manager with ShowPanel,
 * AddToPreviousPanels and the return methods, then read its own type getters alongside what the
 * PanelStage recorded, such as visibility, enable counts and opened types. The order of calls
 * within a test is its scenario, since each show builds on the stack left by the one before.
 */
using Snare.Engine.Core;
using Snare.Game.Ads;
using Snare.Game.Tests.Ads;
using Snare.Game.Ui;
using T = Snare.Game.Ui.Panel.Type;

namespace Snare.Game.Tests.Ui;

public sealed class UIManagerTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test and each theory row, so stack contents and
    /// recorded events never carry over through this field.
    /// </summary>
    readonly PanelStage stage = new();
    UIManager Ui => stage.ui;

    [Fact]
    public void TheVeryFirstPanelIsAlwaysAFullPanel()
    {
        // The popup request is overridden because there is no panel beneath to sit on; nothing is
        // pushed either, so the count stays 0.
        Ui.ShowPanel(T.Skins, isPopup: true);

        Assert.False(stage.Of(T.Skins).isCurrentlyPopup);
        Assert.Equal(T.Skins, Ui.GetCurrentPanelType());
        Assert.Equal(T.None, Ui.GetLastPanelType());
        Assert.Equal(0, Ui.PreviousPanelCount);
    }

    [Fact]
    public void APopupOverAPanelLeavesThePanelVisibleAndMovesTheBackdrop()
    {
        Ui.ShowPanel(T.Main);
        Ui.ShowPanel(T.Rate, isPopup: true);

        Assert.True(stage.Shown(T.Main));
        Assert.True(stage.Shown(T.Rate));
        Assert.False(stage.Dimmed(T.Main));
        Assert.True(stage.Dimmed(T.Rate));
        // A popup does not replace the current panel: the current type stays Main while the top
        // type becomes Rate.
        Assert.Equal(T.Main, Ui.GetCurrentPanelType());
        Assert.Equal(T.Rate, Ui.GetTopPanelOrPopupType());
        Assert.Equal(T.Main, Ui.GetFirstPreviousPanelType());

        Assert.Equal(T.Main, Ui.ReturnToPreviousPanel());

        Assert.False(stage.Shown(T.Rate));
        Assert.True(stage.Shown(T.Main));
        Assert.True(stage.Dimmed(T.Main));
        Assert.False(stage.Dimmed(T.Rate));
        Assert.Equal(T.Rate, Ui.GetLastPanelType());
    }

    [Fact]
    public void APopupOverAPopupHidesTheFirstAndReturnsToItAsAPopup()
    {
        Ui.ShowPanel(T.Main);
        Ui.ShowPanel(T.Rate, isPopup: true);
        Ui.ShowPanel(T.SkinUnlock, isPopup: true);

        Assert.False(stage.Shown(T.Rate));
        Assert.True(stage.Shown(T.Main));

        // Rate was hidden by the second popup, so the return has to show it again and restore its
        // popup flag, or it would come back as a full panel.
        Ui.ReturnToPreviousPanel();

        Assert.True(stage.Shown(T.Rate));
        Assert.True(stage.Of(T.Rate).isCurrentlyPopup);
        Assert.Equal(T.Main, Ui.GetCurrentPanelType());
    }

    [Fact]
    public void AFullPanelOverAPopupHidesThePopupButNotThePanelBeneathIt()
    {
        Ui.ShowPanel(T.Main);
        Ui.ShowPanel(T.Rate, isPopup: true);
        Ui.ShowPanel(T.Skins);

        Assert.False(stage.Shown(T.Rate));
        Assert.True(stage.Shown(T.Main));
        Assert.Equal(T.Skins, Ui.GetCurrentPanelType());

        Ui.ReturnToPreviousPanel();

        Assert.True(stage.Shown(T.Rate));
        // Returning to a popup leaves the current type alone, so it still reads Skins although
        // Rate is what came back.
        Assert.Equal(T.Skins, Ui.GetCurrentPanelType());
    }

    [Fact]
    public void ShowingTheTopPanelAgainRestartsItAndPushesItOnce()
    {
        Ui.ShowPanel(T.Empty);
        Ui.ShowPanel(T.Empty);

        // The second show enables the panel again and pushes one Empty entry. Returning pops that
        // entry and enables the same panel a third time.
        Assert.Equal(2, stage.enables[T.Empty]);
        Assert.Equal(1, Ui.PreviousPanelCount);
        Assert.Equal([T.Empty, T.Empty], stage.opened);

        Assert.Equal(T.Empty, Ui.ReturnToPreviousPanel());
        Assert.Equal(3, stage.enables[T.Empty]);
        Assert.True(stage.Shown(T.Empty));
    }

    [Fact]
    public void ClearingTheStackLeavesNothingToReturnTo()
    {
        Ui.ShowPanel(T.Main);
        Ui.ShowPanel(T.Skins);
        Ui.ShowPanel(T.Game, removePreviousPanels: true);

        Assert.Equal(0, Ui.PreviousPanelCount);
        Assert.False(stage.Shown(T.Skins));
        // Main and Skins were dropped from the stack, so the return yields None and must leave
        // Game on screen.
        Assert.Equal(T.None, Ui.ReturnToPreviousPanel());
        Assert.True(stage.Shown(T.Game));
        Assert.Equal(T.Game, Ui.GetTopPanelOrPopupType());
    }

    [Fact]
    public void ClearingTheStackHidesAPanelStillShowingUnderACoveredPopup()
    {
        Ui.ShowPanel(T.Game);
        Ui.ShowPanel(T.Rate, isPopup: true);
        Ui.ShowPanel(T.Skins);
        Ui.ShowPanel(T.TimeOut);
        // Skins hid only the popup above Game, and TimeOut then covered Skins, so Game is still
        // visible three levels down. Hiding just the top panel on a clear would leave it showing.
        Assert.True(stage.Shown(T.Game));

        Ui.ShowPanel(T.Main, removePreviousPanels: true);

        Assert.True(stage.Shown(T.Main));
        foreach (var type in (T[])[T.Game, T.Rate, T.Skins, T.TimeOut]) Assert.False(stage.Shown(type), $"{type} is still showing");
    }

    [Fact]
    public void ReturningWithAnEmptyStackChangesNothingAndRaisesNothing()
    {
        Ui.ShowPanel(T.Main);
        // Drops the entry recorded for showing Main, so the final check sees only what the return
        // raises.
        stage.opened.Clear();

        Assert.Equal(T.None, Ui.ReturnToPreviousPanel());

        Assert.True(stage.Shown(T.Main));
        Assert.Empty(stage.opened);
    }

    [Fact]
    public void RemovingATypeKeepsTheOrderOfTheRest()
    {
        Ui.AddToPreviousPanels(T.Main);
        Ui.AddToPreviousPanels(T.Skins);
        Ui.AddToPreviousPanels(T.Game);
        Ui.AddToPreviousPanels(T.Skins);

        // Both Skins entries go, turning Main, Skins, Game, Skins into Main, Game; returns then
        // pop Game first and Main second.
        Ui.RemoveFromPreviousPanels(T.Skins);

        Assert.Equal(2, Ui.PreviousPanelCount);
        Assert.Equal(T.Game, Ui.ReturnToPreviousPanel());
        Assert.Equal(T.Main, Ui.ReturnToPreviousPanel());
        Assert.Equal(T.None, Ui.ReturnToPreviousPanel());
    }

    [Fact]
    public void RemovingFromAnEmptyStackDoesNothing()
    {
        Ui.RemoveFromPreviousPanels(T.Main);

        Assert.Equal(0, Ui.PreviousPanelCount);
    }

    [Fact]
    public void AddingToTheStackShowsNothingAndRaisesNothing()
    {
        Ui.AddToPreviousPanels(T.Rate, isPopup: true);
        Ui.AddToPreviousPanels(T.Skins, isPopup: true);

        Assert.False(stage.Shown(T.Rate));
        Assert.Empty(stage.opened);
        // Adding sets the popup flag without showing the panel, and after two adds only the later
        // one, Skins, carries it.
        Assert.False(stage.Of(T.Rate).isCurrentlyPopup);
        Assert.True(stage.Of(T.Skins).isCurrentlyPopup);
    }

    [Fact]
    public void TheDelayedReturnReportsAtOnceAndReturnsHalfASecondLater()
    {
        Ui.ShowPanel(T.Main);
        Ui.ShowPanel(T.Skins);

        Assert.Equal(T.Main, Ui.ReturnToPreviousPanelWithDelay(0.5f));
        // 27 frames at 1/60 s make 0.45 s, short of the delay; the 6 below bring it to 0.55 s. The
        // three-frame margin on both sides keeps rounding from deciding the result.
        stage.scene.Step(27, 1f / 60f);
        Assert.Equal(T.Skins, Ui.GetTopPanelOrPopupType());
        stage.scene.Step(6, 1f / 60f);
        Assert.Equal(T.Main, Ui.GetTopPanelOrPopupType());
    }

    [Theory]
    [InlineData(T.Settings)]
    [InlineData(T.None)]
    [InlineData(T.Objective)]
    [InlineData((T)5)]
    [InlineData((T)999)]
    public void TypesWithoutAPanelShowTheMainPanelWhichReportsItsOwnType(T type)
    {
        Ui.ShowPanel(T.Skins);

        Ui.ShowPanel(type);

        Assert.True(stage.Shown(T.Main));
        Assert.Equal(T.Main, Ui.GetTopPanelOrPopupType());
        // The opened event carries the type of the panel actually shown, not the one requested.
        Assert.Equal(T.Main, stage.opened[^1]);
    }

    [Fact]
    public void EveryShowOfTheResultsAsksForAnInterstitial()
    {
        var plugin = new RecordingPlugin();
        Ui.ads = AdsManagerInfo.Create(stage.scene, plugin);
        // Discards anything sent during setup, so the list holds only messages caused by the shows
        // below.
        plugin.sent.Clear();

        Ui.ShowPanel(T.Game);
        Ui.ShowPanel(T.TimeOut);
        Ui.ShowPanel(T.Rate, isPopup: true);
        // TimeOut stayed visible under the popup, so coming back to it sends nothing. Only the two
        // explicit shows count, hence exactly two messages.
        Ui.ReturnToPreviousPanel();
        Ui.ShowPanel(T.TimeOut);

        Assert.Equal(["{\"cmd\":\"7\"}", "{\"cmd\":\"7\"}"], plugin.sent);
    }

    [Fact]
    public void ASecondManagerInTheSameWorldRemovesItself()
    {
        var second = stage.scene.CreateObject("Second").AddComponent<UIManager>();
        // One frame runs before the checks so that the duplicate's removal has taken effect.
        stage.scene.Step(1);

        Assert.Same(Ui, UIManager.Instance);
        Assert.True(second.IsDestroyed);
    }
}
