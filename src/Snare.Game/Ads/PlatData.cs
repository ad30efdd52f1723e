namespace Snare.Game.Ads;

/// <summary>One entry of <see cref="ServerData.data"/>: whether that placement is on.</summary>
public sealed class PlatData
{
    public string? status;
}
