namespace Spinward.Engine.Core;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    // Roots are chained through the objects themselves, in the order they became roots: taking one out is a
    // couple of links, where a list would search.
    GameObject? firstRoot, lastRoot;
    int roots;

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }

    /// <summary>Index in the build list; -1 for the scene that holds persistent objects.</summary>
    public int buildIndex { get; }

    public bool isLoaded { get; internal set; }

    public int rootCount => roots;

    public GameObject[] GetRootGameObjects()
    {
        var all = new GameObject[roots];
        int i = 0;
        for (var go = firstRoot; go is not null; go = go.nextRoot) all[i++] = go;
        return all;
    }

    internal void AddRoot(GameObject go)
    {
        if (go.rootOf is not null) go.rootOf.RemoveRoot(go);
        go.rootOf = this;
        go.previousRoot = lastRoot;
        go.nextRoot = null;
        if (lastRoot is null) firstRoot = go;
        else lastRoot.nextRoot = go;
        lastRoot = go;
        roots++;
    }

    internal void RemoveRoot(GameObject go)
    {
        if (go.rootOf != this) return;
        if (go.previousRoot is null) firstRoot = go.nextRoot;
        else go.previousRoot.nextRoot = go.nextRoot;
        if (go.nextRoot is null) lastRoot = go.previousRoot;
        else go.nextRoot.previousRoot = go.previousRoot;
        go.previousRoot = go.nextRoot = null;
        go.rootOf = null;
        roots--;
    }

    internal int RootIndexOf(GameObject go)
    {
        int i = 0;
        for (var r = firstRoot; r is not null; r = r.nextRoot, i++)
            if (r == go) return i;
        return -1;
    }

    public override string ToString() => $"{name} (#{buildIndex})";
}
