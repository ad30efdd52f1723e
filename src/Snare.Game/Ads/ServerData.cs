namespace Snare.Game.Ads;

/// <summary>A switch server's description of one game, as the publisher's tools lay it out; it carries no behaviour.</summary>
public sealed class ServerData
{
    public string? gameid;
    public string? gamename;
    public string? platid;
    public string? platname;
    public string? status;
    public Dictionary<string, PlatData> data = new();
    public string? Versionnumber;
}
