using System.Reflection;

namespace Spinward.Engine.Core;

/// <summary>
/// The names of <see cref="Component"/>'s virtual callbacks a component type overrides, itself or through its base
/// classes. Each class's own methods are read once and shared by every type below it: asking a type for one method
/// by name reads the methods of its whole chain again, and where the game is compiled ahead of time to native code
/// each such read searches the metadata.
/// </summary>
internal static class Overrides
{
    static readonly Dictionary<Type, HashSet<string>> overridden = new();
    static readonly HashSet<string> none = new();

    public static bool Of(Type type, string callback) => For(type).Contains(callback);

    static HashSet<string> For(Type type)
    {
        lock (overridden) return ForLocked(type);
    }

    static HashSet<string> ForLocked(Type type)
    {
        if (type == typeof(Component) || type.BaseType is not { } parent || !typeof(Component).IsAssignableFrom(type)) return none;
        if (overridden.TryGetValue(type, out var known)) return known;
        var inherited = ForLocked(parent);
        HashSet<string>? own = null;
        // What the build wrote down for the class, where it could name it; else its methods through reflection.
        if (FieldCopiers.OverridesOf(type) is { } written)
        {
            foreach (var name in written)
                if (!inherited.Contains(name)) (own ??= new HashSet<string>(inherited)).Add(name);
            return overridden[type] = own ?? inherited;
        }
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            if (!m.IsVirtual || inherited.Contains(m.Name) || own?.Contains(m.Name) == true) continue;
            if (m.GetBaseDefinition().DeclaringType != typeof(Component)) continue;
            (own ??= new HashSet<string>(inherited)).Add(m.Name);
        }
        var all = own ?? inherited;
        overridden[type] = all;
        return all;
    }
}
