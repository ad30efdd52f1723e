/*
 * Runs matches through the director and checks what the in-play panel shows: its time warnings,
 * solo time bar, elimination timer and leaderboard slots. Most tests bring a match through its
 * countdown first, then either call the panel directly with chosen values or step frames until the
 * round is nearly over. The warnings rest on three armed flags that the tests read and set by
 * hand, together with a play count that is compared with an earlier reading. Round lengths have to
 * be written into the config before play is clicked.
 */
using System.Numerics;
using Snare.Engine.Mathematics;
using Snare.Game.Director;
using Snare.Game.Tests.Director;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Ui;

public sealed class GamePanelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// environment and disposes it afterwards.
    /// </summary>
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Looked up again on each use, because the UI exists only once a test has started a match. The
    /// name hides the Panel type inside this class, which is why panel types are written out in
    /// full below.
    /// </summary>
    static GamePanel Panel => GameTestEnvironment.Ui.gamePanel!;

    /// <summary>
    /// Returns with the countdown finished, so the round is running and its timer can be set or
    /// stepped.
    /// </summary>
    GameManager IntoPlay(int mode = 0)
    {
        var director = MatchWorld.Start(env);
        director.ClickedPlayButton("MainMenu", mode);
        MatchWorld.RunCountdown(director);
        return director;
    }

    /// <summary>
    /// A warning is armed only if its moment is still ahead: 45 seconds left is past 60, so just
    /// the 30 and 10 second warnings remain, and 8 seconds leaves none.
    /// </summary>
    [Theory]
    [InlineData(70f, true, true, true)]
    [InlineData(45f, false, true, true)]
    [InlineData(20f, false, false, true)]
    [InlineData(8f, false, false, false)]
    public void TheWarningsStillToComeFollowTheTimeLeftWhenThePanelOpens(float r, bool at60, bool at30, bool at10)
    {
        var director = IntoPlay();
        // Going to the main panel first makes the later call a fresh opening. The timer is set in
        // between, since the flags must come from the time left at that opening.
        GameTestEnvironment.Ui.ShowPanel(Snare.Game.Ui.Panel.Type.Main);
        director.roundTimer = r;

        GameTestEnvironment.Ui.ShowPanel(Snare.Game.Ui.Panel.Type.Game);

        Assert.Equal((at60, at30, at10), (Panel.can60sShow, Panel.can30sShow, Panel.can10sShow));
        // The static rule must give the same answer as the opened panel for the same time.
        Assert.Equal((at60, at30, at10), GamePanel.WarningFlags(r));
    }

    [Fact]
    public void TheSoloRunsBarLosesItsColourAsTheTimeRunsOutAndItsTrackStaysPale()
    {
        var director = IntoPlay(mode: 1);
        var panel = Panel;
        var total = director.GetCurrentLevelRoundTime();

        // A quarter of the round's own length is left, so the fill must be 0.25 whatever the
        // config says.
        panel.SetTimerText(total * 0.25f);

        // The front and its bottom edge shrink together; the track behind them, in the skin's colour, stays see-through.
        Assert.Equal(0.25f, panel.barFrontImage!.FillAmount, 3);
        Assert.Equal(0.25f, panel.barBottomImage!.FillAmount, 3);
        var front = panel.barFrontImage.Color;
        var track = panel.hiddenBarImage!.Color;
        // Alpha is left out here because only the track is see-through; it has its own range
        // below.
        Assert.Equal((front.r, front.g, front.b), (track.r, track.g, track.b));
        Assert.InRange(track.a, 0.1f, 0.6f);
    }

    [Fact]
    public void OnlyTheFirstWarningDueFiresAndEachFiresOnce()
    {
        IntoPlay();
        var panel = Panel;
        (panel.can60sShow, panel.can30sShow, panel.can10sShow) = (true, true, true);
        // Plays are counted from this reading, so earlier ones don't matter.
        var plays = panel.WarningPlayCount;

        // 25 is below both 60 and 30 with both flags armed, yet one call spends only the 60 second
        // flag. The 30 second one waits for the next call, at 24.
        panel.SetTimerText(25f);
        Assert.False(panel.can60sShow);
        Assert.True(panel.can30sShow);
        Assert.True(panel.warningTimeImage!.GameObject.ActiveSelf);
        Assert.False(panel.timeIconImage!.GameObject.ActiveSelf);
        Assert.Equal(plays + 1, panel.WarningPlayCount);

        panel.SetTimerText(24f);
        Assert.False(panel.can30sShow);
        Assert.True(panel.can10sShow);
        // Nothing is due at 23: the two earlier flags are spent and 10 is not reached, so the
        // count stays at two.
        panel.SetTimerText(23f);
        Assert.True(panel.can10sShow);
        Assert.Equal(plays + 2, panel.WarningPlayCount);

        // The last five seconds tell the warning to play on every call.
        panel.SetTimerText(9f);
        Assert.False(panel.can10sShow);
        panel.SetTimerText(4f);
        panel.SetTimerText(3f);
        panel.SetTimerText(0f);
        // Two plays came before. The call at 9 spends the last flag and adds one, 4 and 3 add one
        // each, and 0 adds none, which makes five.
        Assert.Equal(plays + 5, panel.WarningPlayCount);
    }

    [Fact]
    public void AFortyFiveSecondRoundWarnsOnceEachAtThirtyAndTenSeconds()
    {
        var director = MatchWorld.Start(env);
        // Replaced before the click so that the round starts with 45 seconds; the player count is
        // kept from the level it replaces.
        director.gameConfig.levelConfigList[0] = new GameManager.LevelConfig(director.gameConfig.levelConfigList[0].playerCount, 100, 45f);
        director.ClickedPlayButton("MainMenu", 0);
        MatchWorld.RunCountdown(director);
        var panel = Panel;
        Assert.False(panel.can60sShow);

        var shown = new List<float>();
        var last = panel.WarningPlayCount;
        // Stops at 5.5 because in the last five seconds the count rises on every call, which would
        // flood the list.
        while (director.roundTimer > 5.5f && director.gameState == GameManager.GameState.GAME)
        {
            director.Scene.Step(1);
            // The count has moved since the last frame, so a warning fired in this one; the time
            // left is noted.
            if (panel.WarningPlayCount != last) shown.Add(director.roundTimer);
            last = panel.WarningPlayCount;
        }

        Assert.Equal(2, shown.Count);
        Assert.InRange(shown[0], 29.5f, 30f);
        Assert.InRange(shown[1], 9.5f, 10f);
    }

    /// <summary>
    /// A 70 second round expects three stretches of alarm, from 60, from 30 and the closing one. A
    /// 45 second round starts below 60 and expects two.
    /// </summary>
    [Theory]
    [InlineData(70f)]
    [InlineData(45f)]
    public void TheAlarmStandsInForTheClockOnlyWhileAWarningIsDue(float roundTime)
    {
        var director = MatchWorld.Start(env);
        director.gameConfig.levelConfigList[0] = new GameManager.LevelConfig(director.gameConfig.levelConfigList[0].playerCount, 100, roundTime);
        // A round that ended early leaves its warnings armed; they must not fire at the next round's start.
        (Panel.can60sShow, Panel.can30sShow, Panel.can10sShow) = (true, true, true);
        director.ClickedPlayButton("MainMenu", 0);
        // Checked before the countdown runs, when flags left over from the last round would show.
        Assert.False(Panel.IsWarningShown);
        MatchWorld.RunCountdown(director);

        // Each stretch of frames with the alarm up, as the time left when it came and when it went.
        var shown = new List<(float From, float To)>();
        var step = 1f / 60f;
        while (director.gameState == GameManager.GameState.GAME && director.roundTimer > step)
        {
            director.Scene.Step(1);
            if (!Panel.IsWarningShown) continue;
            // Frames in a row lie about one step apart on the timer, so a gap under one and a half
            // steps extends the current stretch. A larger gap means the alarm was down in between
            // and opens a new one.
            if (shown.Count > 0 && shown[^1].To - director.roundTimer < step * 1.5f) shown[^1] = (shown[^1].From, director.roundTimer);
            else shown.Add((director.roundTimer, director.roundTimer));
        }

        var due = new List<(float From, float To)>();
        foreach (var at in new[] { 60f, 30f })
            if (roundTime > at) due.Add((at, at - GamePanel.WarningShowSeconds));
        // The closing alarm has no fixed show time; it stays up until the clock reaches zero.
        due.Add((GamePanel.LastWarningSeconds, 0f));
        Assert.Equal(due.Count, shown.Count);
        for (var i = 0; i < due.Count; i++)
        {
            // The alarm may come up to two frames late but not early. Its end may miss by two
            // frames either way, as the loop itself stops a step before zero.
            Assert.InRange(shown[i].From, due[i].From - 2f * step, due[i].From);
            Assert.InRange(shown[i].To, due[i].To - 2f * step, due[i].To + 2f * step);
        }
    }

    [Fact]
    public void TheEliminationTimerIgnoresTheSameSnakeAndStartsOverForANewOne()
    {
        var director = IntoPlay();
        var panel = Panel;
        var timer = panel.timerParent!.Transform;
        // No snake has this id, so the first call below counts as a new snake.
        panel.lastSnakeId = -1;
        var red = new Color(1f, 0f, 0f);
        var blue = new Color(0f, 0f, 1f);

        panel.SetClassicTimerNameTextAndColor("a", red, 5);
        director.Scene.StepSeconds(0.6f);
        Assert.Equal(red, panel.timerBackgroundImage!.Color);
        Assert.Equal(1f, timer.LocalScale.X, 3);

        // Same id with another colour: the scale stays at 1 and red stays on, so the id alone
        // decides whether the timer starts over.
        panel.SetClassicTimerNameTextAndColor("a", blue, 5);
        director.Scene.StepSeconds(0.1f);
        Assert.Equal(1f, timer.LocalScale.X, 3);
        Assert.Equal(red, panel.timerBackgroundImage.Color);

        // A new snake during the shrink: that shrink stops and a new one ends in the newest colour.
        panel.SetClassicTimerNameTextAndColor("b", blue, 6);
        director.Scene.StepSeconds(0.1f);
        panel.SetClassicTimerNameTextAndColor("c", new Color(0f, 1f, 0f), 7);
        director.Scene.StepSeconds(0.2f);
        // 0.3 seconds after snake 6 and 0.2 after snake 7 the old red is still on, as the colour
        // changes later in the shrink.
        Assert.Equal(red, panel.timerBackgroundImage.Color);
        director.Scene.StepSeconds(0.4f);
        Assert.Equal(new Color(0f, 1f, 0f), panel.timerBackgroundImage.Color);
        Assert.Equal(new Color(0f, 1f, 0f), panel.timerSkullBackgroundImage!.Color);
        Assert.Equal(1f, timer.LocalScale.X, 3);
        Assert.Equal(7, panel.lastSnakeId);
    }

    /// <summary>
    /// Up to five snakes get slots 190 wide and six or more get 126. With 8 snakes and 2 out,
    /// skulls stand on indexes 6 and 7.
    /// </summary>
    [Theory]
    [InlineData(8, 2, 126f)]
    [InlineData(6, 1, 126f)]
    [InlineData(5, 1, 190f)]
    [InlineData(3, 0, 190f)]
    public void SlotsAreLaidOutForTheSnakesOfTheMatchAndSkullsMarkThePlacesThatDropOut(int snakes, int eliminated, float width)
    {
        var director = IntoPlay();
        // Set before the layout call, which places the skulls by this count.
        director.eliminatedSnakeCount = eliminated;
        var panel = Panel;

        panel.DisableEmptyLeaderboardPosition(snakes);

        for (var i = 0; i < panel.leaderboardPositionArray.Length; i++)
        {
            var slot = panel.leaderboardPositionArray[i];
            Assert.Equal(i < snakes, slot.GameObject.ActiveSelf);
            if (i < snakes) Assert.Equal(width, slot.SizeDelta.X);
            if (i > 0) Assert.Equal(i < snakes && i >= snakes - eliminated, panel.leaderboardSkullRectTransformArray[i].GameObject.ActiveSelf);
        }
        // Slots never overlap one another.
        for (var i = 1; i < snakes; i++)
            Assert.True(panel.leaderboardPositionArray[i].AnchoredPosition.X - panel.leaderboardPositionArray[i - 1].AnchoredPosition.X >= width);
    }

    [Fact]
    public void EightSnakesWithTwoOutShowTheSkullsOfTheLastTwoSlots()
    {
        var director = IntoPlay();
        director.eliminatedSnakeCount = 2;
        Panel.DisableEmptyLeaderboardPosition(8);
        // Starts at index 1, as the leader's slot is not checked for a skull.
        var shown = Enumerable.Range(1, 7).Where(i => Panel.leaderboardSkullRectTransformArray[i].GameObject.ActiveSelf).ToArray();
        Assert.Equal([6, 7], shown);
    }
}
