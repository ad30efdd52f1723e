using Snare.Engine.Diagnostics;
using Snare.Engine.Timing;

namespace Snare.Game.Ads;

/// <summary>
/// What the plug-in calls back (the listener interface <see cref="InterfaceName"/>). The plug-in may call from a
/// thread of its own, so every call is handed to the game's main thread first; the bridge acts on it there, in
/// the next frame, where callbacks may change the game and its panels.
/// </summary>
public sealed class ExActivityListener
{
    public const string InterfaceName = "com.ovt.pemr.trellin.ExActivityListener";

    /// <summary>
    /// Most messages waiting for the main thread at once; a plug-in that floods the game loses the rest with a
    /// log line, so a frame never has more than this to read.
    /// </summary>
    public const int MaxWaiting = 64;

    readonly AdsManagerInfo bridge;
    readonly MainThreadQueue mainThread;
    int waiting;
    int dropped;

    internal ExActivityListener(AdsManagerInfo bridge, MainThreadQueue mainThread)
    {
        this.bridge = bridge;
        this.mainThread = mainThread;
    }

    /// <summary>One message from the plug-in; any thread.</summary>
    public void sendToTessel(string ss)
    {
        if (Interlocked.Increment(ref waiting) > MaxWaiting)
        {
            Interlocked.Decrement(ref waiting);
            if (Interlocked.Increment(ref dropped) == 1)
                mainThread.Post(() => Log.Warning($"ads plug-in sends more than {MaxWaiting} messages a frame; dropping the rest"));
            return;
        }
        mainThread.Post(() =>
        {
            Interlocked.Decrement(ref waiting);
            Interlocked.Exchange(ref dropped, 0);
            if (!bridge.Hears(this)) return;
            Log.Debug("ads plug-in: " + NativeMessage.ForLog(ss));
            bridge.ReceiveJavaMessage(ss);
        });
    }

    /// <summary>The plug-in has gone (it exited or could not be started); any thread.</summary>
    public void PluginStopped(string reason) => mainThread.Post(() =>
    {
        if (bridge.Hears(this)) bridge.GiveUpPlugin(reason);
    });

    /// <summary>Something the plug-in did that the log should show (an answer too long to read); any thread.</summary>
    public void PluginWarning(string text) => mainThread.Post(() =>
    {
        if (bridge.Hears(this)) Log.Warning("ads plug-in " + text);
    });
}
