using Snare.Game.Save;

namespace Brindlecap;

/// <summary>
/// The leaderboards of a game-services platform and the saved value each would show. The game signs in to no
/// platform, so the identifiers are empty and nothing is reported; the table says what would be.
/// </summary>
public static class SocialPlatformUtility
{
    public static string MaxLevelLeaderboardID = "";
    public static string ScoreLeaderboardID = "";
    public static string VersusWinsLeaderboardID = "";
    public static string SoloPercentageLeaderboardID = "";
    public static string ClassicWinsLeaderboardID = "";

    /// <summary>Each leaderboard's identifier with its saved value (the solo share as a whole percentage × 100).</summary>
    public static IReadOnlyList<KeyValuePair<string, long>> SocialPlatformDictionary(SaveState save) =>
    [
        new(MaxLevelLeaderboardID, save.bestLevel),
        new(ScoreLeaderboardID, save.bestScore),
        new(VersusWinsLeaderboardID, save.totalWinsCount),
        new(SoloPercentageLeaderboardID, (long)(save.bestFreeModePercentage * 100f)),
        new(ClassicWinsLeaderboardID, save.totalWinsInClassicMode),
    ];

    /// <summary>The platform's answer to a sign-in; nothing is reported either way.</summary>
    public static void SocialPlatformManager_AuthenticateCallback(bool success)
    {
    }
}
