using Spinward.Engine.Core;

namespace Spinward.Engine.Rendering;

/// <summary>The sorting layers, back to front, defined in one place by the game.</summary>
public static class SortingLayers
{
    static readonly List<string> names = new() { "Default" };
    static readonly HashSet<string> reported = new();

    public static IReadOnlyList<string> Names => names;

    /// <summary>Replaces the layer list; "Default" stays first if the list does not name it.</summary>
    public static void Define(params string[] layers)
    {
        names.Clear();
        if (Array.IndexOf(layers, "Default") < 0) names.Add("Default");
        names.AddRange(layers);
        reported.Clear();
    }

    public static int IndexOf(string name)
    {
        int i = names.IndexOf(name);
        if (i >= 0) return i;
        if (reported.Add(name)) Log.Warning($"Unknown sorting layer '{name}', drawing it as Default");
        return names.IndexOf("Default");
    }
}
