/*
 * Finds the triangles whose boxes overlap a query box without checking them all. Build splits the
 * index list recursively and stores the nodes in parallel arrays with the root at 0; Overlapping
 * walks down from there with its own stack, skipping subtrees whose box misses. Build must run
 * before a query and again after the bounds change. Queries write to shared buffers, so two cannot
 * run at once on the same tree.
 */
namespace Snare.Engine.Physics;

/// <summary>
/// A bounding-box tree over a mesh's triangles, so a loop collider with hundreds of long, thin triangles only tests
/// the few whose boxes reach a target. Rebuilt with the mesh; its buffers are reused between builds.
/// </summary>
internal sealed class TriangleTree
{
    const int LeafSize = 4;

    /// <summary>
    /// The caller's array itself, not a copy, so changing it after Build leaves the node boxes out
    /// of date.
    /// </summary>
    Aabb[] triangleBounds = [];
    int[] order = [];
    Aabb[] nodeBounds = [];
    /// <summary>
    /// In a leaf, the first position in order; in an inner node, the index of the first child.
    /// nodeCount tells them apart, being 0 for inner nodes.
    /// </summary>
    int[] nodeFirst = [];
    int[] nodeSecond = [];
    int[] nodeCount = [];
    int nodes;
    int[] stack = new int[64];
    int[] found = new int[64];

    /// <summary>Makes room for a tree over <paramref name="count"/> triangles.</summary>
    public void Reserve(int count)
    {
        Grow(ref order, count);
        // A binary tree with at least one triangle per leaf has at most 2 * count - 1 nodes.
        Grow(ref nodeBounds, 2 * count);
        Grow(ref nodeFirst, 2 * count);
        Grow(ref nodeSecond, 2 * count);
        Grow(ref nodeCount, 2 * count);
        Grow(ref found, count);
    }

    public void Build(Aabb[] bounds, int count)
    {
        triangleBounds = bounds;
        Grow(ref order, count);
        Grow(ref nodeBounds, 2 * count);
        Grow(ref nodeFirst, 2 * count);
        Grow(ref nodeSecond, 2 * count);
        Grow(ref nodeCount, 2 * count);
        for (var i = 0; i < count; i++) order[i] = i;
        nodes = 0;
        if (count > 0) BuildNode(0, count);
    }

    /// <summary>The triangles whose boxes overlap <paramref name="box"/>; valid until the next call.</summary>
    public ReadOnlySpan<int> Overlapping(in Aabb box)
    {
        var count = 0;
        var top = 0;
        if (nodes > 0) stack[top++] = 0;
        while (top > 0)
        {
            var node = stack[--top];
            if (!nodeBounds[node].Overlaps(box)) continue;
            if (nodeCount[node] > 0)
            {
                for (var k = 0; k < nodeCount[node]; k++)
                {
                    var triangle = order[nodeFirst[node] + k];
                    if (!triangleBounds[triangle].Overlaps(box)) continue;
                    if (count == found.Length) Array.Resize(ref found, count * 2);
                    found[count++] = triangle;
                }
                continue;
            }
            if (top + 2 > stack.Length) Array.Resize(ref stack, stack.Length * 2);
            stack[top++] = nodeFirst[node];
            stack[top++] = nodeSecond[node];
        }
        return found.AsSpan(0, count);
    }

    int BuildNode(int start, int count)
    {
        var node = nodes++;
        var box = triangleBounds[order[start]];
        var centreMin = Centre(order[start]);
        var centreMax = centreMin;
        for (var i = start + 1; i < start + count; i++)
        {
            box = box.Union(triangleBounds[order[i]]);
            var c = Centre(order[i]);
            centreMin = System.Numerics.Vector3.Min(centreMin, c);
            centreMax = System.Numerics.Vector3.Max(centreMax, c);
        }
        nodeBounds[node] = box;
        if (count <= LeafSize)
        {
            nodeFirst[node] = start;
            nodeCount[node] = count;
            return node;
        }

        // Split at the middle of the longest spread of triangle centres; fall back to halves when that splits nothing.
        var spread = centreMax - centreMin;
        var axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        var middle = Component((centreMin + centreMax) * 0.5f, axis);
        int lo = start, hi = start + count - 1;
        while (lo <= hi)
        {
            if (Component(Centre(order[lo]), axis) < middle) lo++;
            else
            {
                (order[lo], order[hi]) = (order[hi], order[lo]);
                // lo stays put so that the index just swapped in is tested next.
                hi--;
            }
        }
        var left = lo - start;
        // With five equal centres none is below the middle, so left is 0 and becomes 2, giving
        // parts of 2 and 3; without this the recursion would never end.
        if (left == 0 || left == count) left = count / 2;
        // Written explicitly because a reused buffer may still hold a leaf's count from an earlier
        // build.
        nodeCount[node] = 0;
        nodeFirst[node] = BuildNode(start, left);
        nodeSecond[node] = BuildNode(start + left, count - left);
        return node;
    }

    System.Numerics.Vector3 Centre(int triangle) => (triangleBounds[triangle].Min + triangleBounds[triangle].Max) * 0.5f;

    static float Component(System.Numerics.Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    static void Grow<T>(ref T[] buffer, int length)
    {
        // Old contents are dropped, not copied, so a tree built before its buffers grow is lost
        // and must be built again.
        if (buffer.Length < length) buffer = new T[Math.Max(length, buffer.Length * 2)];
    }
}
