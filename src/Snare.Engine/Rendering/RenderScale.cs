using Snare.Engine.Storage;

namespace Snare.Engine.Rendering;

/// <summary>
/// The player's render scale: how large the 3D view is drawn against the window before it is stretched to it.
/// The UI and its text are always drawn at the window's own size. Kept in the preferences under
/// <see cref="PreferenceKey"/> as a float: <see cref="Automatic"/> (the default) lets the window choose from its
/// frame times, any other value from <see cref="Smallest"/> to 1 fixes it.
/// </summary>
public static class RenderScale
{
    public const string PreferenceKey = "renderScale";

    /// <summary>The stored value that leaves the choice to the window.</summary>
    public const float Automatic = 0f;

    /// <summary>The smallest scale: half the window's width and height, a quarter of its pixels.</summary>
    public const float Smallest = 0.5f;

    /// <summary>The fixed scales a settings screen offers, largest first; the automatic choice picks among them too.</summary>
    public static ReadOnlySpan<float> Steps => [1f, 0.85f, 0.75f, 0.65f, Smallest];

    /// <summary>
    /// The stored setting: <see cref="Automatic"/>, or a fixed scale clamped to <see cref="Smallest"/>..1. A value
    /// that is not a number, or is zero or below, means automatic.
    /// </summary>
    public static float Read(PreferenceStore preferences)
    {
        var stored = preferences.GetFloat(PreferenceKey, Automatic);
        return Normalize(stored);
    }

    /// <summary>What a stored or typed value means: <see cref="Automatic"/> or a scale within <see cref="Smallest"/>..1.</summary>
    public static float Normalize(float value) =>
        float.IsNaN(value) || value <= 0f ? Automatic : Math.Clamp(value, Smallest, 1f);
}
