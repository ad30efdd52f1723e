/*
 * Checks which locked skin the director unlocks for the progress held in the save, and how it
 * announces it. The Director helper launches a game with one default skin followed by locked ones
 * that each test configures. Tests then raise progress through SaveManager and either ask
 * GetUnlockedSkin, which names a candidate, or call CheckAndShowSkinUnlocked, which also unlocks
 * it and shows the panel.
 */
using Snare.Engine.Core;
using Snare.Game.Director;
using Snare.Game.Save;
using Snare.Game.Skins;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Director;

public sealed class SkinUnlockTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// The default skin takes index 0, so \"skin 0\" is skinsList[1] and \"skin 1\" is
    /// skinsList[2]. Each action runs after the common fields are set and may override them.
    /// </summary>
    GameManager Director(params Action<SkinController>[] skins) => env.StartDirector((scene, d) =>
    {
        TestArenas.Fill(scene, d);
        var classic = scene.CreateObject("classic", d.skinsParent).AddComponent<SkinController>();
        classic.UUID = "classic";
        classic.isDefaultSkin = true;
        for (var i = 0; i < skins.Length; i++)
        {
            var skin = scene.CreateObject($"skin {i}", d.skinsParent).AddComponent<SkinController>();
            skin.UUID = $"skin {i}";
            skin.isLocked = true;
            skins[i](skin);
        }
    });

    [Fact]
    public void TheFirstConditionASkinSetsDecidesAlone()
    {
        var director = Director(s => { s.bestLevel = 10; s.totalWinsCount = 3; });

        // No wins are recorded, yet the skin qualifies: the win count of 3 is not demanded on top
        // of the level.
        SaveManager.Instance!.SetBestLevel(10);

        Assert.Equal("skin 0", director.GetUnlockedSkin()?.UUID);
    }

    [Fact]
    public void AWinCountBehindABestLevelIsNotConsulted()
    {
        var director = Director(s => { s.bestLevel = 10; s.totalWinsCount = 3; });

        // Five wins exceed the three asked for, but the best level is set on the skin too and
        // remains unmet.
        for (var i = 0; i < 5; i++) SaveManager.Instance!.AddWinToTotalWins();

        Assert.Null(director.GetUnlockedSkin());
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void TheFirstBadgeDoesNotCountTowardsABadgeSkin(int ownedBadges, bool unlocks)
    {
        var director = Director(s => s.claimBadgeCount = 2);

        // Starts at 1 because badge 0 counts as owned from the beginning. Three owned badges
        // therefore mean two unlocked here, which meets the skin's count of 2; two owned mean only
        // one.
        for (var i = 1; i < ownedBadges; i++) SaveManager.Instance!.UnlockedBadge(i);

        Assert.Equal(unlocks, director.GetUnlockedSkin() != null);
    }

    [Fact]
    public void SocialAndDaysConditionsReadTheSave()
    {
        var director = Director(s => s.isYoutubeSkin = true, s => s.gameOpenedDaysCount = 1);

        SaveManager.Instance!.SubscribeYoutube();
        Assert.Equal("skin 0", director.GetUnlockedSkin()?.UUID);

        // Unlocked skins are passed over, so marking the first one by hand lets the search reach
        // the second.
        director.skinsList[1].isLocked = false;
        SaveManager.Instance!.IncreaseGameOpenedDaysCount();
        Assert.Equal("skin 1", director.GetUnlockedSkin()?.UUID);
    }

    [Fact]
    public void TwoQualifyingSkinsUnlockOnePerCheckInCatalogueOrder()
    {
        var director = Director(s => s.bestLevel = 5, s => s.bestLevel = 3);
        // Level 8 meets both conditions, 5 and 3. The first in the list goes first, although the
        // other asks for less.
        SaveManager.Instance!.SetBestLevel(8);

        director.CheckAndShowSkinUnlocked(false);
        Assert.False(director.skinsList[1].isLocked);
        Assert.True(director.skinsList[2].isLocked);
        Assert.Equal(Panel.Type.SkinUnlock, UIManager.Instance!.GetTopPanelOrPopupType());
        Assert.Same(director.skinsList[1], UIManager.Instance.skinUnlockPanel!.skin);

        director.CheckAndShowSkinUnlocked(false);
        Assert.False(director.skinsList[2].isLocked);
        // The lock state must be changed in the save as well as on the skin objects.
        Assert.False(SaveManager.Instance!.GetSkinIsLocked("skin 1"));
        Assert.False(SaveManager.Instance!.GetSkinIsLocked("skin 0"));
    }

    [Fact]
    public void NothingToUnlockClosesTheAnnouncementAndRemembersHowItWasShown()
    {
        var director = Director(s => s.bestLevel = 5);
        // Gives the announcement a panel to lie over, which must be on top again once it closes.
        UIManager.Instance!.ShowPanel(Panel.Type.Main);
        SaveManager.Instance!.SetBestLevel(5);
        // This call unlocks the only candidate, so the next one finds nothing; it passes the
        // opposite flag to show that the latest call's value is the one remembered.
        director.CheckAndShowSkinUnlocked(true);

        director.CheckAndShowSkinUnlocked(false);

        Assert.Equal(Panel.Type.Main, UIManager.Instance.GetTopPanelOrPopupType());
        Assert.False(director.lastSkinUnlockIsPopup);
    }
}
