using System.Runtime;
using Snare.Desktop.Audio;
using Snare.Desktop.Host;
using Snare.Engine.Core;
using Snare.Engine.Diagnostics;
using Snare.Engine.Storage;
using Snare.Game;
using Snare.Game.Ads;
using Snare.Game.Director;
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
        // A recording played headless ("snare replay FILE --headless") prints its standings, without a window.
        // It reads the secrets as the game would, to check the recording's save and remote settings read alike here.
        if (args.Length > 0 && args[0] == "replay")
        {
            GameSecrets.Load(Snare.Engine.Storage.DataDirectory.Resolve(null, Environment.GetEnvironmentVariable));
            return ReplayCommand.Run(args, Console.Out, Console.Error);
        }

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

        ScriptedGamepad? padScript = null;
        if (options.PadScriptPath is { } padPath)
        {
            try
            {
                padScript = ScriptedGamepad.Parse(File.ReadAllLines(padPath));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Console.Error.WriteLine($"snare: --pad-script {padPath}: {e.Message}");
                return BadOptionsExitCode;
            }
        }

        ReplayFile? replay = null;
        if (options.ReplayPath != null)
        {
            // The secrets of the data folder it plays in, to check the recording's save and remote settings read alike.
            GameSecrets.Load(Snare.Engine.Storage.DataDirectory.Resolve(options.DataDir, Environment.GetEnvironmentVariable));
            try
            {
                replay = ReplayFile.Read(options.ReplayPath);
            }
            catch (ReplayRefusedException e)
            {
                Console.Error.WriteLine($"snare: cannot replay: {e.Message}");
                return BadOptionsExitCode;
            }
            // The window opens at the recorded size; the seed is the recording's.
            options = options with { Width = replay.Width, Height = replay.Height, SizeGiven = true, Seed = replay.Seed };
        }

        // The save's reader is made beside the window's start rather than at the first read of the save.
        Task.Run(Snare.Game.Save.SaveCodec.Prepare);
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
            var scene = replay != null ? ReplayRun.NewScene(replay) : new Scene { Random = services.Random };
            window = GameWindow.Open(options, scene, quit, services.Preferences);
            if (window != null) window.Preferences = services.Preferences;
            if (window == null)
            {
                reason = "no window";
            }
            else
            {
                using var speakers = Speakers.Open(scene, SoundManager.Clips);
                UseServices(services, replay != null);
                using var recording = StartRecording(options, args, scene, services, window);
                if (replay != null) window.Playback = replay.Tape;
                if (padScript != null)
                {
                    window.UseGamepads(padScript);
                    Log.Info($"gamepad script {Path.GetFullPath(options.PadScriptPath!)}: {padScript.ChangeCount} changes, in place of the window library's pads");
                }
                Build(scene, options);
                // A recorded or replayed run logs its standings at every round's end, to set the two side by side.
                if ((replay != null || recording != null) && GameManager.Instance is { } director)
                {
                    director.RoundEnded += () => Log.Info($"round end: {ReplayRun.Describe(director)}");
                    window.ReplayEnded = () => ReplayRun.Describe(director);
                }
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

    // --record: the header (version, seed, the window's size, the clock and the preferences the run starts from, the
    // command line) goes first, then every frame's input as the window feeds it.
    static StreamWriter? StartRecording(LaunchOptions options, string[] args, Scene scene, HostServices services, GameWindow window)
    {
        if (options.RecordPath is not { } path) return null;
        var writer = new StreamWriter(path);
        // The remote settings and the tuning file are those the game is about to read: the host's, set up before the
        // build. The run keeps the remote settings it starts with, since its replay can only give it those.
        var remote = RemoteSettings.Current.Held();
        if (RemoteSettings.Current.FilePath is { } remoteFile && File.Exists(remoteFile))
            Log.Info($"recording: the remote settings stay as the run started; an edit of {remoteFile} takes effect at the next start");
        RemoteSettings.Current = remote;
        var header = ReplayFile.ForRun(services.Random.Seed, scene.Screen.Width, scene.Screen.Height, GameClock.Now(),
            services.Preferences, remote, args);
        window.Recording = header.StartRecording(writer);
        Log.Info($"recording the run to {Path.GetFullPath(path)}");
        return writer;
    }

    static void UseServices(HostServices services, bool replaying)
    {
        // A replay plays from the recorded preferences, given to its scene; the player's are not touched.
        if (replaying) GameBootstrap.UseServices(new PreferenceStore(), services.DataDirectory);
        else GameBootstrap.UseServices(services.Preferences, services.DataDirectory);
    }

    static void Build(Scene scene, LaunchOptions options)
    {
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
