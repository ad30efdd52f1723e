/*
 * Checks how LaunchOptions.Parse turns arguments into either a set of options or an error, and
 * what the usage text shows. Command lines are written as single strings and cut at the spaces by
 * Split. Lines that should work go through Parsed, which fails the test with the parser's own
 * error; lines that should fail call Parse directly and look for words in the message. Most cases
 * are theory rows, so a new option usually means new rows rather than a new test.
 */
using Snare.Game.Launch;

namespace Snare.Game.Tests.Launch;

public sealed class LaunchOptionsTests
{
    /// <summary>
    /// Options is read only after success has been asserted, because a failed result holds null
    /// there. Passing the error as the assertion message shows why a line was refused.
    /// </summary>
    static LaunchOptions Parsed(string commandLine)
    {
        var result = LaunchOptions.Parse(Split(commandLine));
        Assert.True(result.Succeeded, result.Error);
        return result.Options!;
    }

    /// <summary>
    /// This is not a shell: quotes are ordinary characters and no value can contain a space.
    /// "--ads-plugin 'half" becomes two arguments, the second still with its quote, and an empty
    /// string becomes no arguments at all.
    /// </summary>
    static string[] Split(string commandLine) =>
        commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// The first assertion relies on LaunchOptions comparing by value, and would pass whatever the
    /// defaults were. The ones after it pin the defaults themselves.
    /// </summary>
    [Fact]
    public void NoArgumentsGiveTheDefaults()
    {
        var options = Parsed("");

        Assert.Equal(new LaunchOptions(), options);
        Assert.False(options.ShowHelp);
        Assert.Null(options.Seed);
        Assert.Null(options.DataDir);
        Assert.Null(options.ScreenshotPath);
        Assert.Null(options.Frames);
        Assert.False(options.Practice);
        Assert.Equal((540, 960), (options.Width, options.Height));
    }

