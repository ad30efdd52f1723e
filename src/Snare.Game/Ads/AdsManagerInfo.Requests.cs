namespace Snare.Game.Ads;

public sealed partial class AdsManagerInfo
{
    /// <summary>A rewarded video; <paramref name="onSuccessful"/> runs once it was watched through (at once with the bridge off).</summary>
    public void PlayAdsVideo(Action onSuccessful)
    {
        ArgumentNullException.ThrowIfNull(onSuccessful);
        if (!isOpen)
        {
            onSuccessful();
            return;
        }
        Remember(onSuccessful, expectsAnswer: true);
        sendToNative(Message(Const.CMD_SHOW_VIEDO));
    }

    /// <summary>The privacy-policy screen; with the bridge off <paramref name="onSuccessful"/> runs at once.</summary>
    public void Click_Yinsi(Action onSuccessful)
    {
        ArgumentNullException.ThrowIfNull(onSuccessful);
        if (!isOpen)
        {
            onSuccessful();
            return;
        }
        Remember(onSuccessful, expectsAnswer: false);
        sendToNative(Message(Const.CMD_CLICK_YINSI));
    }

    /// <summary>An interstitial; <paramref name="onSuccessful"/> runs when the plug-in reports it closed. Nothing with the bridge off.</summary>
    public void AddInsertScreenAds(Action onSuccessful) => RememberAndSend(onSuccessful, Const.CMD_SHOW_INTERSTITIAL, expectsAnswer: true);

    /// <summary>Shows the banner. Nothing with the bridge off.</summary>
    public void ShowBanner(Action onSuccessful) => RememberAndSend(onSuccessful, Const.CMD_SHOW_BANNER, expectsAnswer: false);

    /// <summary>Hides the banner. Nothing with the bridge off.</summary>
    public void HideBanner(Action onSuccessful) => RememberAndSend(onSuccessful, Const.CMD_HIDE_BANNER, expectsAnswer: false);

    /// <summary>
    /// The automatic video placement: only while the switch server has <c>autoVedio</c> on, and then with a
    /// chance of <c>table_screen_rate</c> + 1 in 100 (a draw from 0 to 99 at most the rate).
    /// </summary>
    public void PlayAdsVideo1(Action onSuccessful)
    {
        ArgumentNullException.ThrowIfNull(onSuccessful);
        if (!switches.autoVedio) return;
        var r = Scene.Random.Range(0, 100);
        if (r <= switches.table_screen_rate && isOpen)
        {
            Remember(onSuccessful, expectsAnswer: true);
            sendToNative(Message(Const.CMD_SHOW_VIEDO1));
        }
    }

    /// <summary>Runs and clears the pending callback, if any.</summary>
    public void ReceiveVideoReward()
    {
        var pending = onRewardedSuccessful;
        onRewardedSuccessful = null;
        awaitingAnswerSince = null;
        pending?.Invoke();
    }

    void RememberAndSend(Action onSuccessful, int cmd, bool expectsAnswer)
    {
        ArgumentNullException.ThrowIfNull(onSuccessful);
        if (!isOpen) return;
        Remember(onSuccessful, expectsAnswer);
        sendToNative(Message(cmd));
    }

    // A newer request replaces the pending one: only the latest can be rewarded. Videos and interstitials end with
    // a close message, so their wait is timed; the banner and the privacy screen may stay up as long as they like.
    void Remember(Action onSuccessful, bool expectsAnswer)
    {
        onRewardedSuccessful = onSuccessful;
        awaitingAnswerSince = expectsAnswer ? Scene.Time.RealtimeSinceStartup : null;
    }
}
