/*
 * Turns the records of a batch of simulated matches into one plain-text report. Format is the way
 * in: it writes the heading, picks the sections that fit the mode and hands them one
 * StringBuilder, to which each section appends whole lines, so the order of the calls is the order
 * on the page. Sections for empty data are cut short or left out, because Max and MaxBy on them
 * would throw. Fractions and percentages go through the small formatters at the end, which use the
 * invariant culture, so the decimal mark is a point on any machine.
 */
using System.Globalization;
using System.Text;

namespace Snare.Game.Launch;

/// <summary>
/// The table a designer tunes from: where the player finished and how often it won, how far the rounds went, each
/// handicap role's scores against its limits, how fast snakes loop and eat, how much of an arena goes, and how
/// much faster than real time the matches ran.
/// </summary>
public static class BalanceReport
{
    /// <summary>The rows of the roles table, in the order they are printed.</summary>
    public static readonly HandicapRole[] Roles = [HandicapRole.LoserBefore, HandicapRole.LoserAfter, HandicapRole.Winner, HandicapRole.Better, HandicapRole.Versus];

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string Format(SimulationResult result)
    {
        // The parts about matches played before and idle seconds appear in the heading only when
        // they are above zero.
        var text = new StringBuilder();
        var matches = result.Matches;
        Line(text, $"{Name(result.Mode)}: {matches.Count} matches from seed {result.Seed} on {result.Jobs} threads, the player steered by the {Name(result.Player)}"
            + (result.Played > 0 ? $", after {result.Played} matches played" : "")
            + (result.IdleSeconds > 0 ? $", idle for the first {Fixed(result.IdleSeconds)} s of each round" : ""));
        // Ends here for an empty batch, since shares.Max() and other steps below need at least one
        // match. The speed lines are still printed, as the time was spent all the same.
        if (matches.Count == 0)
        {
            Line(text, "  no match finished");
            Speed(text, result);
            return text.ToString();
        }

        // A free match is judged by the share eaten alone, so the placement, round and role
        // sections are skipped for it.
        if (result.Mode == SimulationMode.Free)
        {
            var shares = matches.Select(m => (double)m.FreeModePercentage).ToList();
            Line(text, $"  solo share eaten   mean {Fixed(Mean(shares))}%  spread {Fixed(Spread(shares))}  best {Fixed(shares.Max())}%");
        }
        else
        {
            Placements(text, matches);
            Line(text, $"  win rate           {Percent(matches.Count(m => m.Won), matches.Count)}");
            Outcomes(text, result.Mode, matches);
            Rounds(text, matches);
            Contest(text, matches);
            RoleTable(text, matches);
        }
        Eating(text, matches);
        Speed(text, result);
        return text.ToString();
    }

    /// <summary>
    /// Each cell is rounded by itself, so a row need not add up to 100: three matches placed 1st,
    /// 2nd and 3rd print 33% each.
    /// </summary>
    static void Placements(StringBuilder text, List<MatchRecord> matches)
    {
        var cells = matches.GroupBy(m => m.Placement).OrderBy(g => g.Key)
            .Select(g => $"{Ordinal(g.Key)} {Percent(g.Count(), matches.Count)}");
        Line(text, "  player placement   " + string.Join("  ", cells));
    }

    // What a player takes from a match: a place in the top three and a win, and in a series how often the duels come.
    static void Outcomes(StringBuilder text, SimulationMode mode, List<MatchRecord> matches)
    {
        // One level is judged by the match's own placement; a series is judged by its first round
        // and its duels instead.
        if (mode == SimulationMode.OneLevel)
        {
            Line(text, $"  top three: {Share(matches.Count(m => m.Placement is >= 1 and <= 3), matches.Count)}");
            Line(text, $"  wins: {Share(matches.Count(m => m.Placement == 1), matches.Count)}");
            return;
        }
        // Matches without a round are left out here, and the cells below divide by what remains.
        // The three shares after them divide by all matches.
        var first = matches.Where(m => m.Rounds.Count > 0).Select(m => m.Rounds[0].PlayerPlacement).ToList();
        var cells = first.GroupBy(p => p).OrderBy(g => g.Key).Select(g => $"{Ordinal(g.Key)} {Percent(g.Count(), first.Count)}");
        Line(text, "  round 1 placement  " + string.Join("  ", cells));
        Line(text, $"  top three: {Share(first.Count(p => p is >= 1 and <= 3), matches.Count)} (round 1)");
        // Exists counts a match once, however many duels the player survived in it.
        Line(text, $"  wins: {Share(matches.Count(m => m.Rounds.Exists(r => r.IsVersus && r.PlayerSurvived)), matches.Count)} (won a duel)");
        Line(text, $"  reaching the duels: {Share(matches.Count(m => m.Rounds.Exists(r => r.IsVersus)), matches.Count)}");
    }

