namespace Snare.Game.Save;

/// <summary>
/// The player's whole progress. The field order is the element order of the stored document, and a field whose
/// element is missing from a stored save keeps the initial value given here.
/// </summary>
public sealed partial class SaveState
{
    public int bestScore;
    public int lastScore;
    public int bestWinStreak;
    public int bestLevel;
    public int totalWinsCount;
    public int totalWinsInClassicMode;

    /// <summary>Later calendar days on which the game was opened; -1 until the first launch is counted.</summary>
    public int gameOpenedDaysCount = -1;

    public int playCountForElimination;
    public int playCountForClassic;
    public int playCountForSoloMode;
    public bool isFirstPlay = true;
    public bool facebookLiked;
    public bool twitterFollowed;
    public bool youtubeSubscribed;
    public bool instagramFollowed;
    public bool isActiveVibration = true;
    public bool isTutorialFinished;
    public bool isSkippedTutorial;
    public int defaultSkinColorId;
    public int rewardedCount;
    public int interstitialCount;

    /// <summary>The social page offered next: 0 Facebook, 1 Twitter, 2 YouTube, 3 Instagram.</summary>
    public int socialButtonNextId;

    public int nextBadgeQuestIndex = 1;
    public int equippedBadgeIndex;
    public float tutorialTime;
    public float bestFreeModePercentage;
    public float lastFreeModePercentage;
    public string? selectedSkinUUID;

    /// <summary>The last day counted as opened, as a <see cref="DateCode"/>.</summary>
    public string? lastGameOpenedDate;

    public List<int> unlockedBadgeIndexList = new();

    /// <summary>Best count of eaten objects, by level index.</summary>
    public List<int> bestEatenObjectCountInLevelList = new();

    public List<SkinStatus> skinStatusList = new();
}
