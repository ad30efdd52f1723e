/*
 * Tests the ads bridge against a RecordingPlugin, which keeps what the bridge sends and answers
 * when told, so that requests, rewards, timeouts and bad messages need no real program. Typically
 * a test gets a bridge from Open, makes a request, feeds replies through Answer, then reads the
 * callback count, plugin.sent and the log. A reply only takes effect when the scene steps, so a
 * check of its result must follow a step. The test framework makes a new instance for each test,
 * so scene and log start fresh.
 */
using Snare.Engine.Core;
using Snare.Engine.Diagnostics;
using Snare.Game.Ads;
using Snare.Game.Tests.Platform;

namespace Snare.Game.Tests.Ads;

/// <summary>The bridge's requests and the plug-in's answers, with a plug-in that answers when told.</summary>
public sealed class AdsManagerInfoTests : IDisposable
{
    readonly Scene scene = new();
    readonly List<string> log = new();
    /// <summary>
    /// Kept so that Dispose can end the listening; otherwise the log would go on filling after the
    /// test.
    /// </summary>
    readonly IDisposable listening;

    public AdsManagerInfoTests() => listening = ThisThreadLog.Listen((_, line) => log.Add(line), LogLevel.Debug);

    public void Dispose() => listening.Dispose();

    (AdsManagerInfo Ads, RecordingPlugin Plugin) Open()
    {
        var plugin = new RecordingPlugin();
        var ads = AdsManagerInfo.Create(scene, plugin);
        // Create has already sent the start-up message, so clearing here leaves only what the test
        // itself causes.
        plugin.sent.Clear();
        return (ads, plugin);
    }

    // What the plug-in says arrives on its own thread and is acted on in the next frame.
    void Answer(RecordingPlugin plugin, string message)
    {
        plugin.AnswerFromItsOwnThread(message);
        scene.Step(1);
    }

    /// <summary>
    /// PlayAdsVideo1 is left out because whether it sends anything depends on a switch and on
    /// chance; it has tests of its own.
    /// </summary>
    public static TheoryData<string, int> Requests => new()
    {
        { nameof(AdsManagerInfo.PlayAdsVideo), Const.CMD_SHOW_VIEDO },
        { nameof(AdsManagerInfo.Click_Yinsi), Const.CMD_CLICK_YINSI },
        { nameof(AdsManagerInfo.AddInsertScreenAds), Const.CMD_SHOW_INTERSTITIAL },
        { nameof(AdsManagerInfo.ShowBanner), Const.CMD_SHOW_BANNER },
        { nameof(AdsManagerInfo.HideBanner), Const.CMD_HIDE_BANNER },
    };

    /// <summary>
    /// Theory rows carry a method's name, and this turns it into the call. An unknown name throws,
    /// so a row cannot pass without having made a request.
    /// </summary>
    static void Request(AdsManagerInfo ads, string operation, Action onSuccessful)
    {
        switch (operation)
        {
            case nameof(AdsManagerInfo.PlayAdsVideo): ads.PlayAdsVideo(onSuccessful); break;
            case nameof(AdsManagerInfo.Click_Yinsi): ads.Click_Yinsi(onSuccessful); break;
            case nameof(AdsManagerInfo.AddInsertScreenAds): ads.AddInsertScreenAds(onSuccessful); break;
            case nameof(AdsManagerInfo.ShowBanner): ads.ShowBanner(onSuccessful); break;
            case nameof(AdsManagerInfo.HideBanner): ads.HideBanner(onSuccessful); break;
            case nameof(AdsManagerInfo.PlayAdsVideo1): ads.PlayAdsVideo1(onSuccessful); break;
            default: throw new ArgumentException(operation);
        }
    }

    [Theory]
    [InlineData(nameof(AdsManagerInfo.PlayAdsVideo), 1)]
    [InlineData(nameof(AdsManagerInfo.Click_Yinsi), 1)]
    [InlineData(nameof(AdsManagerInfo.AddInsertScreenAds), 0)]
    [InlineData(nameof(AdsManagerInfo.ShowBanner), 0)]
    [InlineData(nameof(AdsManagerInfo.HideBanner), 0)]
    [InlineData(nameof(AdsManagerInfo.PlayAdsVideo1), 0)]
    public void WithTheBridgeOffRewardedRequestsAreGrantedAtOnceAndTheOthersDoNothing(string operation, int calls)
    {
        var ads = AdsManagerInfo.Create(scene, plugin: null);
        // The automatic video gets its switch on and a rate that would show it every time, so its
        // 0 calls can only come from the bridge being off.
        Const.For(scene).autoVedio = true;
        Const.For(scene).table_screen_rate = 100;
        var called = 0;

        Request(ads, operation, () => called++);
        scene.Step(3);

        Assert.False(ads.isOpen);
        Assert.Equal(calls, called);
        Assert.Null(ads.onRewardedSuccessful);
        Assert.False(ads.hasInit);
    }

