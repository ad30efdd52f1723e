using System.Runtime.InteropServices;

namespace Snare.Desktop.Rendering;

/// <summary>One GPU copy held by a <see cref="GpuCopies{TKey, TEntry}"/>: when it was last drawn, and how it is given back.</summary>
public interface IGpuCopy
{
    /// <summary>The table's frame count when the copy was last drawn.</summary>
    int LastUsed { get; set; }

    /// <summary>Frees what the copy holds on the GPU.</summary>
    void Release();
}

/// <summary>
/// The table of GPU copies behind the mesh and texture caches, and their shared eviction: a copy not drawn for
/// <see cref="ReleaseAfterFrames"/> frames is released, looked for once a second of frames. The copies are kept
/// in the table by value, so one that comes back into view after it was released costs nothing on the heap.
/// </summary>
public sealed class GpuCopies<TKey, TEntry> : IDisposable
    where TKey : class
    where TEntry : struct, IGpuCopy
{
    public const int ReleaseAfterFrames = 600;
    const int SweepEvery = 60;

    readonly Dictionary<TKey, TEntry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<TKey> stale = new(64);

    /// <summary>Frames ended so far; a drawn copy records it as its <see cref="IGpuCopy.LastUsed"/>.</summary>
    public int Frame { get; private set; }

    /// <summary>How many copies are held.</summary>
    public int Count => entries.Count;

    /// <summary>The copy for <paramref name="key"/>, or a null reference when there is none (see <see cref="System.Runtime.CompilerServices.Unsafe.IsNullRef"/>).</summary>
    public ref TEntry Find(TKey key) => ref CollectionsMarshal.GetValueRefOrNullRef(entries, key);

    /// <summary>The copy for <paramref name="key"/>, entered as <c>default</c> when <paramref name="known"/> comes back false.</summary>
    public ref TEntry FindOrAdd(TKey key, out bool known) => ref CollectionsMarshal.GetValueRefOrAddDefault(entries, key, out known);

    /// <summary>Enters a copy made beforehand, so a failed upload leaves no half-made entry behind.</summary>
    public ref TEntry Add(TKey key, TEntry copy)
    {
        entries.Add(key, copy);
        return ref CollectionsMarshal.GetValueRefOrNullRef(entries, key);
    }

    /// <summary>Call once per drawn frame: releases the copies that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        Frame++;
        if (Frame % SweepEvery != 0) return;
        foreach (var (key, copy) in entries)
            if (Frame - copy.LastUsed > ReleaseAfterFrames) stale.Add(key);
        foreach (var key in stale)
        {
            entries[key].Release();
            entries.Remove(key);
        }
        stale.Clear();
    }

    /// <summary>Releases every copy.</summary>
    public void Dispose()
    {
        foreach (var copy in entries.Values) copy.Release();
        entries.Clear();
    }
}
