/*
 * Works the tuning view of a launched game the way a tester would: keys open it, rows are typed
 * into and buttons are clicked. The tests reach the view through ConfigManager.Instance, page to a
 * row by name and then check both the row and the game's configuration. Saving, selecting a file,
 * returning to the built-in values and restarting each replace the running GameManager within the
 * next frames. After such a click a test therefore steps the scene and reads Instance and View
 * again, since references taken earlier belong to the old game.
 */
using Snare.Engine.Core;
using Snare.Engine.Input;
using Snare.Game.Config;
using Snare.Game.Director;
using Snare.Game.Tests.Director;
using Snare.Testing;

namespace Snare.Game.Tests.Config;

/// <summary>The testers' tuning view on the real game: opened by its keys only, its rows, and its file buttons.</summary>
public sealed class TuningViewTests : IDisposable
{
    readonly GameTestEnvironment env = new();
    readonly TempFolder folder = new();

    public void Dispose()
    {
        env.Dispose();
        folder.Dispose();
    }

    GameWorld Launch()
    {
        var world = env.Launch();
        world.Scene.Step(1);
        return world;
    }

    /// <summary>
    /// Looked up on each use, because a restart brings a new view and a stored one would be stale.
    /// </summary>
    static TuningView View => ConfigManager.Instance!.runtimePanels!.GetComponent<TuningView>()!;

    /// <summary>
    /// The keys go down in one frame and up in the next, so a second call is seen as a new press
    /// and not as keys still held. BeginFrame lets the input take over the states set just before
    /// it.
    /// </summary>
    static void PressKeys(Scene scene, params KeyCode[] keys)
    {
        foreach (var key in keys) scene.Input.SetKey(key, true);
        scene.Input.BeginFrame();
        scene.Step(1);
        foreach (var key in keys) scene.Input.SetKey(key, false);
        scene.Input.BeginFrame();
        scene.Step(1);
    }

    /// <summary>
    /// The rows are shared by all the pages, so the right page must be shown first, and the
    /// returned row stands for another value as soon as the page changes. With ten rows to a page,
    /// entry 23 would be row 3 of page 2.
    /// </summary>
    static ConfigValue RowOf(TuningView view, string name)
    {
        var at = view.Tunables.ToList().FindIndex(t => t.Name == name);
        Assert.True(at >= 0, $"no row for {name}");
        view.ShowPage(at / TuningView.RowsPerPage);
        return view.rows[at % TuningView.RowsPerPage];
    }

    /// <summary>
    /// Ending the edit is what hands the text to the row; setting the text alone is only typing.
    /// </summary>
    static void Type(ConfigValue row, string text)
    {
        row.input!.Focus();
        row.input.Text = text;
        row.input.EndEdit();
    }

    [Fact]
    public void OnlyCtrlShiftTOpensAndClosesTheView()
    {
        var world = Launch();
        var manager = ConfigManager.Instance!;
        Assert.False(manager.Showing);
        // T alone and T with Shift must do nothing, so a tester cannot open the view by ordinary
        // typing.
        PressKeys(world.Scene, KeyCode.T);
        PressKeys(world.Scene, KeyCode.LeftShift, KeyCode.T);
        Assert.False(manager.Showing);

        PressKeys(world.Scene, KeyCode.LeftControl, KeyCode.LeftShift, KeyCode.T);
        Assert.True(manager.Showing);
        // The right-hand modifiers count like the left-hand ones, and the same keys that opened
        // the view close it.
        PressKeys(world.Scene, KeyCode.RightControl, KeyCode.RightShift, KeyCode.T);
        Assert.False(manager.Showing);

        manager.ShowConfigs();
        manager.hideConfigButton!.Click();
        Assert.False(manager.Showing);
    }

