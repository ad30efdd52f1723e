namespace Snare.Engine.Core;

/// <summary>
/// The behaviours that receive one kind of per-frame hook. Removal leaves a hole that is compacted
/// after the loop, so hooks may enable and disable behaviours while the list is being walked.
/// </summary>
internal sealed class BehaviourList(int slot)
{
    readonly List<Behaviour?> items = new();
    bool hasHoles;

    public int Count => items.Count;
    public Behaviour? this[int index] => items[index];

    public void Add(Behaviour b)
    {
        if (b.loopSlots[slot] >= 0) return;
        b.loopSlots[slot] = items.Count;
        items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        var i = b.loopSlots[slot];
        if (i < 0) return;
        items[i] = null;
        b.loopSlots[slot] = -1;
        hasHoles = true;
    }

    public void Compact()
    {
        if (!hasHoles) return;
        var w = 0;
        for (var r = 0; r < items.Count; r++)
        {
            var b = items[r];
            if (b == null) continue;
            b.loopSlots[slot] = w;
            items[w++] = b;
        }
        items.RemoveRange(w, items.Count - w);
        hasHoles = false;
    }
}
