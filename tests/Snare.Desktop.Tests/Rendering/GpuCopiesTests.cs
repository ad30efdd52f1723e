/*
 * Checks a table that keeps one copy per key object and releases those left undrawn for too many
 * frames. Draw stamps a key's copy with the current frame, EndFrames lets frames pass, and each
 * released copy writes its name to a shared list, where a double release would show as a repeated
 * name. xUnit makes a new instance for each test, so table and list start empty.
 */
using Snare.Desktop.Rendering;

namespace Snare.Desktop.Tests.Rendering;

public class GpuCopiesTests
{
    // Two keys of one name are equal, so only a table that keys by the object itself holds both.
    sealed class Key(string name)
    {
        public override string ToString() => name;
        public override bool Equals(object? other) => other is Key key && key.ToString() == name;
        public override int GetHashCode() => name.GetHashCode(StringComparison.Ordinal);
    }

    struct Copy(string name, List<string> released) : IGpuCopy
    {
        public int LastUsed { get; set; }

        public readonly void Release() => released.Add(name);
    }

    readonly List<string> released = new();
    readonly GpuCopies<Key, Copy> copies = new();

    void Draw(Key key)
    {
        // Copy is a struct, so the ref is needed: filling and stamping must change the copy in the
        // table, not a local one.
        ref var copy = ref copies.FindOrAdd(key, out var known);
        if (!known) copy = new Copy(key.ToString(), released);
        copy.LastUsed = copies.Frame;
    }

    void EndFrames(int count)
    {
        for (var i = 0; i < count; i++) copies.EndFrame();
    }

    [Fact]
    public void ACopyNotDrawnForTenSecondsOfFramesIsReleasedOnceWhileADrawnOneStays()
    {
        var idle = new Key("idle");
        var drawn = new Key("drawn");
        Draw(idle);
        for (var frame = 0; frame < GpuCopies<Key, Copy>.ReleaseAfterFrames; frame++)
        {
            Draw(drawn);
            copies.EndFrame();
        }
        // Exactly at the limit the idle copy is still kept.
        Assert.Empty(released);

        // The sweep looks once every 60 frames, so the idle copy goes within a second of frames past the limit.
        for (var frame = 0; frame < 60; frame++)
        {
            Draw(drawn);
            copies.EndFrame();
        }
        Assert.Equal(["idle"], released);
        Assert.Equal(1, copies.Count);
        // Find answers a missing key with a null ref, which must be tested this way and not read.
        Assert.True(System.Runtime.CompilerServices.Unsafe.IsNullRef(ref copies.Find(idle)));

        // Two more sweeps must not release "idle" again, and "drawn", now undrawn, is still within
        // its limit.
        EndFrames(120);
        Assert.Equal(["idle"], released);
    }

    [Fact]
    public void AReleasedCopyIsMadeAgainWhenDrawnAgain()
    {
        var key = new Key("panel");
        Draw(key);
        // The extra 60 frames make sure a sweep falls after the limit.
        EndFrames(GpuCopies<Key, Copy>.ReleaseAfterFrames + 60);
        Assert.Equal(0, copies.Count);

        Draw(key);

        Assert.Equal(1, copies.Count);
        Assert.Equal(copies.Frame, copies.Find(key).LastUsed);
    }

    [Fact]
    public void KeysAreTheObjectsThemselvesAndDisposingReleasesEveryCopy()
    {
        var a = new Key("same");
        var b = new Key("same");
        Draw(a);
        Draw(b);
        copies.Add(new Key("added"), new Copy("added", released));

        copies.Dispose();

        // Sorted because the order of release is not promised; "same" twice shows that equal keys
        // had separate copies.
        Assert.Equal(["added", "same", "same"], released.Order(StringComparer.Ordinal));
        Assert.Equal(0, copies.Count);
    }
}