    // Whether the rounds stay a contest: the most any round's leader had over the next snake, and the longest an
    // opponent stood still.
    static void Contest(StringBuilder text, List<MatchRecord> matches)
    {
        // Number and duel flag together form the key, so a duel and an ordinary round of the same
        // number stay apart. Each cell is the group's highest ratio, not its mean.
        var rounds = matches.SelectMany(m => m.Rounds).GroupBy(r => (r.Number, r.IsVersus)).OrderBy(g => g.Key.Number)
            .Select(g => $"{(g.Key.IsVersus ? "duel" : "round")} {g.Key.Number} {Fixed(g.Max(r => (double)r.LeaderToSecond()))}");
        Line(text, "  leader/second max  " + string.Join("  ", rounds));
        var all = matches.SelectMany(m => m.Rounds).ToList();
        // Needed before the MaxBy below, which throws on an empty sequence of tuples.
        if (all.Count == 0) return;
        var worst = matches.SelectMany(m => m.Rounds.Select(r => (m.Seed, Round: r))).MaxBy(x => x.Round.LeaderToSecond());
        var ratio = worst.Round.LeaderToSecond(out var leader, out var next);
        // Strictly above 2: a round whose ratio is exactly 2 is not counted.
        var over = all.Count(r => r.LeaderToSecond() > 2f);
        Line(text, $"  biggest runaway    {Fixed(ratio)}: a {RoleName(leader.Role)} at {leader.Score} over {next} in {(worst.Round.IsVersus ? "duel" : "round")} {worst.Round.Number}"
            + $" (seed {worst.Seed}); rounds over 2: {over} of {all.Count}");
        // Only rounds that lasted the whole opening count; a shorter one had less time to gain in
        // and would pull the means down.
        var opening = all.Where(r => r.Seconds >= MatchRun.OpeningSeconds).ToList();
        if (opening.Count > 0)
            Line(text, $"  first {Fixed(MatchRun.OpeningSeconds)} s        best opponent gains mean {Fixed(Mean(opening.Select(r => (double)r.OpeningBestOpponentGain)))}"
                + $"  most {opening.Max(r => r.OpeningBestOpponentGain)}; the player mean {Fixed(Mean(opening.Select(r => (double)r.OpeningPlayerGain)))}");
        // Likewise limited to rounds marked Closed. The player fell in a round when it lost at
        // least one place in that stretch.
        var closing = all.Where(r => r.Closed).ToList();
        if (closing.Count > 0)
            Line(text, $"  last {Fixed(MatchRun.ClosingSeconds)} s         best opponent gains mean {Fixed(Mean(closing.Select(r => (double)r.ClosingBestOpponentGain)))}"
                + $"  most {closing.Max(r => r.ClosingBestOpponentGain)}; the player mean {Fixed(Mean(closing.Select(r => (double)r.ClosingPlayerGain)))};"
                + $" the player fell in {Percent(closing.Count(r => r.ClosingPlacesLost > 0), closing.Count)} of rounds");
        var still = all.MaxBy(r => r.LongestOpponentStill)!;
        Line(text, $"  longest still      {Fixed(still.LongestOpponentStill)} s (an opponent in {(still.IsVersus ? "duel" : "round")} {still.Number})");
    }