    [Fact]
    public void ThereIsARowForEveryNumberAFileCarriesWithItsBuiltInValue()
    {
        var world = Launch();
        var config = world.Director.gameConfig;
        // Read before the change below. The live value and the built-in one then differ by 5, so a
        // row that mixed them up would be noticed.
        var authoredRoundTime = config.freeModeRoundTime;
        var authoredStart = config.levels[2].startLevel;
        config.freeModeRoundTime = authoredRoundTime + 5f;
        ConfigManager.Instance!.ShowConfigs();
        var view = View;

        var names = view.Tunables.Select(t => t.Name).ToHashSet();
        // Equal counts mean that no name occurs twice, which finding a row by its name depends on.
        Assert.Equal(view.Tunables.Count, names.Count);
        Assert.Contains("oneLevelModePlayerCount", names);
        Assert.Contains("isVersusModeEnabled", names);
        // The last arena's entry shows that the rows cover the array to its end.
        Assert.Contains($"levels[{config.levels.Length - 1}].maxLevel", names);
        Assert.Contains("tutorialLevel.firstSpeed", names);
        Assert.Contains("badgeQuestList[1].goalAmount", names);
        Assert.DoesNotContain(names, n => n.Contains("levelName") || n.StartsWith("freeModeLevels"));
        // Division rounded up: 41 values at ten to a page would give (41 + 9) / 10 = 5 pages.
        Assert.Equal((view.Tunables.Count + TuningView.RowsPerPage - 1) / TuningView.RowsPerPage, view.PageCount);

        // The row shows the live value; its built-in value is the authored one.
        var row = RowOf(view, "freeModeRoundTime");
        Assert.Equal((authoredRoundTime + 5f).ToString(System.Globalization.CultureInfo.InvariantCulture), row.input!.Text);
        Assert.Equal(authoredRoundTime, row.defaultValue);
        Assert.Equal(authoredStart, RowOf(view, "levels[2].startLevel").defaultValue);

        // The last page shows only the rows left; the page buttons stop at the ends.
        view.ShowPage(view.PageCount + 3);
        Assert.Equal(view.PageCount - 1, view.Page);
        // In the same example 41 - 4 * 10 leaves one row active on the last page, and the others
        // must be hidden rather than show old values.
        var left = view.Tunables.Count - (view.PageCount - 1) * TuningView.RowsPerPage;
        Assert.Equal(left, view.rows.Count(r => r.GameObject.ActiveSelf));
        view.nextButton!.Click();
        Assert.Equal(view.PageCount - 1, view.Page);
        view.ShowPage(0);
        view.previousButton!.Click();
        Assert.Equal(0, view.Page);
    }

    [Theory]
    [InlineData("freeModeRoundTime", "85.5", 85.5f, "")]
    [InlineData("freeModeRoundTime", "abc", 70f, ConfigValue.NotANumber)]
    [InlineData("freeModeRoundTime", "1,5", 70f, ConfigValue.NotANumber)]
    [InlineData("oneLevelModePlayerCount", "6", 6f, "")]
    [InlineData("oneLevelModePlayerCount", "6.5", 8f, ConfigValue.NotWhole)]
    [InlineData("oneLevelModePlayerCount", "", 8f, ConfigValue.NotANumber)]
    [InlineData("isVersusModeEnabled", "0", 0f, "")]
    public void AnEditGoesIntoTheConfigurationOrKeepsTheLastValueAndSaysSo(string name, string typed, float expected, string problem)
    {
        var world = Launch();
        var config = world.Director.gameConfig;
        // Set here so that the refused edits in the data can expect 70 and 8 whatever the authored
        // configuration says.
        config.freeModeRoundTime = 70f;
        config.oneLevelModePlayerCount = 8;
        ConfigManager.Instance!.ShowConfigs();
        var view = View;
        var row = RowOf(view, name);

        Type(row, typed);

        Assert.Equal(expected, row.Current());
        // After a refused edit the field must return to the value in force, so the view does not
        // show a number that the game is not using.
        Assert.Equal(expected.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture), row.input!.Text);
        if (problem.Length == 0) Assert.Equal("", row.Problem);
        else Assert.StartsWith(problem, row.Problem);
        // The row's own problem also has to appear on the status line, which names the row first.
        if (problem.Length > 0) Assert.Contains(problem, view.statusText!.Text);
        Assert.StartsWith(name, view.statusText!.Text);

