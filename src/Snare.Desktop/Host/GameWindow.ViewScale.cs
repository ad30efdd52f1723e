using Snare.Desktop.Rendering;
using Snare.Engine.Rendering;
using Snare.Engine.Storage;

namespace Snare.Desktop.Host;

public sealed partial class GameWindow
{
    readonly RenderScaleGovernor governor = new();
    int governedWidth;
    int governedHeight;

    /// <summary>The player's preferences, read each frame for the render scale; without them the scale is automatic.</summary>
    public PreferenceStore? Preferences { get; set; }

    /// <summary>The render scale the 3D view is drawn at now.</summary>
    public float ViewScale { get; private set; } = 1f;

    // The scale for the coming frame: the --render-scale option, else the player's setting, else the automatic
    // choice, which starts over when the window's size changes.
    float ChooseViewScale()
    {
        var chosen = options.RenderScale ?? (Preferences is { } preferences ? RenderScale.Read(preferences) : RenderScale.Automatic);
        if (chosen != RenderScale.Automatic) return ViewScale = chosen;
        if (scene.Screen.Width != governedWidth || scene.Screen.Height != governedHeight)
        {
            governedWidth = scene.Screen.Width;
            governedHeight = scene.Screen.Height;
            governor.Reset();
        }
        return ViewScale = governor.Scale;
    }

    // Counts a finished frame towards the automatic choice; the budget is the period of the frame rate asked for.
    void GovernViewScale(float frameMilliseconds)
    {
        var rate = scene.Time.TargetFrameRate > 0 ? scene.Time.TargetFrameRate : 60;
        governor.AddFrame(frameMilliseconds, 1000f / rate);
    }
}
