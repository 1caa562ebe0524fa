using Spinward.Engine.Core;

namespace Spinward.Engine.Resources;

/// <summary>
/// Assets by name: pictures, sounds and screen templates that the game's content code registers at start-up,
/// found again the way a resources folder would find them.
/// </summary>
public static class Resources
{
    static readonly Dictionary<string, object> assets = new();
    static readonly HashSet<string> reported = new();

    public static void Register(string name, object asset) => assets[name] = asset;

    public static bool Contains(string name) => assets.ContainsKey(name);

    /// <summary>The asset of that name and type; null (logged once per name) when there is none.</summary>
    public static T? Load<T>(string name) where T : class
    {
        if (assets.TryGetValue(name, out var a) && a is T t) return t;
        if (reported.Add($"{typeof(T).Name}:{name}"))
            Log.Warning(a is null ? $"Resource '{name}' not found" : $"Resource '{name}' is a {a.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    public static T[] LoadAll<T>(string prefix = "") where T : class
    {
        var found = new List<T>();
        foreach (var (k, v) in assets)
            if (v is T t && k.StartsWith(prefix, StringComparison.Ordinal)) found.Add(t);
        return found.ToArray();
    }

    public static IEnumerable<string> Names => assets.Keys;

    internal static void Clear()
    {
        assets.Clear();
        reported.Clear();
    }
}
