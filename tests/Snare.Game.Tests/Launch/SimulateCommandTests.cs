/*
 * Plays short automated matches through BalanceSimulation and checks their records, the text
 * BalanceReport makes of them, and how SimulateCommand reads its options. The tests shorten the
 * rounds through the tune callback, which edits the configuration before play. A series numbers
 * its matches by consecutive seeds from the one given, so a match can be found again in another
 * series by its seed. Where two runs must be equal, their records are compared as JSON text. A
 * match that throws shows up in the result's Failure, so tests look at that before the records.
 */
using System.Text.Json;
using Snare.Game.Ai;
using Snare.Game.Content.Arenas;
using Snare.Game.Launch;
using Snare.Game.Tests.Director;

namespace Snare.Game.Tests.Launch;

public sealed class SimulateCommandTests
{
    [Fact]
    public void TwoShortSeriesPrintTheTableAndKeepEveryLoserUnderItsLimitUntilItsFailRound()
    {
        using var environment = new GameTestEnvironment();
        // Two elimination rounds of eight seconds and one duel at most.
        var result = BalanceSimulation.Run(SimulationMode.Classic, matches: 2, seed: 5, jobs: 2, versusRounds: 1, tune: config =>
        {
            // Keeps the first two rounds of the table: with ten rounds, eight are removed from
            // index 2 on. This comes before the loop, so only the rounds that remain are
            // shortened.
            config.levelConfigList.RemoveRange(2, config.levelConfigList.Count - 2);
            foreach (var round in config.levelConfigList) round.roundTime = 8f;
            config.versusModeRoundTime = 8f;
            // With eight-second rounds, a longer wait after a death would take up much of the
            // round.
            config.respawnCooldown = 0.5f;
        });

        // Checked first, so that a match that threw is reported as such and not as a wrong count
        // below.
        Assert.Null(result.Failure);
        Assert.Equal(2, result.Matches.Count);
        Assert.All(result.Matches, m => Assert.NotEmpty(m.Rounds));
        var opponents = result.Matches.SelectMany(m => m.Rounds).SelectMany(r => r.OpponentRecords).ToList();
        var before = opponents.Where(o => o.Role == HandicapRole.LoserBefore).ToList();
        // Assert.All passes on an empty list, so the limit check means something only if such
        // losers exist.
        Assert.NotEmpty(before);
        Assert.All(before, o => Assert.True(o.Score < o.Limit, $"a loser before its fail round reached {o.Score} of {o.Limit}"));
        // Each of the two matches plays at least one eight-second round, so the total must exceed
        // 16 seconds.
        Assert.True(result.SimulatedSeconds > 2 * 8f);

        var lines = BalanceReport.Format(result).Split('\n');
        Assert.StartsWith("classic: 2 matches from seed 5 on 2 threads", lines[0]);
        // Beginnings of report lines, looked for after a two-space indent and in any order. Only
        // their presence is checked, as the figures depend on play.
        string[] rows = ["player placement", "win rate", "round 1 placement", "top three: ", "wins: ", "reaching the duels: ",
            "leader/second max  round 1 ", "biggest runaway ", "first 3.0 s ", "last 5.0 s ", "longest still", "round ", "round 1", "role ", "loser before fail", "loser at/after", "winner",
            "better", "versus", "per minute", "each AI", "player ", "arena eaten", "processor", "speed"];
        foreach (var row in rows) Assert.Contains(lines, l => l.StartsWith("  " + row, StringComparison.Ordinal));
        // The last line with text gives the speed, which depends on the machine, so only its
        // wording is compared.
        Assert.Matches(@"simulated s per wall s$", lines.Last(l => l.Length > 0));
    }

