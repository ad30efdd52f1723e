/*
 * Plays one save through a fixed sequence of phases until no skin in the catalogue is locked, and
 * records the phase in which each skin first opened. Launch, PlayRound, Home and the skins-panel
 * steps go through Clear, which dismisses popups and calls Note, so unlocks are credited to the
 * phase then running. Progress passes from one launch to the next through the environment's shared
 * store, while the world itself is replaced. The order of phases matters, because the closing
 * checks compare each recorded phase with the one expected.
 */
using Snare.Game.Director;
using Snare.Game.Save;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Director;

/// <summary>
/// Every skin of the catalogue unlocked as a new player would unlock it, headless, through the game's own
/// operations: the mode panel, the results' buttons, relaunches on later days, the skins panel's buttons. Only the
/// outcome of each round is scripted (who wins, how much the player ate, the share of a solo run).
/// </summary>
public sealed class EveryUnlockTests : IDisposable
{
    const float Frame = 1f / 30f;

    readonly GameTestEnvironment env = new();
    /// <summary>
    /// Maps a skin's UUID to the first phase that found it unlocked. TryAdd ignores later
    /// sightings, so an entry never changes.
    /// </summary>
    readonly Dictionary<string, string> unlockedBy = new();
    GameWorld world = null!;

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Read through world each time, because Launch replaces the world and a stored director would
    /// belong to a scene already torn down.
    /// </summary>
    GameManager Director => world.Director;

    void Launch(string phase)
    {
        world = env.Launch();
        // Building the game runs no frame, so one is needed before Clear can look at the panels.
        world.Scene.Step(1);
        Clear(phase);
    }

    void Note(string phase)
    {
        // Default skins are skipped because no phase earns them.
        foreach (var skin in Director.skinsList)
            if (!skin.isDefaultSkin && !skin.isLocked) unlockedBy.TryAdd(skin.UUID, phase);
    }

    // Whatever comes up over the results or the menu is answered as a player in a hurry would: an announced
    // skin is acknowledged, offers and the rating request are turned down.
    void Clear(string phase)
    {
        // One popup may follow another, so each pass answers the top one, runs a frame and looks
        // again. The limit of 40 keeps a panel that will not close from hanging the test, and the
        // panel checks in the callers then fail.
        for (var i = 0; i < 40; i++)
        {
            Note(phase);
            var ui = world.Ui;
            switch (ui.GetTopPanelOrPopupType())
            {
                case Panel.Type.SkinUnlock:
                    world.Scene.StepSeconds(1.5f, Frame);
                    ui.skinUnlockPanel!.OnOkButton();
                    break;
                case Panel.Type.Revive:
                    ui.revivePanel!.OnExitButton();
                    // The revive panel is given its animation time plus a margin, so the next pass
                    // does not meet it half closed.
                    world.Scene.StepSeconds(RevivePanel.AnimTime + 0.1f, Frame);
                    break;
                case Panel.Type.OfferSkin:
                    ui.offerSkinPanel!.OnCloseButton();
                    break;
                case Panel.Type.Rate:
                    ui.ratePanel!.OnCloseButton();
                    break;
                case Panel.Type.StartBigger:
                    ui.startBiggerPanel!.OnCloseButton();
                    break;
                default:
                    // Nothing is left to answer here. The extra frame lets the last button press
                    // take effect before unlocks are noted once more.
                    world.Scene.Step(1, Frame);
                    Note(phase);
                    return;
            }
            world.Scene.Step(1, Frame);
        }
    }

    // One round to its clock: the player eats the given count and wins or loses by a wide margin.
    void PlayRound(string phase, bool win, int eaten = 45, float solo = 0f)
    {
        Clear(phase);
        MatchWorld.RunCountdown(Director);
        var player = Director.player!;
        player.eatenObjectCount = eaten;
        player.totalFreeModePercentage = solo;
        // On a win only the player matches and gets ten million, while opponents get 1,000 plus
        // their id. On a loss the test flips: every opponent gets ten million and the player the
        // small score.
        foreach (var snake in Director.snakeList) snake.score = snake.IsPlayer == win ? 10_000_000 : 1_000 + snake.id;
        // Less than one frame of 1/30 s, so the next step ends the round with the scores just set.
        Director.roundTimer = 0.001f;
        world.Scene.Step(1, Frame);
        Clear(phase);
        // The results show their rows and then their buttons after these delays. Clear runs on
        // both sides of the wait, since a popup may cover the results early or late.
        world.Scene.StepSeconds(TimeOutPanel.RowsDelay + TimeOutPanel.ButtonsDelay + 0.2f, Frame);
        Clear(phase);
        Assert.Equal(Panel.Type.TimeOut, world.Ui.GetTopPanelOrPopupType());
    }

    void ToTheModes()
    {
        world.Ui.mainPanel!.OnPlayButton();
        Assert.Equal(Panel.Type.SelectModeSelect, world.Ui.GetTopPanelOrPopupType());
    }

    void Home(string phase)
    {
        world.Ui.timeOutPanel!.OnMenuButton();
        Clear(phase);
        Assert.Equal(Panel.Type.Main, world.Ui.GetTopPanelOrPopupType());
    }

    void OpenSkins()
    {
        world.Ui.mainPanel!.OnChangeSkinButton();
        world.Scene.Step(2, Frame);
        Assert.Equal(Panel.Type.Skins, world.Ui.GetCurrentPanelType());
    }

