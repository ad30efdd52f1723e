using Snare.Desktop.Host;
using Snare.Desktop.StandIn;
using Snare.Engine.Core;
using Snare.Engine.Diagnostics;
using Snare.Engine.Hosting;
using Snare.Game.Ai;
using Snare.Game.Config;

namespace Snare.Desktop;

public static class Program
{
    /// <summary>Exit code for a command line that cannot be used.</summary>
    public const int BadOptionsExitCode = 2;

    public static int Main(string[] args)
    {
        // The publisher's record tool ("snare config encrypt FILE") answers before any window opens.
        if (args.Length > 0 && args[0] == "config")
            return ConfigCommand.Run(args, Console.Out, Console.Error);
        // The designer's balance run ("snare simulate ...") plays whole matches headless, without a window.
        if (args.Length > 0 && args[0] == "simulate")
            return SimulateCommand.Run(args, Console.Out, Console.Error);

        // Hidden developer options: the UI widget sample, or the stand-in scene that proved the pipeline, instead of the game.
        var uiSample = args.Contains("--ui-sample");
        var standIn = args.Contains("--stand-in");
        args = [.. args.Where(a => a is not ("--ui-sample" or "--stand-in"))];
        // Hidden developer option: "--arena N [--arena-view VIEW]" holds the camera on one arena (see ArenaPreview).
        var arenaPreview = TakeValue(ref args, "--arena");
        var arenaView = TakeValue(ref args, "--arena-view") ?? "overview";
        // Hidden developer option: "--practice --autopilot" lets the practice snake steer itself round the objects.
        var autopilot = args.Contains("--autopilot");
        args = [.. args.Where(a => a != "--autopilot")];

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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"snare: cannot use the data directory: {e.Message}");
            return BadOptionsExitCode;
        }

        try
        {
            var scene = new Scene { Random = services.Random };
            using var window = GameWindow.Open(options, scene);
            if (window == null) return 1;
            if (uiSample)
            {
                Snare.Desktop.Ui.UiSampleScene.Build(scene);
                return window.Run();
            }
            if (options.Practice)
            {
                Snare.Game.GameBootstrap.UseServices(services.Preferences, services.DataDirectory);
                Snare.Game.Snakes.PracticeScene.Build(scene, autopilot);
                return window.Run();
            }
            if (standIn)
            {
                StandInScene.Build(scene);
                return window.Run((font, s) => StandInCaption.Draw(font, s.Screen.Width));
            }
            Snare.Game.GameBootstrap.UseServices(services.Preferences, services.DataDirectory);
            Snare.Game.GameBootstrap.Build(scene);
            if (int.TryParse(arenaPreview, out var arena)) Snare.Game.Content.Arenas.ArenaPreview.Add(scene, arena, arenaView);
            return window.Run();
        }
        catch (Exception e)
        {
            Log.Exception(e, "the game stopped");
            return 1;
        }
        finally
        {
            services.Shutdown();
        }
    }

    // Removes "NAME VALUE" from the arguments and returns the value, or null when the option is absent.
    static string? TakeValue(ref string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        if (i < 0 || i + 1 >= args.Length) return null;
        var value = args[i + 1];
        args = [.. args.Take(i), .. args.Skip(i + 2)];
        return value;
    }
}