    [Fact]
    public void ASeriesPlaysEveryRoundWithTheSnakesTheRoundTableKeepsThoughASkinIsAnnouncedOverTheResults()
    {
        using var environment = new GameTestEnvironment();
        // The whole round table in eight-second rounds against opponents that earn nothing unwatched, so the player
        // comes through: reaching round 2 unlocks a skin, whose announcement stands over the results until the
        // player taps it away.
        var counts = new List<int>();
        var result = BalanceSimulation.Run(SimulationMode.Classic, matches: 3, seed: 1, jobs: 3, versusRounds: 0, tune: config =>
        {
            foreach (var round in config.levelConfigList) round.roundTime = 8f;
            (config.winnerAIMinFactor, config.winnerAIMaxFactor, config.betterAIMinFactor, config.betterAIMaxFactor) = (0f, 0f, 0f, 0f);
            (config.loserAIMinFactor, config.loserAIMaxFactor, config.AIRandomScoreMinFactor, config.AIRandomScoreMaxFactor) = (0f, 0f, 0f, 0f);
            // The callback can run for several matches at once, hence the lock. The first to
            // arrive copies the snake counts from the table and the others find the list filled,
            // so each round is entered once.
            lock (counts)
                if (counts.Count == 0) counts.AddRange(config.levelConfigList.Select(r => r.playerCount));
        });

        Assert.Null(result.Failure);
        var rounds = result.Matches.SelectMany(m => m.Rounds).Where(r => !r.IsVersus).ToList();
        // Makes sure that some match got well past round 2, where the skin is announced; otherwise
        // the check below could pass on the opening rounds alone.
        Assert.Contains(rounds, r => r.Number >= 4);
        // Round numbers start at 1 and the list at 0, so round 4 is compared with counts[3]. The
        // player is added to the opponents: seven opponents make eight snakes.
        Assert.All(rounds, r => Assert.True(counts[r.Number - 1] == r.Opponents + 1,
            $"round {r.Number} was played by {r.Opponents + 1} snakes where the table keeps {counts[r.Number - 1]}"));
    }

    // Eight-second one-level matches: the first one-level match of a launch starts the player at the arena's first
    // spawn point, so a launch that saw another's flag would play differently.
    static SimulationResult ShortMatches(int matches, long seed, int jobs) =>
        BalanceSimulation.Run(SimulationMode.OneLevel, matches, seed, jobs, tune: config => config.oneLevelModeRoundTime = 8f);

    [Fact]
    public void AMatchPlaysTheSameWhateverRanBeforeOrBesideIt()
    {
        // What one simulated launch saves (its play count, its first-match flag, its progress) stays its own.
        var alone = ShortMatches(matches: 1, seed: 12, jobs: 1);
        // Seed 12 is the second match of this series, after seed 11 on a single thread. In the
        // next series it is the third, with seeds 10 and 11 on the other threads.
        var afterAnother = ShortMatches(matches: 2, seed: 11, jobs: 1);
        var beside = ShortMatches(matches: 3, seed: 10, jobs: 3);

        // The serializer skips public fields unless IncludeFields is set, and a difference in a
        // field would then go unnoticed.
        static string Text(MatchRecord record) => JsonSerializer.Serialize(record, new JsonSerializerOptions { IncludeFields = true });
        Assert.Null(alone.Failure);
        // Single also fails if the series holds no match with seed 12, or more than one.
        Assert.Equal(Text(alone.Matches.Single()), Text(afterAnother.Matches.Single(m => m.Seed == 12)));
        Assert.Equal(Text(alone.Matches.Single()), Text(beside.Matches.Single(m => m.Seed == 12)));
    }

    [Fact]
    public void AFreshInstallsOneLevelMatchStartsOnTheFirstPointAndALaterOneOnAnyAndItsOpeningIsRead()
    {
        var first = BalanceSimulation.Run(SimulationMode.OneLevel, 4, seed: 20, jobs: 4, tune: config => config.oneLevelModeRoundTime = 4f);
        // Same first seed, but each launch counts three matches as already played, so the start is
        // no longer tied to the first point. Eight matches give the draw more chances to land
        // elsewhere.
        var later = BalanceSimulation.Run(SimulationMode.OneLevel, 8, seed: 20, jobs: 4, tune: config => config.oneLevelModeRoundTime = 4f, played: 3);

        Assert.Null(first.Failure);
        Assert.Null(later.Failure);
        Assert.All(first.Matches, m => Assert.Equal(ParkArena.FirstSpawnIndex, m.Rounds[0].PlayerSpawnIndex));
        // One match off the first point is enough, since a free draw may also land on it.
        Assert.Contains(later.Matches, m => m.Rounds[0].PlayerSpawnIndex != ParkArena.FirstSpawnIndex);
        Assert.EndsWith("the player steered by the autopilot, after 3 matches played", BalanceReport.Format(later).Split('\n')[0]);
        // Three seconds in, the steady player has looped round something and the opponents' gains are their own.
        Assert.All(first.Matches, m => Assert.True(m.Rounds[0].OpeningPlayerGain >= 0 && m.Rounds[0].OpeningBestOpponentGain >= 0));
        // The opening is read three seconds into a four-second round, so its gain is a part of the
        // final score and cannot exceed it.
        Assert.All(first.Matches, m => Assert.True(m.Rounds[0].OpeningPlayerGain <= m.Rounds[0].PlayerScore));
        // The bounds above would also hold if every gain were 0, so one match must show a real
        // catch.
        Assert.Contains(first.Matches, m => m.Rounds[0].OpeningPlayerGain > 0);
        // A four-second round lies wholly in the last five seconds: what the player gained in them is its whole score.
        Assert.All(first.Matches, m => Assert.True(m.Rounds[0] is { Closed: true, ClosingBestOpponentGain: >= 0, ClosingPlacesLost: >= 0 }));
        Assert.All(first.Matches, m => Assert.Equal(m.Rounds[0].PlayerScore, m.Rounds[0].ClosingPlayerGain));

        // A hand that stays off the controls for the first seconds has caught nothing when the opening is read.
        var idle = BalanceSimulation.Run(SimulationMode.OneLevel, 4, seed: 20, jobs: 4, tune: config => config.oneLevelModeRoundTime = 4f,
            idleSeconds: MatchRun.OpeningSeconds);
        Assert.Null(idle.Failure);
        Assert.All(idle.Matches, m => Assert.Equal(0, m.Rounds[0].OpeningPlayerGain));
        Assert.EndsWith("idle for the first 3.0 s of each round", BalanceReport.Format(idle).Split('\n')[0]);
    }

