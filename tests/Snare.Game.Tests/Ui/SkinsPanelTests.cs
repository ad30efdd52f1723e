/*
 * Drives the skins panel of a launched game the way a player does, with taps and drags, and checks
 * the panel, the save, the director and the 3D preview against each other. The constructor leaves
 * a returning player on the main menu; a test then usually sets up the save, calls OpenPanel, and
 * brings one skin's page into view with Settle. Save changes come before OpenPanel because the
 * panel is expected to open on what the save holds. Cooldowns run on env.Now, which tests move by
 * hand, while animations and delays run on scene steps, so a cooldown test moves the clock and
 * then steps a frame for the panel to notice.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Ui;
using Snare.Game.Skins;
using Snare.Game.Tests.Director;
using Snare.Game.Ui;
using Snare.Testing;

namespace Snare.Game.Tests.Ui;

public sealed class SkinsPanelTests : IDisposable
{
    const string DefaultSkin = "skin-classic";
    const string LevelSkin = "skin-bunny";
    /// <summary>
    /// Needs three videos with four hours between them; the expected "1/3" and "04 : 00 : 00" rest
    /// on that.
    /// </summary>
    const string VideoSkin = "skin-panda";
    /// <summary>
    /// Needs five videos, so a third one leaves it locked.
    /// </summary>
    const string LongVideoSkin = "skin-ninja";

    readonly GameTestEnvironment env = new();
    readonly GameWorld world;

    /// <summary>A returning player on the main menu.</summary>
    public SkinsPanelTests()
    {
        world = env.Launch();
        // Marked before the scene is first stepped here, so the first frame already finds a player
        // who is past the tutorial.
        world.Save.FinishTutorial();
        Scene.Step(1);
    }

    public void Dispose() => env.Dispose();

    Scene Scene => world.Scene;
    SkinsPanel Panel => world.Ui.skinsPanel!;
    PageSnapList List => Panel.scrollSnap!;
    SkinPreviewFraming Framing => world.Director.chooseColorObjects!.GetComponent<SkinPreviewFraming>()!;

    /// <summary>
    /// A skin's place in skinsList is also its page number in the list. An unknown uuid gives -1.
    /// </summary>
    int IndexOf(string uuid) => world.Director.skinsList.FindIndex(s => s.UUID == uuid);

    SkinController Skin(string uuid) => world.Director.FindSkin(uuid)!;

    // Opens the panel from the menu's button and lets the list take its page.
    void OpenPanel()
    {
        PointerDriver.Tap(Scene, world.Ui.mainPanel!.changeSkinButton!.RectTransform);
        Scene.Step(2);
        Assert.Equal(Snare.Game.Ui.Panel.Type.Skins, world.Ui.GetCurrentPanelType());
    }

    // Settles the list on the skin's page, as a finished drag would.
    void Settle(string uuid)
    {
        List.JumpToPage(IndexOf(uuid));
        Scene.Step(1);
    }

    /// <summary>
    /// Asks for the whole chain of parents to be active, so a button on a switched-off group counts
    /// as hidden. A null reference also counts as hidden, which means a False check cannot tell a
    /// hidden element from a missing one.
    /// </summary>
    static bool Shown(Component? c) => c != null && c.GameObject.ActiveInHierarchy;
    static bool Shown(GameObject? go) => go != null && go.ActiveInHierarchy;

    /// <summary>
    /// Follows the clock down to zero. The watch button must stay away while a single second is
    /// left and come back, in place of the cooldown, when none is; the progress does not change.
    /// </summary>
    [Fact]
    public void AVideoSkinWaitingOutItsCooldownCountsDownAndBringsTheWatchButtonBackAtZero()
    {
        world.Save.SetSkinWatchAdCount(VideoSkin, 1);
        // Four hours less 1:20:05 leaves 2:39:55.
        world.Save.SetSkinLastAdTime(VideoSkin, env.Now - new TimeSpan(1, 20, 5));
        OpenPanel();
        Settle(VideoSkin);

        Assert.Equal("1/3", Panel.progressText!.Text);
        Assert.True(Shown(Panel.watchAdCooldownPanel));
        Assert.False(Shown(Panel.watchAdButton));
        Assert.Equal("02 : 39 : 55", Panel.cooldownText!.Text);

        env.Now += TimeSpan.FromSeconds(1);
        Scene.Step(1);
        Assert.Equal("02 : 39 : 54", Panel.cooldownText.Text);

        // Takes 2:39:53 from the 2:39:54 left, leaving exactly one second.
        env.Now += new TimeSpan(2, 39, 53);
        Scene.Step(1);
        Assert.Equal("00 : 00 : 01", Panel.cooldownText.Text);
        Assert.False(Shown(Panel.watchAdButton));

        env.Now += TimeSpan.FromSeconds(1);
        Scene.Step(1);
        Assert.True(Shown(Panel.watchAdButton));
        Assert.False(Shown(Panel.watchAdCooldownPanel));
        Assert.Equal("1/3", Panel.progressText.Text);
    }

    /// <summary>
    /// Whole days are dropped and the rest is shown: 25 hours gives 01, 49:30:15 gives 01 : 30 :
    /// 15, and exactly 24 hours reads as zero.
    /// </summary>
    [Theory]
    [InlineData(2, 39, 55, "02 : 39 : 55")]
    [InlineData(25, 0, 0, "01 : 00 : 00")]
    [InlineData(49, 30, 15, "01 : 30 : 15")]
    [InlineData(24, 0, 0, "00 : 00 : 00")]
    public void TheCooldownClockShowsHoursRoundADay(int hours, int minutes, int seconds, string expected) =>
        Assert.Equal(expected, SkinsPanel.FormatCooldown(new TimeSpan(hours, minutes, seconds)));

    [Fact]
    public void ACooldownLongerThanADayShowsOnlyTheHoursPastWholeDays()
    {
        world.Save.SetSkinWatchAdCount(VideoSkin, 1);
        world.Save.SetSkinLastAdTime(VideoSkin, env.Now);
        // The cooldown is in hours. With the last video watched just now all 30 remain, and 30
        // less a whole day shows as 06. It is set before the panel opens, so the first text drawn
        // already uses it.
        Skin(VideoSkin).watchAdCooldown = 30;
        OpenPanel();
        Settle(VideoSkin);
        Assert.Equal("06 : 00 : 00", Panel.cooldownText!.Text);
    }

    [Fact]
    public void WatchingAVideoCountsOnceStartsTheCooldownAndKeepsThePanelOpen()
    {
        OpenPanel();
        Settle(VideoSkin);
        Assert.Equal("0/3", Panel.progressText!.Text);

        // The video counts within the tap itself, so the checks below need no further step. One of
        // three is not enough, so the skin stays locked and no popup covers the panel.
        PointerDriver.Tap(Scene, Panel.watchAdButton!.RectTransform);

        Assert.Equal(1, world.Save.GetSkinWatchAdCount(VideoSkin));
        Assert.Equal(env.Now, world.Save.GetSkinLastAdTime(VideoSkin));
        Assert.Equal(Snare.Game.Ui.Panel.Type.Skins, world.Ui.GetTopPanelOrPopupType());
        Assert.Equal("1/3", Panel.progressText.Text);
        Assert.True(Shown(Panel.watchAdCooldownPanel));
        Assert.Equal("04 : 00 : 00", Panel.cooldownText!.Text);
        Assert.True(Skin(VideoSkin).isLocked);
    }

    [Fact]
    public void TheThirdVideoShowsTheSkinsPictureWhileMoreAreStillNeeded()
    {
        // No time is saved for the last video, so no cooldown hides the watch button. The tap
        // makes it three of five.
        world.Save.SetSkinWatchAdCount(LongVideoSkin, 2);
        OpenPanel();
        Settle(LongVideoSkin);
        PointerDriver.Tap(Scene, Panel.watchAdButton!.RectTransform);
        Assert.Equal("3/5", Panel.progressText!.Text);
        Assert.Same(Skin(LongVideoSkin).unlockedSkinImage!.Sprite, Panel.unLockImage!.Sprite);
        Assert.True(Skin(LongVideoSkin).isLocked);
        Assert.Equal(Snare.Game.Ui.Panel.Type.Skins, world.Ui.GetTopPanelOrPopupType());
    }

    [Fact]
    public void TheLastVideoNeededUnlocksTheSkinAndMakesItThePlayers()
    {
        world.Save.SetSkinWatchAdCount(VideoSkin, 2);
        // Five hours ago is past the four-hour cooldown, so the button is there for the third and
        // last video.
        world.Save.SetSkinLastAdTime(VideoSkin, env.Now - TimeSpan.FromHours(5));
        OpenPanel();
        Settle(VideoSkin);
        PointerDriver.Tap(Scene, Panel.watchAdButton!.RectTransform);
        Assert.False(Skin(VideoSkin).isLocked);
        Assert.Equal(Snare.Game.Ui.Panel.Type.SkinUnlock, world.Ui.GetTopPanelOrPopupType());
        Assert.Equal(VideoSkin, world.Save.state.selectedSkinUUID);
        // The unlock popup is laid out round the menu's framing of the preview; closing it brings the panel's back.
        Assert.False(Framing.IsFramedForSkins);
        Assert.False(Framing.backdrop!.ActiveSelf);
        // The popup ignores its OK button until its entrance is over.
        Scene.StepSeconds(1f);
        PointerDriver.Tap(Scene, world.Ui.skinUnlockPanel!.okButton!.RectTransform);
        Scene.Step(1);
        Assert.Equal(Snare.Game.Ui.Panel.Type.Skins, world.Ui.GetTopPanelOrPopupType());
        Assert.True(Framing.IsFramedForSkins);
        // The panel comes back on the same page, and its button already reads as selected because
        // the unlock chose the skin.
        Assert.Same(Skin(VideoSkin), Panel.lastViewedSkin);
        Assert.Equal(SkinsPanel.SelectedCaption, Panel.selectButtonText!.Text);
    }

    /// <summary>
    /// Each expected text lists the controls on the page, parted by spaces. An empty one, as for
    /// the level skin, means there is nothing to press: that skin is earned by playing.
    /// </summary>
    [Theory]
    [InlineData(DefaultSkin, "colour select")]
    [InlineData(LevelSkin, "")]
    [InlineData("skin-facebook", "facebook")]
    [InlineData("skin-twitter", "twitter")]
    [InlineData("skin-instagram", "instagram")]
    [InlineData("skin-youtube", "youtube")]
    [InlineData(VideoSkin, "watch progress")]
    public void ASettledPageShowsWhatCanBeDoneWithThatSkin(string uuid, string expected)
    {
        OpenPanel();
        Settle(uuid);
        Assert.Same(Skin(uuid), Panel.lastViewedSkin);
        // Names are added in a fixed order, so the expected texts must keep it: "colour select",
        // not "select colour".
        var shown = new List<string>();
        if (Shown(Panel.changeColorPanel)) shown.Add("colour");
        if (Shown(Panel.selectButton)) shown.Add("select");
        if (Shown(Panel.facebookButton)) shown.Add("facebook");
        if (Shown(Panel.twitterButton)) shown.Add("twitter");
        if (Shown(Panel.instagramButton)) shown.Add("instagram");
        if (Shown(Panel.youtubeButton)) shown.Add("youtube");
        if (Shown(Panel.watchAdButton)) shown.Add("watch");
        if (Shown(Panel.progressText)) shown.Add("progress");
        Assert.False(Shown(Panel.tryButton));
        Assert.Equal(expected, string.Join(' ', shown));

        var locked = Skin(uuid).isLocked;
        // The description and the padlock go with the lock alone, whatever way the skin is earned.
        Assert.Equal(locked, Shown(Panel.descriptionPanel));
        if (locked) Assert.Equal(Skin(uuid).description, Panel.descriptionText!.Text);
        Assert.Equal(locked, Shown(Skin(uuid).lockImage));
        // The card in view is full size, the others smaller.
        Assert.All(world.Director.skinsList, s =>
            Assert.Equal(s.UUID == uuid ? 1f : s.nonViewedSkinScale.X, s.parentForViewScale!.LocalScale.X));
        // The 3D preview shows the skin in view.
        Assert.Equal(uuid, world.Ui.mainPanel!.chooseSkin!.skinUUID);
    }

    /// <summary>
    /// Takes a selection through every place that shows it: the button's caption, the marks on both
    /// cards, the save, the player's snake, the menu's preview and the page the panel next opens
    /// on.
    /// </summary>
    [Fact]
    public void AnUnlockedSkinCanBeSelectedAndTheMenuAndTheNextOpeningFollowIt()
    {
        world.Save.SetSkinIsLocked(LevelSkin, false);
        OpenPanel();
        Assert.Equal(IndexOf(DefaultSkin), List.CurrentPage);

        // A drag to the left over 0.8 of the list's width turns one page forward; the second that
        // follows lets the list settle.
        PointerDriver.Drag(Scene, List.RectTransform.ScreenCenter, List.RectTransform.ScreenCenter - new Vector2(List.RectTransform.GetScreenRect().width * 0.8f, 0f));
        Scene.StepSeconds(1f);
        Assert.Equal(IndexOf(LevelSkin), List.CurrentPage);
        Assert.True(Shown(Panel.selectButton));
        Assert.Equal(SkinsPanel.SelectCaption, Panel.selectButtonText!.Text);

        PointerDriver.Tap(Scene, Panel.selectButton!.RectTransform);
        Assert.Equal(LevelSkin, world.Save.state.selectedSkinUUID);
        Assert.Equal(SkinsPanel.SelectedCaption, Panel.selectButtonText.Text);
        Assert.True(Shown(Skin(LevelSkin).selectedImage));
        Assert.False(Shown(Skin(DefaultSkin).selectedImage));
        // The player's snake wears the skin at once, without a new match or launch.
        Assert.Same(Skin(LevelSkin), world.Director.player!.equippedSkin);

        // Leaving on another page: the menu shows the selection, and the panel opens on it again.
        Settle(DefaultSkin);
        PointerDriver.Tap(Scene, Panel.exitButton!.RectTransform);
        Scene.Step(1);
        Assert.Equal(Snare.Game.Ui.Panel.Type.Main, world.Ui.GetCurrentPanelType());
        Assert.Equal(LevelSkin, world.Ui.mainPanel!.chooseSkin!.skinUUID);
        OpenPanel();
        Assert.Equal(IndexOf(LevelSkin), List.CurrentPage);
        Assert.Same(Skin(LevelSkin), Panel.lastViewedSkin);
    }

    [Fact]
    public void ASkinUnlockedInAnEarlierRunShowsNoPadlockAfterARelaunchAndALockedOneStillDoes()
    {
        world.Save.SetSkinIsLocked(LevelSkin, false);
        OpenPanel();
        Settle(LevelSkin);
        Assert.False(Shown(Skin(LevelSkin).lockImage));

        // A second launch on the same environment reads the save the first one wrote. OpenPanel
        // and Settle work on the first world, so their steps are written out here for the new one.
        var again = env.Launch();
        again.Scene.Step(1);
        PointerDriver.Tap(again.Scene, again.Ui.mainPanel!.changeSkinButton!.RectTransform);
        again.Scene.Step(2);
        // The locked video skin stands between two unlocked ones, so a card that always showed, or
        // never showed, its padlock would fail.
        foreach (var (uuid, locked) in new[] { (LevelSkin, false), (VideoSkin, true), (DefaultSkin, false) })
        {
            var card = again.Director.FindSkin(uuid)!;
            again.Ui.skinsPanel!.scrollSnap!.JumpToPage(again.Director.skinsList.IndexOf(card));
            again.Scene.Step(1);
            Assert.Equal(locked, card.isLocked);
            Assert.Equal(locked, Shown(card.lockImage));
            Assert.Equal(locked, Shown(card.backgroundLockFilter));
            Assert.Equal(locked, Shown(card.lockedSkinImage));
            Assert.Equal(!locked, Shown(card.unlockedSkinImage));
        }
    }

    [Fact]
    public void ATapOnTheLockedCardInViewShakesItAndBringsItsConditionBackWhileAnUnlockedCardStaysStill()
    {
        world.Save.SetSkinIsLocked(LevelSkin, false);
        OpenPanel();
        Settle(VideoSkin);
        var card = Skin(VideoSkin).parentForViewScale!.GameObject.GetComponent<RectTransform>()!;
        // Hidden by hand, so seeing it again proves that the tap brought it back.
        Panel.descriptionPanel!.SetActive(false);

        PointerDriver.Tap(Scene, card);
        Assert.True(Panel.cardShakeSequence.IsActive);
        Assert.True(Shown(Panel.descriptionPanel));
        Assert.Equal(Skin(VideoSkin).description, Panel.descriptionText!.Text);
        // Keeps the widest swing to either side over 20 frames. It must reach at least half of
        // ShakeDistance, as frames may miss the peak, and never pass it by more than rounding; by
        // the last frame the card is back at 0.
        var swing = 0f;
        for (var i = 0; i < 20; i++)
        {
            Scene.Step(1);
            swing = MathF.Max(swing, MathF.Abs(card.AnchoredPosition.X));
        }
        Assert.InRange(swing, SkinsPanel.ShakeDistance * 0.5f, SkinsPanel.ShakeDistance + 0.01f);
        Assert.Equal(0f, card.AnchoredPosition.X, 3);
        // The tap must not have turned the page as well.
        Assert.Equal(IndexOf(VideoSkin), List.CurrentPage);

        // An unlocked card does not shake; a drag across a card still turns the page.
        Settle(LevelSkin);
        var unlocked = Skin(LevelSkin).parentForViewScale!.GameObject.GetComponent<RectTransform>()!;
        PointerDriver.Tap(Scene, unlocked);
        Assert.False(Panel.cardShakeSequence.IsActive);
        Assert.False(Shown(Panel.descriptionPanel));
        PointerDriver.Drag(Scene, unlocked.ScreenCenter, unlocked.ScreenCenter - new Vector2(List.RectTransform.GetScreenRect().width * 0.8f, 0f));
        Scene.StepSeconds(1f);
        Assert.Equal(IndexOf(LevelSkin) + 1, List.CurrentPage);
    }

    /// <summary>
    /// The fallback is written to the save too, so the missing name does not stay there.
    /// </summary>
    [Fact]
    public void ASelectionNamingNoSkinFallsBackToTheFirstPagesSkin()
    {
        world.Save.SetSelectedSkinUUID("skin-gone");
        OpenPanel();
        Assert.Equal(0, List.CurrentPage);
        Assert.Equal(world.Director.skinsList[0].UUID, world.Save.state.selectedSkinUUID);
        Assert.True(Shown(world.Director.skinsList[0].selectedImage));
    }

    /// <summary>
    /// Six sets have the ids 0 to 5, so back from 0 gives 5 and on from 5 gives 0; the two middle
    /// cases move by one.
    /// </summary>
    [Theory]
    [InlineData(0, false, 5)]
    [InlineData(5, true, 0)]
    [InlineData(2, true, 3)]
    [InlineData(3, false, 2)]
    public void TheColourSwitchStepsRoundTheEndsOfTheColourSets(int from, bool isNext, int expected)
    {
        // Cut to six so that the ends in the cases above hold however many sets the game has. This
        // comes before the colour is saved and the panel opened.
        world.Director.snakeProperties = world.Director.snakeProperties[..6];
        world.Save.SetDefaultSkinColor(from);
        OpenPanel();
        Settle(DefaultSkin);

        var colourSwitch = Panel.changeColor!;
        PointerDriver.Tap(Scene, (isNext ? colourSwitch.changeColorNextButton! : colourSwitch.changeColorPreviousButton!).RectTransform);

        Assert.Equal(expected, world.Save.state.defaultSkinColorId);
        // One set must feed everything: the skin's properties, both colours of the switch, the
        // card's picture and the material on the preview's body.
        var set = world.Director.snakeProperties[expected];
        Assert.Same(set, Skin(DefaultSkin).properties);
        Assert.Equal(set.leaderboardFrontColor, colourSwitch.colorFront!.Color);
        Assert.Equal(set.leaderboardBottomColor, colourSwitch.colorBack!.Color);
        Assert.Same(set.skinControllerSprite, Skin(DefaultSkin).unlockedSkinImage!.Sprite);
        Assert.Same(set.snakeMaterial, world.Ui.mainPanel!.chooseSkin!.bodyPartMeshRendererList[0].SharedMaterial);
    }

    [Theory]
    [InlineData("skin-instagram")]
    [InlineData("skin-youtube")]
    public void FollowingASocialPageUnlocksItsSkinAMomentLater(string uuid)
    {
        OpenPanel();
        Settle(uuid);
        var button = uuid == "skin-instagram" ? Panel.instagramButton! : Panel.youtubeButton!;
        PointerDriver.Tap(Scene, button.RectTransform);
        // The save notes the follow at once, but the skin stays locked until the delayed check
        // runs.
        Assert.True(uuid == "skin-instagram" ? world.Save.state.instagramFollowed : world.Save.state.youtubeSubscribed);
        Assert.True(Skin(uuid).isLocked);

        Scene.StepSeconds(1.6f);
        Assert.False(Skin(uuid).isLocked);
        Assert.Equal(Snare.Game.Ui.Panel.Type.SkinUnlock, world.Ui.GetTopPanelOrPopupType());
        Assert.Equal(uuid, world.Save.state.selectedSkinUUID);
    }

    [Theory]
    [InlineData("skin-facebook", "fb://page/", "https://www.facebook.com/")]
    [InlineData("skin-twitter", "twitter://user?screen_name=", "https://twitter.com/")]
    public void LikingOrFollowingOpensTheAppThenThePageAndUnlocksTheSkinAMomentLater(string uuid, string app, string page)
    {
        OpenPanel();
        Settle(uuid);
        var button = uuid == "skin-facebook" ? Panel.facebookButton! : Panel.twitterButton!;
        Assert.True(button.IsInteractable());
        PointerDriver.Tap(Scene, button.RectTransform);
        Assert.True(uuid == "skin-facebook" ? world.Save.state.facebookLiked : world.Save.state.twitterFollowed);
        // At the tap only the app's address is opened; the web page waits to see whether the app
        // takes over.
        Assert.Equal([app], env.Opener.Opened);
        Assert.True(Skin(uuid).isLocked);

        // No app took over within the second, so the web page follows; the unlock check comes half a second later.
        Scene.StepSeconds(1.1f);
        Assert.Equal([app, page], env.Opener.Opened);
        Assert.True(Skin(uuid).isLocked);
        // Brings the total to 1.6 seconds, just past the check at about 1.5.
        Scene.StepSeconds(0.5f);
        Assert.False(Skin(uuid).isLocked);
        Assert.Equal(Snare.Game.Ui.Panel.Type.SkinUnlock, world.Ui.GetTopPanelOrPopupType());
        Assert.Equal(uuid, world.Save.state.selectedSkinUUID);
    }

    // A quick second press must not start a second check that, finding nothing new, closes the first's announcement.
    [Fact]
    public void ASecondQuickPressStillLeavesTheAnnouncementUp()
    {
        OpenPanel();
        Settle("skin-twitter");
        PointerDriver.Tap(Scene, Panel.twitterButton!.RectTransform);
        // Well inside the first press's one-second wait, so both presses overlap.
        Scene.StepSeconds(0.2f);
        PointerDriver.Tap(Scene, Panel.twitterButton!.RectTransform);
        Scene.StepSeconds(2.5f);
        Assert.False(Skin("skin-twitter").isLocked);
        Assert.Equal(Snare.Game.Ui.Panel.Type.SkinUnlock, world.Ui.GetTopPanelOrPopupType());
        // Two openings are what a single press makes, the app and then the page, so the second
        // press added none.
        Assert.Equal(2, env.Opener.Opened.Count);
    }

    /// <summary>
    /// The default skin is on the first page, so only the way forward is offered there; the last
    /// page is the reverse.
    /// </summary>
    [Fact]
    public void TheArrowsTurnOnePageAndHideAtTheEnds()
    {
        OpenPanel();
        Settle(DefaultSkin);
        Assert.False(Shown(Panel.previousPageButton));
        PointerDriver.Tap(Scene, Panel.nextPageButton!.RectTransform);
        Scene.StepSeconds(1f);
        Assert.Equal(1, List.CurrentPage);
        Assert.Same(world.Director.skinsList[1], Panel.lastViewedSkin);
        Assert.True(Shown(Panel.previousPageButton));

        Settle(world.Director.skinsList[^1].UUID);
        Assert.False(Shown(Panel.nextPageButton));
    }

    [Fact]
    public void SteadyFramesWithTheCooldownClockOnAllocateNothing()
    {
        world.Save.SetSkinWatchAdCount(VideoSkin, 1);
        world.Save.SetSkinLastAdTime(VideoSkin, env.Now);
        OpenPanel();
        Settle(VideoSkin);
        // Lets one-time work after opening finish, so that only steady frames are measured. The
        // test leaves env.Now alone, so the time left does not change during the 20 measured
        // frames.
        Scene.Step(30);
        Assert.True(Shown(Panel.watchAdCooldownPanel));
        Assert.Equal(0, SteadyAllocation.BytesOf(() => Scene.Step(20)));
    }

    // On the skin already chosen the button shows a tick beside the word: apart from it, and both on the button, in either language.
    [Theory]
    [InlineData(false, "已选择")]
    [InlineData(true, "Selected")]
    public void TheSelectedTickStandsClearOfItsWordInEitherLanguage(bool english, string word)
    {
        // Set before the panel opens, so the caption is laid out in the language under test.
        GameLanguage.Set(Scene, english);
        OpenPanel();
        Settle(world.Save.state.selectedSkinUUID!);
        var label = Panel.selectButtonText!;
        Assert.Equal(word, label.ShownText);
        Assert.True(Shown(Panel.selectedTick));

        var button = Panel.selectButton!.RectTransform.GetScreenRect();
        var tick = Panel.selectedTick!.GetComponent<RectTransform>()!.GetScreenRect();
        var frame = label.RectTransform.GetScreenRect();
        // Screen pixels per layout unit: a label 150 units wide that covers 300 pixels gives 2, so
        // a word 40 units long takes 80 pixels.
        var perUnit = frame.width / label.RectTransform.Size.X;
        var textWidth = TextLook.LineWidth(label.ShownText, label.FontSize) * perUnit;
        // The word is taken to be centred in its label, so half its width lies on each side of the
        // middle; the label's own frame may be wider than the word.
        var (textLeft, textRight) = (frame.center.X - textWidth / 2f, frame.center.X + textWidth / 2f);
        var gap = textLeft - tick.xMax;
        // The tick stands to the left of the word. Half a pixel is allowed for rounding.
        Assert.True(gap >= SkinsPanel.TickGap * perUnit - 0.5f, $"{word}: the tick ends at {tick.xMax:0.0}, the word starts at {textLeft:0.0}");
        Assert.True(tick.xMin >= button.xMin && textRight <= button.xMax, $"{word}: tick {tick} and word {textLeft:0.0}..{textRight:0.0} reach past the button {button}");
        // The group stands in the middle of the button.
        Assert.Equal(button.center.X, (tick.xMin + textRight) / 2f, 1);
    }
}
