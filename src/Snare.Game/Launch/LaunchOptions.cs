using System.Globalization;

namespace Snare.Game.Launch;

/// <summary>The options the game was started with; <see cref="Parse"/> reads them from the command line.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int DefaultScreenshotFrames = 60;
    public const int MaxWindowSide = 16384;

    /// <summary>The most frames --frames runs: about four and a half hours at 60 frames a second; --report keeps a figure for each.</summary>
    public const int MaxFrames = 1_000_000;

    /// <summary>How many arenas --arena can name (0 up to this less one; -1 is the tutorial area).</summary>
    public static int ArenaCount => Snare.Game.Content.Arenas.ArenaCatalogue.Elimination.Length + Snare.Game.Content.Arenas.ArenaCatalogue.FreeMode.Length;

    /// <summary>The farthest --arena-view at:X:Z reaches from an arena's centre, and the largest zoom it takes.</summary>
    public const float MaxViewOffset = 450f;
    public const float MaxViewZoom = 50f;

    public const string Usage =
        """
        Usage: snare [options]

          -h, --help           Show this text and exit.
          --version            Print the game's version and exit.
          --seed N             Seed the random source with N, to replay a run.
          --data-dir PATH      Keep preferences and the log in PATH.
          --screenshot PATH    Save a PNG of the last frame to PATH, then exit.
          --frames N           Run N frames, then exit (60 when --screenshot is given).
          --report             On exit, print frames per second, frame times, draw calls and triangles.
          --verbose            Also write the game's debug lines to the log.
          --tuning             Open the testers' tuning view at start (Ctrl+Shift+T opens and closes it).
          --practice           Start straight into a practice round.
          --width W            Window width in pixels (540).
          --height H           Window height in pixels (960).
          --render-scale S     Draw the 3D view at S times the window's size (0.5 to 1), or 'auto' to
                               choose from the frame times; overrides the settings for this run.
          --ads-plugin CMD     Run the ads plug-in program CMD (a program and its words, no shell).
          --record FILE        Record the run (version, seed, options, every input with its frame) to FILE.
          --replay FILE        Play a recorded run again in the window, frame for frame.
                               ("snare replay FILE --headless" plays it without a window and prints the standings.)

        Options that take a value also accept --name=value.
        """;

    /// <summary>True when --help or -h was given; the host prints <see cref="Usage"/> and exits.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>True when --version was given; the host prints the version and exits.</summary>
    public bool ShowVersion { get; init; }

    /// <summary>The --seed value, or null to seed from the clock.</summary>
    public long? Seed { get; init; }

    /// <summary>The --data-dir folder, or null for the usual data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Where --record writes the run, or null.</summary>
    public string? RecordPath { get; init; }

    /// <summary>The recording --replay plays in the window, or null.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Where to save a PNG of the last frame before exiting, or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>How many frames to run before exiting, or null to run until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Start straight into a practice round.</summary>
    public bool Practice { get; init; }

    /// <summary>Print the run's frame statistics on exit (--report).</summary>
    public bool Report { get; init; }

    /// <summary>--verbose: the log also gets the debug lines, which a player's log leaves out.</summary>
    public bool Verbose { get; init; }

    /// <summary>--tuning: the testers' tuning view is open at start; Ctrl+Shift+T opens and closes it any time.</summary>
    public bool Tuning { get; init; }

    /// <summary>The window's starting width in pixels.</summary>
    public int Width { get; init; } = DefaultWidth;

    /// <summary>The window's starting height in pixels.</summary>
    public int Height { get; init; } = DefaultHeight;

    /// <summary>Whether --width or --height was given; without them the window opens as it was last left.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>--ads-plugin CMD: the ads plug-in's program and its words, or null for the settings file's (or none).</summary>
    public string? AdsPlugin { get; init; }

    // Developer views, left out of the usage text: a player has no use for them.

    /// <summary>--arena N: hold the camera on arena N instead of playing (-1 is the tutorial area), or null.</summary>
    public int? Arena { get; init; }

    /// <summary>--arena-view VIEW: how the held camera looks at the arena ("overview", "menu:K", "spawn:K[:ZOOM]", "at:X:Z:ZOOM").</summary>
    public string ArenaView { get; init; } = DefaultArenaView;

    /// <summary>--autopilot: the player's snake steers itself round the objects; with --practice it is grown first, otherwise it plays every match of the normal game at the size it has.</summary>
    public bool Autopilot { get; init; }

    /// <summary>--tutorial-autopilot: in the tutorial the snake steers itself round each toy once the player has it.</summary>
    public bool TutorialAutopilot { get; init; }

    /// <summary>--match: start straight into a one-level match of eight snakes, all grown to the top level, the player's steered by the autopilot.</summary>
    public bool Match { get; init; }

    /// <summary>--round-seconds N: with --match, the round lasts N seconds, so the results panel comes up after it; or null.</summary>
    public float? RoundSeconds { get; init; }

    /// <summary>--render-scale S: the 3D view's render scale for this run (0 for automatic), or null for the player's setting.</summary>
    public float? RenderScale { get; init; }

    /// <summary>--mode-panel: start on the mode selection, as if the player had pressed the menu's start button, the tutorial skipped for this run.</summary>
    public bool ModePanel { get; init; }

    /// <summary>--pad-script FILE: a scripted gamepad in place of the window library's pads, for test runs of the window; or null.</summary>
    public string? PadScriptPath { get; init; }

    /// <summary>The longest round --round-seconds accepts: a day.</summary>
    public const float MaxRoundSeconds = 86400f;

    public const string DefaultArenaView = "overview";

    /// <summary>Reads <paramref name="args"/>; never throws for bad input, returning an error message instead.</summary>
    public static LaunchParseResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        // Help wins over everything else, so "snare --bogus --help" still shows the usage.
        if (args.Any(a => a is "--help" or "-h"))
            return LaunchParseResult.Success(new LaunchOptions { ShowHelp = true });
        if (args.Any(a => a == "--version"))
            return LaunchParseResult.Success(new LaunchOptions { ShowVersion = true });

        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            string? value = null;
            if (TakesValue(name))
            {
                // A following option is not taken as the value: "--data-dir --practice" is a forgotten path.
                if (inlineValue == null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    value = args[++i];
                else
                    value = inlineValue;
                if (string.IsNullOrEmpty(value))
                    return LaunchParseResult.Failure($"{name} needs a value.");
            }
            else if (inlineValue != null && IsFlag(name))
            {
                return LaunchParseResult.Failure($"{name} does not take a value.");
            }

            switch (name)
            {
                case "--practice":
                    options = options with { Practice = true };
                    break;
                case "--report":
                    options = options with { Report = true };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                case "--tuning":
                    options = options with { Tuning = true };
                    break;
                case "--autopilot":
                    options = options with { Autopilot = true };
                    break;
                case "--tutorial-autopilot":
                    options = options with { TutorialAutopilot = true };
                    break;
                case "--match":
                    options = options with { Match = true };
                    break;
                case "--mode-panel":
                    options = options with { ModePanel = true };
                    break;
                case "--round-seconds":
                    if (!float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var roundSeconds)
                        || !float.IsFinite(roundSeconds) || roundSeconds <= 0f || roundSeconds > MaxRoundSeconds)
                        return LaunchParseResult.Failure($"--round-seconds needs a number of seconds above 0 and up to {MaxRoundSeconds:0}, not '{value}'.");
                    options = options with { RoundSeconds = roundSeconds };
                    break;
                case "--render-scale":
                    if (value == "auto")
                    {
                        options = options with { RenderScale = Engine.Rendering.RenderScale.Automatic };
                        break;
                    }
                    if (!float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var renderScale)
                        || !float.IsFinite(renderScale) || renderScale < Engine.Rendering.RenderScale.Smallest || renderScale > 1f)
                        return LaunchParseResult.Failure($"--render-scale needs a scale from {Engine.Rendering.RenderScale.Smallest:0.0} to 1 or 'auto', not '{value}'.");
                    options = options with { RenderScale = renderScale };
                    break;
                case "--arena":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var arena) || arena < -1 || arena >= ArenaCount)
                        return LaunchParseResult.Failure($"--arena needs an arena number from -1 (the tutorial area) to {ArenaCount - 1}, not '{value}'.");
                    options = options with { Arena = arena };
                    break;
                case "--arena-view":
                    if (ArenaViewProblem(value!) is { } viewProblem)
                        return LaunchParseResult.Failure($"--arena-view {viewProblem}, not '{value}'.");
                    options = options with { ArenaView = value! };
                    break;
                case "--ads-plugin":
                    if (Snare.Game.Ads.AdsPluginCommand.Parse(value, out var pluginProblem) == null)
                        return LaunchParseResult.Failure($"--ads-plugin: {pluginProblem}.");
                    options = options with { AdsPlugin = value };
                    break;
                case "--data-dir":
                    options = options with { DataDir = value };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = value };
                    break;
                case "--record":
                    options = options with { RecordPath = value };
                    break;
                case "--replay":
                    options = options with { ReplayPath = value };
                    break;
                case "--pad-script":
                    options = options with { PadScriptPath = value };
                    break;
                case "--seed":
                    if (!long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                        return LaunchParseResult.Failure($"--seed needs a whole number, not '{value}'.");
                    options = options with { Seed = seed };
                    break;
                case "--frames":
                    if (!TryPositive(value, MaxFrames, out var frames))
                        return LaunchParseResult.Failure($"--frames needs a whole number of frames from 1 to {MaxFrames}, not '{value}'.");
                    options = options with { Frames = frames };
                    break;
                case "--width":
                case "--height":
                    if (!TryPositive(value, MaxWindowSide, out var side))
                        return LaunchParseResult.Failure($"{name} needs a whole number of pixels from 1 to {MaxWindowSide}, not '{value}'.");
                    options = name == "--width" ? options with { Width = side, SizeGiven = true } : options with { Height = side, SizeGiven = true };
                    break;
                default:
                    return LaunchParseResult.Failure(name.StartsWith('-')
                        ? $"Unknown option '{name}'. Use --help to list the options."
                        : $"Unexpected argument '{name}'. Use --help to list the options.");
            }
        }

        if (options.RoundSeconds != null && !options.Match)
            return LaunchParseResult.Failure("--round-seconds sets the length of a --match round; use it with --match.");
        if (options.Match && (options.Practice || options.Arena != null))
            return LaunchParseResult.Failure("--match starts its own round; leave out --practice and --arena.");
        if (options.ModePanel && (options.Match || options.Practice || options.Arena != null))
            return LaunchParseResult.Failure("--mode-panel opens the menu's mode selection; leave out --match, --practice and --arena.");
        if (options.ArenaView != DefaultArenaView && options.Arena == null)
            return LaunchParseResult.Failure("--arena-view needs --arena N to say which arena to look at.");
        if (options.ScreenshotPath != null && options.Frames == null)
            options = options with { Frames = DefaultScreenshotFrames };
        if (options.RecordPath != null && options.ReplayPath != null)
            return LaunchParseResult.Failure("--record and --replay cannot go together: a replay plays a recording as it was.");
        if (options.PadScriptPath != null && options.ReplayPath != null)
            return LaunchParseResult.Failure("--pad-script and --replay cannot go together: a replay plays the recorded pad.");
        return LaunchParseResult.Success(options);
    }

    static (string Name, string? Value) Split(string arg)
    {
        var equals = arg.IndexOf('=');
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 2
            ? (arg[..equals], arg[(equals + 1)..])
            : (arg, null);
    }

    static bool TakesValue(string name) =>
        name is "--seed" or "--data-dir" or "--screenshot" or "--frames" or "--width" or "--height" or "--arena" or "--arena-view" or "--round-seconds"
            or "--ads-plugin" or "--render-scale" or "--record" or "--replay" or "--pad-script";

    static bool IsFlag(string name) => name is "--practice" or "--report" or "--verbose" or "--autopilot" or "--tutorial-autopilot" or "--match" or "--mode-panel";

    // What is wrong with an --arena-view value, or null: "overview", "menu:K", "spawn:K", "spawn:K:ZOOM" or
    // "at:X:Z:ZOOM", K a whole number from 0, X and Z finite and within reach of the arena, ZOOM above 0.
    static string? ArenaViewProblem(string view)
    {
        var parts = view.Split(':');
        const string Views = "needs overview, menu:K, spawn:K[:ZOOM] or at:X:Z:ZOOM";
        static bool Index(string text) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var k) && k <= 1000;
        static bool Number(string text, float min, float max) =>
            float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) && v >= min && v <= max;
        static bool Zoom(string text) => Number(text, float.Epsilon, MaxViewZoom);
        return parts[0] switch
        {
            "overview" when parts.Length == 1 => null,
            "menu" when parts.Length == 2 => Index(parts[1]) ? null : "menu:K needs K a whole number from 0 to 1000",
            "spawn" when parts.Length is 2 or 3 => !Index(parts[1]) ? "spawn:K needs K a whole number from 0 to 1000"
                : parts.Length == 3 && !Zoom(parts[2]) ? $"spawn:K:ZOOM needs a zoom above 0 and up to {MaxViewZoom:0}" : null,
            "at" when parts.Length == 4 => !Number(parts[1], -MaxViewOffset, MaxViewOffset) || !Number(parts[2], -MaxViewOffset, MaxViewOffset)
                ? $"at:X:Z:ZOOM needs X and Z numbers from -{MaxViewOffset:0} to {MaxViewOffset:0}"
                : !Zoom(parts[3]) ? $"at:X:Z:ZOOM needs a zoom above 0 and up to {MaxViewZoom:0}" : null,
            _ => Views,
        };
    }

    static bool TryPositive(string? text, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1 && value <= max;
}
