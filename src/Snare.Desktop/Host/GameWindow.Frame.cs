using Raylib_cs;

namespace Snare.Desktop.Host;

public sealed partial class GameWindow
{
    // Window chores before the scene's frame: pacing, fullscreen, focus, size and input.
    void BeforeFrame()
    {
        ApplyPacing();

        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();

        // Automated runs have no one at the keyboard; under a bare X server the window may never get focus.
        if (!FixedStep)
        {
            var now = Raylib.IsWindowFocused();
            if (now != focused)
            {
                focused = now;
                scene.Input.ReleaseAll();
                scene.NotifyApplicationPause(!now);
            }
        }

        var height = Raylib.GetScreenHeight();
        scene.Screen.Resize(Raylib.GetScreenWidth(), height);
        input.Feed(scene.Input, height);
        scene.Input.BeginFrame();
    }

    void ApplyPacing()
    {
        // A fixed-step run renders as fast as it can: its clock is simulated.
        var rate = FixedStep ? 0 : Math.Max(0, scene.Time.TargetFrameRate);
        if (rate != appliedFrameRate)
        {
            Raylib.SetTargetFPS(rate);
            appliedFrameRate = rate;
        }

        var vsync = scene.Time.VSync;
        if (vsync != appliedVSync)
        {
            if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            appliedVSync = vsync;
        }
    }
}
