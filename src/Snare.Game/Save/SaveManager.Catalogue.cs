using Snare.Game.Skins;

namespace Snare.Game.Save;

// The operations that compare the save with the catalogue of badges and skins.
public sealed partial class SaveManager
{
    /// <summary>
    /// The badges and skins the save is compared with, handed over by whoever builds the scene. The save loads
    /// before the director exists and also runs alone (its tests): until then there are no quests and no skins.
    /// </summary>
    public ISaveCatalogue? catalogue;

    int BadgeQuestCount => catalogue?.BadgeQuestCount ?? 0;

    /// <summary>Moves the offered badge quest on to the next one not yet earned, wrapping past the end.</summary>
    public void NextBadgeQuest() => NextBadgeQuest(BadgeQuestCount);

    /// <summary>True once the player holds at least as many badges as there are quests.</summary>
    public bool IsUnlockedAllBadges() => IsUnlockedAllBadges(BadgeQuestCount);

    /// <summary>
    /// False while a skin is locked that cannot be unlocked by watching advertisements. A saved skin that is no
    /// longer in the catalogue does not count.
    /// </summary>
    public bool IsAllSkinsUnlocked()
    {
        foreach (var status in state.skinStatusList)
            if (LockedWithoutAdvertisement(status) != null)
                return false;
        return true;
    }

    /// <summary>One of the locked skins that no advertisement unlocks, chosen uniformly; null when there is none.</summary>
    public SkinController? GetRandomLockedSkinController()
    {
        var candidates = new List<SkinController>();
        foreach (var status in state.skinStatusList)
            if (LockedWithoutAdvertisement(status) is { } skin)
                candidates.Add(skin);
        return candidates.Count == 0 ? null : candidates[Scene.Random.Range(0, candidates.Count)];
    }

    // Without a catalogue no saved skin counts as one to unlock.
    SkinController? LockedWithoutAdvertisement(SaveState.SkinStatus status) =>
        status.isLocked && catalogue?.FindSkin(status.UUID) is { IsAdvertisementSkin: false } skin ? skin : null;
}
