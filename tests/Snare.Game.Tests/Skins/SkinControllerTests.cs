/*
 * Covers a skin card in the shop: its lock overlays, selection mark and view scale, and what it
 * reads from and writes to the save. `Card` starts the director and builds a switched-off card
 * with its images; a test then prepares the save and switches the card on, which makes it take up
 * the saved state. The order matters, because an entry or selection added after the card is shown
 * would come too late for that showing.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Game.Save;
using Snare.Game.Skins;
using Snare.Game.Tests.Director;

namespace Snare.Game.Tests.Skins;

public sealed class SkinControllerTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Starts the director first because the card is built in the scene of `SaveManager.Instance`.
    /// The object is switched off before the component is added, so the card cannot run its
    /// enabling code while its UUID and images are still unset.
    /// </summary>
    SkinController Card(string uuid, bool isDefault = false, bool sceneLocked = true)
    {
        env.StartDirector(TestArenas.Fill);
        var scene = SaveManager.Instance!.Scene;
        var go = scene.CreateObject(uuid);
        go.SetActive(false);
        var skin = go.AddComponent<SkinController>();
        skin.UUID = uuid;
        skin.isDefaultSkin = isDefault;
        skin.isLocked = sceneLocked;
        skin.selectedImage = scene.CreateObject("Selected", go.Transform);
        skin.lockedSkinImage = scene.CreateObject("Locked", go.Transform);
        skin.lockImage = scene.CreateObject("Lock", go.Transform);
        skin.backgroundLockFilter = scene.CreateObject("Filter", go.Transform);
        skin.parentForViewScale = scene.CreateObject("Scaled", go.Transform).Transform;
        return skin;
    }

    [Fact]
    public void ANonDefaultCardWithoutAnEntryGetsALockedOneWhenFirstShown()
    {
        var skin = Card("robot", sceneLocked: false);

        skin.GameObject.SetActive(true);

        // The card's own flag was false, yet the new entry is locked: the entry does not copy the
        // flag.
        var status = Assert.Single(SaveManager.Instance!.state.skinStatusList, s => s.UUID == "robot");
        Assert.True(status.isLocked);
        // The scene's own lock state stays for this showing.
        Assert.False(skin.isLocked);
    }

    [Fact]
    public void ALockedCardShowsItsLockOverlays()
    {
        var skin = Card("robot");
        // The entry must exist before the card is shown, otherwise the card would add one itself.
        SaveManager.Instance!.AddSkinStatus("robot", true);

        skin.GameObject.SetActive(true);

        Assert.True(skin.lockedSkinImage!.ActiveSelf);
        Assert.True(skin.lockImage!.ActiveSelf);
        Assert.True(skin.backgroundLockFilter!.ActiveSelf);
        Assert.False(skin.selectedImage!.ActiveSelf);
    }

    [Fact]
    public void TheSelectedUnlockedCardShowsItsSelectionMark()
    {
        var skin = Card("classic", isDefault: true);
        SaveManager.Instance!.SetSelectedSkinUUID("classic");

        skin.GameObject.SetActive(true);

        // The card was built with `isLocked` true, so this also shows that a default skin is
        // unlocked on being shown, without a status entry added by the test.
        Assert.False(skin.isLocked);
        Assert.True(skin.selectedImage!.ActiveSelf);
        Assert.False(skin.lockedSkinImage!.ActiveSelf);
    }

    [Fact]
    public void SelectingRemembersTheSkinAndDeselectingHidesTheMark()
    {
        var skin = Card("classic", isDefault: true);
        skin.GameObject.SetActive(true);

        skin.SelectSkin();
        Assert.Equal("classic", SaveManager.Instance!.state.selectedSkinUUID);
        Assert.True(skin.selectedImage!.ActiveSelf);

        skin.DeselectSkin();
        Assert.False(skin.selectedImage.ActiveSelf);
    }

    [Fact]
    public void UnlockingSavesTheUnlockedState()
    {
        var skin = Card("robot");
        SaveManager.Instance!.AddSkinStatus("robot", true);

        // The card is still switched off here, so unlocking must not depend on it having been
        // shown. Both the card's flag and the saved entry have to change.
        skin.UnlockSkin();

        Assert.False(skin.isLocked);
        Assert.False(SaveManager.Instance!.GetSkinIsLocked("robot"));
    }

    [Fact]
    public void TheViewedCardIsFullSizeAndTheOthersSmaller()
    {
        var skin = Card("robot");

        skin.ScaleSkinForView();
        Assert.Equal(Vector3.One, skin.parentForViewScale!.LocalScale);

        skin.DescaleSkinForNonView();
        // Only width and height shrink to 0.8; depth stays 1.
        Assert.Equal(new Vector3(0.8f, 0.8f, 1f), skin.parentForViewScale.LocalScale);
    }
}
