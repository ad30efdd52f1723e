using BenchmarkDotNet.Attributes;

namespace Snare.Bench;

/// <summary>
/// One loop's catch of ten objects paid out: the tally of each eat, the pay-out a frame later with its growth and
/// boost, and the ten score pop-ups rising and going home, over the 3.4 s of frames that takes. Against the same
/// frames without a catch, so the difference is the pay-out.
/// </summary>
[MemoryDiagnoser]
public class PayoutBenchmark
{
    const int Frames = 170;
    static readonly float[] BaseScores = [10f, 20f, 30f, 40f, 50f, 15f, 25f, 35f, 45f, 55f];

    LoopWorld world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new LoopWorld();
        world.KeepCircling();
        PayOut();
    }

    [Benchmark(Baseline = true, Description = "3.4 s of frames, nothing caught")]
    public void Play() => Run();

    [Benchmark(Description = "10 objects caught, paid, 10 pop-ups, over the same frames")]
    public void PayOut()
    {
        var snake = world.Player;
        // What drawing a new loop does: a fresh tally on a collider that can eat.
        snake.totalEatScore = 0;
        snake.bodyGainPoint = 0f;
        snake.eatScoreList.Clear();
        snake.meshCollider.Enabled = true;
        foreach (var score in BaseScores) snake.AddEatScore(score);
        Run();
    }

    void Run()
    {
        for (var i = 0; i < Frames; i++) world.Scene.Frame(LoopWorld.Step);
    }
}