    void View(string uuid)
    {
        // ViewSkin takes a position in skinsList, not a UUID. An unknown UUID would give -1.
        var index = Director.skinsList.FindIndex(s => s.UUID == uuid);
        world.Ui.skinsPanel!.ViewSkin(index);
        world.Scene.Step(1, Frame);
    }

    [Fact]
    public void EverySkinOfTheCatalogueCanBeUnlockedByPlaying()
    {
        // This first world serves only to finish the tutorial. The launch after it starts from the
        // same store, as a player past the tutorial would.
        env.Launch().Scene.Step(1);
        SaveManager.Instance!.FinishTutorial();
        Launch("first launch");

        // An elimination series won round after round, well into the duels: best level 30, three duel wins, and
        // the badges for eating well.
        const string series = "elimination series won to round 30";
        ToTheModes();
        world.Ui.selectModePanel!.OnEliminationButton();
        // The loop stops once the count reaches 30. The round at that count is won below, and the
        // one after it is lost so that the series ends before going home.
        while (Director.currentLevelCount < 30)
        {
            PlayRound(series, win: true);
            world.Ui.timeOutPanel!.OnNextLevelButton();
        }
        PlayRound(series, win: true);
        world.Ui.timeOutPanel!.OnNextLevelButton();
        PlayRound(series, win: false);
        Home(series);

        const string oneLevel = "five one-level matches won";
        for (var i = 0; i < 5; i++)
        {
            ToTheModes();
            world.Ui.selectModePanel!.OnClassicButton();
            PlayRound(oneLevel, win: true, eaten: 5);
            Home(oneLevel);
        }

        const string solo = "a solo run with 55% eaten";
        ToTheModes();
        world.Ui.selectModePanel!.OnSoloRunButton();
        // The 55 goes into totalFreeModePercentage, the share of the solo run, which the other
        // phases leave at 0.
        PlayRound(solo, win: true, eaten: 5, solo: 55f);
        Home(solo);

        for (var day = 1; day <= 3; day++)
        {
            // The clock moves before the launch, so the new world already sees the later day when
            // it starts. Three launches fall on three consecutive days.
            env.Now = env.Now.AddDays(1);
            Launch($"the game opened on {day} later day(s)");
        }

        foreach (var (uuid, videos, hours) in new[] { ("skin-panda", 3, 4), ("skin-ninja", 5, 6) })
        {
            var phase = $"{videos} videos on the skins panel, {hours} h apart";
            for (var i = 0; i < videos; i++)
            {
                OpenSkins();
                View(uuid);
                // The button has to be on offer for every video, which also shows that the hours
                // added after the previous one were enough. For skin-panda that means three videos
                // with 4 h between them.
                Assert.True(world.Ui.skinsPanel!.watchAdButton!.GameObject.ActiveSelf, $"{uuid}: video {i + 1}");
                world.Ui.skinsPanel.OnWatchAdButton();
                world.Scene.Step(2, Frame);
                Clear(phase);
                // Clear may leave the skins panel open or not, so it is closed only if it is still
                // current. The next round of the loop opens it again from the main panel.
                if (world.Ui.GetCurrentPanelType() == Panel.Type.Skins) world.Ui.skinsPanel.OnExitButton();
                Clear(phase);
                env.Now = env.Now.AddHours(hours);
            }
        }

        // Each press takes the panel as an argument, so the table holds no panel instance. The
        // environment's opener only notes the addresses, so no browser is started.
        var social = new (string Uuid, Action<SkinsPanel> Press, string Phase)[]
        {
            ("skin-facebook", p => p.OnFacebookButton(), "the Facebook button"),
            ("skin-twitter", p => p.OnTwitterButton(), "the Twitter button"),
            ("skin-youtube", p => p.OnYoutubeButton(), "the YouTube button"),
            ("skin-instagram", p => p.OnInstagramButton(), "the Instagram button"),
        };
        foreach (var (uuid, press, phase) in social)
        {
            OpenSkins();
            View(uuid);
            press(world.Ui.skinsPanel!);
            // The press is given 1.6 s to play out before Clear notes the unlock under this
            // button's phase.
            world.Scene.StepSeconds(1.6f, Frame);
            Clear(phase);
            if (world.Ui.GetCurrentPanelType() == Panel.Type.Skins) world.Ui.skinsPanel!.OnExitButton();
            Clear(phase);
        }

        var locked = Director.skinsList.Where(s => s.isLocked).Select(s => s.UUID).ToList();
        // Completeness is checked first, with the locked skins named in the message. The checks
        // below then confirm that skins were earned in the intended way.
        Assert.True(locked.Count == 0, "still locked: " + string.Join(", ", locked));
        foreach (var uuid in new[] { "skin-bunny", "skin-dragon", "skin-king", "skin-chick" }) Assert.Equal(series, unlockedBy[uuid]);
        // Had the series already opened this skin, its first entry would name the series and this
        // check would fail, even with every skin unlocked.
        Assert.Equal(oneLevel, unlockedBy["skin-knight"]);
        Assert.Equal(solo, unlockedBy["skin-robot"]);
        Assert.StartsWith("the game opened on 3", unlockedBy["skin-wizard"], StringComparison.Ordinal);
        Assert.Equal("the Twitter button", unlockedBy["skin-twitter"]);
        Assert.Equal("the Facebook button", unlockedBy["skin-facebook"]);
        Assert.StartsWith("5 videos", unlockedBy["skin-ninja"], StringComparison.Ordinal);
    }
}
