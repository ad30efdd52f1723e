using Snare.Engine.Mathematics;

namespace Snare.Engine.Rendering;

/// <summary>
/// One square of ground in the visibility pass's grid: the renderers whose boxes are centred over it and the box
/// around all of them. A camera that cannot see the cell's box cannot see any of them.
/// </summary>
internal sealed class VisibilityCell(long key)
{
    public readonly long Key = key;
    public readonly List<Renderer> Members = new();
    public Bounds Bounds;
    public bool HasBounds;
    public bool Dirty;
    // Whether some member may still be marked visible, so an unseen cell clears its members only once.
    public bool MayHaveVisible;

    public void Add(Renderer r)
    {
        r.cell = this;
        r.cellSlot = Members.Count;
        Members.Add(r);
        Dirty = true;
        MayHaveVisible = true;
    }

    public void Remove(Renderer r)
    {
        // Order means nothing, so the last member fills the hole.
        var last = Members[^1];
        Members[r.cellSlot] = last;
        last.cellSlot = r.cellSlot;
        Members.RemoveAt(Members.Count - 1);
        r.cell = null;
        r.cellSlot = -1;
        Dirty = true;
    }

    public void RecomputeBounds()
    {
        Dirty = false;
        HasBounds = false;
        foreach (var m in Members)
        {
            if (!m.hasWorldBounds) continue;
            if (!HasBounds)
            {
                Bounds = m.worldBounds;
                HasBounds = true;
            }
            else Bounds.Encapsulate(m.worldBounds);
        }
    }
}
