using Snare.Engine.Mathematics;

namespace Snare.Engine.Core;

/// <summary>The window's drawable size in pixels and the part of it that is safe for UI.</summary>
public sealed class Screen
{
    Rect? safeAreaOverride;

    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;

    /// <summary>The whole screen on the desktop, unless a test or host overrides it.</summary>
    public Rect SafeArea
    {
        get => safeAreaOverride ?? new Rect(0, 0, Width, Height);
        set => safeAreaOverride = value;
    }

    /// <summary>
    /// Whether the game asks for the whole screen rather than a window. The host follows it each frame, and sets it
    /// itself when the player switches with the window's own key (F11) or the window starts in a remembered mode.
    /// </summary>
    public bool Fullscreen { get; set; }

    /// <summary>The display's refresh rate in frames a second, as the host reports it; 0 when unknown (headless).</summary>
    public int RefreshRate { get; set; }

    /// <summary>Width over height.</summary>
    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>Called by the host when the window changes size.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>Goes back to the whole window as the safe area.</summary>
    public void ClearSafeAreaOverride() => safeAreaOverride = null;
}
