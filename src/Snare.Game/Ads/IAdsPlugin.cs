namespace Snare.Game.Ads;

/// <summary>
/// The plug-in's side of the bridge, as the host activity offers it: the game registers its listener once
/// ("setListener") and hands over each message ("receiveTesselMessage"). The plug-in answers through the
/// listener's <see cref="ExActivityListener.sendToTessel"/>, from any thread. Neither call may wait for the
/// plug-in: they run in the middle of a frame.
/// </summary>
public interface IAdsPlugin : IDisposable
{
    /// <summary>"setListener": where the plug-in's answers go from now on; a plug-in process starts here.</summary>
    void SetListener(ExActivityListener listener);

    /// <summary>"receiveTesselMessage": one message for the plug-in.</summary>
    void ReceiveTesselMessage(string message);
}
