using System.Globalization;
using Snare.Engine.Diagnostics;

namespace Snare.Game.Ads;

public sealed partial class AdsManagerInfo
{
    /// <summary>Writes <paramref name="dic"/> as the plug-in reads it (see <see cref="NativeMessage"/>) and hands it over.</summary>
    public void sendToNative(IReadOnlyCollection<KeyValuePair<string, string>> dic)
    {
        var message = NativeMessage.Write(dic);
        activity?.ReceiveTesselMessage(message);
    }

    /// <summary>
    /// One message from the plug-in, on the main thread. A close message (video or interstitial) with flag "1" runs
    /// and clears the pending callback; every other message is ignored. Text that is not a JSON object of strings
    /// is logged and ignored.
    /// </summary>
    public void ReceiveJavaMessage(string mes)
    {
        var map = NativeMessage.TryRead(mes);
        if (map == null)
        {
            Log.Warning("======================ReceiveJavaMessage erro " + NativeMessage.ForLog(mes));
            return;
        }
        if (!map.TryGetValue(Const.CMD, out var cmdText)
            || !int.TryParse(cmdText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var cmd))
            return;
        if (cmd is not (Const.CMD_CLOSE_VIEDO or Const.CMD_CLOSE_INTERSTITIAL)) return;

        // A close message answers the request, watched or not: the plug-in is alive, and the callback stays
        // pending (until replaced) when the flag says the video was not watched through.
        awaitingAnswerSince = null;
        if (map.TryGetValue(Const.FLAG, out var flag) && flag == Const.FLAG_TRUE)
            ReceiveVideoReward();
        else if (onRewardedSuccessful != null)
            RewardWithheld?.Invoke();
    }

    /// <summary>A message of one command, with any further members in order.</summary>
    static List<KeyValuePair<string, string>> Message(int cmd, params ReadOnlySpan<string> keysAndValues)
    {
        var members = new List<KeyValuePair<string, string>>(1 + keysAndValues.Length / 2)
        {
            new(Const.CMD, cmd.ToString(CultureInfo.InvariantCulture)),
        };
        for (var i = 0; i + 1 < keysAndValues.Length; i += 2)
            members.Add(new(keysAndValues[i], keysAndValues[i + 1]));
        return members;
    }
}
