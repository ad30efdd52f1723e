using Snare.Game.Ui;

namespace Snare.Game.Director;

/// <summary>What a round has to bring for a badge quest to be met; the quest's amount says how much.</summary>
public enum BadgeGoal
{
    /// <summary>No goal: the first badge, owned from the first launch.</summary>
    None,

    /// <summary>Eat at least the amount of objects in one round.</summary>
    EatInRound,

    /// <summary>End a round at the amount's level or above.</summary>
    ReachLevel,

    /// <summary>End a round against others in the amount's place or better.</summary>
    PlaceAtMost,

    /// <summary>Get through the amount of rounds of one elimination series.</summary>
    SurviveRounds,

    /// <summary>Win the amount of duels in a row.</summary>
    WinStreak,

    /// <summary>Eat at least the amount (a percentage) of a solo run's arena.</summary>
    SoloPercentage,
}

/// <summary>How the player's round ended, in the numbers the badge goals read.</summary>
public readonly record struct BadgeRound(
    GameManager.GameType Mode,
    int Eaten,
    int Level,
    int Placement,
    int Snakes,
    int RoundsSurvived,
    int WinStreak,
    float SoloPercentage);

/// <summary>Whether a round meets a badge goal, and the goal in the player's words.</summary>
public static class BadgeGoals
{
    public static bool IsMet(BadgeGoal goal, int amount, in BadgeRound round) => goal switch
    {
        BadgeGoal.EatInRound => round.Eaten >= amount,
        BadgeGoal.ReachLevel => round.Level >= amount,
        BadgeGoal.PlaceAtMost => round.Mode != GameManager.GameType.FREE_MODE && round.Snakes > 1
            && round.Placement >= 1 && round.Placement <= amount,
        BadgeGoal.SurviveRounds => round.Mode == GameManager.GameType.CLASSIC && round.RoundsSurvived >= amount,
        BadgeGoal.WinStreak => round.WinStreak >= amount,
        BadgeGoal.SoloPercentage => round.Mode == GameManager.GameType.FREE_MODE && round.SoloPercentage >= amount,
        _ => false,
    };

    /// <summary>The goal as the menu names it, in the language in force; empty for a badge without one.</summary>
    public static string Describe(BadgeGoal goal, int amount)
    {
        return goal switch
        {
            BadgeGoal.EatInRound => GameLanguage.Format("一局吃掉 {0} 个物品", amount),
            BadgeGoal.ReachLevel => GameLanguage.Format("一局升到 {0} 级", amount),
            BadgeGoal.PlaceAtMost => amount <= 1 ? GameLanguage.Text("一局获得第一名") : GameLanguage.Format("一局进入前 {0} 名", amount),
            BadgeGoal.SurviveRounds => GameLanguage.Format("淘汰赛闯过 {0} 轮", amount),
            BadgeGoal.WinStreak => GameLanguage.Format("对抗模式连胜 {0} 场", amount),
            BadgeGoal.SoloPercentage => GameLanguage.Format("单人模式吃掉 {0}%", amount),
            _ => "",
        };
    }
}
