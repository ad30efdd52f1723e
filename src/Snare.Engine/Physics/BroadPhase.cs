namespace Snare.Engine.Physics;

/// <summary>
/// A uniform grid over the ground plane (x and z) that files each collider under the cells its world box covers,
/// so a step or a query only looks at colliders near the place asked about. Cells live in a fixed hash table with
/// pooled nodes: filing and moving colliders allocates nothing once the pool has grown to the scene's size.
/// </summary>
internal sealed class BroadPhase
{
    const int BucketBits = 13;
    const int BucketMask = (1 << BucketBits) - 1;
    const int MaxCellsPerCollider = 256;
    const int CoordinateLimit = 1 << 20;

    readonly int[] buckets = new int[1 << BucketBits];
    int[] next = new int[256];
    int[] nodeX = new int[256];
    int[] nodeZ = new int[256];
    Collider?[] nodeCollider = new Collider?[256];
    int freeNode = -1;
    int usedNodes;
    readonly List<Collider> oversized = new();
    // The stamp of the last change within each cell, kept by the cell's bucket: cells that share a bucket share a
    // stamp, which at worst wakes a still body needlessly. A change to an oversized collider counts everywhere.
    readonly int[] changedAt = new int[1 << BucketBits];
    int oversizedChangedAt;
    float inverseCell;
    int stamp;

    public BroadPhase(float cellSize)
    {
        Array.Fill(buckets, -1);
        inverseCell = 1f / cellSize;
    }

    public void Insert(Collider c)
    {
        CellRange(c.aabb, out c.cellX0, out c.cellZ0, out c.cellX1, out c.cellZ1);
        var cells = (long)(c.cellX1 - c.cellX0 + 1) * (c.cellZ1 - c.cellZ0 + 1);
        c.oversized = cells > MaxCellsPerCollider;
        if (c.oversized)
        {
            oversized.Add(c);
            return;
        }
        for (var x = c.cellX0; x <= c.cellX1; x++)
            for (var z = c.cellZ0; z <= c.cellZ1; z++)
                AddNode(c, x, z);
    }

    public void Remove(Collider c)
    {
        if (c.oversized)
        {
            oversized.Remove(c);
            return;
        }
        for (var x = c.cellX0; x <= c.cellX1; x++)
            for (var z = c.cellZ0; z <= c.cellZ1; z++)
                RemoveNode(c, x, z);
    }

    /// <summary>Refiles a collider whose world box changed; nothing happens while it stays within the same cells.</summary>
    public void Move(Collider c)
    {
        CellRange(c.aabb, out var x0, out var z0, out var x1, out var z1);
        if (x0 == c.cellX0 && z0 == c.cellZ0 && x1 == c.cellX1 && z1 == c.cellZ1) return;
        Remove(c);
        Insert(c);
    }

    /// <summary>Refiles a collider whose world shape changed and notes the change where it was and where it is now.</summary>
    public void Move(Collider c, int stamp)
    {
        MarkChanged(c, stamp);
        CellRange(c.aabb, out var x0, out var z0, out var x1, out var z1);
        // Staying within its cells, as most moves do, it has marked them already.
        if (x0 == c.cellX0 && z0 == c.cellZ0 && x1 == c.cellX1 && z1 == c.cellZ1) return;
        Remove(c);
        Insert(c);
        MarkChanged(c, stamp);
    }

    /// <summary>Notes a change to <paramref name="c"/> (it moved, came, went or changed its settings) in the cells it is filed under.</summary>
    public void MarkChanged(Collider c, int stamp)
    {
        if (c.oversized)
        {
            oversizedChangedAt = stamp;
            return;
        }
        for (var x = c.cellX0; x <= c.cellX1; x++)
            for (var z = c.cellZ0; z <= c.cellZ1; z++)
                changedAt[Hash(x, z)] = stamp;
    }

    /// <summary>Whether anything changed after <paramref name="stamp"/> in the cells <paramref name="box"/> covers.</summary>
    public bool ChangedSince(in Aabb box, int stamp)
    {
        if (oversizedChangedAt > stamp) return true;
        CellRange(box, out var x0, out var z0, out var x1, out var z1);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider) return true;
        for (var x = x0; x <= x1; x++)
            for (var z = z0; z <= z1; z++)
                if (changedAt[Hash(x, z)] > stamp) return true;
        return false;
    }

    /// <summary>Appends every filed collider on the mask's layers whose world box overlaps <paramref name="box"/>, each once.</summary>
    public void Query(in Aabb box, List<Collider> results, List<Collider> all, int layerMask = -1)
    {
        stamp++;
        CellRange(box, out var x0, out var z0, out var x1, out var z1);
        var cells = (long)(x1 - x0 + 1) * (z1 - z0 + 1);
        if (cells > all.Count)
        {
            // Asking about a region wider than the scene's colliders are many: looking at each is cheaper.
            foreach (var c in all)
                if (OnLayers(c, layerMask) && c.aabb.Overlaps(box)) results.Add(c);
            return;
        }
        for (var x = x0; x <= x1; x++)
            for (var z = z0; z <= z1; z++)
                for (var n = buckets[Hash(x, z)]; n >= 0; n = next[n])
                {
                    if (nodeX[n] != x || nodeZ[n] != z) continue;
                    var c = nodeCollider[n]!;
                    if (c.queryStamp == stamp) continue;
                    c.queryStamp = stamp;
                    if (OnLayers(c, layerMask) && c.aabb.Overlaps(box)) results.Add(c);
                }
        foreach (var c in oversized)
            if (c.queryStamp != stamp && OnLayers(c, layerMask) && c.aabb.Overlaps(box))
            {
                c.queryStamp = stamp;
                results.Add(c);
            }
    }

    static bool OnLayers(Collider c, int layerMask) => layerMask == -1 || (layerMask & (1 << c.GameObject.Layer)) != 0;

    void CellRange(in Aabb box, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Cell(box.Min.X);
        z0 = Cell(box.Min.Z);
        x1 = Cell(box.Max.X);
        z1 = Cell(box.Max.Z);
    }

    int Cell(float v)
    {
        var f = MathF.Floor(v * inverseCell);
        if (float.IsNaN(f)) return 0;
        return (int)Math.Clamp(f, -CoordinateLimit, CoordinateLimit);
    }

    static int Hash(int x, int z) => (int)(((uint)x * 73856093u) ^ ((uint)z * 19349663u)) & BucketMask;

    void AddNode(Collider c, int x, int z)
    {
        int n;
        if (freeNode >= 0)
        {
            n = freeNode;
            freeNode = next[n];
        }
        else
        {
            if (usedNodes == next.Length) Grow();
            n = usedNodes++;
        }
        var h = Hash(x, z);
        nodeX[n] = x;
        nodeZ[n] = z;
        nodeCollider[n] = c;
        next[n] = buckets[h];
        buckets[h] = n;
    }

    void RemoveNode(Collider c, int x, int z)
    {
        var h = Hash(x, z);
        var prev = -1;
        for (var n = buckets[h]; n >= 0; prev = n, n = next[n])
        {
            if (nodeCollider[n] != c || nodeX[n] != x || nodeZ[n] != z) continue;
            if (prev < 0) buckets[h] = next[n];
            else next[prev] = next[n];
            nodeCollider[n] = null;
            next[n] = freeNode;
            freeNode = n;
            return;
        }
    }

    void Grow()
    {
        var size = next.Length * 2;
        Array.Resize(ref next, size);
        Array.Resize(ref nodeX, size);
        Array.Resize(ref nodeZ, size);
        Array.Resize(ref nodeCollider, size);
    }
}
