using System.Runtime;
using Snare.Desktop.Audio;
using Snare.Desktop.Host;
using Snare.Engine.Core;
using Snare.Engine.Diagnostics;
using Snare.Engine.Storage;
using Snare.Game;
using Snare.Game.Ads;
using Snare.Game.Config;
using Snare.Game.Launch;
using Snare.Game.Platform;

namespace Snare.Desktop;

public static class Program
{
    /// <summary>Exit code for a command line that cannot be used.</summary>
    public const int BadOptionsExitCode = 2;

    /// <summary>Exit code when the window cannot be opened or the game stops on an error.</summary>
    public const int FailureExitCode = 1;

    /// <summary>Exit code when another game already runs on the same data folder; nothing was changed.</summary>
    public const int AlreadyRunningExitCode = 3;

    public static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        // The publisher's record tool ("snare config encrypt FILE") answers before any window opens.
        if (args.Length > 0 && args[0] == "config")
            return ConfigCommand.Run(args, Console.Out, Console.Error);
        // The designer's balance run ("snare simulate ...") plays whole matches headless, without a window.
        if (args.Length > 0 && args[0] == "simulate")
            return FullyCompiledRun.Run(args) ?? SimulateCommand.Run(args, Console.Out, Console.Error);

        var parsed = LaunchOptions.Parse(args);
        if (!parsed.Succeeded)
        {
            Console.Error.WriteLine($"snare: {parsed.Error}");
            return BadOptionsExitCode;
        }
        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine(GameVersion.Title);
            return 0;
        }

        if (options.ScreenshotPath != null && ScreenCapture.CheckTarget(options.ScreenshotPath) is { } unwritable)
        {
            Console.Error.WriteLine($"snare: --screenshot {options.ScreenshotPath}: cannot be written ({unwritable})");
            return BadOptionsExitCode;
        }

        HostServices services;
        try
        {
            services = HostServices.Start(options);
        }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine($"snare: {e.Message}; close it first, or start this one with another --data-dir.");
            AlreadyRunningNotice.Show(options, e.Folder);
            return AlreadyRunningExitCode;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"snare: cannot use the data directory: {e.Message}");
            return BadOptionsExitCode;
        }

        // Ctrl+C or a TERM from the desktop ends the game like closing its window; any other way out
        // (a start that cannot go on) still flushes the preferences and writes the exit line.
        using var quit = QuitSignals.Listen();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => services.Shutdown(FailureExitCode, "stopped while starting");
        // A failure on another thread ends the process at once; it still leaves its error line behind.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception exception) Log.Exception(exception, "the game stopped");
            else Log.Error($"the game stopped: {e.ExceptionObject}");
            services.Shutdown(FailureExitCode, "the game stopped on an error");
        };

        var exitCode = FailureExitCode;
        var reason = "the game stopped on an error";
        GameWindow? window = null;
        try
        {
            var scene = new Scene { Random = services.Random };
            window = GameWindow.Open(options, scene, quit, services.Preferences);
            if (window != null) window.Preferences = services.Preferences;
            if (window == null)
            {
                reason = "no window";
            }
            else
            {
                using var speakers = Speakers.Open(scene, SoundManager.Clips);
                Build(scene, options, services);
                ReleaseLoadingGarbage();
                exitCode = window.Run();
                reason = window.EndReason;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "the game stopped");
            exitCode = FailureExitCode;
        }
        finally
        {
            var statistics = window?.Summary();
            window?.Dispose();
            exitCode = services.Shutdown(exitCode, statistics == null ? reason : $"{reason}; {statistics}");
        }
        return exitCode;
    }

    // Building the arenas and packing the glyphs leave tens of megabytes behind, much of it in large arrays the
    // collector would otherwise keep for a long while, since steady play allocates nothing that would prompt it.
    // One full, compacting collection before the first frame hands that memory back to the system.
    static void ReleaseLoadingGarbage()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    static void Build(Scene scene, LaunchOptions options, HostServices services)
    {
        GameBootstrap.UseServices(services.Preferences, services.DataDirectory);
        Brindlecap.CrossPromotionSource.ReadPicture = PictureFiles.Read;
        // The option was checked when it was read; without it the settings file may name a plug-in.
        var ads = AdsSettings.FromLaunch(AdsPluginCommand.Parse(options.AdsPlugin, out _));
        if (options.Practice)
        {
            PracticeScene.Build(scene, options.Autopilot);
            return;
        }
        GameBootstrap.Build(scene, ads);
        if (options.Tuning) ConfigManager.Instance?.ShowConfigs();
        if (options.Match)
            scene.CreateObject("Match").AddComponent<MatchDriver>().roundSeconds = options.RoundSeconds;
        if (options.ModePanel) scene.CreateObject("Mode panel").AddComponent<ModePanelDriver>();
        if (options.TutorialAutopilot) TutorialAutopilot.Add(scene);
        // Outside practice the autopilot plays the player's matches through the menus as they come, ungrown.
        if (options.Autopilot && !options.Match)
            scene.CreateObject("Autopilot").AddComponent<PracticeAutopilot>().growsFirst = false;
        if (options.Arena is { } arena) ArenaPreview.Add(scene, arena, options.ArenaView);
    }
}
