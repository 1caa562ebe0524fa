using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Spinward.Engine.Core;

/// <summary>
/// Every field of one object as it stood at a moment, to be put back later without allocating: a copy of the
/// object made then, and beside it what its lists, arrays and dictionaries held (the copy shares those with the
/// object, so their contents are kept apart and refilled in place).
/// </summary>
internal sealed class SavedFields
{
    readonly object target;
    readonly object copy;
    readonly Action<object, object> copyFields;
    readonly Contents[] contents;
    readonly SavedFields[] owned;

    SavedFields(object target, object copy, Action<object, object> copyFields, Contents[] contents, SavedFields[] owned)
    {
        this.target = target;
        this.copy = copy;
        this.copyFields = copyFields;
        this.contents = contents;
        this.owned = owned;
    }

    public static SavedFields Of(object target)
    {
        var type = target.GetType();
        var copyFields = Copier(type);
        var copy = RuntimeHelpers.GetUninitializedObject(type);
        copyFields(target, copy);
        var contents = new List<Contents>();
        var owned = new List<SavedFields>();
        foreach (var field in Fields(type))
        {
            if (field.FieldType.IsValueType) continue;
            var value = field.GetValue(target);
            if (value is null || value is EngineObject) continue;
            if (Contents.Of(value, owned) is { } kept) contents.Add(kept);
            else if (IsOwned(value)) owned.Add(Of(value));
        }
        return new SavedFields(target, copy, copyFields, contents.ToArray(), owned.ToArray());
    }

    /// <summary>Puts every field, and what its containers held, back as it was.</summary>
    public void Restore()
    {
        copyFields(copy, target);
        foreach (var c in contents) c.Restore();
        foreach (var o in owned) o.Restore();
    }

    static bool IsOwned(object value) => value.GetType().IsDefined(typeof(ResetWithOwnerAttribute), false);

    static readonly Dictionary<Type, Action<object, object>> copiers = new();

    static IEnumerable<FieldInfo> Fields(Type type)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(KeptWhenReusedAttribute), false)) yield return f;
    }

    // One small method per type that copies each field across, readonly ones included.
    static Action<object, object> Copier(Type type)
    {
        lock (copiers)
        {
            if (copiers.TryGetValue(type, out var known)) return known;
            var method = new DynamicMethod("CopyFields_" + type.Name, null, new[] { typeof(object), typeof(object) }, typeof(SavedFields).Module, skipVisibility: true);
            var il = method.GetILGenerator();
            var from = il.DeclareLocal(type);
            var to = il.DeclareLocal(type);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Stloc, from);
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Stloc, to);
            foreach (var f in Fields(type))
            {
                il.Emit(OpCodes.Ldloc, to);
                il.Emit(OpCodes.Ldloc, from);
                il.Emit(OpCodes.Ldfld, f);
                il.Emit(OpCodes.Stfld, f);
            }
            il.Emit(OpCodes.Ret);
            var made = (Action<object, object>)method.CreateDelegate(typeof(Action<object, object>));
            copiers[type] = made;
            return made;
        }
    }

    /// <summary>What a list, array or dictionary held, put back into the same container.</summary>
    abstract class Contents
    {
        public abstract void Restore();

        public static Contents? Of(object value, List<SavedFields> owned)
        {
            var type = value.GetType();
            Type? kind = null;
            if (type.IsArray && type.GetArrayRank() == 1) kind = typeof(ArrayContents<>).MakeGenericType(type.GetElementType()!);
            else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
                kind = typeof(ListContents<>).MakeGenericType(type.GetGenericArguments());
            else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
                kind = typeof(DictionaryContents<,>).MakeGenericType(type.GetGenericArguments());
            else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(HashSet<>))
                kind = typeof(SetContents<>).MakeGenericType(type.GetGenericArguments());
            if (kind is null) return null;
            var kept = (Contents)Activator.CreateInstance(kind, value)!;
            // Objects a container holds that belong to the component go back too (a player's clip states).
            foreach (var item in kept.Items())
                if (item is not null && item is not EngineObject && IsOwned(item)) owned.Add(SavedFields.Of(item));
            return kept;
        }

        protected abstract IEnumerable<object?> Items();
    }

    sealed class ArrayContents<T>(T[] array) : Contents
    {
        readonly T[] saved = (T[])array.Clone();
        public override void Restore() => Array.Copy(saved, array, saved.Length);
        protected override IEnumerable<object?> Items() => saved.Cast<object?>();
    }

    sealed class ListContents<T>(List<T> list) : Contents
    {
        readonly T[] saved = list.ToArray();

        public override void Restore()
        {
            list.Clear();
            list.AddRange(saved);
        }

        protected override IEnumerable<object?> Items() => saved.Cast<object?>();
    }

    sealed class DictionaryContents<TKey, TValue>(Dictionary<TKey, TValue> dictionary) : Contents where TKey : notnull
    {
        readonly KeyValuePair<TKey, TValue>[] saved = dictionary.ToArray();

        public override void Restore()
        {
            dictionary.Clear();
            foreach (var (k, v) in saved) dictionary.Add(k, v);
        }

        protected override IEnumerable<object?> Items() => saved.Select(p => (object?)p.Value);
    }

    sealed class SetContents<T>(HashSet<T> set) : Contents
    {
        readonly T[] saved = set.ToArray();

        public override void Restore()
        {
            set.Clear();
            foreach (var item in saved) set.Add(item);
        }

        protected override IEnumerable<object?> Items() => saved.Cast<object?>();
    }
}
