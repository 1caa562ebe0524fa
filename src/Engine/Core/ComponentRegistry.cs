namespace Spinward.Engine.Core;

/// <summary>Every live component in creation order, for the find-by-type queries.</summary>
internal sealed class ComponentRegistry
{
    readonly List<Component?> items = new();
    int holes;

    public int Count => items.Count - holes;

    public void Add(Component c)
    {
        c.registryIndex = items.Count;
        items.Add(c);
    }

    public void Remove(Component c)
    {
        if (c.registryIndex < 0) return;
        items[c.registryIndex] = null;
        c.registryIndex = -1;
        holes++;
    }

    /// <summary>Closes the holes left by removals once they are a good share of the list.</summary>
    public void Compact()
    {
        if (holes == 0 || holes < items.Count / 4) return;
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            var c = items[r];
            if (c is null) continue;
            c.registryIndex = w;
            items[w++] = c;
        }
        items.RemoveRange(w, items.Count - w);
        holes = 0;
    }

    public IEnumerable<Component> All
    {
        get
        {
            for (int i = 0; i < items.Count; i++)
                if (items[i] is { } c) yield return c;
        }
    }
}
