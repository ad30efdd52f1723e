using System.Collections;
using Snare.Engine.Core;
using Snare.Engine.Diagnostics;
using Snare.Engine.Timing;
using Snare.Game.Platform;

namespace Brindlecap;

/// <summary>
/// Opens the game maker's page on a social service: first in the service's own app through its link, then, unless
/// the app took over the screen within a second (the game went to the background), on the web. YouTube goes to
/// the web at once. A second request for a service while its opening runs is ignored.
/// </summary>
public sealed class Utils : Behaviour
{
    static readonly SceneSingleton<Utils> place = new();

    /// <summary>The links of the current scene.</summary>
    public static Utils? Instance => place.Instance;

    /// <summary>Seconds the app link is given to take over before the web page opens.</summary>
    public const float AppLinkWait = 1f;

    public string facebookAndroidAppURL = SocialLinks.Default.facebookAndroidAppURL;
    public string facebookPageURL = SocialLinks.Default.facebookPageURL;
    public string twitterAppURL = SocialLinks.Default.twitterAppURL;
    public string twitterPageURL = SocialLinks.Default.twitterPageURL;
    public string youtubeURL = SocialLinks.Default.youtubeURL;
    public string instagramAppURL = SocialLinks.Default.instagramAppURL;
    public string instagramPageURL = SocialLinks.Default.instagramPageURL;

    /// <summary>Set when the game is sent to the background (the window loses focus or is minimised).</summary>
    public bool leftApp;

    public bool facebookOpening;
    public bool twitterOpening;
    public bool youtubeOpening;
    public bool instagramOpening;

    /// <summary>How addresses are opened; handed over by the bootstrap (the scene's <see cref="UrlOpener"/>).</summary>
    public IUrlOpener opener = null!;

    /// <summary>Takes the addresses of <paramref name="links"/>.</summary>
    public void Use(SocialLinks links)
    {
        facebookAndroidAppURL = links.facebookAndroidAppURL;
        facebookPageURL = links.facebookPageURL;
        twitterAppURL = links.twitterAppURL;
        twitterPageURL = links.twitterPageURL;
        youtubeURL = links.youtubeURL;
        instagramAppURL = links.instagramAppURL;
        instagramPageURL = links.instagramPageURL;
    }

    protected override void Awake()
    {
        if (!place.Claim(this)) return;
        HandedOver.Check(opener, "The social links (Brindlecap.Utils)", "the address opener (IUrlOpener)");
    }

    protected override void OnDestroy()
    {
        if (place.Holds(this)) place.Release(this);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) leftApp = true;
    }

    public void OpenFacebookPage()
    {
        if (facebookOpening) return;
        facebookOpening = true;
        StartRoutine(AppThenWeb(facebookAndroidAppURL, facebookPageURL, realTime: true, () => facebookOpening = false));
    }

    public void OpenTwitterPage()
    {
        if (twitterOpening) return;
        twitterOpening = true;
        StartRoutine(AppThenWeb(twitterAppURL, twitterPageURL, realTime: true, () => twitterOpening = false));
    }

    public void OpenInstagramPage()
    {
        if (instagramOpening) return;
        instagramOpening = true;
        StartRoutine(AppThenWeb(instagramAppURL, instagramPageURL, realTime: false, () => instagramOpening = false));
    }

    public void OpenYoutubePage()
    {
        if (youtubeOpening) return;
        youtubeOpening = true;
        StartRoutine(WebOnly());
    }

    // Facebook and Twitter wait in real time, so a slowed game does not delay the page; Instagram in game time.
    IEnumerator AppThenWeb(string appUrl, string pageUrl, bool realTime, Action done)
    {
        leftApp = false;
        using (var app = opener.Open(appUrl))
        {
            yield return realTime ? new WaitForSecondsRealtime(AppLinkWait) : new WaitForSeconds(AppLinkWait);
            // The app took over when the game went to the background and the link was not turned down; a link
            // nobody handles (no such app on this computer) goes on to the web page even if something else took
            // the focus meanwhile.
            if (leftApp && !app.Failed)
            {
                leftApp = false;
            }
            else
            {
                if (app.Failed) Log.Info($"nothing opened {appUrl}; opening the web page");
                leftApp = false;
                opener.Open(pageUrl).Dispose();
            }
        }
        done();
        yield return null;
    }

    IEnumerator WebOnly()
    {
        opener.Open(youtubeURL).Dispose();
        yield return new WaitForSeconds(AppLinkWait);
        yield return null;
        youtubeOpening = false;
    }
}
