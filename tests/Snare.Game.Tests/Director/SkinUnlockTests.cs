/*
 * Checks which locked skin the director finds due for unlocking, how the unlock is announced and
 * saved, and what happens to an opponent already wearing it. The condition tests build a small
 * catalogue whose skins carry only the conditions under test, move the save forward, and ask the
 * director. The last two tests start a real match instead, because they need opponents dressed
 * from the catalogue and the list of skins still free.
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
    /// Builds a catalogue with the default skin first, so "skin 0" is skinsList[1] and "skin 1" is
    /// skinsList[2]. Each skin is locked before its callback runs, so a callback can still override
    /// that.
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

        // No wins are recorded, yet the skin is due: the best level comes first and is enough
        // alone.
        SaveManager.Instance!.SetBestLevel(10);

        Assert.Equal("skin 0", director.GetUnlockedSkin()?.UUID);
    }

    [Fact]
    public void AWinCountBehindABestLevelIsNotConsulted()
    {
        var director = Director(s => { s.bestLevel = 10; s.totalWinsCount = 3; });

        // Five wins are more than the three asked for, but the unmet best level stands before them
        // and settles the answer.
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

        // Badge 0 counts as owned from the start, so the loop adds badges 1 up to ownedBadges - 1.
        // With 3 owned, badges 1 and 2 count and meet the 2 required; with 2 owned only one
        // counts.
        for (var i = 1; i < ownedBadges; i++) SaveManager.Instance!.UnlockedBadge(i);

        Assert.Equal(unlocks, director.GetUnlockedSkin() != null);
    }

    [Fact]
    public void SocialAndDaysConditionsReadTheSave()
    {
        var director = Director(s => s.isYoutubeSkin = true, s => s.gameOpenedDaysCount = 1);

        SaveManager.Instance!.SubscribeYoutube();
        Assert.Equal("skin 0", director.GetUnlockedSkin()?.UUID);

        // Unlocked by hand so that the search passes over it and reaches the next skin.
        director.skinsList[1].isLocked = false;
        SaveManager.Instance!.IncreaseGameOpenedDaysCount();
        Assert.Equal("skin 1", director.GetUnlockedSkin()?.UUID);
    }

    [Fact]
    public void TwoQualifyingSkinsUnlockOnePerCheckInCatalogueOrder()
    {
        var director = Director(s => s.bestLevel = 5, s => s.bestLevel = 3);
        SaveManager.Instance!.SetBestLevel(8);

        // A best level of 8 meets both conditions. The skin asking for 5 goes first because it
        // stands earlier in the catalogue, although the other asks for less.
        director.CheckAndShowSkinUnlocked(false);
        Assert.False(director.skinsList[1].isLocked);
        Assert.True(director.skinsList[2].isLocked);
        Assert.Equal(Panel.Type.SkinUnlock, UIManager.Instance!.GetTopPanelOrPopupType());
        Assert.Same(director.skinsList[1], UIManager.Instance.skinUnlockPanel!.skin);

        director.CheckAndShowSkinUnlocked(false);
        Assert.False(director.skinsList[2].isLocked);
        // The unlock must reach the save as well as the skin objects.
        Assert.False(SaveManager.Instance!.GetSkinIsLocked("skin 1"));
        Assert.False(SaveManager.Instance!.GetSkinIsLocked("skin 0"));
    }

    [Fact]
    public void NothingToUnlockClosesTheAnnouncementAndRemembersHowItWasShown()
    {
        var director = Director(s => s.bestLevel = 5);
        UIManager.Instance!.ShowPanel(Panel.Type.Main);
        SaveManager.Instance!.SetBestLevel(5);
        director.CheckAndShowSkinUnlocked(true);

        // The only due skin went with the call before, so this one finds nothing. It must still
        // store its argument, which is why the flag ends up false.
        director.CheckAndShowSkinUnlocked(false);

        Assert.Equal(Panel.Type.Main, UIManager.Instance.GetTopPanelOrPopupType());
        Assert.False(director.lastSkinUnlockIsPopup);
    }

    // A one-level match against opponents in the catalogue's skins; the opponent in a locked skin is returned.
    (GameManager Director, Snare.Game.Snakes.Snake Wearer) MatchWithAnOpponentInALockedSkin(int catalogueSkins)
    {
        var director = MatchWorld.Start(env, catalogueSkins: catalogueSkins);
        director.StartGame(0, GameManager.StartGameType.ONE_LEVEL);
        // The pattern skips opponents without a skin or in the default one; First throws if nobody
        // else is left.
        var wearer = MatchWorld.Opponents(director).First(s => s.equippedSkin is { isDefaultSkin: false });
        // Locked only once the opponent is wearing it, which sets up the unlock during a match.
        wearer.equippedSkin!.isLocked = true;
        return (director, wearer);
    }

    [Fact]
    public void AnOpponentInTheSkinJustUnlockedTakesTheFirstFreeSkinOfTheMatch()
    {
        var (director, wearer) = MatchWithAnOpponentInALockedSkin(catalogueSkins: 12);
        var unlocked = wearer.equippedSkin!;
        Assert.DoesNotContain(unlocked, director.avaliableSkinList!);
        // Noted before the unlock, which takes this entry out of the list and gives it to the
        // opponent.
        var free = director.avaliableSkinList![0];

        director.UnlockSkin(unlocked);

        Assert.False(unlocked.isLocked);
        Assert.Same(free, wearer.equippedSkin);
        Assert.DoesNotContain(free, director.avaliableSkinList);
        Assert.DoesNotContain(director.snakeList, s => !s.IsPlayer && s.equippedSkin == unlocked);
    }

    [Fact]
    public void WithNoFreeSkinLeftTheOpponentKeepsTheUnlockedSkinForThisMatch()
    {
        var (director, wearer) = MatchWithAnOpponentInALockedSkin(catalogueSkins: 12);
        var unlocked = wearer.equippedSkin!;
        // With the list emptied there is no replacement, so the unlock must go through without
        // changing the opponent's skin.
        director.avaliableSkinList!.Clear();

        director.UnlockSkin(unlocked);

        Assert.False(unlocked.isLocked);
        Assert.Same(unlocked, wearer.equippedSkin);
    }
}
