using System.Diagnostics;
using Raylib_cs;
using Snare.Desktop.Rendering;
using Snare.Desktop.Text;
using Snare.Desktop.Ui;
using Snare.Engine.Core;
using Snare.Engine.Diagnostics;
using Snare.Engine.Input;
using Snare.Engine.Storage;
using Snare.Game.Launch;

namespace Snare.Desktop.Host;

/// <summary>
/// The desktop window and its frame loop: feeds the window's input into the scene, runs the scene's frame,
/// draws the 3D view, then the overlay cameras' views, then the UI canvases, then the frame-rate readout (F3).
/// Runs until the window is closed, a quit signal comes or, with --frames, for that many frames at a fixed 1/60 s
/// step (saving the last one for --screenshot).
/// </summary>
public sealed partial class GameWindow : IDisposable
{
    public const string Title = "Snare";
    const float FixedFrameStep = 1f / 60f;
    const int DisplayAttempts = 5;
    static readonly TimeSpan DisplayRetryPause = TimeSpan.FromMilliseconds(200);

    readonly LaunchOptions options;
    readonly Scene scene;

    /// <summary>
    /// Set to 1, moving things are drawn where each fixed step leaves them instead of between the last two steps:
    /// a check of what the interpolation smooths.
    /// </summary>
    public const string SteppedMotionVariable = "SNARE_STEPPED_MOTION";
    readonly QuitSignals quit;
    readonly InputFeeder input = new();
    GamepadFeeder gamepad = new(new WindowGamepads());
    readonly ErrorReporter errors = new();
    readonly FrameStatistics statistics = new();
    readonly FrameRateReadout readout;
    bool focused = true;
    bool disposed;
    int appliedFrameRate = int.MinValue;
    bool? appliedVSync;

    readonly WindowPlacement placement;

