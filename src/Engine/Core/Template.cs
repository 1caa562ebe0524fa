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

    internal GameObject Instantiate(Vector2? position, float? rotation, Transform? parent, bool worldPositionStays)
    {
        var app = App.Require();
        using (app.Lifecycle.BeginConstruction())
        {
            var root = build();
            if (parent is not null) root.transform.SetParent(parent, worldPositionStays && position is null);
            if (position is Vector2 p) root.transform.position = p;
            if (rotation is float r) root.transform.rotation = r;
            return root;
        }
    }
}
