using Raylib_cs;
using Snare.Engine.Core;
using Snare.Engine.Storage;
using Snare.Game.Launch;

namespace Snare.Desktop.Host;

/// <summary>
/// The window's size, position and mode, kept in the preferences under keys of their own between launches: the
/// window opens as it was left, unless the command line gives a size; runs with --frames keep the given size and
/// remember nothing. The game's wish for the whole screen (<see cref="Screen.Fullscreen"/>, the settings popup's
/// switch and F11) is followed each frame.
/// </summary>
public sealed class WindowPlacement
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string FullscreenKey = "WindowFullscreen";

    readonly PreferenceStore store;
    readonly bool remembers;
    bool fullscreen;

    WindowPlacement(PreferenceStore store, bool remembers)
    {
        this.store = store;
        this.remembers = remembers;
    }

    /// <summary>The placement for a launch; a run with --frames or a replay neither reads nor writes it.</summary>
    public static WindowPlacement For(LaunchOptions options, PreferenceStore store) => new(store, options.Frames == null && options.ReplayPath == null);

    /// <summary>The size to open at: the command line's, else the one last left, else the default.</summary>
    public (int Width, int Height) OpeningSize(LaunchOptions options)
    {
        if (!remembers || options.SizeGiven || !store.HasKey(WidthKey) || !store.HasKey(HeightKey)) return (options.Width, options.Height);
        return (Math.Clamp(store.GetInt(WidthKey), 160, LaunchOptions.MaxWindowSide), Math.Clamp(store.GetInt(HeightKey), 160, LaunchOptions.MaxWindowSide));
    }

    /// <summary>Puts the new window where it was last left and tells the scene whether it was left on the whole screen.</summary>
    public void Restore(Scene scene)
    {
        if (!remembers) return;
        if (store.HasKey(XKey) && store.HasKey(YKey))
        {
            var x = store.GetInt(XKey);
            var y = store.GetInt(YKey);
            // A position on a monitor that has gone since is left to the system; on one still there the window is
            // moved back as far as it must to lie wholly on it (it may open larger than it was left).
            var monitor = MonitorAt(x, y);
            if (monitor >= 0)
            {
                var at = Raylib.GetMonitorPosition(monitor);
                var (fitX, fitY) = FitOnMonitor(x, y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(),
                    (int)at.X, (int)at.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
                Raylib.SetWindowPosition(fitX, fitY);
            }
        }
        scene.Screen.Fullscreen = store.GetInt(FullscreenKey) != 0;
    }

    /// <summary>Follows the scene's wish for the whole screen; the window's own size is kept before it is left.</summary>
    public void Follow(Scene scene)
    {
        if (scene.Screen.Fullscreen == fullscreen) return;
        if (!fullscreen) RememberWindowed();
        Raylib.ToggleBorderlessWindowed();
        fullscreen = scene.Screen.Fullscreen;
        if (remembers) store.SetInt(FullscreenKey, fullscreen ? 1 : 0);
    }

    /// <summary>Writes the placement as the window is closed; the preferences are saved at the exit.</summary>
    public void RememberOnClose()
    {
        if (!remembers) return;
        if (!fullscreen) RememberWindowed();
        store.SetInt(FullscreenKey, fullscreen ? 1 : 0);
    }

    void RememberWindowed()
    {
        if (!remembers) return;
        var position = Raylib.GetWindowPosition();
        store.SetInt(WidthKey, Raylib.GetScreenWidth());
        store.SetInt(HeightKey, Raylib.GetScreenHeight());
        store.SetInt(XKey, (int)position.X);
        store.SetInt(YKey, (int)position.Y);
    }

    /// <summary>
    /// Where a window of the given size opens for a remembered top-left corner: moved left and up just enough to lie
    /// wholly on the monitor, and never past the monitor's own top-left corner when it is the larger of the two.
    /// </summary>
    public static (int X, int Y) FitOnMonitor(int x, int y, int width, int height, int monitorX, int monitorY, int monitorWidth, int monitorHeight) =>
        (Math.Max(monitorX, Math.Min(x, monitorX + monitorWidth - width)), Math.Max(monitorY, Math.Min(y, monitorY + monitorHeight - height)));

    static int MonitorAt(int x, int y)
    {
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            var w = Raylib.GetMonitorWidth(i);
            var h = Raylib.GetMonitorHeight(i);
            if (x >= at.X && y >= at.Y && x < at.X + w && y < at.Y + h) return i;
        }
        return -1;
    }
}