    [Fact]
    public void ANoviceMatchReplaysExactlyAndItsReportSaysWhereTheNovicePlaced()
    {
        // Only the number of threads differs between calls, so the two results must hold the same
        // matches.
        static SimulationResult Novice(int jobs) => BalanceSimulation.Run(SimulationMode.OneLevel, matches: 2, seed: 3, jobs: jobs,
            tune: config => config.oneLevelModeRoundTime = 8f, player: PlayerModel.Novice);
        var first = Novice(jobs: 1);
        var again = Novice(jobs: 2);

        // Sorted by seed, so the order in which threads finish does not matter. Only the matches
        // are written out, leaving aside other figures of the result.
        static string Text(SimulationResult r) => JsonSerializer.Serialize(r.Matches.OrderBy(m => m.Seed), new JsonSerializerOptions { IncludeFields = true });
        Assert.Null(first.Failure);
        Assert.Equal(Text(first), Text(again));
        // The novice plays differently from the steady autopilot on the same seeds.
        var steady = BalanceSimulation.Run(SimulationMode.OneLevel, matches: 2, seed: 3, jobs: 2, tune: config => config.oneLevelModeRoundTime = 8f);
        // Proves that the player model has an effect; if it were ignored, the equality above would
        // hold just the same.
        Assert.NotEqual(Text(first), Text(steady));

        var lines = BalanceReport.Format(first).Split('\n');
        Assert.EndsWith("the player steered by the novice", lines[0]);
        // Each of the two matches is worth 50 per cent: one placed second and one fifth give 50
        // here and 0 for wins. A first place counts in both figures.
        var top = first.Matches.Count(m => m.Placement <= 3) * 50;
        var wins = first.Matches.Count(m => m.Placement == 1) * 50;
        Assert.Contains($"  top three: {top} %", lines);
        Assert.Contains($"  wins: {wins} %", lines);
        Assert.Contains(lines, l => l.StartsWith("  longest still ", StringComparison.Ordinal));
    }

    [Theory]
    // The best opponent over the next snake below it, the player included; a next score of 10 or less counts as 10.
    // The report names the best opponent (the first listed is a loser before its round, the others winners) and
    // the score below it (0 when none).
    [InlineData(300, new[] { 900, 600 }, 1.5f, HandicapRole.LoserBefore, 600)]
    [InlineData(500, new[] { 1000, 200 }, 2f, HandicapRole.LoserBefore, 500)]
    [InlineData(3000, new[] { 400, 1000 }, 2.5f, HandicapRole.Winner, 400)]
    [InlineData(0, new[] { 100 }, 10f, HandicapRole.LoserBefore, 0)]
    [InlineData(5000, new[] { 100 }, 1f, HandicapRole.LoserBefore, 0)]
    [InlineData(100, new int[0], 1f, HandicapRole.LoserBefore, 0)]
    public void ARoundsRunawayIsTheBestOpponentsScoreOverTheNextOne(int player, int[] opponents, float ratio, HandicapRole leaderRole, int next)
    {
        var round = new RoundRecord { PlayerScore = player };
        for (var i = 0; i < opponents.Length; i++)
            round.OpponentRecords.Add(new OpponentRecord(i == 0 ? HandicapRole.LoserBefore : HandicapRole.Winner, opponents[i], 0));
        // With the player at 3000 and opponents at 400 and 1000, the leader is the 1000 and the
        // next below it the 400, so 2.5. A player at 0 below an opponent at 100 counts as 10,
        // giving 100 / 10 = 10. A player at 5000 leaves nobody below the 100, and the ratio is
        // then 1.
        Assert.Equal(ratio, round.LeaderToSecond(), 3);
        Assert.Equal(ratio, round.LeaderToSecond(out var leader, out var below), 3);
        Assert.Equal(next, below);
        // Without opponents there is no leader to compare, and Max would throw on the empty array.
        if (opponents.Length > 0) Assert.Equal((leaderRole, opponents.Max()), (leader.Role, leader.Score));
    }

