/*
 * Checks the marks that tell snakes apart without relying on colour: how a mark is derived from a
 * name, where marks appear in a match, and how the choice is stored. The naming rules call
 * ColourAid.Mark directly, while the other tests run the real game through a GameTestEnvironment
 * that xUnit builds afresh for each test. Launching twice from one environment acts as a relaunch,
 * since preferences and progress carry over between the two worlds.
 */
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Platform;
using Snare.Game.Tests.Director;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Ui;

public sealed class ColourAidTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// The first letter is tried, then the first two, then the first letter with a number counting
    /// from 2: with 小 and 小青 both given, 小青蛇 becomes 小2. Names are trimmed and upper-cased first,
    /// and a blank one falls back to a question mark.
    /// </summary>
    [Theory]
    // name, marks already given → mark
    [InlineData("小青蛇", "", "小")]
    [InlineData("小青蛇", "小", "小青")]
    [InlineData("小青蛇", "小|小青", "小2")]
    [InlineData("小青蛇", "小|小青|小2", "小3")]
    [InlineData("anna", "", "A")]
    [InlineData("  bo b", "B", "BO")]
    [InlineData("é-ve", "", "É")]
    [InlineData("", "", "?")]
    [InlineData("   ", "?", "?2")]
    public void EachSnakeOfAMatchGetsAMarkNoOtherHas(string name, string taken, string mark)
    {
        // Splitting an empty string would yield one empty mark, not none, so that case gets an
        // empty list.
        var given = taken.Length == 0 ? [] : taken.Split('|');
        Assert.Equal(mark, ColourAid.Mark(name, given));
    }

    // The real game in a one-level match, the aid switched as given, one frame into the round.
    GameManager Match(bool aid)
    {
        env.Launch().Scene.Step(1);
        // The first world exists only to finish the tutorial; the match is played in the second,
        // which starts from that progress.
        Snare.Game.Save.SaveManager.Instance!.FinishTutorial();
        var world = env.Launch();
        world.Scene.Step(1);
        ColourAid.Set(GamePreferences.Store, aid);
        var director = world.Director;
        director.ClickedPlayButton("MainMenu", 2);
        MatchWorld.RunCountdown(director);
        director.Scene.Step(1);
        return director;
    }

    [Fact]
    public void WithTheAidOnEveryOpponentsColumnAndArrowWearItsOwnMarkAndThePlayerKeepsYou()
    {
        var director = Match(aid: true);
        // Two opponents that share an initial still get different marks.
        var opponents = MatchWorld.Opponents(director);
        // Building one name from the other guarantees a shared start whatever names the match
        // drew, and the next step gives the game a frame to take it up.
        opponents[1].snakeName = opponents[0].snakeName + "二";
        director.Scene.Step(1);

        var rows = director.leaderboardItemList.Cast<InGameLeaderboardItem>().ToList();
        var marks = rows.Where(r => !r.mySnake!.IsPlayer).Select(r => r.ShownMark).ToList();
        Assert.Equal(opponents.Count, marks.Count);
        Assert.All(marks, m => Assert.False(string.IsNullOrEmpty(m)));
        Assert.Equal(marks.Count, marks.Distinct().Count());
        Assert.Null(rows.Single(r => r.mySnake!.IsPlayer).ShownMark);
        // Only the first character is compared, because a clash may add a letter or a number after
        // it. This needs names that start with neither a space nor a lower-case letter.
        foreach (var row in rows.Where(r => !r.mySnake!.IsPlayer))
            Assert.Equal(row.mySnake!.snakeName[..1], row.ShownMark![..1]);

        // An arrow that shows carries the same mark as its snake's column.
        foreach (var arrow in director.Arrows())
        {
            var row = rows.Single(r => r.mySnake == arrow.mySnake);
            // A hidden arrow reports no mark, yet its label already holds the text.
            Assert.Equal(arrow.IsShown ? row.ShownMark : null, arrow.ShownMark);
            Assert.Equal(row.ShownMark, arrow.markText!.Text);
        }
    }

    [Fact]
    public void WithTheAidOffNoColumnOrArrowShowsAMark()
    {
        var director = Match(aid: false);

        Assert.All(director.leaderboardItemList.Cast<InGameLeaderboardItem>(), r => Assert.Null(r.ShownMark));
        Assert.All(director.Arrows(), a => Assert.Null(a.ShownMark));
        Assert.False(ColourAid.IsOn(GamePreferences.Store));
    }

    [Fact]
    public void TheSettingsSwitchTurnsTheAidOnForTheNextMatchesAndIsKeptAcrossARelaunch()
    {
        var world = env.Launch();
        world.Save.FinishTutorial();
        world.Scene.Step(1);
        PointerDriver.Tap(world.Scene, world.Ui.mainPanel!.settingsButton!.RectTransform);
        world.Scene.Step(1);
        var toggle = world.Ui.mainPanel!.colourAidToggle!;
        Assert.True(toggle.GameObject.ActiveInHierarchy);
        Assert.Contains("色盲辅助", world.Scene.Ui.VisibleTexts());
        Assert.False(toggle.IsOn);

        PointerDriver.Tap(world.Scene, toggle.RectTransform);
        world.Scene.Step(1);
        Assert.True(ColourAid.IsOn(GamePreferences.Store));

        var again = env.Launch();
        again.Scene.Step(1);
        Assert.True(ColourAid.IsOn(GamePreferences.Store));
        var director = again.Director;
        director.ClickedPlayButton("MainMenu", 2);
        MatchWorld.RunCountdown(director);
        director.Scene.Step(1);
        // ColourAid.Set is never called here, so only the tapped switch can have put these marks
        // up.
        Assert.All(director.leaderboardItemList.Cast<InGameLeaderboardItem>().Where(r => !r.mySnake!.IsPlayer), r => Assert.NotNull(r.ShownMark));
    }
}
