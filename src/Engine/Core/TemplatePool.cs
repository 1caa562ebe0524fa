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
        return root;
    }

    internal void Released(PooledTree tree) => released.Add(tree);
}
