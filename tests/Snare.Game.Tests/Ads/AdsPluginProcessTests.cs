/*
 * Runs the ads bridge against real child processes: a shell script whose first argument picks its
 * behaviour, and a program path that does not exist. Open starts the script, the test makes a
 * request, and StepUntil keeps frames going until the answer or the end of the process shows.
 * Dispose then destroys the bridge, runs one more frame and only after that stops listening to the
 * log.
 */
using Snare.Engine.Core;
using Snare.Engine.Diagnostics;
using Snare.Game.Ads;
using Snare.Game.Tests.Platform;

namespace Snare.Game.Tests.Ads;

/// <summary>
/// The whole path through a real plug-in program: the game writes its request on the program's input, the program
/// answers on its output after a delay, a reader thread hands the answer to the main thread, and the frame after
/// that runs the callback.
/// </summary>
public sealed class AdsPluginProcessTests : IDisposable
{
    /// <summary>
    /// Looked up beside the test program, so the working directory of the run does not matter.
    /// </summary>
    static readonly string Script = Path.Combine(AppContext.BaseDirectory, "Ads", "test-ads-plugin.sh");
    /// <summary>
    /// Only an upper limit for a slow machine: waiting ends as soon as the condition holds.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    readonly Scene scene = new();
    readonly List<string> log = new();
    readonly IDisposable listening;
    /// <summary>
    /// Kept for Dispose; null until a test has created its bridge.
    /// </summary>
    AdsManagerInfo? ads;

    public AdsPluginProcessTests() => listening = ThisThreadLog.Listen((_, line) => log.Add(line), LogLevel.Debug);

    public void Dispose()
    {
        if (ads != null) scene.Destroy(ads.GameObject);
        scene.Step(1);
        listening.Dispose();
    }

    AdsManagerInfo Open(string mode)
    {
        ads = AdsManagerInfo.Create(scene, new AdsPluginProcess("/bin/sh", [Script, mode, "0.3"]));
        return ads;
    }

    // Frames go on as a player's would while the plug-in takes its time.
    bool StepUntil(Func<bool> done)
    {
        // Measured in real time, because the child process runs by the real clock and not by the
        // scene's.
        var deadline = DateTime.UtcNow + Patience;
        while (!done())
        {
            // Returns false instead of throwing, so the caller's assertion can say what failed to
            // arrive.
            if (DateTime.UtcNow > deadline) return false;
            scene.Step(1);
            // Leaves the process and its reader thread time to work instead of spinning.
            Thread.Sleep(5);
        }
        return true;
    }

    [Fact]
    public void AVideoWatchedThroughThePlugInProgramRewardsOnceOnTheMainThread()
    {
        var bridge = Open("answer");
        var mainThread = Environment.CurrentManagedThreadId;
        var rewardedOn = new List<int>();
        bridge.PlayAdsVideo(() => rewardedOn.Add(Environment.CurrentManagedThreadId));
        // A frame right after the request must not bring a reward: with the bridge open, only the
        // plug-in's answer does.
        scene.Step(1);
        Assert.Empty(rewardedOn);

        Assert.True(StepUntil(() => rewardedOn.Count > 0), "the plug-in's answer never arrived");
        // Frames go on for another half second after the reward, so that a second one would show
        // up as an extra entry in the list.
        scene.StepSeconds(0.5f);

        Assert.Equal([mainThread], rewardedOn);
        Assert.True(bridge.isOpen);
        Assert.Contains("""ads plug-in: {"cmd":"8","flag":"1"}""", log);
    }

    [Fact]
    public void AnInterstitialsCloseRunsItsCallbackToo()
    {
        var bridge = Open("answer");
        var closed = 0;
        bridge.AddInsertScreenAds(() => closed++);

        Assert.True(StepUntil(() => closed > 0), "the interstitial's close never arrived");
    }

    [Fact]
    public void APlugInThatDiesMidRequestCostsTheRewardAndALogLineAndTheGameGoesOn()
    {
        var bridge = Open("die");
        var rewarded = 0;
        bridge.PlayAdsVideo(() => rewarded++);

        // Waits for the bridge to close, since the callback of this request never runs.
        Assert.True(StepUntil(() => !bridge.isOpen), "the plug-in's end was never noticed");
        scene.Step(10);

        Assert.Equal(0, rewarded);
        Assert.Null(bridge.onRewardedSuccessful);
        Assert.Contains(log, l => l.Contains("ads plug-in exited with code 3; its pending request is dropped"));
        // With the bridge now off, the new request is granted within the call, which brings the
        // count to 1.
        bridge.PlayAdsVideo(() => rewarded++);
        Assert.Equal(1, rewarded);
    }

    [Fact]
    public void AGarbledLineIsLoggedAndTheRealAnswerStillRewards()
    {
        var bridge = Open("garbage");
        var rewarded = 0;
        bridge.PlayAdsVideo(() => rewarded++);

        Assert.True(StepUntil(() => rewarded > 0), "the answer after the garbled line never arrived");

        // The garbled line costs only a log entry; the request kept waiting, so the answer after
        // it still paid.
        Assert.Contains("======================ReceiveJavaMessage erro this is no message", log);
        Assert.True(bridge.isOpen);
    }

    [Fact]
    public void APlugInThatNeverAnswersIsGivenUpAfterTheTimeout()
    {
        var bridge = Open("mute");
        bridge.answerTimeout = 1f;
        var rewarded = 0;
        bridge.PlayAdsVideo(() => rewarded++);

        // No real waiting is needed: the limit counts scene time, and 1.5 s of frames passes the
        // limit of 1 s whatever the process does.
        scene.StepSeconds(1.5f);

        Assert.False(bridge.isOpen);
        Assert.Equal(0, rewarded);
        Assert.Contains(log, l => l.Contains("did not answer for 1 s"));
    }

    [Fact]
    public void APlugInProgramThatCannotBeStartedLeavesTheBridgeOff()
    {
        // A program that cannot be started does not throw out of Create or the frame; the failure
        // goes to the log, and requests are then granted at once.
        ads = AdsManagerInfo.Create(scene, new AdsPluginProcess("/nonexistent/ads-plugin", []));
        scene.Step(1);

        Assert.False(ads.isOpen);
        Assert.Contains(log, l => l.Contains("ads plug-in could not be started (/nonexistent/ads-plugin"));
        var rewarded = 0;
        ads.PlayAdsVideo(() => rewarded++);
        Assert.Equal(1, rewarded);
    }
}
