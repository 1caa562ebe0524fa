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
        var plan = PlanFor(target.GetType());
        var copy = RuntimeHelpers.GetUninitializedObject(plan.type);
        plan.copy(target, copy);
        List<Contents>? contents = null;
        List<SavedFields>? owned = null;
        foreach (var field in plan.references)
        {
            var value = field.GetValue(target);
            if (value is null || value is EngineObject || value is string || value is Delegate) continue;
            if (Contents.Of(value, ref owned) is { } kept) (contents ??= new()).Add(kept);
            else if (IsOwned(value)) (owned ??= new()).Add(Of(value));
        }
        return new SavedFields(target, copy, plan.copy, contents?.ToArray() ?? Array.Empty<Contents>(), owned?.ToArray() ?? Array.Empty<SavedFields>());
    }

    /// <summary>Puts every field, and what its containers held, back as it was.</summary>
    public void Restore()
    {
        copyFields(copy, target);
        foreach (var c in contents) c.Restore();
        foreach (var o in owned) o.Restore();
    }

    static bool IsOwned(object value) => value.GetType().IsDefined(typeof(ResetWithOwnerAttribute), false);

    /// <summary>What saving a type takes, worked out once: its copier and the fields that may hold a container.</summary>
    sealed record Plan(Type type, Action<object, object> copy, FieldInfo[] references);

    static readonly Dictionary<Type, Plan> plans = new();

    static Plan PlanFor(Type type)
    {
        lock (plans)
        {
            if (plans.TryGetValue(type, out var known)) return known;
            var fields = Fields(type).ToArray();
            var references = fields.Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string)
                && !typeof(EngineObject).IsAssignableFrom(f.FieldType) && !typeof(Delegate).IsAssignableFrom(f.FieldType)).ToArray();
            var plan = new Plan(type, Copier(type, fields), references);
            plans[type] = plan;
            return plan;
        }
    }

    static IEnumerable<FieldInfo> Fields(Type type)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(KeptWhenReusedAttribute), false)) yield return f;
    }

    // A game compiled ahead of time to native code can neither emit code nor make generic methods for value types
    // at run time: there fields are copied through reflection and containers through their non-generic faces, which
    // box what they copy but put back exactly the same.
    internal static bool dynamicCode = RuntimeFeature.IsDynamicCodeSupported;

    // One small method per type that copies each field across, readonly ones included.
    static Action<object, object> Copier(Type type, FieldInfo[] fields)
    {
        if (!dynamicCode)
            return (from, to) =>
            {
                foreach (var f in fields) f.SetValue(to, f.GetValue(from));
            };
        {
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
            foreach (var f in fields)
            {
                il.Emit(OpCodes.Ldloc, to);
                il.Emit(OpCodes.Ldloc, from);
                il.Emit(OpCodes.Ldfld, f);
                il.Emit(OpCodes.Stfld, f);
            }
            il.Emit(OpCodes.Ret);
            return (Action<object, object>)method.CreateDelegate(typeof(Action<object, object>));
        }
    }

    /// <summary>What a list, array or dictionary held, put back into the same container.</summary>
    abstract class Contents
    {
        public abstract void Restore();

        public static Contents? Of(object value, ref List<SavedFields>? owned)
        {
            if (Factory(value.GetType()) is not { } make) return null;
            var kept = make(value);
            // Objects a container holds that belong to the component go back too (a player's clip states).
            if (kept.MayHoldOwned)
                foreach (var item in kept.Items())
                    if (item is not null && item is not EngineObject && IsOwned(item)) (owned ??= new()).Add(SavedFields.Of(item));
            return kept;
        }

        static readonly Dictionary<Type, Func<object, Contents>?> factories = new();

        static Func<object, Contents>? Factory(Type type)
        {
            lock (factories)
            {
                if (factories.TryGetValue(type, out var known)) return known;
                string? maker = null;
                Type[]? args = null;
                if (type.IsArray && type.GetArrayRank() == 1) (maker, args) = (nameof(MakeArray), new[] { type.GetElementType()! });
                else if (type.IsGenericType)
                {
                    var open = type.GetGenericTypeDefinition();
                    args = type.GetGenericArguments();
                    maker = open == typeof(List<>) ? nameof(MakeList) : open == typeof(Dictionary<,>) ? nameof(MakeDictionary)
                        : open == typeof(HashSet<>) ? nameof(MakeSet) : null;
                }
                var made = maker is null ? null
                    : !dynamicCode && maker != nameof(MakeSet) ? Untyped(maker, args!)
                    : typeof(Contents).GetMethod(maker, BindingFlags.NonPublic | BindingFlags.Static)!
                        .MakeGenericMethod(args!).CreateDelegate<Func<object, Contents>>();
                factories[type] = made;
                return made;
            }
        }

        static Func<object, Contents> Untyped(string maker, Type[] args) => maker switch
        {
            nameof(MakeArray) => value => new UntypedArrayContents((Array)value, args[0]),
            nameof(MakeList) => value => new UntypedListContents((System.Collections.IList)value, args[0]),
            _ => value => new UntypedDictionaryContents((System.Collections.IDictionary)value, args[1]),
        };

        static Contents MakeArray<T>(object value) => new ArrayContents<T>((T[])value);
        static Contents MakeList<T>(object value) => new ListContents<T>((List<T>)value);
        static Contents MakeDictionary<TKey, TValue>(object value) where TKey : notnull => new DictionaryContents<TKey, TValue>((Dictionary<TKey, TValue>)value);
        static Contents MakeSet<T>(object value) => new SetContents<T>((HashSet<T>)value);

        protected abstract IEnumerable<object?> Items();

        protected virtual Type ItemType => typeof(object);

        bool MayHoldOwned => !ItemType.IsValueType && !ItemType.IsSealed || ItemType.IsDefined(typeof(ResetWithOwnerAttribute), false);
    }

    sealed class ArrayContents<T>(T[] array) : Contents
    {
        readonly T[] saved = (T[])array.Clone();
        public override void Restore() => Array.Copy(saved, array, saved.Length);
        protected override IEnumerable<object?> Items() => saved.Cast<object?>();
        protected override Type ItemType => typeof(T);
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
        protected override Type ItemType => typeof(T);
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
        protected override Type ItemType => typeof(TValue);
    }

    sealed class UntypedArrayContents(Array array, Type itemType) : Contents
    {
        readonly Array saved = (Array)array.Clone();
        public override void Restore() => Array.Copy(saved, array, saved.Length);
        protected override IEnumerable<object?> Items() => saved.Cast<object?>();
        protected override Type ItemType => itemType;
    }

    sealed class UntypedListContents(System.Collections.IList list, Type itemType) : Contents
    {
        readonly object?[] saved = list.Cast<object?>().ToArray();

        public override void Restore()
        {
            list.Clear();
            foreach (var item in saved) list.Add(item);
        }

        protected override IEnumerable<object?> Items() => saved;
        protected override Type ItemType => itemType;
    }

    sealed class UntypedDictionaryContents(System.Collections.IDictionary dictionary, Type valueType) : Contents
    {
        readonly System.Collections.DictionaryEntry[] saved = Entries(dictionary);

        // Through the dictionary's own enumerator, whose items are entries (a plain enumeration yields pairs).
        static System.Collections.DictionaryEntry[] Entries(System.Collections.IDictionary dictionary)
        {
            var entries = new System.Collections.DictionaryEntry[dictionary.Count];
            var each = dictionary.GetEnumerator();
            for (int i = 0; each.MoveNext(); i++) entries[i] = each.Entry;
            return entries;
        }

        public override void Restore()
        {
            dictionary.Clear();
            foreach (var entry in saved) dictionary.Add(entry.Key, entry.Value);
        }

        protected override IEnumerable<object?> Items() => saved.Select(e => e.Value);
        protected override Type ItemType => valueType;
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
