using Snare.Engine.Core;
using Snare.Engine.Diagnostics;
using Snare.Game.Platform;

namespace Snare.Game.Ads;

/// <summary>
/// The game's only door to the ads plug-in: rewarded videos, interstitials, the banner and the privacy screen. A
/// request remembers its callback (only the latest one can be rewarded) and sends its command; the plug-in's close
/// message with flag "1" runs it. With the bridge off (<see cref="isOpen"/> false: a build without the plug-in, the
/// desktop's default) a rewarded request is granted at once and the others do nothing.
/// </summary>
public sealed partial class AdsManagerInfo : Behaviour
{
    static readonly SceneSingleton<AdsManagerInfo> place = new();

    /// <summary>The current scene's bridge; the door for a button handler that was not handed one.</summary>
    public static AdsManagerInfo? Instance => place.Instance;

    /// <summary>The current scene's bridge, for a call that cannot work without one; throws when there is none.</summary>
    internal static AdsManagerInfo Required => place.Require("The ads bridge (AdsManagerInfo)");

    /// <summary>The host activity: the plug-in's side of the bridge. Handed over before the object is switched on.</summary>
    public IAdsPlugin? activity;

    /// <summary>Set once the start-up message went out; it goes out once a run.</summary>
    public bool hasInit;

    /// <summary>The one pending callback: what the latest request runs once the plug-in says it was shown. None when idle.</summary>
    public Action? onRewardedSuccessful;

    /// <summary>False in a build without the plug-in; also turned off when the plug-in dies or stops answering.</summary>
    public bool isOpen = true;

    /// <summary>
    /// Real seconds a video or interstitial may go without a word from the plug-in before it is taken for hung:
    /// longer than any advertisement runs, short enough that a player is not left waiting all evening.
    /// </summary>
    public float answerTimeout = 90f;

    /// <summary>
    /// The pending request ended without its reward: the plug-in closed it without flag "1" (the callback still stays
    /// pending until replaced), or the plug-in was lost with it. A screen waiting on the reward goes on without it.
    /// </summary>
    public event Action? RewardWithheld;

    /// <summary>The switch server's client, or null when no server is set.</summary>
    public SwitchServerClient? switchServer;

    Const.Switches switches = new();
    ExActivityListener? listener;

    /// <summary>When the request now pending that expects a close message was sent (real seconds), or null.</summary>
    double? awaitingAnswerSince;

    /// <summary>
    /// Makes the scene's bridge: with a plug-in it registers with it and sends the start-up message; with none it
    /// starts switched off.
    /// </summary>
    public static AdsManagerInfo Create(Scene scene, IAdsPlugin? plugin, SwitchServerClient? switchServer = null)
    {
        var go = scene.CreateObject("AdsManagerInfo");
        go.SetActive(false);
        var ads = go.AddComponent<AdsManagerInfo>();
        ads.activity = plugin;
        ads.isOpen = plugin != null;
        ads.switchServer = switchServer;
        go.SetActive(true);
        return ads;
    }

    /// <summary>The switches of this bridge's scene (the ones the switch server sets).</summary>
    public Const.Switches Switches => switches;

    protected override void Awake()
    {
        if (!place.Claim(this)) return;
        switches = Const.For(Scene);
        if (!isOpen) return;
        if (activity == null)
        {
            Log.Warning("the ads bridge is on but has no plug-in; it works as if switched off");
            isOpen = false;
            return;
        }
        listener = new ExActivityListener(this, Scene.MainThread);
        activity.SetListener(listener);
        checkInit();
    }

    void checkInit()
    {
        if (hasInit) return;
        hasInit = true;
        sendToNative(Message(Const.NATIVE_CMD_INIT_AD, Const.EXIT, switches.forceToExit ? Const.FLAG_TRUE : Const.FLAG_FALSE));
    }

    protected override void Update()
    {
        if (awaitingAnswerSince is { } since && Scene.Time.RealtimeSinceStartup - since > answerTimeout)
            GiveUpPlugin($"did not answer for {answerTimeout:0.#} s");
    }

    protected override void OnApplicationQuit() => ClosePlugin();

    protected override void OnDestroy()
    {
        ClosePlugin();
        place.Release(this);
    }

    void ClosePlugin()
    {
        var plugin = activity;
        activity = null;
        listener = null;
        plugin?.Dispose();
    }

    /// <summary>
    /// The plug-in is gone (it exited, could not be started, or hung): the pending request is lost with a log line,
    /// and from now on the game plays as a build without the plug-in.
    /// </summary>
    internal void GiveUpPlugin(string reason)
    {
        if (activity == null) return;
        Log.Warning(onRewardedSuccessful != null
            ? $"ads plug-in {reason}; its pending request is dropped and the game goes on without it"
            : $"ads plug-in {reason}; the game goes on without it");
        var hadPending = onRewardedSuccessful != null;
        onRewardedSuccessful = null;
        awaitingAnswerSince = null;
        isOpen = false;
        ClosePlugin();
        if (hadPending) RewardWithheld?.Invoke();
    }

    /// <summary>Whether <paramref name="from"/> is the listener of the plug-in still in use (a dropped one's news is stale).</summary>
    internal bool Hears(ExActivityListener from) => listener == from && activity != null;
}
