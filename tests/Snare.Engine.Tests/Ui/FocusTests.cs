/*
 * Checks keyboard focus on widgets placed in a 1080 by 1920 UiScene. Each test positions its
 * widgets, steps the scene a frame, then queries or drives scene.Ui and compares names or widget
 * state. Y grows upwards, so reading order runs from high y to low, and left to right within a
 * row.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;

namespace Snare.Engine.Tests.Ui;

/// <summary>Focus for the keys: what can take it, where a direction leads, and what a press on it does.</summary>
public class FocusTests
{
    /// <summary>
    /// The fixed size of 200 by 100 keeps buttons apart at the spacings used here, and the name is
    /// what the tests compare.
    /// </summary>
    static Button ButtonAt(RectTransform parent, string name, float x, float y)
    {
        var button = UiFactory.CreateButton(parent, name, name, Color.White, null, new Vector2(200f, 100f));
        button.RectTransform.AnchoredPosition = new Vector2(x, y);
        return button;
    }

    /// <summary>
    /// Left unsorted, because the order Pressables gives is itself under test.
    /// </summary>
    static string[] Names(Scene scene) => scene.Ui.Pressables().Select(g => g.Name).ToArray();

    [Fact]
    public void WidgetsTakeTheFocusInReadingOrderUnlessCoveredSwitchedOffOrOffScreen()
    {
        var ui = new UiScene(1080, 1920);
        // Made before Left, so the expected order can come only from position and not from
        // creation.
        ButtonAt(ui.Root, "Right", 300f, 400f);
        ButtonAt(ui.Root, "Left", -300f, 400f);
        ButtonAt(ui.Root, "Low", 0f, -400f);
        // At 5000 it lies far outside the 1920 high screen, so it must be missing from the list.
        ButtonAt(ui.Root, "Away", 0f, 5000f);
        ButtonAt(ui.Root, "Greyed", 0f, 0f).Interactable = false;
        var toggle = UiFactory.CreateToggle(ui.Root, "Switch", "Switch", true, null, null, new Vector2(300f, 100f));
        toggle.RectTransform.AnchoredPosition = new Vector2(0f, -700f);
        ui.Scene.Step(1);
        Assert.Equal(["Left", "Right", "Low", "Switch"], Names(ui.Scene));

        // A popup's backdrop over everything leaves only its own widgets.
        var popup = UiFactory.CreateStretched(ui.Root, "Popup");
        // Half transparent on purpose: widgets beneath it lose their place in the list although
        // they would still show through.
        UiFactory.CreateImage(popup, "Backdrop", new Color(0f, 0f, 0f, 0.5f)).RectTransform.Stretch();
        ButtonAt(popup, "Close", 0f, 0f);
        ui.Scene.Step(1);
        Assert.Equal(["Close"], Names(ui.Scene));
        popup.GameObject.SetActive(false);
        ui.Scene.Step(1);
        // Hiding the popup brings back Left, Right, Low and Switch without anything being done to
        // them.
        Assert.Equal(4, Names(ui.Scene).Length);
    }

    /// <summary>
    /// From Up to the right, UpRight is only 20 higher while Right is 300 lower, so UpRight wins.
    /// From Up going up, nothing lies ahead, so the focus stays where it is.
    /// </summary>
    [Theory]
    [InlineData("Centre", 0f, 1f, "Up")]
    [InlineData("Centre", 0f, -1f, "Down")]
    [InlineData("Centre", 1f, 0f, "Right")]
    [InlineData("Centre", -1f, 0f, "Left")]
    [InlineData("Up", 1f, 0f, "UpRight")]
    [InlineData("Up", 0f, 1f, "Up")]
    [InlineData("Right", 0f, 1f, "UpRight")]
    public void AnArrowGoesToTheNearestWidgetThatWay(string from, float x, float y, string expected)
    {
        var ui = new UiScene(1080, 1920);
        var buttons = new Dictionary<string, Button>
        {
            ["Centre"] = ButtonAt(ui.Root, "Centre", 0f, 0f),
            ["Up"] = ButtonAt(ui.Root, "Up", 0f, 300f),
            ["Down"] = ButtonAt(ui.Root, "Down", 0f, -300f),
            ["Left"] = ButtonAt(ui.Root, "Left", -350f, 0f),
            ["Right"] = ButtonAt(ui.Root, "Right", 350f, 0f),
            ["UpRight"] = ButtonAt(ui.Root, "UpRight", 350f, 320f),
        };
        ui.Scene.Step(1);
        Assert.True(ui.Scene.Ui.SetFocus(buttons[from].GameObject));
        var moved = ui.Scene.Ui.MoveFocus(new Vector2(x, y));
        // A case that expects its own starting widget is a dead end, where MoveFocus has to return
        // false.
        Assert.Equal(expected != from, moved);
        Assert.Equal(expected, ui.Scene.Ui.Focused!.Name);
    }

    [Fact]
    public void AWidgetBesideTheFocusedOnesColumnIsNotSkippedForOneFartherStraightAhead()
    {
        var ui = new UiScene(1080, 1920);
        var top = ButtonAt(ui.Root, "Top", 0f, 240f);
        var slider = UiFactory.CreateSlider(ui.Root, "Slider", 0.5f, Color.White, size: new Vector2(400f, 40f));
        // Set 90 to the side but only 120 below Top, while Bottom is exactly in line at 240 below.
        // A rule that put alignment before distance would jump past the slider.
        slider.RectTransform.AnchoredPosition = new Vector2(90f, 120f);
        ButtonAt(ui.Root, "Bottom", 0f, 0f);
        ui.Scene.Step(1);
        Assert.True(ui.Scene.Ui.SetFocus(top.GameObject));
        Assert.True(ui.Scene.Ui.MoveFocus(new Vector2(0f, -1f)));
        Assert.Equal("Slider", ui.Scene.Ui.Focused!.Name);
        // The way on leads 90 back to the side, so the offset must not strand the focus on the
        // slider.
        Assert.True(ui.Scene.Ui.MoveFocus(new Vector2(0f, -1f)));
        Assert.Equal("Bottom", ui.Scene.Ui.Focused!.Name);
    }

    [Fact]
    public void TabGoesRoundAndAPressClicksAButtonFlipsASwitchAndStartsATextEdit()
    {
        var ui = new UiScene(1080, 1920);
        var clicks = 0;
        var button = ButtonAt(ui.Root, "Button", 0f, 400f);
        button.Clicked += () => clicks++;
        // Keeps its default position, which falls between the button at 400 and the field at -400
        // in reading order.
        var toggle = UiFactory.CreateToggle(ui.Root, "Switch", "Switch", true, null, null, new Vector2(300f, 100f));
        var field = UiFactory.CreateInputField(ui.Root, "Field", "name", 12, null, new Vector2(400f, 100f));
        field.RectTransform.AnchoredPosition = new Vector2(0f, -400f);
        ui.Scene.Step(1);

        // Nothing has the focus yet, so there is nothing to press; the FocusNext that follows then
        // starts at the first widget.
        Assert.False(ui.Scene.Ui.PressFocused());
        Assert.True(ui.Scene.Ui.FocusNext());
        Assert.True(ui.Scene.Ui.PressFocused());
        Assert.Equal(1, clicks);
        ui.Scene.Ui.FocusNext();
        ui.Scene.Ui.PressFocused();
        // The switch was created on, so one press turns it off.
        Assert.False(toggle.IsOn);
        ui.Scene.Ui.FocusNext();
        ui.Scene.Ui.PressFocused();
        Assert.True(field.IsFocused);
        // The field is last, so going on wraps to the button, and going backwards from there wraps
        // to the field again.
        ui.Scene.Ui.FocusNext();
        Assert.Same(button.GameObject, ui.Scene.Ui.Focused);
        ui.Scene.Ui.FocusNext(backwards: true);
        Assert.Same(field.GameObject, ui.Scene.Ui.Focused);

        // A widget switched off loses the focus.
        field.GameObject.SetActive(false);
        // Asked without stepping a frame, so the focus must not linger until the next one.
        Assert.Null(ui.Scene.Ui.Focused);
    }
}
