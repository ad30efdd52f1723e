using Snare.Game.Platform;
using Snare.Game.Save;

namespace Snare.Game.Director;

public sealed partial class GameManager
{
    bool VibrationOn => save.state.isActiveVibration;

    /// <summary>The default vibration (the end of a round), when the player has vibration on.</summary>
    public void Vibrate()
    {
        if (VibrationOn) Haptics.Vibrate();
    }

    /// <summary>A haptic tick of <paramref name="hapticType"/> (one per score pop-up), when the player has vibration on.</summary>
    public void Vibrate(HapticType hapticType)
    {
        if (VibrationOn) Haptics.Play(hapticType);
    }
}
