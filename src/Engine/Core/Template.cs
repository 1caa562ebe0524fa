using System.Numerics;

namespace Spinward.Engine.Core;

/// <summary>
/// A named builder that makes a fresh object tree, the way a prefab does. Awake and OnEnable run for the
/// whole tree after the builder returns, so the builder can wire references freely.
/// </summary>
public sealed class Template
{
    readonly Func<GameObject> build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>
    /// Copies whose objects have all been destroyed come back as new copies instead of being built again: for what
    /// a level makes and destroys all the time (enemies, coins, effects). A copy brought back looks to the game
    /// exactly as a fresh one would.
    /// </summary>
    public bool pooled { get; init; }

    TemplatePool? pool;

    internal TemplatePool? Pool => pool;

    internal GameObject Instantiate(Vector2? position, float? rotation, Transform? parent, bool worldPositionStays)
    {
        var app = App.Require();
        using (app.Lifecycle.BeginConstruction())
        {
            var root = pooled ? PoolFor(app).Take(build) : build();
            if (parent is not null) root.transform.SetParent(parent, worldPositionStays && position is null);
            if (position is Vector2 p) root.transform.position = p;
            if (rotation is float r) root.transform.rotation = r;
            return root;
        }
    }

    /// <summary>
    /// For a pooled template, builds copies ahead until this many are kept or alive together, so the copies a level
    /// is about to want come from the pool instead of being built while it plays. Nothing of them is seen.
    /// </summary>
    public void Prewarm(int count)
    {
        if (pooled && App.Current is { } app) PoolFor(app).Prewarm(build, count);
    }

    // A template may outlive a game (tests run several in one process): its kept trees belong to the game that made them.
    TemplatePool PoolFor(App app)
    {
        if (pool is null || pool.App != app) pool = new TemplatePool(app);
        return pool;
    }
}
