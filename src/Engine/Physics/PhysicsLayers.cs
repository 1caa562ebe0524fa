using Spinward.Engine.Core;

namespace Spinward.Engine.Physics;

/// <summary>
/// Layer names and the layer collision matrix, set once by the game at start. They belong to the running game:
/// a new game starts from "Default" alone with every layer touching every other.
/// </summary>
internal static class PhysicsLayers
{
    /// <summary>Aether has 31 collision categories, so layers run 0 to 30.</summary>
    public const int Count = 31;
    public const int AllBits = int.MaxValue;

    static readonly string?[] names = new string?[Count];
    static readonly int[] masks = new int[Count];
    static App? owner;

    /// <summary>Raised in number whenever the matrix changes, so fixtures refilter on the next step.</summary>
    public static int MatrixVersion { get; private set; }

    static PhysicsLayers() => ResetState();

    static void ResetState()
    {
        Array.Clear(names);
        names[0] = "Default";
        Array.Fill(masks, AllBits);
        MatrixVersion++;
    }

    // Settings made before any game ran are kept by the first game; a later game starts clean.
    static void Own()
    {
        var app = App.Current;
        if (app == owner) return;
        if (owner is null) { owner = app; return; }
        owner = app;
        ResetState();
    }

    public static int NameToLayer(string name)
    {
        Own();
        for (int i = 0; i < Count; i++)
            if (names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer)
    {
        Own();
        return layer is >= 0 and < Count ? names[layer] ?? "" : "";
    }

    public static void Define(int layer, string name)
    {
        Own();
        if (layer is < 0 or >= Count)
        {
            Log.Error($"Layer {layer} for '{name}' is out of range 0..{Count - 1}");
            return;
        }
        if (string.IsNullOrEmpty(name))
        {
            Log.Error($"Layer {layer} needs a name");
            return;
        }
        for (int i = 0; i < Count; i++)
            if (i != layer && names[i] == name) names[i] = null;
        names[layer] = name;
    }

    /// <summary>Gives each new name the next free layer; names already defined keep theirs.</summary>
    public static void DefineAll(string[] newNames)
    {
        Own();
        foreach (var n in newNames)
        {
            if (NameToLayer(n) >= 0) continue;
            int free = Array.FindIndex(names, 1, x => x is null);
            if (free < 0)
            {
                Log.Error($"No free layer left for '{n}'");
                return;
            }
            Define(free, n);
        }
    }

    /// <summary>The layers that layer touches, as a bit mask.</summary>
    public static int MaskOf(int layer)
    {
        Own();
        return layer is >= 0 and < Count ? masks[layer] : 0;
    }

    public static void SetIgnore(int a, int b, bool ignore)
    {
        Own();
        if (a is < 0 or >= Count || b is < 0 or >= Count)
        {
            Log.Error($"Layer pair {a}, {b} is out of range 0..{Count - 1}");
            return;
        }
        if (ignore)
        {
            masks[a] &= ~(1 << b);
            masks[b] &= ~(1 << a);
        }
        else
        {
            masks[a] |= 1 << b;
            masks[b] |= 1 << a;
        }
        MatrixVersion++;
    }

    public static void SetMask(int layer, int mask)
    {
        Own();
        if (layer is < 0 or >= Count) return;
        for (int other = 0; other < Count; other++)
            SetIgnore(layer, other, (mask & (1 << other)) == 0);
    }

    /// <summary>The category bit Aether filters on; layers past the last category fall back to Default.</summary>
    public static int BitOf(int layer) => layer is >= 0 and < Count ? 1 << layer : 1;
}
