using nkast.Aether.Physics2D.Dynamics;
using Spinward.Engine.Core;

namespace Spinward.Engine.Physics;

/// <summary>
/// Who may touch whom: each fixture's category and mask from its object's layer and the layer matrix, kept up
/// to date when a layer changes, and the pairs of colliders told to ignore each other, checked by Aether's
/// contact filter.
/// </summary>
internal sealed class CollisionFilter
{
    readonly App app;
    // Each enemy coming in ignores the walls until it is on screen: room for a busy level's, made with the world.
    readonly HashSet<long> ignoredPairs = new(1024);
    readonly Action<GameObject> onLayerChanged;
    int forgetting;
    Predicate<long>? involvesForgotten;

    public CollisionFilter(App app, World world)
    {
        this.app = app;
        world.ContactManager.ContactFilter = Accepts;
        onLayerChanged = OnLayerChanged;
        GameObject.LayerChanged += onLayerChanged;
    }

    public int IgnoredPairCount => ignoredPairs.Count;

    public void Unhook() => GameObject.LayerChanged -= onLayerChanged;

    void OnLayerChanged(GameObject go)
    {
        if (App.Current != app) return;
        foreach (var comp in go.components)
            if (comp is Collider2D c && c.host is not null) Apply(c);
    }

    public static void Apply(Collider2D c)
    {
        foreach (var f in c.fixtures) Apply(c, f);
    }

    public static void Apply(Collider2D c, Fixture f)
    {
        int layer = c.gameObject.layer;
        f.CollisionCategories = (Category)PhysicsLayers.BitOf(layer);
        f.CollidesWith = (Category)PhysicsLayers.MaskOf(layer);
    }

    static long PairKey(Collider2D a, Collider2D b) =>
        a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;

    bool Accepts(Fixture a, Fixture b)
    {
        if (ignoredPairs.Count == 0) return true;
        return a.Tag is not Collider2D ca || b.Tag is not Collider2D cb || !ignoredPairs.Contains(PairKey(ca, cb));
    }

    public void Ignore(Collider2D a, Collider2D b, bool ignore)
    {
        bool changed = ignore ? ignoredPairs.Add(PairKey(a, b)) : ignoredPairs.Remove(PairKey(a, b));
        if (!changed) return;
        if (ignore)
        {
            a.mayBeIgnored = true;
            b.mayBeIgnored = true;
        }
        // Aether re-runs the filter only for flagged contacts; flipping the group flags them and touches the proxies.
        foreach (var f in a.fixtures)
        {
            if (f.Body?.World is null) continue;
            short group = f.CollisionGroup;
            f.CollisionGroup = (short)(group == 0 ? 1 : 0);
            f.CollisionGroup = group;
        }
    }

    // Most colliders never had a pair ignored; the ones that did are looked for with one predicate made once.
    public void Forget(Collider2D c)
    {
        if (!c.mayBeIgnored || ignoredPairs.Count == 0) return;
        forgetting = c.id;
        ignoredPairs.RemoveWhere(involvesForgotten ??= k => (int)(k >> 32) == forgetting || (int)k == forgetting);
    }

    public bool IsIgnored(Collider2D a, Collider2D b) => ignoredPairs.Contains(PairKey(a, b));
}
