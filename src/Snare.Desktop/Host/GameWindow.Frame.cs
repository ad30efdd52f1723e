using Raylib_cs;
using Snare.Engine.Diagnostics;
using Snare.Engine.Input;

namespace Snare.Desktop.Host;

public sealed partial class GameWindow
{
    bool replayFinished;

    // Window chores before the scene's frame: pacing, fullscreen, focus, size and input (recorded with --record).
    void BeforeFrame(float delta)
    {
        ApplyPacing();

        // Automated runs have no one at the keyboard; under a bare X server the window may never get focus.
        if (!FixedStep)
        {
            // A minimised window counts as sent to the background even where it keeps the keyboard focus.
            var now = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
            if (now != focused)
            {
                focused = now;
                // The window library reports a release for everything held when focus goes, in order with the
                // rest; read once a frame, that release is never seen, so the feeder lets go of everything
                // itself. A click that brings focus back is kept either way.
                if (!now && !WindowInput.Recording) input.Reset(WindowInput.Queue);
                scene.Input.ReleaseAll();
                Recording?.RecordApplicationPause(!now);
                scene.NotifyApplicationPause(!now);
            }
        }

        var height = Raylib.GetScreenHeight();
        scene.Screen.Resize(Raylib.GetScreenWidth(), height);
        WindowInput.Poll(input);
        input.Feed(scene.Input, WindowInput.Queue, Raylib.GetMousePosition(), height);
        gamepad.Feed(scene.Input);
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) scene.Input.AddScroll(wheel);
        Recording?.RecordFrame(scene.Input, delta, scene.Screen.Width, scene.Screen.Height);
        scene.Input.BeginFrame();

        // The window's own keys: F11 fullscreen, F3 the frame-rate readout.
        if (scene.Input.GetKeyDown(KeyCode.F11)) scene.Screen.Fullscreen = !scene.Screen.Fullscreen;
        placement.Follow(scene);
        if (scene.Input.GetKeyDown(KeyCode.F3)) readout.Visible = !readout.Visible;
    }

    // --replay: the recording's input, frame lengths, focus and screen size instead of the window's; once it has
    // played to its end the game stands still on its last frame until the window is closed.
    float PlayBack(float delta)
    {
        ApplyPacing();
        WindowInput.Poll(input);
        var tape = Playback!;
        if (replayFinished || !tape.PlayFrame(scene.Input, out delta, scene.NotifyApplicationPause, scene.Screen.Resize))
        {
            if (!replayFinished) Log.Info($"replay finished after {tape.FrameCount} frames: {ReplayEnded?.Invoke()}");
            replayFinished = true;
            delta = 0f;
        }
        scene.Input.BeginFrame();
        placement.Follow(scene);
        return delta;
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
