namespace Snare.Game.Save;

public sealed partial class SaveManager
{
    /// <summary>Moves the offered badge quest on to the next one not yet earned among <paramref name="questCount"/>, wrapping past the end.</summary>
    internal void NextBadgeQuest(int questCount)
    {
        if (IsUnlockedAllBadges(questCount))
            return;
        var unlocked = state.unlockedBadgeIndexList;
        do
        {
            if (questCount > 0)
                state.nextBadgeQuestIndex = (state.nextBadgeQuestIndex + 1) % questCount;
        }
        while (unlocked.Contains(state.nextBadgeQuestIndex));
        Save();
    }

    public void SetEquippedNextBadge(int index)
    {
        state.equippedBadgeIndex = index;
        Save();
    }

    public void UnlockedBadge(int index)
    {
        if (state.unlockedBadgeIndexList.Contains(index))
            return;
        state.unlockedBadgeIndexList.Add(index);
        Save();
    }

    internal bool IsUnlockedAllBadges(int questCount) => state.unlockedBadgeIndexList.Count >= questCount;
}
