/*
 * Runs the page-opening sequences of Utils in a launched game and compares the recorded links, in
 * order, with those expected. A request opens the app link at once and raises a mark for its
 * service; about a second later the web page follows, unless the game went to the background in
 * the meantime. The tests play the operating system by sending pause notices between frames. The
 * last test checks how addresses from a settings file are accepted or turned down.
 */
using Brindlecap;
using Snare.Engine.Core;
using Snare.Game.Tests.Director;

namespace Snare.Game.Tests.Social;

/// <summary>The opening sequences of the maker's pages, on the real game's links and a recording opener.</summary>
public sealed class UtilsTests : IDisposable
{
    const float Frame = 1f / 30f;

    readonly GameTestEnvironment env = new();
    readonly GameWorld world;

    public UtilsTests()
    {
        world = env.Launch();
        world.Scene.Step(1);
    }

    public void Dispose() => env.Dispose();

    Utils Links => Utils.Instance!;

    /// <summary>
    /// Open, Addresses and Opening each treat whatever is not Facebook or Twitter as Instagram, so
    /// a new service needs its own arm in all three.
    /// </summary>
    public enum Service { Facebook, Twitter, Instagram }

    void Open(Service service)
    {
        switch (service)
        {
            case Service.Facebook: Links.OpenFacebookPage(); break;
            case Service.Twitter: Links.OpenTwitterPage(); break;
            default: Links.OpenInstagramPage(); break;
        }
    }

    (string App, string Page) Addresses(Service service) => service switch
    {
        Service.Facebook => (Links.facebookAndroidAppURL, Links.facebookPageURL),
        Service.Twitter => (Links.twitterAppURL, Links.twitterPageURL),
        _ => (Links.instagramAppURL, Links.instagramPageURL),
    };

    bool Opening(Service service) => service switch
    {
        Service.Facebook => Links.facebookOpening,
        Service.Twitter => Links.twitterOpening,
        _ => Links.instagramOpening,
    };

    /// <summary>
    /// The 1.5 s row never sends its notice, because the loop below ends at 1.2 s; it stands for
    /// leaving too late, and the page opens.
    /// </summary>
    [Theory]
    // service, the game goes to the background after (seconds; negative: never), the app link is turned down, web page opened
    [InlineData(Service.Facebook, 0.3f, false, false)]
    [InlineData(Service.Facebook, -1f, false, true)]
    [InlineData(Service.Facebook, 1.5f, false, true)]
    [InlineData(Service.Twitter, 0.9f, false, false)]
    [InlineData(Service.Twitter, -1f, false, true)]
    [InlineData(Service.Twitter, 0.3f, true, true)]
    [InlineData(Service.Instagram, 0.3f, false, false)]
    [InlineData(Service.Instagram, -1f, true, true)]
    public void TheAppLinkComesFirstAndThePageOnlyWhenNoAppTookOver(Service service, float leaveAfter, bool appLinkFails, bool webPage)
    {
        // This must be set before Open, which tries the app link during the call itself.
        env.Opener.AppLinksFail = appLinkFails;
        var (app, page) = Addresses(service);

        Open(service);
        Assert.True(Opening(service));
        Assert.Equal([app], env.Opener.Opened);
        for (var t = 0f; t < 1.2f; t += Frame)
        {
            // True in the one frame whose span holds leaveAfter, so the notice is sent once. A
            // negative value sends none.
            if (leaveAfter >= 0f && t <= leaveAfter && leaveAfter < t + Frame) world.Scene.NotifyApplicationPause(true);
            world.Scene.Step(1, Frame);
        }
        // The return is announced in every row, even where the game never left; the frames after
        // it let the sequence finish and clear its marks.
        world.Scene.NotifyApplicationPause(false);
        world.Scene.Step(2, Frame);

        // A refused app link is recorded too, so it heads the list in every row. In the refused
        // Twitter row the page opens although the game went to the background at 0.3 s.
        Assert.Equal(webPage ? [app, page] : [app], env.Opener.Opened);
        Assert.False(Opening(service));
        Assert.False(Links.leftApp);
    }

    [Fact]
    public void ASecondRequestWhileTheFirstRunsIsIgnoredAndOneAfterItStartsAgain()
    {
        Links.OpenTwitterPage();
        world.Scene.StepSeconds(0.2f, Frame);
        // Only 0.2 s in, the first request is still waiting, so this one must add nothing: the
        // list ends with one app link and one page.
        Links.OpenTwitterPage();
        world.Scene.StepSeconds(1.2f, Frame);
        Assert.Equal([Links.twitterAppURL, Links.twitterPageURL], env.Opener.Opened);

        Links.OpenTwitterPage();
        // The third entry is there without a frame being stepped, since a new request opens its
        // app link immediately.
        Assert.Equal(3, env.Opener.Opened.Count);
    }

    [Fact]
    public void YouTubeGoesStraightToItsPageAndHoldsItsMarkForASecondAndAFrame()
    {
        Links.OpenYoutubePage();
        Assert.Equal([Links.youtubeURL], env.Opener.Opened);
        // The mark is still up, so this second call is dropped, as the single recorded link at the
        // end confirms.
        Links.OpenYoutubePage();
        world.Scene.StepSeconds(0.9f, Frame);
        Assert.True(Links.youtubeOpening);
        world.Scene.StepSeconds(0.3f, Frame);
        Assert.False(Links.youtubeOpening);
        Assert.Single(env.Opener.Opened);
    }

    [Fact]
    public void TheSettingsFilesAddressesReplaceTheBuiltInOnesWhenTheyHaveTheRightShape()
    {
        // Two entries are well formed. The other three are refused: a link with another service's
        // scheme, a page on plain http and a script address.
        var links = SocialLinks.From(new Dictionary<string, string>
        {
            ["facebookAndroidAppURL"] = "fb://page/123",
            ["facebookPageURL"] = "https://www.facebook.com/example",
            ["twitterAppURL"] = "instagram://user?username=x",
            ["twitterPageURL"] = "http://twitter.com/plain",
            ["youtubeURL"] = "javascript:alert(1)",
        });
        Assert.Equal("fb://page/123", links.facebookAndroidAppURL);
        Assert.Equal("https://www.facebook.com/example", links.facebookPageURL);
        Assert.Equal(SocialLinks.Default.twitterAppURL, links.twitterAppURL);
        Assert.Equal(SocialLinks.Default.twitterPageURL, links.twitterPageURL);
        Assert.Equal(SocialLinks.Default.youtubeURL, links.youtubeURL);
        // One log line for each refused entry. The Instagram addresses are absent from the
        // dictionary and add no line.
        Assert.Equal(3, env.LogLines.Count(l => l.Message.Contains("keeping", StringComparison.Ordinal)));
    }
}
