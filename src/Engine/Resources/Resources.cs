using Spinward.Engine.Core;

namespace Spinward.Engine.Resources;

/// <summary>
/// Assets by name: pictures, sounds and screen templates that the game's content code registers at start-up,
/// found again the way a resources folder would find them. A picture and a sound may share a name; the type
/// asked for picks between them.
/// </summary>
public static class Resources
{
    static readonly Dictionary<string, List<object>> assets = new();
    static readonly HashSet<string> reported = new();

    /// <summary>Adds the asset, replacing one of the same type and name.</summary>
    public static void Register(string name, object asset)
    {
        if (!assets.TryGetValue(name, out var list)) assets[name] = list = new List<object>(1);
        int same = list.FindIndex(a => a.GetType() == asset.GetType());
        if (same >= 0) list[same] = asset;
        else list.Add(asset);
    }

    public static bool Contains(string name) => assets.ContainsKey(name);

    /// <summary>The asset of that name and type; null (logged once per name and type) when there is none.</summary>
    public static T? Load<T>(string name) where T : class
    {
        if (assets.TryGetValue(name, out var list))
            foreach (var a in list)
                if (a is T t) return t;
        if (reported.Add($"{typeof(T).Name}:{name}"))
            Log.Warning(list is null ? $"Resource '{name}' not found" : $"Resource '{name}' has no {typeof(T).Name}");
        return null;
    }

    public static T[] LoadAll<T>(string prefix = "") where T : class
    {
        var found = new List<T>();
        foreach (var (k, list) in assets)
            if (k.StartsWith(prefix, StringComparison.Ordinal))
                foreach (var a in list)
                    if (a is T t) found.Add(t);
        return found.ToArray();
    }

    public static IEnumerable<string> Names => assets.Keys;
}