    // How far the series went: of all matches, how many reached each round and how many came through it.
    static void Rounds(StringBuilder text, List<MatchRecord> matches)
    {
        // Both percentages are of all matches, not of those that reached the round. With 200
        // matches, 100 reaching round 2 and 50 surviving it, the row reads 50% and 25%.
        Line(text, "  round              snakes  seconds  reached  survived");
        var rounds = matches.SelectMany(m => m.Rounds).GroupBy(r => (r.Number, r.IsVersus)).OrderBy(g => g.Key.Number);
        foreach (var g in rounds)
        {
            var name = g.Key.IsVersus ? $"duel {g.Key.Number}" : $"round {g.Key.Number}";
            // The added one is the player, whom Opponents leaves out.
            var snakes = Mean(g.Select(r => (double)r.Opponents + 1));
            var seconds = Mean(g.Select(r => (double)r.Seconds));
            Line(text, $"  {name,-18} {Fixed(snakes),6}  {Fixed(seconds),7}  {Percent(g.Count(), matches.Count),7}  {Percent(g.Count(r => r.PlayerSurvived), matches.Count),8}");
        }
    }

    static void RoleTable(StringBuilder text, List<MatchRecord> matches)
    {
        Line(text, "  role               rounds  mean score  spread  mean limit  highest/limit  vs player");
        var rounds = matches.SelectMany(m => m.Rounds).ToList();
        // Rows follow the Roles array, so a role missing from it gets no row.
        foreach (var role in Roles)
        {
            // Pairs each opponent with the player's score in the same round, which the last column
            // compares it to.
            var rows = rounds.SelectMany(r => r.OpponentRecords.Where(o => o.Role == role).Select(o => (o, r.PlayerScore))).ToList();
            if (rows.Count == 0)
            {
                Line(text, $"  {RoleName(role),-18} {0,6}");
                continue;
            }
            var scores = rows.Select(x => (double)x.o.Score).ToList();
            // A limit of zero or less is kept out of both limit columns, which also keeps the
            // ratio below from dividing by zero. The score columns still include those snakes.
            var limited = rows.Where(x => x.o.Limit > 0).ToList();
            var limit = limited.Count > 0 ? Fixed(Mean(limited.Select(x => (double)x.o.Limit))) : "-";
            // The highest of the single ratios, not the top score over the mean limit: 90 of 100
            // and 60 of 50 give 1.2.
            var highest = limited.Count > 0 ? Fixed(limited.Max(x => (double)x.o.Score / x.o.Limit)) : "-";
            // Positive when the role outscored the player on average.
            var versusPlayer = Mean(rows.Select(x => (double)(x.o.Score - x.PlayerScore)));
            Line(text, $"  {RoleName(role),-18} {rows.Count,6}  {Fixed(Mean(scores)),10}  {Fixed(Spread(scores)),6}  {limit,10}  {highest,13}  {Signed(versusPlayer),9}");
        }
    }

    static void Eating(StringBuilder text, List<MatchRecord> matches)
    {
        var rounds = matches.SelectMany(m => m.Rounds).ToList();
        var minutes = rounds.Sum(r => (double)r.Seconds) / 60.0;
        // Snake-minutes: each round's time counts once per opponent. A 120 s round with 7
        // opponents adds 14, so 28 loops in it read as 2.0 per AI.
        var opponentMinutes = rounds.Sum(r => r.Seconds * (double)r.Opponents) / 60.0;
        Line(text, "  per minute         loops  objects");
        if (opponentMinutes > 0)
            Line(text, $"  each AI            {Fixed(rounds.Sum(r => r.OpponentLoops) / opponentMinutes),5}  {Fixed(rounds.Sum(r => r.OpponentEaten) / opponentMinutes),7}");
        if (minutes > 0)
            Line(text, $"  player             {Fixed(rounds.Sum(r => r.PlayerLoops) / minutes),5}  {Fixed(rounds.Sum(r => r.PlayerEaten) / minutes),7}");
        // Rounds without objects are skipped to avoid dividing by zero, and 100.0 keeps the
        // division from being done in integers.
        var shares = rounds.Where(r => r.ArenaObjects > 0).Select(r => 100.0 * r.ArenaEaten / r.ArenaObjects).ToList();
        if (shares.Count > 0)
            Line(text, $"  arena eaten        mean {Fixed(Mean(shares))}%  least {Fixed(shares.Min())}%  most {Fixed(shares.Max())}%");
    }

