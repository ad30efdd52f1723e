using Snare.Engine.Mathematics;

namespace Snare.Engine.Rendering;

/// <summary>
/// One square of ground in the visibility pass's grid: the renderers whose boxes are centred over it, a box that
/// holds all of theirs (grown as members move, made tight again whenever one comes or goes) and the layers they
/// are on. A camera that cannot see the cell's box, or sees none of its layers, cannot see any of them.
/// </summary>
internal sealed class VisibilityCell(long key)
{
    public readonly long Key = key;
    public readonly List<Renderer> Members = new();
    public Bounds Bounds;
    public bool HasBounds;
    // One bit for each layer some member is on.
    public int Layers;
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

    /// <summary>Grows the box to hold a member's new box.</summary>
    public void Hold(in Bounds box)
    {
        if (HasBounds) Bounds.Encapsulate(box);
        else
        {
            Bounds = box;
            HasBounds = true;
        }
    }

    public void RecomputeBounds()
    {
        Dirty = false;
        HasBounds = false;
        Layers = 0;
        for (var i = 0; i < Members.Count; i++)
        {
            var m = Members[i];
            Layers |= m.layerBit;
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
