namespace Spinward.Engine.Core;

/// <summary>
/// The trees one pooled template made whose objects have all been destroyed, ready to come back as its next
/// copies instead of being built again. A builder that draws random numbers, or makes objects beside its tree,
/// is built fresh every time: a copy brought back would skip what it does. Trees kept before a scene was unloaded
/// are let go, as a builder may have looked at what that scene held.
/// </summary>
internal sealed class TemplatePool
{
    readonly App app;
    readonly List<PooledTree> released = new();
    bool buildsFresh;

    public TemplatePool(App app) => this.app = app;

    public App App => app;

    public int Kept => released.Count;

    public GameObject Take(Func<GameObject> build)
    {
        for (int i = 0; i < released.Count; i++)
        {
            var tree = released[i];
            if (tree.Stale(app))
            {
                released.RemoveAt(i--);
                trees--;
                continue;
            }
            if (!tree.Ready(app)) continue;
            released.RemoveAt(i);
            return tree.Revive(app);
        }
        if (buildsFresh || app.Lifecycle.ConstructionDepth > 1) return build();
        long draws = Random.draws, madeFrom = app.Registry.NextSequence;
        var root = build();
        if (Random.draws != draws) buildsFresh = true;
        else if (PooledTree.Record(this, root, madeFrom, app.Registry.NextSequence, app.Scenes.unloads) is null) buildsFresh = true;
        else trees++;
        return root;
    }

    internal void Released(PooledTree tree) => released.Add(tree);

    int trees;

    /// <summary>
    /// Builds copies now, before they are wanted, until this many are kept or alive together. Each is taken apart
    /// as soon as it is built, before anything of it wakes, so nothing of it is seen: no callback, no random draw
    /// from the game's sequence (its builder draws from a source aside), no object left behind.
    /// </summary>
    public void Prewarm(Func<GameObject> build, int count)
    {
        if (buildsFresh || app.Lifecycle.Constructing) return;
        for (int i = released.Count - 1; i >= 0; i--)
            if (released[i].Stale(app))
            {
                released.RemoveAt(i);
                trees--;
            }
        using var aside = Random.Aside();
        app.Lifecycle.EnterQuietBuild();
        try
        {
            while (trees < count && !buildsFresh)
            {
                long draws = Random.draws, madeFrom = app.Registry.NextSequence;
                int slot = app.Registry.Slots;
                var root = build();
                var tree = Random.draws == draws
                    ? PooledTree.Record(this, root, madeFrom, app.Registry.NextSequence, app.Scenes.unloads)
                    : null;
                if (tree is null) buildsFresh = true;
                else
                {
                    trees++;
                    tree.BuiltAhead();
                }
                // Everything the builder made goes, the tree and whatever it made beside it.
                for (int i = slot; i < app.Registry.Slots; i++)
                    if (app.Registry.AtSlot(i) is Transform { IsDestroyed: false } t) app.Destroyer.DestroyNow(t.gameObject);
            }
        }
        finally { app.Lifecycle.LeaveQuietBuild(); }
    }
}
