/*
 * Plays the menus with keys and gamepad only, checking that the focus reaches what can be pressed
 * and that confirming acts on the focused widget. Tests start from LaunchToTheMenu, send input
 * through the Press helpers, and read scene.Ui.Focused and the panel on top. WalkEveryWidget is
 * the shared reachability check, used for the panels and for the settings popup. The longer tests
 * go on through a whole match, forcing the scores and the round timer so that the results come up
 * quickly.
 */
using Snare.Engine.Core;
using Snare.Engine.Input;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Save;
using Snare.Game.Tests.Director;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Ui;

/// <summary>The menus without a mouse: every panel's widgets reached by the keys, pressed by Enter, A or Space.</summary>
public sealed class MenuFocusTests : IDisposable
{
    /// <summary>
    /// Length of one simulated frame in seconds; Step and Seconds both build on it.
    /// </summary>
    const float Frame = 1f / 60f;

    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Launches twice on one environment: the first launch provides the SaveManager on which the
    /// tutorial is finished, and the second starts with that already saved. Only the second world
    /// is returned, and its single step opens the main menu.
    /// </summary>
    GameWorld LaunchToTheMenu()
    {
        env.Launch().Scene.Step(1);
        SaveManager.Instance!.FinishTutorial();
        var world = env.Launch();
        world.Scene.Step(1);
        return world;
    }

