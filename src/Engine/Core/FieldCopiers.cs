using System.ComponentModel;

namespace Spinward.Engine.Core;

/// <summary>
/// The field copiers the build writes into the engine and the game: for a class, the names of the fields it declares
/// and a method that copies them from one object to another; and for a component class, the callbacks it overrides. Pools put their copies back through these; a class
/// without one, or whose copier's fields are not the fields the class has, is put back through reflection instead.
/// </summary>
[EditorBrowsable(EditorBrowsableState.Never)]
public static class FieldCopiers
{
    static readonly Dictionary<Type, (string[] Fields, Action<object, object> Copy)> copiers = new();

    /// <summary>Called by the generated code as its assembly loads.</summary>
    public static void Register(Type declaring, string[] fields, Action<object, object> copy)
    {
        lock (copiers) copiers[declaring] = (fields, copy);
    }

    static readonly Dictionary<Type, string[]> overrides = new();

    /// <summary>Called by the generated code as its assembly loads: the component callbacks the class itself overrides.</summary>
    public static void RegisterOverrides(Type declaring, string[] callbacks)
    {
        lock (overrides) overrides[declaring] = callbacks;
    }

    internal static string[]? OverridesOf(Type declaring)
    {
        lock (overrides) return overrides.TryGetValue(declaring, out var found) ? found : null;
    }

    internal static bool TryGet(Type declaring, out string[] fields, out Action<object, object> copy)
    {
        lock (copiers)
        {
            if (copiers.TryGetValue(declaring, out var found))
            {
                (fields, copy) = found;
                return true;
            }
        }
        fields = Array.Empty<string>();
        copy = null!;
        return false;
    }
}
