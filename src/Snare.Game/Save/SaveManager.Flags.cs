/*
 * Records settings, advertisement counts, social visits and tutorial progress in the save record.
 * Each change is made in state first, then Save encodes, encrypts and flushes the whole record, so
 * a call costs a full write even when the value is unchanged.
 */
namespace Snare.Game.Save;

public sealed partial class SaveManager
{
    public void SetFirstPlay(bool setBool)
    {
        state.isFirstPlay = setBool;
        Save();
    }

    public void SetDefaultSkinColor(int colorId)
    {
        state.defaultSkinColorId = colorId;
        Save();
    }

    public void SetActiveVibration(bool isActive)
    {
        state.isActiveVibration = isActive;
        Save();
    }

    public void AddRewardedCount()
    {
        state.rewardedCount++;
        Save();
    }

    public void AddInterstitialCount()
    {
        state.interstitialCount++;
        Save();
    }

    // Each visit points the social button at the next page of the cycle Facebook, Twitter, YouTube, Instagram.
    public void LikeFacebook()
    {
        state.facebookLiked = true;
        // Set outright, not stepped on from the old value: this visit gives 1 even if 3 was on
        // offer, and a repeat gives 1 again.
        state.socialButtonNextId = 1;
        Save();
    }

    public void FollowTwitter()
    {
        state.twitterFollowed = true;
        state.socialButtonNextId = 2;
        Save();
    }

    public void SubscribeYoutube()
    {
        state.youtubeSubscribed = true;
        state.socialButtonNextId = 3;
        Save();
    }

    public void FollowInstagram()
    {
        state.instagramFollowed = true;
        state.socialButtonNextId = 0;
        Save();
    }

    public bool IsAllSocialNetworksFollowed() =>
        state.facebookLiked && state.twitterFollowed && state.youtubeSubscribed && state.instagramFollowed;

    public void FinishTutorial()
    {
        state.isTutorialFinished = true;
        Save();
    }

    public void ResetTutorial()
    {
        // Clears the finished flag alone; isSkippedTutorial and tutorialTime keep their saved
        // values.
        state.isTutorialFinished = false;
        Save();
    }

    public bool IsTutorialFinished() => state.isTutorialFinished;

    public void SetTutorialTime(float time)
    {
        state.tutorialTime = time;
        Save();
    }

    public void SkipTutorial()
    {
        // Leaves isTutorialFinished untouched, so IsTutorialFinished answers as it did before the
        // skip.
        state.isSkippedTutorial = true;
        Save();
    }
}
