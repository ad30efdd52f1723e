using Snare.Engine.Mathematics;

namespace Snare.Game.Content.Skins;

/// <summary>The head shapes the skin head models are built from.</summary>
public enum HeadStyle { Round, Ears, Horns, Crown, Visor, Antenna, Beak, Hat }

/// <summary>One authored skin: identity, texts, look and the single condition that unlocks it.</summary>
public sealed class SkinEntry(string uuid, string name, HeadStyle head, IconArt.Shape cardShape, Color body, Color dark)
{
    public string UUID { get; } = uuid;
    public string Name { get; } = name;
    public HeadStyle Head { get; } = head;
    public IconArt.Shape CardShape { get; } = cardShape;
    public Color Body { get; } = body;
    public Color Dark { get; } = dark;

    public bool isDefault;
    public string description = "";
    public string unlockedInfo = "";
    public int bestLevel;
    public int totalWinsCount;
    public int totalWinsInClassicMode;
    public float soloModePercentage;
    public int claimBadgeCount;
    public int gameOpenedDaysCount;
    public int watchAdCount;
    public int watchAdCooldown;
    public bool isFacebook;
    public bool isTwitter;
    public bool isYoutube;
    public bool isInstagram;

    /// <summary>How many unlock conditions the entry sets; every skin but the default needs exactly one.</summary>
    public int ConditionCount =>
        (bestLevel >= 1 ? 1 : 0) + (totalWinsCount >= 1 ? 1 : 0) + (totalWinsInClassicMode >= 1 ? 1 : 0)
        + (soloModePercentage > 0 ? 1 : 0) + (claimBadgeCount >= 1 ? 1 : 0) + (gameOpenedDaysCount >= 1 ? 1 : 0)
        + (watchAdCount >= 1 ? 1 : 0) + (isFacebook ? 1 : 0) + (isTwitter ? 1 : 0) + (isYoutube ? 1 : 0) + (isInstagram ? 1 : 0);
}