    [Fact]
    public void AMatchThatThrowsIsNamedByTheFirstSeedInOrder()
    {
        using var environment = new GameTestEnvironment();
        var result = BalanceSimulation.Run(SimulationMode.OneLevel, matches: 3, seed: 40, jobs: 3,
            tune: _ => throw new InvalidOperationException("broken tuning"));

        Assert.Empty(result.Matches);
        var failure = Assert.NotNull(result.Failure);
        // All three matches throw, on three threads, so the first to fail in time may be any of
        // them; the one reported must be that of the lowest seed.
        Assert.Equal(40, failure.Seed);
        Assert.Equal("broken tuning", failure.Error.Message);
        // The report must cope with a result that holds no matches at all.
        Assert.Contains("no match finished", BalanceReport.Format(result));
    }

    /// <summary>
    /// With no options, all three modes are chosen with 20 matches from seed 1. Values may follow a
    /// space or an equals sign, and "-7" after --seed is read as its value, not as another option.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 3, 20, 1L)]
    [InlineData(new[] { "simulate", "--mode", "one-level", "--matches", "5", "--seed", "-7", "--jobs", "3" }, 1, 5, -7L)]
    [InlineData(new[] { "--mode=free", "--matches=2" }, 1, 2, 1L)]
    [InlineData(new[] { "--player", "novice", "--mode", "classic" }, 1, 20, 1L)]
    [InlineData(new[] { "--played", "12", "--mode", "one-level", "--idle", "2.5" }, 1, 20, 1L)]
    public void TheOptionsChooseModesMatchesSeedAndThreads(string[] args, int modes, int matches, long seed)
    {
        // TryParse takes the options alone, so the command word is removed from the row that has
        // it.
        var rest = args.Length > 0 && args[0] == "simulate" ? args[1..] : args;
        Assert.True(SimulateCommand.TryParse(rest, out var options, out var problem), problem);
        Assert.Equal(modes, options.Modes.Length);
        Assert.Equal(matches, options.Matches);
        Assert.Equal(seed, options.Seed);
        // Only a lower bound, since most rows leave the number of threads to the default.
        Assert.True(options.Jobs >= 1);
        Assert.Equal(args.Contains("novice") ? PlayerModel.Novice : PlayerModel.Autopilot, options.Player);
        // The expected 12 and 2.5 are the values in the one row that names these options; the
        // other rows must give 0 for both.
        Assert.Equal(args.Contains("--played") ? 12 : 0, options.Played);
        Assert.Equal(args.Contains("--idle") ? 2.5f : 0f, options.IdleSeconds);
    }

    /// <summary>
    /// Several rows lie just past a limit: 100001 matches, 257 jobs, 1000001 played, 61 idle
    /// seconds. 2147483647 still fits an int, so it is the range that refuses it, not the parsing.
    /// </summary>
    [Theory]
    [InlineData("--mode", "duel", "unknown mode 'duel'")]
    [InlineData("--matches", "0", "--matches wants a whole number from 1")]
    [InlineData("--jobs", "many", "--jobs wants a whole number from 1")]
    [InlineData("--matches", "2147483647", "--matches wants a whole number from 1 to 100000, not '2147483647'")]
    [InlineData("--matches", "100001", "--matches wants a whole number from 1 to 100000, not '100001'")]
    [InlineData("--jobs", "257", "--jobs wants a whole number from 1 to 256, not '257'")]
    [InlineData("--seed", "", "--seed needs a value")]
    [InlineData("--speed", "2", "unknown option '--speed'")]
    [InlineData("--player", "expert", "unknown player 'expert' (autopilot or novice)")]
    [InlineData("--played", "-1", "--played wants a whole number from 0 to 1000000, not '-1'")]
    [InlineData("--idle", "61", "--idle wants seconds from 0 to 60, not '61'")]
    [InlineData("--idle", "-2", "--idle wants seconds from 0 to 60, not '-2'")]
    [InlineData("--played", "1000001", "--played wants a whole number from 0 to 1000000, not '1000001'")]
    public void BadOptionsAreNamedAndNothingRuns(string name, string value, string message)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // The exit code, the named problem and the usage text are all checked, and the empty
        // output shows that no report was printed.
        Assert.Equal(SimulateCommand.UsageError, SimulateCommand.Run(["simulate", name, value], output, error));
        Assert.Contains(message, error.ToString());
        Assert.Contains("Usage: snare simulate", error.ToString());
        Assert.Equal("", output.ToString());
    }
}
