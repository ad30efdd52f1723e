namespace Snare.Game.Ads;

/// <summary>
/// How one request to the switch server went: <see cref="Answer"/> when it was read, else <see cref="Problem"/>;
/// <see cref="Body"/> is the text received, when something was.
/// </summary>
public sealed record SwitchServerReply(string? Problem, string? Body, SwitchServerAnswer? Answer)
{
    public static SwitchServerReply Failed(string problem) => new(problem, null, null);
}
