using System.Collections;
using Snare.Engine.Diagnostics;
using Snare.Engine.Timing;

namespace Snare.Game.Ads;

public sealed partial class AdsManagerInfo
{
    Routine? serverRequest;

    /// <summary>
    /// Asks the switch server once, as a timed routine: the request runs on a worker and its answer is applied here,
    /// on the main thread, in the frame it arrives. Any failure (no server set, unreachable, a wrong or broken
    /// answer) is logged and leaves the switches as they were. A request already under way is let run.
    /// </summary>
    public Routine? RequestServer()
    {
        if (switchServer == null)
        {
            Log.Info($"no switch server is set (\"{Const.SERVER_URL}\"); the ad switches keep their starting values");
            return null;
        }
        if (serverRequest is { IsDone: false }) return serverRequest;
        serverRequest = StartRoutine(RequestServerSteps(switchServer));
        return serverRequest;
    }

    IEnumerator RequestServerSteps(SwitchServerClient server)
    {
        var request = server.RequestAsync();
        yield return new WaitUntil(() => request.IsCompleted);
        if (!request.IsCompletedSuccessfully)
        {
            Log.Warning("the switch server could not be asked: " + (request.Exception?.GetBaseException().Message ?? "cancelled"));
            yield break;
        }
        var reply = request.Result;
        if (reply.Body == null)
        {
            Log.Warning(reply.Problem ?? "the switch server gave no answer");
            yield break;
        }
        Log.Info("switch server: " + NativeMessage.ForLog(reply.Body));
        if (reply.Answer == null)
        {
            Log.Warning($"the switch server's answer was not used: {reply.Problem}; the ad switches keep their values");
            yield break;
        }
        reply.Answer.ApplyTo(switches);
    }
}
