namespace Snare.Game.Platform;

/// <summary>The kinds of haptic tick the game asks the phone for.</summary>
public enum HapticType
{
    /// <summary>The lightest tap: one per score pop-up.</summary>
    LightImpact,
}
