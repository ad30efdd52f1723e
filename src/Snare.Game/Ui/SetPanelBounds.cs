using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;

namespace Snare.Game.Ui;

/// <summary>
/// Fits a panel's rectangle to the part of the screen that no notch or rounded corner covers. It is applied once,
/// when the panel first starts; the game does not follow later changes of orientation or resolution.
/// </summary>
public sealed class SetPanelBounds : Behaviour
{
    RectTransform? panel;

    /// <summary>The safe area of the screen the game is shown on, in pixels.</summary>
    public static Rect GetSafeArea() => ActiveScreen?.SafeArea ?? default;

    /// <summary>How far the safe area starts from the left edge of the screen, in pixels.</summary>
    public static float GetSafeAreaX() => GetSafeArea().x;

    // The screen of the scene that is running; panels are laid out before any manager exists.
    static Screen? ActiveScreen => Scene.Current?.Screen;

    protected override void Start()
    {
        panel = GetComponent<RectTransform>();
        ApplySafeArea(Scene.Screen.SafeArea, Scene.Screen.Width, Scene.Screen.Height);
    }

    // Offsets are left alone: only the anchors move, so the panel's own margins survive.
    void ApplySafeArea(Rect area, float screenWidth, float screenHeight)
    {
        if (panel == null) return;
        panel.AnchorMin = new Vector2(area.x / screenWidth, area.y / screenHeight);
        panel.AnchorMax = new Vector2((area.x + area.width) / screenWidth, (area.y + area.height) / screenHeight);
    }
}
