using Snare.Game.Director;
using Snare.Game.Skins;

namespace Snare.Game.Save;

// The operations that compare the save with the director's catalogue of badges and skins.
public sealed partial class SaveManager
{
    // The save manager loads before the director exists and also runs alone (its tests): no catalogue, no quests.
    static int BadgeQuestCount => GameManager.Instance?.gameConfig.badgeQuestList.Count ?? 0;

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

    // Without a director there is no catalogue, so no saved skin counts as one to unlock.
    static SkinController? LockedWithoutAdvertisement(SaveState.SkinStatus status) =>
        status.isLocked && GameManager.Instance?.FindSkin(status.UUID) is { IsAdvertisementSkin: false } skin ? skin : null;
}
