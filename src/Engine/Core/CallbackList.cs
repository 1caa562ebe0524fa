namespace Spinward.Engine.Core;

/// <summary>
/// The components that receive one per-frame callback, in the order they were enabled. Changes made while
/// the list is being walked take effect on the next walk.
/// </summary>
internal sealed class CallbackList
{
    readonly List<Component?> items = new();
    readonly List<Component> pending = new();
    readonly int slot;
    int holes;

    public CallbackList(int slot) => this.slot = slot;

    public int Count => items.Count - holes + pending.Count;

    public void Add(Component c)
    {
        if (c.slots[slot] != -1) return;
        c.slots[slot] = -2;
        pending.Add(c);
    }

    public void Remove(Component c)
    {
        int i = c.slots[slot];
        if (i == -1) return;
        if (i == -2) pending.Remove(c);
        else { items[i] = null; holes++; }
        c.slots[slot] = -1;
    }

    /// <summary>Merges pending adds and compacts removals; called before each walk.</summary>
    public void Flush()
    {
        if (holes > 0)
        {
            int w = 0;
            for (int r = 0; r < items.Count; r++)
            {
                var c = items[r];
                if (c is null) continue;
                c.slots[slot] = w;
                items[w++] = c;
            }
            items.RemoveRange(w, items.Count - w);
            holes = 0;
        }
        foreach (var c in pending)
        {
            c.slots[slot] = items.Count;
            items.Add(c);
        }
        pending.Clear();
    }

    /// <summary>The walk: a snapshot length, so components added during it wait for the next one.</summary>
    public int Length => items.Count;
    public Component? this[int index] => items[index];
}
