/*
 * Plays the popup that announces unlocked skins inside a started match world: after a round, over
 * the menu, over the skins panel and for an offer. Start prepares the director with all but the
 * default skins locked and a real preview stage, and Earned gives chosen skins a condition the
 * save then meets. Each test brings the popup up by its own route, checks it with AssertAnnounces,
 * and presses OK to reach the next skin or the screen underneath. AssertAnnounces moves the scene
 * on by 0.8 seconds, so the steps after it start from a finished entrance.
 */
using Snare.Engine.Core;
using Snare.Game.Content.Skins;
using Snare.Game.Director;
using Snare.Game.Skins;
using Snare.Game.Tests.Director;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Ui;

public sealed class SkinUnlockPanelTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    static UIManager Ui => GameTestEnvironment.Ui;
    static SkinUnlockPanel Popup => Ui.skinUnlockPanel!;

    // Skins unlocked by a best level of 1, which the save is given.
    static void Earned(Scene scene, GameManager director, params string[] uuids)
    {
        foreach (var uuid in uuids)
        {
            var skin = Skin(director, uuid);
            skin.isLocked = true;
            skin.bestLevel = 1;
            skin.unlockedInfo = uuid + " 已解锁！";
        }
        // The save is changed after every skin has its condition. With no uuids it is left alone,
        // so a plain Start earns nothing.
        if (uuids.Length > 0) Snare.Game.Save.SaveManager.Instance!.SetBestLevel(1);
    }

    // The menu's 3D preview stage, as the launch builds it.
    static GameManager Start(GameTestEnvironment env, params string[] earnedAtLaunch) => MatchWorld.Start(env, (scene, d) =>
    {
        // Everything but the default starts locked, so the skins a test earns are the ones there
        // are to announce.
        foreach (var skin in d.skinsParent!.GameObject.GetComponentsInChildren<SkinController>(includeInactive: true))
            skin.isLocked = !skin.isDefaultSkin;
        var stage = scene.CreateObject("Choose skin stage");
        // Off from the start, so AssertAnnounces finding it on shows that the popup switched the
        // preview on.
        stage.SetActive(false);
        d.chooseColorObjects = stage;
        Ui.mainPanel!.chooseSkin = SkinPreviewStage.Build(stage);
        // Under the director, so its head models are made once the director has its skins.
        scene.CreateObject("SkinPoolManager", d.Transform).AddComponent<SkinPoolManager>();
        Earned(scene, d, earnedAtLaunch);
    });

    /// <summary>
    /// Searches the objects under skinsParent, switched off ones included, and not skinsList, so
    /// Earned can use it from the set-up callback without relying on that list. An unknown uuid
    /// throws with its name.
    /// </summary>
    static SkinController Skin(GameManager director, string uuid)
    {
        foreach (var t in director.skinsParent!.GameObject.GetComponentsInChildren<SkinController>(includeInactive: true))
            if (t.UUID == uuid) return t;
        throw new InvalidOperationException(uuid);
    }

    // Lets the popup's entrance finish, so its OK button takes clicks, and checks what it announces.
    static void AssertAnnounces(GameManager director, string uuid)
    {
        director.Scene.StepSeconds(0.8f);
        Assert.Equal(Panel.Type.SkinUnlock, Ui.GetTopPanelOrPopupType());
        Assert.Equal(uuid, Popup.skin!.UUID);
        Assert.Equal(uuid + " 已解锁！", Popup.infoText!.Text);
        Assert.True(Popup.bannerForInfoImage!.ActiveSelf);
        Assert.False(Popup.bannerImage!.ActiveSelf);
        Assert.True(director.chooseColorObjects!.ActiveSelf);
        Assert.Equal(uuid, Ui.mainPanel!.chooseSkin!.skinUUID);
        Assert.Equal(1f, Popup.parentTransform!.Transform.LocalScale.X, 3);
        Assert.True(Popup.tickImage!.ActiveSelf);
        Assert.True(Popup.particleImage!.ActiveSelf);
        Assert.False(director.skinsList.Single(s => s.UUID == uuid).isLocked);
    }

    /// <summary>
    /// The scores fall by 100 from the first to the last: three snakes would get 300, 200 and 100.
    /// </summary>
    static void PlayOneRound(GameManager director, int mode)
    {
        director.ClickedPlayButton("MainMenu", mode);
        var scores = Enumerable.Range(0, director.snakeList.Count).Select(i => (director.snakeList.Count - i) * 100).ToArray();
        MatchWorld.PlayRoundWithScores(director, scores);
        // The results' entrance and leaderboard run before the unlock is announced.
        director.Scene.StepSeconds(2f);
    }

    /// <summary>
    /// Both skins are earned after the start and announced in turn once the round ends. In modes 2
    /// and 0 the results' buttons stay off and the board is faded to 0 until the second OK; in mode
    /// 1 the buttons are already on and the board keeps its alpha of 1.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void SkinsUnlockedByARoundAreAnnouncedOneAfterTheOtherAndThenTheResultsGoOn(int mode, bool buttonsWait)
    {
        var director = Start(env);
        Earned(director.Scene, director, "skin-0", "skin-2");
        PlayOneRound(director, mode);
        var results = Ui.timeOutPanel!;

        AssertAnnounces(director, "skin-0");
        // skin-1 was given no condition, so it must be passed over between skin-0 and skin-2.
        Assert.True(Skin(director, "skin-1").isLocked);
        Assert.Equal(!buttonsWait, results.buttonsObject!.ActiveSelf);
        Assert.True(Popup.particleImage!.ActiveSelf);
        var board = results.leaderboard!.GameObject;
        Assert.Equal(mode == 1 ? 1f : 0f, Snare.Engine.Ui.FadeGroup.AlphaOf(board));
        Popup.okButton!.Click();

        AssertAnnounces(director, "skin-2");
        Assert.Equal(!buttonsWait, results.buttonsObject.ActiveSelf);
        Popup.okButton.Click();

        Assert.Equal(Panel.Type.TimeOut, Ui.GetTopPanelOrPopupType());
        Assert.False(Popup.GameObject.ActiveSelf);
        Assert.False(director.chooseColorObjects!.ActiveSelf);
        Assert.False(results.isShowingSpecialOfferOrSkinUnlocked);
        Assert.True(results.buttonsObject.ActiveSelf);
        Assert.Empty(results.openedParticles);
        Assert.Equal(1f, Snare.Engine.Ui.FadeGroup.AlphaOf(board));
        // In mode 1 the board ends switched off although its alpha is 1, so alpha alone does not
        // tell whether it shows.
        Assert.Equal(mode != 1, board.ActiveSelf);
        // Gives the buttons time to slide in to their resting place at X 0.
        director.Scene.StepSeconds(1.2f);
        Assert.Equal(0f, results.buttonsRectTransform!.AnchoredPosition.X, 2);
    }

    /// <summary>
    /// Both skins are earned during set-up, so the popup is up without a round. Unlike after a
    /// round, the preview stage stays on when the last popup closes, because the menu itself uses
    /// it.
    /// </summary>
    [Fact]
    public void SkinsMetBeforeLaunchAreAnnouncedOverTheMenuWhichKeepsItsPreview()
    {
        var director = Start(env, "skin-1", "skin-2");

        AssertAnnounces(director, "skin-1");
        Assert.True(Ui.mainPanel!.GameObject.ActiveSelf);
        Popup.okButton!.Click();
        AssertAnnounces(director, "skin-2");
        Popup.okButton.Click();

        Assert.Equal(Panel.Type.Main, Ui.GetTopPanelOrPopupType());
        Assert.False(Popup.GameObject.ActiveSelf);
        Assert.True(director.chooseColorObjects!.ActiveSelf);
        // The preview must go back to the skin the save has selected, whichever skin was announced
        // last.
        var equipped = SaveManagerState().selectedSkinUUID;
        Assert.Equal(equipped, Ui.mainPanel.chooseSkin!.skinUUID);
    }

    [Fact]
    public void ASkinWonOverTheSkinsPanelIsShownWithThePanelsCardsOutOfTheWayUntilOk()
    {
        var director = Start(env);
        var skin = Skin(director, "skin-1");
        (skin.isLocked, skin.isInstagramSkin, skin.unlockedInfo) = (true, true, "skin-1 已解锁！");
        Ui.ShowPanel(Panel.Type.Skins);
        var skins = Ui.skinsPanel!;

        // The unlock follows the press after a delay, which the 1.6 seconds outlast.
        director.FollowInstagram();
        director.Scene.StepSeconds(1.6f);

        AssertAnnounces(director, "skin-1");
        var group = skins.GetComponent<Snare.Engine.Ui.FadeGroup>()!;
        Assert.True(skins.GameObject.ActiveSelf);
        // The panel stays active under the popup; its fade group hides the cards and stops them
        // taking clicks, and OK restores all three values.
        Assert.Equal((0f, false, false), (group.Alpha, group.Interactable, group.BlocksRaycasts));

        Popup.okButton!.Click();

        Assert.Equal(Panel.Type.Skins, Ui.GetTopPanelOrPopupType());
        Assert.Equal((1f, true, true), (group.Alpha, group.Interactable, group.BlocksRaycasts));
    }

    static Snare.Game.Save.SaveState SaveManagerState() => Snare.Game.Save.SaveManager.Instance!.state;

    [Fact]
    public void TheOkButtonWaitsForTheEntranceAndTheShineSlowsDown()
    {
        var director = Start(env, "skin-0");
        Assert.Equal(Panel.Type.SkinUnlock, Ui.GetTopPanelOrPopupType());

        // A click with no time passed must be ignored: the popup stays, the tick is still hidden
        // and the shine is at full speed.
        Popup.okButton!.Click();
        Assert.Equal(Panel.Type.SkinUnlock, Ui.GetTopPanelOrPopupType());
        Assert.False(Popup.tickImage!.ActiveSelf);
        Assert.Equal(SkinUnlockPanel.ShineMaxSpeed, Popup.shineSpeed);

        // Long enough for both the entrance and the slowing of the shine, so the same click now
        // closes the popup.
        director.Scene.StepSeconds(2.2f);
        Assert.Equal(SkinUnlockPanel.ShineMinSpeed, Popup.shineSpeed, 3);
        Assert.NotEqual(System.Numerics.Quaternion.Identity, Popup.bannerShineRectTransform!.Transform.LocalRotation);
        Popup.okButton.Click();
        Assert.Equal(Panel.Type.Main, Ui.GetTopPanelOrPopupType());
    }

    [Fact]
    public void ASkinWonFromAnOfferKeepsTheUnlockTextAsItWas()
    {
        var director = Start(env);
        var skin = Skin(director, "skin-1");
        skin.unlockedInfo = "skin-1 已解锁！";
        // A marker text: if SetSkin copied unlockedInfo for an offer, it would be overwritten.
        Popup.infoText!.Text = "before";

        // Called directly, without showing the popup. An offer uses bannerImage in place of
        // bannerForInfoImage, yet still moves the preview to the skin.
        Popup.SetSkin(skin, isOffer: true);

        Assert.Equal("before", Popup.infoText.Text);
        Assert.True(Popup.bannerImage!.ActiveSelf);
        Assert.False(Popup.bannerForInfoImage!.ActiveSelf);
        Assert.Equal("skin-1", Ui.mainPanel!.chooseSkin!.skinUUID);
    }
}