    /// <summary>
    /// Each row names one property and its value as text, where an empty string means null, so the
    /// option was not given. The rows also fix some rules: "--seed -9" takes -9 as a value and not
    /// as an option, only the first equals sign splits "--data-dir=/tmp/a=b", and the last of two
    /// seeds wins. A screenshot brings 60 frames unless --frames is given, before or after it.
    /// "--render-scale auto" is stored as 0, which stays distinct from no scale at all.
    /// </summary>
    [Theory]
    [InlineData("--seed 42", "Seed", "42")]
    [InlineData("--seed=-9", "Seed", "-9")]
    [InlineData("--seed -9", "Seed", "-9")]
    [InlineData("--data-dir /tmp/snare", "DataDir", "/tmp/snare")]
    [InlineData("--data-dir=/tmp/a=b", "DataDir", "/tmp/a=b")]
    [InlineData("--screenshot out.png", "ScreenshotPath", "out.png")]
    [InlineData("--screenshot out.png", "Frames", "60")]
    [InlineData("--screenshot out.png --frames 5", "Frames", "5")]
    [InlineData("--frames 5 --screenshot out.png", "Frames", "5")]
    [InlineData("--frames 300", "Frames", "300")]
    [InlineData("--practice", "Practice", "True")]
    [InlineData("--frames 300 --report", "Report", "True")]
    [InlineData("--frames 300", "Report", "False")]
    [InlineData("--width 720", "Width", "720")]
    [InlineData("--width 720", "Height", "960")]
    [InlineData("--width 720 --height 1280", "Height", "1280")]
    [InlineData("--seed 1 --seed 2", "Seed", "2")]
    [InlineData("--arena 3", "Arena", "3")]
    [InlineData("--arena -1", "Arena", "-1")]
    [InlineData("--arena 3", "ArenaView", "overview")]
    [InlineData("--arena=2 --arena-view spawn:1:30", "ArenaView", "spawn:1:30")]
    [InlineData("--arena 7 --arena-view menu:2", "ArenaView", "menu:2")]
    [InlineData("--arena 0 --arena-view spawn:0", "ArenaView", "spawn:0")]
    [InlineData("--arena 4 --arena-view at:-12.5:30:1.5", "ArenaView", "at:-12.5:30:1.5")]
    [InlineData("--frames 1000000", "Frames", "1000000")]
    [InlineData("--practice --autopilot", "Autopilot", "True")]
    [InlineData("--autopilot", "Autopilot", "True")]
    [InlineData("--tutorial-autopilot", "TutorialAutopilot", "True")]
    [InlineData("--match", "Match", "True")]
    [InlineData("--match", "RoundSeconds", "")]
    [InlineData("--match --round-seconds 8", "RoundSeconds", "8")]
    [InlineData("--round-seconds=2.5 --match", "RoundSeconds", "2.5")]
    [InlineData("--mode-panel", "ModePanel", "True")]
    [InlineData("--ads-plugin /opt/ads/plugin", "AdsPlugin", "/opt/ads/plugin")]
    [InlineData("--ads-plugin=plugin", "AdsPlugin", "plugin")]
    [InlineData("--frames 10", "AdsPlugin", "")]
    [InlineData("--frames 10", "ModePanel", "False")]
    [InlineData("--verbose", "Verbose", "True")]
    [InlineData("--render-scale 0.5", "RenderScale", "0.5")]
    [InlineData("--render-scale=1", "RenderScale", "1")]
    [InlineData("--render-scale auto", "RenderScale", "0")]
    [InlineData("--frames 10", "RenderScale", "")]
    [InlineData("--frames 10", "Verbose", "False")]
    [InlineData("--pad-script pad.txt --record run.txt", "PadScriptPath", "pad.txt")]
    [InlineData("--frames 10", "PadScriptPath", "")]
    public void OptionsSetTheirValues(string commandLine, string property, string expected)
    {
        var options = Parsed(commandLine);

        // The property is looked up by name at run time, so renaming one on LaunchOptions breaks
        // these rows without a compile error.
        var value = typeof(LaunchOptions).GetProperty(property)!.GetValue(options);
        // The invariant culture keeps 0.5 from becoming "0,5" on a machine with other regional
        // settings. Convert.ToString gives an empty string for a null object.
        Assert.Equal(expected, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Comparing the whole object also catches an option that changes a property it should leave
    /// alone. Two values are not on the command line: SizeGiven follows from the width and height,
    /// and Frames = 60 from the screenshot.
    /// </summary>
    [Fact]
    public void OptionsCombine()
    {
        var options = Parsed("--practice --seed 7 --data-dir d --width 300 --height 600 --screenshot s.png");

        Assert.Equal(
            new LaunchOptions { Practice = true, Seed = 7, DataDir = "d", Width = 300, Height = 600, SizeGiven = true, ScreenshotPath = "s.png", Frames = 60 },
            options);
    }

    /// <summary>
    /// Parse accepts options such as --arena and --match, but players should not be shown them. The
    /// check is for a substring, so a public option whose name begins with one of these, or a
    /// mention in another option's description, would fail it too.
    /// </summary>
    [Fact]
    public void DeveloperViewsStayOutOfTheUsage()
    {
        foreach (var option in new[] { "--arena", "--arena-view", "--autopilot", "--tutorial-autopilot", "--match", "--round-seconds", "--mode-panel", "--ui-sample", "--stand-in" })
            Assert.DoesNotContain(option, LaunchOptions.Usage);
    }

    /// <summary>
    /// "--bogus" alone is an error, yet "--bogus -h" succeeds, so the parser must look for help
    /// before it gives up on an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--seed 3 --help")]
    [InlineData("--bogus -h")]
    public void HelpWinsOverEverythingElse(string commandLine)
    {
        Assert.True(Parsed(commandLine).ShowHelp);
    }

    /// <summary>
    /// The list is kept by hand: an option is checked here only once it has been added.
    /// </summary>
    [Fact]
    public void UsageListsEveryOption()
    {
        foreach (var option in new[] { "--help", "-h", "--seed", "--data-dir", "--screenshot", "--frames", "--practice", "--report", "--verbose", "--width", "--height", "--ads-plugin" })
            Assert.Contains(option, LaunchOptions.Usage);
    }

    /// <summary>
    /// A value that is itself an option counts as missing, so "--data-dir --practice" does not name
    /// a folder "--practice", whereas -2 after --arena is read as a number and fails the range. NaN
    /// needs rows of its own because every ordered comparison with it is false, so a check for "too
    /// small or too large" would let it through. 2147483647 fits an int and must be stopped by the
    /// frame limit, while the twenty-digit seed overflows even 64 bits. Other rows hold options
    /// that are valid alone but not together, or that need another one.
    /// </summary>
    [Theory]
    // command line, words the error must contain
    [InlineData("--bogus", "Unknown option '--bogus'")]
    [InlineData("-x", "Unknown option '-x'")]
    [InlineData("play", "Unexpected argument 'play'")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--seed=", "--seed needs a value")]
    [InlineData("--seed abc", "--seed needs a whole number, not 'abc'")]
    [InlineData("--seed 1.5", "--seed needs a whole number, not '1.5'")]
    [InlineData("--seed 99999999999999999999", "--seed needs a whole number")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--data-dir --practice", "--data-dir needs a value")]
    [InlineData("--screenshot", "--screenshot needs a value")]
    [InlineData("--frames 0", "--frames needs a whole number of frames from 1 to 1000000, not '0'")]
    [InlineData("--frames -3", "--frames needs a whole number of frames from 1 to 1000000, not '-3'")]
    [InlineData("--frames ten", "--frames needs a whole number of frames from 1 to 1000000, not 'ten'")]
    [InlineData("--width 0", "--width needs a whole number of pixels from 1 to 16384, not '0'")]
    [InlineData("--height 20000", "--height needs a whole number of pixels from 1 to 16384, not '20000'")]
    [InlineData("--height 12.5", "--height needs a whole number of pixels")]
    [InlineData("--practice=yes", "--practice does not take a value")]
    [InlineData("--report=1", "--report does not take a value")]
    [InlineData("--verbose=yes", "--verbose does not take a value")]
    [InlineData("--arena", "--arena needs a value")]
    [InlineData("--arena two", "--arena needs an arena number from -1 (the tutorial area) to 7, not 'two'")]
    [InlineData("--arena -2", "--arena needs an arena number from -1 (the tutorial area) to 7, not '-2'")]
    [InlineData("--arena-view spawn:1", "--arena-view needs --arena N")]
    [InlineData("--frames 2147483647", "--frames needs a whole number of frames from 1 to 1000000, not '2147483647'")]
    [InlineData("--arena 8", "--arena needs an arena number from -1 (the tutorial area) to 7, not '8'")]
    [InlineData("--arena 999999", "--arena needs an arena number from -1 (the tutorial area) to 7, not '999999'")]
    [InlineData("--arena 1 --arena-view at:NaN:NaN:NaN", "--arena-view at:X:Z:ZOOM needs X and Z numbers from -450 to 450, not 'at:NaN:NaN:NaN'")]
    [InlineData("--arena 1 --arena-view at:0:1e30:10", "--arena-view at:X:Z:ZOOM needs X and Z numbers from -450 to 450")]
    [InlineData("--arena 1 --arena-view at:0:0:0", "--arena-view at:X:Z:ZOOM needs a zoom above 0 and up to 50")]
    [InlineData("--arena 1 --arena-view at:0:0", "--arena-view needs overview, menu:K, spawn:K[:ZOOM] or at:X:Z:ZOOM, not 'at:0:0'")]
    [InlineData("--arena 1 --arena-view menu:-1", "--arena-view menu:K needs K a whole number from 0 to 1000")]
    [InlineData("--arena 1 --arena-view spawn:2:Infinity", "--arena-view spawn:K:ZOOM needs a zoom above 0 and up to 50")]
    [InlineData("--arena 1 --arena-view sky", "--arena-view needs overview, menu:K, spawn:K[:ZOOM] or at:X:Z:ZOOM, not 'sky'")]
    [InlineData("--practice --autopilot=on", "--autopilot does not take a value")]
    [InlineData("--round-seconds 8", "--round-seconds sets the length of a --match round; use it with --match")]
    [InlineData("--match --round-seconds 0", "--round-seconds needs a number of seconds above 0 and up to 86400, not '0'")]
    [InlineData("--match --round-seconds -4", "--round-seconds needs a number of seconds above 0 and up to 86400, not '-4'")]
    [InlineData("--match --round-seconds soon", "--round-seconds needs a number of seconds above 0 and up to 86400, not 'soon'")]
    [InlineData("--match --round-seconds 1e9", "--round-seconds needs a number of seconds")]
    [InlineData("--render-scale 0.4", "--render-scale needs a scale from 0.5 to 1 or 'auto', not '0.4'")]
    [InlineData("--render-scale 2", "--render-scale needs a scale from 0.5 to 1 or 'auto', not '2'")]
    [InlineData("--render-scale NaN", "--render-scale needs a scale from 0.5 to 1 or 'auto', not 'NaN'")]
    [InlineData("--render-scale", "--render-scale needs a value")]
    [InlineData("--match=1", "--match does not take a value")]
    [InlineData("--match --practice", "--match starts its own round; leave out --practice and --arena")]
    [InlineData("--mode-panel --match", "--mode-panel opens the menu's mode selection; leave out --match, --practice and --arena")]
    [InlineData("--mode-panel=1", "--mode-panel does not take a value")]
    [InlineData("--ads-plugin", "--ads-plugin needs a value")]
    [InlineData("--pad-script", "--pad-script needs a value")]
    [InlineData("--pad-script pad.txt --replay run.txt", "--pad-script and --replay cannot go together")]
    [InlineData("--record a.txt --replay b.txt", "--record and --replay cannot go together")]
    [InlineData("--ads-plugin 'half", "--ads-plugin: the plug-in command has an unclosed ' quote")]
    public void BadCommandLinesGiveAClearError(string commandLine, string expected)
    {
        var result = LaunchOptions.Parse(Split(commandLine));

        Assert.False(result.Succeeded);
        // A refused line yields no options at all, so a caller cannot start the game with half of
        // them applied.
        Assert.Null(result.Options);
        // Some rows give only the start of the message, which leaves the rest of its wording free
        // to change.
        Assert.Contains(expected, result.Error);
    }

    /// <summary>
    /// The general hint is checked apart from the rows above, which look only for the name of the
    /// unknown option.
    /// </summary>
    [Fact]
    public void UnknownOptionErrorsPointToHelp()
    {
        Assert.Contains("--help", LaunchOptions.Parse(["--fullscreen"]).Error);
    }
}
