using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using Eggwing.Engine.Scenes;

using Eggwing.Engine.Objects;

namespace Eggwing.Engine.Objects;

/// <summary>Deep copies of objects: every component and field; references inside the copied tree are remapped.</summary>
/// <remarks>Fields marked [RuntimeState] are runtime state and start fresh in the copy. Lists, arrays and dictionaries are copied, not shared.</remarks>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();
    private static readonly ConcurrentDictionary<Type, FieldCopier> Copiers = new();
    private static readonly ConcurrentDictionary<Type, FieldCopier> IntoCopiers = new();

    private static readonly ConcurrentDictionary<Type, Func<object, object?, object>?> CollectionCopiers = new();

    private delegate void FieldCopier(Component source, Component target, Func<object?, object?> remap);

    // The map of the last copy, kept for the next one: a spawn would otherwise build a dictionary and a closure.
    [ThreadStatic]
    private static CopyMap? spare;

    public static Entity Copy(World world, Entity original, Transform? parent)
    {
        var copyMap = spare ?? new CopyMap();
        spare = null;
        try
        {
            return Copy(world, original, parent, copyMap.Objects, copyMap.Remap);
        }
        finally
        {
            copyMap.Objects.Clear();
            spare = copyMap;
        }
    }

    private static Entity Copy(World world, Entity original, Transform? parent, Dictionary<Entity, Entity> map,
        Func<object?, object?> remap)
    {
        bool reuse = world.ReusesCopiesOf(original);
        var root = CopyTree(world, original, parent?.Entity, map, reuse, null);
        root.Name = original.Name;
        foreach (var (source, target) in map)
        {
            var sourceComponents = source.ComponentList;
            var targetComponents = target.ComponentList;
            for (int i = 0; i < sourceComponents.Count; i++)
            {
                if (target.Reused)
                {
                    CopyFieldsInto(sourceComponents[i], targetComponents[i], remap);
                }
                else
                {
                    CopyFields(sourceComponents[i], targetComponents[i], remap);
                }
            }
        }

        foreach (var target in map.Values)
        {
            target.Reused = false;
            foreach (var c in target.ComponentList)
            {
                if (c is IRemapsReferences remaps)
                {
                    remaps.RemapReferences(remap);
                }
            }
        }

        return root;
    }

    /// <param name="parts">Where a reusing copy lists its objects; null for the root, which holds the list.</param>
    private static Entity CopyTree(World world, Entity source, Entity? parent, Dictionary<Entity, Entity> map,
        bool reuse, List<Entity>? parts)
    {
        var copy = reuse ? world.TakeReusable(source, parent) : null;
        bool reused = copy is not null;
        copy ??= world.NewCopyObject(source.Name, source.Tag, parent);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        if (!source.IsShownSelf)
        {
            copy.SetShown(false);
        }

        map[source] = copy;
        if (reuse)
        {
            if (parts is null)
            {
                parts = copy.CopyParts ??= new List<Entity>();
                parts.Clear();
            }

            copy.CopiedFrom = source;
            parts.Add(copy);
        }

        // Room for exactly what is coming: a list grown item by item would make and drop smaller arrays on the way.
        copy.Transform.MakeRoomForChildren(source.Transform.ChildCount);
        if (reused)
        {
            // The same classes in the same order (checked when it was taken), joining the scene as new ones do.
            var own = copy.ComponentList;
            var theirs = source.ComponentList;
            for (int i = 0; i < own.Count; i++)
            {
                var c = own[i];
                c.ResetForReuse(theirs[i].Enabled);
                RuntimeReset.For(c.GetType())!(c);
                world.OnComponentAdded(c);
            }

            copy.Reused = true;
        }
        else
        {
            var components = copy.ComponentList;
            components.Capacity = Math.Max(components.Capacity, components.Count + source.ComponentList.Count);
            foreach (var c in source.ComponentList)
            {
                var fresh = copy.AddComponent(c.GetType());
                fresh.Enabled = c.Enabled;
            }
        }

        foreach (var child in source.Transform.Children)
        {
            if (!child.Entity.IsDestroyed)
            {
                CopyTree(world, child.Entity, copy, map, reuse, parts);
            }
        }

        return copy;
    }

    /// <summary>Builds what reusing copies of this object's components takes (each class once), ahead of the first reuse.</summary>
    internal static void PrepareReuse(Entity source)
    {
        foreach (var c in source.ComponentList)
        {
            var type = c.GetType();
            if (RuntimeReset.For(type) is not null)
            {
                IntoCopiers.GetOrAdd(type, static t => BuildCopier(t, into: true));
            }
        }
    }

    /// <summary>Whether an object can stand in for a new copy of <paramref name="source"/>: the same component classes, each resettable.</summary>
    internal static bool CanReuse(Entity obj, Entity source)
    {
        var own = obj.ComponentList;
        var theirs = source.ComponentList;
        if (own.Count != theirs.Count)
        {
            return false;
        }

        for (int i = 0; i < own.Count; i++)
        {
            var type = own[i].GetType();
            if (type != theirs[i].GetType() || RuntimeReset.For(type) is null)
            {
                return false;
            }
        }

        return true;
    }

    private static void CopyFields(Component source, Component target, Func<object?, object?> remap) =>
        Copiers.GetOrAdd(source.GetType(), static t => BuildCopier(t, into: false))(source, target, remap);

    /// <summary>As <see cref="CopyFields"/>, onto a reused component: lists, dictionaries and arrays it owns are refilled, not made anew.</summary>
    private static void CopyFieldsInto(Component source, Component target, Func<object?, object?> remap) =>
        IntoCopiers.GetOrAdd(source.GetType(), static t => BuildCopier(t, into: true))(source, target, remap);

    /// <summary>
    /// Compiles, once per class, what reflection would do field by field: plain values are copied as they are and
    /// everything else goes through <see cref="CopyValue"/>. Copying by reflection boxed every number and took
    /// most of the time of a spawn.
    /// </summary>
    private static FieldCopier BuildCopier(Type type, bool into)
    {
        var fields = FieldsOf(type);
        var method = new DynamicMethod("Copy" + type.Name, null,
            new[] { typeof(Component), typeof(Component), typeof(Func<object?, object?>) }, typeof(ObjectCopier).Module,
            skipVisibility: true);
        var il = method.GetILGenerator();
        var (source, target) = TypedArguments(il, type);
        var copyValue = typeof(ObjectCopier).GetMethod(nameof(CopyValue), BindingFlags.NonPublic | BindingFlags.Static)!;
        foreach (var field in fields)
        {
            il.Emit(OpCodes.Ldloc, target);
            il.Emit(OpCodes.Ldloc, source);
            il.Emit(OpCodes.Ldfld, field);
            if (!CopiesAsIs(field.FieldType))
            {
                if (field.FieldType.IsValueType)
                {
                    il.Emit(OpCodes.Box, field.FieldType);
                }

                // A reused component offers the collection it holds to be refilled; a new one offers nothing.
                if (into && !field.FieldType.IsValueType)
                {
                    il.Emit(OpCodes.Ldloc, target);
                    il.Emit(OpCodes.Ldfld, field);
                }
                else
                {
                    il.Emit(OpCodes.Ldnull);
                }

                // CopyValue gives null only for null, which unboxes to an empty Nullable as SetValue would.
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Call, copyValue);
                il.Emit(OpCodes.Unbox_Any, field.FieldType);
            }

            il.Emit(OpCodes.Stfld, field);
        }

        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<FieldCopier>();
    }

    /// <summary>The first two arguments of a compiled copier or reset, as locals of the component's own class.</summary>
    internal static (LocalBuilder First, LocalBuilder Second) TypedArguments(ILGenerator il, Type type)
    {
        var first = il.DeclareLocal(type);
        var second = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, first);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, second);
        return (first, second);
    }

    /// <summary>Values that <see cref="CopyValue"/> would hand back unchanged whatever they hold.</summary>
    private static bool CopiesAsIs(Type type)
    {
        if (type == typeof(string) || type.IsEnum || type.IsPrimitive)
        {
            return true;
        }

        if (type.IsValueType)
        {
            return !IsCollection(Nullable.GetUnderlyingType(type) ?? type);
        }

        // A sealed class that is no object, transform, component, array or collection is shared, not copied.
        return type.IsSealed && !type.IsArray && !IsCollection(type) && type != typeof(Entity) && type != typeof(Transform)
            && !typeof(Component).IsAssignableFrom(type);
    }

    private static bool IsCollection(Type type) => typeof(IList).IsAssignableFrom(type) || typeof(IDictionary).IsAssignableFrom(type);

    /// <param name="reuse">
    /// The collection a reused component already holds in this field: refilled with the same items in the same
    /// order, instead of a new one, when it is of the same class and not the original's own. Null makes a new one.
    /// </param>
    private static object? CopyValue(object? value, object? reuse, Func<object?, object?> remap)
    {
        if (value is null || value is string)
        {
            return value;
        }

        var into = reuse is not null && !ReferenceEquals(reuse, value) && reuse.GetType() == value.GetType() ? reuse : null;
        switch (value)
        {
            case Array array:
                Array arrayCopy;
                if (into is Array same && same.Length == array.Length)
                {
                    Array.Copy(array, same, array.Length);
                    arrayCopy = same;
                }
                else
                {
                    arrayCopy = (Array)array.Clone();
                }

                if (!array.GetType().GetElementType()!.IsValueType)
                {
                    for (int i = 0; i < arrayCopy.Length; i++)
                    {
                        arrayCopy.SetValue(remap(arrayCopy.GetValue(i)), i);
                    }
                }

                return arrayCopy;
            case IList or IDictionary when value.GetType().IsGenericType
                && CollectionCopiers.GetOrAdd(value.GetType(), BuildCollectionCopier) is { } typed:
                return typed(value, into);
            case IList list when value.GetType().IsGenericType:
                var listCopy = (IList?)into ?? (IList)Activator.CreateInstance(value.GetType())!;
                listCopy.Clear();

                // By index: a foreach through IList boxes the list's enumerator.
                for (int i = 0; i < list.Count; i++)
                {
                    listCopy.Add(remap(list[i]));
                }

                return listCopy;
            case IDictionary dict when value.GetType().IsGenericType:
                var dictCopy = (IDictionary?)into ?? (IDictionary)Activator.CreateInstance(value.GetType())!;
                dictCopy.Clear();
                foreach (DictionaryEntry e in dict)
                {
                    dictCopy[remap(e.Key)!] = remap(e.Value);
                }

                return dictCopy;
            default:
                return remap(value);
        }
    }

    /// <summary>
    /// For a <see cref="List{T}"/> or <see cref="Dictionary{TKey, TValue}"/> of plain values (numbers, strings, flags:
    /// an animator's parameters), which the remap would hand back as they are: a copy made without boxing every item
    /// and the enumerator. Null for any other collection, which goes item by item through the remap.
    /// </summary>
    private static Func<object, object?, object>? BuildCollectionCopier(Type type)
    {
        var definition = type.GetGenericTypeDefinition();
        var args = type.GetGenericArguments();
        string? name = definition == typeof(List<>) ? nameof(CopyList)
            : definition == typeof(Dictionary<,>) ? nameof(CopyDictionary)
            : null;
        if (name is null || !args.All(a => a == typeof(string) || a.IsEnum || a.IsPrimitive))
        {
            return null;
        }

        return typeof(ObjectCopier).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(args).CreateDelegate<Func<object, object?, object>>();
    }

    private static object CopyList<T>(object value, object? into)
    {
        var source = (List<T>)value;
        var list = (List<T>?)into ?? new List<T>(source.Count);
        list.Clear();
        list.AddRange(source);
        return list;
    }

    private static object CopyDictionary<TKey, TValue>(object value, object? into)
        where TKey : notnull
    {
        // Entry by entry into one with the default comparer, as the general path makes it: same entries, same order
        // (an emptied dictionary fills its entries from the start again).
        var source = (Dictionary<TKey, TValue>)value;
        var dict = (Dictionary<TKey, TValue>?)into ?? new Dictionary<TKey, TValue>(source.Count);
        dict.Clear();
        foreach (var (key, item) in source)
        {
            dict[key] = item;
        }

        return dict;
    }

    private static object? RemapValue(object? value, Dictionary<Entity, Entity> map)
    {
        switch (value)
        {
            case Entity g:
                return map.TryGetValue(g, out var mg) ? mg : g;
            case Transform t:
                return map.TryGetValue(t.Entity, out var mt) ? mt.Transform : t;
            case Component c:
                if (map.TryGetValue(c.Entity, out var owner))
                {
                    int index = c.Entity.ComponentList.IndexOf(c);
                    return index >= 0 && index < owner.ComponentList.Count ? owner.ComponentList[index] : c;
                }

                return c;
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => Fields.GetOrAdd(type, static t =>
    {
        var result = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(Component); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsDefined(typeof(RuntimeStateAttribute), inherit: false))
                {
                    result.Add(f);
                }
            }
        }

        return result.ToArray();
    });

    private sealed class CopyMap
    {
        public CopyMap() => Remap = value => RemapValue(value, Objects);

        public Dictionary<Entity, Entity> Objects { get; } = new();

        public Func<object?, object?> Remap { get; }
    }
}