    GameWindow(LaunchOptions options, Scene scene, QuitSignals quit, FontAtlas font, WindowPlacement placement)
    {
        this.options = options;
        this.placement = placement;
        this.scene = scene;
        this.quit = quit;
        Font = font;
        readout = new FrameRateReadout(statistics);
        // One faulty component must not end the game: its failure is logged and the frame goes on.
        scene.RethrowHookExceptions = false;
        // What the fixed steps move is drawn between the last two of them, so it moves smoothly at any frame rate.
        scene.InterpolatesMotion = Environment.GetEnvironmentVariable(SteppedMotionVariable) != "1";
        scene.HookFailed += errors.Report;
        scene.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>The game's font; valid while the window is open.</summary>
    public FontAtlas Font { get; }

    /// <summary>Reads the pads from <paramref name="reader"/> instead of the window library's (--pad-script).</summary>
    public void UseGamepads(IGamepadReader reader) => gamepad = new GamepadFeeder(reader);

    /// <summary>Where --record writes every frame's input, or null.</summary>
    public InputTape? Recording { get; set; }

    /// <summary>The recording --replay plays instead of the player's input, or null.</summary>
    public InputTape? Playback { get; set; }

    /// <summary>Said once the replay's last frame has played: the standings then, for the log.</summary>
    public Func<string>? ReplayEnded { get; set; }

    /// <summary>Failures caught in hooks and draw passes so far.</summary>
    public ErrorReporter Errors => errors;

    /// <summary>Frame times so far.</summary>
    public FrameStatistics Statistics => statistics;

    /// <summary>Whether frames advance by a fixed 1/60 s (with --frames) rather than by the wall clock.</summary>
    public bool FixedStep => options.Frames != null;

    /// <summary>Why <see cref="Run"/> returned: "window closed", "SIGTERM", "after 60 frames".</summary>
    public string EndReason { get; private set; } = "not run";

    /// <summary>
    /// Opens the window at the size the options ask for and attaches <paramref name="scene"/> to it (screen
    /// size, logged hook failures); null, after logging one line naming what failed, when no window can be
    /// opened. A failure that raylib only reports from inside its start ends the process with exit code 1.
    /// </summary>
    public static GameWindow? Open(LaunchOptions options, Scene scene, QuitSignals quit, PreferenceStore preferences)
    {
        if (DisplayCheck.ProblemWithRetries(DisplayAttempts, DisplayRetryPause) is { } problem)
        {
            Log.Error($"cannot open a window: {problem}");
            return null;
        }
        // The font is read and packed while the window opens, on a thread of its own: each takes about a tenth of
        // a second of the start.
        var font = Task.Run(() => FontAtlas.Prepare());
        // A start that fails lets the font finish first, so its log line never comes after the exit line; the
        // window's failure is the one reported.
        void SettleFont() => ((IAsyncResult)font).AsyncWaitHandle.WaitOne();

        RaylibLog.Install();
        RaylibLog.StartFailed = line =>
        {
            SettleFont();
            Log.Error(line);
            // raylib cannot be stopped half-way through its start; leaving now (the exit line is written on
            // the way out) beats the crash that follows.
            Environment.Exit(Program.FailureExitCode);
        };
        if (Glfw.Resolve() && !Glfw.InitWithRetries(DisplayAttempts, DisplayRetryPause))
        {
            SettleFont();
            Log.Error($"cannot open a window: the window library could not start on display '{Environment.GetEnvironmentVariable("DISPLAY")}' after {DisplayAttempts} attempts");
            return null;
        }

        var vsync = scene.Time.VSync;
        // The 3D view smooths its own edges after drawing, far cheaper than multisampling every triangle.
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        RaylibLog.BeginOpening();
        var placement = WindowPlacement.For(options, preferences);
        var (width, height) = placement.OpeningSize(options);
        Raylib.InitWindow(width, height, Title);
        RaylibLog.EndOpening();
        RaylibLog.StartFailed = null;
        if (!Raylib.IsWindowReady())
        {
            SettleFont();
            Log.Error("cannot open a window: the display refused an OpenGL window");
            return null;
        }
        Log.Info($"window {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}, GL renderer {RaylibLog.Renderer ?? "unknown"}");
        // Escape is the game's back key, never a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(160, 160);
        SetIcon();
        WindowInput.Install();
        placement.Restore(scene);
        scene.Screen.RefreshRate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return new GameWindow(options, scene, quit, FontAtlas.Finish(font.GetAwaiter().GetResult()), placement) { appliedVSync = vsync };
    }

    // The game's icon on the window and in the task bar (macOS takes the application bundle's own instead).
    static unsafe void SetIcon()
    {
        using var stream = typeof(GameWindow).Assembly.GetManifestResourceStream(IconResource);
        if (stream == null) return;
        var png = new byte[stream.Length];
        stream.ReadExactly(png);
        var icon = Raylib.LoadImageFromMemory(".png", png);
        if (icon.Data == null) return;
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    const string IconResource = "snare.png";

    /// <summary>
    /// Runs the scene until the window closes, a quit signal comes or the frame count is reached; returns the
    /// exit code (0, or 1 when the screenshot could not be written).
    /// </summary>
    public int Run()
    {
        var renderer = new SceneRenderer();
        var canvas = new CanvasRenderer();
        var overlays = new OverlayRenderer();
        // Only a run that prints the report keeps every frame's figures; a long session without it keeps none.
        var report = options.Report ? new FrameReport(options.Frames ?? 600) : null;
        var phases = new FramePhaseClock();
        var exitCode = 0;
        var frames = 0;
        var clock = Stopwatch.StartNew();
        var lastFrameAt = clock.Elapsed;
        EndReason = "window closed";
        phases.Start();
        try
        {
            // The guarded steps take their state as an argument so that a steady frame allocates nothing.
            while (true)
            {
                if (quit.Requested)
                {
                    EndReason = quit.RequestedBy!;
                    break;
                }
                if (Raylib.WindowShouldClose()) break;
                if (scene.QuitRequested)
                {
                    EndReason = "the game quit";
                    break;
                }

                var delta = FixedStep ? FixedFrameStep : Raylib.GetFrameTime();
                if (Playback != null) delta = PlayBack(delta);
                else BeforeFrame(delta);
                errors.Guard("scene frame", (scene, delta), static s => s.scene.Frame(s.delta));
                phases.EndPhase(FramePhase.Scene);

                Font.BeginFrame();
                renderer.RenderScale = ChooseViewScale();
                Raylib.BeginDrawing();
                errors.Guard("3D view", (renderer, scene), static s => s.renderer.Draw(s.scene));
                // The 3D view paints the whole window; only a frame without one starts from black. A second clear of
                // a window's worth of pixels under it would cost the rasterizer as much as a small pass of its own.
                if (!renderer.CoveredWindow) Raylib.ClearBackground(Color.Black);
                errors.Guard("3D overlays", (overlays, scene, renderer), static s => s.overlays.Draw(s.scene, s.renderer));
                phases.EndPhase(FramePhase.View);
                errors.Guard("UI canvas", (canvas, scene, Font), static s => s.canvas.Draw(s.scene, s.Font));
                errors.Guard("frame-rate readout", (readout, Font), static s => s.readout.Draw(s.Font));
                phases.EndPhase(FramePhase.Ui);
                frames++;
                var last = frames == options.Frames;
                if (last) exitCode = FinishCapture();
                Raylib.EndDrawing();
                phases.EndFrame();
                report?.EndFrame(phases, renderer.LastDrawCalls, renderer.LastTriangles);

                var now = clock.Elapsed;
                statistics.AddDrawing(renderer.LastDrawCalls, renderer.LastTriangles);
                statistics.AddPhases(phases.LastMilliseconds);
                var frameMilliseconds = (float)(now - lastFrameAt).TotalMilliseconds;
                statistics.Add(frameMilliseconds);
                GovernViewScale(frameMilliseconds);
                lastFrameAt = now;
                if (frames == 1) LogFirstFrame();
                if (last)
                {
                    EndReason = $"after {frames} frames";
                    break;
                }
            }
        }
        finally
        {
            scene.NotifyApplicationQuit();
            renderer.Dispose();
            canvas.Dispose();
            overlays.Dispose();
        }
        if (report != null) Console.WriteLine($"{ReportLine(report)}; 3D view at {ViewScale.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)} of the window, off-screen images made: {renderer.ViewImagesMade}");
        return exitCode;
    }

    static void LogFirstFrame()
    {
        using var process = Process.GetCurrentProcess();
        var since = DateTime.Now - process.StartTime;
        Log.Info($"first frame drawn {since.TotalSeconds.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)} s after the process started");
    }

    /// <summary>What the exit line tells about the run: its frame times and the GL renderer.</summary>
    public string Summary() => $"{statistics.Describe()}, GL renderer {RaylibLog.Renderer ?? "unknown"}";

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        placement.RememberOnClose();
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
        return Program.FailureExitCode;
    }
}