        // 默认 puts the built-in value back into the configuration.
        row.defaultButton!.Click();
        Assert.Equal(row.defaultValue, row.Current());
    }

    [Fact]
    public void AnArenaRowSaysWhichArenaOnTheStatusLine()
    {
        var world = Launch();
        ConfigManager.Instance!.ShowConfigs();
        Type(RowOf(View, "levels[2].startLevel"), "x");
        Assert.StartsWith("levels[2].startLevel：" + ConfigValue.NotANumber, View.statusText!.Text);
    }

    [Fact]
    public void TheButtonsSaveSelectAndClearTheFileAndTheTutorialComesBack()
    {
        var world = Launch();
        // Taken before the edit, to compare with once the built-in values are chosen again.
        var built = world.Director.gameConfig.freeModeRoundTime;
        ConfigManager.Instance!.ShowConfigs();
        var view = View;
        Type(RowOf(view, "freeModeRoundTime"), "100");
        // Given without an extension; saving adds .txt, and the full name is what the new view
        // offers and what is selected later.
        var path = folder.File("from-view");
        view.fileField!.Text = path;

        view.saveButton!.Click();
        // The restart that follows a save happens in the stepped frames, so the new GameManager is
        // there only after them.
        world.Scene.Step(2);
        Assert.True(File.Exists(path + ".txt"));
        Assert.Equal(100f, GameManager.Instance!.gameConfig.freeModeRoundTime);
        Assert.False(ConfigManager.Instance!.Showing);

        // The new view says which file is in force and offers it again.
        ConfigManager.Instance.ShowConfigs();
        Assert.Equal(TuningView.InForce + path + ".txt", View.statusText!.Text);
        Assert.Equal(path + ".txt", View.fileField!.Text);

        // Puts the built-in values in force, so that the 100 seen after selecting the file again
        // can only come from the file.
        View.builtInButton!.Click();
        world.Scene.Step(2);
        Assert.Equal(built, GameManager.Instance!.gameConfig.freeModeRoundTime);

        ConfigManager.Instance.ShowConfigs();
        View.fileField!.Text = path + ".txt";
        View.selectButton!.Click();
        world.Scene.Step(2);
        Assert.Equal(100f, GameManager.Instance!.gameConfig.freeModeRoundTime);

        GameManager.Instance.save.FinishTutorial();
        ConfigManager.Instance.ShowConfigs();
        View.resetTutorialButton!.Click();
        Assert.False(GameManager.Instance.save.IsTutorialFinished());
        // Held to show that the button really starts a new game. The cleared tutorial and the
        // chosen file must both outlast that restart.
        var before = GameManager.Instance;
        View.restartButton!.Click();
        world.Scene.Step(2);
        Assert.NotSame(before, GameManager.Instance);
        Assert.False(GameManager.Instance!.save.IsTutorialFinished());
        Assert.Equal(100f, GameManager.Instance.gameConfig.freeModeRoundTime);
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsSaidOnTheViewAndNothingRestarts()
    {
        var world = Launch();
        ConfigManager.Instance!.ShowConfigs();
        var view = View;
        // The folder in this path does not exist, so the write fails.
        view.fileField!.Text = Path.Combine(folder.File("no-such-folder"), "x");
        view.saveButton!.Click();
        world.Scene.Step(2);
        // The same director and an open view show that the failed save did not go on to restart,
        // and the tester can correct the path.
        Assert.Same(world.Director, GameManager.Instance);
        Assert.True(ConfigManager.Instance.Showing);
        Assert.NotEqual(TuningView.BuiltIn, view.statusText!.Text);
    }
}
