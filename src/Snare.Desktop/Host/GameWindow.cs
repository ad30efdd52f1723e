using Raylib_cs;
using Snare.Desktop.Rendering;
using Snare.Desktop.Text;
using Snare.Desktop.Ui;
using Snare.Engine.Core;
using Snare.Engine.Diagnostics;
using Snare.Engine.Hosting;

namespace Snare.Desktop.Host;

/// <summary>
/// The desktop window and its frame loop: feeds the window's input into the scene, runs the scene's frame,
/// draws the 3D view, then the UI canvases, then any overlay. Runs until the window is closed or, with
/// --frames, for that many frames at a fixed 1/60 s step (saving the last one for --screenshot).
/// </summary>
public sealed partial class GameWindow : IDisposable
{
    public const string Title = "Snare";
    const float FixedFrameStep = 1f / 60f;

    readonly LaunchOptions options;
    readonly Scene scene;
    readonly InputFeeder input = new();
    readonly ErrorReporter errors = new();
    bool focused = true;
    int appliedFrameRate = int.MinValue;
    bool? appliedVSync;

    GameWindow(LaunchOptions options, Scene scene, FontAtlas font)
    {
        this.options = options;
        this.scene = scene;
        Font = font;
        // One faulty component must not end the game: its failure is logged and the frame goes on.
        scene.RethrowHookExceptions = false;
        scene.HookFailed += errors.Report;
        scene.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>The game's font; valid while the window is open.</summary>
    public FontAtlas Font { get; }

    /// <summary>Failures caught in hooks and draw passes so far.</summary>
    public ErrorReporter Errors => errors;

    /// <summary>Whether frames advance by a fixed 1/60 s (with --frames) rather than by the wall clock.</summary>
    public bool FixedStep => options.Frames != null;

    /// <summary>
    /// Opens the window at the size the options ask for and attaches <paramref name="scene"/> to it (screen
    /// size, logged hook failures); null, after logging why, when no window can be opened.
    /// </summary>
    public static GameWindow? Open(LaunchOptions options, Scene scene)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Log.Error($"cannot open a window: {problem}");
            return null;
        }
        var vsync = scene.Time.VSync;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The 3D view smooths its own edges after drawing, far cheaper than multisampling every triangle.
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("cannot open a window: the display refused an OpenGL window");
            return null;
        }
        // Escape is the game's back key, never a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(160, 160);
        return new GameWindow(options, scene, FontAtlas.Load()) { appliedVSync = vsync };
    }

    /// <summary>
    /// Runs the scene until the window closes or the frame count is reached, drawing <paramref name="overlay"/>
    /// last each frame; returns the exit code (0, or 1 when the screenshot could not be written).
    /// </summary>
    public int Run(Action<FontAtlas, Scene>? overlay = null)
    {
        var renderer = new SceneRenderer();
        var canvas = new CanvasRenderer();
        var report = new FrameReport(options.Frames ?? 600);
        var exitCode = 0;
        var frames = 0;
        try
        {
            // The guarded steps take their state as an argument so that a steady frame allocates nothing.
            while (!Raylib.WindowShouldClose() && !scene.QuitRequested)
            {
                BeforeFrame();
                var delta = FixedStep ? FixedFrameStep : Raylib.GetFrameTime();
                errors.Guard("scene frame", (scene, delta), static s => s.scene.Frame(s.delta));

                Font.BeginFrame();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                errors.Guard("3D view", (renderer, scene), static s => s.renderer.Draw(s.scene));
                errors.Guard("UI canvas", (canvas, scene, Font), static s => s.canvas.Draw(s.scene, s.Font));
                if (overlay != null) errors.Guard("overlay", (overlay, Font, scene), static s => s.overlay(s.Font, s.scene));
                frames++;
                if (frames == options.Frames)
                {
                    exitCode = FinishCapture();
                    Raylib.EndDrawing();
                    report.EndFrame(renderer.LastDrawCalls, renderer.LastTriangles);
                    break;
                }
                Raylib.EndDrawing();
                report.EndFrame(renderer.LastDrawCalls, renderer.LastTriangles);
            }
        }
        finally
        {
            scene.NotifyApplicationQuit();
            if ((object)renderer is IDisposable r) r.Dispose();
            if ((object)canvas is IDisposable c) c.Dispose();
        }
        if (options.Report) Console.WriteLine(ReportLine(report));
        return exitCode;
    }

    public void Dispose()
    {
        Font.Dispose();
        Raylib.CloseWindow();
    }

    static string ReportLine(FrameReport report)
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        return $"{report.Summary()}; peak memory {process.PeakWorkingSet64 / (1024 * 1024)} MiB";
    }

    int FinishCapture()
    {
        if (options.ScreenshotPath is not { } path) return 0;
        if (ScreenCapture.SavePng(path, out var problem))
        {
            Log.Info($"screenshot saved to {Path.GetFullPath(path)}");
            return 0;
        }
        Log.Error($"could not save the screenshot to {path}: {problem}");
        return 1;
    }
}
