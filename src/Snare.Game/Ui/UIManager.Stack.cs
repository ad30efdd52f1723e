using System.Collections;
using Snare.Engine.Diagnostics;
using Snare.Engine.Timing;

namespace Snare.Game.Ui;

public sealed partial class UIManager
{
    /// <summary>
    /// Puts a panel on top. A popup over a full panel leaves that panel visible; anything else hides the old top.
    /// The old top is pushed so a return can come back to it, unless the stack is being cleared, which also hides
    /// whatever the stack held.
    /// </summary>
    public void ShowPanel(Panel.Type panelType, bool isPopup = false, bool removePreviousPanels = false)
    {
        if (panelType == Panel.Type.TimeOut)
        {
            Log.Debug("ShowTimeOut---------------------");
            RequestInterstitial();
        }
        else if (panelType == Panel.Type.Main)
        {
            Log.Debug("ShowMainPanel---------------------");
        }

        var panel = SelectPanel(panelType);
        if (removePreviousPanels) DropCoveredPanels(panel);

        panel.isCurrentlyPopup = panel.isAlwaysPopup || isPopup;
        // The first panel ever shown has nothing beneath it, so it is always a full panel.
        if (currentPanel == null) panel.isCurrentlyPopup = false;
        if (!panel.isCurrentlyPopup) currentPanel = panel;

        var oldTop = topPanelOrPopup;
        if (oldTop != null)
        {
            var popupOverFullPanel = !oldTop.isCurrentlyPopup && panel.isCurrentlyPopup;
            if (!popupOverFullPanel) oldTop.GameObject.SetActive(false);
            if (!removePreviousPanels) previousPanels.Push(oldTop);
            oldTop.filterImage?.SetActive(false);
        }

        lastShownPanel = oldTop;
        topPanelOrPopup = panel;
        panel.GameObject.SetActive(true);
        panel.filterImage?.SetActive(true);
        OpenedPanel?.Invoke(panel.panelType);
    }

    // Nothing a cleared stack held is returned to, so none of it may stay on screen: a full panel that lay under a
    // popup when another full panel was shown over that popup is still showing (the match's panel under the results
    // after the second chance was left to run out beneath a skin announcement), and would otherwise stay so for good.
    void DropCoveredPanels(Panel shown)
    {
        foreach (var covered in previousPanels)
        {
            if (covered == shown || covered == topPanelOrPopup) continue;
            covered.filterImage?.SetActive(false);
            covered.GameObject.SetActive(false);
        }
        previousPanels.Clear();
    }

    /// <summary>Hides the top and shows the panel it covered; <see cref="Panel.Type.None"/> and no change when nothing is covered.</summary>
    public Panel.Type ReturnToPreviousPanel()
    {
        if (previousPanels.Count == 0) return Panel.Type.None;

        var oldTop = topPanelOrPopup;
        if (oldTop != null)
        {
            oldTop.filterImage?.SetActive(false);
            lastShownPanel = oldTop;
            oldTop.GameObject.SetActive(false);
        }

        var panel = previousPanels.Pop();
        topPanelOrPopup = panel;
        panel.GameObject.SetActive(true);
        // A popup keeps the flag it was shown with, and never becomes the current panel.
        if (!panel.isCurrentlyPopup) currentPanel = panel;
        panel.filterImage?.SetActive(true);
        OpenedPanel?.Invoke(panel.panelType);
        return panel.panelType;
    }

    /// <summary>Returns to the covered panel after <paramref name="delay"/> seconds of game time; reports at once which panel that will be.</summary>
    public Panel.Type ReturnToPreviousPanelWithDelay(float delay)
    {
        StartRoutine(ReturnAfter(delay));
        return GetFirstPreviousPanelType();
    }

    IEnumerator ReturnAfter(float delay)
    {
        yield return new WaitForSeconds(delay);
        ReturnToPreviousPanel();
    }

    /// <summary>Puts a panel on the stack without showing anything, so a later return lands on it.</summary>
    public void AddToPreviousPanels(Panel.Type panelType, bool isPopup = false, bool removePreviousPanels = false)
    {
        if (removePreviousPanels) previousPanels.Clear();
        var panel = SelectPanel(panelType);
        panel.isCurrentlyPopup = (panel.isAlwaysPopup || isPopup) && previousPanels.Count > 0;
        previousPanels.Push(panel);
    }

    /// <summary>Takes every entry of that type off the stack; the others keep their order.</summary>
    public void RemoveFromPreviousPanels(Panel.Type panelTypeToRemove)
    {
        tempStack ??= new Stack<Panel>();
        tempStack.Clear();
        while (previousPanels.Count > 0)
        {
            var panel = previousPanels.Pop();
            if (panel.panelType != panelTypeToRemove) tempStack.Push(panel);
        }
        while (tempStack.Count > 0) previousPanels.Push(tempStack.Pop());
    }
}