    /// <summary>
    /// For example, 600 simulated s in 5 wall s with 30 processor s give a factor of 120, 3000 ms a
    /// simulated minute and 6.0 cores busy. A zero duration gives 0 in place of a division by zero.
    /// </summary>
    static void Speed(StringBuilder text, SimulationResult result)
    {
        var factor = result.WallSeconds > 0 ? result.SimulatedSeconds / result.WallSeconds : 0;
        // The work a simulated minute costs, whatever the jobs: the same on eight jobs as on one when they scale.
        var perMinute = result.SimulatedSeconds > 0 ? 1000 * result.ProcessorSeconds / (result.SimulatedSeconds / 60) : 0;
        var busy = result.WallSeconds > 0 ? result.ProcessorSeconds / result.WallSeconds : 0;
        Line(text, $"  processor          {Fixed(result.ProcessorSeconds)} s on {result.Jobs} jobs, {perMinute.ToString("0", CultureInfo.InvariantCulture)} ms a simulated minute, {Fixed(busy)} cores busy");
        Line(text, $"  speed              {Fixed(result.SimulatedSeconds)} simulated s in {Fixed(result.WallSeconds)} wall s: {Fixed(factor)} simulated s per wall s");
    }

    public static string Name(SimulationMode mode) => mode switch
    {
        SimulationMode.Classic => "classic",
        SimulationMode.OneLevel => "one-level",
        _ => "free",
    };

    public static string Name(PlayerModel player) => player == PlayerModel.Novice ? "novice" : "autopilot";

    /// <summary>
    /// The last arm takes whatever is not listed, so a role added to the enum prints as "versus"
    /// until it gets its own arm.
    /// </summary>
    static string RoleName(HandicapRole role) => role switch
    {
        HandicapRole.LoserBefore => "loser before fail",
        HandicapRole.LoserAfter => "loser at/after",
        HandicapRole.Winner => "winner",
        HandicapRole.Better => "better",
        _ => "versus",
    };

    /// <summary>
    /// Gives 0 for no values, where Average would throw. A lazy sequence is first copied to a list,
    /// so that counting and averaging do not run its query twice.
    /// </summary>
    static double Mean(IEnumerable<double> values)
    {
        var list = values as IReadOnlyCollection<double> ?? values.ToList();
        return list.Count == 0 ? 0 : list.Average();
    }

    /// <summary>
    /// The sample standard deviation, dividing by one less than the count: 2, 4 and 6 have mean 4
    /// and squares summing to 8, so 8 / 2 = 4 and the spread is 2. Fewer than two values give 0, as
    /// the divisor would be zero.
    /// </summary>
    static double Spread(IReadOnlyCollection<double> values)
    {
        if (values.Count < 2) return 0;
        var mean = values.Average();
        return Math.Sqrt(values.Sum(v => (v - mean) * (v - mean)) / (values.Count - 1));
    }

    static string Ordinal(int n) => n switch
    {
        1 => "1st",
        2 => "2nd",
        3 => "3rd",
        _ => n.ToString(Invariant) + "th",
    };

    /// <summary>
    /// Rounded to a whole percent, 1 of 3 being "33%"; a dash stands for a share of nothing.
    /// </summary>
    static string Percent(int part, int whole) => whole == 0 ? "-" : (100.0 * part / whole).ToString("0", Invariant) + "%";

    /// <summary>
    /// As Percent, but with a space before the sign, so "33 %".
    /// </summary>
    static string Share(int part, int whole) => whole == 0 ? "-" : (100.0 * part / whole).ToString("0", Invariant) + " %";

    static string Fixed(double v) => v.ToString("0.0", Invariant);

    /// <summary>
    /// The three sections are for positive, negative and zero: 2.4 prints "+2", -3 prints "-3", and
    /// 0.3, which rounds to zero, prints a bare "0".
    /// </summary>
    static string Signed(double v) => v.ToString("+0;-0;0", Invariant);

    /// <summary>
    /// Ends lines with '\n' rather than the platform's line break, so line ends are the same on
    /// every system.
    /// </summary>
    static void Line(StringBuilder text, string line) => text.Append(line).Append('\n');
}
