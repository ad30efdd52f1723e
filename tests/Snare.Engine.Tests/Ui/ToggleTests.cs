/*
 * Checks that a toggle changes state and reports it through ValueChanged, by pointer tap and from
 * code. Both tests start switched on and collect the reports in a list, so their number and order
 * count too.
 */
using Snare.Engine.Ui;

namespace Snare.Engine.Tests.Ui;

public class ToggleTests
{
    [Fact]
    public void AClickFlipsTheToggleAndReportsTheNewState()
    {
        var ui = new UiScene();
        var toggle = UiFactory.CreateToggle(ui.Root, "Vibration", "震动", isOn: true);
        var changes = new List<bool>();
        toggle.ValueChanged += changes.Add;

        PointerDriver.Tap(ui.Scene, toggle.RectTransform);
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Checkmark!.Enabled);

        PointerDriver.Tap(ui.Scene, toggle.RectTransform);
        Assert.True(toggle.IsOn);
        Assert.Equal([false, true], changes);
    }

    [Fact]
    public void SettingTheStateFromCodeReportsOnlyRealChangesAndCanStayQuiet()
    {
        var ui = new UiScene();
        var toggle = UiFactory.CreateToggle(ui.Root, "Vibration", "震动", isOn: true);
        var changes = new List<bool>();
        toggle.ValueChanged += changes.Add;

        // Already on, so nothing is reported. The quiet write then switches it off, which makes
        // the last line a real change.
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        toggle.IsOn = true;

        Assert.Equal([true], changes);
    }
}
