namespace Spinward.Engine.Core;

/// <summary>
/// The components that receive one per-frame callback, in the order they were enabled. Changes made while
/// the list is being walked take effect on the next walk.
/// </summary>
internal sealed class CallbackList
{
    // Room for a busy level's components with this callback, and for the ones a wave enables at once.
    Component?[] items = new Component?[256];
    int count;
    readonly List<Component> pending = new(128);
    readonly int slot;
    int holes;

    public CallbackList(int slot) => this.slot = slot;

    public int Count => count - holes + pending.Count;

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

    /// <summary>Merges pending adds and closes holes left by removals; called before each walk.</summary>
    public void Flush()
    {
        if (holes > 0)
        {
            int w = 0;
            for (int r = 0; r < count; r++)
            {
                var c = items[r];
                if (c is null) continue;
                c.slots[slot] = w;
                items[w++] = c;
            }
            Array.Clear(items, w, count - w);
            count = w;
            holes = 0;
        }
        if (pending.Count == 0) return;
        if (count + pending.Count > items.Length)
            Array.Resize(ref items, Math.Max(items.Length * 2, count + pending.Count));
        foreach (var c in pending)
        {
            c.slots[slot] = count;
            items[count++] = c;
        }
        pending.Clear();
    }

    /// <summary>The walk's snapshot: components added during it wait for the next one.</summary>
    public int Length => count;
    public Component?[] Items => items;
}
