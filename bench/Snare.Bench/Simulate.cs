using System.Diagnostics;
using System.Globalization;
using Snare.Engine.Core;
using Snare.Game.Launch;
using Snare.Game.Snakes;

namespace Snare.Bench;

/// <summary>
/// "simulate [match|undrawn-match] [SECONDS] [RUNS]": plays rounds headless, as fast as they go, at 60 frames a second of game
/// time, and prints for each round how many times faster than real time it ran, the mean and 95th-percentile frame
/// time and the bytes allocated per frame, then the medians over the rounds. Without "match" a round is practice
/// with the autopilot; with it, a one-level match of eight snakes at the arena's top level (<see cref="MatchWorld"/>),
/// its arena put back every ten seconds (outside the clock) so there is always something to eat; "undrawn-match"
/// plays it as a simulated match does, its UI laid out only when asked (a window lays it out every frame).
/// A throwaway round first brings the code up to its optimised compile, and every measured round settles in for a
/// few seconds (its lists grow to size, its first loops close) before the clock starts, so the figures are those
/// of steady play.
/// </summary>
internal static class Simulate
{
    const float Step = 1f / 60f;
    const float SettleSeconds = 5f;
    const int FramesBetweenPutBacks = 600;

    public static int Run(string[] args)
    {
        var rest = args.Skip(1).ToList();
        var undrawn = rest.Count > 0 && rest[0] == "undrawn-match";
        var match = undrawn || (rest.Count > 0 && rest[0] == "match");
        if (match) rest.RemoveAt(0);
        var seconds = rest.Count > 0 && float.TryParse(rest[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 ? s : 60f;
        var runs = rest.Count > 1 && int.TryParse(rest[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var r) && r > 0 ? r : 3;
        var frames = (int)MathF.Ceiling(seconds / Step);
        var name = undrawn ? "undrawn eight-snake match" : match ? "eight-snake match" : "practice";

        // The JIT compiles hot methods a second time, optimised, once they have run a while, on a background
        // thread; a round played for a few seconds of wall time first (and a pause for those compiles to land)
        // keeps them out of the figures.
        var warmUp = Build(match, undrawn);
        var end = Stopwatch.GetTimestamp() + 3 * Stopwatch.Frequency;
        for (var i = 0; Stopwatch.GetTimestamp() < end; i++) warmUp.Frame();
        Thread.Sleep(200);

        var factors = new double[runs];
        var means = new double[runs];
        var highs = new double[runs];
        var allocated = new double[runs];
        var ticks = new long[frames];
        var renderers = 0;
        for (var run = 0; run < runs; run++)
        {
            var round = Build(match, undrawn);
            for (var i = 0; i < (int)(SettleSeconds / Step); i++) round.Frame();
            GC.Collect();
            GC.WaitForPendingFinalizers();

            var bytes = GC.GetAllocatedBytesForCurrentThread();
            long total = 0;
            long sleeping = 0, bodies = 0;
            for (var i = 0; i < frames; i++)
            {
                if (match && i > 0 && i % FramesBetweenPutBacks == 0) round.PutBack();
                var before = Stopwatch.GetTimestamp();
                round.Frame();
                ticks[i] = Stopwatch.GetTimestamp() - before;
                total += ticks[i];
                sleeping += round.Scene.Physics.SleepingBodies;
                bodies += round.Scene.Physics.BodyCount;
            }
            // Putting the arena back allocates nothing the frames would not, but it is left out of the count too.
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

            var wall = (double)total / Stopwatch.Frequency;
            factors[run] = frames * Step / wall;
            means[run] = wall * 1e6 / frames;
            highs[run] = Percentile(ticks, 0.95) * 1e6 / Stopwatch.Frequency;
            allocated[run] = (double)bytes / frames;
            renderers = round.Scene.Renderers.Count;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"simulate: round {run + 1}: {frames * Step:F0} s of {name} in {wall:F2} s, {factors[run]:F1}x real time, {means[run]:F0} us a frame (95th percentile {highs[run]:F0} us), {allocated[run]:F0} bytes allocated a frame, {(double)sleeping / frames:F0} of {(double)bodies / frames:F0} bodies asleep"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"simulate: {name}, median of {runs}: {Median(factors):F1}x real time, {Median(means):F0} us a frame (95th percentile {Median(highs):F0} us), {Median(allocated):F0} bytes allocated a frame, {renderers} live renderers"));
        return 0;
    }

    static Round Build(bool match, bool undrawn)
    {
        if (match) return new Round(new MatchWorld(opponents: 7, drawn: !undrawn));
        var scene = new Scene();
        PracticeScene.Build(scene, autopilot: true);
        return new Round(scene);
    }

    sealed class Round
    {
        public readonly Scene Scene;
        readonly MatchWorld? match;

        public Round(Scene scene) => Scene = scene;

        public Round(MatchWorld match)
        {
            this.match = match;
            Scene = match.Scene;
        }

        public void Frame()
        {
            if (match != null) match.Step(1);
            else Scene.Frame(Step);
        }

        public void PutBack() => match?.PutTheArenaBack();
    }

    static double Percentile(long[] values, double fraction)
    {
        var sorted = (long[])values.Clone();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(fraction * sorted.Length))];
    }

    static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        var n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }
}
