using BenchmarkDotNet.Attributes;

namespace Snare.Bench;

/// <summary>
/// One 1/60 s frame of a running one-level match with every snake at the arena's top level (<see cref="MatchWorld"/>).
/// The arena is put back before each iteration of ten seconds of play, so there is always something to eat.
/// Drawn, the UI is laid out every frame as in the window; undrawn, only when asked, as in a simulated match.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(600)]
public class MatchFrameBenchmark
{
    MatchWorld world = null!;

    [Params(1, 2, 4, 7, 8)]
    public int Opponents { get; set; }

    [Params(true, false)]
    public bool Drawn { get; set; }

    [GlobalSetup]
    public void Setup() => world = new MatchWorld(Opponents, Drawn);

    // Ten seconds of play (600 frames) between each putting back.
    [IterationSetup]
    public void PutTheArenaBack() => world.PutTheArenaBack();

    [Benchmark(Description = "One-level match frame")]
    public void MatchFrame() => world.Step(1);
}
