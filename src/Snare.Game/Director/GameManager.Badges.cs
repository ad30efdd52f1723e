using Snare.Game.Snakes;

namespace Snare.Game.Director;

// The badge quest: one badge is offered at a time (the saved nextBadgeQuestIndex); a round that reaches its goal
// earns it, and the next main or game panel to open shows it once.
public sealed partial class GameManager
{
    /// <summary>
    /// Grants the badge of the quest offered now: it is owned and worn from now on, the quest moves on, and a skin
    /// the new badge count unlocks is announced.
    /// </summary>
    public void EarnBadge()
    {
        canShowEarnedBadge = true;
        lastEarnedBadgeIndex = save.state.nextBadgeQuestIndex;

        save.UnlockedBadge(lastEarnedBadgeIndex);
        save.SetEquippedNextBadge(lastEarnedBadgeIndex);
        save.NextBadgeQuest();

        canShowClaimReward = false;
        CheckAndShowSkinUnlocked(false);
    }

    /// <summary>The results' next button moves the badge quest on to the next badge not yet earned.</summary>
    public void SkipBadgeQuest() => save.NextBadgeQuest();

    // Where a round's results are written: the round just ended is held against the quest offered now. Runs once
    // the results are on their way, so a skin the badge unlocks is announced over them.
    void CheckBadgeQuest()
    {
        if (player == null || save.IsUnlockedAllBadges()) return;
        var quests = gameConfig.badgeQuestList;
        var index = save.state.nextBadgeQuestIndex;
        if (index < 0 || index >= quests.Count) return;
        if (quests[index].IsMetBy(BadgeRoundOf(player))) EarnBadge();
    }

    BadgeRound BadgeRoundOf(Snake player)
    {
        var survived = gameType == GameType.CLASSIC
            ? (Standings.PlayerEliminated ? currentLevelCount - 1 : currentLevelCount)
            : 0;
        return new BadgeRound(gameType, player.eatenObjectCount, player.currentLevel, playerPlacement,
            listedIds.Count, survived, tempWinStreak, player.totalFreeModePercentage);
    }
}
