using Snare.Engine.Core;

namespace Snare.Game.Platform;

/// <summary>
/// The door to the phone's vibration motor. The desktop build has none, so a request only tells whoever listens
/// (a test, a log) that the phone would have buzzed, and for which scene; a null type stands for the plain default
/// vibration.
/// </summary>
public static class Haptics
{
    public static event Action<Scene?, HapticType?>? Requested;

    /// <summary>The platform's default vibration.</summary>
    public static void Vibrate() => Requested?.Invoke(Scene.Current, null);

    /// <summary>A haptic tick of the given kind.</summary>
    public static void Play(HapticType type) => Requested?.Invoke(Scene.Current, type);
}
