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
    /// <summary>
    /// Whether code can be made at run time: a small copier per type, and savers made generic over a container's
    /// items. A game compiled ahead of time to native code can do neither: there each field is set through
    /// reflection from a value boxed once when saved, and containers go through their non-generic faces.
    /// </summary>
    internal static bool dynamicCode = RuntimeFeature.IsDynamicCodeSupported;

    readonly object target;
    // With a made copier: a copy of the object, copied back whole. Without: each field's value, in the plan's order.
    readonly object? copy;
    readonly Action<object, object>? copier;
    readonly object?[]? values;
    readonly Plan plan;
    readonly Contents[] contents;
    readonly SavedFields[] owned;

    SavedFields(object target, object? copy, Action<object, object>? copier, object?[]? values, Plan plan, Contents[] contents, SavedFields[] owned)
    {
        this.target = target;
        this.copy = copy;
        this.copier = copier;
        this.values = values;
        this.plan = plan;
        this.contents = contents;
        this.owned = owned;
    }

    public static SavedFields Of(object target)
    {
        var plan = PlanFor(target.GetType());
        object? copy = null;
        object?[]? values = null;
        var copier = plan.Copier;
        if (copier is not null)
        {
            copy = RuntimeHelpers.GetUninitializedObject(plan.type);
            try
            {
                copier(target, copy);
            }
            catch (Exception e) when (plan.UsesBuilt)
            {
                // A copier the build made that does not fit the class as it runs: the other way from now on.
                Log.Error($"Copying the fields of a {plan.type.FullName} failed ({e.GetType().Name}: {e.Message}); it is saved another way");
                plan.DropBuilt();
                return Of(target);
            }
        }
        else
        {
            values = new object?[plan.fields.Length];
            for (int i = 0; i < values.Length; i++) values[i] = plan.fields[i].GetValue(target);
        }
        List<Contents>? contents = null;
        List<SavedFields>? owned = null;
        foreach (var field in plan.references)
        {
            var value = field.GetValue(target);
            if (value is null || value is EngineObject || value is string || value is Delegate) continue;
            if (Contents.Of(value, ref owned) is { } kept) (contents ??= new()).Add(kept);
            else if (IsOwned(value)) (owned ??= new()).Add(Of(value));
        }
        return new SavedFields(target, copy, copier, values, plan, contents?.ToArray() ?? Array.Empty<Contents>(), owned?.ToArray() ?? Array.Empty<SavedFields>());
    }

    /// <summary>Puts every field, and what its containers held, back as it was.</summary>
    public void Restore()
    {
        if (copy is not null) copier!(copy, target);
        else
        {
            // Setting a value type from its saved box copies it in place: nothing is allocated.
            var fields = plan.fields;
            for (int i = 0; i < fields.Length; i++) fields[i].SetValue(target, values![i]);
        }
        foreach (var c in contents) c.Restore();
        foreach (var o in owned) o.Restore();
    }

    static bool IsOwned(object value) => IsOwnedType(value.GetType());

    // Asked for every object a saved field holds: worked out once per type, as reading an attribute is slow where
    // the game is compiled ahead of time (the metadata is searched by name each time).
    static readonly Dictionary<Type, bool> ownedTypes = new();

    static bool IsOwnedType(Type type)
    {
        lock (ownedTypes)
        {
            if (!ownedTypes.TryGetValue(type, out var owned))
                ownedTypes[type] = owned = type.IsDefined(typeof(ResetWithOwnerAttribute), false);
            return owned;
        }
    }

    /// <summary>
    /// What saving a type takes, worked out once: its fields, those that may hold a container, and how the fields
    /// are copied: the copiers the build wrote for each class of its chain, else one made at run time where code
    /// can be made, else none (each field through reflection).
    /// </summary>
    sealed class Plan(Type type, FieldInfo[] fields, FieldInfo[] references)
    {
        public readonly Type type = type;
        public readonly FieldInfo[] fields = fields;
        public readonly FieldInfo[] references = references;
        Action<object, object>? copier;
        bool looked;

        public bool UsesBuilt { get; private set; }

        public Action<object, object>? Copier
        {
            get
            {
                if (!looked)
                {
                    copier = Built(type, fields);
                    UsesBuilt = copier is not null;
                    copier ??= dynamicCode ? MakeCopier(type, fields) : null;
                    looked = true;
                }
                return copier;
            }
        }

        public void DropBuilt()
        {
            UsesBuilt = false;
            copier = dynamicCode ? MakeCopier(type, fields) : null;
        }
    }

    /// <summary>Whether the build's copiers were used where they cover a type (off to compare them with the others).</summary>
    internal static bool builtCopiers = true;

    /// <summary>Whether a type's fields are copied by the copiers the build wrote.</summary>
    internal static bool CopiedByBuild(Type type)
    {
        var plan = PlanFor(type);
        return plan.Copier is not null && plan.UsesBuilt;
    }

    /// <summary>
    /// The build's copiers for every class from the type up, chained; null where one is missing or its fields differ
    /// from the plan's (the fields saved, each class's own told apart by where it is declared).
    /// </summary>
    static Action<object, object>? Built(Type type, FieldInfo[] fields)
    {
        if (!builtCopiers) return null;
        var chain = new List<Action<object, object>>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var own = fields.Where(f => f.DeclaringType == t).Select(f => f.Name).ToHashSet();
            if (!FieldCopiers.TryGet(t, out var names, out var copy))
            {
                // A class with no fields of its own needs no copier.
                if (own.Count == 0) continue;
                return null;
            }
            if (!own.SetEquals(names))
            {
                Log.Debug($"The copier made for {t.FullName} does not copy the fields it has; its objects are put back field by field");
                return null;
            }
            chain.Add(copy);
        }
        var levels = chain.ToArray();
        if (levels.Length == 1) return levels[0];
        return (from, to) =>
        {
            foreach (var level in levels) level(from, to);
        };
    }

    static readonly Dictionary<Type, Plan> plans = new();

    static Plan PlanFor(Type type)
    {
        lock (plans)
        {
            if (plans.TryGetValue(type, out var known)) return known;
            var fields = Fields(type).ToArray();
            var references = fields.Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string)
                && !typeof(EngineObject).IsAssignableFrom(f.FieldType) && !typeof(Delegate).IsAssignableFrom(f.FieldType)).ToArray();
            var plan = new Plan(type, fields, references);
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

    // One small method per type that copies each field across, readonly ones included.
    static Action<object, object> MakeCopier(Type type, FieldInfo[] fields)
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

    /// <summary>What a list, array or dictionary held, put back into the same container.</summary>
    abstract class Contents
    {
        public abstract void Restore();

        public static Contents? Of(object value, ref List<SavedFields>? owned)
        {
            Contents kept;
            if (!dynamicCode && Untyped(value) is { } untyped) kept = untyped;
            else if (Factory(value.GetType()) is { } make) kept = make(value);
            else return null;
            // Objects a container holds that belong to the component go back too (a player's clip states).
            if (kept.MayHoldOwned)
                foreach (var item in kept.Items())
                    if (item is not null && item is not EngineObject && IsOwned(item)) (owned ??= new()).Add(SavedFields.Of(item));
            return kept;
        }

        // Without code made at run time a generic saver cannot be made for a value type's container: arrays,
        // lists and dictionaries are saved through their untyped interfaces, each item boxed once when saved.
        static Contents? Untyped(object value)
        {
            var type = value.GetType();
            if (value is Array array && type.GetArrayRank() == 1) return new UntypedArray(array, type.GetElementType()!);
            if (!type.IsGenericType) return null;
            var open = type.GetGenericTypeDefinition();
            if (open == typeof(List<>)) return new UntypedList((System.Collections.IList)value, type.GetGenericArguments()[0]);
            if (open == typeof(Dictionary<,>)) return new UntypedDictionary((System.Collections.IDictionary)value, type.GetGenericArguments()[1]);
            return null;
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
                var made = maker is null ? null : typeof(Contents).GetMethod(maker, BindingFlags.NonPublic | BindingFlags.Static)!
                    .MakeGenericMethod(args!).CreateDelegate<Func<object, Contents>>();
                factories[type] = made;
                return made;
            }
        }

        static Contents MakeArray<T>(object value) => new ArrayContents<T>((T[])value);
        static Contents MakeList<T>(object value) => new ListContents<T>((List<T>)value);
        static Contents MakeDictionary<TKey, TValue>(object value) where TKey : notnull => new DictionaryContents<TKey, TValue>((Dictionary<TKey, TValue>)value);
        static Contents MakeSet<T>(object value) => new SetContents<T>((HashSet<T>)value);

        protected abstract IEnumerable<object?> Items();

        protected virtual Type ItemType => typeof(object);

        bool MayHoldOwned => !ItemType.IsValueType && !ItemType.IsSealed || IsOwnedType(ItemType);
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

    sealed class UntypedArray(Array array, Type itemType) : Contents
    {
        readonly Array saved = (Array)array.Clone();
        public override void Restore() => Array.Copy(saved, array, saved.Length);
        protected override IEnumerable<object?> Items() => saved.Cast<object?>();
        protected override Type ItemType => itemType;
    }

    sealed class UntypedList(System.Collections.IList list, Type itemType) : Contents
    {
        readonly object?[] saved = list.Cast<object?>().ToArray();

        public override void Restore()
        {
            // Adding a saved box unboxes it into the list: with the list's room kept, nothing is allocated.
            list.Clear();
            foreach (var item in saved) list.Add(item);
        }

        protected override IEnumerable<object?> Items() => saved;
        protected override Type ItemType => itemType;
    }

    sealed class UntypedDictionary(System.Collections.IDictionary dictionary, Type valueType) : Contents
    {
        readonly System.Collections.DictionaryEntry[] saved = Entries(dictionary);

        static System.Collections.DictionaryEntry[] Entries(System.Collections.IDictionary dictionary)
        {
            var entries = new System.Collections.DictionaryEntry[dictionary.Count];
            var walk = dictionary.GetEnumerator();
            for (int i = 0; walk.MoveNext(); i++) entries[i] = walk.Entry;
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
}
