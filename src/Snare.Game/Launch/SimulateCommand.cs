/*
 * Turns the command line of the simulate verb into settings, plays the matches through
 * BalanceSimulation and writes one BalanceReport table per mode. Run strips the verb, answers a
 * help request, and otherwise passes the remaining arguments to TryParse, which yields either a
 * complete Options record or a one-line problem. Modes are then played one after another, and the
 * first one with a failure ends the run. Tables and requested help go to the output writer,
 * complaints to the error writer, and the outcome is returned as an exit code.
 */
using System.Globalization;

namespace Snare.Game.Launch;

/// <summary>
/// The designer's verb "snare simulate": plays whole matches headless, as fast as the machine allows, and prints
/// the balance table of each mode asked for.
/// </summary>
public static class SimulateCommand
{
    /// <summary>
    /// Exit codes for whoever called the process: 0 also covers a help request, 1 means a match
    /// failed while playing, and 2 means the arguments were refused before any match began.
    /// </summary>
    public const int Succeeded = 0;
    public const int Failed = 1;
    public const int UsageError = 2;

    /// <summary>The most matches a mode plays: each keeps its record until the table is printed.</summary>
    public const int MaxMatches = 100_000;

    /// <summary>The most threads that play side by side; each holds a whole game of its own.</summary>
    public const int MaxJobs = 256;

    /// <summary>The most matches an install may be said to have played before.</summary>
    public const int MaxPlayed = 1_000_000;

    /// <summary>The longest the player's hand may stay off the controls at a round's start, in seconds.</summary>
    public const float MaxIdleSeconds = 60f;

    /// <summary>
    /// Plain text, not interpolated: the 20 matches, seed 1 and 60 seconds named in it repeat
    /// values set in TryParse and MaxIdleSeconds, so a change there must be made here by hand.
    /// </summary>
    public const string Usage =
        """
        Usage: snare simulate [--mode classic|one-level|free] [--player autopilot|novice]
                              [--played P] [--idle SECONDS] [--matches N] [--seed S]
                              [--jobs J]

          Plays N whole matches (default 20) of each mode asked for (default: all
          three) headless and prints the placements, top-three and win shares, how
          often a series reaches the duels, rounds, handicap roles, each round's
          biggest lead over the second snake, the longest an opponent stood still,
          the gains 3 s into play and in the last 5 s, eating rates and arena shares. The player is steered by the practice
          autopilot (default), or as a first-timer would: late, unsteady, with
          pauses and loops that sometimes miss (novice). Each match is a fresh
          install's first (default), or one after P matches started before:
          then a one-level match no longer puts the player on the first
          match's spawn point. With --idle the player's hand stays off the
          controls for the first SECONDS of each round (up to 60), as a player
          still reading the screen.
          Match i plays with seed S + i (default S = 1); J threads (default: the
          machine's cores) play side by side. Exits 1, naming the seed, when a
          match fails.
        """;

    /// <summary>Runs the verb; <paramref name="args"/> may start with "simulate". Returns the process exit code.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        var rest = args.Length > 0 && args[0] == "simulate" ? args[1..] : args;
        // Help is looked for before parsing, so it wins wherever it stands: "--mode --help" prints
        // the usage and returns 0 instead of complaining about an unknown mode.
        if (rest.Any(a => a is "--help" or "-h"))
        {
            output.Write(Usage);
            return Succeeded;
        }
        if (!TryParse(rest, out var options, out var problem))
        {
            error.WriteLine($"simulate: {problem}");
            error.Write(Usage);
            return UsageError;
        }

