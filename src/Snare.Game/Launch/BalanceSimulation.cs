using System.Diagnostics;
using Snare.Game.Director;

namespace Snare.Game.Launch;

/// <summary>The kinds of match the balance simulation plays.</summary>
public enum SimulationMode
{
    Classic,
    OneLevel,
    Free,
}

/// <summary>What a batch of simulated matches came to, and how fast they ran.</summary>
public sealed class SimulationResult
{
    public required SimulationMode Mode { get; init; }
    public required long Seed { get; init; }
    public required int Jobs { get; init; }
    public PlayerModel Player { get; init; }
    /// <summary>How many matches each simulated install had started before the one played (0: a fresh install).</summary>
    public int Played { get; init; }
    /// <summary>Seconds of each round the player's hand stayed off the controls at first.</summary>
    public float IdleSeconds { get; init; }
    public List<MatchRecord> Matches { get; } = new();
    public double SimulatedSeconds { get; set; }
    public double WallSeconds { get; set; }
    /// <summary>The processor time the whole process spent while the matches ran, on every thread.</summary>
    public double ProcessorSeconds { get; set; }
    /// <summary>The seed of the first match (in seed order) that threw, and what it threw.</summary>
    public (long Seed, Exception Error)? Failure { get; set; }
}

/// <summary>
/// Runs whole matches headless, each in its own scene, on several threads at once. Match i plays with seed
/// <c>seed + i</c>, so a batch replays exactly and a failing match can be replayed on its own.
/// </summary>
public static class BalanceSimulation
{
    /// <param name="tune">Changes each match's configuration after its remote records are applied.</param>
    /// <param name="versusRounds">How many head-to-head rounds a series the player comes through goes on for.</param>
    /// <param name="player">Who steers the player's snake.</param>
    /// <param name="played">How many matches each install has started before (0: each match is a fresh install's first).</param>
    /// <param name="idleSeconds">Seconds of each round the player's hand stays off the controls at first.</param>
    public static SimulationResult Run(SimulationMode mode, int matches, long seed, int jobs,
        Action<GameManager.GameConfigs>? tune = null, int versusRounds = MatchRun.DefaultVersusRounds, PlayerModel player = PlayerModel.Autopilot,
        int played = 0, float idleSeconds = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(played);
        // Checked before the arrays of one slot per match are made.
        ArgumentOutOfRangeException.ThrowIfLessThan(matches, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(matches, SimulateCommand.MaxMatches);
        var records = new MatchRecord?[matches];
        var seconds = new double[matches];
        var errors = new Exception?[matches];
        var clock = Stopwatch.StartNew();
        var processorBefore = Environment.CpuUsage.TotalTime;
        Parallel.For(0, matches, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) }, i =>
        {
            var run = new MatchRun(mode, seed + i, tune, versusRounds, player, played, idleSeconds);
            try
            {
                records[i] = run.Run();
            }
            catch (Exception ex)
            {
                errors[i] = ex;
            }
            seconds[i] = run.SimulatedSeconds;
        });
        clock.Stop();

        var result = new SimulationResult
        {
            Mode = mode,
            Seed = seed,
            Jobs = jobs,
            Player = player,
            Played = played,
            IdleSeconds = idleSeconds,
            WallSeconds = clock.Elapsed.TotalSeconds,
            ProcessorSeconds = (Environment.CpuUsage.TotalTime - processorBefore).TotalSeconds,
        };
        for (var i = 0; i < matches; i++)
        {
            result.SimulatedSeconds += seconds[i];
            if (records[i] is { } record) result.Matches.Add(record);
            if (errors[i] is { } error && result.Failure == null) result.Failure = (seed + i, error);
        }
        return result;
    }
}
