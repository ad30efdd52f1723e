using Snare.Game.Ads;
using Snare.Game.Director;
using Snare.Game.Save;

namespace Snare.Game.Ui;

/// <summary>
/// How the screens ask the ads bridge for advertisements. A rewarded video names its reward's key; once it was
/// watched through it is counted in the save and its reward handed to the director. An interstitial is counted
/// once the plug-in reports it closed. Only the latest request can end in its reward, as the bridge keeps one
/// callback; a screen that waits on a reward may say what to do when the video ends without it.
/// </summary>
public sealed class AdRequests
{
    readonly Func<AdsManagerInfo?> bridge;
    AdsManagerInfo? heard;
    int latest;
    Action? onWithheld;

    /// <param name="bridge">The scene's bridge; none in a scene built without one (the panels' own tests), which then plays as a build without the plug-in.</param>
    public AdRequests(Func<AdsManagerInfo?> bridge) => this.bridge = bridge;

    /// <summary>The director the rewards go to; handed over when the panels start following it.</summary>
    public GameManager? director;

    /// <summary>
    /// Asks for a rewarded video for the reward <paramref name="from"/> (one of the director's reward keys).
    /// Without the plug-in it is granted at once, inside this call. <paramref name="onWithheld"/> runs instead when
    /// the plug-in closes the video without the reward or is lost while it plays.
    /// </summary>
    public void Rewarded(string from, Action? onWithheld = null)
    {
        var ticket = ++latest;
        this.onWithheld = onWithheld;
        var ads = Bridge();
        if (ads == null)
        {
            Grant(ticket, from);
            return;
        }
        ads.PlayAdsVideo(() => Grant(ticket, from));
    }

    /// <summary>Asks for an interstitial; nothing waits on it, and without the plug-in none is shown.</summary>
    public void Interstitial()
    {
        var ticket = ++latest;
        onWithheld = null;
        Bridge()?.AddInsertScreenAds(() =>
        {
            if (ticket != latest) return;
            latest++;
            SaveOf(director)?.AddInterstitialCount();
            director?.OnInterstitialShowEvent_Handler("");
        });
    }

    void Grant(int ticket, string from)
    {
        // A request that was replaced, or already answered, earns nothing.
        if (ticket != latest) return;
        latest++;
        onWithheld = null;
        SaveOf(director)?.AddRewardedCount();
        director?.OnRewardedVideoShowEvent_Handler("", from);
    }

    // The screen that waited goes on without the reward; a late reward for that request then earns nothing, since
    // the screen has moved on. A request nothing waits on keeps its chance.
    void Withheld()
    {
        if (onWithheld is not { } goOn) return;
        onWithheld = null;
        latest++;
        goOn();
    }

    // The director's save; a panel stack without a match (its own tests) counts in the scene's, if any.
    static SaveManager? SaveOf(GameManager? director) => director?.save ?? SaveManager.Instance;

    AdsManagerInfo? Bridge()
    {
        var ads = bridge();
        if (ads != null && ads != heard)
        {
            if (heard != null) heard.RewardWithheld -= Withheld;
            ads.RewardWithheld += Withheld;
            heard = ads;
        }
        return ads;
    }
}
