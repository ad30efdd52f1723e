using Snare.Engine.Diagnostics;
using Snare.Game.Snakes;

namespace Snare.Game.Director;

// What a watched advertisement earns. The screens ask the ads bridge for a video with one of these keys and hand
// the key back here once it was watched through; the director applies the reward and tells the screens what
// changed for them.
public sealed partial class GameManager
{
    /// <summary>The keys a rewarded video is asked for with, one per reward.</summary>
    public const string ReviveReward = "revive";
    public const string ClaimBadgeReward = "claimBadge";
    public const string FreeModeReviveReward = "freeModeRevive";
    public const string TrySkinReward = "trySkin";
    public const string WatchAdSkinReward = "watchAdSkin";
    public const string OfferSkinReward = "offerSkin";
    public const string StartBiggerReward = "startBigger";

    /// <summary>Whether the player's second chance of this match was offered already: once a series, once a solo run.</summary>
    public bool isReviveOffered;

    /// <summary>
    /// Applies the reward named by <paramref name="from"/>; <paramref name="adUnitId"/> is not used. A key that
    /// names no reward, or a reward that arrives when the match no longer fits it, does nothing.
    /// </summary>
    public void OnRewardedVideoShowEvent_Handler(string adUnitId, string from)
    {
        switch (from)
        {
            case ReviveReward:
            case ClaimBadgeReward:
                ReviveForEliminationMode();
                break;
            case FreeModeReviveReward:
                ReviveSoloRun();
                break;
            case TrySkinReward:
                TrySkin();
                break;
            case WatchAdSkinReward:
                SkinAdWatched?.Invoke();
                break;
            case OfferSkinReward:
                WinOfferedSkin();
                break;
            case StartBiggerReward:
                StartBigger();
                break;
        }
    }

    /// <summary>
    /// An interstitial closed. In the menus the match is over, and the notification question may be due. On the
    /// results nothing follows by itself: the player's own button says whether the series goes on, so an
    /// advertisement closing over the results never starts a round for a player who is out.
    /// </summary>
    public void OnInterstitialShowEvent_Handler(string adUnitId)
    {
        if (gameState == GameState.MENU) CheckAndInitializeNotification();
    }

    /// <summary>
    /// The player, out of an elimination round, plays on: the round's losers leave, one more opponent makes room,
    /// and the next round starts with the player in it (a duel with a fresh opponent once the elimination rounds
    /// are used up).
    /// </summary>
    public void ReviveForEliminationMode()
    {
        var player = this.player;
        if (player == null || gameType != GameType.CLASSIC || gameState != GameState.TIME_OUT)
        {
            Log.Warning($"a revive arrived with no lost round to revive ({gameType}, {gameState}); it is ignored");
            return;
        }
        player.isStartingFromRevive = true;
        CheckEliminatedSnake();
        canShowClaimReward = false;
        ClearCurrentLevel();
        currentlevelId++;
        currentLevelCount++;
        player.OnGameEnded(false, Snake.DieReason.REVIVE);

        // The player takes the place of the one who was last of those left, or second to last when that is the player.
        var room = listedIds.Count - 1;
        if (room >= 0 && listedIds[room] == player.id) room--;
        if (room >= 0 && FindSnake(listedIds[room]) is { } makesRoom && !makesRoom.IsPlayer)
            makesRoom.OnGameEnded(false, Snake.DieReason.GAME_FINISHED);

        var type = StartGameType.FOR_REVIVE;
        if (currentLevelCount > gameConfig.levelConfigList.Count)
        {
            for (var i = snakeList.Count - 1; i >= 0; i--)
                if (i < snakeList.Count && !snakeList[i].IsPlayer) snakeList[i].OnGameEnded(false, Snake.DieReason.GAME_FINISHED);
            type = StartGameType.HEAD_TO_HEAD;
        }
        StartGame(currentlevelId, type);
    }

    /// <summary>The second chance was turned down or ran out: the results of the lost round follow.</summary>
    public void CloseRevive()
    {
        if (gameState is GameState.MENU or GameState.GAME) return;
        RoundEnded?.Invoke();
    }

    // A solo run whose time was up goes on with the extra time, the snake already moving after the countdown.
    void ReviveSoloRun()
    {
        if (gameType != GameType.FREE_MODE || gameState != GameState.PAUSED || player == null)
        {
            Log.Warning($"a solo-run revive arrived with no finished run to revive ({gameType}, {gameState}); it is ignored");
            return;
        }
        StartCountdown(ReviveForFreeModeStarter());
    }

    // A one-level match in the skin being tried; the match's end puts the player's own skin back.
    void TrySkin()
    {
        if (trySkin == null || gameState != GameState.MENU) return;
        isInTrySkinMode = true;
        SkinTryGranted?.Invoke();
        StartGame(0, StartGameType.ONE_LEVEL);
    }

    // The skin the offer showed is the player's.
    void WinOfferedSkin()
    {
        if (lastOfferSkin is not { isLocked: true } skin) return;
        UnlockSkin(skin);
        // Closing the announcement lets the results go on, as after any skin announced over them.
        lastSkinUnlockIsPopup = true;
        OfferedSkinWon?.Invoke(skin);
    }

    // A one-level match with the player's snake grown at once; levels past the arena's top one show as extra length.
    void StartBigger()
    {
        if (gameState != GameState.MENU) return;
        StartGame(0, StartGameType.ONE_LEVEL);
        if (gameType == GameType.ONE_LEVEL_MODE && gameState == GameState.PAUSED) player?.LevelUp(gameConfig.startBiggerExtraPart);
    }

    /// <summary>
    /// Whether the results showing now should offer a locked skin: in the series on the rounds listed for it, in the
    /// other modes every so many matches, and only while a skin is left to offer.
    /// </summary>
    public bool IsSkinOfferDue()
    {
        if (save.IsAllSkinsUnlocked()) return false;
        var gap = Math.Max(1, gameConfig.soloAndClassicModeSpecialOfferGap);
        return gameType switch
        {
            GameType.CLASSIC => gameConfig.specialOfferLevelIdList.Contains(currentLevelCount),
            GameType.FREE_MODE => save.state.playCountForSoloMode % gap == 0,
            _ => save.state.playCountForClassic % gap == 0,
        };
    }

    /// <summary>Whether the one-level match about to start should first offer the bigger start: every so many of them.</summary>
    public bool IsStartBiggerDue()
    {
        var gap = Math.Max(1, gameConfig.classicModeStartBiggerGap);
        return (save.state.playCountForClassic + 1) % gap == 0;
    }

    // At the end of a lost elimination round or of a solo run's time, once a match: the second chance.
    bool OfferRevive()
    {
        // Without screens to make the offer (a balance simulation) the results follow at once.
        if (isReviveOffered || ReviveOffered == null) return false;
        var due = gameType switch
        {
            GameType.FREE_MODE => true,
            GameType.CLASSIC => !IsVersusMode() && Standings.PlayerEliminated,
            _ => false,
        };
        if (!due) return false;
        isReviveOffered = true;
        ReviveOffered?.Invoke();
        return true;
    }
}
