using System.Runtime.InteropServices;

namespace Spinward.Engine.Core;

/// <summary>
/// Every live component in creation order, for the find-by-type queries, and beside that one list per concrete
/// type, so a query walks only the types it can match instead of the whole scene.
/// </summary>
internal sealed class ComponentRegistry
{
    // Room for a busy level's components from the start, so the list does not grow in the middle of one.
    readonly List<Component?> items = new(4096);
    int holes;
    long nextSequence;

    readonly Dictionary<Type, Bucket> buckets = new();
    readonly Dictionary<Type, (int version, Bucket[] matches)> matching = new();
    int bucketVersion;

    /// <summary>The components of one concrete type, in creation order, with holes where some were removed.</summary>
    internal sealed class Bucket
    {
        public readonly List<Component?> items = new();
        public int holes;

        public void Compact()
        {
            if (holes == 0 || holes < items.Count / 4) return;
            int w = 0;
            for (int r = 0; r < items.Count; r++)
            {
                var c = items[r];
                if (c is null) continue;
                c.bucketIndex = w;
                items[w++] = c;
            }
            items.RemoveRange(w, items.Count - w);
            holes = 0;
        }
    }

    public int Count => items.Count - holes;

    /// <summary>Slots in creation order, holes included: what is added after a moment sits past its count then.</summary>
    public int Slots => items.Count;

    public Component? AtSlot(int slot) => items[slot];

    /// <summary>The creation number the next component added will get.</summary>
    public long NextSequence => nextSequence;

    public void Add(Component c)
    {
        c.registryIndex = items.Count;
        c.registrySequence = nextSequence++;
        items.Add(c);
        var type = c.GetType();
        if (!buckets.TryGetValue(type, out var bucket))
        {
            buckets[type] = bucket = new Bucket();
            bucketVersion++;
        }
        c.bucket = bucket;
        c.bucketIndex = bucket.items.Count;
        bucket.items.Add(c);
    }

    public void Remove(Component c)
    {
        if (c.registryIndex < 0) return;
        items[c.registryIndex] = null;
        c.registryIndex = -1;
        holes++;
        if (c.bucket is { } bucket)
        {
            bucket.items[c.bucketIndex] = null;
            bucket.holes++;
            c.bucket = null;
            c.bucketIndex = -1;
        }
    }

    /// <summary>Closes the holes left by removals once they are a good share of a list.</summary>
    public void Compact()
    {
        foreach (var bucket in buckets.Values) bucket.Compact();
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

    /// <summary>The lists of every concrete type that is <paramref name="wanted"/> or derives from it (interfaces too).</summary>
    public Bucket[] BucketsOf(Type wanted)
    {
        if (matching.TryGetValue(wanted, out var cached) && cached.version == bucketVersion) return cached.matches;
        var found = new List<Bucket>();
        foreach (var (type, bucket) in buckets)
            if (wanted.IsAssignableFrom(type)) found.Add(bucket);
        var matches = found.ToArray();
        matching[wanted] = (bucketVersion, matches);
        return matches;
    }

    /// <summary>The first live component of that type (or a derived one) that passes the filter, in creation order.</summary>
    public Component? First(Type wanted, Func<Component, bool> accept)
    {
        Component? best = null;
        foreach (var bucket in BucketsOf(wanted))
        {
            var list = bucket.items;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c is null || !accept(c)) continue;
                if (best is null || c.registrySequence < best.registrySequence) best = c;
                break;
            }
        }
        return best;
    }

    /// <summary>Every live component of that type (or a derived one) that passes the filter, in creation order.</summary>
    public void Collect<T>(Type wanted, Func<Component, bool> accept, List<T> into) where T : class
    {
        var matches = BucketsOf(wanted);
        int start = into.Count;
        foreach (var bucket in matches)
        {
            var list = bucket.items;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is { } c && accept(c)) into.Add((T)(object)c);
        }
        // Sorted as a span with a comparison made once: a list sorted with a comparer makes a delegate each time.
        if (matches.Length > 1) CollectionsMarshal.AsSpan(into)[start..].Sort(CreationOrder<T>.Compare);
    }

    static class CreationOrder<T> where T : class
    {
        public static readonly Comparison<T> Compare = static (a, b) =>
            ((Component)(object)a).registrySequence.CompareTo(((Component)(object)b).registrySequence);
    }
}
