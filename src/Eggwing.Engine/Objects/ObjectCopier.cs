using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Eggwing.Engine.Scenes;

using Eggwing.Engine.Objects;

namespace Eggwing.Engine.Objects;

/// <summary>Deep copies of objects: every component and field; references inside the copied tree are remapped.</summary>
/// <remarks>Fields marked [RuntimeState] are runtime state and start fresh in the copy. Lists, arrays and dictionaries are copied, not shared.</remarks>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    public static GameObject Copy(World world, GameObject original, Transform? parent)
    {
        var map = new Dictionary<GameObject, GameObject>();
        var root = CopyTree(world, original, parent?.GameObject, map);
        root.Name = original.Name;
        object? Remap(object? value) => RemapValue(value, map);

        foreach (var (source, target) in map)
        {
            var sourceComponents = source.ComponentList;
            var targetComponents = target.ComponentList;
            for (int i = 0; i < sourceComponents.Count; i++)
            {
                CopyFields(sourceComponents[i], targetComponents[i], Remap);
            }
        }

        foreach (var target in map.Values)
        {
            foreach (var c in target.ComponentList)
            {
                if (c is IRemapsReferences remaps)
                {
                    remaps.RemapReferences(Remap);
                }
            }
        }

        return root;
    }

    private static GameObject CopyTree(World world, GameObject source, GameObject? parent, Dictionary<GameObject, GameObject> map)
    {
        var copy = world.NewCopyObject(source.Name, parent);
        copy.Tag = source.Tag;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }

        map[source] = copy;
        foreach (var c in source.ComponentList)
        {
            var fresh = copy.AddComponent(c.GetType());
            fresh.Enabled = c.Enabled;
        }

        foreach (var child in source.Transform.Children)
        {
            if (!child.GameObject.IsDestroyed)
            {
                CopyTree(world, child.GameObject, copy, map);
            }
        }

        return copy;
    }

    private static void CopyFields(Component source, Component target, Func<object?, object?> remap)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            field.SetValue(target, CopyValue(field.GetValue(source), remap));
        }
    }

    private static object? CopyValue(object? value, Func<object?, object?> remap)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case Array array:
                var arrayCopy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                {
                    for (int i = 0; i < arrayCopy.Length; i++)
                    {
                        arrayCopy.SetValue(remap(arrayCopy.GetValue(i)), i);
                    }
                }

                return arrayCopy;
            case IList list when value.GetType().IsGenericType:
                var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                {
                    listCopy.Add(remap(item));
                }

                return listCopy;
            case IDictionary dict when value.GetType().IsGenericType:
                var dictCopy = (IDictionary)Activator.CreateInstance(value.GetType())!;
                foreach (DictionaryEntry e in dict)
                {
                    dictCopy[remap(e.Key)!] = remap(e.Value);
                }

                return dictCopy;
            default:
                return remap(value);
        }
    }

    private static object? RemapValue(object? value, Dictionary<GameObject, GameObject> map)
    {
        switch (value)
        {
            case GameObject g:
                return map.TryGetValue(g, out var mg) ? mg : g;
            case Transform t:
                return map.TryGetValue(t.GameObject, out var mt) ? mt.Transform : t;
            case Component c:
                if (map.TryGetValue(c.GameObject, out var owner))
                {
                    int index = c.GameObject.ComponentList.IndexOf(c);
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
}