    /// <summary>
    /// Each frame begins the input frame first and runs the scene second. Input set by a test
    /// before the call is what that frame works with.
    /// </summary>
    static void Step(Scene scene, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            scene.Input.BeginFrame();
            scene.Frame(Frame);
        }
    }

    /// <summary>
    /// Rounds up so that at least the asked time passes: 0.51 s is 30.6 frames and runs as 31.
    /// </summary>
    static void Seconds(Scene scene, float seconds) => Step(scene, (int)MathF.Ceiling(seconds / Frame));

    /// <summary>
    /// Takes two frames, one with the key down and one with it up. Without the release, pressing
    /// the same key again would not be a new press.
    /// </summary>
    static void Press(Scene scene, KeyCode key)
    {
        scene.Input.SetKey(key, true);
        Step(scene);
        scene.Input.SetKey(key, false);
        Step(scene);
    }

    static void Press(Scene scene, GamepadButton button)
    {
        scene.Input.SetGamepadButton(button, true);
        Step(scene);
        scene.Input.SetGamepadButton(button, false);
        Step(scene);
    }

    /// <summary>
    /// Accepts null so that a missing widget can still be written into a failure message.
    /// </summary>
    static string Name(GameObject? go) => go?.Name ?? "nothing";

    // From the widget that has the focus, every other one must be reached by the arrow keys alone, and Tab must
    // go round them all and come back.
    static void WalkEveryWidget(Scene scene, string where)
    {
        // Copied to a list before any key is sent, so the walk is measured against what was on
        // offer at the start.
        var widgets = scene.Ui.Pressables().ToList();
        Assert.True(widgets.Count > 0, $"{where}: nothing to press");
        Assert.NotNull(scene.Ui.Focused);

        var seen = new HashSet<GameObject>();
        var start = scene.Ui.Focused!;
        // One Tab for each widget, noting the focus before each press. With three widgets A, B and
        // C, the set gets A, B, C and the third Tab must land on A again; a skipped widget leaves
        // the set short.
        for (var i = 0; i < widgets.Count; i++)
        {
            seen.Add(scene.Ui.Focused!);
            Press(scene, KeyCode.Tab);
        }
        Assert.Same(start, scene.Ui.Focused);
        // Sorted names are compared instead of objects, so a failure prints readable text. The set
        // holds objects, so two widgets sharing a name still count as two.
        Assert.Equal(widgets.Select(Name).Order(), seen.Select(Name).Order());

        // Breadth-first search over the arrow keys: each widget found is queued once and later
        // tried in all four directions. Add returns false for a widget already known, which is
        // what ends the search when arrows lead round in circles.
        var reached = new HashSet<GameObject> { start };
        var queue = new Queue<GameObject>(reached);
        KeyCode[] arrows = [KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow];
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var arrow in arrows)
            {
                // The focus is put back before each arrow, because the previous arrow may have
                // moved it elsewhere.
                Assert.True(scene.Ui.SetFocus(from));
                Press(scene, arrow);
                if (scene.Ui.Focused is { } to && reached.Add(to)) queue.Enqueue(to);
            }
        }
        var missed = widgets.Where(w => !reached.Contains(w)).Select(Name).ToList();
        Assert.True(missed.Count == 0, $"{where}: the arrow keys never reach {string.Join(", ", missed)}");
    }

    /// <summary>
    /// Built from the enum, so a newly added panel type is tested without a change here. None is
    /// left out as it is no panel.
    /// </summary>
    public static TheoryData<Panel.Type> PanelTypes => new(Enum.GetValues<Panel.Type>().Where(t => t != Panel.Type.None));

    // Panels that always show something to press once they are up.
    static readonly Panel.Type[] PanelsWithWidgets =
        [Panel.Type.Main, Panel.Type.First, Panel.Type.SelectModeSelect, Panel.Type.Skins, Panel.Type.Rate, Panel.Type.Pause];

    // Every panel type there is, shown over the main menu: whatever it offers to press is reached by the keys.
    [Theory]
    [MemberData(nameof(PanelTypes))]
    public void EveryPanelsWidgetsAreReachedByTheArrowsAndByTab(Panel.Type type)
    {
        var world = LaunchToTheMenu();
        var scene = world.Scene;
        world.Ui.ShowPanel(type);
        // Panels bring their buttons in after a moment (the results, the offers).
        Seconds(scene, 3f);
        var focus = scene.FindObjectsOfType<MenuFocus>().Single();
        var shown = world.Ui.GetTopPanelOrPopupType() == type;
        // Some types do not stay on top, do not take the keys or have nothing to press, and for
        // them the test ends here. PanelsWithWidgets keeps that exit honest: a panel listed there
        // fails instead of passing unchecked.
        if (!shown || !focus.IsNavigating || scene.Ui.Pressables().Count == 0)
        {
            Assert.DoesNotContain(type, PanelsWithWidgets);
            return;
        }
        // A key makes the focus show on the panel's first widget.
        Press(scene, KeyCode.Tab);
        WalkEveryWidget(scene, type.ToString());
    }

    [Fact]
    public void TheSettingsPopupTakesTheKeysWhileItIsOpenAndTheMenuBehindItIsOutOfReach()
    {
        var world = LaunchToTheMenu();
        var scene = world.Scene;
        var main = world.Ui.mainPanel!;
        Press(scene, KeyCode.DownArrow);
        Assert.Same(main.playButton!.GameObject, scene.Ui.Focused);
        // Clicked by call and not by a pointer tap, so no pointer input comes between the keys.
        main.settingsButton!.Click();
        Step(scene);
        Press(scene, KeyCode.Tab);
        Assert.DoesNotContain(main.playButton.GameObject, scene.Ui.Pressables());
        Assert.Contains(main.settingsPopupExitButton!.GameObject, scene.Ui.Pressables());
        // The walk compares against Pressables, which no longer holds the play button, so a focus
        // that strayed to it would fail the check.
        WalkEveryWidget(scene, "settings popup");

        Assert.True(scene.Ui.SetFocus(main.settingsPopupExitButton.GameObject));
        Press(scene, KeyCode.Return);
        Assert.False(main.settingsPopup!.ActiveSelf);
    }

    [Fact]
    public void TheFrameShowsOnlyWhileTheKeysOrAGamepadWereUsedLast()
    {
        var world = LaunchToTheMenu();
        var scene = world.Scene;
        var focus = scene.FindObjectsOfType<MenuFocus>().Single();
        Assert.False(focus.frame!.GameObject.ActiveSelf);
        Press(scene, KeyCode.DownArrow);
        Assert.True(focus.frame.GameObject.ActiveSelf);
        var frame = focus.frame.GetScreenRect();
        var play = world.Ui.mainPanel!.playButton!.RectTransform.GetScreenRect();
        // The frame has to stand outside the button on all four sides; merely matching its edges
        // is not enough.
        Assert.True(frame.xMin < play.xMin && frame.xMax > play.xMax && frame.yMin < play.yMin && frame.yMax > play.yMax);

        // Pointer input alone hides the frame, by the next step.
        scene.Input.SetPointer(new System.Numerics.Vector2(10f, 10f), false);
        Step(scene);
        Assert.False(focus.frame.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheNameFieldKeepsItsTypingAndTheEnterThatEndsItPressesNothingElse()
    {
        var world = LaunchToTheMenu();
        var scene = world.Scene;
        var main = world.Ui.mainPanel!;
        Press(scene, KeyCode.UpArrow);
        Assert.True(scene.Ui.SetFocus(main.nameInputField!.GameObject));
        // Enter has two roles on this field: the first press starts the typing, the later one ends
        // it.
        Press(scene, KeyCode.Return);
        Assert.True(main.nameInputField.IsFocused);
        scene.Input.AddTypedText("Mira");
        Step(scene);
        // While typing is on, an arrow must not carry the focus away from the field.
        Press(scene, KeyCode.DownArrow);
        Assert.Same(main.nameInputField.GameObject, scene.Ui.Focused);
        Press(scene, KeyCode.Return);
        Assert.False(main.nameInputField.IsFocused);
        // Only the ending is compared, which leaves room for a name the field held before.
        Assert.EndsWith("Mira", main.nameInputField.Text);
        // Still being on the main panel shows that the closing Enter did not also press a button.
        Assert.Equal(Panel.Type.Main, world.Ui.GetTopPanelOrPopupType());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FromTheMenuToTheResultsAndBackWithTheKeysOrAGamepadAlone(bool gamepad)
    {
        var world = LaunchToTheMenu();
        var scene = world.Scene;
        var director = world.Director;
        if (gamepad) scene.Input.SetGamepad(true, System.Numerics.Vector2.Zero);
        void Confirm()
        {
            if (gamepad) Press(scene, GamepadButton.A);
            else Press(scene, KeyCode.Return);
        }
        void Down()
        {
            if (gamepad) Press(scene, GamepadButton.DpadDown);
            else Press(scene, KeyCode.DownArrow);
        }

        Down();
        Assert.Same(world.Ui.mainPanel!.playButton!.GameObject, scene.Ui.Focused);
        Confirm();
        Assert.Equal(Panel.Type.SelectModeSelect, world.Ui.GetTopPanelOrPopupType());
        // The mode panel starts on its first mode.
        Assert.Same(world.Ui.selectModePanel!.eliminationButton!.GameObject, scene.Ui.Focused);
        // Two moves down lead from the elimination button to the classic one.
        Down();
        Down();
        Assert.Same(world.Ui.selectModePanel.classicButton!.GameObject, scene.Ui.Focused);
        Confirm();
        Assert.Equal(GameManager.GameType.ONE_LEVEL_MODE, director.gameType);
        // The countdown's hint tells how to steer with the controls in use, and follows a change of them.
        var steer = world.Ui.gamePanel!.controlsSteerText!;
        Assert.True(world.Ui.gamePanel.controlsInfo!.ActiveSelf);
        Assert.Equal(gamepad ? "推动摇杆，控制蛇的方向" : "按方向键或 WASD，控制蛇的方向", steer.Text);
        // This has to come before the wait below, while the countdown and its hint are still on
        // screen.
        scene.Input.SetPointer(new System.Numerics.Vector2(100f, 100f), false);
        Step(scene);
        Assert.Equal("按住并拖动，控制蛇的方向", steer.Text);
        // Waits out the countdown with half a second to spare.
        Seconds(scene, director.gameConfig.respawnCooldown + 0.5f);
        Assert.Equal(GameManager.GameState.GAME, director.gameState);

        // The player gets a score far above the others, whose scores differ by id, so the player
        // leads and no two rivals tie. The timer is then set below one frame (0.001 s against
        // about 0.017 s), so the next frame ends the round.
        foreach (var snake in director.snakeList) snake.score = snake.IsPlayer ? 10_000_000 : 1_000 + snake.id;
        director.roundTimer = 0.001f;
        // The result rows and then the buttons come in after their own delays; the extra second
        // lets both finish.
        Seconds(scene, TimeOutPanel.RowsDelay + TimeOutPanel.ButtonsDelay + 1f);
        Assert.Equal(Panel.Type.TimeOut, world.Ui.GetTopPanelOrPopupType());
        var menu = world.Ui.timeOutPanel!.menuButton!.GameObject;
        // At most six presses, stopping as soon as the menu button has the focus. The check after
        // the loop fails if six were not enough.
        for (var i = 0; i < 6 && scene.Ui.Focused != menu; i++)
        {
            if (gamepad) Press(scene, GamepadButton.DpadDown);
            else Press(scene, KeyCode.Tab);
        }
        Assert.Same(menu, scene.Ui.Focused);
        Confirm();
        Assert.Equal(Panel.Type.Main, world.Ui.GetTopPanelOrPopupType());
        Assert.Equal(GameManager.GameState.MENU, director.gameState);
    }
    [Fact]
    public void AfterASeriesRoundTheKeysStartOnTheNextRoundSoEnterPlaysOn()
    {
        var world = LaunchToTheMenu();
        var scene = world.Scene;
        var director = world.Director;
        Press(scene, KeyCode.DownArrow);
        // Opens the mode panel; the next Enter is the one that starts the match.
        Press(scene, KeyCode.Return);
        // The mode panel starts on the elimination series.
        Press(scene, KeyCode.Return);
        Assert.Equal(GameManager.GameType.CLASSIC, director.gameType);
        Seconds(scene, director.gameConfig.respawnCooldown + 0.5f);
        Assert.Equal(GameManager.GameState.GAME, director.gameState);

        // The player has to win here, as it is the next round that the results must offer.
        foreach (var snake in director.snakeList) snake.score = snake.IsPlayer ? 10_000_000 : 1_000 + snake.id;
        director.roundTimer = 0.001f;
        Seconds(scene, TimeOutPanel.RowsDelay + TimeOutPanel.ButtonsDelay + 1f);
        var panel = world.Ui.timeOutPanel!;
        Assert.Equal(Panel.Type.TimeOut, world.Ui.GetTopPanelOrPopupType());
        // Giving up is on screen too, so it is the starting focus that decides what Enter does.
        // Reaching level 2 below proves that the next round was pressed.
        Assert.True(panel.giveUpButton!.GameObject.ActiveInHierarchy);
        Assert.Same(panel.nextLevelButton!.GameObject, scene.Ui.Focused);

        Press(scene, KeyCode.Return);
        Assert.Equal(2, director.currentLevelCount);
        Assert.NotEqual(GameManager.GameState.MENU, director.gameState);
    }
}
