using Snare.Game.Skins;

namespace Snare.Game.Save;

/// <summary>
/// What the save is compared with: how many badge quests there are and which skins the catalogue holds. The
/// director is one; whoever builds the scene hands it to the save (<see cref="SaveManager.catalogue"/>).
/// </summary>
public interface ISaveCatalogue
{
    /// <summary>How many badge quests the game offers.</summary>
    int BadgeQuestCount { get; }

    /// <summary>The catalogue's skin with that UUID, or null.</summary>
    SkinController? FindSkin(string? skinUUID);
}