    [Theory]
    [InlineData(false, """{"cmd":"2","exit":"0"}""")]
    [InlineData(true, """{"cmd":"2","exit":"1"}""")]
    public void TheBridgeRegistersWithThePlugInAndSendsTheStartUpMessageOnce(bool forceToExit, string startUp)
    {
        // Has to be set before Create, which sends the start-up message with this value in it as
        // exit 0 or 1.
        Const.For(scene).forceToExit = forceToExit;
        var plugin = new RecordingPlugin();

        var ads = AdsManagerInfo.Create(scene, plugin);
        // Further frames must not send the message again; the list below holds exactly one.
        scene.Step(2);

        Assert.NotNull(plugin.listener);
        Assert.True(ads.hasInit);
        Assert.Equal([startUp], plugin.sent);
    }

    [Theory]
    [MemberData(nameof(Requests))]
    public void EachRequestSendsItsCommandAndWaitsForTheCloseMessage(string operation, int cmd)
    {
        var (ads, plugin) = Open();
        var called = 0;

        Request(ads, operation, () => called++);
        // Frames pass without an answer, to show that only the plug-in's reply runs the callback
        // and not the passing of time.
        scene.Step(3);

        // With two dollar signs only double braces insert a value, so the single braces of the
        // JSON stay as text: a cmd of 5 would give {"cmd":"5"}.
        Assert.Equal([$$"""{"cmd":"{{cmd}}"}"""], plugin.sent);
        Assert.Equal(0, called);
        Assert.NotNull(ads.onRewardedSuccessful);
    }

    /// <summary>
    /// Both 8 and 9 count as close messages, and the order of the keys does not matter. A missing
    /// flag counts as not rewarded, and a cmd that is another number, no number or absent is passed
    /// over.
    /// </summary>
    [Theory]
    [InlineData("""{"cmd":"8","flag":"1"}""", 1)]
    [InlineData("""{"cmd":"9","flag":"1"}""", 1)]
    [InlineData("""{"flag":"1","cmd":"8"}""", 1)]
    [InlineData("""{"cmd":"8","flag":"0"}""", 0)]
    [InlineData("""{"cmd":"8"}""", 0)]
    [InlineData("""{"cmd":"6","flag":"1"}""", 0)]
    [InlineData("""{"cmd":"eight","flag":"1"}""", 0)]
    [InlineData("""{"flag":"1"}""", 0)]
    public void OnlyACloseMessageWithFlagOneRewards(string message, int calls)
    {
        var (ads, plugin) = Open();
        var called = 0;
        ads.PlayAdsVideo(() => called++);

        Answer(plugin, message);

        Assert.Equal(calls, called);
        // The callback is let go exactly when it has run; in the other cases the request is still
        // waiting.
        Assert.Equal(calls == 0, ads.onRewardedSuccessful != null);
    }

    [Fact]
    public void OneRewardPerCloseMessageAndAVideoNotWatchedThroughStaysPending()
    {
        var (ads, plugin) = Open();
        var called = 0;
        ads.PlayAdsVideo(() => called++);

        // Flag 0 leaves the request in place, so the following flag 1 still pays. Paying clears
        // it, so the third message finds nothing to run.
        Answer(plugin, """{"cmd":"8","flag":"0"}""");
        Assert.Equal(0, called);
        Answer(plugin, """{"cmd":"8","flag":"1"}""");
        Assert.Equal(1, called);
        Answer(plugin, """{"cmd":"8","flag":"1"}""");
        Assert.Equal(1, called);
    }

    [Fact]
    public void ANewerRequestReplacesThePendingOne()
    {
        var (ads, plugin) = Open();
        var calls = new List<string>();
        // There is one place for a waiting callback: "b" overwrites "a", the first close message
        // runs "b", and the second finds the place empty.
        ads.PlayAdsVideo(() => calls.Add("a"));
        ads.PlayAdsVideo(() => calls.Add("b"));

        Answer(plugin, """{"cmd":"8","flag":"1"}""");
        Answer(plugin, """{"cmd":"8","flag":"1"}""");

        Assert.Equal(["b"], calls);
    }

