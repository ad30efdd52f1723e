using Snare.Game.Ads;

namespace Snare.Game.Tests.Ads;

/// <summary>A plug-in that keeps what the game sent it and answers only when the test says so.</summary>
sealed class RecordingPlugin : IAdsPlugin
{
    public readonly List<string> sent = new();
    public ExActivityListener? listener;
    public bool disposed;

    public void SetListener(ExActivityListener listener) => this.listener = listener;

    public void ReceiveTesselMessage(string message) => sent.Add(message);

    /// <summary>Answers as the phone's plug-in does: from a thread of its own.</summary>
    public void AnswerFromItsOwnThread(string message)
    {
        var thread = new Thread(() => listener!.sendToTessel(message));
        thread.Start();
        thread.Join();
    }

    public void Dispose() => disposed = true;
}
