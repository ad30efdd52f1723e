using Snare.Game.Save;
using Snare.Game.Skins;
using Snare.Game.Snakes;

namespace Snare.Game.Director;

public sealed partial class GameManager
{
    /// <summary>
    /// The first locked skin, in catalogue order, whose unlock condition the player now meets. For each skin the
    /// first condition it sets decides; the ones after it are not consulted.
    /// </summary>
    public SkinController? GetUnlockedSkin()
    {
        var s = save.state;
        foreach (var skin in skinsList)
        {
            if (!skin.isLocked) continue;
            bool met;
            if (skin.bestLevel >= 1) met = s.bestLevel >= skin.bestLevel;
            else if (skin.totalWinsCount >= 1) met = s.totalWinsCount >= skin.totalWinsCount;
            else if (skin.totalWinsInClassicMode >= 1) met = s.totalWinsInClassicMode >= skin.totalWinsInClassicMode;
            else if (skin.soloModePercentage > 0) met = s.bestFreeModePercentage >= skin.soloModePercentage;
            // The first badge is owned from the start and does not count.
            else if (skin.claimBadgeCount >= 1) met = s.unlockedBadgeIndexList.Count - 1 >= skin.claimBadgeCount;
            else if (skin.gameOpenedDaysCount >= 1) met = save.GetGameOpenedDaysCount() >= skin.gameOpenedDaysCount;
            else if (skin.watchAdCount >= 1) met = save.GetSkinWatchAdCount(skin.UUID) >= skin.watchAdCount;
            else if (skin.isFacebookSkin) met = s.facebookLiked;
            else if (skin.isTwitterSkin) met = s.twitterFollowed;
            else if (skin.isYoutubeSkin) met = s.youtubeSubscribed;
            else if (skin.isInstagramSkin) met = s.instagramFollowed;
            else met = false;
            if (met) return skin;
        }
        return null;
    }

    /// <summary>
    /// Unlocks and announces at most one newly earned skin (<see cref="SkinUnlocked"/>). With nothing (left) to
    /// announce, the announcement closes and whatever waited on it goes on (<see cref="SkinAnnouncementsDone"/>):
    /// the results slide their buttons in, and a round held on the empty screen moves on to the next round or ends
    /// the match. From the menus nothing else happens.
    /// </summary>
    public void CheckAndShowSkinUnlocked(bool isPopup)
    {
        var skin = GetUnlockedSkin();
        if (skin != null)
        {
            UnlockSkin(skin);
            SkinUnlocked?.Invoke(skin, isPopup);
        }
        else
        {
            SkinAnnouncementsDone?.Invoke();
        }
        lastSkinUnlockIsPopup = isPopup;
    }

    /// <summary>Unlocks a skin and keeps it away from the opponents of a match being prepared.</summary>
    public void UnlockSkin(SkinController skinController)
    {
        var worn = player?.equippedSkin;
        if (worn != null)
        {
            var colour = save.state.defaultSkinColorId;
            if (worn.isDefaultSkin)
            {
                if (avaliableSnakePropertiesIndexList != null && !avaliableSnakePropertiesIndexList.Contains(colour))
                    avaliableSnakePropertiesIndexList.Add(colour);
            }
            else if (avaliableSkinList != null && !avaliableSkinList.Contains(worn))
            {
                avaliableSkinList.Add(worn);
            }
        }
        if (avaliableSkinList != null && !avaliableSkinList.Remove(skinController)) RedressOpponentWearing(skinController);
        skinController.UnlockSkin();
    }

    // An opponent already wearing the skin just unlocked would look like the player's snake from now on: the first
    // one takes the first free skin of the match instead (a default skin in the first free colour). With nothing
    // free it keeps the skin for the rest of this match, since taking one from another opponent would only move
    // the likeness.
    void RedressOpponentWearing(SkinController unlocked)
    {
        Snake? wearer = null;
        foreach (var snake in snakeList)
        {
            if (snake.IsPlayer || snake.equippedSkin == null) continue;
            if (!string.Equals(snake.equippedSkin.UUID, unlocked.UUID, StringComparison.Ordinal)) continue;
            wearer = snake;
            break;
        }
        if (wearer == null || avaliableSkinList!.Count == 0) return;
        var free = avaliableSkinList[0];
        if (!free.isDefaultSkin)
        {
            avaliableSkinList.RemoveAt(0);
            wearer.SetSnakeSkin(free, 0);
            return;
        }
        var colours = avaliableSnakePropertiesIndexList;
        if (colours == null || colours.Count == 0) return;
        var colour = colours[0];
        colours.RemoveAt(0);
        wearer.SetSnakeSkin(free, colour);
    }
}
