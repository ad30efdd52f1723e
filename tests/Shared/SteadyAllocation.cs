namespace Snare.Testing;

/// <summary>
/// Measures what a repeatable piece of steady work allocates on the calling thread.
/// </summary>
/// <remarks>
/// The runtime may now and then compile or recompile a method on the thread that runs it (a hot loop
/// promoted mid-run, say), and that one-off work counts against the thread. The work therefore runs up
/// to a few times and the least figure is kept: a real allocation in the work shows in every run, a
/// one-off of the runtime's in one at most.
/// </remarks>
public static class SteadyAllocation
{
    public static long BytesOf(Action work, int runs = 3)
    {
        var least = long.MaxValue;
        for (var run = 0; run < runs && least > 0; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