    [Fact]
    public void AnAnswerFromThePlugInsThreadRunsItsCallbackOnTheMainThreadInTheNextFrame()
    {
        var (ads, plugin) = Open();
        var mainThread = Environment.CurrentManagedThreadId;
        // Null stands for "not run yet", which no thread id can be mistaken for.
        int? ranOn = null;
        Scene? currentScene = null;
        ads.PlayAdsVideo(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            currentScene = Scene.Current;
        });

        plugin.AnswerFromItsOwnThread("""{"cmd":"8","flag":"1"}""");
        // The answer has been handed over but no frame has run, so the callback must still be
        // waiting.
        Assert.Null(ranOn);
        scene.Step(1);

        Assert.Equal(mainThread, ranOn);
        // The scene is the current one while the callback runs, so callback code can rely on
        // Scene.Current.
        Assert.Same(scene, currentScene);
        Assert.Contains(log, line => line == """ads plug-in: {"cmd":"8","flag":"1"}""");
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(50, 0)]
    [InlineData(100, 0)]
    public void WithAutoVedioOffTheAutomaticVideoSendsNothingWhateverTheRate(int rate, int expectedSent)
    {
        var (ads, plugin) = Open();
        ads.Switches.autoVedio = false;
        ads.Switches.table_screen_rate = rate;

        // With the switch on, a rate of 50 would show a video about every second time, so 200
        // tries without one prove that the switch wins over the rate.
        for (var i = 0; i < 200; i++) ads.PlayAdsVideo1(() => { });

        Assert.Equal(expectedSent, plugin.sent.Count);
        Assert.Null(ads.onRewardedSuccessful);
    }

    /// <summary>
    /// The chance is (rate + 1) in 100. Over 1000 tries, rate 0 gives about 10 videos and rate 29
    /// about 300, and the bounds leave room for random spread. Rate -1 never shows one; 99 and 100
    /// both show one every time.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0)]
    [InlineData(0, 1, 25)]
    [InlineData(29, 200, 400)]
    [InlineData(99, 1000, 1000)]
    [InlineData(100, 1000, 1000)]
    public void WithAutoVedioOnTheAutomaticVideoShowsWithChanceRatePlusOneInAHundred(int rate, int least, int most)
    {
        var (ads, plugin) = Open();
        ads.Switches.autoVedio = true;
        ads.Switches.table_screen_rate = rate;

        // No answers are needed in between, since a new request simply replaces the waiting one.
        for (var i = 0; i < 1000; i++) ads.PlayAdsVideo1(() => { });

        Assert.InRange(plugin.sent.Count, least, most);
        Assert.All(plugin.sent, m => Assert.Equal("""{"cmd":"12"}""", m));
    }

    /// <summary>
    /// Valid JSON is not enough: an array, a number as the value of cmd and a nested object are
    /// refused too, because every value has to be a string.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[\"cmd\",\"8\"]")]
    [InlineData("""{"cmd":8,"flag":"1"}""")]
    [InlineData("""{"cmd":"8","flag":{"v":"1"}}""")]
    [InlineData("")]
    public void AMessageThatIsNotAnObjectOfStringsIsLoggedAndIgnored(string message)
    {
        var (ads, plugin) = Open();
        var called = 0;
        ads.PlayAdsVideo(() => called++);

        Answer(plugin, message);

        Assert.Equal(0, called);
        Assert.NotNull(ads.onRewardedSuccessful);
        Assert.Contains("======================ReceiveJavaMessage erro " + message, log);
    }

    [Fact]
    public void TheErrorLineShowsControlCharactersAsQuestionMarksAndCutsALongMessage()
    {
        var (ads, plugin) = Open();

        // The text before the x's has 13 characters, so the whole is 13 + 500 = 513, the length
        // the log reports. The line break and the escape character each become a question mark,
        // which keeps the entry on one line.
        Answer(plugin, "bad\nline\u001b[31m" + new string('x', 500));

        var line = Assert.Single(log, l => l.StartsWith("======================ReceiveJavaMessage erro ", StringComparison.Ordinal));
        Assert.StartsWith("======================ReceiveJavaMessage erro bad?line?[31mxxx", line);
        Assert.EndsWith("(513 characters)", line);
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void APlugInThatStopsCostsItsPendingRequestAndTheGameGoesOnWithTheBridgeOff()
    {
        var (ads, plugin) = Open();
        var called = 0;
        ads.PlayAdsVideo(() => called++);

        // The stop is reported from another thread, as a real plug-in's would be. Join makes sure
        // the report is in before the frame that acts on it.
        var thread = new Thread(() => plugin.listener!.PluginStopped("exited with code 3"));
        thread.Start();
        thread.Join();
        scene.Step(1);

        Assert.Equal(0, called);
        Assert.Null(ads.onRewardedSuccessful);
        Assert.False(ads.isOpen);
        Assert.True(plugin.disposed);
        Assert.Contains(log, l => l.Contains("ads plug-in exited with code 3; its pending request is dropped"));

        // A late answer of the dropped plug-in is stale; a new request is granted as with no plug-in.
        plugin.listener!.sendToTessel("""{"cmd":"8","flag":"1"}""");
        // Gives the late answer a frame in which it could have been acted on; without it the count
        // of 0 would prove nothing.
        scene.Step(1);
        Assert.Equal(0, called);
        // Granted inside the call itself, with no frame in between.
        ads.PlayAdsVideo(() => called++);
        Assert.Equal(1, called);
    }

    [Fact]
    public void APlugInThatDoesNotAnswerAVideoIsGivenUpAfterTheTimeout()
    {
        var (ads, plugin) = Open();
        ads.answerTimeout = 2f;
        var called = 0;
        ads.PlayAdsVideo(() => called++);

        // The limit runs on scene time, so nothing really waits. At 1.9 s the 2 s limit still
        // holds; the next 0.2 s brings it to 2.1 s and past it.
        scene.StepSeconds(1.9f);
        Assert.True(ads.isOpen);
        scene.StepSeconds(0.2f);

        Assert.False(ads.isOpen);
        Assert.Null(ads.onRewardedSuccessful);
        Assert.True(plugin.disposed);
        Assert.Contains(log, l => l.Contains("did not answer for 2 s"));
        // Giving up does not count as watching: the callback is dropped, not run.
        Assert.Equal(0, called);
    }

    [Fact]
    public void AnAnsweredVideoAndABannerAreNotTimedOut()
    {
        var (ads, plugin) = Open();
        ads.answerTimeout = 1f;
        ads.PlayAdsVideo(() => { });
        // Any close message stops the clock, even with flag 0. The request is still waiting, yet 3
        // s go by under a limit of 1 s and the bridge stays open.
        Answer(plugin, """{"cmd":"8","flag":"0"}""");
        scene.StepSeconds(3f);
        Assert.True(ads.isOpen);
        Assert.NotNull(ads.onRewardedSuccessful);

        // A banner request also keeps a callback waiting, but no time limit applies to it.
        ads.ShowBanner(() => { });
        scene.StepSeconds(3f);
        Assert.True(ads.isOpen);
    }

    [Fact]
    public void AFloodOfAnswersIsCutToWhatAFrameCanHold()
    {
        var (ads, plugin) = Open();
        var called = 0;
        ads.PlayAdsVideo(() => called++);

        // All messages come in before a single frame runs, so only the first MaxWaiting find room.
        // Each is unreadable and logs one error line, which makes the error lines a count of the
        // messages kept.
        for (var i = 0; i < ExActivityListener.MaxWaiting * 3; i++) plugin.listener!.sendToTessel("noise");
        scene.Step(1);

        Assert.Equal(ExActivityListener.MaxWaiting, log.Count(l => l.StartsWith("======================ReceiveJavaMessage erro ", StringComparison.Ordinal)));
        // The overflow is reported once, not for each message dropped.
        Assert.Single(log, l => l.Contains("dropping the rest"));
        // The frame has emptied the queue, so a real answer gets through again and the request has
        // survived the flood.
        Answer(plugin, """{"cmd":"8","flag":"1"}""");
        Assert.Equal(1, called);
    }

    [Fact]
    public void ASecondBridgeInTheSameSceneRemovesItself()
    {
        var first = AdsManagerInfo.Create(scene, plugin: null);
        var second = AdsManagerInfo.Create(scene, new RecordingPlugin());
        // The second bridge is gone only after a frame has run.
        scene.Step(1);

        using (scene.Enter()) Assert.Same(first, AdsManagerInfo.Instance);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void ThePrivacyButtonOpensThePrivacyScreenThroughItsBridge()
    {
        var (ads, plugin) = Open();
        var button = scene.CreateObject("Privacy").AddComponent<YinsiClick>();
        // The button uses the bridge it is given here.
        button.ads = ads;

        button.ClickButton();

        Assert.Equal(["""{"cmd":"30"}"""], plugin.sent);
    }
}
