using System.Diagnostics;
using System.Globalization;
using Snare.Engine.Core;
using Snare.Game.Snakes;

namespace Snare.Bench;

/// <summary>
/// "simulate [SECONDS]": plays a practice round with the autopilot headless, as fast as it goes, at 60 frames a
/// second of game time, and prints how many times faster than real time it ran, the mean frame time and the bytes
/// allocated per frame (the first two seconds, which settle the round in, left out).
/// </summary>
internal static class Simulate
{
    const float Step = 1f / 60f;

    public static int Run(string[] args)
    {
        var seconds = args.Length > 1 && float.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 ? s : 60f;
        var scene = new Scene();
        PracticeScene.Build(scene, autopilot: true);
        scene.StepSeconds(2f, Step);

        var frames = (int)MathF.Ceiling(seconds / Step);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) scene.Frame(Step);
        clock.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        var wall = clock.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"simulate: {frames * Step:F0} s of practice in {wall:F2} s, {frames * Step / wall:F1}x real time, {wall * 1e6 / frames:F0} us a frame, {(double)bytes / frames:F0} bytes allocated a frame, {scene.Renderers.Count} live renderers"));
        return 0;
    }
}