        foreach (var mode in options.Modes)
        {
            var result = BalanceSimulation.Run(mode, options.Matches, options.Seed, options.Jobs, player: options.Player, played: options.Played, idleSeconds: options.IdleSeconds);
            // The table is written before the failure is looked at, so a mode with a failed match
            // still prints its report. The flush shows each table as its mode finishes and puts it
            // out ahead of any error line.
            output.Write(BalanceReport.Format(result));
            output.Flush();
            // Returning here skips the modes not yet played: if classic fails, one-level and free
            // don't run.
            if (result.Failure is { } failure)
            {
                error.WriteLine($"simulate: the {BalanceReport.Name(mode)} match with seed {failure.Seed} failed: {failure.Error}");
                return Failed;
            }
        }
        return Succeeded;
    }

    /// <summary>The verb's settings.</summary>
    public sealed record Options(SimulationMode[] Modes, int Matches, long Seed, int Jobs, PlayerModel Player = PlayerModel.Autopilot, int Played = 0,
        float IdleSeconds = 0f);

    /// <summary>
    /// Reads the options from left to right and stops at the first bad one, returning false with
    /// the reason in problem; options then holds the defaults, not what was read so far. An option
    /// given twice keeps its last value. The verb itself must already be removed, or it is reported
    /// as an unknown option.
    /// </summary>
    public static bool TryParse(string[] args, out Options options, out string problem)
    {
        SimulationMode[] modes = [SimulationMode.Classic, SimulationMode.OneLevel, SimulationMode.Free];
        var matches = 20;
        var seed = 1L;
        // Capped so that the default obeys the limit set for --jobs: 8 cores give 8 threads, 512
        // cores give 256.
        var jobs = Math.Min(Environment.ProcessorCount, MaxJobs);
        var player = PlayerModel.Autopilot;
        var played = 0;
        var idle = 0f;
        options = new Options(modes, matches, seed, jobs, player, played, idle);
        problem = "";
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            // Only the first equals sign splits: "--seed=5" gives the name "--seed" and the value
            // "5". An argument starting with one stays whole and is refused as unknown.
            var eq = arg.IndexOf('=');
            var name = eq > 0 ? arg[..eq] : arg;
            // Names are checked before a value is taken, and the switch below relies on it: its
            // default branch handles --jobs, so a new option needs both an entry here and a case
            // of its own.
            if (name is not ("--mode" or "--player" or "--played" or "--idle" or "--matches" or "--seed" or "--jobs"))
            {
                problem = $"unknown option '{arg}'";
                return false;
            }
            // Without an equals sign the next argument is consumed, whatever it looks like:
            // "--matches --seed 5" tries "--seed" as the number of matches and fails. "--seed="
            // and an option standing last both end up with no value.
            string? value = eq > 0 ? arg[(eq + 1)..] : i + 1 < args.Length ? args[++i] : null;
            if (string.IsNullOrEmpty(value))
            {
                problem = $"{name} needs a value";
                return false;
            }
            switch (name)
            {
                case "--mode":
                    SimulationMode? mode = value switch
                    {
                        "classic" => SimulationMode.Classic,
                        "one-level" => SimulationMode.OneLevel,
                        "free" => SimulationMode.Free,
                        _ => null,
                    };
                    if (mode == null)
                    {
                        problem = $"unknown mode '{value}' (classic, one-level or free)";
                        return false;
                    }
                    // Replaces the whole list, so "--mode classic --mode free" plays free only.
                    modes = [mode.Value];
                    break;
                case "--player":
                    PlayerModel? model = value switch
                    {
                        "autopilot" => PlayerModel.Autopilot,
                        "novice" => PlayerModel.Novice,
                        _ => null,
                    };
                    if (model == null)
                    {
                        problem = $"unknown player '{value}' (autopilot or novice)";
                        return false;
                    }
                    player = model.Value;
                    break;
                case "--played":
                    // NumberStyles.None admits digits alone, so "-1", "+5" and "1,000" fail to
                    // parse, as does a number too large for an int. That leaves only the upper
                    // limit to test.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out played) || played > MaxPlayed)
                    {
                        problem = $"--played wants a whole number from 0 to {MaxPlayed}, not '{value}'";
                        return false;
                    }
                    break;
                case "--idle":
                    // The invariant culture makes the point the decimal mark on every machine:
                    // "2.5" is read as two and a half, while "2,5" and "-1" are refused. Exactly
                    // 60 is allowed.
                    if (!float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out idle) || idle > MaxIdleSeconds)
                    {
                        problem = $"--idle wants seconds from 0 to {MaxIdleSeconds:0}, not '{value}'";
                        return false;
                    }
                    break;
                case "--matches":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out matches) || matches < 1 || matches > MaxMatches)
                    {
                        problem = $"--matches wants a whole number from 1 to {MaxMatches}, not '{value}'";
                        return false;
                    }
                    break;
                case "--seed":
                    // A leading sign is allowed here, so "--seed -5" works; the range is that of a
                    // long.
                    if (!long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed))
                    {
                        problem = $"--seed wants a whole number, not '{value}'";
                        return false;
                    }
                    break;
                default:
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out jobs) || jobs < 1 || jobs > MaxJobs)
                    {
                        problem = $"--jobs wants a whole number from 1 to {MaxJobs}, not '{value}'";
                        return false;
                    }
                    break;
            }
        }
        options = new Options(modes, matches, seed, jobs, player, played, idle);
        return true;
    }
}
