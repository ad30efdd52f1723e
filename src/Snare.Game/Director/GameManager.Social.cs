using System.Collections;
using Snare.Engine.Timing;
using Snare.Game.Save;

namespace Snare.Game.Director;

public sealed partial class GameManager
{
    /// <summary>Seconds between a social follow and the check that may unlock its skin.</summary>
    public const float SocialUnlockDelay = 1.5f;

    /// <summary>
    /// The maker's pages, handed over by the bootstrap. A director built for its own tests has none: a follow is
    /// still recorded and checked, only no page opens.
    /// </summary>
    public Brindlecap.Utils? socialLinks;

    /// <summary>Records the like, opens the maker's Facebook page and checks, a moment later, whether it unlocked a skin.</summary>
    public void LikeFacebook()
    {
        save.LikeFacebook();
        socialLinks?.OpenFacebookPage();
        CheckAndShowSkinUnlockedWithLatency();
    }

    /// <summary>Records the follow, opens the maker's Twitter page and checks, a moment later, whether it unlocked a skin; where it was asked from makes no difference.</summary>
    public void FollowTwitter(int fromMenuScreen = 1)
    {
        save.FollowTwitter();
        socialLinks?.OpenTwitterPage();
        CheckAndShowSkinUnlockedWithLatency();
    }

    /// <summary>Records the YouTube subscription and checks, a moment later, whether it unlocked a skin.</summary>
    public void SubscribeYoutube()
    {
        save.SubscribeYoutube();
        CheckAndShowSkinUnlockedWithLatency();
    }

    /// <summary>Records the Instagram follow and checks, a moment later, whether it unlocked a skin.</summary>
    public void FollowInstagram()
    {
        save.FollowInstagram();
        CheckAndShowSkinUnlockedWithLatency();
    }

    /// <summary>
    /// The skin-unlock check after a short wait, so the unlock shows once the player is back in the game. A check
    /// still waiting starts again: two quick presses make one check, and a second one finding nothing new cannot
    /// close the first one's announcement.
    /// </summary>
    public void CheckAndShowSkinUnlockedWithLatency()
    {
        StopRoutine(skinCheckLater);
        skinCheckLater = StartRoutine(CheckSkinUnlockedLater());
    }

    Routine? skinCheckLater;

    IEnumerator CheckSkinUnlockedLater()
    {
        yield return new WaitForSeconds(SocialUnlockDelay);
        skinCheckLater = null;
        CheckAndShowSkinUnlocked(true);
    }
}
